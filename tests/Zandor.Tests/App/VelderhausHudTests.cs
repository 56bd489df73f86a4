using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Tests.App;

/// <summary>The HUD's fixed buttons over the game's own hall, wherever the camera comes to rest.</summary>
public sealed class VelderhausHudTests
{
    /// <summary>
    /// The camera left at every half unit of the ground floor and given time to settle (a hotspot's
    /// trigger pulls it in): a screen standing whole in the window keeps its texts clear of the
    /// quest button in the corner. The rig's screen check fails the test on a covered text.
    /// </summary>
    [Fact]
    public void Wherever_the_camera_rests_on_the_ground_floor_the_quest_button_covers_no_screen_s_text()
    {
        using var rig = VelderhausHallTests.StartedGame();
        VelderhausHallTests.WithOwnPlayer();
        rig.TickSeconds(1f);
        var hud = ComponentRegistry.Find<VLDModuleHUD>()!;
        Assert.True(hud.itsVLDModuleHUDData.itsQuestButton!.Owner.ActiveInHierarchy);
        var controller = ComponentRegistry.Find<VLDModuleCameraController>()!;
        var floor = ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!.itsVLDLevelData.itsFloors[0].itsVLDFloorData;
        var (left, right) = (floor.itsLeveEndPointLeft!.Position.X, floor.itsLeveEndPointRigth!.Position.X);

        for (var x = left; x <= right; x += 0.5f)
        {
            controller.SetPosition(new Vector3(x, 0f, 0f));
            rig.TickSeconds(1f);
        }

        Assert.DoesNotContain(rig.Screens.Findings, f => f.Detail.Contains("QB_QuestButtonHUD", StringComparison.Ordinal));
    }
}
