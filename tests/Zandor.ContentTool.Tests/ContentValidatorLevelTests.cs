/*
 * Checks the validator's rules for level tables: references to floors, hotspots, scenes, words and
 * exercise sets, the place of a quest's sets, and the placing of words on the art. Each test edits
 * level records in its own content copy, then validates the copy and compares the problem texts.
 * The first test breaks many references at once and counts the results, the second moves one
 * exercise object between levels, and the theory breaks one art rule per case in the city centre.
 * All of them rely on the unchanged content giving no problems.
 */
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
            // Six entries are added but eight problems are expected: the hotspot, the two doors
            // and the set give one each, while each of the two words gives one for its context or
            // id and another for standing on no spot.
            level["itsHotspots"]!.AsArray().Add(new JsonObject { ["itsName"] = "HotspotRoof", ["itsFloor"] = "SecondFloor" });
            level["itsDoors"]!.AsArray().Add(new JsonObject { ["itsLevel"] = "VLDLevelMoon" });
            // The level named here exists, so the check gets past the scene and fails on the
            // hotspot inside it.
            level["itsDoors"]!.AsArray().Add(new JsonObject { ["itsLevel"] = VLDLevelBuilder.Flat, ["itsHotspot"] = "HotspotCellar" });
            // No itsContext is given, yet the problem speaks of Context1: that is the context a
            // word entry has when it names none.
            level["itsWords"]!.AsArray().Add(new JsonObject { ["itsWordID"] = "Zug" });
            level["itsWords"]!.AsArray().Add(new JsonObject { ["itsWordID"] = "Gibtsnicht" });
            level["itsExercises"]!.AsArray().Add(new JsonObject { ["itsSetID"] = "Set_9_9" });
        });

        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        string[] expected =
        [
            $"{park}: HotspotRoof: itsFloor: no floor SecondFloor",
            $"{park}: door to VLDLevelMoon: itsLevel: no such level scene",
            $"{park}: door to {VLDLevelBuilder.Flat}: itsHotspot: no hotspot HotspotCellar in {VLDLevelBuilder.Flat}",
            $"{park}: Zug Context1: itsContext: the context's level is BAHNHOF Gleis",
            $"{park}: Gibtsnicht Context1: itsWordID: no such word",
            $"{park}: Zug Context1: itsSpot: stands on no spot of the level's art",
            $"{park}: Gibtsnicht Context1: itsSpot: stands on no spot of the level's art",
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
        // Carries the exercise object from the first edit to the second, so the hall has to be
        // edited before the station.
        JsonNode? moved = null;
        ContentValidatorTests.Edit(copy.Path, hall, t =>
        {
            var sets = t[0]!["itsExercises"]!.AsArray();
            // The clone has no parent and can therefore join the station's array. The set is moved
            // rather than copied, because a quest's set with two exercise objects would be a
            // problem of its own.
            moved = sets.First(e => (string?)e!["itsSetID"] == "Set_2_8")!.DeepClone();
            sets.Remove(sets.First(e => (string?)e!["itsSetID"] == "Set_2_8"));
        });
        ContentValidatorTests.Edit(copy.Path, station, t => t[0]!["itsExercises"]!.AsArray().Add(moved));

        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        Assert.StartsWith($"{QuestModulesBuilder.itsQuestsMaingame}: \"Q_Reise\": itsConnectedExercises: \"Set_2_8\" stands in {VLDLevelBuilder.RailwayStation}, where the quest has no context", Assert.Single(problems), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first argument is the key of the switch below as well as the case's name. The two texts
    /// must match exactly, since a text without a case leaves the content unchanged.
    /// </summary>
    [Theory]
    [InlineData("a word on a free spot of its art", "")]
    [InlineData("two words on one spot", "Apfel Context2: itsSpot: overlaps the word object Banane Context1")]
    [InlineData("a word under a sign", "Banane Context1: itsSpot: covers Sign TEST")]
    [InlineData("a word over a door", "Banane Context1: itsSpot: covers the door to VLDLevelVelderhaus")]
    [InlineData("a word over an exercise object", "Banane Context1: itsSpot: covers the exercise object Set_1_1")]
    [InlineData("a word on no spot", "Banane Context1: itsSpot: stands on no spot of the level's art")]
    [InlineData("a word beside its spot", "Banane Context1: itsX: stands off its spot")]
    [InlineData("a spot larger than the picture's pixels", "Banane Context1: itsSpot: its spot Wide would enlarge the picture")]
    [InlineData("a background shown larger than its pixels", "levels/VLDLevelCityCenter_GroundFloor_0: itsWidth: the picture of 2304 x 720 pixels is shown enlarged")]
    public void The_city_centre_breaking_one_rule_of_its_art_is_reported_and_the_sound_one_passes(string theCase, string theProblem)
    {
        using var rig = new HeadlessRig();
        using var copy = new TestFolder("content");
        ContentValidatorTests.CopyFolder(ContentValidatorTests.ContentRoot(), copy.Path);
        var city = VLDLevelBuilder.theFolder + VLDLevelBuilder.CityCenter + ".json";
        ContentValidatorTests.Edit(copy.Path, city, t =>
        {
            var level = t[0]!.AsObject();
            var words = level["itsWords"]!.AsArray();
            // A word can stand in the level under several contexts, so the word id alone would not
            // settle which object is meant.
            var banane = words.Select(w => w!.AsObject()).First(w => (string?)w["itsWordID"] == "Banane" && (string?)w["itsContext"] == "Context1");
            var apfel = words.Select(w => w!.AsObject()).First(w => (string?)w["itsWordID"] == "Apfel" && (string?)w["itsContext"] == "Context2");
            var spots = level["itsSpots"]!.AsArray();
            // Adds a spot and puts the word exactly on it. The word then keeps the rules about
            // having a spot and standing on it, so a case can break one other rule by its choice
            // of position or size.
            void PutOn(JsonObject word, string spot, float x, float y, float size)
            {
                spots.Add(new JsonObject { ["itsName"] = spot, ["itsFloor"] = "GroundFloor", ["itsPlace"] = "Markt", ["itsKind"] = "floor", ["itsX"] = x, ["itsY"] = y, ["itsSize"] = size });
                (word["itsSpot"], word["itsX"], word["itsY"]) = (spot, x, y);
            }
            switch (theCase)
            {
                case "a word on a free spot of its art": PutOn(banane, "Free", -30.5f, -3.9f, 0.7f); break;
                // Apfel takes over the spot's name and both coordinates, so it stands properly on
                // a spot and just the overlap is wrong. The problem is reported for Apfel and
                // names Banane as the other word. Plain values are read out because a JsonNode
                // with a parent cannot be assigned a second time.
                case "two words on one spot": (apfel["itsSpot"], apfel["itsX"], apfel["itsY"]) = ((string?)banane["itsSpot"], banane["itsX"]!.GetValue<float>(), banane["itsY"]!.GetValue<float>()); break;
                case "a word under a sign":
                    // The sign is brought to the word's own coordinates, so the word keeps its
                    // spot and the case holds wherever the content places Banane.
                    level["itsSigns"]!.AsArray().Add(new JsonObject { ["itsName"] = "Sign TEST", ["itsFloor"] = "GroundFloor", ["itsX"] = banane["itsX"]!.GetValue<float>(), ["itsY"] = banane["itsY"]!.GetValue<float>(), ["itsWidth"] = 0.4f, ["itsHeight"] = 0.4f });
                    break;
                case "a word over a door": PutOn(banane, "AtTheDoor", -22f, -1.2f, 0.7f); break;
                case "a word over an exercise object": PutOn(banane, "AtTheExercise", 3f, -1.2f, 0.7f); break;
                case "a word on no spot": banane["itsSpot"] = ""; break;
                // The spot stays where it is while the word moves half a unit along x, so the two
                // no longer agree.
                case "a word beside its spot": banane["itsX"] = banane["itsX"]!.GetValue<float>() + 0.5f; break;
                // The size is what matters here: 1.6 against the 0.7 that passes in the free spot
                // case.
                case "a spot larger than the picture's pixels": PutOn(banane, "Wide", -29.5f, 3.6f, 1.6f); break;
                // Spread over 64 units, the 2304 pixels of the picture's width leave 36 pixels per
                // unit, too few for the validator.
                case "a background shown larger than its pixels": level["itsLayers"]![0]!["itsWidth"] = 64f; break;
            }
        });

        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        if (theProblem.Length == 0)
            Assert.Empty(problems);
        else
        {
            // The door of the art and the builder's door both stand there: one finding each.
            Assert.Contains(problems, p => p.StartsWith($"{city}: {theProblem}", StringComparison.Ordinal));
            // Several problems may come back, but all must concern the object under test. The part
            // before the first colon names it: "Banane Context1: itsSpot: covers Sign TEST" gives
            // "Banane Context1".
            Assert.All(problems, p => Assert.StartsWith($"{city}: {theProblem.Split(':')[0]}:", p));
        }
    }
}
