using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zandor.App;
using Zandor.App.Dev;
using Zandor.City.Levels;
using Zandor.Engine;
using Zandor.Engine.Rendering;

namespace Zandor.Benchmarks;

/// <summary>
/// The busy city centre with 0, 1, 3 and 7 more city centres loaded beside it, out of the
/// camera's view (their own cameras off): the frame time against the components in the world,
/// fastest of interleaved rounds, and the exponent of the fit time ∝ components^k. A frame that
/// grows with what is on screen, not with the world, keeps k near 0; work per object gives 1.
/// </summary>
public static class CityCopiesScaling
{
    private static readonly int[] theCopies = [1, 2, 4, 8];

    public static int Run(int theRounds)
    {
        var anEngines = theCopies.Select(Make).ToList();
        var aBest = new double[theCopies.Length];
        Array.Fill(aBest, double.MaxValue);
        var aBytes = new long[theCopies.Length];
        // Every frame's own time too, for the median and the p99 a player feels as a stutter.
        var aFrames = theCopies.Select(_ => new List<double>(theRounds * 10)).ToArray();
        // And the frame thread's own processor time: a slow frame that used little of it waited
        // for the machine (another process, a page fault), not for the game's work.
        var aWork = theCopies.Select(_ => new List<double>(theRounds * 10)).ToArray();
        var aCollections = GC.CollectionCount(0);
        for (var aRound = 0; aRound < theRounds; aRound++)
        {
            for (var i = 0; i < anEngines.Count; i++)
            {
                var anEngine = anEngines[i];
                const int theFrames = 10;
                var aBefore = GC.GetAllocatedBytesForCurrentThread();
                var aWatch = Stopwatch.StartNew();
                var aLast = 0L;
                var aLastWork = ThreadTime.Milliseconds();
                for (var f = 0; f < theFrames; f++)
                {
                    anEngine.Tick(1f / 30);
                    var aNow = aWatch.ElapsedTicks;
                    var aNowWork = ThreadTime.Milliseconds();
                    aFrames[i].Add((aNow - aLast) * 1000.0 / Stopwatch.Frequency);
                    aWork[i].Add(aNowWork - aLastWork);
                    (aLast, aLastWork) = (aNow, aNowWork);
                }
                aWatch.Stop();
                aBytes[i] = (GC.GetAllocatedBytesForCurrentThread() - aBefore) / theFrames;
                aBest[i] = Math.Min(aBest[i], aWatch.Elapsed.TotalMilliseconds / theFrames);
            }
        }
        aCollections = GC.CollectionCount(0) - aCollections;
        Console.WriteLine($"The busy city centre with more of them out of view: fastest of {theRounds} interleaved rounds of 10 frames");
        var aSizes = anEngines.Select(e => (double)e.ComponentCount).ToArray();
        for (var i = 0; i < theCopies.Length; i++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {theCopies[i]} × city centre: {aSizes[i],6:F0} components, {aBest[i],7:F3} ms a frame ({aBest[i] / 33.333 * 100,5:F2} % of 30 fps), {aBytes[i],7} bytes a frame"));
            PrintSpread(aFrames[i], aWork[i]);
            var aFirsts = aFrames[i].Where((_, f) => f % 10 == 0).Order().ToArray();
            var aOthers = aFrames[i].Where((_, f) => f % 10 != 0).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"      median of a round's first frame (after the other engines ran) {aFirsts[aFirsts.Length / 2]:F3} ms, of the others {aOthers[aOthers.Length / 2]:F3} ms"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  exponent of frame time against components: {Slope(aSizes, aBest):F2}"));
        Console.WriteLine($"  garbage collections during the timed frames: {aCollections}");
        SteadyRun(anEngines[0], 3000);
        foreach (var anEngine in anEngines)
            anEngine.Dispose();
        return 0;
    }

    // The one city centre alone, frame after frame as a game runs it, with no other engine
    // between its frames to cool the caches.
    private static void SteadyRun(GameEngine theEngine, int theFrames)
    {
        var (aTimes, aWork) = (new List<double>(theFrames), new List<double>(theFrames));
        var aCollections = GC.CollectionCount(0);
        var aBefore = GC.GetAllocatedBytesForCurrentThread();
        var aWatch = Stopwatch.StartNew();
        var (aLast, aLastWork) = (0L, ThreadTime.Milliseconds());
        for (var f = 0; f < theFrames; f++)
        {
            theEngine.Tick(1f / 30);
            var (aNow, aNowWork) = (aWatch.ElapsedTicks, ThreadTime.Milliseconds());
            aTimes.Add((aNow - aLast) * 1000.0 / Stopwatch.Frequency);
            aWork.Add(aNowWork - aLastWork);
            (aLast, aLastWork) = (aNow, aNowWork);
        }
        var aBytes = (GC.GetAllocatedBytesForCurrentThread() - aBefore) / theFrames;
        Console.WriteLine($"  1 × city centre alone, {theFrames} frames in a row: {aBytes} bytes a frame, {GC.CollectionCount(0) - aCollections} garbage collections");
        PrintSpread(aTimes, aWork);
    }

    private static void PrintSpread(List<double> theTimes, List<double> theWork)
    {
        var aSorted = theTimes.Order().ToArray();
        var (aMean, aMedian, aP99) = (aSorted.Average(), aSorted[aSorted.Length / 2], aSorted[(int)(aSorted.Length * 0.99)]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"      every frame: mean {aMean,7:F3} ms ({aMean / 33.333 * 100,5:F2} %), median {aMedian,7:F3} ms, p99 {aP99,7:F3} ms (p99 ÷ median {aP99 / aMedian:F2})"));
        var aWorked = theWork.Order().ToArray();
        var (aWorkMedian, aWorkP99) = (aWorked[aWorked.Length / 2], aWorked[(int)(aWorked.Length * 0.99)]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"      frame thread's processor time: median {aWorkMedian,7:F3} ms, p99 {aWorkP99,7:F3} ms (p99 ÷ median {aWorkP99 / aWorkMedian:F2})"));
    }

    private static GameEngine Make(int theCopies)
    {
        var anEngine = GameEngine.CreateHeadless();
        GameHost.RegisterScenes(anEngine);
        anEngine.Scenes.Load(CityPlayersGallery.Name);
        for (var i = 1; i < theCopies; i++)
        {
            var aScene = anEngine.Scenes.Load(VLDLevelBuilder.CityCenter, additive: true)!;
            foreach (var aRoot in aScene.RootObjects)
            {
                aRoot.Transform.Position += new Vector3(20_000f * i, 0f, 0f);
                foreach (var aCamera in aRoot.GetComponentsInChildren<Camera2D>(true))
                    aCamera.Enabled = false;
            }
        }
        // The director fills the spots after 0.3 s and opens the popup: the frames after that are steady.
        for (var i = 0; i < 120; i++)
            anEngine.Tick(1f / 30);
        return anEngine;
    }

    private static double Slope(double[] theX, double[] theY)
    {
        var aX = theX.Select(x => Math.Log(x)).ToArray();
        var aY = theY.Select(y => Math.Log(y)).ToArray();
        var (aMeanX, aMeanY) = (aX.Average(), aY.Average());
        var aTop = aX.Zip(aY).Sum(p => (p.First - aMeanX) * (p.Second - aMeanY));
        var aBottom = aX.Sum(x => (x - aMeanX) * (x - aMeanX));
        return aTop / aBottom;
    }
}
