#!/usr/bin/env bash
# Makes the game's package for Windows (64-bit x86): the self-contained program folder, which needs no .NET
# installed, and a per-user installer built with NSIS that puts it in the user's programs folder with a
# Start-menu shortcut and an entry in the Apps list.
#
#   tools/package-windows.sh [FOLDER]     (default: dist/munch-windows-x64; the installer goes beside it as
#                                          Munch-Setup.exe)
#
# It runs on Linux: the icon is painted by the game's Linux build, the Windows program is published across, and
# Debian's nsis makes the installer (installed here if missing). Then copy Munch-Setup.exe to the child's
# computer and run it there.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-dist/munch-windows-x64}"
setup="$(dirname "$out")/Munch-Setup.exe"
work="obj/package-windows"

if ! command -v makensis >/dev/null 2>&1; then
    echo "installing nsis (makensis) from Debian"
    if ! DEBIAN_FRONTEND=noninteractive apt-get install -y -q nsis >/dev/null; then
        apt-get update -q >/dev/null
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q nsis >/dev/null
    fi
fi

rm -rf "$out" "$work"
mkdir -p "$out" "$work"
work="$(cd "$work" && pwd)"

# The icon comes from the game's own painting, every size Windows asks for, so the program file, the shortcut,
# the Apps list and the window all show the same tomato. It needs no display.
dotnet run -c Release --project src/Desktop -- --write-icon "$work/munch.ico"

# A folder rather than one single file: nothing to unpack on the first start, and the uninstaller knows every
# file it removes. Compiled ahead of time, as on Linux, so the first cut does not wait for the compiler.
dotnet publish src/Desktop -c Release -r win-x64 --self-contained -p:PublishReadyToRun=true \
    -p:ApplicationIcon="$work/munch.ico" -o "$out"
find "$out" -name '*.pdb' -delete

# The uninstaller's list: every file, then every folder deepest first. NSIS reads $ as the start of a variable,
# so it is doubled; a quote or a line break in a name would end the string, and no file of the game has one.
removals="$work/removals.nsh"
(
    cd "$out"
    if find . -name '*"*' -o -name $'*\n*' | grep -q .; then
        echo "package-windows: a file name holds a quote or a line break; the uninstaller could not name it" >&2
        exit 1
    fi
    find . -type f | sort | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|\$|$$|g' -e 's|.*|Delete "$INSTDIR\\&"|'
    find . -mindepth 1 -type d | sort -r | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|\$|$$|g' -e 's|.*|RMDir "$INSTDIR\\&"|'
) > "$removals"

makensis -V2 -INPUTCHARSET UTF8 \
    -DSOURCE="$(cd "$out" && pwd)" -DICON="$work/munch.ico" -DOUTFILE="$(pwd)/$setup" \
    -DREMOVALS="$removals" -DSIZE_KB="$(du -sk "$out" | cut -f1)" \
    packaging/windows/munch.nsi
echo "package: $out ($(du -sh "$out" | cut -f1)), installer: $setup ($(du -sh "$setup" | cut -f1))"
