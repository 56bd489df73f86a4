#!/usr/bin/env python3
"""Draws the figure kit every person of the game is built from: heads with faces, bodies and legs.

Each part id of AvatarElements.json and the three starting characters ("Char1 Head" ...) has a
sprite of that name, drawn untinted (skin, hair, face, shoes, fixed-colour cloth), and where the
part carries the avatar colour a second sprite "<id>#tint" in light greys that the game tints
with one of the ten avatar colours. "Arm", "Arm#tint" and "Mouth" are the guide's waving arm
and the mouth its grin widens. Writes figures.svg into a scratch folder and figures.png and
figures.json beside this script; needs rsvg-convert (apt-get install -y librsvg2-bin).
"""
import json
import os
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
PX = 72  # pixels per world unit: the size a figure of scale 1 has at the reference resolution
INK = "#3a2a20"

# name: (width, height) in pixels; the game sizes each sprite from these and the same scale.
HEAD, BODY, LEGS, ARM = (116, 124), (138, 158), (80, 166), (30, 100)

SKIN = {"Char1": "#f3c9a4", "Char2": "#d9a070", "Char3": "#8d5a3b"}
HAIR = {"Char1": "#7a4a22", "Char2": "#1f1a17", "Char3": "#2b1a10"}


def face(skin, w=116, mouth=True):
    """Ears, face, eyes with a light in them, brows, nose, cheeks and a smile."""
    c = w / 2
    return (f"<ellipse cx='{c - 40}' cy='70' rx='8' ry='11' fill='{skin}' stroke='{INK}' stroke-width='2.5'/>"
            f"<ellipse cx='{c + 40}' cy='70' rx='8' ry='11' fill='{skin}' stroke='{INK}' stroke-width='2.5'/>"
            f"<ellipse cx='{c}' cy='66' rx='39' ry='44' fill='{skin}' stroke='{INK}' stroke-width='3'/>"
            f"<ellipse cx='{c - 14}' cy='66' rx='5' ry='6.5' fill='{INK}'/><ellipse cx='{c + 14}' cy='66' rx='5' ry='6.5' fill='{INK}'/>"
            f"<circle cx='{c - 12.5}' cy='64' r='1.8' fill='#ffffff'/><circle cx='{c + 15.5}' cy='64' r='1.8' fill='#ffffff'/>"
            f"<path d='M{c - 22} 54 Q{c - 14} 49 {c - 7} 53' fill='none' stroke='{INK}' stroke-width='3' stroke-linecap='round'/>"
            f"<path d='M{c + 7} 53 Q{c + 14} 49 {c + 22} 54' fill='none' stroke='{INK}' stroke-width='3' stroke-linecap='round'/>"
            f"<path d='M{c} 70 Q{c - 4} 80 {c + 2} 81' fill='none' stroke='{INK}' stroke-width='2.5' stroke-linecap='round' opacity='0.6'/>"
            f"<circle cx='{c - 24}' cy='82' r='6' fill='#f28b82' opacity='0.45'/><circle cx='{c + 24}' cy='82' r='6' fill='#f28b82' opacity='0.45'/>"
            + (f"<path d='M{c - 12} 89 Q{c} 99 {c + 12} 89' fill='none' stroke='{INK}' stroke-width='3' stroke-linecap='round'/>" if mouth else ""))


HAIRCUTS = {
    # short hair with a side parting
    "Char1": ("", "<path d='M20 60 Q16 18 58 16 Q100 16 96 60 Q90 36 74 34 Q62 40 40 34 Q26 40 20 60 Z' fill='{h}' stroke='" + INK + "' stroke-width='2.5'/>"),
    # long hair falling behind the shoulders, a fringe in front
    "Char2": ("<path d='M16 64 Q12 12 58 12 Q104 12 100 64 L104 118 Q80 110 58 110 Q36 110 12 118 Z' fill='{h}' stroke='" + INK + "' stroke-width='2.5'/>",
              "<path d='M20 56 Q24 20 58 18 Q92 20 96 56 Q80 40 64 44 Q54 34 40 42 Q28 44 20 56 Z' fill='{h}'/>"),
    # curls all round
    "Char3": ("", "".join(f"<circle cx='{x}' cy='{y}' r='13' fill='{{h}}' stroke='" + INK + "' stroke-width='2'/>"
                          for x, y in [(24, 50), (32, 32), (48, 22), (66, 20), (84, 30), (94, 48)])),
}


def head(who, top="", mouth=True):
    back, front = HAIRCUTS[who]
    return back.replace("{h}", HAIR[who]) + face(SKIN[who], mouth=mouth) + front.replace("{h}", HAIR[who]) + top


CAP = ("<path d='M18 52 Q18 12 58 12 Q98 12 98 52 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
       "<path d='M60 50 Q100 44 112 54 Q96 60 60 56 Z' fill='#dcdcdc' stroke='#8a8a8a' stroke-width='3'/>"
       "<circle cx='58' cy='13' r='5' fill='#c8c8c8'/>")
HAT = ("<ellipse cx='58' cy='40' rx='56' ry='10' fill='#d6d6d6' stroke='#8a8a8a' stroke-width='3'/>"
       "<path d='M30 40 L34 4 Q58 -2 82 4 L86 40 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
       "<rect x='31' y='28' width='54' height='8' fill='#b0b0b0'/>")


def shirt(kind):
    """The tinted cloth of a body: a T-shirt, a hoodie or a jacket, in light greys."""
    torso = ("<path d='M30 22 Q69 8 108 22 L114 150 Q69 158 24 150 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
             "<path d='M30 22 L8 92 L26 98 L40 52 Z' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>"
             "<path d='M108 22 L130 92 L112 98 L98 52 Z' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>")
    if kind == "hoodie":
        torso += ("<path d='M44 98 L94 98 L100 128 L38 128 Z' fill='#e8e8e8' stroke='#9a9a9a' stroke-width='2.5'/>"
                  "<path d='M46 16 Q69 40 92 16' fill='#dcdcdc' stroke='#9a9a9a' stroke-width='2.5'/>")
    if kind == "jacket":
        torso += ("<path d='M69 24 L69 150' stroke='#9a9a9a' stroke-width='3'/>"
                  "<path d='M50 16 L69 60 L88 16' fill='#e8e8e8' stroke='#9a9a9a' stroke-width='2.5'/>")
    return torso


def skin_of_body(kind, skin):
    """The hands and the neck, and what a body carries in fixed colours."""
    out = (f"<rect x='58' y='0' width='22' height='20' rx='6' fill='{skin}' stroke='{INK}' stroke-width='2'/>"
           f"<circle cx='16' cy='104' r='11' fill='{skin}' stroke='{INK}' stroke-width='2.5'/>"
           f"<circle cx='122' cy='104' r='11' fill='{skin}' stroke='{INK}' stroke-width='2.5'/>")
    if kind == "jacket":
        out += "".join(f"<circle cx='76' cy='{y}' r='3.5' fill='{INK}'/>" for y in (78, 104, 130))
    if kind == "scarf":
        stripes = "".join(f"<rect x='{x}' y='14' width='8' height='20' fill='#f4f1e8'/>" for x in (44, 64, 84))
        out += ("<path d='M34 14 Q69 36 104 14 L104 34 Q69 52 34 34 Z' fill='#c0392b' stroke='" + INK + "' stroke-width='2.5'/>"
                + stripes + "<path d='M78 36 L96 92 L78 96 L66 42 Z' fill='#c0392b' stroke='" + INK + "' stroke-width='2.5'/>"
                "<rect x='80' y='84' width='16' height='6' fill='#f4f1e8' transform='rotate(-16 88 87)'/>")
    return out


TROUSERS = ("<path d='M8 4 L72 4 L74 146 L44 146 L40 40 L36 146 L6 146 Z' fill='#e6e6e6' stroke='#8a8a8a' stroke-width='3'/>"
            "<rect x='8' y='4' width='64' height='10' fill='#cfcfcf'/>")


def shoes(colour="#4a3426"):
    return (f"<path d='M4 144 L38 144 L40 164 L0 164 Q0 150 4 144 Z' fill='{colour}' stroke='{INK}' stroke-width='2.5'/>"
            f"<path d='M42 144 L76 144 Q80 150 80 164 L40 164 Z' fill='{colour}' stroke='{INK}' stroke-width='2.5'/>")


JEANS = ("<path d='M8 4 L72 4 L74 146 L44 146 L40 40 L36 146 L6 146 Z' fill='#3f6aa8' stroke='#1f3a66' stroke-width='3'/>"
         "<path d='M14 16 Q24 30 32 16 M48 16 Q56 30 66 16' fill='none' stroke='#e3b04b' stroke-width='2' stroke-dasharray='4 3'/>"
         "<path d='M10 134 L36 134 M44 134 L72 134' stroke='#6e93c8' stroke-width='3'/>"
         "<rect x='8' y='4' width='64' height='8' fill='#2e528a'/>")

ARM_TINT = "<rect x='3' y='2' width='24' height='70' rx='11' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>"
ARM_HAND = "<circle cx='15' cy='84' r='12' fill='{s}' stroke='" + INK + "' stroke-width='2.5'/>"
MOUTH = f"<path d='M2 2 Q14 4 26 2 Q24 14 14 14 Q4 14 2 2 Z' fill='#b3261e' stroke='{INK}' stroke-width='1.5'/>"

BODIES = {"Char1 Body": "tshirt", "Char2 Body": "hoodie", "Char3 Body": "jacket", "Body_Scarf": "scarf"}
BODY_SKIN = {"Char1 Body": "Char1", "Char2 Body": "Char2", "Char3 Body": "Char3", "Body_Scarf": "Char1"}


def parts(mouth=True):
    """(name, (w, h), SVG body) of every sprite."""
    for who in ("Char1", "Char2", "Char3"):
        yield f"{who} Head", HEAD, head(who, mouth=mouth)
    yield "Head_Cap", HEAD, head("Char2", mouth=mouth).replace("<path d='M16 64", "<path d='M18 60", 1)
    yield "Head_Cap#tint", HEAD, CAP
    yield "Head_Hat", HEAD, head("Char1", mouth=mouth)
    yield "Head_Hat#tint", HEAD, HAT
    for name, kind in BODIES.items():
        yield name, BODY, skin_of_body(kind, SKIN[BODY_SKIN[name]])
        yield name + "#tint", BODY, shirt("tshirt" if kind == "scarf" else kind)
    for who, colour in (("Char1", "#4a3426"), ("Char2", "#2b2b2b"), ("Char3", "#7a2e1f")):
        yield f"{who} Legs", LEGS, shoes(colour)
        yield f"{who} Legs#tint", LEGS, TROUSERS
    yield "Legs_Jeans", LEGS, JEANS + shoes("#f4f1e8")
    yield "Arm", ARM, ARM_HAND.replace("{s}", SKIN["Char1"])
    yield "Arm#tint", ARM, ARM_TINT
    yield "Mouth", (28, 16), MOUTH


# Where each part's sprite centre stands above the feet, in units; the game's FigureKit uses the same.
CENTRES = {"Legs": 1.15, "Body": 3.2, "Head": 4.77}
TOP = CENTRES["Head"] + HEAD[1] / PX / 2


def figure_svg(ids, shirt, trousers, width, height, mouth=True):
    """A whole figure of the kit as an SVG fragment filling a cell of width x height, feet at the
    bottom: for pictures that show a person (the quest details' characters)."""
    sprites = {name: (size, body) for name, size, body in parts(mouth)}
    scale = height / (TOP * PX)
    out = f"<g transform='translate({width / 2:.1f} 0) scale({scale:.4f})'>"
    for kind, part in reversed(list(zip(("Head", "Body", "Legs"), ids))):
        (w, h), _ = sprites[part]
        x, y = -w / 2, (TOP - CENTRES[kind]) * PX - h / 2
        tint = trousers if kind == "Legs" else shirt
        if part + "#tint" in sprites:
            r, g, b = (int(tint[i:i + 2], 16) / 255 for i in (1, 3, 5))
            fid = "tint" + tint[1:] + kind
            out += (f"<filter id='{fid}'><feColorMatrix type='matrix' values='{r:.3f} 0 0 0 0 0 {g:.3f} 0 0 0 0 0 {b:.3f} 0 0 0 0 0 1 0'/></filter>"
                    f"<g transform='translate({x:.1f} {y:.1f})' filter='url(#{fid})'>{sprites[part + '#tint'][1]}</g>")
        out += f"<g transform='translate({x:.1f} {y:.1f})'>{sprites[part][1]}</g>"
    return out + "</g>"


def main():
    size, gap, x, y, row = 1024, 4, 0, 0, 0
    cells, table = [], []
    for name, (w, h), body in parts():
        if x + w > size:
            x, y, row = 0, y + row + gap, 0
        cells.append(f"<g transform='translate({x} {y})'>{body}</g>")
        table.append({"name": name, "x": x, "y": y, "width": w, "height": h})
        x, row = x + w + gap, max(row, h)
    height = y + row
    height = 1 << (height - 1).bit_length()
    svg = f"<svg xmlns='http://www.w3.org/2000/svg' width='{size}' height='{height}'>" + "".join(cells) + "</svg>"
    with tempfile.TemporaryDirectory() as work:
        path = os.path.join(work, "figures.svg")
        with open(path, "w", encoding="utf-8") as f:
            f.write(svg)
        subprocess.run(["rsvg-convert", path, "-o", os.path.join(HERE, "figures.png")], check=True)
    with open(os.path.join(HERE, "figures.json"), "w", encoding="utf-8") as f:
        f.write(json.dumps({"sprites": table}, indent=1) + "\n")


if __name__ == "__main__":
    if sys.argv[1:2] == ["--figure"]:
        # --figure HEAD BODY LEGS SHIRT TROUSERS WIDTH HEIGHT [nomouth]: prints one figure's SVG.
        a = sys.argv[2:]
        print(figure_svg(a[0:3], a[3], a[4], float(a[5]), float(a[6]), mouth=a[7:8] != ["nomouth"]))
    else:
        main()
