using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// Follows every newly found word: a quest whose words are found one after the other holds a
/// word streak; a word of another quest in between breaks it and clears the quest's streak flag.
/// The streak lives here whether or not the popup's two icons exist yet; they show it when they do.
/// </summary>
public class VLDWordStreak : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDWordStreak));

    public const int itsNoTarget = 99;

    public VLDEntityQuest? itsCurrentQuest;
    public VLDModuleQuests? itsModuleQuests;
    public VLDModuleLexicon? itsModuleLexicon;
    public int itsFoundCounter;
    public int itsTargetCounter = itsNoTarget;
    public float itsProgress;
    public bool itsComplete;
    public VLDWordStreakIcon? itsStartStreakIcon;
    public VLDWordStreakIcon? itsStopStreakIcon;

    /// <summary>Raised after every streak update with the streak's quest (or none) as sender.</summary>
    public MulticastEvent itsOnChanged = new();

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a => itsModuleQuests = (VLDModuleQuests)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(a =>
        {
            itsModuleLexicon = (VLDModuleLexicon)a.Component;
            itsModuleLexicon.itsOnNewWordFound.Remove(OnCheckItemFound);
            itsModuleLexicon.itsOnNewWordFound.Add(OnCheckItemFound);
        });
    }

    protected override void ComponentDestroy()
    {
        itsModuleLexicon?.itsOnNewWordFound.Remove(OnCheckItemFound);
        base.ComponentDestroy();
    }

    public VLDEntityQuest? CurrentQuest => itsCurrentQuest;

    public string GetCurrentQuestID() => itsCurrentQuest?.itsID ?? "";

    private bool IsRunning => itsCurrentQuest is { itsID.Length: > 0, itsAchievedStreak: true };

    public void OnCheckItemFound(object? theSender, EventArgs theArgs)
    {
        if (theSender is not VLDContextContainer aContext)
            return;
        if (aContext.itsEntity.itsIsPurchaseableWord)
            return;
        if (itsModuleQuests?.GetQuest(aContext.GetQuestID()) is not { } aQuest)
        {
            theLog.Error("QuestEntity == null; This should not happen :( ");
            return;
        }
        if (IsRunning && itsCurrentQuest!.itsID == aQuest.itsID)
        {
            ComputeProgress();
            if (itsComplete)
                StreakCompleted();
            else
            {
                SetShown(itsStopStreakIcon, false);
                SetShown(itsStartStreakIcon, true);
                itsStartStreakIcon?.StartAnimation(false);
            }
        }
        else if (IsRunning)
        {
            var aBroken = itsCurrentQuest!;
            if (itsStopStreakIcon is { } aStop)
            {
                aStop.Init(itsProgress, aBroken);
                aStop.SetProgress(itsProgress, false);
                SetShown(aStop, true);
                aStop.StartBrokenAnimation();
            }
            ClearFlag(aBroken);
            TryToStartNewStreak(aQuest);
        }
        else
        {
            itsCurrentQuest = null;
            TryToStartNewStreak(aQuest);
        }
        itsOnChanged.Trigger(itsCurrentQuest);
    }

    private void ClearFlag(VLDEntityQuest theQuest)
    {
        theQuest.itsAchievedStreak = false;
        itsModuleQuests?.SaveQuest(theQuest.itsID);
    }

    /// <summary>Only a quest whose first word this was can start a streak; one begun outside a streak never holds one.</summary>
    public void TryToStartNewStreak(VLDEntityQuest theQuest)
    {
        if ((itsModuleQuests?.GetFoundContextCounter(theQuest.itsID) ?? 0) <= 1 && theQuest.itsAchievedStreak)
        {
            SetCurrentQuest(theQuest);
            return;
        }
        ClearFlag(theQuest);
        itsCurrentQuest = null;
    }

    public void SetCurrentQuest(string theQuestID)
    {
        if (itsModuleQuests?.GetQuest(theQuestID) is { } aQuest)
            SetCurrentQuest(aQuest);
    }

    /// <summary>
    /// Starts the streak on the quest. A quest whose first find already completes it ends its
    /// streak at once, complete with its flag kept: no later find of another quest can break it.
    /// </summary>
    public void SetCurrentQuest(VLDEntityQuest theQuest)
    {
        var aPrevious = itsCurrentQuest;
        itsCurrentQuest = theQuest;
        ComputeProgress();
        if (itsComplete)
        {
            StreakCompleted();
            return;
        }
        itsStartStreakIcon?.Init(itsProgress, theQuest);
        if (aPrevious is null)
        {
            if (itsStopStreakIcon is { } aStop)
            {
                aStop.Init(itsProgress, theQuest);
                aStop.SetProgress(itsProgress, false);
                SetShown(aStop, false);
            }
            SetShown(itsStartStreakIcon, true);
            itsStartStreakIcon?.StartAnimation(false);
        }
        else
            itsStartStreakIcon?.StartAnimation(true);
    }

    public void ComputeProgress()
    {
        if (itsCurrentQuest is { } aQuest && itsModuleQuests is { } aQuests)
        {
            itsFoundCounter = aQuests.GetFoundContextCounter(aQuest.itsID);
            itsTargetCounter = aQuests.GetWordsCounter(aQuest.itsID);
            itsProgress = itsTargetCounter == 0 ? 0f : (float)itsFoundCounter / itsTargetCounter;
            if (itsStartStreakIcon is { } aStart)
                aStart.itsProgressToSet = itsProgress;
            itsComplete = itsFoundCounter == itsTargetCounter;
            return;
        }
        (itsProgress, itsFoundCounter, itsTargetCounter, itsComplete) = (0f, 0, itsNoTarget, false);
    }

    /// <summary>The popup hands over its icons; a streak already running shows on them at once.</summary>
    public void RegisterTargetGO(VLDWordStreakIcon theStartStreakIcon, VLDWordStreakIcon theStopStreakIcon)
    {
        (itsStartStreakIcon, itsStopStreakIcon) = (theStartStreakIcon, theStopStreakIcon);
        theStartStreakIcon.itsWordStreak = theStopStreakIcon.itsWordStreak = this;
        if (!IsRunning)
            return;
        ComputeProgress();
        foreach (var anIcon in new[] { theStartStreakIcon, theStopStreakIcon })
        {
            anIcon.Init(itsProgress, itsCurrentQuest!);
            anIcon.SetProgress(itsProgress, false);
        }
    }

    /// <summary>After the quests' reload: the last used quest, else an open one, keeps its streak when its flag is still set.</summary>
    public void LoadWordStreaks(VLDModuleQuests theModuleQuests)
    {
        itsCurrentQuest = null;
        itsModuleQuests = theModuleQuests;
        var aQuest = theModuleQuests.GetLastUsedQuest() ?? theModuleQuests.GetAnOpenQuest();
        SetInitialQuest(aQuest is { itsAchievedStreak: true } ? aQuest : null);
    }

    /// <summary>
    /// Takes up the streak of a quest begun before the reload. A quest with no word found yet is
    /// left to its first find: taken up now, a word of another quest would break a streak that
    /// never began.
    /// </summary>
    public void SetInitialQuest(VLDEntityQuest? theQuest)
    {
        if (theQuest is null || (itsModuleQuests?.GetFoundContextCounter(theQuest.itsID) ?? 0) == 0)
            return;
        itsCurrentQuest = theQuest;
        ComputeProgress();
        if (itsComplete)
        {
            StreakCompleted();
            return;
        }
        if (itsStartStreakIcon is { } aStart)
        {
            aStart.Init(itsProgress, theQuest);
            aStart.SetProgress(itsProgress, false);
        }
        itsOnChanged.Trigger(itsCurrentQuest);
    }

    public void ResetComponent()
    {
        itsCurrentQuest = null;
        (itsFoundCounter, itsProgress, itsComplete) = (0, 0f, false);
    }

    public void StreakCompleted() => itsCurrentQuest = null;

    public void Reset() => itsCurrentQuest = null;

    public void StartStreakFailedAnimation()
    {
        if (!IsRunning)
            return;
        SetShown(itsStartStreakIcon, false);
        if (itsStopStreakIcon is { } aStop)
        {
            aStop.Init(itsProgress, itsCurrentQuest!);
            aStop.SetProgress(itsProgress, false);
            SetShown(aStop, true);
            aStop.StartBrokenAnimation();
        }
        itsCurrentQuest = null;
    }

    public void StartContinueStreakAnimation()
    {
        SetShown(itsStartStreakIcon, true);
        SetShown(itsStopStreakIcon, false);
        itsStartStreakIcon?.StartAnimation(false);
    }

    private static void SetShown(VLDWordStreakIcon? theIcon, bool theShown) => theIcon?.Owner.SetActive(theShown);
}
