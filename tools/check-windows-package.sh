#!/usr/bin/env bash
# Proves the Windows package on this Linux machine: builds the installer, installs it silently into a fresh Wine
# prefix under a virtual display, starts the installed game through its Start-menu shortcut, checks its pictures
# against the Linux build's, changes a setting in the window and finds it saved in the Wine user's application
# data, then uninstalls silently and checks what is left. It takes about four minutes, most of it the two builds.
#
#   tools/check-windows-package.sh [FOLDER]    (the pictures and logs go to FOLDER, default a new temporary one)
#
# Wine, NSIS, Xvfb and file come from Debian and are installed here when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
began=$SECONDS
out="${1:-$(mktemp -d /tmp/munch-windows-check.XXXXXX)}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

say() { echo "check-windows-package: $*"; }
fail() { echo "check-windows-package: FAILED: $*" >&2; exit 1; }

missing=()
command -v wine >/dev/null 2>&1 || missing+=(wine wine64)
command -v makensis >/dev/null 2>&1 || missing+=(nsis)
command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
command -v file >/dev/null 2>&1 || missing+=(file)
if [ ${#missing[@]} -gt 0 ]; then
    say "installing ${missing[*]} from Debian"
    export DEBIAN_FRONTEND=noninteractive
    if ! apt-get install -y -q --no-install-recommends "${missing[@]}" >/dev/null; then
        apt-get update -q >/dev/null
        apt-get install -y -q --no-install-recommends "${missing[@]}" >/dev/null
    fi
fi

say "building the installer"
tools/package-windows.sh > "$out/package.log" 2>&1 || { tail -20 "$out/package.log" >&2; fail "the package did not build"; }
setup="$(pwd)/dist/Munch-Setup.exe"
[ -f "$setup" ] || fail "no $setup"

# A fresh prefix, so nothing from an earlier install or run can make the check pass.
export WINEPREFIX="$out/wine-prefix"
export WINEDEBUG=-all
rm -rf "$WINEPREFIX"
xvfb_pid=""
cleanup() {
    wineserver -k >/dev/null 2>&1 || true
    if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
}
trap cleanup EXIT

# The virtual screen is larger than the game's 1280x720 window: a Windows window is its picture plus a title bar
# and a frame, and on a screen only 720 rows high Wine shrinks the picture's part to 705 rows to keep the frame on
# the screen, which cuts the top of the picture off (a black band in the screenshot).
Xvfb -displayfd 9 -screen 0 1920x1080x24 -nolisten tcp 9> "$out/display" 2> "$out/xvfb.log" &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$out/display" ] && break; sleep 0.1; done
[ -s "$out/display" ] || fail "Xvfb did not start (see $out/xvfb.log)"
export DISPLAY=":$(cat "$out/display")"

# The .NET runtime maps its generated code write-xor-execute; Wine 8 cannot follow that remapping, and the game
# dies at its first window frames with "Internal CLR error (0x80131506)". On Windows itself it works, so only this
# check turns it off, and the package never does.
export DOTNET_EnableWriteXorExecute=0

# Waits for every program in the prefix to end, and ends them when one hangs.
wait_for_wine() {
    if ! timeout "$1" wineserver -w; then
        wineserver -k || true
        fail "$2 did not finish within $1 seconds"
    fi
}

say "making a fresh Wine prefix"
wineboot -i >/dev/null 2>&1
wait_for_wine 120 "wineboot"
# A program that dies ends at once instead of waiting in Wine's debugger for someone to look.
wine reg add 'HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug' /v Debugger /t REG_SZ /d '' /f >/dev/null 2>&1
win_path() { wine winepath -w "$1" 2>/dev/null | tr -d '\r'; }
unix_path() { wine winepath -u "$1" 2>/dev/null | tr -d '\r'; }
# The prefix's own answers, the way an installer sees them, rather than guesses about its folders.
appdata="$(unix_path "$(wine cmd /c echo '%APPDATA%' 2>/dev/null | tr -d '\r')")"
localappdata="$(unix_path "$(wine cmd /c echo '%LOCALAPPDATA%' 2>/dev/null | tr -d '\r')")"
[ -d "$appdata" ] && [ -d "$localappdata" ] || fail "no application data folders in the prefix ($appdata, $localappdata)"
program="$localappdata/Programs/Munch"
shortcut="$appdata/Microsoft/Windows/Start Menu/Programs/Munch.lnk"
settings="$appdata/Munch"
key='HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\Munch'

say "installing silently"
wine "$setup" /S
wait_for_wine 120 "the installer"
[ -f "$program/Munch.exe" ] || fail "no Munch.exe in $program"
[ -f "$program/assets/localization.json" ] || fail "the assets are not beside the program"
[ -f "$program/uninstall.exe" ] || fail "no uninstaller in $program"
[ -f "$shortcut" ] || fail "no Start-menu shortcut at $shortcut"
wine reg query "$key" > "$out/apps-entry.txt" 2>/dev/null || fail "no entry in the user's Apps list ($key)"
grep -q 'DisplayName.*Munch' "$out/apps-entry.txt" || fail "the Apps entry has no name: $(cat "$out/apps-entry.txt")"
grep -q 'QuietUninstallString.*uninstall.exe.*/S' "$out/apps-entry.txt" || fail "the Apps entry cannot uninstall silently"
file "$program/Munch.exe" | grep -q '(GUI)' || fail "Munch.exe would open a console window: $(file "$program/Munch.exe")"
# The program file carries the game's icon, which the shortcut and the Apps entry show: a PNG for each of its sizes.
icons="$(LC_ALL=C grep -aob $'\x89PNG' "$program/Munch.exe" | wc -l)"
[ "$icons" -ge 7 ] || fail "Munch.exe carries $icons icon pictures, not the 7 sizes of the game's icon"

# Starts the installed game the way the Start menu does, through its shortcut, with extra options for the check.
# Started so, it has no console, so what it says goes to munch.log beside the settings.
# Wine's own sound driver talks on the terminal; that goes to a log too.
from_shortcut() {
    wine start /unix "$shortcut" "$@" >> "$out/wine.log" 2>&1
    wait_for_wine 180 "the game ($*)"
}

# The Linux build of the same commit draws the reference pictures, with the same random seed.
linux_shot() {
    local file="$1" at="$2"
    shift 2
    XDG_CONFIG_HOME="$out/linux-config" timeout 120 dotnet run --no-build -c Release --project src/Desktop -- \
        "$@" --seed 7 --screenshot "$file" --at "$at" >> "$out/linux.log" 2>&1 \
        || fail "the Linux build could not draw $file (see $out/linux.log)"
}

check_picture() {
    local name="$1" at="$2"
    shift 2
    say "drawing $name under Wine and on Linux"
    from_shortcut "$@" --seed 7 --screenshot "$(win_path "$out/$name-windows.png")" --at "$at"
    [ -f "$out/$name-windows.png" ] || fail "the game under Wine wrote no picture of $name (see $settings/munch.log)"
    grep -q "Screenshot at" "$settings/munch.log" || fail "the game's log beside the settings does not say it took the picture"
    cp "$settings/munch.log" "$out/$name-windows.log"
    if grep -E '^\[(Error|Assert|Exception)\]' "$settings/munch.log" >&2; then fail "the game logged errors drawing $name"; fi
    linux_shot "$out/$name-linux.png" "$at" "$@"
    dotnet run --project tools/PngColors -- "$out/$name-windows.png" 64 || fail "the $name picture is blank"
    dotnet run --project tools/PngCompare -- "$out/$name-windows.png" "$out/$name-linux.png" 0.02 \
        || fail "the $name picture under Wine is not the Linux build's"
}

dotnet build -c Release src/Desktop > "$out/linux-build.log" 2>&1 || fail "the Linux build failed (see $out/linux-build.log)"
check_picture title 3 --start title
check_picture kitchen 4 --start kitchen --character cat --food tomato,carrot

# The recording taps the gear on the title, swipes the grown-ups' lock open, switches the vegetarian fridge on and
# closes the settings. Replayed frame for frame with its own seed, it asks the same swipe on every run. If the
# title or the settings page is laid out anew, record it again with --record.
say "changing a setting in the window"
[ ! -f "$settings/preferences.json" ] || fail "settings were there before the setting was changed"
from_shortcut --start title --replay "$(win_path "$(pwd)/tools/windows-check/switch-vegetarian-on.json")" \
    --screenshot "$(win_path "$out/settings-windows.png")" --at 5.5 --stay --seconds 9
[ -f "$settings/preferences.json" ] || fail "no settings saved in $settings"
grep -Eq '"vegetarian": *1' "$settings/preferences.json" || fail "the setting was not saved: $(cat "$settings/preferences.json")"
cp "$settings/preferences.json" "$out/preferences.json"

# Installing again over the game is how it is updated: the old version's uninstaller runs first, then the new
# files go in, and the settings stay.
say "installing again over the installed game"
wine "$setup" /S
wait_for_wine 120 "the second installer"
[ -f "$program/Munch.exe" ] && [ -f "$program/uninstall.exe" ] && [ -f "$shortcut" ] || fail "installing again left the game incomplete"
grep -Eq '"vegetarian": *1' "$settings/preferences.json" || fail "installing again took the child's settings"

say "uninstalling silently"
wine "$program/uninstall.exe" /S
# The uninstaller copies itself away to delete the folder it ran from; waiting for the prefix waits for the copy.
wait_for_wine 120 "the uninstaller"
[ ! -e "$program" ] || fail "the uninstaller left $(find "$program" | head -5 | tr '\n' ' ')"
[ ! -e "$shortcut" ] || fail "the uninstaller left the shortcut"
if wine reg query "$key" >/dev/null 2>&1; then fail "the uninstaller left the Apps entry"; fi
grep -Eq '"vegetarian": *1' "$settings/preferences.json" || fail "the uninstaller took the child's settings"
find "$settings" -type f | sed "s|^$appdata/||" > "$out/left-after-uninstall.txt"

say "passed in $((SECONDS - began)) s; pictures in $out:"
ls "$out"/*.png
grep -h "Screenshot at" "$out"/*-windows.log "$settings/munch.log" || true
say "left after uninstalling (the settings, as meant): $(tr '\n' ' ' < "$out/left-after-uninstall.txt")"
