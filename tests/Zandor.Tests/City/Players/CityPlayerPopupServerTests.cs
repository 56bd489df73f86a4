/*
 * Follows one new friendship from the tap to the next login: a logged-in game enters the city
 * centre, taps a player who is not yet a friend, compares the popup with the record and the
 * database, and presses the friend button. The friends table, the friends screen and a second game
 * must then all know that player. Whatever depends on loading or on the server is polled with
 * TickUntil under a limit, and a failure reports the game's log. Components come from
 * ComponentRegistry, so the game being looked at has to be the current one.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.City.Players;

/// <summary>A tap on another player in the city centre, its popup and its friend button, against the local server.</summary>
public sealed class CityPlayerPopupServerTests
{
    /// <summary>
    /// Starts the load and ticks until the level is the current one and the camera controller is
    /// enabled; the level's name alone would not do, since a caller may move the camera next. It
    /// does not make the game current itself, so the caller must have done so.
    /// </summary>
    private static void GoTo(GameInstance theGame, string theLevel)
    {
        var aLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        aLoader.LoadLevelAtDefaulHotspot(theLevel);
        Assert.True(theGame.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == theLevel && ComponentRegistry.Find<VLDModuleCameraController>() is { IsEnabled: true }, 900),
            "no level " + theLevel + ": " + theGame.Log());
    }

    /// <summary>
    /// Collects the nicknames on the active cards, sorted ordinally and joined by spaces, or an
    /// empty string while the friends screen does not exist, so it can be polled from the start. It
    /// makes the given game current on each call because the test reads two games. Callers split
    /// the result at spaces, so the nickname they look for must contain none.
    /// </summary>
    private static string FriendNames(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        if (ComponentRegistry.Find<VLDInterfaceFriends>() is not { } aScreen)
            return "";
        return string.Join(" ", aScreen.itsData.itsGrid!.Owner.GetComponentsInChildren<VLDInterfaceFriendsPlayerCard>()
            .Where(c => c.Owner.ActiveInHierarchy && !c.Owner.IsDestroyed)
            .Select(c => c.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task A_tapped_player_opens_the_popup_with_its_data_and_its_friend_button_adds_a_friend_that_stays_after_a_new_login()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        aGame.Engine.MakeCurrent();
        GoTo(aGame, VLDLevelBuilder.CityCenter);
        Assert.True(aGame.TickUntil(() => PlayerSpots.ShownOthers().Count == 9, 900), "no players in the city centre: " + aGame.Log());

        // Every seeded player's figure is dressed in a colour the game knows.
        Assert.DoesNotContain(aGame.Engine.Logger.Entries, e => e.Message.StartsWith("Unknown avatar colour", StringComparison.Ordinal));
        // The player must be neither friend nor favourite yet: for an existing friend the later
        // wait for a row in the friends table could succeed without the tap.
        var aStranger = PlayerSpots.ShownOthers().First(p => !aGame.Profile.PlayerIsFriendOrFavorite(p.GetProfile()!.itsID));
        var anID = aStranger.GetProfile()!.itsID;
        var aLevel = ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!;
        // The camera goes to the player first so that the figure is in view when WorldToScreen
        // turns its position into a tap; the point lies 1.5 units above the spot's origin.
        ComponentRegistry.Find<VLDModuleCameraController>()!.SetPosition(new Vector3(aStranger.Transform.Position.X, 0f, 0f));
        aGame.TickSeconds(0.5f);
        aGame.Engine.Input.Tap(aLevel.itsLevelCamera!.WorldToScreen(aStranger.Transform.Position + new Vector3(0f, 1.5f, 0f)));

        var aPopup = ComponentRegistry.Find<VLDInterfacePopupPlayerInformation>()!;
        var aData = aPopup.itsVLDInterfacePopupPlayerInformationData;
        // Reading the name from the database and not from the record checks the popup against what
        // the server holds.
        var aName = aServer.Routes.Database.Query("SELECT nickname FROM accounts WHERE id = $id", r => r.GetString(0), ("$id", anID)).Single();
        Assert.True(aGame.TickUntil(() => aPopup.itsIsOpened && aData.itsNickname!.Owner.ActiveInHierarchy, 120), "the popup did not open: " + aGame.Log());
        Assert.Same(aStranger, aPopup.itsVLDInteractivePlayer);
        // The popup lives in the HUD, which stays on screen as the camera moves; it stays over the player.
        aGame.TickSeconds(0.3f);
        var aCamera = ComponentRegistry.Find<VLDModuleCameraController>()!;
        // The step of 1.5 units pulls camera and player apart. Without it both would share nearly
        // the same X, and a popup that merely followed the camera would pass.
        aCamera.SetPosition(aCamera.DraggableCamera!.Transform.Position + new Vector3(1.5f, 0f, 0f));
        aGame.TickSeconds(0.1f);
        Assert.NotEqual(aStranger.GetPopupAnchorPosition().X, aCamera.DraggableCamera.Transform.Position.X, 1);
        Assert.Equal(aStranger.GetPopupAnchorPosition().X, aPopup.Transform.Position.X, 3);
        Assert.Equal(aName, aData.itsNickname!.Text, ignoreCase: true);
        var aRecord = aStranger.GetProfile()!;
        // The points may arrive after the popup has opened. The test waits for them in the record,
        // then gives the popup a moment to write its labels before comparing.
        Assert.True(aGame.TickUntil(() => aRecord.itsPlayerPoints > 0, 300), "no points came: " + aGame.Log());
        aGame.TickSeconds(0.1f);
        Assert.Equal(aRecord.itsPlayerPoints.ToString(CultureInfo.InvariantCulture), aData.itsPoints!.Text);
        Assert.Equal(aRecord.itsPlayerRank.ToString(CultureInfo.InvariantCulture), aData.itsRank!.Text);
        // A record without a country is matched by a country label that is not enabled: both sides
        // are then null.
        Assert.Equal(aRecord.itsCountry?.itsLocalizationID, aData.itsCountryName!.IsEnable ? aData.itsCountryName.itsLocalizedLabelData.itsID : null);

        var aFriendButton = aPopup.itsAddToFriendsButton;
        aGame.Engine.Input.Tap(aFriendButton.itsButton!.Owner.GetComponent<Widget>()!.ScreenCenter);
        // Waits for exactly one row for this pair of accounts, so the button's new colour is
        // checked only once the server has stored the friend.
        Assert.True(aGame.TickUntil(() => aServer.Routes.Database.ScalarLong("SELECT COUNT(*) FROM friends WHERE account_id = $a AND friend_id = $f",
            ("$a", aServer.Seed.FirmAccount), ("$f", anID)) == 1, 300), "the friend did not reach the server: " + aGame.Log());
        Assert.Equal(aFriendButton.itsIsFriendColor, aFriendButton.itsBackground!.Color);

        var aNickname = aRecord.itsNickname;
        GoTo(aGame, VLDLevelBuilder.Velderhaus);
        Assert.True(aGame.TickUntil(() => FriendNames(aGame).Split(" ").Contains(aNickname, StringComparer.OrdinalIgnoreCase), 600), "not on the friends screen: " + FriendNames(aGame) + " | " + aGame.Log());

        // A second game on the same server has none of the first one's memory, so a friend that
        // shows up here must have come from the server.
        var aSecond = aServer.LoggedInGame();
        Assert.True(aSecond.TickUntil(() => FriendNames(aSecond).Split(" ").Contains(aNickname, StringComparer.OrdinalIgnoreCase), 600), "not after a new login: " + FriendNames(aSecond) + " | " + aSecond.Log());
        Assert.Contains(anID, aSecond.Profile.itsVLDPlayerFriendIDs);
    }
}
