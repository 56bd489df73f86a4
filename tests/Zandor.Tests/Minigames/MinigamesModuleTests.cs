/*
 * Tests the minigames module against the JSON it reads and writes: reading scores and lists,
 * writing updates, reacting to failed replies, counting down time, and deciding on rewards and
 * archiving. Server replies are imitated through MinigameRig, where LoadList replaces the records
 * and Push updates one in place. The countdown already runs once while a list is loaded, so times
 * and states read right after LoadList include that first minute.
 */
using System.Text.Json.Nodes;
using Zandor.Minigames;
using Zandor.Net.Webservices;

namespace Zandor.Tests.Minigames;

public sealed class MinigamesModuleTests
{
    [Fact]
    public void Scores_come_from_the_score_keys_in_the_order_of_their_numbers()
    {
        using var aRig = new MinigameRig();
        // The keys stand out of order and score10 is there to catch text sorting, which would put
        // it before score2. The empty bonus1 must read as null and not as 0, and scoreX has no
        // number and is passed over.
        var aState = MinigameRig.Parse("""
            {"award": "Reward", "score2": "3", "highscore1": "9", "score10": 1, "score1": 2, "words": ["a", "b"], "bonus1": "", "scoreX": 5, "score3": "4.5"}
            """);
        aRig.Push(MinigameRig.Game("g1", 101, theType: "cp", theState: aState));
        var aGame = aRig.Minigames.GetMinigame("g1")!;
        // score1, score2, score3 (a fraction reads 0), score10; award, words and high scores are no scores.
        Assert.Equal([2, 3, 0, 1], aGame.itsScores!);
        Assert.Equal((9, (int?)null, "Reward"), (aGame.itsHighScore1, aGame.itsBonusScore1, aGame.itsReward));
        Assert.Equal(["a", "b"], aGame.itsWords!);
    }

    [Fact]
    public void Reading_updates_the_same_record_keeps_what_a_stateless_object_lacks_and_reads_numbers_as_texts()
    {
        using var aRig = new MinigameRig();
        aRig.Push(MinigameRig.Game("g1", 101, theState: MinigameRig.Parse("""{"score1": 4, "award": "Reward"}""")));
        var aGame = aRig.Minigames.GetMinigame("g1")!;
        // This later object carries no state, an empty type and numbers written as texts. The own
        // id has moved to the second seat, so the own number must become 2 while the scores and
        // the competitive type stay.
        var aLater = MinigameRig.Game("g1", 202, thePlayer1: 7, thePlayer2: MinigameRig.OwnID, theType: "");
        (aLater["status"], aLater["turn"], aLater["id_player2"]) = ("202", "3", "1");
        aRig.Push(aLater);
        Assert.Same(aGame, aRig.Minigames.GetMinigame("g1"));
        Assert.Equal((202, 3, 2, VLDEnumMinigameTypes.vs), (aGame.State, aGame.itsTurn, aGame.itsYourPlayerNumber, aGame.itsMinigameType));
        Assert.Equal([4], aGame.itsScores!);
        Assert.Equal(7, aGame.itsOtherPlayer!.itsID);
        // A state without an award keeps the earlier one, but absent words become an empty array,
        // not null.
        aRig.Push(MinigameRig.Game("g1", 203, theState: MinigameRig.Parse("""{"score1": 4}""")));
        Assert.Equal(("Reward", 0), (aGame.itsReward, aGame.itsWords!.Length));
    }

    [Fact]
    public void A_game_of_other_players_or_of_an_unknown_type_is_skipped_with_a_warning_and_the_rest_read()
    {
        using var aRig = new MinigameRig();
        // The readable game comes last on purpose: a reader that gave up at the first bad entry
        // would never reach it.
        aRig.LoadList(
            MinigameRig.Game("foreign", 101, thePlayer1: 5, thePlayer2: 6),
            MinigameRig.Game("odd", 101, theType: "chess"),
            MinigameRig.Game("mine", 1, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        Assert.Equal(["mine"], aRig.Minigames.Minigames.Select(g => g.itsGameID));
        Assert.Contains(aRig.Rig.Log.Warnings, e => e.Message.Contains("foreign", StringComparison.Ordinal));
        Assert.Contains(aRig.Rig.Log.Warnings, e => e.Message.Contains("chess", StringComparison.Ordinal));
        // An array and an object without gid are no games; neither may throw or add a record.
        aRig.Push(new JsonArray(1, 2));
        aRig.Push(MinigameRig.Parse("""{"status": 1}"""));
        Assert.Single(aRig.Minigames.Minigames);
    }

    [Fact]
    public void The_state_object_writes_numbers_as_texts_and_leaves_out_what_is_empty()
    {
        // Only player 2's high score and player 1's bonus are set, so the other two keys must be
        // absent from the state. Scores are numbered from 1, though the array starts at 0.
        var aGame = new VLDMinigame { itsGameID = "g", itsScores = [3, 12], itsWords = ["Haus"], itsReward = "Reward", itsHighScore2 = 5, itsBonusScore1 = 1, itsTurn = 4 };
        aGame.InitState(102);
        Assert.Equal("""{"data":{"gid":"g","status":"102","turn":"4","state":{"score1":"3","score2":"12","award":"Reward","words":["Haus"],"highscore2":"5","bonus1":"1"}}}""",
            VLDModuleMinigames.UpdateBody(aGame).ToJsonString());
        // An empty word list counts as nothing to send, just like null.
        Assert.Equal("{}", VLDModuleMinigames.ConvertMinigameState(new VLDMinigame { itsWords = [] }).ToJsonString());
    }

    [Fact]
    public void A_failing_live_list_keeps_the_games_and_another_failure_empties_them()
    {
        using var aRig = new MinigameRig();
        aRig.LoadList(MinigameRig.Game("g1", 101));
        var aFirst = aRig.Minigames.GetMinigame("g1");
        // Code 500 keeps the very same records, so a passing server failure doesn't empty the
        // list, whereas code 400 below clears it.
        aRig.Minigames.LoadMinigames(this, new VLDEventArgsWebService(MinigameRig.Parse("""{"code": 500}""")));
        Assert.Same(aFirst, aRig.Minigames.GetMinigame("g1"));
        aRig.LoadList(MinigameRig.Game("g1", 101));
        // A successful list builds new records even for known ids, so a reference taken before a
        // reload goes stale.
        Assert.NotSame(aFirst, aRig.Minigames.GetMinigame("g1"));
        aRig.Minigames.LoadMinigames(this, new VLDEventArgsWebService(MinigameRig.Parse("""{"code": 400}""")));
        Assert.Empty(aRig.Minigames.Minigames);
    }

    [Fact]
    public void The_minute_pass_counts_down_at_once_and_queues_the_almost_up_notice_at_the_hour_mark()
    {
        using var aRig = new MinigameRig();
        // Loading takes one minute off at once. The first game falls from 60.5 to 59.5 and crosses
        // the hour, which queues its notice; the second falls from 59.5 to 58.5, was already
        // under, and queues nothing.
        aRig.LoadList(
            MinigameRig.Game("over", 101, theLeft: TimeSpan.FromMinutes(60.5)),
            MinigameRig.Game("under", 101, theLeft: TimeSpan.FromMinutes(59.5)));
        Assert.InRange(aRig.Minigames.GetMinigame("over")!.itsRemainingTime.TotalMinutes, 59.4, 59.6);
        Assert.Equal(["over"], aRig.Messages.itsMessageQueue.Select(m => m.itsVLDMinigame.itsGameID));
        Assert.Equal(VLDMessageTypes.TimeAlmostUpVS, aRig.Messages.itsMessageQueue.Single().itsMessageType);
        // One second more than the interval makes sure the next pass has run: 59.5 less two
        // minutes is 57.5.
        aRig.Rig.TickSeconds(VLDModuleMinigames.itsMinuteSeconds + 1);
        Assert.InRange(aRig.Minigames.GetMinigame("under")!.itsRemainingTime.TotalMinutes, 57.4, 57.6);
    }

    /// <summary>
    /// With 30 seconds left the first pass runs the time out. The player whose turn it is loses, so
    /// 102 ends in 9 and 203 in 10; an open invitation (1) becomes 2, and an already finished 5
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(102, 9)]
    [InlineData(203, 10)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void The_local_time_out_ends_as_the_server_does_and_stays_unarchivable_until_the_server_s_result(int theState, int theEnded)
    {
        using var aRig = new MinigameRig();
        aRig.LoadList(MinigameRig.Game("g", theState, thePlayer1: 7, thePlayer2: MinigameRig.OwnID, theLeft: TimeSpan.FromSeconds(30)));
        var aGame = aRig.Minigames.GetMinigame("g")!;
        Assert.Equal((theEnded, false), (aGame.State, aGame.itsShouldBeArchived));
        // A changed code means that the module ended the game by itself. Such a result is
        // provisional, so neither the single check nor archiving everything may touch it.
        var aLocal = theState != theEnded;
        Assert.Equal(!aLocal, aRig.Minigames.IsMinigameAchiveabel(aGame));
        aRig.Minigames.ArchiveAllFinishedMinigame();
        Assert.Equal(!aLocal, aGame.itsIsArchived);
        if (!aLocal)
            return;
        // The server's own result replaces the local one and may be archived.
        aRig.Push(MinigameRig.Game("g", theEnded, thePlayer1: 7, thePlayer2: MinigameRig.OwnID, theLeft: TimeSpan.Zero));
        Assert.True(aRig.Minigames.IsMinigameAchiveabel(aGame));
    }

    [Fact]
    public void The_next_reward_is_the_first_not_owned_and_decides_whether_a_finished_cooperative_game_may_go()
    {
        using var aRig = new MinigameRig();
        aRig.Rewards("A", "B", "C");
        // This entry is first in the list but has no avatar state, so it must be skipped and not
        // offered. With A owned, B is next.
        aRig.Minigames.itsVLDModuleMinigamesData.itsAvatarElementsRewards.Insert(0, "unknown");
        aRig.Own("A");
        Assert.Equal("B", aRig.Minigames.GetNextReward());
        var aGame = new VLDMinigame { itsMinigameType = VLDEnumMinigameTypes.cp, itsScores = Enumerable.Repeat(32, 10).ToArray() };
        aGame.InitState(8);
        // The game must stay while a reward is still open for it. Once B and C are owned too, the
        // next reward is an empty string, not null, and the game may go.
        Assert.False(aRig.Minigames.IsMinigameAchiveabel(aGame));
        aRig.Own("B", "C");
        Assert.Equal("", aRig.Minigames.GetNextReward());
        Assert.True(aRig.Minigames.IsMinigameAchiveabel(aGame));
    }

    [Fact]
    public void Running_games_and_turn_codes_count_as_the_other_operations_expect()
    {
        using var aRig = new MinigameRig();
        // Four games are loaded but only two count as running. The refused invitation (code 2) of
        // player 8 is not among them, so a new game with that player is allowed.
        aRig.LoadList(MinigameRig.Game("a", 101), MinigameRig.Game("b", 200), MinigameRig.Game("c", 1, theType: "cp"), MinigameRig.Game("d", 2, thePlayer2: 8));
        Assert.Equal(2, aRig.Minigames.AmountOfRunningMinigames());
        var aSeven = aRig.Profile.GetProfile(7, false);
        Assert.True(aRig.Minigames.IsMinigameAlreadyRunning(aSeven, VLDEnumMinigameTypes.cp));
        Assert.False(aRig.Minigames.IsMinigameAlreadyRunning(aRig.Profile.GetProfile(8, false), VLDEnumMinigameTypes.vs));
        Assert.False(aRig.Minigames.IsMinigameAlreadyRunning(null, VLDEnumMinigameTypes.vs));
        // Turns 2 to 6 map back to the competitive order of codes, the reverse of what the
        // record's Turn gives.
        Assert.Equal([101, 202, 102, 203, 103], Enumerable.Range(2, 5).Select(VLDModuleMinigames.GetStateFromTurn));
        aRig.Minigames.OpenNewMinigame(aSeven);
        Assert.Same(aSeven, aRig.Minigames.CurrentOtherPlayer);
        // Reset must drop the chosen opponent along with the games, or the next session would
        // start with a leftover player.
        aRig.Minigames.Reset();
        Assert.Empty(aRig.Minigames.Minigames);
        Assert.Null(aRig.Minigames.CurrentOtherPlayer);
    }
}
