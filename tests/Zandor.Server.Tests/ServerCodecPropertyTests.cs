/*
 * Feeds generated input to ServerMessageCodec. The first test decodes half-valid bytes and checks
 * that the returned message and the error text agree. The second encodes random bodies with the
 * game's MessageProtocol and compares what the server decodes. Both use the same two routes: "r"
 * has a description and travels as compact fields, "j" has none and travels as JSON.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

public sealed class ServerCodecPropertyTests
{
    /// <summary>
    /// A fixed seed, with one thread per Sample call, repeats the same cases on each run, so a
    /// failure can be reproduced.
    /// </summary>
    private static readonly string Seed = new PCG(11, 20251227).ToString();

    /// <summary>
    /// A field's key byte is its tag times 8 plus its wire type: n is 0x08, t is 0x12 and p is
    /// 0x1A. The body generator below favours these bytes.
    /// </summary>
    private const string Described = """
        {"n":{"option":"required","type":"uInt32","tag":1},"t":{"option":"repeated","type":"string","tag":2},
         "p":{"option":"optional","type":"P","tag":3},"__messages":{"P":{"x":{"option":"optional","type":"sInt32","tag":1},"__tags":{"1":"x"}}},
         "__tags":{"1":"n","2":"t","3":"p"}}
        """;

    private static JsonObject ClientProtos() => new() { ["r"] = JsonNode.Parse(Described) };

    private static readonly Dictionary<string, ushort> theRoutes = new() { ["r"] = 1, ["j"] = 2 };

    [Fact]
    public void Random_client_messages_never_throw_out_of_the_decoder_and_every_refusal_says_why()
    {
        using var rig = new HeadlessRig();
        var codec = new ServerMessageCodec(theRoutes, null, ClientProtos());
        // Starts that get past the header, such as 00 01 01 72 (request, id 1, one-byte route "r")
        // or 03 00 02 (notify, route code 2), next to cut ones: 00 80 ends inside the id, so the
        // random body continues it.
        var prefixes = Gen.OneOf<byte[]>([], [0x00, 0x01, 0x01, 0x72], [0x01, 0x05, 0x00, 0x01], [0x03, 0x00, 0x02], [0x02, 0x01, 0x6A], [0x01], [0x00, 0x80]);
        // Three bytes in four come from the list of field keys, small lengths, JSON marks and
        // bytes with the continuation bit; purely random bytes would rarely get deep into a body.
        var bodies = Gen.Frequency((3, Gen.OneOf<byte>(0x08, 0x12, 0x1A, 0x01, 0x02, 0x7B, 0x7D, 0x22, 0x80, 0xFF)), (1, Gen.Byte)).Array[0, 40];
        Gen.Select(prefixes, bodies).Sample((prefix, body) =>
        {
            byte[] bytes = [.. prefix, .. body];
            var message = codec.Decode(bytes, out var error);
            if (message is null)
            {
                Assert.NotEmpty(error);
                return;
            }
            Assert.Equal(message.Error ?? "", error);
            Assert.True(message.Type is MessageType.MSG_REQUEST or MessageType.MSG_NOTIFY);
            // Id 0 means "no request", so a request must carry an id above it.
            Assert.Equal(message.IsRequest, message.Id > 0);
            if (message.Error is not null)
                Assert.True(message.IsRequest, "Only a request comes back with its error, so it can be answered.");
        }, seed: Seed, iter: 20000, threads: 1);
    }

    [Fact]
    public void What_the_game_encodes_the_server_decodes_to_the_same_route_id_and_body()
    {
        using var rig = new HeadlessRig();
        var codec = new ServerMessageCodec(theRoutes, null, ClientProtos());
        var game = new MessageProtocol(new JsonObject { ["r"] = 1, ["j"] = 2 }, null, ClientProtos());
        // Ids start at 1 because a request with id 0 is refused.
        Gen.Select(Gen.UInt[1, uint.MaxValue], Gen.UInt, Gen.String.Array[0, 3], Gen.Int, Gen.Bool).Sample((id, n, texts, x, json) =>
        {
            var route = json ? "j" : "r";
            var body = new JsonObject
            {
                ["n"] = n,
                ["t"] = new JsonArray(texts.Select(t => (JsonNode?)t).ToArray()),
                ["p"] = new JsonObject { ["x"] = x },
            };
            var bytes = game.encode(route, id, body)!;
            var message = codec.Decode(bytes, out var error);

            Assert.Equal("", error);
            Assert.Equal((MessageType.MSG_REQUEST, id, route), (message!.Type, message.Id, message.Route));
            // The JSON route can bring a number back as text, so the values are read through
            // RpcJson, not compared as nodes.
            Assert.Equal(n, RpcJson.AsUInt(message.Body!["n"]));
            Assert.Equal(texts, (message.Body!["t"] as JsonArray ?? []).Select(RpcJson.AsText));   // an empty repeated field is left out
            Assert.Equal(x, RpcJson.AsInt(message.Body!["p"]!["x"]));
        }, seed: Seed, iter: 2000, threads: 1);
    }
}
