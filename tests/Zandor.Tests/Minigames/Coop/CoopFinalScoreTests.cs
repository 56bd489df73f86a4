/*
 * Checks the last co-op screen on two levels. The theory on BubbleTexts feeds fixed amounts to the
 * static text method and covers who gets which points for each end state and viewer. The scene
 * test opens a game that player 2 gave up, steps past the interruption and follows the archive
 * flag, the score object, the replay button and the way out through OK.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using static Zandor.Tests.Minigames.CoopFixtures;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopFinalScoreTests
{
    // EP 6, own bonus 1, teammate's bonus 2, win 25, give-up 3.
    [Theory]
    [InlineData(8, 1, "[points]+7", "[points]+8")]
    [InlineData(8, 2, "[points]+7", "[points]+8")]
    [InlineData(3, 1, "[points]3", "[points]+25")]
    [InlineData(3, 2, "[points]+25", "[points]3")]
    [InlineData(4, 2, "[points]3", "[points]+25")]
    [InlineData(9, 1, "[points]3", "[points]+25")]
    [InlineData(10, 1, "[points]+25", "[points]3")]
    [InlineData(10, 2, "[points]3", "[points]+25")]
    public void The_bubbles_give_ep_and_bonus_for_a_finished_game_and_the_give_up_points_to_who_gave_up(int theState, int theOwn, string theOwnText, string theOtherText) =>
        Assert.Equal((theOwnText, theOtherText), VLDMinigameCoopFinalScore.BubbleTexts(theState, theOwn, 6, 1, 2, 25, 3));

    /// <summary>
    /// Replay is offered on the condition that no other game is running, so the running one is
    /// added before the scene opens.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_final_step_archives_the_game_shows_the_score_screen_and_offers_replay_only_without_a_running_game(bool theRunning)
    {
        using var aHolder = new ScreenHolderRig();
        Lexicon(aHolder.Rig);
        if (theRunning)
            aHolder.Minigames.AddMinigame(ScreenHolderRig.Game(VLDEnumMinigameTypes.cp, 101, 1));
        // The viewer is player 2 and state 4 means player 2 gave up, which makes the own bubble
        // the loser's. Both amounts come out as 0 here, so the plus sign alone tells the two
        // bubbles apart.
        var aGame = Game(2, 4, FilledPool(), [12, 12, 22, 32, 11]);
        aGame.itsOtherPlayer = ScreenHolderRig.Ben();
        aHolder.Open(aGame);
        aHolder.Rig.TickSeconds(1);
        var aCoop = ComponentRegistry.Find<VLDMinigameCoop>()!;
        var aScores = aHolder.Rig.Engine.Scenes.Find(MinigameSceneBuilder.itsCoopScoresName)!;
        // The score object exists but is inactive until the final step, so its later active state
        // is a real change.
        Assert.False(aScores.ActiveSelf);

        aCoop.NextAfterInterruptScreen();
        aHolder.Rig.TickSeconds(1);

        Assert.Equal(G.YourOverallScores, aCoop.GUIState);
        Assert.True(aGame.itsIsArchived);
        Assert.True(aScores.ActiveSelf);
        var aFinal = aCoop.itsMinigameCoopData.itsFinalScoreScreen!;
        var d = aFinal.itsVLDMinigameCoopFinalScoreData;
        // Player 2 gave up: the own bubble holds the give-up points without a plus.
        Assert.Equal(("[points]0", "[points]+0"), (Points(d.itsPlayer1Bubble), Points(d.itsPlayer2Bubble)));
        Assert.Equal(!theRunning, d.itsReplayButton!.IsEnabled);

        aFinal.Owner.Find("ButtonOK")!.GetComponent<Button>()!.Click();
        aHolder.Rig.TickSeconds(1);
        Assert.False(aHolder.IsOpen);
    }

    /// <summary>
    /// A missing bubble or label yields an empty text, so the comparison fails with readable values
    /// instead of a null error.
    /// </summary>
    private static string Points(Zandor.Engine.Scenes.GameObject? theBubble) =>
        theBubble?.GetComponentInChildren<Label>(true)?.Text ?? "";
}
