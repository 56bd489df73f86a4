/*
 * Stores keyframes sorted by time and computes the value between them. AddKey keeps the order that
 * Length and Evaluate depend on, and the factory methods only choose tangents that give a line, an
 * ease or steps. Evaluate first brings an outside time into the key range through Wrap, then finds
 * the two keys around it and blends them. Repeat and PingPong do the folding for Wrap and are open
 * to the rest of the assembly.
 */
namespace Zandor.Engine.Animation;

/// <summary>
/// A value over time through keyframes, Hermite-interpolated with the keys' tangents. Before
/// the first key and after the last one it follows its wrap modes.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>
    /// Strictly ascending in time, with one key per time.
    /// </summary>
    private readonly List<Keyframe> itsKeys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
            AddKey(key);
    }

    public IReadOnlyList<Keyframe> Keys => itsKeys;

    public WrapMode PreWrapMode { get; set; } = WrapMode.ClampForever;

    public WrapMode PostWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float Length => itsKeys.Count == 0 ? 0f : itsKeys[^1].Time;

    public void AddKey(Keyframe key)
    {
        // Finds the first key at or after the new time. With keys at 0 and 2, a key at 1 goes in
        // at index 1, one at 2 replaces the old one, and one at 3 is appended.
        var index = itsKeys.FindIndex(k => k.Time >= key.Time);
        if (index < 0)
            itsKeys.Add(key);
        else if (itsKeys[index].Time == key.Time)
            itsKeys[index] = key;
        else
            itsKeys.Insert(index, key);
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>A straight line from one value to another.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Tangents equal to the slope make the Hermite blend a straight line: (0, 0) to (2, 10)
        // gives 5 at both ends. Equal times would divide by zero; there the second key replaces
        // the first.
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped curve with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Steps from key to key (for values that jump, such as on and off).</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.Time, k.Value, float.PositiveInfinity, float.PositiveInfinity)).ToArray());

    public float Evaluate(float time)
    {
        if (itsKeys.Count == 0)
            return 0f;
        if (itsKeys.Count == 1)
            return itsKeys[0].Value;
        var start = itsKeys[0].Time;
        var end = itsKeys[^1].Time;
        var span = end - start;
        if (time < start)
            time = Wrap(time, start, span, PreWrapMode);
        else if (time > end)
            time = Wrap(time, start, span, PostWrapMode);
        // Stops at the first key not before the time, or at the last key. A time exactly on an
        // inner key thus ends its segment and gives that key's value.
        var i = 1;
        while (i < itsKeys.Count - 1 && itsKeys[i].Time < time)
            i++;
        var a = itsKeys[i - 1];
        var b = itsKeys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        // An infinite tangent marks a step, holding the earlier value until the next key's time.
        // It must be handled before the blend, where infinity times a zero weight would give NaN.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return time >= b.Time ? b.Value : a.Value;
        // Time is scaled to 0..1 across the segment, so tangents, which are per unit of time, are
        // multiplied by dt below. Halfway, the weights are 0.5, 0.125, 0.5 and -0.125: flat keys
        // of 0 and 10 give 5.
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0f)
            return start;
        var local = time - start;
        // With keys from 1 to 3, time 4.5 loops to 2.5 and ping-pongs to 1.5; the other modes hold
        // it at 3.
        return mode switch
        {
            WrapMode.Loop => start + Repeat(local, span),
            WrapMode.PingPong => start + PingPong(local, span),
            _ => Math.Clamp(time, start, start + span),
        };
    }

    /// <summary>
    /// Floor rather than a remainder keeps negative times in range: -0.5 over a length of 2 gives
    /// 1.5.
    /// </summary>
    internal static float Repeat(float t, float length) => length <= 0f ? 0f : t - MathF.Floor(t / length) * length;

    internal static float PingPong(float t, float length)
    {
        if (length <= 0f)
            return 0f;
        // One period runs there and back. For length 2, time 3.5 stays 3.5 within the period of 4
        // and comes out as 2 - 1.5 = 0.5.
        var r = Repeat(t, length * 2f);
        return length - Math.Abs(r - length);
    }
}
