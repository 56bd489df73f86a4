/*
 * Checks what the minigame round-end screen puts in its labels, win icons and round bars for a
 * given state, turn, viewer and score list. Show builds the screen under an inactive holder, opens
 * a game in the rig and then activates the holder, so the screen first runs with a game to read.
 * Shown flattens the result into one string for comparison. The last test skips Show to reach the
 * case where no game is open.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;

namespace Zandor.Tests.Minigames;

public sealed class RoundEndScreenTests
{
    /// <summary>
    /// The holder stays inactive until OpenMinigame has run; an active one could tick without a
    /// current game, the case that just logs a warning.
    /// </summary>
    private static VLDMinigameRoundEndScreen Show(MinigameRig theRig, int theState, int theTurn, int theOwn, int[] theScores)
    {
        theRig.Scene.CreateObject("Canvas").AddComponent<WidgetRoot>();
        var aHolder = theRig.Scene.CreateObject("Holder");
        aHolder.SetActive(false);
        var aScreen = RoundEndScreenBuilder.Build(aHolder, null, null);
        var aGame = new VLDMinigame { itsMinigameType = VLDEnumMinigameTypes.vs, itsTurn = theTurn, itsYourPlayerNumber = theOwn, itsScores = theScores, itsOtherPlayer = new VLDProfile(7) { itsNickname = "[ff0000]Ben" } };
        aGame.InitState(theState);
        theRig.Minigames.OpenMinigame(aGame);
        aHolder.SetActive(true);
        theRig.Rig.Tick();
        return aScreen;
    }

    /// <summary>
    /// Writes 1 for an active icon or bar and 0 for an inactive one. The icons follow the order of
    /// the points labels, so wins 100100 marks the viewer in round 1 and the other player in round
    /// 2.
    /// </summary>
    private static string Shown(VLDMinigameRoundEndScreen theScreen) =>
        string.Join(" ", theScreen.itsGuiScores.Select(l => l!.Text)) + " | " + theScreen.itsSum1!.Text + ":" + theScreen.itsSum2!.Text
        + " | wins " + string.Concat(theScreen.itsWinIcons.Select(i => i!.Owner.ActiveSelf ? "1" : "0"))
        + " | round " + string.Concat(new[] { theScreen.itsBgBarRound1, theScreen.itsBgBarRound2, theScreen.itsBgBarRound3, theScreen.itsBgBarFinal }.Select(b => b!.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// Odd turns belong to player 2 and even ones to player 1. Scores 1 2 4 3 6 6 therefore read 2
    /// 1 3 4 6 6 for player 1, with sums 2+3+6 and 1+4+6, both 11.
    /// </summary>
    [Theory]
    // Player 1 right after turn 2: own turn-2 points first.
    [InlineData(202, 3, 1, new[] { 5, 7 }, "7 5 - - - - | 7:5 | wins 100000 | round 1000", "Minigame_RoundTimeUp")]
    // Player 2 before turn 3: own turn-1 points first, round 2 marked, own move.
    [InlineData(202, 3, 2, new[] { 5, 7 }, "5 7 - - - - | 5:7 | wins 010000 | round 0100", "Minigame_Round 2. Minigame_YourTurn")]
    // A finished game: every label, three marks, the final bar; equal points mark neither.
    [InlineData(5, 7, 1, new[] { 1, 2, 4, 3, 6, 6 }, "2 1 3 4 6 6 | 11:11 | wins 100100 | round 0001", "Minigame_GameFinished")]
    // Fewer entries than played turns read 0.
    [InlineData(102, 4, 1, new[] { 3 }, "0 3 - 0 - - | 0:3 | wins 010000 | round 0100", "Minigame_Round 2. Minigame_YourTurn")]
    public void The_screen_shows_the_viewer_s_points_first_with_round_wins_totals_current_round_and_headline(int theState, int theTurn, int theOwn, int[] theScores, string theShown, string theHeadline)
    {
        using var aRig = new MinigameRig();
        var aScreen = Show(aRig, theState, theTurn, theOwn, theScores);
        Assert.Equal(theShown, Shown(aScreen));
        Assert.Equal(theHeadline, aScreen.itsHeadline!.Text);
    }

    [Fact]
    public void The_line_under_the_headline_names_the_other_player_as_typed()
    {
        using var aRig = new MinigameRig();
        var aScreen = Show(aRig, 202, 3, 1, [5, 7]);
        Assert.Equal("Minigame_OtherPlayerIsPlaying", aScreen.itsOtherNickTextLine!.Text);
        // Encoding has to be off for the [ff0000] in the nickname to stay visible as typed.
        Assert.False(aScreen.itsOtherNickTextLine.SupportEncoding);
    }

    [Fact]
    public void Without_a_current_game_the_screen_warns_and_stays_as_it_is()
    {
        using var aRig = new MinigameRig();
        aRig.Scene.CreateObject("Canvas").AddComponent<WidgetRoot>();
        var aScreen = RoundEndScreenBuilder.Build(aRig.Scene.CreateObject("Holder"), null, null);
        aRig.Rig.Tick();
        Assert.Equal("", aScreen.itsHeadline!.Text);
        Assert.Contains(aRig.Rig.Log.Warnings, w => w.Message.Contains("No current game", StringComparison.Ordinal));
    }
}
