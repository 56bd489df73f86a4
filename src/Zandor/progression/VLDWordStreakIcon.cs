/*
 * Init loads a quest and empties the fill, then StartAnimation shows the running streak or
 * StartBrokenAnimation lets the icon fall apart and close. Both pass through Open, which acts only
 * while the collect-a-word popup is active, and both take their piece counts from the quests
 * module. IsOpen guards Open and Close against repeats. Closing happens in two steps: the child
 * animations play first, then InvokeClose deactivates the owner.
 */
using System.Collections;
using System.Numerics;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>One of the collect-a-word popup's two streak icons: the running streak's quest with its fill, or the broken one falling apart.</summary>
public class VLDWordStreakIcon : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDWordStreakIcon));

    public sealed class QuestIconData
    {
        public Label? itsQuestName;
        public Sprite? itsQuestImage;
        public Sprite? itsQuestBorder;
        public Sprite? itsQuestFill;
        public Transform? itsAnchorTop;
        public Transform? itsAnchorBottom;
        public float itsMaxFillTime = 4f;
        public float itsBreakApartTime = 1.5f;
    }

    public QuestIconData itsData = new();
    public bool IsOpen;
    /// <summary>
    /// The fill that Show animates to; it has to be set before StartAnimation, through Init,
    /// UpdateData or directly by the streak.
    /// </summary>
    public float itsProgressToSet;
    public TempCutInParts? itsCutInParts;
    public VLDModuleQuests? itsModuleQuests;
    public VLDEntityQuest? itsQuest;
    public string itsAudio = "";
    public Widget? itsRoot;

    /// <summary>The streak whose current quest an icon without its own quest shows.</summary>
    public VLDWordStreak? itsWordStreak;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a => itsModuleQuests = (VLDModuleQuests)a.Component);
        SetFill(0f);
        Disable();
    }

    private void SetFill(float theAmount)
    {
        if (itsData.itsQuestFill is { } aFill)
            aFill.FillAmount = theAmount;
    }

    public void Init(float theProgress, VLDEntityQuest theQuest)
    {
        itsProgressToSet = theProgress;
        // Emptied so that the next animated SetProgress grows from 0.
        SetFill(0f);
        itsQuest = theQuest;
        if (itsData.itsQuestName is { } aName)
            aName.Text = theQuest.itsQuestname;
        // A quest without a sprite keeps the image shown before.
        if (theQuest.itsQuestSprite.Length == 0)
            theLog.Warning("itsQuest: " + theQuest + " - has no sprite");
        else if (itsData.itsQuestImage is { } anImage)
        {
            anImage.Atlas = theQuest.GetDefaultWordsGUIAtlas() ?? anImage.Atlas;
            anImage.SpriteName = theQuest.itsQuestSprite;
            anImage.MakePixelPerfect();
        }
    }

    public void SetProgress(float theTargetProgress, bool isAnimated)
    {
        if (itsData.itsQuestFill is not { } aFill)
            return;
        // The tween starts at the present fill, not at 0: going from 2 to 3 found words of 5
        // without a new Init grows it from 0.4 to 0.6.
        if (isAnimated)
            TweenHelper.TweenSpriteFillAmount(aFill, aFill.FillAmount, theTargetProgress, 1f, EaseType.EaseInOutSine);
        else
            aFill.FillAmount = theTargetProgress;
    }

    public void Enable()
    {
        Owner.SetActive(true);
        Transform.LocalScale = Vector3.One;
    }

    public void Disable()
    {
        IsOpen = false;
        Owner.SetActive(false);
    }

    public void Open()
    {
        if (IsOpen || ComponentRegistry.Find<Zandor.Words.Popup.VLDInterfacePopupCollectAWord>() is not { Owner.ActiveInHierarchy: true })
            return;
        Owner.SetActive(true);
        foreach (var anAnimation in Owner.GetComponentsInChildren<AInterfaceAnimation>())
            anAnimation.Open();
        IsOpen = true;
    }

    public void Close()
    {
        // An icon that never opened, or is already closing, is switched off at once without
        // animations.
        if (!IsOpen)
        {
            Owner.SetActive(false);
            return;
        }
        // Ends a ShowAfterBreak that is still waiting, which would otherwise open the icon again.
        StopAllRoutines();
        var aLongest = 0f;
        foreach (var anAnimation in Owner.GetComponentsInChildren<AInterfaceAnimation>())
        {
            anAnimation.Close();
            // The owner must stay active until the slowest animation ends: 0.2 delay with 0.5
            // duration beside 0 with 0.6 gives 0.7 seconds. Without animations the wait is 0.
            aLongest = Math.Max(aLongest, anAnimation.itsDelay + anAnimation.itsDuration);
        }
        Invoke(nameof(InvokeClose), aLongest);
        IsOpen = false;
    }

    public void InvokeClose() => Disable();

    public bool HasCurrentQuest() => itsQuest is not null;

    public void UpdateData(float theProgress) => itsProgressToSet = theProgress;

    public void SetPositionTop() => Anchor(itsData.itsAnchorTop);

    public void SetPositionBottom() => Anchor(itsData.itsAnchorBottom);

    /// <summary>
    /// Moves itsRoot when there is one, otherwise the icon itself. The scale is reset even without
    /// an anchor, which also undoes the zero scale set by StartAnimation(true).
    /// </summary>
    private void Anchor(Transform? theAnchor)
    {
        Transform.LocalScale = Vector3.One;
        if (theAnchor is not null && (itsRoot?.Transform ?? Transform) is { } aRoot)
            aRoot.Position = theAnchor.Position;
    }

    public void StartAnimation(bool theWaitForBroken)
    {
        // A quest of its own with a non-empty id wins; otherwise the streak's current quest is
        // taken over and kept.
        if (itsQuest is not { itsID.Length: > 0 } && itsWordStreak?.CurrentQuest is { } aCurrent)
            itsQuest = aCurrent;
        if (itsQuest is { } aQuest && itsData.itsQuestName is { } aName)
            aName.Text = aQuest.itsQuestname;
        if (!theWaitForBroken)
        {
            Open();
            Show();
            return;
        }
        Owner.SetActive(true);
        // Scale zero hides the icon while its owner is already active for the waiting routine.
        // Under an inactive parent the routine is not started.
        Transform.LocalScale = Vector3.Zero;
        if (Owner.ActiveInHierarchy)
            StartRoutine(ShowAfterBreak());
    }

    private IEnumerator ShowAfterBreak()
    {
        // Waits by this icon's own break time, while the broken icon falls apart by its own, so
        // the two values have to agree for one to follow the other.
        yield return Wait.Seconds(itsData.itsBreakApartTime);
        Transform.LocalScale = Vector3.One;
        Open();
        Show();
    }

    private void Show()
    {
        // Runs even when Open did nothing, so an icon that is already open still gets its new
        // fill, pieces and sound.
        SetProgress(itsProgressToSet, true);
        SetPieces();
        itsCutInParts?.Connect();
        PlayAudio();
    }

    /// <summary>
    /// Expects Init and SetProgress to have been called for the broken quest, since the pieces and
    /// the fill come from there.
    /// </summary>
    public void StartBrokenAnimation()
    {
        SetPieces();
        PlayAudio();
        Open();
        itsCutInParts?.FallApart(itsData.itsBreakApartTime);
        // Close starts only when the pieces have fallen, 1.5 seconds by default, and its own
        // animations run after that.
        Invoke(nameof(Close), itsData.itsBreakApartTime);
    }

    private void SetPieces()
    {
        if (itsCutInParts is null || itsQuest is null)
            return;
        // Found words are the pieces in use and the quest's words the total, such as 2 of 5. They
        // are set before Connect or FallApart is called; without a quests module both are 0.
        itsCutInParts.itsNumberOfPartsUsed = itsModuleQuests?.GetFoundContextCounter(itsQuest.itsID) ?? 0;
        itsCutInParts.itsTotalParts = itsModuleQuests?.GetWordsCounter(itsQuest.itsID) ?? 0;
    }

    private void PlayAudio()
    {
        if (itsAudio.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayOneShotSFX(itsAudio);
    }
}
