#!/usr/bin/env bash
# Takes away what install.sh put in place: the program, the launcher and the icon. The player's settings in
# ~/.config/munch stay, in case the game comes back; remove that folder by hand to forget them too.
set -euo pipefail
data="${XDG_DATA_HOME:-$HOME/.local/share}"
rm -rf "$data/munch"
# The native libraries the program unpacked on its first start, and the folder that held them when nothing
# else is left in it (no other program unpacked its libraries there).
extract="${DOTNET_BUNDLE_EXTRACT_BASE_DIR:-$HOME/.net}"
rm -rf "$extract/Munch"
rmdir "$extract" 2>/dev/null || true
rm -f "$data/applications/munch.desktop" "$data/icons/hicolor/256x256/apps/munch.png"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Munch is uninstalled (its settings in ${XDG_CONFIG_HOME:-$HOME/.config}/munch are kept)."
