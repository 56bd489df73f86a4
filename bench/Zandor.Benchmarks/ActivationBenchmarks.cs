/*
 * Builds one tree of objects in a headless engine per value of Objects, then times changes to the
 * panel at its top. Both changes undo themselves within the call, so each call starts from the
 * same tree. The shared category lets InterleavedRatios compare them with WalkOnly, its baseline.
 */
using BenchmarkDotNet.Attributes;
using Zandor.Engine;
using Zandor.Engine.Scenes;

namespace Zandor.Benchmarks;

/// <summary>
/// A panel of nested objects hidden and shown, and moved under another parent and back, against
/// a walk that only reads each object's activity: the least such a change has to do.
/// </summary>
[MemoryDiagnoser]
public class ActivationBenchmarks
{
    private GameEngine itsEngine = null!;
    private GameObject itsPanel = null!;
    private GameObject itsOtherParent = null!;
    private GameObject itsHomeParent = null!;

    /// <summary>
    /// Counts the panel itself: 10 means the panel and nine items.
    /// </summary>
    [Params(10, 200)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        var scene = itsEngine.Scenes.CreateScene("Bench");
        itsHomeParent = scene.CreateObject("Home");
        itsOtherParent = scene.CreateObject("Other");
        itsPanel = scene.CreateObject("Panel", itsHomeParent);
        var row = itsPanel;
        for (var i = 1; i < Objects; i++)
        {
            // Every fifth item hangs on the panel and becomes the parent of the next four. With 10
            // objects, Item1 to Item5 are under the panel and Item6 to Item9 under Item5.
            var go = scene.CreateObject($"Item{i}", i % 5 == 0 ? itsPanel : row);
            go.AddComponent<Counter>();
            row = i % 5 == 0 ? go : row;
        }
        itsEngine.Tick(1f / 30);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Change")]
    public int WalkOnly() => Walk(itsPanel);

    [Benchmark]
    [BenchmarkCategory("Change")]
    public void HideAndShow()
    {
        itsPanel.SetActive(false);
        itsPanel.SetActive(true);
    }

    [Benchmark]
    [BenchmarkCategory("Change")]
    public void MoveAndBack()
    {
        itsPanel.Transform.SetParent(itsOtherParent.Transform);
        itsPanel.Transform.SetParent(itsHomeParent.Transform);
    }

    /// <summary>
    /// Counts the active objects in the subtree, going below inactive ones too, so the number of
    /// visits doesn't depend on the state.
    /// </summary>
    private static int Walk(GameObject o)
    {
        var active = o.ActiveInHierarchy ? 1 : 0;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            active += Walk(children[i].Owner);
        return active;
    }

    private sealed class Counter : Component
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
