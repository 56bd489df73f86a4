/*
 * Keeps a list of pending calls that count down by the clock's scaled delta and are invoked
 * through reflection when they run out. Arm adds an entry, Tick counts it down and fires it, and
 * the cancel methods flag entries before removing them. The flag matters because Tick walks a copy
 * of the list: a call cancelled by another one in the same tick is still skipped.
 */
using System.Reflection;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Timing;

/// <summary>Delayed calls of a component's methods by name, due in game time.</summary>
internal sealed class DelayedCallScheduler(Clock clock, Logger logger)
{
    private sealed class Call(Component target, string method, MethodInfo info, float remaining, float rate, int armedFrame)
    {
        public Component Target { get; } = target;
        public string Method { get; } = method;
        public MethodInfo Info { get; } = info;
        public float Remaining { get; set; } = remaining;
        public float Rate { get; } = rate;
        public int ArmedFrame { get; } = armedFrame;
        public bool Cancelled { get; set; }
    }

    private readonly List<Call> itsCalls = new();

    public void Arm(Component target, string methodName, float seconds, float rate)
    {
        var info = MethodCache.FindParameterless(target.GetType(), methodName);
        if (info is null)
        {
            logger.Warning(target.GetType().Name, $"Couldn't arm the delayed call {methodName}: no such method without parameters.");
            return;
        }
        // An inactive or destroyed target is refused without a warning, unlike a missing method.
        if (target.IsDestroyed || !target.Owner.ActiveInHierarchy)
            return;
        itsCalls.Add(new Call(target, methodName, info, seconds, rate, clock.FrameCount));
    }

    public void Cancel(Component target, string? methodName)
    {
        foreach (var call in itsCalls)
        {
            if (call.Target == target && (methodName is null || call.Method == methodName))
                call.Cancelled = true;
        }
        itsCalls.RemoveAll(c => c.Cancelled);
    }

    public bool IsPending(Component target, string? methodName) =>
        itsCalls.Any(c => !c.Cancelled && c.Target == target && (methodName is null || c.Method == methodName));

    public void CancelAllOf(GameObject target)
    {
        foreach (var call in itsCalls)
        {
            if (call.Target.Owner == target)
                call.Cancelled = true;
        }
        itsCalls.RemoveAll(c => c.Cancelled);
    }

    public void Tick()
    {
        foreach (var call in itsCalls.ToArray())
        {
            // A call armed earlier in this frame doesn't lose this frame's delta.
            if (call.Cancelled || call.ArmedFrame == clock.FrameCount)
                continue;
            if (call.Target.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }
            call.Remaining -= clock.DeltaTime;
            if (call.Remaining > Wait.Tolerance)
                continue;
            // The interval is added to what is left, so overshoot carries over: 0.1 s left, a
            // delta of 0.2 and a rate of 0.5 leave 0.4. A one-shot is flagged before the invoke,
            // so IsPending no longer counts it while its method runs.
            if (call.Rate > 0f)
                call.Remaining += call.Rate;
            else
                call.Cancelled = true;
            Logger.Guard(call.Target.GetType().Name, $"The delayed call {call.Method}", () => call.Info.Invoke(call.Target, null));
        }
        itsCalls.RemoveAll(c => c.Cancelled);
    }
}
