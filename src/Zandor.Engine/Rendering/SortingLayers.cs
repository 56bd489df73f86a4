namespace Zandor.Engine.Rendering;

/// <summary>
/// The project's sorting layers of world sprites, back to front. A renderer's layer decides
/// its place within a camera first, its order in the layer second.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly string[] theNames = ["Background", Default, "Characters", "Foreground", "Effects"];

    public static IReadOnlyList<string> Names => theNames;

    /// <summary>The position of the layer (0 is the back), or -1 for a name the project does not have.</summary>
    public static int IndexOf(string name) => Array.IndexOf(theNames, name);
}
