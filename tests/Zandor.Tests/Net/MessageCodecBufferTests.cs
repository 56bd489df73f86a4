/*
 * Tests the encoding layer below the client: message bodies as compact bytes or JSON, whole
 * packages, and JSON scalars read as text or numbers. Several tests compare two ways to one
 * result, such as a package built in one step against a message wrapped afterwards, or a number
 * held in a node against the same number as text. In the package test the order of the cases
 * matters, since the same protocol objects encode them all in turn.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class MessageCodecBufferTests
{
    private static readonly string Seed = new PCG(3, 20261227).ToString();

    /// <summary>
    /// Describes one route, p, with a required number n and an optional nested message t of type
    /// Text, which is defined under __messages. Each __tags object maps tag numbers back to field
    /// names.
    /// </summary>
    private const string Described = """{"p":{"n":{"option":"required","type":"uInt32","tag":1},"t":{"option":"optional","type":"Text","tag":2},"__messages":{"Text":{"s":{"option":"optional","type":"string","tag":1},"__tags":{"1":"s"}}},"__tags":{"1":"n","2":"t"}}}""";

    private static MessageProtocol Protocol() =>
        new(new JsonObject { ["coded"] = 258 }, (JsonObject)JsonNode.Parse(Described)!, (JsonObject)JsonNode.Parse(Described)!);

    [Fact]
    public void A_whole_package_is_the_message_behind_its_head_whatever_the_message_before_it_left_in_the_buffer()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("Couldn't encode the body of p: the required field n is missing.");
        // This body is encoded first and is over 5000 bytes long, so bytes left over from it would
        // show in the shorter messages that follow.
        var aLarge = new JsonObject { ["text"] = new string('x', 5000) };
        // An expected "null" means that encoding is refused. Id 300 is AC02: 300 = 2 * 128 + 44,
        // and 44 with the high bit set is AC. In the compact row, 08 07 is field 1 with the value
        // 7, and 12 04 opens field 2 with four bytes, 0A 02 61 62, which are its own field 1
        // holding the two bytes of "ab".
        var aCases = new (string Route, uint Id, RpcBody Body, string Expected)[]
        {
            ("plain", 300, aLarge, "00 AC02 05 706C61696E" + Convert.ToHexString(Encoding.UTF8.GetBytes(aLarge.ToJsonString()))),
            ("coded", 0, new JsonObject { ["n"] = 1 }, "03 0102 " + Convert.ToHexString("""{"n":"1"}"""u8)),
            ("plain", 2, RpcBody.FromWireJson("""{"data":{"k":["4","ü"]}}"""u8.ToArray()), "00 02 05 706C61696E" + Convert.ToHexString("""{"data":{"k":["4","ü"]}}"""u8)),
            // Wire JSON on a described route goes out in the compact form.
            ("p", 3, RpcBody.FromWireJson("""{"n":"7","t":{"s":"ab"}}"""u8.ToArray()), "00 03 01 70 0807 1204 0A026162"),
            ("p", 4, new JsonObject(), "null"),
            // Written in part before the missing field shows.
            ("p", 6, new JsonObject { ["t"] = new JsonObject { ["s"] = "ab" } }, "null"),
            ("plain", 5, null, "00 05 05 706C61696E 7B7D"),
        };
        // Each way of encoding gets its own protocol, so the reqMap checked below is filled by
        // encodePackage alone.
        var aClient = Protocol();
        var aPackages = Protocol();
        foreach (var (aRoute, anId, aBody, anExpected) in aCases)
        {
            var aMessage = aClient.encode(aRoute, anId, aBody);
            Assert.Equal(Hex.Of(anExpected == "null" ? null : Hex.Bytes(anExpected)), Hex.Of(aMessage));
            var aPackage = aPackages.encodePackage(aRoute, anId, aBody);
            Assert.Equal(Hex.Of(aMessage is null ? null : PackageProtocol.encode(PackageType.PKG_DATA, aMessage)), Hex.Of(aPackage));
            // An id is remembered only for a request that was really encoded. A refused body would
            // otherwise leave an entry for which no response can come, and id 0 marks a notify,
            // which gets no response.
            Assert.Equal(aMessage is not null && anId != 0, aPackages.reqMap.ContainsKey(anId));
        }
    }

    [Fact]
    public void A_nested_message_longer_than_one_length_byte_gets_a_two_byte_length_and_decodes_back()
    {
        var aProtos = (JsonObject)JsonNode.Parse(Described)!;
        var aCodec = new Protobuf(aProtos, (JsonObject)aProtos.DeepClone());
        var aText = new string('é', 100);
        var aBytes = aCodec.encode("p", new JsonObject { ["t"] = new JsonObject { ["s"] = aText }, ["n"] = 9 })!;
        // The text's 200 bytes behind its key and two-byte length make a nested message of 203 bytes.
        Assert.Equal("12CB01" + "0AC801", Convert.ToHexString(aBytes)[..12]);
        // The number comes last because fields are written in the order of the JSON object, not by
        // tag.
        Assert.Equal("0809", Convert.ToHexString(aBytes)[^4..]);
        Assert.Equal(new JsonObject { ["t"] = new JsonObject { ["s"] = aText }, ["n"] = 9u }.ToJsonString(), aCodec.decode("p", aBytes)!.ToJsonString());
    }

    /// <summary>
    /// Pairs a value with its wire JSON, where every scalar except null becomes a quoted text.
    /// Parsed numbers and decimals keep their digits, so 12.50 and 1.250 do not lose the final zero
    /// and 1e3 is not written out as 1000.
    /// </summary>
    public static TheoryData<JsonNode?, string> Scalars => new()
    {
        { JsonValue.Create(-3), "\"-3\"" },
        { JsonValue.Create(9_000_000_000L), "\"9000000000\"" },
        { JsonValue.Create(uint.MaxValue), "\"4294967295\"" },
        { JsonValue.Create(0.1f), "\"0.1\"" },
        { JsonValue.Create(1e-7), "\"1E-07\"" },
        { JsonValue.Create(double.NaN), "\"NaN\"" },
        { JsonValue.Create(true), "\"true\"" },
        { JsonValue.Create(1.250m), "\"1.250\"" },
        { JsonValue.Create((short)-7), "\"-7\"" },
        { JsonValue.Create("a\"b</"), "\"a\\\"b</\"" },
        { JsonNode.Parse("12.50"), "\"12.50\"" },
        { JsonNode.Parse("1e3"), "\"1e3\"" },
        { JsonNode.Parse("\"\\u00fc\\n\""), "\"ü\\n\"" },
        { JsonNode.Parse("false"), "\"false\"" },
        { JsonNode.Parse("[null]")!.AsArray()[0], "null" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Every_kind_of_scalar_goes_out_as_the_text_its_reading_gives(JsonNode? theValue, string theExpected)
    {
        Assert.Equal(theExpected, RpcJson.ToWireText(theValue));
        // Reading the wire text back has to give the same string as AsText does on the value
        // itself; null stays null.
        Assert.Equal(theValue is null ? null : RpcJson.AsText(theValue), (string?)JsonNode.Parse(theExpected));
    }

    [Fact]
    public void Number_readings_of_a_held_number_equal_the_readings_of_its_text()
    {
        // Compares the held number with its text in two forms, as a JSON string and as a parsed
        // JSON number. The text is the expected side, so both must convert, overflow and round
        // alike in all five readings.
        static void Same(JsonNode theHeld, string theText)
        {
            foreach (var aText in new JsonNode?[] { JsonValue.Create(theText), JsonNode.Parse(theText) })
            {
                Assert.Equal(RpcJson.AsInt(aText), RpcJson.AsInt(theHeld));
                Assert.Equal(RpcJson.AsLong(aText), RpcJson.AsLong(theHeld));
                Assert.Equal(RpcJson.AsUInt(aText), RpcJson.AsUInt(theHeld));
                Assert.Equal(RpcJson.AsDouble(aText), RpcJson.AsDouble(theHeld));
                Assert.Equal(RpcJson.AsFloat(aText), RpcJson.AsFloat(theHeld));
            }
        }
        // Values at the edges of the conversions: just outside int at both ends, one above the
        // largest uint, 2^53 + 1, which a double cannot hold exactly, and 1e300, far beyond long.
        // They make up about one in four of the doubles drawn.
        var aSpecial = Gen.OneOf(Gen.Const(0d), Gen.Const(-0.5d), Gen.Const(2147483647.5d), Gen.Const(-2147483649d), Gen.Const(4294967296d), Gen.Const(9007199254740993d), Gen.Const(1e300d));
        Gen.Select(Gen.Int, Gen.Long, Gen.UInt, Gen.Frequency((3, Gen.Double), (1, aSpecial)), Gen.Float).Sample((i, l, u, d, f) =>
        {
            Same(JsonValue.Create(i), i.ToString(CultureInfo.InvariantCulture));
            Same(JsonValue.Create(l), l.ToString(CultureInfo.InvariantCulture));
            Same(JsonValue.Create(u), u.ToString(CultureInfo.InvariantCulture));
            // NaN and the infinities have no JSON number form, so JsonNode.Parse would throw on
            // their text.
            if (double.IsFinite(d))
                Same(JsonValue.Create(d), d.ToString("R", CultureInfo.InvariantCulture));
            if (float.IsFinite(f))
                Same(JsonValue.Create(f), f.ToString("R", CultureInfo.InvariantCulture));
        }, seed: Seed, iter: 5000, threads: 1);
    }

    [Theory]
    [InlineData("7B 22 61 22 3A 22 FF 22 7D")]        // {"a":"\xFF"}
    [InlineData("7B 22 61 22 3A 22 C3 22 7D")]        // a cut-off two-byte character
    [InlineData("7B 22 ED A0 80 22 3A 31 7D")]        // a surrogate in a key
    public void Bytes_that_are_not_utf8_inside_a_text_are_not_json(string theBytes)
    {
        // The quotes and braces are intact in each row, so only a check of the text bytes can
        // reject it. The failure is returned with a null node and a reason, not thrown.
        Assert.False(RpcJson.TryParse(Hex.Bytes(theBytes), out var aNode, out var anError));
        Assert.Null(aNode);
        Assert.NotEmpty(anError);
    }
}
