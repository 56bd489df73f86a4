namespace Zandor.Engine.Animation;

/// <summary>What a clip or a curve does past its end.</summary>
public enum WrapMode
{
    /// <summary>A clip takes its animation component's wrap mode; a curve clamps.</summary>
    Default,

    /// <summary>Plays once and stops (a curve holds its end values).</summary>
    Once,
    Loop,

    /// <summary>Forward, back, forward…</summary>
    PingPong,

    /// <summary>Holds its last frame and keeps playing.</summary>
    ClampForever,
}
