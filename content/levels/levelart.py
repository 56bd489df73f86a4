"""Drawing kit of the level backgrounds: shapes in world units, the spots word objects stand on,
what they must keep clear of, and the tiles a floor's picture is cut into.

A floor's picture is drawn at the reference resolution, a screen being ten units and 720 pixels
high, so it is never enlarged on screen; it is cut into tiles of at most TILE units, each a layer
of the level table.
"""
import json
import os
import subprocess
import tempfile

S = 72           # pixels per world unit at the reference resolution
H = 10.0         # a floor's picture is one screen high
TILE = 32.0      # the widest tile, in world units
GROUND = -2.9    # where walls meet the floor or the pavement
INK = "#3b2f25"
HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.join(HERE, "art")


class Picture:
    """One floor's picture: SVG in world units around its centre, and what it offers and shows."""

    def __init__(self, level, floor, centre, width):
        self.level, self.floor, self.centre, self.width = level, floor, centre, width
        self.parts, self.spots, self.signs, self.defs = [], [], [], []

    # Pixel coordinates of the whole floor's picture.
    def X(self, x): return (x - self.centre + self.width / 2) * S
    def Y(self, y): return (H / 2 - y) * S

    @property
    def left(self): return self.centre - self.width / 2

    @property
    def right(self): return self.centre + self.width / 2

    def add(self, svg):
        self.parts.append(svg)

    def rect(self, x, y, w, h, fill, extra=""):
        """A box whose bottom-left corner is at world (x, y)."""
        self.add(f'<rect x="{self.X(x):.1f}" y="{self.Y(y + h):.1f}" width="{w * S:.1f}" height="{h * S:.1f}" fill="{fill}" {extra}/>')

    def circle(self, x, y, r, fill, extra=""):
        self.add(f'<circle cx="{self.X(x):.1f}" cy="{self.Y(y):.1f}" r="{r * S:.1f}" fill="{fill}" {extra}/>')

    def ellipse(self, x, y, rx, ry, fill, extra=""):
        self.add(f'<ellipse cx="{self.X(x):.1f}" cy="{self.Y(y):.1f}" rx="{rx * S:.1f}" ry="{ry * S:.1f}" fill="{fill}" {extra}/>')

    def poly(self, points, fill, extra=""):
        p = " ".join(f"{self.X(x):.1f},{self.Y(y):.1f}" for x, y in points)
        self.add(f'<polygon points="{p}" fill="{fill}" {extra}/>')

    def line(self, x1, y1, x2, y2, colour, width=3, extra=""):
        self.add(f'<line x1="{self.X(x1):.1f}" y1="{self.Y(y1):.1f}" x2="{self.X(x2):.1f}" y2="{self.Y(y2):.1f}" '
                 f'stroke="{colour}" stroke-width="{width}" stroke-linecap="round" {extra}/>')

    def text(self, x, y, size, s, fill=INK, sign=True):
        """A label centred at x with its baseline at y; a sign keeps word objects off it."""
        self.add(f'<text x="{self.X(x):.1f}" y="{self.Y(y):.1f}" font-family="DejaVu Sans" font-weight="bold" '
                 f'font-size="{size * S:.1f}" text-anchor="middle" fill="{fill}">{s}</text>')
        if sign:
            w = len(s) * size * 0.68 + 0.4
            self.keep_clear("Sign " + s, x, y + size * 0.35, w, size * 1.3)

    def keep_clear(self, name, x, y, w, h):
        """A box word objects never cover: a sign, a door, a screen's board; centre and size."""
        self.signs.append({"itsName": name, "itsFloor": self.floor, "itsX": round(x, 2), "itsY": round(y, 2),
                           "itsWidth": round(w, 2), "itsHeight": round(h, 2)})

    def spot(self, place, kind, x, y, size=0.8, name=None):
        """Where a word object of a kind can stand: its centre and the size it has there."""
        name = name or f"{place}_{kind}_{sum(1 for s in self.spots if s['itsPlace'] == place and s['itsKind'] == kind) + 1}"
        self.spots.append({"itsName": name, "itsFloor": self.floor, "itsPlace": place, "itsKind": kind,
                           "itsX": round(x, 2), "itsY": round(y, 2), "itsSize": size})

    def spots_along(self, place, kind, x0, x1, y, size, step):
        x = x0
        while x <= x1 + 1e-6:
            self.spot(place, kind, x, y, size)
            x += step

    def write(self):
        """Writes the SVG of the whole floor and its tiles as PNGs; returns the layer records."""
        os.makedirs(ART, exist_ok=True)
        name = f"{self.level}_{self.floor}"
        w, h = round(self.width * S), round(H * S)
        body = "".join(self.parts)
        defs = "<defs>" + "".join(self.defs) + "</defs>"
        with open(os.path.join(ART, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}">{defs}{body}</svg>')
        for old in os.listdir(HERE):
            if old.startswith(name) and old.endswith(".png"):
                os.remove(os.path.join(HERE, old))
        layers, x, i = [], self.left, 0
        with tempfile.TemporaryDirectory() as work:
            while x < self.right - 1e-6:
                tw = min(TILE, self.right - x)
                px0, pw = round((x - self.left) * S), round(tw * S)
                tile = os.path.join(work, f"{name}_{i}.svg")
                with open(tile, "w", encoding="utf-8") as f:
                    f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{pw}" height="{h}" viewBox="{px0} 0 {pw} {h}">{defs}{body}</svg>')
                subprocess.run(["rsvg-convert", tile, "-o", os.path.join(HERE, f"{name}_{i}.png")], check=True)
                layers.append({"itsTexture": f"levels/{name}_{i}", "itsFloor": self.floor, "itsX": round(x + tw / 2, 3), "itsY": 0,
                               "itsWidth": round(tw, 3), "itsHeight": H, "itsOrder": 0})
                x, i = x + tw, i + 1
        return layers


def write_table(level, pictures):
    """Rewrites only the layers, spots and keep-clear boxes of the level table."""
    path = os.path.join(HERE, level + ".json")
    with open(path, encoding="utf-8") as f:
        tables = json.load(f)
    layers, spots, signs = [], [], []
    for p in pictures:
        layers += p.write()
        spots += p.spots
        signs += p.signs
    tables[0]["itsLayers"] = layers
    tables[0]["itsSpots"] = spots
    tables[0]["itsSigns"] = signs
    with open(path, "w", encoding="utf-8") as f:
        f.write(json.dumps(tables, indent=2, ensure_ascii=False) + "\n")
    print("wrote", level, len(layers), "tiles,", len(spots), "spots")
