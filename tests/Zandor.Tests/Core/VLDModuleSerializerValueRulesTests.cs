/*
 * Checks which values the serializer lets into the store, and when it still vouches for the
 * version of a restored savegame. NaN and the infinities have no JSON number form, so they must be
 * stopped both at the setters and when a savegame is restored, without losing the values around
 * them. The setter test drives four float-based setters through one table of write and read
 * functions. The restore tests build small savegames in which a member is a pair of texts, tag and
 * value, and then look at the store, the warnings and the version flag.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Storage;
using Zandor.Testing;

namespace Zandor.Tests.Core;

public sealed class VLDModuleSerializerValueRulesTests
{
    /// <summary>
    /// Each write puts the tested number into just one component (green, X or Z) and keeps the
    /// others finite, so one bad component has to refuse the whole value. Each read returns text,
    /// which lets one test compare four different types.
    /// </summary>
    private static readonly Dictionary<string, (Action<VLDModuleSerializer, float> Write, Func<VLDModuleSerializer, string> Read)> theSetters = new()
    {
        ["float"] = ((s, v) => s.SetFloat(s, "m", v), s => s.GetFloat(s, "m", -1).ToString(CultureInfo.InvariantCulture)),
        ["colour"] = ((s, v) => s.SetColor(s, "m", new Color(0.1f, v, 0.3f, 1f)), s => s.GetColor(s, "m", default).ToString()),
        ["vector2"] = ((s, v) => s.SetVector2(s, "m", new Vector2(v, 2f)), s => s.GetVector2(s, "m", default).ToString()),
        ["vector3"] = ((s, v) => s.SetVector3(s, "m", new Vector3(1f, 2f, v)), s => s.GetVector3(s, "m", default).ToString()),
    };

    [Theory]
    [InlineData("float", float.NaN)]
    [InlineData("float", float.PositiveInfinity)]
    [InlineData("colour", float.NegativeInfinity)]
    [InlineData("vector2", float.NaN)]
    [InlineData("vector3", float.PositiveInfinity)]
    public void A_number_json_cannot_hold_is_refused_and_the_member_keeps_its_value(string theSetter, float theBad)
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        var s = SavegameModules.Add().Serializer;
        var (aWrite, aRead) = theSetters[theSetter];
        aWrite(s, 0.5f);
        // Drops the record left by the valid write. Without this the null check at the end could
        // not tell whether the refused write had recorded something.
        s.itsChachedSaveGameChanges = null;
        var aBefore = aRead(s);

        aWrite(s, theBad);
        // Saving after the refusal shows that the store can still be written as JSON; the file is
        // looked for below.
        rig.Engine.Store.Save();

        Assert.Equal(aBefore, aRead(s));
        // No component was recorded either. The unchanged read could not show that alone, because
        // the finite components are the same in both writes.
        Assert.Null(s.GetCachedGameStateChanges());
        Assert.Contains(rig.Log.Warnings, w => w.Message.StartsWith("Refused to store VLDModuleSerializer.m", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(rig.DataFolder!, "store.json")));
    }

    /// <summary>
    /// A null third argument means the member is skipped with a warning. "1e300" is a finite text
    /// but lies beyond the float range of about 3.4e38, so it is skipped like an infinity. An
    /// integer text that does not parse, such as "1.5" or "2e3", is stored as 0 without a warning.
    /// </summary>
    [Theory]
    [InlineData("7", "0.25", "0.25")]
    [InlineData("7", "NaN", null)]
    [InlineData("7", "Infinity", null)]
    [InlineData("7", "-Infinity", null)]
    [InlineData("5", "NaN", null)]
    [InlineData("5", "1e300", null)]
    [InlineData("4", "12", "12")]
    [InlineData("4", "-3", "-3")]
    [InlineData("4", "1.5", "0")]
    [InlineData("4", "2e3", "0")]
    public void A_restored_member_is_read_by_its_tag_and_a_number_json_cannot_hold_is_skipped(string theTag, string theText, string? theStored)
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        var m = SavegameModules.Add();
        var s = m.Serializer;
        // The coins entry is a healthy neighbour of the tested member: it must arrive whether or
        // not that member is skipped.
        s.RestoreSaveGame(new JsonObject
        {
            [m.Key("value")] = new JsonArray(theTag, theText),
            [m.Key("coins")] = new JsonArray("4", "7"),
            [m.Key(VLDModuleSerializer.itsSaveGameVersionStorageID)] = new JsonArray("3", "1.0.0"),
            ["lastUpdate"] = "5",
        });

        // HasKey is asked first, so a skipped member gives null and cannot be mistaken for the
        // default of -1. The tag then picks the getter that matches the stored type.
        string? aStored = !rig.Engine.Store.HasKey(m.Key("value")) ? null
            : theTag == "4" ? s.GetInt(s, "value", -1).ToString(CultureInfo.InvariantCulture)
            : s.GetFloat(s, "value", -1).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(theStored, aStored);
        Assert.Equal(theStored is null, rig.Log.Warnings.Any(w => w.Message.StartsWith("Skipped the savegame member " + m.Key("value"), StringComparison.Ordinal)));
        // The restore got through and saved: the rest of the savegame is on disk.
        Assert.True(s.SavegameVersionCorrect);
        // The write may still be running, so the file is read only after the wait. A second store
        // opened on the same path then shows what is on disk, not what the first one holds in
        // memory.
        rig.Engine.Store.WaitForWrites();
        Assert.Equal(7, new KeyValueStore(Path.Combine(rig.DataFolder!, "store.json"), new Logger()).GetInt(m.Key("coins")));
    }

    [Theory]
    [InlineData("reset", null)]
    [InlineData("timestamp", "Excpetion couldn't parse timestamp :")]
    [InlineData("not an object", "it is not a JSON object")]
    public void The_savegame_version_flag_does_not_outlive_a_reset_or_a_restore_that_stopped(string theNext, string? theError)
    {
        using var rig = new HeadlessRig();
        if (theError is not null)
            rig.AllowError(theError);
        var m = SavegameModules.Add();
        var s = m.Serializer;
        // Only the timestamp varies: "5" parses and lets the restore finish, "soon" does not and
        // stops it, although the version entry is the same good one.
        JsonObject Savegame(string theLastUpdate) => new()
        {
            [m.Key(VLDModuleSerializer.itsSaveGameVersionStorageID)] = new JsonArray("3", "1.0.0"),
            ["lastUpdate"] = theLastUpdate,
        };
        s.RestoreSaveGame(Savegame("5"));
        // The flag has to be true first; otherwise the final check would also pass if it had never
        // been set.
        Assert.True(s.SavegameVersionCorrect);

        switch (theNext)
        {
            case "reset":
                s.Reset();
                break;
            case "timestamp":
                s.RestoreSaveGame(Savegame("soon"));
                break;
            default:
                s.RestoreSaveGame(JsonValue.Create("garbage"));
                break;
        }

        Assert.False(s.SavegameVersionCorrect);
    }
}
