#!/usr/bin/env python3
"""Places every context's word object in its level, near the hotspot of the place it names.

Reads ../words/LexiconMaingame.json and rewrites only "itsWords" of the level tables. Objects
already placed keep their spot unless they overlap something; each new context takes the free
grid slot nearest its hotspot. Fails and writes nothing when a context names an unknown level or
place, or a level runs out of room.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
LEXICON = os.path.join(HERE, "..", "words", "LexiconMaingame.json")

LEVELS = {"STADTZENTRUM": "VLDLevelCityCenter", "BAHNHOF": "VLDLevelRailwayStation", "VELDERHAUS": "VLDLevelVelderhaus"}

# The hotspot where a player finds the words of each place.
PLACES = {
    "VLDLevelCityCenter": {"Platz": "HotspotFountain", "Markt": "HotspotMarket", "Bäckerei": "HotspotBakery",
                           "Laden": "HotspotEntry", "Straße": "HotspotHotel"},
    "VLDLevelRailwayStation": {"Halle": "HotspotPlatform", "Gleis": "HotspotTrain", "Haltestelle": "HotspotBusStop",
                               "Kiosk": "HotspotBusStop", "Parkplatz": "HotspotEntry"},
    "VLDLevelVelderhaus": {"Foyer": "HotspotEntrance", "Café": "HotspotCafe", "Bibliothek": "HotspotLexicon",
                           "Büro": "HotspotQuestTree"},
}

WORD = 1.84             # the object's ring, the widest of its looks
STEP = 2.0              # grid spacing, a little more than an object
ROWS = [-1.0, 1.0, 3.0]  # standing on the ground up to below the top bar
GROUND = -2.9
PIXEL = 10 / 720        # an interface pixel in world units, the screen being ten units high


def px(x, y, w, h):
    """A box given in interface pixels around the hotspot: x offset, centre height, width, height."""
    return (x * PIXEL, y * PIXEL, w * PIXEL, h * PIXEL)


# What the level builder stands at a hotspot, as boxes around it in world units: x offset,
# centre height, width, height; each screen's widgets and tap areas, open or closed.
SCREENS = {
    "HotspotLexicon": [px(0, 0, 1240, 680)],
    # the quest tree 0.4 above the floor; beside it the details' two characters, the bubble and its map button
    "HotspotQuestTree": [(0.0, 0.4, 520 * PIXEL, 500 * PIXEL), px(-490, -190, 284, 300), px(-50, 150, 600, 260),
                         px(170, -66, 200, 130)],
    # the friends screen at half size, 0.4 above the floor, its list's tap area reaching above the panel
    "HotspotFriends": [(0.0, 0.72, 8.5, 5.4)],
    # the leaderboard one unit east of its hotspot; its champions stand in the table's statues
    "HotspotLeaderboard": [(1.0, 85 * PIXEL, 1000 * PIXEL, 500 * PIXEL)],
    # the share board 0.6 above the floor, its buttons inside
    "HotspotSocialboard": [(0.0, 0.6, 8.0, 5.2)],
    # the support stand and the sign that opens above it
    "HotspotSupport": [(0.0, -0.75, 2.4, 4.1)],
}

class Failure(Exception):
    pass


def floor_name(value, floors):
    """Floors are written as their index or their name."""
    if isinstance(value, int):
        return floors[value] if value < len(floors) else str(value)
    return value


def box(x, y, w, h):
    return (x - w / 2, y - h / 2, x + w / 2, y + h / 2)


def overlaps(a, b):
    return a[0] < b[2] and b[0] < a[2] and a[1] < b[3] and b[1] < a[3]


def obstacles(table, floors):
    """What stands on each floor and takes taps or the eye, with the sizes the level builder gives it."""
    out = {f: [] for f in floors}

    def add(floor, b):
        out.setdefault(floor_name(floor, floors), []).append(b)

    for d in table.get("itsDoors", []):
        add(d["itsFloor"], box(d["itsX"], d.get("itsY", -1.2), 2.2, 3.4))
    for e in table.get("itsExercises", []):
        add(e["itsFloor"], box(e["itsX"], e.get("itsY", -1.5), 1.4, 1.8))
    for s in table.get("itsStairs", []):
        for end in (s["itsLower"], s["itsUpper"]):
            add(end["itsFloor"], (end["itsX"] - 1.6, GROUND, end["itsX"] + 1.6, -0.8))
            add(end["itsFloor"], box(end["itsX"], 1.6, 1.4, 1.4))
    for d in table.get("itsDecorations", []):
        if d["itsKind"] == "Display":
            add(d["itsFloor"], box(d["itsX"], d["itsY"], d.get("itsParts", 3) * 0.55, 0.7))
        elif d["itsKind"] == "Joint":
            add(d["itsFloor"], box(d["itsX"], d["itsY"], 0.3, 1.5))
    for p in table.get("itsPlayers", []):
        # Wide enough for the hint player's tap area, from the feet up to the head.
        scale = p.get("itsScale", 0.5)
        feet = p.get("itsY", -3.3)
        half = (0.18 + 0.93) * scale
        add(p["itsFloor"], (p["itsX"] - half, feet, p["itsX"] + half, feet + 6.7 * scale))
    for h in table.get("itsHotspots", []):
        for dx, y, w, h_ in SCREENS.get(h["itsName"], []):
            add(h["itsFloor"], box(h["itsX"] + dx, y, w, h_))
    for s in table.get("itsStatues", []):
        # The pedestal below the statue's foot and the figure standing on it.
        scale = s.get("itsScale", 1.0) or 1.0
        add(s["itsFloor"], (s["itsX"] - 0.9 * scale, s["itsY"] - 0.7, s["itsX"] + 0.9 * scale, s["itsY"] + 5.4 * scale))
    if table.get("itsMap"):
        m = table["itsMap"]
        add(m["itsFloor"], box(m["itsX"], m.get("itsY", 0.5), 9.0, 5.6))
    return out


def contexts(words):
    for w in words:
        for i in (1, 2, 3):
            level = w.get(f"itsContext{i}Level", "")
            prefix, _, place = level.partition(" ")
            if prefix not in LEVELS:
                raise Failure(f"{w.get('itsID')} Context{i}: the level \"{level}\" begins with no known level")
            if place not in PLACES[LEVELS[prefix]]:
                raise Failure(f"{w.get('itsID')} Context{i}: {LEVELS[prefix]} has no place \"{place}\"")
            yield w["itsID"], f"Context{i}", LEVELS[prefix], place


def place(scene, table, wanted):
    floors = [f["itsFloor"] for f in table["itsFloors"]]
    hotspots = {h["itsName"]: (floor_name(h["itsFloor"], floors), h["itsX"]) for h in table["itsHotspots"]}
    # Words stand on the floor's picture.
    extent = {floor_name(l["itsFloor"], floors): (l.get("itsX", 0) - l["itsWidth"] / 2, l.get("itsX", 0) + l["itsWidth"] / 2)
              for l in table.get("itsLayers", [])}
    taken = obstacles(table, floors)

    kept, wanted_keys = [], {(w, c) for w, c, _ in wanted}
    for entry in table.get("itsWords", []):
        key, floor = (entry["itsWordID"], entry["itsContext"]), floor_name(entry["itsFloor"], floors)
        b = box(entry["itsX"], entry["itsY"], WORD, WORD)
        if key in wanted_keys and not any(overlaps(b, o) for o in taken.get(floor, [])):
            kept.append(entry)
            taken.setdefault(floor, []).append(b)
            wanted_keys.discard(key)

    placed = []
    for word, context, where in wanted:
        if (word, context) not in wanted_keys:
            continue
        floor, x = hotspots[PLACES[scene][where]]
        left, right = extent.get(floor, (-30.0, 30.0))
        first, last = -int(-(left + WORD / 2) // STEP), int((right - WORD / 2) // STEP)
        slots = [(sx * STEP, y) for sx in range(first, last + 1) for y in ROWS]
        free = [s for s in slots if not any(overlaps(box(s[0], s[1], WORD, WORD), o) for o in taken.get(floor, []))]
        if not free:
            raise Failure(f"{word} {context}: {scene} {floor} has no room left")
        sx, sy = min(free, key=lambda s: (abs(s[0] - x), ROWS.index(s[1]), s[0]))
        taken.setdefault(floor, []).append(box(sx, sy, WORD, WORD))
        placed.append({"itsWordID": word, "itsContext": context, "itsFloor": floor,
                       "itsX": float(sx), "itsY": sy, "itsUseDownBubble": sy >= ROWS[-1]})
    return kept + placed


def main():
    with open(LEXICON, encoding="utf-8") as f:
        words = json.load(f)
    by_level = {scene: [] for scene in LEVELS.values()}
    for word, context, scene, where in contexts(words):
        by_level[scene].append((word, context, where))

    out = {}
    for scene, wanted in by_level.items():
        path = os.path.join(HERE, scene + ".json")
        with open(path, encoding="utf-8") as f:
            tables = json.load(f)
        tables[0]["itsWords"] = place(scene, tables[0], wanted)
        out[path] = json.dumps(tables, indent=2, ensure_ascii=False) + "\n"
    for path, text in out.items():
        with open(path, "w", encoding="utf-8") as f:
            f.write(text)
        print("wrote", os.path.relpath(path, HERE))


if __name__ == "__main__":
    try:
        main()
    except (Failure, OSError, KeyError, ValueError) as e:
        sys.exit(f"place-words: {e}; nothing written")
