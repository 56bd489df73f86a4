/*
 * Puts a word's picture on top of a pile of card sprites and scales it to the card's box while
 * keeping its aspect ratio.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>A stacked word card: the word's picture fills the card's box in its longer direction.</summary>
public class WordStack : Component
{
    public Sprite? itsWordSprite;
    public Sprite[] itsStackSprites = Array.Empty<Sprite>();

    public void SetSprite(VLDEntityWordItem theWord, int theMinDepth)
    {
        var aDepth = theMinDepth;
        foreach (var aSprite in itsStackSprites)
            aSprite.Depth = aDepth++;
        if (itsWordSprite is not { } aWordSprite)
            return;
        aWordSprite.Depth = aDepth;
        // The box has to be read before ShowPicture, because the size read after it is taken as
        // the picture's own proportions.
        var (aWidth, aHeight) = (aWordSprite.Width, aWordSprite.Height);
        string? aMissing = null;
        VLDLexiconWordItem.ShowPicture(aWordSprite, theWord, ref aMissing);
        if (aWordSprite.Height == 0)
            return;
        var anAspect = (float)aWordSprite.Width / aWordSprite.Height;
        // In a 100 by 80 box, a 50 by 100 picture becomes 40 by 80, and a 200 by 100 picture
        // becomes 100 by 50.
        if (anAspect < 1f)
            aWordSprite.SetDimensions(Math.Max(1, (int)MathF.Round(aHeight * anAspect)), aHeight);
        else
            aWordSprite.SetDimensions(aWidth, Math.Max(1, (int)MathF.Round(aWidth / anAspect)));
    }
}
