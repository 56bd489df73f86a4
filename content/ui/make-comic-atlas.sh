#!/usr/bin/env bash
# Draws the campus atlas: the comic's four panels of a short story in the campus workshop (a
# robot breaks down, the telephone rings, help is on its way, the robot works again), its speech
# bubble and telephone; the campus robot in its three states, a robot arm's segment, the notice
# board of the campus entrance and the sign of a narrator's place. Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes comic.png and comic.json beside it.
# Licence: drawn for this project, under the project's licence.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

ink="#3b2f25"
frame="<rect x='4' y='4' width='472' height='280' rx='10' fill='none' stroke='$ink' stroke-width='8'/>"
room="<rect x='4' y='4' width='472' height='280' rx='10' fill='#f3e6c8'/><rect x='4' y='214' width='472' height='70' fill='#b9a27e'/><rect x='30' y='30' width='150' height='100' rx='6' fill='#bfe3f5' stroke='$ink' stroke-width='5'/><path d='M105 30 V130 M30 80 H180' stroke='$ink' stroke-width='4'/><rect x='300' y='150' width='150' height='70' fill='#8a6a44' stroke='$ink' stroke-width='5'/>"
# The robot: a body, a head with eyes; the eyes say how it is.
robot() { # $1 x, $2 eye colour, $3 extra
  echo "<g transform='translate($1 96)'><rect x='0' y='40' width='90' height='80' rx='14' fill='#9fb4c8' stroke='$ink' stroke-width='5'/><rect x='10' y='0' width='70' height='46' rx='12' fill='#c7d6e3' stroke='$ink' stroke-width='5'/><circle cx='30' cy='22' r='8' fill='$2'/><circle cx='60' cy='22' r='8' fill='$2'/><rect x='12' y='120' width='22' height='22' fill='#6d7f91'/><rect x='56' y='120' width='22' height='22' fill='#6d7f91'/><path d='M45 0 V-16' stroke='$ink' stroke-width='4'/><circle cx='45' cy='-20' r='6' fill='#e74c3c'/>$3</g>"
}
phone="<g transform='translate(330 118)'><rect x='0' y='14' width='84' height='34' rx='8' fill='#c0392b' stroke='$ink' stroke-width='4'/><path d='M4 16 Q42 -14 80 16' fill='#e74c3c' stroke='$ink' stroke-width='4'/><circle cx='42' cy='32' r='9' fill='#f7d9d5'/></g>"
rings="<path d='M300 110 Q292 96 300 82 M312 116 Q298 96 312 76 M446 110 Q454 96 446 82 M434 116 Q448 96 434 76' fill='none' stroke='#e67e22' stroke-width='5' stroke-linecap='round'/>"
smoke="<circle cx='150' cy='80' r='16' fill='#a0a0a0' opacity='0.8'/><circle cx='168' cy='60' r='12' fill='#b8b8b8' opacity='0.7'/><circle cx='182' cy='42' r='9' fill='#d0d0d0' opacity='0.6'/>"
guide="<g transform='translate(230 90)'><circle cx='30' cy='26' r='24' fill='#f1c9a5' stroke='$ink' stroke-width='4'/><path d='M8 20 Q30 -6 52 20' fill='#5b3a1e'/><rect x='6' y='52' width='48' height='70' rx='14' fill='#2e86c1' stroke='$ink' stroke-width='4'/><circle cx='22' cy='26' r='3' fill='$ink'/><circle cx='38' cy='26' r='3' fill='$ink'/><path d='M22 38 Q30 44 38 38' fill='none' stroke='$ink' stroke-width='3'/></g>"
toolbox="<g transform='translate(250 190)'><rect x='0' y='10' width='70' height='34' rx='4' fill='#d35400' stroke='$ink' stroke-width='4'/><path d='M20 10 V2 H50 V10' fill='none' stroke='$ink' stroke-width='4'/></g>"
stars="<path d='M200 60 l6 14 15 1 -12 9 4 15 -13 -8 -13 8 4 -15 -12 -9 15 -1 z' fill='#f1c40f' stroke='$ink' stroke-width='3'/><path d='M420 50 l4 10 11 1 -8 6 3 11 -10 -6 -10 6 3 -11 -8 -6 11 -1 z' fill='#f1c40f' stroke='$ink' stroke-width='3'/>"

size=1024
# name x y width height border (0 for none) and the SVG body drawn in the cell.
sprites=(
  "comic_panel_1|0|0|480|288|0|$room$(robot 60 '#555555' "$smoke")$frame"
  "comic_panel_2|512|0|480|288|0|$room$(robot 60 '#555555' '')$phone$rings$frame"
  "comic_panel_3|0|320|480|288|0|$room$guide$phone$toolbox$frame"
  "comic_panel_4|512|320|480|288|0|$room$(robot 60 '#2ecc71' '')$guide$stars$frame"
  "comic_bubble|0|640|120|90|36|<path d='M60 4 C110 4 116 20 116 40 C116 62 104 74 60 74 L46 86 L44 74 C14 72 4 62 4 40 C4 20 10 4 60 4 Z' fill='#ffffff' stroke='$ink' stroke-width='5'/>"
  "robot_default|240|640|96|144|0|$(robot 3 '#2ecc71' '' | sed "s/translate(3 96)/translate(3 22)/")"
  "robot_lowbattery|344|640|96|144|0|$(robot 3 '#f1c40f' "<rect x='30' y='60' width='30' height='14' fill='#ffffff' stroke='$ink' stroke-width='3'/><rect x='32' y='62' width='7' height='10' fill='#e67e22'/>" | sed "s/translate(3 96)/translate(3 22)/")"
  "robot_error|448|640|96|144|0|$(robot 3 '#e74c3c' "<path d='M30 62 L60 88 M60 62 L30 88' stroke='#e74c3c' stroke-width='6'/>" | sed "s/translate(3 96)/translate(3 22)/")"
  "robot_arm|552|640|32|96|0|<rect x='4' y='4' width='24' height='88' rx='12' fill='#f39c12' stroke='$ink' stroke-width='4'/><circle cx='16' cy='16' r='6' fill='$ink'/>"
  "notice_board|600|640|256|160|40|<rect x='4' y='4' width='248' height='152' rx='18' fill='#fdf6e3' stroke='#2e5e8e' stroke-width='8'/><rect x='16' y='16' width='224' height='128' rx='10' fill='none' stroke='#9cc3e6' stroke-width='3'/>"
  "place_sign|864|640|128|64|20|<rect x='4' y='4' width='120' height='56' rx='14' fill='#2e5e8e' stroke='$ink' stroke-width='4'/>"
  "comic_phone|128|640|96|64|0|<g transform='translate(6 8)'><rect x='0' y='14' width='84' height='34' rx='8' fill='#c0392b' stroke='$ink' stroke-width='4'/><path d='M4 16 Q42 -14 80 16' fill='#e74c3c' stroke='$ink' stroke-width='4'/><circle cx='42' cy='32' r='9' fill='#f7d9d5'/></g>"
)

write_atlas comic
