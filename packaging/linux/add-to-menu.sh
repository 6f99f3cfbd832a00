#!/bin/sh
# Adds Little Helpers to this user's application menu, started from the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  *"
"*) echo "the folder's name holds a line break, which a menu entry cannot carry; move the folder and try again" >&2; exit 1 ;;
esac
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
# Exec wants the program in quotes with \ " ` $ escaped, % doubled, and then, as every value of
# the file, each \ doubled again; Icon takes only that last step.
program=$(printf '%s' "$here/LittleHelpers" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
icon=$(printf '%s' "$here/little-helpers.png" | sed -e 's/\\/\\\\/g')
# As replacements for sed, & and | and \ are escaped once more.
program=$(printf '%s' "\"$program\"" | sed -e 's/[\\&|]/\\&/g')
icon=$(printf '%s' "$icon" | sed -e 's/[\\&|]/\\&/g')
sed -e "s|@EXEC@|$program|" -e "s|@ICON@|$icon|" "$here/little-helpers.desktop" > "$apps/little-helpers.desktop"
echo "Little Helpers is in the menu now ($apps/little-helpers.desktop)."
