#!/usr/bin/env bash
# Draws the atlas of the friends screen: its board, the player card, the search field, plain
# buttons, the friend and favourite signs with their full forms, the social-profile and invite
# icons, the four sort icons, the online dot, the list icon and the scroll thumb.
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes friends.png and friends.json beside it.
# Licence: the drawings and this script are the project's own work, under the project's licence.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

ink='#3a1350'
size=512
person="<circle cx='24' cy='15' r='8' fill='$ink'/><path d='M9 42 Q9 26 24 26 Q39 26 39 42 Z' fill='$ink'/>"
star="<path d='M24 4 L29.5 17.5 L44 18.5 L33 28 L36.5 42.5 L24 34.5 L11.5 42.5 L15 28 L4 18.5 L18.5 17.5 Z' fill='$ink' stroke-linejoin='round'/>"
full="<circle cx='37' cy='37' r='10' fill='#e53935' stroke='#ffffff' stroke-width='2'/><rect x='31' y='35' width='12' height='4' rx='2' fill='#ffffff'/>"
# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "fr_panel|0|0|96|96|32|<rect x='2' y='2' width='92' height='92' rx='24' fill='#dff0f7' stroke='#2d6e8a' stroke-width='5'/><rect x='10' y='10' width='76' height='76' rx='18' fill='none' stroke='#9ccbe0' stroke-width='2'/>"
  "fr_card|100|0|64|64|18|<rect x='2' y='2' width='60' height='60' rx='12' fill='#ffffff' stroke='#7fb2c8' stroke-width='3'/>"
  "fr_field|168|0|64|48|16|<rect x='2' y='2' width='60' height='44' rx='10' fill='#ffffff' stroke='#2d6e8a' stroke-width='3'/>"
  "fr_button|236|0|64|64|18|<rect x='2' y='2' width='60' height='60' rx='14' fill='#ffffff' stroke='$ink' stroke-width='3'/>"
  "white|304|0|16|16|0|<rect width='16' height='16' fill='#ffffff'/>"
  "fr_thumb|324|0|16|64|7|<rect x='1' y='1' width='14' height='62' rx='7' fill='#2d6e8a'/>"
  "fr_dot|344|0|24|24|0|<circle cx='12' cy='12' r='10' fill='#ffffff'/>"
  "fr_search|372|0|48|48|0|<circle cx='20' cy='20' r='12' fill='none' stroke='$ink' stroke-width='5'/><path d='M29 29 L42 42' stroke='$ink' stroke-width='6' stroke-linecap='round'/>"
  "fr_friend|0|100|48|48|0|$person"
  "fr_friend_full|52|100|48|48|0|$person$full"
  "fr_star|104|100|48|48|0|$star"
  "fr_star_full|156|100|48|48|0|$star$full"
  "fr_profile|208|100|48|48|0|<circle cx='24' cy='24' r='19' fill='none' stroke='$ink' stroke-width='4'/><path d='M5 24 L43 24 M24 5 Q12 24 24 43 M24 5 Q36 24 24 43' fill='none' stroke='$ink' stroke-width='3'/>"
  "fr_invite|260|100|48|48|0|<rect x='6' y='10' width='22' height='22' rx='5' fill='$ink' transform='rotate(-12 17 21)'/><rect x='20' y='16' width='22' height='22' rx='5' fill='#ffffff' stroke='$ink' stroke-width='3' transform='rotate(10 31 27)'/><circle cx='13' cy='17' r='2.5' fill='#ffffff'/><circle cx='21' cy='25' r='2.5' fill='#ffffff'/><circle cx='31' cy='27' r='2.5' fill='$ink'/>"
  "fr_list|312|100|48|48|0|<rect x='6' y='9' width='6' height='6' rx='2' fill='$ink'/><rect x='16' y='9' width='26' height='6' rx='3' fill='$ink'/><rect x='6' y='21' width='6' height='6' rx='2' fill='$ink'/><rect x='16' y='21' width='26' height='6' rx='3' fill='$ink'/><rect x='6' y='33' width='6' height='6' rx='2' fill='$ink'/><rect x='16' y='33' width='26' height='6' rx='3' fill='$ink'/>"
  "fr_sort_az|0|152|48|48|0|<text x='24' y='22' font-family='sans-serif' font-size='18' font-weight='bold' text-anchor='middle' fill='$ink'>A</text><text x='24' y='44' font-family='sans-serif' font-size='18' font-weight='bold' text-anchor='middle' fill='$ink'>Z</text><path d='M40 8 L40 40 M35 34 L40 41 L45 34' fill='none' stroke='$ink' stroke-width='3' stroke-linecap='round'/>"
  "fr_sort_rank|52|152|48|48|0|<rect x='17' y='14' width='14' height='30' fill='$ink'/><rect x='3' y='24' width='14' height='20' fill='$ink' fill-opacity='0.7'/><rect x='31' y='30' width='14' height='14' fill='$ink' fill-opacity='0.5'/><text x='24' y='11' font-family='sans-serif' font-size='11' font-weight='bold' text-anchor='middle' fill='$ink'>1</text>"
  "fr_sort_star|104|152|48|48|0|<g transform='translate(2 2) scale(0.6)'>$star</g><g transform='translate(18 18) scale(0.6)'>$person</g>"
  "fr_sort_online|156|152|48|48|0|<circle cx='24' cy='24' r='18' fill='none' stroke='$ink' stroke-width='4'/><path d='M24 13 L24 24 L32 29' fill='none' stroke='$ink' stroke-width='4' stroke-linecap='round'/><circle cx='39' cy='10' r='6' fill='#5cb85c'/>"
)

write_atlas friends
