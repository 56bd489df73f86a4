/*
 * Checks the question pages that the exercise templates build, from the kind of question and cards
 * to the keyboard, the sentence gap and the tutorial pointer. OnePage writes a record for one
 * template, ExerciseRunRig turns it into a running set "S", and StartSet returns its first page.
 * Tests then let time pass, answer by card or keyboard, and read the widgets and the lexicon.
 * Waiting times matter, because voices, keyboard and pointer come with a delay after the page
 * opens.
 */
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Logic;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Tests.Words.Exercises.Logic;

public sealed class ExerciseQuestionTemplateTests
{
    /// <summary>One record of the template asking for the word, as the page's set "S".</summary>
    internal static ExerciseContent OnePage(int theTemplate, string theWord = "Tisch", bool thePlural = false, string thePart1 = "", bool theUseArticle = true, string thePart2 = "steht hier.")
    {
        var aContent = new ExerciseContent();
        // Typed as object because the records have no base type in common here. Templates 1, 4 and
        // 7 are typed answers, 8 to 10 put a sentence around choices, and the rest are plain
        // choices. The sentence arguments are ignored by templates that have no sentence.
        object aRecord = theTemplate switch
        {
            1 or 4 => theTemplate == 1 ? new EntityExerciseTemplate1 { itsCorrectWordID = theWord, itsPlural = thePlural } : new EntityExerciseTemplate4 { itsCorrectWordID = theWord, itsPlural = thePlural },
            7 => new EntityExerciseTemplate7 { itsCorrectWordID = theWord, itsCWPlural = thePlural, itsSentencePart1 = thePart1, itsSentencePart2 = thePart2, itsUseArticle = theUseArticle },
            8 or 9 or 10 => SentenceChoice(theTemplate, theWord, thePlural, thePart1, theUseArticle, thePart2),
            _ => Choice(theTemplate, theWord, thePlural),
        };
        // The same record is listed twice, so template 5 gives the pages "5_1" and "5_1", and the
        // first page is not the last.
        return aContent.Add(theTemplate, aRecord).WithSet("S", "", theTemplate + "_1", theTemplate + "_1");
    }

    private static object Choice(int theTemplate, string theWord, bool thePlural)
    {
        // The shared base type lets one assignment fill any of these records. The last arm takes
        // every other number as template 12.
        EntityExerciseTemplateChoiceBase aRecord = theTemplate switch
        {
            2 => new EntityExerciseTemplate2(), 3 => new EntityExerciseTemplate3(), 5 => new EntityExerciseTemplate5(),
            6 => new EntityExerciseTemplate6(), 11 => new EntityExerciseTemplate11(), _ => new EntityExerciseTemplate12(),
        };
        (aRecord.itsCorrectWordID, aRecord.itsCWPlural, aRecord.itsWrongWordID1, aRecord.itsWrongWordID2, aRecord.itsWrongWordID3) = (theWord, thePlural, "Hose", "Gabel", "Messer");
        // The wrong words are fixed, so a test should not ask for Hose, Gabel or Messer as the
        // right word.
        return aRecord;
    }

    private static object SentenceChoice(int theTemplate, string theWord, bool thePlural, string thePart1, bool theUseArticle, string thePart2)
    {
        // Only called for 8, 9 and 10, so the last arm stands for template 10.
        EntityExerciseTemplateSentenceChoiceBase aRecord = theTemplate switch { 8 => new EntityExerciseTemplate8(), 9 => new EntityExerciseTemplate9(), _ => new EntityExerciseTemplate10() };
        (aRecord.itsCorrectWordID, aRecord.itsCWPlural, aRecord.itsSentencePart1, aRecord.itsSentencePart2, aRecord.itsUseArticle) = (theWord, thePlural, thePart1, thePart2, theUseArticle);
        (aRecord.itsWrongWordID1, aRecord.itsWrongWordID2, aRecord.itsWrongWordID3) = ("Hose", "Gabel", "Messer");
        return aRecord;
    }

    // The right card's text, and whether its voice follows a right answer half a second later.
    [Theory]
    [InlineData(2, "der Tisch", false)]
    [InlineData(5, "der Tisch", true)]
    [InlineData(8, "Der Tisch", true)]
    [InlineData(11, "der Tisch", true)]
    [InlineData(12, "der Tisch", false)]
    public void A_choice_template_labels_its_right_card_and_voices_it_after_a_right_answer_as_its_row_says(int theTemplate, string theCard, bool theEndVoice)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate));
        var aPage = rig.StartSet("S")!;
        // Lets the sounds of the opening page start first, so they are in the count taken before
        // the click.
        rig.TickSeconds(1.5f);
        var aRight = (VLDExerciseAnswerText)aPage.itsData.itsAnswers.Single(a => a.itsIsRightAnswer);
        // The word's voice may have been played by the question already. Only the difference after
        // the click tells whether the answer played it.
        var aBefore = rig.Played.Count(p => p == "s_Tisch");

        aRight.Clicked();
        // Just longer than the half second after which the voice follows; a shorter wait would
        // miss it.
        rig.TickSeconds(0.6f);

        // Template 8 expects "Der Tisch" with a capital, because its first sentence part is empty
        // and the word opens the sentence.
        Assert.Equal(theCard, aRight.itsVLDExerciseAnswerTextData.itsText.Text);
        Assert.Equal(theEndVoice ? 1 : 0, rig.Played.Count(p => p == "s_Tisch") - aBefore);
        Assert.True(aPage.itsData.itsButtonContinue.ActiveSelf);
    }

    // A page never shows its answer as its question: the word asked of text answers or typed is its picture.
    [Theory]
    [InlineData(4, typeof(VLDExerciseQuestionImage))]
    [InlineData(5, typeof(VLDExerciseQuestionImage))]
    [InlineData(6, typeof(VLDExerciseQuestionText))]
    [InlineData(11, typeof(VLDExerciseQuestionImage))]
    [InlineData(12, typeof(VLDExerciseQuestionImage))]
    public void A_word_template_asks_by_picture_unless_its_answers_are_heard(int theTemplate, Type theQuestion)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate));
        var aQuestion = rig.StartSet("S")!.itsData.itsQuestion;

        Assert.IsType(theQuestion, aQuestion);
        // Only picture questions have a sprite to compare. For template 6 the type check above is
        // the whole test.
        if (aQuestion is VLDExerciseQuestionImage anImage)
            Assert.Equal(rig.Lexicon.GetWord("Tisch")!.itsSpriteID, anImage.itsVLDExerciseQuestionImageData.itsImage.SpriteName);
    }

    // The sentence templates show the word in their sentence, so their cards show pictures, not the word again.
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_sentence_template_shows_pictures_on_its_cards_and_voices_the_right_one_as_its_row_says(int theTemplate, bool theEndVoice)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate));
        // The fixture's words have no pictures in its content, so their cards stay blank here.
        rig.AllowFinding(Zandor.Testing.ScreenRule.BlankButton, "Answer*/Background");
        var aPage = rig.StartSet("S")!;
        rig.TickSeconds(1.5f);
        // The cast throws if any card is not a picture card, so it is part of the check.
        var aCards = aPage.itsData.itsAnswers.Cast<VLDExerciseAnswerImage>().ToList();
        var aRight = aCards.Single(a => a.itsIsRightAnswer);
        var aBefore = rig.Played.Count(p => p == "s_Tisch");

        aRight.Clicked();
        rig.TickSeconds(0.6f);

        Assert.Equal(rig.Lexicon.GetWord("Tisch")!.itsSpriteID, aRight.itsVLDExerciseAnswerImageData.itsImage.SpriteName);
        // The ids are sorted before comparing, because the cards are shuffled. All four words must
        // be there, each on one card.
        Assert.Equal(["Gabel", "Hose", "Messer", "Tisch"], aCards.Select(c => c.itsWordItem!.itsID).Order());
        Assert.Equal(theEndVoice ? 1 : 0, rig.Played.Count(p => p == "s_Tisch") - aBefore);
        Assert.True(aPage.itsData.itsButtonContinue.ActiveSelf);
    }

    // Article buttons whenever the expected text has an article, so a plural-only word can be answered.
    [Theory]
    [InlineData(1, "Tisch", false, "", true, false, "der Tisch")]
    [InlineData(1, "Eltern", true, "", true, false, "die Eltern")]
    [InlineData(4, "Eltern", false, "", true, false, "die Eltern")]
    [InlineData(4, "Berlin", false, "", false, false, "Berlin")]
    [InlineData(7, "Tisch", false, "", true, true, "Der Tisch")]
    [InlineData(7, "Tisch", false, "Hier", true, false, "der Tisch")]
    public void A_typed_template_opens_the_keyboard_after_a_moment_with_article_buttons_exactly_when_the_answer_has_an_article(
        int theTemplate, string theWord, bool thePlural, string thePart1, bool theArticles, bool theUppercase, string theExpected)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate, theWord, thePlural, thePart1));
        var anInput = rig.StartSet("S")!.itsData.itsAnswer!;
        // StartSet has let only 0.2 seconds pass on the page, so no input is awaited yet. After
        // another 0.85 the callback is set.
        Assert.Null(rig.Keyboard.OnInputFinished);
        rig.TickSeconds(0.85f);

        Assert.NotNull(rig.Keyboard.OnInputFinished);
        Assert.Equal(theArticles, rig.Keyboard.itsShowArticles);
        // The first article key is read only when articles are shown, so the "Berlin" row expects
        // false without looking at it. Template 7 gives "Der" when the word opens the sentence and
        // "der" after "Hier".
        Assert.Equal(theArticles && theUppercase, rig.Keyboard.itsShowArticles && char.IsUpper(rig.Keyboard.itsArticles[0].itsText[0]));
        Assert.Equal(theExpected, anInput.CorrectText);
        // Enter hands the typed text to the waiting callback.
        rig.Keyboard.OnInputFinished!(theExpected);
        // One accepted answer makes a score of 1, which proves that the expected text was judged
        // right.
        Assert.Equal(1, rig.Exercises.itsCurrentScore);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_picture_sentence_templates_fill_the_gap_with_the_right_word_after_a_wrong_answer_too(int theTemplate, bool theTyped)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate, thePart1: "Hier"));
        var aPage = rig.StartSet("S")!;
        var aQuestion = (VLDExerciseQuestionSentenceAndImage)aPage.itsData.itsQuestion;
        // Text keeps the placeholder, while ProcessedText holds what is shown, with five
        // underscores for the gap.
        Assert.Equal("Hier [hole] steht hier.", aQuestion.itsVLDExerciseQuestionSentenceAndImageData.itsSentence.Text);
        Assert.Equal("Hier _____ steht hier.", aQuestion.itsVLDExerciseQuestionSentenceAndImageData.itsSentence.ProcessedText);

        // "das Tisch" is wrong by its article alone. The card template reaches the same state by
        // choosing a wrong card.
        if (theTyped)
            aPage.itsData.itsAnswer!.SetAnswerFromKeyboard("das Tisch");
        else
            rig.Choose(false);

        // The gap gets the right word, not the one given. It is written "der" in lower case
        // because "Hier" comes before it.
        Assert.Equal("Hier " + Violet("der Tisch") + " steht hier.", aQuestion.itsVLDExerciseQuestionSentenceAndImageData.itsSentence.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sentence_templates_colour_the_word_only_after_a_right_answer(bool theRight)
    {
        // The word is readable from the start on these pages, so a wrong answer leaves it plain
        // and only a right one adds the colour.
        var theShown = (theRight ? Violet("Der Tisch") : "Der Tisch") + " steht hier.";
        using var rig = new ExerciseRunRig(OnePage(9));
        var aPage = rig.StartSet("S")!;

        rig.Choose(theRight);

        // The first part is empty, but the blank before the word is still put in, so the expected
        // text starts with one.
        Assert.Equal(" " + theShown, ((VLDExerciseQuestionSentence)aPage.itsData.itsQuestion).itsVLDExerciseQuestionSentenceData.itsSentence.Text);
    }

    // The page puts one blank on each side of the word, none before a punctuation mark.
    [Theory]
    [InlineData(7, ".", "Hier _____.")]
    [InlineData(8, ", bitte!", "Hier _____, bitte!")]
    [InlineData(8, "steht hier.", "Hier _____ steht hier.")]
    [InlineData(9, "?", "Hier der Tisch?")]
    [InlineData(10, "steht hier.", "Hier der Tisch steht hier.")]
    public void A_sentence_question_shows_its_parts_around_the_word_with_single_blanks(int theTemplate, string thePart2, string theShown)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate, thePart1: "Hier", thePart2: thePart2));
        var aQuestion = rig.StartSet("S")!.itsData.itsQuestion;

        // The two question types keep their sentence label in different data records. Any third
        // type would fail at the cast.
        var aLabel = aQuestion is VLDExerciseQuestionSentence aSentence
            ? aSentence.itsVLDExerciseQuestionSentenceData.itsSentence
            : ((VLDExerciseQuestionSentenceAndImage)aQuestion).itsVLDExerciseQuestionSentenceAndImageData.itsSentence;
        // With "." as second part, "Hier", a blank, the gap and the mark give "Hier _____."; with
        // "steht hier." a second blank goes in before the words.
        Assert.Equal(theShown, aLabel.ProcessedText);
    }

    /// <summary>
    /// The colour is markup inside the label's text, so expected texts have to carry the same
    /// markup.
    /// </summary>
    private static string Violet(string theText) => Zandor.Core.VLDColors.GetColoredText(theText, Zandor.Core.VLDColors.VLDViolet);

    [Fact]
    public void Over_many_pages_the_right_word_lands_on_each_card_about_as_often()
    {
        using var rig = new ExerciseRunRig(OnePage(5));
        var aPage = rig.StartSet("S")!;
        // A copy in a fixed order, used to recognise the cards after each shuffle.
        var aCards = aPage.itsData.itsAnswers.ToArray();
        var aCounts = new int[4];
        for (var i = 0; i < 800; i++)
        {
            // Each round starts from the same order on a new array. Shuffling aCards itself would
            // move the reference along, and the lookup below would find index 0 each time.
            aPage.itsData.itsAnswers = aCards.ToArray();
            ExerciseLogicBase.Shuffle(aPage.itsData.itsAnswers);
            aCounts[Array.IndexOf(aCards, aPage.itsData.itsAnswers[0])]++;
        }

        // With 800 rounds and four cards each should come first about 200 times. The standard
        // deviation is about 12, so a margin of 50 is roughly four of them and a fair shuffle very
        // rarely fails.
        Assert.All(aCounts, c => Assert.InRange(c, 150, 250));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Each_template_page_holds_its_own_record_of_scene_references(int theTemplate)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate));
        var aPage = rig.StartSet("S")!;

        // Names are compared as text so that one test serves all twelve templates: for 5,
        // "ExerciseLogic5Data" nested in "ExerciseLogic5". Renaming such a class breaks the test
        // without a compile error.
        Assert.Equal("ExerciseLogic" + theTemplate + "Data", aPage.itsData.GetType().Name);
        Assert.Equal("ExerciseLogic" + theTemplate, aPage.itsData.GetType().DeclaringType!.Name);
        Assert.NotNull(aPage.itsData.itsQuestion);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void In_the_tutorial_the_pointer_shows_the_right_answer_and_no_answer_reaches_the_lexicon(int theTemplate)
    {
        using var rig = new ExerciseRunRig(OnePage(theTemplate), theTutorial: true);
        var aPage = rig.StartSet("S")!;
        var aPointer = aPage.itsData.itsTutorialClickHelper!;
        var aRight = aPage.itsData.itsAnswers.Single(a => a.itsIsRightAnswer);
        // The pointer is still hidden when the page opens and appears only during the wait that
        // follows.
        Assert.False(aPointer.ActiveSelf);
        rig.TickSeconds(1.6f);

        // An audio card is pointed at by its play button, any other card by its own object.
        var aTarget = aRight is VLDExerciseAnswerAudio anAudio ? anAudio.itsVLDExerciseAnswerTextData.itsButtonAudioPlay.Owner : aRight.Owner;
        Assert.True(aPointer.ActiveSelf);
        Assert.Equal(aTarget.Transform.Position, aPointer.Transform.Position);
        aRight.Clicked();

        // No tick lies between click and check, so the pointer has to move to the continue button
        // within the click itself.
        Assert.Equal(aPage.itsData.itsButtonContinue.Transform.Position, aPointer.Transform.Position);
        // The right answer was given, yet the word's count stays at 0. The next test shows the
        // same count rising outside the tutorial.
        Assert.Equal(0, rig.Lexicon.GetWord("Tisch")!.itsWordCount);
    }

    [Fact]
    public void Outside_the_tutorial_the_answer_counts_for_the_word()
    {
        using var rig = new ExerciseRunRig(OnePage(2));
        rig.StartSet("S");
        rig.Choose(false);

        // A wrong answer counts as well: one answer, none right, gives a count of 1 and a
        // multiplicator of 0.
        Assert.Equal(1, rig.Lexicon.GetWord("Tisch")!.itsWordCount);
        Assert.Equal(0f, rig.Lexicon.GetWord("Tisch")!.itsWordMultiplicator);
    }

    [Fact]
    public void The_tutorial_keyboard_spells_the_form_the_keys_type_not_the_word_id()
    {
        using var rig = new ExerciseRunRig(OnePage(1, "Tisch", thePlural: true), theTutorial: true);
        rig.StartSet("S");
        // Together with the time StartSet has used, this is past the moment when the keyboard
        // opens.
        rig.TickSeconds(0.9f);

        // The word id is "Tisch", but the plural record expects "Tische". The article is not part
        // of the spelled answer, since it has its own keys, which the next check wants shown.
        Assert.Equal("Tische", rig.Keyboard.itsTutorialAnswer);
        Assert.True(rig.Keyboard.itsShowArticles);
    }
}
