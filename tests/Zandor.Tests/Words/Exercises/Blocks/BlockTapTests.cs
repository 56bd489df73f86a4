/*
 * Plays two block pages through real pointer input instead of calling the blocks' methods. Page
 * builds a rig showing one record, a test finds a block through the page's logic component, and
 * Tap sends the pointer to the centre of that block's widget. The results are then read from the
 * same logic object.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Tests.Words.Exercises.Blocks;

/// <summary>Block pages driven by pointer taps, as the player plays them: one tap, one step.</summary>
public sealed class BlockTapTests
{
    private static ExerciseRunRig Page(int theTemplate, object theRecord)
    {
        var aRig = new ExerciseRunRig(new ExerciseContent().Add(theTemplate, theRecord).WithSet("S", "", theTemplate + "_1", theTemplate + "_1"));
        aRig.StartSet("S");
        aRig.TickSeconds(1f);
        return aRig;
    }

    /// <summary>
    /// The raycast must hit the object itself first; if another widget covered its centre, the tap
    /// would land there and the test would fail for an unclear reason.
    /// </summary>
    private static void Tap(ExerciseRunRig theRig, GameObject theObject)
    {
        var aWidget = theObject.GetComponent<Widget>()!;
        Assert.Same(theObject, theRig.Engine.Widgets.Raycast(aWidget.ScreenCenter));
        theRig.Engine.Input.Tap(aWidget.ScreenCenter);
        theRig.Tick(3);
    }

    [Fact]
    public void Texts_tapped_in_the_sorting_table_fill_the_free_rows_in_order_one_row_per_tap()
    {
        // Montag is marked yes and already holds its row, so three taps fill the other three and
        // complete the table.
        using var rig = Page(15, new EntityExerciseTemplate15 { itsBlock1 = "#(Montag;yes)", itsBlock2 = "#(Dienstag;no)", itsBlock3 = "#(Mittwoch;no)", itsBlock4 = "#(Donnerstag;no)" });
        var anEngine = rig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogic15>()!.itsData.itsBlockLogic;

        foreach (var aText in new[] { "Dienstag", "Mittwoch", "Donnerstag" })
            Tap(rig, anEngine.itsPossibleAnswerList.Single(w => w.itsText == aText).itsBlock.Owner);

        Assert.Equal(new[] { "Montag", "Dienstag", "Mittwoch", "Donnerstag" }, anEngine.itsSortedList.Select(r => r.itsBlock.itsText));
        Assert.Equal(1, rig.Exercises.itsCurrentScore);
    }

    [Fact]
    public void A_tap_on_the_last_filled_gap_takes_back_that_answer_only()
    {
        using var rig = Page(13, new EntityExerciseTemplate13 { itsBlock1 = "#(Tisch;word)", itsBlock2 = " und ", itsBlock3 = "#(Hose;word)", itsBlock4 = " und ", itsBlock5 = "#(Gabel;word)" });
        var anEngine = rig.Manager.itsCurrentTemplateGO!.GetComponent<ExerciseLogicGapFill>()!.itsData.itsBlockLogic;
        // Positions count fixed text too, so the answers sit at 0, 2 and 4. Taking those below 4
        // fills two gaps and leaves the third open, which keeps the page unfinished. ToList takes
        // a copy before SetAnswer is called.
        foreach (var aBlock in anEngine.itsAnswerBlocks.Where(b => b.itsPositionRight < 4).ToList())
            aBlock.SetAnswer();
        rig.TickSeconds(0.5f);

        Tap(rig, anEngine.itsPlaceholderInQuestion[1].Owner);
        rig.TickSeconds(0.5f);

        Assert.Single(anEngine.itsLastGivenAnswers);
        Assert.False(anEngine.itsPlaceholderInQuestion[0].IsPlaceholder());
        Assert.True(anEngine.itsPlaceholderInQuestion[1].IsPlaceholder());
    }
}
