using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Scenes;

public sealed class SettledCollectorTests
{
    private const long Kilo = 1024;

    /// <summary>
    /// Runs of frames as "COUNTxKB", each frame allocating that many kilobytes, or "COUNTxp" for frames
    /// with builds still waiting that allocate nothing. The collections counted.
    /// </summary>
    [Theory]
    // A load of 20 MB, then a second of steady frames: one collection, none after.
    [InlineData(true, "1x20000 30x0 100x0", 1)]
    // Not yet settled after 29 frames.
    [InlineData(true, "1x20000 29x0", 0)]
    // Frames that keep allocating never settle; a little per frame still counts as steady.
    [InlineData(true, "1x20000 200x100", 0)]
    [InlineData(true, "1x20000 30x40", 1)]
    // Builds waiting hold it off; settled a second after the last.
    [InlineData(true, "1x20000 40xp 29x0", 0)]
    [InlineData(true, "1x20000 40xp 30x0", 1)]
    // Too little garbage is left to the runtime.
    [InlineData(true, "1x3000 60x0", 0)]
    // Two screens opened, each making enough garbage.
    [InlineData(true, "1x20000 40x0 1x6000 40x0", 2)]
    [InlineData(false, "1x20000 100x0", 0)]
    public void A_game_settled_after_making_garbage_is_collected_once(bool theWindow, string theRuns, int theCollections)
    {
        var collections = 0;
        var collector = new SettledCollector(() => collections++);
        long allocated = 0;
        collector.AfterFrame(theWindow, buildsPending: false, allocated);

        foreach (var run in theRuns.Split(' '))
        {
            var count = int.Parse(run[..run.IndexOf('x')]);
            var what = run[(run.IndexOf('x') + 1)..];
            for (var frame = 0; frame < count; frame++)
            {
                allocated += what == "p" ? 0 : long.Parse(what) * Kilo;
                collector.AfterFrame(theWindow, buildsPending: what == "p", allocated);
            }
        }

        Assert.Equal(theCollections, collections);
    }
}
