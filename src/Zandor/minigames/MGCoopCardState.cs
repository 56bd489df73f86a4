namespace Zandor.Minigames;

/// <summary>The face a cooperative word card shows.</summary>
public enum MGCoopCardState
{
    undefined = 0,
    complete = 1,
    completeSelectable = 2,
    completeWrong = 3,
    questionImage = 4,
    questionAudio = 5,
    questionText = 6,
    answerImage = 7,
    answerText = 8,
}
