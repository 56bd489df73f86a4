/*
 * Takes queued notices from the message module and shows each on the card that matches its type.
 * Enable and the module's change event both lead to StartTaking, which starts the TakeMessages
 * routine unless one is running or the queue is empty. The routine waits while CanShowNow is
 * false, then opens a card, holds it, closes it and pauses, until the queue is empty or the
 * display is off. The modules arrive through the component registry, so each reference can be null
 * for a while and is checked where it is used.
 */
using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.Minigames;

/// <summary>
/// The HUD's display of two-player game notices: one at a time, each for a few seconds. A notice
/// that cannot show now (display or HUD off, a dialogue, the exercise screen, a hint) waits in the
/// queue and comes later in arrival order; one taking routine runs however often the display is enabled.
/// </summary>
public class VLDInterfaceMessages : VLDAInterface
{
    public sealed class VLDInterfaceMessagesData
    {
        public float itsMessageShowTime = 3f;
        public VLDUIMessage[] itsMessages = [];
    }

    /// <summary>
    /// Seconds from the start of a card's closing to the next look at the queue, so two cards do
    /// not follow without a gap.
    /// </summary>
    public const float itsPauseBetween = 0.35f;
    private static readonly LogSource theLog = new(nameof(VLDInterfaceMessages));

    public VLDModuleMessages? itsVLDModuleMessages;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDInterfaceExercises? itsVLDInterfaceExercises;
    public VLDInterfaceWhatsNext? itsVLDInterfaceWhatsNext;
    /// <summary>
    /// The notice being shown, kept so that CloseMessage can find its card by type; cleared when
    /// the taking routine ends.
    /// </summary>
    public VLDMessage? itsCurrentMessage;
    public VLDOnScreenTutorial? itsTutorial;
    public VLDInterfaceMessagesData itsVLDInterfaceMessagesData = new();
    public bool itsIsEnabled;
    private Routine? itsTakingRoutine;
    /// <summary>
    /// Kinds already reported as having no card, so the log gets one warning for each kind and not
    /// one for each notice.
    /// </summary>
    private readonly HashSet<VLDMessageTypes> itsWarnedKinds = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleMessages>(a =>
        {
            // Both handlers are attached as soon as the module is known, and ComponentDestroy
            // removes the same two so that the module does not call a destroyed display.
            itsVLDModuleMessages = (VLDModuleMessages)a.Component;
            itsVLDModuleMessages.itsOnChange.Add(OnNewMessage);
            itsVLDModuleMessages.itsOnCloseInstantly.Add(OnCloseInstantly);
        });
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDInterfaceExercises>(a => itsVLDInterfaceExercises = (VLDInterfaceExercises)a.Component);
        ComponentRegistry.WhenRegistered<VLDInterfaceWhatsNext>(a => itsVLDInterfaceWhatsNext = (VLDInterfaceWhatsNext)a.Component);
    }

    protected override void ComponentDestroy()
    {
        itsVLDModuleMessages?.itsOnChange.Remove(OnNewMessage);
        itsVLDModuleMessages?.itsOnCloseInstantly.Remove(OnCloseInstantly);
        base.ComponentDestroy();
    }

    /// <summary>
    /// Checks the routine itself as well as the field, because a routine halted from outside never
    /// reaches the line that clears the field, and StartTaking would then refuse for good.
    /// </summary>
    public bool IsTaking => itsTakingRoutine is { IsRunning: true };

    public void Enable()
    {
        itsIsEnabled = true;
        StartTaking();
    }

    /// <summary>Queued notices stay queued; a showing card vanishes.</summary>
    public void Disable()
    {
        // The taking routine is not stopped here. It runs out its current wait and leaves at its
        // next check, or simply carries on if Enable has been called by then.
        CloseMessage(true);
        itsIsEnabled = false;
    }

    public override void Open() => Enable();

    public override void Close() => Disable();

    public void CloseMessage(bool theAtOnce)
    {
        // Looks the card up without a warning, since OpenMessage has already reported a missing
        // one.
        if (itsCurrentMessage is not { } aMessage || CardOf(aMessage.itsMessageType, false) is not { } aCard)
            return;
        // Once the display is off there is no gradual closing, for instance when a notice's time
        // runs out after Disable.
        if (theAtOnce || !itsIsEnabled)
            aCard.CloseInstantly();
        else
            aCard.Close();
    }

    private void OnNewMessage(object? theSender, EventArgs theArgs)
    {
        if (itsIsEnabled)
            StartTaking();
    }

    private void OnCloseInstantly(object? theSender, EventArgs theArgs)
    {
        // Goes through all cards, not just the current one, and leaves the queue and the routine
        // alone.
        foreach (var aCard in itsVLDInterfaceMessagesData.itsMessages)
            aCard.CloseInstantly();
    }

    private void StartTaking()
    {
        if (IsTaking || itsVLDModuleMessages is not { HasMessages: true })
            return;
        itsTakingRoutine = StartRoutine(TakeMessages());
    }

    /// <summary>Whether a notice may show now; otherwise it stays in the queue.</summary>
    public bool CanShowNow =>
        itsIsEnabled
        && itsVLDModuleHUD is { IsEnabled: true } aHUD && !aHUD.IsDialogueActive()
        && !(itsVLDInterfaceExercises is { IsDestroyed: false, Enabled: true } anExercises
             && anExercises.itsVLDAInterfaceData.itsInterfaceToControl is { IsDestroyed: false, ActiveInHierarchy: true })
        && itsVLDInterfaceWhatsNext is not { IsDestroyed: false, IsActive: true };

    private IEnumerator TakeMessages()
    {
        // Asked again on each pass, so a notice that arrives while another is showing is picked up
        // by this same routine.
        while (itsVLDModuleMessages is { HasMessages: true } aModule)
        {
            // A HUD that is not registered yet holds notices back, while a missing exercise screen
            // or hint does not.
            if (!CanShowNow)
            {
                // Switched off: the next Enable takes up the queue. Otherwise wait for the way to clear.
                if (!itsIsEnabled)
                    break;
                yield return Wait.Frame();
                continue;
            }
            itsCurrentMessage = aModule.GetNextMessage();
            OpenMessage();
            // The wait also runs when no card was opened. With the default of 3 seconds, notices
            // follow each other at least 3.35 seconds apart.
            yield return Wait.Seconds(itsVLDInterfaceMessagesData.itsMessageShowTime);
            CloseMessage(false);
            yield return Wait.Seconds(itsPauseBetween);
        }
        // Reached both when the queue is empty and after the break, so a later StartTaking can
        // begin afresh.
        itsCurrentMessage = null;
        itsTakingRoutine = null;
    }

    private void OpenMessage()
    {
        if (itsCurrentMessage is not { } aMessage || itsVLDModuleMessages is not { } aModule)
            return;
        // The game may have moved on since the notice was queued.
        aMessage.itsMessageType = aModule.ParseToMessageType(aMessage.itsVLDMinigame);
        // Judged by the type just worked out again, so a timeout is reported only if it still
        // holds when the notice is shown.
        if (aMessage.itsMessageType is VLDMessageTypes.TimeUpVSYouWon or VLDMessageTypes.TimeUpCPYouWon)
            ComponentRegistry.Find<Zandor.Core.VLDModuleAnalytics>()?.Events.MPMinigameTimeout(aMessage.itsVLDMinigame.itsMinigameType);
        // A notice whose type has become None usually has no card to show, so that case is left
        // out of the warnings.
        if (CardOf(aMessage.itsMessageType, aMessage.itsMessageType != VLDMessageTypes.None) is not { } aCard)
            return;
        aCard.Open(aMessage);
        // The tutorial opens only after a card has, because a missing card returns earlier.
        if (itsTutorial is { Allowed: true } aTutorial)
            aTutorial.Open();
    }

    private VLDUIMessage? CardOf(VLDMessageTypes theKind, bool theWarn)
    {
        var aCard = itsVLDInterfaceMessagesData.itsMessages.FirstOrDefault(c => c is { IsDestroyed: false } && c.itsVLDUIMessageData.itsMessageType == theKind);
        // Add returns false for a kind already in the set, which silences repeats. It comes last
        // so that a found card or a silent lookup does not mark the kind as reported.
        if (aCard is null && theWarn && itsWarnedKinds.Add(theKind))
            theLog.Warning("No notice card of kind " + theKind);
        return aCard;
    }
}
