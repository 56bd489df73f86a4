/*
 * Starts one endless routine that switches the audio source between playing and paused, so a full
 * cycle takes 8.66 s.
 */
using System.Collections;
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.City;

/// <summary>An ambient sound that plays and pauses in turns, 4.33 s each.</summary>
public class WaterPause : Component
{
    public const float theSeconds = 4.33f;

    protected override void Start() => StartRoutine(PlayAndPause());

    private IEnumerator PlayAndPause()
    {
        // Looked up once; without a source the loop keeps running silently.
        var aSource = GetComponent<AudioSource>();
        while (true)
        {
            aSource?.Play();
            yield return Wait.Seconds(theSeconds);
            aSource?.Pause();
            yield return Wait.Seconds(theSeconds);
        }
    }
}
