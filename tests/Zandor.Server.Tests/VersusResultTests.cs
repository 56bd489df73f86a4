/*
 * Checks when the server accepts the end of a competitive game and what it then credits to each
 * player. The first tests call GameRoutes.IsVersusResultTrue directly with stored and sent scores.
 * The others play over a RouteRig: PlayTurnsAsync brings a game near its end, UpdateAsync sends
 * the closing move, and the database or the leaderboard shows the outcome. States and score
 * screens are made with the client's own classes, so server and client are held to the same rules.
 * Player 2 plays the odd turns and player 1 the even ones, and the sums depend on that.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Minigames;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Server.Tests;

/// <summary>A competitive result only as its scores say, and the credits each side's score screen shows.</summary>
public sealed class VersusResultTests
{
    /// <summary>
    /// Writes the points as text under score1, score2 and so on. Scores(3, 5) has just score1 and
    /// score2, so a turn not yet played is a missing key and not a 0.
    /// </summary>
    private static JsonObject Scores(params int[] thePoints)
    {
        var aState = new JsonObject();
        for (var i = 0; i < thePoints.Length; i++)
            aState["score" + (i + 1)] = thePoints[i].ToString();
        return aState;
    }

    /// <summary>
    /// In the first row player 2 has 3+2+6 = 11 and player 1 has 5+4+1 = 10, so 6 holds and 5
    /// doesn't. A last turn of 9 gives player 1 18 points and makes 5 true, and a last turn of 2
    /// makes it 11 to 11, which is 7. The stored side always holds the first five turns.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 2, 4, 6, 1 }, 6, true)]     // player 2: 11, player 1: 10
    [InlineData(new[] { 3, 5, 2, 4, 6, 1 }, 5, false)]
    [InlineData(new[] { 3, 5, 2, 4, 6, 9 }, 5, true)]
    [InlineData(new[] { 3, 5, 2, 4, 6, 2 }, 7, true)]
    [InlineData(new[] { 3, 5, 2, 4, 6, 2 }, 6, false)]
    [InlineData(new[] { 3, 5, 2, 4, 6 }, 6, false)]        // the last turn's points are missing
    [InlineData(new[] { 3, 5, 2, 4, 6, 0 }, 6, true)]      // a turn without points counts as 0
    public void A_result_must_follow_from_the_sums_of_both_players_turns(int[] thePoints, int theResult, bool theTrue) =>
        Assert.Equal(theTrue, GameRoutes.IsVersusResultTrue(Scores(3, 5, 2, 4, 6), Scores(thePoints), theResult));

    [Fact]
    public void A_result_cannot_rewrite_the_turns_already_played_nor_count_what_is_no_number()
    {
        var aStored = Scores(3, 5, 2, 4, 6);
        // The sent sums alone would fit, with 10 for player 1 against 0, but turns 1, 3 and 5
        // differ from the stored ones.
        Assert.False(GameRoutes.IsVersusResultTrue(aStored, Scores(0, 5, 0, 4, 0, 1), 5));
        // Just two turns are stored, so a result that brings four new ones at once is refused
        // although its sums fit.
        Assert.False(GameRoutes.IsVersusResultTrue(Scores(3, 5), Scores(3, 5, 2, 4, 6, 9), 5));
        var aText = Scores(3, 5, 2, 4, 6, 9);
        aText["score6"] = "nine";
        Assert.False(GameRoutes.IsVersusResultTrue(aStored, aText, 5));
        var aNegative = Scores(3, 5, 2, 4, 6, 9);
        // Player 1 would have 5+4-40 = -31 against 11, which fits result 6. The negative turn
        // alone must get it refused.
        aNegative["score6"] = "-40";
        Assert.False(GameRoutes.IsVersusResultTrue(aStored, aNegative, 6));
    }

    /// <summary>The turns as the client writes its state: the score list grows by one per turn.</summary>
    private static async Task<string> PlayTurnsAsync(RouteRig theRig, RouteClient theOne, RouteClient theTwo, int[] thePoints, int theTurns = 5)
    {
        var gid = await StartAsync(theOne, theRig.Seed.SocialAccount, "vs");
        var aGame = new VLDMinigame { itsGameID = gid, itsMinigameType = VLDEnumMinigameTypes.vs };
        // Turn aTurn is sent with the state and the number of the turn that follows. Five turns
        // therefore end in status 103 with player 1 still to play the sixth.
        for (var aTurn = 1; aTurn <= theTurns; aTurn++)
        {
            aGame.itsScores = thePoints.Take(aTurn).ToArray();
            // Player 2, the one invited, opens the game and has the odd turns.
            var aMover = aTurn % 2 == 1 ? theTwo : theOne;
            Assert.Equal(200, await UpdateAsync(aMover, gid, VLDModuleMinigames.GetStateFromTurn(aTurn + 1), aTurn + 1, VLDModuleMinigames.ConvertMinigameState(aGame)));
        }
        return gid;
    }

    [Fact]
    public async Task Both_games_as_the_client_sends_them_pass_and_a_result_against_the_stored_scores_is_refused()
    {
        await using var rig = await RouteRig.StartAsync();
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (ben, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        int[] aPoints = [3, 5, 2, 4, 6, 1];
        var gid = await PlayTurnsAsync(rig, anna, ben, aPoints);
        var aGame = new VLDMinigame { itsGameID = gid, itsMinigameType = VLDEnumMinigameTypes.vs, itsScores = aPoints };
        // An account without a highscore row counts as 0 wins, so the difference below works for a
        // player who has none yet.
        long Wins(long theAccount) => rig.Scalar("SELECT COALESCE((SELECT vs_wins FROM highscores WHERE account_id = $a), 0)", ("$a", theAccount));
        var aBenWins = Wins(rig.Seed.SocialAccount);

        // Anna claims the win her 10 points against Ben's 11 do not give, then raises her last turn instead of Ben's first.
        Assert.Equal(409, await UpdateAsync(anna, gid, 5, 7, VLDModuleMinigames.ConvertMinigameState(aGame)));
        // With the first turn sent as 0, Ben has 8 against Anna's 10 and the claim fits its own
        // sums. It is refused because the stored first turn is 3.
        aGame.itsScores = [0, 5, 2, 4, 6, 1];
        Assert.Equal(409, await UpdateAsync(anna, gid, 5, 7, VLDModuleMinigames.ConvertMinigameState(aGame)));
        // Neither refused claim may have moved the game on from the fifth turn.
        Assert.Equal(103, rig.Scalar("SELECT status FROM games WHERE gid = $g", ("$g", gid)));

        aGame.itsScores = aPoints;
        // Anna sends the result that Ben won, and the win has to go to Ben, not to the player who
        // sent it.
        Assert.Equal(200, await UpdateAsync(anna, gid, 6, 7, VLDModuleMinigames.ConvertMinigameState(aGame)));
        Assert.Equal(aBenWins + 1, Wins(rig.Seed.SocialAccount));

        // The cooperative game's codes are not scores of turns: its moves pass as before.
        var (carla, _) = await rig.LogInAsync(rig.Seed.Others[0]);
        const string cp = "seedcp0000000001";   // Carla invited Anna
        var aCoop = new VLDMinigame { itsGameID = cp, itsMinigameType = VLDEnumMinigameTypes.cp, itsScores = [12, 22, 32, 11, 21] };
        foreach (var (who, code) in new[] { (anna, 101), (carla, 201), (anna, 102), (carla, 202) })
            Assert.Equal(200, await UpdateAsync(who, cp, code, 1, VLDModuleMinigames.ConvertMinigameState(aCoop)));
        (aCoop.itsReward, aCoop.itsHighScore1, aCoop.itsHighScore2, aCoop.itsBonusScore1, aCoop.itsBonusScore2) = ("Reward", 20, 20, 1, 1);
        Assert.Equal(200, await UpdateAsync(anna, cp, 8, 1, VLDModuleMinigames.ConvertMinigameState(aCoop)));
    }

    /// <summary>
    /// The endings of a competitive game. 8 is missing because the cooperative game above ends with
    /// it.
    /// </summary>
    public static TheoryData<int> VersusEnds => new() { 3, 4, 5, 6, 7, 9, 10 };

    /// <summary>Each finished competitive game against what each side's score screen shows for it.</summary>
    [Theory]
    [MemberData(nameof(VersusEnds))]
    public async Task Each_player_is_credited_what_his_score_screen_shows(int theCode)
    {
        // The lifespan is set to the same 24 hours the clock is moved by further down, so the
        // timeout cases run out exactly then.
        await using var rig = await RouteRig.StartAsync(s => s.GameLifespan = TimeSpan.FromHours(24));
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (ben, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        var aPlayers = new[] { (Client: anna, Account: rig.Seed.FirmAccount), (Client: ben, Account: rig.Seed.SocialAccount) };
        // Taken before the game, since the accounts may already have points and only the increase
        // is compared.
        var aBefore = new List<VLDModuleLeaderboard>();
        foreach (var aPlayer in aPlayers)
            aBefore.Add(await HighscoreAsync(aPlayer.Client, aPlayer.Account));
        // Anna is player 1 and plays turns 2, 4 and 6.
        int[] aPoints = theCode switch { 5 => [1, 9, 1, 9, 1, 9], 6 => [9, 1, 9, 1, 9, 1], _ => [4, 4, 4, 4, 4, 4] };
        // Time runs out on whoever is to move: Anna after five turns, Ben after four.
        var gid = await PlayTurnsAsync(rig, anna, ben, aPoints, theCode == 10 ? 4 : 5);
        // Holds all six turns. For code 5 they give Anna 27 points against 3, for code 6 the
        // reverse, and otherwise 12 each, so the draw is true as well.
        var aGame = new VLDMinigame { itsGameID = gid, itsMinigameType = VLDEnumMinigameTypes.vs, itsScores = aPoints };
        switch (theCode)
        {
            case 5 or 6 or 7:
                Assert.Equal(200, await UpdateAsync(anna, gid, theCode, 7, VLDModuleMinigames.ConvertMinigameState(aGame)));
                break;
            case 3 or 4:
                // Code 3 is Anna giving up and 4 is Ben. Ben's is sent while Anna is to move, so
                // giving up must be possible out of turn.
                Assert.Equal(200, await UpdateAsync(theCode == 3 ? anna : ben, gid, theCode, 6, VLDModuleMinigames.ConvertMinigameState(aGame)));
                break;
            default:
                // No client sends 9 or 10: the server has to end the game itself once its time is
                // up.
                rig.Time.Advance(TimeSpan.FromHours(24));
                // Accepts either timeout code, so that a game ended for the wrong player fails
                // below with its code and not here as a wait that ran out.
                Assert.True(await RouteRig.EventuallyAsync(() => rig.Scalar("SELECT status FROM games WHERE gid = $g", ("$g", gid)) is 9 or 10));
                break;
        }
        var anEnd = (int)rig.Scalar("SELECT status FROM games WHERE gid = $g", ("$g", gid));
        Assert.Equal(theCode, anEnd);

        // Viewer 1 is Anna and viewer 2 is Ben, which is also their order as players, so the lists
        // are read at aViewer - 1.
        for (var aViewer = 1; aViewer <= 2; aViewer++)
        {
            var (aClient, anAccount) = aPlayers[aViewer - 1];
            var anAfter = await HighscoreAsync(aClient, anAccount);
            var aScreen = new VLDMinigamesScoreScreen { itsGameType = GameType.vs, itsVLDModuleLeaderboard = anAfter };
            aScreen.itsScreenType = VLDMinigamesScoreScreen.ScreenTypeOf(GameType.vs, anEnd, aViewer);
            Assert.Equal(Expected(anEnd, aViewer), aScreen.itsScreenType);
            // The screen's own figure is the expected value, and both the competitive score and
            // the total points must have grown by just that much.
            Assert.Equal(aScreen.GetPoints(), anAfter.VSScore - aBefore[aViewer - 1].VSScore);
            Assert.Equal(aScreen.GetPoints(), anAfter.Points - aBefore[aViewer - 1].Points);
            // And the one count of that result kind.
            int[] Counts(VLDModuleLeaderboard theBoard) => [theBoard.VSWins, theBoard.VSLoses, theBoard.VSDraws, theBoard.VSSurrenders];
            // Subtracts the counts one by one, so a single win comes out as 1, 0, 0, 0.
            var aCounted = Counts(anAfter).Zip(Counts(aBefore[aViewer - 1]), (a, b) => a - b).ToArray();
            // Giving up and running out of time share one screen type, and both are counted as
            // surrenders in the last slot.
            var aSlot = aScreen.itsScreenType switch { ScoreScreenType.won => 0, ScoreScreenType.lost => 1, ScoreScreenType.draw => 2, _ => 3 };
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == aSlot ? 1 : 0), aCounted);
        }
    }

    // The result kinds of a competitive game, by code and viewer.
    private static ScoreScreenType Expected(int theCode, int theViewer) => (theCode, theViewer) switch
    {
        (3 or 9, 1) or (4 or 10, 2) => ScoreScreenType.surrenderTimeup,
        (3 or 9, 2) or (4 or 10, 1) or (5, 1) or (6, 2) => ScoreScreenType.won,
        (5, 2) or (6, 1) => ScoreScreenType.lost,
        _ => ScoreScreenType.draw,
    };

    /// <summary>The player's highscore as the client's leaderboard module reads it from the server.</summary>
    private static async Task<VLDModuleLeaderboard> HighscoreAsync(RouteClient theClient, long theAccount)
    {
        var aReply = await theClient.RequestAsync("game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = theAccount.ToString() });
        var aBoard = new VLDModuleLeaderboard();
        // The reply is handed straight to the client's handler, so the numbers compared are those
        // a player would see.
        aBoard.LoadHighscore(null, new VLDEventArgsWebService(aReply));
        return aBoard;
    }

    private static async Task<string> StartAsync(RouteClient who, long partner, string type)
    {
        var reply = await who.RequestAsync("game.gameHandler.startNewGame",
            new JsonObject { ["data"] = new JsonObject { ["id_player2"] = partner.ToString(), ["type"] = type, ["state"] = new JsonObject() } });
        Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        return RpcJson.AsText(reply["gid"]);
    }

    /// <summary>
    /// Gives just the reply's code, so a test can expect a refusal as easily as a success. The body
    /// is turned into text because CodeAsync is given JSON as a string.
    /// </summary>
    private static Task<int> UpdateAsync(RouteClient who, string gid, int status, int turn, JsonObject state) =>
        who.CodeAsync("game.gameHandler.updateState",
            new JsonObject { ["data"] = new JsonObject { ["gid"] = gid, ["status"] = status.ToString(), ["turn"] = turn.ToString(), ["state"] = state } }.ToJsonString());
}
