using BenchmarkDotNet.Attributes;
using Zandor.Core;
using Zandor.Engine;

namespace Zandor.Benchmarks;

/// <summary>
/// Re-recording a key that is already pending, next to a plain dictionary write of as many
/// keys. Each call re-records the oldest entry, which the next call finds at the other end.
/// </summary>
[MemoryDiagnoser]
public class PendingRecordBenchmarks
{
    private GameEngine itsEngine = null!;
    private VLDModuleSerializer itsSerializer = null!;
    private readonly Dictionary<string, (int, string)> itsDictionary = new(StringComparer.Ordinal);
    private string[] itsKeys = [];
    private int itsNext;

    [Params(10, 1_000, 100_000)]
    public int Pending { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsSerializer = itsEngine.Scenes.CreateScene("Bench").CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        itsKeys = Enumerable.Range(0, Pending).Select(i => VLDModuleSerializer.HashKey("VLDModuleQuests.itsQuest" + i)).ToArray();
        foreach (var aKey in itsKeys)
        {
            itsSerializer.AddGameStateChangeToChach(aKey, VLDModuleSerializer.TagInt, "1");
            itsDictionary[aKey] = (VLDModuleSerializer.TagInt, "1");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark(Baseline = true)]
    public void DictionaryWrite()
    {
        itsDictionary[itsKeys[itsNext]] = (VLDModuleSerializer.TagInt, "2");
        itsNext = itsNext + 1 == itsKeys.Length ? 0 : itsNext + 1;
    }

    [Benchmark]
    public void ReRecord()
    {
        itsSerializer.AddGameStateChangeToChach(itsKeys[itsNext], VLDModuleSerializer.TagInt, "2");
        itsNext = itsNext + 1 == itsKeys.Length ? 0 : itsNext + 1;
    }
}
