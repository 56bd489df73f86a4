/*
 * Runs the command line tool inside the test process through ToolCommands.Run, with string writers
 * in place of the console. The exit codes are the contract: 0 for success, 1 when validation finds
 * faults and 2 for a wrong call. The texts are checked as well, since they must name the table and
 * record at fault.
 */
namespace Zandor.ContentTool.Tests;

public sealed class ToolCommandsTests
{
    [Fact]
    public void Validate_fails_on_a_broken_record_and_names_it()
    {
        using var rig = new HeadlessRig();
        using var aCopy = new TestFolder("content");
        var aTable = Path.Combine(aCopy.Path, Zandor.Words.WordContentTables.itsExerciseGroups);
        Directory.CreateDirectory(Path.GetDirectoryName(aTable)!);
        // The blank before G is the fault. The copy holds no other table, so the run also reports
        // missing ones.
        File.WriteAllText(aTable, "[{\"itsID\": \" G\"}]");
        var (anOutput, anError) = (new StringWriter(), new StringWriter());

        Assert.Equal(0, ToolCommands.Run(new[] { "validate", "--content", ContentValidatorTests.ContentRoot() }, anOutput, anError));
        Assert.Equal(1, ToolCommands.Run(new[] { "validate", "--content", aCopy.Path }, anOutput, anError));

        Assert.Contains("exercises/ExerciseGroups.json: \" G\": itsID: the id has white space at its ends", anError.ToString());
        Assert.Contains("words/LexiconMaingame.json: the table is missing", anError.ToString());
    }

    [Fact]
    public void Columns_list_the_record_fields_and_a_wrong_call_shows_the_usage()
    {
        var (anOutput, anError) = (new StringWriter(), new StringWriter());

        Assert.Equal(0, ToolCommands.Run(new[] { "columns", "exercises/ExerciseGroups.json" }, anOutput, anError));
        Assert.Equal(2, ToolCommands.Run(new[] { "import", "only-a-sheet.csv" }, anOutput, anError));

        // The exact match also shows that the failed call after it wrote nothing to the normal
        // output.
        Assert.Equal("ID Rank Exercises1ID Exercises2ID Exercises3ID Exercises4ID BodyPartID IsPurchaseable State",
            string.Join(" ", anOutput.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)));
        Assert.StartsWith("Usage:", anError.ToString().TrimStart());
    }
}
