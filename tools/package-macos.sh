#!/usr/bin/env bash
# Makes the game's app bundles for macOS, one for Apple silicon (osx-arm64) and one for Intel Macs (osx-x64):
# Munch.app with its Info.plist, its .icns icon and the self-contained program inside, each zipped.
#
#   tools/package-macos.sh [FOLDER]     (default: dist; writes FOLDER/Munch-macos-arm64.zip and -x64.zip)
#
# They are made here but cannot be run here: this machine has no macOS. They are signed only the way the .NET
# SDK signs its program (ad hoc), not by a developer and not notarized, so macOS asks before the first start.
set -euo pipefail
cd "$(dirname "$0")/.."
dist="${1:-dist}"
if ! command -v zip >/dev/null 2>&1; then
    echo "installing zip from Debian"
    if ! DEBIAN_FRONTEND=noninteractive apt-get install -y -q zip >/dev/null; then
        apt-get update -q >/dev/null
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q zip >/dev/null
    fi
fi
work="obj/package-macos"
rm -rf "$work"
mkdir -p "$dist" "$work"
dist="$(cd "$dist" && pwd)"
work="$(cd "$work" && pwd)"

dotnet run -c Release --project src/Desktop -- --write-icon "$work/munch.icns"

for arch in arm64 x64; do
    app="$work/$arch/Munch.app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    # The program finds its assets beside itself, so the whole published folder goes where macOS looks for the
    # bundle's program.
    dotnet publish src/Desktop -c Release -r "osx-$arch" --self-contained -p:PublishReadyToRun=true \
        -o "$app/Contents/MacOS"
    find "$app" -name '*.pdb' -delete
    cp packaging/macos/Info.plist "$app/Contents/Info.plist"
    cp "$work/munch.icns" "$app/Contents/Resources/munch.icns"
    zip="$dist/Munch-macos-$arch.zip"
    rm -f "$zip"
    # -y keeps links as links; zip keeps the program's executable bit, which the Finder's unzip honours.
    (cd "$work/$arch" && zip -q -r -y "$zip" Munch.app)
    echo "package: $zip ($(du -sh "$zip" | cut -f1))"
done
