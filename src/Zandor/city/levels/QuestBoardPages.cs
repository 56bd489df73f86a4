using Zandor.City.Quests;
using Zandor.Words.Exercises;

namespace Zandor.City.Levels;

/// <summary>
/// What the quest tree's pages hold, read from the content tables so that new content needs
/// no code: one page per rank of the quests, its quests in cluster order, its sets in the
/// groups of four of that rank and the rest of the rank's sets in groups without a reward.
/// </summary>
public static class QuestBoardPages
{
    /// <summary>An empty group id marks sets that earn no body part.</summary>
    public sealed record Group(string GroupID, string BodyPartID, IReadOnlyList<string> SetIDs);

    public sealed record Page(int Rank, IReadOnlyList<string> QuestIDs, IReadOnlyList<Group> Groups);

    public const int theGroupSize = 4;

    public static List<Page> Make(IReadOnlyList<VLDEntityQuest> theQuests, IReadOnlyList<VLDEntityCluster> theClusters,
        IReadOnlyList<EntityExerciseString> theSets, IReadOnlyList<EntityExerciseGroup> theGroups)
    {
        var aClusterOrder = theClusters.Select((c, i) => (c.itsID, i)).GroupBy(c => c.itsID).ToDictionary(g => g.Key, g => g.First().i, StringComparer.Ordinal);
        int ClusterIndex(VLDEntityQuest theQuest) => aClusterOrder.GetValueOrDefault(theQuest.itsClusterName, int.MaxValue);
        return theQuests.Select(q => q.itsRank).Distinct().Order().Select(aRank => new Page(
            aRank,
            theQuests.Where(q => q.itsRank == aRank).OrderBy(ClusterIndex).Select(q => q.itsID).ToList(),
            GroupsOf(aRank, theSets, theGroups))).ToList();
    }

    private static List<Group> GroupsOf(int theRank, IReadOnlyList<EntityExerciseString> theSets, IReadOnlyList<EntityExerciseGroup> theGroups)
    {
        // Bought groups stand on a board of their own, not on the quest tree.
        var aGroups = theGroups.Where(g => g.itsRank == theRank && !g.itsIsPurchaseable)
            .Select(g => new Group(g.itsID, g.itsBodyPartID, g.GetExerciseIDs().Where(id => id.Length > 0).ToList())).ToList();
        var aGrouped = aGroups.SelectMany(g => g.SetIDs).ToHashSet(StringComparer.Ordinal);
        var aRest = theSets.Where(s => s.itsRank == theRank && !s.itsIsPurchaseable && !aGrouped.Contains(s.itsID)).Select(s => s.itsID).ToList();
        aGroups.AddRange(aRest.Chunk(theGroupSize).Select(c => new Group("", "", c)));
        return aGroups;
    }
}
