/*
 * Checks the side menu's minigame list by filling the minigames module and reading back cards,
 * counter, buttons and scroll collider. A test calls Make for the rig, Game for each record and
 * Changed to raise the module's event and let the menu rebuild its list. Cards are keyed by game
 * id in itsMinigameCards, which is where the tests look for additions, removals and replaced
 * records. The last tests leave the list and follow match-making, where the HUD state and the
 * passing of time decide what happens.
 */
using Zandor.Accounts;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Minigames;

namespace Zandor.Tests.Ui.Sidebar;

public sealed class SidebarMinigamesTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it, which the tests do with a using
    /// variable. The tick gives the components a frame before any game is added.
    /// </summary>
    private static (HeadlessRig Rig, SidebarRig Menu) Make()
    {
        var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        aRig.Tick();
        return (aRig, aMenu);
    }

    /// <summary>
    /// Adding a second game under an id already used makes a new record object, which the reload
    /// test relies on. The opponent is the same profile, number 7, in each game.
    /// </summary>
    private static VLDMinigame Game(SidebarRig theMenu, string theID, int theState, int theOwn)
    {
        var aGame = new VLDMinigame { itsGameID = theID, itsYourPlayerNumber = theOwn, itsOtherPlayer = new VLDProfile(7) { itsNickname = "Ben" } };
        aGame.InitState(theState);
        theMenu.Minigames.AddMinigame(aGame);
        return aGame;
    }

    /// <summary>
    /// The event is raised by hand, so tests can add several games first and have them handled in
    /// one go. Two ticks follow before anything is read.
    /// </summary>
    private static void Changed(HeadlessRig theRig, SidebarRig theMenu)
    {
        theMenu.Minigames.itsOnChanged.Trigger(theMenu.Minigames);
        theRig.Tick(2);
    }

    private static VLDInterfaceSidebarPanel Panel(SidebarRig theMenu) => new(theMenu.Sidebar.itsVLDInterfacePanelSidebarMinigamesPanelData);

    private sealed record VLDInterfaceSidebarPanel(Zandor.Ui.Sidebar.VLDInterfaceSidebar.VLDInterfacePanelSidebarMinigamesPanelData Data)
    {
        /// <summary>
        /// Read from the scroll view's collider on each access, so a value taken after Changed
        /// reflects the new list.
        /// </summary>
        public (float Height, float Centre) Collider
        {
            get
            {
                var aCollider = Data.itsMinigameScrollView!.GetComponent<BoxCollider>()!;
                return (aCollider.Size.Y, aCollider.Center.Y);
            }
        }
    }

    [Fact]
    public void The_walk_lists_each_visible_game_once_counts_the_waiting_ones_and_the_results()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        Game(aMenu, "mine", 101, 1);            // own move: waiting for me
        Game(aMenu, "theirs", 201, 1);          // the other's move
        Game(aMenu, "g09x", 202, 1);            // a running game whose id holds "09" is no result
        Game(aMenu, "won", 5, 1);               // result
        Game(aMenu, "invited", 1, 1);           // own pending invitation: not listed
        Changed(aRig, aMenu);
        // Raised again with nothing changed: a list that added cards without looking for existing
        // ones would now hold duplicates. The distinct owner count below shows that the four keys
        // also have four separate objects.
        Changed(aRig, aMenu);
        var aPanel = Panel(aMenu);
        Assert.Equal(["mine", "theirs", "g09x", "won"], aMenu.Sidebar.itsMinigameCards.Keys);
        Assert.Equal(4, aMenu.Sidebar.itsMinigameCards.Values.Select(c => c.Owner).Distinct().Count());
        // Of the listed games just "mine" waits for this player, so the counter reads 1 although
        // four cards are shown.
        Assert.Equal("1", aPanel.Data.itsLableMinigameCounter!.Text);
        Assert.True(aPanel.Data.itsMinigameCounter!.ActiveSelf);
        Assert.True(aPanel.Data.itsClearClosedGamesButton!.ActiveSelf);
        Assert.False(aPanel.Data.itsGONoGamesInList!.ActiveSelf);
        // The height is five times the 110 of an empty list, for four cards. The centre lies at
        // minus half the height, so the top edge stays at 0: -275 + 550 / 2 = 0.
        Assert.Equal((550f, -275f), aPanel.Collider);
    }

    [Fact]
    public void Without_a_finished_game_the_clear_button_hides_even_when_an_id_holds_09()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        // The id contains "09" twice while the state is that of a running game, so the clear
        // button must be decided by the state and not by a search in the text.
        Game(aMenu, "g0909", 101, 1);
        Changed(aRig, aMenu);
        Assert.False(Panel(aMenu).Data.itsClearClosedGamesButton!.ActiveSelf);
    }

    [Fact]
    public void Two_cards_gone_in_a_row_both_leave_in_one_walk_and_the_rest_are_counted()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        Game(aMenu, "a", 101, 1);
        Game(aMenu, "b", 101, 1);
        Game(aMenu, "c", 101, 1);
        Game(aMenu, "d", 101, 1);
        Changed(aRig, aMenu);
        // The neighbours leave in different ways: "b" loses its card object while its record
        // stays, "c" loses its record while its card may still exist. Being adjacent, they would
        // expose a walk that skips the entry following a removal.
        GameObject.Destroy(aMenu.Sidebar.itsMinigameCards["b"].Owner);
        aMenu.Minigames.RemoveMinigame("c");
        aRig.Tick();
        Changed(aRig, aMenu);
        Assert.Equal(["a", "d"], aMenu.Sidebar.itsMinigameCards.Keys);
        // "a" and "d" both wait for this player. A counter still including the removed cards would
        // read more than 2.
        Assert.Equal("2", Panel(aMenu).Data.itsLableMinigameCounter!.Text);
    }

    [Fact]
    public void No_listed_game_shows_the_empty_note_and_a_one_row_collider()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        Changed(aRig, aMenu);
        Assert.True(Panel(aMenu).Data.itsGONoGamesInList!.ActiveSelf);
        // An empty list keeps a collider 110 high, centred at -55, instead of shrinking to
        // nothing.
        Assert.Equal((110f, -55f), Panel(aMenu).Collider);
    }

    [Fact]
    public void Clearing_finished_games_archives_them_and_their_cards_go()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        var aWon = Game(aMenu, "won", 5, 1);
        // A finished cooperative game whose reward is still to collect stays.
        var anAvatar = aMenu.Minigames.Owner.Scene!.CreateObject("VLDModuleAvatar").AddComponent<Zandor.Progression.VLDModuleAvatar>();
        // The avatar element "hat" is hidden and also listed as a reward, which leaves the
        // cooperative game below with something to collect. Without this setup the test would not
        // tell the two finished games apart.
        anAvatar.itsCurrentEntityStates["hat"] = Zandor.Words.VLDEnumObjectStates.Hidden;
        aMenu.Minigames.itsVLDModuleMinigamesData.itsAvatarElementsRewards.Add("hat");
        // Ten scores of 32 make 320 points in total for the finished cooperative game.
        Game(aMenu, "coop", 8, 1).itsScores = Enumerable.Repeat(32, 10).ToArray();
        Game(aMenu, "running", 101, 1);
        Changed(aRig, aMenu);
        aMenu.Sidebar.OnArchiveAllFinishedMinigame();
        aRig.Tick(2);
        Assert.True(aWon.itsIsArchived);
        Assert.Equal(["coop", "running"], aMenu.Sidebar.itsMinigameCards.Keys);
    }

    [Fact]
    public void Asking_the_server_again_keeps_the_cards_until_its_list_arrives()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        Game(aMenu, "mine", 101, 1);
        Changed(aRig, aMenu);
        aMenu.Sidebar.OnButtonRefreshMinigames();
        aRig.Tick();
        Assert.Equal(["mine"], aMenu.Sidebar.itsMinigameCards.Keys);
        // The key alone would not prove much, since a destroyed card could still be in the
        // dictionary, so the object is checked as well.
        Assert.False(aMenu.Sidebar.itsMinigameCards["mine"].IsDestroyed);
    }

    [Fact]
    public void A_list_loaded_again_gives_the_cards_its_new_records_so_a_later_change_shows()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        var anOld = Game(aMenu, "duel", 201, 2);
        Changed(aRig, aMenu);
        // The login's second list replaces every record; the other player then gives up (a push on the new record).
        var aNew = Game(aMenu, "duel", 201, 2);
        // Just the new record moves to state 3; the old one stays at 201. No event was raised
        // between the two steps, so a single Changed has to hand the card the new record and
        // redraw it. A card bound to the old record would still show the waiting state.
        aNew.InitState(3);
        Changed(aRig, aMenu);

        var aCard = aMenu.Sidebar.itsMinigameCards["duel"];
        Assert.Same(aNew, aCard.Minigame);
        Assert.NotSame(anOld, aCard.Minigame);
        Assert.True(aCard.itsVLDUIMinigameCardStateResultData.itsIconFlag!.ActiveInHierarchy);
        Assert.False(aCard.itsVLDUIMinigameCardStateWaitingData.itsStateRoot!.ActiveSelf);
    }

    [Fact]
    public void An_opponent_found_during_a_dialogue_opens_the_game_half_second_steps_after_the_HUD_is_free()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        // The HUD is disabled before the opponent's answer comes in, so the answer has to be held.
        // After two seconds there is still no competitor and the button is still disabled.
        aMenu.HUD.DisableHUD();
        aMenu.Sidebar.OnStartNewRandomMinigame();
        aMenu.Profile.itsOnGotRandomMinigameCompetitor.Trigger(9);
        aRig.TickSeconds(2f);
        Assert.Null(aMenu.Minigames.itsNewGameCompetitor);
        Assert.False(aMenu.Sidebar.itsVLDInterfacePanelSidebarMinigamesPanelData.itsMatchMakingButton!.IsEnabled);
        aMenu.HUD.EnableHUD();
        // Slightly longer than one half-second step, so one retry after the HUD is enabled is
        // enough to open the game with opponent 9 and free the button.
        aRig.TickSeconds(0.6f);
        Assert.Equal(9, aMenu.Minigames.itsNewGameCompetitor?.itsID);
        Assert.True(aMenu.Sidebar.itsVLDInterfacePanelSidebarMinigamesPanelData.itsMatchMakingButton.IsEnabled);
    }

    [Fact]
    public void Match_making_that_is_never_answered_frees_the_buttons_after_its_time_as_far_as_the_connection_allows()
    {
        var (aRig, aMenu) = Make();
        using var _ = aRig;
        var aData = aMenu.Sidebar.itsVLDInterfacePanelSidebarMinigamesPanelData;
        aMenu.Sidebar.OnStartNewRandomMinigame();
        // Stops one second short of the timeout; the two further seconds below end one second past
        // it.
        aRig.TickSeconds(aData.itsMatchMakingTimeout - 1f);
        Assert.False(aData.itsMatchMakingButton!.IsEnabled);
        // Offline without a game-server module: the buttons stay held.
        aRig.TickSeconds(2f);
        Assert.False(aData.itsMatchMakingButton.IsEnabled);
        // No timeout call is scheduled any more, so the button is not being held by a timer that
        // has yet to run.
        Assert.False(aMenu.Sidebar.IsInvoking(nameof(aMenu.Sidebar.MatchMakingTimedOut)));
    }
}
