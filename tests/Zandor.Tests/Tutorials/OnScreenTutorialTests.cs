using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Tests.Core;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Tests.Tutorials;

public sealed class OnScreenTutorialTests
{
    private static VLDOnScreenTutorial Help(string theDialogue, bool theOnce)
    {
        var anObject = new GameObject("Help" + theDialogue);
        var aRoot = new GameObject("Root", anObject);
        return anObject.AddComponent<VLDOnScreenTutorial>(h =>
        {
            h.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            (h.itsData.itsDialogueID, h.itsData.itsOnlyPlayOnce) = (theDialogue, theOnce);
        });
    }

    [Fact]
    public void A_help_opens_only_with_an_enabled_HUD_and_a_play_once_help_stores_that_it_has_played()
    {
        using var rig = new HeadlessRig();
        var modules = SavegameModules.Add();
        new GameObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>();
        var hud = new GameObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        var help = Help("OnScreenTutorial_Players", theOnce: true);
        Assert.False(help.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        Assert.True(help.Allowed);

        hud.itsIsEnabled = false;
        help.Open();
        Assert.False(help.IsOpen);

        hud.itsIsEnabled = true;
        help.Open();
        rig.Tick();
        Assert.True(help.IsOpen);
        Assert.True(help.itsVLDAInterfaceData.itsInterfaceToControl.ActiveSelf);
        Assert.False(help.Allowed);
        Assert.False(modules.Serializer.GetBool(modules.Serializer, "Tutorial OnScreenTutorial_Players allowPlaying", true));
        Assert.False(Help("OnScreenTutorial_Players", theOnce: true).Allowed);

        help.Close();
        Assert.False(help.IsOpen);
    }
}
