using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A tweener of one value: it shows <see cref="Lerp"/> of <see cref="From"/> and <see cref="To"/>
/// at the eased factor through <see cref="Value"/>, which reads and writes what it animates.
/// </summary>
public abstract class Tweener<T> : Tweener
{
    protected Tweener(T rest)
    {
        From = rest;
        To = rest;
    }

    public T From { get; set; }

    public T To { get; set; }

    /// <summary>The animated value as it stands on the object.</summary>
    public abstract T Value { get; set; }

    /// <summary>The value at a factor: <paramref name="from"/> at 0, <paramref name="to"/> at 1.</summary>
    protected abstract T Lerp(T from, T to, float factor);

    protected sealed override void OnUpdate(float factor, bool isFinished) => Value = Lerp(From, To, factor);

    public sealed override void SetStartToCurrentValue() => From = Value;

    public sealed override void SetEndToCurrentValue() => To = Value;

    public sealed override void SetCurrentValueToStart() => Value = From;

    public sealed override void SetCurrentValueToEnd() => Value = To;

    /// <summary>Gets or adds the tweener and plays it once from the current value to <paramref name="to"/>.</summary>
    /// <param name="prepare">Settings that decide what <see cref="Value"/> reads, applied before the start is taken.</param>
    protected static TTweener Begin<TTweener>(GameObject go, float duration, T to, Action<TTweener>? prepare = null)
        where TTweener : Tweener<T>, new()
    {
        var tweener = Begin<TTweener>(go, duration);
        prepare?.Invoke(tweener);
        tweener.From = tweener.Value;
        tweener.To = to;
        FinishIfInstant(tweener);
        return tweener;
    }
}
