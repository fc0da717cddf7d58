#!/bin/sh
# Adds Cragmoor to this user's desktop menu, started from the folder this script is in.
# Writes only under ~/.local/share (or $XDG_DATA_HOME): the menu entry and the icon.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/cragmoor.png" "$data/icons/hicolor/256x256/apps/cragmoor.png"
# The desktop entry's own quoting: a path with a space or a quote is given in double quotes, escaped.
quoted=$(printf '%s' "$here/cragmoor" | sed 's/[\\"`$]/\\\\&/g; s/%/%%/g')
sed "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed 's/[|&\\]/\\&/g')\"|" "$here/cragmoor.desktop" > "$data/applications/cragmoor.desktop"
echo "added: $data/applications/cragmoor.desktop"
