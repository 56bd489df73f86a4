using System.Collections;
using Zandor.Engine;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;

namespace Zandor.Core;

/// <summary>Replays the audio source on its object at random intervals while the object is enabled.</summary>
public class VLDPlaySoundRandomly : RegisteredComponent
{
    public float itsMinTimeBetween = 1f;

    /// <summary>The random share of the wait: the longest wait is the sum of both times.</summary>
    public float itsMaxTimeBetween = 1f;

    public AudioSource? itsAudioSource;

    protected override void Start() => itsAudioSource = GetComponent<AudioSource>();

    protected override void OnEnable() => StartRoutine(PlayRandomly());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator PlayRandomly()
    {
        while (true)
        {
            yield return Wait.Seconds(itsMinTimeBetween + GameRandom.Value * itsMaxTimeBetween);
            if (itsAudioSource is { Clip: not null } aSource)
                aSource.Play();
        }
    }
}
