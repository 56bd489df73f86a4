using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// The badge with a counter on a side-menu button: hidden at 0, shown above; reaching 0 hides
/// it after the close clip's length, and an add within that time keeps it. Shown without
/// animation it takes the scale it was set up with, so a badge made smaller stays so.
/// </summary>
public class VLDBubbleNotification : RegisteredComponent
{
    public const string itsClipOpen = "bubbleSidebar open";
    public const string itsClipCountUp = "bubbleSidebar countUp";
    public const string itsClipClose = "bubbleSidebar close";
    public const string itsSoundID = "notification_bubble";

    public sealed class BubbleNotificationData
    {
        public Label? itsLabel;
        public int itsNotificationCounter;
        public AnimationEvent_SpriteColor? itsAnimationSpriteColor;
        public AnimationEvent_LabelColor? itsAnimationLabelColor;
        public Sprite? itsBackground;
    }

    public BubbleNotificationData itsBubbleNotificationData = new();
    public Vector3 itsOriginalScale = Vector3.One;
    public ModuleSound? itsModuleSound;

    // The engine drops the delayed hide when the menu hides during the close clip; this
    // remembers it so the badge still ends hidden when the menu shows again.
    private bool itsIsHidePending;

    protected override void SetUp()
    {
        if (itsBubbleNotificationData.itsNotificationCounter <= 0)
            Owner.SetActive(false);
        ComponentRegistry.WhenRegistered<ModuleSound>(a => itsModuleSound = (ModuleSound)a.Component);
        itsOriginalScale = Transform.LocalScale;
    }

    public void AddNotification(int theAmount, bool theAnimated)
    {
        CancelInvoke(nameof(Disable));
        itsIsHidePending = false;
        var aData = itsBubbleNotificationData;
        var aWasZero = aData.itsNotificationCounter == 0;
        // Counted first: a badge first shown here sets itself up now and hides itself at 0.
        aData.itsNotificationCounter += theAmount;
        if (aWasZero)
        {
            Owner.SetActive(true);
            if (theAnimated)
                PlayWithSound(itsClipOpen);
            else
                Transform.LocalScale = itsOriginalScale;
        }
        else if (theAnimated)
        {
            PlayWithSound(itsClipCountUp);
        }
        RefreshText();
    }

    public void ReduceNotification(int theAmount)
    {
        ResetLabelScale();
        var aData = itsBubbleNotificationData;
        aData.itsNotificationCounter = Math.Max(0, aData.itsNotificationCounter - theAmount);
        if (aData.itsNotificationCounter == 0)
        {
            ReduceToZero(true);
            return;
        }
        RefreshText();
        if (Owner.ActiveSelf)
            Play(itsClipCountUp);
    }

    public void ReduceToZero(bool theAnimated)
    {
        itsBubbleNotificationData.itsNotificationCounter = 0;
        RefreshText();
        if (!Owner.ActiveSelf)
            return;
        // Inside a hidden menu no clip plays and no delayed hide could be armed: hide now.
        if (!Owner.ActiveInHierarchy)
        {
            Disable();
            return;
        }
        if (theAnimated)
            Play(itsClipClose);
        itsIsHidePending = true;
        Invoke(nameof(Disable), GetComponent<ClipAnimation>()?.GetClip(itsClipClose)?.Length ?? 0f);
    }

    public void Enable() => Owner.SetActive(true);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (itsIsHidePending && itsBubbleNotificationData.itsNotificationCounter == 0)
            Disable();
    }

    public void Disable()
    {
        itsIsHidePending = false;
        Owner.SetActive(false);
        Transform.LocalScale = itsOriginalScale;
    }

    public void RefreshText()
    {
        ResetLabelScale();
        var aCount = itsBubbleNotificationData.itsNotificationCounter;
        if (itsBubbleNotificationData.itsLabel is { } aLabel)
            aLabel.Text = aCount == 0 ? "" : aCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int GetNotificationCounter() => itsBubbleNotificationData.itsNotificationCounter;

    public float GetRotation() => itsBubbleNotificationData.itsBackground?.Transform.WorldRotation ?? Transform.WorldRotation;

    private void ResetLabelScale()
    {
        if (itsBubbleNotificationData.itsLabel is { } aLabel)
            aLabel.Transform.LocalScale = Vector3.One;
    }

    private void PlayWithSound(string theClip)
    {
        ResetLabelScale();
        Play(theClip);
        itsModuleSound?.PlayOneShotSFX(itsSoundID);
    }

    private void Play(string theClip) => GetComponent<ClipAnimation>()?.Play(theClip);
}
