using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Zandor.Net;
using Zandor.Net.Rpc;

namespace Zandor.Server;

/// <summary>
/// One client connection: one package per WebSocket message both ways, the handshake with its
/// unique instance id, heartbeat answers, and requests and notifies handed to their routes in
/// arrival order. Heartbeats are answered by the receive loop itself, so a slow handler never
/// delays them. A connection that sends nothing for the idle time-out is closed.
/// </summary>
public sealed partial class ServerSession
{
    private readonly WebSocket itsSocket;
    private readonly ServerSettings itsSettings;
    private readonly RouteTable itsRoutes;
    private readonly TimeProvider itsTime;
    private readonly ILogger itsLog;
    private readonly SemaphoreSlim itsSendLock = new(1, 1);
    private readonly CancellationTokenSource itsAbort = new();
    private readonly Channel<ClientMessage> itsWork;
    private ServerMessageCodec? itsCodec;
    private CancellationTokenSource? itsIdle;
    private volatile SessionState itsState = SessionState.AwaitingHandshake;
    private volatile bool itsAnswersHeartbeats = true;
    private int itsHeartbeatsReceived;
    private int itsDropCount;

    internal ServerSession(WebSocket socket, string instanceId, string remoteAddress, ServerSettings settings, RouteTable routes,
        TimeProvider time, ILogger log)
    {
        itsSocket = socket;
        InstanceId = instanceId;
        RemoteAddress = remoteAddress;
        itsWork = Channel.CreateBounded<ClientMessage>(new BoundedChannelOptions(Math.Max(1, settings.MaxQueuedMessages)) { SingleReader = true, SingleWriter = true });
        itsSettings = settings;
        itsRoutes = routes;
        itsTime = time;
        itsLog = log;
    }

    /// <summary>The most requests and notifies of one connection that wait for their handler, unless the settings say otherwise; more are refused.</summary>
    public const int MaxQueuedMessages = 64;

    /// <summary>The answer to a request that found the connection's queue full.</summary>
    public const int QueueFull = 429;

    /// <summary>The answer while the store cannot serve a request: the game tries again, it does not log out.</summary>
    public const int StoreUnavailable = 503;

    /// <summary>The connection's id, sent in the handshake: 16 characters, unique among the server's connections.</summary>
    public string InstanceId { get; }

    public SessionState State => itsState;

    /// <summary>The client's address: the peer's, or the one a proxy named in the settings reports for it.</summary>
    public string RemoteAddress { get; }

    /// <summary>Whether heartbeats get their answer; switched off to test a client's time-out.</summary>
    public bool AnswersHeartbeats
    {
        get => itsAnswersHeartbeats;
        set => itsAnswersHeartbeats = value;
    }

    public int HeartbeatsReceived => Volatile.Read(ref itsHeartbeatsReceived);

    /// <summary>The password the client encrypted for this connection, or null when it does not decrypt.</summary>
    public string? DecryptPassword(string? encrypted) => PasswordCipher.Decrypt(encrypted, itsSettings.AppKey, InstanceId);

    /// <summary>Whether the encrypted text is the expected password; bad padding and a wrong password look the same.</summary>
    public bool VerifyPassword(string? encrypted, string expected) =>
        PasswordCipher.Verify(encrypted, expected, itsSettings.AppKey, InstanceId);

    /// <summary>Sends a push once the handshake is acknowledged; false when it could not be sent.</summary>
    public async Task<bool> PushAsync(string route, JsonNode? body)
    {
        if (itsState != SessionState.Working || itsCodec is null)
        {
            itsLog.LogWarning("Couldn't push {Route} to {Id}: the connection is {State}.", route, InstanceId, itsState);
            return false;
        }
        byte[]? message;
        try
        {
            message = itsCodec.EncodePush(route, body);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            itsLog.LogError("Couldn't push {Route} to {Id}: {Error}", route, InstanceId, e.Message);
            return false;
        }
        if (message is null)
        {
            itsLog.LogError("Couldn't push {Route} to {Id}: the body does not fit its description.", route, InstanceId);
            return false;
        }
        return await SendAsync(PackageProtocol.encode(PackageType.PKG_DATA, message), itsAbort.Token).ConfigureAwait(false);
    }

    /// <summary>Drops the connection at once, without a closing message.</summary>
    public void Abort()
    {
        itsAbort.Cancel();
        itsSocket.Abort();
    }

    /// <summary>Closes the connection with a closing message.</summary>
    public Task CloseAsync() => CloseAsync(WebSocketCloseStatus.NormalClosure, "");

    private async Task CloseAsync(WebSocketCloseStatus status, string description)
    {
        try
        {
            await itsSendLock.WaitAsync(itsAbort.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        try
        {
            if (itsSocket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                using var timeOut = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await itsSocket.CloseOutputAsync(status, description, timeOut.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException
                                      or IOException or InvalidOperationException)
        {
            itsSocket.Abort();
        }
        finally
        {
            itsSendLock.Release();
        }
        // A client that never answers the closing message is cut off.
        itsAbort.CancelAfter(TimeSpan.FromSeconds(2));
    }

    internal async Task RunAsync(CancellationToken stopping)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stopping, itsAbort.Token);
        var idleTimeOut = itsSettings.IdleTimeOut;
        if (idleTimeOut != Timeout.InfiniteTimeSpan)
            itsIdle = new CancellationTokenSource(idleTimeOut, itsTime);
        using var receiving = itsIdle is null
            ? CancellationTokenSource.CreateLinkedTokenSource(linked.Token)
            : CancellationTokenSource.CreateLinkedTokenSource(linked.Token, itsIdle.Token);
        using var working = CancellationTokenSource.CreateLinkedTokenSource(linked.Token);
        var worker = WorkAsync(working.Token);
        var reason = "";
        try
        {
            reason = await ReceiveLoopAsync(receiving.Token).ConfigureAwait(false);
        }
        finally
        {
            itsState = SessionState.Closed;
            itsWork.Writer.TryComplete();
            // Nobody is left to answer: a handler still running is told to give up.
            await working.CancelAsync().ConfigureAwait(false);
            if (itsIdle?.IsCancellationRequested == true)
                reason = $"nothing received for {idleTimeOut.TotalSeconds} s";
            else if (stopping.IsCancellationRequested)
                reason = "the server stops";
            try
            {
                await worker.ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Stopped with the connection.
            }
            if (itsSocket.State is not (WebSocketState.Closed or WebSocketState.Aborted))
                itsSocket.Abort();
            itsIdle?.Dispose();
            if (Volatile.Read(ref itsDropCount) > 1)
                itsLog.LogWarning("Dropped or refused {Count} packages or messages from {Id} in all.", itsDropCount, InstanceId);
            itsLog.LogInformation("Connection {Id} ended: {Reason}.", InstanceId, reason);
        }
    }

    private async Task<string> ReceiveLoopAsync(CancellationToken token)
    {
        var chunk = new byte[16 * 1024];
        using var message = new MemoryStream();
        while (true)
        {
            ValueWebSocketReceiveResult result;
            try
            {
                result = await itsSocket.ReceiveAsync(chunk.AsMemory(), token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return "dropped by the server";
            }
            catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
            {
                return "the connection broke: " + e.Message;
            }
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await CloseAsync().ConfigureAwait(false);
                return "closed by the client";
            }
            if (message.Length + result.Count > WebSocketConnection.MAX_MESSAGE_LENGTH)
            {
                itsLog.LogWarning("Closed {Id}: a message is longer than {Max} bytes.", InstanceId, WebSocketConnection.MAX_MESSAGE_LENGTH);
                await CloseAsync(WebSocketCloseStatus.MessageTooBig, "message too long").ConfigureAwait(false);
                return "message too long";
            }
            message.Write(chunk, 0, result.Count);
            if (!result.EndOfMessage)
                continue;
            var bytes = message.ToArray();
            message.SetLength(0);
            itsIdle?.CancelAfter(itsSettings.IdleTimeOut);
            if (result.MessageType != WebSocketMessageType.Binary)
            {
                Dropped("a text message: packages are binary");
                continue;
            }
            await HandlePackageAsync(bytes, token).ConfigureAwait(false);
        }
    }

    private async Task HandlePackageAsync(byte[] bytes, CancellationToken token)
    {
        // Checked here, so that a flood of short packages costs one line, not one each.
        if (bytes.Length < PackageProtocol.HEADER_LENGTH || PackageProtocol.decode(bytes) is not { } package)
        {
            Dropped($"a package of {bytes.Length} bytes: shorter than its head");
            return;
        }
        switch (package.type)
        {
            case PackageType.PKG_HANDSHAKE:
                if (itsState != SessionState.AwaitingHandshake)
                {
                    Dropped("a second handshake");
                    return;
                }
                await HandshakeAsync(package.body, token).ConfigureAwait(false);
                break;
            case PackageType.PKG_HANDSHAKE_ACK:
                if (itsState != SessionState.AwaitingAck)
                {
                    Dropped($"an acknowledge while the connection is {itsState}");
                    return;
                }
                itsState = SessionState.Working;
                break;
            case PackageType.PKG_HEARTBEAT:
                Interlocked.Increment(ref itsHeartbeatsReceived);
                if (itsState != SessionState.Working)
                {
                    Dropped($"a heartbeat while the connection is {itsState}");
                    return;
                }
                if (itsAnswersHeartbeats)
                    await SendAsync(PackageProtocol.encode(PackageType.PKG_HEARTBEAT), token).ConfigureAwait(false);
                break;
            case PackageType.PKG_DATA:
                if (itsState != SessionState.Working || itsCodec is null)
                {
                    Dropped("a message before the handshake was acknowledged");
                    return;
                }
                var decoded = itsCodec.Decode(package.body, out var error);
                if (decoded is null)
                {
                    Dropped("a message: " + error);
                    return;
                }
                if (!itsWork.Writer.TryWrite(decoded))
                    await RefuseAsync(decoded, token).ConfigureAwait(false);
                break;
            default:
                Dropped($"a package of type {(int)package.type}");
                break;
        }
    }

    // A flood of bad input is logged once, with the count at the end of the connection.
    private void Dropped(string what)
    {
        if (Interlocked.Increment(ref itsDropCount) == 1)
            itsLog.LogWarning("Dropped {What} from {Id}; further drops of this connection are only counted.", what, InstanceId);
    }

    private async Task HandshakeAsync(byte[] body, CancellationToken token)
    {
        var refusal = "";
        if (!RpcJson.TryParse(body, out var node, out var parseError))
            refusal = "not JSON: " + parseError;
        else if (node is not JsonObject request || request["sys"] is not JsonObject sys)
            refusal = "no \"sys\" object";
        else if (RpcJson.AsText(sys["version"]) != ServerContract.ProtocolVersion)
            refusal = $"protocol version {RpcJson.AsText(sys["version"])}";
        else if (RpcJson.AsText(sys["type"]) != itsSettings.ClientType)
            refusal = $"client type {RpcJson.AsText(sys["type"])}";
        if (refusal.Length > 0)
        {
            itsLog.LogWarning("Refused the handshake of {Id}: {Reason}.", InstanceId, refusal);
            itsState = SessionState.Closed;
            var answer = new JsonObject { ["code"] = 500 };
            await SendAsync(PackageProtocol.encode(PackageType.PKG_HANDSHAKE, Encoding.UTF8.GetBytes(answer.ToJsonString())), token)
                .ConfigureAwait(false);
            await CloseAsync().ConfigureAwait(false);
            return;
        }

        var dict = itsSettings.SendRouteDictionary ? itsRoutes.BuildDictionary() : null;
        var serverProtos = itsSettings.SendProtos ? itsRoutes.CopyServerProtos() : null;
        var clientProtos = itsSettings.SendProtos ? itsRoutes.CopyClientProtos() : null;
        itsCodec = new ServerMessageCodec(dict, serverProtos, clientProtos);

        var replySys = new JsonObject();
        if (itsSettings.HeartbeatSeconds > 0)
            replySys["heartbeat"] = itsSettings.HeartbeatSeconds;
        if (dict is not null)
        {
            var dictNode = new JsonObject();
            foreach (var pair in dict)
                dictNode[pair.Key] = pair.Value;
            replySys["dict"] = dictNode;
        }
        if (serverProtos is not null && clientProtos is not null)
            replySys["protos"] = new JsonObject { ["server"] = serverProtos.DeepClone(), ["client"] = clientProtos.DeepClone() };
        var reply = new JsonObject
        {
            ["code"] = 200,
            ["sys"] = replySys,
            ["user"] = new JsonObject { ["instanceId"] = InstanceId },
        };
        itsState = SessionState.AwaitingAck;
        await SendAsync(PackageProtocol.encode(PackageType.PKG_HANDSHAKE, Encoding.UTF8.GetBytes(reply.ToJsonString())), token)
            .ConfigureAwait(false);
    }
}
