#!/bin/sh
# Adds Corner Café to the desktop's application menu for this user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

# The game's path as one quoted argument of Exec, whatever the folder is called: inside the quotes \ " ` $
# take a backslash and % is doubled (a field code otherwise); then the escapes of every string value apply on
# top: each backslash doubled again, and line breaks and tabs written out.
exec_argument() {
  escaped=$(printf '%s' "$1" | sed -e ':a' -e '$!{N;ba' -e '}' \
    -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g' \
    -e 's/\n/\\n/g' -e 's/\t/\\t/g' -e 's/\r/\\r/g')
  printf '"%s"' "$escaped"
}

mkdir -p "$data/applications" "$data/icons"
cp -R "$here/icons/hicolor" "$data/icons/"
exec_line="Exec=$(exec_argument "$here/CornerCafe")"
while IFS= read -r line; do
  case $line in
    Exec=*) printf '%s\n' "$exec_line" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/cornercafe.desktop" > "$data/applications/cornercafe.desktop"
echo "Added $data/applications/cornercafe.desktop"
