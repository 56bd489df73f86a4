using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool;

/// <summary>
/// Rules of the quest tree, which places a group on the page of the group's rank and the sets
/// no group holds on the page of their own rank: a set must stand in one place only.
/// </summary>
public sealed partial class ContentValidator
{
    private void CheckQuestBoard()
    {
        var table = WordContentTables.itsExerciseGroups;
        var ranks = Read<EntityExerciseString>(WordContentTables.itsExerciseStrings)
            .GroupBy(s => s.itsID, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().itsRank, StringComparer.Ordinal);
        var holder = new Dictionary<string, string>(StringComparer.Ordinal);
        var position = 0;
        foreach (var group in Read<EntityExerciseGroup>(table))
        {
            var name = Name(group, ++position);
            var ids = group.GetExerciseIDs();
            for (var k = 0; k < ids.Length; k++)
            {
                var field = $"itsExercises{k + 1}ID";
                if (ranks.TryGetValue(ids[k], out var rank) && rank != group.itsRank)
                    Problem(table, name, field, $"the set \"{ids[k]}\" is of rank {rank}, the group of rank {group.itsRank}; the quest tree would show the set on both pages");
                if (!holder.TryAdd(ids[k], group.itsID) && ids[k].Length > 0)
                    Problem(table, name, field, $"the set \"{ids[k]}\" stands in the group \"{holder[ids[k]]}\" already; the quest tree shows it once for each");
            }
        }
    }
}
