/*
 * Takes a connection from start through handshaking and working to closed, and lets the state
 * decide what may be sent or handled. start opens the transporter and sends the handshake;
 * processMessage sorts incoming packages by type, and an accepted handshake reply creates the
 * message protocol and heartbeat before requests may flow. Requests pass through send, which
 * encodes them and hands them to sendPackage, while decoded data goes on to the client. Failed
 * handshakes, kicks and timeouts all end in the client's Disconnect.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;

namespace Zandor.Net.Rpc;

/// <summary>
/// The protocol of one connection: its state, the rules for sending, and the handling of every
/// received package. A failure while handling one package is logged and drops that package only.
/// </summary>
public abstract partial class AProtocol
{
    private static readonly LogSource theLog = new(nameof(AProtocol));

    public MessageProtocol? messageProtocol;
    public ProtocolState state = ProtocolState.start;
    /// <summary>
    /// The constructor leaves this and handshake unset; both must be assigned before start, which
    /// uses them at once.
    /// </summary>
    public ATransporter transporter = null!;
    public HandShakeService handshake = null!;
    public HeartBeatService? heartBeatService;
    public readonly MyTimer timer;
    public readonly CorvelClient pc;

    protected AProtocol(CorvelClient pc, MyTimer timer)
    {
        this.pc = pc;
        this.timer = timer;
    }

    /// <summary>Starts receiving and sends the handshake; a handshake without answer ends the connection.</summary>
    public void start(Action<JsonNode?>? callback)
    {
        if (state != ProtocolState.start)
        {
            theLog.Warning($"Ignored a second start: the protocol is {state}.");
            return;
        }
        transporter.start();
        // Set before the request goes out, because processMessage accepts a handshake reply only
        // in this state.
        state = ProtocolState.handshaking;
        handshake.request(callback);
        timer.StartRoutine(HandShakeTimeOut());
    }

    /// <summary>Sends a request (id above 0) or notify (id 0) while working; false when it was dropped.</summary>
    public bool send(string route, uint id, RpcBody msg)
    {
        // The background worker only queues its failures; their ids are removed here, on the main
        // thread, which owns the request map.
        forgetFailedBackgroundSends();
        if (state != ProtocolState.working || messageProtocol is null)
        {
            theLog.Info($"Dropped the {(id == 0 ? "notify" : "request")} on {route}: the connection is {state}.");
            return false;
        }
        byte[]? aPackage;
        try
        {
            aPackage = messageProtocol.encodePackage(route, id, msg);
        }
        catch (ArgumentException e)
        {
            theLog.Error($"Couldn't send on {route}: {e.Message}");
            return false;
        }
        if (aPackage is null)
        {
            theLog.Warning($"Couldn't send on {route}: its body does not fit its description.");
            return false;
        }
        if (sendPackage(aPackage))
            return true;
        // A request that never left gets no reply, so its route must not stay in the map.
        messageProtocol.reqMap.Remove(id);
        return false;
    }

    public bool send(string route, RpcBody msg) => send(route, 0, msg);

    /// <summary>A package without body (heartbeat, acknowledge), unless closed.</summary>
    public bool send(PackageType type) => send(type, null);

    /// <summary>A package, unless closed; errors are logged, not raised.</summary>
    public bool send(PackageType type, byte[]? body)
    {
        try
        {
            return sendPackage(PackageProtocol.encode(type, body));
        }
        catch (ArgumentException e)
        {
            theLog.Warning($"Couldn't send a package of type {type}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Also called from the background worker. Only closed is refused here, since the handshake's
    /// acknowledge goes out before the state is working; the stricter check is made by the request
    /// methods.
    /// </summary>
    private bool sendPackage(byte[] package)
    {
        if (state == ProtocolState.closed)
            return false;
        try
        {
            return transporter.send(package);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            theLog.Warning($"Couldn't send a package of type {(PackageType)package[0]}: {e.Message}");
            return false;
        }
    }

    /// <summary>Handles one received package, on the main thread.</summary>
    public void processMessage(byte[] bytes)
    {
        forgetFailedBackgroundSends();
        try
        {
            // A package whose head cannot be read is dropped without a log line.
            if (!PackageProtocol.TryReadHead(bytes, out var aType))
                return;
            var aBody = bytes.AsSpan(PackageProtocol.HEADER_LENGTH);
            switch (aType)
            {
                case PackageType.PKG_HANDSHAKE:
                    if (state != ProtocolState.handshaking)
                    {
                        theLog.Info($"Ignored a handshake package: the connection is {state}.");
                        return;
                    }
                    if (!RpcJson.TryParse(aBody, out var aReply, out var anError))
                        theLog.Warning($"The handshake reply is not JSON: {anError}");
                    // Called even when parsing failed: a null reply fails the check there and ends
                    // the connection at once, without waiting for the timeout.
                    processHandshakeData(aReply);
                    break;
                case PackageType.PKG_HEARTBEAT:
                    if (state == ProtocolState.working)
                        heartBeatService?.ResetTimeout();
                    break;
                case PackageType.PKG_DATA:
                    if (state != ProtocolState.working || messageProtocol is null)
                    {
                        theLog.Warning($"Dropped a data package: the connection is {state}.");
                        return;
                    }
                    // Any data package counts as a sign of life, even one that decode then turns
                    // down.
                    heartBeatService?.ResetTimeout();
                    var aMessage = messageProtocol.decode(aBody);
                    if (aMessage is not null)
                        pc.processMessage(aMessage);
                    break;
                case PackageType.PKG_KICK:
                    // The link is of no use once kicked: the owner must see it go, not a silent online client.
                    theLog.Warning("The server kicked the connection.");
                    // Closed first, so the state is already closed when the client reacts to the
                    // disconnect.
                    close();
                    pc.Disconnect(CorvelClient.CODE_LINK_LOST);
                    break;
                default:
                    theLog.Warning($"Ignored a package of the unknown type {(int)aType}.");
                    break;
            }
        }
        catch (Exception e)
        {
            // Also catches what the handshake callback and the client's message handling throw, so
            // a failing handler does not stop later packages from being processed.
            theLog.Error($"Couldn't handle a received package: {e}");
        }
    }

    /// <summary>Accepts a handshake reply with "code" 200 and "sys"; anything else ends the connection.</summary>
    public void processHandshakeData(JsonNode? reply)
    {
        if (reply is not JsonObject aReply || aReply["sys"] is not JsonObject aSys
            || !aReply.ContainsKey("code") || RpcJson.AsInt(aReply["code"]) != 200)
        {
            theLog.Error("Handshake error! Please check your handshake config.");
            pc.Disconnect(CorvelClient.CODE_LINK_LOST);
            return;
        }
        // Missing "dict" or "protos" entries are passed on as null and do not refuse the
        // handshake.
        var aProtos = aSys["protos"] as JsonObject;
        messageProtocol = new MessageProtocol(aSys["dict"] as JsonObject,
            aProtos?["server"] as JsonObject, aProtos?["client"] as JsonObject);
        var anInterval = RpcJson.AsInt(aSys["heartbeat"]);
        // Created even when the interval is 0, but then not started: the server asked for no
        // heartbeat.
        heartBeatService = new HeartBeatService(anInterval, this, transporter, timer);
        if (anInterval > 0)
            heartBeatService.Start();
        // Acknowledged while still handshaking: send drops requests until the state is working, so
        // none can overtake the acknowledge. The state changes before the callback, so the
        // callback itself can send.
        handshake.ack();
        state = ProtocolState.working;
        try
        {
            handshake.invokeCallback(aReply["user"] ?? new JsonObject());
        }
        finally
        {
            // After the callback, so the owner's first request (the version check) leads.
            pc.SendHeldRequests();
        }
    }

    /// <summary>Stops receiving and the heartbeat; nothing is sent or handled afterwards.</summary>
    public void close()
    {
        // Makes a second close harmless, for instance when the disconnect after a kick leads back
        // here.
        if (state == ProtocolState.closed)
            return;
        transporter.close();
        heartBeatService?.Stop();
        state = ProtocolState.closed;
    }

    internal void OnHeartBeatTimeOut()
    {
        // A timeout that fires after closing must not report the link as lost again.
        if (state == ProtocolState.closed)
            return;
        pc.Disconnect(CorvelClient.CODE_LINK_LOST);
    }

    private IEnumerator HandShakeTimeOut()
    {
        yield return Wait.RealSeconds(HandShakeService.MaxWait);
        // The routine is not cancelled when a reply arrives; it wakes after the wait, finds
        // another state and ends quietly.
        if (state != ProtocolState.handshaking || pc.IsDisposed)
            yield break;
        theLog.Error($"Handshake error! No reply from the server within {HandShakeService.MaxWait} s.");
        pc.Disconnect(CorvelClient.CODE_LINK_LOST);
    }
}
