/*
 * Shows a full sentence with the answer already in it, then colours that answer once the question
 * is solved. The Init that takes sentence parts builds the text and keeps the answer in
 * itsAnswerText, which SetAnswered later searches for in the label.
 */
using System.Text.RegularExpressions;
using Zandor.Core;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>The question as a sentence holding the word in the number asked for.</summary>
public class VLDExerciseQuestionSentence : VLDAExerciseQuestion
{
    public sealed class VLDExerciseQuestionSentenceData
    {
        public Label itsSentence = null!;
    }

    public string itsAnswerText = "";
    public VLDExerciseQuestionSentenceData itsVLDExerciseQuestionSentenceData = new();

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle)
    {
    }

    public override void Init(VLDEntityWordItem[] theWords, bool theUsePlural, string[] theSentenceParts, bool theUseArticle)
    {
        if (theWords.Length == 0)
            return;
        // Missing or null parts count as empty, so a sentence may lack its beginning or its end.
        var aBefore = theSentenceParts.Length > 0 ? theSentenceParts[0] ?? "" : "";
        var anAfter = theSentenceParts.Length > 1 ? theSentenceParts[1] ?? "" : "";
        itsUsePlural = theUsePlural;
        itsAnswerText = ExerciseWordForms.Text(theWords[0], theUsePlural, theUseArticle);
        // With nothing before it the answer opens the sentence and needs a capital.
        if (aBefore.Length == 0)
            itsAnswerText = VLDAExerciseAnswer.FirstLetterToUpper(itsAnswerText)!;
        var aLabel = itsVLDExerciseQuestionSentenceData.itsSentence;
        aLabel.Text = ExerciseWordForms.Sentence(aBefore, itsAnswerText, anAfter);
        aLabel.Alignment = TextAlignment.Center;
    }

    /// <summary>Colours the answer wherever it stands as a whole word, never inside a longer one.</summary>
    public void SetAnswered()
    {
        if (itsAnswerText.Length == 0)
            return;
        var aLabel = itsVLDExerciseQuestionSentenceData.itsSentence;
        // The look-arounds refuse a letter or digit on either side: "Hut" is found in "Der Hut."
        // but not in "Hutten". Escape keeps punctuation in the answer literal.
        var aPattern = @"(?<![\p{L}\p{N}])" + Regex.Escape(itsAnswerText) + @"(?![\p{L}\p{N}])";
        aLabel.Text = Regex.Replace(aLabel.Text, aPattern, m => VLDColors.GetColoredText(m.Value, VLDColors.VLDViolet));
    }
}
