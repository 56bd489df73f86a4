#!/usr/bin/env bash
# Draws the atlas of the progress screens: the what's-next frame and its hint icons, the avatar
# editor's stage, shelf and marks, the achievement wall's board and tiles, the reward popup,
# and the popup's ribbon. The achievement badges are ui/achievements (make-achievements-atlas.sh).
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes progress.png and progress.json beside it.
# Licence: drawn for this project, under the project's licence.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=1024
sprites=()
x=0 y=0 row=0
# Packs cells left to right, 4 pixels apart, starting a new row when one is full.
cell() {
  local name=$1 w=$2 h=$3 border=$4 body=$5
  if [ $((x + w)) -gt $size ]; then x=0; y=$((y + row + 4)); row=0; fi
  sprites+=("$name|$x|$y|$w|$h|$border|$body")
  x=$((x + w + 4))
  [ "$h" -gt "$row" ] && row=$h
  return 0
}

cell white 8 8 0 "<rect width='8' height='8' fill='#ffffff'/>"
# Frames and boards, sliced.
cell wn_panel 96 96 32 "<rect x='2' y='2' width='92' height='92' rx='22' fill='#fffaf0' stroke='#2f6db5' stroke-width='5'/><rect x='9' y='9' width='78' height='78' rx='16' fill='none' stroke='#b9d3f0' stroke-width='2'/>"
cell wn_button 96 48 22 "<rect x='2' y='2' width='92' height='44' rx='20' fill='#2b7a3b' stroke='#1c5227' stroke-width='4'/><rect x='10' y='8' width='76' height='10' rx='5' fill='#4f9e5d'/>"
cell wn_button_blue 96 48 22 "<rect x='2' y='2' width='92' height='44' rx='20' fill='#2f6db5' stroke='#1d467a' stroke-width='4'/><rect x='10' y='8' width='76' height='10' rx='5' fill='#5d94d6'/>"
cell ae_stage 256 64 0 "<ellipse cx='128' cy='36' rx='124' ry='26' fill='#8a5a34'/><ellipse cx='128' cy='28' rx='124' ry='24' fill='#c98d4b' stroke='#7a4f1f' stroke-width='4'/>"
cell ae_shelf 96 96 30 "<rect x='2' y='2' width='92' height='92' rx='10' fill='#e9d2ad' stroke='#8a5a34' stroke-width='5'/><rect x='10' y='10' width='76' height='76' rx='6' fill='#f6e9d3'/>"
cell ae_board 128 24 10 "<rect x='2' y='4' width='124' height='16' rx='4' fill='#b57a43' stroke='#7a4f1f' stroke-width='3'/>"
cell ae_swatch 48 48 0 "<circle cx='24' cy='24' r='21' fill='#ffffff' stroke='#5a4030' stroke-width='3'/>"
cell ae_selected 56 56 0 "<circle cx='28' cy='28' r='25' fill='none' stroke='#f5b82e' stroke-width='5'/>"
cell ae_new 40 40 0 "<path d='M20 2 L25 14 L38 15 L28 24 L31 37 L20 30 L9 37 L12 24 L2 15 L15 14 Z' fill='#f5b82e' stroke='#a8740a' stroke-width='2'/>"
cell ae_used 40 40 0 "<circle cx='20' cy='20' r='18' fill='#3c9b4e' stroke='#25662f' stroke-width='2'/><path d='M11 21 L18 28 L30 13' fill='none' stroke='#ffffff' stroke-width='5' stroke-linecap='round' stroke-linejoin='round'/>"
cell ach_wall 128 128 40 "<rect x='3' y='3' width='122' height='122' rx='18' fill='#3d5a80' stroke='#233a57' stroke-width='6'/><rect x='12' y='12' width='104' height='104' rx='12' fill='none' stroke='#7f9cc0' stroke-width='2'/>"
cell ach_tile 96 96 0 "<rect x='4' y='4' width='88' height='88' rx='14' fill='#fdf6e3' stroke='#233a57' stroke-width='4'/>"
cell ach_ribbon 128 40 14 "<path d='M2 6 H126 L116 20 L126 34 H2 L12 20 Z' fill='#ffffff'/>"
cell ach_bubble 96 96 32 "<rect x='2' y='2' width='92' height='92' rx='26' fill='#ffffff' stroke='#4b4b4b' stroke-width='4'/>"

# The HUD's what's-next button: a light bulb on blue.
cell wn_hud 96 96 0 "<circle cx='48' cy='48' r='44' fill='#2f6db5' stroke='#ffffff' stroke-width='5'/><path d='M48 18 Q70 18 70 40 Q70 52 58 60 V66 H38 V60 Q26 52 26 40 Q26 18 48 18 Z' fill='#ffd966'/><rect x='38' y='68' width='20' height='6' rx='2' fill='#ffffff'/><rect x='40' y='76' width='16' height='5' rx='2' fill='#ffffff'/>"
# Shelf pictures of accessories, one per anchor type they hang on.
acc() { cell "ae_acc_$1" 80 80 0 "<rect x='2' y='2' width='76' height='76' rx='14' fill='#fdf6e3' stroke='#b57a43' stroke-width='3'/>$2"; }
acc Eyes "<circle cx='26' cy='40' r='12' fill='#2b2b2b'/><circle cx='54' cy='40' r='12' fill='#2b2b2b'/><path d='M38 38 H42' stroke='#2b2b2b' stroke-width='4'/><path d='M14 36 L8 30 M66 36 L72 30' stroke='#2b2b2b' stroke-width='3'/>"
acc Neck "<path d='M14 30 Q40 44 66 30 L66 40 Q40 56 14 40 Z' fill='#d9534f'/><path d='M48 44 L56 70 L44 70 L40 48 Z' fill='#c0392b'/>"
acc Hat "<path d='M14 56 L18 26 L30 40 L40 20 L50 40 L62 26 L66 56 Z' fill='#f5b82e' stroke='#a8740a' stroke-width='3'/><circle cx='40' cy='46' r='4' fill='#d9534f'/>"
acc Skirt "<path d='M26 26 H54 L70 60 Q40 68 10 60 Z' fill='#f4a7c4' stroke='#c76b90' stroke-width='3'/><path d='M18 56 L24 46 M32 60 L34 46 M48 60 L46 46 M62 56 L56 46' stroke='#c76b90' stroke-width='2'/>"
acc Other "<circle cx='40' cy='40' r='20' fill='#8e6bbf'/><path d='M40 26 L44 36 L54 37 L46 44 L49 54 L40 48 L31 54 L34 44 L26 37 L36 36 Z' fill='#ffffff'/>"
# Hint icons: one picture per place a hint leads to.
icon() { cell "wn_icon_$1" 96 96 0 "<circle cx='48' cy='48' r='44' fill='$2' stroke='#ffffff' stroke-width='4'/>$3"; }
icon quests '#3c9b4e' "<rect x='44' y='50' width='8' height='28' fill='#7a4f1f'/><circle cx='48' cy='38' r='22' fill='#8fd16a'/><circle cx='36' cy='46' r='12' fill='#6cb04a'/><circle cx='60' cy='46' r='12' fill='#6cb04a'/>"
icon word '#2f6db5' "<circle cx='42' cy='42' r='18' fill='none' stroke='#ffffff' stroke-width='7'/><path d='M55 55 L72 72' stroke='#ffffff' stroke-width='9' stroke-linecap='round'/>"
icon exercise '#8e6bbf' "<path d='M26 70 L30 56 L62 24 L72 34 L40 66 Z' fill='#ffd966' stroke='#ffffff' stroke-width='3'/><path d='M26 70 L30 56 L40 66 Z' fill='#5a4030'/>"
icon avatar '#e0703a' "<path d='M30 28 L40 22 Q48 30 56 22 L66 28 L74 42 L64 46 L64 74 L32 74 L32 46 L22 42 Z' fill='#ffffff'/>"
icon achievements '#d9a21b' "<path d='M32 22 H64 V40 Q64 58 48 60 Q32 58 32 40 Z' fill='#ffffff'/><path d='M32 28 H22 Q22 44 34 46 M64 28 H74 Q74 44 62 46' fill='none' stroke='#ffffff' stroke-width='4'/><rect x='44' y='60' width='8' height='10' fill='#ffffff'/><rect x='34' y='70' width='28' height='7' rx='2' fill='#ffffff'/>"
icon friends '#d9534f' "<circle cx='36' cy='38' r='10' fill='#ffffff'/><circle cx='60' cy='38' r='10' fill='#ffffff'/><path d='M20 70 Q36 46 52 70 Z M44 70 Q60 46 76 70 Z' fill='#ffffff'/>"
icon leaderboard '#c0392b' "<rect x='20' y='50' width='18' height='24' fill='#ffffff'/><rect x='39' y='34' width='18' height='40' fill='#ffffff'/><rect x='58' y='58' width='18' height='16' fill='#ffffff'/>"
icon lexicon '#1f8a8a' "<path d='M20 28 Q34 22 47 30 V72 Q34 64 20 70 Z M49 30 Q62 22 76 28 V70 Q62 64 49 72 Z' fill='#ffffff'/>"
icon map '#5b8c3a' "<path d='M18 28 L36 22 L60 30 L78 24 V68 L60 74 L36 66 L18 72 Z' fill='#ffffff'/><path d='M36 22 V66 M60 30 V74' stroke='#5b8c3a' stroke-width='3'/>"
icon minigame '#3a6ea5' "<rect x='26' y='26' width='44' height='44' rx='8' fill='#ffffff'/><circle cx='38' cy='38' r='5' fill='#3a6ea5'/><circle cx='58' cy='58' r='5' fill='#3a6ea5'/><circle cx='48' cy='48' r='5' fill='#3a6ea5'/>"
icon shop '#e0a81e' "<circle cx='48' cy='48' r='24' fill='#ffe08a' stroke='#ffffff' stroke-width='4'/><text x='48' y='58' font-family='DejaVu Sans' font-weight='bold' font-size='30' text-anchor='middle' fill='#a8740a'>V</text>"
icon share '#2e7d6b' "<path d='M22 40 H34 L62 24 V72 L34 56 H22 Z' fill='#ffffff'/><path d='M68 36 Q76 48 68 60' fill='none' stroke='#ffffff' stroke-width='4' stroke-linecap='round'/>"
icon campus '#36a17e' "<path d='M16 40 L48 22 L80 40 Z' fill='#ffffff'/><rect x='24' y='42' width='8' height='24' fill='#ffffff'/><rect x='44' y='42' width='8' height='24' fill='#ffffff'/><rect x='64' y='42' width='8' height='24' fill='#ffffff'/><rect x='18' y='66' width='60' height='8' fill='#ffffff'/>"
icon streak '#e0543a' "<path d='M48 16 Q66 40 60 56 Q70 50 68 40 Q80 58 66 74 Q56 82 40 78 Q22 70 28 50 Q32 58 38 58 Q30 38 48 16 Z' fill='#ffd966'/>"

write_atlas progress
