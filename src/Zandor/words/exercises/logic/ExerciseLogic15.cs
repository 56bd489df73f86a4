/*
 * Turns a template record into the rows of a sorting table and hands them to the block logic,
 * which runs the sorting. The inherited page reads the template number, fade flag, continue button
 * and panel through the overridden properties and gets its content from Build.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises.Blocks;

namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 15: sort the texts into the rows of a table, some rows locked in place.</summary>
public class ExerciseLogic15 : ExerciseLogicBlockPage
{
    public sealed class ExerciseLogic15Data
    {
        public GameObject itsButtonContinue = null!;
        public VLDBlockSortingLogic itsBlockLogic = null!;
        public Panel? itsPanel;
    }

    public EntityExerciseTemplate15? itsEntity;
    public List<string[]> theArrayList = new();
    public ExerciseLogic15Data itsData = new();

    protected override int Template => 15;

    protected override bool Fades => true;

    protected override GameObject ContinueButton => itsData.itsButtonContinue;

    protected override Panel? PagePanel => itsData.itsPanel;

    protected override bool Build(object theRecord)
    {
        // False tells the caller that no page was built; itsEntity and the rows then stay as they
        // were.
        if (theRecord is not EntityExerciseTemplate15 aRecord)
            return false;
        itsEntity = aRecord;
        // Plain texts are no rows.
        theArrayList = ExerciseBlockMarkup.ReadAll(aRecord).Where(m => m.IsMarkup).Select(m => m.Parts).ToList();
        itsData.itsBlockLogic.Init(theArrayList);
        return true;
    }

    /// <summary>
    /// Switches the page off at once and does not call the base Close, so it starts no closing
    /// animation.
    /// </summary>
    public override void Close()
    {
        itsData.itsButtonContinue.SetActive(false);
        Owner.SetActive(false);
    }
}
