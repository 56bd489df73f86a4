/*
 * Builds the find-words page of template 16. FindWordsPage creates a fixed row of sentence
 * elements through SentenceElement, then gives the engine that row, the sentence label, an empty
 * grid and the AnswerField template for the fields in it. The engine must be added before
 * ExerciseLogic16, whose data refers to it. The continue button reaches the logic through a
 * captured variable that is set last.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Words.Exercises;

public sealed partial class ExerciseSceneBuilder
{
    /// <summary>
    /// The page creates exactly this many elements up front, Element0 to Element8, so code that
    /// fills the row has nine places to work with.
    /// </summary>
    public const int theSentenceElementCount = 9;

    /// <summary>The find-words page: the sentence, the row of found words, and one answer field per word to find.</summary>
    private ObjectTemplate FindWordsPage() => new("ExerciseTemplate16", theRoot =>
    {
        var aPanel = theRoot.AddComponent<Panel>(p => p.Depth = 320);
        Sprite(theRoot, "ExerciseBackground", "panel", new Vector3(0f, 10f, 0f), (1120, 440), 21);
        var aSentence = Label(theRoot, "Sentence", "", new Vector3(0f, 160f, 0f), 36, 1080, Ink);
        var aRow = ShellParts.Child(theRoot, "SentenceElements", new Vector3(0f, 60f, 0f));
        // ToList creates the elements now and once; a lazy sequence would build new ones each time
        // it was read. They all start at the row's origin, with no spacing set here.
        var anElements = Enumerable.Range(0, theSentenceElementCount).Select(i => SentenceElement(aRow, i)).ToList();
        // Cells of 230 by 80 around fields of 210 by 64 leave gaps of 20 and 16. With four per
        // line, a fifth field starts a second line.
        var aGrid = ShellParts.Child(theRoot, "AnswerGrid", new Vector3(0f, -100f, 0f)).AddComponent<Grid>(g => (g.CellWidth, g.CellHeight, g.MaxPerLine, g.Pivot) = (230f, 80f, 4, Pivot.Center));
        var anIcon = Sprite(theRoot, "CorrectIcon", "tick", new Vector3(500f, 160f, 0f), (60, 60), 60, Right).Owner;
        // The tick starts hidden, and the engine gets a reference to it as itsCorrectIcon.
        anIcon.SetActive(false);
        Pulse(anIcon);
        ExerciseLogic16? aLogic = null;
        var aContinue = TextButton(theRoot, "ButtonContinue", "Exercise_Continue", theContinuePosition, 220, () => aLogic?.OnEnterKeyBoard(null, EventArgs.Empty)).Owner;
        var anEngine = theRoot.AddComponent<VLDBlockLogicFindWords>(l =>
        {
            var d = l.itsBlockData;
            (d.itsAnswerField, d.itsAnswerGrid, d.itsSentenceLabel, d.itsSentenceElements, d.itsCorrectIcon, d.itsAnswerWordColor) = (AnswerField(), aGrid, aSentence, anElements, anIcon, Violet);
        });
        aLogic = theRoot.AddComponent<ExerciseLogic16>(l =>
        {
            l.itsVLDAInterfaceData.itsInterfaceToControl = theRoot;
            (l.itsData.itsButtonContinue, l.itsData.itsBlockLogic, l.itsData.itsPanel) = (aContinue, anEngine, aPanel);
        });
    });

    private SentenceElements SentenceElement(GameObject theRow, int theIndex)
    {
        var anElement = ShellParts.Child(theRow, "Element" + theIndex, Vector3.Zero);
        var aLabel = Label(anElement, "Label", "", Vector3.Zero, 30, 170, Ink, 62);
        (aLabel.Overflow, aLabel.SupportEncoding) = (LabelOverflow.ResizeFreely, false);
        var aHole = Sprite(anElement, "Hole", "white", new Vector3(0f, -22f, 0f), (60, 4), 61, Ink);
        return anElement.AddComponent<SentenceElements>(e => (e.itsData.itsLabel, e.itsData.itsHole) = (aLabel, aHole));
    }

    private ObjectTemplate AnswerField() => new("FindWordField", theRoot =>
    {
        var (aBackground, aButton) = BlockBase(theRoot, (210, 64));
        // BlockLabel gives a font size of 46, which is lowered to 30 for this field only.
        var aText = BlockLabel(theRoot, Color.White);
        (aText.FontSize, aText.SupportEncoding) = (30, false);
        var aCorrection = Label(theRoot, "Correction", "", new Vector3(0f, -48f, 0f), 24, 200, RightText, 72);
        aCorrection.SupportEncoding = false;
        var aKeyboard = Sprite(theRoot, "KeyboardIcon", "box", Vector3.Zero, (40, 30), 73, Color.White);
        // The undo icon and the lock share the same spot at x 85, so showing both at once would
        // draw one over the other.
        var anUndo = Sprite(theRoot, "UndoIcon", "arrow_left", new Vector3(85f, 0f, 0f), (24, 24), 73, Gold);
        var aLock = Sprite(theRoot, "Lock", "box", new Vector3(85f, 0f, 0f), (22, 22), 73, Ink);
        var aField = theRoot.AddComponent<VLDExerciseBlockFindWord>(f =>
        {
            var d = f.itsBlockData;
            (d.itsText, d.itsCorrectionText, d.itsKeyboard, d.itsUndoIcon, d.itsBackground, d.itsLock, d.itsButton) = (aText, aCorrection, aKeyboard, anUndo, aBackground, aLock, aButton);
            (d.itsColorRight, d.itsColorWrong) = (Right, Wrong);
        });
        // No click-list entry: the event system calls OnClick on the block itself, and a second call would act twice.
    });
}
