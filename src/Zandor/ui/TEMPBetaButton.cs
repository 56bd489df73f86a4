/*
 * Places its contents beside one of two other buttons and toggles a bubble. Awake puts a forwarder
 * on each of those buttons, which calls OnForwarderChanged when its button is enabled or disabled,
 * and that leads to UpdatePosition. OnClickButton serves both the click and the timed close.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>
/// The feedback button of test builds: it keeps left of the offline icon or the quest-briefing
/// button when those show, and its bubble closes by itself after a while.
/// </summary>
public class TEMPBetaButton : Component
{
    public sealed class TEMPBetaButton_Data
    {
        public float itsAutoCloseTime = 4f;
        public GameObject? itsContents;
        public GameObject? itsBubble;
        public GameObject? itsOfflineButton;
        public GameObject? itsQuestBriefingButton;
        public Transform? itsDefaultPosition;
        public float itsOfflineGap = 0.2f;
        public float itsQuestBriefingGap = 0.25f;
    }

    public TEMPBetaButton_Data itsData = new();
    public bool itsIsBubbleOpen;

    protected override void Awake()
    {
        foreach (var aButton in new[] { itsData.itsOfflineButton, itsData.itsQuestBriefingButton })
            aButton?.AddComponent<TEMPBetaButton_EnableForewarder>(f => f.itsBetaButton = this);
    }

    protected override void Start()
    {
        UpdatePosition();
        Invoke(nameof(UpdatePosition), 2f);
    }

    /// <summary>A forwarder saw its button switched on or off.</summary>
    public void OnForwarderChanged()
    {
        UpdatePosition();
        // The second pass picks up a button that moved just after it was switched.
        Invoke(nameof(UpdatePosition), 0.1f);
    }

    public void UpdatePosition()
    {
        if (itsData.itsContents is not { } aContents)
            return;
        // The offline button wins when both are active. The gap is taken off X in world space, so
        // a button at 1 with a gap of 0.2 puts the contents at 0.8; the default position is local.
        if (itsData.itsOfflineButton is { ActiveInHierarchy: true } anOffline)
            aContents.Transform.Position = anOffline.Transform.Position - new Vector3(itsData.itsOfflineGap, 0f, 0f);
        else if (itsData.itsQuestBriefingButton is { ActiveInHierarchy: true } aBriefing)
            aContents.Transform.Position = aBriefing.Transform.Position - new Vector3(itsData.itsQuestBriefingGap, 0f, 0f);
        else if (itsData.itsDefaultPosition is { } aDefault)
            aContents.Transform.LocalPosition = aDefault.LocalPosition;
    }

    public void OnClickButton()
    {
        // Drops the pending close, which would otherwise toggle a bubble reopened by hand too
        // early.
        CancelInvoke();
        itsIsBubbleOpen = !itsIsBubbleOpen;
        VLDAnimator.Animate(itsData.itsBubble, itsIsBubbleOpen, true);
        if (itsIsBubbleOpen)
            Invoke(nameof(OnClickButton), itsData.itsAutoCloseTime);
    }
}
