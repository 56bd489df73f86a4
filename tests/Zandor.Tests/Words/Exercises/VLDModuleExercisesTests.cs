/*
 * Checks the rules of the exercise module without playing pages: star rating, coin unlocking, page
 * stepping, score limit, repair of saved states and opening the exercise scene. Build from
 * ExerciseFixtures wires the module with coins, tutorials and a serializer, and Finish runs a set
 * to a given score. Tests on loading write states through the serializer first and then call
 * Reload, since the repairs happen there.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Tests.Words.Exercises.ExerciseFixtures;

namespace Zandor.Tests.Words.Exercises;

public sealed class VLDModuleExercisesTests
{
    /// <summary>
    /// All pages right give three stars and more than half give two. So 5 of 10 is one star and 6
    /// of 10 is two, while with seven pages the step lies between 3 and 4. One right answer of ten
    /// earns none.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0)]
    [InlineData(10, 5, 1)]
    [InlineData(10, 6, 2)]
    [InlineData(10, 9, 2)]
    [InlineData(10, 10, 3)]
    [InlineData(7, 3, 1)]
    [InlineData(7, 4, 2)]
    [InlineData(7, 6, 2)]
    [InlineData(7, 7, 3)]
    public void Stars_of_a_run_are_relative_to_the_page_count(int thePages, int theScore, int theStars)
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S", thePages) });
        // GetStars takes only a score and rates it against the active set, so the set has to be
        // active first.
        m.Exercises.SetActiveExerciseSet("S");

        Assert.Equal(theStars, m.Exercises.GetStars(theScore));
    }

    [Fact]
    public void A_seven_page_set_never_unlocks_its_coin_and_ten_right_answers_unlock_it()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("Short", 7, "C7"), Set("Full", 10, "C10") }, theCoins: new[] { "C7", "C10" });

        Finish(m.Exercises, "Short", 7);
        Finish(m.Exercises, "Full", 10);

        // Seven of seven is a three-star result, but the coin needs ten right answers, which a
        // seven-page set cannot reach.
        Assert.False(m.Coins.IsVelderCoinGrabable("C7"));
        Assert.True(m.Coins.IsVelderCoinGrabable("C10"));
        // Refers to the active set, which is "Full" because it was finished last.
        Assert.True(m.Exercises.IsRewardUnlockedNow());
        m.Exercises.SetRewardCollected();
        // HasReward stays true after collecting.
        Assert.True(m.Exercises.HasReward());
    }

    [Fact]
    public void Pages_advance_to_the_last_one_and_split_their_code()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S", 2) });
        m.Exercises.SetActiveExerciseSet("S");

        Assert.Equal((1, 1), (m.Exercises.GetCurrentTemplateNr(), m.Exercises.GetCurrentExerciseNrInTemplate()));
        Assert.True(m.Exercises.NextExercise());
        Assert.Equal(2, m.Exercises.GetCurrentExerciseNrInTemplate());
        // On the last page NextExercise returns false and leaves the zero-based index at 1.
        Assert.False(m.Exercises.NextExercise());
        Assert.Equal(1, m.Exercises.GetCurrentPage());
        rig.AllowError("WRONG SET_ID!!");
        // An unknown id is logged and the previously active set stays active.
        m.Exercises.SetActiveExerciseSet("Nope");
        Assert.Equal("S", m.Exercises.GetActiveExerciseSet()!.itsID);
    }

    [Fact]
    public void The_score_is_held_at_ten()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S") });
        m.Exercises.SetActiveExerciseSet("S");
        rig.AllowError("Illegal Score detected");

        // The eleventh right answer is refused with the error allowed above. The wrong answer that
        // follows does not lower the score either.
        for (var i = 0; i < 11; i++)
            m.Exercises.AddAnswer(true);
        m.Exercises.AddAnswer(false);

        Assert.Equal(10, m.Exercises.GetCurrentScore());
    }

    [Fact]
    public void During_the_intro_the_end_score_is_stored_without_an_event()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("S") });
        // Set before Finish, because the active tutorial is what suppresses the change event. The
        // score of 8 is stored all the same.
        m.Tutorials.itsIsActive = true;
        var aChanges = 0;
        m.Exercises.itsOnChanged.Add((_, _) => aChanges++);

        Finish(m.Exercises, "S", 8);

        Assert.Equal((8, 0), (m.Exercises.GetExerciseSet("S")!.itsBestScore, aChanges));
    }

    [Fact]
    public void Load_repairs_sets_against_their_coins_only_where_a_set_has_a_coin_also_without_analytics()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("Taken", theCoin: "C1"), Set("Free", theCoin: "C2"), Set("Coinless") }, theCoins: new[] { "C1", "C2" });
        // Each set covers one case. "Taken" has a taken coin but only 7 points and is raised to
        // 10. "Free" has 10 points but an untaken coin, which becomes taken. "Coinless" has
        // nothing to compare with and keeps its 4.
        m.Coins.ForceVelderCoinState("C1", VLDEnumObjectStates.Visible);
        // Temporary copies write the states into the serializer, leaving the module's own sets
        // untouched until Reload reads them.
        new ExerciseSet(Set("Taken")) { itsBestScore = 7, itsExerciseState = VLDEnumObjectStates.Visible }.Save(m.Serializer);
        new ExerciseSet(Set("Free")) { itsBestScore = 10, itsExerciseState = VLDEnumObjectStates.Visible }.Save(m.Serializer);
        new ExerciseSet(Set("Coinless")) { itsBestScore = 4, itsExerciseState = VLDEnumObjectStates.New }.Save(m.Serializer);

        m.Exercises.Reload();
        // The second load must find nothing left to repair, which is why the warnings below still
        // total two.
        m.Exercises.Reload();

        Assert.Equal(10, m.Exercises.GetExerciseSet("Taken")!.itsBestScore);
        Assert.True(m.Coins.IsVelderCoinTaken("C2"));
        Assert.Equal(4, m.Exercises.GetExerciseSet("Coinless")!.itsBestScore);
        // Only "Coinless" is New, while all three sets count as found. The badge shows the same 1.
        Assert.Equal((1, 3), (m.Exercises.GetNewExerciseCounterMaingame(), m.Exercises.GetFoundExercisesMaingame()));
        Assert.Equal(1, m.QuestTreeBadge.itsBubbleNotificationData.itsNotificationCounter);
        Assert.Equal(2, rig.Log.Warnings.Count(w => w.Message.StartsWith("Exercise Rating", StringComparison.Ordinal)));
    }

    [Fact]
    public void Load_repairs_group_states_from_their_sets_stars()
    {
        using var rig = new HeadlessRig();
        var aSets = Enumerable.Range(1, 5).Select(i => Set("S" + i)).ToList();
        var m = Build(rig, aSets, new[] { Group("Good", "S1", "S2", "S3", "S4"), Group("Bad", "S2", "S3", "S4", "S5") });
        // S1 to S4 are perfect, so "Good" has earned its reward and becomes New. S5 has 8 points
        // and therefore two stars, so "Bad" loses the Visible state stored below and returns to
        // Hidden.
        foreach (var (anID, aScore) in new[] { ("S1", 10), ("S2", 10), ("S3", 10), ("S4", 10), ("S5", 8) })
            new ExerciseSet(Set(anID)) { itsBestScore = aScore, itsExerciseState = VLDEnumObjectStates.Visible }.Save(m.Serializer);
        m.Serializer.SetInt(m.Exercises, "itsExerciseGroups.Bad", (int)VLDEnumObjectStates.Visible);

        m.Exercises.Reload();

        Assert.Equal(VLDEnumObjectStates.New, m.Exercises.GetExerciseGroupState("Good"));
        Assert.Equal(VLDEnumObjectStates.Hidden, m.Exercises.GetExerciseGroupState("Bad"));
        // Reads the stored value as well, since the correction must reach the save and not just
        // the module's memory.
        Assert.Equal((int)VLDEnumObjectStates.Hidden, WordFixtures.StoredInt(rig, m.Serializer, m.Exercises, "itsExerciseGroups.Bad"));
    }

    [Fact]
    public void A_perfect_set_in_two_groups_opens_the_reward_of_each()
    {
        using var rig = new HeadlessRig();
        var aSets = Enumerable.Range(1, 7).Select(i => Set("S" + i)).ToList();
        var m = Build(rig, aSets, new[] { Group("A", "S1", "S2", "S3", "S4"), Group("B", "S4", "S5", "S6", "S7") });
        // S4 belongs to both groups and is left out here, so each group is one perfect set short
        // until it is finished below.
        foreach (var anID in new[] { "S1", "S2", "S3", "S5", "S6", "S7" })
            Finish(m.Exercises, anID, 10);

        Finish(m.Exercises, "S4", 10);

        Assert.Equal(VLDEnumObjectStates.New, m.Exercises.GetExerciseGroupState("A"));
        Assert.Equal(VLDEnumObjectStates.New, m.Exercises.GetExerciseGroupState("B"));
        m.Exercises.TrySetExerciseGroupRewardTaken("A", false);
        // Taking the reward moves only the named group from New to Visible.
        Assert.Equal(VLDEnumObjectStates.Visible, m.Exercises.GetExerciseGroupState("A"));
        // All seven sets have three stars, so 7 - 5 gives 2. A scene without exercises is answered
        // with -1, which keeps it apart from a count of zero.
        Assert.Equal(2, m.Exercises.GetAmountOf3StarSolvedExercises("Maingame") - 5);
        Assert.Equal(-1, m.Exercises.GetAmountOf3StarSolvedExercises("Elsewhere"));
    }

    [Fact]
    public void A_start_that_loads_the_exercise_scene_opens_the_set_once_the_screen_registers()
    {
        using var rig = new HeadlessRig();
        // Registered before StartExercise, because the load needs a builder for the scene name.
        rig.Engine.Scenes.Register(new ExerciseSceneBuilder());
        var m = Build(rig, new[] { Set("S") });
        m.Root.AddComponent<VLDModuleSceneLoader>();
        var aLoaded = 0;
        ((VLDModuleSceneLoader)m.Root.GetComponent<VLDModuleSceneLoader>()!).itsOnFinishedLoadingOverlays.Add((_, _) => aLoaded++);

        m.Exercises.StartExercise("S");
        // The test never opens the set on the screen itself. After these frames the screen has to
        // show "S" through the module alone, and the loader must have reported the end of loading
        // once.
        rig.Tick(3);

        var aScreen = rig.Engine.Scenes.FindComponent<VLDInterfaceExercises>();
        Assert.NotNull(aScreen);
        Assert.Equal("S", aScreen!.itsShownSet?.itsID);
        Assert.Equal(1, aLoaded);
    }

    /// <summary>
    /// Builds a scene holding nothing but the screen component, which is all that is needed for the
    /// module to hand over the waiting set.
    /// </summary>
    private sealed class ExerciseSceneBuilder : ISceneBuilder
    {
        public string SceneName => VLDModuleExercises.itsExerciseScene;

        public void Build(Scene scene) => scene.CreateObject("VLDInterfaceExercises").AddComponent<VLDInterfaceExercises>();
    }
}
