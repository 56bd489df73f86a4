#!/bin/sh
# Draws the level backgrounds (make-art.py writes SVG) and rasterises them next to the tables.
set -e
cd "$(dirname "$0")"
python3 make-art.py
for svg in art/*.svg; do
    rsvg-convert "$svg" -o "$(basename "${svg%.svg}").png"
done
