/*
 * Plays the side menu against a running local server and checks both what the menu shows and what
 * the server holds afterwards. Every test begins with LoggedIn, which starts the server, logs a
 * game in and builds the menu on that game's engine. Replies and pushes arrive while the game is
 * ticked, so the tests act on the menu and then tick until a condition holds. Covered are the
 * upload of settings, the deletion of an account with its failures and timeout, and the logout.
 * Each test disposes the server it was given.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Ui.Sidebar;

/// <summary>The side menu in a game logged in at the local server, as the login screen leaves it.</summary>
public sealed class SidebarServerTests
{
    /// <summary>
    /// The server has to be started before a game can log in, and the menu needs that game's
    /// engine. The half second of ticks lets the new components start before the menu is enabled.
    /// The caller owns the returned server and must dispose it.
    /// </summary>
    private static async Task<(GameRig Server, GameInstance Game, SidebarRig Menu)> LoggedIn()
    {
        var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        var aMenu = new SidebarRig(aGame.Engine);
        aGame.TickSeconds(0.5f);
        // What the HUD does once the login is through.
        aMenu.Sidebar.Enable(true);
        return (aServer, aGame, aMenu);
    }

    /// <summary>
    /// Reads one field of the seeded account's profile straight from the server's routes, past the
    /// game's own copy, so a match proves that the value has arrived.
    /// </summary>
    private static string OnServer(GameRig theServer, string theKey) => RpcJson.AsText(theServer.Routes.Profile(theServer.Seed.FirmAccount)?[theKey]);

    [Fact]
    public async Task The_settings_reach_the_server_with_the_next_profile_upload()
    {
        var (aServer, aGame, aMenu) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        Assert.Equal("Anna", aMenu.Data.itsNickNameLabel!.Text);
        Assert.Equal("Germany", aMenu.Sidebar.itsCountry!.GetComponent<Zandor.Accounts.VLDUICountryButton>()!.CountryID);

        // The chain's own-profile reply overwrites the own record; the settings come after it, as a player's would.
        aGame.TickSeconds(2f);
        var aBox = aMenu.Data.itsEmailCheckBox!;
        var anEmailBefore = aMenu.Profile.PlayerEmailNotification;
        // The box must agree with the profile before the click, otherwise the flipped value
        // checked below would prove nothing.
        Assert.Equal(anEmailBefore, aBox.Checked);
        aBox.OnClick();
        Assert.Equal(!anEmailBefore, aMenu.Profile.PlayerEmailNotification);
        // The country is chosen as the picker does it: open, point itsCountry at the object
        // carrying the wanted button, close. Single makes the test fail if Italy is missing or
        // listed twice.
        aMenu.Sidebar.OpenCountryPicker();
        aMenu.Sidebar.itsCountry = aMenu.Sidebar.Owner.GetComponentsInChildren<Zandor.Accounts.VLDUICountryButton>(true).Single(c => c.CountryID == "Italy").Owner;
        aMenu.Sidebar.CloseCountryPicker();
        var aField = aMenu.Data.itsSideBarFacebookSetting!;
        // Slashes and the space are dropped while dots and letters stay, so "anna/../../x y"
        // arrives as "anna....xy". The check at the end looks at the ending, which leaves room for
        // a prefix.
        aField.value = "anna/../../x y";
        aMenu.Sidebar.CheckDeleteOrQuestionButton();

        // The country and the e-mail setting are each waited for. The facebook value is then read
        // without a wait, so it has to have arrived along with them.
        Assert.True(aGame.TickUntil(() => OnServer(aServer, "country") == "Italy", 400), "no upload: " + aGame.Log());
        Assert.True(aGame.TickUntil(() => OnServer(aServer, "email_notifications") == (anEmailBefore ? "0" : "1"), 400),
            "the e-mail setting did not arrive: " + aServer.Routes.Profile(aServer.Seed.FirmAccount)!.ToJsonString());
        Assert.EndsWith("anna....xy", OnServer(aServer, "facebook"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_removal_push_shows_success_and_its_confirmation_goes_to_the_start_screen_logged_out()
    {
        var (aServer, aGame, aMenu) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        var anOverlay = aMenu.Data.itsAccDeleteSecurityQuestion!;
        var aStarts = 0;
        // Counts how often the start screen is asked for; the count is checked after the
        // confirmation at the end.
        ComponentRegistry.Find<VLDStarter>()!.itsOnOpenMetaMenuStartScreen.Add((_, _) => aStarts++);
        aMenu.Sidebar.ShowAccDeleteSecurityQuestion();
        Assert.Same(anOverlay.itsVLDAccountDeleteOverlayData.itsQuestion, anOverlay.itsActiveGO);
        // The request moves the overlay from the question to waiting at once, before any tick.
        // Success follows when the server's push is handled during the ticks.
        aMenu.Sidebar.OnTryToDeleteAccount();
        Assert.Same(anOverlay.itsVLDAccountDeleteOverlayData.itsWaiting, anOverlay.itsActiveGO);
        Assert.True(aGame.TickUntil(() => anOverlay.itsActiveGO == anOverlay.itsVLDAccountDeleteOverlayData.itsSuccess), "no removal push: " + aGame.Log());
        // Success must also cancel the scheduled FailAfterWaiting, or the timeout would later
        // replace the success panel.
        Assert.False(aMenu.Sidebar.IsInvoking(nameof(aMenu.Sidebar.FailAfterWaiting)));
        Assert.Null(aServer.Routes.Profile(aServer.Seed.FirmAccount));

        // Confirming opens the start screen once, resets the player to ID -1 and ends the
        // connection.
        aMenu.Sidebar.DisconnectAfterAccDel();
        aGame.TickSeconds(0.5f);
        Assert.Equal(1, aStarts);
        Assert.Equal(-1, aMenu.Profile.PlayerID);
        Assert.False(aGame.Module.itsConnectionState);
    }

    [Fact]
    public async Task A_request_without_a_login_token_fails_at_once_and_a_late_failure_changes_nothing_after_success()
    {
        var (aServer, aGame, aMenu) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        var anOverlay = aMenu.Data.itsAccDeleteSecurityQuestion!;
        // The refused request logs this error, so it is allowed before the request is made.
        aGame.AllowError("Couldn't remove Game Account code:");
        // The token is kept so that the same login can be used again for the second try.
        var aToken = aGame.Module.itsToken;
        aGame.Module.itsToken = "";
        aMenu.Sidebar.OnTryToDeleteAccount();
        Assert.True(aGame.TickUntil(() => anOverlay.itsActiveGO == anOverlay.itsVLDAccountDeleteOverlayData.itsFail), "no failure: " + aGame.Log());
        // An answered failure ends the waiting too, so no timeout may stay scheduled to disturb
        // the next try. The account must still exist, since that try deletes it.
        Assert.False(aMenu.Sidebar.IsInvoking(nameof(aMenu.Sidebar.FailAfterWaiting)));
        Assert.NotNull(aServer.Routes.Profile(aServer.Seed.FirmAccount));

        // Tried again with the token: the push decides, and a failure reply after it is no longer heard.
        aGame.Module.itsToken = aToken;
        aMenu.Sidebar.OnTryToDeleteAccount();
        Assert.True(aGame.TickUntil(() => anOverlay.itsActiveGO == anOverlay.itsVLDAccountDeleteOverlayData.itsSuccess), "no removal push: " + aGame.Log());
        // The failure event is raised by hand after the success, and the overlay has to stay on
        // the success panel.
        aGame.Module.EGotResponseDeletePlayerAccountFailed.Trigger(aGame.Module, new Zandor.Net.Webservices.VLDEventArgsWebService(new System.Text.Json.Nodes.JsonObject()));
        Assert.Same(anOverlay.itsVLDAccountDeleteOverlayData.itsSuccess, anOverlay.itsActiveGO);
    }

    [Fact]
    public async Task Offline_the_deletion_gives_up_after_fifteen_seconds_and_a_push_that_comes_after_the_give_up_still_counts()
    {
        var (aServer, aGame, aMenu) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        var anOverlay = aMenu.Data.itsAccDeleteSecurityQuestion!;
        aGame.Engine.MakeCurrent();
        // With the connection gone no answer can arrive, which leaves the timeout to end the
        // waiting.
        aGame.Module.Disconnect();
        aMenu.Sidebar.OnTryToDeleteAccount();
        // The two steps straddle the limit: at 14.5 seconds the overlay still waits, and at 15.5
        // seconds it shows the failure.
        aGame.Rig.TickSeconds(VLDInterfaceSidebarTimeout - 0.5f);
        Assert.Same(anOverlay.itsVLDAccountDeleteOverlayData.itsWaiting, anOverlay.itsActiveGO);
        aGame.Rig.TickSeconds(1f);
        Assert.Same(anOverlay.itsVLDAccountDeleteOverlayData.itsFail, anOverlay.itsActiveGO);

        var aServer2 = aServer;
        // A second game logs in at the same server for the late push. Building its SidebarRig
        // makes the second engine current, so the calls below work on the new menu.
        var aGame2 = aServer.LoggedInGame();
        var aMenu2 = new SidebarRig(aGame2.Engine);
        var anOverlay2 = aMenu2.Data.itsAccDeleteSecurityQuestion!;
        aMenu2.Sidebar.OnTryToDeleteAccount();
        // The timeout's method is called directly instead of waiting fifteen seconds, so the
        // failure is shown before the push has been handled. The push must still turn it into
        // success.
        aMenu2.Sidebar.FailAfterWaiting();
        Assert.Same(anOverlay2.itsVLDAccountDeleteOverlayData.itsFail, anOverlay2.itsActiveGO);
        Assert.True(aGame2.TickUntil(() => anOverlay2.itsActiveGO == anOverlay2.itsVLDAccountDeleteOverlayData.itsSuccess), "the late push was dropped: " + aGame2.Log());
        Assert.Null(aServer2.Routes.Profile(aServer2.Seed.FirmAccount));
    }

    /// <summary>
    /// Taken from the menu's own constant, so the tick lengths above follow if the timeout is
    /// changed.
    /// </summary>
    private const float VLDInterfaceSidebarTimeout = Zandor.Ui.Sidebar.VLDInterfaceSidebar.itsDeleteAccountTimeout;

    [Fact]
    public async Task Logout_goes_to_the_start_screen_then_clears_the_token_then_leaves_and_works_once_per_showing_of_its_panel()
    {
        var (aServer, aGame, aMenu) = await LoggedIn();
        await using var _ = aServer;
        aGame.Engine.MakeCurrent();
        // Both handlers write into one list, together with the state they see at that moment, so a
        // single comparison checks the order of events, the token and the cards.
        var aSteps = new List<string>();
        var aModule = aGame.Module;
        // Gives the menu a minigame and announces the change, so that there is something for the
        // logout to clear before the start screen opens.
        aMenu.Minigames.AddMinigame(new Zandor.Minigames.VLDMinigame { itsGameID = "g", itsYourPlayerNumber = 1 });
        aMenu.Minigames.itsVLDMinigames["g"].InitState(101);
        aMenu.Minigames.itsOnChanged.Trigger(aMenu.Minigames);
        ComponentRegistry.Find<VLDStarter>()!.itsOnOpenMetaMenuStartScreen.Add((_, _) =>
            aSteps.Add("start screen, cards " + aMenu.Sidebar.itsMinigameCards.Count + ", token " + (aModule.itsToken.Length > 0)));
        aModule.ELogOut.Add((_, _) => aSteps.Add("logout, token " + (aModule.itsToken.Length > 0)));
        // Showing the panel allows one logout. The second call must add nothing, which is why the
        // expected list has two entries and not four.
        aMenu.Sidebar.EnableLogoutPanel();
        aMenu.Sidebar.Logout();
        aMenu.Sidebar.Logout();
        aGame.TickSeconds(0.5f);
        Assert.Equal(["start screen, cards 0, token True", "logout, token False"], aSteps);
        Assert.False(aModule.itsConnectionState);
    }
}
