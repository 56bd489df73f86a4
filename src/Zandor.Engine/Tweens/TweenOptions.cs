using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

/// <summary>
/// How a tween runs and whom it calls. Calls by method name go to every component of the
/// target object (the tween's own object when none is given) that has a method of that name
/// taking the argument or none; a target without such a method is no error.
/// </summary>
public sealed class TweenOptions
{
    /// <summary>A name to stop the tween by (<see cref="Tween.StopByName"/>).</summary>
    public string? Name { get; init; }

    /// <summary>Seconds before the tween begins; start values are taken when it begins.</summary>
    public float Delay { get; init; }

    public EaseType Ease { get; init; } = Tween.DefaultEase;

    public LoopType Loop { get; init; }

    /// <summary>Moves in the parent's space instead of the world's.</summary>
    public bool IsLocal { get; init; }

    /// <summary>Counts real seconds instead of game seconds.</summary>
    public bool IgnoreTimeScale { get; init; }

    public string? OnStart { get; init; }

    public GameObject? OnStartTarget { get; init; }

    public object? OnStartParams { get; init; }

    /// <summary>Called every frame the tween runs; value tweens pass the current value, others <see cref="OnUpdateParams"/>.</summary>
    public string? OnUpdate { get; init; }

    public GameObject? OnUpdateTarget { get; init; }

    public object? OnUpdateParams { get; init; }

    /// <summary>Called when the tween ends, and for looping tweens at the end of every cycle.</summary>
    public string? OnComplete { get; init; }

    public GameObject? OnCompleteTarget { get; init; }

    public object? OnCompleteParams { get; init; }

    public Action? Started { get; init; }

    public Action? Completed { get; init; }

    internal static readonly TweenOptions Default = new();
}
