using System.Numerics;

namespace Zandor.Engine.Input.Scripts;

/// <summary>What a step waits for or taps: a drawn text, an object by name, or a point in virtual pixels.</summary>
public readonly record struct PlayTarget(string? Text, string? ObjectName, Vector2? Point)
{
    public static PlayTarget OfText(string text) => new(text, null, null);

    public static PlayTarget OfObject(string name) => new(null, name, null);

    public static PlayTarget At(Vector2 point) => new(null, null, point);

    public override string ToString() =>
        Text is not null ? "\"" + Text + "\"" : ObjectName ?? $"{Point!.Value.X} {Point.Value.Y}";
}
