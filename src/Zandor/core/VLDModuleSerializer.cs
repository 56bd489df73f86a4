/*
 * Turns module members into savegame keys and doubles each recorded write: the base serializer
 * stores the value, then a type tag and a culture-independent text go into the pending record.
 * Most keys come from GenerateID, which asks the table first and otherwise hashes the name.
 * Colors, vectors and string arrays become several pending entries, one for each part. Device-only
 * texts bypass the recording setters.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zandor.Engine.Rendering;

namespace Zandor.Core;

/// <summary>
/// The game's serializer: keys from the name-to-hash table or a 32-bit hash of the member's
/// name, every write also recorded as a pending change for the server, and values that stay
/// on the device only.
/// </summary>
public partial class VLDModuleSerializer : ModuleSerializer
{
    public const string itsLocalStorageID = "LOCALSTORAGE";
    public const string itsSaveGameVersionStorageID = "SavegameVersion";

    /// <summary>
    /// The tag travels with its value text through the record, its backup and the upload, so
    /// renumbering one would change how the entries of an existing backup are read.
    /// </summary>
    public const int TagString = 3;
    public const int TagInt = 4;
    public const int TagDouble = 5;
    public const int TagBool = 6;
    public const int TagFloat = 7;

    public SerializationTable itsSerializationTable;

    /// <summary>The pending-changes record: savegame key to [tag, value text]; null until the first change.</summary>
    public PendingRecord? itsChachedSaveGameChanges;

    /// <summary>Whether the local backup of the pending record is due.</summary>
    public bool itsStoreLocalSavegame;

    public VLDModuleSerializer()
    {
        itsSerializationTable = new SerializationTable();
    }

    public override string GenerateID(string thePattern, object theModule, string theMember)
    {
        var aName = base.GenerateID(thePattern, theModule, theMember);
        var aKey = itsSerializationTable.GetValidHash(aName);
        // A table entry whose key is empty counts as absent, so its name is hashed.
        return aKey.Length > 0 ? aKey : HashKey(aName);
    }

    /// <summary>The decimal text of the two-lane 32-bit string hash of a name.</summary>
    public static string HashKey(string theName)
    {
        unchecked
        {
            // Characters at even positions feed h1, those at odd positions h2. For "a", h1 becomes
            // (5381 * 33) ^ 97 = 177604, h2 stays 5381, and the key is "372029373". Stored values
            // are found by this text, so a change to the arithmetic would orphan them.
            uint h1 = 5381;
            uint h2 = 5381;
            for (var i = 0; i < theName.Length && theName[i] != '\0'; i++)
            {
                if (i % 2 == 0)
                    h1 = (h1 * 33) ^ theName[i];
                else
                    h2 = (h2 * 33) ^ theName[i];
            }
            // The cast keeps the 32 bits, so a sum of 2147483648 or more gives a key with a
            // leading minus sign.
            var aHash = (int)(h1 + h2 * 1566083941u);
            return aHash.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Records one change; a newer change for a key replaces the older entry at the end.</summary>
    public void AddGameStateChangeToChach(string theKey, int theTag, string theValue)
    {
        (itsChachedSaveGameChanges ??= new PendingRecord()).Record(theKey, theTag, theValue);
        itsStoreLocalSavegame = true;
    }

    /// <summary>
    /// Hands out the live record, not a copy, so later writes show in it.
    /// </summary>
    public PendingRecord? GetCachedGameStateChanges() => itsChachedSaveGameChanges;

    /// <summary>
    /// The invariant culture keeps the decimal separator a point: 0.5 is "0.5" whatever the
    /// device's language.
    /// </summary>
    public static string FloatText(float theValue) => theValue.ToString(CultureInfo.InvariantCulture);

    public override void SetBool(object theModule, string theMember, bool theValue)
    {
        // Storing comes first, so a write that throws leaves no pending entry.
        base.SetBool(theModule, theMember, theValue);
        AddGameStateChangeToChach(GenerateID(PatternValue, theModule, theMember), TagBool, theValue ? "True" : "False");
    }

    public override void SetString(object theModule, string theMember, string theValue)
    {
        base.SetString(theModule, theMember, theValue);
        AddGameStateChangeToChach(GenerateID(PatternValue, theModule, theMember), TagString, theValue);
    }

    public override void SetStringArray(object theModule, string theMember, string[]? theValue)
    {
        base.SetStringArray(theModule, theMember, theValue);
        if (theValue is null || theValue.Length == 0)
            return;
        // The length goes in before the elements: two texts give three entries, "2" under the
        // length key with TagInt, then each text under its element key with TagString.
        AddGameStateChangeToChach(GenerateID(PatternArrayLength, theModule, theMember), TagInt, theValue.Length.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < theValue.Length; i++)
            AddGameStateChangeToChach(ElementKey(theModule, theMember, i), TagString, theValue[i]);
    }

    public override void SetInt(object theModule, string theMember, int theValue)
    {
        base.SetInt(theModule, theMember, theValue);
        AddGameStateChangeToChach(GenerateID(PatternValue, theModule, theMember), TagInt, theValue.ToString(CultureInfo.InvariantCulture));
    }

    public override void SetFloat(object theModule, string theMember, float theValue)
    {
        // A refused value is neither stored nor recorded, which keeps the store and the pending
        // record in step.
        if (!IsWritable(theModule, theMember, theValue))
            return;
        base.SetFloat(theModule, theMember, theValue);
        AddGameStateChangeToChach(GenerateID(PatternValue, theModule, theMember), TagFloat, FloatText(theValue));
    }

    public override void SetColor(object theModule, string theMember, Color theValue)
    {
        // One call checks all four parts before anything is written, so a refused part keeps the
        // whole color out.
        if (!IsWritable(theModule, theMember, theValue.R, theValue.G, theValue.B, theValue.A))
            return;
        base.SetColor(theModule, theMember, theValue);
        AddGameStateChangeToChach(GenerateID(PatternRed, theModule, theMember), TagFloat, FloatText(theValue.R));
        AddGameStateChangeToChach(GenerateID(PatternGreen, theModule, theMember), TagFloat, FloatText(theValue.G));
        AddGameStateChangeToChach(GenerateID(PatternBlue, theModule, theMember), TagFloat, FloatText(theValue.B));
        AddGameStateChangeToChach(GenerateID(PatternAlpha, theModule, theMember), TagFloat, FloatText(theValue.A));
    }

    public override void SetVector2(object theModule, string theMember, Vector2 theValue)
    {
        if (!IsWritable(theModule, theMember, theValue.X, theValue.Y))
            return;
        base.SetVector2(theModule, theMember, theValue);
        AddGameStateChangeToChach(GenerateID(PatternX, theModule, theMember), TagFloat, FloatText(theValue.X));
        AddGameStateChangeToChach(GenerateID(PatternY, theModule, theMember), TagFloat, FloatText(theValue.Y));
    }

    public override void SetVector3(object theModule, string theMember, Vector3 theValue)
    {
        if (!IsWritable(theModule, theMember, theValue.X, theValue.Y, theValue.Z))
            return;
        base.SetVector3(theModule, theMember, theValue);
        AddGameStateChangeToChach(GenerateID(PatternX, theModule, theMember), TagFloat, FloatText(theValue.X));
        AddGameStateChangeToChach(GenerateID(PatternY, theModule, theMember), TagFloat, FloatText(theValue.Y));
        AddGameStateChangeToChach(GenerateID(PatternZ, theModule, theMember), TagFloat, FloatText(theValue.Z));
    }

    /// <summary>Stores a text on the device only: never pending, never uploaded, kept through a restore.</summary>
    public void SetStringStoredLocalForever(object theModule, string theMember, string theValue)
    {
        var aKey = GenerateID(PatternValue, theModule, theMember);
        // The base calls matter here: the overriding SetStringArray would put this list of
        // device-only keys into the pending record. The list is kept with the serializer itself as
        // the module, and a key is added only when missing.
        var aLocalKeys = base.GetStringArray(this, itsLocalStorageID, Array.Empty<string>());
        if (!aLocalKeys.Contains(aKey))
            base.SetStringArray(this, itsLocalStorageID, aLocalKeys.Append(aKey).ToArray());
        // Goes straight to the store, since SetString would also record the text as a pending
        // change.
        Store.SetString(aKey, theValue);
    }

    /// <summary>
    /// Builds its key exactly as the setter does and reads the store directly, without consulting
    /// the list of local keys.
    /// </summary>
    public string GetStringStoredLocalForever(object theModule, string theMember, string theDefault) =>
        Store.GetString(GenerateID(PatternValue, theModule, theMember), theDefault);
}
