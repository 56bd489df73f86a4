/*
 * Numbers the views of the two-player scene from 0 to 23. The values are written out, so moving a
 * member or adding one with a new number leaves the others unchanged for code that relies on the
 * numbers.
 */
namespace Zandor.Minigames;

/// <summary>The GUI states of the two-player scene; the screen holder and the cooperative controller share them.</summary>
public enum VLDMinigameGUIStates
{
    ChooseGame = 0,
    InvitationSentVS = 1,
    ChallengedVS = 2,
    InvitationSentCP = 3,
    ChallengedCP = 4,
    RoundScoreBeforeGameplay = 5,
    RoundScoreBeforeSurrender = 6,
    RoundScoreAfterGameplay = 7,
    RoundScoreAfterChoosingQuestions = 8,
    RoundScoreAfterSurrender = 9,
    GameFinishedWon = 10,
    GameFinishedWonOtherSurrendered = 11,
    GameFinishedLost = 12,
    GameFinishedLostBySurrendering = 13,
    GameFinishedLostByTimeOut = 14,
    GameFinishedDraw = 15,
    GameplayCP = 16,
    GameplayCPSurrender = 17,
    GameplayVS = 18,
    GameplayVSSurrender = 19,
    YourOverallScores = 20,
    GameplayCPChooseQuestions = 21,
    CollectReward = 22,
    Interrupted = 23,
}
