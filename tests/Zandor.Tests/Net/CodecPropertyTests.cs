/*
 * Feeds generated data to the message codecs: random bytes must never raise an exception out of a
 * decoder, and encoded messages must come back with equal values. Both tests share one message
 * description, built anew for each codec, and one seed, so a failing case can be repeated. The
 * first test also counts log lines, because input may be refused but not silently.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Zandor.Engine;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class CodecPropertyTests
{
    // A fixed seed keeps every run the same.
    private static readonly string Seed = new PCG(7, 20251227).ToString();

    /// <summary>
    /// Covers single and repeated fields, numbers, text and nested messages. Point is defined
    /// inside the description, Node is found outside it, and the type of x is defined nowhere, so
    /// decoding also meets a name it can't resolve. The __tags table leads from a tag number back
    /// to the field name.
    /// </summary>
    private const string Description = """
        {
          "u": {"option":"optional","type":"uInt32","tag":1},
          "s": {"option":"optional","type":"sInt32","tag":2},
          "t": {"option":"optional","type":"string","tag":3},
          "v": {"option":"repeated","type":"uInt32","tag":4},
          "f": {"option":"optional","type":"float","tag":5},
          "d": {"option":"repeated","type":"double","tag":6},
          "p": {"option":"optional","type":"Point","tag":7},
          "ps": {"option":"repeated","type":"Point","tag":8},
          "x": {"option":"optional","type":"Missing","tag":9},
          "big": {"option":"repeated","type":"uInt64","tag":10},
          "__messages": {"Point": {"x":{"option":"required","type":"uInt32","tag":1},"n":{"option":"optional","type":"Node","tag":2},"__tags":{"1":"x","2":"n"}}},
          "__tags": {"1":"u","2":"s","3":"t","4":"v","5":"f","6":"d","7":"p","8":"ps","9":"x","10":"big"}
        }
        """;

    /// <summary>
    /// Builds new trees on each call, since a JsonNode can have only one parent and each codec gets
    /// its own pair. Node contains a Node, so the description itself sets no limit to the nesting.
    /// </summary>
    private static JsonObject Protos() => new()
    {
        ["r"] = JsonNode.Parse(Description),
        ["message Node"] = JsonNode.Parse("""{"c":{"option":"optional","type":"Node","tag":1},"__tags":{"1":"c"}}"""),
    };

    // Bytes that are often keys, lengths and values of the description, so decoding gets deep.
    private static readonly Gen<byte[]> theLikelyBodies = Gen.Frequency(
        (3, Gen.OneOf<byte>(0x08, 0x0A, 0x10, 0x1A, 0x20, 0x2D, 0x31, 0x3A, 0x42, 0x4A, 0x50, 0x00, 0x01, 0x02, 0x03, 0x80, 0xFF)),
        (1, Gen.Byte)).Array[0, 48];

    [Fact]
    public void Random_bytes_never_throw_out_of_the_decoders_and_what_they_drop_is_logged()
    {
        using var rig = new HeadlessRig();
        var logged = 0;
        // The decoders report refusals through the log, so comparing this counter before and after
        // a call shows whether that call said anything.
        rig.Log.Written += _ => logged++;
        var protocol = new MessageProtocol(new JsonObject { ["r"] = 1, ["j"] = 2 }, Protos(), Protos());
        var protobuf = new Protobuf(Protos(), Protos());
        var prefixes = Gen.OneOf<byte[]>([], [0x04, 0x01], [0x04, 0x02], [0x07, 0x00, 0x01], [0x07, 0x00, 0x02], [0x06, 0x01, 0x72], [0x06]);
        // The body is drawn from likely or from uniform bytes. The samples share the counter and
        // the request map, so they have to run on one thread; in parallel, a line logged by one
        // sample could excuse a silent refusal in another.
        Gen.Select(prefixes, Gen.OneOf(theLikelyBodies, Gen.Byte.Array[0, 64])).Sample((prefix, body) =>
        {
            byte[] bytes = [.. prefix, .. body];
            var hex = Convert.ToHexString(bytes);
            // An answered request is removed from the map, so both are entered again for each
            // sample; otherwise later responses would find no route.
            protocol.reqMap[1] = "r";
            protocol.reqMap[2] = "j";

            var package = PackageProtocol.decode(bytes);
            // Input shorter than the header gives null. Anything longer is accepted whatever its
            // first byte is, and an input of exactly the header's length has an empty body.
            if (bytes.Length < PackageProtocol.HEADER_LENGTH)
                Assert.Null(package);
            else
            {
                Assert.Equal((PackageType)bytes[0], package!.type);
                Assert.Equal(bytes[PackageProtocol.HEADER_LENGTH..], package.body);
            }
            // The last three header bytes are zero here, yet the whole input has to come back: the
            // body reaches to the end whatever the header says.
            Assert.Equal(bytes, PackageProtocol.decode([0x04, 0x00, 0x00, 0x00, .. bytes])!.body);

            var before = logged;
            var message = protocol.decode(bytes);
            if (message is null)
                Assert.True(logged > before, "Dropped without a log line: " + hex);
            else if (message.type == MessageType.MSG_RESPONSE)
            {
                Assert.Equal(message.id == 1 ? "r" : "j", message.route);
                Assert.False(protocol.reqMap.ContainsKey(message.id), "An answered request stays open: " + hex);
            }
            else
                Assert.Equal(MessageType.MSG_PUSH, message.type);

            before = logged;
            // The body goes in a second time without its prefix, so the field decoder is reached
            // even when the message decoder has refused the whole.
            if (protobuf.decode("r", body) is null)
                Assert.True(logged > before, "A body was refused without a log line: " + Convert.ToHexString(body));

            Zandor.Net.Rpc.Decoder.decodeUInt32(bytes, 0, out var length);
            // The number of bytes read must stay within the input, even if it is empty or ends in
            // the middle of a number, because a caller moves on by that amount.
            Assert.InRange(length, 0, bytes.Length);
            var parsed = RpcJson.TryParse(bytes, out var node, out var error);
            // Success and error text exclude each other: a parse either succeeds with an empty
            // error or fails with a message and no node.
            Assert.Equal(parsed, error.Length == 0);
            if (!parsed)
                Assert.Null(node);
        }, seed: Seed, iter: 20000, threads: 1);
    }

    [Fact]
    public void Encoded_messages_decode_to_the_same_values()
    {
        using var rig = new HeadlessRig();
        var protobuf = new Protobuf(Protos(), Protos());
        // Between zero and three nested messages, so the empty list is tried too.
        var points = Gen.UInt.Select(x => new JsonObject { ["x"] = x }).Array[0, 3];
        Gen.Select(Gen.UInt, Gen.Int, Gen.String, Gen.UInt.Array[0, 5], Gen.Float, points).Sample((u, s, t, v, f, ps) =>
        {
            var message = new JsonObject
            {
                ["u"] = u,
                ["s"] = s,
                ["t"] = t,
                ["v"] = new JsonArray(v.Select(e => (JsonNode?)e).ToArray()),
                ["ps"] = new JsonArray(ps.Select(p => (JsonNode?)p).ToArray()),
            };
            // JSON has no NaN or infinity, so f is left out for those and its comparison below is
            // skipped under the same condition.
            if (float.IsFinite(f))
                message["f"] = f;
            var bytes = protobuf.encode("r", message);
            Assert.NotNull(bytes);
            var decoded = protobuf.decode("r", bytes);
            Assert.NotNull(decoded);
            Assert.Equal(u, RpcJson.AsUInt(decoded["u"]));
            Assert.Equal(s, RpcJson.AsInt(decoded["s"]));
            Assert.Equal(t, RpcJson.AsText(decoded["t"]));
            // An empty list may come back as a missing field, which counts as equal to an empty
            // one here and for the points below.
            Assert.Equal(v, (decoded["v"] as JsonArray ?? new JsonArray()).Select(e => RpcJson.AsUInt(e)).ToArray());
            Assert.Equal(ps.Select(p => RpcJson.AsUInt(p["x"])), (decoded["ps"] as JsonArray ?? new JsonArray()).Select(e => RpcJson.AsUInt(e!["x"])));
            if (float.IsFinite(f))
                Assert.Equal(f, RpcJson.AsFloat(decoded["f"]));
        }, seed: Seed, iter: 2000, threads: 1);
    }
}
