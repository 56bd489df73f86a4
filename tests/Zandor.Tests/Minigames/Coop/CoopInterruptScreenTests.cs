/*
 * Checks the screen shown when a co-op game ended early. Each case opens a game in an end state,
 * which leads straight to the interruption screen, then compares headline and icon and clicks
 * through to the overall scores. States 3 and 9 put the ending on player 1, states 4 and 10 on
 * player 2.
 */
using Zandor.Engine.Components;
using Zandor.Minigames;
using static Zandor.Tests.Minigames.CoopFixtures;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopInterruptScreenTests
{
    /// <summary>
    /// The same state reads differently per viewer: state 3 is "You gave up" for player 1 and "Ben
    /// gave up" for player 2. The last value picks the icon, true for giving up and false for a
    /// timeout, and the other icon must be hidden.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "You gave up the game with Ben.", true)]
    [InlineData(3, 2, "Ben gave up the game.", true)]
    [InlineData(4, 1, "Ben gave up the game.", true)]
    [InlineData(4, 2, "You gave up the game with Ben.", true)]
    [InlineData(9, 1, "Your time ran out: the game with Ben is over.", false)]
    [InlineData(9, 2, "Ben's time ran out: the game is over.", false)]
    [InlineData(10, 1, "Ben's time ran out: the game is over.", false)]
    [InlineData(10, 2, "Your time ran out: the game with Ben is over.", false)]
    public void The_interruption_is_told_from_the_viewer_s_side_and_continue_opens_the_scores(int theState, int theOwn, string theHeadline, bool theAborted)
    {
        using var aHolder = new ScreenHolderRig();
        Lexicon(aHolder.Rig);
        var aGame = Game(theOwn, theState, FilledPool(), [12, 12, 22, 32, 11]);
        aGame.itsOtherPlayer = ScreenHolderRig.Ben();
        aHolder.Open(aGame);
        aHolder.Rig.TickSeconds(1);
        var aCoop = ComponentRegistry.Find<VLDMinigameCoop>()!;
        var aScreen = aCoop.itsMinigameCoopData.itsInterruptScreen!;

        Assert.Same(aScreen, aCoop.itsCurrentScreen);
        Assert.Equal(theHeadline, aScreen.itsHeadline!.Text);
        Assert.Equal((theAborted, !theAborted), (aScreen.itsDataIcons.itsAbortIcon!.ActiveSelf, aScreen.itsDataIcons.itsTimeOutIcon!.ActiveSelf));

        aHolder.Rig.Engine.Scenes.Find("ButtonContinue")!.GetComponent<Zandor.Engine.Widgets.Button>()!.Click();
        aHolder.Rig.TickSeconds(1);
        Assert.Equal(G.YourOverallScores, aCoop.GUIState);
    }
}
