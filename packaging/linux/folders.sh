# The folders install.sh fills and uninstall.sh empties, for this user (sourced by both):
#   game   ~/.local/lib/quorvane          the game, replaced as a whole on a new install
#   bin    ~/.local/bin                   the quorvane command (a link to the game's launcher)
#   apps   $XDG_DATA_HOME/applications    the menu entry
#   icons  $XDG_DATA_HOME/icons/hicolor   the icons, NxN/apps/quorvane.png
# $XDG_DATA_HOME is ~/.local/share unless set to an absolute path (a relative one is ignored, as
# the XDG base directory rules say).
case "${XDG_DATA_HOME:-}" in
    /*) data_home=$XDG_DATA_HOME ;;
    *) data_home=$HOME/.local/share ;;
esac
game=$HOME/.local/lib/quorvane
bin=$HOME/.local/bin
apps=$data_home/applications
icons=$data_home/icons/hicolor
