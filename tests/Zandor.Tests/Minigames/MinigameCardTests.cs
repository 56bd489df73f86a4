/*
 * Checks how a minigame card presents a game: which view shows, the object name that sorts it,
 * points, colours, the time text, and the reward or trash choice. The nested Cards fixture builds
 * a small scene on a MinigameRig, and its Show method puts a game into the module, builds a card
 * and hands the game over. The tests then read the card's data objects, or change the game and
 * call Refresh to see the card follow. TimeText and SortingName are static and are tested without
 * a scene. A fixture belongs to one test and is disposed with it.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Widgets;
using Zandor.Minigames;

namespace Zandor.Tests.Minigames;

public sealed class MinigameCardTests
{
    /// <summary>
    /// Owns the rig it creates, so disposing the fixture also disposes the engine beneath it. Tests
    /// declare it with using to get that even when an assertion throws.
    /// </summary>
    private sealed class Cards : IDisposable
    {
        public Cards()
        {
            Games = new MinigameRig();
            Games.Scene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>(b =>
            {
                // The factors all differ, so a points text tells which one was taken: +5 can only
                // be the competitive win and -3 only the competitive surrender.
                b.itsVLDHighScores = new VLDHighscores { itsPosition = 3, itsScore = 10 };
                (b.itsMultipleFactorVSWin, b.itsMultipleFactorVSLose, b.itsMultipleFactorVSDraw, b.itsMultipleFactorVSSurrender) = (5, 1, 2, -3);
                (b.itsMultipleFactorCPWin, b.itsMultipleFactorCPSurrender) = (4, -2);
            });
            Games.Scene.CreateObject("Canvas").AddComponent<WidgetRoot>();
            Games.Rig.Tick();
        }

        public MinigameRig Games { get; }

        /// <summary>
        /// Without theLeft the game has 5.5 hours left, which the sorting name cuts to 05h. Calling
        /// Show again on one fixture adds another game and card, so each call needs its own theID.
        /// </summary>
        public VLDUIMinigameCard Show(string theID, int theState, int theOwn, VLDEnumMinigameTypes theType, TimeSpan? theLeft = null)
        {
            var aGame = new VLDMinigame { itsGameID = theID, itsYourPlayerNumber = theOwn, itsMinigameType = theType, itsRemainingTime = theLeft ?? TimeSpan.FromHours(5.5) };
            aGame.itsOtherPlayer = new VLDProfile(7) { itsNickname = "Ben", itsPlayerRank = 4 };
            // InitState puts the code in directly, so a test can start from any state without
            // walking the moves that lead there.
            aGame.InitState(theState);
            Games.Minigames.AddMinigame(aGame);
            var aCard = MinigameCardBuilder.Build(Games.Scene.CreateObject("Card"), null, null);
            Games.Rig.Tick();
            aCard.SetMinigame(aGame);
            return aCard;
        }

        public void Dispose() => Games.Dispose();
    }

    /// <summary>
    /// The same code reads differently from each side: code 5 pays player 1 the win factor (+5) and
    /// player 2 the lose factor (+1). A null points text means the row has no result to check, and
    /// only the waiting view refuses taps.
    /// </summary>
    [Theory]
    // code, own, type → name prefix, points text, tappable
    [InlineData(1, 2, VLDEnumMinigameTypes.vs, "01Invite", null, true)]
    [InlineData(101, 1, VLDEnumMinigameTypes.vs, "02Turn", null, true)]
    [InlineData(202, 1, VLDEnumMinigameTypes.cp, "03Wait", null, false)]
    [InlineData(3, 2, VLDEnumMinigameTypes.vs, "09Result", "[points]+5", true)]
    [InlineData(4, 1, VLDEnumMinigameTypes.cp, "09Result", "[points]+4", true)]
    [InlineData(5, 1, VLDEnumMinigameTypes.vs, "09Result", "[points]+5", true)]
    [InlineData(5, 2, VLDEnumMinigameTypes.vs, "09Result", "[points]+1", true)]
    [InlineData(7, 2, VLDEnumMinigameTypes.vs, "09Result", "[points]+2", true)]
    [InlineData(9, 1, VLDEnumMinigameTypes.vs, "09Result", "[points]-3", true)]
    [InlineData(10, 1, VLDEnumMinigameTypes.cp, "09Result", "[points]+4", true)]
    public void The_view_names_colours_and_points_follow_the_code_and_the_own_number(int theState, int theOwn, VLDEnumMinigameTypes theType, string thePrefix, string? thePoints, bool theTappable)
    {
        using var aCards = new Cards();
        var aCard = aCards.Show("g", theState, theOwn, theType);
        // The name joins view prefix, two-digit hours and game id, here for instance
        // 09Result_05hg.
        Assert.Equal(thePrefix + "_05hg", aCard.Owner.Name);
        Assert.Equal(theTappable, aCard.GetComponent<BoxCollider>()!.Enabled);
        if (thePoints is not null)
            Assert.Equal(thePoints, aCard.itsVLDUIMinigameCardStateResultData.itsScore!.Text);
        var aRoots = new[]
        {
            aCard.itsVLDUIMinigameCardStateInvitationData.itsStateRoot!, aCard.itsVLDUIMinigameCardStateYourTurnData.itsStateRoot!,
            aCard.itsVLDUIMinigameCardStateWaitingData.itsStateRoot!, aCard.itsVLDUIMinigameCardStateResultData.itsStateRoot!,
        };
        // Exactly one of the four state roots may be active; a view left on from another state
        // would fail here even if the right one shows too.
        Assert.Single(aRoots, r => r.ActiveSelf);
    }

    [Fact]
    public void A_won_and_a_lost_competitive_game_colour_the_card_green_and_red()
    {
        using var aCards = new Cards();
        Assert.Equal(VLDColors.VLDDarkGreen, aCards.Show("w", 5, 1, VLDEnumMinigameTypes.vs).itsVLDUIMinigameCardData.itsBackground!.Color);
        Assert.Equal(VLDColors.VLDDarkRed, aCards.Show("l", 5, 2, VLDEnumMinigameTypes.vs).itsVLDUIMinigameCardData.itsBackground!.Color);
    }

    /// <summary>
    /// Hours and minutes are cut, not rounded: 25.5 hours read 25 h and half a minute reads 0 min.
    /// Below one hour the unit changes and the warning flag turns on, and a negative time is held
    /// at 0 min.
    /// </summary>
    [Theory]
    [InlineData(25.5 * 60, "25 h", false)]
    [InlineData(40, "40 min", true)]
    [InlineData(0.5, "0 min", true)]
    [InlineData(-150, "0 min", true)]
    public void The_time_left_reads_hours_or_under_an_hour_minutes_with_the_warning(double theMinutes, string theText, bool theWarning) =>
        Assert.Equal((theText, theWarning), VLDUIMinigameCard.TimeText(TimeSpan.FromMinutes(theMinutes), " h", " min"));

    [Fact]
    public void Names_sort_by_view_then_time_left()
    {
        // Only the id and the time left matter to SortingName, so these games need no state,
        // players or module.
        VLDMinigame Game(string theID, double theHours) => new() { itsGameID = theID, itsRemainingTime = TimeSpan.FromHours(theHours) };
        var aNames = new[]
        {
            VLDUIMinigameCard.SortingName("02Turn", Game("a", 23)), VLDUIMinigameCard.SortingName("02Turn", Game("b", 5)),
            VLDUIMinigameCard.SortingName("01Invite", Game("c", 70)), VLDUIMinigameCard.SortingName("02Turn", Game("d", -2)),
        };
        // Two-digit hours make plain ordinal text order match numeric order, so 05h comes before
        // 23h. The overdue game (-2 hours) is held at 00h and leads its view, while the invitation
        // comes first despite its 70 hours because the prefix is compared first.
        Assert.Equal(["01Invite_70hc", "02Turn_00hd", "02Turn_05hb", "02Turn_23ha"], aNames.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_finished_cooperative_game_with_a_reward_to_collect_shows_the_reward_until_it_is_owned()
    {
        using var aCards = new Cards();
        aCards.Games.Rewards("hat");
        var aCard = aCards.Show("coop", 8, 1, VLDEnumMinigameTypes.cp);
        // Show has already drawn the card without scores, so they are set afterwards and Refresh
        // must run before the result is read.
        aCard.Minigame!.itsScores = Enumerable.Repeat(32, 10).ToArray();
        aCard.Refresh();
        var aResult = aCard.itsVLDUIMinigameCardStateResultData;
        // Reward and trash exclude each other: while hat is still to be won the trash stays
        // hidden, so the game can't be thrown away from the card before the reward is collected.
        Assert.Equal((true, false), (aResult.itsReward!.ActiveSelf, aResult.itsTrash!.Owner.ActiveSelf));
        aCards.Games.Own("hat");
        aCard.Refresh();
        Assert.Equal((false, true), (aResult.itsReward.ActiveSelf, aResult.itsTrash.Owner.ActiveSelf));
        // Running the click list takes the same path as a click on the trash, so this also proves
        // that the button is wired to archiving.
        aResult.itsTrash.ClickList.Execute();
        Assert.True(aCard.Minigame.itsIsArchived);
    }

    [Fact]
    public void A_tap_on_an_own_turn_opens_the_game()
    {
        using var aCards = new Cards();
        var aCard = aCards.Show("mine", 101, 1, VLDEnumMinigameTypes.vs);
        // The handler is called directly, without going through the collider; the proof is that
        // the module's current game becomes the very record on the card.
        aCard.OnButtonClick();
        Assert.Same(aCard.Minigame, aCards.Games.Minigames.CurrentMinigame);
    }
}
