using System.Text;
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

    /// <summary>The notify form.</summary>
    public byte[]? encode(string route, JsonNode? msg) => encode(route, 0, msg);

    /// <summary>
    /// Encodes a request (id above 0) or a notify (id 0). A route of 256 UTF-8 bytes or more is
    /// an error ("Route is too long!"); a body that fails its description gives null.
    /// </summary>
    public byte[]? encode(string route, uint id, JsonNode? msg)
    {
        var aRoute = Encoding.UTF8.GetBytes(route);
        if (aRoute.Length > MSG_Route_Limit)
            throw new ArgumentException("Route is too long!", nameof(route));

        byte[] aBody;
        if (encodeProtos[route] is JsonObject)
        {
            var anEncoded = protobuf.encode(route, msg);
            if (anEncoded is null)
                return null;
            aBody = anEncoded;
        }
        else
        {
            aBody = Encoding.UTF8.GetBytes(RpcJson.ToWireText(msg ?? new JsonObject()));
        }

        var aBuffer = new List<byte>(aRoute.Length + 8 + aBody.Length) { 0 };
        int aFlag;
        if (id != 0)
        {
            Encoder.writeUInt32(aBuffer, id);
            aFlag = (int)MessageType.MSG_REQUEST << 1;
        }
        else
        {
            aFlag = (int)MessageType.MSG_NOTIFY << 1;
        }
        if (dict.TryGetValue(route, out var aCode))
        {
            aBuffer.Add((byte)(aCode >> 8));
            aBuffer.Add((byte)aCode);
            aFlag |= MSG_Route_Mask;
        }
        else
        {
            aBuffer.Add((byte)aRoute.Length);
            aBuffer.AddRange(aRoute);
        }
        aBuffer[0] = (byte)aFlag;
        aBuffer.AddRange(aBody);
        if (id != 0)
            reqMap[id] = route;
        return aBuffer.ToArray();
    }

    /// <summary>
    /// Decodes a response or a push; null (with a log line) for anything to be dropped: a response
    /// to an unknown or already answered id, an unknown route code, a request or notify from the
    /// server, and malformed bytes.
    /// </summary>
    public Message? decode(byte[] bytes)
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

        var aBody = bytes.AsSpan(aBodyStart);
        JsonNode? aData;
        if (decodeProtos[aRoute] is JsonObject)
        {
            aData = protobuf.decode(aRoute, aBody.ToArray());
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

    private static bool TryDecodeText(byte[] bytes, int offset, int count, out string text)
    {
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes, offset, count);
            return true;
        }
        catch (ArgumentException)
        {
            text = "";
            return false;
        }
    }
}
