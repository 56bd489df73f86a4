namespace Zandor.Minigames;

/// <summary>The card codes: their arithmetic, the working list, the reached score, EP, bonus and high scores.</summary>
public partial class VLDMinigameCoop
{
    public enum CardAnswerState
    {
        Unanswered = 0,
        Wrong = 1,
        Correct = 2,
    }

    public const int CARDSTACKSIZE = 5;
    public const int STACKBONUSEP = 1;
    public const int SCORE4REWARD = 29;

    /// <summary>The reached score that earns the cooperative reward.</summary>
    public const int itsRewardScore = SCORE4REWARD;

    /// <summary>Four stacks of five cards.</summary>
    public const int itsMaxCards = 20;

    public const string itsRewardText = "Reward";

    public static int GetCardValue(int theCode) => Math.Clamp(theCode / 10, 1, 3);

    public static CardAnswerState GetAnswerState(int theCode) => (CardAnswerState)(theCode % 10);

    public static int GetCardQuestionCategory(int theCode) => theCode / 10;

    public static int ComputeScoreCode(int thePoints, CardAnswerState theState) => (int)theState + 10 * thePoints;

    public static int GetReachedScoreOfCard(int theCode) =>
        GetAnswerState(theCode) == CardAnswerState.Correct ? GetCardValue(theCode) : 0;

    /// <summary>The reached score of the first 20 codes; none for an absent list.</summary>
    public static int GetReachedGameScore(IReadOnlyList<int>? theScores) =>
        theScores is null ? 0 : theScores.Take(itsMaxCards).Sum(GetReachedScoreOfCard);

    /// <summary>One EP per fully right stack the player answered: player 1 answers stacks 0 and 2, player 2 stacks 1 and 3.</summary>
    public static int GetPersonalBonus(IReadOnlyList<int> theScores, int thePlayer)
    {
        var aBonus = 0;
        for (var aStack = thePlayer - 1; aStack >= 0 && (aStack + 1) * CARDSTACKSIZE <= Math.Min(theScores.Count, itsMaxCards); aStack += 2)
        {
            if (Enumerable.Range(aStack * CARDSTACKSIZE, CARDSTACKSIZE).All(i => GetAnswerState(theScores[i]) == CardAnswerState.Correct))
                aBonus += STACKBONUSEP;
        }
        return aBonus;
    }

    /// <summary>The working copy of the record's codes, built on first use.</summary>
    public List<int> Scores
    {
        get
        {
            if (itsScoreList is null)
            {
                var aRecord = itsMinigame?.itsScores ?? [];
                itsScoreList = aRecord.ToList();
                if (itsScoreList.Count > itsMaxCards && itsMinigame is { } aCut)
                {
                    itsScoreList.RemoveRange(itsMaxCards, itsScoreList.Count - itsMaxCards);
                    aCut.itsScores = itsScoreList.ToArray();
                }
                itsScoreList.RemoveRange(itsScoreList.Count - itsScoreList.Count % CARDSTACKSIZE, itsScoreList.Count % CARDSTACKSIZE);
                if (aRecord.Length % CARDSTACKSIZE != 0)
                    theLog.Warning($"Game {itsMinigame?.itsGameID} holds {aRecord.Length} card codes: only whole stacks count.");
            }
            if (itsScoreList.Count > itsMaxCards)
            {
                itsScoreList.RemoveRange(itsMaxCards, itsScoreList.Count - itsMaxCards);
                if (itsMinigame is { } aGame)
                    aGame.itsScores = itsScoreList.ToArray();
            }
            return itsScoreList;
        }
    }

    public int GetReachedGameScore() => GetReachedGameScore(Scores);

    public int GetReachedEP() => VLDMinigameCoopEPTable.ReachedEP(GetReachedGameScore(), itsMinigameCoopData.itsEP, itsMinigameCoopData.itsRewardEP);

    /// <summary>The bonus of the player; −1 for the own one.</summary>
    public int GetPersonalBonusEP(int thePlayer = -1) => GetPersonalBonus(Scores, thePlayer == -1 ? OwnNumber : thePlayer);

    public int GetNumberOfStacks() => Scores.Count / CARDSTACKSIZE;

    public int[] GetCardCodesFromSpecificStack(int theStack) =>
        Enumerable.Range(theStack * CARDSTACKSIZE, CARDSTACKSIZE).Select(i => i >= 0 && i < Scores.Count ? Scores[i] : 0).ToArray();

    public bool AlreadyAnsweredThisRound() =>
        GetNumberOfStacks() > 0 && GetAnswerState(Scores[(GetNumberOfStacks() - 1) * CARDSTACKSIZE]) != CardAnswerState.Unanswered;

    public int TargetScore => Scores.Sum(GetCardValue);

    public bool ReachedRewardScore => GetReachedGameScore() >= SCORE4REWARD;

    /// <summary>Both players get the same EP; the bonus is personal. Nothing is saved here.</summary>
    public void SetHighscore()
    {
        if (itsMinigame is not { } aGame)
            return;
        var anEP = GetReachedEP();
        if (ReachedRewardScore)
            aGame.itsReward = itsRewardText;
        aGame.itsHighScore1 = anEP;
        aGame.itsBonusScore1 = GetPersonalBonusEP(1);
        aGame.itsHighScore2 = anEP;
        aGame.itsBonusScore2 = GetPersonalBonusEP(2);
    }

    /// <summary>The chosen stack's cards join the working list unanswered; the record takes them with the save on continue.</summary>
    public void AddCardStackToScores(IReadOnlyList<int> theQuestionTypes)
    {
        foreach (var aType in theQuestionTypes.Take(CARDSTACKSIZE))
            Scores.Add(ComputeScoreCode(aType, CardAnswerState.Unanswered));
    }

    /// <summary>The turn's answers replace the last stack's codes, and the game is saved.</summary>
    public void SetRoundScore(IReadOnlyList<int> theCodes)
    {
        var aStart = CARDSTACKSIZE * (GetNumberOfStacks() - 1);
        if (aStart < 0)
        {
            theLog.Warning($"Game {itsMinigame?.itsGameID} has no stack to answer.");
            return;
        }
        for (var i = 0; i < CARDSTACKSIZE && i < theCodes.Count; i++)
            Scores[aStart + i] = theCodes[i];
        PushCachedMinigameToServer();
    }
}
