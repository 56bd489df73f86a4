/*
 * Checks the shipped content against the tables that refer to it. The constructor builds the core
 * and word modules in a headless engine; the tests then gather ids from the loaded lexicon and
 * from the raw quest and cluster JSON, and ask the modules to play, load or translate each one.
 * Dialogue names come from the clusters, and Lines turns each into paired German and support keys
 * that both the voice test and the language test rely on.
 */
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Language = Zandor.Core.ModuleLocalization.Language;

namespace Zandor.Tests.Core.Content;

/// <summary>The main game's words, quests and rank dialogues as the game loads them: voices, pictures and lines.</summary>
public sealed class MaingameContentTests : IDisposable
{
    private const string QuestsTable = "quests/QuestsMaingame.json";
    private const string ClustersTable = "quests/ClustersMaingame.json";

    private readonly HeadlessRig itsRig = new();
    private readonly GameObject itsModules;

    public MaingameContentTests()
    {
        var scene = itsRig.Engine.Scenes.CreateScene("First");
        itsModules = scene.CreateObject("Modules");
        CoreServicesBuilder.AddCoreServices(itsModules);
        WordModulesBuilder.AddWordModules(scene);
        // One tick runs before any test reads the modules.
        itsRig.Tick();
    }

    public void Dispose() => itsRig.Dispose();

    private ModuleLocalization Localization => itsModules.GetComponent<ModuleLocalization>()!;

    private static VLDModuleLexicon Lexicon => ComponentRegistry.Find<VLDModuleLexicon>()!;

    /// <summary>
    /// Reads the table straight from the content folder, bypassing the game's own loading. Array
    /// entries that aren't objects are dropped.
    /// </summary>
    private List<JsonObject> Records(string table) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(itsRig.Engine.Content.Root, table)))!.AsArray().OfType<JsonObject>().ToList();

    /// <summary>
    /// A missing or null field becomes an empty string, so it reaches the assertions as an id that
    /// has to resolve.
    /// </summary>
    private static string Field(JsonObject record, string field) => (string?)record[field] ?? "";

    private static IEnumerable<VLDEntityWordItem> Words => Lexicon.itsVLDModuleLexiconData.itsLexiconMaingame;

    /// <summary>The dialogue ids the clusters name, each once.</summary>
    private List<string> Dialogues() =>
        Records(ClustersTable).SelectMany(c => new[] { Field(c, "itsDialogueOnBeginPrefix"), Field(c, "itsDialogueOnFinishPrefix") }).Distinct().ToList();

    /// <summary>
    /// Keys ending in "Default" are the German lines and the rest are support lines. Both lists are
    /// sorted ordinally because callers pair them by index: entry i of one belongs to entry i of
    /// the other.
    /// </summary>
    private (List<string> German, List<string> Support) Lines(string dialogue)
    {
        var keys = Localization.GetDialogue(dialogue);
        var german = keys.Where(k => k.EndsWith("Default", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        return (german, keys.Except(german).Order(StringComparer.Ordinal).ToList());
    }

    /// <summary>
    /// Anything other than Context1 or Context2 is read as the third context.
    /// </summary>
    private static (string Sound, string Sprite) Context(VLDEntityWordItem word, VLDEnumContexts context) => context switch
    {
        VLDEnumContexts.Context1 => (word.itsContext1SoundID, word.itsContext1SpriteID),
        VLDEnumContexts.Context2 => (word.itsContext2SoundID, word.itsContext2SpriteID),
        _ => (word.itsContext3SoundID, word.itsContext3SpriteID),
    };

    [Fact]
    public void Every_voice_the_tables_name_plays_with_a_length()
    {
        var sound = itsModules.GetComponent<ModuleSound>()!;
        var voices = new List<string>();
        foreach (var word in Words)
        {
            // The singular voice is added unconditionally, so a word without one fails the test. A
            // plural voice is optional, and a context needs a voice only if it has text.
            voices.Add(word.itsSingularSoundID);
            if (word.itsPluralSoundID.Length > 0)
                voices.Add(word.itsPluralSoundID);
            voices.AddRange(VLDEntityWordItem.theContexts.Where(c => word.GetContextText(c).Length > 0).Select(c => Context(word, c).Sound));
        }
        voices.AddRange(Records(QuestsTable).Select(q => Field(q, "itsSoundID")));
        foreach (var dialogue in Dialogues())
        {
            var (german, support) = Lines(dialogue);
            // Each step has two voices, numbered from 1 across the dialogue: step 0 gives -1 and
            // -2, step 1 gives -3 and -4. Keys without a partner add none.
            for (var i = 0; i < Math.Min(german.Count, support.Count); i++)
                voices.AddRange(new[] { $"{dialogue}-{2 * i + 1}", $"{dialogue}-{2 * i + 2}" });
        }

        // Assert.All passes on an empty list, so this keeps the test from succeeding with nothing
        // checked.
        Assert.NotEmpty(voices);
        Assert.All(voices, v =>
        {
            // A clip that is still playing answers 0, and two voices may share one clip.
            sound.StopVoiceOutput(false);
            Assert.True(sound.PlayVoiceOutput(v) > 0f, v);
        });
    }

    [Fact]
    public void Every_picture_and_atlas_sprite_loads()
    {
        var content = itsRig.Engine.Content;
        var sprites = new List<string>();
        // Each word needs its own sprite plus one for each of the closed, unfound and found
        // states, whose names are built from the word's id.
        foreach (var word in Words)
            sprites.AddRange(new[] { word.itsSpriteID, $"wordobj_{word.itsID}_closed", $"wordobj_{word.itsID}_unfound", $"wordobj_{word.itsID}_found" });
        var quests = Records(QuestsTable);
        sprites.AddRange(quests.Select(q => Field(q, "itsQuestSprite")));
        // Only contexts with text need a picture, the same condition the voice test uses.
        var pictures = Words.SelectMany(w => VLDEntityWordItem.theContexts.Where(c => w.GetContextText(c).Length > 0).Select(c => WordContentTables.itsContextPictureFolder + Context(w, c).Sprite)).ToList();
        pictures.AddRange(quests.Select(q => "Quest Briefing/" + Field(q, "itsQuestBriefingSprite")));
        // Several quests may share a rank, so ranks are reduced to one each before their two
        // pictures are added.
        foreach (var rank in quests.Select(q => (int)q["itsRank"]!).Distinct())
            pictures.AddRange(new[] { $"Quest Briefing/Story_Rank{rank}", $"Quest Briefing/Shareable_Rank{rank}" });

        // The pattern also rejects null, so a missing atlas, a missing sprite and a zero width all
        // fail, with the sprite's name as the message.
        Assert.All(sprites, s => Assert.True(Lexicon.GetDefaultWordAtlas(s)?.GetSprite(s) is AtlasSprite { Width: > 0 }, s));
        // Reading a pixel decodes a picture, so damaged pixels show as a warning here.
        Assert.All(pictures, p => Assert.True(content.LoadTexture(p) is { Width: > 0 } t && t.GetPixel32(0, 0) is var _, p));
        Assert.Empty(itsRig.Log.Warnings);
    }

    [Fact]
    public void A_new_player_gets_answer_choices_for_every_word_and_the_minigames_their_draw()
    {
        // The popup's three labels: the answer and two other words of its category.
        Assert.All(Words, w => Assert.Equal(2, Lexicon.GetRandomWordsExceptOneFromCategory(w.itsID, 2, false)?.Count));
        // A draw with repeated words fails below, since 35 different ids are required.
        var draw = Lexicon.GetWordItemsByDistributionKey(35, true);

        Assert.NotNull(draw);
        Assert.Equal(35, draw.Select(w => w.itsID).Distinct().Count());
        Assert.Empty(itsRig.Log.Warnings);
    }

    [Fact]
    public void Every_rank_dialogue_has_a_step_in_each_language()
    {
        var dialogues = Dialogues();
        // The expected list is already in ordinal order for ranks 1 to 5. A Rank10 would sort
        // ahead of Rank1_Begin, because '0' comes before '_', so extending the range past 9 needs
        // sorting here too.
        Assert.Equal(Enumerable.Range(1, 5).SelectMany(r => new[] { $"Rank{r}_Begin", $"Rank{r}_Finish" }), dialogues.Order(StringComparer.Ordinal));
        foreach (var language in Enum.GetValues<Language>())
        {
            Localization.SetLanguage(language);
            foreach (var dialogue in dialogues)
            {
                var (german, support) = Lines(dialogue);
                // The shorter list decides how many complete steps there are, and at least three
                // are required.
                Assert.True(Math.Min(german.Count, support.Count) >= 3, dialogue);
                // Fetched after the language is set, so the reply for an unknown key is in the
                // language under test and can be compared with each line.
                var notFound = Localization.GetLocalization("No_Such_Text");
                Assert.All(german.Zip(support), step =>
                {
                    // The German line is read through the default language whatever language is
                    // set; only the support line follows the current one.
                    Assert.False(string.IsNullOrWhiteSpace(Localization.GetDefaultLanguageString(step.First)), step.First);
                    var line = Localization.GetLocalization(step.Second);
                    Assert.False(string.IsNullOrWhiteSpace(line) || line == notFound || line.StartsWith("Cann't find", StringComparison.Ordinal), $"{step.Second} {language}");
                });
            }
        }
        Localization.SetLanguage(Language.EN);
    }
}
