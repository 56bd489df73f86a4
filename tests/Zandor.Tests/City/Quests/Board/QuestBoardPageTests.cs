/*
 * Checks the page turning of the quest board: the rank number, the two arrows, their bubbles and
 * the fade between pages. The tests build one quest per rank, so the rank count is the page count,
 * then turn the board and read back its header, widgets or the rig's ActivePages. Two counts are
 * in play: SetRank takes the rank number, while currentRank, Page and ActivePages count pages from
 * 0. Pages fade over time, so a check of the shown pages needs enough ticks after the turn.
 */
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Tests.Words.Exercises.ExerciseFixtures;

namespace Zandor.Tests.City.Quests.Board;

public sealed class QuestBoardPageTests
{
    /// <summary>
    /// Plays a string of turns: 'n' is next, 'p' is previous, and any other character is taken as a
    /// digit, so '3' - '0' calls SetRank(3). "nnp" on three pages goes 1, 2, 3, 2. An empty string
    /// leaves the board as it was built.
    /// </summary>
    private static void Turn(QuestBoardRig theRig, string theSteps)
    {
        foreach (var aStep in theSteps)
        {
            if (aStep == 'n')
                theRig.Board.NextRank();
            else if (aStep == 'p')
                theRig.Board.PrevRank();
            else
                theRig.Board.SetRank(aStep - '0');
            // Half a second lets the fade end before the next turn or check; without it the old
            // page could still be active.
            theRig.City.TickSeconds(0.5f);
        }
    }

    private static (string Text, bool Prev, bool Next) Header(QuestBoardRig theRig)
    {
        var d = theRig.Board.itsQuestData;
        return (d.itsRankNumber!.Text, d.itsPrevRankButton!.IsEnabled, d.itsNextRankButton!.IsEnabled);
    }

    [Theory]
    [InlineData("one page", 1, VLDEnumLevel.Velderhaus, "", "1", false, false)]
    [InlineData("one page turned to its own rank", 1, VLDEnumLevel.Velderhaus, "1", "1", false, false)]
    [InlineData("campus board", 2, VLDEnumLevel.Zodudoduz, "", "6", false, true)]
    [InlineData("campus board, second page", 2, VLDEnumLevel.Zodudoduz, "n", "7", true, false)]
    [InlineData("second of three", 3, VLDEnumLevel.Velderhaus, "n", "2", true, true)]
    [InlineData("last of three", 3, VLDEnumLevel.Velderhaus, "nn", "3", true, false)]
    [InlineData("back from the last", 3, VLDEnumLevel.Velderhaus, "nnp", "2", true, true)]
    [InlineData("back to the first", 3, VLDEnumLevel.Velderhaus, "np", "1", false, true)]
    [InlineData("straight to the last", 3, VLDEnumLevel.Velderhaus, "3", "3", true, false)]
    [InlineData("straight back to the first", 3, VLDEnumLevel.Velderhaus, "31", "1", false, true)]
    [InlineData("past the last", 2, VLDEnumLevel.Velderhaus, "nn", "2", true, false)]
    public void The_rank_number_arrows_and_shown_page_follow_the_turns(string theCase, int thePages, VLDEnumLevel theLevel, string theSteps,
        string theText, bool thePrev, bool theNext)
    {
        using var rig = QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(thePages), theLevel: theLevel);

        Turn(rig, theSteps);

        Assert.Equal((theText, thePrev, theNext), Header(rig));
        // Turns the rank number back into a page index: the campus board starts at rank 6, so "7"
        // gives 1, while elsewhere "3" gives 2.
        var aShown = int.Parse(theText, System.Globalization.CultureInfo.InvariantCulture) - (theLevel == VLDEnumLevel.Zodudoduz ? 6 : 1);
        // Comparing the whole sequence also catches an old page that stayed active.
        Assert.True(new[] { aShown }.SequenceEqual(rig.ActivePages), theCase + ": pages shown " + string.Join(",", rig.ActivePages));
    }

    [Fact]
    public void Turning_to_the_shown_page_neither_fades_it_nor_touches_the_arrows()
    {
        using var rig = QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(3));
        Turn(rig, "2");
        var aPage = rig.Page(1);
        // Switched off by hand as a marker: on page 2 of 3 this arrow is on, so it would come back
        // if SetRank(2) set the arrows anew.
        rig.Board.itsQuestData.itsNextRankButton!.IsEnabled = false;

        rig.Board.SetRank(2);
        rig.City.Tick();

        Assert.Null(aPage.itsClosingRoutine);
        Assert.Equal(1f, aPage.itsUIWidget!.Alpha);
        Assert.False(rig.Board.itsQuestData.itsNextRankButton.IsEnabled);
        rig.City.TickSeconds(1f);
        Assert.True(aPage.Owner.ActiveSelf);
    }

    [Fact]
    public void A_page_turned_back_to_within_its_fade_stays_shown()
    {
        using var rig = QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(2));

        rig.Board.NextRank();
        // Three ticks are too few for the fade to end, so PrevRank meets page 0 while it is still
        // closing.
        rig.City.Tick(3);
        rig.Board.PrevRank();
        rig.City.TickSeconds(1f);

        Assert.Equal([0], rig.ActivePages);
        Assert.Equal(1f, rig.Page(0).itsUIWidget!.Alpha, 3);
        Assert.Equal(0f, rig.Page(1).itsUIWidget!.Alpha, 3);
    }

    [Fact]
    public void The_arrow_bubbles_tell_of_new_sets_that_way_and_the_outer_one_keeps_its_state_at_either_end()
    {
        var aSets = new[] { Set("S1", theRank: 1, theState: VLDEnumObjectStates.New), Set("S2", theRank: 2), Set("S3", theRank: 3, theState: VLDEnumObjectStates.New) };
        using var rig = QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(3), aSets);
        var d = rig.Board.itsQuestData;

        Turn(rig, "2");
        Assert.True(d.itsPrevRankBubbleNotification!.ActiveSelf);
        Assert.True(d.itsNextRankBubbleNotification!.ActiveSelf);

        Turn(rig, "p");
        rig.SetState("S1", VLDEnumObjectStates.Visible);
        rig.SetState("S3", VLDEnumObjectStates.Visible);
        // S1 is no longer new, but no page lies before the first one, so this bubble keeps the
        // true it got on page 2. The next bubble is worked out again and goes off with S3.
        Assert.True(d.itsPrevRankBubbleNotification.ActiveSelf);
        Assert.False(d.itsNextRankBubbleNotification.ActiveSelf);

        rig.SetState("S1", VLDEnumObjectStates.New);
        Turn(rig, "3");
        Assert.True(d.itsPrevRankBubbleNotification.ActiveSelf);
        rig.SetState("S2", VLDEnumObjectStates.New);
        // On the last page the next bubble is the outer one and keeps the false it had on the
        // first page.
        Assert.False(d.itsNextRankBubbleNotification.ActiveSelf);
    }

    [Fact]
    public void A_reset_of_the_quests_turns_the_board_back_to_its_first_page()
    {
        using var rig = QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(3));
        Turn(rig, "nn");

        rig.Quests.Quests.Reset();
        rig.City.TickSeconds(1f);

        Assert.Equal(0, rig.Board.currentRank);
        Assert.Equal([0], rig.ActivePages);
    }

    [Fact]
    public void The_arrows_turn_the_pages_when_tapped()
    {
        using var rig = QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(2));
        var d = rig.Board.itsQuestData;

        d.itsNextRankButton!.Click();
        rig.City.TickSeconds(0.5f);
        Assert.Equal(1, rig.Board.currentRank);
        d.itsPrevRankButton!.Click();
        rig.City.TickSeconds(0.5f);
        Assert.Equal(0, rig.Board.currentRank);
    }
}
