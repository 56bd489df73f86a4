namespace Zandor.Engine.Tweens;

/// <summary>One axis of a rotation.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
