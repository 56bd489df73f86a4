using System.Numerics;
using Zandor.Engine.Rendering;

namespace Zandor.Testing;

public sealed partial class ScreenCheck
{
    /// <summary>Each text against what the frame drew under it, at three points along its middle; the middle ratio counts.</summary>
    private static void CheckContrast(FrameView theFrame, List<ScreenFinding> theFindings)
    {
        var aPictures = theFrame.Seen.Where(s => s.Item.Kind != DrawItemKind.Text).ToList();
        var aReported = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Span<double> aRatios = stackalloc double[3];
        foreach (var aText in theFrame.Texts)
        {
            var aKey = (object?)aText.Item.Owner ?? aText.Item.ObjectName;
            // The print's size sets the ratio it needs: a text growing in, or on a panel fading, is judged at rest.
            if (aReported.Contains(aKey) || theFrame.IsScaling(aText.Item) || theFrame.IsFading(aText.Item))
                continue;
            var anItem = aText.Item;
            var aColour = anItem.GradientTop is { } aTop && anItem.GradientBottom is { } aBottom ? Color.Lerp(aTop, aBottom, 0.5f) : anItem.Color;
            var aBox = aText.Box;
            // A backdrop fading in behind the print is judged once it stands.
            if (FadingUnder(theFrame, aPictures, aText.Index, aBox))
                continue;
            Color aUnder = default;
            for (var k = 0; k < 3; k++)
            {
                var aPoint = new Vector2(aBox.X + aBox.Width * (k + 1) / 4f, aBox.Y + aBox.Height / 2f);
                aUnder = Under(theFrame, aPictures, aText.Index, aPoint);
                var aShown = Color.Lerp(aUnder, aColour with { A = 1f }, anItem.Color.A);
                var aRatio = Ratio(aShown, aUnder);
                if (anItem.Outline is { } anOutline && anItem.OutlineWidth >= 1f)
                    aRatio = Math.Max(aRatio, Ratio(aShown, Color.Lerp(aUnder, anOutline with { A = 1f }, anOutline.A)));
                aRatios[k] = aRatio;
            }
            aRatios.Sort();
            var aNeeded = anItem.FontSize < LargeFontSize ? SmallTextContrast : LargeTextContrast;
            if (aRatios[1] + 1e-6 >= aNeeded)
                continue;
            aReported.Add(aKey);
            theFindings.Add(Finding(ScreenRule.Contrast, anItem, aBox,
                $"{aRatios[1]:0.0}:1 against {Hex(aUnder)} (text {Hex(aColour)}, {anItem.FontSize} px needs {aNeeded:0.0}:1)"));
        }
    }

    /// <summary>Whether a picture drawn under the box's middle is see-through and tweened now.</summary>
    private static bool FadingUnder(FrameView theFrame, List<Seen> thePictures, int theIndex, ScreenRect theBox)
    {
        var aPoint = new Vector2(theBox.X + theBox.Width / 2f, theBox.Y + theBox.Height / 2f);
        foreach (var aPicture in thePictures)
        {
            if (aPicture.Index >= theIndex)
                break;
            if (aPicture.Item.Color.A < 1f && aPicture.Box.Contains(aPoint) && theFrame.IsTweened(aPicture.Item))
                return true;
        }
        return false;
    }

    /// <summary>The colour the frame shows at the point below the item at the index: the clear colour with every picture under it blended on.</summary>
    private static Color Under(FrameView theFrame, List<Seen> thePictures, int theIndex, Vector2 thePoint)
    {
        var aColour = theFrame.List.ClearColor with { A = 1f };
        foreach (var aPicture in thePictures)
        {
            if (aPicture.Index >= theIndex)
                break;
            if (!aPicture.Box.Contains(thePoint))
                continue;
            var aTexel = PictureColour(aPicture.Item, thePoint);
            aColour = Color.Lerp(aColour, aTexel with { A = 1f }, aTexel.A);
        }
        return aColour;
    }

    /// <summary>How opaque the item is at the point.</summary>
    private static float Opacity(DrawItem theItem, Vector2 thePoint) => PictureColour(theItem, thePoint).A;

    /// <summary>The item's colour at a screen point: its tint times its picture's pixel there.</summary>
    private static Color PictureColour(DrawItem theItem, Vector2 thePoint)
    {
        if (theItem.Texture is not { } aTexture)
            return theItem.Color;
        var aRect = Normalised(theItem.Rect);
        var aSource = theItem.Source ?? new ScreenRect(0, 0, aTexture.Width, aTexture.Height);
        var aX = SourceOffset(thePoint.X - aRect.X, aRect.Width, aSource.Width, theItem.SliceBorder.X, theItem.SliceBorder.Z, theItem.SliceScale);
        var aY = SourceOffset(thePoint.Y - aRect.Y, aRect.Height, aSource.Height, theItem.SliceBorder.W, theItem.SliceBorder.Y, theItem.SliceScale);
        if (theItem.FlipX)
            aX = aSource.Width - aX;
        if (theItem.FlipY)
            aY = aSource.Height - aY;
        return theItem.Color * (Color)TexturePixels.At(aTexture, aSource.X + aX, aSource.Y + aY);
    }

    /// <summary>Where along the source a screen offset falls, with nine-slice borders kept at their scale.</summary>
    private static float SourceOffset(float theOffset, float theScreen, float theSource, float theNear, float theFar, float theScale)
    {
        if (theScreen <= 0f)
            return 0f;
        if (theNear <= 0f && theFar <= 0f)
            return theOffset / theScreen * theSource;
        var aNear = theNear * theScale;
        var aFar = theFar * theScale;
        if (theOffset < aNear)
            return theOffset / theScale;
        if (theOffset > theScreen - aFar)
            return theSource - (theScreen - theOffset) / theScale;
        var aMiddle = Math.Max(1e-3f, theScreen - aNear - aFar);
        return theNear + (theOffset - aNear) / aMiddle * Math.Max(0f, theSource - theNear - theFar);
    }

    /// <summary>The contrast ratio of two opaque colours, from 1 to 21.</summary>
    public static double Ratio(Color a, Color b)
    {
        var aLight = Luminance(a);
        var aDark = Luminance(b);
        if (aDark > aLight)
            (aLight, aDark) = (aDark, aLight);
        return (aLight + 0.05) / (aDark + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float theChannel)
    {
        var c = Math.Clamp(theChannel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static string Hex(Color c) => $"#{c.ToColor32().R:x2}{c.ToColor32().G:x2}{c.ToColor32().B:x2}";
}
