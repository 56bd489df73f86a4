/*
 * Checks how the exercise items of the quest board follow the state of their sets. The tests build
 * a QuestBoardRig and, where a state must change, write it through SetState, which also triggers
 * the exercise module's change event; then they read the widgets of the item and its page. Time
 * moves only when a test ticks the city, so a delayed effect such as the new bubble is pinned by
 * the ticks around it. The last test covers how sets are sorted into groups.
 */
using Zandor.Core;
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Tests.Words.Exercises.ExerciseFixtures;

namespace Zandor.Tests.City.Quests.Board;

public sealed class QuestBoardExerciseTests
{
    private static QuestBoardRig Board(IEnumerable<EntityExerciseString> theSets, IEnumerable<EntityExerciseGroup>? theGroups = null, int theRanks = 1) =>
        QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(theRanks), theSets, theGroups);

    /// <summary>
    /// Sets the rank on the passed group itself and hands the same object back, so a group can be
    /// ranked inside a collection expression.
    /// </summary>
    private static EntityExerciseGroup RankOne(EntityExerciseGroup theGroup)
    {
        theGroup.itsRank = 1;
        return theGroup;
    }

    /// <summary>
    /// A score of 4 lights one star and 10 lights three. A hidden set shows the empty contents, and
    /// of these states only New brings the bubble.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumObjectStates.Hidden, 0, false, false, 0)]
    [InlineData(VLDEnumObjectStates.New, 0, true, true, 0)]
    [InlineData(VLDEnumObjectStates.Visible, 4, true, false, 1)]
    [InlineData(VLDEnumObjectStates.Visible, 10, true, false, 3)]
    public void An_exercise_item_shows_its_set_s_number_stars_state_and_new_bubble(VLDEnumObjectStates theState, int theBestScore,
        bool theFilled, bool theBubble, int theStars)
    {
        var aSet = Set("S1", theState: theState);
        aSet.itsSheetLevel = 7;
        using var rig = Board([aSet]);
        // The score must be in place before SetState, whose trigger makes the item read its set
        // again.
        rig.Exercises.GetExerciseSet("S1")!.itsBestScore = theBestScore;
        rig.SetState("S1", theState);
        var anItem = rig.Exercise("S1");
        var d = anItem.itsQuestExerciseData;

        Assert.Equal(theFilled, d.itsContentsFilled!.ActiveSelf);
        Assert.Equal(!theFilled, d.itsContentsEmpty!.ActiveSelf);
        Assert.Equal(theBubble, anItem.itsNotificationBubble is not null);
        Assert.Equal("7", d.itsQuestNumber!.Text);
        Assert.Equal(theStars, d.itsStars.Count(s => s.Color == d.itsStarFilledColor));
        Assert.Equal(theBubble, rig.Page(0).IsNewItemAvailable);
    }

    [Fact]
    public void An_unavailable_set_leaves_its_item_as_it_was()
    {
        using var rig = Board([Set("S1", theState: VLDEnumObjectStates.New)]);
        var anItem = rig.Exercise("S1");

        // The set started as New so that there is a filled item with a bubble to keep. The page
        // does not ignore the change: its IsNewItemAvailable drops to false.
        rig.SetState("S1", VLDEnumObjectStates.NotAvailable);

        Assert.True(anItem.itsQuestExerciseData.itsContentsFilled!.ActiveSelf);
        Assert.NotNull(anItem.itsNotificationBubble);
        Assert.False(rig.Page(0).IsNewItemAvailable);
    }

    [Fact]
    public void The_new_bubble_shows_a_moment_after_its_page_opens_and_hides_when_the_page_closes()
    {
        using var rig = Board([Set("S1", theState: VLDEnumObjectStates.New)], theRanks: 2);
        var aBubble = rig.Exercise("S1").itsNotificationBubble!;

        rig.Board.NextRank();
        Assert.False(aBubble.ActiveSelf);
        rig.City.TickSeconds(0.5f);
        rig.Board.PrevRank();
        // 0.2 s after the page opens again the bubble is still off and after 0.4 s it is on, so
        // its delay must end between the two.
        rig.City.TickSeconds(0.2f);
        Assert.False(aBubble.ActiveSelf);
        rig.City.TickSeconds(0.2f);
        Assert.True(aBubble.ActiveSelf);

        rig.SetState("S1", VLDEnumObjectStates.Visible);
        rig.City.Tick();
        Assert.True(aBubble.IsDestroyed);
        Assert.Null(rig.Exercise("S1").itsNotificationBubble);
    }

    [Fact]
    public void An_item_whose_set_is_unknown_warns_once_and_stays_as_it_is()
    {
        // No set row has the ID "Nope", yet the group still gets an item for it, which the lookup
        // by ID finds.
        using var rig = Board([Set("S1")], [RankOne(Group("G1", "S1", "Nope", "S1", "S1"))]);
        var anItem = rig.Exercise("Nope");

        // Two changes reach the board, and the log must still hold a single warning.
        rig.SetState("S1", VLDEnumObjectStates.New);
        rig.SetState("S1", VLDEnumObjectStates.Visible);

        Assert.Single(rig.City.Log.Warnings, w => w.Message == "Exercise set not found: Nope");
        Assert.True(anItem.itsQuestExerciseData.itsContentsEmpty!.ActiveSelf);
        Assert.Equal("", anItem.itsQuestExerciseData.itsQuestNumber!.Text);
    }

    [Fact]
    public void A_tap_on_an_exercise_item_starts_its_set()
    {
        using var rig = Board([Set("S1", theState: VLDEnumObjectStates.New), Set("S2", theState: VLDEnumObjectStates.New)]);

        rig.Exercise("S2").Clicked();

        Assert.Equal("S2", rig.Exercises.GetActiveExerciseSet()?.itsID);
        Assert.Equal(VLDEnumObjectStates.Visible, rig.Exercises.GetExerciseSet("S2")!.itsExerciseState);
    }

    [Fact]
    public void Sets_of_a_rank_stand_in_its_groups_of_four_and_the_rest_in_groups_without_a_reward()
    {
        var aSets = Enumerable.Range(1, 6).Select(i => Set("S" + i)).Append(Set("T1", theRank: 2)).ToArray();
        using var rig = Board(aSets, [RankOne(Group("G1", "S2", "S3", "S4", "S5"))], theRanks: 2);

        var aGroups = rig.Page(0).itsQuestRankData.itsExerciseGroups;
        // G1 takes S2 to S5, which leaves S1 and S6 for a second group; that group has no reward,
        // hence the null below.
        Assert.Equal([["S2", "S3", "S4", "S5"], ["S1", "S6"]], aGroups.Select(g => g.itsExercises.Select(e => e.itsExercisesID).ToArray()));
        Assert.Equal(["G1", null], aGroups.Select(g => g.itsReward?.itsExerciseGroupID));
        Assert.Equal(["T1"], rig.Page(1).itsQuestRankData.itsExerciseGroups.SelectMany(g => g.itsExercises).Select(e => e.itsExercisesID));
    }
}
