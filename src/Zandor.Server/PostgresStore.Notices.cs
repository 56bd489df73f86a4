using System.Text;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Zandor.Server;

public sealed partial class PostgresStore
{
    private const string Channel = "zandor_notices";

    // NOTIFY takes payloads below 8000 bytes; a larger notice waits in the notices table.
    private const int MaxInlinePayload = 7000;

    private static readonly TimeSpan theNoticeLifetime = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan theRetryPause = TimeSpan.FromMilliseconds(500);

    // Tells this server's own notices from the others'.
    private readonly string itsOrigin = Guid.NewGuid().ToString("N");
    private readonly CancellationTokenSource itsStopListening = new();
    private Task? itsListener;

    public event Action<ServerNotice>? Noticed;

    /// <summary>Tells the other servers of the store; they raise <see cref="Noticed"/> (or read the score again).</summary>
    public void Publish(ServerNotice notice)
    {
        var json = notice.ToJson();
        if (Encoding.UTF8.GetByteCount(json) <= MaxInlinePayload)
        {
            Execute("SELECT pg_notify($c, $p)", ("$c", Channel), ("$p", itsOrigin + "|" + json));
            return;
        }
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        InTransaction(db =>
        {
            db.Execute("DELETE FROM notices WHERE created_at < $old", ("$old", now - (long)theNoticeLifetime.TotalMilliseconds));
            var id = db.ScalarLong("INSERT INTO notices (payload, created_at) VALUES ($p, $t) RETURNING id", ("$p", json), ("$t", now));
            // Sent at the commit, when the row is there to read.
            db.Execute("SELECT pg_notify($c, $p)", ("$c", Channel), ("$p", itsOrigin + "|#" + id));
        });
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
                    // Whatever changed while the channel was down: the scores are read again.
                    RankingQueries.Load(this);
                    itsLog?.LogInformation("The store's notice channel is open again.");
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
                    itsLog?.LogWarning("Lost the store's notice channel: {Error}; trying again.", e.Message);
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

    // A notice that cannot be read costs a log line, never the channel.
    private void OnNotification(string payload)
    {
        try
        {
            Receive(payload);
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
            json = long.TryParse(json.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture, out var id)
                ? Scalar("SELECT payload FROM notices WHERE id = $id", ("$id", id)) as string ?? ""
                : "";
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
