using BenchmarkDotNet.Attributes;
using Zandor.City.Levels;
using Zandor.Engine;

namespace Zandor.Benchmarks;

/// <summary>
/// The campus with its places, map buttons, robots and arms: building it with its first frame
/// (the city levels' budget: 0.5 s) and one headless frame (1 ms).
/// </summary>
[MemoryDiagnoser]
public class CampusLevelBenchmarks
{
    private GameEngine itsEngine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        VLDLevelBuilder.RegisterAll(itsEngine);
        itsEngine.Scenes.Load(VLDLevelBuilder.Campus);
        itsEngine.Tick(1f / 30);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public void FrameOfTheCampus() => itsEngine.Tick(1f / 30);

    [Benchmark]
    public void BuildTheCampusAndItsFirstFrame()
    {
        using var engine = GameEngine.CreateHeadless();
        VLDLevelBuilder.RegisterAll(engine);
        engine.Scenes.Load(VLDLevelBuilder.Campus);
        engine.Tick(1f / 30);
    }
}
