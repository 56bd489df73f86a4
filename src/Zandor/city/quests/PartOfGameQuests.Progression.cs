/*
 * Moves quests from Hidden through New, which means open, to Visible, which means solved.
 * AddToOpenQuestList only lists an id; OpenWordsByCurrentQuests then marks the quest New, saves
 * it, opens its words and looks for quests that can close, and OpenExercisesByCurrentQuests
 * follows to show the exercise sets. Closing a quest leads to TryToCloseCluster, which opens
 * further quests through the same two calls, so these methods re-enter one another while sharing
 * itsCurrentOpenQuests.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Quests;

public abstract partial class PartOfGameQuests
{
    public void OpenStartCluster()
    {
        if (GetCluster(itsStartCluster) is not { } aCluster)
            return;
        AddOpenableQuests(aCluster);
        OpenWordsByCurrentQuests();
        OpenExercisesByCurrentQuests();
        // The button may register later than this runs; the callback then shows the cluster that
        // is current at that moment.
        if (itsQBButton is null)
            ComponentRegistry.WhenRegistered<QB_QuestButtonHUD>(OnQuestButtonRegistered);
        else
            ShowCurrentClusterOnButton();
    }

    private void OnQuestButtonRegistered(RegistrationEventArgs theArgs)
    {
        itsQBButton = (QB_QuestButtonHUD)theArgs.Component;
        ShowCurrentClusterOnButton();
    }

    private void ShowCurrentClusterOnButton()
    {
        if (itsSolvedAllCluster || itsQBButton is null)
            return;
        var anIndex = ItsCurrentOpenClusterIndex();
        // A negative index or an empty cluster leaves the button alone, because the call passes
        // the cluster's first quest as sender.
        if (anIndex >= 0 && itsClusters[anIndex].itsQuests.Count > 0)
            itsQBButton.OnNewCluster(itsClusters[anIndex].itsQuests[0], EventArgs.Empty);
    }

    /// <summary>A closed quest stays closed when its cluster opens again.</summary>
    private void AddOpenableQuests(VLDEntityCluster theCluster)
    {
        foreach (var aQuest in theCluster.itsQuests)
        {
            if (aQuest.itsObjectState != VLDEnumObjectStates.Visible)
                AddToOpenQuestList(aQuest.itsID);
        }
    }

    public void AddToOpenQuestList(string theQuestID)
    {
        itsCurrentOpenQuests.Add(theQuestID);
        Quests?.SetLastOpenedQuest(theQuestID);
    }

    public void OpenWordsByCurrentQuests()
    {
        // Quests that are already New go through again, so their words are opened and their state
        // saved once more; unknown ids and solved quests are skipped.
        foreach (var anID in itsCurrentOpenQuests.ToArray())
        {
            if (GetQuest(anID) is not { } aQuest || aQuest.itsObjectState == VLDEnumObjectStates.Visible)
                continue;
            aQuest.itsObjectState = VLDEnumObjectStates.New;
            SaveQuest(anID);
            Lexicon?.OpenQuestsWords(anID);
        }
        // Comes after the loop, so the listed quests are New and their words open before they are
        // judged. A quest with nothing left to find closes right here and may open the next
        // cluster.
        TryToCloseCurrentQuests();
        Quests?.itsOnNewQuestOpened.Trigger(Quests);
    }

    public void OpenExercisesByCurrentQuests()
    {
        var anExercises = ComponentRegistry.Find<VLDModuleExercises>();
        foreach (var anID in itsCurrentOpenQuests.ToArray())
        {
            if (GetQuest(anID) is not { } aQuest || !aQuest.HasConnectedExercises())
                continue;
            foreach (var aSetID in aQuest.GetConnectedExercises())
            {
                if (anExercises?.GetExerciseSet(aSetID) is not { } aSet || Serializer is not { } aSerializer)
                {
                    // Logged for a missing Serializer or exercise module as well as for an unknown
                    // set.
                    theLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ExerciseSet {0} not found!", aSetID));
                    continue;
                }
                // Load comes first, so that TryToSetVisible works on the saved progress and Save
                // does not overwrite it with older values.
                aSet.Load(aSerializer);
                aSet.TryToSetVisible();
                aSet.Save(aSerializer);
            }
        }
        ComponentRegistry.Find<VLDInterfaceQuest>()?.Refresh(this, EventArgs.Empty);
    }

    /// <summary>Re-reads the length each step: closing a quest changes the list under the walk.</summary>
    public void TryToCloseCurrentQuests()
    {
        for (var i = 0; i < itsCurrentOpenQuests.Count; i++)
        {
            if (itsCurrentOpenQuests[i].Length > 0)
                TryToCloseQuest(itsCurrentOpenQuests[i]);
        }
    }

    /// <summary>
    /// Closes the quest when none of its contexts is Unfound, Locked or Deactivated; a quest
    /// without contexts closes at once. The first blocking context ends the check, and the quest
    /// stays in the open list.
    /// </summary>
    public virtual void TryToCloseQuest(string theQuestID)
    {
        if (GetQuest(theQuestID) is not { } aQuest)
            return;
        foreach (var aContext in aQuest.itsContexts)
        {
            aContext.Refresh();
            if (aContext.itsState is VLDEnumContextStates.Unfound or VLDEnumContextStates.Locked or VLDEnumContextStates.Deactivated)
            {
                if (aContext.itsState == VLDEnumContextStates.Deactivated)
                    theLog.Warning("This should not happen!");
                Quests?.itsOnShowReward.Trigger(false);
                Quests?.itsOnChanged.Trigger(Quests);
                return;
            }
        }
        // State and list must change before TryToCloseCluster below, which would otherwise still
        // count this quest as unsolved.
        aQuest.itsObjectState = VLDEnumObjectStates.Visible;
        itsCurrentOpenQuests.Remove(theQuestID);
        Quests?.SetLastClosedQuest(theQuestID);
        foreach (var aContext in aQuest.itsContexts)
            Lexicon?.Save(aContext.itsEntity.itsID);
        Quests?.itsOnShowReward.Trigger(true);
        Quests?.itsOnCloseQuest.Trigger(theQuestID);
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.QuestFinish(aQuest.itsRank, aQuest.itsID);
        TryToCloseCluster(aQuest.itsClusterID, false);
        if (!aQuest.itsCollectedReward)
            ComponentRegistry.Find<VLDModuleHUD>()?.EnableQuestReward(theQuestID);
        Quests?.itsOnChanged.Trigger(Quests);
    }

    /// <summary>
    /// While the cluster has an unsolved quest, its Hidden quests are opened; once it is solved,
    /// the next cluster's are. If cluster 0 holds two quests, closing one stays in cluster 0 and
    /// closing the other opens cluster 1.
    /// </summary>
    public virtual void TryToCloseCluster(int theClusterIndex, bool theUsedFromCallback)
    {
        if (theClusterIndex < 0 || theClusterIndex >= itsClusters.Count)
            return;
        var aCluster = itsClusters[theClusterIndex];
        if (aCluster.itsQuests.Any(q => q.itsObjectState != VLDEnumObjectStates.Visible))
        {
            foreach (var aQuest in aCluster.itsQuests)
            {
                // Quests already New are left out, as adding them again would double their entry
                // in the list.
                if (aQuest.itsObjectState == VLDEnumObjectStates.Hidden)
                    AddToOpenQuestList(aQuest.itsID);
            }
            OpenWordsByCurrentQuests();
            OpenExercisesByCurrentQuests();
            return;
        }
        RemoveSolvedQuestsFromOpenList();
        CheckClusterState(theClusterIndex);
        // Also true when the part was finished earlier, so no further cluster opens then.
        // OpenQuestFallback passes true and gets the dialogue; TryToCloseQuest passes false.
        if (Finished)
        {
            if (theUsedFromCallback)
                UseFinishedDialogue();
            return;
        }
        if (theClusterIndex + 1 >= itsClusters.Count)
            return;
        var aNext = itsClusters[theClusterIndex + 1];
        AddOpenableQuests(aNext);
        OpenWordsByCurrentQuests();
        OpenExercisesByCurrentQuests();
        if (aNext.itsQuests.Count > 0)
            Quests?.itsOnOpenNewCluster.Trigger(aNext.itsQuests[0], new ClusterEventArgs { itsClusterID = aNext.itsID });
    }

    public void OpenQuestFallback(string theQuestID)
    {
        if (Quests?.GetQuest(theQuestID) is not { } aQuest)
            return;
        TryToCloseCluster(GetClusterIndex(aQuest.itsClusterName), true);
    }

    public void RemoveSolvedQuestsFromOpenList()
    {
        // Runs backwards so that a removal does not shift entries still to be visited. Ids that
        // GetQuest does not know stay in the list.
        for (var i = itsCurrentOpenQuests.Count - 1; i >= 0; i--)
        {
            if (GetQuest(itsCurrentOpenQuests[i]) is { itsObjectState: VLDEnumObjectStates.Visible })
                itsCurrentOpenQuests.RemoveAt(i);
        }
    }

    /// <summary>
    /// Does not look at the quests itself: the caller must know that the cluster is solved. With
    /// three clusters, index 2 finishes the part.
    /// </summary>
    public void CheckClusterState(int theClusterIndex)
    {
        if (!Finished && theClusterIndex == itsClusters.Count - 1)
            Finished = true;
    }
}
