/*
 * Exercises the quest details standing at the Velderhaus quest tree: their characters, bubble,
 * icon, map button and speakers. Tests load the level, add modules such as the lexicon or sound
 * where needed, open the details with texts and let time pass. Results are read mostly from the
 * draw list, so ticks must come before a look at it, and taps are aimed at the rectangles it
 * holds.
 */
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui.Sidebar;
using Zandor.Words;

namespace Zandor.Tests.City.Levels;

public sealed class QuestDetailsLevelTests
{
    [Fact]
    public void At_the_Velderhaus_quest_tree_the_characters_stand_on_screen_and_a_filled_bubble_shows_both_texts_until_a_press_on_the_world()
    {
        using var rig = LevelTests.Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        var aLevel = rig.Loader.CurrentLoadedLevel!;
        var aHotspot = aLevel.GetHotspotByName(VLDLevelBuilder.theQuestTreeHotspot)!;
        // Assert.Single makes sure the level holds one such screen only, so the later checks
        // cannot be met by a second one.
        var aDetails = Assert.Single(ComponentRegistry.FindAll<VLDInterfaceQuestDetails>());
        Assert.Equal(aHotspot.GetPosition().X, aDetails.Transform.Position.X, 3);

        rig.Camera.SetPosition(aHotspot.GetPosition());
        // The draw list reflects the last frame, so a tick is needed after moving the camera.
        rig.Tick();
        Assert.Contains(rig.Engine.DrawList.Sprites, s => s.ObjectName == "Julia");
        Assert.Contains(rig.Engine.DrawList.Sprites, s => s.ObjectName == "Michael");
        // The characters stand there from the start, while the bubble may be drawn only once Open
        // has been called.
        Assert.DoesNotContain(rig.Engine.DrawList.Sprites, s => s.ObjectName == "Bubble");

        aDetails.Open("Du lernst Wörter.", "You learn words.", "", "", null);
        rig.TickSeconds(1f);
        Assert.True(rig.Engine.DrawList.ShowsText("Du lernst Wörter."));
        Assert.True(rig.Engine.DrawList.ShowsText("You learn words."));
        var aScreen = new Zandor.Engine.Rendering.ScreenRect(0f, 0f, 1280f, 720f);
        // Other screens of the hall draw objects of the same names; the details' own sprites come from its atlas.
        foreach (var aName in new[] { "Bubble", "Icon", "Button", "Julia", "Michael" })
        {
            // Matching the texture of the details' icon picks out sprites of the same atlas, and
            // Single then fails when one is missing or drawn twice.
            var anItem = Assert.Single(rig.Engine.DrawList.Sprites, s => s.ObjectName == aName && s.Texture == aDetails.itsVLDInterfaceQuestDetailsData.itsIcon!.Texture);
            // Only the centre is tested, so a sprite may reach past the edge of the screen a
            // little.
            Assert.True(aScreen.Contains(anItem.Rect.Center), aName + " is off the screen at " + anItem.Rect);
        }

        // A press and release without a drag counts as a tap on the world, which must close the
        // bubble but leave the characters standing.
        rig.Camera.OnPressCamera(true);
        rig.Camera.OnPressCamera(false);
        rig.TickSeconds(1f);
        Assert.False(aDetails.itsIsOpen);
        Assert.False(rig.Engine.DrawList.ShowsText("Du lernst Wörter."));
        Assert.Contains(rig.Engine.DrawList.Sprites, s => s.ObjectName == "Julia");
    }

    /// <summary>
    /// Three cases: no sprite name gives the default from the details' own atlas, a name held by
    /// the word atlas gives that atlas, and a name found nowhere keeps the name but leaves atlas
    /// and texture empty.
    /// </summary>
    [Theory]
    [InlineData("", "ui/details", "qd_quest_default")]
    [InlineData("quest_Q_Essen", "words/WordAtlas1", "quest_Q_Essen")]
    [InlineData("quest_Q_Nowhere", null, "quest_Q_Nowhere")]
    public void The_icon_shows_the_quest_sprite_from_the_word_atlas_holding_it_the_default_without_one_and_nothing_when_no_atlas_has_it(
        string theSprite, string? theAtlas, string theShown)
    {
        using var rig = LevelTests.Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        // The level alone brings no lexicon here, so one is added with the first word atlas as the
        // only place to look for quest sprites.
        rig.Engine.Scenes.CreateScene("Words").CreateObject("VLDModuleLexicon").AddComponent<VLDModuleLexicon>(m =>
            m.itsAtlasData.itsAtlasesDefaultWords = [SpriteAtlas.Load(rig.Engine.Content, WordContentTables.itsWordAtlases[0])!]);
        var aDetails = ComponentRegistry.Find<VLDInterfaceQuestDetails>()!;
        // The icon shows another quest's picture first, which a missing atlas must not leave behind.
        aDetails.Open("a", "b", "quest_Q_Reisen", "", null);
        rig.TickSeconds(1f);
        aDetails.Close();
        rig.TickSeconds(1f);

        aDetails.Open("a", "b", theSprite, "", null);

        // Read right after Open without a tick, so the icon must be set within the call.
        var anIcon = aDetails.itsVLDInterfaceQuestDetailsData.itsIcon!;
        Assert.Equal(theShown, anIcon.SpriteName);
        Assert.Equal(theAtlas, anIcon.Atlas?.Name);
        Assert.Equal(theAtlas is not null, anIcon.Texture is not null);
        // The missing sprite must be logged in the third case and the message must be absent in
        // the other two.
        Assert.Equal(theAtlas is null, rig.Log.Entries.Any(e => e.Message == "No atlas found for Sprite: quest_Q_Nowhere"));
    }

    [Fact]
    public void A_tap_on_the_map_button_takes_the_camera_to_the_city_map()
    {
        using var rig = LevelTests.Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        // The sidebar data is given the map hotspot of the level already loaded, and the tap below
        // is expected to end there.
        var aSidebar = ComponentRegistry.Find<VLDInterfaceSidebar>()!.itsVLDInterfaceSidebarData;
        (aSidebar.itsLevelToLoad, aSidebar.itsHotspotMapMaingame) = (VLDLevelBuilder.Velderhaus, "HotspotMap");
        var aLevel = rig.Loader.CurrentLoadedLevel!;
        rig.Camera.SetPosition(aLevel.GetHotspotByName(VLDLevelBuilder.theQuestTreeHotspot)!.GetPosition());
        var aDetails = ComponentRegistry.Find<VLDInterfaceQuestDetails>()!;
        aDetails.Open("Du lernst Wörter.", "You learn words.", "", "", null);
        rig.TickSeconds(1f);

        // Goes through the input at the place where the button was last drawn, so a button that is
        // covered or off the screen would fail.
        rig.Engine.Input.Tap(rig.Engine.DrawList.FindByObject("Button")!.Rect.Center);
        rig.TickSeconds(1f);

        Assert.Equal(aLevel.GetHotspotByName("HotspotMap")!.GetPosition().X, rig.CameraPosition.X, 2);
    }

    [Fact]
    public void A_tap_on_the_bubble_while_the_first_campus_speaker_talks_hands_over_to_the_second()
    {
        using var rig = LevelTests.Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        // Voices and texts need the sound and localization modules, which the level does not
        // bring; they must exist before Open starts the talk.
        var aModules = rig.Engine.Scenes.CreateScene("Sound").CreateObject("Modules");
        aModules.AddComponent<ModuleLocalization>(m =>
        {
            m.itsCurrentSelectedLanguage = ModuleLocalization.Language.DefaultLanguage;
            // The game's own texts: the hall's quest tree behind the bubble shows its titles.
            CoreServicesBuilder.FillLocalization(rig.Engine, m.itsModuleLocalizationData);
        });
        aModules.AddComponent<ModuleSound>(m => CoreServicesBuilder.FillSound(rig.Engine, m.itsModuleSoundData));
        rig.Camera.SetPosition(rig.Loader.CurrentLoadedLevel!.GetHotspotByName(VLDLevelBuilder.theQuestTreeHotspot)!.GetPosition());
        var aDetails = ComponentRegistry.Find<VLDInterfaceQuestDetails>()!;
        // The last argument, null in the other tests, gives the speaker something to say, so that
        // a talk is running when the tap comes.
        aDetails.Open("Willkommen.", "Welcome.", "", "", "Zodudoduz-Rank1_Begin");
        rig.TickSeconds(0.5f);
        var aTalks = aDetails.itsVLDInterfaceQuestDetailsData.itsTalkAnimations;
        // Makes sure the first speaker is talking before the tap, or the handover below would
        // prove nothing.
        Assert.True(aTalks[0].IsPlaying("Talk"));

        rig.Engine.Input.Tap(rig.Engine.DrawList.FindByObject("Bubble")!.Rect.Center);
        // A few ticks are enough for the handover and too few to explain it by the first voice
        // reaching its end.
        rig.Tick(4);

        Assert.False(aTalks[0].IsPlaying("Talk"));
        Assert.True(aTalks[1].IsPlaying("Talk"));
        // A tap on the bubble moves the talk on and leaves it open, unlike a press on the world,
        // which closes it.
        Assert.True(aDetails.itsSpeakerIsTalking);
        Assert.True(aDetails.itsIsOpen);
    }
}
