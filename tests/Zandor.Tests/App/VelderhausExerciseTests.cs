/*
 * Follows an exercise object in the hall from the tap that opens its bubble to what the bubble's
 * buttons do, and checks where the bubble lies near the window's edge. Each test starts a fresh
 * game and goes through TapTheHallsExercise, which makes the set visible, taps the object and
 * returns the popup, object and set for further steps. Taps are injected at screen positions, so
 * the camera's position decides what they hit.
 */
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.App;

public sealed class VelderhausExerciseTests
{
    private const string SetID = "Set_1_3";

    /// <summary>
    /// Only injects the tap; the caller has to tick the rig before its effect can be checked.
    /// </summary>
    private static void Tap(HeadlessRig theRig, Widget theWidget) => theRig.Engine.Input.Injected!.Tap(theWidget.ScreenCenter);

    /// <summary>The hall's exercise object, its set made visible as its opened quest would, tapped where it is drawn.</summary>
    private static (VLDInterfacePopupExerciseQuestion Popup, VLDInteractiveExercise Item, ExerciseSet Set) TapTheHallsExercise(HeadlessRig theRig)
    {
        var exercises = ComponentRegistry.Find<VLDModuleExercises>()!;
        var set = exercises.GetExerciseSet(SetID)!;
        // Changing the set alone is not enough here: the module's change event is triggered and a
        // frame ticked before the object is expected to be active.
        set.TryToSetVisible();
        exercises.itsOnChanged.Trigger(exercises);
        theRig.Tick();
        var item = ComponentRegistry.FindAll<VLDInteractiveExercise>().Single(e => e.itsExerciseData.itsExerciseSet == SetID);
        Assert.True(item.IsActive);
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!;

        // The object lives in world space and the tap in screen space, so the position goes
        // through the camera as it stands at this moment.
        theRig.Engine.Input.Injected!.Tap(camera.GetComponent<Camera2D>()!.WorldToScreen(item.Transform.Position));
        theRig.TickSeconds(1f);

        var popup = ComponentRegistry.Find<VLDInterfacePopupExerciseQuestion>()!;
        Assert.True(popup.itsIsOpened);
        Assert.Same(set, popup.itsExerciseSet);
        // After the second of waiting the camera must have come to rest level with the object, to
        // three decimals.
        Assert.Equal(item.Transform.Position.X, camera.Transform.Position.X, 3);
        return (popup, item, set);
    }

    [Fact]
    public void A_tap_on_the_hall_s_exercise_object_opens_its_bubble_and_play_opens_the_set_on_the_exercise_screen()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var (popup, item, set) = TapTheHallsExercise(rig);
        var data = popup.itsVLDInterfaceExerciseQuestionData;
        // The labels come from the set's ID: Set_1_3 shows rank 1 and sheet level 3.
        Assert.Equal(("1", "3"), (data.itsRankLabel.Text, data.itsSheetLevelLabel.Text));

        Tap(rig, data.itsPlayButton.Owner.GetComponent<Widget>()!);
        rig.TickUntil(() => ComponentRegistry.Find<VLDInterfaceExercises>() is { itsShownSet: not null }, 10f, "the exercise screen");
        rig.TickSeconds(1f);

        Assert.Same(set, ComponentRegistry.Find<VLDInterfaceExercises>()!.itsShownSet);
        Assert.False(popup.itsIsOpened);
        // With its collider off, the object in the hall cannot be hit by taps meant for the
        // exercise screen above it.
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        var start = rig.Engine.Scenes.Find("StartButton")!;
        Assert.True(start.ActiveInHierarchy);

        Tap(rig, start.GetComponent<Widget>()!);
        rig.TickSeconds(1f);
        Assert.True(ComponentRegistry.Find<VLDManageExerciseLevel>()!.itsCurrentTemplateGO is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Store_in_the_bubble_keeps_the_set_for_later_hides_the_object_and_fills_the_quest_tree_badge()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var (popup, item, set) = TapTheHallsExercise(rig);

        Tap(rig, popup.itsVLDInterfaceExerciseQuestionData.itsStoreButton.Owner.GetComponent<Widget>()!);
        rig.TickSeconds(1.5f);

        Assert.False(popup.itsIsOpened);
        // Storing must leave the set in the New state while its object goes from the hall; the
        // badge below counts this one set.
        Assert.Equal(VLDEnumObjectStates.New, set.itsExerciseState);
        Assert.False(item.IsActive);
        var hud = ComponentRegistry.Find<VLDModuleHUD>()!;
        Assert.Equal(1, hud.itsQuestTreeButton!.itsInterfaceSidebarButtonData.itsBubbleNotification!.GetNotificationCounter());
        Assert.Null(ComponentRegistry.Find<VLDInterfaceExercises>());
    }

    /// <summary>Where the camera stops short of an exercise (a floor's end), its bubble moves into the window and its tail stays at the exercise.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void An_exercise_s_bubble_at_the_window_s_edge_lies_inside_the_window(int theSide)
    {
        using var rig = VelderhausHallTests.StartedGame();
        var (popup, item, _) = TapTheHallsExercise(rig);
        // The helper leaves the bubble open with the camera centred on the object; it has to close
        // first so that it can be placed anew from the shifted camera.
        popup.Close();
        rig.TickSeconds(0.5f);
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!;
        var view = camera.GetComponent<Camera2D>()!;
        var window = rig.Engine.Backend.VirtualSize;
        // The exercise 80 pixels inside the window's edge.
        var edge = view.ScreenToWorld(new System.Numerics.Vector2(theSide < 0 ? 80f : window.X - 80f, window.Y / 2f)).X;
        // Shifts the camera by the distance from the edge point to the object. With camera and
        // object at X 3 and the edge point at -2, the camera goes to 3 + 3 - (-2) = 8, which
        // brings the edge point to 3, where the object is.
        camera.Transform.Position = camera.Transform.Position with { X = camera.Transform.Position.X + item.Transform.Position.X - edge };
        rig.Tick();

        item.ConnectToExerciseQuestion();
        rig.TickSeconds(1f);

        var root = popup.itsVLDAInterfaceData.itsInterfaceToControl!;
        var bubble = root.Find("Bubble")!.GetComponent<Sprite>()!.GetScreenRect();
        Assert.True(bubble.X >= 0f && bubble.Right <= window.X, $"the bubble at {bubble} leaves the window");
        foreach (var name in new[] { "StoreButton", "PlayButton" })
        {
            // The buttons hang under the root beside the bubble's sprite, so its rectangle says
            // nothing about theirs.
            var button = root.Find(name)!.GetComponent<Sprite>()!.GetScreenRect();
            Assert.True(button.X >= 0f && button.Right <= window.X, $"{name} at {button} leaves the window");
        }
        var tail = root.Find("Tail")!.GetComponent<Sprite>()!.GetScreenRect();
        // Converted only after the bubble has settled, so the tail is compared with where the
        // object is drawn now, even if the camera has moved since.
        var at = view.WorldToScreen(item.GetInterfacePosition());
        Assert.InRange(at.X, tail.X, tail.Right);
    }
}
