using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;

namespace Zandor.Net.Rpc;

/// <summary>
/// Decodes a compact body back into a JSON object, driven by the server-side descriptions.
/// The description's type decides how a known field is read. Fields it does not know, and
/// nested messages without a description, are skipped by the wire type of their key, so the
/// fields after them still decode. Malformed bytes give null and a log line, never an exception.
/// </summary>
public sealed class MsgDecoder
{
    private static readonly LogSource theLog = new(nameof(MsgDecoder));

    // Each nested level costs at least two bytes, so a deep body could otherwise exhaust the stack.
    private const int MAX_DEPTH = 64;

    private readonly JsonObject protos;
    private byte[] buffer = [];
    private int offset;

    public MsgDecoder(JsonObject? protos)
    {
        this.protos = protos ?? new JsonObject();
    }

    public bool hasProto(string route) => protos[route] is JsonObject;

    /// <summary>The decoded object, or null when the route has no description or the bytes are malformed.</summary>
    public JsonObject? decode(string route, byte[] bytes)
    {
        if (protos[route] is not JsonObject aProtos)
            return null;
        buffer = bytes;
        offset = 0;
        try
        {
            var aMsg = new JsonObject();
            decodeMsg(aMsg, aProtos, bytes.Length, 0);
            return aMsg;
        }
        catch (InvalidDataException e)
        {
            theLog.Warning($"Couldn't decode the body of {route} at byte {offset}: {e.Message}");
            return null;
        }
        finally
        {
            buffer = [];
        }
    }

    private void decodeMsg(JsonObject msg, JsonObject protos, int end, int depth)
    {
        if (depth > MAX_DEPTH)
            throw new InvalidDataException("nested too deep");
        while (offset < end)
        {
            var aKey = readVarint(end);
            var aWireType = (int)(aKey & 7);
            var aTag = aKey >> 3;
            var aName = protos["__tags"] is JsonObject aTags
                ? RpcJson.AsText(aTags[aTag.ToString(CultureInfo.InvariantCulture)])
                : "";
            var aField = aName.Length > 0 ? protos[aName] as JsonObject : null;
            var anOption = RpcJson.AsText(aField?["option"]);
            var aType = RpcJson.AsText(aField?["type"]);
            switch (anOption)
            {
                case "required":
                case "optional":
                    if (Util.isUnencodedType(aType))
                        skipValue(aWireType, end);
                    else
                        msg[aName] = decodeProp(aType, protos, end, depth);
                    break;
                case "repeated":
                    if (msg[aName] is not JsonArray anArray)
                    {
                        anArray = new JsonArray();
                        msg[aName] = anArray;
                    }
                    if (Util.isSimpleType(aType))
                    {
                        var aCount = readVarint(end);
                        if (aCount > (uint)(end - offset))
                            throw new InvalidDataException($"{aCount} elements announced, {end - offset} bytes left");
                        for (var i = 0u; i < aCount; i++)
                        {
                            if (Util.isUnencodedType(aType))
                                readVarint(end);
                            else
                                anArray.Add(decodeProp(aType, protos, end, depth));
                        }
                    }
                    else
                    {
                        anArray.Add(decodeProp(aType, protos, end, depth));
                    }
                    break;
                default:
                    skipValue(aWireType, end);
                    break;
            }
        }
    }

    private JsonNode? decodeProp(string type, JsonObject holder, int end, int depth)
    {
        switch (type)
        {
            case "uInt32":
                return JsonValue.Create(readVarint(end));
            case "int32":
            case "sInt32":
                return JsonValue.Create(Decoder.unzigzag(readVarint(end)));
            case "float":
                need(4, end);
                var aFloat = Decoder.decodeFloat(buffer, offset);
                offset += 4;
                return float.IsFinite(aFloat) ? JsonValue.Create(aFloat) : JsonValue.Create(aFloat.ToString(CultureInfo.InvariantCulture));
            case "double":
                need(8, end);
                var aDouble = Decoder.decodeDouble(buffer, offset);
                offset += 8;
                return double.IsFinite(aDouble) ? JsonValue.Create(aDouble) : JsonValue.Create(aDouble.ToString(CultureInfo.InvariantCulture));
            case "string":
                var aLength = readLength(end);
                var aText = Encoding.UTF8.GetString(buffer, offset, aLength);
                offset += aLength;
                return JsonValue.Create(aText);
            default:
                var aNestedLength = readLength(end);
                var aNestedEnd = offset + aNestedLength;
                var aNested = new JsonObject();
                var aNestedProtos = Util.getMessageProtos(type, holder, protos);
                if (aNestedProtos is null)
                    offset = aNestedEnd;
                else
                    decodeMsg(aNested, aNestedProtos, aNestedEnd, depth + 1);
                return aNested;
        }
    }

    // Skips one value by the wire type its key announced.
    private void skipValue(int wireType, int end)
    {
        switch (wireType)
        {
            case Util.WIRE_VARINT:
                readVarint(end);
                break;
            case Util.WIRE_FIXED64:
                need(8, end);
                offset += 8;
                break;
            case Util.WIRE_LENGTH_DELIMITED:
                var aLength = readLength(end);
                offset += aLength;
                break;
            case Util.WIRE_FIXED32:
                need(4, end);
                offset += 4;
                break;
            default:
                throw new InvalidDataException($"unknown wire type {wireType}");
        }
    }

    private uint readVarint(int end)
    {
        if (offset >= end)
            throw new InvalidDataException("value expected, end reached");
        var aValue = Decoder.decodeUInt32(buffer, offset, end, out var aLength);
        offset += aLength;
        return aValue;
    }

    private int readLength(int end)
    {
        var aLength = readVarint(end);
        need(aLength, end);
        return (int)aLength;
    }

    private void need(long count, int end)
    {
        if (offset + count > end)
            throw new InvalidDataException($"{count} bytes expected, {end - offset} left");
    }
}
