#!/usr/bin/env bash
# Draws the atlas of the two-player games: the card and notice panel, the competitive and
# cooperative signs, the result icons (flag, face with its good, neutral and bad mouths, clock,
# tick, cross), the trash can, the warning sign, the reward parcel, the points star and the online dot.
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes minigames.png and minigames.json beside it.
# Licence: the drawings and this script are the project's own work, under the project's licence.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

ink='#ffffff'
size=512
face="<circle cx='24' cy='24' r='19' fill='none' stroke='$ink' stroke-width='4'/><circle cx='17' cy='19' r='3' fill='$ink'/><circle cx='31' cy='19' r='3' fill='$ink'/>"
# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "mg_panel|0|0|96|96|30|<rect x='2' y='2' width='92' height='92' rx='22' fill='#ffffff'/>"
  "mg_frame|100|0|96|96|30|<rect x='3' y='3' width='90' height='90' rx='22' fill='none' stroke='#ffffff' stroke-width='5'/>"
  "white|200|0|16|16|0|<rect width='16' height='16' fill='#ffffff'/>"
  "mg_dot|220|0|24|24|0|<circle cx='12' cy='12' r='10' fill='#ffffff'/>"
  "mg_vs|0|100|48|48|0|<path d='M8 8 L36 36 M40 8 L12 36' stroke='$ink' stroke-width='6' stroke-linecap='round'/><path d='M6 30 L18 42 M42 30 L30 42' stroke='$ink' stroke-width='5' stroke-linecap='round'/>"
  "mg_cp|52|100|48|48|0|<path d='M24 42 C6 30 4 18 12 11 C18 6 23 10 24 14 C25 10 30 6 36 11 C44 18 42 30 24 42 Z' fill='$ink'/>"
  "mg_flag|104|100|48|48|0|<path d='M12 6 L12 44' stroke='$ink' stroke-width='4' stroke-linecap='round'/><path d='M14 8 L40 8 L32 17 L40 26 L14 26 Z' fill='$ink'/>"
  "mg_face|156|100|48|48|0|$face"
  "mg_mouth_good|208|100|48|48|0|<path d='M14 28 Q24 38 34 28' fill='none' stroke='#ffffff' stroke-width='4' stroke-linecap='round'/>"
  "mg_mouth_neutral|260|100|48|48|0|<path d='M15 31 L33 31' stroke='#ffffff' stroke-width='4' stroke-linecap='round'/>"
  "mg_mouth_bad|312|100|48|48|0|<path d='M14 34 Q24 25 34 34' fill='none' stroke='#ffffff' stroke-width='4' stroke-linecap='round'/>"
  "mg_time|364|100|48|48|0|<circle cx='24' cy='24' r='18' fill='none' stroke='$ink' stroke-width='4'/><path d='M24 12 L24 24 L32 30' fill='none' stroke='$ink' stroke-width='4' stroke-linecap='round'/>"
  "mg_tick|416|100|48|48|0|<path d='M8 25 L19 36 L41 12' fill='none' stroke='$ink' stroke-width='7' stroke-linecap='round' stroke-linejoin='round'/>"
  "mg_x|0|152|48|48|0|<path d='M10 10 L38 38 M38 10 L10 38' stroke='$ink' stroke-width='7' stroke-linecap='round'/>"
  "mg_trash|52|152|48|48|0|<rect x='10' y='10' width='28' height='5' rx='2' fill='$ink'/><rect x='19' y='5' width='10' height='6' rx='2' fill='$ink'/><path d='M13 18 L35 18 L32 43 L16 43 Z' fill='$ink'/>"
  "mg_warning|104|152|48|48|0|<path d='M24 4 L45 42 L3 42 Z' fill='#f5b400' stroke='#ffffff' stroke-width='2' stroke-linejoin='round'/><rect x='21.5' y='15' width='5' height='15' rx='2' fill='#3a1350'/><circle cx='24' cy='36' r='3' fill='#3a1350'/>"
  "mg_reward|156|152|48|48|0|<rect x='6' y='18' width='36' height='24' rx='3' fill='#e53935'/><rect x='4' y='12' width='40' height='9' rx='3' fill='#ef5350'/><rect x='21' y='12' width='6' height='30' fill='#ffd54f'/><path d='M24 12 C14 2 8 10 16 12 M24 12 C34 2 40 10 32 12' fill='none' stroke='#ffd54f' stroke-width='3'/>"
  "mg_points|208|152|48|48|0|<path d='M24 4 L29.5 17.5 L44 18.5 L33 28 L36.5 42.5 L24 34.5 L11.5 42.5 L15 28 L4 18.5 L18.5 17.5 Z' fill='#ffc107' stroke='#b07a00' stroke-width='2' stroke-linejoin='round'/>"
  # The competitive turn: stomper head, plate and foot, the word card and its crack, the lock,
  # the gate's wing, the clock face and finger, a traffic light with its glow, the conveyor.
  "mg_stomper_head|0|204|64|96|0|<rect x='4' y='4' width='56' height='88' rx='10' fill='#ffffff'/><rect x='12' y='14' width='40' height='8' rx='3' fill='#c8c8c8'/><rect x='12' y='74' width='40' height='8' rx='3' fill='#c8c8c8'/>"
  "mg_stomper_plate|68|204|24|96|0|<rect x='2' y='2' width='20' height='92' rx='4' fill='#ffffff'/>"
  "mg_stomper_foot|96|204|48|48|0|<rect x='4' y='8' width='40' height='32' rx='6' fill='#ffffff'/>"
  "mg_card|148|204|96|96|30|<rect x='3' y='3' width='90' height='90' rx='14' fill='#ffffff' stroke='#b0b0b0' stroke-width='4'/>"
  "mg_crack|248|204|96|96|0|<path d='M10 14 L34 40 L26 52 L50 66 L44 80 L70 92 M34 40 L58 30 L74 44 L90 36 M50 66 L76 60' fill='none' stroke='#ffffff' stroke-width='5' stroke-linecap='round' stroke-linejoin='round'/>"
  "mg_lock|348|204|48|48|0|<path d='M15 22 L15 15 C15 4 33 4 33 15 L33 22' fill='none' stroke='#ffffff' stroke-width='5'/><rect x='9' y='21' width='30' height='23' rx='5' fill='#ffffff'/>"
  "mg_gate|400|204|48|96|0|<rect x='4' y='2' width='40' height='92' rx='6' fill='#ffffff'/><path d='M10 14 L38 30 M10 40 L38 56 M10 66 L38 82' stroke='#c8c8c8' stroke-width='6'/>"
  "mg_clock_face|0|304|96|96|0|<circle cx='48' cy='48' r='44' fill='#ffffff' stroke='#c8c8c8' stroke-width='6'/><circle cx='48' cy='12' r='4' fill='#c8c8c8'/><circle cx='84' cy='48' r='4' fill='#c8c8c8'/><circle cx='48' cy='84' r='4' fill='#c8c8c8'/><circle cx='12' cy='48' r='4' fill='#c8c8c8'/>"
  "mg_clock_finger|100|304|16|64|0|<rect x='5' y='2' width='6' height='60' rx='3' fill='#ffffff'/>"
  "mg_light|120|304|64|64|0|<circle cx='32' cy='32' r='26' fill='#ffffff'/>"
  "mg_glow|188|304|96|96|0|<defs><radialGradient id='g'><stop offset='0.4' stop-color='#ffffff' stop-opacity='0.9'/><stop offset='1' stop-color='#ffffff' stop-opacity='0'/></radialGradient></defs><circle cx='48' cy='48' r='47' fill='url(#g)'/>"
  "mg_belt|288|304|96|32|0|<rect x='0' y='2' width='96' height='28' rx='6' fill='#ffffff'/><path d='M12 8 L20 16 L12 24 M36 8 L44 16 L36 24 M60 8 L68 16 L60 24 M84 8 L92 16 L84 24' fill='none' stroke='#c8c8c8' stroke-width='4'/>"
)

write_atlas minigames
