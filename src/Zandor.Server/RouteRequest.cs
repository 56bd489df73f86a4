using System.Text.Json.Nodes;

namespace Zandor.Server;

/// <summary>A request (id above 0) or notify (id 0) from a client, handed to the handler of its route.</summary>
public sealed record RouteRequest(ServerSession Session, string Route, uint Id, JsonNode? Body)
{
    public bool IsNotify => Id == 0;
}
