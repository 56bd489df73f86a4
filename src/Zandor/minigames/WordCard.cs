namespace Zandor.Minigames;

/// <summary>One card of the cooperative word pool: a word of each player, the question it asks and whether it was chosen.</summary>
public record struct WordCard
{
    public string itsWordIDPlayer1;
    public string itsWordIDPlayer2;

    /// <summary>0 to 3; also gives the card's points 1, 1, 2, 3.</summary>
    public int itsQuestionType;

    public bool itsUsed;
    public bool itsUsePlural;

    public WordCard(string theWordIDPlayer1, string theWordIDPlayer2, int theQuestionType, bool theUsed = false, bool theUsePlural = false)
    {
        itsWordIDPlayer1 = theWordIDPlayer1;
        itsWordIDPlayer2 = theWordIDPlayer2;
        itsQuestionType = theQuestionType;
        itsUsed = theUsed;
        itsUsePlural = theUsePlural;
    }

    /// <summary>The id of the given side: player 1's word or player 2's.</summary>
    public readonly string WordOf(int thePlayerNumber) => thePlayerNumber == 2 ? itsWordIDPlayer2 : itsWordIDPlayer1;
}
