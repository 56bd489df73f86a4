using System.Text.Json.Nodes;
using Zandor.City.Levels;
using Zandor.City.Quests;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorLevelTests
{
    [Fact]
    public void Level_entries_naming_a_missing_floor_hotspot_scene_word_or_set_are_reported()
    {
        using var rig = new HeadlessRig();
        using var copy = new TestFolder("content");
        ContentValidatorTests.CopyFolder(ContentValidatorTests.ContentRoot(), copy.Path);
        var park = VLDLevelBuilder.theFolder + VLDLevelBuilder.Park + ".json";
        ContentValidatorTests.Edit(copy.Path, park, t =>
        {
            var level = t[0]!.AsObject();
            level["itsHotspots"]!.AsArray().Add(new JsonObject { ["itsName"] = "HotspotRoof", ["itsFloor"] = "SecondFloor" });
            level["itsDoors"]!.AsArray().Add(new JsonObject { ["itsLevel"] = "VLDLevelMoon" });
            level["itsDoors"]!.AsArray().Add(new JsonObject { ["itsLevel"] = VLDLevelBuilder.Flat, ["itsHotspot"] = "HotspotCellar" });
            level["itsWords"]!.AsArray().Add(new JsonObject { ["itsWordID"] = "Zug" });
            level["itsWords"]!.AsArray().Add(new JsonObject { ["itsWordID"] = "Gibtsnicht" });
            level["itsExercises"] = new JsonArray(new JsonObject { ["itsSetID"] = "Set_9_9" });
        });

        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        string[] expected =
        [
            $"{park}: HotspotRoof: itsFloor: no floor SecondFloor",
            $"{park}: door to VLDLevelMoon: itsLevel: no such level scene",
            $"{park}: door to {VLDLevelBuilder.Flat}: itsHotspot: no hotspot HotspotCellar in {VLDLevelBuilder.Flat}",
            $"{park}: Zug Context1: itsContext: the context's level is BAHNHOF Gleis",
            $"{park}: Gibtsnicht Context1: itsWordID: no such word",
            $"{park}: Set_9_9: itsSetID: no such exercise set",
        ];
        Assert.All(expected, e => Assert.Contains(problems, p => p.StartsWith(e, StringComparison.Ordinal)));
        Assert.Equal(expected.Length, problems.Count);
    }

    [Fact]
    public void A_quest_s_set_standing_in_a_level_without_the_quest_s_words_is_reported()
    {
        using var rig = new HeadlessRig();
        using var copy = ContentValidatorTests.CopyOfContent();
        var hall = VLDLevelBuilder.theFolder + VLDLevelBuilder.Velderhaus + ".json";
        var station = VLDLevelBuilder.theFolder + VLDLevelBuilder.RailwayStation + ".json";
        JsonNode? moved = null;
        ContentValidatorTests.Edit(copy.Path, hall, t =>
        {
            var sets = t[0]!["itsExercises"]!.AsArray();
            moved = sets.First(e => (string?)e!["itsSetID"] == "Set_2_8")!.DeepClone();
            sets.Remove(sets.First(e => (string?)e!["itsSetID"] == "Set_2_8"));
        });
        ContentValidatorTests.Edit(copy.Path, station, t => t[0]!["itsExercises"]!.AsArray().Add(moved));

        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        Assert.StartsWith($"{QuestModulesBuilder.itsQuestsMaingame}: \"Q_Reise\": itsConnectedExercises: \"Set_2_8\" stands in {VLDLevelBuilder.RailwayStation}, where the quest has no context", Assert.Single(problems), StringComparison.Ordinal);
    }
}
