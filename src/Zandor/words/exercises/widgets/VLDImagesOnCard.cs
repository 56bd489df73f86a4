/*
 * Sizes and places up to three sprites inside a box while keeping the picture's proportions. Both
 * Arrange methods switch the side sprites on or off, read the proportions from the middle sprite
 * and work in the local coordinates of their ImageBounds. The middle sprite must therefore have
 * its picture before either is called; without one, sizes and positions stay as they were.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>Lays out a card's picture: one in the singular box, or a middle one and two smaller ones beside it.</summary>
public class VLDImagesOnCard : Component
{
    public sealed class VLDImagesOnCard_Data
    {
        public Sprite itsImageM = null!;
        public Sprite itsImageL = null!;
        public Sprite itsImageR = null!;
        public ImageBounds itsBoundsSingular = null!;
        public ImageBounds itsBoundsPlural = null!;
    }

    public VLDImagesOnCard_Data itsData = new();

    public void ArrangeSingeImage()
    {
        var d = itsData;
        d.itsImageL.Owner.SetActive(false);
        d.itsImageR.Owner.SetActive(false);
        if (d.itsImageM.SpriteData is not { } aSprite)
            return;
        var aBox = d.itsBoundsSingular;
        Prepare(d.itsImageM);
        d.itsImageM.Transform.LocalPosition = aBox.Transform.LocalPosition;
        float W = (int)aBox.itsBounds.X, H = (int)aBox.itsBounds.Y;
        float w = aSprite.Width, h = aSprite.Height;
        // A picture wider in proportion than the box is limited by width, any other by height. In
        // a 200 x 100 box a 400 x 100 picture becomes 200 x 50, and a square one 100 x 100.
        if (W / H < w / h)
            d.itsImageM.SetDimensions((int)W, (int)(W * h / w));
        else
            d.itsImageM.SetDimensions((int)(H * w / h), (int)H);
    }

    public void ArrangePluralImages()
    {
        var d = itsData;
        d.itsImageL.Owner.SetActive(true);
        d.itsImageR.Owner.SetActive(true);
        if (d.itsImageM.SpriteData is not { } aSprite)
            return;
        foreach (var anImage in new[] { d.itsImageM, d.itsImageL, d.itsImageR })
            Prepare(anImage);
        var aBox = d.itsBoundsPlural;
        var m = aBox.Transform.LocalPosition;
        float W = (int)aBox.itsBounds.X, H = (int)aBox.itsBounds.Y;
        float w = aSprite.Width, h = aSprite.Height;
        var a = w / h;
        float f, g;
        if (a > W / H)
        {
            f = W;
            g = W * h / w;
        }
        else
        {
            g = H;
            f = H * w / h;
        }
        // Very tall or very wide pictures keep the full fitted size in the middle, others shrink
        // to 0.8; the sides use their own factor t. A square picture in a 200 x 100 box fits at
        // 100 x 100, giving a middle of 80 and sides of 60.
        var s = a is < 0.6f or > 3.5f ? 1.0f : 0.8f;
        var t = a > 3.5f ? 0.7f : a < 0.6f ? 0.8f : 0.6f;
        d.itsImageM.SetDimensions((int)(f * s), (int)(g * s));
        d.itsImageL.SetDimensions((int)(f * t), (int)(g * t));
        d.itsImageR.SetDimensions((int)(f * t), (int)(g * t));
        // The height of the band holding all three, capped by the box. It reads the middle
        // sprite's new height, so SetDimensions must come first.
        var r = Math.Min(H, Math.Max((int)(H / a), (int)(d.itsImageM.Height * 1.7f)));
        // The middle sprite sits on the band's lower edge and the sides hang from its upper edge.
        // For the square example the band is 100, so the centres lie at -10 and +20 from the box
        // centre.
        d.itsImageM.Transform.LocalPosition = new Vector3(m.X, m.Y + (g * s / 2f - r / 2f), m.Z);
        // Pictures taller than wide pull the sides inward: at a ratio of 0.5 a width of 200
        // becomes a base of 150.
        var aBase = a >= 1f ? W : (int)(W / 2f + a * W / 2f);
        var anOffset = aBase / 2f - f * t / 2f;
        var aSideY = m.Y + r / 2f - g * t / 2f;
        d.itsImageL.Transform.LocalPosition = new Vector3(m.X - anOffset, aSideY, m.Z);
        d.itsImageR.Transform.LocalPosition = new Vector3(m.X + anOffset, aSideY, m.Z);
    }

    /// <summary>
    /// The placement sums assume centred pivots and unit scale, so both are set before sizing.
    /// </summary>
    private static void Prepare(Sprite theSprite)
    {
        theSprite.Transform.LocalScale = Vector3.One;
        theSprite.Pivot = Pivot.Center;
    }
}
