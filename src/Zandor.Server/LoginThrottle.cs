using System.Collections.Concurrent;
using System.Globalization;

namespace Zandor.Server;

/// <summary>
/// Slows password guessing on the firm accounts: after repeated wrong passwords an account takes
/// no password for a while, from any connection of any server on the store, and a connection
/// that keeps guessing takes none for the rest of its life.
/// </summary>
public sealed class LoginThrottle(TimeProvider time, IGameStore store)
{
    public const int MaxFailuresPerAccount = 5;
    public const int MaxFailuresPerConnection = 10;

    /// <summary>How long an account stays closed after its last wrong password.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromMinutes(15);

    private readonly ConcurrentDictionary<string, int> itsConnections = new();

    private static string Key(string email) => email.Trim().ToLower(CultureInfo.InvariantCulture);

    private long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Whether a password for the account may be tried on the connection now.</summary>
    public bool IsClosed(string email, string connection)
    {
        if (itsConnections.GetValueOrDefault(connection) >= MaxFailuresPerConnection)
            return true;
        var record = store.Query("SELECT failures, last_failure FROM login_failures WHERE email = $e",
            r => (Count: r.GetInt64(0), Last: r.GetInt64(1)), ("$e", Key(email)));
        if (record.Count == 0)
            return false;
        if (NowMs - record[0].Last >= (long)Pause.TotalMilliseconds)
        {
            Succeeded(email);
            return false;
        }
        return record[0].Count >= MaxFailuresPerAccount;
    }

    public void Failed(string email, string connection)
    {
        itsConnections.AddOrUpdate(connection, 1, (_, n) => n + 1);
        // One statement, so that failures on several servers at once all count.
        store.Execute("""
            INSERT INTO login_failures (email, failures, last_failure) VALUES ($e, 1, $t)
            ON CONFLICT (email) DO UPDATE SET failures = login_failures.failures + 1, last_failure = excluded.last_failure
            """, ("$e", Key(email)), ("$t", NowMs));
    }

    public void Succeeded(string email) => store.Execute("DELETE FROM login_failures WHERE email = $e", ("$e", Key(email)));

    /// <summary>Forgets an ended connection.</summary>
    public void Forget(string connection) => itsConnections.TryRemove(connection, out _);
}
