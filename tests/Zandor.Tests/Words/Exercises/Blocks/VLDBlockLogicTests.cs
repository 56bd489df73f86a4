/*
 * Tests the gap-fill page, from the markup that makes its blocks to the check of a full row.
 * GapFill writes the strings into a template 13 record and starts a set, Engine fetches the block
 * logic of the current page, and Answer picks a block by the position it belongs to. An answer
 * goes into the next free gap whatever its own position, so the order of the SetAnswer calls
 * decides what is right or wrong. Filling the last gap triggers the check.
 */
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Tests.Words.Exercises.Blocks;

public sealed class VLDBlockLogicTests
{
    /// <summary>
    /// Each string goes to the block field of the same rank, so an argument's index is also the
    /// position its block reports: in the markup test the word is the second argument and has
    /// position 1. A seventh string would run past the setters.
    /// </summary>
    private static ExerciseRunRig GapFill(params string[] theBlocks)
    {
        var aRecord = new EntityExerciseTemplate13();
        var aFields = new Action<string>[] { b => aRecord.itsBlock1 = b, b => aRecord.itsBlock2 = b, b => aRecord.itsBlock3 = b, b => aRecord.itsBlock4 = b, b => aRecord.itsBlock5 = b, b => aRecord.itsBlock6 = b };
        for (var i = 0; i < theBlocks.Length; i++)
            aFields[i](theBlocks[i]);
        var aRig = new ExerciseRunRig(new ExerciseContent().Add(13, aRecord).WithSet("S", "", "13_1", "13_1"));
        aRig.StartSet("S");
        return aRig;
    }

    private static VLDBlockLogic Engine(ExerciseRunRig theRig) => theRig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogicGapFill>()!.itsData.itsBlockLogic;

    /// <summary>
    /// Positions include the fixed text, so with "Tisch", " und ", "Hose" the answers are 0 and 2,
    /// and asking for 1 throws.
    /// </summary>
    private static VLDExerciseBlock Answer(VLDBlockLogic theEngine, int theRightPosition) => theEngine.itsAnswerBlocks.Single(b => b.itsPositionRight == theRightPosition);

    /// <summary>
    /// One extra part asks for the plural, but two extra parts leave the singular. Obst has no
    /// plural defined and keeps its singular. A word outside the fixture list, such as Paris, or an
    /// unknown type, such as song, becomes a simple text block, and there the plural part has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData("#(Tisch;word)", typeof(VLDExerciseBlockText), "Tisch")]
    [InlineData("#(Tisch;word;x)", typeof(VLDExerciseBlockText), "Tische")]
    [InlineData("#(Tisch;word;x;y)", typeof(VLDExerciseBlockText), "Tisch")]
    [InlineData("#(Obst;word;x)", typeof(VLDExerciseBlockText), "Obst")]
    [InlineData("#(Tisch;image;x)", typeof(VLDExerciseBlockImage), "Tische")]
    [InlineData("#(Tisch;audio)", typeof(VLDExerciseBlockAudio), "Tisch")]
    [InlineData("#(Paris;image)", typeof(VLDExerciseBlockSimpleText), "Paris")]
    [InlineData("#(Tisch;song;x)", typeof(VLDExerciseBlockSimpleText), "Tisch")]
    public void Markup_makes_the_answer_block_its_word_and_type_ask_for(string theElement, Type theKind, string theText)
    {
        using var rig = GapFill("Das ist ", theElement, ".");
        var aBlock = Assert.Single(Engine(rig).itsAnswerBlocks);

        Assert.IsType(theKind, aBlock);
        Assert.Equal(theText, aBlock.itsText);
        Assert.Equal(1, aBlock.itsPositionRight);
        Assert.Single(Engine(rig).itsPlaceholderInQuestion);
    }

    [Fact]
    public void Gaps_filled_in_the_wrong_order_are_wrong_and_the_correction_lists_the_sentence_in_order()
    {
        using var rig = GapFill("#(Tisch;word)", " und ", "#(Hose;word)");
        var anEngine = Engine(rig);

        // Hose is given first and so lands in the first gap, leaving Tisch for the second: both
        // gaps are wrong.
        Answer(anEngine, 2).SetAnswer();
        Answer(anEngine, 0).SetAnswer();

        Assert.Equal(0, rig.Exercises.itsCurrentScore);
        Assert.True(anEngine.itsBlockData.itsCorrectionLabel.Enabled);
        // Each block is written with a space before it, and " und " brings its own, which makes
        // the double spaces.
        Assert.EndsWith(" Tisch  und  Hose", anEngine.itsBlockData.itsCorrectionLabel.Text);
        Assert.All(anEngine.itsPlaceholderInQuestion, g => Assert.True(g.itsVLDExerciseBlockTextData.itsStrikeThrough!.Owner.ActiveSelf));
        Assert.Equal(1, rig.Lexicon.GetWord("Tisch")!.itsWordCount);
        Assert.True(rig.Page is null && rig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogicGapFill>()!.itsData.itsButtonContinue.ActiveSelf);
    }

    [Fact]
    public void Equal_words_swapped_are_right_and_only_the_filled_gaps_reach_the_lexicon_with_their_blocks_word()
    {
        // Both blocks read "Tische", so swapping them changes nothing to be seen: gaps are judged
        // by text, not by which block fills them. The lexicon counts both under Tisch, while
        // Messer is only fixed text and stays at 0.
        using var rig = GapFill("#(Tisch;word;x)", " neben Messer und ", "#(Tisch;word;x)");
        var anEngine = Engine(rig);

        Answer(anEngine, 2).SetAnswer();
        Answer(anEngine, 0).SetAnswer();

        Assert.Equal(1, rig.Exercises.itsCurrentScore);
        Assert.True(anEngine.itsBlockData.itsIconRight.ActiveSelf);
        Assert.Equal(2, rig.Lexicon.GetWord("Tisch")!.itsWordCount);
        Assert.Equal(0, rig.Lexicon.GetWord("Messer")!.itsWordCount);
    }

    [Fact]
    public void Taking_the_last_gap_back_returns_its_block_and_moves_both_markers_back()
    {
        using var rig = GapFill("#(Tisch;word)", " und ", "#(Hose;word)", " und ", "#(Gabel;word)");
        var anEngine = Engine(rig);
        // Gabel belongs to the last gap but, as the first answer, goes into gap 0. That is the gap
        // clicked below.
        var aFirst = Answer(anEngine, 4);
        aFirst.SetAnswer();
        rig.TickSeconds(0.2f);
        Assert.False(aFirst.Owner.ActiveSelf);
        Assert.True(anEngine.itsBlockBaseData.itsUndoSprite.ActiveSelf);

        anEngine.itsPlaceholderInQuestion[0].OnClick();
        rig.TickSeconds(0.5f);

        Assert.True(aFirst.Owner.ActiveSelf);
        Assert.Equal(0, anEngine.itsCurrentIndex);
        Assert.True(anEngine.itsPlaceholderInQuestion[0].IsPlaceholder());
        Assert.False(anEngine.itsBlockBaseData.itsUndoSprite.ActiveSelf);
        // The marker is compared with the gap's target position, the place it is laid out to
        // reach, to two decimals.
        Assert.Equal(anEngine.itsPlaceholderInQuestion[0].itsTargetLocalPosition.X, anEngine.itsBlockBaseData.itsMarkerSprite.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Markup_of_fewer_than_two_parts_stays_fixed_text_with_a_warning()
    {
        // The first element has only one part, so it loses its markup and stays in the sentence as
        // plain text; only Hose is left to answer.
        using var rig = GapFill("#(Tisch)", " und ", "#(Hose;word)");
        var anEngine = Engine(rig);

        Assert.Single(anEngine.itsAnswerBlocks);
        Assert.Equal("Tisch", anEngine.itsQuestionBlocks[0].itsText);
        Assert.Single(rig.Log.Warnings, w => w.Message.Contains("fewer than two parts"));
    }

    [Fact]
    public void A_row_that_fits_keeps_the_first_size_and_one_that_never_fits_stops_at_the_smallest_with_one_error()
    {
        using var rig = GapFill("Das ist ", "#(Tisch;word)");
        Assert.All(Engine(rig).itsQuestionBlocks, b => Assert.Equal(VLDBlockLogic.theFirstFontSize, b.GetFontSize()));

        // Five copies of this word are too wide for the row even at the smallest size, so
        // shrinking has to end at that limit, with one logged error.
        const string aLong = "Donaudampfschifffahrtsgesellschaftskapitän ";
        using var aTight = GapFill(aLong, aLong, aLong, aLong, aLong, "#(Tisch;word)");
        aTight.AllowError("Endless loop prevention");
        var anEngine = Engine(aTight);

        Assert.All(anEngine.itsQuestionBlocks, b => Assert.Equal(VLDBlockLogic.theSmallestFontSize, b.GetFontSize()));
        Assert.Single(aTight.Log.Errors, e => e.Message.Contains("Endless loop prevention"));
        var aFirst = anEngine.itsQuestionBlocks[0];
        // The row is centred on zero, with 5 units added to each block's width. Widths of 100 and
        // 50 make a row of 160, so it starts at -80, and the first block's centre is -80 + 2.5 +
        // 50 = -27.5. The sum drops the fraction of each width, but the half width added at the
        // end keeps it.
        Assert.Equal(-anEngine.itsQuestionBlocks.Sum(b => (int)b.GetOriginalWidgetWidth() + 5f - 0f) / 2f + 2.5f + aFirst.GetOriginalWidgetWidth() / 2f, aFirst.itsTargetLocalPosition.X, 1);
    }
}
