using System.Collections;
using Zandor.Engine.Animation;
using Zandor.Ui;

namespace Zandor.City.Quests;

public partial class VLDInterfaceQuestDetails
{
    // The campus talk: the German speaker with the German bubble, then the second speaker with
    // the support bubble, each as long as its voice unless the player skips.
    private IEnumerator Talking()
    {
        var d = itsVLDInterfaceQuestDetailsData;
        itsLangBubbleGER?.SetActiveState(true);
        itsLangBubbleSUPP?.SetActiveState(false);
        itsAllowedToChange = true;
        var aSeconds = Sound?.PlayVoiceOutput(GetDefaultAudioID(itsDialogueID)) ?? 0f;
        itsSpeakerIsTalking = true;
        PlayDetailClip(itsOpenBubbleGER);
        Talk(0)?.Play();
        yield return CountDown(aSeconds);
        if (!itsAllowedToChange)
        {
            yield return null;
            yield return null;
        }
        itsAllowedToChange = true;
        ResetTalk(Talk(0));
        itsLangBubbleSUPP?.SetActiveState(true);
        Sound?.StopVoiceOutput(false);
        // Only a German player hears the second voice; the others read their own language.
        aSeconds = IsSupportLanguageGER() ? Sound?.PlayVoiceOutput(GetSupportAudioID(itsDialogueID)) ?? 0f : 0f;
        itsSpeakerIsTalking = true;
        PlayDetailClip(itsOpenBubbleSUPPORT);
        Talk(1)?.Play();
        yield return CountDown(aSeconds);
        itsSpeakerIsTalking = false;
        itsAllowedToChange = true;
        StopTalking();
        VLDAnimator.Open(d.itsMapButton, true);
        itsTalkingRoutine = null;
    }

    // Ends early when a skip clears the talking flag.
    private IEnumerator CountDown(float theSeconds)
    {
        var aLeft = theSeconds;
        while (itsSpeakerIsTalking && aLeft > 0f)
        {
            yield return null;
            aLeft -= Engine.Clock.DeltaTime;
        }
    }

    private ClipAnimation? Talk(int theIndex)
    {
        var aTalks = itsVLDInterfaceQuestDetailsData.itsTalkAnimations;
        return theIndex < aTalks.Count && aTalks[theIndex] is { IsDestroyed: false } aTalk ? aTalk : null;
    }

    private void PlayDetailClip(AnimationClip? theClip)
    {
        if (theClip is not null && itsVLDInterfaceQuestDetailsData.itsDetailAnimation is { IsDestroyed: false } anAnimation)
            anAnimation.Play(theClip.Name);
    }
}
