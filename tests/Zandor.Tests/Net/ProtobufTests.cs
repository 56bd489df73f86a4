/*
 * Checks the Protobuf codec, which turns JSON messages into bytes and back by following field
 * descriptions that are themselves JSON. Protos builds the descriptions for a single route named
 * "r", Codec makes a codec from them, and the tests encode a message, compare the bytes with fixed
 * hex and decode them again. The format has its own rules for repeated fields and for int32, so
 * the expected bytes cannot be taken from a standard protobuf tool. Failures come back as null, in
 * most tests together with a log line from the rig's engine.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Engine;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class ProtobufTests
{
    /// <summary>
    /// The default JSON encoder would write é as an escape sequence, and the comparison with the
    /// plain text "hé" would fail.
    /// </summary>
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// A nested message whose x is required and y optional. It carries its own "__tags", since
    /// Protos adds that table only to the route itself.
    /// </summary>
    private const string Point = """{"x":{"option":"required","type":"uInt32","tag":1},"y":{"option":"optional","type":"uInt32","tag":2},"__tags":{"1":"x","2":"y"}}""";

    /// <summary>Descriptions for the route "r" from its fields; "__tags" is made from them unless given.</summary>
    private static JsonObject Protos(string fields, string? extraTopLevel = null)
    {
        var route = (JsonObject)JsonNode.Parse(fields)!;
        if (!route.ContainsKey("__tags"))
        {
            var tags = new JsonObject();
            foreach (var pair in route)
            {
                // The table leads from tag number to field name, as {"1":"x"}. "__messages" is an
                // object too but has no "tag", so it gets no entry.
                if (pair.Value is JsonObject field && field["tag"] is { } tag)
                    tags[tag.ToJsonString()] = pair.Key;
            }
            // Added only after the loop, because changing the object while it is being enumerated
            // would throw.
            route["__tags"] = tags;
        }
        var protos = new JsonObject { ["r"] = route };
        if (extraTopLevel is not null)
        {
            foreach (var pair in (JsonObject)JsonNode.Parse(extraTopLevel)!)
                protos[pair.Key] = pair.Value!.DeepClone();
        }
        return protos;
    }

    private static Protobuf Codec(string fields, string? extraTopLevel = null)
    {
        var protos = Protos(fields, extraTopLevel);
        // The two description arguments are separate trees, so the codec never gets the same
        // object twice.
        return new Protobuf(protos, (JsonObject)protos.DeepClone());
    }

    /// <summary>
    /// The key byte is tag &lt;&lt; 3 plus the wire type: with tag 1 that is 08 for varints, 09 for
    /// double, 0A for string and 0D for float. int32 is zigzagged just like sInt32, so -1 is the
    /// single byte 01. Numbers given as text are encoded as numbers, so "42" comes back as 42.
    /// </summary>
    [Theory]
    [InlineData("uInt32", "300", "08 AC02", "300")]
    [InlineData("uInt32", "\"42\"", "08 2A", "42")]
    [InlineData("uInt32", "4294967295", "08 FFFFFFFF0F", "4294967295")]
    [InlineData("sInt32", "-1", "08 01", "-1")]
    [InlineData("sInt32", "1", "08 02", "1")]
    [InlineData("int32", "-1", "08 01", "-1")]
    [InlineData("int32", "-2", "08 03", "-2")]
    [InlineData("int32", "2147483647", "08 FEFFFFFF0F", "2147483647")]
    [InlineData("sInt32", "-2147483648", "08 FFFFFFFF0F", "-2147483648")]
    [InlineData("float", "1.0", "0D 0000803F", "1")]
    [InlineData("float", "\"-2.5\"", "0D 000020C0", "-2.5")]
    [InlineData("double", "1.5", "09 000000000000F83F", "1.5")]
    [InlineData("string", "\"hé\"", "0A 03 68C3A9", "\"hé\"")]
    [InlineData("string", "\"\"", "0A 00", "\"\"")]
    public void Each_type_encodes_its_key_and_value_and_decodes_back(string type, string value, string expected, string decoded)
    {
        var codec = Codec($$$"""{"v":{"option":"optional","type":"{{{type}}}","tag":1}}""");
        var bytes = codec.encode("r", JsonNode.Parse($$$"""{"v":{{{value}}}}"""));
        Assert.Equal(Hex.Of(Hex.Bytes(expected)), Hex.Of(bytes));
        Assert.Equal($$$"""{"v":{{{decoded}}}}""", codec.decode("r", bytes!)?.ToJsonString(Readable));
    }

    /// <summary>
    /// In 20 03 01 02 AC02 the key is 4 &lt;&lt; 3 with wire type 0, and 03 counts elements, not
    /// bytes: the three values take four bytes.
    /// </summary>
    [Theory]
    // Simple types: one key with the element's own wire type, the element count, then the bare values.
    [InlineData("uInt32", 4, "[1,2,300]", "20 03 01 02 AC02", "[1,2,300]")]
    [InlineData("sInt32", 1, "[-1,1]", "08 02 01 02", "[-1,1]")]
    [InlineData("float", 1, "[1,2]", "0D 02 0000803F 00000040", "[1,2]")]
    [InlineData("double", 2, "[0.5]", "11 01 000000000000E03F", "[0.5]")]
    // Strings: a key before every element.
    [InlineData("string", 2, "[\"a\",\"bc\"]", "12 01 61 12 02 6263", "[\"a\",\"bc\"]")]
    public void Repeated_fields_encode_and_decode(string type, int tag, string values, string expected, string decoded)
    {
        var codec = Codec($$$"""{"v":{"option":"repeated","type":"{{{type}}}","tag":{{{tag}}}}}""");
        var bytes = codec.encode("r", JsonNode.Parse($$$"""{"v":{{{values}}}}"""));
        Assert.Equal(Hex.Of(Hex.Bytes(expected)), Hex.Of(bytes));
        Assert.Equal($$$"""{"v":{{{decoded}}}}""", codec.decode("r", bytes!)?.ToJsonString());
    }

    [Fact]
    public void An_empty_repeated_field_is_not_written_and_decodes_as_absent()
    {
        var codec = Codec("""{"v":{"option":"repeated","type":"uInt32","tag":1},"n":{"option":"optional","type":"uInt32","tag":2}}""");
        var bytes = codec.encode("r", JsonNode.Parse("""{"v":[],"n":1}"""));
        // Only n is there: key 10 is tag 2 as a varint. An empty list therefore does not survive
        // the round trip, and a reader has to treat an absent field as empty.
        Assert.Equal("1001", Hex.Of(bytes));
        Assert.Equal("""{"n":1}""", codec.decode("r", bytes!)?.ToJsonString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"message Point":__POINT__}""")]
    public void Nested_messages_are_found_locally_or_at_the_top_level(string? topLevel)
    {
        // Without a top-level entry the description of Point sits in the route's "__messages".
        // Otherwise the route holds none, and the type has to be found under the key "message
        // Point".
        var fields = topLevel is null
            ? $$$"""{"p":{"option":"optional","type":"Point","tag":1},"ps":{"option":"repeated","type":"Point","tag":3},"__messages":{"Point":{{{Point}}}}}"""
            : """{"p":{"option":"optional","type":"Point","tag":1},"ps":{"option":"repeated","type":"Point","tag":3}}""";
        var codec = Codec(fields, topLevel?.Replace("__POINT__", Point));
        var bytes = codec.encode("r", JsonNode.Parse("""{"p":{"x":1,"y":2},"ps":[{"x":1},{"x":2}]}"""));
        // p is key 0A, length 4 and the fields 08 01 10 02. Each element of ps repeats the key 1A
        // (tag 3) and has its own length.
        Assert.Equal("0A0408011002" + "1A020801" + "1A020802", Hex.Of(bytes));
        Assert.Equal("""{"p":{"x":1,"y":2},"ps":[{"x":1},{"x":2}]}""", codec.decode("r", bytes!)?.ToJsonString());
    }

    /// <summary>
    /// A missing required field voids the whole message, even when it is missing only in a nested
    /// one: {"y":2} lacks x, so nothing is sent for id either. Keys without a description are
    /// dropped silently. In the last case p comes before id in the message and so also in the
    /// bytes, whatever their tags.
    /// </summary>
    [Theory]
    [InlineData("""{"n":1}""", null)]
    [InlineData("""{"id":1}""", "0801")]
    [InlineData("""{"id":1,"extra":"skipped"}""", "0801")]
    [InlineData("""{"id":1,"p":{"y":2}}""", null)]
    [InlineData("""{"id":1,"p":{"x":3}}""", "0801 12020803")]
    [InlineData("""{"id":1,"p":"not an object"}""", null)]
    [InlineData("""{"p":{"x":3},"id":1}""", "12020803 0801")]
    public void Required_fields_must_be_there_and_fields_follow_the_message_key_order(string message, string? expected)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var codec = Codec($$$"""{"id":{"option":"required","type":"uInt32","tag":1},"p":{"option":"optional","type":"Point","tag":2},"__messages":{"Point":{{{Point}}}}}""");
        var bytes = codec.encode("r", JsonNode.Parse(message));
        // Hex.Of gives the text "null" for missing bytes, so both outcomes can be compared in one
        // line.
        Assert.Equal(expected is null ? "null" : Hex.Of(Hex.Bytes(expected)), Hex.Of(bytes));
        if (expected is null)
            Assert.True(engine.Logger.Contains("Couldn't encode the body of r"));
    }

    [Fact]
    public void Routes_without_description_and_types_without_description_are_not_encoded()
    {
        using var rig = new HeadlessRig();
        var codec = Codec("""{"p":{"option":"optional","type":"Missing","tag":1}}""");
        Assert.Null(codec.encode("other", new JsonObject()));
        Assert.Null(codec.decode("other", [0x08, 0x01]));
        // A field whose type cannot be found fails the encoding only when the message contains it;
        // the empty message below still encodes.
        Assert.Null(codec.encode("r", JsonNode.Parse("""{"p":{}}""")));
        Assert.NotNull(codec.encode("r", new JsonObject()));
    }

    [Fact]
    public void A_nested_message_without_description_is_skipped_and_the_fields_after_it_still_decode()
    {
        var codec = Codec("""{"p":{"option":"optional","type":"Missing","tag":1},"n":{"option":"optional","type":"uInt32","tag":2}}""");
        // The length 02 is enough to step over 08 05 without knowing the type. The field is kept
        // as an empty object, and 10 07 is then read as n.
        Assert.Equal("""{"p":{},"n":7}""", codec.decode("r", Hex.Bytes("0A 02 0805 1007"))?.ToJsonString());
    }

    /// <summary>
    /// Tags 9 (keys 48 to 4D) and 11 (key 58) are not described, so the wire type in the low three
    /// bits alone tells how many bytes to pass. A wrong step would make the 10 07 behind them
    /// unreadable as n.
    /// </summary>
    [Theory]
    [InlineData("48 05")]                 // varint
    [InlineData("49 0102030405060708")]   // 64-bit
    [InlineData("4A 03 616263")]          // length-delimited
    [InlineData("4D 01020304")]           // 32-bit
    [InlineData("58 AC02 4A 00")]         // two of them
    public void Unknown_tags_are_skipped_by_their_wire_type(string unknown)
    {
        var codec = Codec("""{"n":{"option":"optional","type":"uInt32","tag":2},"q":{"type":"uInt32","tag":3}}""");
        Assert.Equal("""{"n":7}""", codec.decode("r", Hex.Bytes(unknown + " 1007"))?.ToJsonString());
        // A field whose description lacks its option counts as unknown too.
        Assert.Equal("""{"n":7}""", codec.decode("r", Hex.Bytes("18 05 1007"))?.ToJsonString());
    }

    /// <summary>
    /// Key 0A announces a length-delimited value, yet the field is described as uInt32, so 05 is
    /// read as a varint. With the same tag twice the later value wins.
    /// </summary>
    [Fact]
    public void The_description_decides_how_a_known_field_is_read_and_a_repeated_tag_replaces_the_value()
    {
        var codec = Codec("""{"v":{"option":"optional","type":"uInt32","tag":1}}""");
        Assert.Equal("""{"v":5}""", codec.decode("r", Hex.Bytes("0A 05"))?.ToJsonString());
        Assert.Equal("""{"v":2}""", codec.decode("r", Hex.Bytes("08 01 08 02"))?.ToJsonString());
    }

    [Fact]
    public void Non_finite_floats_decode_as_text_that_reads_back_as_the_number()
    {
        var codec = Codec("""{"v":{"option":"optional","type":"float","tag":1}}""");
        // 0000C07F is the float pattern 7FC00000, a NaN. JSON has no number for it, so it travels
        // as text that AsFloat understands.
        var decoded = codec.decode("r", Hex.Bytes("0D 0000C07F"))!;
        Assert.Equal("""{"v":"NaN"}""", decoded.ToJsonString());
        Assert.True(float.IsNaN(RpcJson.AsFloat(decoded["v"])));
    }

    [Fact]
    public void The_64_bit_types_are_neither_written_nor_read()
    {
        var codec = Codec("""{"big":{"option":"optional","type":"uInt64","tag":1},"many":{"option":"repeated","type":"sInt64","tag":2},"n":{"option":"optional","type":"uInt32","tag":3}}""");
        Assert.Equal("1801", Hex.Of(codec.encode("r", JsonNode.Parse("""{"big":5,"many":[1,2],"n":1}"""))));
        // The values are passed over so that n behind them is still found: AC02 belongs to big,
        // which stays absent, and 02 01 02 is a count with two elements, which leaves an empty
        // list.
        Assert.Equal("""{"many":[],"n":1}""", codec.decode("r", Hex.Bytes("08 AC02 10 02 01 02 18 01"))?.ToJsonString());
    }

    /// <summary>
    /// One bad field discards the whole message instead of giving a partial result. In the fourth
    /// case the nested message is one byte long, so its field x may not take the 05 that follows,
    /// although the bytes go on.
    /// </summary>
    [Theory]
    [InlineData("0A")]                  // value missing
    [InlineData("0A 05 61")]            // string longer than the bytes
    [InlineData("12 05 0801")]          // nested message longer than the bytes
    [InlineData("12 01 0A05 1001")]     // nested field runs past its message
    [InlineData("4B 00")]               // unknown tag with an unknown wire type
    [InlineData("20 05 01")]            // more packed elements than bytes
    [InlineData("2D 0000")]             // float cut off
    [InlineData("31 00000000")]         // unknown 64-bit value cut off
    public void Malformed_bodies_decode_to_nothing_with_a_log_line(string bytes)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var codec = Codec($$$"""{"t":{"option":"optional","type":"string","tag":1},"p":{"option":"optional","type":"Point","tag":2},"v":{"option":"repeated","type":"uInt32","tag":4},"f":{"option":"optional","type":"float","tag":5},"__messages":{"Point":{{{Point}}}}}""");
        Assert.Null(codec.decode("r", Hex.Bytes(bytes)));
        Assert.True(engine.Logger.Contains("Couldn't decode the body of r"));
    }

    [Fact]
    public void Deeply_nested_bodies_are_refused_rather_than_exhausting_the_stack()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var codec = Codec("""{"c":{"option":"optional","type":"Node","tag":1}}""",
            """{"message Node":{"c":{"option":"optional","type":"Node","tag":1},"__tags":{"1":"c"}}}""");
        // Moderate nesting must still decode, so the limit lies above this depth and below the
        // 1000 levels built next.
        Assert.Equal("""{"c":{"c":{}}}""", codec.decode("r", Hex.Bytes("0A 02 0A00"))?.ToJsonString());
        var bytes = Array.Empty<byte>();
        for (var i = 0; i < 1000; i++)
        {
            // The message is built from the inside out, each round wrapping the previous bytes: 0A
            // 00, then 0A 02 0A 00. The length has to be a varint because it soon passes 127.
            var length = Zandor.Net.Rpc.Encoder.encodeUInt32((uint)bytes.Length);
            bytes = [0x0A, .. length, .. bytes];
        }
        // A stack overflow cannot be caught in .NET and would end the process, so the decoder has
        // to give up by itself.
        Assert.Null(codec.decode("r", bytes));
        Assert.True(engine.Logger.Contains("nested too deep"));
    }
}
