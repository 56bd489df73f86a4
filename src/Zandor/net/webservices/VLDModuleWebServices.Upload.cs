using Zandor.Engine.Logging;
using System.Collections;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;

namespace Zandor.Net.Webservices;

/// <summary>The savegame and profile uploads every few seconds while connected.</summary>
public partial class VLDModuleWebServices
{
    private const string SaveRoute = "state.stateHandler.save";

    /// <summary>Starts the upload routine; one runs at a time, so a restart replaces a running one.</summary>
    public void StartUploadRoutine()
    {
        StopRoutine(nameof(TryToUploadSaveGame));
        StartRoutine(TryToUploadSaveGame());
    }

    private IEnumerator TryToUploadSaveGame()
    {
        if (!itsConnectionState)
            yield break;
        while (true)
        {
            yield return Wait.Seconds(itsVLDModuleWebServicesData.itsGameStateUploadDelayTime);
            UploadGameStateChanges(itsVLDModuleSerializer?.GetCachedGameStateChanges());
            UploadPlayerProfile(itsVLDModuleProfile?.itsCachedProfileChanges);
            if (!itsConnectionState)
                yield break;
        }
    }

    /// <summary>
    /// Sends the pending changes in their order. The accepted reply tells the serializer up to
    /// which change this upload carried; an entry changed after it was built stays pending.
    /// </summary>
    public void UploadGameStateChanges(VLDModuleSerializer.PendingRecord? theSavegameChanges)
    {
        if (!GetIsConnected() || theSavegameChanges is null || theSavegameChanges.Count == 0 || !itsConnectionState)
            return;
        if (itsClient is null)
            return;
        // The frame only copies the record's slots; the body is written and sent by a worker.
        var aSnapshot = theSavegameChanges.TakeSnapshot();
        var aSentUpTo = aSnapshot.LastStamp;
        var anOnReply = Only200(itsResponseGameStateSave, "Couldn't upload state changes code:", theOnAccepted: _ =>
            itsVLDModuleSerializer?.RemoveUploadedMessages(theSavegameChanges, aSentUpTo));
        itsClient.requestInBackground(SaveRoute, () => RpcBody.FromWireJson(aSnapshot.ToUploadBody()),
            r => anOnReply(AsReply(SaveRoute, r)));
    }

    /// <summary>Sends the profile snapshot; an accepted one is dropped unless the profile made a newer one meanwhile.</summary>
    public void UploadPlayerProfile(JsonObject? theProfileToUpload)
    {
        if (!GetIsConnected() || theProfileToUpload is null || theProfileToUpload.Count == 0 || !itsConnectionState)
            return;
        Request(Offline.Drop, "auth.profileHandler.update", (JsonObject)theProfileToUpload.DeepClone(),
            Only200(null, "Couldn't upload state changes code:", theCheck204: true, theOnAccepted: _ =>
            {
                if (itsVLDModuleProfile is { } aProfile && ReferenceEquals(aProfile.itsCachedProfileChanges, theProfileToUpload))
                    aProfile.itsCachedProfileChanges = null;
            }));
    }
}
