/*
 * Builds the cooperative answering step: time bar, point row, card stack and one template for each
 * question type from 0 to 3. FillGameplay loads the template table once and passes it to
 * PictureTemplate for types 0 and 1 and to TypedTemplate for 2 and 3. Both lay out a question card
 * with its answers and end in Template, which adds the game component, applies the type's settings
 * through Configure and connects the play button. The template roots start inactive. VoiceButton
 * stands apart from this path and serves the turn view.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The cooperative answering step: the time bar, the point row, the stack being answered and the four question templates.</summary>
public sealed partial class MinigameSceneBuilder
{
    public const string itsCoopRightSound = "mg_coop_right";
    public const string itsCoopWrongSound = "mg_coop_wrong";
    public const string itsPlayButtonSound = "ButtonClick";
    /// <summary>
    /// The track, the bar and the clock icon are all laid out from this width, so changing it moves
    /// them together.
    /// </summary>
    public const int itsTimeBarWidth = 760;

    // The typed templates stand above the keyboard, which covers the window's lower half while it is open.
    private const float itsTypedRow = 140f;
    /// <summary>
    /// Shrinks the question card in the typed templates, since it has to fit into the upper half
    /// beside the board.
    /// </summary>
    private const float itsTypedCardScale = 0.6f;

    private void FillGameplay(VLDMinigameCoopGameplay theScreen)
    {
        var aRoot = theScreen.Owner;
        var anEngine = aRoot.Engine;
        (theScreen.itsCorrectAnswer, theScreen.itsFalseAnswer) = (itsCoopRightSound, itsCoopWrongSound);
        var d = theScreen.itsData;
        d.itsBackgrounds = ShellParts.Child(aRoot, "Backgrounds", Vector3.Zero);
        var aBar = new Vector3(0f, 330f, 0f);
        // The track is 12 larger than the bar each way, 772 by 26 around 760 by 14, which leaves
        // an edge of 6 all round.
        WidgetParts.Sprite(d.itsBackgrounds, "TimeTrack", itsGameAtlas, "mg_panel", aBar, (itsTimeBarWidth + 12, 26, itsDepth + 2), s => (s.Type, s.Color) = (SpriteType.Sliced, new Color(1f, 1f, 1f, 0.6f)));
        // The bar keeps its full width and is emptied through FillAmount: it starts at 1, and 0.5
        // would show 380 of the 760 units. It hangs on the screen itself, not in the background
        // group, so closing that group leaves it visible.
        d.itsTimeBar = WidgetParts.Sprite(aRoot, "TimeBar", itsGameAtlas, "white", aBar, (itsTimeBarWidth, 14, itsDepth + 3),
            s => (s.Type, s.FillDirection, s.FillAmount, s.Color) = (SpriteType.Filled, FillDirection.Horizontal, 1f, VLDColors.VLDDarkBlue));
        // Half the bar's width is 380, so the icon stands at -410, 30 units beyond its left end.
        Picture(aRoot, "TimeIcon", "mg_time", aBar + new Vector3(-itsTimeBarWidth / 2f - 30f, 0f, 0f), (32, 32), 3, Ink);
        d.itsStats = CoopCardBuilder.BuildStats(aRoot, "Stats", new Vector3(-30f, 285f, 0f), itsGameAtlas, itsFont, 30, 4, itsDepth + 4);
        d.itsCardStack = CoopCardBuilder.BuildStack(aRoot, "CardStack", new Vector3(590f, 190f, 0f), itsGameAtlas, itsFont, itsDepth + 4);
        var aTemplates = LoadTemplates(anEngine);
        d.itsGameTemplate0 = PictureTemplate<VLDMinigameCoopTextImage0>(aRoot, 0, aTemplates);
        d.itsGameTemplate1 = PictureTemplate<VLDMinigameCoopAudioImage1>(aRoot, 1, aTemplates);
        d.itsGameTemplate2 = TypedTemplate<VLDMinigameCoopAudioWrite2, MGCoopCard>(aRoot, 2, aTemplates);
        d.itsGameTemplate3 = TypedTemplate<VLDMinigameCoopImageWrite3, VLDMinigameCardCoopSpecial>(aRoot, 3, aTemplates);
        // TypedTemplate puts exactly one answer into the array, the text input, so index 0 exists;
        // the screen's own field then points to the same object as the answer list.
        d.itsGameTemplate3.theTextInput = d.itsGameTemplate3.itsAnswers[0] as VLDMinigameAnswerTextInput;
    }

    private static Dictionary<int, VLDEntityCoopTemplate> LoadTemplates(Zandor.Engine.GameEngine theEngine)
    {
        var aTable = new Dictionary<int, VLDEntityCoopTemplate>();
        // If two rows have the same question type, TryAdd keeps the first and ignores the later
        // one, where Add would throw.
        foreach (var aTemplate in ContentTables.Load<VLDEntityCoopTemplate>(theEngine, VLDEntityCoopTemplate.itsTable))
            aTable.TryAdd(aTemplate.itsQuestionType, aTemplate);
        return aTable;
    }

    private static void Configure(VLDMinigameCoopGameBase theGame, int theType, Dictionary<int, VLDEntityCoopTemplate> theTable)
    {
        // Without a row the answer time and the delay keep the values the component started with,
        // and theStartPoints must have an entry at theType. With a row all three settings come
        // from it.
        if (!theTable.TryGetValue(theType, out var aRow))
        {
            // Without its row the template still plays, worth what its question type shows.
            theGame.itsStartPoints = VLDEntityCoopTemplate.theStartPoints[theType];
            return;
        }
        (theGame.itsAnswertime, theGame.itsStartPoints, theGame.itsDelay) = (aRow.itsAnswertime, aRow.itsStartPoints, aRow.itsDelay);
    }

    private T PictureTemplate<T>(GameObject theScreen, int theType, Dictionary<int, VLDEntityCoopTemplate> theTable) where T : VLDMinigameCoopGameBase, new()
    {
        var aRoot = ShellParts.Child(theScreen, "GameTemplate" + theType, Vector3.Zero, false);
        var aCard = CoopCardBuilder.BuildCard(aRoot, "Question", new Vector3(-400f, -10f, 0f), itsGameAtlas, itsFont, itsDepth + 4);
        // Distance between the centres of two neighbouring answers: the picture's size and a gap
        // of 24.
        var aStep = CoopAnswerBuilder.itsImageSize + 24f;
        // Lays the answers out in two columns and two rows: i % 2 picks the column and i / 2 the
        // row. Answer 0 is at the upper left, and answer 3 is half a step right of the middle and
        // one full step below the first row.
        var anAnswers = Enumerable.Range(0, 4)
            .Select(i => (VLDMinigameAnswer?)CoopAnswerBuilder.BuildImage(aRoot, "Answer" + i, new Vector3(-aStep / 2f + aStep * (i % 2), 80f - aStep * (i / 2), 0f), itsGameAtlas, itsDepth + 4))
            .ToArray();
        var aPlay = PlayButton(aRoot, new Vector3(360f, -140f, 0f));
        return Template<T>(aRoot, aCard, anAnswers, aPlay, theType, theTable);
    }

    /// <summary>
    /// TCard lets a question type bring its own card class: type 3 uses VLDMinigameCardCoopSpecial
    /// where type 2 takes the plain MGCoopCard.
    /// </summary>
    private TGame TypedTemplate<TGame, TCard>(GameObject theScreen, int theType, Dictionary<int, VLDEntityCoopTemplate> theTable)
        where TGame : VLDMinigameCoopGameBase, new() where TCard : MGCoopCard, new()
    {
        var aRoot = ShellParts.Child(theScreen, "GameTemplate" + theType, Vector3.Zero, false);
        // The card turns over by its own scale: its holder makes it small.
        var aHolder = ShellParts.Child(aRoot, "QuestionHolder", new Vector3(-420f, itsTypedRow + 10f, 0f));
        aHolder.Transform.LocalScale = new Vector3(itsTypedCardScale, itsTypedCardScale, 1f);
        var aCard = CoopCardBuilder.BuildCard<TCard>(aHolder, "Question", Vector3.Zero, itsGameAtlas, itsFont, itsDepth + 4);
        // The typed and the right answer, the hint and the marks read on paper.
        Picture(aRoot, "Board", "mg_panel", new Vector3(20f, itsTypedRow, 0f), (CoopAnswerBuilder.itsLineWidth + 80, 180), 3, Paper);
        var aTyped = CoopAnswerBuilder.BuildTextInput(aRoot, "Answer0", new Vector3(20f, itsTypedRow, 0f), itsGameAtlas, itsFont, itsDepth + 4);
        // Stands 75 below the middle of the typed row, which at y 65 keeps it in the window's
        // upper half.
        var aPlay = PlayButton(aRoot, new Vector3(430f, itsTypedRow - 75f, 0f));
        return Template<TGame>(aRoot, aCard, [aTyped], aPlay, theType, theTable);
    }

    /// <summary>
    /// The common end of both template kinds: it needs the finished card, answers and play button,
    /// because it hands them to the new game component in one step.
    /// </summary>
    private T Template<T>(GameObject theRoot, MGCoopCard theCard, VLDMinigameAnswer?[] theAnswers, Button thePlay, int theType, Dictionary<int, VLDEntityCoopTemplate> theTable)
        where T : VLDMinigameCoopGameBase, new()
    {
        var aGame = theRoot.AddComponent<T>(g => (g.itsQuestion, g.itsAnswers, g.itsPlayButton) = (theCard, theAnswers, thePlay));
        Configure(aGame, theType, theTable);
        // Connected here because the button is made before the game component whose method it
        // calls.
        thePlay.ClickList.Add(aGame.FinishThisQuestion);
        // The button is closed on its own, so opening the template's root does not bring it up; it
        // has to be opened separately.
        thePlay.Owner.SetActive(false);
        return aGame;
    }

    private Button PlayButton(GameObject theParent, Vector3 thePosition)
    {
        // The click is left null, as the game does not exist yet; Template adds it afterwards. A
        // play button made for another use would need its own handler.
        var aButton = TextButton(theParent, "ButtonPlay", "Minigame_Button_Play", thePosition, 200, null, "button_green", 6);
        aButton.Owner.AddComponent<AudioEffectTrigger>(t => t.itsID = itsPlayButtonSound);
        return aButton;
    }

    /// <summary>The voice on/off button of the turn view: a speaker, struck through while the voice is off.</summary>
    private GameObject VoiceButton(GameObject theParent, Vector3 thePosition)
    {
        var aSpeaker = WidgetParts.Sprite(theParent, "VoiceButton", itsGameAtlas, "cp_speaker", thePosition, (56, 56, itsDepth + 6), s => s.Color = VLDColors.VLDDarkBlue);
        // The collider is 64 wide around a picture of 56, so a tap up to 4 units beside the
        // speaker still counts.
        aSpeaker.Owner.AddComponent<BoxCollider>(c => c.Size = new Vector3(64f, 64f, 0f));
        // A child of the speaker, one depth above it, so the cross lies over the picture and moves
        // and closes with it.
        var anOff = WidgetParts.Sprite(aSpeaker.Owner, "VoiceOff", itsGameAtlas, "mg_x", Vector3.Zero, (44, 44, itsDepth + 7), s => s.Color = VLDColors.VLDBrightRed);
        anOff.Owner.SetActive(false);
        // The controller receives the cross as the object that marks the voice as off; it starts
        // closed, which shows the voice as on.
        aSpeaker.Owner.AddComponent<VLDMinigameCoopAudioController>(c => c.itsDeactivatedGO = anOff.Owner);
        return aSpeaker.Owner;
    }
}
