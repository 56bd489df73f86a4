#!/bin/sh
# Draws the level backgrounds as places and rasterises their tiles next to the tables
# (make-art.py, with levelart.py and scenery.py); needs python3 and rsvg-convert.
set -e
cd "$(dirname "$0")"
python3 make-art.py
