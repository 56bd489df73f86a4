/*
 * Times one engine tick while 100 or 1000 tweens run. SetUp gives each tween its own object, and
 * looping keeps them running however many frames are measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Engine;
using Zandor.Engine.Tweens;

namespace Zandor.Benchmarks;

/// <summary>Many looping tweens updated per frame: value tweens with a delegate and move tweens.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private GameEngine itsEngine = null!;

    [Params(100, 1000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        var scene = itsEngine.Scenes.CreateScene("Bench");
        var sum = 0f;
        for (var i = 0; i < Tweens; i++)
        {
            var go = scene.CreateObject($"Tweened{i}");
            // Only even indexes come here, so the eases used are the even-numbered ones. Durations
            // spread from 1.0 to 1.6 s: i = 8 gives 1.1 s.
            if (i % 2 == 0)
                Tween.ValueTo(go, 0f, 1f, 1f + i % 7 * 0.1f, new TweenOptions { Loop = LoopType.PingPong, Ease = (EaseType)(i % 32) }, v => sum += v);
            else
                Tween.MoveTo(go, new Vector3(100, 50, 0), 2f, new TweenOptions { Loop = LoopType.Loop, Ease = EaseType.EaseInOutSine });
        }
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public void Frame() => itsEngine.Tick(1f / 30);
}
