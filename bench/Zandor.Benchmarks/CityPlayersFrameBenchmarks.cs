using BenchmarkDotNet.Attributes;
using Zandor.App;
using Zandor.App.Dev;
using Zandor.Engine;

namespace Zandor.Benchmarks;

/// <summary>
/// One steady headless frame of the busy city centre (the level, nine players with their bubbles,
/// a player's popup and the modules), after its popup has opened: the time against the 33.3 ms
/// of a 30 fps frame, and the bytes the frame allocates.
/// </summary>
[MemoryDiagnoser]
public class CityPlayersFrameBenchmarks
{
    private GameEngine itsEngine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        GameHost.RegisterScenes(itsEngine);
        itsEngine.Scenes.Load(CityPlayersGallery.Name);
        // The director fills the spots after 0.3 s and opens the popup: the frames after that are steady.
        for (var i = 0; i < 90; i++)
            itsEngine.Tick(1f / 30);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public void FrameOfTheBusyCity() => itsEngine.Tick(1f / 30);
}
