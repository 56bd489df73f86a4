using Zandor.Engine.Timing;

namespace Zandor.City;

/// <summary>
/// The draggable camera's stay in a trigger box, in game time (so a paused game never opens
/// anything): it has lasted once the dwell time has passed since the camera entered, and
/// <see cref="TryOpen"/> grants the opening once per stay.
/// </summary>
public struct CameraDwell
{
    /// <summary>Game time at which the camera entered.</summary>
    public float StartTime { get; private set; }

    /// <summary>The stay has opened what the box opens.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>A new stay begins: its time counts from now and nothing is open yet.</summary>
    public void Enter(Clock theClock)
    {
        StartTime = theClock.Time;
        IsOpen = false;
    }

    public readonly bool HasLasted(Clock theClock, float theThreshold) => theClock.Time >= StartTime + theThreshold;

    /// <summary>True the first time it is asked once the stay has lasted; false before and after.</summary>
    public bool TryOpen(Clock theClock, float theThreshold)
    {
        if (IsOpen || !HasLasted(theClock, theThreshold))
            return false;
        IsOpen = true;
        return true;
    }

    public void Leave() => IsOpen = false;
}
