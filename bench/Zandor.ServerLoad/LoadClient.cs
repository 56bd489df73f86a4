/*
 * Speaks the game's package protocol over a WebSocket as one simulated player. ConnectAsync makes
 * the client and completes the handshake; after that RequestAsync and HeartbeatAsync each send one
 * package and wait for the answer. Everything goes through SendAsync and ReceiveAsync, which share
 * one socket and one buffer, so a caller must await each call before making the next.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.ServerLoad;

/// <summary>
/// One connection to the plain local server, one request in flight at a time: sends a request
/// (or a heartbeat) and waits for its answer, skipping the pushes in between.
/// </summary>
internal sealed class LoadClient : IAsyncDisposable
{
    private static readonly TimeSpan theWait = TimeSpan.FromSeconds(10);
    private readonly ClientWebSocket itsSocket = new();
    /// <summary>
    /// Holds one whole message of up to 1 MiB and is reused by every receive.
    /// </summary>
    private readonly byte[] itsBuffer = new byte[1 << 20];
    private readonly MessageProtocol itsProtocol = new(null, null, null);
    /// <summary>
    /// Raised before use, so the first request has id 1.
    /// </summary>
    private uint itsNextId;

    public static async Task<LoadClient> ConnectAsync(int port)
    {
        var client = new LoadClient();
        using var timeOut = new CancellationTokenSource(theWait);
        await client.itsSocket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}"), timeOut.Token);
        // The order is fixed: handshake, the server's answer, then the acknowledgement. The three
        // dollar signs make triple braces the insertion marks, so the JSON's own braces stay text.
        await client.SendAsync(PackageType.PKG_HANDSHAKE,
            Encoding.UTF8.GetBytes($$$"""{"sys":{"version":"1.0.0","type":"{{{Zandor.Net.ServerContract.ClientType}}}"},"user":{}}"""));
        await client.ReceiveAsync(PackageType.PKG_HANDSHAKE);
        await client.SendAsync(PackageType.PKG_HANDSHAKE_ACK, null);
        return client;
    }

    public async Task HeartbeatAsync()
    {
        await SendAsync(PackageType.PKG_HEARTBEAT, null);
        await ReceiveAsync(PackageType.PKG_HEARTBEAT);
    }

    /// <summary>Sends the request and returns its response.</summary>
    public async Task<JsonNode?> RequestAsync(string route, string json)
    {
        var id = ++itsNextId;
        await SendAsync(PackageType.PKG_DATA, itsProtocol.encode(route, id, JsonNode.Parse(json)));
        while (true)
        {
            // Pushes in between are skipped.
            if (itsProtocol.decode(await ReceiveAsync(PackageType.PKG_DATA)) is { type: MessageType.MSG_RESPONSE } message && message.id == id)
                return message.data;
        }
    }

    private async Task SendAsync(PackageType type, byte[]? body)
    {
        using var timeOut = new CancellationTokenSource(theWait);
        await itsSocket.SendAsync(PackageProtocol.encode(type, body), WebSocketMessageType.Binary, true, timeOut.Token);
    }

    /// <summary>
    /// Returns the body of the next package of the wanted type and drops others on the way; the ten
    /// seconds cover the whole search.
    /// </summary>
    private async Task<byte[]> ReceiveAsync(PackageType wanted)
    {
        using var timeOut = new CancellationTokenSource(theWait);
        while (true)
        {
            var length = 0;
            ValueWebSocketReceiveResult result;
            // A message can come in several pieces; each is placed behind the last until the end
            // is flagged.
            do
            {
                result = await itsSocket.ReceiveAsync(itsBuffer.AsMemory(length), timeOut.Token);
                length += result.Count;
            }
            while (!result.EndOfMessage);
            if (result.MessageType == WebSocketMessageType.Close)
                throw new WebSocketException("The server closed the connection.");
            // The range copies the bytes, so a returned body outlives the next receive.
            var package = PackageProtocol.decode(itsBuffer[..length]);
            if (package?.type == wanted)
                return package.body ?? [];
        }
    }

    /// <summary>
    /// Sends the close without waiting for the server's reply. A connection already broken is no
    /// error here, as the socket is disposed either way.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            using var timeOut = new CancellationTokenSource(TimeSpan.FromSeconds(1));
            await itsSocket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, timeOut.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
        itsSocket.Dispose();
    }
}
