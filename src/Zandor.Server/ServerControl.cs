using System.Collections.Concurrent;

namespace Zandor.Server;

/// <summary>
/// The test-control surface of the route catalogue: force a reply code on a route, delay or
/// drop its replies; activate a firm account, as the link of its activation mail would.
/// Pushes, kicks, silent drops and unanswered heartbeats go through <see cref="GameRoutes"/>
/// and the sessions.
/// </summary>
public sealed class ServerControl
{
    private readonly Func<string, bool> itsActivate;

    private readonly ConcurrentDictionary<string, int> itsForcedCodes = new();
    private readonly ConcurrentDictionary<string, TimeSpan> itsDelays = new();
    private readonly ConcurrentDictionary<string, bool> itsDropped = new();

    internal ServerControl(Func<string, bool> activate) => itsActivate = activate;

    /// <summary>Activates the firm account of the address; false when there is none.</summary>
    public bool ActivateFirmAccount(string email) => itsActivate(email);

    /// <summary>Every request on the route is answered with only this code.</summary>
    public void ForceCode(string route, int code) => itsForcedCodes[route] = code;

    /// <summary>Every reply on the route waits this long.</summary>
    public void Delay(string route, TimeSpan delay) => itsDelays[route] = delay;

    /// <summary>Requests on the route get no reply at all.</summary>
    public void Drop(string route) => itsDropped[route] = true;

    /// <summary>Back to normal answers on the route.</summary>
    public void Clear(string route)
    {
        itsForcedCodes.TryRemove(route, out _);
        itsDelays.TryRemove(route, out _);
        itsDropped.TryRemove(route, out _);
    }

    public void ClearAll()
    {
        itsForcedCodes.Clear();
        itsDelays.Clear();
        itsDropped.Clear();
    }

    internal int? ForcedCode(string route) => itsForcedCodes.TryGetValue(route, out var code) ? code : null;

    internal TimeSpan? DelayOf(string route) => itsDelays.TryGetValue(route, out var delay) ? delay : null;

    internal bool IsDropped(string route) => itsDropped.ContainsKey(route);
}
