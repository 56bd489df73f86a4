/*
 * Turns an ended cooperative game into score changes. CreditGame hands over the games of type
 * "cp"; CreditCoopGame reads the card codes from the state, works out the shared EP and each
 * player's bonus, and books them through AddScore. The EP table is loaded from disk on first use
 * and kept in itsCoopEP. Totals sent by a client are compared and logged, but not credited.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Zandor.Engine.Assets;
using Zandor.Minigames;
using Zandor.Net.Rpc;

namespace Zandor.Server;

/// <summary>The credits of a cooperative game: computed here from the stored card codes with the game's own EP table.</summary>
public sealed partial class GameRoutes
{
    /// <summary>
    /// Null until CoopEP is first read, so use the property. The result of a failed read is kept as
    /// well.
    /// </summary>
    private VLDMinigameCoopEPTable? itsCoopEP;

    private VLDMinigameCoopEPTable CoopEP => itsCoopEP ??= LoadCoopEP();

    private VLDMinigameCoopEPTable LoadCoopEP()
    {
        // An unreadable file does not stop the crediting: a warning is logged and Parse gets null
        // as its text.
        var path = Path.Combine(ContentLibrary.FindDefaultRoot(), VLDMinigameCoopEPTable.itsTablePath);
        string? text = null;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            itsLog.LogWarning("Couldn't read the cooperative EP table {Path}: {Error}", path, e.Message);
        }
        return VLDMinigameCoopEPTable.Parse(text, w => itsLog.LogWarning("{Warning}", w));
    }

    /// <summary>The stored card codes "score1" to "score20", up to the first that is missing.</summary>
    private static List<int> CoopCodes(JsonObject state)
    {
        // A gap ends the list: with score1, score2 and score4 stored, only two codes come back.
        var codes = new List<int>();
        for (var i = 1; i <= VLDMinigameCoop.itsMaxCards && state["score" + i.ToString(CultureInfo.InvariantCulture)] is { } code; i++)
            codes.Add(RpcJson.AsInt(code));
        return codes;
    }

    private void CreditCoopGame(Game game, JsonObject state)
    {
        // A status without a case here changes no score.
        switch (game.Status)
        {
            case 8:
                var codes = CoopCodes(state);
                var ep = CoopEP.ReachedEP(VLDMinigameCoop.GetReachedGameScore(codes));
                foreach (var (account, number) in new[] { (game.Player1, 1), (game.Player2, 2) })
                {
                    var bonus = VLDMinigameCoop.GetPersonalBonus(codes, number);
                    WarnIfDiffers(game, state, "highscore" + number, ep);
                    WarnIfDiffers(game, state, "bonus" + number, bonus);
                    AddScore(account, "cp_wins", 1);
                    AddScore(account, "score_cp", ep);
                    AddScore(account, "score_cp_bonus", bonus);
                }
                break;
            case 3 or 4 or 9 or 10:
                // Whoever gave up or ran out of time gets the give-up factor, the partner the win factor.
                var quitter = game.Status is 3 or 9 ? game.Player1 : game.Player2;
                var partner = quitter == game.Player1 ? game.Player2 : game.Player1;
                // Only giving up is counted as a surrender. Status 4 adds one to Player2's
                // cp_surrenders; status 10 gives Player2 the same factor but leaves that counter
                // alone.
                if (game.Status is 3 or 4)
                    AddScore(quitter, "cp_surrenders", 1);
                AddScore(quitter, "score_cp", Multiplier("cp_surrender"));
                AddScore(partner, "score_cp", Multiplier("cp_win"));
                break;
        }
    }

    /// <summary>
    /// Only logs: a key that was not sent passes in silence, and the computed value is credited
    /// either way.
    /// </summary>
    private void WarnIfDiffers(Game game, JsonObject state, string key, int computed)
    {
        if (state[key] is { } sent && RpcJson.AsInt(sent) != computed)
            itsLog.LogWarning("Game {Gid} sent {Key} {Sent}; its card codes give {Computed}, which is credited.", game.Gid, key, RpcJson.AsText(sent), computed);
    }
}
