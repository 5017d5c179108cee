#!/usr/bin/env bash
# Runs the game in a window on a virtual screen with a scenario; its `screenshot NAME.png` lines land in OUTDIR.
# Usage: tools/screenshots.sh SCENARIO OUTDIR
# Uses an already built Commando.dll when COMMANDO_DLL names one, else builds and runs src/Commando.
set -euo pipefail
if [ $# -ne 2 ]; then echo "usage: $0 SCENARIO OUTDIR" >&2; exit 2; fi
root="$(cd "$(dirname "$0")/.." && pwd)"
scenario="$(realpath "$1")"
mkdir -p "$2"
outdir="$(realpath "$2")"
if ! command -v xvfb-run >/dev/null 2>&1; then echo "$0: xvfb-run is not installed (apt-get install xvfb xauth)" >&2; exit 3; fi
export COMMANDO_SCREENSHOT_DIR="$outdir"
if [ -n "${COMMANDO_DLL:-}" ]; then
  cmd=(dotnet "$COMMANDO_DLL")
else
  dotnet build "$root/src/Commando" -c Release -v quiet -nologo >/dev/null
  cmd=(dotnet "$root/src/Commando/bin/Release/net10.0/Commando.dll")
fi
cd "$outdir"
# A free display from a starting number of its own: two runs starting at once could take the same one.
exec xvfb-run -n $((100 + RANDOM % 30000)) -a -s "-screen 0 ${COMMANDO_SCREEN:-1280x720x24}" "${cmd[@]}" --script "$scenario"
