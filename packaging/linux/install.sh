#!/bin/sh
# Installs Quorvane for this user, from the folder this script is in (the unpacked release):
#   the game                ~/.local/lib/quorvane/            (replaced as a whole on a new install)
#   a command               ~/.local/bin/quorvane             (a link to the game's launcher)
#   the menu entry          $XDG_DATA_HOME/applications/quorvane.desktop
#   the icons               $XDG_DATA_HOME/icons/hicolor/NxN/apps/quorvane.png
# ($XDG_DATA_HOME is ~/.local/share unless set). Nothing needs root. uninstall.sh undoes it; the
# player's game (the data folder, $XDG_DATA_HOME/quorvane) is never touched by either.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
. "$here/folders.sh"

if [ ! -x "$here/lib/Quorvane.Desktop" ] || [ ! -f "$here/quorvane.desktop" ]; then
    echo "install.sh: run the install.sh of an unpacked Quorvane release (its folder holds lib/ and quorvane.desktop)" >&2
    exit 1
fi
if [ "$here" = "$game" ]; then
    echo "install.sh: this copy is the installed one already ($game)" >&2
    exit 1
fi

# The game: copied beside the old one first, so a failed copy leaves the old one working.
mkdir -p "$(dirname "$game")"
rm -rf "$game.new"
cp -R "$here" "$game.new"
rm -rf "$game"
mv "$game.new" "$game"

mkdir -p "$bin"
ln -sfn "$game/quorvane" "$bin/quorvane"

for picture in "$here"/icons/hicolor/*/apps/quorvane.png; do
    size=$(basename "$(dirname "$(dirname "$picture")")")
    mkdir -p "$icons/$size/apps"
    cp "$picture" "$icons/$size/apps/quorvane.png"
done

# The entry starts the installed launcher by its full path: ~/.local/bin is not always on PATH.
mkdir -p "$apps"
sed "s|^Exec=.*|Exec=\"$game/quorvane\"|" "$here/quorvane.desktop" > "$apps/quorvane.desktop"

# Menus and icon caches pick the new files up sooner where these tools exist; nothing depends on them.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t -f "$icons" 2>/dev/null || true

echo "Quorvane $(cat "$game/VERSION") installed in $game"
echo "Start it from the applications menu, or with $bin/quorvane; $game/uninstall.sh removes it."
