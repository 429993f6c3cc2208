#!/usr/bin/env bash
# Self-contained builds of the game for linux-x64, win-x64 and osx-arm64, one folder per platform
# under dist/ (or the folder given), each runnable on a machine without .NET. The game and the
# runtime's libraries are compiled ahead of time into one image (the project file says how), so
# the first frame comes sooner.
# The Linux folder also gets the game's icon, painted by the game itself, and a menu entry.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(mkdir -p "${1:-dist}" && cd "${1:-dist}" && pwd)"

for rid in linux-x64 win-x64 osx-arm64; do
  rm -rf "${out:?}/$rid"
  dotnet publish src/Anayol -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -o "$out/$rid"
done

linux="$out/linux-x64"
dotnet run --project src/Anayol -c Release -- --write-icon "$linux/anayol.png"
cp packaging/anayol.desktop packaging/install-menu-entry.sh "$linux/"
chmod +x "$linux/install-menu-entry.sh" "$linux/Anayol"
echo "built: $out/linux-x64 $out/win-x64 $out/osx-arm64"
