/*
 * Keeps one side-menu card in step with its game and the other player's profile. SetMinigame
 * stores the game and calls Refresh, which moves two event handlers to that game's other player
 * and then runs both once directly. RefreshPlayerProfileData fills the shared widgets, switches
 * off the four views and lets ShowView choose from the state code and the own player number.
 * ShowTimed draws the invitation, turn and waiting views, while ShowResult and ShowFace draw
 * results. Remaining time is read when a view is drawn, so the time text and sorting name stand
 * still until the next refresh.
 */
using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>
/// One game's card in the side menu. It shows the other player and, by the game's code, an
/// invitation, own-turn, waiting or result view, and names its object "{view}_{hours}h{id}" so
/// that the list, sorted by name, orders invitations, turns, waiting games and results by time left.
/// </summary>
public class VLDUIMinigameCard : RegisteredComponent
{
    /// <summary>
    /// The leading digits set the order in the list, so a new view needs a number that sorts where
    /// its cards belong.
    /// </summary>
    public const string itsInvitePrefix = "01Invite";
    public const string itsTurnPrefix = "02Turn";
    public const string itsWaitPrefix = "03Wait";
    public const string itsResultPrefix = "09Result";

    private static readonly LogSource theLog = new(nameof(VLDUIMinigameCard));

    public VLDModuleMinigames? itsVLDModuleMinigames;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public VLDMinigame? itsVLDMinigame;
    public string itsMinuteTranslationID = "Sidebar_UIMinigameCard_minutes";
    public string itsHourTranslationID = "Sidebar_UIMinigameCard_hours";
    public VLDUIMinigameCardData itsVLDUIMinigameCardData = new();
    public VLDUIMinigameCardStateInvitationData itsVLDUIMinigameCardStateInvitationData = new();
    public VLDUIMinigameCardStateYourTurnData itsVLDUIMinigameCardStateYourTurnData = new();
    public VLDUIMinigameCardStateWaitingData itsVLDUIMinigameCardStateWaitingData = new();
    public VLDUIMinigameCardStateResultData itsVLDUIMinigameCardStateResultData = new();
    /// <summary>
    /// The player whose events this card is subscribed to. It is kept apart from the game because
    /// itsVLDMinigame may already hold another game when the old handlers have to be removed.
    /// </summary>
    private VLDProfile? itsFollowedPlayer;

    public VLDMinigame? Minigame => itsVLDMinigame;

    /// <summary>
    /// Fills the module references as the modules register. The Minigames and Board accessors and
    /// Localized also look them up on demand, so the card does not depend on these callbacks having
    /// run.
    /// </summary>
    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleMinigames>(a => itsVLDModuleMinigames = (VLDModuleMinigames)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleLeaderboard>(a => itsVLDModuleLeaderboard = (VLDModuleLeaderboard)a.Component);
    }

    protected override void ComponentDestroy()
    {
        // The player's events refer to this card's handlers, and without this step they could
        // still call a destroyed card.
        Unfollow();
        base.ComponentDestroy();
    }

    public void SetMinigame(VLDMinigame theGame)
    {
        itsVLDMinigame = theGame;
        Refresh();
    }

    /// <summary>Follows the other player's profile once and shows the game as it stands.</summary>
    public void Refresh()
    {
        if (itsVLDMinigame is not { } aGame)
            return;
        // Unfollowing first keeps one subscription per event; otherwise repeated refreshes would
        // pile up handlers on the same player.
        Unfollow();
        if (aGame.itsOtherPlayer is { } aPlayer)
        {
            aPlayer.itsOnProfileDataLoaded.Add(RefreshPlayerProfileData);
            aPlayer.itsOnProfilePictureLoaded.Add(RefreshPlayerProfilePicture);
            itsFollowedPlayer = aPlayer;
        }
        // Neither handler reads its arguments, so both can be called directly. This shows data
        // that was loaded before the card subscribed.
        RefreshPlayerProfileData(null, EventArgs.Empty);
        RefreshPlayerProfilePicture(null, EventArgs.Empty);
    }

    /// <summary>
    /// Does nothing when no player is followed, and clearing the field lets it be called
    /// repeatedly.
    /// </summary>
    private void Unfollow()
    {
        itsFollowedPlayer?.itsOnProfileDataLoaded.Remove(RefreshPlayerProfileData);
        itsFollowedPlayer?.itsOnProfilePictureLoaded.Remove(RefreshPlayerProfilePicture);
        itsFollowedPlayer = null;
    }

    public void OnButtonClick()
    {
        if (itsVLDMinigame is { } aGame)
            Minigames?.OpenMinigame(aGame);
    }

    public void OnArchive()
    {
        if (itsVLDMinigame is { } aGame)
            Minigames?.ArchiveMinigame(aGame);
    }

    /// <summary>
    /// Null while no module is registered; a tap or an archive request then does nothing.
    /// </summary>
    private VLDModuleMinigames? Minigames => itsVLDModuleMinigames ??= ComponentRegistry.Find<VLDModuleMinigames>();

    private VLDModuleLeaderboard? Board => itsVLDModuleLeaderboard ??= ComponentRegistry.Find<VLDModuleLeaderboard>();

    public void RefreshPlayerProfilePicture(object? theSender, EventArgs theArgs)
    {
        if (itsVLDMinigame?.itsOtherPlayer is not { } aPlayer)
            return;
        var aPicture = aPlayer.ImageTexture;
        // The else branch covers a missing widget as well as a null picture. In both cases the
        // texture on show is left alone and an error event is sent.
        if (itsVLDUIMinigameCardData.itsTexture is { } aTexture && aPicture is not null)
            aTexture.Texture = aPicture;
        else
            // The other player's id, so the report says whose picture is missing.
            ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Error("RefreshPlayerProfilePicture missing itsTexture, ProfileID: " + aPlayer.itsID.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs on every profile load as well as from Refresh, so it has to undo what the previous
    /// state left behind before ShowView draws the current one.
    /// </summary>
    public void RefreshPlayerProfileData(object? theSender, EventArgs theArgs)
    {
        if (itsVLDMinigame is not { } aGame || aGame.itsOtherPlayer is not { } aPlayer)
            return;
        var aData = itsVLDUIMinigameCardData;
        if (aData.itsUILabelRank is { } aRank)
            aRank.Text = aPlayer.itsPlayerRank.ToString(CultureInfo.InvariantCulture);
        // The tuple assigns from left to right, so encoding is already off when the label receives
        // the player's text.
        if (aData.itsNickname is { } aNickname)
            (aNickname.SupportEncoding, aNickname.Text) = (false, aPlayer.itsNickname);
        if (aData.itsOnlineState is { } anOnline)
            anOnline.Color = aPlayer.itsOnlineState ? VLDColors.VLDBrightGreen : VLDColors.VLDDarkRed;
        itsVLDUIMinigameCardStateInvitationData.itsStateRoot?.SetActive(false);
        itsVLDUIMinigameCardStateYourTurnData.itsStateRoot?.SetActive(false);
        itsVLDUIMinigameCardStateWaitingData.itsStateRoot?.SetActive(false);
        itsVLDUIMinigameCardStateResultData.itsStateRoot?.SetActive(false);
        // Tapping is switched back on here because the waiting view turns it off and the other
        // views do not set it.
        SetTappable(true);
        ShowView(aGame);
    }

    private void ShowView(VLDMinigame theGame)
    {
        var anOwn = theGame.itsYourPlayerNumber;
        var aCP = theGame.itsMinigameType == VLDEnumMinigameTypes.cp;
        var aResult = itsVLDUIMinigameCardStateResultData;
        var aType = theGame.itsMinigameType;
        switch (theGame.State)
        {
            case 1:
                ShowTimed(itsVLDUIMinigameCardStateInvitationData, theGame, itsInvitePrefix, VLDColors.VLDDarkBlue, null);
                return;
            // State 2 hides the card's whole object, not just a view.
            case 2:
                Owner.SetActive(false);
                return;
            // Comparing two booleans tests both halves of a mirrored code pair at once. State 3
            // with own number 2 gives true == true, state 4 with own number 1 gives false ==
            // false, and the opposite player gets unequal sides. The cases for 5 and 6 and for 9
            // and 10 use the same form.
            case 3 or 4 when (theGame.State == 3) == (anOwn == 2):
                ShowResult(theGame, VLDColors.VLDDarkGreen, aResult.itsIconFlag, VLDMinigameFactors.Win(Board, aType));
                return;
            case 3 or 4:
                return;
            // State 8 is a win for either player, 5 for player 1 and 6 for player 2; the losing
            // side falls to the next case.
            case 5 or 6 or 8 when theGame.State == 8 || (theGame.State == 5) == (anOwn == 1):
                if (aCP)
                {
                    // ShowResult blanks the score when it gets no points and switches the reward
                    // off, so the score, trash button and reward have to be set after it.
                    ShowResult(theGame, VLDColors.VLDDarkGreen, aResult.itsIconCheckmark, null, theShowTrash: false);
                    theGame.CalculateHighscoreToLabel(aResult.itsScore);
                    // Trash and reward exclude each other. If no minigames module is found, the
                    // game counts as not archivable and the reward shows.
                    var anArchivable = Minigames?.IsMinigameAchiveabel(theGame) ?? false;
                    aResult.itsTrash?.Owner.SetActive(anArchivable);
                    aResult.itsReward?.SetActive(!anArchivable);
                }
                else
                    ShowFace(theGame, VLDColors.VLDDarkGreen, aResult.itsIconSimleFaceGood, VLDMinigameFactors.Win(Board, aType), true);
                return;
            case 5 or 6:
                if (aCP)
                    ShowResult(theGame, VLDColors.VLDDarkRed, null, null);
                else
                    ShowFace(theGame, VLDColors.VLDDarkRed, aResult.itsIconSimleFaceBad, VLDMinigameFactors.Lose(Board), true);
                return;
            case 7:
                // A drawn game earns the draw factor, as its score screen shows.
                ShowFace(theGame, VLDColors.VLDMiddleGray, aResult.itsIconSimleFaceNeutral, aCP ? null : VLDMinigameFactors.Draw(Board), false);
                if (aCP)
                    theGame.CalculateHighscoreToLabel(aResult.itsScore);
                return;
            // State 9 with own number 1 and state 10 with own number 2 take the Surrender factor.
            // The opponent gets the same icon on green with the win factor.
            case 9 or 10 when (theGame.State == 9) == (anOwn == 1):
                ShowResult(theGame, VLDColors.VLDDarkRed, aResult.itsIconTime, VLDMinigameFactors.Surrender(Board, aType));
                return;
            case 9 or 10:
                ShowResult(theGame, VLDColors.VLDDarkGreen, aResult.itsIconTime, VLDMinigameFactors.Win(Board, aType));
                return;
            // Codes 100 to 199 are player 1's turn and 200 to 299 player 2's. Code 150 shows
            // player 1 the turn view, while player 2 drops to the waiting view below.
            case >= 100 and <= 199 when anOwn == 1:
            case >= 200 and <= 299 when anOwn == 2:
                ShowTimed(itsVLDUIMinigameCardStateYourTurnData, theGame, itsTurnPrefix, VLDColors.VLDDarkBlue, itsVLDUIMinigameCardStateYourTurnData.itsScore);
                return;
            // Takes the opponent's turns and also codes that no case names, such as 50.
            default:
                ShowTimed(itsVLDUIMinigameCardStateWaitingData, theGame, itsWaitPrefix, VLDColors.VLDMiddleGray, itsVLDUIMinigameCardStateWaitingData.itsScore);
                SetTappable(false);
                return;
        }
    }

    /// <summary>
    /// Takes the invitation type because the turn and waiting types derive from it, so one method
    /// can draw all three. That base type has no score label, so the score is passed separately and
    /// is null for an invitation.
    /// </summary>
    private void ShowTimed(VLDUIMinigameCardStateInvitationData theView, VLDMinigame theGame, string thePrefix, Color theBackground, Zandor.Engine.Widgets.Label? theScore)
    {
        SetupSortingName(thePrefix);
        SetBackground(theBackground);
        theView.itsStateRoot?.SetActive(true);
        SetupTimeString(theView);
        theGame.WriteScoreToLabel(theScore);
        ShowTypeIcon(theGame, theView.itsMinigameIconCooperative, theView.itsMinigameIconCompetative);
    }

    /// <summary>
    /// Draws the parts common to the finished games. Null points blank the score, which lets the
    /// caller write a calculated one afterwards.
    /// </summary>
    private void ShowResult(VLDMinigame theGame, Color theBackground, GameObject? theIcon, int? thePoints, bool theShowTrash = true)
    {
        var aResult = itsVLDUIMinigameCardStateResultData;
        SetupSortingName(itsResultPrefix);
        SetBackground(theBackground);
        aResult.itsStateRoot?.SetActive(true);
        // The icons share one view, so an icon left on from an earlier state would show beside the
        // new one. The chosen icon is therefore switched on after this loop.
        foreach (var anIcon in new[] { aResult.itsIconFlag, aResult.itsIconSmile, aResult.itsIconTime, aResult.itsIconCheckmark, aResult.itsIconX,
                     aResult.itsIconSimleFaceGood?.Owner, aResult.itsIconSimleFaceNeutral?.Owner, aResult.itsIconSimleFaceBad?.Owner, aResult.itsReward })
            anIcon?.SetActive(false);
        theIcon?.SetActive(true);
        // False leaves the button's state alone instead of hiding it; the cooperative win uses
        // this and sets the button itself.
        if (theShowTrash)
            aResult.itsTrash?.Owner.SetActive(true);
        if (thePoints is { } aPoints)
            theGame.AddMultipleFactorToLabel(aResult.itsScore, aPoints);
        else if (aResult.itsScore is { } aScore)
            aScore.Text = "";
        ShowTypeIcon(theGame, aResult.itsMinigameIconCooperative, aResult.itsMinigameIconCompetative);
    }

    /// <summary>
    /// The smile icon and the face are separate objects and both must be on. The face comes after
    /// ShowResult, which switches all three faces off, and takes the same colour as the background.
    /// </summary>
    private void ShowFace(VLDMinigame theGame, Color theColor, Zandor.Engine.Widgets.Sprite? theFace, int? thePoints, bool theShowTrash)
    {
        ShowResult(theGame, theColor, itsVLDUIMinigameCardStateResultData.itsIconSmile, thePoints, theShowTrash);
        if (theFace is not null)
        {
            theFace.Color = theColor;
            theFace.Owner.SetActive(true);
        }
    }

    private static void ShowTypeIcon(VLDMinigame theGame, GameObject? theCooperative, GameObject? theCompetitive)
    {
        theCooperative?.SetActive(theGame.itsMinigameType == VLDEnumMinigameTypes.cp);
        theCompetitive?.SetActive(theGame.itsMinigameType == VLDEnumMinigameTypes.vs);
    }

    private void SetBackground(Color theColor)
    {
        if (itsVLDUIMinigameCardData.itsBackground is { } aBackground)
            aBackground.Color = theColor;
    }

    /// <summary>
    /// Works through the collider alone; OnButtonClick does not check whether the card is tappable.
    /// </summary>
    private void SetTappable(bool theTappable)
    {
        if (GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = theTappable;
    }

    /// <summary>Names the card "{prefix}_{hours}h{id}", the hours zero-padded so that the names sort by time left.</summary>
    public void SetupSortingName(string thePrefix)
    {
        if (itsVLDMinigame is { } aGame)
            Owner.Name = SortingName(thePrefix, aGame);
    }

    /// <summary>
    /// With 5.9 hours left and game 42, the turn prefix gives "02Turn_05h42". The cast drops the
    /// fraction, time already run out counts as 0 so that no minus sign enters the name, and two
    /// digits keep text order equal to number order up to 99 hours.
    /// </summary>
    public static string SortingName(string thePrefix, VLDMinigame theGame) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1:D2}h{2}", thePrefix, Math.Max(0, (int)theGame.itsRemainingTime.TotalHours), theGame.itsGameID);

    private void SetupTimeString(VLDUIMinigameCardStateInvitationData theView)
    {
        if (itsVLDMinigame is not { } aGame)
            return;
        var (aText, aWarning) = TimeText(aGame.itsRemainingTime, Localized(itsHourTranslationID), Localized(itsMinuteTranslationID));
        // Set on or off each time, so a warning from an earlier draw is cleared when more time is
        // left.
        theView.itsWarningSign?.SetActive(aWarning);
        if (theView.itsTimestamp is { } aLabel)
            aLabel.Text = aText;
    }

    /// <summary>Whole hours left, or under an hour the whole minutes with the warning sign; time already run out reads 0 minutes.</summary>
    public static (string Text, bool Warning) TimeText(TimeSpan theRemaining, string theHours, string theMinutes)
    {
        // The cast cuts towards zero: 90 minutes give 1 hour and no warning, while 45.5 minutes
        // give 0 hours and go on to read 45 minutes with the warning.
        var anHours = (int)theRemaining.TotalHours;
        if (anHours > 0)
            return (anHours.ToString(CultureInfo.InvariantCulture) + theHours, false);
        // Minus 5 minutes also gives 0 hours above, and is raised to 0 here.
        var aMinutes = Math.Max(0, (int)theRemaining.TotalMinutes);
        return (aMinutes.ToString(CultureInfo.InvariantCulture) + theMinutes, true);
    }

    /// <summary>
    /// Falls back to the ID itself when there is no module or no text, so the number is still
    /// followed by something readable.
    /// </summary>
    private string Localized(string theID) =>
        (itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>())?.GetLocalization(theID) ?? theID;
}
