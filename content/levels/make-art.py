#!/usr/bin/env python3
"""Draws the level backgrounds as SVG; make-art.sh turns them into the PNGs the levels load."""
import os

W, H, S = 62.2, 10.0, 32  # floor picture in world units, pixels per unit
C = 0.0  # the world x of the picture's centre
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "art")


def X(x): return (x - C + W / 2) * S
def Y(y): return (H / 2 - y) * S


def rect(x, y, w, h, fill, extra=""):
    """A box whose bottom-left corner is at world (x, y)."""
    return f'<rect x="{X(x):.1f}" y="{Y(y + h):.1f}" width="{w * S:.1f}" height="{h * S:.1f}" fill="{fill}" {extra}/>'


def circle(x, y, r, fill, extra=""):
    return f'<circle cx="{X(x):.1f}" cy="{Y(y):.1f}" r="{r * S:.1f}" fill="{fill}" {extra}/>'


def text(x, y, size, s, fill="#2a2218"):
    return (f'<text x="{X(x):.1f}" y="{Y(y):.1f}" font-family="DejaVu Sans" font-weight="bold" '
            f'font-size="{size * S:.1f}" text-anchor="middle" fill="{fill}">{s}</text>')


def door(x, label, colour="#6b4226"):
    return (rect(x - 0.9, -2.9, 1.8, 3.0, colour, 'stroke="#3b2414" stroke-width="4"')
            + circle(x + 0.55, -1.4, 0.1, "#e8c34a") + rect(x - 1.4, 0.35, 2.8, 0.7, "#2f4f7f") + text(x, 0.5, 0.45, label, "#fff"))


def stairs(x, up):
    steps = "".join(rect(x - 1.5 + i * 0.5, -2.9 + (i if up else 5 - i) * 0.35, 0.5, 0.35, "#a0896b") for i in range(6))
    return steps + rect(x - 1.6, -2.9, 3.2, 0.1, "#5a4632")


def house_row(xs, colours, heights):
    out = ""
    for x, c, h in zip(xs, colours, heights):
        out += rect(x - 2.4, -2.9, 4.8, h, c, 'stroke="#5b4a3a" stroke-width="3"')
        out += rect(x - 2.6, -2.9 + h, 5.2, 0.4, "#8a3b2a")
        for wx in (-1.4, 0, 1.4):
            out += rect(x + wx - 0.4, -2.9 + h - 1.6, 0.8, 0.9, "#cfe6f5", 'stroke="#5b4a3a" stroke-width="2"')
    return out


def picture(name, sky, ground, body):
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W * S:.0f}" height="{H * S:.0f}">'
           f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{sky[0]}"/>'
           f'<stop offset="1" stop-color="{sky[1]}"/></linearGradient></defs>'
           f'<rect width="100%" height="100%" fill="url(#sky)"/>' + rect(C - W / 2, -H / 2, W, 2.1, ground) + body + '</svg>')
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(svg)


def awning(x, colour):
    return "".join(rect(x - 2.4 + i * 0.6, 0.0, 0.6, 0.5, colour if i % 2 == 0 else "#fff") for i in range(8))


city = house_row([-15, -7, 0.5, 16], ["#f2d6a2", "#e9b98e", "#d7e3c8", "#c9d6ea"], [4.6, 4.2, 5.4, 6.6])
city += awning(-15, "#3c8d3c") + awning(-7, "#c0392b") + text(-15, 0.8, 0.5, "MARKT") + text(-7, 0.8, 0.5, "BÄCKEREI")
city += text(16, 2.9, 0.6, "HOTEL") + door(-22, "Velderhaus") + door(22, "Bahnhof") + door(16, "Wohnhaus", "#8c5a2b")
city += rect(-16.5, -2.6, 3, 0.8, "#8d6e4c") + "".join(circle(-16 + i * 0.5, -1.6, 0.22, c) for i, c in enumerate(["#f4d03f", "#e74c3c", "#f39c12", "#27ae60", "#f4d03f"]))
city += rect(6.6, -2.9, 2.8, 0.9, "#9aa7b0") + rect(7.8, -2.0, 0.4, 1.6, "#9aa7b0") + circle(8, -0.2, 0.6, "#7fb8e6", 'opacity="0.8"')
picture("VLDLevelCityCenter_GroundFloor", ("#7fc3ef", "#d6eefa"), "#b9aa96", city)

station = rect(-30, -2.9, 60, 0.6, "#7a7a7a") + rect(-30, -2.3, 60, 0.15, "#f1c40f")
station += rect(-12, -2.9, 24, 6.8, "#c7b299", 'stroke="#6d5a44" stroke-width="3"') + text(0, 3.2, 0.8, "BAHNHOF")
station += rect(-10.5, 2.2, 21, 0.6, "#2c3e50")
station += "".join(rect(6 + i * 4.2, -1.9, 4, 2.2, "#c0392b", 'rx="14"') + rect(6.6 + i * 4.2, -0.9, 1.2, 0.8, "#cfe6f5") + rect(8.2 + i * 4.2, -0.9, 1.2, 0.8, "#cfe6f5") for i in range(4))
station += rect(-9.5, -2.9, 0.2, 2.6, "#555") + rect(-10.2, -0.4, 1.6, 0.9, "#27ae60") + text(-9.4, -0.15, 0.45, "BUS", "#fff")
station += door(-22, "Stadt") + door(22, "Park")
picture("VLDLevelRailwayStation_GroundFloor", ("#93b6d9", "#e2ecf5"), "#8e8e8e", station)

flat0 = rect(-26, -2.9, 48, 8, "#f5e6cc", 'stroke="#8a6d4b" stroke-width="4"') + rect(-26, 4.6, 48, 0.5, "#8a6d4b")
flat0 += rect(-3.5, -2.9, 7, 2.4, "#b9825a") + rect(-3.8, -0.5, 7.6, 0.3, "#8a5a3a") + text(0, 2.5, 0.6, "KÜCHE")
flat0 += rect(-10, -2.9, 1.8, 3.6, "#dfe6e9", 'stroke="#777" stroke-width="3"') + stairs(17, True) + door(-22, "Stadt")
flat0 += rect(-22.5, -2.9, 4, 1.2, "#2e86c1", 'rx="10"') + circle(-21.7, -2.9, 0.35, "#222") + circle(-19.3, -2.9, 0.35, "#222")
picture("VLDLevelFlat_GroundFloor", ("#d9c8a9", "#f2e8d5"), "#a0785a", flat0)
flat1 = rect(-26, -2.9, 48, 8, "#eadcf0", 'stroke="#8a6d4b" stroke-width="4"') + rect(-26, 4.6, 48, 0.5, "#8a6d4b")
flat1 += rect(-3, -2.9, 6, 1.4, "#5d6d7e") + rect(-3, -1.5, 6, 0.6, "#f8f9f9") + text(0, 2.5, 0.6, "SCHLAFZIMMER")
flat1 += rect(-16, -2.9, 3.5, 1.3, "#d6eaf8", 'rx="12"') + text(-14, 2.5, 0.6, "BAD") + stairs(17, False)
picture("VLDLevelFlat_FirstFloor", ("#c9b8d9", "#efe6f5"), "#8d6e63", flat1)

park = "".join(rect(x - 0.3, -2.9, 0.6, 2.4, "#7b5232") + circle(x, 0.2, 1.5, g) for x, g in [(-12, "#2e8b57"), (-7, "#3cb371"), (-2, "#228b22"), (26, "#2e8b57"), (-26, "#3cb371")])
park += f'<ellipse cx="{X(8):.1f}" cy="{Y(-2.6):.1f}" rx="{4.5 * S:.1f}" ry="{0.8 * S:.1f}" fill="#4f9fd6"/>'
park += rect(16.8, -2.9, 2.4, 0.9, "#b0b7bd") + rect(17.8, -2.0, 0.4, 1.3, "#b0b7bd") + circle(18, -0.5, 0.5, "#7fb8e6")
park += rect(2, -2.4, 2.4, 0.25, "#8b5a2b") + rect(2.2, -2.9, 0.15, 0.5, "#5b3a1b") + rect(4.05, -2.9, 0.15, 0.5, "#5b3a1b") + door(-22, "Bahnhof", "#4a6b3a")
picture("VLDLevelPark_GroundFloor", ("#7ec8f2", "#dff3fb"), "#7cb65a", park)

# The Velderhaus is wider: every place of the side menu stands on its ground floor, each screen
# clear of the next. The picture reaches half a screen past both ends the camera stops at.
C, W = 13.0, 127.8
LEFT, RIGHT = C - W / 2, C + W / 2
hall = rect(LEFT, -2.9, W, 8, "#efe3c8") + rect(LEFT, -2.9, W, 0.35, "#8c5a36")
hall += "".join(rect(x - 0.5, -2.55, 1.0, 7.2, "#d8c7a4") for x in range(-46, 76, 7))
hall += text(0, 3.2, 0.9, "VELDERHAUS", "#2f4f7f") + door(3, "Stadt") + stairs(63, True)
for x, label in [(-16.5, "AUFGABEN"), (-22, "AVATAR"), (-28, "ERFOLGE"), (24, "FREUNDE"), (39, "BESTENLISTE"), (56, "PINNWAND")]:
    hall += rect(x - 1.6, -0.6, 3.2, 2.4, "#fbf7ee", 'stroke="#8c5a36" stroke-width="3"') + text(x, 2.3, 0.45, label)
picture("VLDLevelVelderhaus_GroundFloor", ("#e8dcc0", "#f5eddc"), "#8c5a36", hall)
hall1 = rect(LEFT, -2.9, W, 8, "#e6ecd8") + rect(LEFT, -2.9, W, 0.35, "#6d7a4a") + stairs(63, False)
hall1 += text(10, 2.3, 0.55, "CAFÉ") + rect(8.5, -2.9, 3, 1.3, "#a0522d") + circle(10, -1.3, 0.3, "#fff")
hall1 += "".join(rect(x - 0.6, -2.9, 1.2, 0.9, "#8d6e4c") for x in (4, 16)) + text(-10, 2.3, 0.55, "TERRASSE")
picture("VLDLevelVelderhaus_FirstFloor", ("#dfe6cf", "#f3f6ea"), "#6d7a4a", hall1)
