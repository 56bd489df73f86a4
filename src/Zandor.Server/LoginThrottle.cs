using System.Collections.Concurrent;
using System.Globalization;

namespace Zandor.Server;

/// <summary>
/// Slows password guessing on the firm accounts. Every attempt is counted before its password is
/// looked at, in one statement on the store, so a burst from many connections and servers cannot
/// slip past the limit. The count is kept per account and source address: a source that keeps
/// guessing takes no password of that account for a while, and other sources are not shut out
/// by it. Over all sources together an account only slows down: after a few attempts each next
/// one must wait a little longer, never longer than <see cref="MaxAccountDelay"/>. A connection
/// that keeps guessing takes no password for the rest of its life. Token logins are not throttled,
/// so a device that holds a valid token always gets in.
/// </summary>
/// <param name="perSource">The attempts one source has at one account within <paramref name="pause"/>; also the free ones over all sources.</param>
/// <param name="perConnection">The attempts one connection has in its life.</param>
/// <param name="pause">How long an account stays closed to a source after its last attempt there.</param>
public sealed class LoginThrottle(TimeProvider time, IGameStore store, int perSource = LoginThrottle.MaxFailuresPerAccount,
    int perConnection = LoginThrottle.MaxFailuresPerConnection, TimeSpan? pause = null)
{
    /// <summary>The default of the attempts one source has at one account.</summary>
    public const int MaxFailuresPerAccount = 5;

    /// <summary>The default of the attempts one connection has.</summary>
    public const int MaxFailuresPerConnection = 10;

    /// <summary>The default of how long an account stays closed to a source after its last attempt there.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromMinutes(15);

    private readonly TimeSpan itsPause = pause ?? Pause;

    /// <summary>What each attempt on the account past the free ones adds to the wait before the next.</summary>
    public static readonly TimeSpan AccountDelayStep = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between two attempts on one account, however many sources try it.</summary>
    public static readonly TimeSpan MaxAccountDelay = TimeSpan.FromSeconds(30);

    // The row that counts the account's attempts from every source.
    private const string AllSources = "";

    private readonly ConcurrentDictionary<string, int> itsConnections = new();

    private static string Key(string email) => email.Trim().ToLower(CultureInfo.InvariantCulture);

    private long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Counts an attempt at the account's password from the source on the connection; false when
    /// it must not be tried now. Call <see cref="Succeeded"/> when the password was right.
    /// </summary>
    public bool TryAttempt(string email, string source, string connection)
    {
        if (itsConnections.AddOrUpdate(connection, 1, (_, n) => n + 1) > perConnection)
            return false;
        var now = NowMs;
        var forgotten = now - (long)itsPause.TotalMilliseconds;
        // The count starts again once the last attempt is a pause old.
        var fromSource = store.Query("""
            INSERT INTO login_attempts (email, source, failures, last_failure, next_at) VALUES ($e, $s, 1, $t, 0)
            ON CONFLICT (email, source) DO UPDATE SET
                failures = CASE WHEN login_attempts.last_failure <= $old THEN 1 ELSE login_attempts.failures + 1 END,
                last_failure = excluded.last_failure
            RETURNING failures
            """, r => r.GetInt64(0), ("$e", Key(email)), ("$s", source), ("$t", now), ("$old", forgotten));
        if (fromSource.Count == 0 || fromSource[0] > perSource)
            return false;
        // An attempt before the account's wait is over takes no turn: no row comes back.
        var step = (long)AccountDelayStep.TotalMilliseconds;
        var longest = (long)MaxAccountDelay.TotalMilliseconds;
        var overAll = store.Query("""
            INSERT INTO login_attempts (email, source, failures, last_failure, next_at) VALUES ($e, $s, 1, $t, 0)
            ON CONFLICT (email, source) DO UPDATE SET
                failures = CASE WHEN login_attempts.last_failure <= $old THEN 1 ELSE login_attempts.failures + 1 END,
                last_failure = excluded.last_failure,
                next_at = excluded.last_failure + CASE
                    WHEN login_attempts.last_failure <= $old OR login_attempts.failures + 1 <= $free THEN 0
                    WHEN (login_attempts.failures + 1 - $free) * $step >= $longest THEN $longest
                    ELSE (login_attempts.failures + 1 - $free) * $step END
            WHERE login_attempts.next_at <= excluded.last_failure
            RETURNING failures
            """, r => r.GetInt64(0), ("$e", Key(email)), ("$s", AllSources), ("$t", now), ("$old", forgotten),
            ("$free", (long)perSource), ("$step", step), ("$longest", longest));
        return overAll.Count > 0;
    }

    /// <summary>The right password: the account's counts for the source and over all sources start again.</summary>
    public void Succeeded(string email, string source, string connection)
    {
        itsConnections.TryRemove(connection, out _);
        store.Execute("DELETE FROM login_attempts WHERE email = $e AND source IN ($s, $all)",
            ("$e", Key(email)), ("$s", source), ("$all", AllSources));
    }

    /// <summary>Forgets an ended connection.</summary>
    public void Forget(string connection) => itsConnections.TryRemove(connection, out _);
}
