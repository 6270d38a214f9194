#!/usr/bin/env bash
# Makes the game's package for Linux: one self-contained program that needs no .NET installed, the assets folder
# beside it, the launcher and the icon, and the scripts that install it for the current user and take it away.
#
#   tools/package.sh [FOLDER]     (default: dist/munch-linux-x64)
#   tools/package.sh --windows [FOLDER]    the Windows package and its installer instead (tools/package-windows.sh)
#   tools/package.sh --macos [FOLDER]      the macOS app bundles, zipped, instead (tools/package-macos.sh)
#
# Then copy the folder (or dist/munch-linux-x64.tar.gz) to the child's computer and run ./install.sh there.
set -euo pipefail
cd "$(dirname "$0")/.."
case "${1:-}" in
    --windows) shift; exec tools/package-windows.sh "$@" ;;
    --macos) shift; exec tools/package-macos.sh "$@" ;;
esac
out="${1:-dist/munch-linux-x64}"

# Start from an empty folder so nothing from an older build (a renamed asset, a stale library) rides along.
rm -rf "$out"
mkdir -p "$out"
# Compiled ahead of time (ReadyToRun): the first cut, the first station, the first face no longer wait for the
# just-in-time compiler, which halved the worst frames on the board (30-34 ms to 16-19 ms under Xvfb).
dotnet publish src/Desktop -c Release -r linux-x64 --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishReadyToRun=true \
    -o "$out"
# The debugger's symbol files are of no use on a child's computer.
find "$out" -name '*.pdb' -delete

# The icon is painted by the game itself, so it is always the one the window shows. The single-file program
# unpacks its native libraries under HOME, which must exist even on a bare build machine.
home="${HOME:-}"
if [ -z "$home" ] || [ ! -d "$home" ]; then home="$(mktemp -d)"; fi
HOME="$home" "$out/Munch" --write-icon "$out/munch.png"

cp packaging/munch.desktop "$out/munch.desktop"
cp packaging/install.sh packaging/uninstall.sh "$out/"
chmod +x "$out/Munch" "$out/install.sh" "$out/uninstall.sh"

tar -C "$(dirname "$out")" -czf "$out.tar.gz" "$(basename "$out")"
echo "package: $out ($(du -sh "$out" | cut -f1)), archive: $out.tar.gz"
