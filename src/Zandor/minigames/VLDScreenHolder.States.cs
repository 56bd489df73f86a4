/*
 * Maps a GUI state to everything the scene shows for it. SwitchScreenTo records the old and new
 * state, clears the invitation texts and runs the state's case, which calls the show and hide
 * helpers of this class; ShowInvitation and ShowResult serve groups of similar states. Some cases
 * build the whole screen, while those around the surrender question change a few pieces and rely
 * on the screen before them still standing. The previous state decides which of the two is needed,
 * so state changes have to go through SwitchScreenTo.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Minigames;

/// <summary>Entering a GUI state: its screen, button set, background, avatars and icon.</summary>
public partial class VLDScreenHolder
{
    public void SwitchScreenTo(VLDMinigameGUIStates theState)
    {
        // Both fields are set before the switch because its guards read the previous state and
        // OnMinigamesChanged reads the current one. Entering the same state twice makes the two
        // equal.
        itsPreviousGUIState = itsCurrentGUIState;
        itsCurrentGUIState = theState;
        // Hidden on each change; ShowInvitation turns it on again for the two sent states.
        SetInvitationSentText(false);
        // In the listed states the header is left as it was. The last test goes by enum order, so
        // a value added after GameplayCPChooseQuestions also keeps the header.
        if (theState is not (G.ChallengedCP or G.GameplayVSSurrender or G.RoundScoreAfterChoosingQuestions or >= G.GameplayCPChooseQuestions))
            itsCOOPData.itsInvitedHeader?.Owner.SetActive(false);
        switch (theState)
        {
            case G.ChooseGame:
                DisableAllScreensBut(itsSelectionScreen);
                // No set matches null, so all of them close and only the abort button is left.
                DisableAllButtonsBut(null, true);
                Scenery(itsBackgroundBlue, true, false);
                // Called directly because the module's event comes only with a change, while the
                // choice buttons must be right on entry.
                OnMinigamesChanged(this, EventArgs.Empty);
                SetSelectScreenWinsAndLossesBubbleNumbers();
                itsInvitationPlayerCard1?.Owner.SetActive(false);
                itsInvitationPlayerCard2?.Owner.SetActive(false);
                break;
            case G.InvitationSentVS or G.ChallengedVS or G.InvitationSentCP or G.ChallengedCP:
                ShowInvitation(theState);
                break;
            // Coming back from the surrender question, the round screen is still in place, so
            // swapping the buttons is enough. This guarded case must stand before the plain one,
            // which would otherwise take the state first.
            case G.RoundScoreBeforeGameplay when itsPreviousGUIState == G.RoundScoreBeforeSurrender:
                Open(itsButtonSurrenderAndPlay, true);
                Open(itsAbortButton, true);
                Close(itsButtonSurrenderYesNo, true);
                break;
            case G.RoundScoreBeforeGameplay:
                DisableAllScreensBut(itsRoundEndScreen);
                DisableAllButtonsBut(itsButtonSurrenderAndPlay, true);
                Scenery(itsBackgroundVS, true, false);
                itsRoundEndScreenOtherPlayerInfo?.SetActive(false);
                DisableAllIconsBut(itsRoundEndScreenIconDuringGame);
                RoundEndPlayerCards(true);
                break;
            // Asks the question over the round screen: screen, background and icon stay, and the
            // buttons below give way to yes and no.
            case G.RoundScoreBeforeSurrender:
                Open(itsButtonSurrenderYesNo, true);
                Close(itsButtonSurrenderAndPlay, true);
                Close(itsAbortButton, true);
                Close(itsRoundEndScreenOtherPlayerInfo, true);
                break;
            // Reverses what the surrender question closed, except for the abort button, which the
            // full case below keeps closed as well.
            case G.RoundScoreAfterGameplay when itsPreviousGUIState == G.RoundScoreAfterSurrender:
                Open(itsRoundEndScreenOtherPlayerInfo, false);
                Open(itsButtonSurrenderAndOK, false);
                Close(itsButtonSurrenderYesNo, false);
                break;
            case G.RoundScoreAfterGameplay:
                DisableAllScreensBut(itsRoundEndScreen);
                DisableAllButtonsBut(itsButtonSurrenderAndOK, false);
                Scenery(itsBackgroundVS, true, false);
                itsRoundEndScreenOtherPlayerInfo?.SetActive(true);
                DisableAllIconsBut(null);
                RoundEndPlayerCards(true);
                break;
            case G.RoundScoreAfterSurrender:
                Open(itsButtonSurrenderYesNo, false);
                Close(itsButtonSurrenderAndOK, false);
                Close(itsAbortButton, false);
                ShowAvatars(false);
                Close(itsRoundEndScreenOtherPlayerInfo, false);
                break;
            // A range over enum order: the results must stay next to each other, with
            // GameFinishedWon first and GameFinishedDraw last.
            case >= G.GameFinishedWon and <= G.GameFinishedDraw:
                ShowResult(theState);
                break;
            case G.GameplayCP:
                DisableAllScreensBut(itsGameCPScreen);
                DisableAllButtonsBut(null, false);
                LoadBackground(itsBackgroundCP, true);
                CloseAvatars();
                RoundEndPlayerCards(false);
                break;
            case G.GameplayCPSurrender:
                // Null closes the cooperative game screen too, leaving the yes and no buttons over
                // its background.
                DisableAllScreensBut(null);
                DisableAllButtonsBut(itsButtonSurrenderYesNo, false);
                LoadBackground(itsBackgroundCP, true);
                break;
            case G.GameplayVS:
                // This also sets the game's state: a paused game runs on, for example after a
                // declined surrender, and another one appears anew.
                DisableAllScreensBut(itsGameVSScreen);
                DisableAllButtonsBut(null, false);
                LoadBackground(itsBackgroundVS, false);
                CloseAvatars();
                RoundEndPlayerCards(false);
                break;
            case G.GameplayVSSurrender:
                // Only the game screen is hidden and the buttons swapped; the background stays, so
                // going back to GameplayVS finds it in place.
                itsGameVSScreen?.SetActive(false);
                DisableAllButtonsBut(itsButtonSurrenderYesNo, false);
                break;
            case G.YourOverallScores:
                DisableAllScreensBut(itsScoresScreen);
                DisableAllButtonsBut(itsButtonOKAndReplay, false);
                Scenery(itsBackgroundVS, true, false);
                // Sets the replay button, which depends on whether a game of the same type is
                // already running.
                OnMinigamesChanged(this, EventArgs.Empty);
                RoundEndPlayerCards(true);
                break;
        }
    }

    /// <summary>
    /// Two flags cover the four states. ChallengedCP, for example, is neither competitive nor sent,
    /// so it gets the trash-and-play buttons with abort and the cooperative background.
    /// </summary>
    private void ShowInvitation(VLDMinigameGUIStates theState)
    {
        var aCompetitive = theState is G.InvitationSentVS or G.ChallengedVS;
        var aSent = theState is G.InvitationSentVS or G.InvitationSentCP;
        DisableAllScreensBut(itsInvitationScreen);
        DisableAllButtonsBut(aSent ? itsButtonOK : itsButtonTrashAndPlay, !aSent);
        Scenery(aCompetitive ? itsBackgroundVS : itsBackgroundCP, true, true);
        RoundEndPlayerCards(false);
        if (aCompetitive)
            PlaySound(itsVsAnimationOpenSoundID);
        // This state animates its pieces while the other three switch them directly; the outcome
        // follows the same pattern, with the sent headline shown and the cards hidden.
        if (theState == G.InvitationSentVS)
        {
            Animate(itsInvitationElementsCP, false);
            Animate(itsInvitationHeadlineReceived, false);
            Animate(itsInvitationElementsVS, true);
            Animate(itsInvitationHeadlineSent, true);
            Animate(itsInvitationPlayerCard1?.Owner, false);
            Animate(itsInvitationPlayerCard2?.Owner, false);
        }
        else
        {
            itsInvitationElementsCP?.SetActive(!aCompetitive);
            itsInvitationElementsVS?.SetActive(aCompetitive);
            itsInvitationHeadlineSent?.SetActive(aSent);
            // Only for a competitive challenge; a cooperative one announces itself through the
            // invited header below.
            itsInvitationHeadlineReceived?.SetActive(theState == G.ChallengedVS);
            itsInvitationPlayerCard1?.Owner.SetActive(!aSent);
            itsInvitationPlayerCard2?.Owner.SetActive(!aSent);
        }
        // Needed because SwitchScreenTo has just hidden this text.
        if (aSent)
            SetInvitationSentText(true);
        if (theState == G.ChallengedCP && itsCOOPData.itsInvitedHeader is { } aHeader)
        {
            aHeader.Owner.SetActive(true);
            aHeader.SupportEncoding = false;
            aHeader.Text = Localized(itsInvitedCPHeaderID).Replace(VLDStringReplacement.GetNickname(), OtherPlayer?.itsNickname ?? "", StringComparison.Ordinal);
        }
    }

    private void ShowResult(VLDMinigameGUIStates theState)
    {
        DisableAllScreensBut(itsRoundEndScreen);
        DisableAllButtonsBut(itsButtonContinue, false);
        Scenery(itsBackgroundVS, true, false);
        // Colour and icon are chosen together. A win by the other's surrender looks like any win,
        // the three defeats share red but differ in icon, and what is left, the draw, is gray.
        var (aColor, anIcon) = theState switch
        {
            G.GameFinishedWon or G.GameFinishedWonOtherSurrendered => (VLDColors.VLDBrightGreen, itsRoundEndScreenIconWon),
            G.GameFinishedLost => (VLDColors.VLDBrightRed, itsRoundEndScreenIconLost),
            G.GameFinishedLostBySurrendering => (VLDColors.VLDBrightRed, itsRoundEndScreenIconSurrendered),
            G.GameFinishedLostByTimeOut => (VLDColors.VLDBrightRed, itsRoundEndScreenIconTimeOut),
            _ => (VLDColors.VLDLightGray, itsRoundEndScreenIconDraw),
        };
        ColorFinalResultLine(aColor);
        // For these two endings the scores and headline are filled in here, which needs both the
        // round end component and a cached game; without either, the rest of the screen still
        // shows.
        if (theState is G.GameFinishedLostBySurrendering or G.GameFinishedLostByTimeOut
            && itsRoundEndScreen?.GetComponentInChildren<VLDMinigameRoundEndScreen>(true) is { } aScores && itsCachedMinigame is { } aGame)
        {
            aScores.ShowScores(aGame);
            aScores.ShowHeadline(aGame);
        }
        itsRoundEndScreenOtherPlayerInfo?.SetActive(false);
        DisableAllIconsBut(anIcon);
        RoundEndPlayerCards(true);
    }

    /// <summary>Background and avatars of a screen that shows both players.</summary>
    private void Scenery(GameObject? theBackground, bool theFillPiece, bool theAvatarsIn)
    {
        LoadBackground(theBackground, theFillPiece);
        ShowAvatars(theAvatarsIn);
    }

    /// <summary>
    /// Open also cancels a hide still pending from CloseAvatars, so a quick change of screens does
    /// not lose the avatars.
    /// </summary>
    private void ShowAvatars(bool theMovedIn)
    {
        // Opened rather than just activated: a figure closed by a game screen fades in again.
        Open(itsAvatar1Root, false);
        Open(itsAvatar2Root, false);
        if (theMovedIn)
            MoveAvatarsIn();
        else
            MoveAvatarsOut();
    }

    /// <summary>
    /// The figures stay under their roots, so ShowAvatars can bring them back without InitAvatar.
    /// </summary>
    private void CloseAvatars()
    {
        Close(itsAvatar1Root, false);
        Close(itsAvatar2Root, false);
    }

    private void RoundEndPlayerCards(bool theOpen)
    {
        // A missing card passes null on, which Open and Close ignore.
        foreach (var aCard in new[] { itsRoundEndScreenPlayerCard1, itsRoundEndScreenPlayerCard2 })
        {
            if (theOpen)
                Open(aCard?.Owner, false);
            else
                Close(aCard?.Owner, false);
        }
    }

    /// <summary>
    /// Without a localization module the ID itself is shown as the text.
    /// </summary>
    private string Localized(string theID) => itsModuleLocalization?.GetLocalization(theID) ?? theID;

    private void PlaySound(string theID)
    {
        // An empty ID means no sound is played.
        if (theID.Length > 0)
            itsModuleSound?.PlayOneShotSFX(theID);
    }
}
