using System.Numerics;

namespace Zandor.Engine.Input.Scripts;

/// <summary>One line of a play script.</summary>
public sealed record PlayStep(int Line, PlayStepKind Kind, string Source)
{
    public PlayTarget Target { get; init; }

    /// <summary>The end of a drag.</summary>
    public Vector2 To { get; init; }

    /// <summary>The text to type, or the screenshot's name.</summary>
    public string Text { get; init; } = "";

    public Key Key { get; init; }

    /// <summary>A pause's length.</summary>
    public float Seconds { get; init; }

    public override string ToString() => $"line {Line} ({Source})";
}
