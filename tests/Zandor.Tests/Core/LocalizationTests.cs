/*
 * Tests how ModuleLocalization looks up texts and how the components that depend on it react when
 * the language changes. Fill loads a small fixed set of records into the module's three lists, and
 * AddModule puts such a module on an object in the test's scene. From there SetLanguage reaches
 * LocalizedLabel and ChangeFontReference through itsOnLanguageChanged, and the tests read the
 * resulting label text, alignment or font replacement. SetSystemLanguageOnStart is covered as the
 * component that picks a language from a device language name. Each test has its own rig and
 * scene, since xUnit creates a new instance per test.
 */
using Zandor.Core;
using Zandor.Core.BaxenCore;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Language = Zandor.Core.ModuleLocalization.Language;

namespace Zandor.Tests.Core;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessRig itsRig = new();
    private readonly Scene itsScene;

    public LocalizationTests()
    {
        itsScene = itsRig.Engine.Scenes.CreateScene("First");
    }

    public void Dispose() => itsRig.Dispose();

    /// <summary>
    /// Ordered by the numeric value of Language, since tests index it with (int)language: 0 is the
    /// German default, 1 English, 7 Arabic and 8 Chinese.
    /// </summary>
    private static readonly string[] theHello = ["Hallo", "Hello", "Bonjour", "Hola", "Olá", "Привет", "Ciao", "مرحبا", "你好"];

    /// <summary>
    /// The texts must have nine entries in the order of theHello; a shorter array throws. An empty
    /// entry stands for a translation that does not exist.
    /// </summary>
    private static EntityLocalizedString Record(string id, string[] texts, bool localized = true) => new()
    {
        itsID = id,
        itsIsLocalized = localized,
        itsDefaultLanguage = texts[0],
        itsTranslationEN = texts[1],
        itsTranslationFR = texts[2],
        itsTranslationESP = texts[3],
        itsTranslationPT = texts[4],
        itsTranslationRU = texts[5],
        itsTranslationIT = texts[6],
        itsTranslationAR = texts[7],
        itsTranslationCN = texts[8],
    };

    /// <summary>
    /// The records cover the special cases: GermanOnly has an English text that must stay hidden
    /// because the record is not localized, and NoFrench lacks one language. The Dlg_Park_ ids are
    /// spread over the lists out of sorted order, so that a test can tell merge order from sorting.
    /// </summary>
    private static void Fill(ModuleLocalization.ModuleLocalizationData data)
    {
        data.itsLocalizatedStringsMaingame =
        [
            Record("Hello", theHello),
            Record("GermanOnly", ["Nur Deutsch", "Only German", "", "", "", "", "", "", ""], localized: false),
            Record("NoFrench", ["Kein Französisch", "No French", "", "Sin francés", "Sem francês", "Без французского", "Niente francese", "بدون فرنسية", "没有法语"]),
            Record("Dlg_Park_02", theHello),
            Record("Dlg_Park_01Default", theHello),
        ];
        data.itsLocalizatedStringsZodudoduz = [Record("Dlg_Campus_01", theHello), Record("Dlg_Park_03", theHello)];
        data.itsLocalizatedStringsUpdate1 = [Record("Dlg_Park_01", theHello)];
    }

    /// <summary>
    /// Passing an object puts the module beside SetSystemLanguageOnStart, which works on the module
    /// of its own object.
    /// </summary>
    private ModuleLocalization AddModule(GameObject? on = null) =>
        (on ?? itsScene.CreateObject("Localization")).AddComponent<ModuleLocalization>(m => Fill(m.itsModuleLocalizationData));

    /// <summary>
    /// The last value tells whether the lookup logs an error. In these rows only the empty
    /// translation does; an unknown id returns the same kind of text silently.
    /// </summary>
    public static TheoryData<string, Language, string, bool> Lookups()
    {
        var data = new TheoryData<string, Language, string, bool>();
        foreach (var language in Enum.GetValues<Language>())
            data.Add("Hello", language, theHello[(int)language], false);
        foreach (var language in new[] { Language.DefaultLanguage, Language.EN, Language.AR, Language.CN })
            data.Add("GermanOnly", language, "Nur Deutsch", false);
        data.Add("NoFrench", Language.FR, "Cann't find translation for ID NoFrench and language FR.", true);
        data.Add("NoFrench", Language.EN, "No French", false);
        data.Add("Missing", Language.DefaultLanguage, "Cann't find translation for ID Missing and language DefaultLanguage.", false);
        data.Add("Missing", Language.CN, "Cann't find translation for ID Missing and language CN.", false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Texts_are_looked_up_in_the_current_language_without_fallback(string id, Language language, string expected, bool logged)
    {
        itsRig.AllowError("Cann't find translation for ID ");
        var module = AddModule();
        module.SetLanguage(language);

        Assert.Equal(expected, module.GetLocalization(id));

        // The logged message is the very text that was returned, and it is logged exactly once.
        Assert.Equal(logged ? [expected] : [], itsRig.Engine.Logger.Errors.Select(e => e.Message));
    }

    [Fact]
    public void The_german_text_is_given_for_any_record_and_the_not_found_text_names_the_default_language()
    {
        var module = AddModule();
        // Chinese is selected so that a German result proves the lookup ignores the current
        // language.
        module.SetLanguage(Language.CN);

        Assert.Equal("Nur Deutsch", module.GetDefaultLanguageString("GermanOnly"));
        Assert.Equal("Kein Französisch", module.GetDefaultLanguageString("NoFrench"));
        // This not-found text says Default Language with a space, whereas GetLocalization prints
        // the enumeration name DefaultLanguage.
        Assert.Equal("Cann't find translation for ID Nope and language Default Language.", module.GetDefaultLanguageString("Nope"));
    }

    [Fact]
    public void The_three_lists_are_merged_in_order_and_dialogues_follow_that_order()
    {
        var module = AddModule();

        Assert.Equal(8, module.itsLocalizatedStrings.Count);
        // Prefix matches keep the merge order: Dlg_Park_01 comes last because it is in the third
        // list, although sorting would put it first.
        Assert.Equal(["Dlg_Park_02", "Dlg_Park_01Default", "Dlg_Park_03", "Dlg_Park_01"], module.GetDialogue("Dlg_Park_"));
        Assert.Empty(module.GetDialogue("Dlg_Station_"));
        Assert.Same(module.itsLocalizatedStrings[2], module.GetEntityLocalizedString("NoFrench"));
        Assert.Null(module.GetEntityLocalizedString("Nope"));
    }

    [Fact]
    public void Dialogues_and_texts_are_found_before_the_module_is_set_up()
    {
        // Created with new, not through AddComponent, so the engine has not set it up and the
        // lookups must work from the data alone.
        var module = new ModuleLocalization();
        Fill(module.itsModuleLocalizationData);

        Assert.Equal(["Dlg_Campus_01"], module.GetDialogue("Dlg_Campus"));
        Assert.Equal("Hello", module.GetLocalization("Hello"));
    }

    [Fact]
    public void A_repeated_id_keeps_the_first_record_and_is_reported()
    {
        var module = itsScene.CreateObject("Localization").AddComponent<ModuleLocalization>(m =>
        {
            m.itsModuleLocalizationData.itsLocalizatedStringsMaingame = [Record("Hello", theHello)];
            // The same id with a different English text, so that the lookup shows which record
            // won.
            m.itsModuleLocalizationData.itsLocalizatedStringsUpdate1 = [Record("Hello", ["x", "Other", "", "", "", "", "", "", ""])];
        });

        Assert.Equal("Hello", module.GetLocalization("Hello"));
        Assert.Equal(["Hello"], module.GetDialogue("H"));
        Assert.Single(itsRig.Engine.Logger.Warnings);
    }

    [Fact]
    public void A_language_change_is_stored_first_and_then_told_with_the_language_as_sender()
    {
        var module = AddModule();
        var heard = new List<(object? Sender, Language Current)>();
        // The handler notes the module's language at the moment of the call; if the event came
        // before the store, the first pair would hold RU and EN.
        module.itsOnLanguageChanged.Add((sender, _) => heard.Add((sender, module.CurrentSelectedLanguage)));

        Assert.Equal(Language.EN, module.CurrentSelectedLanguage);
        module.SetLanguage(Language.RU);
        // Choosing the same language again still raises the event, hence two pairs.
        module.SetLanguage(Language.RU);

        Assert.Equal([(Language.RU, Language.RU), (Language.RU, Language.RU)], heard.Select(h => ((Language)h.Sender!, h.Current)));
    }

    [Fact]
    public void A_value_that_is_no_language_gives_no_text_and_an_error()
    {
        itsRig.AllowError("Language 42 not implemented.");
        var record = Record("Hello", theHello);

        // Asked on the record directly, without a module; a number outside Language yields null
        // and one error in the log.
        Assert.Null(record.GetLocalizedString((Language)42));
        Assert.Equal("Language 42 not implemented.", Assert.Single(itsRig.Engine.Logger.Errors).Message);
    }

    private Label AddLabel(string id, Action<LocalizedLabel.LocalizedLabelData>? configure = null, TextAlignment alignment = TextAlignment.Automatic)
    {
        var go = itsScene.CreateObject("Label" + id);
        // The Label goes on first, with its alignment, because LocalizedLabel works on the Label
        // of the same object.
        var label = go.AddComponent<Label>(l => l.Alignment = alignment);
        go.AddComponent<LocalizedLabel>(l =>
        {
            l.itsLocalizedLabelData.itsID = id;
            configure?.Invoke(l.itsLocalizedLabelData);
        });
        return label;
    }

    [Fact]
    public void Labels_show_their_text_and_follow_every_language_change()
    {
        var module = AddModule();
        var label = AddLabel("Hello");
        var shouting = AddLabel("Hello", d =>
        {
            d.itsUppercase = true;
            d.itsUnderlined = true;
        });

        Assert.Equal("Hello", label.Text);
        // Only the text is put in upper case; the tags around it stay in lower case.
        Assert.Equal("[u]HELLO[/u]", shouting.Text);

        module.SetLanguage(Language.FR);
        Assert.Equal("Bonjour", label.Text);
        Assert.Equal("[u]BONJOUR[/u]", shouting.Text);

        // A new id shows at once. The module is still in French, yet the unlocalized record gives
        // its German text.
        label.GetComponent<LocalizedLabel>()!.SetID("GermanOnly");
        Assert.Equal("Nur Deutsch", label.Text);
    }

    // A label whose id is not set yet (a country-less player's country, a dialogue line without its id) shows nothing, not the not-found text.
    [Fact]
    public void A_label_without_a_text_id_shows_nothing_and_shows_its_text_once_it_has_one()
    {
        AddModule();
        var label = AddLabel("");
        Assert.Equal("", label.Text);

        label.GetComponent<LocalizedLabel>()!.SetID("Hello");
        Assert.Equal("Hello", label.Text);
        label.GetComponent<LocalizedLabel>()!.SetID("");
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_label_made_before_the_module_shows_its_text_when_the_module_comes_and_listens_once()
    {
        var label = AddLabel("Hello");
        var localized = label.GetComponent<LocalizedLabel>()!;
        // Changing the id while no module exists must not pile up subscriptions, which the count
        // of 1 at the end checks.
        localized.SetID("NoFrench");
        localized.SetID("Hello");
        Assert.Equal("", label.Text);

        var module = AddModule();

        Assert.Equal("Hello", label.Text);
        Assert.Equal(1, module.itsOnLanguageChanged.Count);
    }

    /// <summary>
    /// Left and Right are the sides that change: Right for Arabic, Left for the other languages
    /// tested. Center, Justified and Automatic stay as they were.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, Language.AR, TextAlignment.Right)]
    [InlineData(TextAlignment.Right, Language.AR, TextAlignment.Right)]
    [InlineData(TextAlignment.Right, Language.EN, TextAlignment.Left)]
    [InlineData(TextAlignment.Left, Language.CN, TextAlignment.Left)]
    [InlineData(TextAlignment.Center, Language.AR, TextAlignment.Center)]
    [InlineData(TextAlignment.Justified, Language.AR, TextAlignment.Justified)]
    [InlineData(TextAlignment.Automatic, Language.AR, TextAlignment.Automatic)]
    public void Labels_that_switch_alignment_turn_right_under_arabic(TextAlignment initial, Language language, TextAlignment expected)
    {
        var module = AddModule();
        var switching = AddLabel("Hello", d => d.itsChangeTextAlignment = true, initial);
        // The control: without the flag the alignment keeps its initial value whatever the
        // language.
        var fixedLabel = AddLabel("Hello", alignment: initial);

        module.SetLanguage(language);

        Assert.Equal(expected, switching.Alignment);
        Assert.Equal(initial, fixedLabel.Alignment);
        Assert.Equal(theHello[(int)language], switching.Text);
    }

    [Fact]
    public void Switching_a_label_off_hides_its_text_and_the_same_value_changes_nothing()
    {
        AddModule();
        var label = AddLabel("Hello");
        var localized = label.GetComponent<LocalizedLabel>()!;

        localized.IsEnable = false;
        Assert.False(label.Enabled);
        // Set past the component: if the repeated false were applied again, the label would be
        // hidden and the next check would fail.
        label.Enabled = true;
        localized.IsEnable = false;
        Assert.True(label.Enabled);
        localized.IsEnable = true;
        Assert.True(label.Enabled);
        // Only has to run without throwing; nothing is asserted after it.
        localized.Refresh();
    }

    /// <summary>
    /// The same language gives the same result whatever its region, separator or encoding suffix:
    /// zh_CN.UTF-8, zh-TW and zh-Hant give CN. Catalan, as ca_ES, counts as ESP.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", Language.DefaultLanguage)]
    [InlineData("de-AT", Language.DefaultLanguage)]
    [InlineData("en_GB.UTF-8", Language.EN)]
    [InlineData("fr_CA", Language.FR)]
    [InlineData("es_MX.UTF-8", Language.ESP)]
    [InlineData("ca_ES@valencia", Language.ESP)]
    [InlineData("pt_BR", Language.PT)]
    [InlineData("ru_RU.KOI8-R", Language.RU)]
    [InlineData("it", Language.IT)]
    [InlineData("zh_CN.UTF-8", Language.CN)]
    [InlineData("zh-TW", Language.CN)]
    [InlineData("zh-Hant", Language.CN)]
    public void The_desktop_language_picks_the_game_language(string deviceLanguage, Language expected)
    {
        Assert.Equal(expected, SetSystemLanguageOnStart.MapDeviceLanguage(deviceLanguage));
        Assert.Empty(itsRig.Engine.Logger.Entries);
    }

    [Theory]
    [InlineData("ar_EG.UTF-8", "Couldn't find translation for Systen Language Arabic. Fallback ENG")]
    [InlineData("C.UTF-8", "Couldn't find translation for Systen Language Unknown. Fallback ENG")]
    [InlineData("POSIX", "Couldn't find translation for Systen Language Unknown. Fallback ENG")]
    public void Any_other_desktop_language_starts_in_english_with_a_log_line(string deviceLanguage, string line)
    {
        var go = itsScene.CreateObject("Localization");
        var module = AddModule(go);
        // French comes first because the module starts in English; otherwise the English result
        // below would prove nothing.
        module.SetLanguage(Language.FR);

        go.AddComponent<SetSystemLanguageOnStart>(s => s.itsDeviceLanguageName = deviceLanguage);

        Assert.Equal(Language.EN, module.CurrentSelectedLanguage);
        // Entries covers more than errors, so neither the component nor the calls to SetLanguage
        // may have logged anything else.
        Assert.Equal(line, Assert.Single(itsRig.Engine.Logger.Entries).Message);
        // The player may still choose Arabic later.
        module.SetLanguage(Language.AR);
        Assert.Equal("مرحبا", module.GetLocalization("Hello"));
    }

    [Fact]
    public void The_desktop_language_component_sets_the_module_on_its_own_object()
    {
        var go = itsScene.CreateObject("Localization");
        var module = AddModule(go);

        go.AddComponent<SetSystemLanguageOnStart>(s => s.itsDeviceLanguageName = "it_IT.UTF-8");

        // The module starts in English, so it reaches Italian only if the component found it on
        // the shared object.
        Assert.Equal(Language.IT, module.CurrentSelectedLanguage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interface_font_draws_chinese_only_while_chinese_is_selected_and_is_restored_at_quit(bool withDefault)
    {
        var target = new FontAsset("ui", []);
        // Both cases matter: the font may already have a replacement, which has to come back, or
        // none, and then null has to come back.
        var normal = withDefault ? new FontAsset("ui-normal", []) : null;
        target.Replacement = normal;
        var chinese = new FontAsset("cn", []);
        var module = AddModule();
        itsScene.CreateObject("Fonts").AddComponent<ChangeFontReference>(c =>
        {
            c.itsTargetFont = target;
            c.itsChineseFont = chinese;
        });
        itsRig.Tick();
        Assert.Same(normal, target.Replacement);

        module.SetLanguage(Language.CN);
        Assert.Same(chinese, target.Resolved);
        module.SetLanguage(Language.AR);
        Assert.Same(normal, target.Replacement);

        // Chinese is still selected when the engine quits, so the restoring has to come from the
        // shutdown and not from a language change.
        module.SetLanguage(Language.CN);
        itsRig.Engine.Quit();
        Assert.Same(normal, target.Replacement);
    }

    [Fact]
    public void Without_a_chinese_font_the_switch_does_nothing()
    {
        var target = new FontAsset("ui", []);
        var module = AddModule();
        itsScene.CreateObject("Fonts").AddComponent<ChangeFontReference>(c => c.itsTargetFont = target);
        itsRig.Tick();

        module.SetLanguage(Language.CN);

        Assert.Null(target.Replacement);
        // No listener is left on the module, so later changes do not reach the component through
        // this event either.
        Assert.Equal(0, module.itsOnLanguageChanged.Count);
    }

    [Fact]
    public void The_coverage_tool_lists_the_characters_a_text_lacks_and_counts_shown_texts_only()
    {
        // Each missing character is listed once although a and c occur twice, and the line break
        // is not reported.
        Assert.Equal(new[] { (int)'a', 'c' }, LocalizationSupport.GetMissingCharacters("abc\nca", "b"));
        Assert.Empty(LocalizationSupport.GetMissingCharacters("", "b"));

        var module = AddModule();
        var german = LocalizationSupport.ToText(LocalizationSupport.GetAllCharsFromLocalization(module, Language.CN));
        // The German-only record shows in German, so its letters count for Chinese too.
        Assert.Contains('D', german);
        Assert.Contains('你', german);
        // A Latin B occurs only in the French Bonjour, so finding it would mean that texts of
        // other languages were counted.
        Assert.DoesNotContain('B', german);
        // Comparing the text with its own sorted copy checks that the characters come in ascending
        // order.
        Assert.Equal(german.Order().ToArray(), german.ToCharArray());
    }

    [Fact]
    public void The_placeholder_tags_are_fixed_texts()
    {
        Assert.Equal(("NICKNAME", "NUMBER"), (VLDStringReplacement.GetNickname(), VLDStringReplacement.GetNumber()));
    }
}
