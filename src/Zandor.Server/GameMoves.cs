namespace Zandor.Server;

/// <summary>
/// The move rules of the two-player games: who may send which state code from which, how the
/// turn counts, and what a game that ran out of time becomes. Codes: 1 pending, 2 expired or
/// turned down, 3/4 player 1/2 gave up, 5/6 player 1/2 won, 7 draw, 8 cooperative game done,
/// 9/10 player 1/2 out of time, 1xx player 1 to move, 2xx player 2 to move.
/// </summary>
public static class GameMoves
{
    public const int Pending = 1;
    public const int TurnedDown = 2;

    public static bool IsFinal(int status) => status is >= 2 and <= 10;

    public static bool IsRunning(int status) => status == Pending || status is >= 100 and <= 299;

    /// <summary>Whose move a code waits for: 1 or 2, 0 for nobody.</summary>
    public static int Mover(int status) => status switch
    {
        Pending => 2,
        >= 100 and <= 199 => 1,
        >= 200 and <= 299 => 2,
        _ => 0,
    };

    /// <summary>Whether the player (1 or 2) may change the game of that type from one code to the other.</summary>
    public static bool IsAllowed(string type, int from, int to, int player)
    {
        if (!IsRunning(from) || player is not (1 or 2))
            return false;
        // A save within a move keeps its code; only the player to move makes one.
        if (to == from)
            return Mover(from) == player;
        // Giving up is allowed at any time, also during the partner's move; turning down only an invitation.
        if (to is 3 or 4)
            return to - 2 == player;
        if (to == TurnedDown)
            return from == Pending && player == 2;
        if (Mover(from) != player)
            return false;
        return type == "cp" ? IsCoopMove(from, to) : IsVersusMove(from, to);
    }

    // 1 → 101 → 202 → 102 → 203 → 103 → 5, 6 or 7.
    private static bool IsVersusMove(int from, int to) => from switch
    {
        Pending => to == 101,
        101 or 102 => to == from + 101,
        202 or 203 => to == from - 100,
        103 => to is 5 or 6 or 7,
        _ => false,
    };

    // 1 → 101 → 201 → 102 → 202 → 8.
    private static bool IsCoopMove(int from, int to) => from switch
    {
        Pending => to == 101,
        101 or 102 => to == from + 100,
        201 => to == 102,
        202 => to == 8,
        _ => false,
    };

    /// <summary>
    /// The turn after an allowed change: the competitive game counts one more at each code change;
    /// the cooperative game keeps what its client counts. A save within a move keeps the turn.
    /// </summary>
    public static int NextTurn(string type, int from, int to, int turn, int sentTurn) =>
        to == from ? turn : type == "cp" ? Math.Max(0, sentTurn) : turn + 1;

    /// <summary>What a running game becomes when its time ran out: a pending one expires, else the player to move ran out of time.</summary>
    public static int Expired(int status) => status == Pending ? TurnedDown : Mover(status) == 1 ? 9 : 10;
}
