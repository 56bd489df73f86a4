using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Net.Rpc;

/// <summary>
/// An interval timer counted in game time, and the object on which the RPC client runs its
/// timed routines. Routines queued for stopping stop at the timer's next frame.
/// </summary>
public class MyTimer : Component
{
    private static readonly LogSource theLog = new(nameof(MyTimer));

    public delegate void Delegate();

    // Sums of frame times fall a hair short of whole seconds; this keeps 30 frames of 1/30 s at one second.
    private const float TOLERANCE = 1e-5f;

    public float timeElapsed;
    public float itsInterval;
    public bool itsEnabled;
    public readonly Queue<Routine> itsRoutinesToStop = new();

    public event Delegate? Elapsed;

    /// <summary>Milliseconds between ticks; kept as seconds.</summary>
    public int Interval
    {
        set => itsInterval = value / 1000f;
    }

    /// <summary>Whether it ticks. The component itself stays enabled, so queued routine stops are still served.</summary>
    public new bool Enabled
    {
        get => itsEnabled;
        set
        {
            if (itsEnabled == value)
                return;
            itsEnabled = value;
            timeElapsed = 0f;
        }
    }

    /// <summary>Whether any callback listens to the ticks.</summary>
    public bool HasElapsedListeners => Elapsed is not null;

    /// <summary>Queues a running routine for stopping at the next frame.</summary>
    public void StopLocalRoutine(Routine? theRoutine)
    {
        if (theRoutine is not null)
            itsRoutinesToStop.Enqueue(theRoutine);
    }

    public void Dispose()
    {
        Enabled = false;
        itsInterval = 0f;
    }

    protected override void Update()
    {
        while (itsRoutinesToStop.Count > 0)
            StopRoutine(itsRoutinesToStop.Dequeue());
        if (!itsEnabled)
            return;
        timeElapsed += Time.DeltaTime;
        if (timeElapsed + TOLERANCE < itsInterval)
            return;
        timeElapsed = 0f;
        if (Elapsed is null)
        {
            theLog.Error("Elapsed - Delegate is null!");
            return;
        }
        Elapsed();
    }
}
