/*
 * Checks how the exercises module counts sets: those found per game part, those connected to
 * quests, and the states left by a bought group, the unlock calls and a reset. Each test builds a
 * fresh rig and module through Build, drives the module by its public calls and then reads
 * counters and set states. FoundSet takes no id and works on the active set, so
 * SetActiveExerciseSet has to come first.
 */
using Zandor.City.Quests;
using Zandor.Words;
using static Zandor.Tests.Words.Exercises.ExerciseFixtures;

namespace Zandor.Tests.Words.Exercises;

public sealed class ExerciseCountersTests
{
    [Fact]
    public void Found_sets_count_per_game_part_and_a_switched_off_set_counts_nowhere()
    {
        using var rig = new HeadlessRig();
        // Rank 5 lands in the main game's count and rank 6 in the Zodudoduz count. "Off" has rank
        // 2, so counting it by mistake would raise the main game's count to 2.
        var m = Build(rig, new[] { Set("Main", theRank: 5), Set("Campus", theRank: 6), Set("Off", theRank: 2, theState: VLDEnumObjectStates.NotAvailable) });

        foreach (var anID in new[] { "Main", "Campus", "Off" })
        {
            m.Exercises.SetActiveExerciseSet(anID);
            m.Exercises.FoundSet();
        }

        Assert.Equal((1, 1), (m.Exercises.GetFoundExercisesMaingame(), m.Exercises.GetFoundExercisesZodudoduz()));
        Assert.Equal(VLDEnumObjectStates.NotAvailable, m.Exercises.GetExerciseSet("Off")!.itsExerciseState);
        Assert.Equal(VLDEnumObjectStates.New, m.Exercises.GetExerciseSet("Campus")!.itsExerciseState);
    }

    [Fact]
    public void The_part_count_takes_the_quests_sets_that_are_not_switched_off()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { Set("A"), Set("B"), Set("Off", theState: VLDEnumObjectStates.NotAvailable) });
        var aQuests = m.Root.AddComponent<VLDModuleQuests>();
        // Three sets are connected, two of them in one comma-separated field. "Off" is switched
        // off, so A and B leave a count of 2.
        aQuests.itsQuestsOfParts[VLDModuleQuests.PartOfGameType.Maingame].Add(new VLDEntityQuest { itsID = "Q1", itsConnectedExercises = "A,Off" });
        aQuests.itsQuestsOfParts[VLDModuleQuests.PartOfGameType.Maingame].Add(new VLDEntityQuest { itsID = "Q2", itsConnectedExercises = "B" });
        rig.Tick();

        Assert.Equal(2, m.Exercises.GetAmountExercisesMaingame());
        Assert.Equal(0, m.Exercises.GetAmountExercisesZodudoduz());
    }

    [Fact]
    public void A_bought_group_stores_its_four_sets_and_a_developer_unlock_finds_every_hidden_set()
    {
        using var rig = new HeadlessRig();
        var aSets = new[] { Set("S1"), Set("S2"), Set("S3"), Set("S4"), Set("Other") };
        aSets[4].itsIsPurchaseable = true;
        var m = Build(rig, aSets, new[] { Group("G", "S1", "S2", "S3", "S4") });

        m.Exercises.UnlockExercisesForExerciseGroup("G", m.Serializer);
        // The expected error has to be allowed before the call that logs it.
        rig.AllowError("invalid ExerciseGroup: Nope");
        m.Exercises.UnlockExercisesForExerciseGroup("Nope", m.Serializer);

        Assert.All(new[] { "S1", "S2", "S3", "S4" }, id => Assert.Equal(VLDEnumObjectStates.New, m.Exercises.GetExerciseSet(id)!.itsExerciseState));
        Assert.Equal(VLDEnumObjectStates.Hidden, m.Exercises.GetExerciseSet("Other")!.itsExerciseState);
        // "Other" is purchaseable and in no group: this call leaves it Hidden, and only the next
        // unlock makes it New.
        m.Exercises.UnlockAllExercsies();
        Assert.Equal(VLDEnumObjectStates.Hidden, m.Exercises.GetExerciseSet("Other")!.itsExerciseState);
        m.Exercises.UnlockAllExercsiesExceptTheFirstOne();
        Assert.Equal(VLDEnumObjectStates.New, m.Exercises.GetExerciseSet("Other")!.itsExerciseState);

        m.Exercises.Reset();
        Assert.All(m.Exercises.itsExerciseSets.Values, s => Assert.Equal((VLDEnumObjectStates.Hidden, 0), (s.itsExerciseState, s.itsBestScore)));
    }
}
