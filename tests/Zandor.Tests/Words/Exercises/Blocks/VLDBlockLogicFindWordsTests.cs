/*
 * Tests the page where missing words are typed into a sentence. FindWords turns markup strings
 * into a template 16 record and starts a set with it, and Engine fetches the block logic of the
 * page on show. Most steps hand text straight to a field, and one test goes through the keyboard's
 * callback instead. Results are read from the score, the correction texts, the sentence label and
 * the word counts in the lexicon.
 */
using Zandor.Core;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Tests.Words.Exercises.Blocks;

public sealed class VLDBlockLogicFindWordsTests
{
    private static ExerciseRunRig FindWords(string thePunctuation, params string[] theBlocks)
    {
        var aRecord = new EntityExerciseTemplate16 { itsPunctionMark = thePunctuation };
        // The block fields are found by name and sorted by the number after the eight letters of
        // "itsBlock". Sorting them as text would put a block 10 before block 2 and scramble the
        // sentence. More strings than fields would run past the list.
        var aFields = typeof(EntityExerciseTemplate16).GetFields().Where(f => f.Name.StartsWith("itsBlock", StringComparison.Ordinal))
            .OrderBy(f => int.Parse(f.Name[8..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        for (var i = 0; i < theBlocks.Length; i++)
            aFields[i].SetValue(aRecord, theBlocks[i]);
        var aRig = new ExerciseRunRig(new ExerciseContent().Add(16, aRecord).WithSet("S", "", "16_1", "16_1"));
        aRig.StartSet("S");
        return aRig;
    }

    private static VLDBlockLogicFindWords Engine(ExerciseRunRig theRig) => theRig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogic16>()!.itsData.itsBlockLogic;

    [Fact]
    public void Typed_words_are_checked_exactly_once_every_field_holds_one_and_given_words_never_count()
    {
        // The second part of the markup tells whether the word is given (yes) or must be typed
        // (no), and a third part asks for the plural, so Gabel is expected as "Gabeln".
        using var rig = FindWords("!", "Die ", "#(Hose;no)", " liegt auf dem ", "#(Tisch;yes)", " neben den ", "#(Gabel;no;x)");
        var anEngine = Engine(rig);
        Assert.Equal(new[] { "Hose", "Tisch", "Gabeln" }, anEngine.itsAnswers.Select(a => a.itsBlockData.itsCorrectionText.Text));
        Assert.Equal(3, anEngine.itsBlockData.itsSentenceElements.Count);
        Assert.Equal("Die Hose liegt auf dem " + VLDColors.GetColoredText("Tisch", VLDColors.VLDViolet) + " neben den Gabeln!", anEngine.itsBlockData.itsSentenceLabel.Text);

        anEngine.itsAnswers[0].SetAnswerFromKeyboard("  Hose ");
        // One of two open fields is filled, so nothing is checked yet. The given word Tisch is not
        // waited for.
        Assert.False(rig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogic16>()!.itsIsAnswered);
        anEngine.itsAnswers[2].SetAnswerFromKeyboard("gabeln");

        // The small letter in "gabeln" makes that word wrong and the score 0, while the spaces
        // around "Hose" do no harm: its correction stays hidden.
        Assert.Equal(0, rig.Exercises.itsCurrentScore);
        Assert.True(anEngine.itsAnswers[2].itsBlockData.itsCorrectionText.Owner.ActiveSelf);
        Assert.False(anEngine.itsAnswers[0].itsBlockData.itsCorrectionText.Owner.ActiveSelf);
        Assert.EndsWith(VLDColors.GetColoredText("!", VLDColors.VLDViolet), anEngine.itsBlockData.itsSentenceLabel.Text);
        // Typed words count once whether right or wrong, and under their singular id: "gabeln"
        // counts for Gabel. The given Tisch stays at 0.
        Assert.Equal((1, 0, 1), (rig.Lexicon.GetWord("Hose")!.itsWordCount, rig.Lexicon.GetWord("Tisch")!.itsWordCount, rig.Lexicon.GetWord("Gabel")!.itsWordCount));
    }

    [Fact]
    public void The_written_correction_of_a_wrong_word_reads_on_the_page()
    {
        using var rig = FindWords(".", "Die ", "#(Hose;no)", " liegt hier");
        Engine(rig).itsAnswers[0].SetAnswerFromKeyboard("Hemd");

        // The rig's screen check judges the shown correction's contrast on every frame it draws.
        rig.TickSeconds(1f);
        Assert.True(Engine(rig).itsAnswers[0].itsBlockData.itsCorrectionText.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_record_whose_words_are_all_given_is_checked_at_once_and_can_be_left()
    {
        // With no open field there is no typing that could set off the check, so starting the page
        // has to do it.
        using var rig = FindWords(".", "Das ist ", "#(Tisch;yes)");

        Assert.Equal(1, rig.Exercises.itsCurrentScore);
        Assert.True(rig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogic16>()!.itsData.itsButtonContinue.ActiveSelf);
    }

    [Fact]
    public void An_answered_field_takes_a_new_word_and_a_closed_keyboard_keeps_the_old_one()
    {
        // Paris is not among the fixture words, so the plural part leaves it unchanged. Hose stays
        // empty throughout, which keeps the page unchecked and the first field open to a new word.
        using var rig = FindWords(".", "#(Paris;no;x)", " und ", "#(Hose;no)");
        var aField = Engine(rig).itsAnswers[0];
        Assert.Equal("Paris", aField.itsBlockData.itsCorrectionText.Text);

        aField.SetAnswerFromKeyboard("Pariss");
        aField.OnClick();
        rig.Keyboard.CloseKeyBoard();
        Assert.Equal("Pariss", aField.GetText());
        aField.OnClick();
        rig.Keyboard.OnInputFinished!("Paris");
        rig.Tick(2);

        Assert.Equal("Paris", aField.GetText());
        Assert.Equal("Paris", Engine(rig).itsBlockData.itsSentenceElements[0].itsData.itsLabel.Text);
    }
}
