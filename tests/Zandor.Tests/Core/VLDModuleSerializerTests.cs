/*
 * Checks how a module serializer turns a module's type name and a member name into a store key,
 * and how it writes, reads and records values under that key. The constructor builds a headless
 * engine with one scene holding the serializer and a small module. The tests call the typed
 * setters, then look at the outcome from two sides: through the getters, and directly in the
 * engine's store under a key computed by Hash. The record of changes is checked apart from the
 * stored values. xUnit makes a new instance for each test case, so each starts with its own rig.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Tests.Core;

public sealed class VLDModuleSerializerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists when the
    /// constructor asks it for a scene.
    /// </summary>
    private readonly HeadlessRig itsRig = new();
    private readonly VLDModuleSerializer itsSerializer;

    // A module whose members are stored under its own type name.
    private sealed class VLDModuleQuests : AModule;

    private readonly VLDModuleQuests itsQuests;

    /// <summary>
    /// The quests module is passed to the setters as the owner of a member; its type name becomes
    /// the part of the key before the dot.
    /// </summary>
    public VLDModuleSerializerTests()
    {
        var scene = itsRig.Engine.Scenes.CreateScene("First");
        itsSerializer = scene.CreateObject("Serializer").AddComponent<VLDModuleSerializer>();
        itsQuests = scene.CreateObject("Quests").AddComponent<VLDModuleQuests>();
    }

    public void Dispose() => itsRig.Dispose();

    /// <summary>
    /// Gives the key a member has when the table offers none. The argument must be the full
    /// "Type.member" text, with a suffix such as ".r" or ".Length" already attached.
    /// </summary>
    private static string Hash(string name) => VLDModuleSerializer.HashKey(name);

    /// <summary>
    /// The expected keys are written out as literals because stored values are found by them: a
    /// changed hash would leave values saved earlier out of reach.
    /// </summary>
    [Theory]
    [InlineData("abc", "1099313834")]
    [InlineData("", "371857150")]
    [InlineData("a\0bc", "372029373")] // stops at the zero unit: the same as "a"
    public void Names_hash_to_the_decimal_text_of_the_two_lane_hash(string name, string key)
    {
        Assert.Equal(key, Hash(name));
    }

    [Fact]
    public void The_table_gives_the_key_when_it_has_a_non_empty_one_else_the_hash_is_used()
    {
        // The source is set before the first setter needs a key. Its nodes cover a usable key and
        // an empty one, while itsOther has no node at all.
        itsSerializer.itsSerializationTable.itsDataSource = new TextAsset("table",
            "{\"Nodes\":[{\"Name\":\"VLDModuleQuests.itsLastQuest\",\"Net2Hash\":\"Q1\"},{\"Name\":\"VLDModuleQuests.itsEmpty\",\"Net2Hash\":\"\"}]}");

        itsSerializer.SetString(itsQuests, "itsLastQuest", "Bahnhof");
        itsSerializer.SetString(itsQuests, "itsEmpty", "x");
        itsSerializer.SetString(itsQuests, "itsOther", "y");

        // The node with the empty key counts too, so Count says how many nodes were read, not how
        // many give a usable key.
        Assert.Equal(2, itsSerializer.itsSerializationTable.Count);
        Assert.Equal("Bahnhof", itsRig.Engine.Store.GetString("Q1"));
        Assert.Equal("x", itsRig.Engine.Store.GetString(Hash("VLDModuleQuests.itsEmpty")));
        Assert.Equal("y", itsRig.Engine.Store.GetString(Hash("VLDModuleQuests.itsOther")));
        // The getter has to resolve the member to Q1 just as the setter did; looking under the
        // hash it would find nothing and return the default.
        Assert.Equal("Bahnhof", itsSerializer.GetString(itsQuests, "itsLastQuest", ""));
    }

    [Fact]
    public void Without_a_table_every_key_is_a_hash_of_the_type_name_and_member()
    {
        itsSerializer.SetInt(itsQuests, "itsCount", 3);
        Assert.Equal(3, itsRig.Engine.Store.GetInt(Hash("VLDModuleQuests.itsCount")));
        Assert.Equal(0, itsSerializer.itsSerializationTable.Count);
    }

    [Fact]
    public void Typed_values_round_trip_and_bools_read_true_only_for_one()
    {
        itsSerializer.SetBool(itsQuests, "b", true);
        itsSerializer.SetFloat(itsQuests, "f", 0.25f);
        itsSerializer.SetColor(itsQuests, "c", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        itsSerializer.SetVector2(itsQuests, "v2", new Vector2(1, 2));
        itsSerializer.SetVector3(itsQuests, "v3", new Vector3(1, 2, 3));
        itsSerializer.SetInt(itsQuests, "two", 2);

        Assert.True(itsSerializer.GetBool(itsQuests, "b", false));
        // The default is true, so the false can only come from the stored 2, which is not 1. The
        // absent member on the next line shows the default getting through.
        Assert.False(itsSerializer.GetBool(itsQuests, "two", true));
        Assert.True(itsSerializer.GetBool(itsQuests, "absent", true));
        Assert.Equal(0.25f, itsSerializer.GetFloat(itsQuests, "f", 0));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), itsSerializer.GetColor(itsQuests, "c", Color.White));
        Assert.Equal(new Color(1, 1, 1, 1), itsSerializer.GetColor(itsQuests, "nope", Color.White));
        Assert.Equal(new Vector2(1, 2), itsSerializer.GetVector2(itsQuests, "v2", Vector2.Zero));
        Assert.Equal(new Vector3(1, 2, 3), itsSerializer.GetVector3(itsQuests, "v3", Vector3.Zero));
        // A colour is kept as separate floats, with the channel suffix added to the name before
        // the whole text is hashed.
        Assert.Equal(0.1f, itsRig.Engine.Store.GetFloat(Hash("VLDModuleQuests.c.r")));
    }

    [Fact]
    public void String_arrays_keep_a_stored_array_on_an_empty_write_and_fall_back_to_the_default()
    {
        var three = new[] { "a", "b", "c" };
        Assert.Equal(three, itsSerializer.GetStringArray(itsQuests, "absent", three));

        itsSerializer.SetStringArray(itsQuests, "list", three);
        // Neither an empty nor a null array clears the list. The read that follows passes a null
        // default, so its three strings must come from the first write.
        itsSerializer.SetStringArray(itsQuests, "list", Array.Empty<string>());
        itsSerializer.SetStringArray(itsQuests, "list", null);
        Assert.Equal(three, itsSerializer.GetStringArray(itsQuests, "list", null));

        itsSerializer.SetStringArray(itsQuests, "two", new[] { "x", "y" });
        // The stored length decides, not the longer default: the result is x, y and not x, y, c.
        Assert.Equal(new[] { "x", "y" }, itsSerializer.GetStringArray(itsQuests, "two", three));
        Assert.Equal(2, itsRig.Engine.Store.GetInt(Hash("VLDModuleQuests.two.Length")));
        Assert.Equal("y", itsRig.Engine.Store.GetString(Hash("VLDModuleQuests.two.1")));
    }

    [Fact]
    public void Every_setter_records_its_keys_with_tags_and_a_newer_change_moves_to_the_end()
    {
        itsSerializer.SetInt(itsQuests, "i", 1);
        itsSerializer.SetBool(itsQuests, "b", false);
        itsSerializer.SetFloat(itsQuests, "f", 1.5f);
        itsSerializer.SetStringArray(itsQuests, "arr", new[] { "p" });
        itsSerializer.SetColor(itsQuests, "c", new Color(1, 0, 0.5f, 1));
        itsSerializer.SetInt(itsQuests, "i", 2);

        var record = itsSerializer.GetCachedGameStateChanges()!;
        // Order is part of the check, so entries are listed as the record yields them. Tag and
        // value must both be JSON strings, since the cast to string throws on a JSON number. The
        // tags are 3 for a string, 4 for an int, 6 for a bool and 7 for a float; an array's length
        // is an int entry of its own.
        var entries = record.Select(p => (p.Key, Tag: (string)p.Value![0]!, Value: (string)p.Value[1]!)).ToList();
        Assert.Equal(new[]
        {
            (Hash("VLDModuleQuests.b"), "6", "False"),
            (Hash("VLDModuleQuests.f"), "7", "1.5"),
            (Hash("VLDModuleQuests.arr.Length"), "4", "1"),
            (Hash("VLDModuleQuests.arr.0"), "3", "p"),
            (Hash("VLDModuleQuests.c.r"), "7", "1"),
            (Hash("VLDModuleQuests.c.g"), "7", "0"),
            (Hash("VLDModuleQuests.c.b"), "7", "0.5"),
            (Hash("VLDModuleQuests.c.a"), "7", "1"),
            (Hash("VLDModuleQuests.i"), "4", "2"),
        }, entries);
        Assert.True(itsSerializer.itsStoreLocalSavegame);
    }

    [Fact]
    public void Local_only_values_are_listed_once_and_never_recorded()
    {
        itsSerializer.SetStringStoredLocalForever(itsSerializer, "itsToken", "t1");
        itsSerializer.SetStringStoredLocalForever(itsSerializer, "itsToken", "t2");

        Assert.Equal("t2", itsSerializer.GetStringStoredLocalForever(itsSerializer, "itsToken", ""));
        // The list of local keys is itself a stored string array and holds hashes, not names. Two
        // writes of one member leave one entry, and the null record shows that neither the token
        // nor the list was recorded.
        var listed = itsSerializer.GetStringArray(itsSerializer, VLDModuleSerializer.itsLocalStorageID, null);
        Assert.Equal(new[] { Hash("VLDModuleSerializer.itsToken") }, listed);
        Assert.Null(itsSerializer.GetCachedGameStateChanges());
    }
}
