#!/usr/bin/env bash
# Draws the atlas of the quest details: the speech bubble and its tail, the divider between
# the two languages, the map button, the default quest icon and the two characters who stand
# beside the quest tree, built from the figure kit (bodies without mouths, and the mouth their
# talk clip opens).
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes details.png and details.json beside it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=512
# The two characters come from the figure kit (../avatar/make-figures.py), 120 x 250 with their
# feet at the bottom, without mouths: the talk clip opens the mouth drawn over them.
kit() { python3 "$here/../avatar/make-figures.py" --figure "$1" "$2" "$3" "$4" "$5" 120 246 nomouth; }
shadow="<ellipse cx='60' cy='244' rx='44' ry='6' fill='#000000' fill-opacity='0.25'/>"

sprites=(
  "qd_bubble|0|0|96|96|32|<rect x='2' y='2' width='92' height='92' rx='28' fill='#fffdf6' stroke='#3a1350' stroke-width='4'/>"
  "qd_bubble_tail|100|0|48|48|0|<path d='M6 2 L42 2 L40 46 Z' fill='#fffdf6' stroke='#3a1350' stroke-width='4' stroke-linejoin='round'/><rect x='8' y='0' width='30' height='5' fill='#fffdf6'/>"
  "qd_divider|152|0|96|12|0|<rect x='0' y='4' width='96' height='4' rx='2' fill='#c9ad77'/>"
  "qd_map_button|252|0|96|96|0|<circle cx='48' cy='50' r='44' fill='#2f7d32'/><circle cx='48' cy='46' r='44' fill='#5cb85c' stroke='#2f7d32' stroke-width='3'/><path d='M22 30 L38 24 L58 32 L74 26 L74 62 L58 68 L38 60 L22 66 Z' fill='#fdf6e3' stroke='#3a1350' stroke-width='3' stroke-linejoin='round'/><path d='M38 24 L38 60 M58 32 L58 68' stroke='#3a1350' stroke-width='2'/><circle cx='48' cy='44' r='6' fill='#e53935'/>"
  "qd_quest_default|352|0|96|96|0|<circle cx='48' cy='48' r='44' fill='#f6c544' stroke='#b8860b' stroke-width='4'/><path d='M34 36 Q34 22 48 22 Q62 22 62 35 Q62 44 52 48 L52 56' fill='none' stroke='#ffffff' stroke-width='8' stroke-linecap='round'/><circle cx='52' cy='70' r='5' fill='#ffffff'/>"
  "qd_mouth|452|0|32|16|0|<path d='M2 2 Q16 4 30 2 Q28 14 16 14 Q4 14 2 2 Z' fill='#b3261e'/>"
  "qd_julia|0|100|120|250|0|$shadow$(kit "Char2 Head" "Char2 Body" "Char2 Legs" '#d81000' '#3a4a7a')"
  "qd_michael|124|100|120|250|0|$shadow$(kit "Char1 Head" "Char3 Body" "Char1 Legs" '#356ffe' '#4a4a4a')"
)

write_atlas details
