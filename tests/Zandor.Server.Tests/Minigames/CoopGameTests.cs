/*
 * Plays the cooperative minigame with real game instances against one server, steering the
 * controller's screens directly instead of pressing answer buttons. The long test goes from
 * invitation to reward: each move is made in one player's engine, then compared with the games row
 * in the database before the partner waits for it to arrive. The short one checks how an
 * invitation's word pool is filled on accepting. Until, Open, Step and Choose carry the moves; as
 * two engines share the process, the acting player's must be made current before components are
 * looked up.
 */
using Zandor.Engine.Components;
using Zandor.Minigames;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Server.Tests.Minigames;

/// <summary>A whole cooperative game between two games on one local server, played through the controller.</summary>
public sealed class CoopGameTests
{
    /// <summary>
    /// Pairs a game with its own minigame module, as a later registry lookup depends on which
    /// engine is current.
    /// </summary>
    private sealed record Player(GameInstance Game, VLDModuleMinigames Minigames);

    private static Player Take(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        return new Player(theGame, ComponentRegistry.Find<VLDModuleMinigames>()!);
    }

    /// <summary>
    /// Leaves this player's engine current, which the steps after it rely on. A condition not met
    /// within 900 frames fails the test with theWhat and the game's log.
    /// </summary>
    private static void Until(Player thePlayer, Func<bool> theCondition, string theWhat)
    {
        thePlayer.Game.Engine.MakeCurrent();
        Assert.True(thePlayer.Game.TickUntil(theCondition, 900), theWhat + ": " + thePlayer.Game.Log());
    }

    /// <summary>
    /// Waiting for the scene's controller to hold this very record, and not just any game, keeps a
    /// test from going on with a controller that isn't set up yet.
    /// </summary>
    private static VLDMinigameCoop Open(Player thePlayer, VLDMinigame theGame, G theStep)
    {
        thePlayer.Game.Engine.MakeCurrent();
        thePlayer.Minigames.OpenMinigame(theGame);
        VLDMinigameCoop? aCoop = null;
        Until(thePlayer, () => (aCoop = ComponentRegistry.Find<VLDMinigameCoop>()) is { } c && c.itsMinigame == theGame && c.GUIState == theStep, "opened on " + theStep);
        return aCoop!;
    }

    /// <summary>Runs a step, then lets the next screen open; gives the step shown then.</summary>
    private static G Step(Player thePlayer, VLDMinigameCoop theCoop, Action theAction)
    {
        theAction();
        thePlayer.Game.TickSeconds(0.4f);
        return theCoop.GUIState;
    }

    /// <summary>
    /// Takes one card from each of the CARDSTACKSIZE blocks and hands their values to the screen's
    /// own trigger, as if the player had finished choosing. SetValidBlock must come first, because
    /// the card lookups read the current block; SetUsed marks the card that the stored pool later
    /// counts as chosen.
    /// </summary>
    private static void Choose(VLDMinigameCoop theCoop)
    {
        var aPool = theCoop.Wordpool!;
        var aTypes = new int[VLDMinigameCoop.CARDSTACKSIZE];
        for (var b = 0; b < aTypes.Length; b++)
        {
            // The card worth most: the partner's right answers then reach the reward.
            aPool.SetValidBlock(b);
            var aBest = Enumerable.Range(0, 4).MaxBy(aPool.GetGameFromCurrentBlock);
            aPool.SetUsed(aBest);
            aTypes[b] = aPool.GetGameFromCurrentBlock(aBest);
        }
        theCoop.itsMinigameCoopData.itsChooseWords!.itsOnNextScreen.Trigger(aTypes);
    }

    /// <summary>
    /// Answers the newest stack, the one the partner chose: each code keeps its card value and gets
    /// the state Correct.
    /// </summary>
    private static int[] AllRight(VLDMinigameCoop theCoop) =>
        theCoop.GetCardCodesFromSpecificStack(theCoop.GetNumberOfStacks() - 1)
            .Select(c => VLDMinigameCoop.ComputeScoreCode(VLDMinigameCoop.GetCardValue(c), VLDMinigameCoop.CardAnswerState.Correct)).ToArray();

    private static void Closed(Player thePlayer) =>
        Until(thePlayer, () => !thePlayer.Game.Engine.Scenes.IsLoaded(MinigameSceneBuilder.Name), "the scene closed");

    [Fact]
    public async Task Two_players_play_a_cooperative_game_to_its_end_and_both_are_credited_its_ep_and_bonus()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        // An account without a highscore row counts as 0, so the difference taken at the end works
        // for a first game too.
        long Column(string theColumn, long theAccount) =>
            rig.Routes.Database.ScalarLong($"SELECT COALESCE((SELECT {theColumn} FROM highscores WHERE account_id = $a), 0)", ("$a", theAccount));
        string? aGid = null;
        // What the server holds: the code, the card codes (answered ones apart) and the chosen cards of the pool.
        (int Status, int Codes, int Answered, int Chosen) Stored()
        {
            var aRow = Zandor.Net.Rpc.RpcJson.Parse(rig.Routes.Database.Scalar("SELECT state FROM games WHERE gid = $g", ("$g", aGid!)) as string ?? "{}") as System.Text.Json.Nodes.JsonObject ?? new();
            var aCodes = Enumerable.Range(1, 20).Select(i => aRow["score" + i]).Where(n => n is not null).Select(n => VLDModuleMinigames.WholeNumber(n)).ToList();
            var aWords = (aRow["words"] as System.Text.Json.Nodes.JsonArray ?? []).Select(w => VLDMinigameWordpool.ParseWordCard(Zandor.Net.Rpc.RpcJson.AsText(w))).ToList();
            var aStatus = (int)rig.Routes.Database.ScalarLong("SELECT status FROM games WHERE gid = $g", ("$g", aGid!));
            return (aStatus, aCodes.Count, aCodes.Count(c => c % 10 != 0), aWords.Count(w => w.itsUsed));
        }
        // Read before the first move, in the order of the array it is subtracted from at the end.
        var aBefore = new[] { Column("score_cp", rig.Seed.FirmAccount), Column("score_cp_bonus", rig.Seed.FirmAccount), Column("score_cp", rig.Seed.SocialAccount), Column("score_cp_bonus", rig.Seed.SocialAccount) };

        // Anna invites Ben from the game choice: the invitation carries her word pool.
        anAnna.Game.Engine.MakeCurrent();
        var aBenProfile = anAnna.Game.Profile.GetProfile((int)rig.Seed.SocialAccount, false);
        anAnna.Minigames.OpenNewMinigame(aBenProfile);
        VLDScreenHolder? aHolder = null;
        Until(anAnna, () => (aHolder = ComponentRegistry.Find<VLDScreenHolder>()) is { CurrentGUIState: G.ChooseGame }, "the game choice");
        var anInvitation = new VLDMinigame { itsMinigameType = VLDEnumMinigameTypes.cp, itsYourPlayerNumber = 1, itsOtherPlayer = aBenProfile };
        // The controller fills the record with its 35 words first; only then does the module's
        // StartNewMinigame send it off.
        ComponentRegistry.Find<VLDMinigameCoop>()!.StartNewMinigame(anInvitation);
        Assert.Equal(35, anInvitation.itsWords!.Length);
        anAnna.Minigames.StartNewMinigame(anInvitation);
        aHolder!.CloseMinigameScreen();
        Closed(anAnna);

        VLDMinigame? aBens = null;
        Until(aBen, () => (aBens = aBen.Minigames.Minigames.FirstOrDefault(g => g.itsMinigameType == VLDEnumMinigameTypes.cp && g.itsOtherPlayer?.itsID == rig.Seed.FirmAccount)) is not null, "Ben got the invitation");
        aGid = aBens!.itsGameID;
        Assert.Equal((1, 0, 0, 0), Stored());

        // Ben accepts and chooses the first stack.
        aBen.Game.Engine.MakeCurrent();
        // Set on the local record before opening, which makes the controller start at choosing
        // cards; the server still holds 1 until the choice is saved.
        aBens!.State = 200;
        var aCoop = Open(aBen, aBens, G.GameplayCPChooseQuestions);
        Assert.Equal(G.RoundScoreAfterChoosingQuestions, Step(aBen, aCoop, () => Choose(aCoop)));
        Step(aBen, aCoop, () => { aCoop.SetNextStateAfterResult(); aCoop.NextScreen(); });
        Closed(aBen);
        // Ben's choice hands the move to Anna: status 101, five card codes, none answered, five
        // pool cards used.
        Assert.Equal((101, 5, 0, 5), Stored());

        // Four turns: answer the stack chosen for you, then choose one for the partner (but in the last).
        foreach (var (aPlayer, aState, aNext) in new[] { (anAnna, 101, 201), (aBen, 201, 102), (anAnna, 102, 202), (aBen, 202, 8) })
        {
            // A list reply replaces the module's records: the game is looked up afresh.
            Until(aPlayer, () => aPlayer.Minigames.GetMinigame(aGid)?.State == aState, "the move reached " + aState);
            aCoop = Open(aPlayer, aPlayer.Minigames.GetMinigame(aGid)!, G.RoundScoreBeforeGameplay);
            var aSteps = new List<G>
            {
                Step(aPlayer, aCoop, aCoop.NextScreen),
                Step(aPlayer, aCoop, () => aCoop.SetScreenAfterPlay(AllRight(aCoop))),
            };
            // Read before the next choice adds a stack, so the later check can expect five codes
            // more than this.
            var aStacks = aCoop.GetNumberOfStacks();
            // The answers are saved as they are in; the last ones end the game in a second save.
            Assert.Equal((aNext == 8 ? 8 : aState, 5 * aStacks, 5 * aStacks, 5 * aStacks), Stored());
            if (aNext == 8)
            {
                aSteps.Add(Step(aPlayer, aCoop, aCoop.NextScreen));
                Assert.Equal(new[] { G.GameplayCP, G.RoundScoreAfterGameplay }, aSteps.Take(2));
                Assert.Contains(aSteps[2], new[] { G.CollectReward, G.YourOverallScores });
                break;
            }
            aSteps.Add(Step(aPlayer, aCoop, aCoop.NextScreen));
            aSteps.Add(Step(aPlayer, aCoop, () => Choose(aCoop)));
            Assert.Equal(new[] { G.GameplayCP, G.RoundScoreAfterGameplay, G.GameplayCPChooseQuestions, G.RoundScoreAfterChoosingQuestions }, aSteps);
            Step(aPlayer, aCoop, () => { aCoop.SetNextStateAfterResult(); aCoop.NextScreen(); });
            Closed(aPlayer);
            Assert.Equal((aNext, 5 * aStacks + 5, 5 * aStacks, 5 * aStacks + 5), Stored());
        }

        // The loop was left in Ben's last turn, so aCoop is his controller and this is his
        // finished record.
        aBens = aCoop.itsMinigame!;
        var aScore = aCoop.GetReachedGameScore();
        var anEP = aCoop.GetReachedEP();
        Assert.Equal(20, aCoop.Scores.Count);
        Assert.Equal((8, anEP, 2, anEP, 2), (aBens.State, aBens.itsHighScore1, aBens.itsBonusScore1, aBens.itsHighScore2, aBens.itsBonusScore2));
        // 15 + 10 + 5 + 5 points: the reward, all four EP steps and the reward EP.
        Assert.Equal((35, 25, VLDMinigameCoop.itsRewardText), (aScore, anEP, aBens.itsReward));
        Until(anAnna, () => anAnna.Minigames.GetMinigame(aGid) is { State: 8 } g && g.itsHighScore2 == anEP, "Anna got the finished game");
        Assert.Equal(aBens.itsScores, anAnna.Minigames.GetMinigame(aGid)!.itsScores);
        // After minus before: both accounts gain 25 EP and a bonus of 2, whatever they had at the
        // start.
        Assert.Equal(new long[] { anEP, 2, anEP, 2 },
            new[] { Column("score_cp", rig.Seed.FirmAccount), Column("score_cp_bonus", rig.Seed.FirmAccount), Column("score_cp", rig.Seed.SocialAccount), Column("score_cp_bonus", rig.Seed.SocialAccount) }
                .Zip(aBefore, (a, b) => a - b));
        Assert.False(rig.Log.Contains("its card codes give"));
    }

    [Fact]
    public async Task Carlas_seeded_invitation_brings_a_full_pool_that_Anna_fills_with_her_words_on_accepting()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        const string theGid = "seedcp0000000001";
        Until(anAnna, () => anAnna.Minigames.GetMinigame(theGid) is not null, "the seeded invitation arrived");
        var aGame = anAnna.Minigames.GetMinigame(theGid)!;
        // Parsed before the game is opened, to have the pool as Carla sent it for comparison once
        // Anna's words are in.
        var aCarlas = aGame.itsWords!.Select(VLDMinigameWordpool.ParseWordCard).ToList();
        Assert.Equal((2, 1, 35, 35), (aGame.itsYourPlayerNumber, aGame.State, aCarlas.Count, aCarlas.Select(c => c.itsWordIDPlayer1).Distinct().Count()));
        Assert.All(aCarlas, c => Assert.Equal(("", false), (c.itsWordIDPlayer2, c.itsUsed)));

        aGame.State = 200;
        var aCoop = Open(anAnna, aGame, G.GameplayCPChooseQuestions);

        var aCards = aCoop.Wordpool!.itsWordCards;
        // Accepting must keep Carla's words and their order; only the second player's side of the
        // cards is filled.
        Assert.Equal(aCarlas.Select(c => c.itsWordIDPlayer1), aCards.Select(c => c.itsWordIDPlayer1));
        Assert.All(aCards, c => Assert.True(ComponentRegistry.Find<Zandor.Words.VLDModuleLexicon>()!.Contains(c.itsWordIDPlayer2), c.itsWordIDPlayer2));
        // The pattern covers both words before the && applies: neither "Wasser" nor "Geld" may be
        // asked for in the plural.
        Assert.DoesNotContain(aCards, c => c.itsWordIDPlayer2 is "Wasser" or "Geld" && c.itsUsePlural);
    }
}
