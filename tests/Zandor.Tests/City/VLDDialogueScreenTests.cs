/*
 * Covers the dialogue screen and the content that feeds it. DialogueContent turns a prefix into
 * two lists of text ids, German and support, and the screen shows them pairwise, one pair a step,
 * with a voice for either speaker when there is one. Taps skip a voice or lead to the next step,
 * and a tap after the last step closes the screen once its lifetime is over. The rig starts a
 * dialogue and moves the clock; the last test builds the real interface instead and reads the
 * drawn labels.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Rendering;

namespace Zandor.Tests.City;

public sealed class VLDDialogueScreenTests
{
    private static readonly string[] TwoSteps = ["D1Default", "D2Default", "D1", "D2"];

    /// <summary>
    /// What follows the prefix must be a number, with or without "Default": that drops
    /// "WelcomeBack1" for "Welcome" and "A-Note" for "A-". Sorting is by text, so "A-10" comes
    /// before "A-2".
    /// </summary>
    [Theory]
    [InlineData("P", new[] { "P2", "P1Default", "P1", "P2Default" }, "P1Default P2Default", "P1 P2")]
    [InlineData("Welcome", new[] { "Welcome1Default", "WelcomeBack1Default", "Welcome1", "WelcomeBack1" }, "Welcome1Default", "Welcome1")]
    [InlineData("A-", new[] { "A-10Default", "A-2Default", "A-10", "A-2", "A-Note" }, "A-10Default A-2Default", "A-10 A-2")]
    [InlineData("E", new string[0], "", "")]
    public void A_prefix_takes_its_numbered_lines_split_into_German_and_support_in_text_order(string thePrefix, string[] theKeys, string theGerman, string theSupport)
    {
        var aGerman = new List<string>();
        var aSupport = new List<string>();

        // Split adds its results to the two lists it is handed.
        DialogueContent.Split(theKeys, thePrefix, aGerman, aSupport);

        Assert.Equal(theGerman, string.Join(" ", aGerman));
        Assert.Equal(theSupport, string.Join(" ", aSupport));
    }

    /// <summary>
    /// An id made of digits leaves an empty prefix, and one that ends in "Default" keeps its
    /// digits, since none stand at the end.
    /// </summary>
    [Theory]
    [InlineData("Welcome12", "Welcome")]
    [InlineData("12", "")]
    [InlineData("Rank1_Begin_3Default", "Rank1_Begin_3Default")]
    public void The_dialogue_prefix_drops_the_trailing_digits_only(string theTextID, string thePrefix) =>
        Assert.Equal(thePrefix, new DialogueContent { itsStringID = theTextID }.DialoguePrefix);

    /// <summary>
    /// A step has two voices, so step n uses the numbers 2n+1 and 2n+2: step 0 gives 1 and 2, step
    /// 1 gives 3 and 4. The campus prefix is cut first.
    /// </summary>
    [Theory]
    [InlineData("Zodudoduz-Cluster1-Begin", 1, ModuleLocalization.Language.DefaultLanguage, false, "Cluster1-Begin-3", "Cluster1-Begin-4")]
    [InlineData("D", 0, ModuleLocalization.Language.EN, false, "D-1", "")]
    [InlineData("D", 0, ModuleLocalization.Language.EN, true, "D-1", "D-2")]
    public void Voice_ids_number_the_lines_and_the_support_voice_needs_German_or_force(string theDialogue, int theStep,
        ModuleLocalization.Language theLanguage, bool theForce, string theGerman, string theSupport)
    {
        using var rig = new DialogueRig(TwoSteps);
        rig.Localization.SetLanguage(theLanguage);
        rig.Screen.itsForceAudioOnSupport = theForce;

        // The German id is static and depends on name and step alone; the support id needs the
        // screen for its force flag.
        Assert.Equal(theGerman, VLDDialogueScreen.GetDefaultAudioID(theDialogue, theStep));
        Assert.Equal(theSupport, rig.Screen.GetSupportAudioID(theDialogue, theStep));
    }

    [Fact]
    public void A_silent_dialogue_pairs_its_lines_step_by_step_and_closes_only_after_its_lifetime()
    {
        using var rig = new DialogueRig(TwoSteps);
        rig.Localization.SetLanguage(ModuleLocalization.Language.EN);
        var anOrder = new List<string>();
        rig.Screen.itsOnBeforeCloseAnimation.Add((_, _) => anOrder.Add("before close " + rig.Screen.IsOpen));
        rig.Screen.itsOnFinishedTexts.Add((_, _) => anOrder.Add("finished " + rig.Screen.IsOpen));

        rig.Start("D", theLifetime: 5f);
        rig.Tick();

        Assert.Equal(VLDColors.GetColoredText("de D1Default", VLDColors.VLDDarkBlue), rig.Label1.Text);
        Assert.Equal("en D1", rig.Label2.Text);
        // The first tap leads to the second step. The next comes after the last step but before
        // the 5 s lifetime is over, so the screen stays open and no event is raised.
        rig.Screen.HitBG();
        Assert.Equal("en D2", rig.Label2.Text);
        rig.Screen.HitBG();
        rig.Tick();
        Assert.True(rig.Screen.IsOpen);
        Assert.Empty(anOrder);

        rig.TickSeconds(5f);
        rig.Screen.HitBG();
        rig.TickSeconds(1f);

        // The text after each event is whether the screen was open at that moment: the first runs
        // before closing, the second when it is closed.
        Assert.Equal(new[] { "before close True", "finished False" }, anOrder);
        Assert.False(rig.Screen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
    }

    [Fact]
    public void In_English_only_the_German_voice_plays_and_a_tap_during_it_opens_the_second_bubble()
    {
        using var rig = new DialogueRig(TwoSteps, ("D-1", 2f), ("D-2", 2f), ("D-3", 2f), ("D-4", 2f));
        rig.Localization.SetLanguage(ModuleLocalization.Language.EN);

        rig.Start("D");
        rig.Tick(3);
        Assert.True(rig.Screen.itsFirstSpeakerIsTalking);
        Assert.False(rig.Bubble2.ActiveSelf);
        Assert.True(rig.Julia.IsTalking);

        // The tap ends the 2 s voice early. The second figure then talks without sound, although
        // "D-2" is registered, because English plays no support voice.
        rig.Screen.HitBG();
        rig.Tick(2);

        Assert.True(rig.Bubble2.ActiveSelf);
        Assert.True(rig.Michael.IsTalking);
        Assert.Equal(new[] { "D-1" }, rig.Voices);
        rig.Screen.HitBG();
        rig.Tick();
        // The second step's German voice is number 3, as the support line of the first step keeps
        // number 2 even when unheard.
        Assert.Equal(new[] { "D-1", "D-3" }, rig.Voices);
    }

    [Fact]
    public void Forced_audio_plays_the_support_voice_after_the_German_one()
    {
        using var rig = new DialogueRig(TwoSteps, ("D-1", 0.2f), ("D-2", 0.2f));
        rig.Localization.SetLanguage(ModuleLocalization.Language.EN);

        rig.Start("D", theForceAudio: true);
        // Half a second is enough for both voices of 0.2 s one after the other.
        rig.TickSeconds(0.5f);

        Assert.Equal(new[] { "D-1", "D-2" }, rig.Voices);
    }

    [Fact]
    public void A_dialogue_without_its_first_voice_is_silent_and_a_missing_line_shows_the_not_found_text()
    {
        // No voice is registered and "Missing1" is not among the known texts, so both gaps are met
        // in one step.
        using var rig = new DialogueRig(["D1Default"]);

        rig.Screen.Init("D", new[] { "D1Default" }, new[] { "Missing1" }, 0f,
            VLDDialogueScreen.DialogueCharacter.OSKAR, VLDDialogueScreen.DialogueCharacter.JULIA, false);
        rig.Tick();

        Assert.False(rig.Screen.itsHasSound);
        Assert.Contains(rig.Log.Entries, e => e.Message == "Couldn't find SoundClip for D-1");
        Assert.Equal(ModuleLocalization.NotFoundText("Missing1", rig.Localization.CurrentSelectedLanguage.ToString()), rig.Label2.Text);
        Assert.Empty(rig.Voices);
    }

    [Fact]
    public void Highlights_colour_the_guides_and_the_game_name_tag_is_replaced()
    {
        using var rig = new DialogueRig(TwoSteps);
        rig.Screen.itsSetColorHighlights = true;

        // The names are coloured first and the tag is replaced in the result, so both changes must
        // survive in one text.
        var aText = rig.Screen.ReplaceNameTag(rig.Screen.ColoredTutCharacters("Michael und Julia in #gamename#, NICKNAME!"));

        Assert.Equal(
            VLDColors.GetColoredText("Michael", VLDColors.VLDMichael) + " und " + VLDColors.GetColoredText("Julia", VLDColors.VLDJulia)
            + " in Zandor, " + VLDColors.GetColoredText("", Color.Black) + "!",
            aText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_is_switched_off_while_the_dialogue_shows_and_left_as_it_was_found(bool theEnabled)
    {
        using var rig = new DialogueRig(TwoSteps);
        var aCamera = rig.Engine.Scenes.CreateScene("City").CreateObject("Camera").AddComponent<VLDModuleCameraController>();
        if (theEnabled)
            aCamera.EnableCameraController();
        else
            aCamera.DisableCameraController();

        rig.Start("D");
        rig.Tick();
        Assert.False(aCamera.IsEnabled);
        // Two taps pass the two steps, and the second closes the screen. The camera must get back
        // the state it had before, so one that was off must not be switched on.
        rig.Screen.HitBG();
        rig.Screen.HitBG();
        rig.TickSeconds(1f);

        Assert.False(rig.Screen.IsOpen);
        Assert.Equal(theEnabled, aCamera.IsEnabled);
    }

    [Fact]
    public void A_language_change_renders_the_shown_step_again_and_changes_nothing_after_the_last()
    {
        using var rig = new DialogueRig(TwoSteps);
        rig.Localization.SetLanguage(ModuleLocalization.Language.EN);
        rig.Start("D");
        rig.Tick();

        rig.Localization.SetLanguage(ModuleLocalization.Language.DefaultLanguage);
        // The second label holds the support text of the selected language, so in the default
        // language it turns from "en D1" into "de D1" without a tap.
        Assert.Equal("de D1", rig.Label2.Text);
        rig.Screen.HitBG();
        rig.Screen.HitBG();
        rig.Localization.SetLanguage(ModuleLocalization.Language.EN);

        // The dialogue has ended, so the label keeps its last text although the language is
        // English again.
        Assert.Equal("de D2", rig.Label2.Text);
    }

    [Fact]
    public void The_continue_notice_is_held_back_for_the_next_opening_only()
    {
        using var rig = new DialogueRig(TwoSteps);
        var aNotice = rig.Engine.Scenes.CreateScene("Notice").CreateObject("Notice");
        aNotice.SetActive(false);
        rig.Screen.itsData.itsContinueNotice = aNotice;

        // The request is used up by the opening that follows it, so the second start below shows
        // the notice again.
        rig.Screen.DisableContinueNotice();
        rig.Start("D");
        rig.Tick(2);
        Assert.False(aNotice.ActiveSelf);
        rig.Screen.HitBG();
        rig.Screen.HitBG();
        rig.TickSeconds(1f);
        rig.Start("D");
        rig.Tick(2);

        Assert.True(aNotice.ActiveSelf);
    }

    [Fact]
    public void A_shown_German_line_is_wrapped_in_its_colour_then_highlighted_then_tagged()
    {
        using var rig = new DialogueRig(TwoSteps);
        rig.Screen.itsSetColorHighlights = true;
        (rig.Screen.itsData.itsTutorialCharName2, rig.Screen.itsData.itsGameNameTag) = ("D1", "de");

        rig.Start("D");

        Assert.Equal(VLDColors.GetHexColorForLabel(VLDColors.VLDDarkBlue) + "Zandor " + VLDColors.GetColoredText("D1", VLDColors.VLDJulia) + "Default[-]", rig.Label1.Text);
    }

    [Fact]
    public void A_name_inside_the_coloured_German_line_shows_in_its_own_colour_and_the_line_colour_resumes_after_it()
    {
        using var rig = new Zandor.Tests.Ui.UiRig();
        var aLocalization = rig.Make("Modules").AddComponent<ModuleLocalization>(m => m.itsModuleLocalizationData.itsLocalizatedStringsMaingame =
            [new EntityLocalizedString { itsID = "D1", itsDefaultLanguage = "Frag Julia heute", itsTranslationEN = "Ask Michael today" }]);
        var aCanvas = rig.Make("Canvas");
        aCanvas.AddComponent<Zandor.Engine.Widgets.WidgetRoot>();
        var aParts = new Zandor.Ui.ShellParts(rig.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont),
            Zandor.Engine.Widgets.SpriteAtlas.Load(rig.Engine.Content, "ui/atlas"));
        var aScreen = Zandor.City.Quests.QuestHudBuilder.BuildDialogueScreen(aCanvas, aParts);
        rig.Tick();
        aLocalization.SetLanguage(ModuleLocalization.Language.EN);

        // Both speakers get the id "D1": the first shows its default language text and the second
        // its English translation.
        aScreen.Init("D", ["D1"], ["D1"], 0f, VLDDialogueScreen.DialogueCharacter.JULIA, VLDDialogueScreen.DialogueCharacter.MICHAEL, false);
        rig.TickSeconds(0.5f);

        // Collects the drawn pieces that belong to the sentence and joins them in drawing order as
        // text and colour, which shows where the colour changes inside a line.
        string Runs(string theText) => string.Join("|", rig.Engine.DrawList.Labels
            .Where(l => l.ObjectName == "Label" && l.Text is { } t && theText.Contains(t.Trim(), StringComparison.Ordinal) && t.Trim().Length > 0)
            .Select(l => l.Text!.Trim() + ":" + VLDColors.GetHexColorForLabel(l.Color)));
        // The first speaker is Julia, so the line colour is the one for her sentences, while her
        // name has a colour of its own.
        var (aBlue, aJulia, aMichael) = (VLDColors.GetHexColorForLabel(aScreen.itsData.itsColorSentenceFromJulia), VLDColors.GetHexColorForLabel(VLDColors.VLDJulia),
            VLDColors.GetHexColorForLabel(VLDColors.VLDMichael));
        // "heute" must be back in the line colour: the end of the name's colour returns to the
        // enclosing one and not to the label's default.
        Assert.Equal("Frag:" + aBlue + "|Julia:" + aJulia + "|heute:" + aBlue, Runs("Frag Julia heute"));
        Assert.Contains("Michael:" + aMichael, Runs("Ask Michael today"));
    }
}
