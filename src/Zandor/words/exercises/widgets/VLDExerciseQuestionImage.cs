/*
 * Asks a question by picture: Init settles singular or plural and hands the three sprites to
 * ExerciseQuestionImages.
 */
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>The question as the word's picture: one, or three for the plural.</summary>
public class VLDExerciseQuestionImage : VLDAExerciseQuestion
{
    public sealed class VLDExerciseQuestionImageData
    {
        public Sprite itsImage = null!;
        public Sprite itsImage2 = null!;
        public Sprite itsImage3 = null!;
    }

    public VLDExerciseQuestionImageData itsVLDExerciseQuestionImageData = new();

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle)
    {
        var d = itsVLDExerciseQuestionImageData;
        // Both checks must hold: a word that resolves to plural but fails HasPlural keeps
        // itsUsePlural false and gets the singular picture.
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural) && ExerciseWordForms.HasPlural(theWord);
        ExerciseQuestionImages.Show(theWord, itsUsePlural, d.itsImage, d.itsImage2, d.itsImage3);
    }
}
