using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Base of the toolkit's tweeners: a component that runs a factor from 0 to 1 (or back) over
/// <see cref="Duration"/> while it is enabled, eases it and hands it to <see cref="OnUpdate"/>.
/// A tweener of style <see cref="TweenStyle.Once"/> switches itself off at its end and runs
/// <see cref="OnFinished"/> (with itself as <see cref="Current"/>). Enabling it plays it.
/// </summary>
public abstract class Tweener : Component
{
    private float itsFactor;
    private float itsDirection = 1f;
    private bool itsStarted;
    private float itsStartTime;

    /// <summary>The tweener whose finished list is running, else null.</summary>
    public static Tweener? Current => CurrentWidget<Tweener>.Value;

    public float Duration { get; set; } = 1f;

    public float StartDelay { get; set; }

    public TweenStyle Style { get; set; }

    public EaseType Method { get; set; } = EaseType.Linear;

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Tweeners of the same group play together.</summary>
    public int TweenGroup { get; set; }

    public EventList OnFinished { get; } = new();

    /// <summary>The raw factor, 0 at the start and 1 at the end.</summary>
    public float Factor => itsFactor;

    /// <summary>Plays forward (toward the end value) rather than back.</summary>
    public bool IsForward => itsDirection > 0f;

    private float AmountPerSecond => (Duration > 0f ? 1f / Duration : 1000f) * itsDirection;

    public void Play(bool forward)
    {
        itsDirection = forward ? 1f : -1f;
        Enabled = true;
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Turns the direction round and plays.</summary>
    public void Toggle()
    {
        itsDirection = -itsDirection;
        Enabled = true;
    }

    /// <summary>Goes back to the start of the current direction (the end when playing back) and shows it.</summary>
    public void ResetToBeginning()
    {
        itsStarted = false;
        itsFactor = itsDirection < 0f ? 1f : 0f;
        Sample(itsFactor, false);
    }

    /// <summary>Shows the tween at a factor.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var clamped = Math.Clamp(factor, 0f, 1f);
        OnUpdate(EaseCurves.Evaluate(Method, 0f, 1f, clamped), isFinished);
    }

    /// <summary>Applies the eased factor (0 the start value, 1 the end value).</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    public abstract void SetStartToCurrentValue();

    public abstract void SetEndToCurrentValue();

    public abstract void SetCurrentValueToStart();

    public abstract void SetCurrentValueToEnd();

    protected override void Update()
    {
        var clock = Engine.Clock;
        var delta = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var time = IgnoreTimeScale ? clock.UnscaledTime : clock.Time;
        if (!itsStarted)
        {
            itsStarted = true;
            itsStartTime = time + StartDelay;
        }
        if (time + Timing.Wait.Tolerance < itsStartTime)
            return;
        itsFactor += AmountPerSecond * delta;
        if (Style == TweenStyle.Loop && itsFactor > 1f)
            itsFactor -= MathF.Floor(itsFactor);
        else if (Style == TweenStyle.PingPong)
        {
            if (itsFactor > 1f)
            {
                itsFactor = 1f - (itsFactor - MathF.Floor(itsFactor));
                itsDirection = -itsDirection;
            }
            else if (itsFactor < 0f)
            {
                itsFactor = -itsFactor;
                itsFactor -= MathF.Floor(itsFactor);
                itsDirection = -itsDirection;
            }
        }
        var ended = Style == TweenStyle.Once
            && (Duration <= 0f || (itsDirection > 0f && itsFactor > 1f - Timing.Wait.Tolerance) || (itsDirection < 0f && itsFactor < Timing.Wait.Tolerance));
        if (!ended)
        {
            Sample(itsFactor, false);
            return;
        }
        itsFactor = Math.Clamp(MathF.Round(itsFactor), 0f, 1f);
        Sample(itsFactor, true);
        Enabled = false;
        CurrentWidget<Tweener>.Run(this, OnFinished.Execute);
    }

    /// <summary>Gets or adds the tweener on the object, made ready to play once over the duration from the start.</summary>
    public static T Begin<T>(GameObject go, float duration) where T : Tweener, new()
    {
        var tweener = go.GetComponent<T>() ?? go.AddComponent<T>();
        tweener.itsStarted = false;
        tweener.Duration = duration;
        tweener.itsFactor = 0f;
        tweener.itsDirection = 1f;
        tweener.Style = TweenStyle.Once;
        tweener.Method = EaseType.Linear;
        tweener.Enabled = true;
        return tweener;
    }

    /// <summary>For a duration of zero or less: shows the end at once and switches off.</summary>
    protected static void FinishIfInstant(Tweener tweener)
    {
        if (tweener.Duration > 0f)
            return;
        tweener.Sample(1f, true);
        tweener.Enabled = false;
    }
}
