#!/usr/bin/env bash
# Draws the atlas of the share screen and the support stand: the board, the six button icons
# (mail, feed post, microblog message, the organisation's two pages, support) and the stand.
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes share.png and share.json beside it.
# Licence: drawn for this project, under the project's licence.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=256
# name x y width height border (0 for none) and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "share_board|0|0|96|96|30|<rect x='2' y='2' width='92' height='92' rx='20' fill='#2e7d6b' stroke='#1b4d41' stroke-width='5'/><rect x='10' y='10' width='76' height='76' rx='14' fill='none' stroke='#7fc4b2' stroke-width='2'/>"
  "share_mail|100|0|64|64|0|<circle cx='32' cy='32' r='30' fill='#f0ad4e'/><rect x='13' y='20' width='38' height='26' rx='4' fill='#ffffff'/><path d='M14 22 L32 36 L50 22' fill='none' stroke='#b06d10' stroke-width='3' stroke-linejoin='round'/>"
  "share_feed|168|0|64|64|0|<circle cx='32' cy='32' r='30' fill='#3b5bab'/><path d='M16 18 H48 Q52 18 52 22 V38 Q52 42 48 42 H30 L21 50 L23 42 H16 Q12 42 12 38 V22 Q12 18 16 18 Z' fill='#ffffff'/><path d='M22 27 H42 M22 33 H36' stroke='#3b5bab' stroke-width='3' stroke-linecap='round'/>"
  "share_microblog|0|100|64|64|0|<circle cx='32' cy='32' r='30' fill='#3fa9e8'/><path d='M26 14 L22 50 M42 14 L38 50 M14 26 H52 M12 38 H50' stroke='#ffffff' stroke-width='5' stroke-linecap='round'/>"
  "share_page|68|100|64|64|0|<circle cx='32' cy='32' r='30' fill='#8e6bbf'/><path d='M14 32 L32 16 L50 32 L45 32 L45 48 L19 48 L19 32 Z' fill='#ffffff'/><rect x='28' y='36' width='8' height='12' fill='#8e6bbf'/>"
  "share_support|136|100|64|64|0|<circle cx='32' cy='32' r='30' fill='#d9534f'/><circle cx='32' cy='32' r='17' fill='none' stroke='#ffffff' stroke-width='8'/><path d='M20 20 L26 26 M44 20 L38 26 M20 44 L26 38 M44 44 L38 38' stroke='#d9534f' stroke-width='5'/>"
  "support_stand|0|168|96|84|0|<rect x='8' y='30' width='80' height='50' rx='6' fill='#c98d4b' stroke='#7a4f1f' stroke-width='4'/><rect x='4' y='6' width='88' height='26' rx='8' fill='#d9534f' stroke='#8f2a27' stroke-width='4'/><path d='M10 32 Q20 40 30 32 Q40 40 50 32 Q60 40 70 32 Q80 40 88 32' fill='#ffffff' stroke='#8f2a27' stroke-width='2'/>"
)

write_atlas share
