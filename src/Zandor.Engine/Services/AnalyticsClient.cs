using Zandor.Engine.Storage;
using Zandor.Engine.Timing;

namespace Zandor.Engine.Services;

/// <summary>
/// The web analytics client: event hits of category, action, label and value that carry the
/// application's name, version and id, the user id and the device's own client id, and
/// session marks. A client starts opted out, so nothing leaves the device before the game
/// has decided that the player may be tracked; while opted out no hit at all is sent.
/// Subclasses decide where a hit goes.
/// </summary>
public abstract class AnalyticsClient : IAnalyticsClient
{
    /// <summary>The key-value store key of the device's client id (kept through a savegame wipe).</summary>
    public const string ClientIdStoreKey = "AnalyticsClientID";

    private readonly KeyValueStore? itsStore;
    private readonly Clock? itsClock;
    private string itsClientId = "";
    private string? itsPendingSession;

    /// <param name="store">Where the client id is kept; in memory only when null.</param>
    /// <param name="clock">The time stamp of the hits; none when null.</param>
    protected AnalyticsClient(KeyValueStore? store, Clock? clock)
    {
        itsStore = store;
        itsClock = clock;
    }

    public string ClientIdKey => ClientIdStoreKey;

    /// <summary>The device's client id: read from the store, or made and stored on first use.</summary>
    public string ClientId
    {
        get
        {
            if (itsStore is not null)
                itsClientId = itsStore.GetString(ClientIdStoreKey, itsClientId);
            if (itsClientId.Length == 0)
            {
                itsClientId = Guid.NewGuid().ToString();
                itsStore?.SetString(ClientIdStoreKey, itsClientId);
            }
            return itsClientId;
        }
        set
        {
            itsClientId = value ?? "";
            if (itsClientId.Length > 0)
                itsStore?.SetString(ClientIdStoreKey, itsClientId);
        }
    }

    public string UserId { get; set; } = "";

    public string AppName { get; set; } = "";

    public string AppVersion { get; set; } = "";

    /// <summary>The application's bundle id.</summary>
    public string AppId { get; set; } = "";

    /// <summary>While set, no hit is sent. True until the game switches it off.</summary>
    public bool OptOut { get; set; } = true;

    /// <summary>How many hits were sent.</summary>
    public int SentCount { get; private set; }

    /// <summary>How many hits were dropped because the player is opted out.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>The session mark the next hit carries, or null.</summary>
    public string? PendingSession => itsPendingSession;

    /// <summary>The next hit starts a new session.</summary>
    public void StartSession() => itsPendingSession = "start";

    /// <summary>The next hit ends the session.</summary>
    public void EndSession() => itsPendingSession = "end";

    /// <summary>Sends a hit unless opted out; a null label and a negative value are left out.</summary>
    public void SendEvent(string theCategory, string theAction, string? theLabel, int theValue) =>
        Send(theCategory, theAction, theLabel, theValue);

    /// <summary>As <see cref="SendEvent"/>, telling whether the hit was sent.</summary>
    public bool Send(string category, string action, string? label = null, int value = -1)
    {
        if (OptOut)
        {
            DroppedCount++;
            return false;
        }
        var hit = new AnalyticsHit
        {
            Category = category ?? "",
            Action = action ?? "",
            Label = label,
            Value = value >= 0 ? value : null,
            ClientId = ClientId,
            UserId = UserId,
            AppName = AppName,
            AppVersion = AppVersion,
            AppId = AppId,
            Session = itsPendingSession,
            UtcTime = itsClock?.UtcNow ?? default,
        };
        itsPendingSession = null;
        SentCount++;
        Deliver(hit);
        return true;
    }

    /// <summary>Hands one hit on; never throws.</summary>
    protected abstract void Deliver(AnalyticsHit hit);
}
