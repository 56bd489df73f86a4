/*
 * Aims at points of loaded levels and asks the widget raycast what a finger would hit there. Both
 * tests build a LoaderRig, register the levels, enable the camera controller and load one level,
 * then move the camera, tick once and turn a world position into a screen point. The first looks
 * for the nearest hit on each tappable object, the second for the floor's touch area among all
 * hits.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Tests.Core;

namespace Zandor.Tests.City;

public sealed class LevelTapTests
{
    public static TheoryData<string> Levels => new(VLDLevelBuilder.theLevels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_tap_on_a_word_exercise_or_door_object_reaches_that_object_and_not_the_floor_behind_it(string name)
    {
        // Registration has to come before the load, since the loader can only load levels that the
        // engine knows.
        using var rig = new LoaderRig();
        VLDLevelBuilder.RegisterAll(rig.Engine, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens()));
        rig.Camera.EnableCameraController();
        rig.LoadAndSettle(name);
        var camera = rig.Camera.DraggableCamera!;
        // Without a lexicon the words stay closed and untappable; open them as a findable word is.
        foreach (var aWord in ComponentRegistry.FindAll<VLDInteractiveWordObject>())
            aWord.SetState(Zandor.Words.VLDEnumContextStates.Unfound);
        var objects = ComponentRegistry.FindAll<VLDInteractiveWordObject>().Select(c => c.Owner)
            .Concat(ComponentRegistry.FindAll<VLDInteractiveExercise>().Select(c => c.Owner))
            .Concat(ComponentRegistry.FindAll<VLDInteractiveLoadLevel>().Where(d => d.Owner.Name.StartsWith("Door_", StringComparison.Ordinal)).Select(c => c.Owner))
            .Where(o => o.ActiveInHierarchy).ToList();
        // With an empty list the loop below would check nothing and the test would pass.
        Assert.NotEmpty(objects);

        foreach (var anObject in objects)
        {
            // Only X follows the object; the camera keeps its height, so the object must be
            // reachable from where a player's view stands.
            rig.Camera.SetPosition(camera.Transform.Position with { X = anObject.Transform.Position.X });
            rig.Tick();
            var point = camera.GetComponent<Camera2D>()!.WorldToScreen(anObject.Transform.Position);
            // Names are compared, and a ray that hits nothing gives null, which fails too.
            Assert.Equal(anObject.Name, rig.Engine.Widgets.Raycast(point)?.Name);
        }
    }

    /// <summary>
    /// Adds the hall of fame, the campus and the credits to theLevels, as these have a floor to
    /// drag but are not part of the tap test.
    /// </summary>
    public static TheoryData<string> AllLevels =>
        new([.. VLDLevelBuilder.theLevels, VLDLevelBuilder.HallOfFame, VLDLevelBuilder.Campus, VLDLevelBuilder.Credits]);

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_floor_takes_a_drag_from_its_left_end_to_its_right_end(string name)
    {
        using var rig = new LoaderRig();
        VLDLevelBuilder.RegisterAll(rig.Engine, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens()));
        rig.Camera.EnableCameraController();
        var table = VLDLevelBuilder.LoadTable(rig.Engine, name)!;
        rig.LoadAndSettle(name);
        var camera = rig.Camera.DraggableCamera!;
        var floor = rig.Loader.CurrentFloor!;
        // Single throws unless the table has exactly one entry for the shown floor, whose left and
        // right ends are needed below.
        var entry = table.itsFloors.Single(f => f.itsFloor == floor.Floor);

        // High on the screen at either end of the floor, where the empty world takes the finger.
        foreach (var x in new[] { entry.itsLeft + 0.5f, entry.itsRight - 0.5f })
        {
            // Half a unit inside each end: a floor from -10 to 10 is tried at -9.5 and 9.5.
            rig.Camera.SetPosition(camera.Transform.Position with { X = x });
            rig.Tick();
            var point = camera.GetComponent<Camera2D>()!.WorldToScreen(new System.Numerics.Vector3(x, floor.Transform.Position.Y + 4.5f, 0f));
            // Other objects may lie above the touch area, so it only has to be among the hits, and
            // its parent must be the shown floor, not another one.
            Assert.Contains(rig.Engine.Widgets.RaycastAll(rig.Engine, point), o => o.Name == "FloorTouch" && o.Parent == floor.Owner);
        }
    }
}
