using Microsoft.Extensions.Logging;
using Npgsql;

namespace Zandor.Server;

public sealed partial class PostgresStore
{
    private const string Channel = "zandor_notices";

    private static readonly TimeSpan theNoticeLifetime = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan theRetryPause = TimeSpan.FromMilliseconds(500);

    // How far before the channel was lost the reading after a reconnect begins: rows commit a little
    // out of the order of their times, and the servers' clocks differ a little.
    private static readonly TimeSpan theCatchUpMargin = TimeSpan.FromSeconds(30);

    // Tells this server's own notices from the others'.
    private readonly string itsOrigin = Guid.NewGuid().ToString("N");
    private readonly CancellationTokenSource itsStopListening = new();
    private readonly object itsSeenLock = new();
    // The notices (own and others') already handled, by id, with the time they were taken: each is handled once.
    private readonly Dictionary<long, long> itsSeen = new();
    private long itsLastPrune;
    private Task? itsListener;

    public event Action<ServerNotice>? Noticed;

    private static long NowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// Tells the other servers of the store; they raise <see cref="Noticed"/> (or read the score
    /// again). The notice is a row of the outbox, so that a server whose channel was down reads it
    /// after its reconnect; inside a transaction it is written with the change it tells of.
    /// </summary>
    public void Publish(ServerNotice notice) => InTransaction(db => ((Scope)db).Publish(notice));

    /// <summary>Writes the notice's row and its signal on the transaction's connection; the signal goes out at the commit.</summary>
    private void WriteNotice(IGameStore transaction, ServerNotice notice)
    {
        var now = NowMs;
        if (now - Interlocked.Read(ref itsLastPrune) > 60_000)
        {
            Interlocked.Exchange(ref itsLastPrune, now);
            transaction.Execute("DELETE FROM notices WHERE created_at < $old", ("$old", now - (long)theNoticeLifetime.TotalMilliseconds));
        }
        var id = transaction.ScalarLong("INSERT INTO notices (payload, created_at) VALUES ($p, $t) RETURNING id", ("$p", notice.ToJson()), ("$t", now));
        MarkSeen(id);
        transaction.Execute("SELECT pg_notify($c, $p)", ("$c", Channel), ("$p", itsOrigin + "|#" + id));
    }

    // True the first time only.
    private bool MarkSeen(long id)
    {
        lock (itsSeenLock)
        {
            if (!itsSeen.TryAdd(id, NowMs))
                return false;
            if (itsSeen.Count > 10_000)
            {
                var old = NowMs - (long)theNoticeLifetime.TotalMilliseconds;
                foreach (var gone in itsSeen.Where(p => p.Value < old).Select(p => p.Key).ToList())
                    itsSeen.Remove(gone);
            }
            return true;
        }
    }

    private void StartListening(NpgsqlConnectionStringBuilder connection)
    {
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        itsListener = Task.Run(() => ListenAsync(connection.ConnectionString, ready, itsStopListening.Token));
        // Nothing published after the start may be missed.
        if (!ready.Task.Wait(TimeSpan.FromSeconds(15)))
            throw new TimeoutException("The store's notice channel did not open within 15 s.");
    }

    private async Task ListenAsync(string connectionString, TaskCompletionSource ready, CancellationToken stop)
    {
        var lost = false;
        var lostAt = NowMs;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await using var connection = new NpgsqlConnection(connectionString);
                await connection.OpenAsync(stop).ConfigureAwait(false);
                connection.Notification += (_, e) => OnNotification(e.Payload);
                await using (var listen = new NpgsqlCommand($"LISTEN {Channel}", connection))
                    await listen.ExecuteNonQueryAsync(stop).ConfigureAwait(false);
                if (lost)
                {
                    // Whatever changed while the channel was down: the scores are read again, the
                    // notices of the other servers are taken from the outbox.
                    RankingQueries.Load(this);
                    var missed = CatchUp(lostAt - (long)theCatchUpMargin.TotalMilliseconds);
                    itsLog?.LogInformation("The store's notice channel is open again; {Count} notices came meanwhile.", missed);
                    lost = false;
                }
                ready.TrySetResult();
                while (!stop.IsCancellationRequested)
                    await connection.WaitAsync(stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException or InvalidOperationException)
            {
                if (!lost)
                {
                    itsLog?.LogWarning("Lost the store's notice channel: {Error}; trying again.", e.Message);
                    lostAt = NowMs;
                }
                lost = true;
                // The pool's idle connections went with the server: none of them is handed out again.
                itsSource.Clear();
                try
                {
                    await Task.Delay(theRetryPause, stop).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private void OnNotification(string payload) => Guarded(() => Receive(payload));

    // A notice that cannot be read costs a log line, never the channel.
    private void Guarded(Action take)
    {
        try
        {
            take();
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or ObjectDisposedException)
        {
            itsLog?.LogWarning("Couldn't take a notice of another server: {Error}", e.Message);
        }
    }

    private void Receive(string payload)
    {
        var split = payload.IndexOf('|');
        if (split < 0 || payload.AsSpan(0, split).SequenceEqual(itsOrigin))
            return;
        var json = payload[(split + 1)..];
        if (json.StartsWith('#'))
        {
            if (!long.TryParse(json.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture, out var id) || !MarkSeen(id))
                return;
            json = Scalar("SELECT payload FROM notices WHERE id = $id", ("$id", id)) as string ?? "";
        }
        Take(json);
    }

    /// <summary>Takes the other servers' notices of the outbox since the time that were not taken yet; returns how many.</summary>
    private int CatchUp(long since)
    {
        var rows = Query("SELECT id, payload FROM notices WHERE created_at >= $t ORDER BY id", r => (r.GetInt64(0), r.GetString(1)), ("$t", since));
        var taken = 0;
        foreach (var (id, json) in rows)
        {
            if (!MarkSeen(id))
                continue;
            taken++;
            Guarded(() => Take(json));
        }
        return taken;
    }

    private void Take(string json)
    {
        if (ServerNotice.FromJson(json) is not { } notice)
        {
            itsLog?.LogWarning("Ignored a notice of another server that is not one.");
            return;
        }
        if (notice.Kind == NoticeKind.Score)
        {
            lock (itsScoreLock)
                RankingQueries.Refresh(this, notice.Account);
            return;
        }
        Noticed?.Invoke(notice);
    }

    private void StopListening()
    {
        itsStopListening.Cancel();
        try
        {
            itsListener?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        itsStopListening.Dispose();
    }
}
