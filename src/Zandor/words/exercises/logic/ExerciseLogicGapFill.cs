/*
 * Passes a record's text blocks to a gap-fill engine. The inherited Init calls Build, which
 * refuses a record that is not IExerciseBlocks; the base then shows only the way out. The two
 * properties hand the base its continue button and its panel.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises.Blocks;

namespace Zandor.Words.Exercises.Logic;

/// <summary>The gap-fill pages (templates 13 and 14): the record's block strings go to the gap-fill engine.</summary>
public abstract class ExerciseLogicGapFill : ExerciseLogicBlockPage
{
    public sealed class ExerciseLogicGapFillData
    {
        public GameObject itsButtonContinue = null!;
        public VLDBlockLogic itsBlockLogic = null!;
        public Panel? itsPanel;
    }

    public ExerciseLogicGapFillData itsData = new();

    protected override GameObject ContinueButton => itsData.itsButtonContinue;

    protected override Panel? PagePanel => itsData.itsPanel;

    protected override bool Build(object theRecord)
    {
        if (theRecord is not IExerciseBlocks aRecord)
            return false;
        // Null and empty blocks are dropped and the rest keep their order: "a", "", "b" reaches
        // the engine as "a", "b".
        itsData.itsBlockLogic.Init(aRecord.GetBlocks().Where(b => !string.IsNullOrEmpty(b)).ToList());
        return true;
    }
}
