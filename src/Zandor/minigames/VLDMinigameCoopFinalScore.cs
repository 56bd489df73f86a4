/*
 * Ends a cooperative game by showing what both players earned and offering a replay. Init archives
 * the game if it still can be, refreshes the leaderboard, fills the bubbles through RefreshScore
 * and then shows the separate score screen. BubbleTexts and FinishedOK work out the texts from the
 * state and the viewer's number alone, without touching the scene. The minigames module's change
 * event keeps the replay button up to date.
 */
using System.Globalization;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The last step of a cooperative game: what both players earned, the score screen, and a new invitation to the same teammate.</summary>
public class VLDMinigameCoopFinalScore : VLDMinigameCoopScreenBase
{
    public sealed class VLDMinigameCoopFinalScoreData
    {
        public GameObject? itsRewardAvatar;
        public GameObject? itsPlayer1Bubble;
        public GameObject? itsPlayer2Bubble;
        public Button? itsReplayButton;
        public VLDMinigamesScoreScreen? itsScoreScreen;
    }

    public VLDMinigameCoopFinalScoreData itsVLDMinigameCoopFinalScoreData = new();
    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public VLDModuleMinigames? itsVLDModuleMinigames;

    protected override void Awake()
    {
        base.Awake();
        ComponentRegistry.WhenRegistered<VLDModuleLeaderboard>(a => itsVLDModuleLeaderboard = (VLDModuleLeaderboard)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleMinigames>(a =>
        {
            itsVLDModuleMinigames = (VLDModuleMinigames)a.Component;
            itsVLDModuleMinigames.itsOnChanged.Add(OnMinigamesChanged);
            // Called once by hand, because the event reports only later changes and the replay
            // button needs its state now.
            OnMinigamesChanged(this, EventArgs.Empty);
        });
    }

    // The score screen belongs to this step: it goes when the step closes, a replay's invitation shows alone.
    protected override void OnDisable()
    {
        itsVLDMinigameCoopFinalScoreData.itsScoreScreen?.Owner.SetActive(false);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // The module can outlive this screen, so the handler must not stay in its event.
        itsVLDModuleMinigames?.itsOnChanged.Remove(OnMinigamesChanged);
        base.OnDestroy();
    }

    /// <summary>False for the viewer who gave the game up or let it run out of time.</summary>
    public static bool FinishedOK(int theState, int theOwn) =>
        !((theState is 3 or 9 && theOwn == 1) || (theState is 4 or 10 && theOwn == 2));

    /// <summary>The own bubble and the teammate's: EP plus bonus for a game played to its end, else the win or give-up points.</summary>
    public static (string Own, string Other) BubbleTexts(int theState, int theOwn, int theEP, int theOwnBonus, int theOtherBonus, int theWin, int theSurrender)
    {
        // The plus sign marks points won; Bare leaves it out for the side that gave up or ran out
        // of time.
        static string Plus(int n) => VLDPointsSymbol.itsTag + "+" + n.ToString(CultureInfo.InvariantCulture);
        static string Bare(int n) => VLDPointsSymbol.itsTag + n.ToString(CultureInfo.InvariantCulture);
        // State 8 is a game played to its end: with 10 EP and bonuses of 2 and 0 the texts show
        // +12 and +10.
        if (theState == 8)
            return (Plus(theEP + theOwnBonus), Plus(theEP + theOtherBonus));
        // In state 3 player 1 gave up. Viewer 2 passes FinishedOK and sees the win points with a
        // plus in the own bubble and the bare give-up points in the other; viewer 1 sees the two
        // swapped.
        return FinishedOK(theState, theOwn) ? (Plus(theWin), Bare(theSurrender)) : (Bare(theSurrender), Plus(theWin));
    }

    public override void Init()
    {
        var aGames = itsVLDModuleMinigames ??= ComponentRegistry.Find<VLDModuleMinigames>();
        // The reward step may have archived the game already, so the module is asked first.
        if (Coop?.Minigame is { } aGame && aGames is not null && aGames.IsMinigameAchiveabel(aGame))
            aGames.ArchiveMinigame(aGame);
        (itsVLDModuleLeaderboard ??= ComponentRegistry.Find<VLDModuleLeaderboard>())?.RefreshHighscore();
        RefreshScore();
        ScoreScreen?.Owner.SetActive(true);
    }

    // The scene builds the cooperative score screen beside the holder's screens, not under this one.
    private VLDMinigamesScoreScreen? ScoreScreen => itsVLDMinigameCoopFinalScoreData.itsScoreScreen ??=
        Owner.Engine.Scenes.FindComponents<VLDMinigamesScoreScreen>(includeInactive: true).FirstOrDefault(s => s.itsGameType == GameType.coop);

    public void RefreshScore()
    {
        // Open activates the screen before Init, so this passes on the normal path; a call while
        // the screen is hidden changes nothing.
        if (!Owner.ActiveInHierarchy || Coop is not { Minigame: { } aGame } aCoop)
            return;
        // Only 2 counts as player 2, which keeps 3 - anOwn at 1 or 2.
        var anOwn = aGame.itsYourPlayerNumber == 2 ? 2 : 1;
        var aBoard = itsVLDModuleLeaderboard;
        // Without a leaderboard module the win and give-up points are shown as 0.
        var (anOwnText, anOtherText) = BubbleTexts(aGame.State, anOwn, aCoop.GetReachedEP(), aCoop.GetPersonalBonusEP(anOwn),
            aCoop.GetPersonalBonusEP(3 - anOwn), aBoard?.CPMultipleFactorWin ?? 0, aBoard?.CPMultipleFactorSurrender ?? 0);
        // The first bubble belongs to the viewer, not to player 1.
        Show(itsVLDMinigameCoopFinalScoreData.itsPlayer1Bubble, anOwnText);
        Show(itsVLDMinigameCoopFinalScoreData.itsPlayer2Bubble, anOtherText);
    }

    private static void Show(GameObject? theBubble, string theText)
    {
        if (theBubble is null)
            return;
        theBubble.SetActive(true);
        // The search includes inactive children, so a hidden label gets its text too.
        if (theBubble.GetComponentInChildren<Label>(true) is { } aLabel)
            aLabel.Text = theText;
    }

    public void OnMinigamesChanged(object? theSender, EventArgs theArgs)
    {
        // No second invitation while a cooperative game with this teammate is running. Without a
        // button or module nothing changes.
        if (itsVLDMinigameCoopFinalScoreData.itsReplayButton is { } aReplay && itsVLDModuleMinigames is { } aGames)
            aReplay.IsEnabled = !aGames.IsMinigameAlreadyRunning(aGames.CurrentOtherPlayer, VLDEnumMinigameTypes.cp);
    }

    public void OnOK()
    {
        Track("Player closed score screen (game end) (2 events/minigame)");
        Coop?.CloseMinigameScreen();
    }

    public void OnReplay()
    {
        Track("Player sent re-invite");
        if (Coop is { } aCoop)
        {
            // The cards belong to the controller and not to this screen, so closing the step in
            // Replay would not hide them.
            VLDAnimator.Animate(aCoop.itsPlayerData.itsInvitationPlayerCard1?.Owner, false, false);
            VLDAnimator.Animate(aCoop.itsPlayerData.itsInvitationPlayerCard2?.Owner, false, false);
            aCoop.Replay();
        }
    }
}
