/*
 * Gathers the set ids that the exercises and tutorial exercises of the levels in theLevels carry,
 * then requires the id of each exercise string of rank 1 to be among them.
 */
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.City;

public sealed class LevelExerciseContentTests
{
    [Fact]
    public void Every_first_rank_set_stands_as_an_exercise_object_in_some_level()
    {
        using var rig = new HeadlessRig();
        // The intro's set stands on the intro's own exercise object.
        var placed = VLDLevelBuilder.theLevels.Select(l => VLDLevelBuilder.LoadTable(rig.Engine, l)!)
            .SelectMany(t => t.itsExercises.Append(t.itsTutorialExercise).OfType<VLDLevelTable.ExerciseEntry>()).Select(e => e.itsSetID).ToHashSet();
        var firstRank = ContentTables.Load<EntityExerciseString>(rig.Engine, WordContentTables.itsExerciseStrings).Where(s => s.itsRank == 1).Select(s => s.itsID).ToList();

        // Assert.All passes on an empty list, so a table without rank 1 would prove nothing.
        Assert.NotEmpty(firstRank);
        Assert.All(firstRank, id => Assert.Contains(id, placed));
    }
}
