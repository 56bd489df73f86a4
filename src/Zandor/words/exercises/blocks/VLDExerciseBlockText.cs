/*
 * Looks the text up as a word and shows the form ExerciseWordForms returns for it, singular or
 * plural. Label, border and minimum width reach the inherited layout through the overridden
 * properties.
 */
namespace Zandor.Words.Exercises.Blocks;

/// <summary>An answer block showing a word as text.</summary>
public class VLDExerciseBlockText : ExerciseLabelBlock
{
    public sealed class VLDExerciseBlockTextData : ExerciseLabelBlockData
    {
        public int itsMinBlockWidth = 80;
        public int itsBlockBorder = 40;
    }

    public VLDExerciseBlockTextData itsVLDExerciseBlockTextData = new();

    protected override ExerciseLabelBlockData LabelData => itsVLDExerciseBlockTextData;

    protected override int Border => itsVLDExerciseBlockTextData.itsBlockBorder;

    protected override int MinWidth => itsVLDExerciseBlockTextData.itsMinBlockWidth;

    public override void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural)
    {
        itsPositionRight = theRightPosition;
        itsUsePlural = theUsePlural;
        itsWordItem = FindWord(theText);
        // A text with no word item is shown as it was passed in, whatever theUsePlural says.
        ShowText(itsWordItem is { } aWord ? ExerciseWordForms.Text(aWord, theUsePlural, false) : theText, true);
    }
}
