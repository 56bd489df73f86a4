using BenchmarkDotNet.Attributes;
using Zandor.City.Levels;
using Zandor.Engine;

namespace Zandor.Benchmarks;

/// <summary>
/// The city centre with all its word objects, triggers and decorations: one headless frame
/// (budget: 1 ms, 3 % of a 30 fps frame) and building the level with its first frame (budget: 0.5 s).
/// </summary>
[MemoryDiagnoser]
public class CityLevelBenchmarks
{
    private GameEngine itsEngine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        VLDLevelBuilder.RegisterAll(itsEngine);
        itsEngine.Scenes.Load(VLDLevelBuilder.CityCenter);
        itsEngine.Tick(1f / 30);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public void FrameOfTheCityCentre() => itsEngine.Tick(1f / 30);

    [Benchmark]
    public void BuildTheCityCentreAndItsFirstFrame()
    {
        using var engine = GameEngine.CreateHeadless();
        VLDLevelBuilder.RegisterAll(engine);
        engine.Scenes.Load(VLDLevelBuilder.CityCenter);
        engine.Tick(1f / 30);
    }
}
