using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Zandor.Minigames;
using Zandor.Net.Rpc;

namespace Zandor.Server;

/// <summary>The competitive game's result check and credits.</summary>
public sealed partial class GameRoutes
{
    private const int VersusTurns = 6;

    /// <summary>
    /// Whether a competitive result follows from the turns' points: the first five as the server
    /// holds them, sent again unchanged, and the last one sent with the result. Player 2 plays
    /// turns 1, 3 and 5, player 1 turns 2, 4 and 6; the higher sum wins.
    /// </summary>
    internal static bool IsVersusResultTrue(JsonObject stored, JsonObject sent, int status)
    {
        var sums = new int[2];
        for (var turn = 1; turn <= VersusTurns; turn++)
        {
            var key = "score" + turn.ToString(CultureInfo.InvariantCulture);
            if (!TryPoints(sent[key], out var points))
                return false;
            if (turn < VersusTurns && (!TryPoints(stored[key], out var kept) || kept != points))
                return false;
            sums[turn % 2] += points;
        }
        var (two, one) = (sums[1], sums[0]);
        var result = one > two ? 5 : two > one ? 6 : 7;
        return status == result;
    }

    private static bool TryPoints(JsonNode? node, out int points)
    {
        points = 0;
        return node is JsonValue && int.TryParse(RpcJson.AsText(node), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out points) && points >= 0;
    }

    /// <summary>A result code of a competitive game that its scores do not bear out.</summary>
    private bool IsFalseVersusResult(Game game, int status, JsonObject sent)
    {
        if (game.Type != "vs" || status is not (5 or 6 or 7) || status == game.Status)
            return false;
        if (IsVersusResultTrue(RpcJson.Parse(game.State) as JsonObject ?? new JsonObject(), sent, status))
            return false;
        itsLog.LogWarning("Refused the result {Status} of the game {Gid}: its scores say otherwise.", status, game.Gid);
        return true;
    }

    /// <summary>Each player gets the factor of the result as his score screen shows it, and its count.</summary>
    private void CreditVersus(Game game)
    {
        // A game turned down or expired before anyone played credits nobody.
        if (game.Status is not (>= 3 and <= 7 or 9 or 10))
            return;
        foreach (var (account, viewer) in new[] { (game.Player1, 1), (game.Player2, 2) })
        {
            var kind = VLDMinigamesScoreScreen.ScreenTypeOf(GameType.vs, game.Status, viewer);
            AddScore(account, VersusCount(kind), 1);
            AddScore(account, "score_vs", Multiplier(VLDMinigamesScoreScreen.VersusFactorKey(kind)));
        }
    }

    private static string VersusCount(ScoreScreenType kind) => kind switch
    {
        ScoreScreenType.won => "vs_wins",
        ScoreScreenType.lost => "vs_loses",
        ScoreScreenType.surrenderTimeup => "vs_surrenders",
        _ => "vs_draws",
    };
}
