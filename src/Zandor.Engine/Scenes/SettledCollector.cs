using System.Runtime;

namespace Zandor.Engine.Scenes;

/// <summary>
/// One full, compacting collection once the game has settled after making garbage: nothing waits
/// to be built, frames have allocated next to nothing for a second, and a few megabytes were
/// allocated since the last collection. A steady frame allocates nothing, so without it what
/// loading and opening screens left behind would stay in the heap, and resident, for as long as
/// the scene runs. Only the window does this: headless runs and tests keep their timing.
/// </summary>
internal sealed class SettledCollector(Action collect)
{
    public const int SettledFrames = 30;
    public const long GarbageBytes = 4L * 1024 * 1024;
    // What a frame may allocate and still count as steady (other threads' buffers among it).
    public const long SteadyFrameBytes = 64 * 1024;

    private long itsAllocated = -1;
    private int itsSteadyFrames;
    private long itsAllocatedAtCollection;

    public SettledCollector() : this(CollectAll)
    {
    }

    /// <summary>After a frame is drawn, with the bytes the process allocated so far.</summary>
    /// <returns>Whether it collected.</returns>
    public bool AfterFrame(bool hasWindow, bool buildsPending, long allocatedBytes)
    {
        var steady = itsAllocated >= 0 && allocatedBytes - itsAllocated < SteadyFrameBytes && !buildsPending;
        itsAllocated = allocatedBytes;
        itsSteadyFrames = steady ? itsSteadyFrames + 1 : 0;
        if (itsSteadyFrames < SettledFrames || !hasWindow || allocatedBytes - itsAllocatedAtCollection < GarbageBytes)
            return false;
        collect();
        itsAllocatedAtCollection = allocatedBytes;
        return true;
    }

    private static void CollectAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeapTrim.Run();
    }
}
