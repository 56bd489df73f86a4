using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>
/// The body of a request or notify: a JSON tree, or JSON already in its wire form (every scalar
/// a string) for bodies too large to build as a tree first.
/// </summary>
public readonly struct RpcBody
{
    private RpcBody(JsonNode? theNode, byte[]? theWireJson)
    {
        Node = theNode;
        WireJson = theWireJson;
    }

    public JsonNode? Node { get; }

    /// <summary>UTF-8 JSON in wire form, or null for a tree body.</summary>
    public byte[]? WireJson { get; }

    public static implicit operator RpcBody(JsonNode? theNode) => new(theNode, null);

    public static RpcBody FromWireJson(byte[] theUtf8) => new(null, theUtf8);

    /// <summary>The body as a tree; wire JSON is parsed (only a described route needs that).</summary>
    public JsonNode? ToNode() => WireJson is null ? Node : RpcJson.TryParse(WireJson, out var aNode, out _) ? aNode : null;
}
