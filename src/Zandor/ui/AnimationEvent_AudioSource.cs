/*
 * Plays the audio source whose index a clip event passes, at once or after the delay at the same
 * index. Both ways go through Prepare, which turns away bad indexes and missing or destroyed
 * sources and draws the pitch.
 */
using Zandor.Engine.Audio;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Clip events that play audio sources, with a slightly random pitch.</summary>
public class AnimationEvent_AudioSource : Component
{
    private static readonly LogSource theLog = new(nameof(AnimationEvent_AudioSource));

    public AudioSource[] itsSources = [];
    public float[] itsDelays = [];
    public bool randomizePitch = true;
    public float maxRandom = 0.2f;

    public void AE_Play(int theIndex)
    {
        if (Prepare(theIndex) is { } aSource)
            aSource.Play();
    }

    public void AE_PlayDelayed(int theIndex)
    {
        if (Prepare(theIndex) is not { } aSource)
            return;
        if (theIndex >= itsDelays.Length)
            theLog.Warning($"{Owner.Name}: no delay for source {theIndex}; it plays at once.");
        aSource.PlayDelayed(theIndex < itsDelays.Length ? itsDelays[theIndex] : 0f);
    }

    private AudioSource? Prepare(int theIndex)
    {
        if (!AnimationEventEntries.IsValid(theIndex, itsSources) || itsSources[theIndex] is not { IsDestroyed: false } aSource)
            return null;
        // A maxRandom of 0.2 gives a pitch between 0.8 and 1.2, drawn anew for each play; with
        // randomizePitch off the source keeps the pitch it has.
        if (randomizePitch)
            aSource.Pitch = 1f + Engine.Random.Range(-maxRandom, maxRandom);
        return aSource;
    }
}
