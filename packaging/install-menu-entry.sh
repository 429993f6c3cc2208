#!/usr/bin/env bash
# Adds the game in this folder to the desktop's menus for the current user (no root needed):
# the icon into the user's icon theme, and the menu entry pointing at this folder's game.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
# A menu entry's command line gives these characters meanings of their own; rather than quote
# them, refuse a folder that has them.
case "$here" in
  *[\"\`\$\\%\|\&]* | *$'\n'*) echo "move the game to a folder whose path has none of \" \` \$ \\ % | & and try again" >&2; exit 1 ;;
esac
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/128x128/apps"
cp "$here/anayol.png" "$data/icons/hicolor/128x128/apps/anayol.png"
sed "s|^Exec=.*|Exec=\"$here/Anayol\"|" "$here/anayol.desktop" > "$data/applications/anayol.desktop"
echo "menu entry: $data/applications/anayol.desktop"
