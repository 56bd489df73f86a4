/*
 * Plays one session against a running local server and then a second login to the same account, to
 * show that friend changes made on the cards are stored. The first game searches, adds, marks and
 * removes players; the test waits until the database holds the changes; the second game must then
 * load the same lists. Replies come in their own time, so the steps that depend on the server tick
 * the game until a condition holds, and a failure prints the names shown or the game's log.
 */
using Zandor.Accounts;
using Zandor.Engine.Components;

namespace Zandor.Tests.Accounts.Friends;

/// <summary>The friends screen of a game logged in at the local server with its seeded players.</summary>
public sealed class FriendsServerTests
{
    /// <summary>The screen that stands in the Velderhaus, the level a login lands in.</summary>
    private static VLDInterfaceFriends Screen(GameInstance theGame)
    {
        // The component registry is searched for the current engine, so the game has to be made
        // current first; with two games in one test the search could otherwise find the wrong
        // screen.
        theGame.Engine.MakeCurrent();
        Assert.True(theGame.TickUntil(() => ComponentRegistry.Find<VLDInterfaceFriends>() is not null), "no friends screen in the level: " + theGame.Log());
        return ComponentRegistry.Find<VLDInterfaceFriends>()!;
    }

    private static List<VLDInterfaceFriendsPlayerCard> Cards(VLDInterfaceFriends theScreen) =>
        theScreen.itsData.itsGrid!.Owner.GetComponentsInChildren<VLDInterfaceFriendsPlayerCard>()
            .Where(c => c.Owner.ActiveInHierarchy && !c.Owner.IsDestroyed).OrderBy(c => c.Owner.Name, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Joins the sorted names into one text, which makes a wait condition a single comparison that
    /// doesn't depend on the grid's order.
    /// </summary>
    private static string Shown(VLDInterfaceFriends theScreen) =>
        string.Join(" ", Cards(theScreen).Select(c => c.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text).Order(StringComparer.Ordinal));

    private static VLDInterfaceFriendsPlayerCard Card(VLDInterfaceFriends theScreen, string theName) =>
        Cards(theScreen).Single(c => c.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text == theName);

    [Fact]
    public async Task Friends_and_favourites_changed_on_the_cards_are_there_after_a_new_login_and_a_search_finds_seeded_players()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        var aScreen = Screen(aGame);
        Assert.True(aGame.TickUntil(() => Shown(aScreen) == "BEN CARLA DAVID EMIL"), "the friend list: " + Shown(aScreen) + " | " + aGame.Log());

        aScreen.itsData.itsSearchInput!.Value = "kla";
        Assert.True(aGame.TickUntil(() => Shown(aScreen) == "KLARA"), "the search: " + Shown(aScreen) + " | " + aGame.Log());
        Card(aScreen, "KLARA").ClickOnFriendButton();
        aScreen.ClearInputField();
        aScreen.ShowFriendsList();
        Assert.True(aGame.TickUntil(() => Shown(aScreen) == "BEN CARLA DAVID EMIL KLARA"), "after adding: " + Shown(aScreen));
        // Three kinds of change at once: Klara becomes a favourite, Ben is no longer a friend, and
        // Emil loses his favourite mark but stays a friend.
        Card(aScreen, "KLARA").ClickOnFavoriteButton();
        Card(aScreen, "BEN").ClickOnFriendButton();
        Card(aScreen, "EMIL").ClickOnFavoriteButton();
        // A change on a card keeps the card until the player sorts.
        Assert.Equal("BEN CARLA DAVID EMIL KLARA", Shown(aScreen));
        // Sorting rebuilds the list from the profile module, and only now does Ben's card go.
        aScreen.SortAlphabetical();
        Assert.Equal("CARLA DAVID EMIL KLARA", Shown(aScreen));
        var (aKlara, anEmil) = ((int)aServer.Seed.Others[8], (int)aServer.Seed.Others[2]);
        // Each of the two players matches one row, Klara as a favourite and Emil as a plain
        // friend, so the count is 2 only when both changes are stored. Without this wait the
        // second login could read the old lists.
        Assert.True(aGame.TickUntil(() => aServer.Routes.Database.ScalarLong(
            "SELECT COUNT(*) FROM friends WHERE account_id = $a AND ((friend_id = $k AND favorite = 1) OR (friend_id = $e AND favorite = 0))",
            ("$a", aServer.Seed.FirmAccount), ("$k", aKlara), ("$e", anEmil)) == 2), "the changes did not reach the server: " + aGame.Log());

        var aSecond = aServer.LoggedInGame();
        var anotherScreen = Screen(aSecond);
        Assert.True(aSecond.TickUntil(() => Shown(anotherScreen) == "CARLA DAVID EMIL KLARA"), "after a new login: " + Shown(anotherScreen) + " | " + aSecond.Log());
        Assert.Equal([aKlara], aSecond.Profile.itsVLDPlayerFavoriteIDs);
        // Carla, David, Emil and Klara make 4: Klara takes one friend place although she was added
        // as a friend and then marked as a favourite.
        Assert.Equal("4/100", anotherScreen.itsData.itsFriendAmountLabel!.Text);
        Assert.Equal("1/30", anotherScreen.itsData.itsFavoriteAmountLabel!.Text);
        var aFavorite = Card(anotherScreen, "KLARA").itsAddToFavoritesButton;
        Assert.Equal(aFavorite.itsIsFavoriteColor, aFavorite.itsBackground!.Color);
    }
}
