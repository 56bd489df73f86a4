/*
 * Starts its object's clip anew each time the component is enabled, with the chosen variations.
 * OnEnable stops old routines and then plays at once, waits in StartLater, or hands over to Loop,
 * which repeats pause and play until the animation is destroyed. A random speed is set in
 * PlayQueued, on the state that the queued play returns.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Ui;

/// <summary>Gives a looping clip of its object a random start, random pauses between plays and a random speed.</summary>
public class AddAnimationVariation : Component
{
    public enum RandomizeSpeedType
    {
        dontRandomize = 0,
        onStart = 1,
        always = 2,
    }

    public RandomizeSpeedType randomizeSpeed = RandomizeSpeedType.dontRandomize;
    public Vector2 speedMinMax = new(1f, 1f);
    public bool randomizeStart;
    public Vector2 startMinMax = Vector2.Zero;
    public bool randomizeIntervals;
    public Vector2 intervalsMinMax = Vector2.Zero;
    public float randomSpeedOnStart;
    private ClipAnimation? itsAnimation;

    private string DefaultClip => itsAnimation?.Clip?.Name ?? "";

    protected override void OnEnable()
    {
        StopAllRoutines();
        itsAnimation = GetComponent<ClipAnimation>();
        if (randomizeSpeed == RandomizeSpeedType.onStart)
            randomSpeedOnStart = SpeedDraw();
        if (itsAnimation is null)
            return;
        if (randomizeStart || randomizeIntervals)
        {
            // Stopped, and automatic play turned off, so that the clip does not run before the
            // drawn time has passed.
            itsAnimation.Stop();
            itsAnimation.PlayAutomatically = false;
            StartRoutine(randomizeStart ? StartLater() : Loop());
            return;
        }
        if (randomizeSpeed == RandomizeSpeedType.dontRandomize)
            itsAnimation.Play();
        else
            PlayQueued();
    }

    /// <summary>
    /// A straight blend from X to Y: the range (0.8, 1.2) with a Value of 0.25 gives 0.9.
    /// </summary>
    private float Draw(Vector2 theRange) => theRange.X + Engine.Random.Value * (theRange.Y - theRange.X);

    /// <summary>
    /// The floor keeps the clip moving forwards: a draw of 0 or below becomes 0.01.
    /// </summary>
    private float SpeedDraw() => Math.Max(0.01f, Draw(speedMinMax));

    private float TimeDraw(Vector2 theRange) => Math.Max(0f, Draw(theRange));

    private void PlayQueued()
    {
        if (itsAnimation?.PlayQueued(DefaultClip) is not { } aState)
            return;
        if (randomizeSpeed != RandomizeSpeedType.dontRandomize)
            aState.Speed = randomizeSpeed == RandomizeSpeedType.onStart ? randomSpeedOnStart : SpeedDraw();
    }

    private IEnumerator StartLater()
    {
        yield return Wait.Seconds(TimeDraw(startMinMax));
        if (randomizeIntervals)
            StartRoutine(Loop());
        else
            itsAnimation?.Play();
    }

    private IEnumerator Loop()
    {
        while (itsAnimation is { IsDestroyed: false } aAnimation)
        {
            // The pause comes before the play, the first time too: a start draw of 1 s and an
            // interval of 2 s put the first play at about 3 s.
            yield return Wait.Seconds(TimeDraw(intervalsMinMax));
            PlayQueued();
            var aClip = aAnimation.Clip;
            // An empty clip with no pause would loop within one frame.
            yield return aClip is { Length: > 0f } ? Wait.Seconds(aClip.Length) : Wait.Frame();
            // A looping clip would play on through the next pause, so it is stopped after one
            // length.
            if (aClip?.WrapMode == WrapMode.Loop)
                aAnimation.Stop();
        }
    }
}
