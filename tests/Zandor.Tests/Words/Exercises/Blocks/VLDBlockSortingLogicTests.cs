/*
 * Tests the sorting table, where texts are put into rows in order. Sorting builds a template 15
 * record from markup and starts a set, Engine fetches the block logic, and Choice finds a text
 * that can still be picked. Clicking a choice fills the row at the current index, and clicking a
 * filled row returns its text. The table is checked once no row is free, which may be at the
 * start. The other tests cover the row height and font size worked out for the layout.
 */
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Tests.Words.Exercises.Blocks;

public sealed class VLDBlockSortingLogicTests
{
    private static ExerciseRunRig Sorting(params string[] theBlocks)
    {
        var aRecord = new EntityExerciseTemplate15();
        // The number is cut from the field name and compared as a number, so that block 10 follows
        // block 9 and each string lands in the row it was listed for.
        var aFields = typeof(EntityExerciseTemplate15).GetFields().Where(f => f.Name.StartsWith("itsBlock", StringComparison.Ordinal))
            .OrderBy(f => int.Parse(f.Name[8..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        for (var i = 0; i < theBlocks.Length; i++)
            aFields[i].SetValue(aRecord, theBlocks[i]);
        var aRig = new ExerciseRunRig(new ExerciseContent().Add(15, aRecord).WithSet("S", "", "15_1", "15_1"));
        aRig.StartSet("S");
        return aRig;
    }

    private static VLDBlockSortingLogic Engine(ExerciseRunRig theRig) => theRig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogic15>()!.itsData.itsBlockLogic;

    /// <summary>
    /// Picked blocks are inactive and are skipped. This lets two calls for the same text return two
    /// different blocks, and a text with none left throws.
    /// </summary>
    private static VLDExerciseBlockSorting Choice(VLDBlockSortingLogic theEngine, string theText) => theEngine.itsPossibleAnswerList.First(w => w.itsText == theText && w.itsBlock.Owner.ActiveSelf).itsBlock;

    [Fact]
    public void Seven_rows_shrink_in_steps_of_five_until_they_fill_at_most_six_tenths_of_the_background()
    {
        using var rig = Sorting(Enumerable.Range(1, 7).Select(i => $"#(Zeile {i};no)").ToArray());
        var anEngine = Engine(rig);
        var aHeight = anEngine.itsBlockBaseData.itsExerciseBackground.Height;

        Assert.True(anEngine.itsAllowedMaxHeight * 7 <= aHeight * 0.6f);
        // One step higher must already be too much, which shows that shrinking stopped at the
        // first height that fits. With a background of 600 the limit is 360: 55 * 7 = 385 is too
        // high, 50 * 7 = 350 fits, and 80 - 50 = 30 is a whole number of steps.
        Assert.True((anEngine.itsAllowedMaxHeight + 5f) * 7 > aHeight * 0.6f);
        Assert.Equal(0f, (80f - anEngine.itsAllowedMaxHeight) % 5f);
        Assert.All(anEngine.itsSortedList, w => Assert.True(w.itsBlock.GetOriginalWidgetWidth() <= anEngine.itsAllowedMaxWidth));
    }

    [Fact]
    public void Locked_rows_come_filled_the_marker_starts_below_them_and_the_undo_marker_waits_for_an_answer()
    {
        // The two locked rows take indexes 0 and 1, so the first answer belongs to index 2.
        using var rig = Sorting("#(Montag;yes)", "#(Dienstag;yes)", "#(Mittwoch;no)", "#(Donnerstag;no)", "#(Freitag;no)");
        var anEngine = Engine(rig);

        Assert.Equal(2, anEngine.itsCurrentIndex);
        Assert.Equal(anEngine.itsSortedList[2].itsBlock.GetLocalPosition().Y, anEngine.itsBlockBaseData.itsMarkerSprite.Transform.LocalPosition.Y, 1);
        Assert.False(anEngine.itsBlockBaseData.itsUndoSprite.ActiveSelf);
        Choice(anEngine, "Mittwoch").OnClick();
        Assert.True(anEngine.itsBlockBaseData.itsUndoSprite.ActiveSelf);
        Assert.Equal(3, anEngine.itsCurrentIndex);
    }

    [Fact]
    public void A_misplaced_text_is_wrong_gets_its_correction_and_locked_rows_never_reach_the_lexicon()
    {
        using var rig = Sorting("#(Tisch;yes)", "#(Hose;no)", "#(Gabel;no)");
        var anEngine = Engine(rig);

        // Gabel goes to row 1 and Hose to row 2, the reverse of the right order, so both rows get
        // a correction.
        Choice(anEngine, "Gabel").OnClick();
        Choice(anEngine, "Hose").OnClick();

        Assert.Equal(0, rig.Exercises.itsCurrentScore);
        Assert.Equal(anEngine.itsSortedList[1].itsBlock.itsBlockData.itsColorWrong, anEngine.itsSortedList[1].itsBlock.itsBlockData.itsBackground.Color);
        // Both sorted words count although they are misplaced; the locked Tisch does not.
        Assert.Equal((0, 1, 1), (rig.Lexicon.GetWord("Tisch")!.itsWordCount, rig.Lexicon.GetWord("Hose")!.itsWordCount, rig.Lexicon.GetWord("Gabel")!.itsWordCount));
        var aCorrections = anEngine.itsBlockData.itsTableHeadCenter.GetComponentsInChildren<VLDExerciseBlockSorting>().Where(b => b.itsIsCorrection).ToList();
        Assert.Equal(2, aCorrections.Count);
        var aGabel = aCorrections.Single(c => c.itsText == "Gabel");
        // The correction stands at the row where Gabel belongs, row 2, not at row 1 where it was
        // put.
        Assert.Equal(anEngine.itsSortedList[2].itsBlock.GetLocalPosition().Y, aGabel.GetLocalPosition().Y, 1);
    }

    [Fact]
    public void Equal_texts_are_right_in_either_row_and_a_filled_row_can_be_taken_back()
    {
        using var rig = Sorting("#(Tisch;no)", "#(Tisch;no)", "#(Hose;no)");
        var anEngine = Engine(rig);
        var aFirst = anEngine.itsPossibleAnswerList.First(w => w.itsText == "Tisch").itsBlock;
        aFirst.OnClick();
        rig.TickSeconds(0.2f);

        // Taking back the only answer empties row 0 and returns the index to 0, so the loop below
        // starts from a fresh table.
        anEngine.itsSortedList[0].itsBlock.OnClick();
        rig.TickSeconds(0.6f);
        Assert.True(aFirst.Owner.ActiveSelf);
        Assert.True(anEngine.itsSortedList[0].itsBlock.IsPlaceholder());
        Assert.Equal(0, anEngine.itsCurrentIndex);

        foreach (var aText in new[] { "Tisch", "Tisch", "Hose" })
            Choice(anEngine, aText).OnClick();

        Assert.Equal(1, rig.Exercises.itsCurrentScore);
    }

    [Fact]
    public void A_table_with_nothing_to_sort_is_checked_at_once()
    {
        // "Nur Text" has no markup and makes no row, hence two rows from three strings. Both are
        // locked, so the check runs without a click.
        using var rig = Sorting("#(Tisch;yes)", "Nur Text", "#(Hose;yes)");

        Assert.Equal(2, Engine(rig).itsSortedList.Count);
        Assert.Equal(1, rig.Exercises.itsCurrentScore);
    }

    [Fact]
    public void A_long_text_shrinks_its_font_in_steps_of_two_until_its_tile_fits_its_share_of_the_background()
    {
        using var rig = Sorting("#(Donaudampfschifffahrtsgesellschaftskapitänsmütze;no)", "#(Hut;no)");
        var anEngine = Engine(rig);
        var aLong = anEngine.itsPossibleAnswerList.Single(w => w.itsText.Length > 10).itsBlock;
        var aShort = anEngine.itsPossibleAnswerList.Single(w => w.itsText == "Hut").itsBlock;

        Assert.True(aLong.GetOriginalWidgetWidth() <= anEngine.itsAllowedMaxWidth);
        Assert.True(aLong.GetFontSize() < aShort.GetFontSize());
        // The short text serves as the measure of the starting size. An even difference, say 6,
        // means whole steps of two: 6 % 2 = 0.
        Assert.Equal(0, (aShort.GetFontSize() - aLong.GetFontSize()) % 2);
        Assert.Empty(rig.Log.Warnings);
    }
}
