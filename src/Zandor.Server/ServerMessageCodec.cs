using System.Text;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server;

/// <summary>
/// The server's side of the message layer: it reads the client's requests and notifies and
/// writes responses and pushes, with the route dictionary and descriptions of one connection.
/// It shares the number and body encodings with the game's client.
/// </summary>
public sealed class ServerMessageCodec
{
    private readonly Dictionary<string, ushort> itsDict;
    private readonly Dictionary<ushort, string> itsAbbrs = new();
    private readonly JsonObject itsServerProtos;
    private readonly JsonObject itsClientProtos;
    private readonly Protobuf itsProtobuf;

    public ServerMessageCodec(IReadOnlyDictionary<string, ushort>? dict, JsonObject? serverProtos, JsonObject? clientProtos)
    {
        itsDict = dict is null ? new Dictionary<string, ushort>() : new Dictionary<string, ushort>(dict);
        foreach (var pair in itsDict)
            itsAbbrs[pair.Value] = pair.Key;
        itsServerProtos = serverProtos ?? new JsonObject();
        itsClientProtos = clientProtos ?? new JsonObject();
        // The server sends what the client decodes, and decodes what the client sends.
        itsProtobuf = new Protobuf(itsServerProtos, itsClientProtos);
    }

    /// <summary>A response: flag 0x04, the request id, then the body in the form the route's reply description asks for.</summary>
    public byte[]? EncodeResponse(uint id, string route, JsonNode? body)
    {
        var bodyBytes = EncodeBody(route, body);
        if (bodyBytes is null)
            return null;
        var buffer = new List<byte>(6 + bodyBytes.Length) { (byte)((int)MessageType.MSG_RESPONSE << 1) };
        Zandor.Net.Rpc.Encoder.writeUInt32(buffer, id);
        buffer.AddRange(bodyBytes);
        return buffer.ToArray();
    }

    /// <summary>A push: flag 0x06 with the route text, or 0x07 with its dictionary code, then the body.</summary>
    public byte[]? EncodePush(string route, JsonNode? body)
    {
        var routeBytes = Encoding.UTF8.GetBytes(route);
        if (routeBytes.Length > MessageProtocol.MSG_Route_Limit)
            throw new ArgumentException("Route is too long!", nameof(route));
        var bodyBytes = EncodeBody(route, body);
        if (bodyBytes is null)
            return null;
        var flag = (int)MessageType.MSG_PUSH << 1;
        var buffer = new List<byte>(3 + routeBytes.Length + bodyBytes.Length) { 0 };
        if (itsDict.TryGetValue(route, out var code))
        {
            flag |= MessageProtocol.MSG_Route_Mask;
            buffer.Add((byte)(code >> 8));
            buffer.Add((byte)code);
        }
        else
        {
            buffer.Add((byte)routeBytes.Length);
            buffer.AddRange(routeBytes);
        }
        buffer[0] = (byte)flag;
        buffer.AddRange(bodyBytes);
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a request or notify. Null with the reason for what cannot be used at all; a request
    /// whose route or body is unreadable comes back with <see cref="ClientMessage.Error"/> set.
    /// </summary>
    public ClientMessage? Decode(byte[] message, out string error)
    {
        error = "";
        if (message.Length < 1)
        {
            error = "empty message";
            return null;
        }
        var flag = message[0];
        var type = (MessageType)((flag >> 1) & MessageProtocol.MSG_Type_Mask);
        var offset = 1;
        uint id = 0;
        switch (type)
        {
            case MessageType.MSG_REQUEST:
                id = Zandor.Net.Rpc.Decoder.decodeUInt32(message, offset, out var idLength);
                if (idLength == 0 || id == 0)
                {
                    error = "request without id";
                    return null;
                }
                offset += idLength;
                break;
            case MessageType.MSG_NOTIFY:
                break;
            default:
                error = $"message type {(int)type} is not sent by clients";
                return null;
        }

        string route;
        if ((flag & MessageProtocol.MSG_Route_Mask) != 0)
        {
            if (message.Length < offset + 2)
                return Fail(type, id, "", "route code cut off", out error);
            var code = (ushort)((message[offset] << 8) | message[offset + 1]);
            offset += 2;
            if (!itsAbbrs.TryGetValue(code, out var known))
                return Fail(type, id, "", $"unknown route code {code}", out error);
            route = known;
        }
        else
        {
            if (message.Length < offset + 1 || message.Length < offset + 1 + message[offset])
                return Fail(type, id, "", "route cut off", out error);
            var length = message[offset];
            try
            {
                route = new UTF8Encoding(false, true).GetString(message, offset + 1, length);
            }
            catch (ArgumentException)
            {
                return Fail(type, id, "", "route is not UTF-8", out error);
            }
            offset += 1 + length;
        }

        var bodyBytes = message.AsSpan(offset);
        JsonNode? body;
        if (itsClientProtos[route] is JsonObject)
        {
            body = itsProtobuf.decode(route, bodyBytes);
            if (body is null)
                return Fail(type, id, route, "body does not fit its description", out error);
        }
        else if (!RpcJson.TryParse(bodyBytes, out body, out var parseError))
        {
            return Fail(type, id, route, "body is not JSON: " + parseError, out error);
        }
        return new ClientMessage(type, id, route, body);
    }

    private static ClientMessage? Fail(MessageType type, uint id, string route, string reason, out string error)
    {
        error = reason;
        return type == MessageType.MSG_REQUEST ? new ClientMessage(type, id, route, null, reason) : null;
    }

    private byte[]? EncodeBody(string route, JsonNode? body)
    {
        if (itsServerProtos[route] is JsonObject)
            return itsProtobuf.encode(route, body ?? new JsonObject());
        return Encoding.UTF8.GetBytes((body ?? new JsonObject()).ToJsonString());
    }
}
