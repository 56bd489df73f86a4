namespace Zandor.Testing;

/// <summary>
/// What frames allocate on the test's thread. Tests run side by side, and once in a while the
/// runtime makes something on a thread for all of them (a shared cache filled the first time);
/// so a run is measured several times and the fewest bytes count: garbage a frame makes itself
/// shows in every run. Runs can stand apart, so that what comes now and then (a reply, a retry)
/// does not fall into each of them.
/// </summary>
public static class FrameAllocation
{
    public static long Least(Action theFrames, int theRuns = 5, Action? theBetween = null)
    {
        var aLeast = long.MaxValue;
        for (var i = 0; i < theRuns; i++)
        {
            if (i > 0)
                theBetween?.Invoke();
            var aBefore = GC.GetAllocatedBytesForCurrentThread();
            theFrames();
            aLeast = Math.Min(aLeast, GC.GetAllocatedBytesForCurrentThread() - aBefore);
        }
        return aLeast;
    }
}
