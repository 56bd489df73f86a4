#!/bin/sh
# Draws the hall of fame's background (columns, banners, a carpet to the pedestals) as SVG and
# rasterises it next to the level table. The picture is the project's own work.
set -e
cd "$(dirname "$0")"
mkdir -p art
python3 - <<'PY'
W, H, S = 28.0, 10.0, 72
def X(x): return (x + W / 2) * S
def Y(y): return (H / 2 - y) * S
def rect(x, y, w, h, fill, extra=""):
    return f'<rect x="{X(x):.1f}" y="{Y(y + h):.1f}" width="{w * S:.1f}" height="{h * S:.1f}" fill="{fill}" {extra}/>'
body = rect(-W / 2, -H / 2, W, 2.1, "#8c6d4a")
body += rect(-W / 2, -2.9, W, 0.25, "#6b5236")
for x in (-12.5, -7.5, -2.5, 2.5, 7.5, 12.5):
    body += rect(x - 0.5, -2.9, 1.0, 7.2, "#efe6d2", 'stroke="#b9a987" stroke-width="3"')
    body += rect(x - 0.8, 4.3, 1.6, 0.4, "#d9cba8")
for x, c in ((-5, "#b33a3a"), (0, "#d4a72c"), (5, "#3a6bb3")):
    body += rect(x - 1.2, 1.2, 2.4, 2.6, c, 'stroke="#7a5a1e" stroke-width="4"')
    body += f'<polygon points="{X(x - 1.2):.1f},{Y(1.2):.1f} {X(x + 1.2):.1f},{Y(1.2):.1f} {X(x):.1f},{Y(0.5):.1f}" fill="{c}"/>'
    body += f'<circle cx="{X(x):.1f}" cy="{Y(2.6):.1f}" r="{0.6 * S:.1f}" fill="#f6e7a8" stroke="#7a5a1e" stroke-width="3"/>'
body += rect(-7, -H / 2, 14, 2.1, "#a83232")
svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W * S:.0f}" height="{H * S:.0f}">'
       f'<defs><linearGradient id="wall" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#e8d9b5"/>'
       f'<stop offset="1" stop-color="#cdb98c"/></linearGradient></defs>'
       f'<rect width="100%" height="100%" fill="url(#wall)"/>' + body + '</svg>')
with open("art/VLDLevelHallOfFame_GroundFloor.svg", "w", encoding="utf-8") as f:
    f.write(svg)
PY
rsvg-convert art/VLDLevelHallOfFame_GroundFloor.svg -o VLDLevelHallOfFame_GroundFloor.png
