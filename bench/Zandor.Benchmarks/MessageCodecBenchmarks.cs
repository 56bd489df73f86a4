/*
 * Compares encoding and decoding of request and response packages in JSON and protobuf. SetUp
 * builds the chosen body in two shapes, the field descriptions for protobuf and three ready
 * response packages, then checks that the hand-written JSON baseline matches the codec. The encode
 * benchmarks go through Sent and the codec's decode benchmarks through Received, which keep the
 * protocol's request map in the state a call needs. Walk visits the decoded tree and returns a
 * node count, so the result is used.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Zandor.Core;
using Zandor.Net.Rpc;

namespace Zandor.Benchmarks;

/// <summary>
/// The client's message codec on three bodies: a 500-key savegame upload, a login reply and a
/// leaderboard page. JSON next to System.Text.Json writing and reading the same tree straight to
/// and from the package bytes, the writing with numbers as strings so that both give the same
/// bytes; protobuf next to the project's JSON of the same data. Every decode is followed by a
/// walk over the whole tree, as the game reads a reply in full: a parsed tree builds its objects
/// only when first read.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class MessageCodecBenchmarks
{
    public enum Body { SavegameUpload, LoginReply, LeaderboardPage }

    private const string Route = "r";
    private const uint Id = 7;

    // Package head (length filled in afterwards), then request flag, id and the plain route "r".
    private static readonly byte[] theRequestHead = [(byte)PackageType.PKG_DATA, 0, 0, 0, 0x00, (byte)Id, 1, (byte)'r'];

    private static readonly JsonWriterOptions theWriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // The wire carries every number as a string; the baseline writes the same bytes as the codec.
    private static readonly JsonSerializerOptions theWireNumbers = new() { NumberHandling = JsonNumberHandling.WriteAsString };

    /// <summary>
    /// Reused between calls: resetting the count keeps the memory, so the baseline does not pay for
    /// a growing buffer each time.
    /// </summary>
    private readonly ArrayBufferWriter<byte> itsBuffer = new(1 << 16);
    private Utf8JsonWriter itsWriter = null!;
    private MessageProtocol itsJson = null!;
    private MessageProtocol itsProtobuf = null!;
    /// <summary>
    /// The body for plain JSON. For the upload it is an object keyed by savegame key, which a fixed
    /// field description cannot express; itsDescribedBody holds the same entries as a list.
    /// </summary>
    private JsonObject itsBody = null!;
    private JsonObject itsDescribedBody = null!;
    private byte[] itsResponse = [];
    private byte[] itsDescribedJsonResponse = [];
    private byte[] itsProtobufResponse = [];

    [Params(Body.SavegameUpload, Body.LoginReply, Body.LeaderboardPage)]
    public Body Payload { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        itsWriter = new Utf8JsonWriter(itsBuffer, theWriterOptions);
        var aProtos = new JsonObject { [Route] = Description(Payload) };
        // Without descriptions this protocol writes JSON, which the comparison at the end of SetUp
        // confirms. The one below finds a description under the route and can use protobuf.
        itsJson = new MessageProtocol(null, null, null);
        itsProtobuf = new MessageProtocol(null, (JsonObject)aProtos.DeepClone(), aProtos);
        itsBody = Payload == Body.SavegameUpload ? Upload() : Described(Payload);
        itsDescribedBody = Described(Payload);
        // ToJsonString without options escapes non-ASCII letters and leaves numbers as numbers, so
        // the JSON replies to decode differ in form from the bytes that the encode benchmarks
        // write.
        itsResponse = Response(System.Text.Encoding.UTF8.GetBytes(itsBody.ToJsonString()));
        itsDescribedJsonResponse = Response(System.Text.Encoding.UTF8.GetBytes(itsDescribedBody.ToJsonString()));
        itsProtobufResponse = Response(new Protobuf(aProtos, aProtos).encode(Route, itsDescribedBody)!);
        // Guards the comparison itself: a baseline that wrote other bytes would measure other
        // work. A null from EncodeJson becomes an empty span and fails here as well.
        if (!EncodeSystemTextJson().AsSpan().SequenceEqual(EncodeJson()))
            throw new InvalidOperationException("The baseline does not write the bytes the codec sends.");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Encode JSON")]
    public byte[] EncodeSystemTextJson()
    {
        itsBuffer.ResetWrittenCount();
        itsBuffer.Write(theRequestHead);
        // Clears the writer's memory of the finished root value; writing a second root without
        // this would throw.
        itsWriter.Reset(itsBuffer);
        itsBody.WriteTo(itsWriter, theWireNumbers);
        // The writer holds back bytes until it is flushed, so without this the copy below could
        // miss the end of the body.
        itsWriter.Flush();
        var aPackage = itsBuffer.WrittenSpan.ToArray();
        // The length leaves out the header and goes into three bytes, highest first. For 70,000
        // bytes (0x011170) they are 0x01, 0x11 and 0x70.
        var aLength = aPackage.Length - PackageProtocol.HEADER_LENGTH;
        aPackage[1] = (byte)(aLength >> 16);
        aPackage[2] = (byte)(aLength >> 8);
        aPackage[3] = (byte)aLength;
        return aPackage;
    }

    [Benchmark, BenchmarkCategory("Encode JSON")]
    public byte[]? EncodeJson() => Sent(itsJson, itsBody);

    [Benchmark(Baseline = true), BenchmarkCategory("Encode protobuf")]
    public byte[]? EncodeJsonOfTheSameData() => Sent(itsJson, itsDescribedBody);

    [Benchmark, BenchmarkCategory("Encode protobuf")]
    public byte[]? EncodeProtobuf() => Sent(itsProtobuf, itsDescribedBody);

    /// <summary>
    /// Skips the package header and the two bytes that Response puts before the body, the flag and
    /// the id, so the parser starts at the JSON.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Decode JSON")]
    public int DecodeSystemTextJson() => Walk(JsonNode.Parse(itsResponse.AsSpan(PackageProtocol.HEADER_LENGTH + 2)));

    [Benchmark, BenchmarkCategory("Decode JSON")]
    public int DecodeJson() => Received(itsJson, itsResponse);

    [Benchmark(Baseline = true), BenchmarkCategory("Decode protobuf")]
    public int DecodeJsonOfTheSameData() => Received(itsJson, itsDescribedJsonResponse);

    [Benchmark, BenchmarkCategory("Decode protobuf")]
    public int DecodeProtobuf() => Received(itsProtobuf, itsProtobufResponse);

    private static byte[]? Sent(MessageProtocol theProtocol, JsonObject theBody)
    {
        // The map is cleared after encoding, so a request id noted for one call does not stay
        // behind for the next.
        var aPackage = theProtocol.encodePackage(Route, Id, theBody);
        theProtocol.reqMap.Clear();
        return aPackage;
    }

    // The client's path: the package's body handed to the message layer, which finds the request's route.
    private static int Received(MessageProtocol theProtocol, byte[] thePackage)
    {
        // A response carries the id but no route, so the entry must be there before decoding. It
        // is set on each call and thus does not depend on what decode leaves in the map.
        theProtocol.reqMap[Id] = Route;
        return Walk(theProtocol.decode(thePackage.AsSpan(PackageProtocol.HEADER_LENGTH))?.data);
    }

    /// <summary>
    /// Counts nodes recursively, containers included. The login reply gives 20: the root, code,
    /// token, and the user object with its 16 fields. A null node, such as the data of a failed
    /// decode, counts as 1.
    /// </summary>
    private static int Walk(JsonNode? theNode)
    {
        switch (theNode)
        {
            case JsonObject anObject:
                var aCount = 1;
                foreach (var aPair in anObject)
                    aCount += Walk(aPair.Value);
                return aCount;
            case JsonArray anArray:
                var anItems = 1;
                foreach (var anItem in anArray)
                    anItems += Walk(anItem);
                return anItems;
            default:
                return 1;
        }
    }

    // A response package to the request id: flag 04, the id, then the body.
    private static byte[] Response(byte[] theBody) => PackageProtocol.encode(PackageType.PKG_DATA, [0x04, (byte)Id, .. theBody]);

    // The upload as the game sends it: savegame key to [tag, value] texts.
    private static JsonObject Upload()
    {
        var aData = new JsonObject();
        // The tag is turned into text here, while Described keeps it as a number for its uInt32
        // field.
        foreach (var (aKey, aTag, aValue) in Entries())
            aData[aKey] = new JsonArray(aTag.ToString(System.Globalization.CultureInfo.InvariantCulture), aValue);
        return new JsonObject { ["data"] = aData };
    }

    /// <summary>
    /// Even entries are number texts with tag 4, odd ones words with tag 3: entry 2 holds "26",
    /// entry 3 "Straße 3". The sequence is computed anew on each enumeration but depends only on
    /// the index, so both body shapes carry equal data.
    /// </summary>
    private static IEnumerable<(string Key, int Tag, string Value)> Entries() =>
        Enumerable.Range(0, 500).Select(i => (VLDModuleSerializer.HashKey("VLDModuleQuests.itsQuest" + i), i % 2 == 0 ? 4 : 3, i % 2 == 0 ? (i * 13).ToString(System.Globalization.CultureInfo.InvariantCulture) : "Straße " + i));

    // Each body in a form a description can hold; the upload's entries become a list.
    private static JsonObject Described(Body theBody) => theBody switch
    {
        Body.SavegameUpload => new JsonObject
        {
            ["data"] = new JsonArray(Entries().Select(e => (JsonNode?)new JsonObject { ["key"] = e.Key, ["tag"] = e.Tag, ["value"] = e.Value }).ToArray()),
        },
        Body.LoginReply => new JsonObject { ["code"] = 200, ["token"] = "f3a9c1d2e4b5a6978877665544332211", ["user"] = Profile(42) },
        _ => new JsonObject { ["code"] = 200, ["data"] = new JsonArray(Enumerable.Range(0, 10).Select(i => (JsonNode?)Profile(1000 + i)).ToArray()) },
    };

    /// <summary>
    /// Builds a fresh object per call, since a JSON node can have only one parent. Id 1003 gives
    /// position 33 (1003 % 97) and score 31093.
    /// </summary>
    private static JsonObject Profile(int theId) => new()
    {
        ["id_user"] = theId, ["uid"] = theId, ["name"] = "Spielerin " + theId, ["country"] = "Germany", ["language"] = "DE",
        ["facebook"] = "", ["email_notifications"] = "1", ["sounds_volume"] = "80", ["speech_volume"] = "90", ["rank"] = "3",
        ["avatar"] = "avatar_" + theId, ["active_position"] = theId % 97, ["position"] = theId % 97, ["score"] = theId * 31,
        ["last_login_at"] = "2026-12-27T19:05:57.589Z", ["status"] = 1,
    };

    /// <summary>
    /// Describes the body that Described builds for the same value, so field names, types and the
    /// use of lists must be changed in both places together. The nested types are found by name
    /// under "__messages".
    /// </summary>
    private static JsonObject Description(Body theBody)
    {
        static JsonObject Field(string theOption, string theType, int theTag) => new() { ["option"] = theOption, ["type"] = theType, ["tag"] = theTag };
        static JsonObject Message(params (string Name, string Option, string Type)[] theFields)
        {
            // Tags follow the order of the arguments from 1, and "__tags" holds the way back from
            // tag to name. For the login reply, code has tag 1 and "__tags" maps "1" to code.
            // Reordering the arguments therefore changes the tags.
            var aMessage = new JsonObject();
            var aTags = new JsonObject();
            for (var i = 0; i < theFields.Length; i++)
            {
                aMessage[theFields[i].Name] = Field(theFields[i].Option, theFields[i].Type, i + 1);
                aTags[(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = theFields[i].Name;
            }
            aMessage["__tags"] = aTags;
            return aMessage;
        }
        // Lists the same 16 names as Profile.
        var aProfile = Message(("id_user", "optional", "uInt32"), ("uid", "optional", "uInt32"), ("name", "optional", "string"),
            ("country", "optional", "string"), ("language", "optional", "string"), ("facebook", "optional", "string"),
            ("email_notifications", "optional", "string"), ("sounds_volume", "optional", "string"), ("speech_volume", "optional", "string"),
            ("rank", "optional", "string"), ("avatar", "optional", "string"), ("active_position", "optional", "uInt32"),
            ("position", "optional", "uInt32"), ("score", "optional", "uInt32"), ("last_login_at", "optional", "string"), ("status", "optional", "uInt32"));
        var aRoute = theBody switch
        {
            Body.SavegameUpload => Message(("data", "repeated", "Entry")),
            Body.LoginReply => Message(("code", "required", "uInt32"), ("token", "optional", "string"), ("user", "optional", "Profile")),
            _ => Message(("code", "required", "uInt32"), ("data", "repeated", "Profile")),
        };
        aRoute["__messages"] = new JsonObject
        {
            ["Entry"] = Message(("key", "required", "string"), ("tag", "required", "uInt32"), ("value", "required", "string")),
            ["Profile"] = aProfile,
        };
        return aRoute;
    }
}
