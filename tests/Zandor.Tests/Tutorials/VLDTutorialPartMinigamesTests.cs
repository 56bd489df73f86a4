/*
 * Walks the minigames part to its last line, which ends on the registration event and not on a
 * click. The wizard is destroyed and made anew on the way, so the part has to find the new one and
 * listen to it.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialPartMinigamesTests
{
    [Fact]
    public void The_last_line_waits_for_the_registration_of_the_wizard_that_registers_after_a_rebuild()
    {
        Scene modules = null!;
        // The callback hands out the modules' scene, which lets the test create wizards there
        // later.
        using var rig = new PartRig<VLDTutorialPartMinigames>(5, p => p.itsVLDTutorialPartMinigamesData.itsPositionLeaderboardX = 120f, (scene, _) => modules = scene);
        var first = modules.CreateObject("Wizard").AddComponent<VLDMetaMenuRegistration>();
        rig.Tick(0.5f);
        rig.Part.NextText();
        rig.Tick(0.2f);
        rig.Part.NextText();
        rig.Part.StartMovingCameraToLeaderboard();
        rig.Tick(1.5f);
        Assert.Equal(3, rig.Part.itsCurrentDialogueIndex);
        rig.Part.OpenRegistration();
        rig.Part.OpenRegistration();
        rig.Part.NextText();
        rig.Part.NextText();
        rig.Tick(0.5f);
        Assert.Equal(3, rig.Part.itsCurrentDialogueIndex);

        GameObject.Destroy(first.Owner);
        rig.Tick(0.1f);
        var second = modules.CreateObject("Wizard").AddComponent<VLDMetaMenuRegistration>();
        rig.Tick(0.1f);
        // Must hold before the trigger, since an event on a wizard the part does not follow would
        // not end it.
        Assert.Same(second, rig.Part.itsVLDMetaMenuRegistration);
        second.itsOnRegistrationFinished.Trigger(null);
        // A repeated event must not start the next part twice.
        second.itsOnRegistrationFinished.Trigger(null);
        rig.Tick(0.1f);

        Assert.True(rig.Finished);
        Assert.Equal(1, rig.Next.Inits);
        Assert.Equal([90, 91, 92, 93], rig.Steps);
    }
}
