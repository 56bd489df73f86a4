/*
 * Checks the lenient reading of JSON values and the strict parsing that comes before it. The As...
 * methods take a node that may be null or of the wrong kind and fall back to zero, false or empty
 * text instead of throwing. ToWireText goes the other way and writes scalars as text, while
 * TryParse reports bad input through its result and an error text.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class RpcJsonTests
{
    /// <summary>
    /// A fraction is cut off for int, so 42.9 gives 42. 9999999999 does not fit an int and gives 0
    /// rather than a wrapped value, while the float reading still takes it.
    /// </summary>
    [Theory]
    [InlineData("200", 200, 200f)]
    [InlineData("\"200\"", 200, 200f)]
    [InlineData("\" 42 \"", 42, 42f)]
    [InlineData("42.9", 42, 42.9f)]
    [InlineData("\"-7\"", -7, -7f)]
    [InlineData("\"4x\"", 0, 0f)]
    [InlineData("\"\"", 0, 0f)]
    [InlineData("true", 0, 0f)]
    [InlineData("null", 0, 0f)]
    [InlineData("{}", 0, 0f)]
    [InlineData("[1]", 0, 0f)]
    [InlineData("1e3", 1000, 1000f)]
    [InlineData("9999999999", 0, 9999999999f)]
    public void Number_readings_take_numbers_and_number_texts_and_give_zero_for_the_rest(string json, int asInt, float asFloat)
    {
        // Parsing the JSON text null gives a null reference, so that case also covers a missing
        // node.
        var node = JsonNode.Parse(json);
        Assert.Equal(asInt, RpcJson.AsInt(node));
        Assert.Equal(asFloat, RpcJson.AsFloat(node));
    }

    /// <summary>
    /// Text is true unless it is empty or spells false, so even "0" counts as true.
    /// </summary>
    [Theory]
    [InlineData("\"True\"", true)]
    [InlineData("\"FALSE\"", false)]
    [InlineData("\"false\"", false)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"yes\"", true)]
    [InlineData("\"0\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    public void Bool_reading_knows_true_and_false_in_any_case_and_treats_other_text_as_set(string json, bool expected)
    {
        Assert.Equal(expected, RpcJson.AsBool(JsonNode.Parse(json)));
    }

    [Fact]
    public void Text_reading_gives_numbers_in_their_json_form_and_nothing_for_containers()
    {
        Assert.Equal("12.50", RpcJson.AsText(JsonNode.Parse("12.50")));
        Assert.Equal("abc", RpcJson.AsText(JsonNode.Parse("\"abc\"")));
        Assert.Equal("true", RpcJson.AsText(JsonValue.Create(true)));
        Assert.Equal("", RpcJson.AsText(new JsonObject()));
        Assert.Equal("", RpcJson.AsText(null));
        Assert.Equal(4294967295u, RpcJson.AsUInt(JsonNode.Parse("4294967295")));
        // Unlike AsInt with a number too large, AsUInt wraps a negative one: -1 becomes
        // 4294967295.
        Assert.Equal(4294967295u, RpcJson.AsUInt(JsonNode.Parse("-1")));
    }

    [Fact]
    public void The_wire_writer_sends_every_scalar_as_text()
    {
        var node = new JsonObject
        {
            ["i"] = 3,
            ["d"] = 0.25,
            ["nan"] = double.NaN,
            ["b"] = false,
            ["s"] = "x\"y",
            ["u"] = "ä",
            ["n"] = null,
            ["a"] = JsonNode.Parse("[1,true,\"t\",{\"k\":2.0}]"),
        };
        // null stays a real null, and nested arrays and objects keep their shape. Parsed numbers
        // keep their spelling, so 2.0 becomes "2.0" and not "2".
        Assert.Equal("""{"i":"3","d":"0.25","nan":"NaN","b":"false","s":"x\"y","u":"ä","n":null,"a":["1","true","t",{"k":"2.0"}]}""",
            RpcJson.ToWireText(node));
    }

    /// <summary>
    /// JsonObject can accept a duplicate key at first and throw only when its members are read.
    /// TryParse has to find it at once, also inside arrays.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("{\"a\":[{\"b\":1,\"b\":1}]}")]
    [InlineData("{")]
    [InlineData("")]
    [InlineData("{} trailing")]
    public void Parsing_refuses_what_a_later_read_would_fail_on(string text)
    {
        Assert.False(RpcJson.TryParse(text, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Parsing_refuses_invalid_utf8()
    {
        Assert.False(RpcJson.TryParse([0x7B, 0xFF, 0x7D], out _, out _));
        Assert.True(RpcJson.TryParse("{\"ä\":\"ü\"}"u8, out var node, out _));
        Assert.Equal("ü", RpcJson.AsText(node!["ä"]));
    }
}
