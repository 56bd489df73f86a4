/*
 * Keeps the link to the game server up and tears the session down when it ends. SetUp subscribes
 * the handlers and opens the first connection; Update then copies the client's online state into
 * itsConnectionState and starts TryToReconnect while the link is down. OnGameVersionIncorrect
 * judges the version reply, and once itsIsCorrectVersion is false, Connect and the reconnect
 * routine stop trying. Calls made offline are parked by Recall and run again by reflection after
 * itsIsRunRecalls is set, which the token login's reply does. Logout carries the teardown on to
 * the other modules through ResetModules.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Net.Webservices;

public partial class VLDModuleWebServices
{
    private MyTimer? itsTimer;
    /// <summary>
    /// Set after the first offline notice, so that further connection attempts without a host don't
    /// repeat the log line.
    /// </summary>
    private bool itsMissingHostReported;

    /// <summary>The interval timer on the module's own object that the RPC client runs on.</summary>
    public MyTimer MyTimer => itsTimer ??= GetComponent<MyTimer>() ?? Owner.AddComponent<MyTimer>();

    /// <summary>
    /// The version handler is added before the connection is opened, so a version reply can't
    /// arrive without it.
    /// </summary>
    protected override void SetUp()
    {
        EGotAppVersion.Add(OnGameVersionIncorrect);
        EGotPlayerGetsKicked.Add(OnPlayerGotKicked);
        if (!GetIsConnected() && itsIsCorrectVersion)
            ConnectToGateServer();
        // These callbacks fill the fields when the modules register, which may be after the
        // connection was started. Until then the fields are null, hence the null checks and the
        // ComponentRegistry.Find fallbacks in the methods that use them.
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsVLDModuleSerializer = (VLDModuleSerializer)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile = (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
        EGotAuthentificationData.Add(OnReconnectAuthenticateEstablished);
        EGotRefreshedLeaseTimeToken.Add(StoreLeaseTimeTokenFromRefresh);
        base.SetUp();
    }

    protected override void Start()
    {
        var anAnalytics = itsVLDModuleAnalytics ?? ComponentRegistry.Find<VLDModuleAnalytics>();
        if (anAnalytics is null)
            return;
        anAnalytics.Events.AppInfo("App started");
        // Bytes to whole mebibytes, rounded down: 8,589,934,592 bytes give 8192. The division is
        // done in long and only the quotient is cast to int.
        var aMemory = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        if (aMemory <= aMemoryLimit)
            anAnalytics.Events.AppInfo("Memory <= limit (" + aMemoryLimit + "): " + aMemory + " Type: Desktop OS: " + RuntimeInformation.OSDescription);
    }

    /// <summary>The platform name sent in the version check.</summary>
    public static string PlatformName =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    /// <summary>
    /// Tests the version flag as well as the link; ConnectToGateServer itself tests neither, so
    /// callers that skip Connect must check both, as SetUp does.
    /// </summary>
    public void Connect()
    {
        if (!GetIsConnected() && itsIsCorrectVersion)
            ConnectToGateServer();
    }

    /// <summary>
    /// Builds a new client and starts its connection. A client whose socket is still opening is
    /// left to finish (a slow link must still come up); a client that is replaced is disposed.
    /// </summary>
    public void ConnectToGateServer()
    {
        var aData = itsVLDModuleWebServicesData;
        // Without a host no client is built. While itsClient is null, Update skips its connection
        // block and starts no reconnect routine.
        if (aData.itsGateServerURL.Length == 0)
        {
            if (!itsMissingHostReported)
                theLog.Info("No game server is configured: the game stays offline.");
            itsMissingHostReported = true;
            return;
        }
        // TryToReconnect comes through here about every three seconds. Without this test, a link
        // that needs longer than that to open would be disposed on each pass and never come up.
        if (itsClient is { IsDisposed: false, IsOnline: false, State: null })
            return;
        itsClient?.Dispose();
        itsClient = CorvelClient.GetClient(aData.itsGateServerURL, aData.itsGateServerPort, aData.itsCrossDomainPolicyIP,
            aData.itsCrossDomainPolicyPort, MyTimer, _ => { }, true, aData.itsSSLCertificateHashString,
            aData.itsSSLCertificateHashStringWebGL, aData.itsSSLCertificateHashStringNEW, aData.itsTrustedCertificateFile,
            aData.itsClientType);
        // The new client has no push callbacks yet. If the old routes stayed in the set, Listen
        // would take them for registered and the pushes would be lost.
        itsRegisteredPushRoutes.Clear();
        itsClient.Connect(OnConnectedToGateServer);
    }

    /// <summary>
    /// The instance ID is kept because the password encryption and the account deletion both need
    /// it. The version check follows on each new connection, so a reconnect is judged again too.
    /// </summary>
    private void OnConnectedToGateServer(JsonNode? theUser)
    {
        itsInstanceID = RpcJson.AsText(theUser?["instanceId"]);
        CheckAppVersion();
    }

    /// <summary>Handler of every version reply (also the coin shop's probe).</summary>
    public void OnGameVersionIncorrect(object? theSender, EventArgs theArgs)
    {
        var aReply = (theArgs as VLDEventArgsWebService)?.GetNode();
        var aCodeText = RpcJson.AsText(aReply?["code"]);
        var aCode = RpcJson.AsInt(aReply?["code"]);
        var anAnalytics = itsVLDModuleAnalytics ?? ComponentRegistry.Find<VLDModuleAnalytics>();
        if (aCode == 200)
        {
            anAnalytics?.Events.AppInfo("App Version ok");
            return;
        }
        // On a development server a refused version is logged and the session goes on:
        // itsIsCorrectVersion stays as it is and nobody is logged out.
        if (DevServer)
        {
            theLog.Warning("ONLY FOR DEBUG!!!");
            return;
        }
        // A damaged reply or a server error says nothing about the version: try again on a new connection.
        if (aCode == 0 || aCode >= 500)
        {
            theLog.Warning("The version check failed for now (code " + (aCodeText.Length > 0 ? aCodeText : "missing") + "); connecting again.");
            // Leaves itsIsCorrectVersion alone, so Update finds the link down and starts
            // TryToReconnect, and the new connection repeats the version check. A 503 ends here,
            // while a 400 goes on to the lines below and stops the reconnecting.
            Disconnect();
            return;
        }
        // Cleared before Logout drops the link, because Update and TryToReconnect read this flag
        // and would otherwise connect again.
        itsIsCorrectVersion = false;
        Logout(true);
        anAnalytics?.Events.AppInfo("App Version wrong");
        theLog.Warning("Server / Client Version is incompatible:" + aCodeText);
    }

    protected override void Update()
    {
        // HandleCode401AND500 and HandleCode204 only raise this flag; the teardown runs here,
        // outside the reply handler that reported the code. The flag is lowered first so that one
        // report causes one logout.
        if (itsHandleCodeForAuthenticationProblem)
        {
            itsHandleCodeForAuthenticationProblem = false;
            ComponentRegistry.Find<VLDStarter>()?.OpenMetaMenuStartScreen();
            // Must come before Logout, which looks at the token: when it is empty, the leave
            // request carries the logout mark that ends the token on the server.
            ResetLeaseTimeToken();
            Logout(true);
        }
        if (itsClient is not null)
        {
            itsConnectionState = itsClient.IsOnline;
            // Uploads wait for the token login of the next link, also when a reconnect is already under way.
            if (!itsConnectionState)
                StopRoutine(nameof(TryToUploadSaveGame));
            // itsIsReconnecting keeps a second routine from starting while one runs. The block is
            // also entered while the first connection is still opening; Connect then leaves that
            // client alone.
            if (!itsConnectionState && !itsIsReconnecting && itsIsCorrectVersion)
            {
                itsOnlineStateChanged.Trigger(false);
                itsIsReconnecting = true;
                StartRoutine(TryToReconnect());
            }
        }
        // Raised on a change of state, in both directions; this is where listeners learn that the
        // link is back.
        if (itsConnectionState != itsLastConnectionState)
        {
            itsOnlineStateChanged.Trigger(itsConnectionState);
            itsLastConnectionState = itsConnectionState;
        }
        aError = false;
        if (itsConnectionState && itsGameStatesToRestore is not null)
            RestoreDownloadedGameStates();
        DrainReplyLists();
        if (itsVLDModuleProfile?.itsVLDPlayerProfile is { } anOwn)
            anOwn.itsOnlineState = itsConnectionState;
        // Parked calls are held back again once the link drops, until OnAuthenticateEstablished
        // sets the flag after the next token login.
        if (!itsConnectionState)
            itsIsRunRecalls = false;
    }

    /// <summary>
    /// Loops until the link is up or the version is refused. It reads itsConnectionState, which
    /// Update refreshes, and both exits clear itsIsReconnecting so that a later loss can start the
    /// routine again.
    /// </summary>
    private IEnumerator TryToReconnect()
    {
        while (true)
        {
            if (!itsIsCorrectVersion)
            {
                itsIsReconnecting = false;
                yield break;
            }
            if (itsConnectionState)
            {
                // Cleared before the pause, so a link lost during that second gets a new routine
                // from Update. This one then ends harmlessly, since Authenticate returns at once
                // when offline.
                itsIsReconnecting = false;
                yield return Wait.Seconds(1f);
                // A chain cut off by the lost link needs the login as much as a finished one.
                if (itsIsAuthenticated || IsChainRunning)
                {
                    Authenticate(itsToken);
                    (itsVLDModuleAnalytics ?? ComponentRegistry.Find<VLDModuleAnalytics>())?.Events.Reconnect("Reconnect required (Facebook or Velder-ID)");
                }
                yield break;
            }
            // The wait stands before Connect, which gives a connection that is already opening
            // three seconds before the next attempt.
            yield return Wait.Seconds(3f);
            Connect();
        }
    }

    /// <summary>Retries the public method of that name with the arguments once the link is back and a token login was answered.</summary>
    public void Recall(string theMethodeName, List<object?> theParameters) =>
        StartRoutine(RecallWaitForSeconds(theMethodeName, 1f, theParameters.ToArray()));

    private IEnumerator RecallWaitForSeconds(string theMethodeName, float theSeconds, object?[] theParameters)
    {
        while (true)
        {
            yield return Wait.Seconds(theSeconds);
            // Keeps polling at the given interval. Being online is not enough: the call waits
            // until a token login was answered on the current link.
            if (!itsIsRunRecalls)
                continue;
            // The lookup goes by name alone, so a method that is to be retried must be public and
            // have one overload; with several, GetMethod throws instead of choosing.
            var aMethod = GetType().GetMethod(theMethodeName, BindingFlags.Public | BindingFlags.Instance);
            if (aMethod is null)
            {
                theLog.Error("Couldn't retry " + theMethodeName + ": no such public method.");
                yield break;
            }
            // A call that fails is logged and not tried again. Invoke wraps an exception of the
            // called method in TargetInvocationException, so the inner exception holds the real
            // cause.
            try
            {
                aMethod.Invoke(this, theParameters);
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or TargetParameterCountException)
            {
                theLog.Error("The retry of " + theMethodeName + " failed: " + (e.InnerException ?? e).Message);
            }
            yield break;
        }
    }

    // A method of class R: true when it must wait for the connection (a retry is scheduled).
    private bool RetryWhenOffline(string theMethodeName, params object?[] theParameters)
    {
        if (GetIsConnected())
            return false;
        // The caller must return when it gets true. The retry enters the same method from the top,
        // so if the link is down again by then, the call is parked once more.
        Recall(theMethodeName, theParameters.ToList());
        return true;
    }

    public void HandleCode401AND500(int theCode)
    {
        if (theCode is 401 or 500)
            itsHandleCodeForAuthenticationProblem = true;
    }

    /// <summary>
    /// A 204 is handled like a 401 or 500: the next Update opens the start screen, drops the token
    /// and logs out.
    /// </summary>
    public void HandleCode204(int theCode)
    {
        if (theCode == 204)
            itsHandleCodeForAuthenticationProblem = true;
    }

    private void OnPlayerGotKicked(object? theSender, EventArgs theArgs) => Logout(true);

    public void Logout() => Logout(true);

    /// <summary>
    /// The order matters: the leave request needs the open link and the token, so it goes out
    /// before Reset and Disconnect. With theDisconnect false the session is cleared but the
    /// connection stays open.
    /// </summary>
    public void Logout(bool theDisconnect)
    {
        if (GetIsConnected())
        {
            OnPlayerLogout.Trigger(null);
            // A device that dropped its token logs out for good: the server ends the token too.
            var aBody = itsToken.Length == 0 ? new JsonObject { ["logout"] = "true" } : new JsonObject();
            Request(Offline.Drop, "connector.entryHandler.leave", aBody, null);
        }
        Reset();
        ResetModules();
        ELogOut.Trigger(this);
        if (theDisconnect)
            Disconnect();
    }

    /// <summary>
    /// Offline it does nothing, not even the Reset. That test also backs the null-forgiving access
    /// to itsClient below.
    /// </summary>
    public void Disconnect()
    {
        if (!GetIsConnected())
            return;
        Reset();
        itsClient!.Disconnect(CorvelClient.CODE_OWNER);
    }

    /// <summary>Resets every live module, the serializer and then the profile module last.</summary>
    public void ResetModules()
    {
        foreach (var aModule in ComponentRegistry.FindAll<AModule>())
        {
            // FindAll over the base type also yields the serializer and the profile module;
            // skipping them here keeps them from being reset twice.
            if (aModule is not (VLDModuleSerializer or VLDModuleProfile))
                SafeCall(aModule, "Reset", aModule.Reset);
        }
        foreach (var aModule in ComponentRegistry.FindAll<VLDModuleSerializer>())
            SafeCall(aModule, "Reset", aModule.Reset);
        foreach (var aModule in ComponentRegistry.FindAll<VLDModuleProfile>())
            SafeCall(aModule, "Reset", aModule.Reset);
    }

    /// <summary>Reloads every live module, the lexicon, products, quests and exercises last in this order.</summary>
    public void ReloadModules()
    {
        foreach (var aModule in ComponentRegistry.FindAll<AModule>())
        {
            // The four kinds left out here have their own loops below, which fix their order and
            // keep them from reloading twice.
            if (aModule is not (VLDModuleLexicon or VLDModuleQuests or VLDModuleExercises or VLDModulePurchasableProducts))
                SafeCall(aModule, "Reload", aModule.Reload);
        }
        foreach (var aModule in ComponentRegistry.FindAll<VLDModuleLexicon>())
            SafeCall(aModule, "Reload", aModule.Reload);
        foreach (var aModule in ComponentRegistry.FindAll<VLDModulePurchasableProducts>())
            SafeCall(aModule, "Reload", aModule.Reload);
        foreach (var aModule in ComponentRegistry.FindAll<VLDModuleQuests>())
            SafeCall(aModule, "Reload", aModule.Reload);
        foreach (var aModule in ComponentRegistry.FindAll<VLDModuleExercises>())
            SafeCall(aModule, "Reload", aModule.Reload);
        // Raised even when some modules failed, because SafeCall logs their exceptions and lets
        // the loops go on.
        OnReloadComplete.Trigger(null);
    }

    private static void SafeCall(AModule theModule, string theWhat, Action theCall)
    {
        try
        {
            theCall();
        }
        catch (Exception e)
        {
            // One broken module must not keep the others from resetting or reloading.
            theLog.Error($"{theWhat} of {theModule.GetType().Name} failed: {e}");
        }
    }
}
