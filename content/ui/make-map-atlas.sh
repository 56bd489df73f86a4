#!/usr/bin/env bash
# Draws the atlas of the Velderhaus's city map at the size it is shown (72 pixels to a world
# unit): the board with streets, river, park and the legend of its word counters, the campus
# still to come, and one picture per place for its button (map_place_<level>).
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes map.png and map.json beside it. The drawing is the project's own.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=1024
ink="#3b2f25"
# The board is 9 x 5.6 units; a place at map (x, y) stands at pixel ((x + 4.5) * 72, (2.8 - y) * 72).
board="<rect x='3' y='3' width='642' height='397' rx='22' fill='#efe6cc' stroke='#8c5a36' stroke-width='6'/>"
board+="<path d='M3 300 Q160 250 300 290 T645 250 L645 330 Q470 360 300 340 T3 360 Z' fill='#9ccbe8' opacity='0.9'/>"
board+="<rect x='360' y='252' width='150' height='110' rx='30' fill='#a9d38b'/>"
board+="<g fill='none' stroke='#ffffff' stroke-width='16' stroke-linecap='round'><path d='M108 115 L504 115'/><path d='M108 115 L108 295 L324 209 L504 295'/><path d='M324 209 L324 90'/></g>"
board+="<g fill='none' stroke='#c9b68c' stroke-width='3' stroke-dasharray='10 8'><path d='M108 115 L504 115'/><path d='M108 115 L108 295 L324 209 L504 295'/></g>"
board+="<g fill='#d8c7a4' stroke='$ink' stroke-width='1.5'>"
for b in "40 40" "160 30" "220 150" "420 150" "560 40" "30 200" "560 190" "200 330"; do
  read -r bx by <<<"$b"
  board+="<rect x='$bx' y='$by' width='46' height='34' rx='4'/>"
done
board+="</g>"
# The campus, not open yet: a greyed hall with its name.
board+="<g opacity='0.55'><rect x='302' y='32' width='44' height='30' fill='#c9c2b4' stroke='$ink' stroke-width='2'/><path d='M296 34 L324 16 L352 34 Z' fill='#b0a894' stroke='$ink' stroke-width='2'/>"
board+="<text x='324' y='78' font-family='DejaVu Sans' font-size='13' font-weight='bold' text-anchor='middle' fill='$ink'>Campus</text></g>"
# The legend of the word counters each place shows above its button.
board+="<g font-family='DejaVu Sans' font-size='12' fill='$ink'><rect x='18' y='380' width='14' height='11' fill='#59cc4d'/><text x='38' y='390'>gefunden</text>"
board+="<rect x='118' y='380' width='14' height='11' fill='#ffd133'/><text x='138' y='390'>zu finden</text>"
board+="<rect x='222' y='380' width='14' height='11' fill='#999ea0'/><text x='242' y='390'>gesperrt</text>"
board+="<circle cx='330' cy='385' r='7' fill='#e53935'/><text x='342' y='390'>neu zu finden</text></g>"

pin() { echo "<circle cx='40' cy='42' r='37' fill='#000000' fill-opacity='0.2'/><circle cx='40' cy='39' r='37' fill='$1' stroke='$ink' stroke-width='3'/>$2"; }
city=$(pin '#f6e7c8' "<rect x='14' y='30' width='18' height='26' fill='#e9b98e' stroke='$ink' stroke-width='2'/><rect x='34' y='20' width='20' height='36' fill='#d7e3c8' stroke='$ink' stroke-width='2'/><rect x='56' y='34' width='12' height='22' fill='#c9d6ea' stroke='$ink' stroke-width='2'/><ellipse cx='40' cy='60' rx='16' ry='4' fill='#7fb8e6' stroke='$ink' stroke-width='1.5'/>")
station=$(pin '#d9e6f2' "<rect x='16' y='24' width='48' height='30' rx='10' fill='#c0392b' stroke='$ink' stroke-width='2'/><rect x='22' y='30' width='14' height='10' fill='#cfe6f5'/><rect x='44' y='30' width='14' height='10' fill='#cfe6f5'/><rect x='12' y='58' width='56' height='3' fill='$ink'/><circle cx='28' cy='55' r='4' fill='$ink'/><circle cx='52' cy='55' r='4' fill='$ink'/>")
flat=$(pin '#f3d9d9' "<path d='M18 36 L40 18 L62 36 Z' fill='#8a3b2a' stroke='$ink' stroke-width='2'/><rect x='22' y='36' width='36' height='24' fill='#f5e6cc' stroke='$ink' stroke-width='2'/><rect x='36' y='44' width='9' height='16' fill='#6b4226'/><rect x='26' y='40' width='7' height='7' fill='#cfe6f5'/><rect x='48' y='40' width='7' height='7' fill='#cfe6f5'/>")
park=$(pin '#d8efd3' "<rect x='27' y='38' width='5' height='18' fill='#7b5232'/><circle cx='29' cy='32' r='13' fill='#3f9b4f' stroke='$ink' stroke-width='2'/><ellipse cx='52' cy='54' rx='14' ry='6' fill='#4f9fd6' stroke='$ink' stroke-width='1.5'/>")
velderhaus=$(pin '#e6dcf0' "<path d='M14 32 L40 16 L66 32 Z' fill='#d8c7a4' stroke='$ink' stroke-width='2'/><rect x='18' y='32' width='44' height='26' fill='#efe3c8' stroke='$ink' stroke-width='2'/><rect x='23' y='35' width='5' height='20' fill='#d8c7a4'/><rect x='52' y='35' width='5' height='20' fill='#d8c7a4'/><rect x='35' y='42' width='10' height='16' fill='#6b4226'/>")
campus=$(pin '#e8e4da' "<path d='M14 34 L40 18 L66 34 Z' fill='#b0a894' stroke='$ink' stroke-width='2'/><rect x='20' y='34' width='40' height='22' fill='#c9c2b4' stroke='$ink' stroke-width='2'/><rect x='34' y='40' width='12' height='16' fill='#8a8273'/>")

# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "map_board|0|0|648|404|0|$board"
  "map_place_VLDLevelCityCenter|652|0|80|80|0|$city"
  "map_place_VLDLevelRailwayStation|736|0|80|80|0|$station"
  "map_place_VLDLevelFlat|820|0|80|80|0|$flat"
  "map_place_VLDLevelPark|904|0|80|80|0|$park"
  "map_place_VLDLevelVelderhaus|652|84|80|80|0|$velderhaus"
  "map_place_Campus|736|84|80|80|0|$campus"
)

write_atlas map
