/*
 * Eases a value without touching the owner's properties: Apply stores it in Value, then the base
 * step runs RaiseUpdate and sends UpdateArgument to the named method.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

/// <summary>A value from one end to the other, handed to a delegate and an update call each frame.</summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly T itsFrom;
    private readonly T itsTo;
    private readonly Action<T>? itsOnUpdate;
    /// <summary>
    /// T offers no arithmetic here, so the factory supplies the matching Eased overload.
    /// </summary>
    private readonly Func<Tween, T, T, float, T> itsEase;

    public ValueTween(GameObject owner, T from, T to, float time, TweenOptions? options, Action<T>? onUpdate, Func<Tween, T, T, float, T> ease)
        : base(owner, time, options)
    {
        itsFrom = from;
        itsTo = to;
        itsOnUpdate = onUpdate;
        itsEase = ease;
        // Lets Value read as the start value during the delay.
        Value = from;
    }

    public T Value { get; private set; }

    protected override object? UpdateArgument => Value;

    protected override void Begin()
    {
    }

    protected override void Apply(float p, bool exactEnd) =>
        Value = exactEnd ? (p >= 1f ? itsTo : itsFrom) : itsEase(this, itsFrom, itsTo, p);

    protected override void RaiseUpdate() => itsOnUpdate?.Invoke(Value);
}
