#!/usr/bin/env bash
# Draws the atlas of the coin shop, the reveal of a bought package and the board of bought
# exercise sets: panels and buttons, the coin, a package box, the new star, the arrows, the close
# cross, the price tag, the bought seal, a word card, an exercise-group symbol, the sparkle, the
# board and the shop's entrance in the hall.
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes shop.png and shop.json beside it.
# Licence: drawn for this project, under the project's licence.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=512
# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "white|0|0|8|8|0|<rect width='8' height='8' fill='#ffffff'/>"
  "shop_panel|12|0|96|96|32|<rect x='2' y='2' width='92' height='92' rx='22' fill='#fff6e6' stroke='#8a5a2b' stroke-width='5'/><rect x='10' y='10' width='76' height='76' rx='16' fill='none' stroke='#e4c79a' stroke-width='2'/>"
  "shop_button|112|0|96|48|20|<rect x='2' y='2' width='92' height='44' rx='18' fill='#2f8f5b' stroke='#1c5a38' stroke-width='4'/><rect x='10' y='8' width='76' height='10' rx='5' fill='#5cc28a'/>"
  "shop_coin|212|0|64|64|0|<circle cx='32' cy='32' r='29' fill='#f4c430' stroke='#b8860b' stroke-width='4'/><circle cx='32' cy='32' r='19' fill='none' stroke='#fff2a8' stroke-width='3'/><path d='M27 22 H37 M32 22 V42 M27 42 H37' stroke='#b8860b' stroke-width='4' stroke-linecap='round'/>"
  "shop_package|280|0|128|112|0|<path d='M10 40 L64 16 L118 40 L118 96 L64 110 L10 96 Z' fill='#ffffff' stroke='#5b4636' stroke-width='4' stroke-linejoin='round'/><path d='M10 40 L64 58 L118 40 M64 58 V110' fill='none' stroke='#5b4636' stroke-width='4' stroke-linejoin='round'/><path d='M37 28 L91 48 V66' fill='none' stroke='#d9534f' stroke-width='9'/>"
  "shop_new|412|0|64|64|0|<path d='M32 2 L40 22 L62 24 L45 38 L51 60 L32 48 L13 60 L19 38 L2 24 L24 22 Z' fill='#ff5a36' stroke='#9e2a10' stroke-width='3' stroke-linejoin='round'/>"
  "shop_arrow_left|0|116|64|64|0|<circle cx='32' cy='32' r='29' fill='#2f8f5b' stroke='#1c5a38' stroke-width='4'/><path d='M38 16 L22 32 L38 48' fill='none' stroke='#ffffff' stroke-width='7' stroke-linecap='round' stroke-linejoin='round'/>"
  "shop_arrow_right|68|116|64|64|0|<circle cx='32' cy='32' r='29' fill='#2f8f5b' stroke='#1c5a38' stroke-width='4'/><path d='M26 16 L42 32 L26 48' fill='none' stroke='#ffffff' stroke-width='7' stroke-linecap='round' stroke-linejoin='round'/>"
  "shop_close|136|116|64|64|0|<circle cx='32' cy='32' r='29' fill='#d9534f' stroke='#8f2a27' stroke-width='4'/><path d='M21 21 L43 43 M43 21 L21 43' stroke='#ffffff' stroke-width='7' stroke-linecap='round'/>"
  "shop_pricetag|204|116|96|48|20|<rect x='2' y='2' width='92' height='44' rx='20' fill='#ffffff' stroke='#5b4636' stroke-width='3'/>"
  "shop_bought|304|116|96|96|0|<circle cx='48' cy='48' r='44' fill='#2f8f5b' stroke='#1c5a38' stroke-width='5'/><path d='M26 50 L42 66 L72 32' fill='none' stroke='#ffffff' stroke-width='10' stroke-linecap='round' stroke-linejoin='round'/>"
  "shop_card|404|116|96|120|0|<rect x='4' y='4' width='88' height='112' rx='10' fill='#ffffff' stroke='#8a5a2b' stroke-width='4'/><rect x='12' y='12' width='72' height='96' rx='6' fill='#fdf2dc'/>"
  "shop_group|0|240|96|96|0|<rect x='6' y='22' width='60' height='68' rx='8' fill='#9ad0f5' stroke='#2a6f9e' stroke-width='4'/><rect x='18' y='14' width='60' height='68' rx='8' fill='#c1e3fa' stroke='#2a6f9e' stroke-width='4'/><rect x='30' y='6' width='60' height='68' rx='8' fill='#ffffff' stroke='#2a6f9e' stroke-width='4'/><path d='M42 26 H78 M42 40 H78 M42 54 H66' stroke='#2a6f9e' stroke-width='5' stroke-linecap='round'/>"
  "shop_sparkle|100|240|96|96|0|<path d='M48 4 L56 40 L92 48 L56 56 L48 92 L40 56 L4 48 L40 40 Z' fill='#fff3a0' stroke='#e0b000' stroke-width='3' stroke-linejoin='round'/>"
  "shop_board|200|240|96|96|30|<rect x='2' y='2' width='92' height='92' rx='16' fill='#6b4a2e' stroke='#3e2a18' stroke-width='5'/><rect x='12' y='12' width='72' height='72' rx='8' fill='#f3e6c8'/>"
  "shop_entrance|300|240|208|200|0|<rect x='8' y='60' width='192' height='136' rx='10' fill='#c98d4b' stroke='#7a4f1f' stroke-width='5'/><path d='M4 64 L28 20 H180 L204 64 Z' fill='#d9534f' stroke='#8f2a27' stroke-width='5' stroke-linejoin='round'/><path d='M28 64 Q44 82 60 64 Q76 82 92 64 Q108 82 124 64 Q140 82 156 64 Q172 82 188 64' fill='#ffffff' stroke='#8f2a27' stroke-width='3'/><rect x='30' y='96' width='148' height='84' rx='6' fill='#fff6e6' stroke='#7a4f1f' stroke-width='4'/><circle cx='104' cy='138' r='26' fill='#f4c430' stroke='#b8860b' stroke-width='4'/><path d='M99 126 H109 M104 126 V150 M99 150 H109' stroke='#b8860b' stroke-width='4' stroke-linecap='round'/>"
)

write_atlas shop
