using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server;

/// <summary>A decoded request or notify. A request whose route or body could not be read carries the reason, so it can still be answered.</summary>
public sealed record ClientMessage(MessageType Type, uint Id, string Route, JsonNode? Body, string? Error = null)
{
    public bool IsRequest => Type == MessageType.MSG_REQUEST;
}
