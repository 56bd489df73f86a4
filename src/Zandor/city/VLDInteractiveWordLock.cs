/*
 * Runs a timed lock and reports when it is over. Start fixes two moments on the engine clock, the
 * end of the countdown and the end of the close clip. Update ticks and drains the fill until the
 * first, plays the close clip once, and at the second calls itsOnFinished, triggers the delegate
 * and destroys the lock's object.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City;

/// <summary>The lock on a word object after a wrong answer: a countdown with a ticking sound, then its close clip, then the word opens again.</summary>
public class VLDInteractiveWordLock : RegisteredComponent
{
    public const string theOpenClip = "lock open";
    public const string theCloseClip = "lock close";

    public sealed class VLDInteractiveWordLockData
    {
        public float itsCountDownSecs = 5f;
        public ClipAnimation? itsAnimation;
        public Sprite? itsFill;
    }

    public VLDInteractiveWordLockData itsWordData = new();
    public AudioSource? itsAudio;
    /// <summary>
    /// A single callback, replaced by each assignment; the word object puts its SetStateUnfound
    /// here. It runs before itsOnFinishedDelegate.
    /// </summary>
    public Action? itsOnFinished;
    public bool itsIsCloseAnimationStarted;
    public float itsFinishedTime;
    public float itsCloseTime;
    public MulticastEvent itsOnFinishedDelegate = new();
    private bool itsIsDone;

    public void SetOnFinishedAction(Action theAction) => itsOnFinished = theAction;

    protected override void Start()
    {
        if (itsWordData.itsFill is { } aFill)
            aFill.FillAmount = 1f;
        itsAudio = GetComponent<AudioSource>();
        itsFinishedTime = Engine.Clock.Time + itsWordData.itsCountDownSecs;
        // Started at time 10 with 5 seconds and a close clip of 0.5, the countdown ends at 15 and
        // the lock at 15.5. Without an animation or clip both moments are the same, and the lock
        // finishes in one frame.
        itsCloseTime = itsFinishedTime + (itsWordData.itsAnimation?.GetClip(theCloseClip)?.Length ?? 0f);
        itsWordData.itsAnimation?.Play(theOpenClip);
    }

    protected override void Update()
    {
        if (itsIsDone)
            return;
        var aNow = Engine.Clock.Time;
        if (aNow < itsFinishedTime)
        {
            var aLeft = itsFinishedTime - aNow;
            if (itsAudio is { } anAudio)
            {
                // The tick is pitched up during the last second.
                if (aLeft < 1f)
                    anAudio.Pitch = 1.3f;
                // Restarting every frame would cut the tick off each frame.
                if (!anAudio.IsPlaying)
                    anAudio.Play();
            }
            if (itsWordData.itsFill is { } aFill)
                aFill.FillAmount = aLeft / itsWordData.itsCountDownSecs;
            return;
        }
        // Update passes here each frame until the close time; the flag keeps the clip from
        // restarting.
        if (!itsIsCloseAnimationStarted)
        {
            itsIsCloseAnimationStarted = true;
            itsWordData.itsAnimation?.Play(theCloseClip);
        }
        if (aNow < itsCloseTime)
            return;
        // Set before the callbacks, so a further Update returns at the top and they run only once.
        itsIsDone = true;
        itsOnFinished?.Invoke();
        itsOnFinishedDelegate.Trigger(this);
        GameObject.Destroy(Owner);
    }
}
