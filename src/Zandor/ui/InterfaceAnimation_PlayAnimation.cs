/*
 * Plays a named clip for a screen's open and close and takes the step's duration from the clip's
 * length. Initialize runs its body once, whether Awake or another call comes first.
 */
using Zandor.Engine.Animation;

namespace Zandor.Ui;

/// <summary>Plays a clip of its object on open, and on close plays it again, backwards from its end by default.</summary>
public class InterfaceAnimation_PlayAnimation : AInterfaceAnimation
{
    public string itsAnimationName = "";
    public bool playCloseAnimationBackwards = true;
    public ClipAnimation? itsAnimation;
    public bool isInitialized;

    protected override void Awake() => Initialize();

    protected override void Initialize()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        itsAnimation = GetComponent<ClipAnimation>();
        if (itsAnimation is null)
            return;
        if (string.IsNullOrEmpty(itsAnimationName))
            itsAnimationName = itsAnimation.Clip?.Name ?? "";
        // Replaces the configured duration when the named clip is found and keeps it otherwise.
        itsDuration = itsAnimation.GetClip(itsAnimationName)?.Length ?? itsDuration;
    }

    protected override void PlayOpen() => Play(1f);

    protected override void PlayClose() => Play(playCloseAnimationBackwards ? -1f : 1f);

    private void Play(float theSpeed)
    {
        if (itsAnimation is null || itsAnimation.IsDestroyed || !itsAnimation.Play(itsAnimationName))
            return;
        if (itsAnimation[itsAnimationName] is { } aState)
        {
            // Set on every play, so an open does not depend on the speed a backward close used.
            aState.Speed = theSpeed;
            // Backward play has to begin at the end; from time 0 there would be nothing left to
            // run.
            if (theSpeed < 0f)
                aState.Time = aState.Length;
        }
    }
}
