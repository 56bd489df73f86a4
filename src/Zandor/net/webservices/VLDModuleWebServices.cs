using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;

namespace Zandor.Net.Webservices;

/// <summary>
/// The only component that talks to the game server. It owns the RPC client, offers one
/// request method per route and turns every reply and push into an event. Callbacks only
/// queue replies; once per frame, while connected, the queued replies are raised in a fixed
/// order. Around that loop it watches the connection, reconnects, retries offline requests,
/// checks the app version, handles authentication errors and kicks, logs out, resets and
/// reloads the modules and estimates the server time.
/// </summary>
public partial class VLDModuleWebServices : AModule
{
    public enum eLoginType
    {
        eNone = 0,
        eFacebook = 1,
        eVelderingen = 2,
    }

    /// <summary>A development server: a wrong version is only warned about, pictures come over plain HTTP, a 500 minigame list does not stop the chain.</summary>
    public bool DevServer;

    public eLoginType itsLoginType;
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleProfile? itsVLDModuleProfile;
    public CorvelClient? itsClient;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;

    /// <summary>Raised with the new connection state (a boxed bool) as sender.</summary>
    public MulticastEvent itsOnlineStateChanged = new();

    public bool itsConnectionState;
    public bool itsLastConnectionState;
    public bool itsIsReconnecting;

    /// <summary>False once the server rejected the app version.</summary>
    public bool itsIsCorrectVersion = true;

    /// <summary>The offline retry's gate: open once a token-login reply arrived, closed in every frame without connection.</summary>
    public bool itsIsRunRecalls;

    /// <summary>A downloaded savegame waiting for the next connected frame.</summary>
    public JsonNode? itsGameStatesToRestore;

    public MulticastEvent EGotGameStatesToRestoreData = new();
    public MulticastEvent ELogOut = new();
    public MulticastEvent OnPlayerLogout = new();
    public MulticastEvent OnReloadComplete = new();

    /// <summary>True from the end of the initialisation chain until <see cref="Reset"/>.</summary>
    public bool itsIsAuthenticated;

    public bool itsHandleCodeForAuthenticationProblem;

    /// <summary>Engine seconds since start when the initialisation chain ended.</summary>
    public double itsAuthenticatedGameTimestamp;

    public string itsToken = "";
    public string itsInstanceID = "";
    public VLDModuleWebServicesData itsVLDModuleWebServicesData = new();
    public int aMemoryLimit = 640;
    public bool aError;
    public Routine? itsFacebookWait;

    public bool GetIsConnected() => itsClient is { IsOnline: true };

    public bool IsClientOK() => GetIsConnected();

    public bool GetIsVersionCorrect() => itsIsCorrectVersion;

    public bool GetIsAuthenticated() => itsIsAuthenticated;

    public eLoginType GetLoginType() => itsLoginType;

    public void SetIsAuthenticated(bool theValue)
    {
        itsIsAuthenticated = theValue;
        if (theValue)
            itsAuthenticatedGameTimestamp = Engine.Clock.TimeAsDouble;
    }

    public string ServerInstance => itsInstanceID;

    public string AppVersion => itsVLDModuleWebServicesData.itsAppVersion;

    /// <summary>
    /// The estimated server time in milliseconds since 1970: the own last-online date plus the
    /// engine seconds since the chain ended. Kept in double precision, so it moves by the millisecond.
    /// </summary>
    public double GetServerTime()
    {
        var aLastOnline = itsVLDModuleProfile?.PlayerLastOnlineDate ?? Time.UtcNow;
        var aUnixSeconds = (DateTime.SpecifyKind(aLastOnline, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
        var aSeconds = Engine.Clock.TimeAsDouble - itsAuthenticatedGameTimestamp + aUnixSeconds;
        return aSeconds * 1000.0;
    }

    /// <summary>The module's own reset: not reconnecting, not authenticated, nothing waiting to be sent or restored.</summary>
    public override void Reset()
    {
        base.Reset();
        itsIsReconnecting = false;
        itsIsAuthenticated = false;
        DropChainStep();
        StopRoutine(nameof(TryToReconnect));
        StopRoutine(nameof(TryToUploadSaveGame));
        itsGameStatesToRestore = null;
    }
}
