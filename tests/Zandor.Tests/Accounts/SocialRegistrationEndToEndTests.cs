using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using static Zandor.Accounts.VLDMetaMenuRegistration;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Accounts;

/// <summary>A new player's way in through the social network against the real local server, and the next start by token.</summary>
public sealed class SocialRegistrationEndToEndTests
{
    private static void Click(GameObject? theObject, string? theChild = null) =>
        (theChild is null ? theObject : theObject!.Find(theChild))!.GetComponentInChildren<Button>()!.Click();

    [Fact]
    public async Task A_new_player_registers_with_the_social_network_and_comes_back_by_token()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        using var aDevice = new TestFolder("zandor-device");
        // Not the seed's social player: this one has no account yet.
        const string aUserId = "100777";
        var aNetwork = new ScriptedSocialNetwork { GrantedUserId = aUserId, GrantedToken = aServer.Routes.SocialNetwork.IssueAccessToken(aUserId) };

        var aGame = aServer.NewGame(aDevice.Path);
        aGame.Engine.Services.SocialSdk = aNetwork;
        // Reading the new account's profile asks for its picture before the wizard has uploaded one.
        aGame.AllowError("Error on image download: Sozial7");
        var aWizard = WaitForWizard(aGame);
        aWizard.itsInput!.Value = "Sozial7";
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(aGame, aWizard, eState.eChooseRegistrationProcess);

        Click(aWizard.itsRegistrationWindowSelectionButtons, "Facebook");
        WaitState(aGame, aWizard, eState.ePictureSelect);
        Assert.Equal(("Ben Berg", aUserId), (aWizard.itsName, aWizard.itsPID));
        // The social network's picture is the one offered.
        var aPicture = aWizard.itsPicture;
        Assert.Equal("scripted", aPicture?.Name);
        Assert.Same(aPicture, aWizard.itsRegistrationWindowPictureControl!.Texture);

        Click(aWizard.itsRegistrationWindowButtonContinue);
        Assert.Equal(eState.eFinally, aWizard.GetState());
        aWizard.itsRegistrationWindowCheckboxFinally!.OnClick();
        ChooseCountry(aWizard, "Austria");
        aWizard.itsRegistrationWindowButtonContinueFinallyButton!.Click();
        WaitState(aGame, aWizard, eState.eWelcome);
        // No activation mail on this path: the plain button.
        Assert.False(aWizard.itsWelcomeWindowOKButtonMailSend!.ActiveSelf);
        Click(aWizard.itsWelcomeWindowOKButton);
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is null), aGame.Log());
        Assert.Equal(["200"], aGame.ChainResults);
        Assert.True(Find<VLDModuleHUD>().IsEnabled);
        Assert.Equal(("Sozial7", "Austria", aUserId), (aGame.Profile.PlayerNickname, aGame.Profile.PlayerLocation, aGame.Profile.FacebookMeAdress));
        Assert.Same(aPicture, aGame.Profile.PlayerTexture);
        AssertPictureUploaded(aGame);

        // The network stays logged in, yet the next start takes the stored token and asks it nothing.
        aGame = StartAgainByToken(aServer, aGame, aDevice.Path, g => g.Engine.Services.SocialSdk = aNetwork);
        Assert.Equal("Sozial7", aGame.Profile.PlayerNickname);
        aGame.TickSeconds(1f);
        Assert.Equal(["200"], aGame.ChainResults);
        Assert.Equal(1, aNetwork.LoginCalls);
        AssertHandedToTheCity();
    }
}
