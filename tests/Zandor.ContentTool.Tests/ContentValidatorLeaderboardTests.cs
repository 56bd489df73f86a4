/*
 * Checks the validator's rules for statues and for the entry of the hall of fame. The test breaks
 * two level tables of one content copy, the hall's and the park's, and validates them together. It
 * then asks for each expected problem and for no others.
 */
using System.Text.Json.Nodes;
using Zandor.City.Levels;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorLeaderboardTests
{
    [Fact]
    public void Statues_of_an_unknown_kind_a_place_twice_or_out_of_range_and_a_hall_without_its_entry_are_reported()
    {
        using var rig = new HeadlessRig();
        using var copy = new TestFolder("content");
        ContentValidatorTests.CopyFolder(ContentValidatorTests.ContentRoot(), copy.Path);
        var hall = VLDLevelBuilder.theFolder + VLDLevelBuilder.HallOfFame + ".json";
        var park = VLDLevelBuilder.theFolder + VLDLevelBuilder.Park + ".json";
        ContentValidatorTests.Edit(copy.Path, hall, t =>
        {
            var level = t[0]!.AsObject();
            // The hotspot and the default that names it change together, so the default still
            // finds its hotspot and just the rule about HotspotEntry is broken.
            level["itsHotspots"]![0]!["itsName"] = "HotspotDoor";
            level["itsDefaultHotspot"] = "HotspotDoor";
            // The hall already has a statue for place 2, which makes this one the second; the next
            // one's place 0 lies below the list.
            level["itsStatues"]!.AsArray().Add(new JsonObject { ["itsKind"] = "HallOfFame", ["itsPlace"] = 2 });
            level["itsStatues"]!.AsArray().Add(new JsonObject { ["itsKind"] = "HallOfFame", ["itsPlace"] = 0 });
            level["itsStatues"]!.AsArray().Add(new JsonObject { ["itsKind"] = "Bust", ["itsPlace"] = 5 });
        });
        // Statue 1 has a valid place but stands in the wrong level. Statue 4 is reported for its
        // place alone, although it stands in the park as well.
        ContentValidatorTests.Edit(copy.Path, park, t =>
            t[0]!["itsStatues"] = new JsonArray(new JsonObject { ["itsKind"] = "Champion", ["itsPlace"] = 1, ["itsX"] = 35f },
                new JsonObject { ["itsKind"] = "Champion", ["itsPlace"] = 4, ["itsX"] = 38f }));

        var problems = ContentValidator.Validate(copy.Path).Select(p => p.ToString()).ToList();

        string[] expected =
        [
            $"{hall}: {VLDLevelBuilder.HallOfFame}: itsHotspots: the hall of fame is entered at HotspotEntry",
            $"{hall}: HallOfFame statue 2: itsPlace: a second statue of the place",
            $"{hall}: HallOfFame statue 0: itsPlace: the place is outside the list",
            $"{hall}: Bust statue 5: itsKind: no such statue kind",
            $"{park}: Champion statue 1: itsKind: champions stand beside the leaderboard",
            $"{park}: Champion statue 4: itsPlace: the place is outside 1 to 3",
        ];
        Assert.All(expected, e => Assert.Contains(problems, p => p.StartsWith(e, StringComparison.Ordinal)));
        // No expected text is the beginning of another, so equal counts mean that nothing further
        // was reported.
        Assert.Equal(expected.Length, problems.Count);
    }
}
