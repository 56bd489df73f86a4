using System.Text.Json.Nodes;

namespace Zandor.Server;

/// <summary>Answers a request with the reply body; the result of a notify is not sent.</summary>
public delegate Task<JsonNode?> RouteHandler(RouteRequest request);
