using System.Text.Json.Nodes;

namespace Zandor.Net.Webservices;

/// <summary>The argument of every reply event of the game-server module: one JSON object as the server sent it.</summary>
public class VLDEventArgsWebService : EventArgs
{
    public readonly JsonNode itsNode;

    public VLDEventArgsWebService(JsonNode theNode)
    {
        itsNode = theNode;
    }

    public JsonNode GetNode() => itsNode;
}
