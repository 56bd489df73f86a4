/*
 * Drives one WebSocket connection step by step. ConnectAsync only opens the socket;
 * HandshakeAsync, or packages sent by hand, must follow. Nothing reads in the background, so a
 * message is seen only when the caller asks for it with ReceiveAsync.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

/// <summary>A bare WebSocket to a plain local server, for sending exact bytes and reading exact answers.</summary>
internal sealed class RawClient : IAsyncDisposable
{
    private static readonly TimeSpan theWait = TimeSpan.FromSeconds(5);
    private readonly ClientWebSocket itsSocket = new();

    public WebSocketState State => itsSocket.State;

    public static async Task<RawClient> ConnectAsync(int port)
    {
        var client = new RawClient();
        using var timeOut = new CancellationTokenSource(theWait);
        await client.itsSocket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}"), timeOut.Token);
        return client;
    }

    public async Task SendAsync(byte[] bytes, WebSocketMessageType type = WebSocketMessageType.Binary)
    {
        using var timeOut = new CancellationTokenSource(theWait);
        await itsSocket.SendAsync(bytes, type, true, timeOut.Token);
    }

    public Task SendAsync(PackageType type, string? json = null) =>
        SendAsync(PackageProtocol.encode(type, json is null ? null : Encoding.UTF8.GetBytes(json)));

    /// <summary>The next whole message, or null when the connection closed.</summary>
    public async Task<byte[]?> ReceiveAsync()
    {
        // The limit covers the whole message, not each fragment. When it runs out an
        // OperationCanceledException reaches the caller; null is kept for a closed or broken
        // connection.
        using var timeOut = new CancellationTokenSource(theWait);
        var buffer = new byte[1 << 16];
        using var message = new MemoryStream();
        while (true)
        {
            ValueWebSocketReceiveResult result;
            try
            {
                result = await itsSocket.ReceiveAsync(buffer.AsMemory(), timeOut.Token);
            }
            catch (WebSocketException)
            {
                return null;
            }
            if (result.MessageType == WebSocketMessageType.Close)
                return null;
            // A message larger than the 64 KiB buffer arrives in several reads, so the pieces are
            // gathered until EndOfMessage.
            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
                return message.ToArray();
        }
    }

    /// <summary>Sends the handshake and the acknowledge; returns the reply.</summary>
    public async Task<JsonObject> HandshakeAsync(string type = Zandor.Net.ServerContract.ClientType)
    {
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces of the JSON stay as they are.
        await SendAsync(PackageType.PKG_HANDSHAKE, $$$"""{"sys":{"version":"1.0.0","type":"{{{type}}}"},"user":{}}""");
        var reply = PackageProtocol.decode(await ReceiveAsync());
        Assert.Equal(PackageType.PKG_HANDSHAKE, reply?.type);
        var json = (JsonObject)JsonNode.Parse(reply!.body)!;
        // A refused handshake is not acknowledged. Its reply is still returned, so a test can
        // check the code.
        if (RpcJson.AsInt(json["code"]) == 200)
            await SendAsync(PackageType.PKG_HANDSHAKE_ACK);
        return json;
    }

    public async ValueTask DisposeAsync()
    {
        // Abort drops the connection without a closing handshake, so disposal does not wait for
        // the server.
        itsSocket.Abort();
        itsSocket.Dispose();
        await Task.CompletedTask;
    }
}
