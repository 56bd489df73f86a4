/*
 * Follows one player through registration, a restart, a logout and an e-mail login against a
 * GameRig server. The device folder is shared by both game instances and carries the stored token
 * from the first to the second. StartAgainByToken disposes the first instance, so its wizard must
 * not be used afterwards and components are looked up anew. The steps build on each other: the
 * account registered at the start is the one refused, activated and finally let in.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Services;
using Zandor.Ui;
using static Zandor.Accounts.VLDMetaMenuRegistration;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Accounts;

/// <summary>A new player's way in against the real local server: registration, restart with the token, logout, e-mail login.</summary>
public sealed class RegistrationEndToEndTests
{
    [Fact]
    public async Task A_new_player_registers_by_email_comes_back_by_token_and_after_a_logout_by_email_once_activated()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        using var aDevice = new TestFolder("zandor-device");
        const string anEmail = "neu@zandor.example";
        const string aPassword = "geheim123";

        var aGame = aServer.NewGame(aDevice.Path);
        var aWizard = WaitForWizard(aGame);
        // The player drops a picture on the window.
        var aDrops = new QueuedFileDrop();
        // With no dialog the picture can only come through the drop queue, which the test fills
        // itself.
        aGame.Engine.Services.ImagePicker.Dialog = null;
        aGame.Engine.Services.ImagePicker.Drops = aDrops;
        var aPicture = Path.Combine(aDevice.Path, "me.png");
        File.WriteAllBytes(aPicture, new Texture(256, 128, "me").EncodeToPng());
        // The field filters what is set: the blanks and the exclamation mark fall out, so "Neu
        // ling 1!" becomes "Neuling1".
        aWizard.itsInput!.Value = "Neu ling 1!";
        Assert.Equal("Neuling1", aWizard.itsInput.Value);
        Assert.Equal(eState.eNicknameOK, aWizard.GetState());
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(aGame, aWizard, eState.eChooseRegistrationProcess);

        aWizard.CreateVelder();
        aWizard.itsRegistrationWindowInputCreateMail!.Value = anEmail;
        aWizard.itsRegistrationWindowInputCreatePassword!.Value = aPassword;
        // The address becomes valid only after some frames, so the test waits for the flag instead
        // of reading it at once.
        Assert.True(aGame.TickUntil(() => aWizard.itsRegistrationWindowInputCreateMailIsValid), aGame.Log());
        aGame.TickSeconds(0.1f);
        // Address and password are filled in, yet the button stays disabled until the terms are
        // agreed to.
        Assert.False(aWizard.itsRegistrationWindowFwdBkwrdButtonsNext!.IsEnabled);
        aWizard.itsTermsOfUseAgreeCheckbox!.OnClick();
        aGame.TickSeconds(0.1f);
        Assert.True(aWizard.itsRegistrationWindowFwdBkwrdButtonsNext.IsEnabled);
        aWizard.itsRegistrationWindowFwdBkwrdButtonsNext.Click();
        WaitState(aGame, aWizard, eState.ePictureSelect);

        aWizard.OpenPictureSelection();
        aDrops.Drop(aPicture);
        // The 256 by 128 picture is halved so that its longer side is 128, which gives 128 by 64.
        Assert.True(aGame.TickUntil(() => aWizard.itsPicture is { Width: 128, Height: 64 }), aGame.Log());
        Assert.Equal((128, 64), (aWizard.itsPicture!.Width, aWizard.itsPicture.Height));
        aWizard.GoToFinallyScreen();
        // The final screen has a checkbox of its own, and its button stays disabled until that is
        // ticked.
        Assert.False(aWizard.itsRegistrationWindowButtonContinueFinallyButton!.IsEnabled);
        aWizard.itsRegistrationWindowCheckboxFinally!.OnClick();
        // Germany is the starting value for a new player; choosing Austria makes sure that the
        // profile check further down sees a real choice and not the default.
        Assert.Equal("Germany", aWizard.itsLocation);
        ChooseCountry(aWizard, "Austria");
        Assert.Equal("Austria", aWizard.itsLocation);
        aWizard.itsRegistrationWindowButtonContinueFinallyButton.Click();
        WaitState(aGame, aWizard, eState.eWelcome);
        // The wizard must not keep the password once the account exists.
        Assert.Equal("", aWizard.itsPassword);
        // The mail-sent button: the new firm account waits for its activation.
        Assert.True(aWizard.itsWelcomeWindowOKButtonMailSend!.ActiveSelf);
        aWizard.FinishWelcome();
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is null), aGame.Log());
        // Exactly one result is expected, so a chain that ran twice would fail here as well.
        Assert.Equal(["200"], aGame.ChainResults);
        Assert.True(Find<VLDModuleHUD>().IsEnabled);
        Assert.False(Find<VLDStarter>().IsAppStartedFirstTime);
        Assert.Equal("Austria", aGame.Profile.PlayerLocation);
        Assert.Equal("Neuling1", aGame.Profile.PlayerNickname);
        AssertPictureUploaded(aGame);

        // Started again: the start screen logs in with the stored token.
        aGame = StartAgainByToken(aServer, aGame, aDevice.Path);
        // The nickname was not typed in this instance, so it must have come back with the token
        // login.
        Assert.Equal("Neuling1", aGame.Profile.PlayerNickname);
        AssertHandedToTheCity();

        // The side menu's logout, then the firm account's login, refused until the account is activated.
        aGame.Module.ResetLeaseTimeToken();
        aGame.Module.Logout(false);
        Find<VLDStarter>().OpenMetaMenuStartScreen();
        // Finding the component is not enough: its object must also be active in the hierarchy
        // before the fields can be used.
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDInterfaceLogin>() is { } l && l.Owner.ActiveInHierarchy), aGame.Log());
        var aLogin = Find<VLDInterfaceLogin>();
        var anOverlays = Find<VLDMetaMenuOverlays>();
        // Used twice with the same data, first while the account is not activated and again
        // afterwards. It fills both fields each time and waits for the button, so it does not
        // depend on what the refused attempt left behind.
        void LogIn()
        {
            aLogin.itsLoginData.itsEmailComponent!.Value = anEmail;
            aLogin.itsLoginData.itsPasswordComponent!.Value = aPassword;
            Assert.True(aGame.TickUntil(() => aLogin.itsLoginData.itsLoginButton!.IsEnabled), aGame.Log());
            aLogin.itsLoginData.itsLoginButton!.Click();
        }
        LogIn();
        Assert.True(aGame.TickUntil(() => anOverlays.IsAlertShown(VLDMetaMenuOverlays.eAlert.eVIDNotActivated)), aGame.Log());
        // Once the level's black fade has gone, the player reads it over the start screen.
        aGame.TickSeconds(1.5f);
        MetaMenuSteps.AssertAlertDrawnOnTop(aGame.Rig, VLDMetaMenuOverlays.eAlert.eVIDNotActivated);
        // The overlay has to remember the address, since ResendActivationEmail is called without
        // one.
        Assert.Equal(anEmail, anOverlays.itsUserIdentification);
        anOverlays.ResendActivationEmail();
        aGame.TickSeconds(0.3f);
        // The link in the mail the server would send.
        Assert.True(aServer.Routes.Control.ActivateFirmAccount(anEmail));
        anOverlays.CloseCurrentOpenOverlay();
        // The list still holds the "200" of the token login. Left in place, it would satisfy the
        // wait below too early and make the comparison see two results.
        aGame.ChainResults.Clear();
        LogIn();
        Assert.True(aGame.TickUntil(() => aGame.ChainResults.Count > 0 && ComponentRegistry.Find<VLDMetaMenu>() is null, 600), aGame.Log());
        Assert.Equal(["200"], aGame.ChainResults);
        AssertHandedToTheCity();
    }
}
