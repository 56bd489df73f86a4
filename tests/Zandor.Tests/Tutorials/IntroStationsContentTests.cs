/*
 * Checks the intro's content and scene make-up rather than a playthrough. The first class reads
 * the dialogue lines of the station parts against the localization and runs the social-address
 * help from opening to its stored play-once flag. The second builds the whole tutorial scene and
 * compares the order of its parts.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tests.Core;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Tests.Tutorials;

/// <summary>What the intro's stations and the social-address help read from the content.</summary>
public sealed class IntroStationsContentTests
{
    /// <summary>
    /// Looks up both text IDs of each line, then the last line's dialogue system. A part without
    /// lines would fail as well, since it has no last element.
    /// </summary>
    [Fact]
    public void Every_station_line_names_texts_that_exist_and_each_parts_last_line_can_be_hidden_with_its_finish()
    {
        using var rig = new IntroStationsRig();
        var texts = ComponentRegistry.Find<ModuleLocalization>()!;
        foreach (var part in rig.Main.itsData.itsVLDTutorialParts)
        {
            var lines = part.itsVLDATutorialPartData.itsVLDTutorialDialogues;
            Assert.All(lines, l =>
            {
                Assert.NotNull(texts.GetEntityLocalizedString(l.itsTextID));
                Assert.NotNull(texts.GetEntityLocalizedString(l.itsTextDefaultID));
            });
            // The no-dialogue presenter would drop the finish that hides the last line.
            Assert.NotEqual(VLDEnumTutorialDialogueSystems.None, lines[^1].itsDialogueSystem);
        }
    }

    [Fact]
    public void The_social_address_help_talks_on_the_dialogue_screen_and_opens_the_side_menu_on_its_settings_when_done()
    {
        using var rig = new LoaderRig();
        var modules = SavegameModules.Add();
        var services = new GameObject("Services");
        services.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(rig.Engine, m.itsModuleLocalizationData));
        new GameObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>();
        var holder = new GameObject("Help");
        var root = new GameObject("Root", holder);
        // The help is configured while it is added: it controls Root, a child of its own holder,
        // and is set to play only once, which the final check depends on.
        var help = holder.AddComponent<VLDOnScreenTutorialFBme>(h =>
        {
            h.itsVLDAInterfaceData.itsInterfaceToControl = root;
            (h.itsData.itsDialogueID, h.itsData.itsOnlyPlayOnce) = (VLDOnScreenTutorialFBme.itsDialogue, true);
        });
        rig.Hud.itsIsEnabled = true;
        rig.Tick();

        // Both language sets must hold two texts for the dialogue ID the help uses.
        var lines = new Zandor.City.DialogueContent { itsStringID = help.itsData.itsDialogueID };
        Assert.Equal(2, lines.GermanTexts().Length);
        Assert.Equal(2, lines.SupportLanguageTexts().Length);

        var sidebar = rig.Hud.itsVLDModuleHUDData.itsVLDInterfaceSidebar!;
        help.Open();
        rig.Tick();
        Assert.True(help.IsOpen);
        Assert.False(sidebar.itsIsSidebarOpen);

        // Stands in for the dialogue screen reporting its end. The handler must close the help and
        // open the sidebar, which was still closed while the help was talking.
        help.OnFinishedText(null, EventArgs.Empty);
        rig.Tick(10);
        Assert.False(help.IsOpen);
        Assert.True(sidebar.itsIsSidebarOpen);
        // The key is put together from the dialogue's name. It must read false after the play-once
        // help has finished, even though true is passed as the last argument.
        Assert.False(modules.Serializer.GetBool(modules.Serializer, "Tutorial " + VLDOnScreenTutorialFBme.itsDialogue + " allowPlaying", true));
    }
}

/// <summary>
/// Builds the scene with the real TutorialSceneBuilder and compares part types one by one, so a
/// swapped, missing or extra part fails.
/// </summary>
public sealed class IntroSceneTests
{
    [Fact]
    public void The_intro_scene_holds_its_nine_parts_in_running_order()
    {
        using var rig = new IntroStationsRig();
        // The rig's own intro is ended and ticked away first, so that the lookup below finds the
        // controller of the newly built scene.
        rig.Main.EndTutorial();
        rig.Tick(0.5f);
        // The suffix gives this scene a name of its own beside the one the module loads.
        var intro = rig.Loader.Engine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials + "Whole");
        new TutorialSceneBuilder().Build(intro);
        rig.Tick(0.5f);

        var parts = ComponentRegistry.Find<VLDTutorialMain>()!.itsData.itsVLDTutorialParts.Select(p => p.GetType()).ToArray();
        Assert.Equal(
        [
            typeof(VLDTutorialPartWelcome), typeof(VLDTutorialPartWords), typeof(VLDTutorialPartExercise), typeof(VLDTutorialPartCountry),
            typeof(VLDTutorialPartMinigames), typeof(VLDTutorialPartAchievements), typeof(VLDTutorialPartQuest), typeof(VLDTutorialPartMap),
            typeof(VLDTutorialPartNavigation),
        ], parts);
    }
}
