namespace Zandor.Engine.Components;

/// <summary>
/// The registry of live components by type, for the current engine. Modules find each
/// other only through it.
/// </summary>
public static class ComponentRegistry
{
    private static ComponentRegistryState State => GameEngine.Current.Registry;

    /// <summary>The first live registered component of the type or a subtype, or null.</summary>
    public static T? Find<T>() where T : class => State.Find(typeof(T)) as T;

    public static object? Find(Type type) => State.Find(type);

    /// <summary>All live registered components of the type or its subtypes, in registration order.</summary>
    public static List<T> FindAll<T>() where T : class => State.FindAll<T>();

    /// <summary>
    /// Calls back at once, inside this call, when a component of the type is registered;
    /// otherwise once, when the first one registers, and then forgets the callback.
    /// The sender is null and the argument a <see cref="RegistrationEventArgs"/>.
    /// </summary>
    public static void WhenRegistered<T>(EventHandler callback) where T : class =>
        State.WhenRegistered(typeof(T), callback);

    public static void WhenRegistered<T>(Action<RegistrationEventArgs> callback) where T : class =>
        State.WhenRegistered(typeof(T), (_, args) => callback((RegistrationEventArgs)args));

    public static void WhenRegistered(Type type, EventHandler callback) => State.WhenRegistered(type, callback);
}
