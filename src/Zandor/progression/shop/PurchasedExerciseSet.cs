/*
 * Holds the exercise groups of one board page and refreshes, opens and closes them together.
 * AnythingNew and Purchased are worked out from the groups on each read, and these ask the
 * exercises and coins modules, so no answer is stored here that could grow old. Close fades the
 * page and leaves hiding it to DeactivateLater, which a following Open cancels.
 */
using System.Collections;
using Zandor.City.Quests;
using Zandor.Words;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.Progression.Shop;

/// <summary>One page of the board of bought exercise sets: the groups of one or more packages with their rewards.</summary>
public class PurchasedExerciseSet : RegisteredComponent
{
    /// <summary>One exercise group on the page and the package that sells it.</summary>
    public sealed class VLDQuestExercise_ExerciseGroups
    {
        public string itsPackageName = "";
        public List<VLDUIQuestExercise> itsExercises = new();
        public VLDUIExerciseRewardGroup? itsReward;

        /// <summary>
        /// One exercise set in the state New is enough. A set that is not found, or a missing
        /// exercises module, counts as not new.
        /// </summary>
        public bool New => ComponentRegistry.Find<VLDModuleExercises>() is { } anExercises
            && itsExercises.Any(e => anExercises.GetExerciseSet(e.itsExercisesID)?.itsExerciseState == VLDEnumObjectStates.New);

        /// <summary>Follows the coin transactions, not the package flags.</summary>
        public bool Purchased => ComponentRegistry.Find<VLDModuleVelderCoins>()?.IsPackageBought(itsPackageName) ?? false;
    }

    public List<VLDQuestExercise_ExerciseGroups> itsExerciseGroups = new();
    public Panel? itsUIWidget;

    private Routine? itsCloseRoutine;

    public bool AnythingNew => itsExerciseGroups.Any(g => g.New);

    /// <summary>
    /// One bought group makes the whole page count as bought; a page without groups is neither
    /// bought nor new.
    /// </summary>
    public bool Purchased => itsExerciseGroups.Any(g => g.Purchased);

    public int ExerciseGroupCounter => itsExerciseGroups.Count;

    protected override void SetUp()
    {
        // A panel assigned beforehand is kept; only without one is the object's own panel looked
        // up.
        itsUIWidget ??= GetComponent<Panel>();
        base.SetUp();
    }

    public void Refresh(VLDModuleExercises theExercises)
    {
        foreach (var aGroup in itsExerciseGroups)
        {
            foreach (var anExercise in aGroup.itsExercises)
                anExercise.Refresh(theExercises);
        }
        // The rewards get a second pass, so each one refreshes after the exercises of every group
        // are up to date.
        foreach (var aGroup in itsExerciseGroups)
            aGroup.itsReward?.Refresh(theExercises);
    }

    public void Open()
    {
        // Without this, reopening within 0.3 seconds of a close would let the pending routine hide
        // the page again.
        StopRoutine(itsCloseRoutine);
        Owner.SetActive(true);
        if (itsUIWidget is not null)
            itsUIWidget.Alpha = 0f;
        TweenHelper.TweenPanelAlpha(itsUIWidget, 0f, 1f, 0.3f, EaseType.EaseInOutSine);
        foreach (var aGroup in itsExerciseGroups)
        {
            aGroup.itsExercises.ForEach(e => e.Open());
            aGroup.itsReward?.Open();
        }
    }

    public void Close()
    {
        // A page not on screen needs no fade and no delayed hiding.
        if (!Owner.ActiveInHierarchy)
            return;
        TweenHelper.TweenPanelAlpha(itsUIWidget, 1f, 0f, 0.15f, EaseType.EaseInOutSine);
        foreach (var aGroup in itsExerciseGroups)
        {
            aGroup.itsExercises.ForEach(e => e.Close());
            aGroup.itsReward?.Close();
        }
        // A second close replaces the pending routine, and the wait starts again from zero.
        StopRoutine(itsCloseRoutine);
        itsCloseRoutine = StartRoutine(DeactivateLater());
    }

    private IEnumerator DeactivateLater()
    {
        // The wait is twice the panel's fade of 0.15 seconds, so the fade is over before the page
        // is hidden.
        yield return Wait.Seconds(0.3f);
        Owner.SetActive(false);
    }
}
