using System.Numerics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>One named picture in an atlas: its rectangle in texture pixels (top left origin) and its slice borders.</summary>
public sealed record AtlasSprite(string Name, int X, int Y, int Width, int Height, int BorderLeft = 0, int BorderBottom = 0, int BorderRight = 0, int BorderTop = 0)
{
    public ScreenRect Source => new(X, Y, Width, Height);

    /// <summary>X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border => new(BorderLeft, BorderBottom, BorderRight, BorderTop);

    public bool HasBorder => BorderLeft > 0 || BorderBottom > 0 || BorderRight > 0 || BorderTop > 0;
}
