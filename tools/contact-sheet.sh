#!/usr/bin/env bash
# Tiles the opening picture of a run of levels into one contact sheet, five to a row, so a designer sees a mode's
# variety and readability at a glance. Needs xvfb-run and ImageMagick's convert, and a Release build of the game.
# usage: tools/contact-sheet.sh KIND FIRST LAST OUT.png     (KIND: LEVEL, INTER_LEVEL or BALLOON_LEVEL)
set -euo pipefail
[ $# -eq 4 ] || { sed -n 4p "$0" >&2; exit 2; }
kind=$1 first=$2 last=$3 out=$4
cd "$(dirname "$0")/.."
game=src/Tumblon/bin/Release/net10.0/Tumblon.dll
[ -f "$game" ] || dotnet build -c Release src/Tumblon --verbosity quiet
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

shoot() {
  local scene=$1
  [ -f "assets/scenes/$scene.json" ] || return 0
  # 150 frames: past the opening zoom and any build-up's first pieces, before timed pieces have all moved.
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene "$scene" --frames 150 --no-ads \
    --screenshot "$work/$scene.png" --data-dir "$work/data-$scene" >/dev/null 2>&1 || echo "$scene did not run" >&2
  [ -f "$work/$scene.png" ] && convert "$work/$scene.png" -resize 384x216 -background white -gravity north \
    -splice 0x22 -font DejaVu-Sans -pointsize 18 -annotate +0+2 "$scene" "$work/tile-$(printf %04d "${scene##*[A-Z_]}").png"
}
export -f shoot
export game work
seq "$first" "$last" | sed "s/^/$kind/" | xargs -P "${JOBS:-4}" -I{} bash -c 'shoot {}'

mapfile -t tiles < <(ls "$work"/tile-*.png)
[ ${#tiles[@]} -gt 0 ] || { echo "no level of $kind $first–$last ran" >&2; exit 1; }
rows=()
for ((i = 0; i < ${#tiles[@]}; i += 5)); do
  convert "${tiles[@]:i:5}" +append "$work/row-$i.png"
  rows+=("$work/row-$i.png")
done
convert "${rows[@]}" -append "$out"
echo "$out: ${#tiles[@]} levels"
