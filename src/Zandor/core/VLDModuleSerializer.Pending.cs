using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Core;

/// <summary>
/// The pending-changes record's life: acceptance of an upload, the local backup under the
/// player's id, and the restore of a savegame from the server with the backup on top.
/// </summary>
public partial class VLDModuleSerializer
{
    public const string itsSaveGameToRestoreID = "SaveGameToRestore:";
    public const string itsLastUpdateID = "LastUpdate:";

    // The newest accepted upload: the record it was built from and the stamp of the last change it carried.
    private PendingRecord? itsAcceptedRecord;
    private long itsAcceptedStamp;

    /// <summary>Seconds between enabling the module and its delayed backup.</summary>
    public float itsStoreSavegameDelay = 0.5f;

    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDModuleWebServices? itsVLDModuleWebServices;

    /// <summary>The analytics client's id, held across the wipe of the store.</summary>
    public string aLocalClientID = "";

    private Routine? itsStoreRoutine;

    /// <summary>Whether the last restore got through and its savegame carries a version stamp; false after a reset.</summary>
    public bool SavegameVersionCorrect { get; private set; }

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a => itsVLDModuleProfile = (VLDModuleProfile)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        // A change must not live only in memory until its upload: each write-behind of the store carries the backup.
        Engine.Store.WritingBehind += ExecuteStoringLocalSavegame;
        base.SetUp();
    }

    protected override void ComponentDestroy()
    {
        Engine.Store.WritingBehind -= ExecuteStoringLocalSavegame;
        base.ComponentDestroy();
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleWebServices = (VLDModuleWebServices)theArgs.Component;
        itsVLDModuleWebServices.EGotSavedGameState.Add(OnSaveGameUploaded);
    }

    /// <summary>The player id of the backup members: the own profile's, or -1.</summary>
    private string PlayerIdText => (itsVLDModuleProfile?.PlayerID ?? -1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The server accepted an upload of the record that carried its changes up to the stamp; they
    /// are dropped at the next saved-state event. A change made after it was built stays pending.
    /// </summary>
    public void RemoveUploadedMessages(PendingRecord theRecord, long theSentUpTo)
    {
        if (!ReferenceEquals(theRecord, itsAcceptedRecord))
            itsAcceptedStamp = 0;
        itsAcceptedRecord = theRecord;
        itsAcceptedStamp = Math.Max(itsAcceptedStamp, theSentUpTo);
    }

    /// <summary>Drops what the accepted upload sent from the pending record, except what changed since.</summary>
    public void OnSaveGameUploaded(object? theSender, EventArgs theArgs)
    {
        // An upload of a record replaced since (a restore, a reset) confirms nothing in the new one.
        if (itsChachedSaveGameChanges is not null && ReferenceEquals(itsChachedSaveGameChanges, itsAcceptedRecord))
            itsChachedSaveGameChanges.RemoveUpTo(itsAcceptedStamp);
        itsStoreLocalSavegame = true;
    }

    public void SaveLocalGameState() => itsStoreLocalSavegame = true;

    /// <summary>Writes the pending record and the server time under the player's id, when a backup is due.</summary>
    public void ExecuteStoringLocalSavegame()
    {
        if (!itsStoreLocalSavegame || itsChachedSaveGameChanges is null || itsVLDModuleProfile is null || itsVLDModuleWebServices is null)
            return;
        var anId = PlayerIdText;
        SetStringStoredLocalForever(this, itsSaveGameToRestoreID + anId, itsChachedSaveGameChanges.ToJsonString());
        SetStringStoredLocalForever(this, itsLastUpdateID + anId,
            itsVLDModuleWebServices.GetServerTime().ToString("R", CultureInfo.InvariantCulture));
        itsStoreLocalSavegame = false;
    }

    /// <summary>Stamps the savegame with the app version (also recorded as a pending change).</summary>
    public void SetSavegameVersion()
    {
        if (itsVLDModuleWebServices is not null)
            SetString(this, itsSaveGameVersionStorageID, itsVLDModuleWebServices.itsVLDModuleWebServicesData.itsAppVersion);
    }

    public override void Reset()
    {
        base.Reset();
        ExecuteStoringLocalSavegame();
        itsChachedSaveGameChanges = null;
        itsAcceptedRecord = null;
        itsAcceptedStamp = 0;
        SavegameVersionCorrect = false;
    }

    protected override void OnEnable()
    {
        if (itsStoreRoutine is not null)
            StopRoutine(itsStoreRoutine);
        itsStoreRoutine = StartRoutine(StoreAfterDelay());
    }

    private IEnumerator StoreAfterDelay()
    {
        yield return Wait.Seconds(itsStoreSavegameDelay);
        itsStoreRoutine = null;
        ExecuteStoringLocalSavegame();
    }

    protected override void OnApplicationPause(bool thePaused)
    {
        if (thePaused)
            ExecuteStoringLocalSavegame();
    }

    protected override void OnApplicationQuit() => ExecuteStoringLocalSavegame();

    /// <summary>Replaces the store by the server's savegame, keeping the local-only values; a newer local backup goes on top.</summary>
    public void RestoreSaveGame(JsonNode? theSaveGame)
    {
        // Until this restore gets through, no earlier one vouches for the store.
        SavegameVersionCorrect = false;
        if (theSaveGame is not JsonObject aSaveGame)
        {
            theLog.Error("Couldn't restore the savegame: it is not a JSON object.");
            return;
        }
        aSaveGame.Remove("code");
        var aClient = Engine.Services.Analytics;

        var aLocalKeys = base.GetStringArray(this, itsLocalStorageID, Array.Empty<string>());
        var aLocalValues = aLocalKeys.Select(k => Store.GetString(k, "")).ToArray();
        aLocalClientID = aClient.ClientId;
        Store.DeleteAll();
        aClient.ClientId = aLocalClientID;
        if (aLocalKeys.Length > 0)
            base.SetStringArray(this, itsLocalStorageID, aLocalKeys);
        for (var i = 0; i < aLocalKeys.Length; i++)
            Store.SetString(aLocalKeys[i], aLocalValues[i]);

        var aProtected = ProtectedKeys(aLocalKeys, aClient.ClientIdKey);
        foreach (var aMember in aSaveGame.ToArray())
        {
            if (aMember.Key != "lastUpdate")
                WriteRestoredMember(aMember.Key, aMember.Value, aProtected);
        }
        Store.Save();

        if (Store.HasKey(aClient.ClientIdKey))
            theLog.Info("Savegame ClientID is: " + Store.GetString(aClient.ClientIdKey, ""));
        else
        {
            aClient.ClientId = aLocalClientID;
            Store.Save();
        }

        var anId = PlayerIdText;
        var aLocalText = GetStringStoredLocalForever(this, itsLastUpdateID + anId, "-1");
        var aServerText = RpcJson.AsText(aSaveGame["lastUpdate"]);
        if (aServerText.Length == 0)
            aServerText = "0";
        if (!TryReadTime(aLocalText, out var aLocalTime, out var anError) || !TryReadTime(aServerText, out var aServerTime, out anError))
        {
            theLog.Error("Excpetion couldn't parse timestamp :" + anError);
            return;
        }

        if (aLocalTime > aServerTime && itsVLDModuleProfile is not null)
        {
            var aBackupText = GetStringStoredLocalForever(this, itsSaveGameToRestoreID + anId, "");
            if (RpcJson.Parse(aBackupText) is JsonObject aBackup)
            {
                itsChachedSaveGameChanges = PendingRecord.From(aBackup);
                foreach (var aMember in aBackup.ToArray())
                    WriteRestoredMember(aMember.Key, aMember.Value, aProtected);
                Store.Save();
            }
            else if (aBackupText.Length > 0)
                theLog.Warning("The local savegame backup is not a JSON object; the server's savegame stands alone.");
        }

        var aVersion = GetString(this, itsSaveGameVersionStorageID, "").Replace("-dev", "", StringComparison.Ordinal);
        SavegameVersionCorrect = aVersion.Length > 0;
    }

    // Keys that stay the device's: the local-only values, their list and the analytics client id.
    private HashSet<string> ProtectedKeys(string[] theLocalKeys, string theClientIdKey)
    {
        var aKeys = new HashSet<string>(theLocalKeys, StringComparer.Ordinal) { theClientIdKey, GenerateID(PatternArrayLength, this, itsLocalStorageID) };
        for (var i = 0; i < theLocalKeys.Length + 1; i++)
            aKeys.Add(ElementKey(this, itsLocalStorageID, i));
        return aKeys;
    }

    private void WriteRestoredMember(string theKey, JsonNode? theValue, HashSet<string> theProtected)
    {
        if (theValue is not JsonArray { Count: 2 } anEntry)
        {
            theLog.Warning($"Skipped the savegame member {theKey}: not a [tag, value] pair.");
            return;
        }
        if (theProtected.Contains(theKey))
        {
            theLog.Warning($"Skipped the savegame member {theKey}: it is kept on the device only.");
            return;
        }
        var aTagText = RpcJson.AsText(anEntry[0]);
        if (!int.TryParse(aTagText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var aTag))
        {
            theLog.Warning($"Skipped the savegame member {theKey}: the tag {aTagText} is not a number.");
            return;
        }
        var aText = RpcJson.AsText(anEntry[1]);
        switch (aTag)
        {
            case TagString:
                Store.SetString(theKey, aText);
                break;
            case TagInt:
                // A text that is not an integer ("1.5") reads as 0, not as its truncation.
                Store.SetInt(theKey, int.TryParse(aText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var anInt) ? anInt : 0);
                break;
            case TagDouble:
                if (double.TryParse(aText, NumberStyles.Float, CultureInfo.InvariantCulture, out var aDouble))
                    SetRestoredFloat(theKey, (float)aDouble, aText);
                else
                    theLog.Warning($"Skipped the savegame member {theKey}: {aText} is not a number.");
                break;
            case TagBool:
                Store.SetInt(theKey, RpcJson.AsBool(anEntry[1]) ? 1 : 0);
                break;
            case TagFloat:
                SetRestoredFloat(theKey, RpcJson.AsFloat(anEntry[1]), aText);
                break;
            default:
                theLog.Warning($"Skipped the savegame member {theKey}: unknown tag {aTag}.");
                break;
        }
    }

    // JSON holds no NaN or infinity, so such a value could be neither saved nor uploaded again.
    private void SetRestoredFloat(string theKey, float theValue, string theText)
    {
        if (float.IsFinite(theValue))
            Store.SetFloat(theKey, theValue);
        else
            theLog.Warning($"Skipped the savegame member {theKey}: {theText} is not a finite number.");
    }

    private static bool TryReadTime(string theText, out double theTime, out string theError)
    {
        theError = "";
        if (double.TryParse(theText, NumberStyles.Float, CultureInfo.InvariantCulture, out theTime))
            return true;
        theError = $"'{theText}' is not a number";
        return false;
    }
}
