/*
 * Reads a thread's processor time through libc's clock_gettime; subtract two readings taken on the
 * same thread to get a cost.
 */
using System.Runtime.InteropServices;

namespace Zandor.Benchmarks;

/// <summary>The calling thread's own processor time (Linux), apart from the wall clock.</summary>
internal static class ThreadTime
{
    private const int theThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int theClock, out TimeSpec theTime);

    /// <summary>
    /// A failed call gives NaN, not zero; 2 s and 500,000 ns give 2000.5.
    /// </summary>
    public static double Milliseconds() =>
        ClockGetTime(theThreadClock, out var aTime) == 0 ? aTime.Seconds * 1000.0 + aTime.Nanoseconds / 1e6 : double.NaN;
}
