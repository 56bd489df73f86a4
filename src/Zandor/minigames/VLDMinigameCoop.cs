using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Minigames;

/// <summary>
/// The cooperative game's controller in the two-player scene, with the card arithmetic. A card
/// code's last digit is its answer state; the digits above are the question type before the
/// answer and the points after it. Until its steps are built, it takes the game the screen
/// holder hands over and says that the game cannot start.
/// </summary>
public class VLDMinigameCoop : RegisteredComponent
{
    public const string itsCannotStartLine = "The cooperative game cannot start yet: its steps are still to be built.";

    private static readonly LogSource theLog = new(nameof(VLDMinigameCoop));

    /// <summary>The game record handed over last.</summary>
    public VLDMinigame? itsMinigame;

    /// <summary>Takes over a cooperative game the holder opened.</summary>
    public void Init(VLDMinigame? theGame)
    {
        itsMinigame = theGame;
        theLog.Info(itsCannotStartLine + " Game " + (theGame?.itsGameID ?? "none"));
    }

    /// <summary>Prepares a new cooperative invitation before it is sent.</summary>
    public void StartNewMinigame(VLDMinigame theGame)
    {
        itsMinigame = theGame;
        theLog.Info(itsCannotStartLine + " No word pool for the invitation yet.");
    }

    public enum CardAnswerState
    {
        Unanswered = 0,
        Wrong = 1,
        Correct = 2,
    }

    /// <summary>The reached score that earns the cooperative reward.</summary>
    public const int itsRewardScore = 29;

    /// <summary>Four stacks of five cards.</summary>
    public const int itsMaxCards = 20;

    public static int GetCardValue(int theCode) => Math.Clamp(theCode / 10, 1, 3);

    public static CardAnswerState GetAnswerState(int theCode) => (CardAnswerState)(theCode % 10);

    public static int GetCardQuestionCategory(int theCode) => theCode / 10;

    public static int ComputeScoreCode(int thePoints, CardAnswerState theState) => (int)theState + 10 * thePoints;

    public static int GetReachedScoreOfCard(int theCode) =>
        GetAnswerState(theCode) == CardAnswerState.Correct ? GetCardValue(theCode) : 0;

    /// <summary>The reached score of the first 20 codes; none for an absent list.</summary>
    public static int GetReachedGameScore(IReadOnlyList<int>? theScores) =>
        theScores is null ? 0 : theScores.Take(itsMaxCards).Sum(GetReachedScoreOfCard);
}
