/*
 * Checks the validator's rules for the player spots of a level and for the achievements and their
 * texts. The test breaks the park's table and the achievements table in one content copy,
 * validates once and expects four problems and no others.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.City.Levels;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorPlayerTests
{
    [Fact]
    public void Player_spots_naming_a_missing_floor_or_achievement_and_achievements_without_their_texts_are_reported()
    {
        using var rig = new HeadlessRig();
        using var copy = new TestFolder("content");
        ContentValidatorTests.CopyFolder(ContentValidatorTests.ContentRoot(), copy.Path);
        var park = VLDLevelBuilder.theFolder + VLDLevelBuilder.Park + ".json";
        // The new list replaces any spots the park had. The second spot names no floor and is
        // reported for its achievement alone, so a floor may be left out.
        ContentValidatorTests.Edit(copy.Path, park, t => t[0]!.AsObject()["itsPlayers"] = new JsonArray(
            new JsonObject { ["itsX"] = 3, ["itsFloor"] = "SecondFloor" },
            new JsonObject { ["itsX"] = 5, ["itsAchievementID"] = "Achievement_Moon" }));
        // This one record gives two problems: its id is already taken, and its name text does not
        // exist. The hint text does exist, so no third problem follows.
        ContentValidatorTests.Edit(copy.Path, AccountModulesBuilder.itsAchievements, t =>
            t.AsArray().Add(new JsonObject { ["itsID"] = "Achievement_Get25Friends", ["itsNameLocalizatedID"] = "Achievement_Nowhere", ["itsHintLocalizationID"] = "Achievement_Get25Friends_Hint", ["itsRulesetType"] = "VLDAchievementRulesetGet25Friends" }));

        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        string[] expected =
        [
            $"{park}: player at 3: itsFloor: no floor SecondFloor",
            $"{park}: player at 5: itsAchievementID: no achievement Achievement_Moon",
            $"{AccountModulesBuilder.itsAchievements}: Achievement_Get25Friends: itsID: the id is there twice",
            $"{AccountModulesBuilder.itsAchievements}: Achievement_Get25Friends: itsNameLocalizatedID: no text Achievement_Nowhere",
        ];
        Assert.All(expected, e => Assert.Contains(problems, p => p.StartsWith(e, StringComparison.Ordinal)));
        Assert.Equal(expected.Length, problems.Count);
    }
}
