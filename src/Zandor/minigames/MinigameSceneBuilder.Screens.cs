/*
 * Fills a VLDScreenHolder with the screens, bottom button sets and alerts of the two-player scene.
 * Build calls these methods from the holder's initializer; they pass on what they create by
 * assigning the holder's fields and wire the clicks to the holder's own methods, so the holder
 * decides at run time what is shown. Screens, button sets and alerts start hidden, and several
 * share one place, so they rely on the holder to open only those that fit together. The font and
 * atlases must be loaded before the first call.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The screens, button sets and alerts of the two-player scene.</summary>
public sealed partial class MinigameSceneBuilder
{
    private void BuildSelection(GameObject theRoot, VLDScreenHolder theHolder)
    {
        var aScreen = theHolder.itsSelectionScreen = Faded(theRoot, "SelectionScreen", Vector3.Zero, 10);
        Caption(aScreen, "Title", "Minigame_ChooseGame", new Vector3(0f, 280f, 0f), 34, 700, 20, Color.White);
        // The cards reach down to y 132 (180 - 48) and the bubbles on the choice buttons up to 118
        // (-20 + 112 + 26). They overlap sideways, so moving either by more than 14 makes them
        // collide.
        theHolder.itsChooseGameScreenPlayerCard1 = PlayerCard(aScreen, "PlayerCard1", new Vector3(-300f, 180f, 0f));
        theHolder.itsChooseGameScreenPlayerCard2 = PlayerCard(aScreen, "PlayerCard2", new Vector3(300f, 180f, 0f));
        theHolder.itsChooseGameVSButton = ChoiceButton(aScreen, "ChooseVS", "Minigame_ChooseVS", "mg_vs", new Vector3(-170f, -20f, 0f), true);
        theHolder.itsChooseGameCPButton = ChoiceButton(aScreen, "ChooseCP", "Minigame_ChooseCP", "mg_cp", new Vector3(170f, -20f, 0f), false);
        // ChoiceButton fills itsUIButton before it returns, which is why the null check can be
        // waived here.
        theHolder.itsChooseGameVSButton.itsButtonData.itsUIButton!.ClickList.Add(theHolder.StartMinigameVSButton);
        theHolder.itsChooseGameCPButton.itsButtonData.itsUIButton!.ClickList.Add(theHolder.StartMinigameCPButton);
    }

    /// <summary>A large choice button with the game's icon, and its wins (and, competitive, losses) in bubbles above it.</summary>
    private MG_SelectMinigameButton ChoiceButton(GameObject theParent, string theName, string theTextID, string theIcon, Vector3 thePosition, bool theLosses)
    {
        var aFace = Picture(theParent, theName, "mg_panel", thePosition, (260, 220), 20, Paper);
        // The collider goes on the face alone, so the icon, caption and bubbles over it take no
        // clicks of their own.
        aFace.AddCollider();
        var aButton = aFace.Owner.AddComponent<Button>();
        Picture(aFace.Owner, "Icon", theIcon, new Vector3(0f, 24f, 0f), (110, 110), 21, theIcon == "mg_cp" ? new Color(0.85f, 0.2f, 0.3f) : Ink);
        Caption(aFace.Owner, "Caption", theTextID, new Vector3(0f, -70f, 0f), 26, 230, 21);
        // Returns the bubble's object, so that it can be switched on and off, and hands out its
        // label for the number. At y 112 on a face 220 high, the bubble straddles the top edge.
        GameObject Bubble(string theBubble, float theX, Color theColor, Color theInk, out Label theNumber)
        {
            var aBubble = Picture(aFace.Owner, theBubble, "circle", new Vector3(theX, 112f, 0f), (52, 52), 22, theColor);
            theNumber = Text(aBubble.Owner, "Number", Vector3.Zero, 22, 44, 23, theInk);
            return aBubble.Owner;
        }
        // With losses the bubbles stand at -40 and 40; each is 52 wide, which leaves 28 between
        // them. Without losses the single bubble is centred at 0.
        var aWins = Bubble("Wins", theLosses ? -40f : 0f, VLDColors.VLDDarkGreen, Ink, out var aWinsLabel);
        var aBubbles = new List<GameObject> { aWins };
        // Stays null for the cooperative button, and itsBubbles then holds one entry, so code that
        // writes the numbers must allow for both.
        Label? aLossesLabel = null;
        if (theLosses)
        {
            aBubbles.Add(Bubble("Losses", 40f, VLDColors.VLDDarkRed, Color.White, out var aLabel));
            aLossesLabel = aLabel;
        }
        return aFace.Owner.AddComponent<MG_SelectMinigameButton>(b =>
            (b.itsButtonData.itsUIButton, b.itsButtonData.itsBubbles, b.itsButtonData.itsWins, b.itsButtonData.itsLosses) = (aButton, aBubbles.ToArray(), aWinsLabel, aLossesLabel));
    }

    /// <summary>
    /// One screen serves the player who invites and the one who is invited: the headlines for both
    /// lie on the same spot and the holder gets their objects to switch between them.
    /// </summary>
    private void BuildInvitation(GameObject theRoot, VLDScreenHolder theHolder)
    {
        var aScreen = theHolder.itsInvitationScreen = Faded(theRoot, "InvitationScreen", Vector3.Zero, 10);
        theHolder.itsInvitationHeadlineSent = Caption(aScreen, "HeadlineSent", "Minigame_InvitationHeadlineSent", new Vector3(0f, 280f, 0f), 34, 700, 20, Color.White).Owner;
        theHolder.itsInvitationHeadlineReceived = Caption(aScreen, "HeadlineReceived", "Minigame_InvitationHeadlineReceived", new Vector3(0f, 280f, 0f), 34, 700, 20, Color.White).Owner;
        // Builds the board for one kind of game in a panel of its own, at depth 12 over the
        // screen's 10. Being made by Faded, it also waits itsSwapSeconds before fading in, so one
        // board can replace the other.
        GameObject Elements(string theName, string theIcon, string theTextID, Color theColor)
        {
            var aGroup = Faded(aScreen, theName, Vector3.Zero, 12);
            Picture(aGroup, "Board", "mg_panel", new Vector3(0f, 30f, 0f), (300, 240), 18, Paper);
            Picture(aGroup, "Icon", theIcon, new Vector3(0f, 60f, 0f), (130, 130), 19, theColor);
            Caption(aGroup, "Caption", theTextID, new Vector3(0f, -50f, 0f), 28, 260, 19);
            return aGroup;
        }
        theHolder.itsInvitationElementsVS = Elements("ElementsVS", "mg_vs", "Minigame_ChooseVS", Ink);
        theHolder.itsInvitationElementsCP = Elements("ElementsCP", "mg_cp", "Minigame_ChooseCP", new Color(0.85f, 0.2f, 0.3f));
        // A third headline on the same spot, without a text id because its text is set from
        // outside. It is switched off below so that it does not cover the other two.
        theHolder.itsCOOPData.itsInvitedHeader = Text(aScreen, "InvitedCPHeader", new Vector3(0f, 280f, 0f), 30, 760, 20, Color.White);
        theHolder.itsCOOPData.itsInvitedHeader.Owner.SetActive(false);
        // The cards are 280 wide and end at x -160 and 160, which leaves 10 to the board's edges
        // at -150 and 150.
        theHolder.itsInvitationPlayerCard1 = PlayerCard(aScreen, "InvitationPlayerCard1", new Vector3(-300f, 190f, 0f));
        theHolder.itsInvitationPlayerCard2 = PlayerCard(aScreen, "InvitationPlayerCard2", new Vector3(300f, 190f, 0f));
        var aSent = Text(aScreen, "InvitationSentText", new Vector3(0f, -150f, 0f), 22, 640, 20, Color.White);
        aSent.Owner.SetActive(false);
        theHolder.itsScreenHolderData.itsInvitationSentLabel = aSent;
        // Keeps the text id beside the label in a VLDLocalizedStringID instead of the
        // LocalizedLabel that Caption adds. The holder gets label and id separately and both sit
        // on an object that starts switched off.
        theHolder.itsScreenHolderData.itsInvitationSentString = aSent.Owner.AddComponent<VLDLocalizedStringID>(s => s.itsTextID = itsInvitationSentTextID);
    }

    private void BuildRoundEnd(GameObject theRoot, VLDScreenHolder theHolder)
    {
        var aScreen = theHolder.itsRoundEndScreen = Faded(theRoot, "RoundEndScreen", Vector3.Zero, 10);
        // The rows come from RoundEndScreenBuilder; only the finished layout is moved, 20 down, so
        // positions inside it stay relative to its own centre.
        var aScores = RoundEndScreenBuilder.Build(aScreen, itsFont, itsGameAtlas, itsDepth);
        aScores.Owner.Transform.LocalPosition = new Vector3(0f, -20f, 0f);
        // This reference and the next are taken from inside the built layout and become null if it
        // lacks the line or the bar.
        theHolder.itsRoundEndScreenOtherPlayerInfo = aScores.itsOtherNickTextLine?.Owner;
        theHolder.itsFinalResultLineBG = aScores.itsBgBarFinal?.GetComponent<Sprite>();
        // Puts the result icons on one spot above the rows, so no more than one may be visible.
        GameObject Icon(string theName, string theSprite, Color theColor) =>
            Picture(aScreen, theName, theSprite, new Vector3(0f, 245f, 0f), (64, 64), 30, theColor).Owner;
        theHolder.itsRoundEndScreenIconDuringGame = Icon("IconDuringGame", "mg_vs", Color.White);
        theHolder.itsRoundEndScreenIconWon = Icon("IconWon", "mg_tick", VLDColors.VLDBrightGreen);
        theHolder.itsRoundEndScreenIconLost = Icon("IconLost", "mg_x", VLDColors.VLDBrightRed);
        theHolder.itsRoundEndScreenIconDraw = Icon("IconDraw", "mg_face", Color.White);
        theHolder.itsRoundEndScreenIconSurrendered = Icon("IconSurrendered", "mg_flag", Color.White);
        theHolder.itsRoundEndScreenIconTimeOut = Icon("IconTimeOut", "mg_time", Color.White);
        // Must follow the six assignments above, since it works on the icons the holder already
        // knows. Null names no icon to keep.
        theHolder.DisableAllIconsBut(null);
        theHolder.itsRoundEndScreenPlayerCard1 = PlayerCard(aScreen, "RoundEndPlayerCard1", new Vector3(-470f, 170f, 0f));
        theHolder.itsRoundEndScreenPlayerCard2 = PlayerCard(aScreen, "RoundEndPlayerCard2", new Vector3(470f, 170f, 0f));
    }

    /// <summary>The final scores, and the two game screens with their controllers.</summary>
    private void BuildGameScreens(GameObject theRoot, VLDScreenHolder theHolder)
    {
        // The assignment inside the call gives the holder and the score builder the same object,
        // the competitive score screen.
        BuildScoreScreens(theRoot, theHolder.itsScoresScreen = Faded(theRoot, "ScoresScreen", Vector3.Zero, 10));
        theHolder.itsGameVSScreen = Faded(theRoot, "GameVSScreen", Vector3.Zero, 10);
        // Build later looks for VLDMinigameCompetitive on this very screen object, so the
        // component has to end up there and not on a child.
        Competitive.CompetitiveScreenBuilder.Build(theHolder.itsGameVSScreen, theHolder, itsGameAtlas, itsFont, itsDepth + 10);
        theHolder.itsGameCPScreen = Faded(theRoot, "GameCPScreen", Vector3.Zero, 10);
        theHolder.itsCOOPData.itsMinigameCoop = BuildCoop(theRoot, theHolder);
        // Runs last because it needs the cooperative game that BuildCoop has just returned.
        FillCoopScreens(theHolder.itsCOOPData.itsMinigameCoop);
    }

    private void BuildButtonSets(GameObject theRoot, VLDScreenHolder theHolder)
    {
        var aBottom = new Vector3(0f, -300f, 0f);
        // Makes a row of buttons as one hidden object. The sets share the place at the bottom, so
        // the holder should open one at a time; the delay in Faded lets the old set go first.
        GameObject Set(string theName, params (string Name, string TextID, Action? Click)[] theButtons)
        {
            var aSet = Faded(theRoot, theName, aBottom, 30);
            for (var i = 0; i < theButtons.Length; i++)
            {
                // Centres the row around 0 in steps of 240: one button stands at 0, two at -120
                // and 120. With a width of 210 this leaves 30 between neighbours.
                var anX = (i - (theButtons.Length - 1) / 2f) * 240f;
                // The last button is the green one, so the order of the arguments also decides
                // which answer stands out, such as Play over Surrender.
                TextButton(aSet, theButtons[i].Name, theButtons[i].TextID, new Vector3(anX, 0f, 0f), 210, theButtons[i].Click, i == theButtons.Length - 1 ? "button_green" : "button");
            }
            return aSet;
        }
        // The surrender buttons lead to SurrenderQuestionButton; SurrenderAcceptButton is wired
        // only to Yes in the question's own set.
        Action anOK = theHolder.OKButton, aPlay = theHolder.PlayButton, aSurrender = theHolder.SurrenderQuestionButton;
        theHolder.itsButtonOK = Set("ButtonOK", ("OK", "Minigame_Button_OK", anOK));
        theHolder.itsButtonSurrenderAndPlay = Set("ButtonSurrenderAndPlay", ("Surrender", "Minigame_Button_Surrender", aSurrender), ("Play", "Minigame_Button_Play", aPlay));
        theHolder.itsButtonSurrenderAndOK = Set("ButtonSurrenderAndOK", ("Surrender", "Minigame_Button_Surrender", aSurrender), ("OK", "Minigame_Button_OK", anOK));
        theHolder.itsButtonContinue = Set("ButtonContinue", ("Continue", "Minigame_Button_Continue", theHolder.ContinueButton));
        theHolder.itsButtonOKAndReplay = Set("ButtonOKAndReplay", ("OK", "Minigame_Button_OK", anOK), ("Replay", "Minigame_Button_Replay", theHolder.ReplayButton));
        // Relies on Replay being the last child of the set. Its caption is a child of the button
        // and does not count, but anything added to the set before this line would be found
        // instead.
        theHolder.itsButtonReplay = theHolder.itsButtonOKAndReplay.Children.Last().GetComponent<Button>();
        theHolder.itsButtonTrashAndPlay = Set("ButtonTrashAndPlay", ("Trash", "Minigame_Button_Reject", theHolder.TrashButton), ("Play", "Minigame_Button_Play", aPlay));
        theHolder.itsButtonSurrenderYesNo = Set("ButtonSurrenderYesNo", ("No", "Minigame_Button_No", theHolder.SurrenderCancelButton), ("Yes", "Minigame_Button_Yes", theHolder.SurrenderAcceptButton));
        // On a plate of its own between the buttons and the round's panel, which would half cover it, and readable over the floor.
        Picture(theHolder.itsButtonSurrenderYesNo, "QuestionPlate", "mg_panel", new Vector3(0f, 50f, 0f), (620, 38), 39, new Color(0.16f, 0.2f, 0.3f));
        // The plate's lower edge is at y 31 (50 - 19) and the buttons' upper edge at 26, so the
        // question clears them by 5. Its depth of 40 puts it over the plate's 39.
        Caption(theHolder.itsButtonSurrenderYesNo, "Question", "Minigame_SurrenderQuestion", new Vector3(0f, 50f, 0f), 22, 600, 40, Color.White);
        // Separate from the bottom sets, so it can stay open while they change. At 590 and 310 the
        // 56 wide circle ends at 618 and 338, inside the 1280 by 720 window, which reaches to 640
        // and 360.
        var anAbort = theHolder.itsAbortButton = Faded(theRoot, "AbortButton", new Vector3(590f, 310f, 0f), 30);
        var aCross = Picture(anAbort, "Close", "circle", Vector3.Zero, (56, 56), 40, VLDColors.VLDDarkRed);
        aCross.AddCollider();
        aCross.Owner.AddComponent<Button>().ClickList.Add(theHolder.AbortButton);
        Picture(aCross.Owner, "Cross", "mg_x", Vector3.Zero, (30, 30), 41, Color.White);
    }

    /// <summary>
    /// Both alerts share one layout and differ in text and in the holder's method behind Close.
    /// </summary>
    private void BuildAlerts(GameObject theRoot, VLDScreenHolder theHolder)
    {
        GameObject Alert(string theName, string theTextID, Action theClick)
        {
            // A plain hidden child instead of Faded, so an alert appears at once without waiting
            // for a screen to fade out.
            var anAlert = ShellParts.Child(theRoot, theName, Vector3.Zero, false);
            WidgetParts.Add<FullScreenBlocker>(anAlert, "Blocker", Vector3.Zero, b => b.Depth = itsDepth + 60);
            // This sprite has no mg_ prefix, so Picture takes it from the interface atlas. The
            // depths rise from the blocker's 60 through board and text to the button's 63 and its
            // caption's 64, which keeps Close in front of the blocker and clickable.
            Picture(anAlert, "Board", "panel", Vector3.Zero, (560, 240), 61, Paper);
            Caption(anAlert, "Text", theTextID, new Vector3(0f, 40f, 0f), 24, 500, 62);
            TextButton(anAlert, "Close", "Minigame_Button_Close", new Vector3(0f, -60f, 0f), 220, theClick, "button_green", 63);
            return anAlert;
        }
        theHolder.itsAlertConnectionLost = Alert("AlertConnectionLost", "Minigame_Alert_ConnectionLost", theHolder.CancelOnDisconnectButton);
        theHolder.itsAlertOtherPlayerIsDeleted = Alert("AlertOtherPlayerIsDeleted", "Minigame_Alert_PlayerDeleted", theHolder.CancelOnPlayerDeleted);
    }
}
