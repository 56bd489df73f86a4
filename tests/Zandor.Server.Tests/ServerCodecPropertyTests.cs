using System.Text.Json.Nodes;
using CsCheck;
using Zandor.Engine;

namespace Zandor.Server.Tests;

public sealed class ServerCodecPropertyTests
{
    private static readonly string Seed = new PCG(11, 20251227).ToString();

    [Fact]
    public void Random_client_messages_never_throw_out_of_the_decoder()
    {
        using var rig = new HeadlessRig();
        var described = (JsonObject)JsonNode.Parse("""
            {"n":{"option":"required","type":"uInt32","tag":1},"t":{"option":"repeated","type":"string","tag":2},
             "p":{"option":"optional","type":"P","tag":3},"__messages":{"P":{"x":{"option":"optional","type":"sInt32","tag":1},"__tags":{"1":"x"}}},
             "__tags":{"1":"n","2":"t","3":"p"}}
            """)!;
        var codec = new ServerMessageCodec(new Dictionary<string, ushort> { ["r"] = 1, ["j"] = 2 }, null, new JsonObject { ["r"] = described });
        var prefixes = Gen.OneOf<byte[]>([], [0x00, 0x01, 0x01, 0x72], [0x01, 0x05, 0x00, 0x01], [0x03, 0x00, 0x02], [0x02, 0x01, 0x6A], [0x01], [0x00, 0x80]);
        var bodies = Gen.Frequency((3, Gen.OneOf<byte>(0x08, 0x12, 0x1A, 0x01, 0x02, 0x7B, 0x7D, 0x22, 0x80, 0xFF)), (1, Gen.Byte)).Array[0, 40];
        Gen.Select(prefixes, bodies).Sample((prefix, body) =>
        {
            var message = codec.Decode([.. prefix, .. body], out var error);
            Assert.True(message is not null || error.Length > 0);
        }, seed: Seed, iter: 20000, threads: 1);
    }
}
