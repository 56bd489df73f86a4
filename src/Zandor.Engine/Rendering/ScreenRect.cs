/*
 * Derives edges, hit tests and intersections from an origin and a size, which the tests expect not
 * to be negative.
 */
using System.Numerics;

namespace Zandor.Engine.Rendering;

/// <summary>A rectangle in virtual screen pixels: origin top left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public ScreenRect Intersect(ScreenRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        // Rectangles apart give size 0, not a negative one: spans 0 to 10 and 15 to 20 give x =
        // 15, r = 10, width 0.
        return new ScreenRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    /// <summary>
    /// Strict, so rectangles that only share an edge do not overlap, though Contains accepts points
    /// on it for both.
    /// </summary>
    public bool Overlaps(ScreenRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;
}
