/*
 * Opens a cooperative minigame headless and checks what its turn screen shows for a given state
 * and set of answer codes: buttons, headline, card stacks and bonus bubbles. Each test builds a
 * Turn, which prepares lexicon, game and partner, opens the game and lets a second pass. The test
 * then drives the screen by its buttons or through the controller. The screen advances by rig
 * ticks, so the tests tick after an action before they look at its effect.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using static Zandor.Tests.Minigames.CoopFixtures;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopTurnScreenTests
{
    private sealed class Turn : IDisposable
    {
        /// <summary>
        /// The pool texts name the words W0 to W34, so the lexicon is filled before the game opens.
        /// The partner is set before opening too, as a headline names him.
        /// </summary>
        public Turn(int theOwn, int theState, int[] theScores)
        {
            Holder = new ScreenHolderRig();
            Lexicon(Holder.Rig);
            Game = Game(theOwn, theState, FilledPool(), theScores);
            Game.itsOtherPlayer = ScreenHolderRig.Ben();
            Holder.Open(Game);
            Holder.Rig.TickSeconds(1);
        }

        public ScreenHolderRig Holder { get; }
        public VLDMinigame Game { get; }
        /// <summary>
        /// Looked up anew on each access, so it is usable only while an opened game has its
        /// controller registered.
        /// </summary>
        public VLDMinigameCoop Controller => ComponentRegistry.Find<VLDMinigameCoop>()!;
        public VLDMinigameCoopTurnStartEnd Screen => Controller.itsMinigameCoopData.itsTurnStartEnd!;

        /// <summary>
        /// Clicks the first button found below the group, then lets 0.6 seconds pass so the change
        /// of buttons is complete when the caller asserts.
        /// </summary>
        public void Click(GameObject? theGroup)
        {
            theGroup!.GetComponentInChildren<Button>()!.Click();
            Holder.Rig.TickSeconds(0.6f);
        }

        public void Dispose() => Holder.Dispose();
    }

    /// <summary>
    /// A missing object counts as closed, because the pattern does not match null.
    /// </summary>
    private static bool Open(GameObject? theObject) => theObject is { ActiveSelf: true };

    [Fact]
    public void After_answering_a_running_game_offers_continue_and_give_up_under_its_headline()
    {
        using var t = new Turn(1, 101, [12, 12, 22, 32, 11]);
        var b = t.Screen.itsData.itsAfterAnsweringBehavior!;

        Assert.Equal(G.RoundScoreAfterGameplay, t.Controller.GUIState);
        Assert.Same(b, t.Screen.itsCurrentSceneBehavior);
        Assert.Equal((true, true, false), (Open(b.itsContinueButton), Open(b.itsSurrenderButton), Open(b.itsPlayer1Bubble)));
        Assert.Equal("Well done! Now you choose words.", t.Screen.itsHeadline!.Text);
        // Stack 0 is Anna's own as player 1, wrong at its last card: the X in her colour and the bonus struck through.
        var aStack = t.Screen.itsData.itsCardStacks[0]!;
        Assert.Equal((true, true, true), (aStack.itsCardStackData.itsIconX!.Owner.ActiveSelf, aStack.itsMine, aStack.itsCardStackData.itsIncorrectLine!.Owner.ActiveSelf));
        // Only five codes exist, which is one stack, so the first card of each later stack must
        // still be invisible.
        Assert.All(t.Screen.itsData.itsCardStacks.Skip(1), s => Assert.Equal(0f, s!.itsCardStackData.itsCards[0]!.Alpha));
    }

    [Fact]
    public void The_give_up_question_comes_over_the_behaviour_and_cancel_brings_its_buttons_back()
    {
        using var t = new Turn(1, 101, [12, 12, 22, 32, 11]);
        var b = t.Screen.itsData.itsAfterAnsweringBehavior!;
        var q = t.Screen.itsSurrenderQuestion!;

        t.Click(b.itsSurrenderButton);
        Assert.Equal((false, false, true, true), (Open(b.itsContinueButton), Open(b.itsSurrenderButton), Open(q.itsCancelButton), Open(q.itsContinueButton)));
        Assert.StartsWith("Really give up? You both get [points] ", q.itsSurrenderLabel!.Text);

        t.Click(q.itsCancelButton);
        // The question's label is checked by Enabled, the buttons by the active state of their
        // objects.
        Assert.Equal((true, true, false, false), (Open(b.itsContinueButton), Open(b.itsSurrenderButton), Open(q.itsCancelButton), q.itsSurrenderLabel.Enabled));
        Assert.Same(b, t.Screen.itsCurrentSceneBehavior);

        // Asks again after the cancel, so the second round also shows that cancelling left the
        // button working.
        t.Click(b.itsSurrenderButton);
        t.Click(q.itsContinueButton);
        Assert.Equal((3, G.YourOverallScores), (t.Game.State, t.Controller.GUIState));
    }

    [Fact]
    public void Continue_after_choosing_ends_the_turn_once_however_often_it_is_tapped()
    {
        using var t = new Turn(1, 101, [12, 12, 22, 32, 11]);
        t.Controller.NextScreen();
        t.Holder.Rig.TickSeconds(1);
        var aChoice = t.Controller.itsMinigameCoopData.itsChooseWords!;
        // Five picks fill one stack. The card is searched again each time because a pick may
        // change which cards are active.
        for (var i = 0; i < 5; i++)
        {
            aChoice.itsData.itsCards.First(c => c!.Owner.ActiveInHierarchy)!.itsCardData.itsButton!.Click();
            t.Holder.Rig.TickSeconds(0.4f);
        }
        t.Holder.Rig.TickSeconds(1);
        var b = t.Screen.itsData.itsAfterSetQuestionsBehavior!;
        Assert.Same(b, t.Screen.itsCurrentSceneBehavior);
        Assert.Equal("Now it is Ben's turn.", t.Screen.itsHeadline!.Text);
        Assert.True(t.Screen.itsData.itsCardStacks[1]!.itsCardStackData.itsIconMarker!.Owner.ActiveSelf);

        // The button is fetched once and clicked twice with no tick between, so the second tap
        // arrives before the screen can move on.
        var aButton = b.itsContinueButton!.GetComponentInChildren<Button>()!;
        aButton.Click();
        aButton.Click();
        t.Holder.Rig.TickSeconds(1);

        // Five old codes and five new ones make 10; a second stack added by the second tap would
        // make 15.
        Assert.Equal(201, t.Game.State);
        Assert.Equal(10, t.Game.itsScores!.Length);
    }

    [Fact]
    public void A_finished_game_shows_one_centred_continue_both_bubbles_and_the_finish_headline()
    {
        // Four stacks of five codes: three fully right and the last one wrong throughout.
        int[] aCodes = [.. Enumerable.Repeat(12, 5), .. Enumerable.Repeat(22, 5), .. Enumerable.Repeat(32, 5), .. Enumerable.Repeat(31, 5)];
        using var t = new Turn(1, 202, aCodes);
        // The game was opened in state 202, so the behaviour is initialised again to make it show
        // state 8.
        t.Game.State = 8;
        var b = t.Screen.itsData.itsAfterAnsweringBehavior!;
        b.Init(t.Screen);
        t.Holder.Rig.TickSeconds(0.6f);

        Assert.Equal((true, false), (Open(b.itsContinueButton), Open(b.itsSurrenderButton)));
        Assert.Equal(System.Numerics.Vector3.Zero, b.itsContinueButton!.Transform.LocalPosition);
        Assert.Equal("Done! This is what you reached together.", t.Screen.itsHeadline!.Text);
        var anEP = t.Controller.GetReachedEP();
        // Player 1 owns stacks 0 and 2, both fully right, hence 2 extra; player 2 owns 1 and 3,
        // and only 1 is right, hence 1.
        Assert.Equal("[points]+" + (anEP + 2), b.itsPlayer1Bubble!.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("[points]+" + (anEP + 1), b.itsPlayer2Bubble!.GetComponentInChildren<Label>()!.Text);
    }
}
