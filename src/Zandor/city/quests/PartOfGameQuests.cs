/*
 * Keeps the quests and clusters of one game part and answers progress questions from them. SetUp
 * links quests to clusters and fills the id dictionary, which GetQuest and the lookups built on it
 * need. The order of itsCurrentOpenQuests carries meaning: its first entry decides which cluster
 * counts as open, its last how many ranks are done. The modules come from Init or are looked up on
 * first use. Part-wide flags are stored under the serializer with the type name in the key, quest
 * states under the quest module.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>
/// One game part's quests and clusters and their progression: opens clusters, opens the words
/// and exercise sets of open quests, closes quests and clusters and writes each quest's progress.
/// </summary>
public abstract partial class PartOfGameQuests : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(PartOfGameQuests));

    public string itsQuestSpreadSheetColumn = "";
    public string itsClusterSpreadSheetColumn = "";

    /// <summary>The largest cluster of the content, taken at set-up for the open-list check.</summary>
    public int itsMaxClusterQuestCount;

    public string itsStartCluster = "";
    public List<VLDEntityQuest> itsQuests = new();
    public List<VLDEntityCluster> itsClusters = new();

    public Dictionary<string, VLDEntityQuest> itsDictQuest = new(StringComparer.Ordinal);
    public VLDModuleSerializer? itsModuleSerializer;
    public VLDModuleLexicon? itsModuleLexicon;
    public VLDModuleQuests? itsModuleQuest;
    /// <summary>
    /// Working copy of the stored flag, overwritten whenever Finished is read with a serializer at
    /// hand.
    /// </summary>
    public bool itsSolvedAllCluster;
    public bool itsPlayedFinishedDialogue;
    public bool itsSavegameIsCorrupt;
    /// <summary>
    /// Starts inverted so that the first quest sets both ends: ranks 2, 1 and 5 lead to (1, 5).
    /// Until InitRankLimits has seen a quest, IsRankValid rejects all ranks.
    /// </summary>
    public (int Min, int Max) itsRankLimits = (999, -1);
    public List<string> itsCurrentOpenQuests = new();
    public MulticastEvent itsOnFinished = new();
    public VLDModuleVelderCoins? itsModuleVelderCoin;
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public QB_QuestButtonHUD? itsQBButton;
    public Routine? aWorkOnQuestsRoutine;

    /// <summary>The first part of the names of the part's own persisted members.</summary>
    public string Prefix => GetType().Name;

    protected override void SetUp()
    {
        // The lookups are filled before the base set-up, so code that it triggers can already find
        // quests by id.
        CreateDictionaries();
        base.SetUp();
    }

    public void CreateDictionaries()
    {
        theLog.Info("GAMEEQUEST: CreateDictionaries");
        itsDictQuest.Clear();
        ConnectQuestToCluster();
    }

    public void ConnectQuestToCluster()
    {
        // Emptied first, so that a second run does not list a quest twice in its cluster.
        foreach (var aCluster in itsClusters)
            aCluster.itsQuests.Clear();
        foreach (var aQuest in itsQuests)
        {
            // Remembers the state that Reset returns to. This has to run while the quests still
            // hold their content states; after progress is applied, that progress would become the
            // reset target.
            aQuest.itsContentState = aQuest.itsObjectState;
            for (var i = 0; i < itsClusters.Count; i++)
            {
                if (itsClusters[i].itsID != aQuest.itsClusterName)
                    continue;
                // The index into itsClusters is kept for GetClusterFromQuest, so the cluster list
                // must not be reordered afterwards without connecting again.
                aQuest.itsClusterID = i;
                itsClusters[i].itsQuests.Add(aQuest);
            }
            // Assigned by key instead of added, so a repeated id replaces the earlier quest and
            // does not throw.
            itsDictQuest[aQuest.itsID] = aQuest;
        }
        // Max throws on an empty sequence of numbers, hence the separate case for a part without
        // clusters.
        itsMaxClusterQuestCount = itsClusters.Count == 0 ? 0 : itsClusters.Max(c => c.itsQuests.Count);
    }

    public void Init(VLDModuleSerializer theSerializer, VLDModuleLexicon theLexicon, VLDModuleQuests theQuests)
    {
        // A start cluster set beforehand wins; otherwise the first cluster of the list is taken.
        if (itsStartCluster.Length == 0 && itsClusters.Count > 0)
            itsStartCluster = itsClusters[0].itsID;
        itsModuleSerializer = theSerializer;
        itsModuleLexicon = theLexicon;
        itsModuleQuest = theQuests;
    }

    public void InitRankLimits()
    {
        foreach (var aQuest in itsQuests)
            itsRankLimits = (Math.Min(itsRankLimits.Min, aQuest.itsRank), Math.Max(itsRankLimits.Max, aQuest.itsRank));
    }

    /// <summary>
    /// A failed lookup leaves the field null, so the next access searches again. The lexicon and
    /// quest properties below work the same way.
    /// </summary>
    private ModuleSerializer? Serializer => itsModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    private VLDModuleLexicon? Lexicon => itsModuleLexicon ??= ComponentRegistry.Find<VLDModuleLexicon>();

    private VLDModuleQuests? Quests => itsModuleQuest ??= ComponentRegistry.Find<VLDModuleQuests>();

    private StoredMembers? SerializerMembers => Serializer is { } aSerializer ? new StoredMembers(aSerializer, aSerializer) : null;

    private StoredMembers? QuestMembers => Serializer is { } aSerializer && Quests is { } aQuests ? new StoredMembers(aSerializer, aQuests) : null;

    /// <summary>The stored finished flag, or every quest closed or switched off; a part without quests is finished.</summary>
    public bool Finished
    {
        get
        {
            // The stored flag wins over the field, and without a serializer the field keeps its
            // value. The key begins with the runtime type's name, so renaming a derived class
            // loses its stored flag.
            itsSolvedAllCluster = SerializerMembers?.Bool(Prefix + "itsSolvedAllCluster", false) ?? itsSolvedAllCluster;
            if (itsSolvedAllCluster)
                return true;
            // Visible is the state of a closed quest. The result goes only into the field here;
            // storing it takes the setter.
            if (itsQuests.All(q => q.itsObjectState is VLDEnumObjectStates.Visible or VLDEnumObjectStates.NotAvailable))
                itsSolvedAllCluster = true;
            return itsSolvedAllCluster;
        }
        set
        {
            itsSolvedAllCluster = value;
            Serializer?.SetBool(Serializer, Prefix + "itsSolvedAllCluster", value);
        }
    }

    public int MinRank => itsRankLimits.Min;

    public int MaxRank => itsRankLimits.Max;

    /// <summary>A part without quests (a campus not yet in the content) completes no rank.</summary>
    public int AmountOfCompletedRanks()
    {
        if (itsQuests.Count == 0)
            return 0;
        // Both ends count: ranks 1 to 5 give 5 - 1 + 1 = 5 completed ranks.
        if (Finished)
            return MaxRank - MinRank + 1;
        if (itsCurrentOpenQuests.Count == 0)
            return 0;
        // The rank of the quest opened last is still in progress, so only those below it count:
        // rank 3 in a part starting at rank 1 gives 2.
        return (GetQuest(itsCurrentOpenQuests[^1])?.itsRank ?? MinRank) - MinRank;
    }

    public string LastOpenedQuestID() => itsCurrentOpenQuests.Count == 0 ? "" : itsCurrentOpenQuests[^1];

    public string? GetFirstOpenQuestID() => itsCurrentOpenQuests.Count == 0 ? null : itsCurrentOpenQuests[0];

    /// <summary>
    /// Answers null when nothing is open, where LastOpenedQuestID answers an empty string.
    /// </summary>
    public string? GetLastOpenQuestID() => itsCurrentOpenQuests.Count == 0 ? null : itsCurrentOpenQuests[^1];

    public int OpenQuestsCount() => itsCurrentOpenQuests.Count;

    public VLDEntityQuest? GetQuest(string theID) => itsDictQuest.GetValueOrDefault(theID);

    public bool IsQuestFromPart(string theID) => itsDictQuest.ContainsKey(theID);

    public bool IsQuestOpen(string theID) => itsCurrentOpenQuests.Contains(theID);

    public int AmountOfTotalQuests() => itsQuests.Count(q => q.itsObjectState != VLDEnumObjectStates.NotAvailable);

    public int AmountOfClosedQuests() => itsQuests.Count(q => q.itsObjectState == VLDEnumObjectStates.Visible);

    /// <summary>
    /// ResetQuestList sets the streak flag to true in advance, so it counts only together with a
    /// closed quest.
    /// </summary>
    public int AmountOfWordStreaks() => itsQuests.Count(q => q.itsObjectState == VLDEnumObjectStates.Visible && q.itsAchievedStreak);

    /// <summary>
    /// Appends to the caller's list without clearing it or removing duplicates.
    /// </summary>
    public void FetchConnectedExercises(List<string> theList)
    {
        foreach (var aQuest in itsQuests)
        {
            if (aQuest.HasConnectedExercises())
                theList.AddRange(aQuest.GetConnectedExercises());
        }
    }

    public VLDEntityCluster? GetCluster(string theClusterID) => itsClusters.Find(c => c.itsID == theClusterID);

    public int GetClusterIndex(string theClusterID) => itsClusters.FindIndex(c => c.itsID == theClusterID);

    public bool IsClusterFromPart(string theClusterID) => GetClusterIndex(theClusterID) >= 0;

    public VLDEntityCluster? GetClusterFromQuest(string theQuestID) =>
        GetQuest(theQuestID) is { } aQuest && aQuest.itsClusterID < itsClusters.Count ? itsClusters[aQuest.itsClusterID] : null;

    public int ItsCurrentOpenClusterIndex()
    {
        if (itsCurrentOpenQuests.Count == 0 || Finished)
            return -1;
        // The first open quest stands for the whole open cluster; -1 means that no cluster is
        // open.
        return GetQuest(itsCurrentOpenQuests[0]) is { } aQuest ? GetClusterIndex(aQuest.itsClusterName) : -1;
    }

    public bool IsClusterOpen(string theClusterID)
    {
        if (itsSolvedAllCluster)
            return false;
        var anIndex = ItsCurrentOpenClusterIndex();
        return anIndex >= 0 && itsClusters[anIndex].itsID == theClusterID;
    }

    public bool IsStartClusterOpenOrCompleted() =>
        GetCluster(itsStartCluster) is { itsQuests.Count: > 0 } aCluster
        && aCluster.itsQuests[0].itsObjectState is VLDEnumObjectStates.New or VLDEnumObjectStates.Visible;

    public bool IsRankValid(int theRank) => MinRank <= theRank && theRank <= MaxRank;

    /// <summary>
    /// A cluster's rank is that of its first quest, so clusters without quests are skipped. With
    /// cluster ranks 1, 1, 2, rank 1 begins with the first cluster's dialogue and finishes with the
    /// second's.
    /// </summary>
    public string? GetRankBeginDialog(int theRank) =>
        itsClusters.Find(c => c.itsQuests.Count > 0 && c.itsQuests[0].itsRank == theRank)?.itsDialogueOnBeginPrefix;

    public string? GetRankFinishDialog(int theRank) =>
        itsClusters.FindLast(c => c.itsQuests.Count > 0 && c.itsQuests[0].itsRank == theRank)?.itsDialogueOnFinishPrefix;

    public bool HasPlayedFinishedDialogue() => itsPlayedFinishedDialogue;

    public string UseFinishedDialogue()
    {
        itsPlayedFinishedDialogue = true;
        // This key has an underscore after the prefix and the finished flag's key has none;
        // changing either would orphan stored values.
        Serializer?.SetBool(Serializer, Prefix + "_itsPlayedFinishedDialogue", true);
        Quests?.SetLastUsedQuest("");
        return itsClusters.Count == 0 ? "" : itsClusters[^1].itsDialogueOnFinishPrefix;
    }

    public void SaveQuest(string theQuestID)
    {
        if (GetQuest(theQuestID) is not { } aQuest || Serializer is not { } aSerializer || Quests is not { } aQuests)
            return;
        // The state is stored as its number, so the enum's values must stay stable. Quest "a" uses
        // the keys "itsQuests.a", "itsQuests.aStreak" and "itsQuests.aCollectedReward".
        aSerializer.SetInt(aQuests, "itsQuests." + aQuest.itsID, (int)aQuest.itsObjectState);
        aSerializer.SetBool(aQuests, "itsQuests." + aQuest.itsID + "Streak", aQuest.itsAchievedStreak);
        aSerializer.SetBool(aQuests, "itsQuests." + aQuest.itsID + "CollectedReward", aQuest.itsCollectedReward);
    }

    /// <summary>The save that stores a closed quest as Visible.</summary>
    public void RewardTaken(string theQuestID)
    {
        if (GetQuest(theQuestID) is not { } aQuest)
            return;
        // Set before SaveQuest, which writes the flag, and before the trigger, so listeners see
        // the new value.
        aQuest.itsCollectedReward = true;
        SaveQuest(theQuestID);
        Quests?.itsOnChanged.Trigger(Quests);
    }

    public void AfterQuestReward()
    {
        if (Finished)
            itsOnFinished.Trigger(this);
    }

    /// <summary>Every quest goes back to its content state, so a quest switched off stays so.</summary>
    public void Reset()
    {
        // The states go back first because Finished is derived from them: with all quests still
        // closed, the next read would report the part as finished again.
        ResetQuestList();
        itsCurrentOpenQuests.Clear();
        itsPlayedFinishedDialogue = false;
        Finished = false;
    }

    public void ResetQuestList()
    {
        foreach (var aQuest in itsQuests)
        {
            aQuest.itsObjectState = aQuest.itsContentState;
            aQuest.itsAchievedStreak = true;
            aQuest.itsCollectedReward = false;
        }
    }

    public void SetQuestRewardState(string theQuestID, VLDEnumObjectStates theCoinState, VLDEnumObjectStates theBodyPartState)
    {
        if (GetQuest(theQuestID) is not { } aQuest)
            return;
        // A quest gives one reward: a coin id takes precedence over a body part id, and with
        // neither nothing happens.
        if (aQuest.itsVelderCoinID.Length > 0)
            (itsModuleVelderCoin ??= ComponentRegistry.Find<VLDModuleVelderCoins>())?.ForceVelderCoinState(aQuest.itsVelderCoinID, theCoinState);
        else if (aQuest.itsBodyPartID.Length > 0)
            (itsVLDModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>())?.SetAvatarElementState(aQuest.itsBodyPartID, theBodyPartState, true);
    }

    private void SetContextsState(VLDEntityQuest theQuest, VLDEnumContextStates theState, Func<VLDEnumContextStates, bool>? theOnlyFrom = null)
    {
        if (Lexicon is not { } aLexicon)
            return;
        foreach (var aContext in theQuest.itsContexts)
        {
            // Refreshed first, so that the filter judges the current state and not an older copy.
            // Without a filter, all contexts of the quest are set.
            aContext.Refresh();
            if (theOnlyFrom is null || theOnlyFrom(aContext.itsState))
                aLexicon.SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, theState, false, true);
        }
    }
}
