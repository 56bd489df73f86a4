using System.Data.Common;
using Npgsql;

namespace Zandor.Server;

/// <summary>
/// How long one statement or transaction keeps trying while the store cannot be reached (a
/// restart takes a second or two): short pauses, growing, within a window that stays well inside
/// the time a client waits for its answer.
/// </summary>
internal sealed class StoreRetry(TimeProvider time)
{
    /// <summary>The longest a request waits for the store before its fault is answered.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan theFirstPause = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan theLongestPause = TimeSpan.FromMilliseconds(500);

    private readonly long itsStart = time.GetTimestamp();
    private TimeSpan itsPause = theFirstPause;

    /// <summary>
    /// Whether to try again after the fault: a transient one within the window, after a pause.
    /// The pool's idle connections went with the store, so none of them is handed out again.
    /// </summary>
    public bool Again(Exception fault, NpgsqlDataSource source)
    {
        if (!IsTransient(fault))
            return false;
        source.Clear();
        if (time.GetElapsedTime(itsStart) + itsPause > Window)
            return false;
        Thread.Sleep(itsPause);
        itsPause = itsPause * 2 > theLongestPause ? theLongestPause : itsPause * 2;
        return true;
    }

    /// <summary>A fault that may pass: the store's link broke or it is restarting (a broken socket may surface unwrapped).</summary>
    public static bool IsTransient(Exception e) => e is NpgsqlException { IsTransient: true } or IOException or System.Net.Sockets.SocketException or TimeoutException;

    /// <summary>The fault of the store as the routes see it: unwrapped socket faults become the store's own.</summary>
    public static Exception AsStoreFault(Exception e) => e is NpgsqlException ? e : new NpgsqlException(e.Message, e);

    /// <summary>A fault of the store itself, not of the request: the client is told to try again later.</summary>
    public static bool IsStoreFault(Exception e) => e is DbException or TimeoutException;
}
