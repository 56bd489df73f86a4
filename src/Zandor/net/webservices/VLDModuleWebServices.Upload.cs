using Zandor.Engine.Logging;
using System.Collections;
using System.Text.Json.Nodes;
using Zandor.Engine.Timing;

namespace Zandor.Net.Webservices;

/// <summary>The savegame and profile uploads every few seconds while connected.</summary>
public partial class VLDModuleWebServices
{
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
    /// Sends the pending changes. The accepted reply hands the collected keys and what this upload
    /// sent to the serializer, which drops only the entries still equal to what was sent.
    /// </summary>
    public void UploadGameStateChanges(JsonObject? theSavegameChanges)
    {
        if (!GetIsConnected() || theSavegameChanges is null || theSavegameChanges.Count == 0 || !itsConnectionState)
            return;
        foreach (var aPair in theSavegameChanges)
        {
            if (!itsMessageKeysToUpload.Contains(aPair.Key))
                itsMessageKeysToUpload.Add(aPair.Key);
        }
        var aSent = (JsonObject)theSavegameChanges.DeepClone();
        Request(Offline.Drop, "state.stateHandler.save", new JsonObject { ["data"] = aSent.DeepClone() },
            Only200(itsResponseGameStateSave, "Couldn't upload state changes code:", theOnAccepted: _ =>
            {
                itsVLDModuleSerializer?.RemoveUploadedMessages(itsMessageKeysToUpload, aSent);
                itsMessageKeysToUpload.Clear();
            }));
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
