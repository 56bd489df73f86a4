using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises;

namespace Zandor.Tests.App;

public sealed class VelderhausExerciseTests
{
    [Fact]
    public void A_tap_on_the_hall_s_exercise_object_opens_its_bubble_and_play_opens_the_set_on_the_exercise_screen()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var exercises = ComponentRegistry.Find<VLDModuleExercises>()!;
        var set = exercises.GetExerciseSet("Set_1_3")!;
        set.TryToSetVisible();
        exercises.itsOnChanged.Trigger(exercises);
        rig.Tick();
        var item = ComponentRegistry.FindAll<VLDInteractiveExercise>().Single(e => e.itsExerciseData.itsExerciseSet == set.itsID);
        Assert.True(item.IsActive);
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!.GetComponent<Camera2D>()!;

        rig.Engine.Input.Injected!.Tap(camera.WorldToScreen(item.Transform.Position));
        rig.TickSeconds(1f);

        var popup = ComponentRegistry.Find<VLDInterfacePopupExerciseQuestion>()!;
        Assert.True(popup.itsIsOpened);
        Assert.Same(set, popup.itsExerciseSet);
        var data = popup.itsVLDInterfaceExerciseQuestionData;
        Assert.Equal(("1", "3"), (data.itsRankLabel.Text, data.itsSheetLevelLabel.Text));
        Assert.Equal(item.Transform.Position.X, camera.Transform.Position.X, 3);

        rig.Engine.Input.Injected!.Tap(data.itsPlayButton.Owner.GetComponent<Widget>()!.ScreenCenter);
        rig.TickUntil(() => ComponentRegistry.Find<VLDInterfaceExercises>() is { itsShownSet: not null }, 10f, "the exercise screen");
        rig.TickSeconds(1f);

        var screen = ComponentRegistry.Find<VLDInterfaceExercises>()!;
        Assert.Same(set, screen.itsShownSet);
        Assert.False(popup.itsIsOpened);
        Assert.False(item.GetComponent<Zandor.Engine.Physics.BoxCollider>()!.Enabled);
        var start = rig.Engine.Scenes.Find("StartButton")!;
        Assert.True(start.ActiveInHierarchy);

        rig.Engine.Input.Injected!.Tap(start.GetComponent<Widget>()!.ScreenCenter);
        rig.TickSeconds(1f);
        var manager = ComponentRegistry.Find<VLDManageExerciseLevel>()!;
        Assert.True(manager.itsCurrentTemplateGO is { ActiveInHierarchy: true });
    }
}
