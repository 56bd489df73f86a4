using Zandor.Engine.Scenes;

namespace Zandor.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the objects below it: play (stopping the others),
/// stop, queue behind what plays, cross-fade, rewind, sample, per-clip speed (negative plays
/// backward) and time. Clips wrap by their own mode, else by <see cref="WrapMode"/>; a clip of
/// mode <see cref="Animation.WrapMode.Once"/> stops at its end (the end pose stays) and its time
/// goes back to 0. The default clip plays by itself when the component is enabled, unless
/// <see cref="PlayAutomatically"/> is off. Clips advance after the tweens, in game time.
/// </summary>
public sealed partial class ClipAnimation : Component
{
    private readonly List<ClipState> itsStates = new();
    private readonly List<string> itsQueue = new();
    private readonly HashSet<string> itsWarned = new();
    private AnimationClip? itsDefault;

    /// <summary>The default clip; setting it adds it when it is not there yet.</summary>
    public AnimationClip? Clip
    {
        get => itsDefault;
        set
        {
            itsDefault = value;
            if (value is not null && GetState(value.Name) is null)
                AddClip(value);
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of clips that have none of their own.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public IReadOnlyList<ClipState> States => itsStates;

    public int ClipCount => itsStates.Count;

    /// <summary>The state of the clip of that name, or null.</summary>
    public ClipState? this[string name] => GetState(name);

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying() => itsStates.Any(s => s.Enabled);

    public bool IsPlaying(string name) => GetState(name)?.Enabled ?? false;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        itsStates.RemoveAll(s => s.Name == name);
        itsStates.Add(new ClipState(name, clip, clip.WrapMode));
    }

    public void RemoveClip(string name)
    {
        itsStates.RemoveAll(s => s.Name == name);
        itsQueue.RemoveAll(q => q == name);
    }

    public AnimationClip? GetClip(string name) => GetState(name)?.Clip;

    private ClipState? GetState(string name) => itsStates.FirstOrDefault(s => s.Name == name);

    private ClipState? Require(string name)
    {
        var state = GetState(name);
        if (state is null && itsWarned.Add(name))
            Engine.Logger.Warning(nameof(ClipAnimation), $"Couldn't play the clip {name} on {Owner.Name}: the animation has no such clip.");
        return state;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => itsDefault is not null && Play(GetState(itsDefault.Name)?.Name ?? itsDefault.Name);

    /// <summary>Plays the clip and stops the others; a clip that already plays goes on.</summary>
    public bool Play(string name)
    {
        if (Require(name) is not { } state)
            return false;
        foreach (var other in itsStates)
        {
            if (other != state && other.Enabled)
                StopState(other);
        }
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.IsFresh = true;
        }
        state.Weight = 1f;
        state.FadeSpeed = 0f;
        state.StopWhenFaded = false;
        return true;
    }

    /// <summary>Plays the clip after every playing clip has stopped (or at once).</summary>
    public ClipState? PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers)
    {
        if (Require(name) is not { } state)
            return null;
        if (mode == QueueMode.PlayNow || !IsPlaying())
            Play(name);
        else
            itsQueue.Add(name);
        return state;
    }

    /// <summary>Fades the clip in and every other playing clip out over the seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (Require(name) is not { } target)
            return;
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        foreach (var other in itsStates)
        {
            if (other == target || !other.Enabled)
                continue;
            other.FadeTarget = 0f;
            other.FadeSpeed = Math.Max(other.Weight, 1e-3f) / fadeLength;
            other.StopWhenFaded = true;
        }
        if (!target.Enabled)
        {
            target.Enabled = true;
            target.Weight = 0f;
            target.IsFresh = true;
        }
        target.FadeTarget = 1f;
        target.FadeSpeed = Math.Max(1f - target.Weight, 1e-3f) / fadeLength;
        target.StopWhenFaded = false;
    }

    /// <summary>Stops every clip and sets their times back to 0; the pose stays.</summary>
    public void Stop()
    {
        foreach (var state in itsStates)
            StopState(state);
        itsQueue.Clear();
    }

    public void Stop(string name)
    {
        if (GetState(name) is { } state)
            StopState(state);
    }

    private static void StopState(ClipState state)
    {
        state.Enabled = false;
        state.Time = 0f;
        state.Weight = 1f;
        state.FadeSpeed = 0f;
        state.StopWhenFaded = false;
    }

    public void Rewind()
    {
        foreach (var state in itsStates)
            state.Time = 0f;
    }

    public void Rewind(string name)
    {
        if (GetState(name) is { } state)
            state.Time = 0f;
    }

    /// <summary>Applies the playing clips at their current times now, without moving them on.</summary>
    public void Sample() => Apply(itsStates.Where(s => s.Enabled).Select(s => (s, SampleTime(s))).ToList());

    protected override void OnEnable()
    {
        Engine.Animation.Register(this);
        if (PlayAutomatically && itsDefault is not null)
            Play();
    }

    protected override void OnDisable() => Engine.Animation.Unregister(this);

    private WrapMode WrapOf(ClipState state) =>
        state.WrapMode != WrapMode.Default ? state.WrapMode : WrapMode == WrapMode.Default ? WrapMode.Once : WrapMode;

    private float SampleTime(ClipState state)
    {
        var length = state.Length;
        return WrapOf(state) switch
        {
            WrapMode.Loop => AnimationCurve.Repeat(state.Time, length),
            WrapMode.PingPong => AnimationCurve.PingPong(state.Time, length),
            _ => Math.Clamp(state.Time, 0f, length),
        };
    }
}
