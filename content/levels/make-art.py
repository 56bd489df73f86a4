#!/usr/bin/env python3
"""Draws the level backgrounds as places, in layers: sky and far city, buildings or room walls, the
street or floor, and furniture in front; writes each floor's SVG to art/, its tiles as PNGs, and
the spots word objects stand on with the signs, doors and boards they keep clear of into the
level tables (itsLayers, itsSpots, itsSigns; nothing else of a table changes)."""
import sys

sys.dont_write_bytecode = True  # keeps the content folder free of caches
from levelart import GROUND, INK, Picture, write_table  # noqa: E402
import scenery as s  # noqa: E402
import importlib.util  # noqa: E402
import os  # noqa: E402

_kit = importlib.util.spec_from_file_location("figures", os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "avatar", "make-figures.py"))
FIGURES = importlib.util.module_from_spec(_kit)
_kit.loader.exec_module(FIGURES)

CLOUDS = [(-26, 3.6, 1.0), (-12, 4.1, 0.8), (3, 3.7, 1.1), (17, 4.2, 0.9), (28, 3.5, 0.8)]


def city_centre():
    p = Picture("VLDLevelCityCenter", "GroundFloor", 0.0, 62.2)
    s.sky(p, "#7fc3ef", "#d6eefa", CLOUDS)
    s.far_city(p, "#b7cfe0")
    s.pavement(p, "#c9bba6", "#9c8f7c", road="#6f6f73")

    # The Velderhaus's front with its columns and the door to it.
    p.rect(-31.1, GROUND, 12.2, 6.4, "#efe3c8", f'stroke="{INK}" stroke-width="3"')
    p.poly([(-31.4, GROUND + 6.4), (-18.6, GROUND + 6.4), (-25, GROUND + 7.6)], "#d8c7a4", f'stroke="{INK}" stroke-width="3"')
    for x in (-29.5, -27, -17.0 - 7.9, -20.3):
        p.rect(x - 0.3, GROUND, 0.6, 5.6, "#e0d2b0", f'stroke="{INK}" stroke-width="2"')
    p.text(-25, GROUND + 5.9, 0.55, "VELDERHAUS", "#2f4f7f")
    for x in (-30.4, -28.25, -25.95, -23.6):
        s.frame(p, x, 1.0, 0.9, 0.9, "#b39b6a")
        p.spot("Platz", "wall", x, 1.0, 0.7)
    s.door(p, -22)
    # Before it a fruit stand and a table, away from the people who stand about the square.
    s.awning(p, -30.8, 2.6, GROUND + 2.9, "#8e44ad")
    s.counter(p, -29.5, 2.4, GROUND + 1.2, "#c8a070", "#9b6a3c")
    p.spots_along("Markt", "counter", -30.3, -28.7, GROUND + 1.62, 0.7, 0.8)
    s.table(p, -24.0, 1.0, GROUND + 1.0)
    p.spot("Platz", "table", -24.0, GROUND + 1.3, 0.55)

    # The market: two stalls with striped awnings, crates before them.
    for x, colour in ((-16.8, "#3c8d3c"), (-13.9, "#d35400")):
        for px in (x - 1.3, x + 1.2):
            p.rect(px, GROUND, 0.1, 3.0, "#6b4a2e")
        s.awning(p, x - 1.4, 2.8, GROUND + 3.3, colour)
        s.counter(p, x, 2.6, GROUND + 1.2, "#c8a070", "#9b6a3c")
        p.spots_along("Markt", "counter", x - 0.85, x + 0.85, GROUND + 1.62, 0.75, 0.85)
    p.rect(-18.8, GROUND + 3.45, 6.4, 0.8, "#f4f1e8", f'rx="10" stroke="{INK}" stroke-width="2"')
    p.text(-15.4, GROUND + 3.65, 0.5, "MARKT")
    for x in (-17.6, -15.4):
        p.rect(x - 0.45, -3.5, 0.9, 0.25, "#b07a4a", f'stroke="{INK}" stroke-width="2"')
        p.spot("Markt", "floor", x, -3.2, 0.65)

    # The bakery: a shop window with bread shelves, its sign above.
    p.rect(-10.6, GROUND, 6.0, 5.4, "#e9b98e", f'stroke="{INK}" stroke-width="3"')
    p.rect(-10.8, GROUND + 5.4, 6.4, 0.35, "#8a3b2a")
    s.awning(p, -10.4, 5.6, GROUND + 3.9, "#c0392b")
    p.text(-7.6, GROUND + 4.25, 0.48, "BÄCKEREI")
    p.rect(-10.1, GROUND + 0.5, 3.6, 2.8, "#fdf1dc", f'stroke="{INK}" stroke-width="4"')
    s.shelf(p, -8.3, 3.4, [GROUND + 1.6, GROUND + 2.6])
    p.spots_along("Bäckerei", "shelf", -9.6, -7.0, GROUND + 2.0, 0.7, 0.85)
    p.spots_along("Bäckerei", "shelf", -9.6, -7.0, GROUND + 3.0, 0.7, 0.85)
    p.rect(-6.2, GROUND, 1.3, 2.6, "#7a4a2a", f'stroke="{INK}" stroke-width="3"')
    p.keep_clear("Door", -5.55, GROUND + 1.3, 1.4, 2.7)

    # The department store: windows with shelves and a rack of hooks, its name over them.
    p.rect(-4.4, GROUND, 9.4, 6.2, "#d7e3c8", f'stroke="{INK}" stroke-width="3"')
    p.rect(-4.6, GROUND + 6.2, 9.8, 0.4, "#5b6f4a")
    p.text(0.6, GROUND + 5.55, 0.5, "KAUFHAUS")
    p.rect(-4.3, 2.05, 2.6, 0.9, "#2c3e50", 'rx="6"')  # the news ticker over the square
    p.keep_clear("Ticker", -3.0, 2.5, 2.7, 1.0)
    for x in (-4.0, 2.5):
        p.rect(x, GROUND + 0.5, 2.2, 3.4, "#eef6fb", f'stroke="{INK}" stroke-width="4"')
    s.shelf(p, -2.9, 2.0, [GROUND + 1.5, GROUND + 2.6])
    p.spots_along("Laden", "shelf", -3.5, -2.3, GROUND + 1.9, 0.7, 0.85)
    p.spots_along("Laden", "shelf", -3.5, -2.3, GROUND + 3.0, 0.7, 0.85)
    for hx in s.hooks(p, 3.6, 2.0, GROUND + 3.5, 2):
        p.spot("Laden", "hook", hx, GROUND + 2.95, 0.7)
    s.shelf(p, 3.6, 2.0, [GROUND + 1.5])
    p.spots_along("Laden", "shelf", 3.2, 4.0, GROUND + 1.9, 0.7, 0.8)
    p.rect(-1.4, GROUND, 2.6, 3.2, "#a6c8e0", f'stroke="{INK}" stroke-width="3"')
    p.line(-0.1, GROUND, -0.1, GROUND + 3.2, INK, 2)
    p.keep_clear("Door", -0.1, GROUND + 1.6, 2.7, 3.3)
    for x in (0.3, 3.6):
        s.window(p, x - 0.5, GROUND + 4.2, 1.0, 0.9)

    # The square: the fountain, a tree, café tables either side, a bench, a lamp, a poster column.
    s.tree(p, 5.7, 0.9)
    s.fountain(p, 8, 1.9)
    for x in (5.6, 10.5):
        s.table(p, x, 1.0, GROUND + 1.0)
        p.spot("Platz", "table", x, GROUND + 1.3, 0.55)
    s.lamp_post(p, 11.3)
    p.spot("Platz", "floor", 10.6, -3.2, 0.65)
    p.spot("Platz", "floor", 12.2, -3.2, 0.65)
    p.spot("Platz", "floor", 5.4, -3.2, 0.65)
    # The street: the hotel with its door to the flats, the road with room for vehicles.
    s.building(p, 13.8, 5.2, 6.6, "#c9d6ea", windows=3, rows=3)
    p.text(16.4, GROUND + 5.75, 0.5, "HOTEL", "#2a2218", sign=True)
    s.door(p, 16, "Wohnhaus", "#8c5a2b")
    s.building(p, 19.6, 4.6, 5.0, "#f2d6a2")
    s.door(p, 22, "Bahnhof")
    s.table(p, 23.8, 1.0, GROUND + 1.0)
    p.spot("Straße", "table", 23.8, GROUND + 1.3, 0.55)
    s.building(p, 24.6, 6.5, 4.4, "#e6c3c3", windows=4)
    # A newspaper stand before the last house.
    p.rect(25.0, GROUND, 2.2, 2.6, "#7a9a6a", f'stroke="{INK}" stroke-width="3"')
    p.rect(24.8, GROUND + 2.6, 2.6, 0.3, "#4f6b44")
    s.shelf(p, 26.1, 1.9, [GROUND + 0.9, GROUND + 1.8])
    for y in (GROUND + 1.25, GROUND + 2.15):
        p.spots_along("Straße", "shelf", 25.6, 26.6, y, 0.55, 1.0)
    p.rect(29.8, GROUND, 1.0, 3.2, "#c0b090", f'stroke="{INK}" stroke-width="2"')  # poster column
    p.ellipse(30.3, GROUND + 3.25, 0.6, 0.15, "#8a3b2a")
    p.spot("Straße", "wall", 30.3, GROUND + 2.45, 0.7)
    p.spot("Straße", "wall", 30.3, GROUND + 1.55, 0.7)
    for x in range(-30, 31, 2):
        p.spot("Straße", "street", x + 0.5, -3.95, 0.7)
    for x in (24.3, 26.6, 29.4, 30.5):
        p.spot("Straße", "floor", x, -3.2, 0.65)
    # Pavement spots all along for people, animals and things of every place.
    # Pavement spots all along for people, animals and things, each of the place it stands at.
    regions = [(-18.5, "Platz"), (-11.0, "Markt"), (-4.5, "Bäckerei"), (5.2, "Laden"), (13.5, "Platz"), (31.2, "Straße")]
    x = -30.6
    while x < 30.8:
        if not 5.9 < x < 10.1:
            p.spot(next(place for end, place in regions if x < end), "floor", round(x, 2), -3.2, 0.65)
        x += 0.7
    # A second row nearer the road, between the first row's spots, for the later ranks' words.
    x = -29.55
    while x < 30.8:
        if not 5.9 < x < 10.1:
            p.spot(next(place for end, place in regions if x < end), "floor", round(x, 2), -3.87, 0.65)
        x += 1.4
    return [p]


def hall_walls(p, wall, skirting, floor, joint):
    p.rect(p.left, GROUND, p.width, 10, wall)
    x = p.left + 2
    while x < p.right:
        p.rect(x - 0.35, GROUND, 0.7, 8, "#00000010")
        x += 7
    p.rect(p.left, GROUND, p.width, 0.3, skirting)
    s.wood_floor(p, floor, joint)


def board(p, x, y, w, h, title, colour="#fbf7ee", frame="#8c5a36"):
    """One of the hall's boards, its title on a strip above it; the whole keeps word objects off."""
    p.rect(x - w / 2, y, w, h, colour, f'rx="10" stroke="{frame}" stroke-width="6"')
    p.rect(x - w / 2 + 0.3, y + h - 0.1, w - 0.6, 0.62, frame, 'rx="6"')
    p.text(x, y + h + 0.05, 0.4, title, "#ffffff", sign=False)
    p.keep_clear("Board " + title, x, y + h / 2 + 0.25, w + 0.2, h + 0.8)


def books(p, x0, x1, y, height=0.75):
    colours = ["#c0392b", "#2e86c1", "#27ae60", "#f39c12", "#8e44ad", "#16a085", "#d35400"]
    x, i = x0, 0
    while x < x1:
        w = 0.16 + (i * 5 % 3) * 0.05
        p.rect(x, y, w, height - (i * 7 % 4) * 0.06, colours[i % len(colours)], f'stroke="{INK}" stroke-width="1"')
        x, i = x + w + 0.02, i + 1


def trophy(p, x, y, colour):
    p.poly([(x - 0.35, y + 0.9), (x + 0.35, y + 0.9), (x + 0.2, y + 0.45), (x - 0.2, y + 0.45)], colour, f'stroke="{INK}" stroke-width="2"')
    p.rect(x - 0.06, y + 0.2, 0.12, 0.25, colour)
    p.rect(x - 0.25, y, 0.5, 0.2, INK)


def street_window(p, x0, x1, place, spots):
    """A tall window onto the street; vehicles seen through it stand on its spots."""
    p.rect(x0, GROUND + 0.6, x1 - x0, 3.6, "#bfe3fa", f'stroke="{INK}" stroke-width="5"')
    p.rect(x0, GROUND + 0.6, x1 - x0, 0.55, "#6f6f73")
    p.rect(x0, GROUND + 1.15, x1 - x0, 0.3, "#c9bba6")
    for i in range(int((x1 - x0) / 1.5)):
        p.rect(x0 + 0.3 + i * 1.5, GROUND + 1.45, 1.1, 1.6, "#d7e3c8", 'opacity="0.8"')
    for xm in [x0 + (x1 - x0) * k / 3 for k in (1, 2)]:
        p.line(xm, GROUND + 0.6, xm, GROUND + 4.2, INK, 4)
    for x in spots:
        p.spot(place, "street", x, GROUND + 1.2, 0.7)


def velderhaus_ground():
    p = Picture("VLDLevelVelderhaus", "GroundFloor", 13.0, 127.8)
    hall_walls(p, "#efe3c8", "#8c5a36", "#a8754a", "#8c5a36")
    # The library behind the lexicon: shelves full of books.
    p.rect(-50.9, GROUND, 21.2, 7.6, "#e3d3b0")
    for y in (GROUND + 0.3, GROUND + 1.6, GROUND + 2.9, GROUND + 4.2, GROUND + 5.5):
        p.rect(-50.6, y - 0.1, 20.6, 0.12, "#8a5a3a")
        books(p, -50.4, -30.2, y, 1.05)
    p.text(-40.3, GROUND + 7.0, 0.5, "BIBLIOTHEK", "#2f4f7f")
    # The study corner: a desk, a shelf and a lamp between the library and the boards.
    s.table(p, -28.0, 2.2, GROUND + 1.5, "#9b6a3c")
    p.spots_along("Büro", "table", -28.7, -27.3, GROUND + 1.85, 0.6, 0.7)
    s.shelf(p, -25.95, 1.0, [GROUND + 2.2, GROUND + 3.3])
    p.spot("Bibliothek", "shelf", -25.95, GROUND + 2.6, 0.6)
    p.spot("Bibliothek", "shelf", -25.95, GROUND + 3.7, 0.6)
    p.spot("Bibliothek", "wall", -28.0, GROUND + 2.6, 0.6)
    for x in (-29.3, -28.4, -27.5, -26.6, -25.8):
        p.spot("Büro", "floor", x, -3.3 - 0.45 * (round(x * 10) % 2), 0.75)
    board(p, -28.0, GROUND + 4.0, 3.0, 2.4, "ERFOLGE")
    for i, c in enumerate(("#e8b400", "#b0b7bd", "#c77d3a")):
        trophy(p, -28.9 + i * 0.9, GROUND + 4.4, c)
    board(p, -23.3, GROUND + 3.6, 2.6, 2.8, "AVATAR")
    p.ellipse(-23.3, GROUND + 5.1, 0.8, 1.0, "#d6eaf8", f'stroke="{INK}" stroke-width="3"')
    # In the mirror, a person of the figure kit: what the avatar board will let a player dress.
    p.add(f"<g transform='translate({p.X(-23.3) - 30:.1f} {p.Y(GROUND + 5.95):.1f})'>"
          + FIGURES.figure_svg(["Char2 Head", "Char1 Body", "Char1 Legs"], "#4a90d9", "#3a4a7a", 60, 118) + "</g>")
    board(p, -16.5, GROUND + 0.3, 7.6, 6.0, "AUFGABEN", "#f4ecd4")
    # The map is its own picture; above it hangs its name.
    p.rect(-11.2, GROUND + 6.45, 6.4, 0.62, "#8c5a36", 'rx="6"')
    p.text(-8.0, GROUND + 6.6, 0.4, "STADTPLAN", "#ffffff")

    # The foyer: windows onto the street, the coat rack, frames, the reception desk and a bench.
    p.text(4.5, GROUND + 6.8, 0.8, "VELDERHAUS", "#2f4f7f")
    # Five vehicles in the west window: east of the door their question bubbles would open over the
    # board of bought sets or the friends' screen.
    street_window(p, -3.3, 1.3, "Foyer", [-2.8, -1.9, -1.0, -0.1, 0.8])
    s.door(p, 3, "Stadt")
    for hx in s.hooks(p, 5.6, 2.6, GROUND + 3.7, 3):
        p.spot("Foyer", "hook", hx, GROUND + 3.15, 0.65)
    p.rect(5.55, GROUND, 0.1, 3.7, "#6b4a2e")
    street_window(p, 9.3, 12.3, "Foyer", [9.9, 11.1, 11.9])
    s.counter(p, 14.6, 4.0, GROUND + 1.3, "#c8a070", "#8c5a36")
    p.spots_along("Foyer", "counter", 13.2, 16.0, GROUND + 1.7, 0.7, 0.9)
    p.text(14.6, GROUND + 0.7, 0.3, "EMPFANG", "#f4ecd4")
    s.bench(p, 18.3, 2.0)
    p.spot("Foyer", "seat", 17.8, GROUND + 0.42, 0.65)
    p.spot("Foyer", "seat", 18.8, GROUND + 0.42, 0.65)
    for x in [-2.6, -1.3, 0.0, 4.6, 5.8, 10.2, 11.5, 13.4, 14.6, 15.8, 17.6, 18.9]:
        s.frame(p, x, GROUND + 5.6, 1.0, 1.0)
        p.spot("Foyer", "wall", x, GROUND + 5.6, 0.7)
    for x in [-3.0, -2.1, -1.2, -0.3, 0.6, 1.5, 2.4, 3.3, 4.1, 4.9, 5.8, 6.7, 9.6, 10.5, 11.4, 12.3, 13.2, 14.1, 15.0, 15.9, 16.8, 17.7, 18.6, 19.3]:
        p.spot("Foyer", "floor", x, -3.3 - 0.45 * (round(x * 10) % 2), 0.75)

    # The friends' board, large enough for the screen at four fifths of its size, reaching down
    # over the skirting; then the leaderboard's wall and the pin board.
    board(p, 24, GROUND - 0.78, 13.8, 8.16, "FREUNDE", "#f4ecd4")
    # No word objects from here to the stairs: the word's question bubble, ten units wide, would
    # open over the friends', the leaderboard's or the pin board's screen.
    board(p, 40, GROUND + 0.5, 13.6, 6.2, "BESTENLISTE", "#f4ecd4")
    for x in (47.9, 49.3, 50.7):
        s.frame(p, x, GROUND + 4.4, 1.0, 1.0)
    board(p, 56, GROUND + 0.6, 8.0, 5.2, "PINNWAND", "#e9d2a6")
    s.stairs(p, 63, True)
    p.rect(66.6, GROUND, 2.8, 3.6, "#dfe6e9", f'rx="8" stroke="{INK}" stroke-width="3"')
    p.keep_clear("Board SUPPORT", 68, -0.75, 2.6, 4.2)
    return p


def velderhaus_first():
    p = Picture("VLDLevelVelderhaus", "FirstFloor", 13.0, 127.8)
    s.sky(p, "#9fd3f2", "#e4f3fb", [(-40, 3.8, 0.9), (-22, 4.2, 1.0), (-8, 3.6, 0.8)])
    s.far_city(p, "#c3d6e3", seed=5)
    # The terrace: open to the sky behind a railing, with planters; then the café's room.
    p.rect(-1.0, GROUND, 77.9, 10, "#e6ecd8")
    p.rect(-1.0, GROUND, 77.9, 0.3, "#6d7a4a")
    s.wood_floor(p, "#b58b5e", "#8c6a3e")
    for x in range(-50, -1, 1):
        p.rect(x + 0.45, GROUND, 0.1, 1.3, "#5a4632")
    p.rect(-50.9, GROUND + 1.3, 49.9, 0.15, "#5a4632")
    for x in (-34, -26, -18, -10):
        s.planter(p, x, 1.3)
        s.tree(p, x, 0.5)
    p.text(-10, GROUND + 5.2, 0.55, "TERRASSE")
    for x in (-30, -22, -14):
        s.table(p, x, 1.2, GROUND + 1.0)
        p.spot("Terrasse", "table", x, GROUND + 1.3, 0.55)
    p.text(10, GROUND + 5.2, 0.55, "CAFÉ")
    s.shelf(p, 10, 6.0, [GROUND + 2.6, GROUND + 3.7], back="#d8c7a4")
    p.spots_along("Café", "shelf", 7.6, 12.4, GROUND + 3.0, 0.6, 0.8)
    p.spots_along("Café", "shelf", 7.6, 12.4, GROUND + 4.1, 0.6, 0.8)
    s.counter(p, 10, 6.0, GROUND + 1.3, "#c8a070", "#a0522d")
    p.spots_along("Café", "counter", 7.6, 12.4, GROUND + 1.7, 0.65, 0.8)
    for x in (2.5, 4.6, 15.6, 17.7, 20.0):
        s.table(p, x, 1.2, GROUND + 1.0)
        p.spot("Café", "table", x, GROUND + 1.3, 0.55)
    for x in (2.5, 4.6, 15.6, 17.7):
        s.frame(p, x, GROUND + 3.6, 1.0, 1.0)
        p.spot("Café", "wall", x, GROUND + 3.6, 0.7)
    for x in [1.8, 2.7, 3.5, 4.5, 5.4, 6.3, 13.9, 14.8, 15.7, 16.6, 17.7, 18.8, 19.7]:
        p.spot("Café", "floor", x, -3.3 - 0.45 * (round(x * 10) % 2), 0.75)
    for x in range(26, 58, 5):
        s.window(p, x, GROUND + 2.0, 1.6, 2.0)
    s.stairs(p, 63, False)
    return p


def velderhaus():
    return [velderhaus_ground(), velderhaus_first()]


def railway_station():
    p = Picture("VLDLevelRailwayStation", "GroundFloor", 0.0, 62.2)
    s.sky(p, "#93b6d9", "#e2ecf5", CLOUDS)
    s.far_city(p, "#c2cfdc", seed=7)
    s.pavement(p, "#b8b2a8", "#8f8a80", road="#6f6f73", x1=-4.6)
    # The car park before the station, its sign and bays.
    for x in range(-30, -18, 2):
        p.rect(x, -4.35, 0.08, 0.8, "#f4f1e8")
        p.spot("Parkplatz", "street", x + 1.0, -3.95, 0.7)
    p.rect(-27.2, GROUND, 0.14, 3.2, "#2f3a40")
    p.rect(-27.7, GROUND + 3.2, 1.1, 1.1, "#2e64b4", f'rx="8" stroke="{INK}" stroke-width="2"')
    p.text(-27.15, GROUND + 3.45, 0.8, "P", "#ffffff")
    s.door(p, -22, "Stadt")
    s.tree(p, -17.5, 0.8)
    # The kiosk: a counter and shelves of papers and drinks under a small roof.
    p.rect(-14.2, GROUND, 4.4, 4.0, "#e8d9b5", f'stroke="{INK}" stroke-width="3"')
    p.rect(-14.5, GROUND + 4.0, 5.0, 0.4, "#c0392b")
    p.text(-12.0, GROUND + 3.2, 0.45, "KIOSK")
    s.shelf(p, -12.0, 3.6, [GROUND + 1.9, GROUND + 2.8])
    p.spots_along("Kiosk", "shelf", -13.4, -10.6, GROUND + 2.25, 0.6, 0.7)
    s.counter(p, -12.0, 4.4, GROUND + 1.2, "#c8a070", "#9b6a3c")
    p.spots_along("Kiosk", "counter", -13.5, -10.5, GROUND + 1.55, 0.6, 0.75)
    # The bus stop: a shelter with its sign and a bench.
    p.rect(-8.6, GROUND, 3.2, 3.2, "#d6eaf8", f'opacity="0.8" stroke="{INK}" stroke-width="3"')
    p.rect(-8.8, GROUND + 3.2, 3.6, 0.25, "#2f3a40")
    p.rect(-4.95, GROUND, 0.12, 3.6, "#2f3a40")
    p.circle(-4.9, GROUND + 3.9, 0.42, "#27ae60", f'stroke="{INK}" stroke-width="2"')
    p.text(-4.9, GROUND + 3.78, 0.3, "BUS", "#ffffff")
    s.bench(p, -7.0, 2.0)
    p.spot("Haltestelle", "seat", -7.5, GROUND + 0.42, 0.65)
    p.spot("Haltestelle", "seat", -6.5, GROUND + 0.42, 0.65)
    p.spots_along("Haltestelle", "street", -9.5, -5.5, -3.95, 0.7, 1.0)
    # The hall: its name, the clock, the ticket counter, benches and posters.
    p.rect(-2.6, GROUND, 13.2, 6.9, "#c7b299", f'stroke="{INK}" stroke-width="3"')
    p.poly([(-2.9, GROUND + 6.9), (10.9, GROUND + 6.9), (4, GROUND + 7.7)], "#a58f72", f'stroke="{INK}" stroke-width="3"')
    p.text(4, GROUND + 7.0, 0.5, "BAHNHOF")
    p.circle(-1.0, GROUND + 4.9, 0.55, "#ffffff", f'stroke="{INK}" stroke-width="4"')
    p.line(-1.0, GROUND + 4.9, -1.0, GROUND + 5.3, INK, 4)
    p.line(-1.0, GROUND + 4.9, -0.75, GROUND + 4.8, INK, 4)
    p.keep_clear("Clock", -1.0, GROUND + 4.9, 1.2, 1.2)
    p.rect(2.4, GROUND + 5.4, 3.2, 0.9, "#2c3e50", 'rx="6"')
    p.keep_clear("Timetable", 4.0, GROUND + 5.85, 3.3, 1.0)
    s.counter(p, 6.5, 3.4, GROUND + 1.3, "#c8a070", "#8c6d4a")
    p.text(6.5, GROUND + 2.6, 0.3, "FAHRKARTEN")
    p.spots_along("Halle", "counter", 5.3, 7.7, GROUND + 1.7, 0.65, 0.8)
    for x in (-1.8, 1.0, 3.0, 5.2, 7.4, 9.6):
        s.frame(p, x, GROUND + 4.2, 1.0, 1.0)
        p.spot("Halle", "wall", x, GROUND + 4.2, 0.7)
    s.bench(p, 2.0, 1.8)
    p.spot("Halle", "seat", 1.6, GROUND + 0.42, 0.6)
    p.spot("Halle", "seat", 2.4, GROUND + 0.42, 0.6)
    s.shelf(p, -1.4, 1.6, [GROUND + 2.3])
    p.spot("Halle", "shelf", -1.7, GROUND + 2.65, 0.6)
    p.spot("Halle", "shelf", -1.0, GROUND + 2.65, 0.6)
    for x in [-2.2, -1.3, 1.0, 1.9, 2.8, 3.7, 4.6, 5.5, 6.4, 7.3, 8.2, 11.2]:
        p.spot("Halle", "floor", x, -3.3 - 0.45 * (round(x * 10) % 2), 0.75)
    # The platform: its roof, the track behind its edge, a sign with the track's number.
    p.rect(10.6, GROUND, 20.5, 0.5, "#8e8e8e")
    p.rect(10.6, GROUND - 0.1, 20.5, 0.12, "#f1c40f")
    for x in (10.6, 31.0):
        p.rect(x, GROUND, 0.1, 5.2, "#5a5a5a")
    p.rect(10.6, GROUND + 5.2, 20.5, 0.3, "#5a5a5a")
    p.rect(10.6, GROUND + 0.5, 20.5, 0.12, "#7b6b5b")
    p.rect(10.6, GROUND + 0.85, 20.5, 0.08, "#9aa0a6")
    p.rect(14.2, GROUND + 3.8, 1.4, 0.8, "#ffffff", f'stroke="{INK}" stroke-width="3"')
    p.text(14.9, GROUND + 3.95, 0.5, "1")
    for x in range(12, 31, 2):
        if abs(x - 22) > 1.6:
            p.spot("Gleis", "street", x + 0.3, GROUND + 1.35, 0.85)
    s.door(p, 22, "Park")
    s.bench(p, 18.0, 1.8)
    p.spot("Gleis", "seat", 17.6, GROUND + 0.42, 0.6)
    p.spot("Gleis", "seat", 18.4, GROUND + 0.42, 0.6)
    for x in [12.4, 13.4, 14.4, 15.4, 16.4, 19.6, 24.2, 25.2, 26.2, 27.2, 28.2, 29.2, 30.2]:
        p.spot("Gleis", "floor", x, -3.3 - 0.45 * (round(x * 10) % 2), 0.75)
    return [p]


def room_walls(p, x0, x1, wall, skirting="#8a6d4b"):
    """A room's back wall from x0 to x1 with its skirting board."""
    p.rect(x0, GROUND, x1 - x0, 8.0, wall, f'stroke="{INK}" stroke-width="4"')
    p.rect(x0, GROUND, x1 - x0, 0.25, skirting)


def partition(p, x):
    """The wall between two rooms, seen end on, with an open doorway below."""
    p.rect(x - 0.15, GROUND + 3.4, 0.3, 4.6, "#d8c3a0", f'stroke="{INK}" stroke-width="2"')
    p.rect(x - 0.15, GROUND, 0.3, 0.25, "#8a6d4b")


def floor_spots(p, place, xs):
    """Spots on the floor before the wall, staggered so their objects do not stand in a row."""
    for x in xs:
        p.spot(place, "floor", x, -3.3 - 0.45 * (round(x * 10) % 2), 0.75)


def flat():
    g = Picture("VLDLevelFlat", "GroundFloor", 0.0, 62.2)
    s.sky(g, "#9fc9ea", "#e8f2f8", CLOUDS[:3])
    s.far_city(g, "#c8d7e4", seed=5)
    s.pavement(g, "#c9bba6", "#9c8f7c", road="#6f6f73", x1=-21.0)
    g.rect(-31.1, GROUND, 10.1, 6.2, "#e6c3c3", f'stroke="{INK}" stroke-width="3"')
    for x in (-29.6, -26.6):
        s.window(g, x, GROUND + 3.6, 1.2, 1.4)
    s.planter(g, -28.0, 1.4)
    s.door(g, -22, "Stadt")
    s.wood_floor(g, "#b58b5e", "#8c6a3e")
    for x in range(-21, 32, 2):
        g.line(x, GROUND, x + 0.4 * (1 if x % 4 else -1), -5, "#8c6a3e", 2)

    # The hall: a coat rail with hooks, a shoe rack, a mirror.
    room_walls(g, -21.0, -15.0, "#efe0c4")
    g.text(-17.4, GROUND + 5.6, 0.5, "FLUR")
    for hx in s.hooks(g, -17.6, 2.6, GROUND + 3.6, 3):
        g.spot("Flur", "hook", hx + 0.1, GROUND + 3.1, 0.7)
    g.rect(-19.2, GROUND - 0.3, 2.4, 0.75, "#a0704a", f'stroke="{INK}" stroke-width="2"')
    g.spot("Flur", "shelf", -18.6, GROUND + 0.75, 0.6)
    g.spot("Flur", "shelf", -17.4, GROUND + 0.75, 0.6)
    g.ellipse(-15.9, GROUND + 2.5, 0.45, 0.75, "#d6eaf8", f'stroke="#8c5a36" stroke-width="6"')
    floor_spots(g, "Flur", [-19.6, -16.6])
    partition(g, -15.0)

    # The kitchen: fridge, the counter with sink and stove under cupboards, shelves, the table and chairs.
    room_walls(g, -15.0, 6.0, "#fbf3dd")
    for y in range(4):
        for x in range(-12, -4):
            g.rect(x + 0.1 * (y % 2), GROUND + 1.4 + y * 0.4, 1.0, 0.4, "#ffffff", 'stroke="#cfd8dc" stroke-width="1.5"')
    s.fridge(g, -13.6, 1.4, 3.4)
    g.spot("Küche", "shelf", -13.6, GROUND + 3.75, 0.65)
    top = GROUND + 1.4
    s.counter(g, -8.4, 7.2, top, "#e3e6e8", "#c9a66b")
    s.sink(g, -10.6, top)
    s.stove(g, -6.1, top)
    for x in (-11.8, -9.2, -8.4, -7.6, -4.9):
        g.spot("Küche", "counter", x, top + 0.35, 0.6)
    s.wall_cupboard(g, -8.4, 6.0, GROUND + 3.5)
    s.shelf(g, -8.4, 5.6, [GROUND + 5.1])
    for x in (-10.4, -9.4, -7.4, -6.4):
        g.spot("Küche", "shelf", x, GROUND + 5.45, 0.6)
    s.window(g, -2.6, GROUND + 2.6, 2.2, 2.0)
    g.rect(-2.8, GROUND + 2.45, 2.6, 0.15, "#8c6a3e")
    g.spot("Küche", "shelf", -2.0, GROUND + 2.85, 0.55)
    g.text(-2.4, GROUND + 5.6, 0.5, "KÜCHE")
    s.shelf(g, 3.0, 2.4, [GROUND + 3.4, GROUND + 4.4])
    for y in (GROUND + 3.75, GROUND + 4.75):
        for x in (2.4, 3.6):
            g.spot("Küche", "shelf", x, y, 0.6)
    s.chair(g, 0.6, 1)
    s.chair(g, 5.2, -1)
    s.table(g, 2.9, 3.2, GROUND + 1.2)
    for x in (1.9, 2.9, 3.9):
        g.spot("Küche", "table", x, GROUND + 1.5, 0.6)
    floor_spots(g, "Küche", [-12.4, -10.2, -4.2, -1.0])
    partition(g, 6.0)

    # The living room: the sofa on a rug with a lamp beside it, pictures, a window, the bookcase.
    room_walls(g, 6.0, 31.1, "#e9eedf")
    for x in range(7, 31):
        g.rect(x + 0.45, GROUND + 0.25, 0.1, 7.75, "#dfe6d2")
    s.rug(g, 10.0, 6.0)
    s.sofa(g, 10.0, 4.6)
    g.spot("Wohnzimmer", "seat", 9.2, GROUND + 1.3, 0.6)
    g.spot("Wohnzimmer", "seat", 10.9, GROUND + 1.3, 0.6)
    s.floor_lamp(g, 13.2)
    for x in (8.4, 11.6):
        s.frame(g, x, GROUND + 3.9, 1.2, 1.0)
        g.spot("Wohnzimmer", "wall", x, GROUND + 3.9, 0.7)
    g.text(10.0, GROUND + 5.6, 0.5, "WOHNZIMMER")
    s.stairs(g, 17, True)
    s.window(g, 21.0, GROUND + 2.6, 2.4, 2.2)
    g.rect(19.6, GROUND + 2.45, 2.8, 0.15, "#8c6a3e")
    g.spot("Wohnzimmer", "shelf", 20.4, GROUND + 2.85, 0.55)
    g.spot("Wohnzimmer", "shelf", 21.6, GROUND + 2.85, 0.55)
    s.bookcase(g, 25.2, 2.6, [GROUND + 1.3, GROUND + 2.5, GROUND + 3.7])
    for y in (GROUND + 1.65, GROUND + 2.85, GROUND + 4.05):
        for x in (24.6, 25.8):
            g.spot("Wohnzimmer", "shelf", x, y, 0.6)
    s.bedside_table(g, 28.2, 1.2, GROUND + 1.0, "#b07a4a")
    g.spot("Wohnzimmer", "table", 28.2, GROUND + 1.35, 0.6)
    s.frame(g, 28.6, GROUND + 3.9, 1.1, 1.1)
    g.spot("Wohnzimmer", "wall", 28.6, GROUND + 3.9, 0.7)
    floor_spots(g, "Wohnzimmer", [7.2, 12.6, 14.2, 20.0, 22.6, 27.0, 29.8])

    u = Picture("VLDLevelFlat", "FirstFloor", 0.0, 62.2)
    s.sky(u, "#c9b8d9", "#efe6f5")
    s.wood_floor(u, "#a07b5a", "#7d5d40")
    # The bath with its tub, basin and mirror, towels on hooks.
    room_walls(u, -31.1, -8.0, "#dcecf0")
    for y in range(7):
        for x in range(-31, -8):
            u.rect(x + 0.5 * (y % 2), GROUND + 0.25 + y * 0.5, 1.0, 0.5, "none", 'stroke="#bcd3da" stroke-width="1.5"')
    s.window(u, -26.0, GROUND + 3.4, 1.4, 1.6)
    # the washing machine with a basket on it, a plant beside it
    u.rect(-30.2, GROUND - 0.2, 1.9, 2.0, "#f4f6f7", f'rx="8" stroke="{INK}" stroke-width="3"')
    u.circle(-29.25, GROUND + 0.65, 0.6, "#9ecae1", f'stroke="{INK}" stroke-width="4"')
    u.rect(-30.0, GROUND + 1.45, 0.5, 0.15, "#5d6d7e")
    u.spot("Bad", "counter", -29.7, GROUND + 2.15, 0.55)
    u.spot("Bad", "counter", -28.8, GROUND + 2.15, 0.55)
    s.planter(u, -23.4, 1.0, "#5d8aa8")
    for dx in (-0.3, 0.0, 0.3):
        u.line(-23.4, GROUND - 0.8, -23.4 + dx * 2, GROUND + 0.6, "#3d7a3a", 6)
    u.rect(-20.5, GROUND - 0.3, 4.4, 1.5, "#ffffff", f'rx="18" stroke="{INK}" stroke-width="3"')
    u.rect(-20.3, GROUND + 1.05, 4.0, 0.12, "#a9d3ea")
    u.line(-16.6, GROUND + 1.2, -16.6, GROUND + 2.2, "#8c99a3", 6)
    u.spot("Bad", "counter", -19.6, GROUND + 1.5, 0.55)
    u.spot("Bad", "counter", -17.4, GROUND + 1.5, 0.55)
    u.rect(-13.2, GROUND, 0.35, 1.5, "#ffffff", f'stroke="{INK}" stroke-width="2"')
    u.rect(-14.0, GROUND + 1.5, 1.9, 0.4, "#ffffff", f'rx="10" stroke="{INK}" stroke-width="3"')
    u.rect(-13.8, GROUND + 2.4, 1.5, 1.7, "#d6eaf8", f'stroke="{INK}" stroke-width="3"')
    s.shelf(u, -13.05, 1.8, [GROUND + 4.6])
    u.spot("Bad", "shelf", -13.4, GROUND + 4.95, 0.55)
    u.spot("Bad", "shelf", -12.7, GROUND + 4.95, 0.55)
    for hx in s.hooks(u, -10.2, 2.0, GROUND + 3.6, 2):
        u.spot("Bad", "hook", hx + 0.1, GROUND + 3.1, 0.7)
    u.text(-23.0, GROUND + 5.6, 0.5, "BAD")
    floor_spots(u, "Bad", [-27.6, -25.4, -22.0, -15.2, -11.0])
    partition(u, -8.0)

    # The bedroom: the bed under a window, a bedside table with its lamp, the wardrobe with hooks, a desk.
    room_walls(u, -8.0, 31.1, "#eadcf0")
    for x in range(-8, 31, 2):
        u.rect(x + 0.9, GROUND + 0.25, 0.2, 7.75, "#e2d2ea")
    s.bedside_table(u, -6.6)
    u.rect(-6.75, GROUND + 1.05, 0.3, 0.5, "#8a6d4b")
    u.poly([(-7.0, GROUND + 1.5), (-6.2, GROUND + 1.5), (-6.4, GROUND + 2.0), (-6.8, GROUND + 2.0)], "#f7d774", f'stroke="{INK}" stroke-width="2"')
    u.spot("Schlafzimmer", "table", -6.35, GROUND + 1.3, 0.45)
    s.bed(u, -3.2, 5.0)
    u.spot("Schlafzimmer", "seat", -2.6, GROUND + 1.2, 0.6)
    u.spot("Schlafzimmer", "seat", -1.5, GROUND + 1.2, 0.6)
    s.window(u, -3.2, GROUND + 3.0, 2.4, 2.0)
    u.text(-3.0, GROUND + 5.6, 0.5, "SCHLAFZIMMER")
    s.rug(u, 0.6, 3.4, "#7d6aa8", "#f4e1a1")
    s.wardrobe(u, 3.6, 2.8, 4.4)
    u.spot("Schlafzimmer", "shelf", 3.6, GROUND + 4.9, 0.65)
    for hx in s.hooks(u, 6.9, 2.4, GROUND + 3.6, 3):
        u.spot("Schlafzimmer", "hook", hx + 0.1, GROUND + 3.1, 0.7)
    for x in (9.4, 11.4):
        s.frame(u, x, GROUND + 3.9, 1.1, 0.9)
        u.spot("Schlafzimmer", "wall", x, GROUND + 3.9, 0.7)
    s.stairs(u, 17, False)
    s.shelf(u, 22.0, 2.4, [GROUND + 3.4])
    u.spot("Schlafzimmer", "shelf", 21.4, GROUND + 3.75, 0.6)
    u.spot("Schlafzimmer", "shelf", 22.6, GROUND + 3.75, 0.6)
    s.chair(u, 23.8, 1)
    s.table(u, 25.6, 2.6, GROUND + 1.2, "#a0704a")
    u.spot("Schlafzimmer", "table", 25.0, GROUND + 1.5, 0.6)
    u.spot("Schlafzimmer", "table", 26.2, GROUND + 1.5, 0.6)
    s.window(u, 28.6, GROUND + 2.8, 1.8, 2.0)
    floor_spots(u, "Schlafzimmer", [-0.2, 1.4, 8.6, 10.4, 12.6, 20.0, 27.6, 30.0])
    return [g, u]


def park():
    p = Picture("VLDLevelPark", "GroundFloor", 0.0, 62.2)
    s.sky(p, "#7ec8f2", "#dff3fb", CLOUDS)
    s.far_city(p, "#c5dde8", seed=2)
    # Hills and the hedge behind the lawn, the lawn, and the path winding through it.
    for x, r in ((-24, 9), (-4, 11), (19, 10)):
        p.ellipse(x, GROUND, r, 1.6, "#a9d68a")
    for x in range(-31, 31):
        p.circle(x + 0.5, GROUND + 0.25, 0.55, "#5f9e4a", f'stroke="{INK}" stroke-width="1" stroke-opacity="0.3"')
    p.rect(-31.1, -5, 62.2, 5 + GROUND, "#8cc66a")
    for x in range(-31, 31, 3):
        p.ellipse(x + 1.5, -3.1, 1.7, 0.3, "#7cb65a")
    p.add(f'<path d="M0 {p.Y(-3.7):.1f} Q{p.X(-10):.1f} {p.Y(-3.4):.1f} {p.X(0):.1f} {p.Y(-3.8):.1f} T{p.X(31.1):.1f} {p.Y(-3.7):.1f} '
          f'L{p.X(31.1):.1f} {p.Y(-4.45):.1f} Q{p.X(10):.1f} {p.Y(-4.6):.1f} {p.X(0):.1f} {p.Y(-4.4):.1f} T0 {p.Y(-4.45):.1f} Z" '
          f'fill="#e3d2a8" stroke="#c9b58a" stroke-width="3"/>')

    # The way in from the station: the gate, the kiosk beside it with its counter and shelf.
    s.kiosk(p, -27.6, 4.6, 3.8)
    p.text(-27.6, GROUND + 3.1, 0.42, "KIOSK")
    s.shelf(p, -27.6, 3.6, [GROUND + 2.0])
    p.spots_along("Kiosk", "shelf", -28.8, -26.4, GROUND + 2.35, 0.6, 0.8)
    s.counter(p, -27.6, 4.2, GROUND + 1.2, "#c8a070", "#2e8b57")
    p.spots_along("Kiosk", "counter", -29.1, -26.1, GROUND + 1.55, 0.6, 0.75)
    s.door(p, -22, "Bahnhof", "#4a6b3a")
    for x in (-23.4, -20.6):
        p.rect(x - 0.2, GROUND - 0.3, 0.4, 3.9, "#b3a48a", f'stroke="{INK}" stroke-width="2"')
    s.lamp_post(p, -15.0)
    # the notice board at the way in, with pictures of what the city has
    for x in (-19.9, -17.7):
        p.rect(x - 0.06, GROUND - 0.4, 0.12, 3.2, "#6b4a2e")
    p.rect(-20.1, GROUND + 1.2, 2.6, 1.6, "#c8a070", f'stroke="{INK}" stroke-width="3" rx="6"')
    p.poly([(-20.3, GROUND + 2.8), (-17.3, GROUND + 2.8), (-18.8, GROUND + 3.3)], "#2e8b57", f'stroke="{INK}" stroke-width="2"')
    for x in (-19.45, -18.15):
        s.frame(p, x, GROUND + 2.0, 0.95, 1.0)
        p.spot("Eingang", "wall", x, GROUND + 2.0, 0.7)
    s.planter(p, -16.6, 1.4)
    p.spot("Eingang", "table", -16.6, GROUND - 0.3, 0.55)
    floor_spots(p, "Eingang", [-19.8, -17.6, -15.4])

    # The lawn under the trees with a bench and a picnic table.
    for x, g, k in [(-13.2, "#3cb371", 1.1), (-8.0, "#2e8b57", 1.3), (-2.6, "#228b22", 1.15)]:
        s.tree(p, x, k, g)
    s.bench(p, -10.6, 2.2)
    p.spot("Wiese", "seat", -11.1, GROUND + 0.42, 0.6)
    p.spot("Wiese", "seat", -10.1, GROUND + 0.42, 0.6)
    for x in (-6.6, -3.8):
        p.rect(x - 0.35, GROUND + 0.3, 0.7, 0.14, "#9b6a3c", f'stroke="{INK}" stroke-width="2"')
        for lx in (x - 0.25, x + 0.18):
            p.rect(lx, GROUND - 0.5, 0.08, 0.8, INK)
    s.table(p, -5.2, 2.0, GROUND + 0.9, "#9b6a3c")
    p.spot("Wiese", "table", -5.6, GROUND + 1.2, 0.55)
    p.spot("Wiese", "table", -4.8, GROUND + 1.2, 0.55)
    p.text(-8.0, GROUND + 5.3, 0.45, "STADTPARK", "#2e5e2e")
    floor_spots(p, "Wiese", [-14.2, -12.2, -9.0, -7.6, -3.0, -1.4])
    for x in (-10.6, -5.4):
        p.spot("Wiese", "street", x, -4.05, 0.7)

    # The pond with its reeds, benches on its banks and a jetty.
    s.pond(p, 8.0, 3.4, 0.55)
    p.rect(9.0, GROUND - 0.35, 2.4, 0.18, "#9b6a3c", f'stroke="{INK}" stroke-width="2"')
    for x in (9.2, 11.1):
        p.rect(x, GROUND - 0.75, 0.1, 0.45, "#6b4a2e")
    p.spot("Teich", "floor", 10.3, GROUND + 0.1, 0.6)
    s.bench(p, 2.2, 2.2)
    p.spot("Teich", "seat", 1.7, GROUND + 0.42, 0.6)
    p.spot("Teich", "seat", 2.7, GROUND + 0.42, 0.6)
    s.bench(p, 13.8, 2.2)
    p.spot("Teich", "seat", 13.3, GROUND + 0.42, 0.6)
    p.spot("Teich", "seat", 14.3, GROUND + 0.42, 0.6)
    s.tree(p, 5.4, 0.8, "#3f9b4f")
    # before the pond on the path, and on the grass beside it
    for x in (5.4, 7.4, 9.4):
        p.spot("Teich", "floor", x, -4.05, 0.7)
    floor_spots(p, "Teich", [3.6, 12.4])
    p.spot("Teich", "street", 11.4, -4.05, 0.7)

    # The fountain square.
    s.fountain(p, 18.0, 2.2)
    s.lamp_post(p, 21.0)
    floor_spots(p, "Brunnen", [15.6, 16.6, 19.4, 20.4])
    p.spot("Brunnen", "street", 18.0, -4.05, 0.7)

    # The playground: swings, a sandbox and a slide, a tree at the edge.
    p.text(26.0, GROUND + 5.3, 0.45, "SPIELPLATZ", "#2e5e2e")
    for sx in s.swing(p, 23.6, 2.6, 3.4):
        p.spot("Spielplatz", "seat", sx, GROUND + 0.75, 0.55)
    s.sandbox(p, 26.4, 2.2)
    p.spot("Spielplatz", "floor", 25.9, -2.95, 0.6)
    p.spot("Spielplatz", "floor", 26.9, -2.95, 0.6)
    s.slide(p, 28.2, 2.6)
    floor_spots(p, "Spielplatz", [21.8, 25.0])
    p.spot("Spielplatz", "street", 23.6, -4.05, 0.7)
    p.spot("Spielplatz", "street", 28.4, -4.05, 0.7)
    # More room on the grass for the park's own rank: by the kiosk, the lawn, the pond and the playground.
    floor_spots(p, "Eingang", [-29.8, -26.2, -24.8])
    floor_spots(p, "Wiese", [-11.2, -10.0, -6.0, -4.6])
    floor_spots(p, "Teich", [0.8, 2.2, 14.0])
    floor_spots(p, "Brunnen", [17.0, 18.8])
    floor_spots(p, "Spielplatz", [22.8, 29.6])
    return [p]


def campus():
    """The university campus: the workshop with its robots, the quest tree's hall, the campus map
    on the square, then the faculties whose doors the narrators' places stand before."""
    p = Picture("VLDLevelZodudoduz", "GroundFloor", 26.0, 132.0)
    s.sky(p, "#8fc6ee", "#e2f1fb", [(-28, 3.8, 0.9), (-8, 4.2, 1.0), (12, 3.7, 0.8), (30, 4.1, 1.0)])
    s.far_city(p, "#c5d5e3", seed=5)
    s.pavement(p, "#d8d0c0", "#a89c88")
    # The gate from the city, with the campus's name over it.
    for x in (-35.2, -31.0):
        p.rect(x, GROUND, 0.5, 5.2, "#8e8e96", f'stroke="{INK}" stroke-width="2"')
    p.rect(-35.4, GROUND + 5.2, 5.1, 0.7, "#2e5e8e", f'stroke="{INK}" stroke-width="2"')
    p.text(-32.85, GROUND + 5.35, 0.45, "CAMPUS", "#ffffff")
    s.door(p, -33, "Stadt", "#4a6b3a")
    # The workshop: a wide hall with a roller door and tool racks, where the robots work.
    p.rect(-28.5, GROUND, 14.0, 6.0, "#e3d3b0", f'stroke="{INK}" stroke-width="3"')
    p.rect(-28.8, GROUND + 6.0, 14.6, 0.45, "#7a5a3a")
    p.text(-21.5, GROUND + 5.1, 0.5, "WERKSTATT")
    p.rect(-27.6, GROUND, 4.0, 3.8, "#9aa6b2", f'stroke="{INK}" stroke-width="3"')
    for y in range(1, 8):
        p.line(-27.6, GROUND + y * 0.47, -23.6, GROUND + y * 0.47, "#7d8894", 2)
    for x in (-22.2, -18.0):
        p.rect(x, GROUND + 2.4, 2.4, 0.15, "#6b4a2e")
        for hx in range(4):
            p.rect(x + 0.25 + hx * 0.55, GROUND + 1.7, 0.1, 0.7, "#6d7f91")
        p.spots_along("Werkstatt", "shelf", x + 0.5, x + 1.9, GROUND + 2.85, 0.7, 0.9)
    s.table(p, -16.0, 2.2, GROUND + 1.0)
    p.spot("Werkstatt", "table", -16.5, GROUND + 1.3, 0.55)
    p.spot("Werkstatt", "table", -15.5, GROUND + 1.3, 0.55)
    floor_spots(p, "Werkstatt", [-26.4, -22.0, -17.4, -28.2, -15.4])
    # The hall of the quest tree: columns and a wide window behind the board.
    p.rect(-14.0, GROUND, 8.6, 6.6, "#efe6d2", f'stroke="{INK}" stroke-width="3"')
    p.poly([(-14.4, GROUND + 6.6), (-5.0, GROUND + 6.6), (-9.7, GROUND + 7.8)], "#d8c7a4", f'stroke="{INK}" stroke-width="3"')
    for x in (-13.4, -6.2):
        p.rect(x, GROUND, 0.6, 6.0, "#e0d2b0", f'stroke="{INK}" stroke-width="2"')
    p.text(-9.7, GROUND + 6.9, 0.42, "HÖRSAAL", "#2f4f7f")
    for x in (-12.4, -7.0):
        s.frame(p, x, GROUND + 3.9, 0.9, 0.9, "#8c5a36")
        p.spot("Hörsaal", "wall", x, GROUND + 3.9, 0.7)
    floor_spots(p, "Hörsaal", [-13.0, -6.6, -9.6])
    # The square with the campus map, trees and lamps.
    for x in (-4.6, 3.4):
        s.tree(p, x, 1.0, "#3f9b4f")
    s.lamp_post(p, 2.2)
    floor_spots(p, "Platz", [-5.6, 2.6, -3.4, 0.4])
    for x in (-5.2, 3.2):
        p.spot("Platz", "street", x, -4.05, 0.7)
    # The faculties in a row: each place's narrator stands before its door.
    for x, wall, name in ((6, "#f2d7b6", "BIBLIOTHEK"), (11, "#d6e6cf", "LABOR"), (16, "#dfe0f2", "INSTITUT"),
                          (21, "#f2e0d0", "MENSA"), (26, "#e6d6ee", "STUDIO"), (31, "#d0e6ee", "SPRACHZENTRUM")):
        faculty(p, x, wall, name)
    s.bench(p, 13.5, 1.8)
    s.bench(p, 23.5, 1.8)
    # stands on the pavement before the workshop, the hall and the map
    for place, xs in (("Werkstatt", (-24.2, -19.8, -28.0, -15.6)), ("Hörsaal", (-12.0, -8.0)), ("Platz", (-2.6, 0.8))):
        for x in xs:
            p.spot(place, "street", x, -4.05, 0.7)
    # The hall of the campus leaderboard.
    p.rect(34.0, GROUND, 9.6, 6.4, "#e9e2f2", f'stroke="{INK}" stroke-width="3"')
    p.rect(33.8, GROUND + 6.4, 10.0, 0.4, "#5b4a7a")
    # Beyond it the houses of the second campus rank, each with a stand more for its words.
    for x, wall, name in ((48, "#dfe6f6", "STERNWARTE"), (53, "#f6e6d0", "MUSIKSAAL"), (58, "#d6dde2", "HANGAR"),
                          (63, "#d8eef2", "WETTERSTATION"), (68, "#f4dde6", "ATELIER"), (73, "#e0f0d8", "FORSCHUNG"),
                          (78, "#efe4cf", "MUSEUM"), (83, "#e8e0f4", "THEATER"), (88, "#f2ead8", "GALERIE")):
        # floor spots at even tenths stand a little back, clear of the stands on the pavement
        faculty(p, x, wall, name, floors=[x - 1.6, x + 1.6, x + 2.4])
        place = name.capitalize()
        for sx in (x - 0.2, x + 2.9):
            p.spot(place, "street", sx, -4.05, 0.7)
        # and posters between the upper windows
        for wx in (x - 0.75, x + 0.75):
            s.frame(p, wx, GROUND + 4.95, 0.66, 0.7, "#8c5a36")
            p.spot(place, "wall", wx, GROUND + 4.95, 0.55)
    s.bench(p, 60.5, 1.8)
    return [p]


def faculty(p, x, wall, name, floors=None):
    """A campus house whose door a narrator may stand before, with wall spots, framed posters, floor and pavement spots."""
    s.building(p, x - 2.3, 4.6, 5.8, wall, "#5b6f8a", windows=3, rows=2)
    s.sign(p, x, GROUND + 2.2, len(name) * 0.26 + 0.6, name, size=0.3)
    p.rect(x - 0.55, GROUND, 1.1, 2.0, "#6b4226", f'stroke="{INK}" stroke-width="3"')
    p.keep_clear("Door", x, GROUND + 1.0, 1.3, 2.2)
    place = name.capitalize()
    for wx in (x - 1.6, x + 1.6):
        p.spot(place, "wall", wx, GROUND + 1.2, 0.65)
    floor_spots(p, place, floors or [x - 1.5, x + 1.5])
    p.spot(place, "street", x + 1.0, -4.05, 0.7)
    # posters of the faculty's own things between the upper windows, and a stand on the pavement
    for wx in (x - 0.75, x + 0.75):
        s.frame(p, wx, GROUND + 3.6, 0.66, 0.7, "#8c5a36")
        p.spot(place, "wall", wx, GROUND + 3.6, 0.55)
    p.spot(place, "street", x - 1.4, -4.05, 0.7)


def credits():
    """The credits: an evening stage with footlights, the figures stand in a row along it."""
    p = Picture("VLDLevelCredits", "GroundFloor", 17.0, 54.0)
    s.sky(p, "#1f2340", "#4a3e6b", [])
    for i, x in enumerate(range(-10, 45, 3)):
        p.circle(x + (i % 2) * 1.2, 3.6 + (i * 7 % 5) * 0.25, 0.06, "#fdf6c3")
    s.far_city(p, "#2c3154", seed=9)
    p.rect(p.left, -5, p.width, 5 + GROUND, "#5a3e2b")
    for x in range(-10, 44, 2):
        p.line(x, GROUND, x, -5, "#3e2a1c", 2)
    p.rect(p.left, GROUND - 0.15, p.width, 0.15, "#c9a04a")
    for x in range(-8, 44, 4):
        p.ellipse(x, GROUND - 0.35, 0.35, 0.12, "#f7d774")
    p.text(-3.5, GROUND + 5.2, 0.6, "DANKE!", "#f7d774")
    s.door(p, -7, "Velderhaus", "#4a6b3a")
    return [p]


def main():
    for level, pictures in (("VLDLevelCityCenter", city_centre()), ("VLDLevelVelderhaus", velderhaus()),
                            ("VLDLevelRailwayStation", railway_station()), ("VLDLevelFlat", flat()), ("VLDLevelPark", park())):
        write_table(level, pictures)
    for level, pictures in (("VLDLevelZodudoduz", campus()), ("VLDLevelCredits", credits())):
        write_table(level, pictures)


if __name__ == "__main__":
    main()
