using System.Collections.Frozen;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>
/// A body description read once: its fields by name and by tag, each with its option, type, tag
/// and the description of its message type, so that encoding and decoding never read the
/// description's text again. The descriptions of one direction are read together, once.
/// </summary>
public sealed class ProtoMessage
{
    public enum FieldOption { None, Required, Optional, Repeated }

    public enum FieldKind { UInt32, SInt32, Float, Double, String, Unencoded, Message }

    public sealed class Field
    {
        public required string Name { get; init; }

        public required FieldOption Option { get; init; }

        public required string Type { get; init; }

        public required FieldKind Kind { get; init; }

        public required uint Tag { get; init; }

        /// <summary>The key in front of the value: wire type | tag &lt;&lt; 3.</summary>
        public required uint Key { get; init; }

        /// <summary>Packed when repeated: one key, the element count, then the bare values.</summary>
        public required bool Simple { get; init; }

        /// <summary>The description of a message type; null when there is none.</summary>
        public ProtoMessage? Nested { get; internal set; }
    }

    // Looked up for every field of every message sent: frozen once read, for the faster lookup.
    private FrozenDictionary<string, Field> itsByName = FrozenDictionary<string, Field>.Empty;
    private readonly Dictionary<uint, Field> itsByTag = new();
    private readonly List<Field> itsFields = new();
    private readonly List<Field> itsCheckedFields = new();

    /// <summary>The fields in the description's order.</summary>
    public IReadOnlyList<Field> Fields => itsFields;

    /// <summary>How many fields a message must hold.</summary>
    public int RequiredCount { get; private set; }

    /// <summary>The fields a message must be checked for before it is written: the required ones and those of a message type.</summary>
    public IReadOnlyList<Field> CheckedFields => itsCheckedFields;

    public Field? ByName(string theName) => itsByName.TryGetValue(theName, out var aField) ? aField : null;

    /// <summary>The field "__tags" names for the tag.</summary>
    public Field? ByTag(uint theTag) => itsByTag.GetValueOrDefault(theTag);

    /// <summary>Reads every route's description of one direction, and each message type they use.</summary>
    public static Dictionary<string, ProtoMessage> ReadAll(JsonObject theRoot)
    {
        var aRead = new Dictionary<JsonObject, ProtoMessage>(ReferenceEqualityComparer.Instance);
        var aRoutes = new Dictionary<string, ProtoMessage>(StringComparer.Ordinal);
        foreach (var aPair in theRoot)
        {
            if (aPair.Value is JsonObject aDescription)
                aRoutes[aPair.Key] = Read(aDescription, theRoot, aRead);
        }
        return aRoutes;
    }

    // A description already read is shared, which also ends the recursion of self-nesting types.
    private static ProtoMessage Read(JsonObject theDescription, JsonObject theRoot, Dictionary<JsonObject, ProtoMessage> theRead)
    {
        if (theRead.TryGetValue(theDescription, out var aKnown))
            return aKnown;
        var aMessage = new ProtoMessage();
        theRead[theDescription] = aMessage;
        var aByName = new Dictionary<string, Field>(StringComparer.Ordinal);
        foreach (var aPair in theDescription)
        {
            if (aPair.Value is not JsonObject aField)
                continue;
            var aType = RpcJson.AsText(aField["type"]);
            var aTag = RpcJson.AsUInt(aField["tag"]);
            var aKind = KindOf(aType);
            var aRead = new Field
            {
                Name = aPair.Key,
                Option = RpcJson.AsText(aField["option"]) switch
                {
                    "required" => FieldOption.Required,
                    "optional" => FieldOption.Optional,
                    "repeated" => FieldOption.Repeated,
                    _ => FieldOption.None,
                },
                Type = aType,
                Kind = aKind,
                Tag = aTag,
                Key = (uint)Util.getWireType(aType) | (aTag << 3),
                Simple = Util.isSimpleType(aType),
            };
            aMessage.itsFields.Add(aRead);
            aByName[aPair.Key] = aRead;
            if (aRead.Option == FieldOption.Required || aRead.Option != FieldOption.None && aKind == FieldKind.Message)
                aMessage.itsCheckedFields.Add(aRead);
            if (aRead.Option == FieldOption.Required)
                aMessage.RequiredCount++;
        }
        aMessage.itsByName = aByName.ToFrozenDictionary(StringComparer.Ordinal);
        foreach (var aField in aMessage.itsFields)
        {
            if (aField.Kind == FieldKind.Message && Util.getMessageProtos(aField.Type, theDescription, theRoot) is { } aNested)
                aField.Nested = Read(aNested, theRoot, theRead);
        }
        if (theDescription["__tags"] is JsonObject aTags)
        {
            foreach (var aPair in aTags)
            {
                // Only the plain decimal text of a tag names it, as the decoder looks it up by that text.
                if (uint.TryParse(aPair.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var aTag)
                    && aTag.ToString(CultureInfo.InvariantCulture) == aPair.Key
                    && aMessage.itsByName.TryGetValue(RpcJson.AsText(aPair.Value), out var aField))
                    aMessage.itsByTag[aTag] = aField;
            }
        }
        return aMessage;
    }

    private static FieldKind KindOf(string theType) => theType switch
    {
        "uInt32" => FieldKind.UInt32,
        "sInt32" or "int32" => FieldKind.SInt32,
        "float" => FieldKind.Float,
        "double" => FieldKind.Double,
        "string" => FieldKind.String,
        "uInt64" or "sInt64" => FieldKind.Unencoded,
        _ => FieldKind.Message,
    };
}
