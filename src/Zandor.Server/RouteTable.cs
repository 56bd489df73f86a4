using System.Text.Json.Nodes;

namespace Zandor.Server;

/// <summary>
/// The handlers of the server's routes, the push routes it announces and the body descriptions
/// of both directions. Registration may go on while clients are connected; a connection sees
/// the dictionary and descriptions as they stood at its handshake.
/// </summary>
public sealed class RouteTable
{
    private readonly object itsLock = new();
    private readonly Dictionary<string, RouteHandler> itsHandlers = new();
    private readonly List<string> itsRouteNames = new();
    private readonly JsonObject itsClientProtos = new();
    private readonly JsonObject itsServerProtos = new();

    public void Register(string route, RouteHandler handler)
    {
        lock (itsLock)
        {
            itsHandlers[route] = handler;
            AddName(route);
        }
    }

    /// <summary>A handler that answers at once.</summary>
    public void Register(string route, Func<RouteRequest, JsonNode?> handler) =>
        Register(route, request => Task.FromResult(handler(request)));

    /// <summary>Names a route the server pushes on, so that the dictionary gives it a code.</summary>
    public void DeclarePush(string route)
    {
        lock (itsLock)
            AddName(route);
    }

    /// <summary>Describes the bodies the client sends on a route (or a shared type under "message " and its name).</summary>
    public void DescribeClient(string key, JsonObject description)
    {
        lock (itsLock)
            itsClientProtos[key] = description.DeepClone();
    }

    /// <summary>Describes the bodies the server sends on a route: its replies and pushes.</summary>
    public void DescribeServer(string key, JsonObject description)
    {
        lock (itsLock)
            itsServerProtos[key] = description.DeepClone();
    }

    public RouteHandler? Find(string route)
    {
        lock (itsLock)
            return itsHandlers.GetValueOrDefault(route);
    }

    /// <summary>Every handled and pushed route, in the order they were first named.</summary>
    public IReadOnlyList<string> RouteNames
    {
        get
        {
            lock (itsLock)
                return itsRouteNames.ToArray();
        }
    }

    /// <summary>Codes 1, 2, … for the routes in the order they were named.</summary>
    internal Dictionary<string, ushort> BuildDictionary()
    {
        lock (itsLock)
        {
            var dict = new Dictionary<string, ushort>();
            for (var i = 0; i < itsRouteNames.Count && i < ushort.MaxValue; i++)
                dict[itsRouteNames[i]] = (ushort)(i + 1);
            return dict;
        }
    }

    internal JsonObject CopyClientProtos()
    {
        lock (itsLock)
            return (JsonObject)itsClientProtos.DeepClone();
    }

    internal JsonObject CopyServerProtos()
    {
        lock (itsLock)
            return (JsonObject)itsServerProtos.DeepClone();
    }

    private void AddName(string route)
    {
        if (!itsRouteNames.Contains(route))
            itsRouteNames.Add(route);
    }
}
