using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;

namespace Zandor.Net.Rpc;

/// <summary>
/// Encodes a JSON message object into the compact body form, driven by the client-side
/// descriptions that the server sent in its handshake.
/// </summary>
public sealed class MsgEncoder
{
    private static readonly LogSource theLog = new(nameof(MsgEncoder));

    // Deeper messages than this are refused rather than risking the stack.
    private const int MAX_DEPTH = 64;

    private readonly Dictionary<string, ProtoMessage> itsRoutes;

    public MsgEncoder(JsonObject? protos)
    {
        itsRoutes = ProtoMessage.ReadAll(protos ?? new JsonObject());
    }

    public bool hasProto(string route) => itsRoutes.ContainsKey(route);

    /// <summary>The bytes of the message, or null when the route has no description or the message fails the check.</summary>
    public byte[]? encode(string route, JsonNode? msg)
    {
        var aBuffer = new RpcBuffer();
        return encode(aBuffer, route, msg) ? aBuffer.ToArray() : null;
    }

    /// <summary>Appends the bytes of the message; false, with nothing appended, when it cannot be encoded.</summary>
    public bool encode(RpcBuffer buffer, string route, JsonNode? msg)
    {
        if (!itsRoutes.TryGetValue(route, out var aProtos))
            return false;
        var aMsg = msg as JsonObject ?? (msg is null ? new JsonObject() : null);
        if (aMsg is null)
        {
            theLog.Warning($"Couldn't encode the body of {route}: it is not an object.");
            return false;
        }
        // One pass writes and checks at once; a message that fails is taken back out of the
        // buffer and checked again field by field, for the log line that names the fault.
        var aStart = buffer.Length;
        if (encodeMsg(buffer, aMsg, aProtos, 0))
            return true;
        buffer.Truncate(aStart);
        checkMsg(aMsg, aProtos, route, 0);
        return false;
    }

    /// <summary>Whether the message holds every required field and every present nested message passes too; logs the first fault.</summary>
    private static bool checkMsg(JsonObject msg, ProtoMessage protos, string route, int depth)
    {
        if (depth > MAX_DEPTH)
        {
            theLog.Warning($"Couldn't encode the body of {route}: nested too deep.");
            return false;
        }
        foreach (var aField in protos.CheckedFields)
        {
            switch (aField.Option)
            {
                case ProtoMessage.FieldOption.Required:
                    if (!msg.TryGetPropertyValue(aField.Name, out var aRequired))
                    {
                        theLog.Warning($"Couldn't encode the body of {route}: the required field {aField.Name} is missing.");
                        return false;
                    }
                    if (!checkNested(aRequired, aField, route, depth))
                        return false;
                    break;
                case ProtoMessage.FieldOption.Optional:
                    if (msg.TryGetPropertyValue(aField.Name, out var anOptional) && !checkNested(anOptional, aField, route, depth))
                        return false;
                    break;
                case ProtoMessage.FieldOption.Repeated:
                    if (aField.Kind == ProtoMessage.FieldKind.Message && msg.TryGetPropertyValue(aField.Name, out var aValue) && aValue is JsonArray anArray)
                    {
                        for (var i = 0; i < anArray.Count; i++)
                        {
                            if (!checkNested(anArray[i], aField, route, depth))
                                return false;
                        }
                    }
                    break;
            }
        }
        return true;
    }

    // A field of a message type needs a description and an object value, or its bytes could not be written.
    private static bool checkNested(JsonNode? value, ProtoMessage.Field field, string route, int depth)
    {
        if (field.Kind != ProtoMessage.FieldKind.Message)
            return true;
        if (field.Nested is null)
        {
            theLog.Warning($"Couldn't encode the body of {route}: the field {field.Name} has the type {field.Type} without description.");
            return false;
        }
        if (value is not JsonObject aValue)
        {
            theLog.Warning($"Couldn't encode the body of {route}: the field {field.Name} is not an object.");
            return false;
        }
        return checkMsg(aValue, field.Nested, route, depth + 1);
    }

    /// <summary>
    /// Writes the fields of the message in its own key order; keys without description are
    /// skipped. False when the message lacks a required field or a nested message is not one.
    /// </summary>
    private static bool encodeMsg(RpcBuffer buffer, JsonObject msg, ProtoMessage protos, int depth)
    {
        if (depth > MAX_DEPTH)
            return false;
        var aRequired = 0;
        for (var i = 0; i < msg.Count; i++)
        {
            var aPair = msg.GetAt(i);
            if (protos.ByName(aPair.Key) is not { } aField)
                continue;
            if (aField.Option == ProtoMessage.FieldOption.Required)
                aRequired++;
            if (aField.Kind == ProtoMessage.FieldKind.Unencoded)
                continue;
            switch (aField.Option)
            {
                case ProtoMessage.FieldOption.Required:
                case ProtoMessage.FieldOption.Optional:
                    buffer.WriteVarint(aField.Key);
                    if (!encodeProp(buffer, aPair.Value, aField, depth))
                        return false;
                    break;
                case ProtoMessage.FieldOption.Repeated:
                    if (aPair.Value is JsonArray anArray && !encodeArray(buffer, anArray, aField, depth))
                        return false;
                    break;
            }
        }
        return aRequired == protos.RequiredCount;
    }

    /// <summary>Simple types: one key, the element count, then the bare values; other types: a key before every element.</summary>
    private static bool encodeArray(RpcBuffer buffer, JsonArray array, ProtoMessage.Field field, int depth)
    {
        if (array.Count == 0)
            return true;
        if (field.Simple)
        {
            buffer.WriteVarint(field.Key);
            buffer.WriteVarint((uint)array.Count);
        }
        for (var i = 0; i < array.Count; i++)
        {
            if (!field.Simple)
                buffer.WriteVarint(field.Key);
            if (!encodeProp(buffer, array[i], field, depth))
                return false;
        }
        return true;
    }

    private static bool encodeProp(RpcBuffer buffer, JsonNode? value, ProtoMessage.Field field, int depth)
    {
        switch (field.Kind)
        {
            case ProtoMessage.FieldKind.UInt32:
                buffer.WriteVarint(RpcJson.AsUInt(value));
                return true;
            case ProtoMessage.FieldKind.SInt32:
                buffer.WriteVarint(Encoder.zigzag(RpcJson.AsInt(value)));
                return true;
            case ProtoMessage.FieldKind.Float:
                BinaryPrimitives.WriteSingleLittleEndian(buffer.GetSpan(4), RpcJson.AsFloat(value));
                buffer.Advance(4);
                return true;
            case ProtoMessage.FieldKind.Double:
                BinaryPrimitives.WriteDoubleLittleEndian(buffer.GetSpan(8), RpcJson.AsDouble(value));
                buffer.Advance(8);
                return true;
            case ProtoMessage.FieldKind.String:
                var aText = RpcJson.AsText(value);
                var aTextStart = buffer.BeginLength();
                buffer.Advance(Encoding.UTF8.GetBytes(aText, buffer.GetSpan(Encoding.UTF8.GetMaxByteCount(aText.Length))));
                buffer.EndLength(aTextStart);
                return true;
            default:
                // A message needs a description and an object, or its bytes could not be written.
                if (field.Nested is null || value is not JsonObject aNested)
                    return false;
                var aStart = buffer.BeginLength();
                if (!encodeMsg(buffer, aNested, field.Nested, depth + 1))
                    return false;
                buffer.EndLength(aStart);
                return true;
        }
    }
}
