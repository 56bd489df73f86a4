namespace Zandor.Engine.Animation;

/// <summary>One animated property of one object of a clip: the object's path below the animated object ("" for itself).</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
