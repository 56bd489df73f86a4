/*
 * Speaks the package protocol over one WebSocket and matches responses to requests. ConnectAsync
 * opens the socket, starts the receive loop and finishes the handshake before it hands out the
 * client. Send numbers each request and files a task under that id in itsPending. The loop gives
 * every decoded package to Take, which completes the task with the same id or adds a push to
 * itsPushes. When the loop ends, the tasks still filed there fail.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

/// <summary>
/// A bare client of a plain local server speaking JSON requests on plain routes: each request
/// waits (a few real seconds at most) for its response; pushes are collected.
/// </summary>
internal sealed class RouteClient : IAsyncDisposable
{
    /// <summary>
    /// Limits the connect, the handshake reply, each send and RequestAsync. The task returned by
    /// Send has no limit of its own.
    /// </summary>
    private static readonly TimeSpan theWait = TimeSpan.FromSeconds(10);
    private readonly ClientWebSocket itsSocket = new();
    /// <summary>
    /// Senders add entries while the receive loop removes them, possibly on different threads.
    /// </summary>
    private readonly ConcurrentDictionary<uint, TaskCompletionSource<JsonObject>> itsPending = new();
    /// <summary>
    /// Guarded by a lock on the list itself; the receive loop writes it while tests read it.
    /// </summary>
    private readonly List<(string Route, JsonNode? Body)> itsPushes = new();
    private readonly CancellationTokenSource itsStop = new();
    /// <summary>
    /// A ClientWebSocket allows only one send at a time, while requests may overlap.
    /// </summary>
    private readonly SemaphoreSlim itsSendLock = new(1, 1);
    private TaskCompletionSource<JsonObject>? itsHandshake;
    private Task? itsReceiver;
    private uint itsNextId;
    private bool itsDisposed;

    /// <summary>
    /// Taken from the handshake reply. RouteRig encrypts the firm password with it, so that
    /// password belongs to this connection.
    /// </summary>
    public string InstanceId { get; private set; } = "";

    /// <summary>Ends when the connection has gone; the requests still waiting fail then.</summary>
    public Task Closed => itsReceiver ?? Task.CompletedTask;

    /// <param name="forwardedFor">The client address a proxy would report in its header; null for none.</param>
    public static Task<RouteClient> ConnectAsync(int port, string? forwardedFor = null) =>
        ConnectAsync(new Uri($"ws://127.0.0.1:{port}"), null, forwardedFor);

    /// <param name="trusted">The one certificate a wss:// server may show; null for plain ws://.</param>
    public static async Task<RouteClient> ConnectAsync(Uri address, System.Security.Cryptography.X509Certificates.X509Certificate2? trusted, string? forwardedFor = null)
    {
        var client = new RouteClient();
        if (forwardedFor is not null)
            client.itsSocket.Options.SetRequestHeader(ClientAddress.ForwardedHeader, forwardedFor);
        // With a certificate given, the callback replaces the usual chain and name checks: the
        // server must show exactly this one, compared by hash. Without one the platform's own
        // checks stay in force.
        if (trusted is not null)
            client.itsSocket.Options.RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                certificate is not null && certificate.GetCertHashString() == trusted.GetCertHashString();
        using var timeOut = new CancellationTokenSource(theWait);
        await client.itsSocket.ConnectAsync(address, timeOut.Token);
        client.itsReceiver = client.ReceiveLoopAsync();
        // Must be set before the handshake is sent, because Take drops a handshake reply when
        // there is no source to complete.
        client.itsHandshake = new TaskCompletionSource<JsonObject>(TaskCreationOptions.RunContinuationsAsynchronously);
        await client.SendPackageAsync(PackageType.PKG_HANDSHAKE,
            Encoding.UTF8.GetBytes($$$"""{"sys":{"version":"1.0.0","type":"{{{Zandor.Net.ServerContract.ClientType}}}"},"user":{}}"""));
        var reply = await client.itsHandshake.Task.WaitAsync(theWait);
        client.InstanceId = RpcJson.AsText(reply["user"]?["instanceId"]);
        await client.SendPackageAsync(PackageType.PKG_HANDSHAKE_ACK, null);
        return client;
    }

    public IReadOnlyList<(string Route, JsonNode? Body)> Pushes
    {
        // Hands out a copy, so callers can go through it while further pushes arrive.
        get { lock (itsPushes) return itsPushes.ToArray(); }
    }

    public IEnumerable<JsonNode?> PushesOn(string route) => Pushes.Where(p => p.Route == route).Select(p => p.Body);

    /// <summary>Sends the request and waits for its response.</summary>
    public Task<JsonObject> RequestAsync(string route, string json) => RequestAsync(route, JsonNode.Parse(json));

    public async Task<JsonObject> RequestAsync(string route, JsonNode? body)
    {
        var pending = Send(route, body);
        return await pending.WaitAsync(theWait);
    }

    /// <summary>Sends the request; the task ends with its response.</summary>
    public Task<JsonObject> Send(string route, JsonNode? body)
    {
        var id = Interlocked.Increment(ref itsNextId);
        var pending = new TaskCompletionSource<JsonObject>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Filed before the request is sent, since the response may come in before the send has
        // returned.
        itsPending[id] = pending;
        var routeBytes = Encoding.UTF8.GetBytes(route);
        // The first byte holds the message kind shifted left by one, as Take reads it. Kind 0 is a
        // request.
        var message = new List<byte> { 0x00 };
        // Writes the id in groups of seven bits, lowest first, with the top bit set while more
        // follow. Id 300 becomes 0xAC 0x02: 300 & 0x7F is 0x2C, plus 0x80, and 300 >> 7 is 2.
        for (var rest = id; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                message.Add((byte)rest);
                break;
            }
            message.Add((byte)(rest & 0x7F | 0x80));
        }
        // The length has one byte, so a route may take at most 255 bytes in UTF-8.
        message.Add((byte)routeBytes.Length);
        message.AddRange(routeBytes);
        message.AddRange(Encoding.UTF8.GetBytes(body?.ToJsonString() ?? "{}"));
        // Not awaited, so a test can issue many requests in a row; itsSendLock puts them on the
        // socket one by one.
        _ = SendPackageAsync(PackageType.PKG_DATA, message.ToArray());
        return pending.Task;
    }

    /// <summary>The code of the response.</summary>
    public async Task<int> CodeAsync(string route, string json) => RpcJson.AsInt((await RequestAsync(route, json))["code"]);

    /// <summary>Waits (real time, bounded) until a push on the route arrived; false when none did.</summary>
    public async Task<bool> WaitForPushAsync(string route, int count = 1)
    {
        // Waits about two seconds at least. The count covers all pushes on the route since the
        // connection began, so waiting for a second one needs count 2.
        for (var i = 0; i < 200; i++)
        {
            if (PushesOn(route).Count() >= count)
                return true;
            await Task.Delay(10);
        }
        return false;
    }

    public async Task SendPackageAsync(PackageType type, byte[]? body)
    {
        await itsSendLock.WaitAsync();
        try
        {
            // The time limit starts only once the lock is held, so waiting behind other sends does
            // not use it up.
            using var timeOut = new CancellationTokenSource(theWait);
            await itsSocket.SendAsync(PackageProtocol.encode(type, body), WebSocketMessageType.Binary, true, timeOut.Token);
        }
        finally
        {
            itsSendLock.Release();
        }
    }

    private async Task ReceiveLoopAsync()
    {
        try
        {
            await ReceiveAsync();
        }
        finally
        {
            // Runs however the loop ended, so callers waiting for a response fail at once instead
            // of sitting out their time limit.
            foreach (var pending in itsPending.Values)
                pending.TrySetException(new WebSocketException("The connection has gone."));
        }
    }

    private async Task ReceiveAsync()
    {
        var buffer = new byte[1 << 16];
        using var message = new MemoryStream();
        while (!itsStop.IsCancellationRequested)
        {
            ValueWebSocketReceiveResult result;
            try
            {
                result = await itsSocket.ReceiveAsync(buffer.AsMemory(), itsStop.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            if (result.MessageType == WebSocketMessageType.Close)
                return;
            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage)
                continue;
            var package = PackageProtocol.decode(message.ToArray());
            // The stream is reused, and without emptying it the next message would be appended to
            // this one.
            message.SetLength(0);
            if (package is not null)
                Take(package);
        }
    }

    private void Take(Package package)
    {
        var body = package.body;
        if (package.type == PackageType.PKG_HANDSHAKE)
        {
            itsHandshake?.TrySetResult((JsonObject)JsonNode.Parse(body)!);
            return;
        }
        if (package.type != PackageType.PKG_DATA || body.Length == 0)
            return;
        // The lowest bit is not part of the kind. Kind 2 is a response: id, then JSON. Kind 3 is a
        // push: route length, route, then JSON, with no id.
        var kind = body[0] >> 1;
        var at = 1;
        if (kind == 2)
        {
            uint id = 0;
            // Reverses the loop in Send: 0xAC 0x02 gives 0x2C, then 2 << 7 = 256 is added, which
            // makes 300.
            for (var shift = 0; ; shift += 7)
            {
                var b = body[at++];
                id |= (uint)(b & 0x7F) << shift;
                if (b < 0x80)
                    break;
            }
            // A response whose id is not waiting is ignored, and JSON that is not an object is
            // passed on as an empty object.
            if (itsPending.TryRemove(id, out var pending))
                pending.TrySetResult(JsonNode.Parse(Encoding.UTF8.GetString(body, at, body.Length - at)) as JsonObject ?? new JsonObject());
        }
        else if (kind == 3)
        {
            var length = body[at++];
            var route = Encoding.UTF8.GetString(body, at, length);
            at += length;
            lock (itsPushes)
                itsPushes.Add((route, JsonNode.Parse(Encoding.UTF8.GetString(body, at, body.Length - at))));
        }
    }

    public async ValueTask DisposeAsync()
    {
        // A test may dispose a client that RouteRig disposes again at its end, so a second call
        // does nothing.
        if (itsDisposed)
            return;
        itsDisposed = true;
        // The order matters: the cancel and the abort end a pending receive, then the loop is
        // awaited, and only then are the socket and the token source it uses disposed.
        await itsStop.CancelAsync();
        itsSocket.Abort();
        if (itsReceiver is not null)
            await itsReceiver;
        itsSocket.Dispose();
        itsStop.Dispose();
        itsSendLock.Dispose();
    }
}
