/*
 * Drives iterators as routines, with a stack per routine so that one iterator can yield another.
 * Start runs the body at once up to its first wait; later, Tick asks the current wait and calls
 * Advance when it is over. Stopping only clears the running flag and the entry leaves the list at
 * the end of Tick, so a body can stop routines without disturbing a loop.
 */
using System.Collections;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Timing;

/// <summary>Runs the timed routines of one engine, once per frame after the updates.</summary>
internal sealed class RoutineScheduler(Clock clock, Logger logger)
{
    private readonly List<Routine> itsRoutines = new();
    /// <summary>
    /// Carries the result of MoveNext out of the static lambda, which can't capture locals. A body
    /// that starts another routine has it overwritten midway, but the outer result is stored after
    /// its own MoveNext returns and is read right away.
    /// </summary>
    private readonly System.Runtime.CompilerServices.StrongBox<bool> itsMoved = new();

    public int Count => itsRoutines.Count(r => r.IsRunning);

    public Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name ?? MethodCache.IteratorMethodName(body));
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            logger.Warning(owner.GetType().Name, $"Couldn't start the routine {routine.Name}: its object {owner.Name} is inactive.");
            routine.Stop();
            return routine;
        }
        // Added before it runs, so that a stop call made by the body ahead of its first wait finds
        // it.
        itsRoutines.Add(routine);
        Advance(routine);
        return routine;
    }

    public Routine? Start(Component owner, string methodName, object? argument)
    {
        var method = MethodCache.FindRoutine(owner.GetType(), methodName, argument);
        if (method is null)
        {
            logger.Warning(owner.GetType().Name, $"Couldn't start the routine {methodName}: no such routine method.");
            return null;
        }
        // For an iterator method this only creates the iterator; its code first runs in Advance.
        var body = (IEnumerator?)method.Invoke(owner, method.GetParameters().Length == 0 ? null : new[] { argument });
        return body is null ? null : Start(owner, body, methodName);
    }

    public void Stop(Component owner, string name)
    {
        foreach (var r in itsRoutines)
        {
            if (r.Owner == owner && r.Name == name)
                r.Stop();
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in itsRoutines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    /// <summary>Stops every routine of the object's components (deactivation, destruction).</summary>
    public void StopAllOf(GameObject target)
    {
        foreach (var r in itsRoutines)
        {
            if (r.Owner.Owner == target)
                r.Stop();
        }
    }

    public void Tick()
    {
        // Routines started during the loop are appended and wait for the next frame; none is
        // removed before the loop ends.
        var count = itsRoutines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = itsRoutines[i];
            if (!routine.IsRunning || routine.YieldFrame == clock.FrameCount)
                continue;
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
                continue;
            }
            // Asking changes a countdown, which subtracts the frame's delta, so ask just once per
            // frame. A wait of 0.05 s at deltas of 0.02 goes 0.03, 0.01, -0.01 and ends on the
            // third tick.
            if (routine.CurrentWait is { } wait && wait.KeepWaiting(clock))
                continue;
            Advance(routine);
        }
        itsRoutines.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine routine)
    {
        routine.CurrentWait = null;
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            itsMoved.Value = false;
            if (!Logger.Guard(routine.Owner.GetType().Name, (Top: top, Routine: routine, Moved: itsMoved),
                    static s => s.Moved.Value = s.Top.MoveNext(), static s => $"The routine {s.Routine.Name}"))
            {
                routine.Stop();
                return;
            }
            var moved = itsMoved.Value;
            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                    routine.Stop();
                // The iterator that yielded the finished one goes on in the same frame.
                continue;
            }
            switch (top.Current)
            {
                // A nested iterator starts at once, without costing a frame.
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case IWaitCondition wait:
                    wait.Begin(clock);
                    routine.CurrentWait = wait;
                    break;
                default:
                    routine.CurrentWait = null;
                    break;
            }
            routine.YieldFrame = clock.FrameCount;
            return;
        }
    }
}
