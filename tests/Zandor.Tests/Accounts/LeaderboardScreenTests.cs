/*
 * Plays the leaderboard screen through LeaderboardRig: buttons are pressed, the requests they
 * cause are answered, and time is run on until the cards are built. Press brings the screen to a
 * view, and most tests then send a page of their own and look at cards, buttons or champions.
 * Answer sees only requests sent since the last read, so its order against the presses matters.
 * Settle must follow a reply, because announcements and cards take time and the arrows do nothing
 * while cards are coming. The last test needs only a champion and the profile module.
 */
using Zandor.Accounts;
using Zandor.Core;
using static Zandor.Accounts.VLDInterfaceLeaderboard;
using static Zandor.Tests.Accounts.LeaderboardRig;

namespace Zandor.Tests.Accounts;

/// <summary>The leaderboard screen's views, pages, cards, champions and own panel, over the leaderboard module.</summary>
public sealed class LeaderboardScreenTests
{
    // Presses the arrows ("L", "R") one after the other, each view's first page answered.
    private static void Press(LeaderboardRig theRig, string thePresses)
    {
        // The first list has to be complete before an arrow is pressed, or the press would be
        // ignored. Settle's 2.5 seconds cover the one-second announcement and ten cards at a tenth
        // of a second each.
        theRig.Answer(OwnPage, Page(11, 10));
        theRig.Settle();
        foreach (var aPress in thePresses)
        {
            if (aPress == 'L')
                theRig.Screen.NextLeftInterfaceMode();
            else
                theRig.Screen.NextRightInterfaceMode();
            // A change of view asks for all three lists again. The empty route matches no request,
            // so each of them gets an empty page and the new view starts without cards.
            Assert.Equal([TopPlayers, TopFriends, OwnPage], theRig.Answer("", Page(1, 0)).Select(s => s.Route));
            theRig.Settle();
        }
    }

    /// <summary>
    /// To the right the order is own position, top players, top friends, and then round again; to
    /// the left it is the reverse. Three presses to the left therefore end where they began.
    /// </summary>
    [Theory]
    [InlineData("", VLDEnumInterfaceLeaderboardMode.MyCurrentPosition)]
    [InlineData("R", VLDEnumInterfaceLeaderboardMode.Top10Player)]
    [InlineData("RL", VLDEnumInterfaceLeaderboardMode.MyCurrentPosition)]
    [InlineData("RR", VLDEnumInterfaceLeaderboardMode.Top10Friends)]
    [InlineData("L", VLDEnumInterfaceLeaderboardMode.Top10Friends)]
    [InlineData("LL", VLDEnumInterfaceLeaderboardMode.Top10Player)]
    [InlineData("LLL", VLDEnumInterfaceLeaderboardMode.MyCurrentPosition)]
    public void The_arrows_walk_the_three_views_from_the_own_position_and_show_one_view_icon(string thePresses, VLDEnumInterfaceLeaderboardMode theView)
    {
        using var aRig = new LeaderboardRig();
        Press(aRig, thePresses);

        Assert.Equal(theView, aRig.Screen.itsCurrentInterfaceMode);
        Assert.Equal(0, aRig.Screen.itsCurrentPage);
        var aList = aRig.List;
        // The icons are compared in the order players, friends, own position, with exactly one
        // shown.
        Assert.Equal([theView == VLDEnumInterfaceLeaderboardMode.Top10Player, theView == VLDEnumInterfaceLeaderboardMode.Top10Friends,
            theView == VLDEnumInterfaceLeaderboardMode.MyCurrentPosition],
            new[] { aList.itsToggleIconPlayers, aList.itsToggleIconFriends, aList.itsToggleIconMyLeaderbaordPosition }.Select(aRig.Shown));
    }

    /// <summary>
    /// The own view goes up unless its first row is position 1, so a page from 3 has the button.
    /// The top players go by the page number: rows from 11 on page 0 still have no way up. Down
    /// needs a full page of ten in both, so 4 or 6 rows hide it. The friends have no page buttons
    /// even with ten rows, and an empty list shows the sign.
    /// </summary>
    [Theory]
    [InlineData("", 0, OwnPage, 11, 10, true, true, false)]
    [InlineData("", 0, OwnPage, 1, 10, false, true, false)]
    [InlineData("", 0, OwnPage, 3, 4, true, false, false)]
    [InlineData("R", 0, TopPlayers, 1, 10, false, true, false)]
    [InlineData("R", 0, TopPlayers, 11, 10, false, true, false)]
    [InlineData("R", 1, TopPlayers, 11, 10, true, true, false)]
    [InlineData("R", 0, TopPlayers, 1, 6, false, false, false)]
    [InlineData("L", 0, TopFriends, 1, 10, false, false, false)]
    [InlineData("L", 0, TopFriends, 1, 0, false, false, true)]
    public void Page_buttons_and_the_empty_sign_follow_the_view_and_the_page(string thePresses, int thePage, string theRoute, int theFirst, int theCount,
        bool thePageUp, bool thePageDown, bool theEmptySign)
    {
        using var aRig = new LeaderboardRig();
        Press(aRig, thePresses);
        // Page 0 is asked for again because Press left it empty; page 1 is reached with the
        // button. The page number has changed before the reply comes.
        if (thePage > 0)
            aRig.Screen.GetNextPageDown();
        else
            aRig.Board.RefreshLeaderBoard(null, null);
        Assert.Equal(thePage, aRig.Screen.itsCurrentPage);
        aRig.Answer(theRoute, Page(theFirst, theCount));
        aRig.Settle();

        var aList = aRig.List;
        Assert.Equal((thePageUp, thePageDown, theEmptySign, false),
            (aRig.Shown(aList.itsButtonContinuePageUp), aRig.Shown(aList.itsButtonContinuePageDown), aRig.Shown(aList.itsIsListEmpty), aRig.Shown(aList.itsLoadingLabel)));
        // One card for each row; cards of an earlier page must not be left over.
        Assert.Equal(theCount, aRig.Screen.itsVLDInterfaceFriendsPlayerCards.Count);
    }

    [Fact]
    public void The_own_view_asks_the_page_above_from_page_0_and_the_top_players_go_down_and_back_up()
    {
        using var aRig = new LeaderboardRig();
        Press(aRig, "");
        aRig.Screen.GetNextPageUp();
        // The own view's pages are counted from the player's own page, so the one above page 0 is
        // -1.
        Assert.Equal("""{"page":"-1"}""", aRig.Answer(OwnPage, Page(1, 10)).Single().Body);
        Assert.False(aRig.Shown(aRig.List.itsButtonContinuePageUp));

        // Press settles first, which lets the cards of page -1 finish; without that the arrow
        // would be ignored.
        Press(aRig, "R");
        aRig.Screen.GetNextPageDown();
        // Turning a page asks for that page alone, so Single holds here, while a change of view
        // sends three requests.
        Assert.Equal((TopPlayers, """{"page":"1"}"""), aRig.Answer(TopPlayers, Page(11, 10)).Select(s => (s.Route, s.Body)).Single());
        aRig.Settle();
        Assert.True(aRig.Shown(aRig.List.itsButtonContinuePageUp));
        Assert.True(aRig.Shown(aRig.List.itsButtonContinuePageDown));
        aRig.Screen.GetNextPageUp();
        Assert.Equal("""{"page":"0"}""", aRig.Rig.Requests().Single().Body);
    }

    [Fact]
    public void Cards_come_one_every_tenth_of_a_second_named_after_their_position_in_the_grid_s_order()
    {
        using var aRig = new LeaderboardRig();
        // The positions come unsorted, 12, 0 and 7, to separate the order of arrival from the
        // order in the grid.
        aRig.Answer(OwnPage, """{"code":200,"data":[{"id_user":"7","name":"Seven","active_position":"12"},{"id_user":"8","name":"Eight","active_position":"0"},{"id_user":"9","name":"Nine","active_position":"7"}]}""");
        // The limit leaves room for the one-second announcement that comes before the first card.
        aRig.Rig.TickUntil(() => aRig.CardNames().Count > 0, 1.5f, "the first card");

        Assert.Single(aRig.CardNames());
        aRig.Rig.TickSeconds(VLDInterfaceLeaderboard.itsCardInterval);
        Assert.Equal(2, aRig.CardNames().Count);
        aRig.Settle();

        // The children stay in order of arrival. The zeros in front make the names sort like
        // numbers, so the grid lists positions 0, 7, 12, which are ids 8, 9, 7; without them 12
        // would come before 7.
        Assert.Equal(["PlayerCard000000000000012", "PlayerCard000000000000000", "PlayerCard000000000000007"], aRig.CardNames());
        Assert.Equal([8, 9, 7], aRig.List.itsUIGrid!.GetChildList().Select(t => t.Owner.GetComponent<VLDInterfaceFriendsPlayerCard>()!.Profile!.itsID));
        Assert.True(aRig.Shown(aRig.List.itsUIScrollView!.VerticalScrollBar!.Owner));
    }

    [Fact]
    public void The_arrows_wait_for_the_cards_and_a_switched_off_screen_shows_its_list_when_switched_on()
    {
        using var aRig = new LeaderboardRig();
        aRig.Answer(OwnPage, Page(11, 10));
        aRig.Rig.TickUntil(() => aRig.CardNames().Count > 2, 2f, "a build under way");
        // The build is still running, so this press is dropped, not kept for later: the view stays
        // the same.
        aRig.Screen.NextRightInterfaceMode();
        Assert.Equal(VLDEnumInterfaceLeaderboardMode.MyCurrentPosition, aRig.Screen.itsCurrentInterfaceMode);

        // Switched off in the middle of the build, and a new list comes while it is off.
        aRig.Place.SetActive(false);
        aRig.Board.RefreshLeaderBoard(null, null);
        // This list arrives and is announced while the screen is off; it has to be built once the
        // screen is on again.
        aRig.Answer(OwnPage, Page(31, 10));
        aRig.Settle();
        aRig.Place.SetActive(true);
        aRig.Settle();

        Assert.Equal(Enumerable.Range(31, 10).Select(p => 100 + p), aRig.Screen.itsVLDInterfaceFriendsPlayerCards.Select(c => c.Profile!.itsID));
        // Ten cards and not more: those of the interrupted build are gone from the grid too.
        Assert.Equal(10, aRig.CardNames().Count);
        // With the cards complete the arrows work again, so the interrupted build has not left
        // them blocked.
        aRig.Screen.NextRightInterfaceMode();
        Assert.Equal(VLDEnumInterfaceLeaderboardMode.Top10Player, aRig.Screen.itsCurrentInterfaceMode);
    }

    /// <summary>A page asked for again while the cards still come (a new game's notice refreshes it): its list shows, and the loading line goes.</summary>
    [Fact]
    public void A_page_asked_for_while_the_cards_come_shows_its_list_and_no_loading_line()
    {
        using var aRig = new LeaderboardRig();
        aRig.Answer(OwnPage, Page(11, 10));
        aRig.Rig.TickUntil(() => aRig.CardNames().Count > 2, 2f, "a build under way");

        // Asks for the page in the middle of a build; the new reply has to replace the half-built
        // list of positions 11 to 20.
        aRig.Screen.UpdatePage();
        aRig.Answer(OwnPage, Page(31, 10));
        aRig.Settle();

        // Positions 31 to 40 are ids 131 to 140, in the order of the reply.
        Assert.Equal(Enumerable.Range(31, 10).Select(p => 100 + p), aRig.Screen.itsVLDInterfaceFriendsPlayerCards.Select(c => c.Profile!.itsID));
        Assert.Equal(10, aRig.CardNames().Count);
        Assert.False(aRig.Shown(aRig.List.itsLoadingLabel));
    }

    [Fact]
    public void Champions_stand_for_page_0_of_the_top_players_whatever_page_came_last()
    {
        using var aRig = new LeaderboardRig();
        aRig.Answer(TopPlayers, Page(1, 10));
        aRig.Settle();
        // The press answers the top players with an empty page, so the champions already have to
        // outlast one short list here.
        Press(aRig, "R");
        Assert.Equal([101, 102, 103], aRig.Champions.Select(c => c.GetProfile()?.itsID));

        aRig.Screen.GetNextPageDown();
        // Page 1 brings ids 111 to 120, which fill the list but must not reach the statues.
        aRig.Answer(TopPlayers, Page(11, 10));
        aRig.Settle();
        Assert.Equal([101, 102, 103], aRig.Champions.Select(c => c.GetProfile()?.itsID));

        // A new first place takes the statue with its own figure.
        aRig.Board.RefreshLeaderBoard(null, null);
        aRig.Answer(TopPlayers, """{"code":200,"data":[{"id_user":"300","name":"New","active_position":"1","avatar":"H9,B9,L9,color2"},{"id_user":"102"},{"id_user":"103"}]}""");
        aRig.Settle();
        Assert.Equal([300, 102, 103], aRig.Champions.Select(c => c.GetProfile()?.itsID));
        Assert.Equal("H9,B9,L9,color2", FigureShown.Record(aRig.Champions[0]));

        // Fewer than three leave them as they are.
        aRig.Board.RefreshLeaderBoard(null, null);
        aRig.Answer(TopPlayers, Page(1, 2));
        aRig.Settle();
        // The short reply names 101 as first, yet 300 keeps the place: two players do not replace
        // even the first two statues.
        Assert.Equal([300, 102, 103], aRig.Champions.Select(c => c.GetProfile()?.itsID));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_own_panel_shows_the_high_score_and_the_connection_state(bool theOnline)
    {
        using var aRig = new LeaderboardRig();
        var anOwn = aRig.Rig.Profile.itsVLDPlayerProfile!;
        // The square brackets are colour markup to the label. The panel has to show them as plain
        // text, so encoding is checked to be off below.
        anOwn.itsNickname = "[ff0000]Anna[-]";
        aRig.Board.RefreshHighscore();
        // The multiplications entry is needed even when empty: without it the module raises no
        // change event for the panel to follow.
        aRig.Answer("game.gameHandler.getUserHighscore", """{"code":200,"data":{"active_position":7,"score":"120","multiplications":{}}}""");
        aRig.Rig.Tick(10);
        anOwn.itsOnlineState = theOnline;
        anOwn.itsLastOnlineDate = new DateTime(2024, 7, 3, 10, 0, 0, DateTimeKind.Utc);
        // Setting the fields tells nobody, so the change event is triggered by hand to make the
        // panel read them.
        aRig.Rig.Profile.itsOnChanged.Trigger(aRig.Rig.Profile);

        var aPanel = aRig.Screen.itsVLDInterfaceLeaderboardPlayerProfileData;
        Assert.Equal(("7", "120"), (aPanel.itsPlayerPosition!.Text, aPanel.itsPlayerPoints!.Text));
        Assert.Equal("[ff0000]Anna[-]", aPanel.itsPlayerNickname!.Text);
        Assert.False(aPanel.itsPlayerNickname.SupportEncoding);
        Assert.Equal(theOnline ? VLDColors.VLDBrightGreen : VLDColors.VLDBrightRed, aPanel.itsPlayerConnectionStateIcon!.Color);
        if (theOnline)
            Assert.Equal("ONLINE", aPanel.itsPlayerConnectionState!.Text);
        else
            Assert.Contains("2024", aPanel.itsPlayerConnectionState!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_champion_named_before_the_profile_module_is_there_shows_its_player_when_it_comes()
    {
        using var aRig = new HeadlessRig();
        var aChampion = new Zandor.Engine.Scenes.GameObject("Champion").AddComponent<VLDInteractivePlayerChampion>();
        // An id can be given before there is a module to look it up. The champion remembers it and
        // has no profile until then.
        aChampion.Init(7);
        Assert.Null(aChampion.itsProfile);

        var aProfiles = new Zandor.Engine.Scenes.GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        // No tick in between: the profile is there as soon as the module has been added.
        Assert.Equal(7, aChampion.itsProfile?.itsID);
        // The city population hands its players to other spots.
        aChampion.Init(aProfiles.GetProfile(8, false));
        // A champion already named by its id keeps that player when a ready profile is handed to
        // it.
        Assert.Equal(7, aChampion.itsProfile?.itsID);
    }
}
