/*
 * Shows one quest on the HUD and keeps it current through events. SetUp waits for the quest and
 * lexicon modules; the quest module's arrival runs OnReload, which subscribes the handlers and
 * picks the first quest. Found words, closed quests and new clusters then lead to SetQuest, which
 * redraws the button and blinks when the quest differs. itsNotNeeded is the shared switch: Disable
 * sets it and drops the progress handlers, the other methods do nothing while it is set, and
 * OnReload clears it.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>
/// The HUD's quest button: the quest the player works on, with icon, name, the share of its
/// words found and its streak state. It follows found words, closed quests and new clusters,
/// blinks at every change and hides once every part is finished, until a reload finds a part unfinished.
/// </summary>
public class QB_QuestButtonHUD : RegisteredComponent
{
    /// <summary>
    /// The widgets are optional; code using them skips those that are null.
    /// </summary>
    public sealed class QB_QuestButtonHUDData
    {
        public float itsMinClickPause = 1f;
        public Button? itsButton;
        public Sprite? itsFill;
        public Sprite? itsQuestIcon;
        public Label? itsLabelQuestName;
        public GameObject? itsQuestStreakIcon;
        public GameObject? itsBrokenQuestStreakIcon;
        public Sprite? itsFrame;
        public Sprite? itsPlaceholder;
        public Transform? itsQuest;
        /// <summary>
        /// Two pulses over normalised time. Stretched over theBlinkSeconds, the peaks fall at
        /// seconds 1 and 3 and the look is at rest at 0, 2 and 4.
        /// </summary>
        public AnimationCurve itsCurveBlink = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));
    }

    public const float theBlinkSeconds = 4f;
    public const float theFillSeconds = 0.25f;

    public QB_QuestButtonHUDData itsData = new();
    public VLDModuleQuests? itsModuleQuests;
    public VLDModuleLexicon? itsModuleLexicon;
    public bool itsNotNeeded;
    public VLDEntityQuest? itsQuest;
    /// <summary>
    /// A blink that was due while the button was inactive; OnEnable plays it.
    /// </summary>
    public bool itsShouldBlink;

    public string QuestID => itsQuest?.itsID ?? "undefined";

    protected override void SetUp()
    {
        base.SetUp();
        // The two modules may register in either order, so each callback stores its own and
        // OnReload copes with a missing lexicon.
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(OnVLDModuleQuestsRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(OnVLDModuleLexiconRegistered);
    }

    public void OnVLDModuleLexiconRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleLexicon = (VLDModuleLexicon)theArgs.Component;
        Subscribe(itsModuleLexicon.itsOnNewWordFound, OnQuestChanged);
    }

    public void OnVLDModuleQuestsRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleQuests = (VLDModuleQuests)theArgs.Component;
        Subscribe(itsModuleQuests.itsOnReloaded, OnReload);
        // Run by hand once, so the button gets its quest without waiting for the next reload
        // event.
        OnReload(null, EventArgs.Empty);
    }

    /// <summary>Removed first, so a handler stands in the list once however often this runs.</summary>
    private static void Subscribe(MulticastEvent theEvent, EventHandler theHandler)
    {
        theEvent.Remove(theHandler);
        theEvent.Add(theHandler);
    }

    public void OnReload(object? theSender, EventArgs theArgs)
    {
        if (itsModuleQuests is not { } aQuests)
            return;
        // Disable leaves the reload subscription in place, which is how a later reload can bring
        // the button back.
        if (aQuests.FinishedAllCluster())
        {
            Disable();
            return;
        }
        // Another player's savegame may have the game unfinished again.
        if (itsNotNeeded)
        {
            // Cleared before the object is activated and before SetQuest runs, since both OnEnable
            // and SetQuest check the flag.
            itsNotNeeded = false;
            Owner.SetActive(true);
            if (itsModuleLexicon is { } aLexicon)
                Subscribe(aLexicon.itsOnNewWordFound, OnQuestChanged);
        }
        Subscribe(aQuests.itsOnFinishedAllCluster, OnFinishedAllCluster);
        Subscribe(aQuests.itsOnOpenNewCluster, OnNewCluster);
        Subscribe(aQuests.itsOnCloseQuest, OnQuestClosed);
        if (aQuests.itsWordStreak is { } aStreak)
            Subscribe(aStreak.itsOnChanged, OnWordstreakChanged);
        // The last used quest is preferred, then an open one. If both are null, SetQuest falls
        // back to the current cluster.
        SetQuest(aQuests.GetLastUsedQuest() ?? aQuests.GetAnOpenQuest());
    }

    /// <summary>The tracker's first change after a reload: the button follows the words and quests itself from then on.</summary>
    public void OnWordstreakChanged(object? theSender, EventArgs theArgs)
    {
        if (itsModuleLexicon is { } aLexicon)
            Subscribe(aLexicon.itsOnNewWordFound, OnQuestChanged);
        if (itsModuleQuests is { } aQuests)
        {
            Subscribe(aQuests.itsOnOpenNewCluster, OnNewCluster);
            Subscribe(aQuests.itsOnCloseQuest, OnQuestClosed);
            // Unsubscribes itself, so it runs once per reload.
            aQuests.itsWordStreak?.itsOnChanged.Remove(OnWordstreakChanged);
        }
        // The sender's quest is taken only when the button has none; a quest already shown is not
        // replaced here.
        if (itsQuest is null && theSender is VLDEntityQuest aQuest)
            SetQuest(aQuest);
    }

    private void OnFinishedAllCluster(object? theSender, EventArgs theArgs) => Disable();

    public void Init()
    {
        if (itsModuleQuests?.GetCurrentCluster() is { itsQuests.Count: > 0 } aCluster)
            SetQuest(aCluster.itsQuests[0]);
    }

    public void SetQuest(VLDEntityQuest? theQuest)
    {
        if (itsNotNeeded)
            return;
        SetShown(itsData.itsFill, true);
        SetShown(itsData.itsQuestIcon, true);
        SetShown(itsData.itsFrame, true);
        // Hides both marks, so that no streak of the former quest remains if no quest is found
        // below.
        SetStreakIcon(0);
        if (theQuest is null || theQuest.itsID.Length == 0)
        {
            // Without a quest, the current cluster's first quest with an unfound word is shown, or
            // its first quest when all words are found. Without a filled cluster the button keeps
            // what it had.
            if (itsModuleQuests?.GetCurrentCluster() is { itsQuests.Count: > 0 } aCluster)
                SetQuest(aCluster.itsQuests.Find(HasUnfoundWord) ?? aCluster.itsQuests[0]);
            return;
        }
        // Only a different quest empties the fill and blinks. For the same quest the fill stays,
        // so SetFill moves it on from the amount shown.
        if (theQuest != itsQuest)
        {
            itsQuest = theQuest;
            if (itsData.itsFill is { } aFill)
                aFill.FillAmount = 0;
            Blink();
        }
        SetShown(itsData.itsPlaceholder, false);
        if (itsData.itsQuestIcon is { } anIcon)
        {
            anIcon.SpriteName = theQuest.itsQuestSprite;
            anIcon.MakePixelPerfect();
        }
        if (itsData.itsLabelQuestName is { } aLabel)
            aLabel.Text = theQuest.itsQuestname;
        SetStreakIcon(theQuest.itsAchievedStreak ? 1 : 2);
        SetFill();
        Tween.ScaleTo(Owner, Vector3.One, 0.5f);
    }

    /// <summary>
    /// Without the quest module the comparison is null &gt; 0, which is false.
    /// </summary>
    private bool HasUnfoundWord(VLDEntityQuest theQuest) => itsModuleQuests?.GetUnfoundContextCounter(theQuest.itsID) > 0;

    private static void SetShown(Widget? theWidget, bool theShown) => theWidget?.Owner.SetActive(theShown);

    public void OnQuestChanged(object? theSender, EventArgs theArgs)
    {
        if (itsNotNeeded || theSender is not VLDContextContainer aContext)
            return;
        var aBefore = itsQuest;
        // The button switches to the quest of the word just found, even if it showed another one.
        SetQuest(itsModuleQuests?.GetQuest(aContext.GetQuestID()));
        if (itsQuest == aBefore)
            SetFill();
    }

    public void OnQuestClosed(object? theSender, EventArgs theArgs)
    {
        // The event's sender is the id of the closed quest; closing a quest other than the one
        // shown changes nothing.
        if (itsNotNeeded || theSender is not string anID || itsQuest?.itsID != anID)
            return;
        // The quest opened last may be the closed one itself; an open quest is what the button is for.
        var anOpen = itsModuleQuests?.GetAnOpenQuest();
        // Visible means closed. The search then takes the first open quest in the order of the
        // game parts.
        if (anOpen is null || anOpen.itsObjectState == VLDEnumObjectStates.Visible)
            anOpen = OpenQuests().FirstOrDefault();
        SetQuest(anOpen);
    }

    /// <summary>
    /// A closed quest can still stand in a part's open list, so the state is checked as well.
    /// OfType drops ids for which no quest was found.
    /// </summary>
    private IEnumerable<VLDEntityQuest> OpenQuests() =>
        itsModuleQuests?.itsVLDModuleQuestsData.itsGameParts.SelectMany(p => p.itsCurrentOpenQuests).Select(p => itsModuleQuests.GetQuest(p))
            .OfType<VLDEntityQuest>().Where(q => q.itsObjectState != VLDEnumObjectStates.Visible) ?? Enumerable.Empty<VLDEntityQuest>();

    public void OnNewCluster(object? theSender, EventArgs theArgs)
    {
        if (itsNotNeeded)
            return;
        if (theSender is VLDEntityQuest aQuest)
            SetQuest(aQuest);
    }

    /// <summary>
    /// 0 hides both marks, 1 shows the kept streak, 2 the broken one; other values leave the marks
    /// as they are.
    /// </summary>
    public void SetStreakIcon(int theState)
    {
        if (theState is < 0 or > 2)
            return;
        itsData.itsQuestStreakIcon?.SetActive(theState == 1);
        itsData.itsBrokenQuestStreakIcon?.SetActive(theState == 2);
    }

    /// <summary>A quest without contexts has nothing found: the fill stays empty.</summary>
    public void SetFill()
    {
        if (itsNotNeeded || itsData.itsFill is not { } aFill)
            return;
        var aTarget = 0f;
        // The pattern binds the total and rejects zero before the division. The cast keeps the
        // fraction: 4 found of 10 gives 0.4, where integer division would give 0.
        if (itsModuleQuests is { } aQuests && itsQuest is { itsID.Length: > 0 } aQuest && aQuests.GetWordsCounter(aQuest.itsID) is var aTotal and > 0)
            aTarget = Math.Clamp((float)aQuests.GetFoundContextCounter(aQuest.itsID) / aTotal, 0f, 1f);
        TweenHelper.TweenSpriteFillAmount(aFill, aFill.FillAmount, aTarget, theFillSeconds, EaseType.EaseInOutSine);
    }

    public void OnClick()
    {
        if (itsNotNeeded || itsData.itsButton is not { } aButton)
            return;
        aButton.IsEnabled = false;
        // The button stays locked for itsMinClickPause, which keeps quick repeated taps from
        // counting.
        Invoke(nameof(InvokeReEnable), itsData.itsMinClickPause);
    }

    public void InvokeReEnable()
    {
        if (!itsNotNeeded && itsData.itsButton is { } aButton)
            aButton.IsEnabled = true;
    }

    private void Blink()
    {
        // The routine is started only on an active object; otherwise the blink is noted for
        // OnEnable.
        if (Owner.ActiveInHierarchy && IsActiveAndEnabled)
            StartRoutine(nameof(DoBlink));
        else
            itsShouldBlink = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Hiding the button in mid-blink can leave it enlarged or transparent, so the old routine
        // is stopped and the resting look restored before an owed blink starts.
        StopRoutine(nameof(DoBlink));
        SetBlinkLook(0f);
        if (!itsNotNeeded && itsShouldBlink)
            StartRoutine(nameof(DoBlink));
    }

    public IEnumerator DoBlink()
    {
        if (itsNotNeeded)
            yield break;
        // Cleared at the start, so the owed blink is not played again at the next activation.
        itsShouldBlink = false;
        for (var anElapsed = 0f; anElapsed < theBlinkSeconds; anElapsed += Time.DeltaTime)
        {
            SetBlinkLook(itsData.itsCurveBlink.Evaluate(anElapsed / theBlinkSeconds));
            yield return Wait.Frame();
        }
        // The last frame may fall short of the curve's end, so the resting look is set explicitly.
        SetBlinkLook(0f);
    }

    private void SetBlinkLook(float theCurve)
    {
        if (itsData.itsQuest is not { } aQuest)
            return;
        // A curve value of 0 is the resting look, 0.5 gives scale 1.1 and half opacity, and 1
        // gives scale 1.2 and full transparency.
        var aScale = 1f + 0.2f * theCurve;
        aQuest.LocalScale = new Vector3(aScale, aScale, 1f);
        if (aQuest.Owner.GetComponent<Widget>() is { } aWidget)
            aWidget.Alpha = 1f - theCurve;
    }

    public void Disable()
    {
        // Set first, so that handlers and routines running from here on do nothing.
        itsNotNeeded = true;
        itsModuleLexicon?.itsOnNewWordFound.Remove(OnQuestChanged);
        itsModuleQuests?.itsOnOpenNewCluster.Remove(OnNewCluster);
        itsModuleQuests?.itsOnCloseQuest.Remove(OnQuestClosed);
        itsModuleQuests?.itsWordStreak?.itsOnChanged.Remove(OnWordstreakChanged);
        StopAllRoutines();
        Owner.SetActive(false);
    }
}
