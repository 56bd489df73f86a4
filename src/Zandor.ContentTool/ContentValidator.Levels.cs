/*
 * Checks the level tables against one another and against the words, exercise sets and quests, and
 * reports mismatches through Problem. CheckLevels first loads the first record of every level into
 * one dictionary, then runs CheckLevel and CheckLevelArt on each table, and last compares the
 * main-game quests with the placed exercise objects. The loading must be finished before the
 * checks start, because doors and map places name other levels and CheckTarget looks those up in
 * the same dictionary. IntroSets reads the tables by itself and needs none of this to have run.
 */
using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

/// <summary>The level tables: floors, hotspots, doors, stairs, word and exercise objects and map places must name what exists.</summary>
public sealed partial class ContentValidator
{
    private void CheckLevels(Dictionary<string, VLDEntityWordItem> words)
    {
        var tables = new Dictionary<string, VLDLevelTable>(StringComparer.Ordinal);
        foreach (var level in VLDLevelBuilder.theLevels)
        {
            var records = Read<VLDLevelTable>(LevelTable(level));
            // The builder reads the first record only; a second one would be edited in vain.
            if (records.Count > 1)
                Problem(LevelTable(level), level, "", $"the table holds {records.Count} records, a level table holds one");
            // A level whose table has no record gets no entry: its own checks are skipped, and a
            // door or map place that leads to it is reported as having no such level scene.
            if (records.FirstOrDefault() is { } table)
                tables[level] = table;
        }
        var sets = Read<EntityExerciseString>(WordContentTables.itsExerciseStrings).Select(s => s.itsID).ToHashSet(StringComparer.Ordinal);
        foreach (var (level, table) in tables)
        {
            CheckLevel(level, table, tables, words, sets);
            CheckLevelArt(level, table);
        }
        CheckQuestSetsPlaced(tables, words);
    }

    /// <summary>
    /// Every exercise set a main-game quest names stands exactly once, in a level that holds one
    /// of the quest's contexts, so the player meets it where the quest is played.
    /// </summary>
    private void CheckQuestSetsPlaced(Dictionary<string, VLDLevelTable> tables, Dictionary<string, VLDEntityWordItem> words)
    {
        // A list and not a set, because the check below counts how often a set id occurs. The
        // tutorial exercise is left out, so a set that stands only there counts as having no
        // exercise object.
        var placed = tables.SelectMany(t => t.Value.itsExercises.Select(e => (Level: t.Key, e.itsSetID))).ToList();
        foreach (var quest in Read<VLDEntityQuest>(QuestModulesBuilder.itsQuestsMaingame))
        {
            // The quest's levels come from the words: a context that asks for the quest gives its
            // level, and "VLDLevel" plus the level's Match value is the name that keys the tables.
            // If no context asks for the quest, this set is empty and even an exercise set placed
            // once is reported.
            var levels = words.Values
                .SelectMany(w => VLDEntityWordItem.theContexts.Where(c => w.GetContextQuestID(c) == quest.itsID).Select(c => w.GetContextLevel(c)))
                .Select(l => "VLDLevel" + VLDEntityWordItem.Match(l))
                .ToHashSet(StringComparer.Ordinal);
            foreach (var set in quest.GetConnectedExercises())
            {
                var at = placed.Where(p => p.itsSetID == set).Select(p => p.Level).ToList();
                var name = "\"" + quest.itsID + "\"";
                if (at.Count == 0)
                    Problem(QuestModulesBuilder.itsQuestsMaingame, name, "itsConnectedExercises", $"\"{set}\" has no exercise object in any level");
                else if (at.Count > 1)
                    Problem(QuestModulesBuilder.itsQuestsMaingame, name, "itsConnectedExercises", $"\"{set}\" has {at.Count} exercise objects ({string.Join(", ", at)}), not one");
                else if (!levels.Contains(at[0]))
                    Problem(QuestModulesBuilder.itsQuestsMaingame, name, "itsConnectedExercises", $"\"{set}\" stands in {at[0]}, where the quest has no context");
            }
        }
    }

    /// <summary>
    /// The path both locates the table and names it in the reports; the player checks use it too.
    /// </summary>
    private static string LevelTable(string level) => VLDLevelBuilder.theFolder + level + ".json";

    private void CheckLevel(string level, VLDLevelTable table, Dictionary<string, VLDLevelTable> tables, Dictionary<string, VLDEntityWordItem> words, HashSet<string> sets)
    {
        var path = LevelTable(level);
        var floors = table.itsFloors.Select(f => f.itsFloor).ToHashSet();
        var hotspots = table.itsHotspots.Select(h => h.itsName).ToHashSet(StringComparer.Ordinal);
        if (floors.Count == 0)
            Problem(path, level, "itsFloors", "the level has no floor");
        if (!hotspots.Contains(table.itsDefaultHotspot))
            Problem(path, level, "itsDefaultHotspot", "no hotspot " + table.itsDefaultHotspot);
        foreach (var hotspot in table.itsHotspots.Where(h => !floors.Contains(h.itsFloor)))
            Problem(path, hotspot.itsName, "itsFloor", "no floor " + hotspot.itsFloor);
        foreach (var door in table.itsDoors)
            CheckTarget(path, "door to " + door.itsLevel, door.itsLevel, door.itsHotspot, tables);
        // A level without a map has a null itsMap; the empty list lets the loop pass over it.
        foreach (var place in table.itsMap?.itsPlaces ?? [])
            CheckTarget(path, "map place " + place.itsLevel, place.itsLevel, place.itsHotspot, tables);
        foreach (var stairs in table.itsStairs)
        {
            // Both ends are compared with the hotspots of this level, so stairs that name a
            // hotspot of another level are reported.
            foreach (var end in new[] { stairs.itsLower, stairs.itsUpper }.Where(e => !hotspots.Contains(e.itsHotspot)))
                Problem(path, "stairs", "itsHotspot", "no hotspot " + end.itsHotspot);
        }
        foreach (var word in table.itsWords)
        {
            var name = word.itsWordID + " " + word.itsContext;
            // The word is looked up first, since the context's level can be read only from an
            // existing record. That level must equal what follows "VLDLevel" in the level's name,
            // so a name shorter than those eight characters would make the slice throw.
            if (!words.TryGetValue(word.itsWordID, out var record))
                Problem(path, name, "itsWordID", "no such word");
            else if (VLDEntityWordItem.Match(record.GetContextLevel(word.itsContext)).ToString() != level["VLDLevel".Length..])
                Problem(path, name, "itsContext", "the context's level is " + record.GetContextLevel(word.itsContext));
        }
        foreach (var exercise in table.itsExercises.Where(e => !sets.Contains(e.itsSetID)))
            Problem(path, exercise.itsSetID, "itsSetID", "no such exercise set");
        if (table.itsTutorialExercise is { } intro && !sets.Contains(intro.itsSetID))
            Problem(path, intro.itsSetID, "itsTutorialExercise", "no such exercise set");
    }

    /// <summary>The sets the levels' intro exercise objects name: the intro's own short sets.</summary>
    private HashSet<string> IntroSets() =>
        VLDLevelBuilder.theLevels.Select(l => Read<VLDLevelTable>(LevelTable(l)).FirstOrDefault()?.itsTutorialExercise?.itsSetID)
            .OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// An unknown level ends the check, as there are no hotspots to compare with. An empty hotspot
    /// is accepted; any other must belong to the target level, not to the level that holds the door
    /// or map place.
    /// </summary>
    private void CheckTarget(string path, string record, string scene, string hotspot, Dictionary<string, VLDLevelTable> tables)
    {
        if (!tables.TryGetValue(scene, out var target))
            Problem(path, record, "itsLevel", "no such level scene");
        else if (hotspot.Length > 0 && target.itsHotspots.All(h => h.itsName != hotspot))
            Problem(path, record, "itsHotspot", "no hotspot " + hotspot + " in " + scene);
    }
}
