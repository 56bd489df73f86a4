using System.Text.Json.Nodes;
using System.Data.Common;
using Microsoft.Extensions.Logging;
using Zandor.Net.Rpc;

namespace Zandor.Server;

public sealed partial class GameRoutes
{
    private static readonly TimeSpan theExpiryInterval = TimeSpan.FromMinutes(1);

    private readonly object itsExpiryLock = new();
    private ITimer? itsExpiryTimer;

    // Games lapse on a timer of the server's clock, and before any game is read or changed.
    private void StartExpiry()
    {
        itsExpiryTimer = itsTime.CreateTimer(_ => ExpireGamesSafely(), null, theExpiryInterval, theExpiryInterval);
        itsServer.Stopping.Register(() => itsExpiryTimer.Dispose());
    }

    private void ExpireGamesSafely()
    {
        try
        {
            ExpireGames();
        }
        catch (Exception e) when (e is DbException or ObjectDisposedException or InvalidOperationException)
        {
            itsLog.LogWarning("Couldn't expire the games that ran out of time: {Error}", e.Message);
        }
    }

    /// <summary>
    /// Ends the running games whose time ran out: a pending invitation expires, otherwise the player
    /// to move ran out of time. Both players get the changed game pushed; results are credited.
    /// </summary>
    public void ExpireGames()
    {
        var oldest = NowMs - (long)itsServer.Settings.GameLifespan.TotalMilliseconds;
        lock (itsExpiryLock)
        {
            var lapsed = Games("(status = 1 OR status BETWEEN 100 AND 299) AND last_update <= $t", ("$t", oldest));
            foreach (var game in lapsed)
            {
                var ended = game with { Status = GameMoves.Expired(game.Status), LastUpdate = NowMs };
                if (!StoreChange(itsDatabase, game, ended))
                    continue;
                itsLog.LogInformation("The game {Gid} ran out of time: {From} became {To}.", game.Gid, game.Status, ended.Status);
                CreditGame(ended, RpcJson.Parse(ended.State) as JsonObject ?? new JsonObject());
                foreach (var player in new[] { game.Player1, game.Player2 })
                    FireAndForget(PushToAsync(player, "game.matchmaking", GameObject(ended)), "push the lapsed game");
            }
        }
    }
}
