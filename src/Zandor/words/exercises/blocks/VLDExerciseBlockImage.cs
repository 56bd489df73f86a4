/*
 * Looks the word up, settles whether its plural can be used, and then fills the sprites through
 * ExerciseQuestionImages. The text is kept in itsText although only pictures are shown.
 */
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>An answer block showing a word as its picture; three pictures for the plural.</summary>
public class VLDExerciseBlockImage : VLDExerciseBlock
{
    public sealed class VLDExerciseBlockImageData
    {
        public Sprite itsImage = null!;
        public Sprite? itsImage2;
        public Sprite? itsImage3;
        public Button? itsButton;
    }

    public VLDExerciseBlockImageData itsVLDExerciseBlockImageData = new();

    public override void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural)
    {
        var d = itsVLDExerciseBlockImageData;
        itsPositionRight = theRightPosition;
        itsWordItem = FindWord(theText);
        // The plural needs both the caller's wish and a word that has one. An unknown word gives
        // false here, keeps the raw text below and leaves the sprites untouched.
        itsUsePlural = theUsePlural && itsWordItem is { } w && ExerciseWordForms.HasPlural(w);
        itsText = itsWordItem is { } aWord ? ExerciseWordForms.Text(aWord, itsUsePlural, false) : theText;
        if (itsWordItem is { } aPictured)
            Zandor.Words.Exercises.Widgets.ExerciseQuestionImages.Show(aPictured, itsUsePlural, d.itsImage, d.itsImage2 ?? d.itsImage, d.itsImage3 ?? d.itsImage);
        itsOriginalWidgetWidth = itsWidget?.Width ?? 0f;
    }

    /// <summary>
    /// Pictures have no font, so a size change does nothing.
    /// </summary>
    public override void ChangeFontSize(int theSize)
    {
    }
}
