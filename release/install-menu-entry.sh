#!/bin/sh
# Adds Gravemoor to the desktop's application menu for this user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/gravemoor.png" "$icons/gravemoor.png"
sed "s|^Exec=.*|Exec=\"$here/Gravemoor.Desktop\"|" "$here/gravemoor.desktop" > "$apps/gravemoor.desktop"
echo "Gravemoor is in the application menu (${apps}/gravemoor.desktop)."
