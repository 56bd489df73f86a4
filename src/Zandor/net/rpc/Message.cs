using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>One decoded message: its kind, route, request id (0 for pushes) and body.</summary>
public sealed class Message
{
    public Message(MessageType type, uint id, string route, JsonNode? data)
    {
        this.type = type;
        this.id = id;
        this.route = route;
        this.data = data;
    }

    public MessageType type { get; }

    public string route { get; }

    public uint id { get; }

    public JsonNode? data { get; }
}
