using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;

namespace Zandor.Minigames;

/// <summary>The minute count of the games' remaining time, with the local time-out.</summary>
public partial class VLDModuleMinigames
{
    public const float itsMinuteSeconds = 60f;
    private static readonly TimeSpan theAlmostUp = TimeSpan.FromMinutes(60);

    public IEnumerator RemainingTimeRoutine()
    {
        while (true)
        {
            CountDownOneMinute();
            yield return Wait.Seconds(itsMinuteSeconds);
        }
    }

    /// <summary>One pass: a minute off each game, the local time-out, the notice at the one-hour mark.</summary>
    public void CountDownOneMinute()
    {
        if (itsVLDMinigames.Count == 0)
            return;
        foreach (var aGame in Minigames.ToList())
        {
            var aBefore = aGame.itsRemainingTime;
            aGame.itsRemainingTime -= TimeSpan.FromMinutes(1);
            if (aGame.itsRemainingTime <= TimeSpan.Zero)
                TimeOutLocally(aGame);
            if (aBefore > theAlmostUp && aGame.itsRemainingTime <= theAlmostUp)
                (itsVLDModuleMessages ??= ComponentRegistry.Find<VLDModuleMessages>())?.StoreNewMessage(aGame);
        }
        itsOnChanged.Trigger(this);
    }

    /// <summary>
    /// As the server's lapse: the player to move ran out of time, a pending invitation expired.
    /// Nothing is sent and nothing archived; the server's own result replaces the code.
    /// </summary>
    private static void TimeOutLocally(VLDMinigame theGame)
    {
        var aCode = theGame.State switch
        {
            1 => 2,
            >= 100 and <= 199 => 9,
            >= 200 and <= 299 => 10,
            _ => 0,
        };
        if (aCode == 0)
            return;
        var aWasMarked = theGame.itsShouldBeArchived;
        theGame.State = aCode;
        theGame.itsShouldBeArchived = aWasMarked;
        theGame.itsIsLocalTimeout = true;
    }
}
