using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>The question's picture: one sprite, or three for the plural, each at its pixel size.</summary>
public static class ExerciseQuestionImages
{
    public static void Show(VLDEntityWordItem theWord, bool thePlural, Sprite theImage, Sprite theImage2, Sprite theImage3)
    {
        var anAtlas = theWord.GetDefaultWordAtlas();
        foreach (var aSprite in new[] { theImage, theImage2, theImage3 })
        {
            var aShown = aSprite == theImage || thePlural;
            aSprite.Owner.SetActive(aShown);
            if (!aShown)
                continue;
            aSprite.Atlas = anAtlas;
            aSprite.SpriteName = theWord.itsSpriteID;
            aSprite.MakePixelPerfect();
        }
    }
}
