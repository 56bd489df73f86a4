/*
 * Loads levels through a LoaderRig and checks what the loader, doors, stairs, floor buttons and
 * camera do together. Rig sets up the engine for these tests and for other test classes; a test
 * then loads a level, acts on a component found in ComponentRegistry and lets simulated time pass
 * before it compares camera, floor and collider states. Several checks run straight after a click,
 * without a tick, because the change must be immediate. The last test swaps in its own content
 * folder to see how faulty tables are handled.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Tests.Core;

namespace Zandor.Tests.City;

public sealed class LevelTests
{
    public static TheoryData<string> Levels => new(VLDLevelBuilder.theLevels);

    /// <summary>
    /// Registers the levels and enables the camera controller but loads nothing, so the caller
    /// picks level and hotspot. The caller owns the rig and must dispose it; configure can change
    /// the engine options, such as the content root, before the engine is used.
    /// </summary>
    internal static LoaderRig Rig(Action<Zandor.Engine.EngineOptions>? configure = null)
    {
        var rig = new LoaderRig(configure);
        VLDLevelBuilder.RegisterAll(rig.Engine, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens()));
        rig.Camera.EnableCameraController();
        return rig;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_table_builds_its_level_and_loads_at_the_default_hotspot_with_that_floor_alone_bounding_the_camera(string name)
    {
        using var rig = Rig();
        var table = VLDLevelBuilder.LoadTable(rig.Engine, name)!;
        rig.LoadAndSettle(name);

        var level = rig.Loader.CurrentLoadedLevel!;
        Assert.Equal(name, level.Name);
        // Names are compared in sequence, so the built hotspots must keep the table's order and
        // none may be skipped.
        Assert.Equal(table.itsHotspots.Select(h => h.itsName), level.itsVLDLevelData.itsHotspots.Select(h => h.Name));
        Assert.Equal(table.itsWords.Count, ComponentRegistry.FindAll<VLDInteractiveWordObject>().Count);
        // Doors, map places and the campus entrance share one component. A table with 3 doors, 7
        // map places and an entrance must give 11; without map and entrance it must give 3.
        Assert.Equal(table.itsDoors.Count + (table.itsMap?.itsPlaces.Count ?? 0) + (table.itsCampusEntrance is null ? 0 : 1), ComponentRegistry.FindAll<VLDInteractiveLoadLevel>().Count);
        var start = level.GetHotspotByName(table.itsDefaultHotspot)!;
        Assert.Equal(start.GetPosition(), rig.CameraPosition);
        var floor = rig.Loader.CurrentFloor!;
        Assert.Equal(start.GetFloor(), floor.Floor);
        // Equality in both directions: the shown floor must be active and the others inactive.
        Assert.All(level.itsVLDLevelData.itsFloors, f => Assert.Equal(f == floor, f.Owner.ActiveSelf));
        // The camera takes its limits from this transform, so a stale floor here would let it roam
        // over the wrong area.
        Assert.Same(floor.Transform, rig.Camera.DraggableCamera!.rootForBounds);
        Assert.True(rig.Camera.IsEnabled);
    }

    [Fact]
    public void A_level_loaded_at_a_hotspot_on_its_first_floor_shows_that_floor()
    {
        using var rig = Rig();
        rig.Loader.LoadLevel(VLDLevelBuilder.Flat, "HotspotBedroom");
        rig.Settle(() => rig.FinishedScenes > 0);
        var floor = rig.Loader.CurrentFloor!;
        Assert.Equal(VLDEnumFloors.FirstFloor, floor.Floor);
        // The default floor must be off as well, or two floors would be drawn over each other.
        Assert.False(rig.Loader.CurrentLoadedLevel!.GetFloor(VLDEnumFloors.GroundFloor)!.Owner.ActiveSelf);
        Assert.Equal(rig.Loader.CurrentLoadedLevel.GetHotspotByName("HotspotBedroom")!.GetPosition(), rig.CameraPosition);
    }

    /// <summary>
    /// Goes by the target level, not by name, and takes the first match; First throws when nothing
    /// leads to that level. Map buttons carry the same component and can match too.
    /// </summary>
    private static VLDInteractiveLoadLevel Door(string level) =>
        ComponentRegistry.FindAll<VLDInteractiveLoadLevel>().First(d => d.itsVLDInteractiveLoadSceneData.itsLevelToLoad == level);

    [Fact]
    public void A_door_to_another_level_switches_every_door_off_at_once_and_loads_that_level_at_its_hotspot()
    {
        using var rig = Rig();
        rig.LoadAndSettle(VLDLevelBuilder.CityCenter);
        // The load into the city center has already raised the count, so waiting for more than
        // this value means waiting for the next level.
        var before = rig.FinishedScenes;
        Door(VLDLevelBuilder.RailwayStation).OnClick();
        // No tick lies between click and check: the colliders must go off within OnClick, so that
        // a second tap cannot start another load.
        Assert.All(ComponentRegistry.FindAll<VLDInteractiveLoadLevel>(), d => Assert.False(d.GetComponent<BoxCollider>()!.Enabled));
        rig.Settle(() => rig.FinishedScenes > before);
        Assert.Equal(VLDLevelBuilder.RailwayStation, rig.Loader.CurrentLoadedLevel!.Name);
        // The registry is asked again after the load, so this looks at the doors present in the
        // new level.
        Assert.All(ComponentRegistry.FindAll<VLDInteractiveLoadLevel>(), d => Assert.True(d.GetComponent<BoxCollider>()!.Enabled));
    }

    [Fact]
    public void A_map_button_of_the_level_already_shown_only_moves_the_camera_and_keeps_the_doors_on()
    {
        using var rig = Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        var velderhaus = rig.Loader.CurrentLoadedLevel;
        var button = ComponentRegistry.FindAll<VLDInteractiveLoadLevel>().First(d => d.Name == "MapButton_" + VLDLevelBuilder.Velderhaus);
        button.OnClick();
        // No scene load follows here that could bring fresh doors, so switching them off would
        // leave the level without exits.
        Assert.All(ComponentRegistry.FindAll<VLDInteractiveLoadLevel>(), d => Assert.True(d.GetComponent<BoxCollider>()!.Enabled));
        rig.TickSeconds(1.5f);
        // Same instance, not just same name: a reload would have built a new level object.
        Assert.Same(velderhaus, rig.Loader.CurrentLoadedLevel);
        Assert.Equal(velderhaus!.GetHotspotByName("HotspotEntry")!.GetPosition(), rig.CameraPosition);
    }

    [Fact]
    public void A_door_to_a_scene_nobody_builds_switches_the_doors_on_again()
    {
        using var rig = Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Park);
        var door = Door(VLDLevelBuilder.RailwayStation);
        // The target is changed on the placed door after the level was built, because a table
        // entry naming an unknown level is skipped and would leave no door to click.
        door.itsVLDInteractiveLoadSceneData.itsLevelToLoad = "VLDLevelNowhere";
        door.OnClick();
        // Checked before any tick, so the failed load must be noticed and undone within OnClick
        // itself.
        Assert.True(door.GetComponent<BoxCollider>()!.Enabled);
        rig.TickSeconds(1f);
        Assert.Equal(VLDLevelBuilder.Park, rig.Loader.CurrentLoadedLevel!.Name);
    }

    [Fact]
    public void Stairs_alternate_with_their_partner_and_the_floor_change_button_opens_after_its_delay_and_stays_open()
    {
        using var rig = Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Flat);
        var level = rig.Loader.CurrentLoadedLevel!;
        var stairs = ComponentRegistry.FindAll<VLDInteractiveMoveVertical>();
        // The two ends of the stairs are told apart by the floor they stand on; the upper end is
        // then reached through the partner reference.
        var lower = stairs.First(s => s.Owner.Parent!.Name == "GroundFloor");
        var upper = lower.itsVerticalData.itsMoveVerticalPartner!;
        var button = ComponentRegistry.FindAll<VLDInterfaceLevelChange>().First(b => b.itsLevelChangeData.itsMoveVertical == lower);

        // Placing the camera at the foot of the stairs is what starts the button's delay.
        rig.Camera.SetPosition(level.GetHotspotByName("HotspotStairsDown")!.GetPosition());
        rig.TickSeconds(0.1f);
        Assert.False(button.isOpen);
        // Closed after 0.1 s and open after about 0.3 s in all, so the delay has to end between
        // these two.
        rig.TickSeconds(0.2f);
        Assert.True(button.isOpen);
        // Closing the interfaces must leave this button open, since the camera still stands at the
        // stairs and the player needs it to change floor.
        rig.Camera.CloseAllInterfaces();
        Assert.True(button.isOpen);

        button.Click();
        // Both ends are blocked while the camera travels, which keeps a second click from starting
        // another move halfway.
        Assert.False(lower.itsIsClickable);
        Assert.False(upper.itsIsClickable);
        rig.TickSeconds(2.5f);
        Assert.Equal(VLDEnumFloors.FirstFloor, rig.Loader.CurrentFloor!.Floor);
        Assert.Equal(level.GetHotspotByName("HotspotStairsUp")!.GetPosition(), rig.CameraPosition);
        // After the move the ends have swapped: only the one on the floor reached can be clicked,
        // ready for the way back.
        Assert.True(upper.itsIsClickable);
        Assert.False(lower.itsIsClickable);
        Assert.Same(rig.Loader.CurrentFloor.Transform, rig.Camera.DraggableCamera!.rootForBounds);
    }

    [Fact]
    public void A_floor_change_button_notices_a_camera_that_arrived_while_the_controller_was_off_once_it_is_on()
    {
        using var rig = Rig();
        rig.LoadAndSettle(VLDLevelBuilder.Velderhaus);
        var button = ComponentRegistry.FindAll<VLDInterfaceLevelChange>().First(b => b.Owner.Parent!.Name == "GroundFloor");
        // The controller must be off before the camera is placed, so that the arrival happens
        // while the button is not watching.
        rig.Camera.DisableCameraController();
        rig.Camera.SetPosition(rig.Loader.CurrentLoadedLevel!.GetHotspotByName("HotspotStairsDown")!.GetPosition());
        // A full second is longer than the button's delay, so staying closed is due to the
        // controller and not to lack of time.
        rig.TickSeconds(1f);
        Assert.False(button.isOpen);
        rig.Camera.EnableCameraController();
        // The camera is not moved again: the button has to look at where the camera stands, not
        // wait for a new arrival.
        rig.TickSeconds(0.4f);
        Assert.True(button.isOpen);
    }

    [Fact]
    public void Entries_naming_what_is_missing_are_skipped_with_a_line_each_and_an_unreadable_table_still_gives_a_level_to_leave()
    {
        // Five entries of the city table name something missing: the hotspot on a floor the table
        // lacks, the door to an unknown level, the door to an unknown hotspot of a real level, the
        // word and the exercise set. The park's text is not valid JSON.
        using var content = new Zandor.Testing.TestContentFolder()
            .Text("levels/" + VLDLevelBuilder.CityCenter + ".json", """
                [{ "itsDefaultHotspot": "HotspotA",
                   "itsFloors": [{ "itsFloor": "GroundFloor" }],
                   "itsHotspots": [{ "itsName": "HotspotA" }, { "itsName": "HotspotUp", "itsFloor": "FirstFloor" }],
                   "itsDoors": [{ "itsLevel": "VLDLevelNowhere" }, { "itsLevel": "VLDLevelCityCenter", "itsHotspot": "HotspotNone" }],
                   "itsWords": [{ "itsWordID": "Gibtsnicht" }],
                   "itsExercises": [{ "itsSetID": "Set_None" }] }]
                """)
            .Text("levels/" + VLDLevelBuilder.Park + ".json", "{ not a table");
        // The rig reads this folder as its content root, so the tables above are loaded in place
        // of the shipped ones.
        using var rig = Rig(o => o.ContentRoot = content.Root);
        rig.LoadAndSettle(VLDLevelBuilder.CityCenter);
        var skipped = rig.Log.Entries.Where(e => e.Message.StartsWith(VLDLevelBuilder.CityCenter + ": skipped", StringComparison.Ordinal)).ToList();
        // One line for each faulty entry, 1 hotspot + 2 doors + 1 word + 1 exercise = 5; HotspotA
        // is sound and is the single one left.
        Assert.Equal(5, skipped.Count);
        Assert.Single(skipped, e => e.Message.Contains("HotspotUp"));
        Assert.Single(rig.Loader.CurrentLoadedLevel!.itsVLDLevelData.itsHotspots);

        rig.LoadAndSettle(VLDLevelBuilder.Park);
        var park = rig.Loader.CurrentLoadedLevel!;
        Assert.Equal(VLDLevelBuilder.Park, park.Name);
        // A floor, a camera and an enabled controller must exist even without a readable table, or
        // the player would be stuck in the level.
        Assert.NotNull(rig.Loader.CurrentFloor);
        Assert.NotNull(rig.Camera.DraggableCamera);
        Assert.True(rig.Camera.IsEnabled);
    }
}
