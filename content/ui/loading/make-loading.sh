#!/usr/bin/env bash
# Draws the loading screen's pictures: three views of the city (morning, noon, evening)
# as SVG, rasterised with rsvg-convert (apt-get install -y librsvg2-bin).
# Run from anywhere; it writes loading-1.png to loading-3.png beside this script.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Usage: view N SKY-TOP SKY-BOTTOM SUN-X SUN-COLOUR WINDOW-COLOUR
view() {
  local n="$1" top="$2" bottom="$3" sunx="$4" sun="$5" window="$6"
  cat >"$work/loading-$n.svg" <<SVG
<svg xmlns="http://www.w3.org/2000/svg" width="640" height="360" viewBox="0 0 640 360">
  <defs>
    <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="$top"/><stop offset="1" stop-color="$bottom"/>
    </linearGradient>
  </defs>
  <rect width="640" height="360" fill="url(#sky)"/>
  <circle cx="$sunx" cy="80" r="36" fill="$sun"/>
  <path d="M0 250 Q160 200 320 240 T640 230 V360 H0 Z" fill="#6a9f4b"/>
  <g fill="#c8553d" stroke="#5b2a1e" stroke-width="3">
    <rect x="70" y="170" width="110" height="110"/>
    <rect x="250" y="130" width="140" height="150"/>
    <rect x="460" y="180" width="100" height="100"/>
  </g>
  <g fill="#8c3b2a">
    <polygon points="60,170 125,120 190,170"/>
    <polygon points="240,130 320,70 400,130"/>
    <polygon points="450,180 510,135 570,180"/>
  </g>
  <g fill="$window">
    <rect x="90" y="195" width="25" height="25"/><rect x="135" y="195" width="25" height="25"/>
    <rect x="270" y="160" width="30" height="30"/><rect x="340" y="160" width="30" height="30"/>
    <rect x="270" y="210" width="30" height="30"/><rect x="340" y="210" width="30" height="30"/>
    <rect x="480" y="205" width="25" height="25"/><rect x="520" y="205" width="25" height="25"/>
  </g>
  <rect x="305" y="230" width="30" height="50" fill="#5b2a1e"/>
  <rect y="280" width="640" height="80" fill="#9a9a92"/>
  <g fill="#f2f2e8"><rect x="20" y="316" width="60" height="8"/><rect x="140" y="316" width="60" height="8"/>
    <rect x="260" y="316" width="60" height="8"/><rect x="380" y="316" width="60" height="8"/>
    <rect x="500" y="316" width="60" height="8"/></g>
</svg>
SVG
  rsvg-convert -w 640 -h 360 "$work/loading-$n.svg" -o "$here/loading-$n.png"
}

view 1 "#9fd3f0" "#fde8c8" 110 "#ffd27a" "#fff6d0"
view 2 "#3f8fd6" "#bfe3f7" 320 "#fff2a8" "#d8ecf7"
view 3 "#2b2f6b" "#e9826b" 540 "#f7a35c" "#ffd866"
