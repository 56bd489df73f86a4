using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandor.Server;

/// <summary>
/// What one server tells the others of its store, so that a push reaches a player whatever server
/// holds his connection.
/// </summary>
/// <param name="Kind">What the receivers do.</param>
/// <param name="Account">The account it is about.</param>
/// <param name="Route">The push route; empty for an unbinding without a push.</param>
/// <param name="Body">The push body as JSON text.</param>
/// <param name="Except">The instance id of a connection left alone (the one that just logged in).</param>
public sealed record ServerNotice(
    [property: JsonPropertyName("k")] NoticeKind Kind,
    [property: JsonPropertyName("a")] long Account,
    [property: JsonPropertyName("r")] string Route = "",
    [property: JsonPropertyName("b")] string Body = "",
    [property: JsonPropertyName("x")] string Except = "")
{
    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The notice in the text, or null when it is not one.</summary>
    public static ServerNotice? FromJson(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<ServerNotice>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

public enum NoticeKind
{
    /// <summary>Push the route to the account's connections.</summary>
    Push,

    /// <summary>Push the route (if any) to the account's connections, then unbind them from it.</summary>
    Unbind,

    /// <summary>Push the route to every logged-in connection of another account.</summary>
    Broadcast,

    /// <summary>The account's score changed; the stores read it again.</summary>
    Score,
}
