/*
 * Changes fields of the first exercise group in a content copy and checks that the validator
 * answers with exactly one problem, or with none where the row expects none.
 */
using System.Text.Json.Nodes;
using Zandor.Words;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorQuestBoardTests
{
    private static readonly string theGroups = WordContentTables.itsExerciseGroups;

    /// <summary>
    /// Each row holds the fields to set and the beginning of the expected line. An empty line means
    /// the change is allowed: "Set_1_5" has the group's rank and is not in it yet, while "Set_2_5"
    /// has the wrong rank and "Set_1_1" is there already.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { """{"itsExercises2ID": "Set_2_5"}""", $"{theGroups}: \"Group_1_1\": itsExercises2ID: the set \"Set_2_5\" is of rank 2, the group of rank 1" },
        { """{"itsExercises3ID": "Set_1_1"}""", $"{theGroups}: \"Group_1_1\": itsExercises3ID: the set \"Set_1_1\" stands in the group \"Group_1_1\" already" },
        { """{"itsExercises4ID": "Set_1_5"}""", "" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_group_whose_set_the_quest_tree_would_show_twice_is_reported(string theFields, string theProblem)
    {
        using var rig = new HeadlessRig();
        using var aCopy = ContentValidatorTests.CopyOfContent();
        ContentValidatorTests.Edit(aCopy.Path, theGroups, t =>
        {
            foreach (var (aField, aValue) in JsonNode.Parse(theFields)!.AsObject())
                t[0]![aField] = aValue!.DeepClone();
        });

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        if (theProblem.Length == 0)
            Assert.Empty(aProblems);
        else
            Assert.StartsWith(theProblem, Assert.Single(aProblems), StringComparison.Ordinal);
    }
}
