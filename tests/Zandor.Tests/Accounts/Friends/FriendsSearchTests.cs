/*
 * Types into the search field, lets time pass and checks both the requests sent and the cards
 * shown. Reading the requests also uses them up, so each check sees only what was sent since the
 * one before. Answers are given by request ID, which lets a test hold one back until the screen
 * has moved on.
 */
namespace Zandor.Tests.Accounts.Friends;

/// <summary>The search for players by name: when it is sent, what it sends and what the grid then shows.</summary>
public sealed class FriendsSearchTests
{
    /// <summary>
    /// Listed out of order on purpose: Annika is online, Hannes was last seen on 3 July and Anne on
    /// 1 July, so the grid must show Annika, Hannes, Anne.
    /// </summary>
    private const string Three = """
        {"id_user":7,"name":"Anne","status":0,"last_login_at":"2024-07-01T10:00:00.000Z"},
        {"id_user":8,"name":"Annika","status":1},
        {"id_user":9,"name":"Hannes","status":0,"last_login_at":"2024-07-03T10:00:00.000Z"}
        """;

    [Fact]
    public void One_letter_sends_nothing_and_keystrokes_within_the_delay_join_one_search_with_the_last_text()
    {
        using var aRig = new FriendsRig();
        aRig.Player(3, "Ben");
        aRig.Lists([3], []);
        Assert.Equal(["BEN"], aRig.Shown());

        aRig.Search.Value = "a";
        aRig.Rig.TickSeconds(0.5f);
        Assert.Empty(aRig.Searches());
        // A single letter already hides the friend list, although no search goes out.
        Assert.Empty(aRig.Shown());

        aRig.Search.Value = "an";
        aRig.Rig.Tick();
        aRig.Search.Value = "ann";
        aRig.Rig.Tick();
        Assert.Empty(aRig.Searches());
        // The delay has run out by now, and one request carries the last text, "ann", and not
        // "an".
        aRig.Rig.TickSeconds(0.1f);
        Assert.Equal(["{\"query\":\"ann\",\"limit\":\"10\"}"], aRig.Searches());
        aRig.Rig.TickSeconds(0.5f);
        // The sent text must not be searched for a second time while the field stays unchanged.
        Assert.Empty(aRig.Searches());
    }

    [Fact]
    public void Text_taken_back_below_two_letters_before_the_search_goes_sends_nothing()
    {
        using var aRig = new FriendsRig();
        aRig.Search.Value = "an";
        aRig.Rig.Tick();
        // Falls below two letters while the search for "an" is still waiting, which has to cancel
        // it.
        aRig.Search.Value = "a";
        aRig.Rig.TickSeconds(0.3f);
        Assert.Empty(aRig.Searches());
    }

    [Fact]
    public void Results_show_online_first_then_latest_day_and_one_search_after_another_shows_the_same_order()
    {
        using var aRig = new FriendsRig();
        aRig.Player(3, "Ben");
        aRig.Lists([3], []);

        aRig.SearchAndAnswer("ann", Three);
        Assert.Equal(["ANNIKA", "HANNES", "ANNE"], aRig.Shown());
        Assert.False(aRig.InfoMessageShown);

        // The search sorts as its button does, but a second search must not turn the list round.
        aRig.SearchAndAnswer("anne", Three);
        Assert.Equal(["ANNIKA", "HANNES", "ANNE"], aRig.Shown());
        aRig.SearchAndAnswer("ann", Three);
        Assert.Equal(["ANNIKA", "HANNES", "ANNE"], aRig.Shown());
    }

    [Fact]
    public void A_search_that_finds_nobody_says_so_and_the_friend_list_never_does_even_when_empty()
    {
        using var aRig = new FriendsRig();
        aRig.Lists([], []);
        Assert.False(aRig.InfoMessageShown);

        // The answer is valid but its data array is empty, and that alone brings up the message.
        aRig.SearchAndAnswer("zz", "");
        Assert.Empty(aRig.Shown());
        Assert.True(aRig.InfoMessageShown);

        aRig.Screen.ClearInputField();
        aRig.Screen.ShowFriendsList();
        aRig.Rig.Tick();
        Assert.False(aRig.InfoMessageShown);
    }

    [Fact]
    public void A_search_answer_that_comes_after_the_friend_list_is_shown_again_leaves_the_list()
    {
        using var aRig = new FriendsRig();
        aRig.Player(3, "Ben");
        aRig.Lists([3], []);
        aRig.Search.Value = "ann";
        aRig.Rig.TickSeconds(0.2f);
        var aSearch = aRig.Rig.Requests().Single(r => r.Route == "game.gameHandler.searchPlayers");

        aRig.Screen.ClearInputField();
        aRig.Screen.ShowFriendsList();
        // The request left before the list came back, so its answer is out of date and must not
        // replace Ben.
        aRig.Rig.Reply(aSearch.Id, "{\"code\":200,\"data\":[" + Three + "]}");
        aRig.Rig.Tick(2);
        Assert.Equal(["BEN"], aRig.Shown());
    }
}
