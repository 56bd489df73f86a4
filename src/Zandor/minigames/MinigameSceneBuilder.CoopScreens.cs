/*
 * Gives the empty cooperative step screens their contents. FillCoopScreens takes each step from
 * the controller's data and passes it to its own fill method; the interrupt, turn and word choice
 * steps are built here. They share small helpers: PointsBubble for a player's points, Choice for a
 * button in its own group, and SurrenderQuestion, which the turn view and the word choice each
 * call for a give-up question of their own. Buttons are tied to methods of a screen or behaviour,
 * so that component is created before its buttons.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The cooperative step screens' contents: the word choice with its cards, stack, point row and give-up question.</summary>
public sealed partial class MinigameSceneBuilder
{
    public const string itsChooseHeadlineID = "Coop_ChooseWords_Headline";
    public const string itsSurrenderQuestionID = "Coop_Surrender_Question";
    public const string itsCardTurnSound = "mg_coop_turn";

    private void FillCoopScreens(VLDMinigameCoop? theCoop)
    {
        // A null controller fails this test and the ones below, so nothing is built; a step that
        // is missing skips its own contents and leaves the others alone.
        if (theCoop?.itsMinigameCoopData.itsChooseWords is { } aChoice)
            FillChooseWords(aChoice);
        if (theCoop?.itsMinigameCoopData.itsTurnStartEnd is { } aTurn)
            FillTurnStartEnd(aTurn);
        if (theCoop?.itsMinigameCoopData.itsInterruptScreen is { } anInterrupt)
            FillInterrupt(anInterrupt);
        if (theCoop?.itsMinigameCoopData.itsRewardScreen is { } aReward)
            FillCollectReward(aReward);
        if (theCoop?.itsMinigameCoopData.itsFinalScoreScreen is { } aFinal)
            FillFinalScore(aFinal);
        if (theCoop?.itsMinigameCoopData.itsGameplayCP is { } aGameplay)
            FillGameplay(aGameplay);
    }

    private void FillInterrupt(VLDMinigameCoopInterruptScreen theScreen)
    {
        var aRoot = theScreen.Owner;
        // One text id for each pairing of who ended the game, you or the other player, with how it
        // ended, by giving up or by running out of time.
        theScreen.itsData = new VLDMinigameCoopInterruptScreen.InterruptData
        {
            itsYourAborted = "Coop_YourAborted", itsOtherAborted = "Coop_OtherAborted", itsYourTimeOut = "Coop_YourTimeOut", itsOtherTimeOut = "Coop_OtherTimeOut",
        };
        Picture(aRoot, "Board", "mg_panel", new Vector3(0f, 120f, 0f), (640, 240), 2);
        theScreen.itsHeadline = Text(aRoot, "Headline", new Vector3(0f, 60f, 0f), 26, 580, 4);
        // Room for a longer sentence: the box is 580 wide, so the text may break once.
        theScreen.itsHeadline.MaxLineCount = 2;
        // The flag and the clock stand in the same place above the headline, so the screen has to
        // show the one that fits the reason and close the other.
        theScreen.itsDataIcons.itsAbortIcon = Picture(aRoot, "IconAborted", "mg_flag", new Vector3(0f, 170f, 0f), (72, 72), 4, Ink).Owner;
        theScreen.itsDataIcons.itsTimeOutIcon = Picture(aRoot, "IconTimeOut", "mg_time", new Vector3(0f, 170f, 0f), (72, 72), 4, Ink).Owner;
        TextButton(aRoot, "ButtonContinue", "Minigame_Button_Continue", new Vector3(0f, -250f, 0f), 220, theScreen.OnContinue, "button_green", 6);
    }

    private void FillTurnStartEnd(VLDMinigameCoopTurnStartEnd theScreen)
    {
        var aRoot = theScreen.Owner;
        theScreen.itsHeadline = Text(aRoot, "Headline", new Vector3(0f, 300f, 0f), 28, 760, 2);
        var d = theScreen.itsData;
        // The stacks stand 180 apart from -270 on, so k = 3 is at 270. The row is centred for four
        // stacks; another value of itsStacks needs a new starting place.
        d.itsCardStacks = Enumerable.Range(0, VLDMinigameCoopTurnStartEnd.itsStacks)
            .Select(k => (MGCoopCardStack?)CoopCardBuilder.BuildStack(aRoot, "CardStack" + k, new Vector3(-270f + 180f * k, 250f, 0f), itsGameAtlas, itsFont, itsDepth + 4))
            .ToArray();
        d.itsStats = CoopCardBuilder.BuildStats(aRoot, "Stats", new Vector3(-30f, 40f, 0f), itsGameAtlas, itsFont, 30, 4, itsDepth + 4);
        var aBottom = new Vector3(0f, -250f, 0f);
        // Creates a behaviour on its own object at the bottom of the screen, sets its headline id
        // and then runs theButtons. That order lets the callback tie clicks to methods of the
        // finished behaviour and put the buttons below its object.
        T Behavior<T>(string theName, string theHeadlineID, Action<T, GameObject> theButtons) where T : VLDMinigameSceneBehavior, new()
        {
            var anObject = ShellParts.Child(aRoot, theName, aBottom);
            var aBehavior = anObject.AddComponent<T>(b => b.itsHeadlineLocalizationID = theHeadlineID);
            theButtons(aBehavior, anObject);
            return aBehavior;
        }
        d.itsBeforeAnsweringBehavior = Behavior<VLDSceneBehaviorBeforeAnswering>("BeforeAnswering", "", (b, o) =>
        {
            b.itsYourTurn = "Coop_YourTurn";
            // The field receives the group around the button, so the behaviour can open and close
            // surrender and continue separately.
            b.itsSurrenderButton = Choice(o, "Surrender", "Minigame_Button_Surrender", new Vector3(-130f, 0f, 0f), b.OnSurrenderQuestion, "button");
            b.itsContinueButton = Choice(o, "Continue", "Minigame_Button_Play", new Vector3(130f, 0f, 0f), b.OnContinue, "button_green");
        });
        // The same pair of buttons as before answering, but continue carries another text and the
        // view also owns the two point bubbles.
        d.itsAfterAnsweringBehavior = Behavior<VLDSceneBehaviorAfterAnswering>("AfterAnswering", "Coop_AfterAnswering", (b, o) =>
        {
            b.itsGameFinish = "Coop_GameFinish";
            b.itsSurrenderButton = Choice(o, "Surrender", "Minigame_Button_Surrender", new Vector3(-130f, 0f, 0f), b.OnSurrenderQuestion, "button");
            b.itsContinueButton = Choice(o, "Continue", "Minigame_Button_Continue", new Vector3(130f, 0f, 0f), b.OnContinue, "button_green");
            // The bubbles hang on the screen and not on the behaviour's object, whose place at y
            // -250 would move them from 40 down to -210. Closing that object therefore does not
            // close them; they have to be switched themselves.
            b.itsPlayer1Bubble = PointsBubble(aRoot, "Player1Bubble", new Vector3(-470f, 40f, 0f));
            b.itsPlayer2Bubble = PointsBubble(aRoot, "Player2Bubble", new Vector3(470f, 40f, 0f));
        });
        d.itsAfterSetQuestionsBehavior = Behavior<VLDSceneBehaviorAfterChooseQuestions>("AfterChoosing", "Coop_AfterChoosing", (b, o) =>
        {
            b.itsSurrenderButton = Choice(o, "Surrender", "Minigame_Button_Surrender", new Vector3(-130f, 0f, 0f), b.OnSurrenderQuestion, "button");
            b.itsContinueButton = Choice(o, "Continue", "Minigame_Button_OK", new Vector3(130f, 0f, 0f), b.OnContinue, "button_green");
        });
        // Shared by the three behaviours above, whose surrender buttons lead to it.
        theScreen.itsSurrenderQuestion = SurrenderQuestion(aRoot);
        d.itsAudioController = VoiceButton(aRoot, new Vector3(585f, 300f, 0f));
    }

    /// <summary>
    /// Returns the bubble's object, closed, and not its label: the caller opens the bubble through
    /// it and has to look for the label among its children. The label's depth of 7 puts it above
    /// the bubble's 6.
    /// </summary>
    private GameObject PointsBubble(GameObject theParent, string theName, Vector3 thePosition)
    {
        var aBubble = Picture(theParent, theName, "mg_panel", thePosition, (130, 60), 6);
        var aLabel = Text(aBubble.Owner, "Points", Vector3.Zero, 26, 110, 7);
        VLDPointsSymbol.Show(aLabel, itsGameAtlas);
        aBubble.Owner.SetActive(false);
        return aBubble.Owner;
    }

    /// <summary>A behaviour's button in a group of its own, opened and closed with the behaviour.</summary>
    private GameObject Choice(GameObject theParent, string theName, string theTextID, Vector3 thePosition, Action theClick, string theSprite)
    {
        // The group takes the position and the button sits at its zero point, so moving or closing
        // the returned group acts on the whole button.
        var aGroup = Group(theParent, theName, thePosition);
        TextButton(aGroup, "Button", theTextID, Vector3.Zero, 200, theClick, theSprite, 8);
        return aGroup;
    }

    private void FillChooseWords(VLDMinigameCoopChooseWords theScreen)
    {
        var aRoot = theScreen.Owner;
        theScreen.itsHeadline = Text(aRoot, "Headline", new Vector3(0f, 300f, 0f), 30, 900, 2);
        theScreen.HeadlineID = itsChooseHeadlineID;
        theScreen.itsCardTurnSoundID = itsCardTurnSound;
        var d = theScreen.itsData;
        // Starts without a texture; the screen has to set the player's picture.
        d.itsPlayerPic = WidgetParts.Add<TextureWidget>(aRoot, "PlayerPicture", new Vector3(-560f, 290f, 0f), t => (t.Width, t.Height, t.Depth) = (72, 72, itsDepth + 3));
        // Four cards 270 apart, at -405, -135, 135 and 405, which centres the row. The cast
        // matches the data's array of nullable cards.
        d.itsCards = Enumerable.Range(0, 4)
            .Select(i => (MGCoopCard?)CoopCardBuilder.BuildCard(aRoot, "Card" + i, new Vector3(-405f + 270f * i, 70f, 0f), itsGameAtlas, itsFont, itsDepth + 4))
            .ToArray();
        // The cards start closed until the screen deals them. The array was filled just above, so
        // no entry is null here.
        foreach (var aCard in d.itsCards)
            aCard!.Owner.SetActive(false);
        d.itsCardStack = CoopCardBuilder.BuildStack(aRoot, "CardStack", new Vector3(590f, 130f, 0f), itsGameAtlas, itsFont, itsDepth + 4);
        d.itsStats = CoopCardBuilder.BuildStats(aRoot, "Stats", new Vector3(-30f, -160f, 0f), itsGameAtlas, itsFont, 30, 4, itsDepth + 4);
        // This click calls the screen's own SurrenderQuestion, not the builder's method of the
        // same name, which makes the question one line below.
        TextButton(aRoot, "ButtonSurrender", "Minigame_Button_Surrender", new Vector3(-520f, -300f, 0f), 200, theScreen.SurrenderQuestion, "button", 6);
        theScreen.itsSurrenderQuestion = SurrenderQuestion(aRoot);
    }

    /// <summary>The give-up question: its line, cancel, and the confirming button that gives the game up.</summary>
    private VLDSceneBehaviorSurrender SurrenderQuestion(GameObject theScreen)
    {
        // The question's line and both its buttons hang on this object, so they share its place
        // near the bottom of the screen.
        var aRoot = ShellParts.Child(theScreen, "SurrenderQuestion", new Vector3(0f, -250f, 0f));
        var aLabel = Text(aRoot, "Question", Vector3.Zero, 22, 700, 8);
        VLDPointsSymbol.Show(aLabel, itsGameAtlas);
        // The behaviour is added before the buttons because their clicks are its methods; it gets
        // the label together with the text id it is to show there.
        var aQuestion = aRoot.AddComponent<VLDSceneBehaviorSurrender>(b => (b.itsSurrenderLabel, b.itsHeadlineLocalizationID) = (aLabel, itsSurrenderQuestionID));
        // Cancel and confirm stand 120 to either side and 50 below the line, each in a group the
        // behaviour can switch. The No button calls OnCancel, and the Yes button below calls
        // OnSurrender.
        aQuestion.itsCancelButton = Choice(aRoot, "Cancel", "Minigame_Button_No", new Vector3(-120f, -50f, 0f), aQuestion.OnCancel, "button");
        aQuestion.itsContinueButton = Choice(aRoot, "Confirm", "Minigame_Button_Yes", new Vector3(120f, -50f, 0f), aQuestion.OnSurrender, "button_green");
        return aQuestion;
    }
}
