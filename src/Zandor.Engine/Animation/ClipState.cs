namespace Zandor.Engine.Animation;

/// <summary>The playing state of one clip in an animation component: its time, speed, weight and wrap mode.</summary>
public sealed class ClipState
{
    private float itsTime;

    internal ClipState(string name, AnimationClip clip, WrapMode wrapMode)
    {
        Name = name;
        Clip = clip;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds into the clip; setting it skips the events in between.</summary>
    public float Time
    {
        get => itsTime;
        set
        {
            itsTime = value;
            IsFresh = true;
        }
    }

    /// <summary>1 plays forward, -1 backward.</summary>
    public float Speed { get; set; } = 1f;

    public float Weight { get; set; } = 1f;

    /// <summary>Playing.</summary>
    public bool Enabled { get; set; }

    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Length <= 0f ? 0f : Time / Length;
        set => Time = value * Length;
    }

    /// <summary>Events exactly at the current time still fire (it was just set or started).</summary>
    internal bool IsFresh { get; set; } = true;

    internal float FadeTarget { get; set; } = 1f;

    internal float FadeSpeed { get; set; }

    internal bool StopWhenFaded { get; set; }

    internal void Advance(float seconds) => itsTime += seconds;

    internal void SetTimeQuietly(float time) => itsTime = time;
}
