/*
 * Pins the message format of ServerMessageCodec in both directions. Some tests compare exact hex,
 * others pass messages between the codec and the game's MessageProtocol. A message starts with a
 * flag byte, followed by a varint id for requests and responses, then a route except in responses,
 * then the body. The route is either a length byte with text or, when the flag is odd, a two-byte
 * code with the high byte first.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

public sealed class ServerMessageCodecTests
{
    private static string Hex(byte[]? bytes) => bytes is null ? "null" : Convert.ToHexString(bytes);

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "").Replace("|", ""));

    [Fact]
    public void Writes_responses_and_pushes_as_the_game_reads_them()
    {
        var codec = new ServerMessageCodec(new Dictionary<string, ushort> { ["game.update"] = 0x0102 }, null, null);
        // 04 marks a response, 01 is the id, and the rest is {"code":200} as text; the route is
        // not written.
        Assert.Equal("0401" + "7B22636F6465223A3230307D",
            Hex(codec.EncodeResponse(1, "a.b.c", new JsonObject { ["code"] = 200 })));
        // 300 is 2 × 128 + 44, so its varint is AC (44 with the continuation bit) and 02. A null
        // body is written as {}.
        Assert.Equal("04 AC02 7B7D".Replace(" ", ""), Hex(codec.EncodeResponse(300, "a.b.c", null)));
        // 0C is the length of "disconnected", 12. The next push has its route in the dictionary,
        // so the flag becomes 07 and the code 0102 replaces the text.
        Assert.Equal("06 0C 646973636F6E6E6563746564 7B7D".Replace(" ", ""), Hex(codec.EncodePush("disconnected", new JsonObject())));
        Assert.Equal("07 0102 7B7D".Replace(" ", ""), Hex(codec.EncodePush("game.update", new JsonObject())));
        // The length takes one byte, so a route of 256 characters cannot be written.
        Assert.Throws<ArgumentException>(() => codec.EncodePush(new string('r', 256), null));
    }

    [Fact]
    public void The_game_client_reads_what_the_server_writes()
    {
        var dict = new Dictionary<string, ushort> { ["game.update"] = 7 };
        var codec = new ServerMessageCodec(dict, null, null);
        var client = new MessageProtocol(new JsonObject { ["game.update"] = 7 }, null, null);
        // A response carries only its id, so the client has to encode request 5 first to know
        // which route the answer belongs to. The bytes themselves are not needed.
        client.encode("a.b.c", 5, new JsonObject());
        Assert.Equal("""{"code":200}""", client.decode(codec.EncodeResponse(5, "a.b.c", JsonNode.Parse("""{"code":200}"""))!)?.data?.ToJsonString());
        var push = client.decode(codec.EncodePush("game.update", JsonNode.Parse("""{"uid":1}"""))!);
        Assert.Equal(("game.update", """{"uid":1}"""), (push?.route, push?.data?.ToJsonString()));
    }

    /// <summary>
    /// Rows differ in the flag: 00 and 01 are requests, 02 and 03 notifies, the odd ones with a
    /// route code. A notify has no id on the wire and reports 0.
    /// </summary>
    [Theory]
    [InlineData("00 01 05 612E622E63 7B7D", MessageType.MSG_REQUEST, 1u, "a.b.c", "{}")]
    [InlineData("01 AC02 0102 7B226E223A2231227D", MessageType.MSG_REQUEST, 300u, "a.b.c", "{\"n\":\"1\"}")]
    [InlineData("02 05 612E622E63 7B7D", MessageType.MSG_NOTIFY, 0u, "a.b.c", "{}")]
    [InlineData("03 0102 5B5D", MessageType.MSG_NOTIFY, 0u, "a.b.c", "[]")]
    public void Reads_the_requests_and_notifies_the_game_sends(string bytes, MessageType type, uint id, string route, string body)
    {
        var codec = new ServerMessageCodec(new Dictionary<string, ushort> { ["a.b.c"] = 0x0102 }, null, null);
        var message = codec.Decode(Bytes(bytes), out var error);
        Assert.Equal("", error);
        Assert.Equal((type, id, route, body), (message!.Type, message.Id, message.Route, message.Body!.ToJsonString()));
        Assert.Null(message.Error);

        // And exactly what the game's encoder produces.
        var game = new MessageProtocol(new JsonObject { ["a.b.c"] = 0x0102 }, null, null);
        var sent = codec.Decode(game.encode("a.b.c", 9, JsonNode.Parse("""{"k":true}"""))!, out _);
        // The game's encoder sends plain values as text, so true arrives as "true".
        Assert.Equal((9u, "a.b.c", """{"k":"true"}"""), (sent!.Id, sent.Route, sent.Body!.ToJsonString()));
    }

    /// <summary>
    /// A request can be answered once its id is read, so failures after that point return a message
    /// that carries the error. Notifies, wrong message types and a request with id 0 return null
    /// and only the reason.
    /// </summary>
    [Theory]
    [InlineData("", "empty message", false)]
    [InlineData("00 00 01 78 7B7D", "request without id", false)]
    [InlineData("04 01 7B7D", "not sent by clients", false)]
    [InlineData("06 01 78 7B7D", "not sent by clients", false)]
    [InlineData("01 01 0999 7B7D", "unknown route code", true)]
    [InlineData("03 0999 7B7D", "unknown route code", false)]
    [InlineData("00 01 09 78", "route cut off", true)]
    [InlineData("00 01 01 78 7B", "not JSON", true)]
    [InlineData("02 01 78 7B", "not JSON", false)]
    [InlineData("00 01 02 FFFE 7B7D", "not UTF-8", true)]
    public void Unreadable_messages_give_their_reason_and_requests_stay_answerable(string bytes, string reason, bool answerable)
    {
        var codec = new ServerMessageCodec(null, null, null);
        var message = codec.Decode(Bytes(bytes), out var error);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Equal(answerable, message is not null);
        if (message is not null)
            Assert.Equal((1u, error), (message.Id, message.Error));
    }

    [Fact]
    public void Described_routes_use_the_compact_body_both_ways()
    {
        var request = (JsonObject)JsonNode.Parse("""{"n":{"option":"required","type":"uInt32","tag":1},"__tags":{"1":"n"}}""")!;
        var reply = (JsonObject)JsonNode.Parse("""{"code":{"option":"required","type":"uInt32","tag":1},"__tags":{"1":"code"}}""")!;
        // The second argument describes what the server sends and the third what the client sends,
        // so the reply goes first.
        var codec = new ServerMessageCodec(null, new JsonObject { ["r"] = reply.DeepClone() }, new JsonObject { ["r"] = request.DeepClone() });
        // 08 is the key of tag 1 as a varint and 05 its value. In the reply below, 200 becomes C8
        // 01.
        Assert.Equal("""{"n":5}""", codec.Decode(Bytes("00 01 01 72 0805"), out _)?.Body?.ToJsonString());
        Assert.Equal("0401" + "08C801", Hex(codec.EncodeResponse(1, "r", new JsonObject { ["code"] = 200 })));
        // A reply that does not fit its description is not written.
        Assert.Null(codec.EncodeResponse(1, "r", new JsonObject()));
        // The key 08 has no value after it, so the body is refused, but id 1 is known and the
        // message comes back with its error.
        Assert.Equal("body does not fit its description", codec.Decode(Bytes("00 01 01 72 08"), out _)?.Error);
    }
}
