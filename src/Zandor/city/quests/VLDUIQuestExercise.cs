/*
 * Shows one exercise set on the quest tree and starts it when tapped. Refresh looks the set up by
 * itsExercisesID, writes its number and stars and passes its state to SetState, whose result tells
 * the caller whether the set is New. SetState creates the bubble for New and destroys it for
 * Hidden or Visible, while Open and Close just show it after a delay or hide it. Refresh therefore
 * belongs before Open, which starts nothing for an item without a bubble.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Quests;

/// <summary>One exercise set on the quest tree: its number, its stars, its state and a "new" bubble while it is New.</summary>
public partial class VLDUIQuestExercise : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDUIQuestExercise));

    public const float theBubbleDelay = 0.3f;

    public sealed class VLDQuestExerciseData
    {
        public ObjectTemplate? itsNotificationBubble;
        /// <summary>
        /// The order counts, as stars are filled from the start of the list.
        /// </summary>
        public List<Sprite> itsStars = new();
        public Label? itsQuestNumber;
        public Color itsStarEmptyColor = VLDColors.VLDMiddleGray;
        public Color itsStarFilledColor = VLDColors.VLDYellow;
        public GameObject? itsContentsFilled;
        public GameObject? itsContentsEmpty;
        public Transform? itsAnchorNotification;
    }

    public string itsExercisesID = "";
    public VLDQuestExerciseData itsQuestExerciseData = new();
    public VLDModuleExercises? itsVLDModuleExercises;
    /// <summary>
    /// The bubble created from the template of the same name in the data, or null while there is
    /// none. SetState and DestroyBubble rely on that null to keep it to one bubble.
    /// </summary>
    public GameObject? itsNotificationBubble;

    // Refreshes run at every found word; an unknown set is reported once, not at each.
    private bool itsReportedUnknownSet;

    /// <summary>True when the set is New. An unknown set leaves the item as it is.</summary>
    public bool Refresh(VLDModuleExercises theExercises)
    {
        itsVLDModuleExercises = theExercises;
        if (theExercises.GetExerciseSet(itsExercisesID) is not { } aSet)
        {
            // A module that holds no sets yet has not read its tables; only a loaded one can miss a set.
            if (!itsReportedUnknownSet && theExercises.itsExerciseSets.Count > 0)
            {
                theLog.Warning("Exercise set not found: " + itsExercisesID);
                itsReportedUnknownSet = true;
            }
            return false;
        }
        if (itsQuestExerciseData.itsQuestNumber is { } aNumber)
            aNumber.Text = aSet.itsSheetLevel.ToString(CultureInfo.InvariantCulture);
        SetNumOfStars(aSet.GetStars());
        return SetState(aSet.itsExerciseState);
    }

    public void SetNumOfStars(int theStars)
    {
        var d = itsQuestExerciseData;
        // Limits the count to 0 to 3, so 5 becomes 3 and -1 becomes 0. With 2, the sprites at
        // index 0 and 1 get the filled colour and the one at index 2 the empty colour. The loop
        // follows the list, so a shorter one is no problem.
        var aFilled = Math.Min(Math.Max(theStars, 0), 3);
        for (var i = 0; i < d.itsStars.Count; i++)
            d.itsStars[i].Color = i < aFilled ? d.itsStarFilledColor : d.itsStarEmptyColor;
    }

    /// <summary>True for New.</summary>
    public bool SetState(VLDEnumObjectStates theState)
    {
        var d = itsQuestExerciseData;
        switch (theState)
        {
            case VLDEnumObjectStates.Hidden:
                ShowContents(false);
                DestroyBubble();
                return false;
            case VLDEnumObjectStates.New:
                ShowContents(true);
                // Refresh can run many times while the set stays New; without the null check each
                // run would add a bubble and lose hold of the previous one.
                if (itsNotificationBubble is null && d.itsNotificationBubble is { } aTemplate)
                {
                    itsNotificationBubble = aTemplate.Instantiate(Owner);
                    var aBubble = itsNotificationBubble.Transform;
                    // Placed at the anchor if there is one, otherwise on the item itself.
                    aBubble.Position = d.itsAnchorNotification?.Position ?? Transform.Position;
                    // Neutral local values, so the bubble does not keep a rotation or scale of its
                    // own from the template.
                    aBubble.LocalEulerAngles = Vector3.Zero;
                    aBubble.LocalScale = Vector3.One;
                }
                return true;
            case VLDEnumObjectStates.Visible:
                ShowContents(true);
                DestroyBubble();
                return false;
            // Any other state leaves contents and bubble untouched and counts as not New.
            default:
                return false;
        }
    }

    public void Open()
    {
        // Drops a delay still running from an earlier Open, so the wait starts afresh and does not
        // run twice.
        StopAllRoutines();
        if (itsNotificationBubble is not null)
            StartRoutine(ShowBubbleLater());
    }

    public void Close()
    {
        // Without this a pending ShowBubbleLater would switch the bubble back on after the item
        // has closed.
        StopAllRoutines();
        itsNotificationBubble?.SetActive(false);
    }

    /// <summary>The item's tap: plays the set.</summary>
    public void Clicked()
    {
        // A tap may come before the first Refresh has supplied the module, so it is looked up here
        // if needed. If none is found, the tap does nothing.
        itsVLDModuleExercises ??= ComponentRegistry.Find<VLDModuleExercises>();
        itsVLDModuleExercises?.StartExercise(itsExercisesID);
    }

    private IEnumerator ShowBubbleLater()
    {
        yield return Wait.Seconds(theBubbleDelay);
        // The field is read after the wait, because a refresh during the delay may have destroyed
        // the bubble and set the field to null.
        itsNotificationBubble?.SetActive(true);
    }

    private void ShowContents(bool theFilled)
    {
        itsQuestExerciseData.itsContentsEmpty?.SetActive(!theFilled);
        itsQuestExerciseData.itsContentsFilled?.SetActive(theFilled);
    }

    private void DestroyBubble()
    {
        if (itsNotificationBubble is null)
            return;
        GameObject.Destroy(itsNotificationBubble);
        // Destroying the object does not empty the field. SetState creates a bubble only when it
        // is null, so a set that becomes New again depends on this line.
        itsNotificationBubble = null;
    }
}
