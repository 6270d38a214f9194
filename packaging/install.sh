#!/usr/bin/env bash
# Installs Munch for the current user, no administrator needed: the program goes to ~/.local/share/munch, the
# launcher to the applications menu and the icon to the icon theme. Run it from the unpacked package folder.
# Running it again replaces the installed copy; ./uninstall.sh takes everything away again.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
target="$data/munch"

if [ ! -x "$here/Munch" ] || [ ! -d "$here/assets" ]; then
    echo "install.sh: run me from the unpacked Munch package (Munch and assets/ beside me)" >&2
    exit 1
fi

# A fresh copy each time, so no file of an older version is left behind. The player's settings live in
# ~/.config/munch and are not touched.
rm -rf "$target"
mkdir -p "$target"
cp -r "$here/Munch" "$here/assets" "$here/munch.png" "$here/uninstall.sh" "$target/"

# The program unpacks its native libraries here on its first start, a folder per build; an old build's are
# of no use any more.
rm -rf "${DOTNET_BUNDLE_EXTRACT_BASE_DIR:-$HOME/.net}/Munch"
mkdir -p "$data/icons/hicolor/256x256/apps" "$data/applications"
cp "$here/munch.png" "$data/icons/hicolor/256x256/apps/munch.png"
# The launcher names the installed program by its full path: a menu starts it in the home folder, and the
# program finds its assets beside itself wherever it is started from.
exec_path="$target/Munch"
sed "s|^Exec=.*|Exec=\"${exec_path//|/\\|}\"|" "$here/munch.desktop" > "$data/applications/munch.desktop"
chmod 644 "$data/applications/munch.desktop"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Munch is installed: look for it among the games in the applications menu, or run $exec_path"
