/*
 * Passes its text unchanged to the inherited ShowText, without a lexicon lookup. The label, border
 * and minimum width come from its own data object through the overridden properties.
 */
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>An answer block of plain text: a word the lexicon lacks, or a type no block shows.</summary>
public class VLDExerciseBlockSimpleText : ExerciseLabelBlock
{
    public sealed class VLDExerciseBlockTextData : ExerciseLabelBlockData
    {
        public Sprite? itsPlaceholder;
        public int itsMinWidth = 80;
        public int itsBorder = 40;
    }

    public VLDExerciseBlockTextData itsVLDExerciseBlockTextData = new();

    protected override ExerciseLabelBlockData LabelData => itsVLDExerciseBlockTextData;

    protected override int Border => itsVLDExerciseBlockTextData.itsBorder;

    protected override int MinWidth => itsVLDExerciseBlockTextData.itsMinWidth;

    public override void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural)
    {
        itsPositionRight = theRightPosition;
        // Without a word item there is no plural form to choose, so the caller's flag theUsePlural
        // is ignored.
        itsUsePlural = false;
        ShowText(theText, true);
    }
}
