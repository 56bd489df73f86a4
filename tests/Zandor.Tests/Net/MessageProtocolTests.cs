/*
 * Tests MessageProtocol, which turns a route, a request id and a body into message bytes and back.
 * The first byte holds the message type shifted left by one, and its lowest bit is set when the
 * route is sent as a two-byte code from the dictionary: 00 is a request, 02 a notify, 04 a
 * response, 06 a push. A response carries no route, so encode stores the route under the id in
 * reqMap, and decode looks it up and removes it. Tests that decode a response therefore encode a
 * request with its id first.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Engine;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class MessageProtocolTests
{
    /// <summary>
    /// With both descriptions null, every body is sent and read as JSON.
    /// </summary>
    private static MessageProtocol Protocol(string dict = "{}") =>
        new((JsonObject)JsonNode.Parse(dict)!, null, null);

    private static string Route(int length) => new('r', length);

    /// <summary>
    /// An id byte carries seven bits, and its high bit says that more bytes follow. 4294967295 has
    /// 32 bits: four full groups give FF each and the last four bits give 0F.
    /// </summary>
    [Theory]
    // request id 1, plain route "a.b.c", {}
    [InlineData("a.b.c", 1u, "{}", "00 01 05 612E622E63 7B7D")]
    // request id 1 on the same route with code 0x0102
    [InlineData("a.b.c", 1u, "{\"a.b.c\":258}", "01 01 0102 7B7D")]
    // notify (id 0): flag 02 plain, 03 coded, no id bytes
    [InlineData("a.b.c", 0u, "{}", "02 05 612E622E63 7B7D")]
    [InlineData("a.b.c", 0u, "{\"a.b.c\":258}", "03 0102 7B7D")]
    // base-128 ids, least significant group first
    [InlineData("x", 127u, "{}", "00 7F 01 78 7B7D")]
    [InlineData("x", 128u, "{}", "00 8001 01 78 7B7D")]
    [InlineData("x", 300u, "{}", "00 AC02 01 78 7B7D")]
    [InlineData("x", 4294967295u, "{}", "00 FFFFFFFF0F 01 78 7B7D")]
    public void Encodes_the_flag_the_id_and_the_route(string route, uint id, string dict, string expected)
    {
        var protocol = Protocol(dict);
        Assert.Equal(Hex.Of(Hex.Bytes(expected)), Hex.Of(protocol.encode(route, id, new JsonObject())));
        // Id 0 marks a notify, which gets no response, so no route is stored for it.
        Assert.Equal(id != 0, protocol.reqMap.ContainsKey(id));
    }

    [Fact]
    public void A_255_byte_route_goes_uncompressed_and_a_256_byte_route_is_refused()
    {
        var protocol = Protocol();
        var encoded = protocol.encode(Route(255), 1, new JsonObject())!;
        // Index 2 lies behind the flag and the one-byte id, so it is the route length. With 255
        // route bytes and the two of {} the message has 260 bytes.
        Assert.Equal(0xFF, encoded[2]);
        Assert.Equal(3 + 255 + 2, encoded.Length);
        var error = Assert.Throws<ArgumentException>(() => protocol.encode(Route(256), 2, new JsonObject()));
        Assert.StartsWith("Route is too long!", error.Message);
        // The route is refused before the id is stored, so no entry stays behind for a request
        // that was never sent.
        Assert.False(protocol.reqMap.ContainsKey(2));
        // Multi-byte characters count by their UTF-8 bytes.
        Assert.Throws<ArgumentException>(() => protocol.encode(new string('ü', 128), 3, new JsonObject()));
    }

    [Fact]
    public void Json_bodies_send_every_scalar_as_text_in_key_order()
    {
        var body = new JsonObject
        {
            ["token"] = "abc",
            ["provider"] = 0,
            ["flag"] = true,
            ["ratio"] = 1.5,
            ["servers"] = new JsonArray("game", 7),
            ["nested"] = new JsonObject { ["n"] = -3 },
        };
        var encoded = Protocol().encode("r", 0, body)!;
        // The body starts at index 3, behind the flag, the route length and the single byte of
        // "r"; with id 0 there is no id byte.
        Assert.Equal("""{"token":"abc","provider":"0","flag":"true","ratio":"1.5","servers":["game","7"],"nested":{"n":"-3"}}""",
            Encoding.UTF8.GetString(encoded, 3, encoded.Length - 3));
    }

    [Theory]
    // response to id 1 with {"code":200}
    [InlineData("04 01 7B22636F6465223A3230307D", MessageType.MSG_RESPONSE, 1u, "a.b.c", "{\"code\":200}")]
    // push "disconnected" with {}
    [InlineData("06 0C 646973636F6E6E6563746564 7B7D", MessageType.MSG_PUSH, 0u, "disconnected", "{}")]
    // push with the route code 0x0102
    [InlineData("07 0102 5B315D", MessageType.MSG_PUSH, 0u, "a.b.c", "[1]")]
    public void Decodes_responses_and_pushes(string bytes, MessageType type, uint id, string route, string json)
    {
        var protocol = Protocol("{\"a.b.c\":258}");
        protocol.encode("a.b.c", 1, new JsonObject());
        var message = protocol.decode(Hex.Bytes(bytes));
        Assert.NotNull(message);
        Assert.Equal(type, message.type);
        Assert.Equal(id, message.id);
        Assert.Equal(route, message.route);
        // Decoding keeps 200 a number; only encoding turns scalars into text.
        Assert.Equal(json, message.data!.ToJsonString());
    }

    [Fact]
    public void A_response_with_a_multi_byte_id_finds_its_route()
    {
        var protocol = Protocol();
        protocol.encode("x.y", 300, new JsonObject());
        var message = protocol.decode(Hex.Bytes("04 AC02 7B7D"));
        Assert.Equal("x.y", message?.route);
        Assert.Equal(300u, message?.id);
    }

    /// <summary>
    /// Only id 1 is open and only code 258 is known, so id 5 and code 0999 lead nowhere. The route
    /// length 0C announces twelve bytes where two follow. An empty body and an object with the key
    /// "a" twice both count as not JSON, and the types for request and notify are refused because
    /// only a client sends them.
    /// </summary>
    [Theory]
    [InlineData("", "empty message")]
    [InlineData("04 00 7B7D", "without request id")]
    [InlineData("04 05 7B7D", "unknown or answered request 5")]
    [InlineData("07 0999 7B7D", "unknown route code")]
    [InlineData("06 0C 6469", "route is cut off")]
    [InlineData("06", "route is cut off")]
    [InlineData("07 01", "route code is cut off")]
    [InlineData("00 01 01 78 7B7D", "type 0 from the server")]
    [InlineData("02 01 78 7B7D", "type 1 from the server")]
    [InlineData("04 01 7B22", "not JSON")]
    [InlineData("04 01", "not JSON")]
    [InlineData("04 01 7B2261223A312C2261223A327D", "not JSON")]
    [InlineData("06 02 FFFE 7B7D", "not UTF-8")]
    public void Messages_to_drop_decode_to_nothing_with_a_log_line(string bytes, string logged)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var protocol = Protocol("{\"a.b.c\":258}");
        protocol.encode("a.b.c", 1, new JsonObject());
        Assert.Null(protocol.decode(Hex.Bytes(bytes)));
        Assert.True(engine.Logger.Contains(logged), string.Join("\n", engine.Logger.Entries));
    }

    [Fact]
    public void A_second_response_to_the_same_id_is_dropped()
    {
        using var rig = new HeadlessRig();
        var protocol = Protocol();
        protocol.encode("r", 1, new JsonObject());
        Assert.NotNull(protocol.decode(Hex.Bytes("04 01 7B7D")));
        // The first response has removed the entry for id 1, so the same bytes now belong to an
        // unknown request.
        Assert.Null(protocol.decode(Hex.Bytes("04 01 7B7D")));
        Assert.Empty(protocol.reqMap);
    }

    [Fact]
    public void A_code_announced_for_two_routes_decodes_to_the_later_one_while_each_route_encodes_its_own()
    {
        var protocol = Protocol("{\"first.route\":5,\"second.route\":5,\"third\":70000}");
        // The overload without an id sends a notify, hence flag 03 and then the code 0005.
        Assert.Equal("030005", Hex.Of(protocol.encode("first.route", new JsonObject()))[..6]);
        Assert.Equal("second.route", protocol.decode(Hex.Bytes("07 0005 7B7D"))?.route);
        // A route code travels in two bytes, so 70000 is above the largest possible 65535 and the
        // route is left out of the dictionary.
        Assert.False(protocol.dict.ContainsKey("third"));
    }

    [Fact]
    public void Described_routes_use_the_compact_body_both_ways()
    {
        var protos = (JsonObject)JsonNode.Parse("""{"r":{"n":{"option":"required","type":"uInt32","tag":1},"__tags":{"1":"n"}}}""")!;
        var protocol = new MessageProtocol(null, protos, (JsonObject)protos.DeepClone());
        // The text "5" becomes a number on the wire: 08 is tag 1 shifted left by three with wire
        // type 0, and 05 is the value.
        Assert.Equal("00 01 01 72 0805".Replace(" ", ""), Hex.Of(protocol.encode("r", 1, new JsonObject { ["n"] = "5" })));
        // Id 1 leads back to route r, and that route's description tells decode to read 0807 as
        // the field n.
        Assert.Equal("""{"n":7}""", protocol.decode(Hex.Bytes("04 01 0807"))?.data?.ToJsonString());
        // A body that fails its description is not sent.
        Assert.Null(protocol.encode("r", 2, new JsonObject()));
        Assert.False(protocol.reqMap.ContainsKey(2));
    }
}
