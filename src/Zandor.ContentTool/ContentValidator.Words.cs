/*
 * Checks the three lexicon tables and returns their words merged by id for the checks that follow.
 * CheckWords gathers the atlas sprite names, then sends each record through CheckWord, which hands
 * its contexts to CheckContext; faults go to the shared problem list and do not stop the pass. The
 * tables must be read in the order main game, campus, purchase, because id clashes are found
 * against sets filled by the earlier tables. The voice records must be loaded beforehand, as
 * CheckVoice looks the sound ids up in them.
 */
using System.Text.Json;
using Zandor.Words;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    /// <summary>The lexicon's words by id, the first record of an id (what the merge keeps as its key).</summary>
    private Dictionary<string, VLDEntityWordItem> CheckWords()
    {
        var sprites = WordSprites();
        var words = new Dictionary<string, VLDEntityWordItem>(StringComparer.Ordinal);
        // Ids of the purchase table. A main-game word that is also sold lands here too, so it does
        // not count towards the four words needed below.
        var purchasable = new HashSet<string>(StringComparer.Ordinal);
        var questCategories = new HashSet<VLDEnumLexiconCategories>();
        var mainGame = new HashSet<string>(StringComparer.Ordinal);
        var campus = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in new[] { WordContentTables.itsLexiconMaingame, WordContentTables.itsLexiconZodudoduz, WordContentTables.itsLexiconPurchase })
        {
            CheckTable<VLDEntityWordItem>(table, (name, word) =>
            {
                CheckWord(table, name, word, sprites);
                if (table == WordContentTables.itsLexiconMaingame)
                    mainGame.Add(word.itsID);
                // The merge would let the campus record replace the main-game word's contexts.
                else if (table == WordContentTables.itsLexiconZodudoduz && mainGame.Contains(word.itsID))
                    Problem(table, name, "itsID", $"\"{word.itsID}\" is a main-game word; a campus word needs an id of its own");
                // Merged into the campus word, a sold record would replace its contexts and never be purchasable.
                else if (table == WordContentTables.itsLexiconPurchase && campus.Contains(word.itsID))
                    Problem(table, name, "itsID", $"\"{word.itsID}\" is a campus word; a word sold in the shop needs an id of its own");
                if (table == WordContentTables.itsLexiconZodudoduz)
                    campus.Add(word.itsID);
                if (word.HasAQuest())
                    questCategories.Add(word.itsCategory);
                if (table == WordContentTables.itsLexiconPurchase)
                    purchasable.Add(word.itsID);
                // The first record wins: a main-game word stays in the dictionary when a sold
                // record has the same id, so its category is the one counted below.
                words.TryAdd(word.itsID, word);
            });
        }
        if (Read<VLDEntityWordmultiplicatorRange>(WordContentTables.itsRanges).Count == 0)
            Problem(WordContentTables.itsRanges, "", "", "the ranges list is empty");
        // Answer choices need three other words of the category besides the asked one.
        foreach (var category in questCategories)
        {
            // Six words of which three are sold leave 3, the asked one and two others, which is a
            // problem; with two sold, 4 remain and the category passes.
            var count = words.Values.Count(w => w.itsCategory == category && !purchasable.Contains(w.itsID));
            if (count < 4)
                Problem(WordContentTables.itsLexiconMaingame, category.ToString(), "itsCategory", $"the category holds quest words but only {count} words that are not purchasable; it needs at least 4");
        }
        return words;
    }

    /// <summary>
    /// A null article counts as empty and passes. The singular voice is required, while the plural
    /// one is checked only when it is set.
    /// </summary>
    private void CheckWord(string table, string name, VLDEntityWordItem word, HashSet<string> sprites)
    {
        foreach (var (field, article) in new[] { ("itsSingularArticle", word.itsSingularArticle), ("itsPluralArticle", word.itsPluralArticle) })
        {
            if (!theArticles.Contains(article ?? ""))
                Problem(table, name, field, $"\"{article}\" is no article (der, die, das, undefined or empty)");
        }
        if (!sprites.Contains(word.itsSpriteID ?? ""))
            Problem(table, name, "itsSpriteID", $"the sprite \"{word.itsSpriteID}\" is in no word atlas");
        CheckVoice(table, name, "itsSingularSoundID", word.itsSingularSoundID);
        if (!string.IsNullOrEmpty(word.itsPluralSoundID))
            CheckVoice(table, name, "itsPluralSoundID", word.itsPluralSoundID);
        foreach (var context in VLDEntityWordItem.theContexts)
            CheckContext(table, name, word, context);
    }

    /// <summary>
    /// A context is either unused or complete: without text only its state is checked, with text it
    /// needs the Deactivated state, an answer found in the text, a known level, a voice and a
    /// picture.
    /// </summary>
    private void CheckContext(string table, string name, VLDEntityWordItem word, VLDEnumContexts context)
    {
        // Field names count from 1: the enum value 0 gives "itsContext1", which a suffix
        // completes, as in "itsContext1WordState".
        var n = (int)context + 1;
        var prefix = "itsContext" + n;
        var text = word.GetContextText(context) ?? "";
        var state = word.GetContextState(context);
        if (text.Length == 0)
        {
            if (state != VLDEnumContextStates.NotAvailable)
                Problem(table, name, prefix + "WordState", $"a context without text is NotAvailable, not {state}");
            return;
        }
        if (state != VLDEnumContextStates.Deactivated)
            Problem(table, name, prefix + "WordState", $"a context with text starts Deactivated, not {state}");
        var (answer, sprite, sound) = context switch
        {
            VLDEnumContexts.Context1 => (word.itsContext1Answer, word.itsContext1SpriteID, word.itsContext1SoundID),
            VLDEnumContexts.Context2 => (word.itsContext2Answer, word.itsContext2SpriteID, word.itsContext2SoundID),
            _ => (word.itsContext3Answer, word.itsContext3SpriteID, word.itsContext3SoundID),
        };
        // The match respects case and allows no letter or digit on either side: "Hand" is found in
        // "Die Hand." but not in "Handschuh". An empty answer never matches.
        if (!HasWholeWord(text, answer ?? ""))
            Problem(table, name, prefix + "Answer", $"the answer \"{answer}\" is not a whole word of \"{text}\"");
        CheckGap(table, name, prefix + "Answer", text, answer ?? "");
        if (VLDEntityWordItem.Match(word.GetContextLevel(context)) == VLDEnumLevel.Undefinied)
            Problem(table, name, prefix + "Level", $"\"{word.GetContextLevel(context)}\" begins with no known level");
        CheckVoice(table, name, prefix + "SoundID", sound);
        // The empty test comes first because an empty id would otherwise look for a file named
        // only by its extension.
        if (string.IsNullOrEmpty(sprite) || !HasFile(WordContentTables.itsContextPictureFolder + sprite, thePictureExtensions))
            Problem(table, name, prefix + "SpriteID", $"no picture {WordContentTables.itsContextPictureFolder}{sprite}");
    }

    /// <summary>The sprite names of the word atlases; a missing or damaged atlas is a problem.</summary>
    private HashSet<string> WordSprites()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var atlas in WordContentTables.itsWordAtlases)
        {
            var table = atlas + ".json";
            if (!File.Exists(Path.Combine(itsRoot, atlas + ".png")) || !File.Exists(Path.Combine(itsRoot, table)))
            {
                Problem(table, "", "", "the word atlas needs its .png and .json");
                continue;
            }
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(itsRoot, table)));
                foreach (var sprite in document.RootElement.GetProperty("sprites").EnumerateArray())
                    names.Add(sprite.GetProperty("name").GetString() ?? "");
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // Broken JSON, a missing "sprites" or "name" and a value of the wrong kind end up
                // here. Names read before the fault stay in the set, and the next atlas is still
                // read.
                Problem(table, "", "", "the word atlas does not read: " + e.Message);
            }
        }
        return names;
    }
}
