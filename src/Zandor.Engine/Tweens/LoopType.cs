namespace Zandor.Engine.Tweens;

/// <summary>What a tween does at its end.</summary>
public enum LoopType
{
    /// <summary>It ends.</summary>
    None = 0,

    /// <summary>It starts over from its start value.</summary>
    Loop = 1,

    /// <summary>It runs back to its start value, then forward again, and so on.</summary>
    PingPong = 2,
}
