namespace Zandor.Engine.Animation;

/// <summary>A point of a curve: a value at a time, with the slopes in and out of it (infinite slopes make steps).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
