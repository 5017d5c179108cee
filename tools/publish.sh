#!/usr/bin/env bash
# Builds a self-contained single-file release: tools/publish.sh [RID] (default linux-x64; also win-x64, osx-x64, osx-arm64).
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:-linux-x64}"
out="out/$rid"
rm -rf "$out"
# Ahead-of-time compiled (ReadyToRun): the first splash frame and the first level come without waiting for the JIT.
dotnet publish src/Commando -c Release -r "$rid" --self-contained \
  -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishReadyToRun=true -p:DebugType=none -o "$out"
dotnet run --project src/Commando -c Release -- --write-icon "$out/commando.png"
if [[ "$rid" == linux-* ]]; then cp packaging/commando.desktop "$out/"; fi
echo "release in $out"
