/*
 * Tests the small stack of five cards that sums up a co-op turn. CoopCardRig supplies a bare stack
 * without the game scene, and Init sets its five cards together with their answer states. The
 * tests then cover the overall mark and bonus label, filling the stack card by card, moving a
 * selected card out, the half-time drop and the answer colours. Moves and fades are animated, so
 * positions and alphas are read after 0.3 s of simulated time.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Minigames;
using A = Zandor.Minigames.VLDMinigameCoop.CardAnswerState;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopStackTests
{
    /// <summary>
    /// Five digits in the order check, X, marker, bonus label, strike line, with 1 for an active
    /// object, so one string compares the whole set and shows any extra icon.
    /// </summary>
    private static string Icons(MGCoopCardStack theStack)
    {
        var d = theStack.itsCardStackData;
        return string.Concat(new[] { d.itsIconCheck!.Owner, d.itsIconX!.Owner, d.itsIconMarker!.Owner, d.itsEPLabel!.Owner, d.itsIncorrectLine!.Owner }.Select(o => o.ActiveSelf ? "1" : "0"));
    }

    /// <summary>
    /// Unanswered ranks below Wrong and Wrong below Correct. In the third case a wrong and an
    /// unanswered card meet, and the unanswered one wins, so no mark appears.
    /// </summary>
    [Theory]
    // overall state, icons (check, X, marker, bonus label, strike line)
    [InlineData(A.Correct, A.Correct, A.Correct, "Correct", "10010")]
    [InlineData(A.Correct, A.Wrong, A.Correct, "Wrong", "01000")]
    [InlineData(A.Wrong, A.Unanswered, A.Correct, "Unanswered", "00000")]
    public void A_finished_stack_shows_the_mark_of_its_lowest_state_and_its_bonus_only_when_all_are_right(A theFirst, A theSecond, A theLast, string theOverall, string theIcons)
    {
        using var aRig = new CoopCardRig();
        var aStack = aRig.Stack();
        aStack.Init(1, 2, 3, 1, 2, theFirst, A.Correct, theSecond, A.Correct, theLast, true, true);
        aStack.SetEP();

        Assert.Equal(theOverall, aStack.GetOverallState().ToString());
        Assert.Equal(theIcons, Icons(aStack));
        // Text and alpha of the bonus label are set even when the label itself is hidden.
        Assert.Equal("[points]+1", aStack.itsCardStackData.itsEPLabel!.Text);
        Assert.Equal(1f, aStack.itsCardStackData.itsEPLabel.Alpha);
        if (theOverall == "Correct")
            Assert.Equal(VLDColors.VLDDarkBlue, aStack.itsCardStackData.itsIconCheck!.Color);
    }

    [Fact]
    public void The_bonus_label_dims_while_unanswered_and_is_struck_through_when_wrong()
    {
        using var aRig = new CoopCardRig();
        var aStack = aRig.Stack();
        aStack.Init(1, 1, 1, 1, 1, A.Correct, A.Correct, A.Correct, A.Correct, A.Correct, false, true);
        // SetEPSymbol touches the bonus label and its strike line but not the check that Init
        // left, so the first digit stays 1 until HideAllCards clears it.
        aStack.SetEPSymbol(A.Unanswered);
        Assert.Equal(("10010", 0.3f), (Icons(aStack), aStack.itsCardStackData.itsEPLabel!.Alpha));
        aStack.SetEPSymbol(A.Wrong);
        Assert.Equal(("10011", 1f), (Icons(aStack), aStack.itsCardStackData.itsEPLabel.Alpha));

        aStack.HideAllCards();
        Assert.Equal(("00010", 0.3f), (Icons(aStack), aStack.itsCardStackData.itsEPLabel.Alpha));
        Assert.All(aStack.itsCardStackData.itsCards, c => Assert.Equal((0f, 0f), (c!.itsCard!.Alpha, c.itsDots1!.Alpha)));

        aStack.ShowMarker();
        Assert.Equal("00100", Icons(aStack));
    }

    [Fact]
    public void Cards_fill_the_stack_one_by_one_and_full_is_told_once()
    {
        using var aRig = new CoopCardRig();
        var aStack = aRig.Stack();
        aStack.itsMine = true;
        var aFull = 0;
        aStack.itsOnHaveMaxCards.Add((_, _) => aFull++);
        aStack.HideAllCards();

        // The loop adds one card more than fits. The fifth, at i = 4, makes the stack full, and
        // the sixth must change nothing: still five cards and a single notification.
        for (var i = 0; i < 6; i++)
        {
            aStack.AddCard(i);
            Assert.Equal(i >= 4, aStack.IsFull());
        }
        aRig.Rig.TickSeconds(0.3f);

        Assert.Equal(1, aFull);
        Assert.Equal(5, aStack.visibleCards);
        var aCards = aStack.itsCardStackData.itsCards;
        Assert.Equal([0, 1, 2, 3, 4], aCards.Select(c => c!.Game));
        // The value passed to AddCard is the question type, and points are that type held between
        // 1 and 3, so 0 to 4 give 1, 1, 2, 3, 3.
        Assert.Equal([1, 1, 2, 3, 3], aCards.Select(c => c!.Points));
        // Each card sits one small step below the one before, so index 2 is two steps down.
        Assert.Equal(-2 * CoopCardBuilder.itsSmallStep, aCards[2]!.Transform.LocalPosition.Y, 3);
        Assert.All(aCards, c => Assert.Equal((1f, 1f), (c!.itsCard!.Alpha, c.itsDots3!.Alpha)));
        Assert.True(aStack.itsCardStackData.itsShadow!.Owner.ActiveSelf);
        Assert.True(aCards[2]!.itsDots2!.Owner.ActiveSelf);
        Assert.Equal(VLDColors.VLDDarkBlue, aCards[2]!.itsDots2!.Color);
    }

    [Fact]
    public void One_card_at_a_time_moves_out_and_back()
    {
        using var aRig = new CoopCardRig();
        var aStack = aRig.Stack();
        aStack.Init(1, 2, 3, 1, 2, A.Unanswered, A.Unanswered, A.Unanswered, A.Unanswered, A.Unanswered, false, false);
        // The card image moves inside its card object, so the offset is read from itsCard and not
        // from the card's own transform.
        float X(int i) => aStack.itsCardStackData.itsCards[i]!.itsCard!.Transform.LocalPosition.X;

        aStack.SelectCard(1);
        aRig.Rig.TickSeconds(0.3f);
        // An index past the end is held to the last card: 9 selects card 4. Selecting it also
        // sends card 1 back to 0, and -1 stands for no selection.
        aStack.SelectCard(9);
        aRig.Rig.TickSeconds(0.3f);
        Assert.Equal((0f, -10f), (X(1), X(4)));
        Assert.Equal(4, aStack.currentlySelected);

        aStack.DeselectCards();
        aRig.Rig.TickSeconds(0.3f);
        Assert.Equal((0f, -1), (X(4), aStack.currentlySelected));
    }

    [Fact]
    public void At_half_time_the_selected_three_point_card_drops_to_two_in_the_viewer_s_colour()
    {
        using var aRig = new CoopCardRig();
        var aStack = aRig.Stack();
        // Card 1 is given as 30 and counts as a three-point card, while card 2 has one point. The
        // reaction depends on the selected card, so selecting card 2 asks for none.
        aStack.Init(3, 30, 1, 1, 1, A.Correct, A.Unanswered, A.Unanswered, A.Unanswered, A.Unanswered, false, false);
        aStack.SelectCard(2);
        Assert.False(aStack.NeedReactionOnHalftime());
        aStack.SelectCard(1);
        Assert.True(aStack.NeedReactionOnHalftime());

        aStack.ReactOnHalftime();

        var aCard = aStack.itsCardStackData.itsCards[1]!;
        Assert.Equal((2, A.Unanswered), (aCard.Points, aCard.itsAnswerState));
        // "010" means the two-point dots have replaced the three-point ones. They take the
        // viewer's dark blue, while card 0, which did not drop, keeps its pink.
        Assert.Equal(("010", VLDColors.VLDDarkBlue), (string.Concat(aCard.itsDots.Select(s => s!.Owner.ActiveSelf ? "1" : "0")), aCard.itsDots2!.Color));
        Assert.Equal(VLDColors.VLDPink, aStack.itsCardStackData.itsCards[0]!.itsDots3!.Color);
    }

    [Fact]
    public void An_answer_colours_the_small_card()
    {
        using var aRig = new CoopCardRig();
        var aStack = aRig.Stack();
        aStack.Init(1, 1, 1, 1, 1, A.Unanswered, A.Unanswered, A.Unanswered, A.Unanswered, A.Unanswered, true, false);
        var aCard = aStack.itsCardStackData.itsCards[0]!;
        // Wrong turns the card red with white dots, and right turns it white with blue dots. The
        // second call shows that a later state fully replaces the colours of an earlier one.
        aCard.SetAnswerState(false);
        Assert.Equal((A.Wrong, VLDColors.VLDBrightRed, Color.White), (aCard.itsAnswerState, aCard.itsCard!.Color, aCard.itsDots1!.Color));
        aCard.SetAnswerState(true);
        Assert.Equal((A.Correct, Color.White, VLDColors.VLDDarkBlue), (aCard.itsAnswerState, aCard.itsCard.Color, aCard.itsDots1.Color));
    }
}
