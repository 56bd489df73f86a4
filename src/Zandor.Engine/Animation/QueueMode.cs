namespace Zandor.Engine.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>After every playing clip has stopped.</summary>
    CompleteOthers,

    /// <summary>At once, as a play would.</summary>
    PlayNow,
}
