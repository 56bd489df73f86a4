using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>The body codec: one encoder over the sending side's descriptions, one decoder over the receiving side's.</summary>
public sealed class Protobuf
{
    private readonly MsgEncoder encoder;
    private readonly MsgDecoder decoder;

    public Protobuf(JsonObject? encodeProtos, JsonObject? decodeProtos)
    {
        encoder = new MsgEncoder(encodeProtos);
        decoder = new MsgDecoder(decodeProtos);
    }

    public bool hasEncoder(string route) => encoder.hasProto(route);

    public bool hasDecoder(string route) => decoder.hasProto(route);

    public byte[]? encode(string route, JsonNode? msg) => encoder.encode(route, msg);

    /// <summary>Appends the encoded message; false when it cannot be encoded.</summary>
    public bool encode(RpcBuffer buffer, string route, JsonNode? msg) => encoder.encode(buffer, route, msg);

    public JsonObject? decode(string route, byte[] bytes) => decoder.decode(route, bytes);

    public JsonObject? decode(string route, ReadOnlySpan<byte> bytes) => decoder.decode(route, bytes);
}
