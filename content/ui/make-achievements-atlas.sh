#!/usr/bin/env bash
# Draws the achievement badges: for each achievement of ../progression/Achievements.json its
# reached badge "<sprite>" (a medal in the colour of its category with its picture), the
# unreached badge's background "<sprite>_Empty" (the medal in greys) and its fill
# "<sprite>_Fill" (the medal's face in white, which the screens tint by category and fill by
# progress). All drawn here as SVG.
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes achievements.png and achievements.json beside it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=1024
ink="#3a2a14"
line="fill='none' stroke-linecap='round' stroke-linejoin='round'"
solid="stroke='$ink' stroke-width='4' stroke-linejoin='round'"

# The picture on each medal's face, drawn in a 128 x 128 cell around its centre (64, 60).
declare -A pictures=(
  [Achieve10WordStreaks]="<path d='M66 28 C72 42 86 48 84 66 C82 80 72 86 64 86 C52 86 42 76 44 64 C46 54 54 50 54 40 C62 46 62 54 62 58 C68 50 68 38 66 28 Z' fill='#ff7a1a' $solid/><path d='M64 82 C56 82 52 74 54 68 C56 62 62 60 62 54 C70 60 74 66 72 74 C71 79 68 82 64 82 Z' fill='#ffd34d'/>"
  [ClickedAllWords]="<circle cx='58' cy='54' r='20' fill='#e8f4ff' $solid/><path d='M72 68 L88 84' $line stroke='$ink' stroke-width='9'/><path d='M50 54 H66 M58 46 V62' $line stroke='$ink' stroke-width='4'/>"
  [Credits]="<rect x='38' y='36' width='52' height='44' rx='6' fill='#fff8e6' $solid/><path d='M46 50 H82 M46 60 H76 M46 70 H70' $line stroke='$ink' stroke-width='4'/>"
  [FindAllExercises]="<rect x='40' y='32' width='44' height='54' rx='5' fill='#ffffff' $solid/><path d='M48 46 H76 M48 56 H76 M48 66 H66' $line stroke='$ink' stroke-width='4'/><path d='M70 86 L92 56 L98 62 L76 92 L68 94 Z' fill='#f5b301' $solid/>"
  [FinishedAllQuests]="<path d='M46 90 V30' $line stroke='$ink' stroke-width='5'/><path d='M46 32 H88 L78 46 L88 60 H46 Z' fill='#e94b3c' $solid/>"
  [Get25Friends]="<circle cx='50' cy='46' r='11' fill='#f3c9a4' $solid/><circle cx='78' cy='46' r='11' fill='#d9a070' $solid/><path d='M32 84 Q32 62 50 62 Q68 62 68 84 Z' fill='#3b7dd8' $solid/><path d='M60 84 Q60 62 78 62 Q96 62 96 84 Z' fill='#2e9e5b' $solid/>"
  [GetAll3StarsOnExercises]="<path d='M64 30 L69 44 L84 44 L72 53 L76 67 L64 58 L52 67 L56 53 L44 44 L59 44 Z' fill='#ffd54a' $solid/><path d='M40 62 L43 71 L52 71 L45 76 L48 85 L40 80 L32 85 L35 76 L28 71 L37 71 Z' fill='#ffd54a' $solid/><path d='M88 62 L91 71 L100 71 L93 76 L96 85 L88 80 L80 85 L83 76 L76 71 L85 71 Z' fill='#ffd54a' $solid/>"
  [GetAllBodyParts]="<path d='M48 34 Q64 28 80 34 L98 48 L88 60 L80 54 L80 88 H48 V54 L40 60 L30 48 Z' fill='#e94b3c' $solid/><path d='M54 32 Q64 44 74 32' $line stroke='$ink' stroke-width='3'/>"
  [Play50Minigames]="<rect x='34' y='40' width='34' height='46' rx='5' fill='#ffffff' $solid transform='rotate(-12 51 63)'/><rect x='60' y='36' width='34' height='46' rx='5' fill='#ffffff' $solid transform='rotate(10 77 59)'/><text x='77' y='68' font-family='DejaVu Sans' font-weight='bold' font-size='24' text-anchor='middle' fill='$ink' transform='rotate(10 77 59)'>A</text>"
  [Registered]="<circle cx='64' cy='58' r='26' fill='#2e9e5b' $solid/><path d='M51 58 L60 68 L78 48' $line stroke='#ffffff' stroke-width='7'/>"
  [Share1Shareable]="<circle cx='44' cy='60' r='9' fill='#ffffff' $solid/><circle cx='84' cy='40' r='9' fill='#ffffff' $solid/><circle cx='84' cy='80' r='9' fill='#ffffff' $solid/><path d='M52 56 L76 44 M52 64 L76 76' $line stroke='$ink' stroke-width='4'/>"
  [Top100Player]="<path d='M44 32 H84 V50 Q84 70 64 72 Q44 70 44 50 Z' fill='#f5b301' $solid/><path d='M44 38 Q32 38 32 48 Q34 58 46 58 M84 38 Q96 38 96 48 Q94 58 82 58' $line stroke='$ink' stroke-width='4'/><path d='M58 72 H70 V80 H58 Z M50 80 H78 V88 H50 Z' fill='#c98a00' $solid/>"
  [Zodudoduz]="<circle cx='64' cy='58' r='20' fill='#9b6ad8' $solid/><ellipse cx='64' cy='58' rx='34' ry='9' fill='none' stroke='#ffd54a' stroke-width='5' transform='rotate(-18 64 58)'/><circle cx='58' cy='52' r='4' fill='#ffffff' fill-opacity='0.7'/>"
)

# The medal: ribbon tails, then a round face with a rim, in the colours given.
medal() {
  local face=$1 rim=$2 ribbon=$3
  echo "<path d='M40 96 L30 126 L46 118 L54 128 L62 98 Z' fill='$ribbon' $solid/><path d='M88 96 L98 126 L82 118 L74 128 L66 98 Z' fill='$ribbon' $solid/><circle cx='64' cy='58' r='54' fill='$rim' $solid/><circle cx='64' cy='58' r='44' fill='$face' stroke='$ink' stroke-width='3'/>"
}

declare -A faces=([Blue]="#cfe3f7|#3374ba|#1f4f86" [Red]="#f7d2d2|#a71d20|#6e1214" [Zodudoduz]="#d2f0e4|#36a17e|#1f6b52" [None]="#fbf3dc|#d9a93a|#9a7420")

sprites=()
x=0; y=0
while IFS='|' read -r sprite empty fill category; do
  picture=${pictures[${sprite#Achievement_}]:-}
  IFS='|' read -r face rim ribbon <<<"${faces[$category]:-${faces[None]}}"
  for entry in "$sprite|$(medal "$face" "$rim" "$ribbon")$picture" \
               "$empty|$(medal "#e6e2d8" "#b9b3a6" "#9c968a")<g opacity='0.35'>$picture</g>" \
               "$fill|<circle cx='64' cy='58' r='44' fill='#ffffff'/>"; do
    sprites+=("${entry%%|*}|$x|$y|128|128|0|${entry#*|}")
    x=$((x + 132)); if [ $((x + 128)) -gt $size ]; then x=0; y=$((y + 132)); fi
  done
done < <(python3 -c '
import json, sys
for a in json.load(open(sys.argv[1])):
    print("|".join([a["itsSpriteName"], a["itsSpriteNameEmpty"], a["itsSpriteNameFill"], a["itsCategory"]]))' "$here/../progression/Achievements.json")

write_atlas achievements
