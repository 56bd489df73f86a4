/*
 * Puts a help and its trigger box into a city scene, moves the camera in and out of the box and
 * reads whether the help is open. The web, tutorial and HUD modules are created first, then the
 * help, since the box needs it as its target.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Net.Webservices;
using Zandor.Tests.City;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Tests.Tutorials;

public sealed class VLDOnScreenTutorialTriggerTests
{
    [Fact]
    public void A_help_opens_after_the_camera_has_stayed_half_a_second_in_its_box_and_a_shorter_stay_opens_nothing()
    {
        using var rig = new CityRig();
        rig.Scene.CreateObject("Web").AddComponent<VLDModuleWebServices>(w => w.itsIsAuthenticated = true);
        rig.Scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>();
        rig.Scene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>(h => h.itsIsEnabled = true);
        var helpObject = rig.Scene.CreateObject("Help");
        var help = helpObject.AddComponent<VLDOnScreenTutorial>(h =>
        {
            h.itsVLDAInterfaceData.itsInterfaceToControl = rig.Scene.CreateObject("Root", helpObject);
            h.itsData.itsDialogueID = "OnScreenTutorial_Fountain";
        });
        var box = rig.Scene.CreateObject("HelpBox");
        box.Transform.Position = new Vector3(20f, 0f, 0f);
        // With a width of 3 around x 20 the box reaches from 18.5 to 21.5, so the later positions
        // 20 and 21 lie inside and -20 outside.
        box.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(3, 10, 0)));
        box.AddComponent<VLDOnScreenTutorialTrigger>(t => t.itsTutorial = help);
        rig.Tick();

        rig.Controller.SetPosition(new Vector3(20f, 0f, 0f));
        rig.TickSeconds(0.4f);
        // Leaves after 0.4 s. The 0.5 s that follow would open the help if the count ran on
        // outside the box.
        rig.Controller.SetPosition(new Vector3(-20f, 0f, 0f));
        rig.TickSeconds(0.5f);
        Assert.False(help.IsOpen);

        rig.Controller.SetPosition(new Vector3(21f, 0f, 0f));
        // Had the earlier 0.4 s been kept, the sum would be 0.7 s and the help open. It opens only
        // in the next 0.3 s, at 0.6 s of this stay.
        rig.TickSeconds(0.3f);
        Assert.False(help.IsOpen);
        rig.TickSeconds(0.3f);
        Assert.True(help.IsOpen);
    }
}
