using System.Collections;
using System.Text.Json.Nodes;
using Zandor.Engine;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;

namespace Zandor.Net.Rpc;

/// <summary>
/// The RPC client: opens the connection, runs the handshake, sends requests with a reply
/// callback and notifies, hands pushes to their listeners and reports its end to its owner
/// with a code (0: the owner disconnected; -1: the link failed, was refused or went silent).
/// A client is never reused after it was disposed; the owner makes a new one to reconnect.
/// Callbacks run on the main thread. What all clients share (the dispose callback, the client
/// made last) is kept per engine, so separate engines never see each other's clients.
/// </summary>
public abstract class CorvelClient : IDisposable
{
    private static readonly LogSource theLog = new(nameof(CorvelClient));

    public const string EVENT_DISCONNECT = "disconnect";

    /// <summary>The owner ended the connection.</summary>
    public const int CODE_OWNER = 0;

    /// <summary>The connection could not be opened, was refused or kicked, or stopped answering.</summary>
    public const int CODE_LINK_LOST = -1;

    internal EventManager? eventManager;
    internal AProtocol? protocol;
    internal readonly MyTimer? itsTimerObject;
    internal bool isDisposed;
    internal uint reqId = 1;
    internal readonly bool itsUseSSL;
    internal readonly string itsHost;
    internal readonly int itsPort;
    internal readonly string itsSocketPolicyIP;
    internal readonly int itsSocketPolicyPort;
    internal readonly string itsClientType;
    internal readonly SharedState itsShared;
    private readonly Queue<(string Route, RpcBody Body, Action<JsonNode?>? Action)> itsHeldRequests = new();
    private protected Routine? itsSocketOpenRoutine;
    private protected Routine? itsHandshakeStartRoutine;
    private protected bool itsIsOpeningOver;

    internal CorvelClient(string theHost, int thePort, string theSocketPolicyIP, int theSocketPolicyPort,
        MyTimer? theTimer, bool theUseSSL, string theClientType, SharedState theShared)
    {
        itsHost = theHost;
        itsPort = thePort;
        itsSocketPolicyIP = theSocketPolicyIP;
        itsSocketPolicyPort = theSocketPolicyPort;
        itsTimerObject = theTimer;
        itsUseSSL = theUseSSL;
        itsClientType = theClientType;
        itsShared = theShared;
        // Made at once, so that listeners added while the socket opens are kept.
        eventManager = new EventManager();
    }

    /// <summary>The dispose callback that every client of this engine reports to.</summary>
    public static Action<int>? itsOnDispose => Shared.itsOnDispose;

    /// <summary>The client made last, until it is disconnected.</summary>
    public static CorvelClient? itsSocket => Shared.itsSocket;

    public static string itsCertificateHashString => Shared.itsCertificateHashString;

    public static string itsCertificateHashStringNEW => Shared.itsCertificateHashStringNEW;

    /// <summary>Makes the WebSocket for an address and a trusted certificate file; tests put in their own.</summary>
    public static Func<string, string, IWebSocketConnection> SocketFactory
    {
        get => Shared.itsSocketFactory;
        set => Shared.itsSocketFactory = value;
    }

    internal static SharedState Shared => GameEngine.Current.Services.GetOrAdd<SharedState>();

    public bool IsDisposed => isDisposed;

    /// <summary>The protocol's state; null until the socket is open and after dispose.</summary>
    public ProtocolState? State => protocol?.state;

    /// <summary>
    /// Makes a client and starts opening its socket. The dispose callback and the certificate
    /// texts are shared by every client of the engine. The trusted certificate file, when
    /// given, is accepted as it is in addition to standard validation; without SSL only a
    /// loopback host is allowed.
    /// </summary>
    public static CorvelClient GetClient(string theHost, int thePort, string theSocketPolicyIP, int theSocketPolicyPort,
        MyTimer? theTimer, Action<int>? theOnDispose, bool theUseSSL, string theCertificateHashString,
        string theCertificateHashStringWebGL, string theCertificateHashStringNEW,
        string theTrustedCertificateFile = "", string theClientType = HandShakeService.DEFAULT_TYPE)
    {
        var aShared = Shared;
        aShared.itsOnDispose = theOnDispose;
        aShared.itsCertificateHashString = theCertificateHashStringWebGL ?? "";
        aShared.itsCertificateHashStringNEW = theCertificateHashStringNEW ?? "";
        var aClient = new CorvelClientWebGL(theHost, thePort, theSocketPolicyIP, theSocketPolicyPort, theTimer,
            theUseSSL, theTrustedCertificateFile ?? "", theClientType, aShared);
        aShared.itsSocket = aClient;
        aClient.BeginOpening();
        return aClient;
    }

    /// <summary>True while the connection is open and the client is not disposed (the handshake may still run).</summary>
    public abstract bool IsOnline { get; }

    /// <summary>Starts the handshake once the socket is open, without a callback.</summary>
    public void Connect() => Connect(null);

    /// <summary>Starts the handshake once the socket is open; the callback gets the reply's user object.</summary>
    public void Connect(Action<JsonNode?>? handshakeCallback)
    {
        if (isDisposed)
        {
            theLog.Warning("Couldn't connect: the client is disposed.");
            return;
        }
        itsShared.StopHandshakeStart();
        if (itsTimerObject is null)
        {
            protocol?.start(handshakeCallback);
            return;
        }
        itsHandshakeStartRoutine = itsTimerObject.StartRoutine(ProtocolStartOnConnection(handshakeCallback));
        itsShared.itsHandshakeStartRoutine = itsHandshakeStartRoutine;
    }

    /// <summary>
    /// Sends a request; the action gets the response's body once. A request made while the
    /// connection is still being set up waits for the handshake and then goes out in order.
    /// Ids advance whether or not it was sent.
    /// </summary>
    public void request(string route, RpcBody msg, Action<JsonNode?>? action)
    {
        if (!isDisposed && eventManager is not null && protocol?.state is null or ProtocolState.start or ProtocolState.handshaking)
        {
            itsHeldRequests.Enqueue((route, msg, action));
            return;
        }
        SendRequest(route, msg, action);
    }

    /// <summary>Sends the requests held during the handshake, in the order they were made.</summary>
    internal void SendHeldRequests()
    {
        while (!isDisposed && itsHeldRequests.TryDequeue(out var aHeld))
            SendRequest(aHeld.Route, aHeld.Body, aHeld.Action);
    }

    private void SendRequest(string route, RpcBody msg, Action<JsonNode?>? action) =>
        SendRequest(route, action, (p, id) => p.send(route, id, msg));

    private void SendRequest(string route, Action<JsonNode?>? action, Func<AProtocol, uint, bool> send)
    {
        var anId = reqId;
        reqId = reqId == uint.MaxValue ? 1 : reqId + 1;
        if (isDisposed || protocol is null || eventManager is null)
        {
            theLog.Info($"Dropped the request on {route}: not connected.");
            return;
        }
        var aRegistered = eventManager.AddCallBack(anId, action);
        if (!send(protocol, anId) && aRegistered)
            eventManager.RemoveCallBack(anId);
    }

    /// <summary>
    /// A request whose body is built and sent off the main thread (a large upload): the id and
    /// the reply's callback are taken here, and the reply comes on the main thread as for any
    /// request. Made while the connection is being set up, the body is built when it goes out.
    /// </summary>
    public void requestInBackground(string route, Func<RpcBody> build, Action<JsonNode?>? action)
    {
        if (!isDisposed && eventManager is not null && protocol?.state is null or ProtocolState.start or ProtocolState.handshaking)
        {
            itsHeldRequests.Enqueue((route, build(), action));
            return;
        }
        SendRequest(route, action, (p, id) => p.sendInBackground(route, id, build));
    }

    /// <summary>Done once every request made with <see cref="requestInBackground"/> so far has been handed to the socket.</summary>
    public Task BackgroundSends => protocol?.backgroundSends ?? Task.CompletedTask;

    /// <summary>A request with an empty object as body.</summary>
    public void request(string route, Action<JsonNode?>? action) => request(route, new JsonObject(), action);

    public void notify(string route, JsonNode? msg)
    {
        if (isDisposed || protocol is null)
        {
            theLog.Info($"Dropped the notify on {route}: not connected.");
            return;
        }
        protocol.send(route, msg ?? new JsonObject());
    }

    /// <summary>Adds a listener of a push route, or of <see cref="EVENT_DISCONNECT"/>.</summary>
    public void on(string eventName, Action<JsonNode?> action) => eventManager?.AddOnEvent(eventName, action);

    /// <summary>Disposes the client, then reports the code to the shared dispose callback.</summary>
    public void Disconnect(int theErrorCode)
    {
        Dispose();
        itsShared.itsOnDispose?.Invoke(theErrorCode);
        if (itsShared.itsSocket == this)
            itsShared.itsSocket = null;
    }

    /// <summary>Stops this client's opening and handshake start; a socket still opening is closed.</summary>
    public virtual void CancelConnect()
    {
        StopOwnRoutines();
        if (!itsIsOpeningOver)
            AbandonOpening();
    }

    /// <summary>Once per client: closes the protocol and the socket, then runs the "disconnect" listeners.</summary>
    public virtual void Dispose()
    {
        if (isDisposed)
            return;
        StopOwnRoutines();
        isDisposed = true;
        if (itsHeldRequests.Count > 0)
            theLog.Info($"Dropped {itsHeldRequests.Count} request(s) that waited for the handshake: the connection ended.");
        itsHeldRequests.Clear();
        try
        {
            protocol?.close();
            protocol = null;
            CloseSocket();
            eventManager?.InvokeOnEvent(EVENT_DISCONNECT, null);
            eventManager?.Dispose();
            eventManager = null;
        }
        catch (Exception e)
        {
            theLog.Error("SocketException: " + e.Message);
        }
    }

    /// <summary>The routine form: disposes, then runs the action; nothing when already disposed.</summary>
    public virtual IEnumerator Dispose(Action onFinish)
    {
        if (isDisposed)
            yield break;
        Dispose();
        onFinish();
    }

    internal void processMessage(Message msg)
    {
        if (eventManager is null)
            return;
        switch (msg.type)
        {
            case MessageType.MSG_RESPONSE:
                eventManager.InvokeCallBack(msg.id, msg.data);
                break;
            case MessageType.MSG_PUSH:
                eventManager.InvokeOnEvent(msg.route, msg.data);
                break;
        }
    }

    /// <summary>The socket-open routine: polls the opening once per frame, then makes the protocol.</summary>
    protected abstract IEnumerator InitClientAsync();

    /// <summary>The handshake-start routine: waits for the open socket and the protocol, then starts the protocol.</summary>
    protected virtual IEnumerator ProtocolStartOnConnection(Action<JsonNode?>? theCallback)
    {
        while (!itsIsOpeningOver && !isDisposed)
            yield return Wait.PhysicsStep();
        if (isDisposed || protocol is null)
            yield break;
        protocol.start(theCallback);
    }

    private protected abstract void CloseSocket();

    /// <summary>Gives up an opening that a newer client or the owner cancelled.</summary>
    private protected abstract void AbandonOpening();

    private protected void BeginOpening()
    {
        if (itsTimerObject is null)
        {
            theLog.Error("Couldn't open the connection: no timer to run it on.");
            Disconnect(CODE_LINK_LOST);
            return;
        }
        // One opening at a time: a newer client ends the older one's.
        if (itsShared.itsSocketOpenOwner is { } anOlder && anOlder != this)
            anOlder.CancelConnect();
        itsSocketOpenRoutine = itsTimerObject.StartRoutine(InitClientAsync());
        if (!itsIsOpeningOver)
        {
            itsShared.itsSocketOpenRoutine = itsSocketOpenRoutine;
            itsShared.itsSocketOpenOwner = this;
        }
        if (!itsSocketOpenRoutine.IsRunning && !itsIsOpeningOver)
            Disconnect(CODE_LINK_LOST);
    }

    private protected void EndOpening()
    {
        itsIsOpeningOver = true;
        if (itsShared.itsSocketOpenOwner == this)
        {
            itsShared.itsSocketOpenOwner = null;
            itsShared.itsSocketOpenRoutine = null;
        }
    }

    private void StopOwnRoutines()
    {
        itsSocketOpenRoutine?.Stop();
        itsHandshakeStartRoutine?.Stop();
        if (itsShared.itsSocketOpenOwner == this)
        {
            itsShared.itsSocketOpenRoutine = null;
            itsShared.itsSocketOpenOwner = null;
        }
        if (itsHandshakeStartRoutine is not null && itsShared.itsHandshakeStartRoutine == itsHandshakeStartRoutine)
            itsShared.itsHandshakeStartRoutine = null;
    }

    internal sealed class SharedState
    {
        public Action<int>? itsOnDispose;
        public CorvelClient? itsSocket;
        public string itsCertificateHashString = "";
        public string itsCertificateHashStringNEW = "";
        public Routine? itsSocketOpenRoutine;
        public CorvelClient? itsSocketOpenOwner;
        public Routine? itsHandshakeStartRoutine;
        public Func<string, string, IWebSocketConnection> itsSocketFactory =
            (theUrl, theTrustedCertificateFile) => new WebSocketConnection(theUrl, theTrustedCertificateFile);

        public void StopHandshakeStart()
        {
            itsHandshakeStartRoutine?.Stop();
            itsHandshakeStartRoutine = null;
        }
    }
}
