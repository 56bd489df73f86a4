using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>The type tables of the body codec.</summary>
public static class Util
{
    public const int WIRE_VARINT = 0;
    public const int WIRE_FIXED64 = 1;
    public const int WIRE_LENGTH_DELIMITED = 2;
    public const int WIRE_FIXED32 = 5;

    private static readonly Dictionary<string, int> theWireTypes = new()
    {
        ["uInt32"] = WIRE_VARINT,
        ["sInt32"] = WIRE_VARINT,
        ["int32"] = WIRE_VARINT,
        ["double"] = WIRE_FIXED64,
        ["string"] = WIRE_LENGTH_DELIMITED,
        ["message"] = WIRE_LENGTH_DELIMITED,
        ["float"] = WIRE_FIXED32,
    };

    private static readonly HashSet<string> theSimpleTypes = new()
    {
        "uInt32", "sInt32", "int32", "uInt64", "sInt64", "float", "double",
    };

    /// <summary>The wire type of a type name; names missing from the table (message types) count as 2.</summary>
    public static int getWireType(string type) => theWireTypes.TryGetValue(type, out var aWire) ? aWire : WIRE_LENGTH_DELIMITED;

    /// <summary>Types whose repeated fields are packed behind one key and an element count.</summary>
    public static bool isSimpleType(string type) => theSimpleTypes.Contains(type);

    /// <summary>The 64-bit types have no value encoding: they are neither written nor read.</summary>
    public static bool isUnencodedType(string type) => type is "uInt64" or "sInt64";

    /// <summary>Types that are read and written as a value of their own (not a nested message).</summary>
    public static bool isScalarType(string type) => type is "uInt32" or "sInt32" or "int32" or "float" or "double" or "string";

    /// <summary>
    /// The description of a message type: first the "__messages" of the description that holds
    /// the field, then the top level of the same direction's descriptions under "message " and the name.
    /// </summary>
    public static JsonObject? getMessageProtos(string type, JsonObject holder, JsonObject root)
    {
        if (holder["__messages"] is JsonObject aNested && aNested[type] is JsonObject aLocal)
            return aLocal;
        return root["message " + type] as JsonObject;
    }
}
