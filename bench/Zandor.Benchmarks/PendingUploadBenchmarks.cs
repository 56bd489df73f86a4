/*
 * Measures how pending savegame entries become an upload package. SetUp fills a record and a
 * parallel array with the same keys and values, then takes one snapshot. UploadPackage goes from
 * the record to the package in one step, while FrameThreadShare and WorkerShare time its two
 * halves, the latter on the prepared snapshot. The baseline writes JSON from the array, without a
 * package head.
 */
using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Zandor.Core;
using Zandor.Net.Rpc;

namespace Zandor.Benchmarks;

/// <summary>
/// The savegame upload from the pending record to the bytes of its data package, next to
/// System.Text.Json alone writing the same entries as the same JSON: the whole of it, the
/// frame thread's share (the snapshot it hands over) and the worker's (body and package).
/// </summary>
[MemoryDiagnoser]
public class PendingUploadBenchmarks
{
    private const string Route = "state.stateHandler.save";

    private readonly MessageProtocol itsProtocol = new(null, null, null);
    private VLDModuleSerializer.PendingRecord itsRecord = new();
    private (string Key, string Tag, string Value)[] itsEntries = [];
    private VLDModuleSerializer.PendingRecord.Snapshot itsSnapshot = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Pending { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        itsRecord = new VLDModuleSerializer.PendingRecord();
        itsEntries = new (string, string, string)[Pending];
        for (var i = 0; i < Pending; i++)
        {
            var aKey = VLDModuleSerializer.HashKey("VLDModuleQuests.itsQuest" + i);
            var aValue = i % 3 == 0 ? "Straße " + i : (i * 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
            itsRecord.Record(aKey, VLDModuleSerializer.TagString, aValue);
            // The tag is spelled out as text here, so it must agree with TagString for the
            // baseline to write the same entries.
            itsEntries[i] = (aKey, "3", aValue);
        }
        // Taken after the last entry is recorded, so that WorkerShare has the full count to write.
        itsSnapshot = itsRecord.TakeSnapshot();
    }

    [Benchmark(Baseline = true)]
    public byte[] SystemTextJson()
    {
        // A starting size of 48 bytes an entry plus 64, 48,064 for 1,000 entries; the buffer grows
        // if that is too little.
        var aBuffer = new ArrayBufferWriter<byte>(64 + 48 * itsEntries.Length);
        // Disposing the writer flushes it, which is why the bytes are read only after this block.
        using (var aWriter = new Utf8JsonWriter(aBuffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            aWriter.WriteStartObject();
            aWriter.WritePropertyName("data"u8);
            aWriter.WriteStartObject();
            foreach (var (aKey, aTag, aValue) in itsEntries)
            {
                aWriter.WritePropertyName(aKey);
                aWriter.WriteStartArray();
                aWriter.WriteStringValue(aTag);
                aWriter.WriteStringValue(aValue);
                aWriter.WriteEndArray();
            }
            aWriter.WriteEndObject();
            aWriter.WriteEndObject();
        }
        return aBuffer.WrittenSpan.ToArray();
    }

    [Benchmark]
    public byte[]? UploadPackage()
    {
        var aPackage = itsProtocol.encodePackage(Route, 7, RpcBody.FromWireJson(itsRecord.ToUploadBody()));
        itsProtocol.reqMap.Clear();
        return aPackage;
    }

    [Benchmark]
    public VLDModuleSerializer.PendingRecord.Snapshot FrameThreadShare() => itsRecord.TakeSnapshot();

    [Benchmark]
    public byte[]? WorkerShare()
    {
        // With recordId false there is no request entry to clear afterwards, unlike in
        // UploadPackage.
        var aPackage = itsProtocol.encodePackage(Route, 7, RpcBody.FromWireJson(itsSnapshot.ToUploadBody()), recordId: false);
        return aPackage;
    }
}
