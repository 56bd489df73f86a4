using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Tests.Testing;
using Zandor.Tutorials;

namespace Zandor.Tests.App.Dev;

public sealed class TutorialExercisePreviewTests
{
    [Fact]
    public void The_intro_board_shows_only_in_its_part_the_camera_goes_to_it_and_a_tap_on_it_goes_on()
    {
        using var rig = ScreenCheckSceneTests.Open("TutorialExercise");
        rig.AllowError("Couldn't start the exercise");
        var board = ComponentRegistry.Find<VLDInteractiveTutorialExercise>()!;
        var part = ComponentRegistry.Find<VLDTutorialPartExercise>()!;
        Assert.Equal("Set_Tutorial", board.itsExerciseData.itsExerciseSet);
        Assert.Equal(board, part.itsTutorialExercise);
        Assert.Equal(7, part.itsVLDATutorialPartData.itsVLDTutorialDialogues.Length);

        rig.TickUntil(() => part.itsCurrentDialogueIndex == 1, 20f, "the line asking for the tap");
        rig.TickSeconds(1.5f);
        var camera = ComponentRegistry.Find<VLDTutorialMain>()!.itsData.itsLevelCamFollow!.itsCamera!;
        Assert.True(board.Owner.ActiveInHierarchy);
        // The camera follows the board across X only to within half a unit, so an exact match is
        // not asked for.
        Assert.InRange(camera.Transform.Position.X - board.Transform.Position.X, -0.5f, 0.5f);
        Assert.True(ComponentRegistry.Find<VLDTutorialSidebarSystem>()!.IsOpen);

        rig.Engine.Input.Tap(camera.WorldToScreen(board.Transform.Position));
        rig.TickUntil(() => part.itsCurrentDialogueIndex == 2, 5f, "the line after the tap");
    }
}
