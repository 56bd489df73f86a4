/*
 * Takes queued client messages one at a time, runs the handler of their route and sends the reply
 * over the WebSocket. The receive loop fills the queue that WorkAsync drains, and DispatchAsync
 * turns handler results and failures into a reply body. SendResponseAsync encodes that body with
 * the codec made at the handshake, and SendAsync writes it under the send lock that pushes,
 * heartbeat answers and the closing message also take.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Zandor.Net.Rpc;

namespace Zandor.Server;

public sealed partial class ServerSession
{
    // Requests and notifies run one after the other, in the order they arrived.
    private async Task WorkAsync(CancellationToken token)
    {
        await foreach (var message in itsWork.Reader.ReadAllAsync(token).ConfigureAwait(false))
            await DispatchAsync(message, token).ConfigureAwait(false);
    }

    private async Task DispatchAsync(ClientMessage message, CancellationToken token)
    {
        JsonNode? reply;
        // The codec sets Error only on requests; an unreadable notify is dropped before the queue,
        // so this 400 has an id to answer.
        if (message.Error is not null)
        {
            Dropped($"request {message.Id} (answered 400): {message.Error}");
            reply = new JsonObject { ["code"] = 400 };
        }
        else if (itsRoutes.Find(message.Route) is not { } handler)
        {
            Dropped($"a message on {message.Route}, a route with no handler");
            reply = new JsonObject { ["code"] = 404 };
        }
        else
        {
            // A cancellation that is no store fault becomes a 500 while the connection's token is
            // live, such as a handler's own time-out. Once that token is cancelled it escapes,
            // ends WorkAsync and is swallowed by RunAsync.
            try
            {
                reply = await handler(new RouteRequest(this, message.Route, message.Id, message.Body)).ConfigureAwait(false);
            }
            catch (Exception e) when (StoreRetry.IsStoreFault(e))
            {
                // A 500 would log the player out on many routes; this one the game tries again.
                if (e is Npgsql.NpgsqlException { IsTransient: true } or TimeoutException)
                    itsLog.LogWarning("The store could not be reached for {Route} of {Id}; answered {Code}: {Error}", message.Route, InstanceId, StoreUnavailable, e.Message);
                else
                    itsLog.LogError(e, "The store failed on {Route} for {Id}; answered {Code}.", message.Route, InstanceId, StoreUnavailable);
                reply = new JsonObject { ["code"] = StoreUnavailable };
            }
            catch (Exception e) when (e is not OperationCanceledException || !token.IsCancellationRequested)
            {
                itsLog.LogError(e, "The handler of {Route} failed for {Id}.", message.Route, InstanceId);
                reply = new JsonObject { ["code"] = 500 };
            }
        }
        // Compared by reference: another empty object is still sent as a reply, only the shared
        // NoReply instance suppresses it.
        if (!ReferenceEquals(reply, NoReply))
            await SendResponseAsync(message, reply, token).ConfigureAwait(false);
    }

    private async Task SendResponseAsync(ClientMessage message, JsonNode? reply, CancellationToken token)
    {
        if (!message.IsRequest || itsCodec is null)
            return;
        byte[]? encoded;
        try
        {
            encoded = itsCodec.EncodeResponse(message.Id, message.Route, reply);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            itsLog.LogError("Couldn't encode the reply on {Route} for {Id}: {Error}", message.Route, InstanceId, e.Message);
            return;
        }
        // The client gets no response in this case, and the connection stays open for later
        // messages.
        if (encoded is null)
        {
            itsLog.LogError("Couldn't encode the reply on {Route} for {Id}: it does not fit its description.", message.Route, InstanceId);
            return;
        }
        await SendAsync(PackageProtocol.encode(PackageType.PKG_DATA, encoded), token).ConfigureAwait(false);
    }

    // A client that sends faster than its handlers run gets its surplus refused at once, not queued without end.
    private async Task RefuseAsync(ClientMessage message, CancellationToken token)
    {
        // This runs on the receive loop, not the worker, so a 429 can overtake the replies to
        // requests queued earlier.
        Dropped($"{message.Route}: the connection's queue holds {itsSettings.MaxQueuedMessages} messages already");
        await SendResponseAsync(message, new JsonObject { ["code"] = QueueFull }, token).ConfigureAwait(false);
    }

    private async Task<bool> SendAsync(byte[] package, CancellationToken token)
    {
        try
        {
            // The wait stays outside the try that releases: a cancelled wait never took the lock,
            // so its path must not release it.
            await itsSendLock.WaitAsync(token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        try
        {
            // Checked only once the lock is held, because the socket may have closed during the
            // wait.
            if (itsSocket.State != WebSocketState.Open)
                return false;
            await itsSocket.SendAsync(package, WebSocketMessageType.Binary, true, token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            itsLog.LogDebug("Couldn't send to {Id}: {Error}", InstanceId, e.Message);
            return false;
        }
        finally
        {
            itsSendLock.Release();
        }
    }
}
