#!/usr/bin/env python3
"""Makes the game's word and quest pictures from the Noto emoji PNGs of the npm package
emoji-datasource-google (Apache-2.0), installed into a temporary folder:

- words/WordAtlas1.png/.json: per word of the main, the campus and the purchase list its picture "word_<id>" and the three looks of its word
  objects ("wordobj_<id>_closed", "_unfound", "_found"), and per quest its icon "quest_<id>"
- Lexicon/<context sprite id>.png: one picture per context, tinted by the level it stands in
- Quest Briefing/<briefing sprite>.png per quest, and Story_Rank<n>.png, Shareable_Rank<n>.png

It reads the lexicon and quest tables and emoji.tsv (sprite name -> emoji image). A sprite
without an emoji, a missing image or a broken record stops it before anything is written.
Needs: npm, Debian's imagemagick (/usr/bin/convert, else convert on PATH).  EMOJI_PACKAGE may name an already fetched .tgz.
"""
import json, os, shutil, subprocess, sys, tarfile, tempfile

sys.dont_write_bytecode = True  # keeps the content folder free of caches
sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import contenttables  # noqa: E402

HERE = os.path.dirname(os.path.abspath(__file__))
CONTENT = os.path.dirname(HERE)
PACKAGE = "emoji-datasource-google@16.0.0"
CELL, GAP, COLUMNS = 64, 4, 16
CONTEXT_SIZE = 128
# Level tints of the context pictures, by the level prefix of the context.
TINTS = {"STADTZENTRUM": "#f6e7c8", "BAHNHOF": "#d9e6f2", "VELDERHAUS": "#e6dcf0", "PARK": "#d8efd3", "WOHNHAUS": "#f3d9d9",
         "ZODUDODUZ": "#dcecf0"}


def fail(message):
    contenttables.fail("make-pictures", message)


def table(path):
    return contenttables.table("make-pictures", path)


def field(path, record, name):
    value = record.get(name)
    if not isinstance(value, str) or not value:
        fail(f"{path}: \"{record['itsID']}\" has no {name}")
    return value


# Debian's ImageMagick; a convert earlier on PATH may be something else of that name.
CONVERT = "/usr/bin/convert" if os.path.exists("/usr/bin/convert") else "convert"


def convert(*args):
    """Runs convert writing its last argument without the time chunks, so a fresh run gives the same bytes."""
    *options, output = args
    subprocess.run([CONVERT, *options, "+set", "date:create", "+set", "date:modify", "+set", "date:timestamp",
                    "-define", "png:exclude-chunks=date,time", output], check=True)


def main():
    # The purchasable words have a picture and first contexts like the main game's; no word objects stand for them.
    words = table("words/LexiconMaingame.json") + table("words/LexiconZodudoduz.json") + table("words/LexiconPurchase.json")
    quests = table("quests/QuestsMaingame.json") + table("quests/QuestsZodudoduz.json")
    emoji = {}
    with open(os.path.join(HERE, "emoji.tsv"), encoding="utf-8") as f:
        for line in f:
            if line.strip() and not line.startswith("#"):
                sprite, code = line.rstrip("\n").split("\t")
                emoji[sprite] = code

    work = tempfile.mkdtemp()
    try:
        package = os.environ.get("EMOJI_PACKAGE")
        if not package:
            subprocess.run(["npm", "pack", "--silent", PACKAGE], cwd=work, check=True, stdout=subprocess.DEVNULL)
            package = next(os.path.join(work, n) for n in os.listdir(work) if n.endswith(".tgz"))
        with tarfile.open(package) as tar:
            tar.extractall(work, members=[m for m in tar.getmembers() if m.name == "package/LICENSE" or m.name.startswith("package/img/google/64/")])
        images = os.path.join(work, "package", "img", "google", "64")

        def image(sprite):
            code = emoji.get(sprite)
            if code is None:
                fail(f"emoji.tsv names no emoji for {sprite}")
            path = os.path.join(images, code + ".png")
            if not os.path.exists(path):
                fail(f"the emoji {code} of {sprite} is not in {PACKAGE}")
            return path

        # Everything is checked before the first picture is made.
        word_sprites = [(w["itsID"], field("words/LexiconMaingame.json", w, "itsSpriteID")) for w in words]
        contexts = []
        for w in words:
            for n in (1, 2, 3):
                if w.get(f"itsContext{n}"):
                    level = field("words/LexiconMaingame.json", w, f"itsContext{n}Level")
                    tint = next((t for p, t in TINTS.items() if level.startswith(p)), None)
                    if tint is None:
                        fail(f"\"{w['itsID']}\" has context {n} in no known level: {level}")
                    contexts.append((field("words/LexiconMaingame.json", w, f"itsContext{n}SpriteID"), image(w["itsSpriteID"]), tint))
        quest_sprites = [(q, field("quests/QuestsMaingame.json", q, "itsQuestSprite"), field("quests/QuestsMaingame.json", q, "itsQuestBriefingSprite")) for q in quests]
        for _, sprite in word_sprites:
            image(sprite)
        for _, sprite, _ in quest_sprites:
            image(sprite)

        out = os.path.join(work, "out")
        lexicon, briefing, cells = os.path.join(out, "Lexicon"), os.path.join(out, "Quest Briefing"), os.path.join(work, "cells")
        for folder in (lexicon, briefing, cells):
            os.makedirs(folder)
        names = []

        def cell(name, *args):
            path = os.path.join(cells, f"{len(names):04}.png")
            convert(*args, "-background", "none", "-gravity", "center", "-extent", f"{CELL}x{CELL}", path)
            names.append(name)

        lock, sparkle, star = (os.path.join(images, c + ".png") for c in ("1f512", "2728", "2b50"))
        for word_id, sprite in word_sprites:
            picture = image(sprite)
            cell(sprite, picture)
            # Closed: a faded grey shape under a padlock, plainly not open yet.
            cell(f"wordobj_{word_id}_closed", picture, "-colorspace", "Gray", "-channel", "A", "-evaluate", "multiply", "0.5", "+channel",
                 "(", lock, "-resize", "26x26", ")", "-gravity", "southeast", "-composite")
            # Unfound: the object itself in the scene, a little muted, with a faint sparkle.
            cell(f"wordobj_{word_id}_unfound", picture, "-modulate", "96,72", "-channel", "A", "-evaluate", "multiply", "0.92", "+channel",
                 "(", sparkle, "-resize", "18x18", "-channel", "A", "-evaluate", "multiply", "0.55", "+channel", ")",
                 "-gravity", "northeast", "-composite")
            # Found: the object in full colour.
            cell(f"wordobj_{word_id}_found", picture)
        for quest, sprite, picture_name in quest_sprites:
            cell(sprite, image(sprite))
            convert("-size", "320x200", "gradient:#fff6df-#e9d7b8", "(", image(sprite), "-filter", "Point", "-resize", "160x160", ")",
                    "-gravity", "center", "-composite", os.path.join(briefing, picture_name + ".png"))
        for sprite, picture, tint in contexts:
            convert("-size", f"{CONTEXT_SIZE}x{CONTEXT_SIZE}", f"xc:{tint}", "(", picture, "-filter", "Point", "-resize", "96x96", ")",
                    "-gravity", "center", "-composite", os.path.join(lexicon, sprite + ".png"))
        for rank in sorted({q["itsRank"] for q in quests}):
            icons = [image(s) for q, s, _ in quest_sprites if q["itsRank"] == rank]
            convert("-size", "512x256", "gradient:#cfe8ff-#fff3d6", "(", *icons, "-resize", "64x64", "+append", ")",
                    "-gravity", "center", "-composite", os.path.join(briefing, f"Story_Rank{rank}.png"))
            convert("-size", "512x256", "gradient:#fff3d6-#ffd9a8", "(", star, "-resize", "96x96", ")", "-gravity", "north", "-geometry", "+0+24", "-composite",
                    "(", *icons, "-resize", "48x48", "+append", ")", "-gravity", "south", "-geometry", "+0+32", "-composite",
                    os.path.join(briefing, f"Shareable_Rank{rank}.png"))

        # The atlas: a grid of 64-pixel cells, 4 pixels apart.
        rows = (len(names) + COLUMNS - 1) // COLUMNS
        step = CELL + GAP
        atlas = os.path.join(out, "WordAtlas1.png")
        files = sorted(os.listdir(cells))
        args = ["-size", f"{COLUMNS * step - GAP}x{rows * step - GAP}", "xc:none"]
        sprites = []
        for i, name in enumerate(names):
            x, y = (i % COLUMNS) * step, (i // COLUMNS) * step
            args += [os.path.join(cells, files[i]), "-geometry", f"+{x}+{y}", "-composite"]
            sprites.append(f'  {{"name": "{name}", "x": {x}, "y": {y}, "width": {CELL}, "height": {CELL}}}')
        convert(*args, "-strip", "PNG32:" + atlas)
        with open(os.path.join(out, "WordAtlas1.json"), "w", encoding="utf-8") as f:
            f.write('{"sprites": [\n' + ",\n".join(sprites) + "\n]}\n")
        licence = os.path.join(work, "package", "LICENSE")

        # Only now the content folder changes: old pictures out, new ones in.
        for folder in ("Lexicon", "Quest Briefing"):
            target = os.path.join(CONTENT, folder)
            os.makedirs(target, exist_ok=True)
            for name in os.listdir(target):
                if name.endswith(".png"):
                    os.remove(os.path.join(target, name))
            for name in os.listdir(os.path.join(out, folder)):
                shutil.move(os.path.join(out, folder, name), os.path.join(target, name))
        for name in ("WordAtlas1.png", "WordAtlas1.json"):
            shutil.move(os.path.join(out, name), os.path.join(HERE, name))
        for folder in (HERE, os.path.join(CONTENT, "Lexicon"), os.path.join(CONTENT, "Quest Briefing")):
            shutil.copy(licence, os.path.join(folder, "LICENSE.emoji-datasource-google.txt"))
            shutil.copy("/usr/share/common-licenses/Apache-2.0", os.path.join(folder, "LICENSE.noto-emoji.Apache-2.0.txt"))
        print(f"make-pictures: {len(names)} sprites, {len(contexts)} context pictures, {len(quest_sprites)} briefing pictures")
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
