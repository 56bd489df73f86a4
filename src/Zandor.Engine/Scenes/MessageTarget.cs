using System.Reflection;

namespace Zandor.Engine.Scenes;

/// <summary>A method found by name for a message, with a call that needs no argument array.</summary>
internal sealed class MessageTarget(MethodInfo method)
{
    private readonly MethodInvoker itsInvoker = MethodInvoker.Create(method);
    private readonly bool itsTakesArgument = method.GetParameters().Length == 1;

    public MethodInfo Method { get; } = method;

    public void Invoke(object target, object? argument)
    {
        if (itsTakesArgument)
            itsInvoker.Invoke(target, argument);
        else
            itsInvoker.Invoke(target);
    }

    /// <summary>
    /// Sends the message to each live component of the object, in their order, each call guarded:
    /// the method taking the argument, else one without parameters.
    /// </summary>
    public static void Send(IReadOnlyList<Component> components, string name, object? argument)
    {
        // A message may add or remove components: walk a copy, lent so that it makes no garbage.
        var copy = ListPool<Component>.Rent();
        try
        {
            for (var i = 0; i < components.Count; i++)
                copy.Add(components[i]);
            foreach (var component in copy)
            {
                if (component.IsDestroyed)
                    continue;
                if (MethodCache.FindMessage(component.GetType(), name, argument) is not { } target)
                    continue;
                Logging.Logger.Guard(component.GetType().Name, (Target: target, Component: component, Argument: argument, Name: name),
                    static s => s.Target.Invoke(s.Component, s.Argument), static s => s.Name);
            }
        }
        finally
        {
            ListPool<Component>.Return(copy);
        }
    }
}
