/*
 * Checks answer cards in two ways: the static first-letter helpers are called directly, and the
 * cards are driven through an ExerciseRunRig. A rig test starts set "S", takes cards from the
 * page's itsAnswers, clicks them and ticks time forward, because voices and colours change over
 * later frames. Results are read from the card's data, the rig's list of played sounds and the
 * current score.
 */
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Tests.Words.Exercises.Widgets;

public sealed class ExerciseAnswerWidgetTests
{
    /// <summary>
    /// Null and empty pass through unchanged, and the rest of the text keeps its case: "Die HOSE"
    /// lowers to "die HOSE", not "die hose".
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("", "", "")]
    [InlineData("a", "A", "a")]
    [InlineData("Ä", "Ä", "ä")]
    [InlineData("die Hose", "Die Hose", "die Hose")]
    [InlineData("Die HOSE", "Die HOSE", "die HOSE")]
    public void The_first_letter_helpers_change_a_short_text_whole_and_only_the_first_letter_of_a_longer_one(string? theText, string? theUpper, string? theLower)
    {
        Assert.Equal(theUpper, VLDAExerciseAnswer.FirstLetterToUpper(theText));
        Assert.Equal(theLower, VLDAExerciseAnswer.FirstLetterToLower(theText));
    }

    // The card shows the number asked for; the voice follows the number the word has. A plural that is not defined is never shown.
    [Theory]
    [InlineData("Tisch", false, false, false, "Tisch", "s_Tisch")]
    [InlineData("Tisch", true, true, false, "die Tische", "p_Tisch")]
    [InlineData("Hose", false, true, true, "Die Hose", "s_Hose")]
    [InlineData("Obst", true, false, false, "Obst", "s_Obst")]
    [InlineData("Obst", true, true, false, "Obst", "s_Obst")]
    [InlineData("Eltern", false, true, false, "Eltern", "p_Eltern")]
    [InlineData("Eltern", true, true, false, "die Eltern", "p_Eltern")]
    public void A_text_card_shows_the_asked_number_and_voices_the_number_the_word_has(string theWord, bool thePlural, bool theArticle, bool theBegin,
        string theShown, string theVoice)
    {
        // The page only supplies a live card; Init then gives it the word under test. "Obst" asked
        // for in the plural still shows "Obst" and voices s_Obst, while "Eltern" asked for in the
        // singular shows no article and voices p_Eltern.
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(1));
        var aCard = (VLDExerciseAnswerText)rig.StartSet("S")!.itsData.itsAnswers[0];

        aCard.Init(rig.Lexicon.GetWord(theWord)!, thePlural, theArticle, true, theBegin, true);
        aCard.Clicked();
        // The voice starts between 0.4 and 0.6 seconds after the click, so it must be absent here
        // and present after the next 0.2 seconds.
        rig.TickSeconds(0.4f);
        Assert.DoesNotContain(theVoice, rig.Played);
        rig.TickSeconds(0.2f);

        Assert.Equal(theShown, aCard.itsVLDExerciseAnswerTextData.itsText.Text);
        Assert.Contains(theVoice, rig.Played);
    }

    [Fact]
    public void A_card_reports_one_answer_however_often_it_is_clicked()
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(2));
        // A wrong card keeps the score at 0 either way, so the single "answer_" sound is what
        // proves that the second click was ignored.
        var aCard = rig.StartSet("S")!.itsData.itsAnswers.First(a => !a.itsIsRightAnswer);

        aCard.Clicked();
        aCard.Clicked();

        Assert.Equal(0, rig.Exercises.itsCurrentScore);
        Assert.Single(rig.Played, p => p.StartsWith("answer_"));
    }

    [Fact]
    public void The_right_card_nobody_chose_blinks_for_three_seconds_and_ends_in_its_up_colour()
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(1));
        var aPage = rig.StartSet("S")!;
        var aRight = (ExerciseAnswerCard)aPage.itsData.itsAnswers.First(a => a.itsIsRightAnswer);
        var aWrong = (ExerciseAnswerCard)aPage.itsData.itsAnswers.First(a => !a.itsIsRightAnswer);
        var aColors = new List<Zandor.Engine.Rendering.Color>();

        aWrong.Clicked();
        for (var i = 0; i < 85; i++)
        {
            rig.Tick();
            // Samples the background once per frame. A frame in which the right card counts as
            // answered records the default colour instead.
            aColors.Add(aRight.itsAnswerGiven ? default : ((VLDExerciseAnswerText)aRight).itsVLDExerciseAnswerTextData.itsBackground.Color);
        }
        rig.TickSeconds(0.5f);

        var aData = ((VLDExerciseAnswerText)aRight).itsVLDExerciseAnswerTextData;
        // A blend may pass its peak between two frames, so a sample close to the right colour is
        // enough.
        Assert.Contains(aColors, c => c == aData.itsColorRight || Distance(c, aData.itsColorRight) < 0.05f);
        Assert.Equal(aData.itsColorUp, aData.itsBackground.Color);
        Assert.False(aData.itsButton.IsEnabled);
    }

    /// <summary>
    /// Sums the differences of red, green and blue and leaves out alpha: 0.01, 0.02 and 0.01 give
    /// 0.04, which passes the limit of 0.05.
    /// </summary>
    private static float Distance(Zandor.Engine.Rendering.Color a, Zandor.Engine.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
