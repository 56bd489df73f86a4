/*
 * Checks the statues of every level and of the hall of fame against the places, hotspots and
 * floors they rely on. The method without parameters finds and reads the level tables, and its
 * overload checks one table. Only the hall of fame is required to have a table; another level
 * without one is passed over.
 */
using System.Globalization;
using Zandor.Accounts;
using Zandor.City.Levels;

namespace Zandor.ContentTool;

/// <summary>The statues: champions beside a leaderboard for the first three places, the hall of fame's statues at its entry.</summary>
public sealed partial class ContentValidator
{
    private void CheckStatues()
    {
        foreach (var level in VLDLevelBuilder.theLevels.Append(VLDLevelBuilder.HallOfFame))
        {
            var path = LevelTable(level);
            if (!File.Exists(Path.Combine(itsRoot, path)))
            {
                if (level == VLDLevelBuilder.HallOfFame)
                    Problem(path, level, "", "the leaderboard's hall of fame has no level table");
                continue;
            }
            // A table that yields no record leaves nothing to check.
            if (Read<VLDLevelTable>(path).FirstOrDefault() is not { } table)
                continue;
            CheckStatues(path, level, table);
        }
    }

    private void CheckStatues(string path, string level, VLDLevelTable table)
    {
        var hotspots = table.itsHotspots.Select(h => h.itsName).ToHashSet(StringComparer.Ordinal);
        // This rule looks at the level itself, so it holds even when the hall of fame has no
        // statues.
        if (level == VLDLevelBuilder.HallOfFame && !hotspots.Contains(VLDModuleLeaderboard.itsHallOfFameHotspot))
            Problem(path, level, "itsHotspots", "the hall of fame is entered at " + VLDModuleLeaderboard.itsHallOfFameHotspot + ", which it lacks");
        // Kind and place together form the key, so a champion and a hall of fame statue may both
        // have place 1.
        var seen = new HashSet<(string, int)>();
        foreach (var statue in table.itsStatues)
        {
            var record = statue.itsKind + " statue " + statue.itsPlace.ToString(CultureInfo.InvariantCulture);
            // The chain reports only the first fault of a statue, and a place is entered in the
            // set only once kind and place are valid. A champion at place 4 is reported, a hall of
            // fame statue at place 4 is not.
            if (statue.itsKind is not (VLDLevelBuilder.theChampionStatue or VLDLevelBuilder.theHallOfFameStatue))
                Problem(path, record, "itsKind", "no such statue kind");
            else if (statue.itsPlace < 1 || (statue.itsKind == VLDLevelBuilder.theChampionStatue && statue.itsPlace > 3))
                Problem(path, record, "itsPlace", "the place is outside " + (statue.itsKind == VLDLevelBuilder.theChampionStatue ? "1 to 3" : "the list, which counts from 1"));
            else if (!seen.Add((statue.itsKind, statue.itsPlace)))
                Problem(path, record, "itsPlace", "a second statue of the place");
            else if (statue.itsKind == VLDLevelBuilder.theChampionStatue && !hotspots.Contains(VLDLevelBuilder.theLeaderboardHotspot))
                Problem(path, record, "itsKind", "champions stand beside the leaderboard, and the level has no " + VLDLevelBuilder.theLeaderboardHotspot);
            // Stands outside the chain, so a wrong floor is reported in addition to a fault found
            // above.
            if (!table.itsFloors.Any(f => f.itsFloor == statue.itsFloor))
                Problem(path, record, "itsFloor", "no floor " + statue.itsFloor);
        }
    }
}
