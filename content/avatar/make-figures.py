#!/usr/bin/env python3
"""Draws the figure kit every person of the game is built from: heads with faces, bodies, legs
and the accessories that hang on them.

Each element id of AvatarElements.json has a sprite of that name, drawn untinted (skin, hair,
face, shoes, fixed-colour cloth, gold and glass), and where the element carries the avatar colour
a second sprite "<id>#tint" in light greys that the game tints with one of the ten avatar
colours. Every head has "<id>#blink", its closed eyelids, which the game shows for a moment when
the figure blinks. "Arm", "Arm#tint" and "Mouth" are the guide's waving arm and the mouth its
grin widens. figures.json also carries "anchors": for each element the pixel (from the sprite's
top left) of its out-anchor ("Out", where it hangs on its parent; the feet for legs) and of its
in-anchors by anchor type (where accessories and the next part hang on it).

Writes figures.svg into a scratch folder and figures.png and figures.json beside this script;
needs rsvg-convert (apt-get install -y librsvg2-bin). "--part ID SIZE" prints one element's cloth
(in the light greys the avatar colour tints) as an SVG fragment centred in a SIZE square, and
"--part ID SIZE drawn" its fixed-colour layer at the same place, for the pictures that show a
single part (the reward screens).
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
    # a bun on top, the hair combed back
    "Bun": ("<circle cx='58' cy='20' r='19' fill='{h}' stroke='" + INK + "' stroke-width='2.5'/>",
            "<path d='M20 60 Q16 26 58 24 Q100 26 96 60 Q86 40 58 38 Q30 40 20 60 Z' fill='{h}' stroke='" + INK + "' stroke-width='2.5'/>"),
}
HAIR["Bun"] = "#b5651d"
SKIN["Bun"] = SKIN["Char1"]


def head(who, top="", mouth=True):
    back, front = HAIRCUTS[who]
    return back.replace("{h}", HAIR[who]) + face(SKIN[who], mouth=mouth) + front.replace("{h}", HAIR[who]) + top


CAP = ("<path d='M18 52 Q18 12 58 12 Q98 12 98 52 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
       "<path d='M60 50 Q100 44 112 54 Q96 60 60 56 Z' fill='#dcdcdc' stroke='#8a8a8a' stroke-width='3'/>"
       "<circle cx='58' cy='13' r='5' fill='#c8c8c8'/>")
HAT = ("<ellipse cx='58' cy='40' rx='56' ry='10' fill='#d6d6d6' stroke='#8a8a8a' stroke-width='3'/>"
       "<path d='M30 40 L34 4 Q58 -2 82 4 L86 40 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
       "<rect x='31' y='28' width='54' height='8' fill='#b0b0b0'/>")


# The band round the bun takes the colour.
BUN_BAND = "<path d='M40 30 Q58 40 76 30 L76 38 Q58 48 40 38 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='2.5'/>"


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
    if kind == "apron":
        out += (f"<path d='M46 44 L92 44 L100 150 L38 150 Z' fill='#d9822b' stroke='{INK}' stroke-width='2.5'/>"
                f"<path d='M46 44 L52 18 M92 44 L86 18' stroke='{INK}' stroke-width='3'/>"
                "<rect x='56' y='82' width='26' height='20' rx='4' fill='#f0a04b' stroke='#a8561a' stroke-width='2'/>")
    if kind == "vest":
        out += (f"<path d='M32 22 L58 22 L66 96 L58 150 L26 150 Z' fill='#2e7d5b' stroke='{INK}' stroke-width='2.5'/>"
                f"<path d='M106 22 L80 22 L72 96 L80 150 L112 150 Z' fill='#2e7d5b' stroke='{INK}' stroke-width='2.5'/>"
                + "".join(f"<circle cx='60' cy='{y}' r='3.5' fill='#e3b04b' stroke='{INK}' stroke-width='1'/>" for y in (70, 96, 122))
                + "<rect x='84' y='100' width='18' height='5' fill='#1f5a40'/>")
    if kind == "labcoat":
        out += (f"<path d='M30 20 L58 16 L69 70 L80 16 L108 20 L112 156 L26 156 Z' fill='#f7f7f2' stroke='{INK}' stroke-width='2.5'/>"
                f"<path d='M69 70 L69 156' stroke='{INK}' stroke-width='2'/>"
                "<rect x='82' y='90' width='18' height='14' rx='2' fill='#e6e6de' stroke='#8a8a8a' stroke-width='2'/>"
                "<path d='M88 86 L88 96' stroke='#3b7dd8' stroke-width='3'/>")
    if kind == "gown":
        out += (f"<path d='M28 18 L58 14 L69 44 L80 14 L110 18 L118 158 L20 158 Z' fill='#2c3e78' stroke='{INK}' stroke-width='2.5'/>"
                f"<path d='M58 14 L69 44 L80 14 L76 30 L69 56 L62 30 Z' fill='#e3b04b' stroke='{INK}' stroke-width='2'/>"
                "<path d='M69 56 L69 158' stroke='#1d2a55' stroke-width='3'/>")
    if kind == "tie":
        out += (f"<path d='M62 18 L76 18 L72 30 L80 96 L69 110 L58 96 L66 30 Z' fill='#c0392b' stroke='{INK}' stroke-width='2.5'/>"
                "<path d='M64 52 L76 46 M62 72 L78 64' stroke='#f4f1e8' stroke-width='3'/>")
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


BEANIE = ("<path d='M14 54 Q14 4 58 4 Q102 4 102 54 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
          "<rect x='10' y='44' width='96' height='16' rx='7' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>"
          "<circle cx='58' cy='5' r='9' fill='#f0f0f0' stroke='#8a8a8a' stroke-width='2.5'/>")
SUNHAT = ("<ellipse cx='58' cy='44' rx='62' ry='12' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>"
          "<path d='M26 44 Q28 8 58 8 Q88 8 90 44 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
          "<rect x='27' y='32' width='62' height='7' fill='#c8c8c8'/>")
CHEF = ("<path d='M30 46 L30 22 Q14 20 18 6 Q26 -6 40 2 Q58 -10 76 2 Q90 -6 98 6 Q102 20 86 22 L86 46 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
        "<rect x='28' y='38' width='60' height='12' rx='3' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>")
SKIRT = ("<path d='M10 4 L70 4 L79 76 L1 76 Z' fill='#e6e6e6' stroke='#8a8a8a' stroke-width='3'/>"
         "<rect x='10' y='4' width='60' height='10' fill='#cfcfcf'/>"
         "<path d='M26 20 L20 74 M40 20 L40 74 M54 20 L60 74' stroke='#bdbdbd' stroke-width='2'/>")
GRADCAP = ("<path d='M26 50 L26 30 Q58 20 90 30 L90 50 Z' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>"
           "<path d='M2 24 L58 4 L114 24 L58 42 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
           "<path d='M58 23 L100 30 L100 52' stroke='#e3b04b' stroke-width='3' fill='none'/>"
           "<circle cx='100' cy='54' r='4' fill='#e3b04b'/>")
HARDHAT = ("<path d='M18 46 Q18 6 58 6 Q98 6 98 46 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
           "<rect x='6' y='42' width='104' height='10' rx='5' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>"
           "<path d='M50 8 L50 44 M66 8 L66 44' stroke='#c8c8c8' stroke-width='4'/>")
SHORTS = ("<path d='M8 4 L72 4 L74 66 L44 66 L40 34 L36 66 L6 66 Z' fill='#ffffff' stroke='#8a8a8a' stroke-width='3'/>"
          "<rect x='8' y='4' width='64' height='10' fill='#cfcfcf'/>")


def shins(skin):
    """Bare legs below a skirt, with socks."""
    return (f"<rect x='11' y='70' width='22' height='78' rx='8' fill='{skin}' stroke='{INK}' stroke-width='2.5'/>"
            f"<rect x='47' y='70' width='22' height='78' rx='8' fill='{skin}' stroke='{INK}' stroke-width='2.5'/>"
            "<rect x='11' y='128' width='22' height='18' fill='#f4f1e8'/><rect x='47' y='128' width='22' height='18' fill='#f4f1e8'/>"
            "<path d='M11 134 H33 M47 134 H69' stroke='#2e9e5b' stroke-width='3'/>")


def bare_legs(skin):
    return (f"<rect x='10' y='64' width='24' height='84' rx='8' fill='{skin}' stroke='{INK}' stroke-width='2'/>"
            f"<rect x='46' y='64' width='24' height='84' rx='8' fill='{skin}' stroke='{INK}' stroke-width='2'/>")


JEANS = ("<path d='M8 4 L72 4 L74 146 L44 146 L40 40 L36 146 L6 146 Z' fill='#3f6aa8' stroke='#1f3a66' stroke-width='3'/>"
         "<path d='M14 16 Q24 30 32 16 M48 16 Q56 30 66 16' fill='none' stroke='#e3b04b' stroke-width='2' stroke-dasharray='4 3'/>"
         "<path d='M10 134 L36 134 M44 134 L72 134' stroke='#6e93c8' stroke-width='3'/>"
         "<rect x='8' y='4' width='64' height='8' fill='#2e528a'/>")

ARM_TINT = "<rect x='3' y='2' width='24' height='70' rx='11' fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3'/>"
ARM_HAND = "<circle cx='15' cy='84' r='12' fill='{s}' stroke='" + INK + "' stroke-width='2.5'/>"
MOUTH = f"<path d='M2 2 Q14 4 26 2 Q24 14 14 14 Q4 14 2 2 Z' fill='#b3261e' stroke='{INK}' stroke-width='1.5'/>"

BODIES = {"Char1 Body": "tshirt", "Char2 Body": "hoodie", "Char3 Body": "jacket", "Body_Scarf": "scarf",
          "Body_Apron": "apron", "Body_Tie": "tie", "Body_Vest": "vest", "Body_Labcoat": "labcoat", "Body_Gown": "gown"}
BODY_SKIN = {"Char1 Body": "Char1", "Char2 Body": "Char2", "Char3 Body": "Char3", "Body_Scarf": "Char1",
             "Body_Apron": "Char2", "Body_Tie": "Char3", "Body_Vest": "Char1", "Body_Labcoat": "Char1", "Body_Gown": "Char2"}
# Bodies whose fixed layer lies over a plain T-shirt.
OVER_TSHIRT = ("scarf", "apron", "tie", "vest", "labcoat", "gown")
# The skin of each head, for its eyelids.
HEAD_SKIN = {"Char1 Head": "Char1", "Char2 Head": "Char2", "Char3 Head": "Char3", "Head_Cap": "Char2", "Head_Hat": "Char1",
             "Head_Beanie": "Char3", "Head_Sunhat": "Char2", "Head_Chef": "Char1", "Head_Bun": "Bun", "Head_Hardhat": "Char3", "Head_Gradcap": "Char1"}

LIDS = (52, 24)


def lids(skin):
    """Closed eyelids over both eyes, centred on the head's Eyes anchor."""
    return (f"<ellipse cx='12' cy='12' rx='7.5' ry='9' fill='{skin}'/><ellipse cx='40' cy='12' rx='7.5' ry='9' fill='{skin}'/>"
            f"<path d='M5 13 Q12 19 19 13 M33 13 Q40 19 47 13' fill='none' stroke='{INK}' stroke-width='2.5' stroke-linecap='round'/>")


CLOTH = "fill='#ffffff' stroke='#8a8a8a' stroke-width='3' stroke-linejoin='round'"
SHADE = "fill='#e4e4e4' stroke='#8a8a8a' stroke-width='3' stroke-linejoin='round'"
GOLD = "fill='#f5c542' stroke='#a66f00' stroke-width='2.5' stroke-linejoin='round'"


def star(cx, cy, r):
    import math
    pts = []
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.45
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy - rr * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"


# id: ((w, h), out-anchor pixel, cloth that takes the colour or "", fixed-colour layer)
ACCESSORIES = {
    "AccEyes Shades": ((76, 26), (38, 13),
                       f"<rect x='5' y='4' width='28' height='18' rx='7' {SHADE}/><rect x='43' y='4' width='28' height='18' rx='7' {SHADE}/>"
                       "<path d='M33 11 Q38 7 43 11' fill='none' stroke='#8a8a8a' stroke-width='3'/>",
                       "<rect x='8.5' y='7.5' width='21' height='11' rx='4.5' fill='#1f2a36'/><rect x='46.5' y='7.5' width='21' height='11' rx='4.5' fill='#1f2a36'/>"
                       "<path d='M12 10 L18 10 M50 10 L56 10' stroke='#ffffff' stroke-width='2' stroke-linecap='round' opacity='0.6'/>"),
    "AccEyes Glasses": ((76, 28), (38, 14),
                        "<circle cx='19' cy='14' r='11.5' fill='none' stroke='#8a8a8a' stroke-width='4'/><circle cx='57' cy='14' r='11.5' fill='none' stroke='#8a8a8a' stroke-width='4'/>"
                        "<path d='M30 12 Q38 7 46 12' fill='none' stroke='#8a8a8a' stroke-width='3'/>",
                        "<circle cx='19' cy='14' r='9.5' fill='#dff3ff' opacity='0.35'/><circle cx='57' cy='14' r='9.5' fill='#dff3ff' opacity='0.35'/>"
                        "<path d='M13 10 Q16 7 20 7 M51 10 Q54 7 58 7' fill='none' stroke='#ffffff' stroke-width='2' stroke-linecap='round'/>"),
    "AccEyes Stars": ((80, 32), (40, 16),
                      f"<path d='{star(20, 17, 15)}' {SHADE}/><path d='{star(60, 17, 15)}' {SHADE}/>"
                      "<path d='M32 14 Q40 10 48 14' fill='none' stroke='#8a8a8a' stroke-width='3'/>",
                      "<circle cx='20' cy='17' r='6' fill='#1f2a36'/><circle cx='60' cy='17' r='6' fill='#1f2a36'/>"),
    "AccHat Crown": ((72, 46), (36, 42), "",
                     f"<path d='M5 42 L8 10 L23 26 L36 4 L49 26 L64 10 L67 42 Z' {GOLD}/>"
                     "<rect x='6' y='34' width='60' height='8' fill='#e0a92a'/>"
                     "<circle cx='20' cy='38' r='3.5' fill='#d94b6a'/><circle cx='36' cy='38' r='3.5' fill='#3b7dd8'/><circle cx='52' cy='38' r='3.5' fill='#2e9e5b'/>"
                     "<circle cx='8' cy='10' r='3.5' fill='#fff3a0'/><circle cx='36' cy='4' r='3.5' fill='#fff3a0'/><circle cx='64' cy='10' r='3.5' fill='#fff3a0'/>"),
    "AccHat Beanie": ((100, 60), (50, 42),
                      f"<path d='M8 46 Q8 8 50 8 Q92 8 92 46 Z' {CLOTH}/><rect x='4' y='40' width='92' height='16' rx='7' {SHADE}/>"
                      "<circle cx='50' cy='9' r='8' fill='#f0f0f0' stroke='#8a8a8a' stroke-width='2.5'/>",
                      "".join(f"<path d='M{x} 43 V53' stroke='{INK}' stroke-width='1.5' opacity='0.25'/>" for x in range(12, 92, 8))),
    "AccHat Party": ((60, 72), (30, 64),
                     f"<path d='M30 8 L54 64 Q30 72 6 64 Z' {CLOTH}/>",
                     "<circle cx='24' cy='34' r='3.5' fill='#e94b3c'/><circle cx='36' cy='46' r='3.5' fill='#3b7dd8'/><circle cx='22' cy='56' r='3.5' fill='#f5c542'/>"
                     "<circle cx='40' cy='60' r='3.5' fill='#2e9e5b'/><circle cx='32' cy='24' r='3' fill='#f5c542'/>"
                     "<circle cx='30' cy='7' r='6.5' fill='#f5c542' stroke='#a66f00' stroke-width='2'/>"),
    "AccNeck Scarf": ((88, 66), (44, 10),
                      f"<path d='M6 8 Q44 26 82 8 L82 26 Q44 44 6 26 Z' {CLOTH}/><path d='M54 30 L70 62 L56 64 L44 34 Z' {SHADE}/>",
                      "<rect x='22' y='15' width='7' height='18' fill='#f4f1e8' opacity='0.9' transform='rotate(-14 25 24)'/>"
                      "<rect x='58' y='15' width='7' height='18' fill='#f4f1e8' opacity='0.9' transform='rotate(14 61 24)'/>"
                      "<rect x='53' y='52' width='14' height='5' fill='#f4f1e8' opacity='0.9' transform='rotate(-24 60 54)'/>"),
    "AccNeck Necklace": ((60, 44), (30, 4), "",
                         "<path d='M4 4 Q30 36 56 4' fill='none' stroke='#e3b04b' stroke-width='3'/>"
                         "<circle cx='30' cy='30' r='7.5' fill='#f5c542' stroke='#a66f00' stroke-width='2'/><circle cx='30' cy='30' r='3.5' fill='#d94b6a'/>"),
    "AccNeck Bowtie": ((54, 30), (27, 4),
                       f"<path d='M27 15 L4 4 L4 26 Z' {CLOTH}/><path d='M27 15 L50 4 L50 26 Z' {CLOTH}/><rect x='21' y='9' width='12' height='12' rx='3' {SHADE}/>",
                       f"<path d='M9 10 L9 20 M45 10 L45 20' stroke='{INK}' stroke-width='1.5' opacity='0.3'/>"),
    "AccShoulder Bag": ((100, 132), (86, 4),
                        "<path d='M86 4 L26 96' stroke='#8a8a8a' stroke-width='9' stroke-linecap='round'/><path d='M86 4 L26 96' stroke='#e4e4e4' stroke-width='5' stroke-linecap='round'/>"
                        f"<rect x='2' y='90' width='48' height='40' rx='8' {CLOTH}/><path d='M2 100 Q2 90 12 90 H40 Q50 90 50 100 V110 H2 Z' {SHADE}/>",
                        "<rect x='22' y='106' width='8' height='8' rx='1.5' fill='#e3b04b' stroke='#a66f00' stroke-width='1.5'/>"),
    "AccSkirt Tutu": ((120, 44), (60, 6),
                      f"<path d='M16 4 H104 L118 34 Q110 42 100 35 Q90 42 80 35 Q70 42 60 35 Q50 42 40 35 Q30 42 20 35 Q10 42 2 34 Z' {CLOTH}/>"
                      f"<rect x='14' y='2' width='92' height='9' rx='4' {SHADE}/>",
                      "".join(f"<path d='M{x} 14 L{x + (x - 60) // 6} 32' stroke='#8a8a8a' stroke-width='1.5' opacity='0.5'/>" for x in range(24, 100, 12))),
    "AccEar Earrings": ((100, 26), (10, 4), "",
                        "<circle cx='10' cy='13' r='7' fill='none' stroke='#e3b04b' stroke-width='3'/><circle cx='90' cy='13' r='7' fill='none' stroke='#e3b04b' stroke-width='3'/>"
                        "<circle cx='10' cy='20' r='2.5' fill='#d94b6a'/><circle cx='90' cy='20' r='2.5' fill='#d94b6a'/>"),
}

# Where the parts hang on one another, in pixels of their sprites: "Out" is the out-anchor (the
# feet for legs), the others are in-anchors by anchor type. Every element of a type carries the
# same anchor types; a hat stands higher on a head that wears one.
# Where each part's sprite centre stands above the feet, in units; the game's FigureKit uses the same.
CENTRES = {"Legs": 1.15, "Body": 3.2, "Head": 4.77}
TOP = CENTRES["Head"] + HEAD[1] / PX / 2

HEAD_ANCHORS = {"Out": (58, 103), "Eyes": (58, 66), "Hat": (58, 22), "Ear": (18, 80), "Nose": (58, 76)}
BODY_ANCHORS = {"Out": (69, 151), "Head": (69, 7), "Neck": (69, 16), "Shoulder": (104, 22)}
LEGS_ANCHORS = {"Out": (40, 166), "Body": (40, 8), "Foot": (40, 156), "Skirt": (40, 14), "Legs": (40, 80)}


def anchors():
    """Element id -> anchor name -> [x, y]."""
    table = {}
    for name in HEAD_SKIN:
        table[name] = dict(HEAD_ANCHORS)
    table["Head_Cap"]["Hat"] = (58, 14)
    table["Head_Hat"]["Hat"] = (58, 4)
    for name in BODIES:
        table[name] = dict(BODY_ANCHORS)
    for who in ("Char1", "Char2", "Char3"):
        table[f"{who} Legs"] = dict(LEGS_ANCHORS)
    table["Legs_Jeans"] = dict(LEGS_ANCHORS)
    table["Legs_Shorts"] = dict(LEGS_ANCHORS)
    table["Head_Beanie"]["Hat"] = (58, 4)
    table["Head_Sunhat"]["Hat"] = (58, 8)
    table["Head_Chef"]["Hat"] = (58, 0)
    table["Legs_Skirt"] = dict(LEGS_ANCHORS)
    table["Head_Bun"]["Hat"] = (58, 6)
    table["Head_Hardhat"]["Hat"] = (58, 6)
    table["Head_Gradcap"]["Hat"] = (58, 4)
    for name, (_, out, _, _) in ACCESSORIES.items():
        table[name] = {"Out": out}
    return {name: {k: list(v) for k, v in points.items()} for name, points in table.items()}


def parts(mouth=True):
    """(name, (w, h), SVG body) of every sprite."""
    for who in ("Char1", "Char2", "Char3"):
        yield f"{who} Head", HEAD, head(who, mouth=mouth)
    yield "Head_Cap", HEAD, head("Char2", mouth=mouth).replace("<path d='M16 64", "<path d='M18 60", 1)
    yield "Head_Cap#tint", HEAD, CAP
    yield "Head_Hat", HEAD, head("Char1", mouth=mouth)
    yield "Head_Hat#tint", HEAD, HAT
    for name, top in (("Head_Beanie", BEANIE), ("Head_Sunhat", SUNHAT), ("Head_Chef", CHEF), ("Head_Hardhat", HARDHAT), ("Head_Gradcap", GRADCAP)):
        yield name, HEAD, head(HEAD_SKIN[name], mouth=mouth)
        yield name + "#tint", HEAD, top
    for name, kind in BODIES.items():
        yield name, BODY, skin_of_body(kind, SKIN[BODY_SKIN[name]])
        yield name + "#tint", BODY, shirt("tshirt" if kind in OVER_TSHIRT else kind)
    for who, colour in (("Char1", "#4a3426"), ("Char2", "#2b2b2b"), ("Char3", "#7a2e1f")):
        yield f"{who} Legs", LEGS, shoes(colour)
        yield f"{who} Legs#tint", LEGS, TROUSERS
    yield "Legs_Jeans", LEGS, JEANS + shoes("#f4f1e8")
    yield "Legs_Shorts", LEGS, bare_legs(SKIN["Char2"]) + shoes("#3b7dd8")
    yield "Legs_Shorts#tint", LEGS, SHORTS
    yield "Legs_Skirt", LEGS, shins(SKIN["Char3"]) + shoes("#3b7dd8")
    yield "Legs_Skirt#tint", LEGS, SKIRT
    yield "Head_Bun", HEAD, head("Bun", mouth=mouth)
    yield "Head_Bun#tint", HEAD, BUN_BAND
    yield "Arm", ARM, ARM_HAND.replace("{s}", SKIN["Char1"])
    yield "Arm#tint", ARM, ARM_TINT
    yield "Mouth", (28, 16), MOUTH
    for name, who in HEAD_SKIN.items():
        yield name + "#blink", LIDS, lids(SKIN[who])
    for name, (size, _, cloth, drawn) in ACCESSORIES.items():
        yield name, size, drawn
        if cloth:
            yield name + "#tint", size, cloth


def part_svg(element, size):
    """One element centred in a square of size pixels: its cloth in white (what the avatar colour
    tints), or with layer "drawn" its fixed-colour layer; the two stand at the same place."""
    sprites = {name: (dims, body) for name, dims, body in parts()}
    (w, h), _ = sprites[element]
    scale = min(size * 0.9 / w, size * 0.9 / h, 1.6)
    at = f"translate({(size - w * scale) / 2:.1f} {(size - h * scale) / 2:.1f}) scale({scale:.4f})"
    tint = sprites.get(element + "#tint", (None, ""))[1]
    return f"<g transform='{at}'>{tint}</g>", f"<g transform='{at}'>{sprites[element][1]}</g>"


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
        f.write(json.dumps({"sprites": table, "anchors": anchors()}, indent=1) + "\n")


if __name__ == "__main__":
    if sys.argv[1:2] == ["--figure"]:
        # --figure HEAD BODY LEGS SHIRT TROUSERS WIDTH HEIGHT [nomouth]: prints one figure's SVG.
        a = sys.argv[2:]
        print(figure_svg(a[0:3], a[3], a[4], float(a[5]), float(a[6]), mouth=a[7:8] != ["nomouth"]))
    elif sys.argv[1:2] == ["--part"]:
        # --part ID SIZE [drawn]: prints the element's cloth, or with "drawn" its fixed layer.
        cloth, drawn = part_svg(sys.argv[2], float(sys.argv[3]))
        print(drawn if sys.argv[4:5] == ["drawn"] else cloth)
    else:
        main()
