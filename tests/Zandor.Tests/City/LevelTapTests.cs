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
        Assert.NotEmpty(objects);

        foreach (var anObject in objects)
        {
            rig.Camera.SetPosition(camera.Transform.Position with { X = anObject.Transform.Position.X });
            rig.Tick();
            var point = camera.GetComponent<Camera2D>()!.WorldToScreen(anObject.Transform.Position);
            Assert.Equal(anObject.Name, rig.Engine.Widgets.Raycast(point)?.Name);
        }
    }
}
