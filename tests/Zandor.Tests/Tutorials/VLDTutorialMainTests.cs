using Zandor.Core;
using Zandor.Tests.Ui;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialMainTests
{
    [Fact]
    public void The_skip_button_ends_a_running_intro_with_the_HUD_back_and_the_controller_gone_and_does_nothing_without_one()
    {
        using var rig = new HudRig();
        rig.Tutorials!.itsIsActive = true;
        rig.Tutorials.itsAllowWordSave = false;
        rig.Hud.ForbidHUD();
        var aRoot = rig.Ui.Make("VLDTutorialMain");
        var aPart = rig.Ui.Make("Part", aRoot).AddComponent<LinesPart>();
        var aMain = aRoot.AddComponent<VLDTutorialMain>(m => m.itsData.itsVLDTutorialParts = [aPart]);
        var aTools = rig.Ui.Make("VLDInfoTools").AddComponent<VLDInfoTools>();
        rig.Ui.Tick();

        aTools.SkipTutorial();
        rig.Ui.Tick();
        Assert.Equal((false, true), (rig.Tutorials.IsActive, rig.Tutorials.AllowWordSave));
        Assert.True(rig.Hud.IsEnabled);
        Assert.True(aMain.IsDestroyed);

        aTools.SkipTutorial();
        Assert.True(rig.Ui.Log.Contains("No intro runs: nothing to skip"));
    }
}
