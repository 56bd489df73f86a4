/*
 * Fills a tappable answer card from a word item and supplies the hooks that ExerciseAnswerCard
 * uses for its look. Init stores the choices in the inherited fields, writes the label and ends
 * with ResetLook, so a card set up again drops the look of its previous use.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>A text card: shows the number asked for and voices the number the word has.</summary>
public class VLDExerciseAnswerText : ExerciseAnswerCard
{
    public sealed class VLDExerciseAnswerTextData : ExerciseAnswerCardData
    {
        public Label itsText = null!;
        public Button itsButton = null!;
    }

    public VLDExerciseAnswerTextData itsVLDExerciseAnswerTextData = new();

    protected override ExerciseAnswerCardData CardData => itsVLDExerciseAnswerTextData;

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle, bool theIsRightAnswer,
        bool theIsBeginOfSentence, bool thePlayAudioAtEnd)
    {
        itsWordItem = theWord;
        itsIsRightAnswer = theIsRightAnswer;
        itsPlayAudioAtEnd = thePlayAudioAtEnd;
        itsIsBeginOfSentence = theIsBeginOfSentence;
        itsUseArticle = theUseArticle;
        // The stored flag is the resolved number, while the label below takes the number asked
        // for, so the two can differ.
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural);
        var aText = ExerciseWordForms.Text(theWord, theUsePlural, theUseArticle);
        itsVLDExerciseAnswerTextData.itsText.Text = theIsBeginOfSentence ? FirstLetterToUpper(aText)! : aText;
        ResetLook();
    }

    protected override void SetButtons(bool theEnabled) => itsVLDExerciseAnswerTextData.itsButton.IsEnabled = theEnabled;

    /// <summary>
    /// The result colour is ignored: the icon goes from transparent white to opaque white.
    /// </summary>
    protected override Color IconFrom(Color theResult) => Color.White.WithAlpha(0f);

    protected override Color IconTo(Color theResult) => Color.White;
}
