using Zandor.Accounts;
using Zandor.App;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Accounts.VLDMetaMenuOverlays;

namespace Zandor.Tests.Accounts;

/// <summary>The alerts of the meta menu are drawn over the start screen and the wizard, not only raised.</summary>
public sealed class MetaMenuAlertDrawTests
{
    [Theory]
    [InlineData("StartScreen")]
    [InlineData("Registration")]
    public void Every_alert_is_drawn_over_the_screen_that_raises_it(string theScreen)
    {
        using var aRig = new HeadlessRig();
        aRig.AllowError("Disconnect");
        GameHost.RegisterScenes(aRig.Engine);
        aRig.Engine.Scenes.Load(aRig.Engine.Scenes.BuildOrder[0]);
        MetaMenuSteps.WaitForMetaMenu(aRig, "Registration");
        if (theScreen == "StartScreen")
        {
            // What a logout does: the level and the meta menu again, on the start screen.
            ComponentRegistry.Find<VLDStarter>()!.OpenMetaMenuStartScreen();
            MetaMenuSteps.WaitForMetaMenu(aRig, "StartScreen");
        }
        // The level's black fade has gone.
        aRig.TickSeconds(1.5f);
        var anOverlays = ComponentRegistry.Find<VLDMetaMenuOverlays>()!;
        foreach (var anAlert in new[] { eAlert.eVIDNotActivated, eAlert.eSomethingWentWrongDuringLogin, eAlert.eGoToRegistrationVelderingen,
                     eAlert.eVIDAlreadyExistButWrongPassword, eAlert.eSomethingWentWrongDuringRegistration })
        {
            anOverlays.OpenAlert(anAlert, "anna@zandor.example", "");
            aRig.Tick(3);
            MetaMenuSteps.AssertAlertDrawnOnTop(aRig, anAlert);
            anOverlays.CloseCurrentOpenOverlay();
            aRig.Tick(2);
        }
    }

    [Fact]
    public async Task After_a_logout_the_help_button_of_the_start_screen_shows_its_alert()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        aGame.Module.ResetLeaseTimeToken();
        aGame.Module.Logout(false);
        ComponentRegistry.Find<VLDStarter>()!.OpenMetaMenuStartScreen();
        MetaMenuSteps.WaitForMetaMenu(aGame.Rig, "StartScreen");
        aGame.WaitConnected();
        aGame.TickSeconds(1.5f);

        var aHelp = ComponentRegistry.Find<VLDMetaMenuStartScreen>()!.Owner.GetComponentInChildren<VLDMetaMenuHelpButton>()!;
        aGame.Engine.Input.Tap(aHelp.Owner.GetComponent<Widget>()!.ScreenCenter);
        aGame.Rig.Tick(4);

        MetaMenuSteps.AssertAlertDrawnOnTop(aGame.Rig, eAlert.eOnHelp);
    }

    [Fact]
    public void A_game_whose_server_does_not_answer_says_so_over_the_wizard()
    {
        // A loopback port nobody listens on: the connection is refused, as while the server is not up yet.
        var aListener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        aListener.Start();
        var aPort = ((System.Net.IPEndPoint)aListener.LocalEndpoint).Port;
        aListener.Stop();
        using var aGame = new GameInstance(new ServerConnection("127.0.0.1", aPort, "", ""));
        // The HUD's own offline label, red on its light plate: the layout's mend.
        aGame.Rig.AllowFinding(ScreenRule.Contrast, "VLDInterfaceOfflineIcon/VLDInterfaceOfflineIconRoot/OfflineLabel");
        MetaMenuSteps.WaitForMetaMenu(aGame.Rig, "Registration");
        aGame.TickSeconds(1.5f);

        MetaMenuSteps.AssertAlertDrawnOnTop(aGame.Rig, eAlert.eOnDisconnected);
    }
}
