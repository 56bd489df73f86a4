/*
 * Draws random JSON trees and checks that RpcJson.ToWireText writes each one with its scalars
 * turned into texts and its shape kept. The generators build the tree, AsTexts makes the expected
 * one from it, and the test compares the two as strings. Trees that are objects also go through
 * MessageProtocol.encodePackage, whose bytes are checked one field after another. As AsTexts takes
 * its texts from RpcJson.AsText, this covers structure, escaping and framing, but not how a single
 * scalar reads.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class WireWriterTests
{
    private static readonly string Seed = new PCG(11, 20261228).ToString();

    private static readonly JsonSerializerOptions theRelaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly Gen<string> theTexts = Gen.String[Gen.Frequency(
        (8, Gen.Char[' ', '~']),
        (1, Gen.Char['\0', '\x1f']),
        (2, Gen.OneOf('ä', 'ß', 'Ü', 'é', '€', '\u2028', '\u00ad', '"', '\\', '<', '&', '\'', '+'))), 0, 10];

    private static readonly Gen<JsonNode?> theScalars = Gen.OneOf(
        Gen.Int.Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.OneOf(int.MinValue, int.MaxValue, 0, -1).Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.Long.Select(l => (JsonNode?)JsonValue.Create(l)),
        Gen.OneOf(long.MinValue, long.MaxValue).Select(l => (JsonNode?)JsonValue.Create(l)),
        Gen.UInt.Select(u => (JsonNode?)JsonValue.Create(u)),
        Gen.Double.Select(d => (JsonNode?)JsonValue.Create(d)),
        Gen.Float.Select(f => (JsonNode?)JsonValue.Create(f)),
        Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b)),
        theTexts.Select(s => (JsonNode?)JsonValue.Create(s)),
        theTexts.Select(s => JsonNode.Parse(JsonSerializer.Serialize(s))),
        Gen.OneOf("1.50", "-0", "1e3", "12345678901234567890", "true", "false", "null", "\"a\\u00e9\\n\"").Select(t => JsonNode.Parse(t)),
        Gen.Const((JsonNode?)null),
        // Rarer held kinds, made afresh each time: a node has one parent.
        Gen.OneOf<Func<JsonNode?>>(() => JsonValue.Create((short)-7), () => JsonValue.Create((byte)200), () => JsonValue.Create(ulong.MaxValue),
            () => JsonValue.Create(1.250m), () => JsonValue.Create('q'), () => JsonValue.Create(new Guid("0f8fad5b-d9cb-469f-a165-70867728950e")),
            () => JsonValue.Create(new DateTime(2026, 12, 27, 19, 5, 57, DateTimeKind.Utc))).Select(f => f()));

    /// <summary>
    /// The depth counts nested containers: each level draws a scalar four times in six, and at 0
    /// only scalars are left, which ends the recursion.
    /// </summary>
    private static Gen<JsonNode?> Tree(int theDepth) => theDepth == 0
        ? theScalars
        : Gen.Frequency(
            (4, theScalars),
            (1, Gen.Select(theTexts, Tree(theDepth - 1)).Array[0, 5].Select(pairs =>
            {
                var anObject = new JsonObject();
                // Two drawn pairs may share a key, above all the empty one. The indexer lets the
                // later value win, where Add would throw.
                foreach (var (aKey, aValue) in pairs)
                    anObject[aKey] = aValue;
                return (JsonNode?)anObject;
            })),
            (1, Tree(theDepth - 1).Array[0, 5].Select(items => (JsonNode?)new JsonArray(items))));

    // What the wire must carry: the same tree with every scalar replaced by its text reading.
    private static JsonNode? AsTexts(JsonNode? theNode) => theNode switch
    {
        null => null,
        JsonObject anObject => new JsonObject(anObject.Select(p => KeyValuePair.Create(p.Key, AsTexts(p.Value)))),
        JsonArray anArray => new JsonArray(anArray.Select(AsTexts).ToArray()),
        _ => JsonValue.Create(RpcJson.AsText(theNode)),
    };

    [Fact]
    public void Any_tree_goes_out_as_the_same_tree_of_texts_alone_and_behind_a_package_head()
    {
        var aProtocol = new MessageProtocol(null, null, null);
        Gen.Select(Tree(3), Gen.UInt[1, 127]).Sample((tree, id) =>
        {
            // A null node has no ToJsonString to call, so the wire text for it is spelled out.
            var anExpected = AsTexts(tree)?.ToJsonString(theRelaxed) ?? "null";
            Assert.Equal(anExpected, RpcJson.ToWireText(tree));

            // Scalars, arrays and null end here, after the comparison of their text.
            if (tree is not JsonObject)
                return;
            var aPackage = aProtocol.encodePackage("r", id, tree)!;
            // Head, request flag, the one-byte id, the route's length and the route "r", then the body.
            Assert.Equal((byte)PackageType.PKG_DATA, aPackage[0]);
            Assert.Equal(new byte[] { 0x00, (byte)id, 1, (byte)'r' }, aPackage[4..8]);
            Assert.Equal(anExpected, Encoding.UTF8.GetString(aPackage.AsSpan(8)));
            // The length stands in three bytes, highest first, and leaves out the header: an empty
            // object makes a package of 8 + 2 = 10 bytes, so they hold 10 less the header length.
            Assert.Equal(aPackage.Length - PackageProtocol.HEADER_LENGTH, (aPackage[1] << 16) | (aPackage[2] << 8) | aPackage[3]);
        }, seed: Seed, iter: 3000, threads: 1);
    }
}
