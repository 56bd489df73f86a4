using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Net.Webservices;
using Zandor.Ui;
using static Zandor.Accounts.VLDMetaMenuRegistration;

namespace Zandor.Tests.Accounts;

/// <summary>Steps the end-to-end registrations share: waiting for a step, the uploaded picture, the start by token.</summary>
internal static class RegistrationSteps
{
    public static T Find<T>() where T : class => ComponentRegistry.Find<T>()!;

    public static void WaitState(GameInstance theGame, VLDMetaMenuRegistration theWizard, eState theState) =>
        Assert.True(theGame.TickUntil(() => theWizard.GetState() == theState), $"not in {theState} but {theWizard.GetState()}: {theGame.Log()}");

    public static VLDMetaMenuRegistration WaitForWizard(GameInstance theGame)
    {
        theGame.WaitConnected();
        Assert.True(theGame.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is { itsOpenScreen: "Registration" }), theGame.Log());
        return Find<VLDMetaMenuRegistration>();
    }

    /// <summary>A nickname and a new firm account, up to the picture step.</summary>
    public static VLDMetaMenuRegistration ToPictureStep(GameInstance theGame, string theEmail)
    {
        var aWizard = WaitForWizard(theGame);
        aWizard.itsInput!.Value = "Neuling";
        NicknameToPictureStep(theGame, aWizard, theEmail);
        return aWizard;
    }

    /// <summary>From the nickname step as it stands: a new firm account, up to the picture step.</summary>
    public static void NicknameToPictureStep(GameInstance theGame, VLDMetaMenuRegistration theWizard, string theEmail)
    {
        theWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(theGame, theWizard, eState.eChooseRegistrationProcess);
        theWizard.CreateVelder();
        theWizard.itsRegistrationWindowInputCreateMail!.Value = theEmail;
        theWizard.itsRegistrationWindowInputCreatePassword!.Value = "geheim123";
        Assert.True(theGame.TickUntil(() => theWizard.itsRegistrationWindowInputCreateMailIsValid), theGame.Log());
        theWizard.itsTermsOfUseAgreeCheckbox!.OnClick();
        theGame.TickSeconds(0.1f);
        theWizard.itsRegistrationWindowFwdBkwrdButtonsNext!.Click();
        WaitState(theGame, theWizard, eState.ePictureSelect);
    }

    /// <summary>From the wizard's nickname step: a new firm account by e-mail and password, the picture skipped, to the welcome's end.</summary>
    public static void RegisterByMail(GameInstance theGame, VLDMetaMenuRegistration theWizard, string theEmail)
    {
        NicknameToPictureStep(theGame, theWizard, theEmail);
        theWizard.GoToFinallyScreen();
        theWizard.itsRegistrationWindowCheckboxFinally!.OnClick();
        theWizard.itsRegistrationWindowButtonContinueFinallyButton!.Click();
        WaitState(theGame, theWizard, eState.eWelcome);
        theWizard.FinishWelcome();
    }

    /// <summary>Opens the wizard's country list and clicks the country.</summary>
    public static void ChooseCountry(VLDMetaMenuRegistration theWizard, string theCountry)
    {
        theWizard.CountryPickerAction();
        theWizard.itsCountryCenterChild!.Owner.GetComponentsInChildren<VLDUICountryButtonMetaMenuRegistration>(true)
            .First(c => c.CountryID == theCountry).OnClick();
    }

    /// <summary>The server hands out the own player's picture.</summary>
    public static void AssertPictureUploaded(GameInstance theGame)
    {
        theGame.TickSeconds(0.5f);
        var aDownload = VLDWebDownload.Start(theGame.Module.PictureUrl(theGame.Profile.PlayerID), theGame.Module.itsVLDModuleWebServicesData.itsTrustedCertificateFile);
        Assert.True(theGame.TickUntil(() => aDownload.IsDone), "the picture download did not end");
        Assert.Equal("", aDownload.Error);
    }

    /// <summary>Ends the game and starts the device again: the start screen logs in with the stored token.</summary>
    public static GameInstance StartAgainByToken(GameRig theServer, GameInstance theGame, string theDevice, Action<GameInstance>? theSetUp = null, bool theIntro = false)
    {
        theGame.Engine.Quit();
        theGame.Dispose();
        var aGame = theServer.NewGame(theDevice, theIntro);
        theSetUp?.Invoke(aGame);
        Assert.True(aGame.TickUntil(() => aGame.ChainResults.Count > 0 && ComponentRegistry.Find<VLDMetaMenu>() is null, 600), aGame.Log());
        Assert.Equal(["200"], aGame.ChainResults);
        return aGame;
    }

    // After a login the side menu opens with the HUD, or the what's-new screen once per version.
    public static void AssertHandedToTheCity() =>
        Assert.True(Find<VLDModuleHUD>().IsEnabled || ComponentRegistry.Find<InterfaceUpdateNews>() is { IsOpen: true });
}
