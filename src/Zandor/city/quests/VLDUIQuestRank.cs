/*
 * Runs one page of the quest tree. Refresh updates the quests first, then colours the lines
 * between them from their new states, and last updates exercises and rewards while noting whether
 * anything new is available. Open and Close fade the panel and pass the call on to the exercises
 * and rewards. Close also starts a delayed switch-off, whose handle in itsClosingRoutine lets a
 * following Open cancel it.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Quests;

/// <summary>One page of the quest tree: the rank's quests joined by path lines and its exercise groups with their rewards.</summary>
public partial class VLDUIQuestRank : RegisteredComponent
{
    /// <summary>A quest and the line that leads on from it to the next quest.</summary>
    public sealed class VLDQuestExercise_QuestPath
    {
        public VLDUIQuestItem? itsQuest;
        public List<Sprite> itsLines = new();
    }

    public sealed class VLDQuestExercise_ExerciseGroups
    {
        public List<VLDUIQuestExercise> itsExercises = new();
        public VLDUIExerciseRewardGroup? itsReward;
    }

    public sealed class VLDQuestRankData
    {
        public List<VLDQuestExercise_QuestPath> itsQuestPaths = new();
        public List<VLDQuestExercise_ExerciseGroups> itsExerciseGroups = new();
    }

    public const float theOpenSeconds = 0.3f;
    public const float theCloseSeconds = 0.15f;

    /// <summary>How long a closed page stays before it is switched off.</summary>
    public const float theDeactivateSeconds = 0.3f;

    public VLDQuestRankData itsQuestRankData = new();

    /// <summary>The page's panel: alpha reaches the widgets under it only through a panel.</summary>
    public Panel? itsUIWidget;

    public bool itsIsNewItemAvailable;
    public Routine? itsClosingRoutine;

    public bool IsNewItemAvailable => itsIsNewItemAvailable;

    /// <summary>
    /// Evaluated anew at each use, so changes to the groups show up without any cache to update.
    /// </summary>
    private IEnumerable<VLDUIQuestExercise> Exercises => itsQuestRankData.itsExerciseGroups.SelectMany(g => g.itsExercises);

    /// <summary>
    /// OfType drops the groups that have no reward, so callers need no null test.
    /// </summary>
    private IEnumerable<VLDUIExerciseRewardGroup> Rewards => itsQuestRankData.itsExerciseGroups.Select(g => g.itsReward).OfType<VLDUIExerciseRewardGroup>();

    protected override void SetUp() => itsUIWidget = GetComponent<Panel>();

    public void Refresh(VLDModuleQuests theQuests, VLDModuleExercises theExercises)
    {
        itsIsNewItemAvailable = false;
        foreach (var aPath in itsQuestRankData.itsQuestPaths)
            aPath.itsQuest?.Refresh(theQuests);
        // Reads GetState of the quests, so it must follow their Refresh or the lines would show
        // the old states.
        ColorPaths();
        foreach (var anItem in Exercises)
        {
            // True from any one exercise raises the flag; the loop still goes on, so that all of
            // them are refreshed.
            if (anItem.Refresh(theExercises))
                itsIsNewItemAvailable = true;
        }
        foreach (var aGroup in itsQuestRankData.itsExerciseGroups)
        {
            foreach (var _ in aGroup.itsExercises)
                aGroup.itsReward?.Refresh(theExercises);
        }
    }

    public void Open()
    {
        // A page reopened within the 0.3 seconds after Close would otherwise be switched off while
        // it is showing.
        if (itsClosingRoutine is not null)
        {
            StopRoutine(itsClosingRoutine);
            itsClosingRoutine = null;
        }
        TweenHelper.TweenPanelAlpha(itsUIWidget, 0f, 1f, theOpenSeconds, EaseType.EaseInOutSine);
        foreach (var anItem in Exercises)
            anItem.Open();
        foreach (var aReward in Rewards)
            aReward.Open();
    }

    public void Close()
    {
        TweenHelper.TweenPanelAlpha(itsUIWidget, 1f, 0f, theCloseSeconds, EaseType.EaseInOutSine);
        foreach (var anItem in Exercises)
            anItem.Close();
        foreach (var aReward in Rewards)
            aReward.Close();
        // The routine is started only while the object is active in the hierarchy.
        if (Owner.ActiveInHierarchy)
            itsClosingRoutine = StartRoutine(DeactivateLater());
    }

    private IEnumerator DeactivateLater()
    {
        // The wait of 0.3 seconds outlasts the 0.15 second fade, so the page is transparent before
        // it goes. Keep it the longer of the two.
        yield return Wait.Seconds(theDeactivateSeconds);
        // Cleared before the switch-off, so a later Open does not try to stop a routine that has
        // run out.
        itsClosingRoutine = null;
        Owner.SetActive(false);
    }

    /// <summary>A path's lines show how far the player got: black before its quest opens, blue towards an opened next quest, green once done.</summary>
    private void ColorPaths()
    {
        var aPaths = itsQuestRankData.itsQuestPaths;
        for (var i = 0; i < aPaths.Count; i++)
        {
            if (aPaths[i].itsQuest is not { } aQuest)
                continue;
            // Null keeps the lines' present colour. With the states New, New, Hidden, path 0 turns
            // blue because quest 1 is open, while path 1 keeps its colour because quest 2 is
            // Hidden. A last path in state New has no next quest and keeps its colour too, as does
            // a NotAvailable one.
            Color? aColor = aQuest.GetState() switch
            {
                VLDEnumObjectStates.Hidden => Color.Black,
                VLDEnumObjectStates.New when i < aPaths.Count - 1 && aPaths[i + 1].itsQuest?.GetState() is { } aNext && aNext != VLDEnumObjectStates.Hidden
                    => VLDColors.VLDBrightBlue,
                VLDEnumObjectStates.Visible => VLDColors.VLDDarkGreen,
                _ => null,
            };
            if (aColor is not { } aLineColor)
                continue;
            foreach (var aLine in aPaths[i].itsLines)
                aLine.Color = aLineColor;
        }
    }
}
