/*
 * Asks a question by written word: Init first resolves the number, then builds the label from the
 * resolved flag rather than the one passed in, so the text shown and itsUsePlural agree.
 */
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>The question as the word's text in the number it has.</summary>
public class VLDExerciseQuestionText : VLDAExerciseQuestion
{
    public sealed class VLDExerciseQuestionTextData
    {
        public Label itsText = null!;
        public Sprite? itsBackground;
    }

    public VLDExerciseQuestionTextData itsVLDExerciseQuestionTextData = new();

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle)
    {
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural);
        itsVLDExerciseQuestionTextData.itsText.Text = ExerciseWordForms.Text(theWord, itsUsePlural, theUseArticle);
    }
}
