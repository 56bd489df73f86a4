using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;

namespace Zandor.Net.Rpc;

/// <summary>
/// The message layer inside data packages, for the life of one connection: the server's route
/// dictionary both ways, the body descriptions of both directions and the map of unanswered
/// request ids to their routes.
/// </summary>
public sealed class MessageProtocol
{
    private static readonly LogSource theLog = new(nameof(MessageProtocol));

    public const int MSG_Route_Limit = 255;
    public const int MSG_Route_Mask = 1;
    public const int MSG_Type_Mask = 7;
    public const int HEADER_LENGTH = 4;

    public readonly Dictionary<string, ushort> dict = new();
    public readonly Dictionary<ushort, string> abbrs = new();
    public readonly JsonObject encodeProtos;
    public readonly JsonObject decodeProtos;
    public readonly Dictionary<uint, string> reqMap = new();
    public readonly Protobuf protobuf;

    /// <param name="dict">The handshake's route dictionary: route text to code.</param>
    /// <param name="serverProtos">Descriptions of the bodies the server sends.</param>
    /// <param name="clientProtos">Descriptions of the bodies the client sends.</param>
    public MessageProtocol(JsonObject? dict, JsonObject? serverProtos, JsonObject? clientProtos)
    {
        foreach (var aPair in dict ?? new JsonObject())
        {
            var aCode = RpcJson.AsLong(aPair.Value);
            if (aCode is < 0 or > ushort.MaxValue)
            {
                theLog.Warning($"Ignored the route code {aCode} of {aPair.Key}: not a 16-bit code.");
                continue;
            }
            this.dict[aPair.Key] = (ushort)aCode;
            abbrs[(ushort)aCode] = aPair.Key;
        }
        decodeProtos = serverProtos ?? new JsonObject();
        encodeProtos = clientProtos ?? new JsonObject();
        protobuf = new Protobuf(encodeProtos, decodeProtos);
    }

    // One buffer and JSON writer per thread, reused by every message the thread encodes.
    private sealed class Scratch
    {
        public readonly RpcBuffer Buffer = new();
        public Utf8JsonWriter? Writer;
    }

    [ThreadStatic]
    private static Scratch? theScratch;

    /// <summary>The notify form.</summary>
    public byte[]? encode(string route, RpcBody msg) => encode(route, 0, msg);

    /// <summary>
    /// Encodes a request (id above 0) or a notify (id 0). A route of 256 UTF-8 bytes or more is
    /// an error ("Route is too long!"); a body that fails its description gives null.
    /// </summary>
    public byte[]? encode(string route, uint id, RpcBody msg) => encode(route, id, msg, 0);

    /// <summary>The message as a whole data package: its head first, so the bytes need no second copy.</summary>
    /// <param name="recordId">False on a worker thread: the main thread then records the request's id itself.</param>
    public byte[]? encodePackage(string route, uint id, RpcBody msg, bool recordId = true) =>
        encode(route, id, msg, PackageProtocol.HEADER_LENGTH, recordId);

    private byte[]? encode(string route, uint id, RpcBody msg, int theHeadRoom, bool theRecordId = true)
    {
        // A character takes at most three UTF-8 bytes, so only a long route needs counting.
        if (route.Length > MSG_Route_Limit / 3 && Encoding.UTF8.GetByteCount(route) > MSG_Route_Limit)
            throw new ArgumentException("Route is too long!", nameof(route));

        var aScratch = theScratch ??= new Scratch();
        var aBuffer = aScratch.Buffer;
        aBuffer.Clear();
        aBuffer.GetSpan(theHeadRoom)[..theHeadRoom].Clear();
        aBuffer.Advance(theHeadRoom);
        int aFlag;
        aBuffer.WriteByte(0);
        if (id != 0)
        {
            aBuffer.WriteVarint(id);
            aFlag = (int)MessageType.MSG_REQUEST << 1;
        }
        else
        {
            aFlag = (int)MessageType.MSG_NOTIFY << 1;
        }
        if (dict.TryGetValue(route, out var aCode))
        {
            aBuffer.WriteByte((byte)(aCode >> 8));
            aBuffer.WriteByte((byte)aCode);
            aFlag |= MSG_Route_Mask;
        }
        else
        {
            var aRoute = aBuffer.GetSpan(1 + MSG_Route_Limit);
            aRoute[0] = (byte)Encoding.UTF8.GetBytes(route, aRoute[1..]);
            aBuffer.Advance(1 + aRoute[0]);
        }
        aBuffer.SetByte(theHeadRoom, (byte)aFlag);

        if (protobuf.hasEncoder(route))
        {
            if (!protobuf.encode(aBuffer, route, msg.ToNode()))
                return null;
        }
        else if (msg.WireJson is { } aWire)
        {
            aBuffer.Write(aWire);
        }
        else
        {
            var aWriter = aScratch.Writer;
            if (aWriter is null)
                aScratch.Writer = aWriter = RpcJson.CreateTreeWriter(aBuffer);
            else
                aWriter.Reset(aBuffer);
            RpcJson.WriteWire(aWriter, msg.Node ?? new JsonObject());
            aWriter.Flush();
        }

        if (theHeadRoom > 0)
        {
            var aLength = aBuffer.Length - theHeadRoom;
            if (aLength > PackageProtocol.MAX_BODY_LENGTH)
                throw new ArgumentException($"Package body too long: {aLength} bytes.", nameof(msg));
            aBuffer.SetByte(0, (byte)PackageType.PKG_DATA);
            aBuffer.SetByte(1, (byte)(aLength >> 16));
            aBuffer.SetByte(2, (byte)(aLength >> 8));
            aBuffer.SetByte(3, (byte)aLength);
        }
        if (id != 0 && theRecordId)
            reqMap[id] = route;
        return aBuffer.ToArray();
    }

    /// <summary>
    /// Decodes a response or a push; null (with a log line) for anything to be dropped: a response
    /// to an unknown or already answered id, an unknown route code, a request or notify from the
    /// server, and malformed bytes.
    /// </summary>
    public Message? decode(byte[] bytes) => decode(bytes.AsSpan());

    /// <inheritdoc cref="decode(byte[])"/>
    public Message? decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 1)
        {
            theLog.Warning("Dropped an empty message.");
            return null;
        }
        var aFlag = bytes[0];
        var aType = (MessageType)((aFlag >> 1) & MSG_Type_Mask);
        uint anId = 0;
        string aRoute;
        int aBodyStart;
        switch (aType)
        {
            case MessageType.MSG_PUSH:
                if ((aFlag & MSG_Route_Mask) == 0)
                {
                    if (bytes.Length < 2 || bytes.Length < 2 + bytes[1])
                    {
                        theLog.Warning("Dropped a push: its route is cut off.");
                        return null;
                    }
                    if (!TryDecodeText(bytes, 2, bytes[1], out aRoute))
                    {
                        theLog.Warning("Dropped a push: its route is not UTF-8.");
                        return null;
                    }
                    aBodyStart = 2 + bytes[1];
                }
                else
                {
                    if (bytes.Length < 3)
                    {
                        theLog.Warning("Dropped a push: its route code is cut off.");
                        return null;
                    }
                    var aCode = (ushort)((bytes[1] << 8) | bytes[2]);
                    if (!abbrs.TryGetValue(aCode, out var aKnown))
                    {
                        theLog.Warning($"Dropped a push with the unknown route code {aCode}.");
                        return null;
                    }
                    aRoute = aKnown;
                    aBodyStart = 3;
                }
                break;
            case MessageType.MSG_RESPONSE:
                anId = Decoder.decodeUInt32(bytes, 1, out var anIdLength);
                if (anId == 0 || anIdLength == 0)
                {
                    theLog.Warning("Dropped a response without request id.");
                    return null;
                }
                if (!reqMap.Remove(anId, out var aRequested))
                {
                    theLog.Warning($"Dropped a response to the unknown or answered request {anId}.");
                    return null;
                }
                aRoute = aRequested;
                aBodyStart = 1 + anIdLength;
                break;
            default:
                theLog.Warning($"Dropped a message of type {(int)aType} from the server.");
                return null;
        }

        var aBody = bytes[aBodyStart..];
        JsonNode? aData;
        if (protobuf.hasDecoder(aRoute))
        {
            aData = protobuf.decode(aRoute, aBody);
            if (aData is null)
                return null;
        }
        else if (!RpcJson.TryParse(aBody, out aData, out var anError))
        {
            theLog.Warning($"Dropped a message on {aRoute}: its body is not JSON ({anError}).");
            return null;
        }
        return new Message(aType, anId, aRoute, aData);
    }

    private static bool TryDecodeText(ReadOnlySpan<byte> bytes, int offset, int count, out string text)
    {
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes.Slice(offset, count));
            return true;
        }
        catch (ArgumentException)
        {
            text = "";
            return false;
        }
    }
}
