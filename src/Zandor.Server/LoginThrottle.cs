using System.Collections.Concurrent;
using System.Globalization;

namespace Zandor.Server;

/// <summary>
/// Slows password guessing on the firm accounts: after repeated wrong passwords an account takes
/// no password for a while, from any connection, and a connection that keeps guessing takes none
/// for the rest of its life.
/// </summary>
public sealed class LoginThrottle(TimeProvider time)
{
    public const int MaxFailuresPerAccount = 5;
    public const int MaxFailuresPerConnection = 10;

    /// <summary>How long an account stays closed after its last wrong password.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromMinutes(15);

    private readonly object itsLock = new();
    private readonly Dictionary<string, (int Count, DateTimeOffset Last)> itsAccounts = new();
    private readonly ConcurrentDictionary<string, int> itsConnections = new();

    private static string Key(string email) => email.Trim().ToLower(CultureInfo.InvariantCulture);

    /// <summary>Whether a password for the account may be tried on the connection now.</summary>
    public bool IsClosed(string email, string connection)
    {
        if (itsConnections.GetValueOrDefault(connection) >= MaxFailuresPerConnection)
            return true;
        lock (itsLock)
        {
            if (!itsAccounts.TryGetValue(Key(email), out var record))
                return false;
            if (time.GetUtcNow() - record.Last >= Pause)
            {
                itsAccounts.Remove(Key(email));
                return false;
            }
            return record.Count >= MaxFailuresPerAccount;
        }
    }

    public void Failed(string email, string connection)
    {
        itsConnections.AddOrUpdate(connection, 1, (_, n) => n + 1);
        lock (itsLock)
        {
            var count = itsAccounts.TryGetValue(Key(email), out var record) ? record.Count : 0;
            itsAccounts[Key(email)] = (count + 1, time.GetUtcNow());
        }
    }

    public void Succeeded(string email)
    {
        lock (itsLock)
            itsAccounts.Remove(Key(email));
    }

    /// <summary>Forgets an ended connection.</summary>
    public void Forget(string connection) => itsConnections.TryRemove(connection, out _);
}
