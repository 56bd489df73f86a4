/*
 * Plays one long session against a real test server: start the game, log in, close the news, open
 * the side menu, confirm the deletion and end at the start screen. Each step waits with TickUntil
 * for the state the next one needs, since server answers and fades take a varying number of
 * frames. The waits carry the game's log into the failure message, which tells where a stuck run
 * stopped.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui.Sidebar;

/// <summary>A player logs in on the login screen, deletes the account through the side menu's buttons and is back at the start screen.</summary>
public sealed class AccountDeletionEndToEndTests
{
    /// <summary>
    /// Waits until the named button could really be pressed, then returns it. The search includes
    /// inactive objects and filters them afterwards, so a button that is still hidden is simply
    /// looked for again on the next try. A button that never shows fails the test with its name and
    /// the log.
    /// </summary>
    private static Button ShownButton(GameInstance theGame, Zandor.Engine.Scenes.GameObject theRoot, string theName)
    {
        Button? aButton = null;
        Assert.True(theGame.TickUntil(() => (aButton = theRoot.GetComponentsInChildren<Button>(true)
            .FirstOrDefault(b => b.Name == theName && b.Owner.ActiveInHierarchy && b.IsEnabled)) is not null), theName + " not shown: " + theGame.Log());
        return aButton!;
    }

    [Fact]
    public async Task Deleting_the_account_from_the_side_menu_removes_it_on_the_server_and_lands_on_the_start_screen()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        using var aDevice = new TestFolder("zandor-device");
        var aGame = aServer.NewGame(aDevice.Path);
        aGame.WaitConnected();
        // The game opens on the registration screen, so the test goes to the start screen itself
        // and then waits for the login.
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is { itsOpenScreen: "Registration" }), aGame.Log());
        ComponentRegistry.Find<VLDStarter>()!.OpenMetaMenuStartScreen();
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDInterfaceLogin>() is { Owner.ActiveInHierarchy: true }), aGame.Log());
        var aLogin = ComponentRegistry.Find<VLDInterfaceLogin>()!.itsLoginData;
        aLogin.itsEmailComponent!.Value = aServer.Seed.FirmEmail;
        aLogin.itsPasswordComponent!.Value = aServer.Seed.FirmPassword;
        // The button becomes usable some time after the fields are filled, so the test waits
        // rather than clicking at once.
        Assert.True(aGame.TickUntil(() => aLogin.itsLoginButton!.IsEnabled), aGame.Log());
        aLogin.itsLoginButton!.Click();
        Assert.True(aGame.TickUntil(() => aGame.ChainResults.Count > 0 && ComponentRegistry.Find<VLDMetaMenu>() is null, 600), aGame.Log());
        // Shows that the profile exists before the deletion; without this, finding none afterwards
        // would prove nothing.
        Assert.NotNull(aServer.Routes.Profile(aServer.Seed.FirmAccount));

        var aHud = ComponentRegistry.Find<VLDModuleHUD>()!;
        // The first start of this version shows what is new; the HUD follows its close.
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<InterfaceUpdateNews>() is { IsOpen: true }), "no news: " + aGame.Log());
        ShownButton(aGame, ComponentRegistry.Find<InterfaceUpdateNews>()!.Owner, "CloseButton").Click();
        Assert.True(aGame.TickUntil(() => aHud.IsEnabled), "the HUD stayed off: " + aGame.Log());
        aHud.OpenSidebar(false, false, false, true);
        var aSidebar = ComponentRegistry.Find<VLDInterfaceSidebar>()!;
        var anOverlay = aSidebar.itsVLDInterfaceSidebarData.itsAccDeleteSecurityQuestion!;
        ShownButton(aGame, aSidebar.itsVLDInterfaceSidebarData.itsLogoutPanel!.Owner, "DeleteAccount").Click();
        ShownButton(aGame, anOverlay.Owner, "AccDelete_Yes").Click();
        // The success panel depends on the server's message about the removal, so the profile is
        // checked only after it has appeared.
        Assert.True(aGame.TickUntil(() => anOverlay.itsActiveGO == anOverlay.itsVLDAccountDeleteOverlayData.itsSuccess), "no removal push: " + aGame.Log());
        Assert.Null(aServer.Routes.Profile(aServer.Seed.FirmAccount));

        ShownButton(aGame, anOverlay.itsVLDAccountDeleteOverlayData.itsSuccess!, "AccDelete_Ok").Click();

        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is { itsOpenScreen: "StartScreen" }), "no start screen: " + aGame.Log());
        // The game may be connected again by now or may still hold a token, but not both, as that
        // would mean the deleted player is still logged in. A PlayerID of -1 shows that the local
        // profile was reset.
        Assert.False(aGame.Module.itsConnectionState && aGame.Module.itsToken.Length > 0);
        Assert.Equal(-1, aGame.Profile.PlayerID);
    }
}
