#!/usr/bin/env bash
# Remakes the README's pictures in docs/shots: the title, the selection, the kitchen and every station, each
# opened directly with --start under a virtual display, with the same seed each time (the frames still fall a
# little differently from run to run, so a remake changes a few pixels even when the game did not change).
#
#   tools/screenshots.sh [FOLDER]     (default: docs/shots; needs Xvfb, Debian package xvfb)
#
# The sub-scenes come from the game itself (--list-sub-scenes), so a new station gets its picture without
# touching this script; the foods it opens with are chosen below.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/shots}"
mkdir -p "$out"

# What each sub-scene starts with. A name not listed opens with a tomato.
character_of() {
    case "$1" in
        selection|title) echo boy ;;
        kitchen) echo girl ;;
        frying) echo cat ;;
        mixer) echo cow ;;
        *) echo boy ;;
    esac
}
foods_of() {
    case "$1" in
        title|selection) echo "" ;;
        kitchen) echo "tomato,carrot,banana,cheese" ;;
        # A station is handed one food, the way a child carries one there.
        frying) echo "egg" ;;
        mixer) echo "banana" ;;
        slicing) echo "cucumber" ;;
        boiling) echo "egg" ;;
        microwave) echo "riceball" ;;
        *) echo "tomato" ;;
    esac
}
# How long each one plays before its picture: long enough for the intro glides and for food to land.
seconds_of() {
    case "$1" in
        title) echo 4 ;;
        selection) echo 3 ;;
        kitchen) echo 7 ;;
        *) echo 4 ;;
    esac
}

dotnet build src/Desktop -c Release >/dev/null
run=(dotnet run --no-build -c Release --project src/Desktop --)

# One virtual display for every picture, on a free number, taken down however the script ends.
work="$(mktemp -d)"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "screenshots: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 1; }
export DISPLAY=":$(cat "$work/display")"

# Settings, analytics and crash files go to a folder of their own, never the user's.
export XDG_CONFIG_HOME="$work/config"

mapfile -t scenes < <("${run[@]}" --list-sub-scenes)
[ "${#scenes[@]}" -gt 0 ] || { echo "screenshots: the game listed no sub-scenes" >&2; exit 1; }

take() { timeout 120 "${run[@]}" "${args[@]}" --screenshot "$shot" --at "$(seconds_of "$scene")" >"$work/$scene.log" 2>&1; }

for scene in "${scenes[@]}"; do
    shot="$out/$scene.png"
    args=(--start "$scene" --character "$(character_of "$scene")" --seed 7 --size 640x360)
    foods="$(foods_of "$scene")"
    [ -n "$foods" ] && args+=(--food "$foods")
    # On a busy machine the window now and then fails to reach the display; a few more tries get past it.
    rm -f "$shot"
    for _ in 1 2 3; do
        take && [ -s "$shot" ] && break
        rm -f "$shot"
    done
    if [ ! -s "$shot" ]; then
        cat "$work/$scene.log" >&2
        echo "screenshots: the $scene picture failed" >&2
        exit 1
    fi
    if grep -E '^\[(Error|Assert|Exception)\]' "$work/$scene.log" >&2; then
        echo "screenshots: the $scene run logged errors" >&2
        exit 1
    fi
    # Fewer colours make the picture a quarter of the size with no difference to see (Debian package pngquant).
    if command -v pngquant >/dev/null 2>&1; then
        pngquant --quality 60-85 --speed 1 --strip --force --output "$shot" "$shot" \
            || echo "screenshots: pngquant left $shot as it was" >&2
    fi
    echo "$shot ($(du -k "$shot" | cut -f1) KB)"
done
command -v pngquant >/dev/null 2>&1 || echo "screenshots: without pngquant the pictures stay large; apt-get install pngquant" >&2
