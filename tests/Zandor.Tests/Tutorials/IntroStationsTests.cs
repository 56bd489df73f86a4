/*
 * Plays the intro after the registration by taps and drags, and checks the open line, the camera,
 * the loaded level and the analytics steps sent. The first class walks the parts in order on one
 * IntroStationsRig, so each block relies on the state the block before it left. The second builds
 * the map part alone and tries one button per case; the third taps the first quest on the city
 * board with the intro's flag on and off. Screens are looked up through ComponentRegistry at the
 * point where the test needs them.
 */
using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Progression;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

/// <summary>The intro after the registration, by taps and a drag: wall, quest board, map, station, closing animation.</summary>
public sealed class IntroStationsTests
{
    // Whether the registration's reward comes (the achievements module and its popup stand by).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_registration_the_player_is_led_along_the_wall_the_board_and_the_map_to_the_station_and_the_intro_ends(bool theReward)
    {
        using var rig = new IntroStationsRig(theWithReward: theReward);
        var achievements = rig.Part(0);
        Assert.StartsWith("Du bist jetzt dabei, Mila!", rig.GermanLine());
        Assert.True(ComponentRegistry.Find<VLDInterfaceAchievements>()!.Owner.ActiveInHierarchy);

        // TapControl ticks until the button rests with nothing over it, so a line that is still
        // moving in delays the tap instead of swallowing it.
        rig.TapControl(achievements, 0, "Continue");
        rig.Tick(4f);
        // The camera stands beside the hotspot, not on it: the sidebar shift is added to the
        // hotspot's X. The comparison is to one decimal.
        var wallX = TutorialSceneBuilder.VelderhausX(rig.Loader.Engine, TutorialSceneBuilder.itsHotspotAchievements) + TutorialSceneBuilder.theSidebarShift;
        Assert.Equal(wallX, rig.CameraX, 1);
        if (theReward)
        {
            // The reward waits for its button; no line shows meanwhile.
            Assert.Equal(0, achievements.itsCurrentDialogueIndex);
            Assert.Equal("Achievement_Registered", rig.Reward!.itsCurrentAchievement?.itsID);
            rig.Tap(rig.Reward.itsVLDAInterfaceData.itsInterfaceToControl!.Find("Card")!.Find("Close")!);
            rig.Tick(2f);
        }
        // Without a reward to wait for the part goes on as if it was taken.
        Assert.Equal(1, achievements.itsCurrentDialogueIndex);
        rig.TapControl(achievements, 1, "Continue");
        rig.TapControl(achievements, 2, "Continue");
        rig.Tick(3f);

        var quests = rig.Part(1);
        Assert.Equal(0, quests.itsCurrentDialogueIndex);
        Assert.StartsWith("Das ist die Aufgabentafel", rig.GermanLine());
        // The board shows but answers no tap.
        var board = ComponentRegistry.Find<VLDInterfaceQuest>()!;
        // Without a collider in the board's tree there is nothing for a tap to hit.
        Assert.Empty(board.Owner.GetComponentsInChildren<BoxCollider>());
        Assert.IsType<VLDTutorialQuestItem>(ComponentRegistry.FindAll<VLDUIQuestItem>().First());
        for (var i = 0; i < 3; i++)
            rig.TapControl(quests, i, "Continue");
        rig.Tick(3f);

        var map = ComponentRegistry.Find<VLDInterfaceMap>()!;
        Assert.Equal(0, rig.Part(2).itsCurrentDialogueIndex);
        Assert.StartsWith("Mit dem Stadtplan", rig.GermanLine());
        rig.Tap(map.itsData.itsButtons[3].Owner);
        // The load takes a varying number of ticks, so the test waits for the level's name. The
        // two seconds after it let the next part open its first line.
        rig.Loader.TickUntil(() => rig.Loader.Loader.CurrentLoadedLevel?.Name == VLDLevelBuilder.RailwayStation, 10f, "the station");
        rig.Tick(2f);

        var navigation = (VLDTutorialPartNavigation)rig.Part(3);
        Assert.Equal(0, navigation.itsCurrentDialogueIndex);
        Assert.Equal("Wir sind am Bahnhof!", rig.GermanLine());
        var area = ComponentRegistry.Find<VLDTutorialQuestAreaCamTrigger>()!;
        // The camera trigger starts switched off; it only matters once the player has to drag.
        Assert.False(area.GetComponent<BoxCollider>()!.Enabled);
        rig.TapControl(navigation, 0, "Continue");
        rig.TapControl(navigation, 1, "Continue");
        rig.Tick(2f);
        Assert.True(navigation.itsVLDTutorialPartNavigationData.itsTouchHelper!.Owner.ActiveInHierarchy);

        rig.DragUntil(() => navigation.itsCurrentDialogueIndex == 3);
        Assert.InRange(rig.CameraX, area.Transform.Position.X - 2f, area.Transform.Position.X + 2f);
        rig.Tick(2f);
        rig.TapControl(navigation, 3, "Continue");
        rig.TapControl(navigation, 4, "Finish");
        // These two ticks bracket the closing animation: about 3.5 s after the Finish tap the
        // intro still runs, about 4.5 s after it the intro is over. A change to the animation's
        // length has to keep its end between them.
        rig.Tick(3.5f);
        Assert.True(rig.Tutorials.IsActive);
        rig.Tick(1f);

        Assert.False(rig.Tutorials.IsActive);
        Assert.True(rig.Main.IsDestroyed);
        Assert.True(rig.Loader.Hud.IsEnabled);
        // The whole list is compared in order, so a step that is lost, repeated or sent early
        // fails. It is the same with and without the reward.
        Assert.Equal([120, 121, 122, 130, 131, 132, 133, 140, 150, 151, 160, 161, 170, 171], rig.Steps);
    }
}

public sealed class IntroMapTests
{
    // The map's button -> whether its tap leads on (only the station's, at index 3, reacts).
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Only_the_railway_stations_button_on_the_map_leads_on_and_it_leads_to_the_station(int theButton, bool theLeadsOn)
    {
        using var rig = new IntroStationsRig((r, p) =>
            [TutorialSceneBuilder.BuildMap(r, p, TutorialSceneBuilder.VelderhausX(r.Engine, TutorialSceneBuilder.itsHotspotMap) + TutorialSceneBuilder.theSidebarShift)]);
        rig.Tick(3f);
        var buttons = ComponentRegistry.Find<VLDInterfaceMap>()!.itsData.itsButtons;
        Assert.Equal("MapButton_" + VLDLevelBuilder.RailwayStation, buttons[3].Owner.Name);

        // TapThrough does not wait for the button to be on top; Tap would time out on a button
        // that something covers.
        rig.TapThrough(buttons[theButton].Owner);
        rig.Tick(4f);

        Assert.Equal(theLeadsOn ? VLDLevelBuilder.RailwayStation : VLDLevelBuilder.Velderhaus, rig.Loader.Loader.CurrentLoadedLevel?.Name);
        // A button that does not react must send no step at all, not even the first one.
        Assert.Equal(theLeadsOn ? [140, 150] : [], rig.Steps);
        // The map is the only part here, so finishing it also ends the intro.
        Assert.Equal(!theLeadsOn, rig.Tutorials.IsActive);
    }
}

public sealed class IntroQuestItemTests
{
    // Whether the intro runs -> the avatars open before the details.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_quest_on_the_city_board_opens_its_details_and_in_the_intro_its_avatars_first(bool theIntro)
    {
        using var rig = Zandor.Tests.App.VelderhausHallTests.StartedGame();
        ComponentRegistry.Find<VLDModuleQuests>()!.Reload();
        var board = ComponentRegistry.Find<VLDInterfaceQuest>()!;
        var item = Assert.IsType<VLDTutorialQuestItem>(board.itsQuestData.itsRanks[0].itsQuestRankData.itsQuestPaths[0].itsQuest);
        var avatars = board.itsQuestData.itsAvatars!;
        // Hidden first, so that finding them active afterwards proves the tap opened them.
        avatars.SetActive(false);
        ComponentRegistry.Find<VLDModuleTutorials>()!.itsIsActive = theIntro;
        var clicked = 0;
        item.itsOnQuestIconClicked.Add((_, _) => clicked++);
        var controller = ComponentRegistry.Find<VLDModuleCameraController>()!;
        // Only X changes, Y and Z are kept. The tick that follows lets the camera's move take
        // effect before the border's screen position is read for the tap.
        controller.SetPosition(controller.DraggableCamera!.Transform.Position with { X = board.itsQuestData.itsHotSpot!.Position.X });
        rig.Tick();

        rig.Engine.Input.Injected!.Tap(item.itsQuestItemData.itsQuestBorder!.ScreenCenter);
        rig.TickSeconds(1.5f);

        Assert.True(ComponentRegistry.Find<VLDInterfaceQuestDetails>()!.itsIsOpen);
        Assert.Equal(theIntro, avatars.ActiveSelf);
        // The details open in both cases, but the icon's click handlers run only while the intro's
        // flag is set.
        Assert.Equal(theIntro ? 1 : 0, clicked);
    }
}
