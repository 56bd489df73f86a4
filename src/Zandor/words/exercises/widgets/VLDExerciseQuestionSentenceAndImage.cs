/*
 * Shows the word's picture with a sentence whose gap is later filled by the answer. The Init for
 * sentence parts calls the one for a single word to set the pictures, then writes the gap mark
 * into the label and keeps the answer in itsAnswer. ShowAnswer relies on that mark still standing
 * in the label.
 */
using Zandor.Core;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>The question as the word's picture beside a sentence with a gap for it.</summary>
public class VLDExerciseQuestionSentenceAndImage : VLDAExerciseQuestion
{
    public sealed class VLDExerciseQuestionSentenceAndImageData
    {
        public Sprite itsImage = null!;
        public Sprite itsImage2 = null!;
        public Sprite itsImage3 = null!;
        public Label itsSentence = null!;
    }

    public const string itsHole = GapMarks.Exercise;

    public string itsAnswer = "";
    public bool itsIsAtBegin;
    public VLDExerciseQuestionSentenceAndImageData itsVLDExerciseQuestionSentenceAndImageData = new();

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle)
    {
        var d = itsVLDExerciseQuestionSentenceAndImageData;
        // Three pictures need both the flag and a word that passes HasPlural; otherwise the
        // singular picture is shown.
        ExerciseQuestionImages.Show(theWord, theUsePlural && ExerciseWordForms.HasPlural(theWord), d.itsImage, d.itsImage2, d.itsImage3);
    }

    public override void Init(VLDEntityWordItem[] theWords, bool theUsePlural, string[] theSentenceParts, bool theUseArticle)
    {
        if (theWords.Length == 0)
            return;
        var aBefore = theSentenceParts.Length > 0 ? theSentenceParts[0] ?? "" : "";
        var anAfter = theSentenceParts.Length > 1 ? theSentenceParts[1] ?? "" : "";
        // The number is resolved once here, so the pictures and the answer start from the same
        // flag.
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWords[0], theUsePlural);
        Init(theWords[0], itsUsePlural, theUseArticle);
        GapMarks.Show(itsVLDExerciseQuestionSentenceAndImageData.itsSentence);
        itsVLDExerciseQuestionSentenceAndImageData.itsSentence.Text = ExerciseWordForms.Sentence(aBefore, itsHole, anAfter);
        itsAnswer = ExerciseWordForms.Text(theWords[0], itsUsePlural, theUseArticle);
        itsIsAtBegin = aBefore.Length == 0;
        // The gap opens the sentence when nothing stands before it, so the answer gets a capital.
        if (itsIsAtBegin)
            itsAnswer = VLDAExerciseAnswer.FirstLetterToUpper(itsAnswer)!;
    }

    public void ShowAnswer()
    {
        var aLabel = itsVLDExerciseQuestionSentenceAndImageData.itsSentence;
        // Replaces each gap mark with the coloured answer. The mark is gone afterwards, so a label
        // without one is left as it is.
        aLabel.Text = aLabel.Text.Replace(itsHole, VLDColors.GetColoredText(itsAnswer, VLDColors.VLDViolet), StringComparison.Ordinal);
    }
}
