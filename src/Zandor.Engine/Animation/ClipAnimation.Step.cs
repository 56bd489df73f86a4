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
        // A clip's event may play or stop clips: walk a copy. The lists are kept between frames.
        var samples = itsSamples;
        samples.Clear();
        var finished = itsFinished;
        finished.Clear();
        var states = ListPool<ClipState>.Rent();
        states.AddRange(itsStates);
        try
        {
            foreach (var state in states)
                StepState(state, seconds, samples, finished);
        }
        finally
        {
            ListPool<ClipState>.Return(states);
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
        samples.Clear();
        finished.Clear();
    }

    private readonly List<(ClipState State, float Time)> itsSamples = new();
    private readonly List<ClipState> itsFinished = new();

    private void StepState(ClipState state, float seconds, List<(ClipState State, float Time)> samples, List<ClipState> finished)
    {
        if (!state.Enabled)
            return;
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
                return;
            }
        }
        var length = state.Length;
        var wrap = WrapOf(state);
        var forward = state.Speed >= 0f;
        if (wrap is WrapMode.Loop or WrapMode.PingPong && length > 0f)
        {
            FireCycled(state, previous, state.Time, fresh, length, wrap == WrapMode.PingPong);
            samples.Add((state, SampleTime(state)));
            return;
        }
        var clamped = Math.Clamp(state.Time, 0f, length);
        FireRange(state, Math.Clamp(previous, 0f, length), clamped, fresh);
        var done = wrap == WrapMode.Once && (forward ? state.Time >= length - Tolerance : state.Time <= Tolerance);
        samples.Add((state, done ? (forward ? length : 0f) : clamped));
        if (done)
            finished.Add(state);
    }

    /// <summary>Events between two times of a clip that does not wrap; the start time counts when the clip just started.</summary>
    private void FireRange(ClipState state, float from, float to, bool inclusive) => FireEvents(state, from, to, inclusive, 0f);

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
            if (FireEvents(state, a, b, countStart, pingPong ? length : 0f))
                return;
            t = start + b;
        }
    }

    /// <summary>
    /// The events between two times of one cycle; a ping-pong clip (its length given) passes an
    /// inner event twice a period, going and coming back. True when the clip stopped or its object went.
    /// </summary>
    private bool FireEvents(ClipState state, float from, float to, bool inclusive, float pingPongLength)
    {
        var events = state.Clip.Events;
        if (events.Count == 0)
            return false;
        // A receiver may change the clip's events: fire from a copy.
        var copy = ListPool<ClipEvent>.Rent();
        try
        {
            for (var i = 0; i < events.Count; i++)
                copy.Add(events[i]);
            foreach (var e in copy)
            {
                if (Passes(e.Time, from, to, inclusive))
                    Fire(e);
                if (pingPongLength > 0f && e.Time > 0f && e.Time < pingPongLength && Passes(2f * pingPongLength - e.Time, from, to, inclusive))
                    Fire(e);
                if (!state.Enabled || Owner.IsDestroyed)
                    return true;
            }
            return false;
        }
        finally
        {
            ListPool<ClipEvent>.Return(copy);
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

    // Kept between frames for the blend; a blend started while one runs (a value set switches an
    // object on, whose component samples this animation) makes its own.
    private Dictionary<(string Path, AnimatedProperty Property), (float Sum, float Weight, float Top, float TopWeight)>? itsValues;
    private Dictionary<string, (string Name, float Weight)>? itsSprites;
    private List<string>? itsPaths;
    private bool itsApplying;

    /// <summary>Blends the sampled clips by weight and puts the values on the objects.</summary>
    private void Apply(List<(ClipState State, float Time)> samples)
    {
        if (samples.Count == 0)
            return;
        var outer = !itsApplying;
        var values = outer ? itsValues ??= new() : new();
        var sprites = outer ? itsSprites ??= new() : new();
        var paths = outer ? itsPaths ??= new() : new();
        itsApplying = true;
        try
        {
            Blend(samples, values, sprites, paths);
            Put(values, sprites, paths);
        }
        finally
        {
            values.Clear();
            sprites.Clear();
            paths.Clear();
            if (outer)
                itsApplying = false;
        }
    }

    private static void Blend(List<(ClipState State, float Time)> samples,
        Dictionary<(string Path, AnimatedProperty Property), (float Sum, float Weight, float Top, float TopWeight)> values,
        Dictionary<string, (string Name, float Weight)> sprites, List<string> paths)
    {
        foreach (var (state, time) in samples)
        {
            var w = state.Weight;
            if (w <= 0f)
                continue;
            var curves = state.Clip.Curves;
            for (var c = 0; c < curves.Count; c++)
            {
                var curve = curves[c];
                var v = curve.Curve.Evaluate(time);
                var key = (curve.Path, curve.Property);
                if (!values.TryGetValue(key, out var current) && !paths.Contains(curve.Path))
                    paths.Add(curve.Path);
                values[key] = (current.Sum + v * w, current.Weight + w, w > current.TopWeight ? v : current.Top, Math.Max(w, current.TopWeight));
            }
            // Per path, the last key reached (else the first), the keys being in time order.
            var keys = state.Clip.SpriteKeys;
            for (var i = 0; i < keys.Count; i++)
            {
                var path = keys[i].Path;
                if (FirstOfPath(keys, i) != i)
                    continue;
                SpriteKey? reached = null;
                for (var j = i; j < keys.Count; j++)
                {
                    if (keys[j].Path == path && keys[j].Time <= time + Tolerance)
                        reached = keys[j];
                }
                var key = reached ?? keys[i];
                if (!sprites.TryGetValue(path, out var existing) || w > existing.Weight)
                    sprites[path] = (key.SpriteName, w);
            }
        }
    }

    private static int FirstOfPath(IReadOnlyList<SpriteKey> keys, int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (keys[i].Path == keys[index].Path)
                return i;
        }
        return index;
    }

    private void Put(Dictionary<(string Path, AnimatedProperty Property), (float Sum, float Weight, float Top, float TopWeight)> values,
        Dictionary<string, (string Name, float Weight)> sprites, List<string> paths)
    {
        // Path by path, in the order the paths were first blended.
        foreach (var path in paths)
        {
            if (Resolve(path) is not { } target)
                continue;
            foreach (var (key, value) in values)
            {
                if (key.Path != path)
                    continue;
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
