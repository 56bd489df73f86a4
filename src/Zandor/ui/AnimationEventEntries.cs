using Zandor.Engine.Logging;

namespace Zandor.Ui;

/// <summary>
/// The index rules the animation-event components share: an event's index must lie within
/// every one of their parallel lists, so the shortest list sets the number of entries.
/// </summary>
public static class AnimationEventEntries
{
    private static readonly LogSource theLog = new(nameof(AnimationEventEntries));

    /// <summary>The number of whole entries: the length of the shortest list (0 for a missing one).</summary>
    public static int Count(params Array?[] theLists) => theLists.Length == 0 ? 0 : theLists.Min(l => l?.Length ?? 0);

    public static bool IsValid(int theIndex, params Array?[] theLists) => theIndex >= 0 && theIndex < Count(theLists);

    /// <summary>Warns when the parallel lists differ in length or are empty; the whole entries still work.</summary>
    public static void CheckSetup(string theComponent, params Array?[] theLists)
    {
        var aLengths = theLists.Select(l => l?.Length ?? 0).ToArray();
        if (aLengths.Distinct().Count() != 1 || aLengths[0] == 0)
            theLog.Warning(theComponent + ": Wrong setup!");
    }

    /// <summary>Runs the entry at the cursor and moves the cursor on, round the entries; nothing without entries.</summary>
    public static int Next(int theCurrent, int theCount, Action<int> theFade)
    {
        if (theCount <= 0)
            return 0;
        var aIndex = ((theCurrent % theCount) + theCount) % theCount;
        theFade(aIndex);
        return (aIndex + 1) % theCount;
    }
}
