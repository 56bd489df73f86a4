/*
 * Tests the controller of the cooperative minigame: its points table, personal bonuses, the order
 * of its screens, and what is written to the game record and when. The nested Coop class opens a
 * game on a headless rig, records state and code count at each change notification, and offers
 * shortcuts for steps a player would take on screen. Answer codes come in stacks of five; a last
 * digit of 2 is a right answer, 1 a wrong one and 0 one still to be given. Tests tick the rig
 * after each step, since screens change over time.
 */
using Zandor.Engine.Components;
using Zandor.Minigames;
using static Zandor.Tests.Minigames.CoopFixtures;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames;

public sealed class CoopControllerTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 3)]
    [InlineData(14, 3)]
    [InlineData(15, 7)]
    [InlineData(24, 13)]
    [InlineData(28, 20)]
    [InlineData(29, 25)]
    [InlineData(60, 25)]
    public void The_ep_of_a_reached_score_follow_the_content_table(int theScore, int theEP)
    {
        // The highest step reached counts: 14 still gives the 3 of step 10, 15 gives 7, and from
        // 29 on the result stays at 25.
        using var rig = new HeadlessRig();
        var aTable = VLDMinigameCoopEPTable.Load(rig.Engine);

        Assert.Equal(theEP, aTable.ReachedEP(theScore));
    }

    [Theory]
    [InlineData("", 4, 5)]
    [InlineData("[]", 4, 5)]
    [InlineData("{", 4, 5)]
    [InlineData("""[{"itsID":"A","itsEP":"x"},{"itsID":"A","itsEP":2},{"itsID":"Reward","itsEP":1}]""", 1, 1)]
    public void A_damaged_ep_table_gives_what_reads_and_warns(string theText, int theSteps, int theReward)
    {
        var aWarnings = new List<string>();

        // An empty text is passed as null to cover a table that is absent. Null, an empty list and
        // broken JSON end with the same 4 steps and reward of 5. In the last row the entry with
        // "x" is dropped, which leaves one step and the reward of 1.
        var aTable = VLDMinigameCoopEPTable.Parse(theText.Length == 0 ? null : theText, aWarnings.Add);

        Assert.Equal((theSteps, theReward), (aTable.itsEP.Length, aTable.itsRewardEP));
        // An empty but well-formed list is the one case here that must not warn.
        Assert.Equal(theText is "" or "{" || theText.Contains("\"x\"", StringComparison.Ordinal), aWarnings.Count > 0);
    }

    /// <summary>Stacks 0 and 2 are player 1's, 1 and 3 player 2's; a bonus needs all five right.</summary>
    [Theory]
    [InlineData(new[] { 12, 12, 12, 12, 12, 22, 22, 21, 22, 22, 32, 32, 32, 32, 32 }, 2, 0)]
    [InlineData(new[] { 12, 12, 12, 12, 12, 22, 22, 22, 22, 22, 32, 32, 32, 32, 31, 12, 12, 12, 12, 12 }, 1, 2)]
    [InlineData(new[] { 12, 12, 12, 12 }, 0, 0)]
    [InlineData(new int[0], 0, 0)]
    public void The_personal_bonus_counts_the_players_fully_right_stacks(int[] theCodes, int theOne, int theTwo) =>
        Assert.Equal((theOne, theTwo), (VLDMinigameCoop.GetPersonalBonus(theCodes, 1), VLDMinigameCoop.GetPersonalBonus(theCodes, 2)));

    /// <summary>
    /// Wraps rig, game and recorded changes for one test. The game is handed over in Open, so a
    /// test can open the same record again after closing it.
    /// </summary>
    private sealed class Coop : IDisposable
    {
        public Coop(int theWords = 42)
        {
            // The holder's own word count is 0 because the cooperative lexicon is built right
            // after it with theWords entries.
            Holder = new ScreenHolderRig(theWords: 0);
            Lexicon(Holder.Rig, theWords);
            // Stores plain numbers rather than the game, so later changes to the record do not
            // alter earlier entries. Before the first Open there is no game and the entry is (0,
            // 0).
            Holder.Minigames.itsOnChanged.Add((_, _) => Saves.Add((Game?.State ?? 0, Game?.itsScores?.Length ?? 0)));
        }

        public ScreenHolderRig Holder { get; }
        public VLDMinigame? Game { get; private set; }
        public List<(int State, int Codes)> Saves { get; } = new();
        public VLDMinigameCoop Controller => ComponentRegistry.Find<VLDMinigameCoop>()!;

        public void Open(VLDMinigame theGame)
        {
            // Set before the holder opens the game, so that changes reported during opening are
            // recorded with its real state and codes.
            Game = theGame;
            theGame.itsOtherPlayer = ScreenHolderRig.Ben();
            Holder.Open(theGame);
            Holder.Rig.TickSeconds(1);
        }

        /// <summary>
        /// Runs one action and lets 0.4 seconds pass, so the next step meets the screen that the
        /// action led to.
        /// </summary>
        public void Step(Action theAction)
        {
            theAction();
            Holder.Rig.TickSeconds(0.4f);
        }

        /// <summary>
        /// Does the work of the word choice without its cards: marks one entry as used in each of
        /// the five blocks, collects the game types and triggers the screen's event with them.
        /// </summary>
        public void Choose()
        {
            var aPool = Controller.Wordpool!;
            var aTypes = new int[5];
            for (var b = 0; b < 5; b++)
            {
                // The block has to be selected first, because the two calls after it take no block
                // number and work on the current one.
                aPool.SetValidBlock(b);
                aPool.SetUsed(1);
                aTypes[b] = aPool.GetGameFromCurrentBlock(1);
            }
            Controller.itsMinigameCoopData.itsChooseWords!.itsOnNextScreen.Trigger(aTypes);
        }

        public void Dispose() => Holder.Dispose();
    }

    /// <summary>
    /// The filled pool with one card in each of the first five groups of four already used, as
    /// after an earlier stack.
    /// </summary>
    private static string[] ChosenOnce()
    {
        var aTexts = FilledPool();
        // The semicolons on both sides limit the replacement to the used flag and spare the last
        // field: "W1;W8;1;False;False" becomes "W1;W8;1;True;False".
        foreach (var i in new[] { 1, 5, 9, 13, 17 })
            aTexts[i] = aTexts[i].Replace(";False;", ";True;", StringComparison.Ordinal);
        return aTexts;
    }

    [Fact]
    public void A_stack_chosen_and_left_without_continue_changes_nothing_and_continue_saves_it_with_the_marks()
    {
        using var c = new Coop();
        var aGame = Game(1, 101, ChosenOnce(), [12, 12, 22, 32, 11]);
        c.Open(aGame);
        Assert.Equal(G.RoundScoreAfterGameplay, c.Controller.GUIState);
        c.Step(c.Controller.NextScreen);
        c.Step(c.Choose);
        Assert.Equal(G.RoundScoreAfterChoosingQuestions, c.Controller.GUIState);

        // Leaves after choosing but before continue. The choice must live only in the controller
        // until then, so words, codes and change list are checked to be untouched.
        c.Holder.Holder.CloseMinigameScreen();
        c.Holder.Rig.TickSeconds(1);

        Assert.Equal(ChosenOnce(), aGame.itsWords);
        Assert.Equal([12, 12, 22, 32, 11], aGame.itsScores!);
        Assert.DoesNotContain(c.Saves, s => s.Codes > 0);

        // Opens the very same record again; the discarded choice must not hinder a new one.
        c.Open(aGame);
        c.Step(c.Controller.NextScreen);
        c.Step(c.Choose);
        c.Step(c.Controller.SetNextStateAfterResult);

        Assert.Equal((201, 10), c.Saves.Last());
        Assert.Equal(new[] { 12, 12, 22, 32, 11, 10, 10, 10, 10, 10 }.Take(5), aGame.itsScores!.Take(5));
        var aCards = aGame.itsWords!.Select(VLDMinigameWordpool.ParseWordCard).ToList();
        // Five chosen before, five now; five spares replaced the earlier ones.
        Assert.Equal(10, aCards.Count(w => w.itsUsed));
        // Cards from index 20 on are the spares' places, so the five cards used earlier must now
        // lie there.
        Assert.Equal(5, aCards.Skip(20).Count(w => w.itsUsed));
    }

    [Fact]
    public void Continue_in_a_game_opened_in_the_partners_move_only_closes()
    {
        using var c = new Coop();
        // Player 2 opens during player 1's move, with a stack that is chosen but unanswered. The
        // screen after choosing appears, yet its continue has nothing to save.
        var aGame = Game(2, 101, ChosenOnce(), [10, 10, 10, 10, 10]);
        c.Open(aGame);
        Assert.Equal(G.RoundScoreAfterChoosingQuestions, c.Controller.GUIState);

        c.Step(c.Controller.SetNextStateAfterResult);
        c.Holder.Rig.TickSeconds(1);

        Assert.Equal(101, aGame.State);
        Assert.DoesNotContain(c.Saves, s => s.Codes > 0);
        Assert.False(c.Holder.IsOpen);
    }

    [Theory]
    [InlineData(1, 101, 3)]
    [InlineData(2, 101, 4)]
    [InlineData(1, 201, 3)]
    [InlineData(2, 201, 4)]
    public void Either_player_gives_up_in_either_move_with_the_points_so_far(int theOwn, int theState, int theCode)
    {
        using var c = new Coop();
        // The first stack is fully right and belongs to player 1, which gives him a bonus of 1.
        // The second is unanswered and gives player 2 none.
        var aGame = Game(theOwn, theState, ChosenOnce(), [12, 12, 12, 12, 12, 10, 10, 10, 10, 10]);
        c.Open(aGame);

        c.Step(() => c.Controller.Surrender(false));

        // The resulting state depends on who gives up, 3 for player 1 and 4 for player 2, and not
        // on whose move it is.
        Assert.Equal(theCode, aGame.State);
        Assert.Equal((theCode, 10), c.Saves.Last());
        Assert.Equal((0, 1, 0, 0), (aGame.itsHighScore1, aGame.itsBonusScore1, aGame.itsHighScore2, aGame.itsBonusScore2));
        Assert.Equal(G.YourOverallScores, c.Controller.GUIState);
    }

    [Fact]
    public void An_invitee_with_too_few_words_cannot_play_and_the_game_stays_as_it_was()
    {
        using var c = new Coop(34);
        // With 34 words in the lexicon, a pool made for an inviter comes out empty as well.
        var aTexts = new VLDMinigameWordpool(Game(1)).GetArray();
        // Empties the second word and both flags, as if the invitee had not filled the pool yet:
        // "W0;W7;0;False;True" becomes "W0;;0;False;False".
        var aGame = Game(2, 1, FilledPool().Select(t => t.Split(';') is var p ? $"{p[0]};;{p[2]};False;False" : t).ToArray());
        // The record starts in state 1 and is moved to 200 here. The failed opening has to bring
        // it back to 1 without reporting any state above 1.
        aGame.State = 200;

        c.Open(aGame);

        Assert.Empty(aTexts);
        Assert.Equal(1, aGame.State);
        Assert.DoesNotContain(c.Saves, s => s.State > 1);
        // Two adjoining semicolons mean the second word is still empty, so no half-filled pool was
        // written back.
        Assert.All(aGame.itsWords!, t => Assert.Contains(";;", t, StringComparison.Ordinal));
        Assert.Contains(c.Holder.Rig.Log.Entries, e => e.Message.Contains("cannot be played", StringComparison.Ordinal));
        Assert.False(c.Holder.IsOpen);
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(23, 20)]
    [InlineData(4, 0)]
    public void The_working_codes_hold_whole_stacks_and_at_most_four(int theStored, int theKept)
    {
        using var c = new Coop();
        var aGame = Game(1, 102, ChosenOnce(), Enumerable.Repeat(12, theStored).ToArray());
        c.Open(aGame);

        // Incomplete stacks are left out of the working codes: 7 stored codes keep 5, and 4 keep
        // none. Of 23, the four whole stacks remain, which is 20.
        Assert.Equal(theKept, c.Controller.Scores.Count);
        // The record itself is cut only at 20 codes and keeps an incomplete stack, so 7 stays 7.
        Assert.Equal(theStored > 20 ? 20 : theStored, aGame.itsScores!.Length);
    }

    /// <summary>
    /// The steps from opening a game to the scene's close. Steps: "next" (a screen's continue),
    /// "play" (the five answers), "choose", "continue" (after choosing), "interrupt" (the interruption's continue).
    /// </summary>
    [Theory]
    [InlineData(2, 200, 0, true, "choose continue", "GameplayCPChooseQuestions RoundScoreAfterChoosingQuestions closed")]
    [InlineData(1, 101, 5, true, "next play next choose continue", "RoundScoreBeforeGameplay GameplayCP RoundScoreAfterGameplay GameplayCPChooseQuestions RoundScoreAfterChoosingQuestions closed")]
    [InlineData(1, 102, 15, false, "next choose continue", "RoundScoreAfterGameplay GameplayCPChooseQuestions RoundScoreAfterChoosingQuestions closed")]
    [InlineData(2, 202, 20, true, "next play next next next", "RoundScoreBeforeGameplay GameplayCP RoundScoreAfterGameplay CollectReward YourOverallScores closed")]
    [InlineData(2, 202, 20, false, "next play next next", "RoundScoreBeforeGameplay GameplayCP RoundScoreAfterGameplay YourOverallScores closed")]
    [InlineData(1, 8, 20, true, "next next next", "RoundScoreAfterGameplay CollectReward YourOverallScores closed")]
    [InlineData(1, 8, 20, false, "next next", "RoundScoreAfterGameplay YourOverallScores closed")]
    [InlineData(2, 3, 10, true, "interrupt next", "Interrupted YourOverallScores closed")]
    public void The_steps_of_a_game_follow_its_state_and_reward(int theOwn, int theState, int theCodes, bool theReward, string theSteps, string theShown)
    {
        using var c = new Coop();
        var aScreens = new List<string>();
        var aCodes = Enumerable.Repeat(32, theCodes).ToArray();
        // In these states the last stack is still to be answered, so its codes become 30 and the
        // game opens before its gameplay. With 20 codes this changes indexes 15 to 19.
        if (theState is 101 or 202)
            Array.Fill(aCodes, 30, aCodes.Length - 5, 5);
        // A reward needs both an avatar element in the hidden state and its entry in the reward
        // list. Without them the finished game skips CollectReward.
        if (theReward)
        {
            ComponentRegistry.Find<Zandor.Progression.VLDModuleAvatar>()!.itsCurrentEntityStates.TryAdd("AccHat Party", Zandor.Words.VLDEnumObjectStates.Hidden);
            c.Holder.Minigames.itsVLDModuleMinigamesData.itsAvatarElementsRewards.Add("AccHat Party");
        }
        c.Open(Game(theOwn, theState, ChosenOnce(), aCodes));
        // Closing is tested first, since the controller's screen matters only while the holder is
        // open. The interruption is recognised by its screen object instead of the GUI state.
        void Shown() => aScreens.Add(!c.Holder.IsOpen ? "closed" : c.Controller.itsCurrentScreen == c.Controller.itsMinigameCoopData.itsInterruptScreen ? "Interrupted" : c.Controller.GUIState.ToString());
        // Records the opening screen before any step, so theShown has one entry more than
        // theSteps.
        Shown();
        foreach (var aStep in theSteps.Split(' '))
        {
            var aCoop = c.Controller;
            // The last arm stands for "interrupt". "continue" first saves the turn and then asks
            // for the next screen, in that order, on the same controller.
            c.Step(aStep switch
            {
                "next" => aCoop.NextScreen,
                "play" => () => aCoop.SetScreenAfterPlay(Enumerable.Repeat(32, 5).ToArray()),
                "choose" => c.Choose,
                "continue" => () => { aCoop.SetNextStateAfterResult(); aCoop.NextScreen(); },
                _ => aCoop.NextAfterInterruptScreen,
            });
            c.Holder.Rig.TickSeconds(1);
            Shown();
        }

        Assert.Equal(theShown, string.Join(' ', aScreens));
    }

    [Theory]
    [InlineData(1, 8, false)]
    [InlineData(2, 3, false)]
    [InlineData(2, 8, true)]
    public void Replay_closes_the_final_score_and_invites_the_same_teammate_unless_a_game_with_him_runs(int theOwn, int theState, bool theRunning)
    {
        using var c = new Coop();
        // Adds another cooperative game that is already running, which must keep Replay from
        // sending an invitation.
        if (theRunning)
            c.Holder.Minigames.AddMinigame(ScreenHolderRig.Game(VLDEnumMinigameTypes.cp, 101, 1));
        var aGame = Game(theOwn, theState, ChosenOnce(), Enumerable.Repeat(22, 20).ToArray());
        c.Open(aGame);
        // A finished game reaches the final score from its round score, one given up reaches it
        // from the interruption.
        c.Step(theState == 8 ? c.Controller.NextScreen : c.Controller.NextAfterInterruptScreen);
        Assert.Equal(G.YourOverallScores, c.Controller.GUIState);
        var aFinal = c.Controller.itsMinigameCoopData.itsFinalScoreScreen!;
        Assert.True(aFinal.Owner.ActiveSelf);

        c.Controller.Replay();
        c.Holder.Rig.TickSeconds(1);

        Assert.False(aFinal.Owner.ActiveSelf);
        Assert.Null(c.Controller.itsCurrentScreen);
        var anInvite = c.Controller.Minigame!;
        if (theRunning)
        {
            // With a game already running, the controller keeps the old game and no invitation is
            // made.
            Assert.Same(aGame, anInvite);
            return;
        }
        Assert.Equal(G.InvitationSentCP, c.Holder.Holder.CurrentGUIState);
        Assert.NotSame(aGame, anInvite);
        // The player who asks for the replay becomes player 1 of the new game, even if he was
        // player 2 before.
        Assert.Equal((VLDEnumMinigameTypes.cp, 1, 1, "Ben"), (anInvite.itsMinigameType, anInvite.State, anInvite.itsYourPlayerNumber, anInvite.itsOtherPlayer?.itsNickname));
        // The new pool holds the inviter's words.
        Assert.True(c.Controller.Wordpool!.IsComplete);
        // The old record keeps its final state; the invitation is a game of its own.
        Assert.Equal(theState, aGame.State);
    }

    [Theory]
    [InlineData(3, "Interrupted")]
    [InlineData(10, "Interrupted")]
    [InlineData(103, "closed")]
    public void A_game_that_is_no_longer_played_opens_on_its_interruption_and_an_unknown_state_closes(int theState, string theExpected)
    {
        using var c = new Coop();
        // Permits the error that state 103 logs, as no screen belongs to that state.
        c.Holder.Rig.AllowError("Unhandled State, this should not happen! State=103");
        var aGame = Game(1, theState, ChosenOnce());
        c.Open(aGame);

        var aShown = !c.Holder.IsOpen ? "closed" : c.Controller.itsCurrentScreen == c.Controller.itsMinigameCoopData.itsInterruptScreen ? "Interrupted" : "other";
        Assert.Equal(theExpected, aShown);
        if (theExpected == "Interrupted")
        {
            // An ended game cannot be given up again.
            var aSaves = c.Saves.Count;
            // The count taken just before must not grow, so giving up here reports no change at
            // all.
            c.Step(() => c.Controller.Surrender(false));
            Assert.Equal(aSaves, c.Saves.Count);
        }
        // Holds for all three rows: neither opening, closing nor the refused surrender changes the
        // state.
        Assert.Equal(theState, aGame.State);
    }
}
