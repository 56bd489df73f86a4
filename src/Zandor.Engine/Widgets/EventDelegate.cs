using Zandor.Engine.Logging;
using System.Reflection;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// One entry of an <see cref="EventList"/>: a delegate, or a method of a component called by
/// name with one optional parameter (as messages are).
/// </summary>
public sealed class EventDelegate
{
    private static readonly LogSource theLog = new(nameof(EventDelegate));

    public EventDelegate(Action callback) => Callback = callback;

    public EventDelegate(Component target, string methodName, object? parameter = null)
    {
        Target = target;
        MethodName = methodName;
        Parameter = parameter;
    }

    public Action? Callback { get; }

    public Component? Target { get; }

    public string? MethodName { get; }

    public object? Parameter { get; }

    /// <summary>A delegate, or a live target that has the method.</summary>
    public bool IsValid => Callback is not null || (Target is { IsDestroyed: false } && Method is not null);

    private MethodInfo? Method => Target is null || MethodName is null ? null : MethodCache.FindMessageTarget(Target.GetType(), MethodName, Parameter);

    /// <summary>Runs the entry; a failure is logged and reported as false.</summary>
    internal bool Execute()
    {
        if (Callback is { } callback)
            return Logger.Guard(nameof(EventList), ToString(), callback);
        if (Target is not { IsDestroyed: false } target || Method is not { } method)
            return false;
        return Logger.Guard(nameof(EventList), ToString(), () => method.Invoke(target, method.GetParameters().Length == 0 ? null : new[] { Parameter }));
    }

    public bool Matches(Component target, string methodName) => Target == target && MethodName == methodName;

    public override string ToString() => Callback is not null ? Callback.Method.Name : $"{Target?.GetType().Name}.{MethodName}";
}
