#!/usr/bin/env python3
"""Makes the German voice clips of the main game's and the campus's content with espeak-ng and sox,
from the tables: every word's singular and plural with its article, every context sentence, every
quest's voice (its name and learning description), both lines of every step of the dialogues
that the clusters name (dialogue id, "-", 2i+1 for the German line and 2i+2 for the support line)
and both lines of each rank's shareable under every quest of the rank.

Each game part keeps its records in its own table (sounds/VoiceOutputMaingame.json, the campus's
sounds/VoiceOutputZodudoduz.json). Records with an id made here are replaced; those it made on
an earlier run (listed in ../VoiceOutput/made-voices.txt) and no longer needed go, with their
clips; every other record stays. A broken record stops it before anything is written.
Needs: apt-get install -y espeak-ng sox libsox-fmt-all
"""
import json, os, shutil, subprocess, sys, tempfile

sys.dont_write_bytecode = True  # keeps the content folder free of caches
sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import contenttables  # noqa: E402

HERE = os.path.dirname(os.path.abspath(__file__))
CONTENT = os.path.dirname(HERE)
VOICE = os.path.join(CONTENT, "VoiceOutput")
# Each part: its voice table, its word lists, its quests, its clusters and its texts.
PARTS = [
    ("VoiceOutputMaingame.json", ("words/LexiconMaingame.json", "words/LexiconPurchase.json"), "quests/QuestsMaingame.json",
     "quests/ClustersMaingame.json", "texts/LocalizedStringsMaingame.json"),
    ("VoiceOutputZodudoduz.json", ("words/LexiconZodudoduz.json",), "quests/QuestsZodudoduz.json",
     "quests/ClustersZodudoduz.json", "texts/LocalizedStringsZodudoduz.json"),
]
DIALOGUES = ("itsDialogueOnBeginPrefix", "itsDialogueOnFinishPrefix", "itsTransitionDialogueID", "itsNarratorDialogue")
# The help popups' dialogues, which no cluster names.
HELPS = {"texts/LocalizedStringsMaingame.json": ("Help_FBme",)}
MADE = os.path.join(VOICE, "made-voices.txt")


def fail(message):
    contenttables.fail("make-voices", message)


def table(path):
    return contenttables.table("make-voices", path)


def has(article):
    return article not in (None, "", "undefined")


def voices(lexicons, quests, clusters, texts_table):
    """(voice id, clip name, German text) of everything a part's tables voice, in table order."""
    out = []
    for w in [w for path in lexicons for w in table(path)]:
        word, plural = w["itsID"], w.get("itsPlural") or ""
        singular = (w["itsSingularArticle"], word) if has(w.get("itsSingularArticle")) else (w.get("itsPluralArticle"), plural or word)
        if not has(singular[0]):
            fail(f"\"{word}\" has no article to speak")
        if w.get("itsSingularSoundID"):
            out.append((w["itsSingularSoundID"], f"{singular[0]}_{singular[1]}", f"{singular[0]} {singular[1]}"))
        if w.get("itsPluralSoundID"):
            if not plural or not has(w.get("itsPluralArticle")):
                fail(f"\"{word}\" has a plural voice but no plural with its article")
            out.append((w["itsPluralSoundID"], f"{w['itsPluralArticle']}_{plural}", f"{w['itsPluralArticle']} {plural}"))
        for n in (1, 2, 3):
            sentence = w.get(f"itsContext{n}") or ""
            if sentence:
                sound = w.get(f"itsContext{n}SoundID")
                if not sound:
                    fail(f"\"{word}\" has context {n} without a voice id")
                out.append((sound, sound, sentence))
    for q in table(quests):
        if not q.get("itsSoundID") or not q.get("itsQuestname"):
            fail(f"the quest \"{q['itsID']}\" has no voice id or name")
        out.append((q["itsSoundID"], q["itsSoundID"], q["itsQuestname"] + ". " + (q.get("itsQuestLearningDescription") or "")))
    texts = table(texts_table)
    prefixes = []
    for c in table(clusters):
        for key in DIALOGUES:
            if c.get(key) and c[key] not in prefixes:
                prefixes.append(c[key])
    prefixes += [h for h in HELPS.get(texts_table, ()) if h not in prefixes]
    # A campus quest's details play the two-speaker dialogue its sound id names (the id up to its last "-").
    for q in table(quests):
        if q.get("itsRank", 0) >= 6 and "-" in q["itsSoundID"]:
            prefix = q["itsSoundID"].rsplit("-", 1)[0]
            if prefix not in prefixes:
                prefixes.append(prefix)
    for prefix in prefixes:
        lines = [t for t in texts if t["itsID"].startswith(prefix)]
        german = sorted((t for t in lines if t["itsID"].endswith("Default")), key=lambda t: t["itsID"])
        support = sorted((t for t in lines if not t["itsID"].endswith("Default")), key=lambda t: t["itsID"])
        if not german or not support:
            fail(f"the dialogue \"{prefix}\" has no lines")
        for i in range(min(len(german), len(support))):
            for number, line in ((2 * i + 1, german[i]), (2 * i + 2, support[i])):
                voice_id = f"{prefix}-{number}".replace("Zodudoduz-", "")
                out.append((voice_id, voice_id, line["itsDefaultLanguage"].replace("NICKNAME", "").replace("#gamename#", "Zandor")))
    # The rank close plays "<last closed quest>-Shareable": whichever quest of a rank closes last,
    # its id names the rank's two shareable lines, one clip each.
    by_id = {t["itsID"]: t for t in texts}
    for q in table(quests):
        lines = [by_id.get(f"Shareable_Rank{q.get('itsRank', 0)}_{who}") for who in ("Jayden", "Vincent")]
        if None in lines:
            continue
        for number, line in enumerate(lines, 1):
            voice_id = f"{q['itsID']}-Shareable-{number}".replace("Zodudoduz-", "")
            out.append((voice_id, line["itsID"], line["itsDefaultLanguage"].replace("NICKNAME", "").replace("#gamename#", "Zandor")))
    return out


def main():
    parts = [(name, voices(*tables)) for name, *tables in PARTS]
    seen = {}
    for _, made in parts:
        for voice_id, clip, text in made:
            if seen.setdefault(voice_id, clip) != clip:
                fail(f"the voice id {voice_id} names two clips")
    work = tempfile.mkdtemp()
    try:
        clips = {}
        for _, clip, text in [v for _, made in parts for v in made]:
            if clip in clips:
                continue
            wav, ogg = os.path.join(work, "voice.wav"), os.path.join(work, clip + ".ogg")
            subprocess.run(["espeak-ng", "-v", "de", "-s", "140", "-w", wav, text], check=True)
            # Mono 16 kHz Ogg, silence trimmed at both ends; -R keeps the bytes the same from run to run.
            subprocess.run(["sox", "-R", wav, "-r", "16000", "-c", "1", "-C", "0", ogg,
                            "silence", "1", "0.02", "1%", "reverse", "silence", "1", "0.02", "1%", "reverse", "norm", "-3"], check=True)
            clips[clip] = ogg
        earlier = set()
        if os.path.exists(MADE):
            with open(MADE, encoding="utf-8") as f:
                earlier = {line.split("\t")[0] for line in f.read().splitlines() if line}
        tables, kept_clips, old_clips = {}, set(), set()
        for name, made in parts:
            with open(os.path.join(HERE, name), encoding="utf-8") as f:
                records = json.load(f)
            ids = {voice_id for voice_id, _, _ in made}
            kept = [r for r in records if r["itsID"] not in ids and r["itsID"] not in earlier]
            kept_clips |= {r["itsVoiceOutputName"] for r in kept}
            old_clips |= {r["itsVoiceOutputName"] for r in records if r["itsID"] in earlier}
            listed = set()
            for voice_id, clip, _ in made:
                if voice_id not in listed:
                    listed.add(voice_id)
                    kept.append({"itsID": voice_id, "itsVoiceOutputName": clip})
            tables[name] = kept

        # Only now the content folder changes.
        for clip in old_clips - set(clips) - kept_clips:
            for extension in (".ogg", ".wav"):
                if os.path.exists(os.path.join(VOICE, clip + extension)):
                    os.remove(os.path.join(VOICE, clip + extension))
        for clip, path in clips.items():
            shutil.move(path, os.path.join(VOICE, clip + ".ogg"))
        for name, kept in tables.items():
            with open(os.path.join(HERE, name), "w", encoding="utf-8") as f:
                json.dump(kept, f, ensure_ascii=False, indent=2)
                f.write("\n")
        with open(MADE, "w", encoding="utf-8") as f:
            f.write("".join(f"{voice_id}\t{clip}\n" for voice_id, clip in dict((v, c) for _, made in parts for v, c, _ in made).items()))
        print(f"make-voices: {len(seen)} voices, {len(clips)} clips")
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
