/*
 * Keeps one engine's registered components in registration order, along with the callbacks that
 * still wait for a type to appear. Lookups scan that list and pass over destroyed components.
 * Registering a component answers the callbacks waiting for its type, each of them once.
 */
namespace Zandor.Engine.Components;

/// <summary>The registry of one engine; <see cref="ComponentRegistry"/> is its facade.</summary>
public sealed class ComponentRegistryState
{
    private readonly List<RegisteredComponent> itsComponents = new();
    private readonly List<(Type Type, EventHandler Callback)> itsWaiting = new();

    public object? Find(Type type)
    {
        foreach (var component in itsComponents)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                return component;
        }
        return null;
    }

    public List<T> FindAll<T>()
    {
        var result = new List<T>();
        foreach (var component in itsComponents)
        {
            if (component is T typed && !component.IsDestroyed)
                result.Add(typed);
        }
        return result;
    }

    public void WhenRegistered(Type type, EventHandler callback)
    {
        if (Find(type) is RegisteredComponent existing)
        {
            callback(null, new RegistrationEventArgs(existing));
            return;
        }
        itsWaiting.Add((type, callback));
    }

    internal void Register(RegisteredComponent component)
    {
        itsComponents.Add(component);
        // The component is already in the list, so a callback can find it. The due callbacks are
        // copied out and removed before the first one runs, because a callback may itself wait for
        // a type or register a component, which would change itsWaiting during the loop or run a
        // callback twice.
        var due = itsWaiting.Where(w => w.Type.IsInstanceOfType(component)).ToList();
        if (due.Count == 0)
            return;
        itsWaiting.RemoveAll(w => w.Type.IsInstanceOfType(component));
        foreach (var (_, callback) in due)
            callback(null, new RegistrationEventArgs(component));
    }

    internal void Unregister(RegisteredComponent component) => itsComponents.Remove(component);

    /// <summary>Drops the callbacks that still wait (used when the world is torn down).</summary>
    internal void Clear()
    {
        itsComponents.Clear();
        itsWaiting.Clear();
    }
}
