namespace Zandor.Engine.Rendering;

/// <summary>
/// Places rectangles on a square page row by row: each row is as high as its highest rectangle
/// so far, a rectangle that does not fit beside the last one starts a new row.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private int itsX;
    private int itsY;
    private int itsRowHeight;

    public int Size { get; } = size;

    /// <summary>The top left corner for a rectangle of this size, or false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size)
            return false;
        if (itsX + width > Size)
        {
            itsY += itsRowHeight;
            itsX = 0;
            itsRowHeight = 0;
        }
        if (itsY + height > Size)
            return false;
        x = itsX;
        y = itsY;
        itsX += width;
        itsRowHeight = Math.Max(itsRowHeight, height);
        return true;
    }
}
