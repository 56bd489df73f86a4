using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Animation;

public sealed partial class ClipAnimation
{
    private const float Tolerance = 1e-5f;

    /// <summary>One frame: moves the playing clips on, fires their events, applies them, ends finished clips, starts queued ones.</summary>
    internal void Step(float seconds)
    {
        var samples = new List<(ClipState State, float Time)>();
        var finished = new List<ClipState>();
        foreach (var state in itsStates.ToArray())
        {
            if (!state.Enabled)
                continue;
            var previous = state.Time;
            var fresh = state.IsFresh;
            state.IsFresh = false;
            state.Advance(seconds * state.Speed);
            if (state.FadeSpeed > 0f)
            {
                state.Weight = state.Weight < state.FadeTarget
                    ? Math.Min(state.FadeTarget, state.Weight + state.FadeSpeed * seconds)
                    : Math.Max(state.FadeTarget, state.Weight - state.FadeSpeed * seconds);
                if (state.Weight == state.FadeTarget)
                    state.FadeSpeed = 0f;
                if (state.StopWhenFaded && state.Weight <= 0f)
                {
                    StopState(state);
                    continue;
                }
            }
            var length = state.Length;
            var wrap = WrapOf(state);
            var forward = state.Speed >= 0f;
            if (wrap is WrapMode.Loop or WrapMode.PingPong && length > 0f)
            {
                FireCycled(state, previous, state.Time, fresh, length, wrap == WrapMode.PingPong);
                samples.Add((state, SampleTime(state)));
                continue;
            }
            var clamped = Math.Clamp(state.Time, 0f, length);
            FireRange(state, Math.Clamp(previous, 0f, length), clamped, fresh);
            var done = wrap == WrapMode.Once && (forward ? state.Time >= length - Tolerance : state.Time <= Tolerance);
            samples.Add((state, done ? (forward ? length : 0f) : clamped));
            if (done)
                finished.Add(state);
        }
        if (Owner.IsDestroyed)
            return;
        Apply(samples);
        foreach (var state in finished)
        {
            state.Enabled = false;
            state.SetTimeQuietly(0f);
            state.IsFresh = true;
        }
        if (finished.Count > 0 && !IsPlaying() && itsQueue.Count > 0)
        {
            var next = itsQueue[0];
            itsQueue.RemoveAt(0);
            Play(next);
        }
    }

    /// <summary>Events between two times of a clip that does not wrap; the start time counts when the clip just started.</summary>
    private void FireRange(ClipState state, float from, float to, bool inclusive)
    {
        foreach (var e in state.Clip.Events.ToArray())
        {
            if (Passes(e.Time, from, to, inclusive))
                Fire(e);
            if (!state.Enabled || Owner.IsDestroyed)
                return;
        }
    }

    /// <summary>Events of a looping or ping-ponging clip, cycle by cycle; a new cycle counts its start time.</summary>
    private void FireCycled(ClipState state, float from, float to, bool inclusive, float length, bool pingPong)
    {
        var period = pingPong ? length * 2f : length;
        var forward = to >= from;
        var t = from;
        for (var guard = 0; guard < 64; guard++)
        {
            if (forward ? t >= to : t <= to)
                break;
            var start = forward ? MathF.Floor(t / period) * period : (MathF.Ceiling(t / period) - 1f) * period;
            var a = t - start;
            var b = forward ? Math.Min(to, start + period) - start : Math.Max(to, start) - start;
            var countStart = guard == 0 ? inclusive : true;
            foreach (var e in state.Clip.Events.ToArray())
            {
                var times = pingPong && e.Time > 0f && e.Time < length ? new[] { e.Time, period - e.Time } : new[] { e.Time };
                foreach (var at in times)
                {
                    if (Passes(at, a, b, countStart))
                        Fire(e);
                }
                if (!state.Enabled || Owner.IsDestroyed)
                    return;
            }
            t = start + b;
        }
    }

    /// <summary>
    /// Whether a move from one time to another passes an event time (the start counts when
    /// inclusive). Both ends shift by the same tolerance, so an event that summed frame times
    /// reach a hair early fires in that frame and not again in the next.
    /// </summary>
    private static bool Passes(float at, float from, float to, bool inclusive) => to >= from
        ? (inclusive ? at >= from - Tolerance : at > from + Tolerance) && at <= to + Tolerance
        : (inclusive ? at <= from + Tolerance : at < from - Tolerance) && at >= to - Tolerance;

    private void Fire(ClipEvent e)
    {
        object? argument = e.IntParameter is { } i ? i : null;
        Owner.SendMessage(e.MethodName, argument);
    }

    /// <summary>Blends the sampled clips by weight and puts the values on the objects.</summary>
    private void Apply(List<(ClipState State, float Time)> samples)
    {
        if (samples.Count == 0)
            return;
        var values = new Dictionary<(string Path, AnimatedProperty Property), (float Sum, float Weight, float Top, float TopWeight)>();
        var sprites = new Dictionary<string, (string Name, float Weight)>();
        foreach (var (state, time) in samples)
        {
            var w = state.Weight;
            if (w <= 0f)
                continue;
            foreach (var curve in state.Clip.Curves)
            {
                var v = curve.Curve.Evaluate(time);
                var key = (curve.Path, curve.Property);
                var current = values.GetValueOrDefault(key);
                values[key] = (current.Sum + v * w, current.Weight + w, w > current.TopWeight ? v : current.Top, Math.Max(w, current.TopWeight));
            }
            foreach (var group in state.Clip.SpriteKeys.GroupBy(k => k.Path))
            {
                var key = group.LastOrDefault(k => k.Time <= time + Tolerance) ?? group.First();
                if (!sprites.TryGetValue(group.Key, out var existing) || w > existing.Weight)
                    sprites[group.Key] = (key.SpriteName, w);
            }
        }
        foreach (var byPath in values.GroupBy(kv => kv.Key.Path))
        {
            if (Resolve(byPath.Key) is not { } target)
                continue;
            foreach (var (key, value) in byPath)
            {
                if (key.Property == AnimatedProperty.Active)
                    target.SetActive(value.Top > 0.5f);
                else
                    Set(target, key.Property, value.Weight > 0f ? value.Sum / value.Weight : value.Top);
            }
        }
        foreach (var (path, (name, _)) in sprites)
        {
            if (Resolve(path)?.GetComponent<Sprite>() is { } sprite && sprite.SpriteName != name)
                sprite.SpriteName = name;
        }
    }

    private GameObject? Resolve(string path) => path.Length == 0 ? Owner : Owner.Find(path);

    private static void Set(GameObject target, AnimatedProperty property, float v)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case AnimatedProperty.ScaleZ:
                t.LocalScale = t.LocalScale with { Z = v };
                break;
            case AnimatedProperty.RotationX:
                t.LocalEulerAngles = t.LocalEulerAngles with { X = v };
                break;
            case AnimatedProperty.RotationY:
                t.LocalEulerAngles = t.LocalEulerAngles with { Y = v };
                break;
            case AnimatedProperty.RotationZ:
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = v };
                break;
            case AnimatedProperty.Alpha:
                if (target.GetComponent<Widget>() is { } widget)
                    widget.Alpha = v;
                else if (target.GetComponent<Panel>() is { } panel)
                    panel.Alpha = v;
                break;
            default:
                if (target.GetComponent<Widget>() is { } w)
                    w.Color = Channel(w.Color, property, v);
                break;
        }
    }

    private static Color Channel(Color c, AnimatedProperty property, float v) => property switch
    {
        AnimatedProperty.ColorR => c with { R = v },
        AnimatedProperty.ColorG => c with { G = v },
        AnimatedProperty.ColorB => c with { B = v },
        _ => c with { A = v },
    };
}
