namespace Zandor.Engine.Services;

/// <summary>
/// A web analytics client: event hits of category, action, label and value, a session, a
/// user id and an opt-out. It keeps its own client id in the key-value store under
/// <see cref="ClientIdKey"/>.
/// </summary>
public interface IAnalyticsClient
{
    string ClientIdKey { get; }

    /// <summary>The device's client id; made on first use.</summary>
    string ClientId { get; set; }

    string UserId { get; set; }

    /// <summary>While set, no hit is sent.</summary>
    bool OptOut { get; set; }

    /// <summary>Sends a hit; a null label and a negative value are left out.</summary>
    void SendEvent(string theCategory, string theAction, string? theLabel, int theValue);

    void StartSession();

    void EndSession();
}
