/*
 * Answers questions about quest progress by asking the entries of Parts, and passes changes of
 * quest state on to them. A quest id leads to the part that claims the quest, a type to the first
 * part of that type, and a missing part gives null, 0, false or an empty text instead of an
 * exception. The stored ids of the last opened, closed and used quest steer the answers about
 * ranks and the next quest. The reward screen calls RewardTaken first and reads GetCurrentCluster
 * last, to decide what follows.
 */
using Zandor.Words;

namespace Zandor.City.Quests;

public partial class VLDModuleQuests
{
    private PartOfGameQuests? PartOf(string theQuestID) => Parts.Find(p => p.IsQuestFromPart(theQuestID));

    /// <summary>
    /// Sets the field and stores it under the field's own name; without a Serializer the id lives
    /// only in memory.
    /// </summary>
    public void SetLastOpenedQuest(string theID)
    {
        itsLastOpenedQuest = theID;
        Serializer?.SetString(this, nameof(itsLastOpenedQuest), theID);
    }

    public void SetLastClosedQuest(string theID)
    {
        itsLastClosedQuest = theID;
        Serializer?.SetString(this, nameof(itsLastClosedQuest), theID);
    }

    public string GetLastClosedQuestName() => itsLastClosedQuest;

    /// <summary>The stored last used quest, none when it is closed or unknown.</summary>
    public VLDEntityQuest? GetLastUsedQuest()
    {
        // Reads the key that SetLastUsedQuest writes, so the stored id replaces the one in memory;
        // without Members the field stands as it is.
        if (Members is { } aMembers)
            itsLastUsedQuest = aMembers.Text(nameof(itsLastUsedQuest), "");
        return GetQuest(itsLastUsedQuest) is { itsObjectState: not VLDEnumObjectStates.Visible } aQuest ? aQuest : null;
    }

    public VLDEntityQuest? GetAnOpenQuest() => IsAnyQuestOpen() ? GetQuest(itsLastOpenedQuest) : null;

    /// <summary>
    /// More than a query: it can move the last used quest and store it before it looks up the
    /// cluster.
    /// </summary>
    public VLDEntityCluster? GetCurrentCluster()
    {
        if (FinishedAllCluster() || !IsAnyQuestOpen())
            return null;
        // With no quest used yet, the first part that has open quests supplies the starting one.
        if (itsLastUsedQuest.Length == 0 && Parts.Find(p => p.OpenQuestsCount() > 0)?.GetFirstOpenQuestID() is { } aFirst)
            SetLastUsedQuest(aFirst);
        // A closed (Visible) last used quest gives way to the logical next one. If that is empty,
        // the closed quest stays and its own cluster is returned.
        if (GetQuest(itsLastUsedQuest) is { itsObjectState: VLDEnumObjectStates.Visible } && LogicalNextQuestID() is { Length: > 0 } aNext)
            SetLastUsedQuest(aNext);
        return GetClusterFromQuestID(itsLastUsedQuest);
    }

    public int Rank() => Math.Max(1, Parts.Sum(p => p.AmountOfCompletedRanks()));

    /// <summary>
    /// An empty or unknown id counts as rank 1, so callers can compare ranks without a null check.
    /// </summary>
    public int RankFromLastClosedQuest() => GetQuest(itsLastClosedQuest)?.itsRank ?? 1;

    public int RankFromLastOpenedQuest() => GetQuest(itsLastOpenedQuest)?.itsRank ?? 1;

    public int RankFromLogicalNextQuest()
    {
        if (itsLastOpenedQuest.Length == 0)
            return 1;
        // A finished part is accepted here even with no open cluster, unlike in
        // LogicalNextQuestID, so its rank can still be told.
        if (Parts.Find(p => p.IsQuestFromPart(itsLastOpenedQuest) && (p.ItsCurrentOpenClusterIndex() >= 0 || p.Finished)) is not { } aPart)
            return 1;
        // The fallback to 1 belongs to the second branch only; a part without open quests answers
        // with its MaxRank.
        return aPart.OpenQuestsCount() == 0 ? aPart.MaxRank : aPart.GetQuest(aPart.LastOpenedQuestID())?.itsRank ?? 1;
    }

    /// <summary>The part of the last opened quest decides, so a finished part does not hide the other's open quests.</summary>
    public string LogicalNextQuestID()
    {
        if (itsLastOpenedQuest.Length == 0)
            return "";
        return Parts.Find(p => p.IsQuestFromPart(itsLastOpenedQuest) && p.ItsCurrentOpenClusterIndex() >= 0)?.LastOpenedQuestID() ?? "";
    }

    /// <summary>
    /// Compares ranks, not ids: a finished part with MaxRank 6 matches while the last closed quest
    /// has rank 6, and no longer once one of rank 7 is closed.
    /// </summary>
    public bool JustFinished() => Parts.Any(p => p.Finished && p.MaxRank == RankFromLastClosedQuest());

    public string? GetRankBeginDialog(int theRank) => Parts.Find(p => p.IsRankValid(theRank))?.GetRankBeginDialog(theRank);

    public string? GetRankFinishDialog(int theRank) => Parts.Find(p => p.IsRankValid(theRank))?.GetRankFinishDialog(theRank);

    public string GetPartFinishedDialogue() =>
        Parts.Find(p => p.IsQuestFromPart(itsLastClosedQuest) && p.Finished && !p.HasPlayedFinishedDialogue())?.UseFinishedDialogue() ?? "";

    /// <summary>
    /// All is true for an empty list, so without the count check a module with no parts would pass
    /// as finished.
    /// </summary>
    public bool FinishedAllCluster() => Parts.Count > 0 && Parts.All(p => p.Finished);

    public bool FinishedMainGame() => GetPartOfGame(typeof(PartOfGameMaingame))?.Finished ?? false;

    public bool FinishedZodudoduz() => GetPartOfGame(typeof(PartOfGameZodudoduz))?.Finished ?? false;

    public VLDEntityCluster? GetClusterFromQuestID(string theQuestID) => PartOf(theQuestID)?.GetClusterFromQuest(theQuestID);

    public VLDEntityCluster? GetClusterZodudoduz(string theClusterID) => GetPartOfGame(typeof(PartOfGameZodudoduz))?.GetCluster(theClusterID);

    /// <summary>
    /// The id only picks the part; the answer is that part's first open quest, whatever the cluster
    /// of the given one.
    /// </summary>
    public string? GetFirstOpenQuestFromConnectedCluster(string theQuestID) => PartOf(theQuestID)?.GetFirstOpenQuestID();

    public bool IsClusterOpen(string theClusterID) => Parts.Any(p => p.IsClusterOpen(theClusterID));

    public bool IsQuestOpen(string theQuestID) => Parts.Any(p => p.IsQuestOpen(theQuestID));

    public int OpenQuestCount() => Parts.Sum(p => p.OpenQuestsCount());

    public bool IsAnyQuestOpen() => OpenQuestCount() > 0;

    /// <summary>
    /// Gives 0 without a lexicon, which the reward screen's hand-over reads as a cluster not yet
    /// started.
    /// </summary>
    public int GetFoundContextCounter(string theQuestID) => itsVLDModuleLexicon?.GetContextsCounter(theQuestID, VLDEnumContextStates.Found) ?? 0;

    public int GetUnfoundContextCounter(string theQuestID) => itsVLDModuleLexicon?.GetContextsCounter(theQuestID, VLDEnumContextStates.Unfound) ?? 0;

    public int GetWordsCounter(string theQuestID) => GetQuest(theQuestID)?.itsContexts.Count ?? 0;

    public int GetAmountOfQuests() => GetPartOfGame(typeof(PartOfGameMaingame))?.AmountOfTotalQuests() ?? 0;

    public int GetAmountOfClosedQuests() => GetPartOfGame(typeof(PartOfGameMaingame))?.AmountOfClosedQuests() ?? 0;

    public int GetAmountOfWordStreaks() => GetPartOfGame(typeof(PartOfGameMaingame))?.AmountOfWordStreaks() ?? 0;

    public int GetAmountOfQuestsZodudoduz() => GetPartOfGame(typeof(PartOfGameZodudoduz))?.AmountOfTotalQuests() ?? 0;

    public int GetAmountOfClosedQuestsZodudoduz() => GetPartOfGame(typeof(PartOfGameZodudoduz))?.AmountOfClosedQuests() ?? 0;

    public PartOfGameQuests? GetPartOfGame(Type thePartType) => Parts.Find(thePartType.IsInstanceOfType);

    public void GetExerciseListFromPart(Type thePartType, List<string> theList) => GetPartOfGame(thePartType)?.FetchConnectedExercises(theList);

    public void TryToCloseQuest(string theQuestID)
    {
        // Loops over a copy, so a part that changes Parts while closing does not break the
        // enumeration.
        foreach (var aPart in Parts.ToArray())
            aPart.TryToCloseQuest(theQuestID);
        // Raised once after all parts have run, whether or not a quest closed.
        itsOnChanged.Trigger(this);
    }

    public void TryToCloseCurrentQuests()
    {
        foreach (var aPart in Parts.ToArray())
            aPart.TryToCloseCurrentQuests();
    }

    public void OpenWordsByCurrentQuests()
    {
        foreach (var aPart in Parts.ToArray())
            aPart.OpenWordsByCurrentQuests();
        // Runs only after every part has opened its words; the event below then depends on the
        // quests still open.
        TryToCloseCurrentQuests();
        if (IsAnyQuestOpen())
            itsOnNewQuestOpened.Trigger(this);
    }

    public void OpenExercisesByCurrentQuests()
    {
        foreach (var aPart in Parts.ToArray())
            aPart.OpenExercisesByCurrentQuests();
    }

    public void OpenStartClusterMainGame() => GetPartOfGame(typeof(PartOfGameMaingame))?.OpenStartCluster();

    public void OpenStartClusterZodudoduz() => GetPartOfGame(typeof(PartOfGameZodudoduz))?.OpenStartCluster();

    /// <summary>True once a quest of the campus start cluster is closed (Visible).</summary>
    public bool ConditionsMetForWhatsNextZodudoduz() =>
        GetPartOfGame(typeof(PartOfGameZodudoduz)) is { } aPart && aPart.GetCluster(aPart.itsStartCluster) is { } aCluster
        && aCluster.itsQuests.Exists(q => q.itsObjectState == VLDEnumObjectStates.Visible);

    public bool IsZodudoduzStartClusterOpenOrCompleted() => GetPartOfGame(typeof(PartOfGameZodudoduz))?.IsStartClusterOpenOrCompleted() ?? false;

    public void OpenClusterOfOldSavegameByQuestID(string theQuestID) => PartOf(theQuestID)?.OpenQuestFallback(theQuestID);

    public void SaveQuest(string theQuestID) => PartOf(theQuestID)?.SaveQuest(theQuestID);

    public void RewardTaken(string theQuestID)
    {
        foreach (var aPart in Parts.Where(p => p.IsQuestFromPart(theQuestID)).ToArray())
            aPart.RewardTaken(theQuestID);
    }

    /// <summary>
    /// The id only selects the part, which gets no id itself; the reward screen calls this on
    /// closing when JustFinished holds.
    /// </summary>
    public void OnAfterReward(string theQuestID)
    {
        foreach (var aPart in Parts.Where(p => p.IsQuestFromPart(theQuestID)).ToArray())
            aPart.AfterQuestReward();
    }
}
