/*
 * Registers callbacks for the server's pushes and queues what they deliver in the itsResponse
 * lists. RegisterPushListeners calls the four listening methods, which park themselves through
 * RetryWhenOffline when there is no link and otherwise hand their route to Listen.
 */
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;

namespace Zandor.Net.Webservices;

/// <summary>The four server pushes the module listens to.</summary>
public partial class VLDModuleWebServices
{
    // The push routes registered on the current client: a second chain or a reconnect login on the
    // same connection would otherwise add a second callback and raise every push twice.
    private readonly HashSet<string> itsRegisteredPushRoutes = new();

    public void RegisterPushListeners()
    {
        ListeningToMinigameChanges();
        ListeningToPlayerGetsKick();
        ListeningToStatusChange();
        ListeningToPlayerAccountRemovedSuccessfull();
    }

    public void ListeningToMinigameChanges()
    {
        if (RetryWhenOffline(nameof(ListeningToMinigameChanges)))
            return;
        Listen("game.matchmaking", p =>
        {
            itsResponseMinigame.Add(p);
            // Each list gets its own copy, so a change made by one reader doesn't show up in the
            // other.
            itsResponseMessage.Add(p.DeepClone());
        });
    }

    public void ListeningToPlayerGetsKick()
    {
        if (RetryWhenOffline(nameof(ListeningToPlayerGetsKick)))
            return;
        Listen("disconnected", p =>
        {
            // One waiting kick is enough: further ones are dropped until the list has been
            // emptied.
            if (itsResponsePlayerGetsKicked.Count == 0)
                itsResponsePlayerGetsKicked.Add(p);
        });
    }

    public void ListeningToStatusChange()
    {
        if (RetryWhenOffline(nameof(ListeningToStatusChange)))
            return;
        Listen("game.update", p => itsResponseStatusChanged.Add(p));
    }

    public void ListeningToPlayerAccountRemovedSuccessfull()
    {
        if (RetryWhenOffline(nameof(ListeningToPlayerAccountRemovedSuccessfull)))
            return;
        Listen("removed", p => itsResponseDeletePlayerAccountSuccess.Add(p));
    }

    private void Listen(string theRoute, Action<JsonObject> theTake)
    {
        // The client is tested first, so a route isn't marked as registered when there is nothing
        // to register it on. Add returns false for a known route.
        if (itsClient is null || !itsRegisteredPushRoutes.Add(theRoute))
            return;
        itsClient.on(theRoute, p =>
        {
            if (p is not JsonObject aPush)
            {
                theLog.Warning($"The push {theRoute} is not a JSON object: {p?.ToJsonString() ?? "nothing"}");
                // The empty object still goes to the handler, so a "removed" push without a body
                // counts as a removal.
                aPush = new JsonObject();
            }
            theTake(aPush);
        });
    }
}
