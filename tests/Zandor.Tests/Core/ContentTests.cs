/*
 * Runs the game's content through the core modules on a headless engine and checks that it is
 * complete: clips load, texts are translated, fonts have the glyphs. The constructor adds the core
 * services and ticks once, and tests then read the loaded tables from the modules. Others call
 * ContentTables.Parse directly, or build a second rig on a temporary folder, to pin how damaged
 * and missing tables end in warnings and empty lists. The language tests hold the same font object
 * that the modules redirect while Chinese is selected.
 */
using Zandor.City.Quests;
using Zandor.Words.Exercises;
using Zandor.Words.Popup;
using Zandor.Core;
using Zandor.Core.BaxenCore;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Tests.Core.Content;
using Language = Zandor.Core.ModuleLocalization.Language;

namespace Zandor.Tests.Core;

/// <summary>The game's own content: its tables, clips and fonts.</summary>
public sealed class ContentTests : IDisposable
{
    private readonly HeadlessRig itsRig = new();
    private readonly GameObject itsModules;

    /// <summary>
    /// xUnit builds a new instance for every test case, so a language change or a quit in one test
    /// doesn't reach the next.
    /// </summary>
    public ContentTests()
    {
        var scene = itsRig.Engine.Scenes.CreateScene("First");
        itsModules = scene.CreateObject("Modules");
        CoreServicesBuilder.AddCoreServices(itsModules);
        itsRig.Tick();
    }

    public void Dispose() => itsRig.Dispose();

    private ModuleLocalization Localization => itsModules.GetComponent<ModuleLocalization>()!;

    private ModuleSound Sound => itsModules.GetComponent<ModuleSound>()!;

    [Fact]
    public void Every_table_and_clip_loads_without_a_warning()
    {
        Assert.Empty(itsRig.Engine.Logger.Warnings);
        Assert.Empty(itsRig.Engine.Logger.Errors);
        Assert.NotEmpty(Localization.itsLocalizatedStrings);
        Assert.NotEmpty(Localization.itsModuleLocalizationData.itsLocalizatedCategories);
        Assert.NotEmpty(Sound.itsSFXAudioClips);
        // The pattern also fails on a null clip. An effect has to be longer than 0 and shorter
        // than 2, and the key is the message on failure.
        Assert.All(Sound.itsSFXAudioClips, pair => Assert.True(pair.Value is { Length: > 0f and < 2f }, pair.Key));
        Assert.NotEmpty(Sound.itsModuleSoundData.itsVoiceOutput);
        Assert.All(Sound.itsModuleSoundData.itsVoiceOutput, v => Assert.True(Sound.CanFindFile(v.itsID), v.itsID));
        // Music is loaded here through its content path, so a missing file fails this assertion
        // with the record's id.
        Assert.All(Sound.itsModuleSoundData.itsMusic, m =>
            Assert.True(itsRig.Engine.Content.LoadAudio(ModuleSound.itsMusicFolder + m.itsMusicName) is { Length: > 1f }, m.itsID));
        // The first check covered the start-up; this one covers warnings that the voice and music
        // look-ups above may have added.
        Assert.Empty(itsRig.Engine.Logger.Warnings);
    }

    // Every effect a screen plays by id has its record and clip, so none is missing in silence.
    [Theory]
    [InlineData(CollectAWordBuilder.itsSoundCorrect)]
    [InlineData(CollectAWordBuilder.itsSoundWrong)]
    [InlineData(ExerciseSceneBuilder.itsOpeningSound)]
    [InlineData(ExerciseSceneBuilder.itsStarSound)]
    [InlineData(ExerciseSceneBuilder.itsSparkleSound)]
    [InlineData(ExerciseSceneBuilder.itsCoinSound)]
    [InlineData(QuestRewardBuilder.itsLoopSound)]
    public void An_effect_the_screens_play_has_its_clip(string theID)
    {
        // An unknown id, a null clip and a clip of length 0 all fail, with the id as the message.
        Assert.True(Sound.itsSFXAudioClips.TryGetValue(theID, out var aClip) && aClip is { Length: > 0f }, theID);
    }

    [Fact]
    public void Every_localised_text_has_all_nine_languages_and_every_category_is_used()
    {
        var categories = Localization.itsModuleLocalizationData.itsLocalizatedCategories.Select(c => c.itsID).ToHashSet();
        foreach (var record in Localization.itsLocalizatedStrings)
        {
            Assert.Contains(record.itsCategory, categories);
            Assert.False(string.IsNullOrWhiteSpace(record.itsDefaultLanguage), record.itsID);
            if (!record.itsIsLocalized)
                continue;
            foreach (var language in Enum.GetValues<Language>())
                Assert.False(string.IsNullOrWhiteSpace(record.GetLocalizedString(language)), $"{record.itsID} {language}");
            // A translation is its own text, not the German one copied.
            Assert.NotEqual(record.itsDefaultLanguage, record.itsTranslationCN);
        }
        // Compares both ways: a category without a text fails here as much as a text with an
        // unknown category. Both sides are distinct and sorted, so table order has no say.
        Assert.Equal(categories.Order(), Localization.itsLocalizatedStrings.Select(r => r.itsCategory).Distinct().Order());
    }

    [Theory]
    [InlineData("Title_GameName")]
    [InlineData("Title_Subtitle")]
    [InlineData("Language_DefaultLanguage")]
    [InlineData("Language_CN")]
    public void The_texts_of_the_built_screens_exist(string id)
    {
        Assert.NotNull(Localization.GetEntityLocalizedString(id));
    }

    [Fact]
    public void The_font_of_each_language_draws_every_character_of_its_texts()
    {
        var font = itsRig.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont)!;
        // Gaps are gathered over all languages first, so one failing run names every missing
        // character.
        var report = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            // The font switch decides which font draws: the Chinese one under CN, the interface font otherwise.
            Localization.SetLanguage(language);
            var missing = LocalizationSupport.GetMissingGlyphs(Localization, language, font);
            if (missing.Length > 0)
                report.Add($"{language} ({font.Resolved.Name}): {LocalizationSupport.ToText(missing)}");
        }
        // Ends on a language that the interface font draws itself, so the Replacement checked
        // below has to be null.
        Localization.SetLanguage(Language.EN);

        Assert.Empty(report);
        Assert.Null(font.Replacement);
    }

    [Fact]
    public void The_chinese_font_comes_with_its_licence()
    {
        Assert.True(itsRig.Engine.Content.Exists("fonts/DroidSansFallbackFull.LICENSE.txt"));
        Assert.True(itsRig.Engine.Content.Exists("fonts/DejaVuSans.LICENSE.txt"));
        Assert.True(itsRig.Engine.Content.Exists("sounds/make-sounds.sh"));
    }

    [Fact]
    public void Quitting_while_chinese_is_selected_gives_the_interface_font_back()
    {
        var font = itsRig.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont)!;
        // Nothing switches the language back before Quit, so the null Replacement at the end has
        // to come from the shutdown.
        Localization.SetLanguage(Language.CN);
        Assert.Equal(CoreServicesBuilder.itsChineseFont, font.Resolved.Name);

        itsRig.Engine.Quit();

        Assert.Null(font.Replacement);
    }

    /// <summary>
    /// In order: an unclosed list, an object in place of the list, a misspelt field, a number for a
    /// string id, and a bare null. The misspelt field shows that an unknown name spoils the whole
    /// table, so a new column needs its field in the record first.
    /// </summary>
    public static TheoryData<string, string> DamagedTables => new()
    {
        { "[{\"itsID\": \"A\", \"itsSFXName\": \"a\"", "Couldn't read the content table t.json" },
        { "{\"itsID\": \"A\"}", "Couldn't read the content table t.json" },
        { "[{\"itsID\": \"A\", \"itsSFXNme\": \"a\"}]", "Couldn't read the content table t.json" },
        { "[{\"itsID\": 5}]", "Couldn't read the content table t.json" },
        { "null", "Couldn't read the content table t.json: it holds no list" },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_gives_a_warning_and_an_empty_list(string text, string warning)
    {
        var log = new Logger();

        Assert.Empty(ContentTables.Parse<EntitySFX>(text, "t.json", log));

        Assert.StartsWith(warning, Assert.Single(log.Warnings).Message);
    }

    [Fact]
    public void A_table_keeps_its_order_and_skips_empty_records_with_a_warning()
    {
        var log = new Logger();

        // Three entries give two records and one warning, for the null. The type is given once by
        // name and once as 1, which is Static.
        var records = ContentTables.Parse<EntityLocalizedString>(
            "[{\"itsID\": \"B\", \"itsType\": \"Dynamic\", \"itsIsLocalized\": false}, null, {\"itsID\": \"A\", \"itsType\": 1}]", "t.json", log);

        Assert.Equal(["B", "A"], records.Select(r => r.itsID));
        Assert.Equal([LocalizedStringTypes.Dynamic, LocalizedStringTypes.Static], records.Select(r => r.itsType));
        Assert.False(records[0].itsIsLocalized);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Missing_tables_leave_the_modules_empty_but_working()
    {
        // The list lacks its closing bracket and the folder is given no other table, so one run
        // meets both a damaged and a missing file.
        using var folder = new TestContentFolder().Text("texts/LocalizedStringsMaingame.json", "[{\"itsID\": \"Hello\", \"itsTranslationEN\": \"Hello\"}");
        using var rig = new HeadlessRig(configure: o => o.ContentRoot = folder.Root);
        var engine = rig.Engine;
        var modules = engine.Scenes.CreateScene("First").CreateObject("Modules");

        CoreServicesBuilder.AddCoreServices(modules);
        rig.Tick();

        var localization = modules.GetComponent<ModuleLocalization>()!;
        Assert.Empty(localization.itsLocalizatedStrings);
        // The odd spelling is the module's own text and has to match to the letter.
        Assert.Equal("Cann't find translation for ID Hello and language EN.", localization.GetLocalization("Hello"));
        Assert.Empty(modules.GetComponent<ModuleSound>()!.itsSFXAudioClips);
        Assert.Contains(engine.Logger.Warnings, w => w.Message.StartsWith("Couldn't read the content table texts/LocalizedStringsMaingame.json", StringComparison.Ordinal));
        Assert.Contains(engine.Logger.Warnings, w => w.Message == "Couldn't find the content table sounds/SFX.json");
        Assert.Empty(engine.Logger.Errors);
    }
}
