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

    public byte[]? encode(string route, JsonNode? msg) => encoder.encode(route, msg);

    public JsonObject? decode(string route, byte[] bytes) => decoder.decode(route, bytes);
}
