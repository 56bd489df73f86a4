/*
 * Tests the controller of the intro: skipping it from the info tools, moving through its parts,
 * and switching input and dragging. The first two tests build a VLDTutorialMain by hand on a
 * HudRig and give it LinesPart objects; the last takes a ready one from PresenterRig. A part
 * reports its end through Finish, upon which the controller starts the next part or, after the
 * last, ends the intro.
 */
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
        // The running state is set by hand, flag, word saving and HUD together, because no
        // StartIntro is called here.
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

        // The intro is over by now, so this second press only leaves a log entry.
        aTools.SkipTutorial();
        Assert.True(rig.Ui.Log.Contains("No intro runs: nothing to skip"));
    }

    [Fact]
    public void A_part_that_reports_its_end_twice_skips_no_part_and_the_last_end_ends_the_intro_once()
    {
        using var rig = new HudRig();
        var aRoot = rig.Ui.Make("VLDTutorialMain");
        var aParts = Enumerable.Range(0, 3).Select(i => rig.Ui.Make("Part" + i, aRoot).AddComponent<LinesPart>()).ToArray();
        var aMain = aRoot.AddComponent<VLDTutorialMain>(m => m.itsData.itsVLDTutorialParts = aParts);
        rig.Ui.Tick();
        Assert.Equal([1, 0, 0], aParts.Select(p => p.Inits));

        aParts[0].Finish();
        // This end comes from a part that is no longer current. If it counted, part 2 would start
        // as well and the inits would read 1, 1, 1.
        aParts[0].Finish();
        Assert.Equal([1, 1, 0], aParts.Select(p => p.Inits));
        Assert.Equal(1, aMain.itsCurrentPartIndex);

        aParts[1].Finish();
        aParts[2].Finish();
        // Follows without a tick in between, so the repeated end arrives in the same frame as the
        // one that ended the intro.
        aParts[2].Finish();
        rig.Ui.Tick();
        Assert.True(aMain.IsDestroyed);
        Assert.True(rig.Hud.IsEnabled);
    }

    [Fact]
    public void Dragging_puts_a_drag_input_on_the_blocking_collider_and_takes_it_off_again()
    {
        using var rig = new PresenterRig(VLDEnumTutorialDialogueSystems.Dialogue);
        // Turning input off enables the blocking collider, which the drag input then uses.
        rig.Main.EnableInput(false);
        Assert.True(rig.Blocker.Enabled);
        rig.Main.EnableDragging(true);
        // The repeated call must not add a second drag component, or one drag would be handled
        // twice.
        rig.Main.EnableDragging(true);
        rig.Ui.Tick();
        Assert.True(rig.Blocker.Enabled);
        Assert.Single(rig.Blocker.Owner.GetComponents<Zandor.City.VLDUIDragCamera>());

        // Ends with the collider off too, although input was switched off at the start and not
        // switched on again.
        rig.Main.EnableDragging(false);
        rig.Ui.Tick();
        Assert.False(rig.Blocker.Enabled);
        Assert.Empty(rig.Blocker.Owner.GetComponents<Zandor.City.VLDUIDragCamera>());
    }
}
