using System.Globalization;
using System.Text.Json.Nodes;

namespace Zandor.Engine.Services;

/// <summary>
/// One event hit as an analytics client sends it: the event's texts and value, who sent it
/// (client id, user id, application) and, on the first hit after a session mark, that mark.
/// </summary>
public sealed record AnalyticsHit
{
    public required string Category { get; init; }

    public required string Action { get; init; }

    /// <summary>Null when the hit has no label.</summary>
    public string? Label { get; init; }

    /// <summary>Null when the hit has no value (the sender gave a negative one).</summary>
    public int? Value { get; init; }

    public string ClientId { get; init; } = "";

    public string UserId { get; init; } = "";

    public string AppName { get; init; } = "";

    public string AppVersion { get; init; } = "";

    public string AppId { get; init; } = "";

    /// <summary>"start" or "end" on the first hit after a session mark, else null.</summary>
    public string? Session { get; init; }

    public DateTime UtcTime { get; init; }

    /// <summary>The hit as one line of JSON; the parts a hit lacks are left out.</summary>
    public string ToJson()
    {
        var json = new JsonObject
        {
            ["time"] = UtcTime.ToString("O", CultureInfo.InvariantCulture),
            ["clientId"] = ClientId,
            ["appName"] = AppName,
            ["appVersion"] = AppVersion,
            ["appId"] = AppId,
            ["category"] = Category,
            ["action"] = Action,
        };
        if (UserId.Length > 0)
            json["userId"] = UserId;
        if (Label is not null)
            json["label"] = Label;
        if (Value is { } value)
            json["value"] = value;
        if (Session is not null)
            json["session"] = Session;
        return json.ToJsonString();
    }
}
