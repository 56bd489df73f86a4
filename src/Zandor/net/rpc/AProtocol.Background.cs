using System.Collections.Concurrent;

namespace Zandor.Net.Rpc;

// Requests whose body is built and sent off the main thread. The id and its route are taken on
// the main thread, so the reply is read as any other; the worker only builds, frames and sends.
// One worker chain per connection keeps such requests in the order they were made.
public abstract partial class AProtocol
{
    private readonly ConcurrentQueue<(uint Id, string Why)> itsFailedBackgroundSends = new();
    private Task itsBackgroundSends = Task.CompletedTask;

    /// <summary>Done once every request handed to <see cref="sendInBackground"/> so far is built and handed to the socket.</summary>
    public Task backgroundSends => itsBackgroundSends;

    /// <summary>
    /// Sends a request whose body the worker builds; false when it was dropped at once. A body
    /// that fails later is logged and its id forgotten on the main thread's next send or package.
    /// </summary>
    public bool sendInBackground(string route, uint id, Func<RpcBody> build)
    {
        forgetFailedBackgroundSends();
        if (state != ProtocolState.working || messageProtocol is not { } aMessages)
        {
            theLog.Info($"Dropped the request on {route}: the connection is {state}.");
            return false;
        }
        aMessages.reqMap[id] = route;
        itsBackgroundSends = itsBackgroundSends.ContinueWith(_ => BuildAndSend(aMessages, route, id, build),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return true;
    }

    private void BuildAndSend(MessageProtocol theMessages, string theRoute, uint theId, Func<RpcBody> theBuild)
    {
        string aWhy;
        try
        {
            var aPackage = theMessages.encodePackage(theRoute, theId, theBuild(), recordId: false);
            if (aPackage is not null && sendPackage(aPackage))
                return;
            aWhy = aPackage is null ? "its body does not fit its description" : "the connection is closed";
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            aWhy = e.Message;
        }
        itsFailedBackgroundSends.Enqueue((theId, aWhy));
    }

    private void forgetFailedBackgroundSends()
    {
        while (itsFailedBackgroundSends.TryDequeue(out var aFailed))
        {
            theLog.Warning($"Couldn't send the request {aFailed.Id} on {messageProtocol?.reqMap.GetValueOrDefault(aFailed.Id)}: {aFailed.Why}.");
            messageProtocol?.reqMap.Remove(aFailed.Id);
            pc.eventManager?.RemoveCallBack(aFailed.Id);
        }
    }
}
