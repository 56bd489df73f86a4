/*
 * Turns a template record into the ordered pieces of a sentence and hands them to the block logic,
 * which runs the answer fields. Build supplies the content, and the overridden properties give the
 * inherited page its settings and scene objects.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises.Blocks;

namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 16: find some words of a sentence and type them.</summary>
public class ExerciseLogic16 : ExerciseLogicBlockPage
{
    public sealed class ExerciseLogic16Data
    {
        public GameObject itsButtonContinue = null!;
        public VLDBlockLogicFindWords itsBlockLogic = null!;
        public Panel? itsPanel;
    }

    public EntityExerciseTemplate16? itsEntity;
    public List<string[]> theArrayList = new();
    public ExerciseLogic16Data itsData = new();

    protected override int Template => 16;

    protected override bool Fades => true;

    protected override GameObject ContinueButton => itsData.itsButtonContinue;

    protected override Panel? PagePanel => itsData.itsPanel;

    protected override bool Build(object theRecord)
    {
        if (theRecord is not EntityExerciseTemplate16 aRecord)
            return false;
        itsEntity = aRecord;
        // Plain text becomes an array of one element, so it keeps its place between the marked-up
        // parts.
        theArrayList = ExerciseBlockMarkup.ReadAll(aRecord).Select(m => m.IsMarkup ? m.Parts : new[] { m.Text }).ToList();
        // The punctuation mark is added last even when it is null, then as "": five pieces give a
        // list of six.
        theArrayList.Add(new[] { aRecord.itsPunctionMark ?? "" });
        itsData.itsBlockLogic.Init(theArrayList);
        return true;
    }
}
