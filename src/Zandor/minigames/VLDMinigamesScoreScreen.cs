/*
 * Turns a finished game into three result widgets that play one after another. OnEnable subscribes
 * to the leaderboard, asks for a refresh, fills the widgets through InitLeaderboardValues and
 * starts DoPlayLeaderboardAnimation. If the leaderboard's totals already hold this game's gain, it
 * is subtracted to get the earlier figure; otherwise it is added to get the later one.
 * OnLeaderboardUpdated switches to subtracting when the refresh arrives. NoteGameAtOpening has to
 * run before OnEnable to affect the first figures.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>
/// What a finished two-player game brought: its result and points, the points per kind of game
/// and the overall leaderboard points with the position. It shows the expected change first and
/// corrects itself when the fresh highscore, asked for as it opens, arrives.
/// </summary>
public partial class VLDMinigamesScoreScreen : Component
{
    private static readonly LogSource theLog = new(nameof(VLDMinigamesScoreScreen));

    public sealed class VLDMinigamesScoreScreen_Data
    {
        public Scores_RoundResults? itsResultsRound;
        public Scores_AllGameResults? itsResultsAllGames;
        public Scores_Highscores? itsHighscores;
        public float itsCurrenRoundDuration = 0.5f;
        public float itsAllGamesDuration = 2f;
        public float itsHighscoresDuration = 2f;
        public GameObject? itsSkipAnimationCollider;
    }

    public VLDMinigamesScoreScreen_Data itsData = new();
    public bool itsLeaderboardIsUpdated;
    public GameType itsGameType = GameType.vs;
    public ScoreScreenType itsScreenType;
    public int itsRoundPoints;
    public int itsExtraPoints;
    public int[,] itsGamePoints = new int[3, 2];
    public int itsHighscoresPosition;
    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public VLDModuleMinigames? itsModuleMinigames;
    public VLDMinigameCoop? itsMinigameCoop;
    public bool animationIsRunning;

    // The game that was already over when the scene opened: the server had credited it, so the
    // leaderboard's values hold its points and only the arrived column is true for it.
    private string? itsGameFinalAtOpening;

    /// <summary>Notes the game the scene opens on, as soon as the minigames module is there and before anything in the scene changes it.</summary>
    public void NoteGameAtOpening() =>
        ComponentRegistry.WhenRegistered<VLDModuleMinigames>(a => NoteGameAtOpening(((VLDModuleMinigames)a.Component).CurrentMinigame));

    /// <summary>
    /// States 2 to 10 count as over. Any other state, or no game, clears the note, so the totals
    /// are taken as lacking the gain until a refresh arrives.
    /// </summary>
    public void NoteGameAtOpening(VLDMinigame? theGame) =>
        itsGameFinalAtOpening = theGame is { State: >= 2 and <= 10 } ? theGame.itsGameID : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        itsVLDModuleLeaderboard = ComponentRegistry.Find<VLDModuleLeaderboard>();
        itsModuleMinigames = ComponentRegistry.Find<VLDModuleMinigames>();
        itsMinigameCoop = itsGameType == GameType.coop ? ComponentRegistry.Find<VLDMinigameCoop>() : null;
        if (itsVLDModuleLeaderboard is { } aBoard)
        {
            // Removing first keeps a repeated enable from adding a second subscription.
            // Subscribing before the refresh catches even an answer raised during the call;
            // InitLeaderboardValues then finds itsLeaderboardIsUpdated set.
            aBoard.itsOnChangedHighscore.Remove(OnLeaderboardUpdated);
            aBoard.itsOnChangedHighscore.Add(OnLeaderboardUpdated);
            try
            {
                aBoard.RefreshHighscore();
            }
            catch (Exception anError)
            {
                theLog.Error(anError.Message);
            }
        }
        InitLeaderboardValues();
        // DoPlayLeaderboardAnimation ends at once while this is true, so a flag left set would
        // keep the widgets hidden.
        animationIsRunning = false;
        StartRoutine(DoPlayLeaderboardAnimation());
    }

    protected override void OnDisable()
    {
        itsVLDModuleLeaderboard?.itsOnChangedHighscore.Remove(OnLeaderboardUpdated);
        animationIsRunning = false;
        base.OnDisable();
    }

    private VLDMinigame? Game => itsModuleMinigames?.CurrentMinigame;

    private int Viewer => Game?.itsYourPlayerNumber ?? 0;

    // The cooperative rules judge the controller's record, which is the game shown.
    private VLDMinigame? CoopGame => itsMinigameCoop?.itsMinigame ?? Game;

    /// <summary>
    /// Without a game the state is 0, which gives draw for a vs screen and coop for a cooperative
    /// one.
    /// </summary>
    public ScoreScreenType GetScreenType() => ScreenTypeOf(itsGameType, Game?.State ?? 0, Viewer);

    public int GetPoints()
    {
        var aBoard = itsVLDModuleLeaderboard;
        // Needs itsScreenType to be set already. The guarded coop arm has to precede the plain
        // one: a partner's surrender, such as state 3 seen by player 2, earns the flat
        // CPMultipleFactorWin, while state 8 falls through to the viewer's own score in the game
        // record.
        return itsScreenType switch
        {
            ScoreScreenType.won => aBoard?.VSMultipleFactorWin ?? 0,
            ScoreScreenType.lost => aBoard?.VSMultipleFactorLose ?? 0,
            ScoreScreenType.draw => aBoard?.VSMultipleFactorDraw ?? 0,
            ScoreScreenType.surrenderTimeup => itsGameType switch
            {
                GameType.coop => aBoard?.CPMultipleFactorSurrender ?? 0,
                GameType.vs => aBoard?.VSMultipleFactorSurrender ?? 0,
                _ => 0,
            },
            ScoreScreenType.coop when FinishedOK(CoopGame?.State ?? 0) => aBoard?.CPMultipleFactorWin ?? 0,
            ScoreScreenType.coop => (Viewer == 1 ? Game?.itsHighScore1 : Game?.itsHighScore2) ?? 0,
            _ => 0,
        };
    }

    public int GetExtraPoints()
    {
        // A bonus needs a coop result that did not end by surrender or timeout. Competitive games
        // give 0, since ScreenTypeOf returns no coop for them.
        if (itsScreenType != ScoreScreenType.coop || !IsRoundWithBonusPoints(Game?.State ?? 0))
            return 0;
        return (Viewer == 1 ? Game?.itsBonusScore1 : Game?.itsBonusScore2) ?? 0;
    }

    /// <summary>False for a cooperative game played to its end and for the viewer who gave up or ran out of time.</summary>
    public bool FinishedOK(int theState)
    {
        if (theState == 8)
            return false;
        var aViewer = CoopGame?.itsYourPlayerNumber ?? Viewer;
        // Player 1 is the one who gave up in state 3 or ran out of time in state 9, player 2 in 4
        // or 10; the other player passes.
        return theState switch
        {
            3 or 9 => aViewer != 1,
            4 or 10 => aViewer != 2,
            _ => true,
        };
    }

    public bool IsRoundWithBonusPoints(int theState) => theState is not (3 or 4 or 9 or 10);

    public void InitLeaderboardValues()
    {
        var (aRound, anAll, aHigh) = (itsData.itsResultsRound, itsData.itsResultsAllGames, itsData.itsHighscores);
        aRound?.Owner.SetActive(false);
        anAll?.Owner.SetActive(false);
        aHigh?.Owner.SetActive(false);
        itsScreenType = GetScreenType();
        itsRoundPoints = GetPoints();
        itsExtraPoints = GetExtraPoints();
        // The reward flag needs a cooperative game, a score of at least itsRewardScore and a
        // non-empty next reward.
        var aReward = itsGameType == GameType.coop
            && VLDMinigameCoop.GetReachedGameScore(CoopGame?.itsScores) >= VLDMinigameCoop.itsRewardScore
            && (itsModuleMinigames?.GetNextReward() ?? "").Length > 0;
        aRound?.Init(itsScreenType, itsRoundPoints, itsExtraPoints, aReward);
        // The totals hold the gain already if a refresh has come in or this game was over at
        // opening; adding it again would count it twice.
        var anArrived = itsLeaderboardIsUpdated || (Game is { } aGame && aGame.itsGameID == itsGameFinalAtOpening);
        itsGamePoints = PointsTable(anArrived);
        anAll?.Init(itsGamePoints);
        itsHighscoresPosition = itsVLDModuleLeaderboard?.Position ?? 1;
        var (aBefore, anAfter) = OverallPoints(anArrived);
        aHigh?.Init(aBefore, anAfter, itsHighscoresPosition);
    }

    /// <summary>Rows single player, competitive, cooperative; columns before and after.</summary>
    private int[,] PointsTable(bool theArrived)
    {
        var aBoard = itsVLDModuleLeaderboard;
        var (aSingle, aVersus, aCoop) = (aBoard?.SPScore ?? 0, aBoard?.VSScore ?? 0, aBoard?.CPScore ?? 0);
        // Just the row of the played kind can differ between its columns. With a cooperative total
        // of 100 and a gain of 30 it reads 70 and 100 once arrived, 100 and 130 before that.
        var aVersusGain = itsGameType == GameType.vs ? itsRoundPoints : 0;
        var aCoopGain = itsGameType == GameType.coop ? itsRoundPoints + itsExtraPoints : 0;
        var aTable = new int[3, 2];
        (aTable[0, 0], aTable[0, 1]) = (aSingle, aSingle);
        (aTable[1, 0], aTable[1, 1]) = theArrived ? (aVersus - aVersusGain, aVersus) : (aVersus, aVersus + aVersusGain);
        (aTable[2, 0], aTable[2, 1]) = theArrived ? (aCoop - aCoopGain, aCoop) : (aCoop, aCoop + aCoopGain);
        return aTable;
    }

    private (int Before, int After) OverallPoints(bool theArrived)
    {
        var aPoints = itsVLDModuleLeaderboard?.Points ?? 0;
        // The extra points can be added for either game type because they are 0 in a competitive
        // game.
        var aGain = itsRoundPoints + itsExtraPoints;
        return theArrived ? (aPoints - aGain, aPoints) : (aPoints, aPoints + aGain);
    }

    public void OnLeaderboardUpdated(object? theSender, EventArgs theArgs)
    {
        // One answer is enough, so the handler detaches itself until the next OnEnable. The gains
        // are not worked out again: those stored by InitLeaderboardValues are now subtracted from
        // the fresh totals.
        itsVLDModuleLeaderboard?.itsOnChangedHighscore.Remove(OnLeaderboardUpdated);
        itsLeaderboardIsUpdated = true;
        itsGamePoints = PointsTable(true);
        itsData.itsResultsAllGames?.UpdatePoints(itsGamePoints);
        itsHighscoresPosition = itsVLDModuleLeaderboard?.Position ?? 1;
        itsData.itsHighscores?.UpdateHighscoresPositon(itsHighscoresPosition);
        var (aBefore, anAfter) = OverallPoints(true);
        itsData.itsHighscores?.UpdateCompletePoints(aBefore, anAfter);
    }

    public IEnumerator DoPlayLeaderboardAnimation()
    {
        if (animationIsRunning)
            yield break;
        animationIsRunning = true;
        var aData = itsData;
        VLDAnimator.Animate(aData.itsResultsRound?.Owner, true, false);
        // The 0.2 second lead-in is part of the widget's duration: 0.5 splits into 0.2 and 0.3,
        // and 2 into 0.2 and 1.8. With the default durations the whole sequence waits 4.5 seconds.
        yield return Wait.Seconds(0.2f);
        aData.itsResultsRound?.PlayAnimation(aData.itsCurrenRoundDuration - 0.2f);
        yield return Wait.Seconds(aData.itsCurrenRoundDuration - 0.2f);
        VLDAnimator.Animate(aData.itsResultsAllGames?.Owner, true, false);
        yield return Wait.Seconds(0.2f);
        aData.itsResultsAllGames?.PlayAnimation(aData.itsAllGamesDuration - 0.2f);
        yield return Wait.Seconds(aData.itsAllGamesDuration - 0.2f);
        aData.itsHighscores?.Owner.SetActive(true);
        aData.itsHighscores?.PlayAnimation(aData.itsHighscoresDuration);
        yield return Wait.Seconds(aData.itsHighscoresDuration);
        aData.itsSkipAnimationCollider?.SetActive(false);
        animationIsRunning = false;
    }

    /// <summary>The tap on the skip area: every widget shows its final values at once.</summary>
    public void OnClickStopAnimation()
    {
        if (!animationIsRunning)
            return;
        // Stopping the routine keeps it from reaching its last lines, so the collider and the flag
        // are reset here.
        itsData.itsSkipAnimationCollider?.SetActive(false);
        StopAllRoutines();
        animationIsRunning = false;
        // Widgets the routine had not reached are still inactive, so they are shown before
        // StopAnimation is called on them.
        foreach (var aWidget in new Component?[] { itsData.itsResultsRound, itsData.itsResultsAllGames, itsData.itsHighscores })
            VLDAnimator.Animate(aWidget?.Owner, true, false);
        itsData.itsResultsRound?.StopAnimation();
        itsData.itsResultsAllGames?.StopAnimation();
        itsData.itsHighscores?.StopAnimation();
    }
}
