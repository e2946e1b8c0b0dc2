#!/bin/sh
# Adds Corner Café to the desktop's application menu for this user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/128x128/apps"
cp "$here/cornercafe.png" "$data/icons/hicolor/128x128/apps/cornercafe.png"
sed "s|^Exec=.*|Exec=\"$here/CornerCafe\"|" "$here/cornercafe.desktop" > "$data/applications/cornercafe.desktop"
echo "Added $data/applications/cornercafe.desktop"
