using System.Numerics;

namespace Zandor.Engine.Input.Scripts;

/// <summary>
/// What a step waits for or taps: a drawn text, an object by name, a sprite by its picture's name,
/// or a point in virtual pixels. An object named <see cref="With"/> a text is the one of that name
/// that stands together with the drawn text, as the give-answer button of the card that says it.
/// </summary>
public readonly record struct PlayTarget(string? Text, string? ObjectName, Vector2? Point, string? Picture = null, string? With = null)
{
    /// <summary>A sprite showing the named picture of its atlas, whatever its object is called (answer cards are shuffled).</summary>
    public static PlayTarget OfPicture(string name) => new(null, null, null, name);

    public static PlayTarget OfText(string text) => new(text, null, null);

    public static PlayTarget OfObject(string name) => new(null, name, null);

    /// <summary>The object of that name nearest in the object tree to the drawn text.</summary>
    public static PlayTarget OfObjectWith(string name, string text) => new(null, name, null, null, text);

    public static PlayTarget At(Vector2 point) => new(null, null, point);

    public override string ToString() =>
        Text is not null ? "\"" + Text + "\"" : Picture is not null ? "picture " + Picture
        : With is not null ? ObjectName + " with \"" + With + "\"" : ObjectName ?? $"{Point!.Value.X} {Point.Value.Y}";
}
