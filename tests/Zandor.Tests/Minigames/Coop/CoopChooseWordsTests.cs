/*
 * Plays the word choice of a co-op game headlessly: picking five cards for the partner, picking a
 * card whose word is not in the lexicon, and giving up from there. Each test builds a Choice,
 * which opens the scene on a game with the first stack scored and steps the controller once to
 * reach the screen. Taps then go through real button clicks followed by simulated time, and the
 * asserts read the screen, its card stack, the controller and the game. The ComponentRegistry
 * lookup needs the opened scene, so nothing may ask for Controller or Screen before the
 * constructor has run.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using static Zandor.Tests.Minigames.CoopFixtures;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopChooseWordsTests
{
    /// <summary>The two-player scene on player 1's game after Ben answered the first stack, at the word choice.</summary>
    private sealed class Choice : IDisposable
    {
        /// <summary>
        /// The partner must be set before Open, as the headline names him. The scene opens on a
        /// score screen, so one NextScreen leads to the choice, and the seconds around it let each
        /// screen settle.
        /// </summary>
        public Choice(string[]? thePool = null)
        {
            Holder = new ScreenHolderRig();
            Lexicon(Holder.Rig);
            Game = Game(1, 101, thePool ?? FilledPool(), [12, 12, 22, 32, 11]);
            Game.itsOtherPlayer = ScreenHolderRig.Ben();
            Holder.Open(Game);
            Holder.Rig.TickSeconds(1);
            Controller.NextScreen();
            Holder.Rig.TickSeconds(1);
        }

        public ScreenHolderRig Holder { get; }
        public VLDMinigame Game { get; }
        public VLDMinigameCoop Controller => ComponentRegistry.Find<VLDMinigameCoop>()!;
        public VLDMinigameCoopChooseWords Screen => Controller.itsMinigameCoopData.itsChooseWords!;

        /// <summary>
        /// Single makes the lookup an assertion too: it throws when no active card, or more than
        /// one, stands at that block position.
        /// </summary>
        public MGCoopCard CardAt(int theBlockPosition) =>
            Screen.itsData.itsCards.Single(c => c!.Owner.ActiveInHierarchy && c.itsBlockIDX == theBlockPosition)!;

        /// <summary>
        /// The click starts the pick and 0.4 s of ticks let it finish; tapping again without them
        /// would meet a card still on its way.
        /// </summary>
        public void Tap(MGCoopCard theCard)
        {
            theCard.itsCardData.itsButton!.Click();
            Holder.Rig.TickSeconds(0.4f);
        }

        public void Dispose() => Holder.Dispose();
    }

    [Fact]
    public void Five_taps_choose_one_card_of_each_block_in_block_order_and_hand_the_stack_on()
    {
        using var c = new Choice();
        Assert.Equal(G.GameplayCPChooseQuestions, c.Controller.GUIState);
        Assert.Equal("Choose 5 words for Ben!", c.Screen.itsHeadline!.Text);
        // Ben's words on offer: card i pairs "Wi" with "W(i+7)", and Anna is player 1.
        Assert.Equal(["W10", "W7", "W8", "W9"], c.Screen.itsData.itsCards.Select(x => x!.itsWordObject!.itsID).Order());

        // Positions run 0, 1, 2, 3 and then 0 again through b % 4, so the fifth pick comes from
        // the first position with its next card.
        var aPreview = new List<int>();
        var aTypes = new List<int>();
        for (var b = 0; b < 5; b++)
        {
            var aCard = c.CardAt(b % 4);
            aTypes.Add(aCard.Game);
            Assert.Equal(MGCoopCardState.completeSelectable, aCard.itsState);
            c.Tap(aCard);
            aPreview.Add(c.Screen.itsData.itsStats!.TargetPoints);
        }

        Assert.Equal(G.RoundScoreAfterChoosingQuestions, c.Controller.GUIState);
        Assert.Equal([0, 1, 2, 3, 0], aTypes);
        // A chosen but unanswered card is stored as ten times its type, so types 0, 1, 2, 3, 0
        // append 0, 10, 20, 30, 0 to the five codes of the first stack.
        Assert.Equal([12, 12, 22, 32, 11, 0, 10, 20, 30, 0], c.Controller.Scores);
        Assert.All(c.Screen.itsData.itsCards, x => Assert.False(x!.Owner.ActiveSelf));
        Assert.Equal(aTypes, c.Screen.itsData.itsCardStack!.itsCardStackData.itsCards.Select(x => x!.Game));
        // Reached 7 in the first stack, then each pick adds its card's points: types 0 and 1 one, 2 two, 3 three.
        var aExpected = 7;
        // From 7 the previews run 8, 9, 11, 14, 15. The lambda carries the running sum, so the
        // sequence may be enumerated just once.
        Assert.Equal(aTypes.Select(t => aExpected += Math.Clamp(t, 1, 3)), aPreview);
        Assert.Equal(5, c.Game.itsWords!.Select(VLDMinigameWordpool.ParseWordCard).Count(w => w.itsUsed));
    }

    [Fact]
    public void A_partner_word_the_lexicon_lacks_shows_as_its_id_without_picture_and_can_be_chosen()
    {
        // Entry 2 pairs a known word with a partner word missing from the lexicon. The ID then
        // stands in for the text, the audio ID stays empty, and one warning names the word.
        var aPool = FilledPool();
        aPool[2] = "W2;Zebra;2;False;False";
        using var c = new Choice(aPool);
        var aCard = c.CardAt(2);
        Assert.Equal(("Zebra", "Zebra", ""), (aCard.itsWordObject!.itsID, aCard.itsCardData.itsCompleteText!.Text, aCard.itsAudioID));
        Assert.Single(c.Holder.Rig.Log.Warnings, w => w.Message.Contains("Zebra", StringComparison.Ordinal));

        c.Tap(aCard);

        Assert.Equal(2, c.Screen.itsData.itsCardStack!.itsCardStackData.itsCards[0]!.Game);
        Assert.Equal(1, c.Screen.itsPickIdx);
    }

    [Fact]
    public void The_give_up_question_opens_cancels_back_to_a_working_screen_and_confirmed_gives_the_game_up()
    {
        // The question is driven through both outcomes in one scene: cancelling must leave the
        // cards tappable, which the pick index of 1 proves, before the second opening is
        // confirmed.
        using var c = new Choice();
        var aQuestion = c.Screen.itsSurrenderQuestion!;
        bool Open(GameObject? theButton) => theButton is { ActiveSelf: true };

        c.Screen.Owner.Find("ButtonSurrender")!.GetComponent<Button>()!.Click();
        c.Holder.Rig.TickSeconds(0.6f);
        Assert.Equal((true, true, true), (Open(aQuestion.itsCancelButton), Open(aQuestion.itsContinueButton), aQuestion.itsSurrenderLabel!.Enabled));

        aQuestion.itsCancelButton!.GetComponentInChildren<Button>()!.Click();
        c.Holder.Rig.TickSeconds(0.6f);
        Assert.Equal((false, false, false), (Open(aQuestion.itsCancelButton), Open(aQuestion.itsContinueButton), aQuestion.itsSurrenderLabel.Enabled));
        c.Tap(c.CardAt(0));
        Assert.Equal(1, c.Screen.itsPickIdx);

        c.Screen.Owner.Find("ButtonSurrender")!.GetComponent<Button>()!.Click();
        c.Holder.Rig.TickSeconds(0.6f);
        aQuestion.itsContinueButton!.GetComponentInChildren<Button>()!.Click();
        c.Holder.Rig.TickSeconds(1f);

        // State 3 is the game given up by player 1, who is the viewer here.
        Assert.Equal(3, c.Game.State);
        Assert.Equal(G.YourOverallScores, c.Controller.GUIState);
    }
}
