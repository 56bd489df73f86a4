using System.Numerics;

namespace Zandor.Engine.Input.Scripts;

/// <summary>What a step waits for or taps: a drawn text, an object by name, a sprite by its picture's name, or a point in virtual pixels.</summary>
public readonly record struct PlayTarget(string? Text, string? ObjectName, Vector2? Point, string? Picture = null)
{
    /// <summary>A sprite showing the named picture of its atlas, whatever its object is called (answer cards are shuffled).</summary>
    public static PlayTarget OfPicture(string name) => new(null, null, null, name);

    public static PlayTarget OfText(string text) => new(text, null, null);

    public static PlayTarget OfObject(string name) => new(null, name, null);

    public static PlayTarget At(Vector2 point) => new(null, null, point);

    public override string ToString() =>
        Text is not null ? "\"" + Text + "\"" : Picture is not null ? "picture " + Picture : ObjectName ?? $"{Point!.Value.X} {Point.Value.Y}";
}
