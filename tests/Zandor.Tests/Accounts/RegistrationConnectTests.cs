/*
 * Drives the wizard's connect tab against a started GameRig server, once with the seeded password
 * and once with a wrong one. ConnectTab brings a new game to the tab and Connect fills in and
 * sends the form. The outcome is read from ChainResults, the wizard's state and whether the meta
 * menu still exists.
 */
using Zandor.Accounts;
using Zandor.Engine.Components;
using static Zandor.Accounts.VLDMetaMenuRegistration;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Accounts;

/// <summary>The wizard's connect tab: an existing firm account logs in from the wizard.</summary>
public sealed class RegistrationConnectTests
{
    /// <summary>
    /// Each step waits for its state before the next call, because the nickname has to be accepted
    /// before the choice between a new and an existing account is reached.
    /// </summary>
    private static VLDMetaMenuRegistration ConnectTab(GameInstance theGame)
    {
        var aWizard = WaitForWizard(theGame);
        aWizard.itsInput!.Value = "Neuling";
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(theGame, aWizard, eState.eChooseRegistrationProcess);
        aWizard.ConnectToVelder();
        WaitState(theGame, aWizard, eState.eVelderConnect);
        theGame.TickSeconds(0.5f);
        return aWizard;
    }

    private static void Connect(GameInstance theGame, VLDMetaMenuRegistration theWizard, string theEmail, string thePassword)
    {
        theWizard.itsRegistrationWindowInputMail!.Value = theEmail;
        theWizard.itsRegistrationWindowInputPassword!.Value = thePassword;
        // The next button becomes enabled only some frames after the fields are filled, so the
        // click has to wait for it.
        Assert.True(theGame.TickUntil(() => theWizard.itsRegistrationWindowFwdBkwrdButtonsNext!.IsEnabled), theGame.Log());
        theWizard.itsRegistrationWindowFwdBkwrdButtonsNext!.Click();
    }

    [Fact]
    public async Task Connecting_an_existing_account_in_the_wizard_logs_in_and_reaches_the_city()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        var aWizard = ConnectTab(aGame);

        Connect(aGame, aWizard, aServer.Seed.FirmEmail, aServer.Seed.FirmPassword);

        // Both conditions are needed: a chain result shows that the login ended, the missing
        // VLDMetaMenu that the wizard has made way for the city.
        Assert.True(aGame.TickUntil(() => aGame.ChainResults.Count > 0 && ComponentRegistry.Find<VLDMetaMenu>() is null, 600), aGame.Log());
        Assert.Equal(["200"], aGame.ChainResults);
        AssertHandedToTheCity();
    }

    [Fact]
    public async Task A_wrong_password_on_the_connect_tab_says_so_and_keeps_the_wizard()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        var aWizard = ConnectTab(aGame);
        var anOverlays = ComponentRegistry.Find<VLDMetaMenuOverlays>()!;

        Connect(aGame, aWizard, aServer.Seed.FirmEmail, "falsch123");

        Assert.True(aGame.TickUntil(() => aWizard.itsRegistrationWindowInputError!.ActiveSelf), aGame.Log());
        // The lock must be gone again, so that the player can correct the password on the same
        // tab.
        Assert.False(anOverlays.IsLockShown);
        Assert.Equal(eState.eVelderConnect, aWizard.GetState());
        Assert.Empty(aGame.ChainResults);
    }
}
