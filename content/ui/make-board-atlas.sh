#!/usr/bin/env bash
# Draws the atlas of the quest tree board: the cork board and its frame, page arrows and their
# bubble, the quest ring, disc, lock, tick and streak marks, the path dot, the exercise tiles
# and star, the "new" bubble, the group reward boxes and one white body-part shape per element
# type (the board tints them).
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes board.png and board.json beside it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=512
# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "board_panel|0|0|128|128|40|<rect x='2' y='2' width='124' height='124' rx='18' fill='#8a5a2b'/><rect x='12' y='12' width='104' height='104' rx='8' fill='#d9b27c'/><circle cx='30' cy='40' r='2' fill='#c29a62'/><circle cx='80' cy='30' r='2' fill='#c29a62'/><circle cx='60' cy='90' r='2' fill='#c29a62'/><circle cx='96' cy='70' r='2' fill='#c29a62'/>"
  "board_header|132|0|96|48|20|<rect x='2' y='2' width='92' height='44' rx='20' fill='#fff7e6' stroke='#8a5a2b' stroke-width='3'/>"
  "board_arrow_next|232|0|64|64|0|<circle cx='32' cy='32' r='29' fill='#3a1350' stroke='#ffffff' stroke-width='3'/><path d='M26 18 L42 32 L26 46' fill='none' stroke='#ffffff' stroke-width='6' stroke-linecap='round' stroke-linejoin='round'/>"
  "board_arrow_prev|300|0|64|64|0|<circle cx='32' cy='32' r='29' fill='#3a1350' stroke='#ffffff' stroke-width='3'/><path d='M38 18 L22 32 L38 46' fill='none' stroke='#ffffff' stroke-width='6' stroke-linecap='round' stroke-linejoin='round'/>"
  "board_bubble|368|0|32|32|0|<circle cx='16' cy='16' r='14' fill='#e53935' stroke='#ffffff' stroke-width='3'/><rect x='14' y='7' width='4' height='12' rx='2' fill='#ffffff'/><circle cx='16' cy='24' r='2.5' fill='#ffffff'/>"
  "board_dot|404|0|16|16|0|<circle cx='8' cy='8' r='7' fill='#ffffff'/>"
  "board_quest_ring|0|132|96|96|0|<circle cx='48' cy='48' r='44' fill='none' stroke='#ffffff' stroke-width='7'/>"
  "board_quest_disc|100|132|96|96|0|<circle cx='48' cy='48' r='42' fill='#ffffff'/>"
  "board_quest_base|200|132|96|96|0|<circle cx='48' cy='48' r='42' fill='#fff7e6'/>"
  "board_lock|300|132|40|40|0|<circle cx='20' cy='20' r='19' fill='#555555' stroke='#ffffff' stroke-width='2'/><rect x='11' y='18' width='18' height='13' rx='3' fill='#ffffff'/><path d='M14 18 L14 14 Q14 8 20 8 Q26 8 26 14 L26 18' fill='none' stroke='#ffffff' stroke-width='3'/>"
  "board_check|344|132|40|40|0|<circle cx='20' cy='20' r='19' fill='#2e9e44' stroke='#ffffff' stroke-width='2'/><path d='M11 21 L18 28 L30 13' fill='none' stroke='#ffffff' stroke-width='5' stroke-linecap='round' stroke-linejoin='round'/>"
  "board_streak|388|132|32|32|0|<path d='M16 2 Q26 12 22 20 Q28 18 26 12 Q32 22 24 30 Q16 34 9 29 Q2 22 8 12 Q10 18 14 18 Q10 10 16 2 Z' fill='#ff8f00' stroke='#ffffff' stroke-width='2'/>"
  "board_streak_broken|424|132|32|32|0|<path d='M16 2 Q26 12 22 20 Q28 18 26 12 Q32 22 24 30 Q16 34 9 29 Q2 22 8 12 Q10 18 14 18 Q10 10 16 2 Z' fill='#9e9e9e' stroke='#ffffff' stroke-width='2'/><path d='M6 6 L26 26' stroke='#e53935' stroke-width='4' stroke-linecap='round'/>"
  "board_ex|0|232|64|64|0|<rect x='3' y='3' width='58' height='58' rx='12' fill='#ffffff' stroke='#3a1350' stroke-width='4'/>"
  "board_ex_empty|68|232|64|64|0|<rect x='3' y='3' width='58' height='58' rx='12' fill='#e8e2d3' stroke='#9b8f74' stroke-width='3' stroke-dasharray='7 5'/><text x='32' y='43' font-family='sans-serif' font-size='30' font-weight='bold' text-anchor='middle' fill='#9b8f74'>?</text>"
  "board_star|136|232|24|24|0|<path d='M12 1 L15 9 L23 9 L17 14 L19 22 L12 17 L5 22 L7 14 L1 9 L9 9 Z' fill='#ffffff'/>"
  "board_new|164|232|32|32|0|<circle cx='16' cy='16' r='14' fill='#ff6f00' stroke='#ffffff' stroke-width='3'/><text x='16' y='21' font-family='sans-serif' font-size='14' font-weight='bold' text-anchor='middle' fill='#ffffff'>!</text>"
  "board_reward_locked|200|232|96|96|0|<rect x='3' y='3' width='90' height='90' rx='16' fill='#6d6358' stroke='#4a423a' stroke-width='4'/>"
  "board_reward_ready|300|232|96|96|0|<rect x='3' y='3' width='90' height='90' rx='16' fill='#ffd54f' stroke='#ff8f00' stroke-width='5'/><rect x='12' y='10' width='72' height='16' rx='8' fill='#ffffff' fill-opacity='0.45'/>"
  "board_reward_done|400|232|96|96|0|<rect x='3' y='3' width='90' height='90' rx='16' fill='#c8e6c9' stroke='#2e9e44' stroke-width='4'/>"
  "part_Head|0|332|64|64|0|<circle cx='32' cy='36' r='22' fill='#ffffff'/><path d='M12 26 Q32 2 52 26 Z' fill='#ffffff'/>"
  "part_Body|68|332|64|64|0|<path d='M18 8 L46 8 L60 22 L52 30 L48 26 L48 58 L16 58 L16 26 L12 30 L4 22 Z' fill='#ffffff'/>"
  "part_Legs|136|332|64|64|0|<path d='M14 6 L50 6 L54 60 L38 60 L32 24 L26 60 L10 60 Z' fill='#ffffff'/>"
  "part_Accessory|204|332|64|64|0|<path d='M32 6 L40 24 L60 26 L44 38 L50 58 L32 46 L14 58 L20 38 L4 26 L24 24 Z' fill='#ffffff'/>"
)

write_atlas board
