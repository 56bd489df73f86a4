/*
 * Fills a notice card from the game in a VLDMessage, shows it with sound and animations, and hides
 * it again. Open finds the modules it needs, fills the widgets in itsVLDUIMessageData, lets
 * WritePoints choose which labels get points or score, and then activates the card root. Close
 * starts the closing animations and schedules CloseInstantly, which does the hiding. The root's
 * active flag decides whether Open and Close act, so a message that arrives while a card is up or
 * still closing is dropped. The game stays stored in itsVLDMinigame so that StartMinigame can open
 * it on a tap.
 */
using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>One notice card of one kind: the other player, and the points or score the game's code calls for; a tap opens the game.</summary>
public class VLDUIMessage : RegisteredComponent
{
    public sealed class VLDUIMessageData
    {
        public VLDMessageTypes itsMessageType;
        public TextureWidget? itsPortrait;
        public Sprite? itsIsOnline;
        public Label? itsRank;
        public Label? itsScore;
        public Label? itsHighscore;
    }

    private static readonly LogSource theLog = new(nameof(VLDUIMessage));

    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public VLDModuleMinigames? itsVLDModuleMinigames;
    public VLDModuleProfile? itsVLDModuleProfile;
    public ModuleSound? itsModuleSound;
    public VLDMinigame? itsVLDMinigame;
    public string itOpenSFX = "";
    public string itsCloseSFX = "";
    public VLDUIMessageData itsVLDUIMessageData = new();

    /// <summary>The object shown and hidden; the card's own object unless the builder names another.</summary>
    public Zandor.Engine.Scenes.GameObject? itsCardRoot;

    private Zandor.Engine.Scenes.GameObject CardRoot => itsCardRoot ?? Owner;

    /// <summary>
    /// Read from the object itself, with no separate flag, so other code that toggles the card root
    /// also changes whether Open and Close act.
    /// </summary>
    public bool IsShowing => CardRoot.ActiveSelf;

    public void Open(VLDMessage? theMessage)
    {
        if (theMessage is null || IsShowing)
            return;
        // The assignment caches the module, so later opens skip the registry. A missing module
        // ends Open before a widget or the stored game has changed.
        if ((itsVLDModuleLeaderboard ??= ComponentRegistry.Find<VLDModuleLeaderboard>()) is null)
        {
            theLog.Error("itsVLDModuleLeaderboard == null)");
            return;
        }
        if ((itsVLDModuleMinigames ??= ComponentRegistry.Find<VLDModuleMinigames>()) is null)
        {
            theLog.Error("itsVLDModuleMinigames == null)");
            return;
        }
        if ((itsVLDModuleProfile ??= ComponentRegistry.Find<VLDModuleProfile>()) is null)
        {
            theLog.Error("itsVLDModuleProfile == null)");
            return;
        }
        if ((itsModuleSound ??= ComponentRegistry.Find<ModuleSound>()) is null)
        {
            theLog.Error("itsModuleSound == null)");
            return;
        }
        // Stored before the null check, so a message without a game also clears the game that a
        // tap would open.
        itsVLDMinigame = theMessage.itsVLDMinigame;
        if (itsVLDMinigame is not { } aGame)
        {
            Reset();
            theLog.Error("itsVLDMinigame was null");
            return;
        }
        if (aGame.itsOtherPlayer is not { } aPlayer)
        {
            Reset();
            theLog.Error("itsVLDMinigame.itsOtherPlayer was null");
            return;
        }
        var aData = itsVLDUIMessageData;
        if (aData.itsPortrait is { } aPortrait)
            aPortrait.Texture = aPlayer.ImageTexture;
        if (aData.itsRank is { } aRank)
            aRank.Text = aPlayer.itsPlayerRank.ToString(CultureInfo.InvariantCulture);
        if (aData.itsIsOnline is { } anOnline)
            anOnline.Color = aPlayer.itsOnlineState ? VLDColors.VLDDarkGreen : VLDColors.VLDDarkRed;
        WritePoints(aGame);
        // Activated after the widgets are filled, so the card does not first appear with the
        // previous player's portrait and rank.
        CardRoot.SetActive(true);
        foreach (var anAnimation in CardRoot.GetComponentsInChildren<AInterfaceAnimation>(true))
            anAnimation.Open();
        if (itOpenSFX.Length > 0)
            itsModuleSound?.PlayOneShotSFX(itOpenSFX);
    }

    /// <summary>
    /// Chooses by state and own player number together, because the codes 3 and 4, 5 and 6, and 9
    /// and 10 mirror each other for the two players. In a game that is not cp, state 5 gives own
    /// number 1 the win factor and own number 2 the lose factor. The exact pairs come first and the
    /// wildcard cases take the other player.
    /// </summary>
    private void WritePoints(VLDMinigame theGame)
    {
        var (aPoints, aScore) = (itsVLDUIMessageData.itsHighscore, itsVLDUIMessageData.itsScore);
        var aBoard = itsVLDModuleLeaderboard;
        var aType = theGame.itsMinigameType;
        var aCP = aType == VLDEnumMinigameTypes.cp;
        var anOwn = theGame.itsYourPlayerNumber;
        switch (theGame.State, anOwn)
        {
            case (3, 2) or (4, 1):
                theGame.AddMultipleFactorToLabel(aPoints, VLDMinigameFactors.Win(aBoard, aType));
                theGame.WriteScoreToLabel(aScore);
                break;
            case (3, _) or (4, _):
                theGame.WriteScoreToLabel(aScore);
                break;
            case (5, 1) or (6, 2):
                // A cp game has its points calculated by the game itself instead of taking a
                // factor from the leaderboard.
                if (aCP)
                    theGame.CalculateHighscoreToLabel(aPoints);
                else
                    theGame.AddMultipleFactorToLabel(aPoints, VLDMinigameFactors.Win(aBoard, aType));
                break;
            case (5, _) or (6, _):
                if (!aCP)
                    theGame.AddMultipleFactorToLabel(aPoints, VLDMinigameFactors.Lose(aBoard));
                break;
            case (7, _):
                // A drawn competitive game earns the draw factor, as its score screen shows.
                if (aCP)
                    theGame.CalculateHighscoreToLabel(aPoints);
                else
                    theGame.AddMultipleFactorToLabel(aPoints, VLDMinigameFactors.Draw(aBoard));
                break;
            // State 8 counts as a win whichever number the own player has.
            case (8, _):
                if (aCP)
                    theGame.CalculateHighscoreToLabel(aPoints);
                else
                    theGame.AddMultipleFactorToLabel(aPoints, VLDMinigameFactors.Win(aBoard, aType));
                break;
            // The Surrender factor goes to player 1 in state 9 and to player 2 in state 10; the
            // next case gives the opponent the win factor and the score.
            case (9, 1) or (10, 2):
                theGame.AddMultipleFactorToLabel(aPoints, VLDMinigameFactors.Surrender(aBoard, aType));
                break;
            case (9, _) or (10, _):
                theGame.AddMultipleFactorToLabel(aPoints, VLDMinigameFactors.Win(aBoard, aType));
                theGame.WriteScoreToLabel(aScore);
                break;
            // Codes outside 3 to 10, such as 150, have no points to show yet, so just the score is
            // written.
            default:
                theGame.WriteScoreToLabel(aScore);
                break;
        }
    }

    public void Close()
    {
        if (!IsShowing)
            return;
        if (itsCloseSFX.Length > 0)
            (itsModuleSound ??= ComponentRegistry.Find<ModuleSound>())?.PlayOneShotSFX(itsCloseSFX);
        // The hide waits for the slowest animation, counted as delay plus duration: 0.1 + 0.3 and
        // 0 + 0.5 give a wait of 0.5. Without animations the wait is 0.
        var aLongest = 0f;
        foreach (var anAnimation in CardRoot.GetComponentsInChildren<AInterfaceAnimation>(true))
        {
            anAnimation.Close();
            aLongest = Math.Max(aLongest, anAnimation.itsDelay + anAnimation.itsDuration);
        }
        // A second Close during the wait replaces the pending hide instead of adding another.
        CancelInvoke(nameof(CloseInstantly));
        Invoke(nameof(CloseInstantly), aLongest);
    }

    public void CloseInstantly()
    {
        // Cancels the hide that Close scheduled; left pending, it could hide a card that has been
        // opened again since.
        CancelInvoke(nameof(CloseInstantly));
        if (IsShowing)
            CardRoot.SetActive(false);
    }

    /// <summary>
    /// Puts a default picture and dashes in the widgets. It neither hides the card nor clears the
    /// stored game.
    /// </summary>
    public void Reset()
    {
        var aData = itsVLDUIMessageData;
        if (aData.itsPortrait is { } aPortrait && (itsVLDModuleProfile ?? ComponentRegistry.Find<VLDModuleProfile>()) is { } aProfile)
            aPortrait.Texture = aProfile.GetRandomDefaultImagePicture();
        foreach (var aLabel in new[] { aData.itsRank, aData.itsScore, aData.itsHighscore })
        {
            if (aLabel is not null)
                aLabel.Text = "-";
        }
    }

    /// <summary>The card's tap: past an open dialogue, the card closes and the game opens.</summary>
    public void StartMinigame()
    {
        if (ComponentRegistry.Find<Zandor.City.VLDDialogueScreen>() is { } aDialogue
            && aDialogue.itsVLDAInterfaceData.itsInterfaceToControl is { IsDestroyed: false, ActiveSelf: true })
            aDialogue.HitBG();
        // Close leaves itsVLDMinigame set and only schedules the hide, so the game can still be
        // opened below while the card animates out.
        Close();
        if (itsVLDMinigame is { } aGame)
            (itsVLDModuleMinigames ??= ComponentRegistry.Find<VLDModuleMinigames>())?.OpenMinigame(aGame);
    }
}
