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

    /// <summary>A pause's length, or how long a wait looks before the run fails (0: the runner's own timeout).</summary>
    public float Seconds { get; init; }

    /// <summary>A type step whose text is the value of the environment variable named by <see cref="Text"/>.</summary>
    public bool FromEnvironment { get; init; }

    public override string ToString() => $"line {Line} ({Source})";
}
