#!/usr/bin/env bash
# Records what the game really plays: a private sound server with a null sink, the game in a window under
# Xvfb, the sink's monitor written to a WAV file. Usage: tools/capture-mix.sh OUT.wav SECONDS -- GAME ARGS...
# (GAME is a built Commando executable or `dotnet path/Commando.dll`). Needs pulseaudio, pulseaudio-utils, xvfb.
set -euo pipefail
out=$1; secs=$2; shift 2; [ "${1:-}" = "--" ] && shift
run=$(mktemp -d)
export XDG_RUNTIME_DIR=$run PULSE_SERVER=unix:$run/pulse/native PULSE_CLIENTCONFIG=$run/client.conf
echo "autospawn = no" > "$run/client.conf"   # a client asking too early must not start a second server
pulseaudio -n --daemonize=yes --exit-idle-time=-1 --use-pid-file=no --log-target=file:$run/pa.log \
  -L "module-null-sink sink_name=capture rate=48000" -L "module-native-protocol-unix" >/dev/null 2>&1
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink capture
parec -d capture.monitor --rate=48000 --channels=2 --format=s16le --file-format=wav "$out" 2>"$run/parec.log" &
rec=$!
xvfb-run -a -s "-screen 0 1280x720x24" timeout "$secs" "$@" >/dev/null 2>&1 || true
kill $rec; wait $rec 2>/dev/null || true
pactl exit >/dev/null 2>&1 || true
cat "$run/parec.log" >&2; rm -rf "$run"
