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
        for (var aRound = 0; aRound < theRounds; aRound++)
        {
            for (var i = 0; i < anEngines.Count; i++)
            {
                var anEngine = anEngines[i];
                const int theFrames = 10;
                var aBefore = GC.GetAllocatedBytesForCurrentThread();
                var aWatch = Stopwatch.StartNew();
                for (var f = 0; f < theFrames; f++)
                    anEngine.Tick(1f / 30);
                aWatch.Stop();
                aBytes[i] = (GC.GetAllocatedBytesForCurrentThread() - aBefore) / theFrames;
                aBest[i] = Math.Min(aBest[i], aWatch.Elapsed.TotalMilliseconds / theFrames);
            }
        }
        Console.WriteLine($"The busy city centre with more of them out of view: fastest of {theRounds} interleaved rounds of 10 frames");
        var aSizes = anEngines.Select(e => (double)e.ComponentCount).ToArray();
        for (var i = 0; i < theCopies.Length; i++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {theCopies[i]} × city centre: {aSizes[i],6:F0} components, {aBest[i],7:F3} ms a frame ({aBest[i] / 33.333 * 100,5:F2} % of 30 fps), {aBytes[i],7} bytes a frame"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  exponent of frame time against components: {Slope(aSizes, aBest):F2}"));
        foreach (var anEngine in anEngines)
            anEngine.Dispose();
        return 0;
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
