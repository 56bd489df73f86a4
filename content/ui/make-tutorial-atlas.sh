#!/usr/bin/env bash
# Draws the intro's hint atlas: a hand that drags the city, a mouse with its button held, and the
# arrows beside them that show the drag's direction. Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes tutorial.png and tutorial.json beside it.
# Licence: drawn for this project, under the project's licence.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

ink="#3b2f25"
skin="#f6d2b0"
# A hand pointing up with its index finger, a cuff below; drawn to stand in a 128 square.
hand="<path d='M52 10 C60 10 66 16 66 24 V62 L70 60 C78 56 86 60 88 66 L92 64 C100 60 108 64 110 72 V76 C118 74 124 80 124 88 V100 C124 112 116 122 104 122 H60 C48 122 40 114 36 104 L22 76 C18 68 22 60 30 60 C36 60 40 64 42 68 L38 62 V24 C38 16 44 10 52 10 Z' fill='$skin' stroke='$ink' stroke-width='6' stroke-linejoin='round'/><path d='M66 62 V86 M88 66 V88 M110 74 V90' stroke='$ink' stroke-width='4' stroke-linecap='round'/>"
mouse="<rect x='28' y='8' width='72' height='112' rx='36' fill='#f4f4f4' stroke='$ink' stroke-width='6'/><path d='M28 52 H100 M64 8 V52' stroke='$ink' stroke-width='5'/><path d='M34 48 V44 C34 26 46 14 60 12 V48 Z' fill='#3d9be9'/>"
arrows="<path d='M8 32 L32 12 V24 H96 V12 L120 32 L96 52 V40 H32 V52 Z' fill='#ffffff' stroke='$ink' stroke-width='5' stroke-linejoin='round'/>"

size=512
# name x y width height border (0 for none) and the SVG body drawn in the cell.
sprites=(
  "tut_hand|0|0|128|128|0|$hand"
  "tut_mouse|136|0|128|128|0|$mouse"
  "tut_arrows|272|0|128|64|0|$arrows"
)

write_atlas tutorial
