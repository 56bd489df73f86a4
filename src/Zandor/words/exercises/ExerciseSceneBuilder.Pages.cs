/*
 * Builds the twelve question pages and the list that holds the templates of all sixteen pages.
 * Page puts together a question from BuildQuestion, an answer from BuildInput or four calls of
 * BuildCard, a continue button and a pointer, then hands them to the page's logic component. The
 * logic is added last because its data refers to the other parts. Questions and cards wire their
 * clicks to their own components, while the continue button calls the logic. The card kind in
 * BuildTemplates and the template number in BuildQuestion must be kept in step, or a page could
 * show its answer next to its question.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Logic;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Words.Exercises;

public sealed partial class ExerciseSceneBuilder
{
    /// <summary>
    /// Selects what BuildCard puts on a card. Page takes a null kind to mean a typed answer instead
    /// of cards.
    /// </summary>
    private enum CardKind
    {
        Text,
        Image,
        Audio,
    }

    /// <summary>
    /// Centres lie 300 apart and a card is 270 wide, which leaves 30 between neighbours. The number
    /// of entries also decides how many cards a page gets.
    /// </summary>
    private static readonly float[] theCardX = [-450f, -150f, 150f, 450f];
    private static readonly Vector3 theQuestionPosition = new(0f, 110f, 0f);
    /// <summary>
    /// The continue button of the gap-fill, sorting and find-words pages stands here too, so moving
    /// it moves theirs.
    /// </summary>
    private static readonly Vector3 theContinuePosition = new(0f, -290f, 0f);

    /// <summary>Entry t - 1 makes a page of template t.</summary>
    private ObjectTemplate?[] BuildTemplates() =>
    [
        Page<ExerciseLogic1>(1, null),
        Page<ExerciseLogic2>(2, CardKind.Text),
        Page<ExerciseLogic3>(3, CardKind.Image),
        Page<ExerciseLogic4>(4, null),
        Page<ExerciseLogic5>(5, CardKind.Text),
        Page<ExerciseLogic6>(6, CardKind.Audio),
        Page<ExerciseLogic7>(7, null),
        Page<ExerciseLogic8>(8, CardKind.Text),
        // The sentence shows the word itself: its cards show pictures, or the answer would stand beside them.
        Page<ExerciseLogic9>(9, CardKind.Image),
        Page<ExerciseLogic10>(10, CardKind.Image),
        Page<ExerciseLogic11>(11, CardKind.Text),
        Page<ExerciseLogic12>(12, CardKind.Text),
        GapFillPage<ExerciseLogic13>(13),
        GapFillPage<ExerciseLogic14>(14),
        SortingPage(),
        FindWordsPage(),
    ];

    /// <summary>A question page: the question, one typed answer or four cards, the continue button and the tutorial pointer.</summary>
    private ObjectTemplate Page<T>(int theTemplate, CardKind? theCards) where T : ExerciseLogicQuestion, new() =>
        new("ExerciseTemplate" + theTemplate, theRoot =>
        {
            var aPanel = theRoot.AddComponent<Panel>(p => p.Depth = 320);
            var aQuestion = BuildQuestion(theRoot, theTemplate);
            VLDExerciseAnswerInputText? anInput = null;
            // With cards the input stays null, and without them this array stays empty. The logic
            // is given both, so it has to cope with either one missing.
            var anAnswers = Array.Empty<VLDAExerciseAnswer>();
            if (theCards is { } aKind)
                anAnswers = theCardX.Select((x, i) => BuildCard(theRoot, aKind, i, new Vector3(x, -150f, 0f))).ToArray();
            else
                anInput = BuildInput(theRoot);
            // Captured by the continue handler before the logic exists. The handler reads the
            // variable when clicked, so it finds the component assigned further down.
            T? aLogic = null;
            var aContinue = TextButton(theRoot, "ButtonContinue", "Exercise_Continue", theContinuePosition, 220, () => aLogic?.OnEnterKeyBoard(null, EventArgs.Empty)).Owner;
            // Depth 90 keeps the pointer over the cards, whose parts lie between 30 and 36. It
            // starts at the page's origin.
            var aPointer = Sprite(theRoot, "TutorialClickHelper", "arrow_up", Vector3.Zero, (48, 48), 90, Gold).Owner;
            aLogic = theRoot.AddComponent<T>(l =>
            {
                l.itsVLDAInterfaceData.itsInterfaceToControl = theRoot;
                var d = l.itsData;
                (d.itsQuestion, d.itsAnswer, d.itsAnswers) = (aQuestion, anInput, anAnswers);
                (d.itsButtonContinue, d.itsTutorialClickHelper, d.itsPanel, d.itsRoot) = (aContinue, aPointer, aPanel, theRoot);
            });
        });

    private VLDAExerciseQuestion BuildQuestion(GameObject theRoot, int theTemplate)
    {
        // Question parts are placed relative to this holder at y 110, so a part at 95 ends up at
        // 205 on the page.
        var aHolder = ShellParts.Child(theRoot, "Question", theQuestionPosition);
        switch (theTemplate)
        {
            case 1 or 2 or 3:
                var aPlay = MakeButton(aHolder, "Play", "circle", Vector3.Zero, (120, 120), null, Gold);
                Sprite(aPlay.Owner, "Icon", "arrow_right", Vector3.Zero, (60, 60), 31, Ink);
                // Above the play button, clear of the keyboard that opens below for the answer.
                var aSilentWord = Label(aHolder, "SilentText", "", new Vector3(0f, 95f, 0f), 36, 600, Ink);
                // The component sits on the play button's object, not on the holder as in the
                // other cases, so the returned question's owner is the button.
                var anAudio = aPlay.Owner.AddComponent<VLDExerciseQuestionAudio>(q => q.itsVLDExerciseQuestionAudioData.itsSilentText = aSilentWord);
                aPlay.ClickList.Add(anAudio.Clicked);
                Pulse(aPlay.Owner);
                return anAudio;
            case 7 or 8:
                // At size 110 the pictures stand 130 apart, at x 0, -130 and 130, in the order
                // centre, left, right. They are raised by 60 to leave room for the sentence at
                // -60.
                var anImages = Pictures(aHolder, new Vector3(0f, 60f, 0f), 110);
                var aGapLabel = Label(aHolder, "Sentence", "", new Vector3(0f, -60f, 0f), 32, 1100, Ink);
                return aHolder.AddComponent<VLDExerciseQuestionSentenceAndImage>(q =>
                {
                    var d = q.itsVLDExerciseQuestionSentenceAndImageData;
                    (d.itsImage, d.itsImage2, d.itsImage3, d.itsSentence) = (anImages[0], anImages[1], anImages[2], aGapLabel);
                });
            case 4 or 5 or 11 or 12:
                // The word is asked by its picture: shown as text, it would stand beside its own answer.
                var aPictures = Pictures(aHolder, Vector3.Zero, 120);
                return aHolder.AddComponent<VLDExerciseQuestionImage>(q =>
                {
                    var d = q.itsVLDExerciseQuestionImageData;
                    (d.itsImage, d.itsImage2, d.itsImage3) = (aPictures[0], aPictures[1], aPictures[2]);
                });
            // These templates show the sentence without a picture, since their cards carry the
            // pictures.
            case 9 or 10:
                var aSentence = Label(aHolder, "Sentence", "", Vector3.Zero, 36, 1100, Ink);
                return aHolder.AddComponent<VLDExerciseQuestionSentence>(q => q.itsVLDExerciseQuestionSentenceData.itsSentence = aSentence);
            // Of the templates that Page is called with, only 6 gets here: a written word,
            // answered with audio cards.
            default:
                var aBackground = Sprite(aHolder, "Background", "panel", Vector3.Zero, (520, 110), 20);
                var aText = Label(aHolder, "Text", "", Vector3.Zero, 44, 500, Ink);
                return aHolder.AddComponent<VLDExerciseQuestionText>(q => (q.itsVLDExerciseQuestionTextData.itsText, q.itsVLDExerciseQuestionTextData.itsBackground) = (aText, aBackground));
        }
    }

    /// <summary>Three pictures side by side; on a card or block they lie above its background's depth.</summary>
    private Sprite[] Pictures(GameObject theParent, Vector3 theCentre, int theSize, int theDepth = 25) =>
        new[] { 0f, -1f, 1f }.Select((x, i) => Sprite(theParent, "Image" + (i + 1), "", theCentre + new Vector3(x * (theSize + 20), 0f, 0f), (theSize, theSize), theDepth)).ToArray();

    private VLDAExerciseAnswer BuildCard(GameObject theRoot, CardKind theKind, int theIndex, Vector3 thePosition)
    {
        var aCard = ShellParts.Child(theRoot, "Answer" + theIndex, thePosition);
        // Drawn at depth 30, below everything else on the card; content added to a card needs a
        // higher depth to be seen.
        var aBackground = Sprite(aCard, "Background", "button", Vector3.Zero, (270, 130), 30);
        // The tick and the X occupy the same corner, so only one of them can be shown readably at
        // a time.
        var aRight = Sprite(aCard, "IconRight", "tick", new Vector3(110f, 50f, 0f), (40, 40), 36, Right).Owner;
        var aWrong = Label(aCard, "IconWrong", "X", new Vector3(110f, 50f, 0f), 36, 40, Wrong, 36).Owner;
        Pulse(aCard);
        switch (theKind)
        {
            case CardKind.Image:
            {
                // The button goes on the background's object, so the card can be clicked over its
                // whole 270 by 130 surface.
                var aButton = aBackground.Owner.AddComponent<Button>();
                var anImages = Pictures(aCard, Vector3.Zero, 70, 33);
                // The plural bounds fit the full row: three pictures of 70 with two gaps of 20
                // make 250. The singular bounds are narrower, at 200.
                var aSingular = ShellParts.Child(aCard, "BoundsSingular", Vector3.Zero).AddComponent<ImageBounds>(b => b.itsBounds = new Vector2(200f, 110f));
                var aPlural = ShellParts.Child(aCard, "BoundsPlural", Vector3.Zero).AddComponent<ImageBounds>(b => b.itsBounds = new Vector2(250f, 110f));
                // Names the picture order: index 0 is the middle one, 1 the left and 2 the right.
                // It is created before the answer component, which keeps a reference to it.
                var anArrange = aCard.AddComponent<VLDImagesOnCard>(a => (a.itsData.itsImageM, a.itsData.itsImageL, a.itsData.itsImageR, a.itsData.itsBoundsSingular, a.itsData.itsBoundsPlural) = (anImages[0], anImages[1], anImages[2], aSingular, aPlural));
                var anImage = aCard.AddComponent<VLDExerciseAnswerImage>(c =>
                {
                    var d = c.itsVLDExerciseAnswerImageData;
                    // Card fills the part of the data that is the same for each kind; the lines
                    // after it add what only this kind has.
                    Card(d, aBackground, aRight, aWrong);
                    (d.itsImage, d.itsImage2, d.itsImage3, d.itsButton, d.itsArrangeImages) = (anImages[0], anImages[1], anImages[2], aButton, anArrange);
                });
                aButton.ClickList.Add(anImage.Clicked);
                return anImage;
            }
            case CardKind.Audio:
            {
                // The card's background has no button here, because a tap must tell listening from
                // answering. Play spans x -100 to -20 and the answer button 15 to 105, which
                // leaves 35 between them.
                var aPlay = MakeButton(aCard, "Play", "circle", new Vector3(-60f, 0f, 0f), (80, 80), null, Gold);
                Sprite(aPlay.Owner, "Icon", "arrow_right", Vector3.Zero, (40, 40), 32, Ink);
                var aGive = MakeButton(aCard, "GiveAnswer", "button_green", new Vector3(60f, 0f, 0f), (90, 60), null);
                Sprite(aGive.Owner, "Icon", "tick", Vector3.Zero, (34, 34), 32, Color.White);
                // Under the card, dark on the page, where it stands clear of both buttons.
                var aSilentWord = Label(aCard, "SilentText", "", new Vector3(0f, -88f, 0f), 26, 260, Ink, 34);
                var anAudio = aCard.AddComponent<VLDExerciseAnswerAudio>(c =>
                {
                    // The audio card's data sits in a field named for text, but it takes the two
                    // buttons, the animation and the silent text.
                    var d = c.itsVLDExerciseAnswerTextData;
                    Card(d, aBackground, aRight, aWrong);
                    (d.itsButtonAudioPlay, d.itsButtonGiveAnswer, d.itsAudioAnimation, d.itsSilentText) = (aPlay, aGive, Pulse(aPlay.Owner), aSilentWord);
                });
                // Only the second button submits the card; the first just plays it, so each card
                // can be heard before choosing.
                aPlay.ClickList.Add(anAudio.PlayAudio);
                aGive.ClickList.Add(anAudio.Clicked);
                return anAudio;
            }
            // Handles CardKind.Text, and would also take any kind added to the enum without a case
            // of its own.
            default:
            {
                var aButton = aBackground.Owner.AddComponent<Button>();
                var aText = Label(aCard, "Text", "", Vector3.Zero, 32, 250, Color.White, 34);
                var aCardText = aCard.AddComponent<VLDExerciseAnswerText>(c =>
                {
                    var d = c.itsVLDExerciseAnswerTextData;
                    Card(d, aBackground, aRight, aWrong);
                    (d.itsText, d.itsButton) = (aText, aButton);
                });
                aButton.ClickList.Add(aCardText.Clicked);
                return aCardText;
            }
        }
    }

    /// <summary>
    /// Each kind's component has its own data object, so each case in BuildCard must call this, or
    /// its card would lack the icons and result colours.
    /// </summary>
    private static void Card(ExerciseAnswerCardData theData, Sprite theBackground, GameObject theRight, GameObject theWrong) =>
        (theData.itsBackground, theData.itsIconRight, theData.itsIconWrong, theData.itsColorRight, theData.itsColorWrong) = (theBackground, theRight, theWrong, Right, Wrong);

    private VLDExerciseAnswerInputText BuildInput(GameObject theRoot)
    {
        var aField = ShellParts.Child(theRoot, "Answer", new Vector3(0f, -130f, 0f));
        // Built without a handler because the widget it should call does not exist yet; the click
        // entry is added at the end of the method.
        var aButton = TextButton(aField, "OpenKeyboard", "Exercise_TypeAnswer", Vector3.Zero, 320, null);
        var anInput = Label(aField, "InputText", "", Vector3.Zero, 44, 700, Ink);
        // Typed text goes in this label, so encoding is turned off here, and likewise for the
        // correct answer below.
        anInput.SupportEncoding = false;
        var aCorrect = Label(aField, "CorrectText", "", Vector3.Zero, 32, 700, RightInk);
        aCorrect.SupportEncoding = false;
        var aDash = Sprite(aField, "Dash", "white", Vector3.Zero, (100, 4), 35, Wrong);
        var aRight = Sprite(aField, "IconRight", "tick", Vector3.Zero, (40, 40), 36, Right);
        var aWrong = Sprite(aField, "IconWrong", "ring", Vector3.Zero, (40, 40), 36, Wrong);
        // Three empty objects mark where labels go. A right answer uses the field's own origin;
        // after a wrong one the correct text has a place at 40 and the typed text one at -30, so
        // they stand 70 apart.
        var aAtCorrect = ShellParts.Child(aField, "PosAtCorrectAnswer", Vector3.Zero);
        var aAtWrongCorrect = ShellParts.Child(aField, "PosAtWrongAnswerCorrect", new Vector3(0f, 40f, 0f));
        var aAtWrongInput = ShellParts.Child(aField, "PosAtWrongAnswerInput", new Vector3(0f, -30f, 0f));
        Pulse(aField);
        // All widgets and position marks must exist by now, since the component's data takes
        // references to them.
        var aWidget = aField.AddComponent<VLDExerciseAnswerInputText>(w =>
        {
            var d = w.itsVLDExerciseAnswerInputTextData;
            (d.itsInputText, d.itsCorrectText, d.itsDash, d.itsButton, d.itsIconRight, d.itsIconWrong) = (anInput, aCorrect, aDash, aButton, aRight, aWrong);
            (d.itsColorRight, d.itsColorWrong) = (Right, Wrong);
            (d.itsLabelPosAtCorrectAnswer, d.itsLabelPosAtWrongAnswerCorrect, d.itsLabelPosAtWrongAnswerInput) = (aAtCorrect, aAtWrongCorrect, aAtWrongInput);
        });
        aButton.ClickList.Add(aWidget.ButtonClicked);
        return aWidget;
    }
}
