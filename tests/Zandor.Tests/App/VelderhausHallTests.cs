/*
 * Checks the hall as the game itself loads it, and provides the start that the other hall tests
 * build on. StartedGame runs the real scenes from the first one through the meta menu into the
 * hall; WithOwnPlayer then adds a player to that running game. Components are looked up in the
 * registry, so both helpers and tests work on the objects of the rig started last.
 */
using Zandor.App;
using Zandor.City.Levels;
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.Tests.App;

public sealed class VelderhausHallTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. The meta menu has to show its
    /// registration before it can be left, hence the wait in between.
    /// </summary>
    internal static HeadlessRig StartedGame()
    {
        var rig = new HeadlessRig();
        GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load(FirstSceneBuilder.Name);
        MetaMenuSteps.WaitForMetaMenu(rig, "Registration");
        MetaMenuSteps.LeaveMetaMenu(rig);
        return rig;
    }

    /// <summary>The own player as after a login, without a picture to fetch: the leaderboard's own card shows its country.</summary>
    internal static VLDModuleProfile WithOwnPlayer()
    {
        // Needs a started game, as the profile module is looked up there. The player is complete
        // before the change event tells the listeners.
        var profile = ComponentRegistry.Find<VLDModuleProfile>()!;
        profile.itsVLDPlayerProfile = new VLDProfile(1) { itsNickname = "Anna", itsCountryID = "Germany", itsCountry = profile.GetCountryEntity("Germany") };
        profile.itsOnChanged.Trigger(profile);
        return profile;
    }

    [Fact]
    public void The_hall_puts_the_camera_at_the_entrance_and_the_minimap_shows_every_hotspot_of_its_floor()
    {
        using var rig = StartedGame();
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!;
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        var minimap = ComponentRegistry.Find<VLDModuleHUD>()!.itsVLDModuleHUDData.itsVLDInterfaceMinimap!;
        var level = ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!;
        var groundFloor = level.itsVLDLevelData.itsHotspots.Where(h => h.GetFloor() == VLDEnumFloors.GroundFloor && h.itsVLDHotspotData.itsShowInMinimap);
        // Compares names in sequence, so a missing, extra or swapped icon fails; the next check
        // wants the icons to run from left to right in that same order.
        Assert.Equal(groundFloor.Select(h => h.Name), minimap.itsMinimapHotspots.Select(i => i.Name));
        var xs = minimap.itsMinimapHotspots.Select(i => i.Transform.LocalPosition.X).ToList();
        Assert.Equal(xs.Order(), xs);
        Assert.All(new[] { "HotspotMap", "HotspotLexicon", "HotspotFriends", "HotspotEntry" }, h => Assert.NotNull(level.GetHotspotByName(h)));
    }

    [Fact]
    public void A_flying_bubble_from_the_hall_fills_the_quest_tree_badge_of_the_game_s_own_HUD()
    {
        using var rig = StartedGame();
        rig.Engine.Scenes.GetScene(VLDLevelBuilder.Velderhaus)!.CreateObject("Exercises").AddComponent<VLDModuleExercises>();
        var hud = ComponentRegistry.Find<VLDModuleHUD>()!;
        hud.InvokeFlyToButtonQuestTree(new Vector3(300, 100, 0), 2, false);
        rig.TickSeconds(0.5f);
        // The badge must show the 2 passed with the flying bubble, once the half second of flight
        // is over.
        Assert.Equal(2, hud.itsQuestTreeButton!.itsInterfaceSidebarButtonData.itsBubbleNotification!.GetNotificationCounter());
    }
}
