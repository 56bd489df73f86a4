/*
 * Returns the paths of files dropped on the window, or an empty list without a drop.
 */
using Zandor.Engine.Services;

namespace Zandor.Engine.Rendering;

/// <summary>The window's file drop.</summary>
public sealed class RaylibFileDrop : IFileDropSource
{
    public IReadOnlyList<string> TakeDroppedFiles() =>
        Raylib_cs.Raylib.IsFileDropped() ? Raylib_cs.Raylib.GetDroppedFiles() : [];
}
