namespace Zandor.Engine.Widgets;

/// <summary>What a tweener does at its end.</summary>
public enum TweenStyle
{
    /// <summary>It stops and switches itself off.</summary>
    Once,
    Loop,
    PingPong,
}
