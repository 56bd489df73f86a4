using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>The callbacks of one client: one per unanswered request id, and the listeners of each push route.</summary>
public sealed class EventManager : IDisposable
{
    private readonly Dictionary<uint, Action<JsonNode?>> callBackMap = new();
    private readonly Dictionary<string, List<Action<JsonNode?>>> eventMap = new();

    /// <summary>How many response callbacks wait for their reply.</summary>
    public int PendingCallBackCount => callBackMap.Count;

    /// <summary>Registers the response callback of a request; id 0, a missing callback or a taken id register nothing.</summary>
    public bool AddCallBack(uint id, Action<JsonNode?>? callback)
    {
        if (id == 0 || callback is null || callBackMap.ContainsKey(id))
            return false;
        callBackMap[id] = callback;
        return true;
    }

    public void RemoveCallBack(uint id) => callBackMap.Remove(id);

    /// <summary>Runs the callback of the id once; it is dropped before it runs.</summary>
    public void InvokeCallBack(uint id, JsonNode? data)
    {
        if (callBackMap.Remove(id, out var aCallback))
            aCallback(data);
    }

    public void AddOnEvent(string eventName, Action<JsonNode?> callback)
    {
        if (!eventMap.TryGetValue(eventName, out var aList))
        {
            aList = new List<Action<JsonNode?>>();
            eventMap[eventName] = aList;
        }
        aList.Add(callback);
    }

    /// <summary>Runs every listener of the route in the order they were added.</summary>
    public void InvokeOnEvent(string route, JsonNode? data)
    {
        if (!eventMap.TryGetValue(route, out var aList))
            return;
        foreach (var aListener in aList.ToArray())
            aListener(data);
    }

    public void ClearCallBackMap() => callBackMap.Clear();

    public void ClearEventMap() => eventMap.Clear();

    public void Dispose()
    {
        ClearCallBackMap();
        ClearEventMap();
    }
}
