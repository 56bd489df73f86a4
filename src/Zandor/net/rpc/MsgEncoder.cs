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

    private readonly JsonObject protos;

    public MsgEncoder(JsonObject? protos)
    {
        this.protos = protos ?? new JsonObject();
    }

    public bool hasProto(string route) => protos[route] is JsonObject;

    /// <summary>The bytes of the message, or null when the route has no description or the message fails the check.</summary>
    public byte[]? encode(string route, JsonNode? msg)
    {
        if (protos[route] is not JsonObject aProtos)
            return null;
        var aMsg = msg as JsonObject ?? (msg is null ? new JsonObject() : null);
        if (aMsg is null)
        {
            theLog.Warning($"Couldn't encode the body of {route}: it is not an object.");
            return null;
        }
        if (!checkMsg(aMsg, aProtos, route, 0))
            return null;
        var aBuffer = new List<byte>(Math.Max(16, 2 * RpcJson.ToWireText(aMsg).Length));
        encodeMsg(aBuffer, aMsg, aProtos);
        return aBuffer.ToArray();
    }

    /// <summary>Whether the message holds every required field and every present nested message passes too.</summary>
    public bool checkMsg(JsonObject msg, JsonObject protos, string route, int depth = 0)
    {
        if (depth > MAX_DEPTH)
        {
            theLog.Warning($"Couldn't encode the body of {route}: nested too deep.");
            return false;
        }
        foreach (var aPair in protos)
        {
            if (aPair.Value is not JsonObject aField)
                continue;
            var anOption = RpcJson.AsText(aField["option"]);
            var aType = RpcJson.AsText(aField["type"]);
            var aHasField = msg.ContainsKey(aPair.Key);
            switch (anOption)
            {
                case "required":
                    if (!aHasField)
                    {
                        theLog.Warning($"Couldn't encode the body of {route}: the required field {aPair.Key} is missing.");
                        return false;
                    }
                    if (!checkNested(msg[aPair.Key], aType, protos, route, aPair.Key, depth))
                        return false;
                    break;
                case "optional":
                    if (aHasField && !checkNested(msg[aPair.Key], aType, protos, route, aPair.Key, depth))
                        return false;
                    break;
                case "repeated":
                    if (aHasField && msg[aPair.Key] is JsonArray anArray)
                    {
                        foreach (var anElement in anArray)
                        {
                            if (!checkNested(anElement, aType, protos, route, aPair.Key, depth))
                                return false;
                        }
                    }
                    break;
            }
        }
        return true;
    }

    // A field of a message type needs a description and an object value, or its bytes could not be written.
    private bool checkNested(JsonNode? value, string type, JsonObject holder, string route, string field, int depth)
    {
        if (Util.isScalarType(type) || Util.isUnencodedType(type))
            return true;
        var aNested = Util.getMessageProtos(type, holder, protos);
        if (aNested is null)
        {
            theLog.Warning($"Couldn't encode the body of {route}: the field {field} has the type {type} without description.");
            return false;
        }
        if (value is not JsonObject aValue)
        {
            theLog.Warning($"Couldn't encode the body of {route}: the field {field} is not an object.");
            return false;
        }
        return checkMsg(aValue, aNested, route, depth + 1);
    }

    /// <summary>Writes the fields of the message in its own key order; keys without description are skipped.</summary>
    public void encodeMsg(List<byte> buffer, JsonObject msg, JsonObject protos)
    {
        foreach (var aPair in msg)
        {
            if (protos[aPair.Key] is not JsonObject aField)
                continue;
            var anOption = RpcJson.AsText(aField["option"]);
            var aType = RpcJson.AsText(aField["type"]);
            var aTag = RpcJson.AsUInt(aField["tag"]);
            if (Util.isUnencodedType(aType))
                continue;
            switch (anOption)
            {
                case "required":
                case "optional":
                    encodeTag(buffer, aType, aTag);
                    encodeProp(buffer, aPair.Value, aType, protos);
                    break;
                case "repeated":
                    if (aPair.Value is JsonArray { Count: > 0 } anArray)
                        encodeArray(buffer, anArray, aType, aTag, protos);
                    break;
            }
        }
    }

    /// <summary>Simple types: one key, the element count, then the bare values; other types: a key before every element.</summary>
    public void encodeArray(List<byte> buffer, JsonArray array, string type, uint tag, JsonObject protos)
    {
        if (Util.isSimpleType(type))
        {
            encodeTag(buffer, type, tag);
            Encoder.writeUInt32(buffer, (uint)array.Count);
            foreach (var anElement in array)
                encodeProp(buffer, anElement, type, protos);
            return;
        }
        foreach (var anElement in array)
        {
            encodeTag(buffer, type, tag);
            encodeProp(buffer, anElement, type, protos);
        }
    }

    public void encodeProp(List<byte> buffer, JsonNode? value, string type, JsonObject protos)
    {
        Span<byte> aFixed = stackalloc byte[8];
        switch (type)
        {
            case "uInt32":
                Encoder.writeUInt32(buffer, RpcJson.AsUInt(value));
                break;
            case "int32":
            case "sInt32":
                Encoder.writeUInt32(buffer, Encoder.zigzag(RpcJson.AsInt(value)));
                break;
            case "float":
                BinaryPrimitives.WriteSingleLittleEndian(aFixed, RpcJson.AsFloat(value));
                buffer.AddRange(aFixed[..4]);
                break;
            case "double":
                BinaryPrimitives.WriteDoubleLittleEndian(aFixed, RpcJson.AsDouble(value));
                buffer.AddRange(aFixed[..8]);
                break;
            case "string":
                var aBytes = Encoding.UTF8.GetBytes(RpcJson.AsText(value));
                Encoder.writeUInt32(buffer, (uint)aBytes.Length);
                buffer.AddRange(aBytes);
                break;
            default:
                // The check has made sure the description exists and the value is an object.
                var aNestedProtos = Util.getMessageProtos(type, protos, this.protos) ?? new JsonObject();
                var aNested = new List<byte>();
                encodeMsg(aNested, value as JsonObject ?? new JsonObject(), aNestedProtos);
                Encoder.writeUInt32(buffer, (uint)aNested.Count);
                buffer.AddRange(aNested);
                break;
        }
    }

    private static void encodeTag(List<byte> buffer, string type, uint tag) =>
        Encoder.writeUInt32(buffer, (uint)Util.getWireType(type) | (tag << 3));
}
