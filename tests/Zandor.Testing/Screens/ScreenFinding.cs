using Zandor.Engine.Rendering;

namespace Zandor.Testing;

/// <summary>One fault the screen check found: the rule, the object's path in the scene tree, its text and its box.</summary>
public sealed record ScreenFinding(ScreenRule Rule, string Path, string Text, ScreenRect Box, string Detail)
{
    public override string ToString() =>
        $"{Rule} at {Path} \"{Text.Replace("\n", "\\n", StringComparison.Ordinal)}\" [{Box.X:0},{Box.Y:0} {Box.Width:0}×{Box.Height:0}]{(Detail.Length > 0 ? ": " + Detail.Replace("\n", "\\n", StringComparison.Ordinal) : "")}";
}
