/*
 * Runs the screen side of a package reveal: opening, fades, sounds, the collect button and
 * teardown. OpenPackageCollection keeps the product, clears what an earlier reveal left and starts
 * the CollectPackageContent routine. A click on the collect button reaches the sequence through
 * the flag itsWaitingForCollection. A reveal ends either through CloseAnimated, which fades the
 * panel and then deactivates its owner, or through Abort, which drops routines, content and sounds
 * at once.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

/// <summary>
/// The reveal of a bought package, kind by kind: its words as card stacks, each accessory, each
/// avatar part, then its exercise groups; each step fades in with a sparkle and waits for the
/// collect button. The purchase unlocked everything already; this only shows it.
/// </summary>
public partial class InterfaceVelderShopCollectPackageContent : Component
{
    private static readonly LogSource theLog = new(nameof(InterfaceVelderShopCollectPackageContent));

    private const float theFade = 0.25f;
    private const float theSparkleOff = 0.15f;

    public VelderShopTextHelper TextHelper = new();
    public Panel? itsWidget;
    public Label? itsPackageTitleLabel;
    public Label? itsPackageContentLabel;
    public Label? itsPackageInfo;
    public Button? itsCollectButton;
    public Func<GameObject, CollectWordContent>? itsCollectWordContentTemplate;
    public Func<GameObject, CollectBodyPartContent>? itsCollectBodyPartContentTemplate;
    public Func<GameObject, CollectExercisesContent>? itsCollectExercisesContentTemplate;
    public GameObject? itsCollectContentParent;
    public SimpleAudioEvent? itsSparcleAudioEvent;
    public AudioSource? itsSparcleAudioSource;
    public SimpleAudioEvent? itsAppearAudioEvent;
    public SimpleAudioEvent? itsCollectAudioEvent;
    public AudioSource? itsCollectingAudioSource;
    public VLDEntityPurchasableProduct? itsProduct;
    public bool itsWaitingForCollection = true;
    public GameObject? itsInstantiatedContent;

    private Routine? itsSequence;

    public void OpenPackageCollection(VLDEntityPurchasableProduct? theProduct)
    {
        Owner.SetActive(true);
        itsPackageInfo?.Owner.SetActive(true);
        itsProduct = theProduct;
        // Stopping comes before the clean-up, so no earlier run works on content being destroyed.
        // It also ends a close still fading: reopened 0.1 seconds into a close, the panel would
        // otherwise be deactivated 0.15 seconds later.
        StopAllRoutines();
        DestroyContent();
        itsSequence = StartRoutine(CollectPackageContent(theProduct));
    }

    public void ClickedCollectionButton()
    {
        // The button goes off with the click itself, so one step cannot be collected twice.
        SetCollectButton(false);
        itsWaitingForCollection = false;
    }

    public void CloseAnimated()
    {
        // A reveal that is not on screen has nothing to fade, so the call does nothing then.
        if (Owner.ActiveInHierarchy)
            StartRoutine(ClosingRoutine(true));
    }

    public void Abort()
    {
        // Tests the object's own flag and not the hierarchy, so the clean-up still runs when only
        // a parent is hidden; the shop's Abort hides its root before it calls this.
        if (!Owner.ActiveSelf)
            return;
        StopAllRoutines();
        itsWaitingForCollection = false;
        DestroyContent(immediately: true);
        itsSparcleAudioSource?.Stop();
        itsCollectingAudioSource?.Stop();
        itsProduct = null;
        Owner.SetActive(false);
    }

    public void SetSparcleSound(bool theOn, float theFadeSeconds)
    {
        if (itsSparcleAudioSource is null)
            return;
        // The fade length only reaches the sound through the audio event. With no event, switching
        // on plays nothing and switching off cuts the source without a fade.
        if (theOn)
            itsSparcleAudioEvent?.Play(itsSparcleAudioSource, theFadeSeconds);
        else if (itsSparcleAudioEvent is not null)
            itsSparcleAudioEvent.Stop(itsSparcleAudioSource, theFadeSeconds);
        else
            itsSparcleAudioSource.Stop();
    }

    private void SetCollectButton(bool theEnabled)
    {
        if (itsCollectButton is not null)
            itsCollectButton.IsEnabled = theEnabled;
    }

    private void Play(SimpleAudioEvent? theEvent)
    {
        if (theEvent is not null && itsCollectingAudioSource is not null)
            theEvent.Play(itsCollectingAudioSource);
    }

    private void SetLabels(string theContent, string theInfo)
    {
        // The title is made from itsProduct, so without one, as after Abort, all three labels keep
        // their old text.
        if (itsProduct is null)
            return;
        if (itsPackageTitleLabel is not null)
            itsPackageTitleLabel.Text = TextHelper.GetCollectPackageTitle(itsProduct);
        if (itsPackageContentLabel is not null)
            itsPackageContentLabel.Text = theContent;
        if (itsPackageInfo is not null)
            itsPackageInfo.Text = theInfo;
    }

    private void DestroyContent(bool immediately = false)
    {
        if (itsInstantiatedContent is null)
            return;
        // Abort wants the content gone before it returns; a normal reopening leaves the moment of
        // destruction to the engine.
        if (immediately)
            GameObject.DestroyImmediate(itsInstantiatedContent);
        else
            GameObject.Destroy(itsInstantiatedContent);
        // Clearing the field makes a second call harmless and keeps a destroyed object from being
        // used.
        itsInstantiatedContent = null;
    }

    /// <summary>
    /// Fades the panel in together with the sparkle sound. The collect button is enabled and
    /// theOnComplete called only after the full 0.25 seconds, so no click lands during the fade.
    /// </summary>
    public IEnumerator OpenRoutine(Action? theOnComplete)
    {
        SetCollectButton(false);
        Play(itsAppearAudioEvent);
        if (itsWidget is not null)
            itsWidget.Alpha = 0f;
        TweenHelper.TweenPanelAlpha(itsWidget, 0f, 1f, theFade, EaseType.EaseInOutSine);
        SetSparcleSound(true, theFade);
        yield return Wait.Seconds(theFade);
        SetCollectButton(true);
        theOnComplete?.Invoke();
    }

    public IEnumerator ClosingRoutine(bool theDeactivate)
    {
        SetCollectButton(false);
        // The fade starts from the present alpha, so a panel closed halfway through its fade-in at
        // 0.5 goes down from 0.5 and does not jump to 1 first.
        TweenHelper.TweenPanelAlpha(itsWidget, itsWidget?.Alpha ?? 1f, 0f, theFade, EaseType.EaseInOutSine);
        yield return Wait.Seconds(theFade);
        // With theDeactivate false the panel ends transparent but active, and the caller can go on
        // using it.
        if (theDeactivate)
            Owner.SetActive(false);
    }
}
