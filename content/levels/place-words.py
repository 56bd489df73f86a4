#!/usr/bin/env python3
"""Puts every context's word object on a spot of its level's art that fits the word.

Reads ../words/LexiconMaingame.json (and the campus words of LexiconZodudoduz.json) and rewrites only
"itsWords" of the level tables. The spots
(itsSpots) come from make-art.py: each has a place, a kind (counter, shelf, table, hook, seat,
floor, wall, street) and the size an object has there. A context takes a free spot of a kind its
word fits (KINDS, FITS), one of its own place if there is one, else the nearest to its place's
hotspot; a spot is free when nothing stands over it: another word object, a door, stairs, an
exercise object, a display, a player, a statue, the map (the campus map with its buttons' trigger boxes), a screen (SCREENS) or a sign of the art
(itsSigns), and the word's question bubble (half a bubble's width to each side) lies over no screen. Objects already placed keep their spot while it still fits and is free. Fails and
writes nothing when a context names an unknown level or place or finds no fitting spot.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
LEXICON = os.path.join(HERE, "..", "words", "LexiconMaingame.json")
# The campus words have their own ids and contexts in the campus only.
CAMPUS_LEXICON = os.path.join(HERE, "..", "words", "LexiconZodudoduz.json")

LEVELS = {"STADTZENTRUM": "VLDLevelCityCenter", "BAHNHOF": "VLDLevelRailwayStation", "VELDERHAUS": "VLDLevelVelderhaus",
          "WOHNHAUS": "VLDLevelFlat", "PARK": "VLDLevelPark", "ZODUDODUZ": "VLDLevelZodudoduz"}

# The hotspot where a player finds the words of each place.
PLACES = {
    "VLDLevelCityCenter": {"Platz": "HotspotFountain", "Markt": "HotspotMarket", "Bäckerei": "HotspotBakery",
                           "Laden": "HotspotEntry", "Straße": "HotspotHotel"},
    "VLDLevelRailwayStation": {"Halle": "HotspotPlatform", "Gleis": "HotspotTrain", "Haltestelle": "HotspotBusStop",
                               "Kiosk": "HotspotBusStop", "Parkplatz": "HotspotEntry"},
    "VLDLevelVelderhaus": {"Foyer": "HotspotEntrance", "Café": "HotspotCafe", "Bibliothek": "HotspotLexicon",
                           "Büro": "HotspotQuestTree"},
    "VLDLevelFlat": {"Flur": "HotspotEntry", "Küche": "HotspotKitchen", "Wohnzimmer": "HotspotStairsDown",
                     "Bad": "HotspotBath", "Schlafzimmer": "HotspotBedroom"},
    "VLDLevelPark": {"Eingang": "HotspotEntry", "Kiosk": "HotspotEntry", "Wiese": "HotspotTrees", "Teich": "HotspotPond",
                     "Brunnen": "HotspotFountain", "Spielplatz": "HotspotFountain"},
    # The campus: its workshop at the first quest place; the campus level adds its other places here.
    "VLDLevelZodudoduz": {"Werkstatt": "Hotspot_1_Werkstatt", "Hörsaal": "HotspotQuestTreeZodudoduz", "Platz": "HotspotMapZodudoduz",
                          "Bibliothek": "HotspotMapZodudoduz", "Labor": "HotspotMapZodudoduz", "Institut": "HotspotMapZodudoduz",
                          "Mensa": "HotspotLeaderboardZodudoduz", "Studio": "HotspotLeaderboardZodudoduz",
                          "Sprachzentrum": "HotspotLeaderboardZodudoduz", "Sternwarte": "HotspotLeaderboardZodudoduz",
                          "Musiksaal": "HotspotLeaderboardZodudoduz", "Hangar": "HotspotLeaderboardZodudoduz",
                          "Wetterstation": "HotspotLeaderboardZodudoduz", "Atelier": "HotspotLeaderboardZodudoduz",
                          "Forschung": "HotspotLeaderboardZodudoduz", "Museum": "HotspotLeaderboardZodudoduz",
                          "Theater": "HotspotLeaderboardZodudoduz", "Galerie": "HotspotLeaderboardZodudoduz"},
}

GROUND = -2.9

# What kind of thing each word's picture shows; a word not named here goes by its category.
KINDS = {
    "Hotel": "building", "Haus": "building", "Büro": "building", "Tür": "building",
    "Baum": "tree", "Blume": "flower", "Hund": "animal", "Katze": "animal",
    "Koffer": "thing", "Ball": "thing", "Gitarre": "thing", "Stuhl": "furniture", "Lampe": "fixture",
    "Tasche": "wear", "Schuh": "wear", "Brille": "wear", "Polizist": "person", "Fahrkarte": "small", "Buch": "small", "Zeitung": "small",
    "Spiegel": "fixture", "Fenster": "building", "Uhr": "small", "Pflanze": "flower", "Radio": "small", "Besen": "thing",
    "Eimer": "thing", "Topf": "small", "Rose": "flower", "Tulpe": "flower", "Blatt": "flower", "Stein": "thing", "Korb": "thing",
    "Hemd": "wear", "Kleid": "wear", "Mantel": "wear", "Hose": "wear", "Mütze": "wear", "Stiefel": "wear", "Hut": "wear",
    "Socke": "wear", "Ampel": "sign", "Kirche": "landmark", "Schule": "landmark", "Kamera": "small",
    # The campus words: its tools lie on the workshop floor, its other things hang as posters or stand on boards.
    "Hammer": "thing", "Säge": "thing", "Bleistift": "poster", "Heft": "poster", "Kalender": "poster", "Lineal": "poster",
    "Rucksack": "poster", "Bilderrahmen": "poster", "Glühbirne": "poster", "Lupe": "poster", "Magnet": "poster",
    "Schraube": "poster", "Suppe": "poster", "Nudel": "poster", "Salat": "poster", "Plätzchen": "poster", "Blumentopf": "poster",
    "Teleskop": "poster", "Mond": "poster", "Stern": "poster", "Trompete": "poster", "Geige": "poster", "Klavier": "poster",
    "Rakete": "poster", "Satellit": "poster", "Wolke": "poster", "Thermometer": "poster", "Hubschrauber": "poster",
    "Würfel": "poster", "Mikroskop": "poster", "Batterie": "poster", "Planet": "poster", "Traktor": "poster", "Vulkan": "poster",
}
PLAYER_TRIGGER = 2.6  # a little wider than the nickname trigger box the level builder stands at a player
SPREAD = 2.5  # within a place, objects keep this far apart while there is room
CATEGORIES = {"Essen_Trinken": "food", "Reisen_Verkehr": "vehicle", "Person": "person", "Umwelt": "animal",
              "Wohnen": "furniture", "Arbeit_Beruf": "small", "Einkaufen_Gebrauchsartikel": "small",
              "Freizeit_Unterhaltung": "thing"}
# The kinds of spot each kind of thing may stand on.
FITS = {
    "food": {"counter", "shelf", "table"},
    "small": {"counter", "shelf", "table", "seat"},
    "wear": {"hook", "shelf", "floor"},
    "flower": {"table", "counter", "floor"},
    "fixture": {"wall", "table"},
    "building": {"wall"},
    "vehicle": {"street"},
    "person": {"floor"},
    "animal": {"floor", "seat"},
    "thing": {"floor", "seat"},
    "tree": {"floor"},
    "furniture": {"floor"},
    "sign": {"street", "floor"},
    "landmark": {"wall", "table", "floor"},
    "poster": {"wall", "shelf", "table", "counter", "street"},
}
# Spots this high show the word's bubble below the object.
DOWN_BUBBLE = 2.0
PIXEL = 10 / 720        # an interface pixel in world units, the screen being ten units high
# The word's question bubble, in interface pixels: its size and its centre above the word (below it on a high spot).
BUBBLE = (720, 230)
BUBBLE_UP = 180
BUBBLE_DOWN = 180 - 330


def px(x, y, w, h):
    """A box given in interface pixels around the hotspot: x offset, centre height, width, height."""
    return (x * PIXEL, y * PIXEL, w * PIXEL, h * PIXEL)


# What the level builder stands at a hotspot, as boxes around it in world units: x offset,
# centre height, width, height; each screen's widgets and tap areas, open or closed.
SCREENS = {
    "HotspotLexicon": [px(0, 0, 1240, 680)],
    # the quest tree 0.4 above the floor; beside it the details' two characters, below it the bubble and right of that its map button
    "HotspotQuestTree": [(0.0, 0.4, 520 * PIXEL, 500 * PIXEL), px(-490, -190, 284, 300), px(-92, -233, 496, 150),
                         px(222, -222, 120, 130)],
    # the friends screen at four fifths of its size, 0.4 above the floor, its list's tap area reaching above the panel
    "HotspotFriends": [(0.0, 0.91, 13.6, 8.64)],
    # the leaderboard one unit east of its hotspot; its champions stand in the table's statues
    "HotspotLeaderboard": [(1.0, 85 * PIXEL, 1000 * PIXEL, 500 * PIXEL)],
    # the share board 0.6 above the floor, its buttons inside
    "HotspotSocialboard": [(0.0, 0.6, 8.0, 5.2)],
    # the achievement wall on the wall under its sign, its detail view over the tiles
    "HotspotAchievement": [px(4, 148, 260, 370)],
    # the avatar editor's board under its sign, the figure on its stage inside
    "HotspotAvatarEditor": [px(-79, 148, 440, 370)],
    # the support stand and the sign that opens above it
    "HotspotSupport": [(0.0, -0.75, 2.4, 4.1)],
    # the board of bought exercise sets, 0.6 above the floor so that the floor's spots stay free below it
    # (the shop's entrance hangs above the door at the hall's "HotspotEntry", between the pictures' spots)
    "HotspotPurchasedExercises-Interface": [(0.0, 0.6, 460 * PIXEL, 500 * PIXEL)],
}
# The campus stands the same quest tree, details and leaderboard at its own hotspots.
SCREENS["HotspotQuestTreeZodudoduz"] = SCREENS["HotspotQuestTree"]
SCREENS["HotspotLeaderboardZodudoduz"] = SCREENS["HotspotLeaderboard"]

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
        # A camera resting on a word this near would open the player's nickname bubble under the word's question.
        add(p["itsFloor"], (p["itsX"] - PLAYER_TRIGGER / 2, -5.0, p["itsX"] + PLAYER_TRIGGER / 2, 5.0))
    for floor, b in screen_boxes(table, floors):
        add(floor, b)
    for s in table.get("itsStatues", []):
        # The pedestal below the statue's foot and the figure standing on it.
        scale = s.get("itsScale", 1.0) or 1.0
        add(s["itsFloor"], (s["itsX"] - 0.9 * scale, s["itsY"] - 0.7, s["itsX"] + 0.9 * scale, s["itsY"] + 5.4 * scale))
    if table.get("itsMap"):
        m = table["itsMap"]
        add(m["itsFloor"], box(m["itsX"], m.get("itsY", 0.5), 9.0, 5.6))
    if table.get("itsCampus"):
        # The campus map's buttons, up to five a row from 2.6 left of the board's middle to 2.6 right, each
        # in the 9-unit trigger box the camera enters; the box takes taps too, so no word stands in it.
        c = table["itsCampus"]
        add(c.get("itsFloor", "GroundFloor"), box(c["itsMapX"], c["itsMapY"], 2 * (2.6 + 4.5), 12.0))
        # A narrator stands at each cluster's place, as tall as a player and tappable from head to foot.
        for x in c.get("itsPlaces", []):
            add(c.get("itsFloor", "GroundFloor"), box(x, -3.3, 1.2, 5.6))
    return out


def screen_boxes(table, floors):
    """The boxes of the screens the level builder stands at the level's hotspots, by floor."""
    for h in table.get("itsHotspots", []):
        for dx, y, w, h_ in SCREENS.get(h["itsName"], []):
            yield floor_name(h["itsFloor"], floors), box(h["itsX"] + dx, y, w, h_)


def bubble_box(x, y):
    """Where a word's question bubble opens: half a bubble's width to each side of the word, above it or below."""
    centre = BUBBLE_DOWN if y >= DOWN_BUBBLE else BUBBLE_UP
    return box(x, y + centre * PIXEL, BUBBLE[0] * PIXEL, BUBBLE[1] * PIXEL)


def contexts(words):
    for w in words:
        for i in (1, 2, 3):
            level = w.get(f"itsContext{i}Level", "")
            prefix, _, place = level.partition(" ")
            if prefix not in LEVELS:
                raise Failure(f"{w.get('itsID')} Context{i}: the level \"{level}\" begins with no known level")
            if place not in PLACES[LEVELS[prefix]]:
                raise Failure(f"{w.get('itsID')} Context{i}: {LEVELS[prefix]} has no place \"{place}\"")
            kind = KINDS.get(w["itsID"]) or CATEGORIES.get(w.get("itsCategory", ""))
            if kind not in FITS:
                raise Failure(f"{w.get('itsID')}: no kind of thing for its category \"{w.get('itsCategory')}\"; add it to KINDS")
            yield w["itsID"], f"Context{i}", LEVELS[prefix], place, kind


def place(scene, table, wanted):
    floors = [f["itsFloor"] for f in table["itsFloors"]]
    hotspots = {h["itsName"]: (floor_name(h["itsFloor"], floors), h["itsX"]) for h in table["itsHotspots"]}
    spots = {(floor_name(s["itsFloor"], floors), s["itsName"]): s for s in table.get("itsSpots", [])}
    taken = obstacles(table, floors)
    for sign in table.get("itsSigns", []):
        taken.setdefault(floor_name(sign["itsFloor"], floors), []).append(box(sign["itsX"], sign["itsY"], sign["itsWidth"], sign["itsHeight"]))

    screens = {}
    for floor, b in screen_boxes(table, floors):
        screens.setdefault(floor, []).append(b)

    def free(key):
        s = spots[key]
        if any(overlaps(box(s["itsX"], s["itsY"], s["itsSize"], s["itsSize"]), o) for o in taken.get(key[0], [])):
            return False
        # A word's bubble would lie over the edge of a screen beside it.
        return not any(overlaps(bubble_box(s["itsX"], s["itsY"]), o) for o in screens.get(key[0], []))

    used = []

    def take(key):
        used.append(key)
        s = spots[key]
        taken.setdefault(key[0], []).append(box(s["itsX"], s["itsY"], s["itsSize"], s["itsSize"]))

    def entry(word, context, key):
        s = spots[key]
        return {"itsWordID": word, "itsContext": context, "itsFloor": key[0], "itsX": s["itsX"], "itsY": s["itsY"],
                "itsUseDownBubble": s["itsY"] >= DOWN_BUBBLE, "itsSpot": s["itsName"]}

    kinds = {(w, c): k for w, c, _, k in wanted}
    kept, left = [], set(kinds)
    for old in table.get("itsWords", []):
        key, where = (old["itsWordID"], old["itsContext"]), (floor_name(old["itsFloor"], floors), old.get("itsSpot", ""))
        if key in left and where in spots and spots[where]["itsKind"] in FITS[kinds[key]] and free(where):
            take(where)
            kept.append(entry(key[0], key[1], where))
            left.discard(key)

    placed = []
    # Kinds that fit few spots first, so a stand on the pavement never takes the floor a person needs.
    for word, context, where, kind in sorted(wanted, key=lambda w: len(FITS[w[3]])):
        if (word, context) not in left:
            continue
        floor, x = hotspots[PLACES[scene][where]]
        fitting = [k for k, s in spots.items() if s["itsKind"] in FITS[kind] and free(k)]
        if not fitting:
            raise Failure(f"{word} {context}: {scene} has no free spot for a {kind} (spots of kinds {sorted(FITS[kind])})")
        def crowd(k):
            near = [abs(spots[k]["itsX"] - spots[o]["itsX"]) + abs(spots[k]["itsY"] - spots[o]["itsY"]) for o in used if o[0] == k[0]]
            return -min(min(near, default=SPREAD), SPREAD)

        best = min(fitting, key=lambda k: (spots[k]["itsPlace"] != where, k[0] != floor, crowd(k), abs(spots[k]["itsX"] - x), spots[k]["itsY"]))
        take(best)
        placed.append(entry(word, context, best))
    return kept + placed


def main():
    with open(LEXICON, encoding="utf-8") as f:
        words = json.load(f)
    if os.path.exists(CAMPUS_LEXICON):
        with open(CAMPUS_LEXICON, encoding="utf-8") as f:
            words += json.load(f)
    by_level = {scene: [] for scene in LEVELS.values()}
    for word, context, scene, where, kind in contexts(words):
        by_level[scene].append((word, context, where, kind))

    out = {}
    for scene, wanted in by_level.items():
        path = os.path.join(HERE, scene + ".json")
        if not wanted and not os.path.exists(path):
            continue  # a level still to be drawn, which no context names yet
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
