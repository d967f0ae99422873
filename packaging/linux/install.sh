#!/bin/sh
# Registers the published folder with the desktop: a menu entry and its icon, for this user.
# Run from the published folder: ./install.sh
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/zorvane.png" "$icons/zorvane.png"
sed "s|^Exec=.*|Exec=\"$here/Zorvane\"|" "$here/zorvane.desktop" > "$apps/zorvane.desktop"
echo "Zorvane added to the applications menu ($apps/zorvane.desktop)"
