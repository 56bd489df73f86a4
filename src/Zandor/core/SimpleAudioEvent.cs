using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Tweens;

namespace Zandor.Core;

/// <summary>
/// A sound asset of several clips, one picked at random per play; it can fade in and out, and
/// play a series whose pitch rises by a fixed interval each time.
/// </summary>
public class SimpleAudioEvent : AudioEvent
{
    // One semitone: a whole tone is this factor squared.
    private const float theSemitone = 1.05946f;

    public AudioClip[] clips = [];

    public float itsStartPitch = 1f;

    /// <summary>Whole tones between two plays of a raised-pitch series.</summary>
    public float itsInterval;

    /// <summary>Counts the plays of the raised-pitch series.</summary>
    public int itsCurPeriod;

    public override void Play(AudioSource theSource)
    {
        if (theSource is null || clips.Length == 0)
            return;
        theSource.Clip = PickClip();
        base.Play(theSource);
    }

    /// <summary>Plays from silence, rising to the sound volume and a new pitch over the seconds.</summary>
    public void Play(AudioSource theSource, float theFadeInSeconds)
    {
        if (theSource is null || clips.Length == 0)
            return;
        Play(theSource);
        theSource.Volume = 0f;
        Tween.Stop(theSource.Owner);
        var aPitch = theSource.Pitch;
        Tween.ValueTo(theSource.Owner, 0f, DrawSoundVolume(), theFadeInSeconds, new TweenOptions { Ease = EaseType.Linear }, v => theSource.Volume = v);
        Tween.ValueTo(theSource.Owner, aPitch, Draw(pitch), theFadeInSeconds, new TweenOptions { Ease = EaseType.Linear }, p => theSource.Pitch = p);
    }

    /// <summary>Fades a playing source out over the seconds and stops it; a silent source is left alone.</summary>
    public void Stop(AudioSource theSource, float theFadeOutSeconds)
    {
        if (theSource is null || !theSource.IsPlaying)
            return;
        Tween.Stop(theSource.Owner);
        Tween.ValueTo(theSource.Owner, theSource.Volume, 0f, theFadeOutSeconds,
            new TweenOptions { Ease = EaseType.Linear, Completed = theSource.Stop }, v => theSource.Volume = v);
    }

    /// <summary>Starts a new raised-pitch series; a start pitch of −99 stands for half the width of the pitch range.</summary>
    public void ResetRaisedPitch(float theInterval, float theStartPitch)
    {
        if (theStartPitch == -99f)
            theStartPitch = (pitch.maxValue - pitch.minValue) * 0.5f;
        itsStartPitch = theStartPitch;
        itsInterval = theInterval;
        itsCurPeriod = 0;
    }

    /// <summary>Plays once, <see cref="itsInterval"/> whole tones above the previous play of the series.</summary>
    public void PlayWithRaisedPitch(AudioSource theSource)
    {
        if (theSource is null || clips.Length == 0)
            return;
        var aClip = PickClip();
        theSource.Volume = Draw(volume);
        theSource.Pitch = itsStartPitch * MathF.Pow(theSemitone, 2f * itsInterval * itsCurPeriod);
        theSource.PlayOneShot(aClip);
        itsCurPeriod++;
    }

    private AudioClip PickClip() => clips[GameRandom.Range(0, clips.Length)];
}
