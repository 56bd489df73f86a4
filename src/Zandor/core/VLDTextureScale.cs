using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;

namespace Zandor.Core;

/// <summary>
/// Resizes a texture in place by nearest-pixel or bilinear sampling. The working arrays are
/// shared static state, so one call runs at a time: engines on other threads (tests run
/// several) wait for it.
/// </summary>
public static class VLDTextureScale
{
    private static readonly LogSource theLog = new(nameof(VLDTextureScale));

    /// <summary>A range of target rows: <see cref="start"/> up to, not including, <see cref="end"/>.</summary>
    public class ThreadData
    {
        public int start;

        public int end;

        public ThreadData(int theStart, int theEnd)
        {
            start = theStart;
            end = theEnd;
        }
    }

    private static Color[] texColors = Array.Empty<Color>();
    private static Color[] newColors = Array.Empty<Color>();
    private static int w;
    private static int h;
    private static int w2;
    private static float ratioX;
    private static float ratioY;
    private static int finishCount;
    private static readonly object theLock = new();

    public static void Point(Texture theTexture, int theNewWidth, int theNewHeight) =>
        ThreadedScale(theTexture, theNewWidth, theNewHeight, false);

    public static void Bilinear(Texture theTexture, int theNewWidth, int theNewHeight) =>
        ThreadedScale(theTexture, theNewWidth, theNewHeight, true);

    /// <summary>Per channel c1 + (c2 − c1)·t, t not clamped.</summary>
    public static Color ColorLerpUnclamped(Color theColor1, Color theColor2, float theValue) => new(
        theColor1.R + (theColor2.R - theColor1.R) * theValue,
        theColor1.G + (theColor2.G - theColor1.G) * theValue,
        theColor1.B + (theColor2.B - theColor1.B) * theValue,
        theColor1.A + (theColor2.A - theColor1.A) * theValue);

    private static void ThreadedScale(Texture? theTexture, int theNewWidth, int theNewHeight, bool theUseBilinear)
    {
        lock (theLock)
            ScaleAlone(theTexture, theNewWidth, theNewHeight, theUseBilinear);
    }

    private static void ScaleAlone(Texture? theTexture, int theNewWidth, int theNewHeight, bool theUseBilinear)
    {
        if (theTexture is null || theNewWidth <= 0 || theNewHeight <= 0)
        {
            theLog.Error($"Couldn't scale {theTexture?.Name ?? "a missing texture"} to {theNewWidth} x {theNewHeight}: the texture is missing or the size is empty.");
            return;
        }
        texColors = theTexture.GetPixels();
        newColors = new Color[theNewWidth * theNewHeight];
        if (theUseBilinear)
        {
            ratioX = 1f / ((float)theNewWidth / (theTexture.Width - 1));
            ratioY = 1f / ((float)theNewHeight / (theTexture.Height - 1));
        }
        else
        {
            ratioX = (float)theTexture.Width / theNewWidth;
            ratioY = (float)theTexture.Height / theNewHeight;
        }
        w = theTexture.Width;
        h = theTexture.Height;
        w2 = theNewWidth;
        finishCount = 0;

        // Every row on this thread: the game starts no threads of its own.
        var aRange = new ThreadData(0, theNewHeight);
        if (theUseBilinear)
            BilinearScale(aRange);
        else
            PointScale(aRange);

        theTexture.Resize(theNewWidth, theNewHeight);
        theTexture.SetPixels(newColors);
        theTexture.Apply();

        // Drop the references so the pictures are not kept alive between calls.
        texColors = Array.Empty<Color>();
        newColors = Array.Empty<Color>();
    }

    private static void PointScale(ThreadData theRange)
    {
        for (var y = theRange.start; y < theRange.end; y++)
        {
            // The clamps only matter where float rounding would reach one past the last pixel.
            var aRowOffset = Math.Min((int)MathF.Floor(ratioY * y), h - 1) * w;
            var aTargetRow = y * w2;
            for (var x = 0; x < w2; x++)
                newColors[aTargetRow + x] = texColors[aRowOffset + Math.Min((int)MathF.Floor(ratioX * x), w - 1)];
        }
        finishCount++;
    }

    private static void BilinearScale(ThreadData theRange)
    {
        for (var y = theRange.start; y < theRange.end; y++)
        {
            var yFloor = (int)MathF.Floor(y * ratioY);
            // A source one pixel high has no second row: its only row stands in (the weight is 0 then).
            var aRow1 = Math.Min(yFloor, h - 1) * w;
            var aRow2 = Math.Min(yFloor + 1, h - 1) * w;
            var yLerp = y * ratioY - yFloor;
            var aTargetRow = y * w2;
            for (var x = 0; x < w2; x++)
            {
                var xFloor = (int)MathF.Floor(x * ratioX);
                var xLerp = x * ratioX - xFloor;
                // Likewise a source one pixel wide has no right neighbour: the pixel itself stands in.
                var aX1 = Math.Min(xFloor, w - 1);
                var aX2 = Math.Min(xFloor + 1, w - 1);
                var aTop = ColorLerpUnclamped(texColors[aRow1 + aX1], texColors[aRow1 + aX2], xLerp);
                var aBottom = ColorLerpUnclamped(texColors[aRow2 + aX1], texColors[aRow2 + aX2], xLerp);
                newColors[aTargetRow + x] = ColorLerpUnclamped(aTop, aBottom, yLerp);
            }
        }
        finishCount++;
    }
}
