/*
 * Runs the timed side of the dialogue. Open stills the camera and starts the opening animation and
 * the minimum lifetime, while VoiceRoutine speaks the two lines of a step. Close offers each tap
 * to NextText first and starts CloseRoutine only when no step is left and the lifetime has passed.
 * CloseRoutine undoes what Open did and reports the end last.
 */
using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Ui;

namespace Zandor.City;

public partial class VLDDialogueScreen
{
    public override void Open()
    {
        if (itsIsOpen)
            return;
        itsIsOpen = true;
        itsAllowedToClose = false;
        Root?.SetActive(true);
        Owner.SetActive(true);
        // The camera stays still under the dialogue and is left as it was found.
        itsCameraController = ComponentRegistry.Find<VLDModuleCameraController>();
        // Remembered so that closing enables the camera controller only if this screen disabled
        // it.
        itsCameraWasEnabled = itsCameraController?.IsEnabled ?? false;
        if (itsCameraWasEnabled)
            itsCameraController!.DisableCameraController();
        StartRoutine(OpenRoutine());
        StartRoutine(LifetimeRoutine());
    }

    private IEnumerator OpenRoutine()
    {
        (itsModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>())?.DisableHUD();
        itsData.itsBackgroundSides?.SetActive(false);
        // The animations run side by side, so the wait is the longest of them, not their sum.
        var aTime = Math.Max(AnimateCharacters(true), VLDAnimator.Open(itsData.itsBackgroundSides, true));
        // With recordings VoiceRoutine opens the bubbles one by one; without them both open here.
        if (!itsHasSound)
        {
            itsData.itsBubble1?.SetActive(false);
            itsData.itsBubble2?.SetActive(false);
            aTime = Math.Max(aTime, VLDAnimator.Open(itsData.itsBubble1, true));
            VLDAnimator.Open(itsData.itsBubble2, true);
        }
        yield return Wait.Seconds(aTime);
        // From here on HitBG lets taps through.
        itsBubbleOpen = true;
        itsData.itsContinueNotice?.SetActive(itsAllowContinueNotice);
    }

    private float AnimateCharacters(bool theOpen) => Math.Max(
        VLDAnimator.Animate(itsActiveCharacter1?.Owner, theOpen, true),
        VLDAnimator.Animate(itsActiveCharacter2?.Owner, theOpen, true));

    private IEnumerator LifetimeRoutine()
    {
        yield return Wait.Seconds(itsMinLifeTime);
        itsAllowedToClose = true;
    }

    /// <summary>The tap: ends a first voice, shows the next step, or closes once the lifetime has passed.</summary>
    public override void Close()
    {
        if (!itsIsOpen || itsIsClosing)
            return;
        // NextText must come first: it advances the dialogue as a side effect, so steps can be
        // tapped through before the lifetime is over. After the last step it keeps returning false
        // and only the lifetime holds the screen open.
        if (NextText() || !itsAllowedToClose)
            return;
        itsIsClosing = true;
        StopRoutine(itsVoiceRoutine);
        StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        Sound?.StopVoiceOutput(false);
        StopRoutine(itsVoiceRoutine);
        itsBubbleOpen = false;
        itsAllowContinueNotice = true;
        itsData.itsContinueNotice?.SetActive(false);
        itsOnBeforeCloseAnimation.Trigger(this);
        VLDAnimator.Close(itsData.itsBubble2, true);
        var aTime = Math.Max(VLDAnimator.Close(itsData.itsBubble1, true), Math.Max(AnimateCharacters(false), VLDAnimator.Close(itsData.itsBackgroundSides, true)));
        yield return Wait.Seconds(aTime);
        Root?.SetActive(false);
        itsModuleHUD?.EnableHUD();
        if (itsCameraWasEnabled && itsCameraController is { IsDestroyed: false } aCamera)
            aCamera.EnableCameraController();
        itsIsClosing = false;
        (itsGermanTexts, itsSupportLanguageTexts) = (null, null);
        // Cleared before the event, because Init drops a new dialogue while this is set; a handler
        // can thus start the next one.
        itsIsOpen = false;
        itsOnFinishedTexts.Trigger(this);
    }

    private IEnumerator VoiceRoutine(int theStep)
    {
        itsData.itsBubble1?.SetActive(false);
        itsData.itsBubble2?.SetActive(false);
        var aGerman = GetDefaultAudioID(itsDialogueID, theStep);
        var aSupport = GetSupportAudioID(itsDialogueID, theStep);
        // Raised before the wait below, which ends when the voice's length has passed or NextText
        // clears the flag on a tap. Without a sound module the length is 0 and the wait ends at
        // once.
        itsFirstSpeakerIsTalking = true;
        var aLength = Sound?.PlayVoiceOutput(aGerman) ?? 0f;
        itsActiveCharacter1?.Talk(aLength);
        VLDAnimator.Open(itsData.itsBubble1, true);
        yield return StartRoutine(DialogueSteps.WhileTalking(() => itsFirstSpeakerIsTalking, aLength));
        itsActiveCharacter1?.TalkEnd();
        itsFirstSpeakerIsTalking = false;
        var aTalk = aLength;
        // With no support recording the second guide talks for the length of the German line.
        if (aSupport.Length > 0)
            aTalk = Sound?.PlayVoiceOutput(aSupport) ?? 0f;
        itsActiveCharacter2?.Talk(aTalk);
        VLDAnimator.Open(itsData.itsBubble2, true);
        yield return Wait.Frame();
    }

    /// <summary>Opens or closes the named content picture and swaps the side background for the full one.</summary>
    public void ShowContent(bool theState, string theContentName)
    {
        if (itsData.itsContentContainer is not { } aContainer)
            return;
        foreach (var aChild in aContainer.Transform.Children)
        {
            // Only the first child with the name is animated; an unknown name changes nothing.
            if (aChild.Owner.Name != theContentName)
                continue;
            VLDAnimator.Animate(aChild.Owner, theState, true);
            itsData.itsBackgroundSides?.SetActive(false);
            VLDAnimator.Animate(itsData.itsBackgroundFull, theState, true);
            return;
        }
    }
}
