using System.Collections;
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Engine.Tests.Scenes;

/// <summary>
/// The per-frame walks of a steady scene (components' updates, routines waiting a frame, running
/// tweens, the systems' loop) allocate nothing once warm: a frame's garbage grows with the scene.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private sealed class Ticker : Component
    {
        public int Updates;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => Updates++;

        public IEnumerator EveryFrame()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void Updates_routines_tweens_and_the_systems_of_a_steady_frame_allocate_nothing()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Steady");
        var tickers = new List<Ticker>();
        for (var i = 0; i < 200; i++)
        {
            var go = scene.CreateObject("T" + i);
            var ticker = go.AddComponent<Ticker>();
            ticker.StartRoutine(ticker.EveryFrame());
            Tween.MoveTo(go, new Vector3(100, 0, 0), 1f, new TweenOptions { Loop = LoopType.PingPong });
            tickers.Add(ticker);
        }
        rig.Tick(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            engine.World.RunUpdate();
            engine.Routines.Tick();
            engine.Tweens.Tick(engine);
            engine.World.RunLateUpdate();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(tickers, t => Assert.True(t.Updates >= 20));
        Assert.Equal(200, engine.RunningRoutineCount);
    }
}
