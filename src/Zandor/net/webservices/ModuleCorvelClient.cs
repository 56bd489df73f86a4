/*
 * Keeps a gate server client connected and moves its callbacks into the module's frame step.
 * ConnectToGateServer leads through OnConnectedToGateServer to the version check; only code 200
 * attaches the stored listeners and raises itsOnSuccessfullyConnected. Replies and pushes wait in
 * itsResponses until Update hands them out. Update also sends kept requests and raises an event
 * when the online state changes, on which OnConnectionLost may connect again. The settings in
 * itsModuleCorvelClientData must be filled in before Connect.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;

namespace Zandor.Net.Webservices;

/// <summary>
/// A general-purpose server module: connects a client to a gate server, checks the app
/// version, hands replies and pushes to their handlers one per frame, keeps requests made
/// offline for later and reconnects. The game's own traffic goes through
/// <see cref="VLDModuleWebServices"/>; this one runs only where a scene carries it.
/// </summary>
public class ModuleCorvelClient : AModule
{
    private static readonly LogSource theLog = new(nameof(ModuleCorvelClient));

    public sealed class ModuleCorvelClientData
    {
        public string itsAppVersion = "";
        public string itsGateServerHostName = "";
        public int itsGateServerPort;
        public bool itsUseSSL = true;
        public string itsSSLCertificateHashString = "";
        public string itsSSLCertificateHashStringWebGL = "";
        public string itsCrossDomainPolicyIP = "";
        public int itsCrossDomainPolicyPort;
        public string itsAppKey = "";
        public float itsReconnectCoolDown = 3f;

        /// <summary>A certificate file trusted as it is (the local server's own); empty for none.</summary>
        public string itsTrustedCertificateFile = "";

        public string itsClientType = HandShakeService.DEFAULT_TYPE;
    }

    private sealed record Response(JsonNode? itsJSONNode, Action<JsonNode?> itsAction);

    /// <summary>
    /// A request made offline, kept with its handler so that Update can issue it again unchanged.
    /// </summary>
    private sealed record RecallEntry(string itsRoute, JsonNode? itsJSONNode, Action<JsonNode?> itsAction);

    private sealed record Listener(string itsRoute, Action<JsonNode?> itsAction);

    // The dispose codes of a server that is not there: no automatic reconnect after them.
    private static readonly int[] theOfflineCodes = [9999, 10054, 10060, 10061];

    public MulticastEvent itsOnSuccessfullyConnected = new();
    public MulticastEvent itsOnConnectionStateChanged = new();
    public MyTimer? itsTimer;
    public CorvelClient? itsClient;
    public ModuleCorvelClientData itsModuleCorvelClientData = new();
    private readonly Queue<Response> itsResponses = new();
    private readonly Queue<RecallEntry> itsRecalls = new();
    private readonly List<Listener> itsListeners = new();
    /// <summary>
    /// The online state as Update last saw it, so it can lag behind the client by a frame;
    /// IsClientOK asks the client itself.
    /// </summary>
    private bool itsConnectionState;
    private bool itsIsWrongAppVersion;
    /// <summary>
    /// Stops the automatic reconnect in OnConnectionLost. Connect and the return from a pause don't
    /// look at it.
    /// </summary>
    private bool itsIsServerOffline;
    private string itsInstanceID = "";

    public bool ConnectionState => itsConnectionState;

    public string InstanceID => itsInstanceID;

    protected override void SetUp()
    {
        base.SetUp();
        itsOnConnectionStateChanged.Add(OnConnectionLost);
    }

    public void Connect() => ConnectToGateServer();

    private void ConnectToGateServer()
    {
        if (itsConnectionState)
        {
            theLog.Info("ConnectToGateServer BUT connection state is OK");
            return;
        }
        // An earlier client's attempt is cancelled before the field takes the next client.
        itsClient?.CancelConnect();
        var aData = itsModuleCorvelClientData;
        // The timer is looked up or added once and then shared by later connects.
        itsTimer ??= GetComponent<MyTimer>() ?? Owner.AddComponent<MyTimer>();
        itsClient = CorvelClient.GetClient(aData.itsGateServerHostName, aData.itsGateServerPort, aData.itsCrossDomainPolicyIP,
            aData.itsCrossDomainPolicyPort, itsTimer, OnDispose, aData.itsUseSSL, aData.itsSSLCertificateHashString,
            aData.itsSSLCertificateHashStringWebGL, "", aData.itsTrustedCertificateFile, aData.itsClientType);
        itsClient.Connect(OnConnectedToGateServer);
    }

    private void OnConnectedToGateServer(JsonNode? theUser)
    {
        StopRoutine(nameof(TryToReconnect));
        itsInstanceID = RpcJson.AsText(theUser?["instanceId"]);
        CheckAppVersion();
    }

    /// <summary>
    /// Not kept for later when offline, because the check belongs to the connection just made; the
    /// next successful connect asks again.
    /// </summary>
    public virtual void CheckAppVersion() =>
        Request("connector.entryHandler.checkVersion",
            new JsonObject { ["type"] = itsModuleCorvelClientData.itsClientType, ["version"] = itsModuleCorvelClientData.itsAppVersion },
            OnVersionChecked, false);

    private void OnVersionChecked(JsonNode? theReply)
    {
        var aCode = RpcJson.AsInt(theReply?["code"]);
        if (aCode != 200)
        {
            // Keeps OnConnectionLost from connecting again with a version that the server has
            // refused.
            itsIsWrongAppVersion = true;
            Disconnect();
            theLog.Warning("server / client Version is incompatible: " + RpcJson.AsText(theReply?["code"]));
            return;
        }
        itsIsWrongAppVersion = false;
        // Runs after each passed check, so stored listeners are attached again after a reconnect.
        foreach (var aListener in itsListeners)
            AddPushListener(aListener.itsRoute, aListener.itsAction);
        itsOnSuccessfullyConnected.Trigger(true);
    }

    public virtual void Request(string theRoute, Action<JsonNode?> theAction, bool theShouldBeRecalled) =>
        Request(theRoute, new JsonObject(), theAction, theShouldBeRecalled);

    /// <summary>
    /// Online, the reply is only queued, and theAction runs later from Update. Offline, the request
    /// is kept if theShouldBeRecalled is set; otherwise it is dropped and theAction isn't called.
    /// </summary>
    public virtual void Request(string theRoute, JsonNode? theJSONNode, Action<JsonNode?> theAction, bool theShouldBeRecalled)
    {
        if (IsClientOK())
        {
            itsClient!.request(theRoute, theJSONNode ?? new JsonObject(), r => itsResponses.Enqueue(new Response(r, theAction)));
            return;
        }
        if (theShouldBeRecalled)
            itsRecalls.Enqueue(new RecallEntry(theRoute, theJSONNode, theAction));
    }

    /// <summary>
    /// With the flag set, the listener is stored for later connects as well. Without it, a call
    /// made offline has no effect.
    /// </summary>
    public void ListenTo(string theRoute, Action<JsonNode?> theAction, bool theAutoConnectListenerAfterReconnect)
    {
        if (theAutoConnectListenerAfterReconnect)
            itsListeners.Add(new Listener(theRoute, theAction));
        if (IsClientOK())
            AddPushListener(theRoute, theAction);
    }

    private void AddPushListener(string theRoute, Action<JsonNode?> theAction) =>
        itsClient?.on(theRoute, p => itsResponses.Enqueue(new Response(p, theAction)));

    public bool IsClientOK() => itsClient is { IsOnline: true };

    public void TestRoute() =>
        Request("connector.entryHandler.echo", new JsonObject { ["msg"] = "test" }, r => theLog.Info(r?.ToJsonString() ?? "null"), false);

    /// <summary>
    /// Ends the connection on purpose and forgets kept requests and waiting replies, so their
    /// handlers won't run. Setting itsConnectionState here means Update finds no change to report
    /// once the client is offline.
    /// </summary>
    public void Disconnect()
    {
        itsClient?.Disconnect(CorvelClient.CODE_OWNER);
        StopRoutine(nameof(TryToReconnect));
        itsConnectionState = false;
        itsInstanceID = "";
        itsRecalls.Clear();
        itsResponses.Clear();
    }

    /// <summary>
    /// theState is the bool that Update passes to Trigger; true, a new connection, needs nothing
    /// here.
    /// </summary>
    public virtual void OnConnectionLost(object? theState, EventArgs theArgs)
    {
        if (theState is false && !itsIsWrongAppVersion && !itsIsServerOffline)
            ConnectToGateServer();
    }

    private void OnDispose(int theCode)
    {
        // Code 10061, for example, is in the list and sets the flag; a code outside the list
        // leaves it alone, so the reconnect stays possible.
        if (theOfflineCodes.Contains(theCode))
            itsIsServerOffline = true;
    }

    private IEnumerator TryToReconnect()
    {
        while (!itsConnectionState && !itsIsWrongAppVersion && !itsIsServerOffline)
        {
            theLog.Info("TryToReconnect");
            yield return Wait.Seconds(itsModuleCorvelClientData.itsReconnectCoolDown);
            ConnectToGateServer();
        }
    }

    protected override void Update()
    {
        if (itsClient is null)
            return;
        // Raises the event only on a change. A handler may replace itsClient through
        // ConnectToGateServer, so the steps below read the field again.
        if (itsClient.IsOnline != itsConnectionState)
        {
            itsConnectionState = itsClient.IsOnline;
            itsOnConnectionStateChanged.Trigger(itsConnectionState);
        }
        // One kept request goes out per frame, so three need three frames. Passing true puts it
        // back at the end of the queue if the client has gone offline by then.
        if (itsRecalls.Count > 0 && itsClient.IsOnline)
        {
            var aRecall = itsRecalls.Dequeue();
            Request(aRecall.itsRoute, aRecall.itsJSONNode, aRecall.itsAction, true);
        }
        if (itsResponses.Count > 0)
        {
            // Taken off the queue before its handler runs, so a handler that throws isn't called
            // again with the same reply, and one that calls Disconnect can clear the queue.
            var aResponse = itsResponses.Dequeue();
            try
            {
                aResponse.itsAction(aResponse.itsJSONNode);
            }
            catch (Exception e)
            {
                theLog.Error("A handler failed: " + e);
            }
        }
    }

    protected override void OnApplicationPause(bool thePaused)
    {
        if (thePaused)
            return;
        // Clearing the state gets past the guard in ConnectToGateServer, so returning from a pause
        // starts a new connect even if the link was up before.
        itsConnectionState = false;
        ConnectToGateServer();
    }

    protected override void ComponentDestroy()
    {
        theLog.Info("!!!OnDestroy");
        itsClient?.Dispose();
    }
}
