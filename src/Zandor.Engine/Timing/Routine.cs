using System.Collections;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Timing;

/// <summary>A running timed routine: an iterator of waits that belongs to a component's object.</summary>
public sealed class Routine : IWaitCondition
{
    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The routine's method name, used by stop-by-name.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal Stack<IEnumerator> Stack { get; } = new();

    internal IWaitCondition? CurrentWait { get; set; }

    internal int YieldFrame { get; set; } = -1;

    public void Stop() => IsRunning = false;

    bool IWaitCondition.KeepWaiting(Clock clock) => IsRunning;
}
