/*
 * Walks the game parts one after another in a routine, either force-closing their open quests or
 * cleaning them up, and calls back when the last one is done. Both public entries share one
 * routine slot, so a repair and a cleanup cannot overlap. Each part signals its end through a flag
 * that the routine polls once per frame.
 */
using System.Collections;
using Zandor.Engine.Timing;

namespace Zandor.City.Quests;

public partial class VLDModuleQuests
{
    private Routine? itsWorkOnSavegameRoutine;
    private bool itsFinishedWorkingOnPart;

    /// <summary>Closes the quests of every corrupt part, one per frame; a second request while one runs is dropped.</summary>
    public void TryToRepairSavegame(Action theCallback) => RunOverParts(theCallback, true);

    public void CleanupSavegame(Action theCallback) => RunOverParts(theCallback, false);

    /// <summary>
    /// A request that arrives during a run returns without invoking its callback, so a caller must
    /// not depend on being called back.
    /// </summary>
    private void RunOverParts(Action theCallback, bool theRepair)
    {
        if (itsWorkOnSavegameRoutine is { IsRunning: true })
            return;
        itsWorkOnSavegameRoutine = StartRoutine(OverParts(theCallback, theRepair));
    }

    private IEnumerator OverParts(Action theCallback, bool theRepair)
    {
        // Iterating a copy keeps the walk valid if the part list changes while the routine is
        // suspended.
        foreach (var aPart in Parts.ToArray())
        {
            // Cleared before the part is called, because a part may call back at once; clearing it
            // afterwards would lose that signal and the wait below would not end. A part that
            // finishes within its call costs no frame.
            itsFinishedWorkingOnPart = false;
            if (theRepair)
            {
                theLog.Info("RepairSavegame GamePart: " + aPart.Name);
                aPart.ForceCloseOpenQuests(() => itsFinishedWorkingOnPart = true);
            }
            else
            {
                aPart.Cleanup(() => itsFinishedWorkingOnPart = true);
            }
            while (!itsFinishedWorkingOnPart)
                yield return Wait.Frame();
        }
        // The slot is emptied before the callback, so the callback can start another run straight
        // away.
        itsWorkOnSavegameRoutine = null;
        theCallback();
    }
}
