/*
 * Plays cooperative minigames between two game instances that share one local server, and checks
 * the screens against the minigame records and the server's highscore rows. Take wraps each
 * instance in a Player, and Begin brings a game from invitation to accepted, so that the inviter
 * has the first move. From there a test waits for a state number on the player's own record, opens
 * the game and walks its steps with Coop, Shows, Tap, Choose and Answer. Component lookups take no
 * engine as argument, so the helpers make the player's engine current before they search.
 */
using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Input;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Words;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Server.Tests.Minigames;

/// <summary>Cooperative games between two games on one local server, played on the real screens by taps and typed text.</summary>
public sealed class CoopPlayedGameTests
{
    /// <summary>
    /// Keeps the minigame module found while this player's engine was current, so later steps can
    /// use it without another lookup.
    /// </summary>
    private sealed record Player(GameInstance Game, VLDModuleMinigames Minigames);

    /// <summary>
    /// Only these first words go through an article button: "der Hund" is entered as the button
    /// "der" and the typed "Hund", while other answers are typed whole.
    /// </summary>
    private static readonly string[] theArticles = ["der", "die", "das"];

    /// <summary>
    /// MakeCurrent has to come first, because the lookup of the module at the end names no engine.
    /// </summary>
    private static Player Take(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        // Logged in through the server, not the registration window: the city stands as after the meta menu.
        MetaMenuSteps.LeaveMetaMenu(theGame.Rig);
        // Leaving the menu this way can log this message, so it is allowed and does not count
        // against the test.
        theGame.AllowError("Couldn't find the meta menu");
        return new Player(theGame, ComponentRegistry.Find<VLDModuleMinigames>()!);
    }

    /// <summary>
    /// Ticks this player's game until the condition holds or the frames run out; a timeout fails
    /// with the awaited thing and the game's log. The player's engine is still current afterwards,
    /// which callers use when they call ComponentRegistry.Find right after a wait.
    /// </summary>
    private static void Until(Player thePlayer, Func<bool> theCondition, string theWhat, int theFrames = 900)
    {
        thePlayer.Game.Engine.MakeCurrent();
        Assert.True(thePlayer.Game.TickUntil(theCondition, theFrames), theWhat + ": " + thePlayer.Game.Log());
    }

    /// <summary>
    /// The minigame scene needs some frames to load after it is opened, so the controller is polled
    /// for.
    /// </summary>
    private static VLDMinigameCoop Coop(Player thePlayer)
    {
        thePlayer.Game.Engine.MakeCurrent();
        // Set inside the condition, so the instance that ended the wait is the one returned; Until
        // asserts, so it is not null after it.
        VLDMinigameCoop? aCoop = null;
        Until(thePlayer, () => (aCoop = ComponentRegistry.Find<VLDMinigameCoop>()) is not null, "the cooperative controller");
        return aCoop!;
    }

    /// <summary>Waits until the step shows and its fade has ended.</summary>
    private static void Shows(Player thePlayer, VLDMinigameCoop theCoop, G theStep)
    {
        // The interruption is no step of the order: it is told by the screen shown.
        Until(thePlayer, () => theCoop.itsScreenDict.GetValueOrDefault(theStep) is { } s && ReferenceEquals(s, theCoop.itsCurrentScreen) && s.Owner.ActiveInHierarchy,
            $"the step {theStep} (shown: {theCoop.itsCurrentScreen?.Name}, scene {thePlayer.Game.Engine.Scenes.IsLoaded(MinigameSceneBuilder.Name)})");
        // A fixed stretch of game time, not a condition: were the fade to last longer, the next
        // Tap could meet a button that does not react yet.
        thePlayer.Game.TickSeconds(0.6f);
    }

    /// <summary>
    /// The record must have reached this player already, since the lookup result is used without a
    /// null check; callers wait for its state first.
    /// </summary>
    private static void Open(Player thePlayer, string theGameID)
    {
        thePlayer.Game.Engine.MakeCurrent();
        thePlayer.Minigames.OpenMinigame(thePlayer.Minigames.GetMinigame(theGameID)!);
    }

    /// <summary>Taps a button of the shown behaviour: its group is named after what it does.</summary>
    private static void Tap(Player thePlayer, VLDMinigameCoop theCoop, string theGroup)
    {
        // Works on whatever behaviour is current, so the wanted step must be showing. After
        // "Surrender" that is the question, which is why "Confirm" is found there.
        var aBehavior = theCoop.itsCurrentScreen!.itsCurrentSceneBehavior!;
        // The label is not looked at, only the name of the button's parent. First throws when the
        // behaviour has no such group.
        var aButton = aBehavior.Owner.GetComponentsInChildren<Button>().First(b => b.Owner.Parent?.Name == theGroup);
        aButton.Click();
        thePlayer.Game.TickSeconds(0.1f);
    }

    /// <summary>
    /// Waiting for the unload keeps a later Coop call from picking up the controller of the scene
    /// that is going away.
    /// </summary>
    private static void Closed(Player thePlayer) =>
        Until(thePlayer, () => !thePlayer.Game.Engine.Scenes.IsLoaded(MinigameSceneBuilder.Name), "the scene closed");

    /// <summary>Five picks on the word choice, each tapping the card worth most.</summary>
    private static void Choose(Player thePlayer, VLDMinigameCoop theCoop)
    {
        // The choice must be on screen before its data is read; the method ends on the score step
        // that follows the last pick, where "Continue" can be tapped.
        Shows(thePlayer, theCoop, G.GameplayCPChooseQuestions);
        var aScreen = theCoop.itsMinigameCoopData.itsChooseWords!;
        for (var aPick = 0; aPick < VLDMinigameCoopChooseWords.itsPicks; aPick++)
        {
            // Collected anew for each pick, so the wait and the click work on the cards of the
            // current one.
            var aCards = aScreen.itsData.itsCards.OfType<MGCoopCard>().ToList();
            // The pick index alone is not enough: each card must also have finished its entrance
            // and have an enabled button, or the click would be lost and the next wait would time
            // out.
            Until(thePlayer, () => aScreen.itsPickIdx == aPick && aCards.All(c => c.itsState == MGCoopCardState.completeSelectable && c.itsCardData.itsButton!.IsEnabled),
                "the cards of pick " + aPick);
            // On a tie the first card wins: with points 1, 3 and 3 the second card is clicked.
            aCards.MaxBy(c => c.Points)!.itsCardData.itsButton!.Click();
            thePlayer.Game.TickSeconds(0.2f);
        }
        Shows(thePlayer, theCoop, G.RoundScoreAfterChoosingQuestions);
    }

    /// <summary>The typed card on the keyboard: the article by its button, the word on the real keys, Enter to submit.</summary>
    private static void TypeAnswer(Player thePlayer, VLDMinigameAnswerTextInput theLine)
    {
        var aKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        // An open keyboard may still serve an earlier card, so the wait also checks that its
        // finish callback belongs to this very line.
        Until(thePlayer, () => aKeyboard.itsIsOpen && ReferenceEquals(aKeyboard.OnInputFinished?.Target, theLine), "the keyboard for the typed card");
        thePlayer.Game.TickSeconds(0.5f);
        var anExpected = theLine.ExpectedText;
        // At most two parts, so the rest stays together: "die rote Katze" gives "die" and "rote
        // Katze". A single word gives one part and is typed as it is.
        var aParts = anExpected.Split(' ', 2);
        var aWord = anExpected;
        if (aParts.Length == 2 && theArticles.Contains(aParts[0]))
        {
            // The article button as a tap reaches it.
            aKeyboard.itsArticles.First(a => a.itsText == aParts[0]).OnClick();
            aWord = aParts[1];
        }
        // The order matters: the characters go in first, and Enter follows as the submission of
        // what has been typed.
        var anInput = thePlayer.Game.Engine.Input.Injected!;
        anInput.Type(aWord);
        anInput.Idle();
        anInput.TapKey(Key.Enter);
        thePlayer.Game.TickSeconds(0.2f);
    }

    /// <summary>Answers the five cards right, tapping the right picture or typing the word, and goes on with play (a tap, or Enter after a typed card).</summary>
    private static void Answer(Player thePlayer, VLDMinigameCoop theCoop)
    {
        Shows(thePlayer, theCoop, G.GameplayCP);
        var aScreen = theCoop.itsMinigameCoopData.itsGameplayCP!;
        for (var aRound = 0; aRound < VLDMinigameCoopGameplay.itsRounds; aRound++)
        {
            // The index can move on before the card is up, so the round's game object must be
            // active in the scene as well.
            Until(thePlayer, () => aScreen.itsRoundIDX == aRound && aScreen.GetCurrentGame() is { Owner.ActiveInHierarchy: true }, "round " + aRound);
            // Held for the whole round, because the answer given and the play button are read from
            // this same object after the input.
            var aGame = aScreen.GetCurrentGame()!;
            thePlayer.Game.TickSeconds(0.3f);
            // The first answer tells the kind of round: a text input means a typed card, otherwise
            // the answers are pictures.
            var aTyped = aGame.itsAnswers[0] as VLDMinigameAnswerTextInput;
            if (aTyped is not null)
                TypeAnswer(thePlayer, aTyped);
            else
                aGame.itsAnswers.OfType<VLDMinigameAnswerImage>().Single(a => a.itsIsRightAnswer).itsData.itsButton!.Click();
            // The play button becomes usable once an answer has been taken, so it marks the moment
            // when the result can be read.
            Until(thePlayer, () => aGame.itsPlayButton is { IsEnabled: true, Owner.ActiveInHierarchy: true }, "the play button of round " + aRound);
            // Checked in each round, so a wrong answer fails here with its round number, and not
            // later as a missing reward. For a typed card the message also shows the typed and the
            // expected text.
            Assert.True(aGame.theGivenAnswer, $"round {aRound}: {aTyped?.itsData.itsInputText?.Text} for {aTyped?.ExpectedText}");
            if (aTyped is not null)
                thePlayer.Game.Engine.Input.Injected!.TapKey(Key.Enter);
            else
                aGame.itsPlayButton!.Click();
            thePlayer.Game.TickSeconds(0.2f);
        }
        Shows(thePlayer, theCoop, G.RoundScoreAfterGameplay);
    }

    /// <summary>
    /// The column name becomes part of the query text, because a parameter cannot stand for a
    /// column; pass fixed names only. An account without a highscore row counts as 0.
    /// </summary>
    private static long Column(GameRig theRig, string theColumn, long theAccount) =>
        theRig.Routes.Database.ScalarLong($"SELECT COALESCE((SELECT {theColumn} FROM highscores WHERE account_id = $a), 0)", ("$a", theAccount));

    /// <summary>
    /// Sums both cooperative columns with the duel and single-player ones: 40 + 10 + 5 + 0 gives
    /// 55. A missing row, or a NULL in one of the columns, gives 0.
    /// </summary>
    private static long Overall(GameRig theRig, long theAccount) =>
        theRig.Routes.Database.ScalarLong("SELECT COALESCE((SELECT score_cp + score_cp_bonus + score_vs + score_sp FROM highscores WHERE account_id = $a), 0)", ("$a", theAccount));

    /// <summary>
    /// Holds plain values because they are compared after the scene has closed. Points and Extra
    /// are the screen's numbers, Overall and OwnBubble the label texts as shown.
    /// </summary>
    private sealed record Shown(int Points, int Extra, string Overall, string OwnBubble, bool TookReward);

    /// <summary>Takes the reward when there is one, then reads the final step's bubble and the score screen once its counts have run.</summary>
    private static Shown FinalScore(Player thePlayer, VLDMinigameCoop theCoop)
    {
        // Either step may come next, depending on whether a reward is due, so the wait accepts
        // both and the branch below is chosen from the state found.
        Until(thePlayer, () => theCoop.GUIState is G.CollectReward or G.YourOverallScores, "the reward or the final score");
        var aReward = theCoop.GUIState == G.CollectReward;
        if (aReward)
        {
            Shows(thePlayer, theCoop, G.CollectReward);
            theCoop.itsMinigameCoopData.itsRewardScreen!.itsData.itsButton!.Click();
        }
        Shows(thePlayer, theCoop, G.YourOverallScores);
        // Inactive objects are searched too, and the type filter keeps score screens of other game
        // types out.
        var aScreen = thePlayer.Game.Engine.Scenes.FindComponents<VLDMinigamesScoreScreen>(includeInactive: true).First(s => s.itsGameType == GameType.coop);
        Until(thePlayer, () => aScreen.itsLeaderboardIsUpdated, "the fresh highscore");
        // The labels count up over time; read too early, they would show a number on its way to
        // the final one.
        thePlayer.Game.TickSeconds(8f);
        var aBubble = theCoop.itsMinigameCoopData.itsFinalScoreScreen!.itsVLDMinigameCoopFinalScoreData.itsPlayer1Bubble!.GetComponentInChildren<Label>(true)!.Text;
        var aShown = new Shown(aScreen.itsRoundPoints, aScreen.itsExtraPoints, aScreen.itsData.itsHighscores!.itsData.itsPoints!.Label!.Text, aBubble, aReward);
        // The rig's screens stay paused while the scene closes after OK and are resumed once it is
        // gone, so the pause does not reach into later steps.
        thePlayer.Game.Rig.Screens.Paused = true;
        theCoop.itsMinigameCoopData.itsFinalScoreScreen.OnOK();
        Closed(thePlayer);
        thePlayer.Game.Rig.Screens.Paused = false;
        return aShown;
    }

    /// <summary>Anna invites Ben from the game choice; Ben accepts and chooses the first stack. Gives the game's id.</summary>
    private static string Begin(GameRig theRig, Player theAnna, Player theBen)
    {
        // Anna plays as FirmAccount and Ben as SocialAccount; the invitation names Ben by his
        // profile.
        theAnna.Game.Engine.MakeCurrent();
        theAnna.Minigames.OpenNewMinigame(theAnna.Game.Profile.GetProfile((int)theRig.Seed.SocialAccount, false));
        VLDScreenHolder? aHolder = null;
        // The state can be reached before the cooperative button takes input, so both are awaited.
        Until(theAnna, () => (aHolder = ComponentRegistry.Find<VLDScreenHolder>()) is { CurrentGUIState: G.ChooseGame } h && h.itsChooseGameCPButton!.itsButtonData.itsUIButton!.IsEnabled, "the game choice");
        theAnna.Game.TickSeconds(0.5f);
        aHolder!.itsChooseGameCPButton!.itsButtonData.itsUIButton!.Click();
        Until(theAnna, () => aHolder.CurrentGUIState == G.InvitationSentCP, "the invitation sent");
        theAnna.Game.TickSeconds(0.6f);
        aHolder.OKButton();
        Closed(theAnna);

        VLDMinigame? aBens = null;
        // Matches a cooperative game with Anna in state 1, the open invitation. The type is part
        // of the test because a duel between the same two would match on the player alone.
        Until(theBen, () => (aBens = theBen.Minigames.Minigames.FirstOrDefault(g => g.itsMinigameType == VLDEnumMinigameTypes.cp && g.itsOtherPlayer?.itsID == theRig.Seed.FirmAccount && g.State == 1)) is not null, "Ben got the invitation");
        // Both players' records carry the same id, so it serves for lookups on either side.
        var anID = aBens!.itsGameID;
        Open(theBen, anID);
        Until(theBen, () => ComponentRegistry.Find<VLDScreenHolder>() is { CurrentGUIState: G.ChallengedCP }, "the invitation");
        theBen.Game.TickSeconds(0.6f);
        // Accepting leads straight to Ben's word choice; once that is made, Anna has the first
        // move.
        ComponentRegistry.Find<VLDScreenHolder>()!.PlayButton();
        var aCoop = Coop(theBen);
        Choose(theBen, aCoop);
        Tap(theBen, aCoop, "Continue");
        Closed(theBen);
        return anID;
    }

    [Fact]
    public async Task Two_players_play_a_cooperative_game_to_its_end_by_taps_and_typing_and_their_scores_match_the_credits()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        // Gives the EP and the bonus, in that order. They are read before the game as well, so
        // points an account already had drop out of the later difference.
        long[] Credits(long theAccount) => [Column(rig, "score_cp", theAccount), Column(rig, "score_cp_bonus", theAccount)];
        var (anAnnasBefore, aBensBefore) = (Credits(rig.Seed.FirmAccount), Credits(rig.Seed.SocialAccount));
        var anID = Begin(rig, anAnna, aBen);

        // Four turns: answer the stack chosen for you, then (but in the last) choose one for the partner.
        foreach (var (aPlayer, aState) in new[] { (anAnna, 101), (aBen, 201), (anAnna, 102), (aBen, 202) })
        {
            // The hundreds tell whose move it is and the last digit the round: 101 is Anna in
            // round 1, 201 Ben in round 1, 102 and 202 the same in round 2.
            Until(aPlayer, () => aPlayer.Minigames.GetMinigame(anID)?.State == aState, "the move reached " + aState);
            Open(aPlayer, anID);
            var aCoop = Coop(aPlayer);
            Shows(aPlayer, aCoop, G.RoundScoreBeforeGameplay);
            Tap(aPlayer, aCoop, "Continue");
            Answer(aPlayer, aCoop);
            Tap(aPlayer, aCoop, "Continue");
            // The last turn has no choice to make, and the scene stays open because Ben's final
            // score is read from it next.
            if (aState == 202)
                break;
            Choose(aPlayer, aCoop);
            Tap(aPlayer, aCoop, "Continue");
            Closed(aPlayer);
        }

        var aBensCoop = Coop(aBen);
        var aGame = aBensCoop.itsMinigame!;
        // State 8 is the finished game; every card must also count as correct, since Answer gave
        // only right answers.
        Assert.Equal(8, aGame.State);
        Assert.All(aGame.itsScores!, c => Assert.Equal(VLDMinigameCoop.CardAnswerState.Correct, VLDMinigameCoop.GetAnswerState(c)));
        Assert.True(aBensCoop.ReachedRewardScore, "the reward score: " + aBensCoop.GetReachedGameScore());
        // Must be read before FinalScore, which takes the reward and may change the answer.
        var aRewardLeft = aBensCoop.AvatarRewardAvailable();
        var aBensScreen = FinalScore(aBen, aBensCoop);
        // At the reward score with an element still to win, the reward comes before the final score.
        Assert.Equal((true, true), (aRewardLeft, aBensScreen.TookReward));

        Until(anAnna, () => anAnna.Minigames.GetMinigame(anID) is { State: 8 }, "Anna got the finished game");
        Open(anAnna, anID);
        var anAnnasCoop = Coop(anAnna);
        // Anna has no move left, so opening the finished game starts at the score after the last
        // round, with no cards to play.
        Shows(anAnna, anAnnasCoop, G.RoundScoreAfterGameplay);
        Tap(anAnna, anAnnasCoop, "Continue");
        var anAnnasScreen = FinalScore(anAnna, anAnnasCoop);

        // Each side shows what the server credited it: the EP, the bonus, their sum in the bubble, the overall points after.
        foreach (var (aShown, anAccount, aBefore) in new[] { (anAnnasScreen, rig.Seed.FirmAccount, anAnnasBefore), (aBensScreen, rig.Seed.SocialAccount, aBensBefore) })
        {
            var anAfter = Credits(anAccount);
            // With credits of [100, 20] before and [140, 30] after, the EP is 40 and the bonus 10,
            // and the bubble must read "+50" behind the points symbol.
            var (anEP, aBonus) = (anAfter[0] - aBefore[0], anAfter[1] - aBefore[1]);
            Assert.True(anEP > 0);
            Assert.Equal((anEP, aBonus), ((long)aShown.Points, (long)aShown.Extra));
            Assert.Equal(VLDPointsSymbol.itsTag + "+" + (anEP + aBonus).ToString(CultureInfo.InvariantCulture), aShown.OwnBubble);
            Assert.Equal(Overall(rig, anAccount).ToString(CultureInfo.InvariantCulture), aShown.Overall);
        }
    }

    [Fact]
    public async Task A_game_given_up_by_the_question_ends_on_the_interruption_screen_of_the_partner_and_the_scores_of_the_giver()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        var anID = Begin(rig, anAnna, aBen);

        // Giving up is offered on the step before a move, so the accepted game must have reached
        // Anna first.
        Until(anAnna, () => anAnna.Minigames.GetMinigame(anID)?.State == 101, "Anna's move");
        Open(anAnna, anID);
        var anAnnasCoop = Coop(anAnna);
        Shows(anAnna, anAnnasCoop, G.RoundScoreBeforeGameplay);
        Tap(anAnna, anAnnasCoop, "Surrender");
        var aQuestion = anAnnasCoop.itsMinigameCoopData.itsTurnStartEnd!.itsSurrenderQuestion!;
        // The question is a behaviour within the current screen, not a step of its own, so Shows
        // cannot wait for it.
        Assert.Same(aQuestion, anAnnasCoop.itsCurrentScreen!.itsCurrentSceneBehavior);
        // Its buttons fade in before they take a tap.
        anAnna.Game.TickSeconds(0.6f);
        Tap(anAnna, anAnnasCoop, "Confirm");
        Shows(anAnna, anAnnasCoop, G.YourOverallScores);
        // A game given up stands at 3, distinct from 8 for one played to its end and 9 for one
        // that lapsed.
        Assert.Equal(3, anAnnasCoop.itsMinigame!.State);

        Until(aBen, () => aBen.Minigames.GetMinigame(anID)?.State == 3, "Ben heard of it");
        Open(aBen, anID);
        var aBensCoop = Coop(aBen);
        Shows(aBen, aBensCoop, G.Interrupted);
        var aScreen = aBensCoop.itsMinigameCoopData.itsInterruptScreen!;
        // Index 1 goes with the abort icon; the lapsed game uses 2 and 3 with the time-out icon.
        Assert.Equal((1, true), (aScreen.aUsedIdx, aScreen.itsDataIcons.itsAbortIcon!.ActiveSelf));
        Assert.Contains("Anna", aScreen.itsHeadline!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_game_lapsed_on_the_servers_clock_opens_on_the_interruption_screen_for_both()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        var anID = Begin(rig, anAnna, aBen);
        // The move must be Anna's before the clock jumps, because the expected screens differ by
        // who let the time run out.
        Until(anAnna, () => anAnna.Minigames.GetMinigame(anID)?.State == 101, "Anna's move");

        // Anna lets her move run out.
        rig.PassServerTime(rig.Lifespan + TimeSpan.FromMinutes(1));

        // Anna, who missed her move, gets index 2; Ben, who was waiting for her, gets 3.
        foreach (var (aPlayer, anIndex) in new[] { (anAnna, 2), (aBen, 3) })
        {
            Until(aPlayer, () => aPlayer.Minigames.GetMinigame(anID)?.State == 9, "the lapse reached the player");
            Open(aPlayer, anID);
            var aCoop = Coop(aPlayer);
            Shows(aPlayer, aCoop, G.Interrupted);
            var aScreen = aCoop.itsMinigameCoopData.itsInterruptScreen!;
            Assert.Equal((anIndex, true), (aScreen.aUsedIdx, aScreen.itsDataIcons.itsTimeOutIcon!.ActiveSelf));
            // Called on the screen directly instead of through a tap; it must lead both players on
            // to the overall scores.
            aScreen.OnContinue();
            Shows(aPlayer, aCoop, G.YourOverallScores);
        }
    }
}
