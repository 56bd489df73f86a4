/*
 * Builds the gap-fill page for templates 13 and 14, and the templates of the blocks its engine
 * works with. GapFillPage lays out the visible parts first, then adds the VLDBlockLogic engine
 * that refers to them, and last the page logic that refers to the engine, so each step needs the
 * one before. The block methods keep the same order: widgets, then the block component that holds
 * them, then any click entry that calls the component. BlockBase and BlockLabel are shared with
 * the other block-based pages, so a change to them shows there too.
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
    private static readonly Color Violet = Zandor.Core.VLDColors.VLDViolet;

    /// <summary>A gap-fill page: the sentence row over the answer row inside the background, the markers and the correction.</summary>
    private ObjectTemplate GapFillPage<T>(int theTemplate) where T : ExerciseLogicGapFill, new() =>
        new("ExerciseTemplate" + theTemplate, theRoot =>
        {
            var aPanel = theRoot.AddComponent<Panel>(p => p.Depth = 320);
            var aBackground = Sprite(theRoot, "ExerciseBackground", "panel", new Vector3(0f, 10f, 0f), (1120, 440), 21);
            var aQuestionParent = ShellParts.Child(theRoot, "QuestionParent", new Vector3(0f, 120f, 0f));
            var anAnswerParent = ShellParts.Child(theRoot, "AnswerParent", new Vector3(0f, -110f, 0f));
            // Both markers are children of the question row, so their offsets count from it: the
            // marker at -50 under a parent at 120 comes to 70 on the page, and the undo marker to
            // 170.
            var aMarker = Sprite(aQuestionParent, "Marker", "arrow_up", new Vector3(0f, -50f, 0f), (36, 36), 60, Gold).Owner;
            var anUndo = Sprite(aQuestionParent, "UndoMarker", "arrow_left", new Vector3(0f, 50f, 0f), (30, 30), 60, Wrong).Owner;
            var aCorrection = Label(theRoot, "Correction", "", new Vector3(0f, 20f, 0f), 26, 1080, Wrong);
            var aRightIcon = Sprite(theRoot, "IconRight", "tick", new Vector3(0f, 20f, 0f), (60, 60), 60, Right).Owner;
            Pulse(aRightIcon);
            // The button has to exist before the logic that refers to it, so its handler captures
            // this variable and reads it at click time. While it is still null, a click does
            // nothing.
            T? aLogic = null;
            var aContinue = TextButton(theRoot, "ButtonContinue", "Exercise_Continue", theContinuePosition, 220, () => aLogic?.OnEnterKeyBoard(null, EventArgs.Empty)).Owner;
            var anEngine = theRoot.AddComponent<VLDBlockLogic>(l =>
            {
                (l.itsBlockBaseData.itsMarkerSprite, l.itsBlockBaseData.itsUndoSprite, l.itsBlockBaseData.itsExerciseBackground) = (aMarker, anUndo, aBackground);
                // The engine receives templates for the blocks here, not blocks already on the
                // page; the two parents are the places on the page for them.
                var d = l.itsBlockData;
                (d.itsAudioBlock, d.itsTextBlock, d.itsSimpleTextBlock, d.itsImageBlock, d.itsQuestionBlock) = (AudioBlock(), TextBlock(), SimpleTextBlock(), ImageBlock(), QuestionBlock());
                (d.itsAnswerParent, d.itsQuestionParent, d.itsCorrectionLabel, d.itsIconRight) = (anAnswerParent, aQuestionParent, aCorrection, aRightIcon);
            });
            aLogic = theRoot.AddComponent<T>(l =>
            {
                l.itsVLDAInterfaceData.itsInterfaceToControl = theRoot;
                (l.itsData.itsButtonContinue, l.itsData.itsBlockLogic, l.itsData.itsPanel) = (aContinue, anEngine, aPanel);
            });
        });

    private Label BlockLabel(GameObject theParent, Color theColor)
    {
        // Encoding stays at the label's default, so a caller that needs it off sets that itself,
        // as QuestionBlock does.
        var aLabel = Label(theParent, "Text", "", Vector3.Zero, 46, 400, theColor, 72);
        aLabel.Overflow = LabelOverflow.ResizeFreely;
        return aLabel;
    }

    private ObjectTemplate QuestionBlock() => new("QuestionBlock", theRoot =>
    {
        // The area is almost clear but not fully, because a fully clear widget would let taps
        // through and the gap could not be tapped.
        var anArea = theRoot.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth, s.Color) = (itsAtlas, "white", 100, 56, 70, Color.White.WithAlpha(0.02f)));
        var aPlaceholder = Sprite(theRoot, "Placeholder", "white", new Vector3(0f, -22f, 0f), (100, 15), 71, Ink);
        var aText = BlockLabel(theRoot, Ink);
        aText.SupportEncoding = false;
        // Depths climb from 70 for the area through 71 and 72 to 73 here, which keeps the strike
        // line over the word.
        var aStrike = Sprite(theRoot, "StrikeThrough", "white", Vector3.Zero, (100, 4), 73, Wrong);
        var aButton = theRoot.AddComponent<Button>();
        var aBlock = theRoot.AddComponent<VLDExerciseBlockSimpleTextQuestion>(b =>
        {
            b.itsWidget = anArea;
            var d = b.itsVLDExerciseBlockTextData;
            (d.itsText, d.itsPlaceholder, d.itsButton, d.itsStrikeThrough, d.itsColorRight, d.itsColorWrong) = (aText, aPlaceholder, aButton, aStrike, Violet, Wrong);
        });
        // No click-list entry: the event system calls OnClick on the block itself, and a second call would act twice.
    });

    /// <summary>
    /// Both components go on the root itself, so the whole block takes the click. The background's
    /// depth of 70 leaves 71 and up for the content.
    /// </summary>
    private (Sprite Background, Button Button) BlockBase(GameObject theRoot, (int Width, int Height) theSize)
    {
        var aBackground = theRoot.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Depth, s.Type) = (itsAtlas, "button", theSize.Width, theSize.Height, 70, SpriteType.Sliced));
        return (aBackground, theRoot.AddComponent<Button>());
    }

    /// <summary>
    /// The selector tells LabelBlock where the concrete type keeps its label data, so one builder
    /// serves both text blocks.
    /// </summary>
    private ObjectTemplate TextBlock() => LabelBlock<VLDExerciseBlockText>("TextBlock", b => b.itsVLDExerciseBlockTextData);

    private ObjectTemplate SimpleTextBlock() => LabelBlock<VLDExerciseBlockSimpleText>("SimpleTextBlock", b => b.itsVLDExerciseBlockTextData);

    private ObjectTemplate LabelBlock<T>(string theName, Func<T, ExerciseLabelBlockData> theData) where T : ExerciseLabelBlock, new() => new(theName, theRoot =>
    {
        var (aBackground, aButton) = BlockBase(theRoot, (120, 64));
        var aText = BlockLabel(theRoot, Color.White);
        // theData runs once per assigned field, so it must return the same data object on each
        // call; a fresh object would lose the values.
        var aBlock = theRoot.AddComponent<T>(b => (theData(b).itsText, theData(b).itsBackground, theData(b).itsButton) = (aText, aBackground, aButton));
        aButton.ClickList.Add(aBlock.SetAnswer);
    });

    private ObjectTemplate ImageBlock() => new("ImageBlock", theRoot =>
    {
        var (_, aButton) = BlockBase(theRoot, (130, 100));
        // The pictures come back in the order centre, left, right: at size 70 they stand at x 0,
        // -90 and 90.
        var anImages = Pictures(theRoot, Vector3.Zero, 70, 72);
        var aBlock = theRoot.AddComponent<VLDExerciseBlockImage>(b =>
            (b.itsVLDExerciseBlockImageData.itsImage, b.itsVLDExerciseBlockImageData.itsImage2, b.itsVLDExerciseBlockImageData.itsImage3, b.itsVLDExerciseBlockImageData.itsButton) = (anImages[0], anImages[1], anImages[2], aButton));
        aButton.ClickList.Add(aBlock.SetAnswer);
    });

    private ObjectTemplate AudioBlock() => new("AudioBlock", theRoot =>
    {
        Sprite(theRoot, "Background", "panel", Vector3.Zero, (150, 70), 69);
        // Gives the root a 150 by 70 widget without drawing anything. Being fully clear it lets
        // taps through, and the two buttons take them.
        theRoot.AddComponent<Sprite>(s => (s.Width, s.Height, s.Color) = (150, 70, Color.White.WithAlpha(0f)));
        // The block's buttons and their icons lie above its panel.
        var aPlay = MakeButton(theRoot, "Play", "circle", new Vector3(-35f, 0f, 0f), (56, 56), null, Gold, 71);
        Sprite(aPlay.Owner, "Icon", "arrow_right", Vector3.Zero, (28, 28), 72, Ink);
        var aGive = MakeButton(theRoot, "GiveAnswer", "button_green", new Vector3(40f, 0f, 0f), (60, 50), null, theDepth: 71);
        Sprite(aGive.Owner, "Icon", "tick", Vector3.Zero, (28, 28), 72, Color.White);
        var aSilent = Label(theRoot, "SilentText", "", new Vector3(0f, -52f, 0f), 26, 200, Ink, 72);
        var aBlock = theRoot.AddComponent<VLDExerciseBlockAudio>(b =>
        {
            var d = b.itsVLDExerciseBlockAudioData;
            (d.itsButtonAudioPlay, d.itsButtonGiveAnswer, d.itsAudioAnimation, d.itsSilentText) = (aPlay, aGive, Pulse(aPlay.Owner), aSilent);
        });
        // Playing and answering are separate clicks, so the sound can be heard again before it is
        // chosen.
        aPlay.ClickList.Add(aBlock.PlayAudio);
        aGive.ClickList.Add(aBlock.SetAnswer);
    });
}
