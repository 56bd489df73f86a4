namespace Zandor.Engine.Timing;

/// <summary>Something a routine can yield to wait for; asked once per frame after the frame it was yielded in.</summary>
public interface IWaitCondition
{
    /// <summary>Whether the routine must still wait.</summary>
    bool KeepWaiting(Clock clock);

    /// <summary>Called once when a routine yields the wait.</summary>
    void Begin(Clock clock)
    {
    }
}
