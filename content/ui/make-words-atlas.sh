#!/usr/bin/env bash
# Draws the atlas of the word screens: key caps, the keyboard panel and field, the tutorial
# pointer, speech bubble and tail, speaker, the lexicon panel, cards, tabs, fill, marks, the
# question mark and coin, and one icon per lexicon category: a picture of the category on a
# coloured disc, from the Noto emoji PNGs of the npm package emoji-datasource-google (images
# Apache-2.0; the licences stand in pictures/ beside it, see pictures/README.md).
# Needs rsvg-convert and npm:  apt-get install -y librsvg2-bin npm
# EMOJI_PACKAGE may name an already fetched emoji-datasource-google-*.tgz.
# Run from anywhere; it writes words.png and words.json beside it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=512
# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "kb_key|0|0|64|64|18|<rect x='2' y='4' width='60' height='58' rx='12' fill='#b8b2a0'/><rect x='2' y='2' width='60' height='54' rx='12' fill='#fffdf6' stroke='#9a9280' stroke-width='2'/>"
  "kb_key_pressed|68|0|64|64|18|<rect x='2' y='2' width='60' height='60' rx='12' fill='#ffe28a' stroke='#c89b1e' stroke-width='3'/>"
  "kb_panel|136|0|96|96|30|<rect x='2' y='2' width='92' height='92' rx='26' fill='#3c4a66' stroke='#1d2536' stroke-width='4'/>"
  "kb_field|236|0|64|48|16|<rect x='2' y='2' width='60' height='44' rx='10' fill='#ffffff' stroke='#6d7fa3' stroke-width='3'/>"
  "kb_pointer|304|0|48|48|0|<path d='M18 4 L18 30 L11 24 L7 29 L19 44 L38 44 L40 26 Q40 20 34 20 L24 20 L24 4 Q21 0 18 4 Z' fill='#ffffff' stroke='#222222' stroke-width='2.5' stroke-linejoin='round'/>"
  "bubble|0|100|96|96|32|<rect x='2' y='2' width='92' height='92' rx='30' fill='#ffffff' stroke='#3a1350' stroke-width='4'/>"
  "bubble_tail|100|100|48|48|0|<path d='M8 2 L40 2 L24 44 Z' fill='#ffffff' stroke='#3a1350' stroke-width='4' stroke-linejoin='round'/><rect x='10' y='0' width='28' height='5' fill='#ffffff'/>"
  "speaker|152|100|48|48|0|<path d='M6 18 L16 18 L28 8 L28 40 L16 30 L6 30 Z' fill='#3a1350'/><path d='M33 16 Q39 24 33 32 M37 11 Q46 24 37 37' fill='none' stroke='#3a1350' stroke-width='3' stroke-linecap='round'/>"
  "lx_panel|204|100|96|96|32|<rect x='2' y='2' width='92' height='92' rx='24' fill='#f4e7c8' stroke='#8a6a3b' stroke-width='5'/><rect x='10' y='10' width='76' height='76' rx='18' fill='none' stroke='#c9ad77' stroke-width='2'/>"
  "lx_card|304|100|64|64|18|<rect x='2' y='2' width='60' height='60' rx='12' fill='#fffdf6' stroke='#b59a66' stroke-width='3'/>"
  "lx_card_empty|372|100|64|64|18|<rect x='2' y='2' width='60' height='60' rx='12' fill='#e8e2d3' stroke='#b5ab92' stroke-width='3' stroke-dasharray='6 4'/>"
  "lx_tab|440|100|64|64|18|<rect x='2' y='2' width='60' height='60' rx='14' fill='#ffffff' stroke='#8a6a3b' stroke-width='3'/>"
  "lx_fill|0|200|64|64|0|<rect x='0' y='0' width='64' height='64' rx='12' fill='#ffffff'/>"
  "lx_new|68|200|32|32|0|<circle cx='16' cy='16' r='14' fill='#e53935' stroke='#ffffff' stroke-width='3'/><rect x='14' y='7' width='4' height='12' rx='2' fill='#ffffff'/><circle cx='16' cy='24' r='2.5' fill='#ffffff'/>"
  "lx_question|104|200|64|64|0|<circle cx='32' cy='32' r='28' fill='#b5ab92'/><path d='M22 24 Q22 12 32 12 Q43 12 43 23 Q43 30 35 34 L35 40' fill='none' stroke='#ffffff' stroke-width='6' stroke-linecap='round'/><circle cx='35' cy='50' r='4' fill='#ffffff'/>"
  "lx_coin|172|200|64|64|0|<circle cx='32' cy='32' r='28' fill='#f6c544' stroke='#b8860b' stroke-width='4'/><circle cx='32' cy='32' r='18' fill='none' stroke='#b8860b' stroke-width='3'/><text x='32' y='41' font-family='sans-serif' font-size='26' font-weight='bold' text-anchor='middle' fill='#b8860b'>V</text>"
  "button_answer|312|200|96|40|14|<rect x='2' y='2' width='92' height='36' rx='12' fill='#2e7d32' stroke='#1b5e20' stroke-width='3'/><rect x='8' y='6' width='80' height='10' rx='5' fill='#ffffff' fill-opacity='0.2'/>"
  "white|292|200|16|16|0|<rect width='16' height='16' fill='#ffffff'/>"
  "lx_toggle|240|200|48|48|0|<circle cx='24' cy='24' r='21' fill='#3a1350'/><path d='M14 20 L30 20 L26 15 M34 28 L18 28 L22 33' fill='none' stroke='#ffffff' stroke-width='3' stroke-linecap='round' stroke-linejoin='round'/>"
)

# One icon per category: a coloured disc with a picture of what the category holds, so the
# tab tells its category without a word (a letter alone told nothing).
package="${EMOJI_PACKAGE:-}"
if [ -z "$package" ]; then
  (cd "$work" && npm pack --silent emoji-datasource-google@16.0.0 >/dev/null)
  package="$(ls "$work"/emoji-datasource-google-*.tgz)"
fi
icon() {
  local data
  data=$(base64 -w0 "$work/package/img/google/64/$3.png")
  echo "<circle cx='32' cy='32' r='29' fill='$2'/><image x='10' y='10' width='44' height='44' href='data:image/png;base64,$data'/>"
}
categories=(
  "Meta|#7d7d7d|1f4ac" "Meta_Aufzaehlung|#8f8f8f|1f522" "Person|#e57373|1f9d1" "Wohnen|#8d6e63|1f3e0" "Umwelt|#43a047|1f333"
  "Reisen_Verkehr|#1e88e5|1f686" "Essen_Trinken|#fb8c00|1f34e" "Einkaufen_Gebrauchsartikel|#8e24aa|1f6d2" "Dienstleistungen|#546e7a|1f527"
  "Erziehung_Ausbildung_Lernen|#3949ab|1f393" "Arbeit_Beruf|#6d4c41|1f4bc" "Freizeit_Unterhaltung|#00acc1|26bd" "Wortliste|#c0ca33|1f4dd" "Other|#5d4037|1f4da"
)
wanted=()
for entry in "${categories[@]}"; do wanted+=("package/img/google/64/${entry##*|}.png"); done
tar xzf "$package" -C "$work" "${wanted[@]}"
i=0
for entry in "${categories[@]}"; do
  IFS='|' read -r name colour picture <<<"$entry"
  x=$(( (i % 7) * 68 ))
  y=$(( 268 + (i / 7) * 68 ))
  sprites+=("cat_$name|$x|$y|64|64|0|$(icon "$name" "$colour" "$picture")")
  i=$((i + 1))
done

write_atlas words
