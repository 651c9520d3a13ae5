#!/bin/sh
# Removes what install.sh put in place for this user: the game in ~/.local/lib/quorvane, the
# ~/.local/bin/quorvane link, the menu entry and the icons. The player's game (drawings, progress,
# settings) stays in the data folder, $XDG_DATA_HOME/quorvane; this says where.
set -eu
. "$(cd "$(dirname "$0")" && pwd)/folders.sh"

# Only the link install.sh made: a quorvane command from elsewhere stays.
if [ -L "$bin/quorvane" ] && [ "$(readlink "$bin/quorvane")" = "$game/quorvane" ]; then
    rm -f "$bin/quorvane"
fi
rm -f "$apps/quorvane.desktop"
for picture in "$icons"/*/apps/quorvane.png; do
    [ -e "$picture" ] && rm -f "$picture"
done
rm -rf "$game"
# Folders left empty by the above (rmdir removes only empty ones: nobody else's files go).
rmdir "$icons"/*/apps "$icons"/* "$icons" 2>/dev/null || true

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t -f "$icons" 2>/dev/null || true

echo "Quorvane removed. The game's data (drawings, progress, settings) is still in $data_home/quorvane;"
echo "delete that folder too to forget it."
