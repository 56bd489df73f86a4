#!/usr/bin/env bash
# Draws the atlas of the quest briefing: the wooden frame, the paper sheets of the story screen
# and the quest list, the quest slot with its ring, fill, lock, tick and streak marks, the line
# under the quests, the rank ribbon, the speech bubble of the two characters and the tap hint.
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes briefing.png and briefing.json beside it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=512
# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "qb_frame|0|0|128|128|44|<rect x='3' y='3' width='122' height='122' rx='26' fill='#8d5a2b' stroke='#4e2f12' stroke-width='6'/><rect x='18' y='18' width='92' height='92' rx='14' fill='#f7eed8' stroke='#c79a5b' stroke-width='4'/><circle cx='14' cy='14' r='4' fill='#f1c27d'/><circle cx='114' cy='14' r='4' fill='#f1c27d'/><circle cx='14' cy='114' r='4' fill='#f1c27d'/><circle cx='114' cy='114' r='4' fill='#f1c27d'/>"
  "qb_sheet|132|0|96|96|30|<rect x='2' y='2' width='92' height='92' rx='18' fill='#fffdf6' stroke='#d9c39a' stroke-width='3'/><rect x='10' y='10' width='76' height='76' rx='12' fill='none' stroke='#efe2c4' stroke-width='2' stroke-dasharray='5 4'/>"
  "qb_slot|232|0|96|96|0|<circle cx='48' cy='50' r='44' fill='#000000' fill-opacity='0.12'/><circle cx='48' cy='46' r='44' fill='#ffffff'/>"
  "qb_ring|332|0|96|96|0|<circle cx='48' cy='48' r='42' fill='none' stroke='#ffffff' stroke-width='7'/>"
  "qb_fill|432|0|64|64|0|<circle cx='32' cy='32' r='31' fill='#ffffff'/>"
  "qb_lock|0|132|48|48|0|<rect x='8' y='20' width='32' height='24' rx='5' fill='#5d4037'/><path d='M15 20 L15 14 Q15 5 24 5 Q33 5 33 14 L33 20' fill='none' stroke='#5d4037' stroke-width='5'/><circle cx='24' cy='31' r='4' fill='#f7eed8'/>"
  "qb_tick|52|132|48|48|0|<circle cx='24' cy='24' r='21' fill='#43a047' stroke='#ffffff' stroke-width='3'/><path d='M13 25 L21 33 L35 16' fill='none' stroke='#ffffff' stroke-width='5' stroke-linecap='round' stroke-linejoin='round'/>"
  "qb_streak|104|132|48|48|0|<path d='M24 3 L30 17 L45 18 L33 28 L37 43 L24 35 L11 43 L15 28 L3 18 L18 17 Z' fill='#ffc107' stroke='#b8860b' stroke-width='2.5' stroke-linejoin='round'/>"
  "qb_streak_broken|156|132|48|48|0|<path d='M24 3 L30 17 L45 18 L33 28 L37 43 L24 35 L11 43 L15 28 L3 18 L18 17 Z' fill='#bdbdbd' stroke='#757575' stroke-width='2.5' stroke-linejoin='round'/><path d='M22 6 L27 20 L19 28 L26 40' fill='none' stroke='#757575' stroke-width='3'/>"
  "qb_stroke|208|132|64|24|10|<rect x='2' y='7' width='60' height='10' rx='5' fill='#c79a5b'/><rect x='6' y='10' width='52' height='3' rx='1.5' fill='#f1c27d'/>"
  "qb_ribbon|276|132|128|64|30|<path d='M2 14 L22 14 L22 50 L2 50 L12 32 Z' fill='#b71c1c'/><path d='M126 14 L106 14 L106 50 L126 50 L116 32 Z' fill='#b71c1c'/><rect x='16' y='6' width='96' height='44' rx='8' fill='#e53935' stroke='#8e0000' stroke-width='3'/>"
  "qb_bubble|408|132|96|96|32|<rect x='2' y='2' width='92' height='92' rx='30' fill='#ffffff' stroke='#3a1350' stroke-width='4'/>"
  "qb_tap|0|236|48|48|0|<path d='M18 4 L18 30 L11 24 L7 29 L19 44 L38 44 L40 26 Q40 20 34 20 L24 20 L24 4 Q21 0 18 4 Z' fill='#ffffff' stroke='#3a1350' stroke-width='2.5' stroke-linejoin='round'/>"
  "qb_shade|52|236|16|16|0|<rect width='16' height='16' fill='#ffffff'/>"
  "qb_picture|72|236|96|96|30|<rect x='2' y='2' width='92' height='92' rx='10' fill='#ffffff' stroke='#8d5a2b' stroke-width='5'/>"
)

write_atlas briefing
