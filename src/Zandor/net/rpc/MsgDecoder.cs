/*
 * Turns the bytes of one message body into a JSON object, using the field descriptions read once
 * for each route. decode finds the route's description and puts the shared cursor, offset, at the
 * first byte; decodeMsg then reads key after key, and decodeProp or skipValue consumes the value
 * behind each. For a nested message decodeProp calls decodeMsg again with a nearer end. The small
 * read methods move the cursor and throw InvalidDataException on a fault, which decode turns into
 * null. Since the cursor is an instance field, one instance can run only one decode at a time.
 */
using System.Buffers.Binary;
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

    private readonly Dictionary<string, ProtoMessage> itsRoutes;
    /// <summary>
    /// Index of the next unread byte, counted from the start of the whole body even inside nested
    /// messages; the end arguments count the same way.
    /// </summary>
    private int offset;

    public MsgDecoder(JsonObject? protos)
    {
        itsRoutes = ProtoMessage.ReadAll(protos ?? new JsonObject());
    }

    /// <summary>
    /// decode gives null for an unknown route and for malformed bytes alike; this tells the two
    /// apart.
    /// </summary>
    public bool hasProto(string route) => itsRoutes.ContainsKey(route);

    /// <summary>The decoded object, or null when the route has no description or the bytes are malformed.</summary>
    public JsonObject? decode(string route, byte[] bytes) => decode(route, bytes.AsSpan());

    /// <inheritdoc cref="decode(string, byte[])"/>
    public JsonObject? decode(string route, ReadOnlySpan<byte> bytes)
    {
        if (!itsRoutes.TryGetValue(route, out var aProtos))
            return null;
        // The previous call leaves the cursor where it finished or failed.
        offset = 0;
        try
        {
            // An empty body yields an empty object: missing required fields are not reported.
            var aMsg = new JsonObject();
            decodeMsg(bytes, aMsg, aProtos, bytes.Length, 0);
            return aMsg;
        }
        catch (InvalidDataException e)
        {
            theLog.Warning($"Couldn't decode the body of {route} at byte {offset}: {e.Message}");
            return null;
        }
    }

    private void decodeMsg(ReadOnlySpan<byte> bytes, JsonObject msg, ProtoMessage protos, int end, int depth)
    {
        if (depth > MAX_DEPTH)
            throw new InvalidDataException("nested too deep");
        while (offset < end)
        {
            // The low three bits are the wire type, the rest is the tag: key 18 gives wire type 2
            // and tag 2.
            var aKey = readVarint(bytes, end);
            var aWireType = (int)(aKey & 7);
            var aField = protos.ByTag(aKey >> 3);
            switch (aField?.Option)
            {
                // A field that arrives twice keeps its last value.
                case ProtoMessage.FieldOption.Required:
                case ProtoMessage.FieldOption.Optional:
                    if (aField.Kind == ProtoMessage.FieldKind.Unencoded)
                        skipValue(bytes, aWireType, end);
                    else
                        msg[aField.Name] = decodeProp(bytes, aField, end, depth);
                    break;
                case ProtoMessage.FieldOption.Repeated:
                    // Later keys of the same field append to the array that the first one created.
                    if (!msg.TryGetPropertyValue(aField.Name, out var aKnown) || aKnown is not JsonArray anArray)
                    {
                        anArray = new JsonArray();
                        msg[aField.Name] = anArray;
                    }
                    if (aField.Simple)
                    {
                        var aCount = readVarint(bytes, end);
                        // An element takes at least one byte, so a larger count cannot be true and
                        // is refused before the loop starts.
                        if (aCount > (uint)(end - offset))
                            throw new InvalidDataException($"{aCount} elements announced, {end - offset} bytes left");
                        for (var i = 0u; i < aCount; i++)
                        {
                            // Packed elements have no key of their own, so no wire type to skip
                            // by; they are read as varints and dropped.
                            if (aField.Kind == ProtoMessage.FieldKind.Unencoded)
                                readVarint(bytes, end);
                            else
                                anArray.Add(decodeProp(bytes, aField, end, depth));
                        }
                    }
                    else
                    {
                        anArray.Add(decodeProp(bytes, aField, end, depth));
                    }
                    break;
                default:
                    // Reached for an unknown tag and for a field whose option is None.
                    skipValue(bytes, aWireType, end);
                    break;
            }
        }
    }

    /// <summary>
    /// Reads one value without its key and leaves offset just behind it.
    /// </summary>
    private JsonNode? decodeProp(ReadOnlySpan<byte> bytes, ProtoMessage.Field field, int end, int depth)
    {
        switch (field.Kind)
        {
            case ProtoMessage.FieldKind.UInt32:
                return JsonValue.Create(readVarint(bytes, end));
            case ProtoMessage.FieldKind.SInt32:
                return JsonValue.Create(Decoder.unzigzag(readVarint(bytes, end)));
            case ProtoMessage.FieldKind.Float:
                // Checked before slicing, because decode does not catch the exception an
                // out-of-range Slice throws.
                need(4, end);
                var aFloat = BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(offset, 4));
                offset += 4;
                // JSON has no number for NaN or the infinities, so they are passed on as text.
                return float.IsFinite(aFloat) ? JsonValue.Create(aFloat) : JsonValue.Create(aFloat.ToString(CultureInfo.InvariantCulture));
            case ProtoMessage.FieldKind.Double:
                need(8, end);
                var aDouble = BinaryPrimitives.ReadDoubleLittleEndian(bytes.Slice(offset, 8));
                offset += 8;
                return double.IsFinite(aDouble) ? JsonValue.Create(aDouble) : JsonValue.Create(aDouble.ToString(CultureInfo.InvariantCulture));
            case ProtoMessage.FieldKind.String:
                var aLength = readLength(bytes, end);
                // The length counts bytes, not characters; invalid UTF-8 becomes replacement
                // characters instead of failing the body.
                var aText = Encoding.UTF8.GetString(bytes.Slice(offset, aLength));
                offset += aLength;
                return JsonValue.Create(aText);
            default:
                var aNestedLength = readLength(bytes, end);
                var aNestedEnd = offset + aNestedLength;
                var aNested = new JsonObject();
                // Without a description the field still appears, as an empty object.
                if (field.Nested is null)
                    offset = aNestedEnd;
                else
                    decodeMsg(bytes, aNested, field.Nested, aNestedEnd, depth + 1);
                return aNested;
        }
    }

    // Skips one value by the wire type its key announced.
    private void skipValue(ReadOnlySpan<byte> bytes, int wireType, int end)
    {
        switch (wireType)
        {
            case Util.WIRE_VARINT:
                readVarint(bytes, end);
                break;
            case Util.WIRE_FIXED64:
                need(8, end);
                offset += 8;
                break;
            case Util.WIRE_LENGTH_DELIMITED:
                var aLength = readLength(bytes, end);
                offset += aLength;
                break;
            case Util.WIRE_FIXED32:
                need(4, end);
                offset += 4;
                break;
            default:
                // The size of such a value is unknown, so the next key cannot be found.
                throw new InvalidDataException($"unknown wire type {wireType}");
        }
    }

    private uint readVarint(ReadOnlySpan<byte> bytes, int end)
    {
        if (offset >= end)
            throw new InvalidDataException("value expected, end reached");
        // Cutting the span at end keeps a varint from running on into the bytes behind a nested
        // message.
        var aValue = Decoder.decodeUInt32(bytes[..end], offset, out var aLength);
        offset += aLength;
        return aValue;
    }

    private int readLength(ReadOnlySpan<byte> bytes, int end)
    {
        var aLength = readVarint(bytes, end);
        // Must precede the cast: an announced 4294967295 would otherwise become -1 and move the
        // cursor backwards.
        need(aLength, end);
        return (int)aLength;
    }

    /// <summary>
    /// Only checks, without moving offset; the long count keeps the sum from overflowing.
    /// </summary>
    private void need(long count, int end)
    {
        if (offset + count > end)
            throw new InvalidDataException($"{count} bytes expected, {end - offset} left");
    }
}
