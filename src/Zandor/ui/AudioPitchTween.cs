/*
 * Blends an audio source's pitch between two values as the tweener base reports its progress,
 * writing through a property that does nothing while the object has no source.
 */
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>A toolkit tweener for the pitch of the audio source on its object.</summary>
public class AudioPitchTween : Tweener
{
    public float from = 1f;
    public float to = 1f;
    private Transform? itsCachedTransform;
    private AudioSource? itsCachedSource;

    public Transform CachedTransform => itsCachedTransform ??= Transform;

    /// <summary>
    /// A lookup that found nothing is repeated on the next access, so a source added later is still
    /// picked up.
    /// </summary>
    public AudioSource? Source => itsCachedSource ??= GetComponent<AudioSource>();

    /// <summary>The audio source's pitch; 1 while the object has none.</summary>
    public float Value
    {
        get => Source?.Pitch ?? 1f;
        set
        {
            if (Source is { } source)
                source.Pitch = value;
        }
    }

    /// <summary>
    /// Linear blend: from 1 to 2 at factor 0.25 gives 1 * 0.75 + 2 * 0.25 = 1.25.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => Value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = Value;

    public override void SetEndToCurrentValue() => to = Value;

    public override void SetCurrentValueToStart() => Value = from;

    public override void SetCurrentValueToEnd() => Value = to;

    public static AudioPitchTween Begin(GameObject go, float duration, float pitch)
    {
        var tweener = Begin<AudioPitchTween>(go, duration);
        // Starting at the present pitch avoids a jump when the tween begins.
        tweener.from = tweener.Value;
        tweener.to = pitch;
        FinishIfInstant(tweener);
        return tweener;
    }
}
