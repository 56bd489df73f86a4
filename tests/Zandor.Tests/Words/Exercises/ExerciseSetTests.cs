/*
 * Checks a single exercise set: its star rating, its page list, how it takes and saves a score,
 * and how it loads. The star and page tests need no module, while the others build a small scene
 * and fetch set "S" from it. Saved values are keyed by the set's id and go through the serializer
 * module. Loading and scoring therefore take that module as an argument.
 */
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Tests.Words.Exercises.ExerciseFixtures;

namespace Zandor.Tests.Words.Exercises;

public sealed class ExerciseSetTests
{
    /// <summary>
    /// The rows hold both edges of each band: 0 to 1 gives no star, 2 to 5 one, 6 to 9 two, and 10
    /// three. Scores of -1 and 11 are outside the range, give 0 stars and log an error; the other
    /// rows must log none.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(5, 1, false)]
    [InlineData(6, 2, false)]
    [InlineData(9, 2, false)]
    [InlineData(10, 3, false)]
    [InlineData(11, 0, true)]
    public void The_fixed_star_rule(int theScore, int theStars, bool theIllegal)
    {
        using var rig = new HeadlessRig();
        if (theIllegal)
            rig.AllowError("Illegal Score detected");

        Assert.Equal(theStars, ExerciseSet.GetStars(theScore));
        Assert.Equal(theIllegal, rig.Log.Contains("Illegal Score detected"));
    }

    [Fact]
    public void Pages_are_the_non_empty_page_fields_in_order()
    {
        // Only fields 2 and 5 are filled. The empty ones are skipped rather than kept as gaps, so
        // "16_3" ends at index 0.
        var aRecord = new EntityExerciseString { itsID = "S", itsPage2 = "16_3", itsPage5 = "2_1" };

        Assert.Equal(new[] { "16_3", "2_1" }, new ExerciseSet(aRecord).pages);
        Assert.Empty(new ExerciseSet(new EntityExerciseString { itsID = "E" }).pages);
        // "16_3" splits into template 16 and record 3. Template 17 is refused, and so is a code
        // without the second number.
        Assert.True(ExercisePageCode.TryParse("16_3", out var aCode) && aCode == new ExercisePageCode(16, 3));
        Assert.False(ExercisePageCode.TryParse("17_1", out _));
        Assert.False(ExercisePageCode.TryParse("3", out _));
    }

    [Fact]
    public void SetScore_saves_only_a_better_score_and_the_reward_flag_follows_a_ten()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S") });
        var aSet = m.Exercises.GetExerciseSet("S")!;

        // The best score rises from 0 to 10, so it is written to storage, the reward flag is set
        // and the set becomes Visible.
        aSet.SetScore(10, m.Serializer);
        Assert.Equal((10, 10, true, VLDEnumObjectStates.Visible), (aSet.itsBestScore, aSet.itsLastScore, aSet.itsRewardUnlockedNow, aSet.itsExerciseState));
        Assert.Equal(10, WordFixtures.StoredInt(rig, m.Serializer, m.Serializer, "itsExerciseSet.S.itsBestScore"));

        // A second ten beats nothing, so the reward flag drops again. The 4 after it changes only
        // the last score, and the best stays at 10.
        aSet.SetScore(10, m.Serializer);
        Assert.False(aSet.itsRewardUnlockedNow);
        aSet.SetScore(4, m.Serializer);
        Assert.Equal((10, 4), (aSet.itsBestScore, aSet.itsLastScore));
    }

    [Fact]
    public void During_the_intro_a_better_score_stays_in_memory()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S") });
        m.Tutorials.itsIsActive = true;
        var aSet = m.Exercises.GetExerciseSet("S")!;

        aSet.SetScore(10, m.Serializer);

        Assert.True(aSet.itsRewardUnlockedNow);
        // Null means that the key was never written, which a stored 0 would not show. The reward
        // flag is set all the same.
        Assert.Null(WordFixtures.StoredInt(rig, m.Serializer, m.Serializer, "itsExerciseSet.S.itsBestScore"));
    }

    /// <summary>
    /// The saved state is Visible in both rows. It replaces Hidden, but a set whose content says
    /// NotAvailable keeps that state. The saved score of 6 and the visibility are loaded either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumObjectStates.Hidden, VLDEnumObjectStates.Visible)]
    [InlineData(VLDEnumObjectStates.NotAvailable, VLDEnumObjectStates.NotAvailable)]
    public void Load_reads_a_saved_set_and_keeps_a_set_switched_off(VLDEnumObjectStates theContent, VLDEnumObjectStates theExpected)
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S", theState: theContent) });
        // Saved through a second object with the same id, so the module's own set knows nothing of
        // these values until Load runs.
        var aSaved = new ExerciseSet(Set("S")) { itsExerciseState = VLDEnumObjectStates.Visible, itsBestScore = 6, itsIsVisible = true };
        aSaved.Save(m.Serializer);
        var aSet = m.Exercises.GetExerciseSet("S")!;

        aSet.Load(m.Serializer);

        Assert.Equal((theExpected, 6, true), (aSet.itsExerciseState, aSet.itsBestScore, aSet.itsIsVisible));
    }

    [Fact]
    public void Load_reads_nothing_when_the_marker_names_another_set()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S") });
        // The plain key holds the id of the set that the values belong to. Here it says "T", so
        // the stored 9 must not reach set "S".
        m.Serializer.SetString(m.Serializer, "itsExerciseSet.S", "T");
        m.Serializer.SetInt(m.Serializer, "itsExerciseSet.S.itsBestScore", 9);
        var aSet = m.Exercises.GetExerciseSet("S")!;

        aSet.Load(m.Serializer);

        Assert.Equal((0, VLDEnumObjectStates.Hidden), (aSet.itsBestScore, aSet.itsExerciseState));
    }

    [Fact]
    public void Playing_a_stored_set_lowers_the_quest_tree_badge_once()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S") });
        m.HUD.AddNotificationToButtonQuestTree(2);
        m.Exercises.SetActiveExerciseSet("S");
        m.Exercises.FoundSet();

        // The first start turns the set from New to Visible and takes the badge from 2 to 1. The
        // second finds it already Visible, so the badge must not drop to 0.
        m.Exercises.StartExercise("S");
        m.Exercises.StartExercise("S");

        Assert.Equal(1, m.QuestTreeBadge.itsBubbleNotificationData.itsNotificationCounter);
        Assert.Equal(VLDEnumObjectStates.Visible, m.Exercises.GetExerciseSet("S")!.itsExerciseState);
    }
}
