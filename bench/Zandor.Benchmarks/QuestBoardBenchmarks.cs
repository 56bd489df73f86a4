using BenchmarkDotNet.Attributes;
using Zandor.App;
using Zandor.App.Dev;
using Zandor.City.Quests;
using Zandor.Engine;
using Zandor.Engine.Components;

namespace Zandor.Benchmarks;

/// <summary>
/// The quest tree's refresh of all its pages, which runs at every found word: the Velderhaus
/// board on the shipped content with some quests done and sets played. Goal: under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class QuestBoardBenchmarks
{
    private GameEngine itsEngine = null!;
    private VLDInterfaceQuest itsBoard = null!;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        GameHost.RegisterScenes(itsEngine);
        itsEngine.Scenes.Load(QuestBoardGallery.Name);
        for (var i = 0; i < 30; i++)
            itsEngine.Tick(1f / 30);
        itsBoard = ComponentRegistry.Find<VLDInterfaceQuest>()!;
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public int RefreshAllPages()
    {
        itsBoard.Refresh(null, EventArgs.Empty);
        return itsBoard.currentRank;
    }
}
