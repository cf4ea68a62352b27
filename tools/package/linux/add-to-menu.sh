#!/bin/sh
# Puts DrawDrive in this user's application menu, started from this folder: writes the menu entry beside
# this script, with this folder's paths, to the user's applications folder. --remove takes it out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
case "${XDG_DATA_HOME:-}" in
    /*) data=$XDG_DATA_HOME ;;
    *) data=$HOME/.local/share ;;
esac
entry=$data/applications/drawdrive.desktop

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry"
    echo "DrawDrive is no longer in the menu."
    exit 0
fi

# The entry's Exec line holds the path in double quotes; these characters would need escapes that
# not every desktop reads alike.
case "$here" in
    *[\"\`\$\\%]* | *"
"*)
        echo "add-to-menu.sh: the folder '$here' has a character a menu entry cannot hold (\" \` \$ \\ % or a line break); move the folder and run this again." >&2
        exit 1 ;;
esac

mkdir -p "$data/applications"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s/drawdrive"\n' "$here" ;;
        TryExec=*) printf 'TryExec=%s/drawdrive\n' "$here" ;;
        Icon=*) printf 'Icon=%s/drawdrive.png\n' "$here" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/drawdrive.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$data/applications" 2>/dev/null || true; fi
echo "DrawDrive is in the menu ($entry)."
