/*
 * Restores a part's quest progress and repairs what disagrees with it. Load reads each quest's
 * state, brings words, rewards and exercise sets in line, rebuilds itsCurrentOpenQuests and flags
 * the savegame when the open quests form an impossible pattern. ForceCloseOpenQuests acts on that
 * flag and solves everything up to the last open quest, while Cleanup reapplies the states without
 * judging them. Both run as routines spread over frames and share aWorkOnQuestsRoutine, so one at
 * a time is at work.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Quests;

public abstract partial class PartOfGameQuests
{
    /// <summary>Reads the part's progress and makes words, rewards and exercise sets agree with it; writes nothing of its own.</summary>
    public void Load()
    {
        // List and flag start afresh, so a second Load neither doubles open quests nor keeps an
        // earlier corruption verdict.
        itsCurrentOpenQuests.Clear();
        itsSavegameIsCorrupt = false;
        var aPositions = new List<int>();
        var anExercises = ComponentRegistry.Find<VLDModuleExercises>();
        var aMembers = QuestMembers;
        string? aLastNew = null;
        for (var i = 0; i < itsQuests.Count; i++)
        {
            var aQuest = itsQuests[i];
            var aKey = "itsQuests." + aQuest.itsID;
            // Without saved members the quests keep the states they have in memory, and the
            // repairs below still run on those.
            if (aMembers is { } aReader)
            {
                // A NotAvailable quest ignores its saved state and so stays out of the switch
                // below.
                if (aQuest.itsObjectState != VLDEnumObjectStates.NotAvailable)
                    aQuest.itsObjectState = aReader.Enum(aKey, aQuest.itsObjectState);
                // A streak with no saved value counts as achieved, whereas a missing reward entry
                // keeps the value in memory.
                aQuest.itsAchievedStreak = aReader.Bool(aKey + "Streak", true);
                aQuest.itsCollectedReward = aReader.Bool(aKey + "CollectedReward", aQuest.itsCollectedReward);
            }
            switch (aQuest.itsObjectState)
            {
                case VLDEnumObjectStates.Hidden:
                    ApplyHidden(aQuest, anExercises);
                    break;
                case VLDEnumObjectStates.New:
                    // Positions in itsQuests are kept rather than ids, because the validity check
                    // needs to see whether the open quests are neighbours.
                    aPositions.Add(i);
                    aLastNew = aQuest.itsID;
                    break;
                case VLDEnumObjectStates.Visible:
                    ApplyVisible(aQuest, anExercises);
                    break;
            }
        }
        if (aLastNew is not null)
            Quests?.SetLastOpenedQuest(aLastNew);
        foreach (var aPosition in aPositions)
            itsCurrentOpenQuests.Add(itsQuests[aPosition].itsID);
        // Covers progress that stopped between clusters: nothing is open, yet the part is neither
        // finished nor unstarted. The first Hidden quest decides which cluster opens, and
        // OpenWordsByCurrentQuests saves the newly opened quests.
        if (itsCurrentOpenQuests.Count == 0 && !Finished && IsStartClusterOpenOrCompleted())
        {
            theLog.Info("All Closed but not finished -> open next cluster");
            if (itsQuests.Find(q => q.itsObjectState == VLDEnumObjectStates.Hidden) is { } aHidden && aHidden.itsClusterID < itsClusters.Count)
                AddOpenableQuests(itsClusters[aHidden.itsClusterID]);
            OpenWordsByCurrentQuests();
            OpenExercisesByCurrentQuests();
        }
        // Judges the positions as they were read. Quests opened by the branch above are not among
        // them, so that branch cannot trip the check.
        if (!AreCurrentOpenQuestsValid(aPositions))
            FlagCorrupt(aPositions);
        InitRankLimits();
        itsPlayedFinishedDialogue = SerializerMembers?.Bool(Prefix + "_itsPlayedFinishedDialogue", false) ?? false;
    }

    /// <summary>
    /// Used by Load and CleanupRoutine alike, so a Hidden quest ends up with the same word, reward
    /// and exercise states in both.
    /// </summary>
    private void ApplyHidden(VLDEntityQuest theQuest, VLDModuleExercises? theExercises)
    {
        SetContextsState(theQuest, VLDEnumContextStates.Deactivated);
        SetQuestRewardState(theQuest.itsID, VLDEnumObjectStates.Hidden, VLDEnumObjectStates.Hidden);
        RepairStepHideExercisesForQuest(theQuest, theExercises);
    }

    private void ApplyVisible(VLDEntityQuest theQuest, VLDModuleExercises? theExercises)
    {
        SetContextsState(theQuest, VLDEnumContextStates.Found);
        SetQuestRewardState(theQuest.itsID, VLDEnumObjectStates.Visible, VLDEnumObjectStates.New);
        RepairStepOpenExercisesForQuest(theQuest, theExercises);
    }

    private void FlagCorrupt(List<int> thePositions)
    {
        if (ComponentRegistry.Find<VLDModuleProfile>() is { } aProfile)
            theLog.Error("Corrupt Savegame -- too many quests open!! PlayerID = " + aProfile.PlayerID);
        if (ComponentRegistry.Find<VLDModuleAnalytics>() is { } anAnalytics)
        {
            anAnalytics.ErrorSavegameCorrupt("OpenQuestCount: " + thePositions.Count + " - GamePart: " + GetType().Name);
            anAnalytics.ErrorSavegameCorrupt("OpenQuests: " + string.Concat(itsCurrentOpenQuests.Select(q => q + ", ")));
        }
        // Set even when no profile or analytics module is registered, since ForceCloseOpenQuests
        // depends on it.
        itsSavegameIsCorrupt = true;
        Quests?.SetCorruptSavegameAlert();
    }

    /// <summary>The open quests stand next to each other, at most one more than the largest cluster.</summary>
    public bool AreCurrentOpenQuestsValid(List<int>? thePositions)
    {
        if (thePositions is null || thePositions.Count <= 1)
            return true;
        // With a largest cluster of 3, up to 4 open quests pass. Positions 4, 5, 6 are valid; 4, 6
        // fail for the gap, and five neighbours fail for their number.
        if (thePositions.Count > itsMaxClusterQuestCount + 1)
            return false;
        for (var i = 1; i < thePositions.Count; i++)
        {
            if (thePositions[i] != thePositions[i - 1] + 1)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Resets each connected set and saves it, then forces the set's coin back to Hidden. Without a
    /// Serializer nothing changes, the coins included.
    /// </summary>
    public void RepairStepHideExercisesForQuest(VLDEntityQuest theQuest, VLDModuleExercises? theExercises)
    {
        if (Serializer is not { } aSerializer)
            return;
        foreach (var aSet in ExistingSets(theQuest, theExercises))
        {
            aSet.Load(aSerializer);
            aSet.Reset();
            aSet.Save(aSerializer);
            (itsModuleVelderCoin ??= ComponentRegistry.Find<VLDModuleVelderCoins>())?.ForceVelderCoinState(aSet.itsVelderCoinID, VLDEnumObjectStates.Hidden);
        }
    }

    public void RepairStepOpenExercisesForQuest(VLDEntityQuest theQuest, VLDModuleExercises? theExercises)
    {
        if (Serializer is not { } aSerializer)
            return;
        // Each set is loaded before it is changed and saved last, so the repair starts from its
        // stored progress. Unlike the hiding step, the coin state is left alone.
        foreach (var aSet in ExistingSets(theQuest, theExercises))
        {
            aSet.Load(aSerializer);
            aSet.SavelyReset();
            aSet.TryToSetVisible();
            aSet.Save(aSerializer);
        }
    }

    /// <summary>
    /// Ids without a set come back as null and are dropped by OfType, so the repair steps need no
    /// check of their own.
    /// </summary>
    private static IEnumerable<ExerciseSet> ExistingSets(VLDEntityQuest theQuest, VLDModuleExercises? theExercises) =>
        theExercises is null
            ? Enumerable.Empty<ExerciseSet>()
            : theQuest.GetConnectedExercises().Select(theExercises.GetExerciseSet).OfType<ExerciseSet>();

    /// <summary>
    /// The callback runs at once when the savegame is not flagged, otherwise after the routine
    /// ends. A call made while either routine is running is dropped together with its callback.
    /// </summary>
    public void ForceCloseOpenQuests(Action theCallback)
    {
        if (aWorkOnQuestsRoutine is { IsRunning: true })
            return;
        if (itsSavegameIsCorrupt)
            aWorkOnQuestsRoutine = StartRoutine(ForceCloseRoutine(theCallback));
        else
            theCallback();
    }

    public void Cleanup(Action theCallback)
    {
        if (aWorkOnQuestsRoutine is { IsRunning: true })
            return;
        aWorkOnQuestsRoutine = StartRoutine(CleanupRoutine(theCallback));
    }

    private IEnumerator ForceCloseRoutine(Action theCallback)
    {
        var aCopy = itsCurrentOpenQuests.ToList();
        var aServer = ComponentRegistry.Find<VLDModuleWebServices>();
        // Widens the open list to every quest up to the last open one, closing gaps. With quests 0
        // to 5 and only 2 and 4 open, quests 0 to 4 get closed. If the last id is unknown, the
        // list stays as it is.
        if (aCopy.Count > 0 && itsQuests.FindIndex(q => q.itsID == aCopy[^1]) is var aLast and >= 0)
        {
            itsCurrentOpenQuests = itsQuests.Take(aLast + 1).Select(q => q.itsID).ToList();
            aCopy = itsCurrentOpenQuests.ToList();
        }
        // Has to run while the ids are still listed, because the loop below removes them one by
        // one.
        OpenExercisesByCurrentQuests();
        foreach (var anID in aCopy)
        {
            if (GetQuest(anID) is not { } aQuest)
                continue;
            // A streak is reported once, when its quest closes; a quest closed long before was reported then.
            var aClosesNow = aQuest.itsObjectState != VLDEnumObjectStates.Visible;
            // aClosesNow was read before this assignment; afterwards every quest would look closed
            // already and no streak would be sent.
            aQuest.itsObjectState = VLDEnumObjectStates.Visible;
            if (aClosesNow && aQuest.itsAchievedStreak)
                aServer?.AddWordStreak(anID);
            // Removes from the live list while the loop walks aCopy. TryToCloseQuest is bypassed,
            // so no close events are raised and no next cluster opens here.
            itsCurrentOpenQuests.Remove(anID);
            Quests?.SetLastClosedQuest(anID);
            SetContextsState(aQuest, VLDEnumContextStates.Found);
            foreach (var aContext in aQuest.itsContexts)
                Lexicon?.Save(aContext.itsEntity.itsID);
            SetQuestRewardState(anID, VLDEnumObjectStates.Visible, VLDEnumObjectStates.New);
            SaveQuest(anID);
            yield return Wait.Frame();
        }
        // Second pass over all solved quests, including those outside the widened list, so their
        // words are Found as well.
        foreach (var aQuest in itsQuests)
        {
            if (aQuest.itsObjectState != VLDEnumObjectStates.Visible)
                continue;
            SetContextsState(aQuest, VLDEnumContextStates.Found);
            yield return Wait.Frame();
        }
        // Cleared before the callback, so that the callback can itself start ForceCloseOpenQuests
        // or Cleanup.
        aWorkOnQuestsRoutine = null;
        theCallback();
    }

    private IEnumerator CleanupRoutine(Action theCallback)
    {
        var anExercises = ComponentRegistry.Find<VLDModuleExercises>();
        // The walk stretches over many frames, so it uses a copy that later changes to itsQuests
        // cannot disturb.
        foreach (var aQuest in itsQuests.ToArray())
        {
            switch (aQuest.itsObjectState)
            {
                case VLDEnumObjectStates.Hidden:
                    ApplyHidden(aQuest, anExercises);
                    break;
                case VLDEnumObjectStates.New:
                    // The condition limits the change to words that are not yet searchable; a word
                    // already Found in an open quest keeps its state.
                    SetContextsState(aQuest, VLDEnumContextStates.Unfound,
                        s => s is VLDEnumContextStates.Deactivated or VLDEnumContextStates.Locked or VLDEnumContextStates.NotAvailable);
                    SetQuestRewardState(aQuest.itsID, VLDEnumObjectStates.Hidden, VLDEnumObjectStates.Hidden);
                    RepairStepOpenExercisesForQuest(aQuest, anExercises);
                    break;
                case VLDEnumObjectStates.Visible:
                    ApplyVisible(aQuest, anExercises);
                    break;
            }
            yield return Wait.Frame();
        }
        aWorkOnQuestsRoutine = null;
        theCallback();
    }

    /// <summary>Developer tool: opens the third to the eighth quest, as far as the part has them.</summary>
    public void CorruptSavegameOnPurpose()
    {
        // Indexes 2 to 7 give six neighbouring open quests. If no others are open, Load flags them
        // only when the largest cluster has fewer than five quests: with 4 the limit is 5, with 5
        // it is 6.
        for (var i = 2; i < Math.Min(8, itsQuests.Count); i++)
        {
            itsQuests[i].itsObjectState = VLDEnumObjectStates.New;
            AddToOpenQuestList(itsQuests[i].itsID);
            SaveQuest(itsQuests[i].itsID);
        }
        Finished = false;
        theLog.Warning("CorruptSavegameOnPurpose() executed");
    }
}
