using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>An answer block showing a word as text.</summary>
public class VLDExerciseBlockText : ExerciseLabelBlock
{
    public sealed class VLDExerciseBlockTextData
    {
        public Label itsText = null!;
        public Sprite itsBackground = null!;
        public Button? itsButton;
        public GameObject? itsIconRight;
        public GameObject? itsIconWrong;
        public Color itsColorRight = Color.Green;
        public Color itsColorWrong = Color.Red;
        public int itsMinBlockWidth = 80;
        public int itsBlockBorder = 40;
    }

    public VLDExerciseBlockTextData itsVLDExerciseBlockTextData = new();

    protected override Label Text => itsVLDExerciseBlockTextData.itsText;

    protected override Sprite Background => itsVLDExerciseBlockTextData.itsBackground;

    protected override int Border => itsVLDExerciseBlockTextData.itsBlockBorder;

    protected override int MinWidth => itsVLDExerciseBlockTextData.itsMinBlockWidth;

    public override void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural)
    {
        itsPositionRight = theRightPosition;
        itsUsePlural = theUsePlural;
        itsWordItem = FindWord(theText);
        var aShown = itsWordItem is { } aWord ? ExerciseWordForms.Text(aWord, theUsePlural, false) : theText;
        ShowText(aShown, true);
    }
}
