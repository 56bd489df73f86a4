namespace Zandor.Engine.Animation;

/// <summary>
/// A named animation: curves of properties of the animated object and of objects below it,
/// sprite changes, and events at given times. Its length is the last key or event unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> itsCurves = new();
    private readonly List<SpriteKey> itsSpriteKeys = new();
    private readonly List<ClipEvent> itsEvents = new();
    private float? itsLength;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<ClipCurve> Curves => itsCurves;

    public IReadOnlyList<SpriteKey> SpriteKeys => itsSpriteKeys;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => itsEvents;

    public float Length
    {
        get => itsLength ?? LastTime();
        set => itsLength = Math.Max(0f, value);
    }

    // Read every frame a clip plays, and a curve may change after it was set: found anew, without garbage.
    private float LastTime()
    {
        float? last = null;
        foreach (var c in itsCurves)
            last = Math.Max(last ?? float.MinValue, c.Curve.Length);
        var curves = last ?? 0f;
        last = null;
        foreach (var k in itsSpriteKeys)
            last = Math.Max(last ?? float.MinValue, k.Time);
        var keys = last ?? 0f;
        last = null;
        foreach (var e in itsEvents)
            last = Math.Max(last ?? float.MinValue, e.Time);
        return Math.Max(curves, Math.Max(keys, last ?? 0f));
    }

    /// <summary>Sets (or replaces) the curve of a property of the object at the path.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        itsCurves.RemoveAll(c => c.Path == path && c.Property == property);
        itsCurves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddSpriteKey(string path, float time, string spriteName)
    {
        itsSpriteKeys.Add(new SpriteKey(path, time, spriteName));
        itsSpriteKeys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip AddEvent(float time, string methodName, int? intParameter = null)
    {
        itsEvents.Add(new ClipEvent(time, methodName, intParameter));
        itsEvents.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
