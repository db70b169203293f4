#!/bin/sh
# Puts QUARNEX in the desktop's application menu for this user: the menu entry, pointing at
# the program in this folder, and its icon. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  *[\"\`\$\\%]*)
    echo "The folder's path has a character a menu entry cannot carry (\" \` \$ \\ %): move the folder and run this again." >&2
    exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
icon="$data/icons/hicolor/256x256/apps/quarnex.png"
entry="$data/applications/quarnex.desktop"
mkdir -p "$data/applications" "$(dirname "$icon")"
cp "$here/quarnex.png" "$icon"
# The shipped entry with this folder's program (quoted, so a path with spaces starts too) and icon.
{
  grep -v -e '^Exec=' -e '^Icon=' "$here/quarnex.desktop"
  printf 'Exec="%s"\nIcon=%s\n' "$here/quarnex" "$icon"
} > "$entry"
chmod 644 "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
echo "QUARNEX is in the application menu (Games). To take it out again:"
echo "  rm \"$entry\" \"$icon\""
