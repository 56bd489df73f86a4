/*
 * Pins the exception that lets the set named by the city centre's itsTutorialExercise have fewer
 * than ten pages. The test validates the same content copy twice: first with another four-page set
 * added, then with the intro object pointing at a set that does not exist. The edits add up, so
 * the second run still contains Set_Short.
 */
using System.Text.Json.Nodes;
using Zandor.City.Levels;
using Zandor.Words;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorIntroSetTests
{
    private static readonly string theCityCenter = VLDLevelBuilder.theFolder + VLDLevelBuilder.CityCenter + ".json";

    [Fact]
    public void Only_the_set_the_intro_exercise_object_names_may_be_short_and_it_must_exist()
    {
        using var rig = new HeadlessRig();
        using var copy = new TestFolder("content");
        ContentValidatorTests.CopyFolder(ContentValidatorTests.ContentRoot(), copy.Path);
        // A second short set beside the intro's own four pages; the intro object then names a set that is not there.
        ContentValidatorTests.Edit(copy.Path, WordContentTables.itsExerciseStrings, t =>
        {
            // Single fails the test unless exactly one Set_Tutorial exists. The clone gets its own
            // id before it is added, so the two sets differ in nothing but the id the intro object
            // refers to.
            var aShort = t.OfType<JsonObject>().Single(s => (string?)s["itsID"] == "Set_Tutorial").DeepClone().AsObject();
            aShort["itsID"] = "Set_Short";
            t.Add(aShort);
        });
        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        // The whole problem text has to be equal here, not just its beginning.
        Assert.Contains($"{WordContentTables.itsExerciseStrings}: \"Set_Short\": itsPage1: a set has exactly ten pages, not 4", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith($"{WordContentTables.itsExerciseStrings}: \"Set_Tutorial\"", StringComparison.Ordinal));

        ContentValidatorTests.Edit(copy.Path, theCityCenter, t => t[0]!["itsTutorialExercise"]!["itsSetID"] = "Set_Gone");
        problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        Assert.Contains(problems, p => p.StartsWith($"{theCityCenter}: Set_Gone: itsTutorialExercise: no such exercise set", StringComparison.Ordinal));
        // No longer the intro's: the four-page set is held to the ten-page rule again.
        Assert.Contains($"{WordContentTables.itsExerciseStrings}: \"Set_Tutorial\": itsPage1: a set has exactly ten pages, not 4", problems);
    }
}
