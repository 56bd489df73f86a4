/*
 * Forces the server to answer the firm-account login with one failure code after another and
 * checks how the login screen reports each. The table pairs a code with the alert it must open, or
 * with null where the error label on the screen is used instead. All rounds share one game and one
 * screen, so each has to retype the fields and close its overlay before the next begins.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using static Zandor.Accounts.VLDMetaMenuOverlays;

namespace Zandor.Tests.Accounts;

public sealed class LoginScreenServerTests
{
    /// <summary>The firm-account login's answers: the alert each opens, none for the error label.</summary>
    private static readonly (int Code, eAlert? Alert)[] theCodes =
    [
        (201, eAlert.eSomethingWentWrongDuringLogin), (202, eAlert.eGoToRegistrationVelderingen), (203, eAlert.eVIDNotActivated),
        (204, null), (400, eAlert.eSomethingWentWrongDuringLogin), (404, eAlert.eGoToRegistrationVelderingen),
        (405, eAlert.eSomethingWentWrongDuringLogin), (406, null), (504, eAlert.eTimeoutLogin), (418, eAlert.eSomethingWentWrongDuringLogin),
    ];

    [Fact]
    public async Task Every_failing_login_code_forced_by_the_server_shows_its_alert_or_the_error_label_and_keeps_the_fields()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        aGame.WaitConnected();
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is { itsOpenScreen: "Registration" }), aGame.Log());
        ComponentRegistry.Find<VLDStarter>()!.OpenMetaMenuStartScreen();
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDInterfaceLogin>() is { Owner.ActiveInHierarchy: true }), aGame.Log());
        var aLogin = ComponentRegistry.Find<VLDInterfaceLogin>()!;
        var anOverlays = ComponentRegistry.Find<VLDMetaMenuOverlays>()!;
        var aData = aLogin.itsLoginData;
        var anEmail = aServer.Seed.FirmEmail;

        foreach (var (aCode, anAlert) in theCodes)
        {
            aServer.Routes.Control.ForceCode("connector.entryHandler.auth", aCode);
            // Typing hides the error label of the round before and disables the button until the address is checked.
            aData.itsEmailComponent!.Value = "";
            aData.itsEmailComponent.Value = anEmail;
            aData.itsPasswordComponent!.Value = aServer.Seed.FirmPassword;
            // Typing turns the button off at once, so the wait below cannot be satisfied by the
            // round before.
            Assert.False(aData.itsLoginButton!.IsEnabled);
            Assert.True(aGame.TickUntil(() => aData.itsLoginButton.IsEnabled), $"{aCode}: the button stayed off: {aGame.Log()}");
            aData.itsLoginButton.Click();
            // The lock appears within the click itself, and its going away is the sign that the
            // answer was handled.
            Assert.True(anOverlays.IsLockShown);
            Assert.True(aGame.TickUntil(() => !anOverlays.IsLockShown), $"{aCode}: no answer: {aGame.Log()}");
            aGame.TickSeconds(0.3f);

            Assert.Equal(anAlert is null ? [] : [anAlert.Value], anOverlays.ShownAlerts);
            // The label replaces the login button: both conditions hold for 204 and 406, and must
            // not hold together for the other codes.
            Assert.Equal(anAlert is null, aData.itsErrorLabel!.Enabled && !aData.itsLoginButton.Owner.ActiveSelf);
            if (anAlert == eAlert.eVIDNotActivated)
                Assert.Equal(anEmail, anOverlays.itsUserIdentification);
            Assert.Equal(anEmail, aData.itsEmailComponent.Value);
            // An overlay left open would turn up in the next round's list of shown alerts.
            anOverlays.CloseCurrentOpenOverlay();
        }
        // No code in the table may let the initialisation chain run to a result.
        Assert.Empty(aGame.ChainResults);
    }
}
