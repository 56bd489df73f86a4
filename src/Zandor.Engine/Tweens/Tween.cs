using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

/// <summary>
/// One running tween on an object, and the static calls that start and stop them.
/// A tween waits its delay, takes its start values, then changes its property every frame
/// (after the updates and routines) until its time is over, when it puts the exact end value
/// and calls its completion. Several tweens on one property all run; they are applied in the
/// order they were made, so the newest wins. A tween of a destroyed object is dropped without
/// calls; one of an inactive object waits until the object is active again.
/// </summary>
public abstract partial class Tween
{
    /// <summary>The ease of tweens that name none.</summary>
    public const EaseType DefaultEase = EaseType.EaseOutExpo;

    private float itsDelayLeft;
    private bool itsForward = true;

    protected Tween(GameObject owner, float duration, TweenOptions? options)
    {
        Owner = owner;
        Options = options ?? TweenOptions.Default;
        Duration = Math.Max(0f, duration);
        itsDelayLeft = Math.Max(0f, Options.Delay);
        CreatedInFrame = owner.Engine.Clock.FrameCount;
    }

    public GameObject Owner { get; }

    public TweenOptions Options { get; }

    public string? Name => Options.Name;

    public EaseType Ease => Options.Ease;

    public LoopType Loop => Options.Loop;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Where the tween stands in its cycle, 0 to 1 (runs back during a ping-pong's return).</summary>
    public float Percentage { get; private set; }

    /// <summary>The delay is over and the start values are taken.</summary>
    public bool HasBegun { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Ended or stopped; it no longer runs.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the tween changes its object's scale (what is drawn under it grows or shrinks).</summary>
    public virtual bool ChangesScale => false;

    /// <summary>Whether the tween moves its object (what is drawn under it slides).</summary>
    public virtual bool ChangesPosition => false;

    internal long Order { get; set; }

    internal int CreatedInFrame { get; }

    public void Stop() => IsDone = true;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Takes the start values when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Puts the property at the eased point p (0 to 1 of the cycle); at the end p is exactly 1 or 0.</summary>
    protected abstract void Apply(float p, bool exactEnd);

    /// <summary>The value passed to update calls by name.</summary>
    protected virtual object? UpdateArgument => Options.OnUpdateParams;

    /// <summary>Calls typed update handlers.</summary>
    protected virtual void RaiseUpdate()
    {
    }

    protected float Eased(float start, float end, float p) => EaseCurves.Evaluate(Ease, start, end, p);

    protected Vector3 Eased(Vector3 start, Vector3 end, float p) =>
        new(Eased(start.X, end.X, p), Eased(start.Y, end.Y, p), Eased(start.Z, end.Z, p));

    protected Vector2 Eased(Vector2 start, Vector2 end, float p) => new(Eased(start.X, end.X, p), Eased(start.Y, end.Y, p));

    protected Color Eased(Color start, Color end, float p) =>
        new(Eased(start.R, end.R, p), Eased(start.G, end.G, p), Eased(start.B, end.B, p), Eased(start.A, end.A, p));

    /// <summary>One frame of the tween; false when it has ended.</summary>
    internal bool Step(float seconds)
    {
        if (IsDone)
            return false;
        if (!HasBegun)
        {
            itsDelayLeft -= seconds;
            if (itsDelayLeft > Timing.Wait.Tolerance)
                return true;
            seconds = Math.Max(0f, -itsDelayLeft);
            HasBegun = true;
            Begin();
            Call(Options.OnStart, Options.OnStartTarget, Options.OnStartParams);
            Options.Started?.Invoke();
            if (IsDone)
                return false;
        }
        Elapsed += seconds;
        while (true)
        {
            if (Elapsed + Timing.Wait.Tolerance < Duration)
            {
                var fraction = Duration <= 0f ? 1f : Elapsed / Duration;
                Percentage = itsForward ? fraction : 1f - fraction;
                Apply(Percentage, false);
                RaiseUpdates();
                return !IsDone;
            }
            Percentage = itsForward ? 1f : 0f;
            Apply(Percentage, true);
            RaiseUpdates();
            if (Loop == LoopType.None)
            {
                IsDone = true;
                Complete();
                return false;
            }
            Complete();
            if (IsDone)
                return false;
            Elapsed = Duration <= 0f ? 0f : Elapsed - Duration;
            if (Loop == LoopType.PingPong)
                itsForward = !itsForward;
            if (Duration <= 0f)
                return true;
        }
    }

    private void RaiseUpdates()
    {
        RaiseUpdate();
        Call(Options.OnUpdate, Options.OnUpdateTarget, UpdateArgument);
    }

    private void Complete()
    {
        Call(Options.OnComplete, Options.OnCompleteTarget, Options.OnCompleteParams);
        Options.Completed?.Invoke();
    }

    private void Call(string? method, GameObject? target, object? argument)
    {
        if (string.IsNullOrEmpty(method))
            return;
        var receiver = target ?? Owner;
        if (!receiver.IsDestroyed)
            receiver.SendMessage(method, argument);
    }

    public override string ToString() => $"{GetType().Name} {Name} on {Owner.Name}";
}
