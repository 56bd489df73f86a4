#!/usr/bin/env bash
# Draws the twelve default profile pictures no-image_1.png … no-image_12.png: a plain
# head-and-shoulders figure on a coloured ground, one colour pair each, as SVG rasterised
# with rsvg-convert (apt-get install -y librsvg2-bin). Run from anywhere; it writes beside itself.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Ground and figure colours of the twelve pictures.
grounds=("#f4a259" "#5b8e7d" "#8cb369" "#bc4b51" "#4d9de0" "#e1bc29" "#3bb273" "#7768ae" "#e15554" "#2ec4b6" "#ff9f1c" "#6c757d")
figures=("#fbe3c4" "#e9f5db" "#2d3a1f" "#fde2e4" "#e0f0ff" "#4a3b00" "#e8fff1" "#ece8ff" "#fff0f0" "#063b36" "#3d2200" "#f1f3f5")

for i in $(seq 1 12); do
  ground="${grounds[$((i - 1))]}"
  figure="${figures[$((i - 1))]}"
  cat >"$work/no-image_$i.svg" <<SVG
<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
  <rect width="128" height="128" rx="16" fill="$ground"/>
  <circle cx="64" cy="50" r="24" fill="$figure"/>
  <path d="M20 128 C20 96 40 82 64 82 C88 82 108 96 108 128 Z" fill="$figure"/>
</svg>
SVG
  rsvg-convert -w 128 -h 128 "$work/no-image_$i.svg" -o "$here/no-image_$i.png"
done
