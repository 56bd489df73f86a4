#!/usr/bin/env bash
# Draws the UI atlas (panels, buttons, circles, badge, shadow, arrows, ticks, sparkle), builds
# the flag atlas and copies the pictures of things from the Noto emoji PNGs of the npm package
# emoji-datasource-google (images Apache-2.0; the licences are copied beside them).
# Needs rsvg-convert and npm:  apt-get install -y librsvg2-bin npm
# Run from anywhere; it writes atlas.png, atlas.json, flags.png, flags.json and pictures/ beside it.
# EMOJI_PACKAGE may name an already fetched emoji-datasource-google-*.tgz.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=256
# Cells stand 4 pixels apart, so filtering never picks up a neighbour's edge.
# name x y width height border (left bottom right top; 0 for none) and the SVG body drawn in the cell.
sprites=(
  "panel|0|0|64|64|16|<rect x='2' y='2' width='60' height='60' rx='14' fill='#fdf6e3' stroke='#8a6a3b' stroke-width='4'/>"
  "panel_dark|68|0|64|64|16|<rect x='2' y='2' width='60' height='60' rx='14' fill='#2f3b52' stroke='#141b29' stroke-width='4'/>"
  "button|136|0|96|40|14|<rect x='2' y='2' width='92' height='36' rx='12' fill='#1f6fc0' stroke='#134a80' stroke-width='3'/><rect x='8' y='6' width='80' height='10' rx='5' fill='#ffffff' fill-opacity='0.2'/>"
  "button_green|136|44|96|40|14|<rect x='2' y='2' width='92' height='36' rx='12' fill='#2e7d32' stroke='#1b5e20' stroke-width='3'/><rect x='8' y='6' width='80' height='10' rx='5' fill='#ffffff' fill-opacity='0.2'/>"
  "circle|0|68|64|64|0|<circle cx='32' cy='32' r='30' fill='#ffffff'/>"
  "ring|68|68|64|64|0|<circle cx='32' cy='32' r='27' fill='none' stroke='#ffffff' stroke-width='6'/>"
  "badge|136|88|32|32|0|<circle cx='16' cy='16' r='14' fill='#c62828' stroke='#ffffff' stroke-width='3'/>"
  "shadow|172|88|64|32|0|<ellipse cx='32' cy='16' rx='30' ry='12' fill='#000000' fill-opacity='0.35'/>"
  "arrow_left|0|136|32|32|0|<path d='M22 4 L8 16 L22 28 Z' fill='#ffffff' stroke='#333333' stroke-width='2' stroke-linejoin='round'/>"
  "arrow_right|36|136|32|32|0|<path d='M10 4 L24 16 L10 28 Z' fill='#ffffff' stroke='#333333' stroke-width='2' stroke-linejoin='round'/>"
  "arrow_up|72|136|32|32|0|<path d='M4 22 L16 8 L28 22 Z' fill='#ffffff' stroke='#333333' stroke-width='2' stroke-linejoin='round'/>"
  "tick|108|136|32|32|0|<path d='M5 17 L13 25 L27 7' fill='none' stroke='#2e9d3a' stroke-width='5' stroke-linecap='round' stroke-linejoin='round'/>"
  "box|144|136|32|32|0|<rect x='3' y='3' width='26' height='26' rx='5' fill='#ffffff' stroke='#555555' stroke-width='3'/>"
  "sparkle|180|136|32|32|0|<path d='M16 1 L19 13 L31 16 L19 19 L16 31 L13 19 L1 16 L13 13 Z' fill='#ffe066' stroke='#f0a500' stroke-width='1.5'/>"
  "white|216|136|16|16|0|<rect width='16' height='16' fill='#ffffff'/>"
  # The minimap's way back to a place: one colour a place.
  "minimap_returnToCity|0|172|32|32|0|<rect x='2' y='2' width='28' height='28' rx='7' fill='#d9534f' stroke='#ffffff' stroke-width='2'/><path d='M9 16 L16 9 L16 13 L23 13 L23 19 L16 19 L16 23 Z' fill='#ffffff'/>"
  "minimap_returnToHouse|36|172|32|32|0|<rect x='2' y='2' width='28' height='28' rx='7' fill='#f0ad4e' stroke='#ffffff' stroke-width='2'/><path d='M9 16 L16 9 L16 13 L23 13 L23 19 L16 19 L16 23 Z' fill='#ffffff'/>"
  "minimap_returnToVH|72|172|32|32|0|<rect x='2' y='2' width='28' height='28' rx='7' fill='#4a90d9' stroke='#ffffff' stroke-width='2'/><path d='M9 16 L16 9 L16 13 L23 13 L23 19 L16 19 L16 23 Z' fill='#ffffff'/>"
  "minimap_returnToPark|108|172|32|32|0|<rect x='2' y='2' width='28' height='28' rx='7' fill='#5cb85c' stroke='#ffffff' stroke-width='2'/><path d='M9 16 L16 9 L16 13 L23 13 L23 19 L16 19 L16 23 Z' fill='#ffffff'/>"
  "minimap_returnToStation|144|172|32|32|0|<rect x='2' y='2' width='28' height='28' rx='7' fill='#8e6bbf' stroke='#ffffff' stroke-width='2'/><path d='M9 16 L16 9 L16 13 L23 13 L23 19 L16 19 L16 23 Z' fill='#ffffff'/>"
)

write_atlas atlas

# Pictures of things: the word-streak icon and a book, from the emoji package.
package="${EMOJI_PACKAGE:-}"
if [ -z "$package" ]; then
  (cd "$work" && npm pack --silent emoji-datasource-google@16.0.0 >/dev/null)
  package="$(ls "$work"/emoji-datasource-google-*.tgz)"
fi
# The side menu's icons (picture name and code point) and the country flags (sprite name and code point).
icons=(
  "sidebar-avatar|1f9d1" "sidebar-questtree|1f333" "sidebar-map|1f5fa-fe0f" "sidebar-lexicon|1f4d6"
  "sidebar-friends|1f465" "sidebar-leaderboard|1f3c6" "sidebar-socialboard|1f4cb" "sidebar-achievements|1f3c5"
  "sidebar-campus|1f3eb" "sidebar-credits|1f3ac" "sidebar-settings|2699-fe0f" "sidebar-logout|1f6aa"
  "sidebar-profile|1f464" "sidebar-mail|2709-fe0f" "sidebar-question|2753" "sidebar-link|1f517"
)
flags=(
  "flag_germany|1f1e9-1f1ea" "flag_austria|1f1e6-1f1f9" "flag_switzerland|1f1e8-1f1ed" "flag_france|1f1eb-1f1f7"
  "flag_spain|1f1ea-1f1f8" "flag_portugal|1f1f5-1f1f9" "flag_italy|1f1ee-1f1f9" "flag_russia|1f1f7-1f1fa"
  "flag_egypt|1f1ea-1f1ec" "flag_china|1f1e8-1f1f3" "flag_uk|1f1ec-1f1e7" "flag_poland|1f1f5-1f1f1"
  "flag_turkey|1f1f9-1f1f7" "flag_brazil|1f1e7-1f1f7" "flag_usa|1f1fa-1f1f8"
)
wanted=(package/LICENSE package/img/google/64/1f525.png package/img/google/64/1f4d6.png)
for entry in "${icons[@]}" "${flags[@]}"; do wanted+=("package/img/google/64/${entry#*|}.png"); done
# Each file once: tar reports a name given twice as missing.
mapfile -t wanted < <(printf '%s\n' "${wanted[@]}" | sort -u)
tar xzf "$package" -C "$work" "${wanted[@]}"
mkdir -p "$here/pictures"
cp "$work/package/img/google/64/1f525.png" "$here/pictures/word-streak.png"
cp "$work/package/img/google/64/1f4d6.png" "$here/pictures/book.png"
cp "$work/package/LICENSE" "$here/pictures/LICENSE.emoji-datasource-google.txt"
for entry in "${icons[@]}"; do
  cp "$work/package/img/google/64/${entry#*|}.png" "$here/pictures/${entry%%|*}.png"
done

# The flags in an atlas of their own: 64-pixel cells, eight to a row, drawn from the emoji PNGs.
cell=64
{
  echo "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='512' height='128'>"
  i=0
  for entry in "${flags[@]}"; do
    data=$(base64 -w0 "$work/package/img/google/64/${entry#*|}.png")
    echo "<image x='$(( i % 8 * cell ))' y='$(( i / 8 * cell ))' width='$cell' height='$cell' xlink:href='data:image/png;base64,$data'/>"
    i=$((i + 1))
  done
  echo "</svg>"
} >"$work/flags.svg"
rsvg-convert -w 512 -h 128 "$work/flags.svg" -o "$here/flags.png"
cp /usr/share/common-licenses/Apache-2.0 "$here/flags.LICENSE.noto-emoji.Apache-2.0.txt"
{
  echo '{"sprites": ['
  i=0
  sep=""
  for entry in "${flags[@]}"; do
    printf '%s  {"name": "%s", "x": %d, "y": %d, "width": %d, "height": %d}' "$sep" "${entry%%|*}" $(( i % 8 * cell )) $(( i / 8 * cell )) "$cell" "$cell"
    sep=$',\n'
    i=$((i + 1))
  done
  printf '\n]}\n'
} >"$here/flags.json"
# The package's own licence covers its data; its README gives the Noto images as Apache-2.0.
cp /usr/share/common-licenses/Apache-2.0 "$here/pictures/LICENSE.noto-emoji.Apache-2.0.txt"
cat >"$here/pictures/README.md" <<'NOTE'
# Pictures of things

Copied by `../make-atlas.sh` from the 64-pixel Noto emoji images of the npm package
emoji-datasource-google 16.0.0: `word-streak.png` is 1f525, `book.png` is 1f4d6; the side
menu's `sidebar-*.png` icons and the flags of `../flags.png` come from the same images (the
script lists their code points). The lexicon's category icons in `../words.png` come from the
same images too (`../make-words-atlas.sh` lists them).
The Noto emoji images are under the Apache License 2.0 (`LICENSE.noto-emoji.Apache-2.0.txt`);
the package itself is under the MIT licence (`LICENSE.emoji-datasource-google.txt`).
NOTE
echo "wrote $here/atlas.png, atlas.json, flags.png, flags.json and pictures/"
