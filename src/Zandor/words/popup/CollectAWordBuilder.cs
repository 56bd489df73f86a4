/*
 * Assembles the object tree of the collect-a-word bubble and wires it to its popup component.
 * Build makes a holder for the popup, a hidden root below it with the bubble, the tails and both
 * views, and beside that root a content record for the keyboard. The parts are made first and
 * assigned afterwards, because the popup takes references to finished objects; the button handlers
 * come last, since they capture the popup. StreakIcon and Sentence make the pieces that are needed
 * twice. From then on the popup decides placement, texts and which view shows.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Words.Keyboard;
using Zandor.Words.Popup;

namespace Zandor.Words.Popup;

/// <summary>
/// The collect-a-word bubble of the HUD: the question view (sentence with the gap, three
/// choices, the answer button) and the found view (the whole sentence), tails up and down,
/// and the content record the keyboard shows above its keys.
/// </summary>
internal static class CollectAWordBuilder
{
    /// <summary>
    /// Build hands these IDs to the popup, whose own sound fields start empty and would play
    /// nothing.
    /// </summary>
    public const string itsSoundCorrect = "sfx_word_correct";
    public const string itsSoundWrong = "sfx_word_wrong";
    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);

    public static VLDInterfacePopupCollectAWord Build(GameObject theCanvas, ShellParts theParts)
    {
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfacePopupCollectAWord", Vector3.Zero);
        // This root is what the popup shows and hides (itsInterfaceToControl); the popup component
        // itself sits on the holder above it.
        var aRoot = ShellParts.Child(aHolder, "VLDInterfacePopupCollectAWordRoot", Vector3.Zero, theActive: false);
        aRoot.AddComponent<Panel>(p => p.Depth = 60);
        // Two offsets, so that the bubble can be shifted into the window through OffsetBig while
        // the tails under OffsetSmall keep pointing at the word.
        var aBig = ShellParts.Child(aRoot, "OffsetBig", Vector3.Zero);
        var aSmall = ShellParts.Child(aRoot, "OffsetSmall", Vector3.Zero);
        theParts.Sprite(aBig, "Bubble", "bubble", new Vector3(0, 180, 0), 720, 230, 1);
        // The bubble's tap area stands beside its offset, which moves it above or below the word as the bubble moves.
        var aCollider = ShellParts.Child(aRoot, "BubbleArea", Vector3.Zero).AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(720, 230, 1), new Vector3(0, 180, 0)));
        // The bubble above its word spans y 65 to 295, so this tail, from 26 to 74, overlaps its
        // lower edge. Below the word the bubble spans -295 to -65 and the flipped tail, from -74
        // to -26, meets its upper edge. Open shows the one that fits.
        var aTailUp = theParts.Sprite(aSmall, "TailSmallUp", "bubble_tail", new Vector3(0, 50, 0), 48, 48, 2);
        var aTailDown = theParts.Sprite(aSmall, "TailSmallDown", "bubble_tail", new Vector3(0, -50, 0), 48, 48, 2);
        aTailDown.Flip = SpriteFlip.Vertically;

        var aAsk = ShellParts.Child(aBig, "CollectAWordRoot", new Vector3(0, 180, 0));
        var aQuestion = Sentence(aAsk, theParts, new Vector3(0, 55, 0));
        // The labels stand at x -230, 0 and 230. The popup fills them in array order and hides the
        // ones it has no word for.
        var anAnswers = Enumerable.Range(0, 3).Select(i =>
            theParts.Label(aAsk, "Answer" + (i + 1), new Vector3(-230 + i * 230, -5, 0), 26, 210, 3, new Color(0.23f, 0.07f, 0.31f))).ToArray();
        foreach (var aLabel in anAnswers)
            aLabel.Alignment = TextAlignment.Center;
        var anAnswerButton = theParts.Sprite(aAsk, "AnswerButton", "button_answer", new Vector3(0, -75, 0), 260, 52, 3);
        theParts.Text(anAnswerButton.Owner, "AnswerLabel", "CollectAWord_Answer", Vector3.Zero, 26, 240, 4, Color.White).Alignment = TextAlignment.Center;
        var aButton = anAnswerButton.Owner.AddComponent<Button>();
        // The found view starts hidden; the popup's Refresh later picks one of the two views from
        // the context's state.
        var aFound = ShellParts.Child(aBig, "CollectedWordRoot", new Vector3(0, 180, 0), theActive: false);
        var aFoundSentence = Sentence(aFound, theParts, new Vector3(0, 20, 0));
        var aSpeaker = theParts.Sprite(aFound, "SpeakerButton", "speaker", new Vector3(310, -70, 0), 48, 48, 3);
        aSpeaker.Owner.AddComponent<Button>();

        // The content hangs under the holder, not the root, because the popup closes the bubble
        // before it passes this object to the keyboard.
        var aContent = ShellParts.Child(aHolder, "KeyboardContent", Vector3.Zero, theActive: false);
        // Index 0 is the question and 1 to 3 are the answers, as the assignment below relies on.
        var aContentLabels = Enumerable.Range(0, 4).Select(i => theParts.Label(aContent, "Text" + i, Vector3.Zero, 20, 100, 0, Ink)).ToArray();
        aContent.AddComponent<VLDKeyBoardContentCollectAWord>(c =>
        {
            (c.itsQuestion, c.itsAnswer1, c.itsAnswer2, c.itsAnswer3) = (aContentLabels[0], aContentLabels[1], aContentLabels[2], aContentLabels[3]);
            c.itsTemplate = KeyboardBuilder.ContentTemplate(theParts);
        });

        // Both anchors are children of OffsetBig, so the streak icons travel with the bubble. At x
        // 420 a 96 wide icon starts at 372, just outside the bubble's right edge at 360.
        var aTop = ShellParts.Child(aBig, "StreakAnchorTop", new Vector3(420, 250, 0));
        var aBottom = ShellParts.Child(aBig, "StreakAnchorBottom", new Vector3(420, 110, 0));
        var aStart = StreakIcon(aBig, theParts, "StartStreakIcon", aTop.Transform, aBottom.Transform);
        var aStop = StreakIcon(aBig, theParts, "StopStreakIcon", aTop.Transform, aBottom.Transform);
        // The popup registers its streak icons with the quests module only if both are set, so
        // they are built before it.
        var aPopup = aHolder.AddComponent<VLDInterfacePopupCollectAWord>(p =>
        {
            (p.itsStartStreakIcon, p.itsStopStreakIcon) = (aStart, aStop);
            p.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            (p.itsSoundCorrect, p.itsSoundWrong) = (itsSoundCorrect, itsSoundWrong);
            var aData = p.itsVLDInterfacePopupCollectAWordData;
            (aData.itsCollectAWordRoot, aData.itsCollectedWordRoot, aData.itsKeyBoardConent) = (aAsk, aFound, aContent);
            // The order matters: the keyboard and the wrong-answer view read their sentence from
            // the first entry, although both labels are given the same text.
            aData.itsQuestions = [aQuestion, aFoundSentence];
            aData.itsAnswers = anAnswers;
            // With these numbers the bubble moves from y 180 to 180 - 360 = -180 when it opens
            // below its word, and the tap area's centre moves with it.
            var aGeometry = p.itsVLDInterfacePopupWordCollectedData;
            (aGeometry.itsQuestion, aGeometry.itsAnswerButton, aGeometry.itsSpeakerButton) = (aQuestion, aButton, aSpeaker.Owner);
            (aGeometry.itsBubbleTailSmallUp, aGeometry.itsBubbleTailSmallDown) = (aTailUp, aTailDown);
            (aGeometry.itsOffsetBigTransform, aGeometry.itsOffsetSmallTransform, aGeometry.itsColliderBig) = (aBig.Transform, aSmall.Transform, aCollider);
            // Below its word the bubble stands as far under it as it stands above it otherwise; the tails stay at the word.
            (aGeometry.itsOffsetBig, aGeometry.itsOffsetSmall, aGeometry.itsColliderBigInitPosition) = (360f, 0f, 180f);
        });
        aButton.OnClick.Add((_, _) => aPopup.OpenAnswerDialog());
        aSpeaker.Owner.GetComponent<Button>()!.OnClick.Add((_, _) => aPopup.PlayCurrentQuestion());
        return aPopup;
    }

    // A round frame with the streak quest's picture and a fill that grows with its found words; no name, which would leave the window at a bubble near its edge.
    private static VLDWordStreakIcon StreakIcon(GameObject theParent, ShellParts theParts, string theName, Transform theTop, Transform theBottom)
    {
        // The icon starts at the lower anchor; Open moves it when the bubble's side is known.
        var anIcon = ShellParts.Child(theParent, theName, theBottom.LocalPosition);
        // The fill is the largest and lowest layer: 96 wide under a border of 84, it shows as a
        // rim of 6 on either side.
        var aFill = theParts.Sprite(anIcon, "Fill", "bubble", Vector3.Zero, 96, 96, 4, new Color(0.99f, 0.85f, 0.2f));
        (aFill.Type, aFill.FillDirection) = (SpriteType.Filled, FillDirection.Vertical);
        var aBorder = theParts.Sprite(anIcon, "Border", "bubble", Vector3.Zero, 84, 84, 5);
        var anImage = theParts.Sprite(anIcon, "QuestImage", "bubble", Vector3.Zero, 64, 64, 6);
        return anIcon.AddComponent<VLDWordStreakIcon>(i =>
        {
            i.itsData = new VLDWordStreakIcon.QuestIconData
            {
                itsQuestImage = anImage, itsQuestBorder = aBorder, itsQuestFill = aFill,
                itsAnchorTop = theTop, itsAnchorBottom = theBottom,
            };
            i.itsRoot = aBorder;
        });
    }

    private static Label Sentence(GameObject theParent, ShellParts theParts, Vector3 thePosition)
    {
        // A width of 660 leaves 30 free on both sides of the 720 wide bubble; a longer sentence
        // grows in height instead of being cut.
        var aLabel = theParts.Label(theParent, "Sentence", thePosition, 28, 660, 3, Ink);
        aLabel.Alignment = TextAlignment.Center;
        aLabel.Overflow = LabelOverflow.ResizeHeight;
        // The answer's red (wrong) and violet (found) must not sink into the ink.
        aLabel.TintsColorCodes = false;
        return aLabel;
    }
}
