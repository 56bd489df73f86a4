using Zandor.Engine.Scenes;

namespace Zandor.Engine.Components;

/// <summary>
/// A component that enters the <see cref="ComponentRegistry"/> when the engine creates it.
/// Creation order: (1) it registers, which runs the callbacks waiting for its type;
/// (2) it raises <see cref="OnCreated"/>; (3) <see cref="SetUp"/> runs.
/// On destruction it leaves the registry, then <see cref="ComponentDestroy"/> runs.
/// </summary>
public abstract class RegisteredComponent : Component
{
    /// <summary>Raised with the component as sender once it has registered, before its set-up.</summary>
    public MulticastEvent OnCreated = new();

    protected sealed override void Awake()
    {
        Engine.Registry.Register(this);
        OnCreated.Trigger(this);
        SetUp();
    }

    /// <summary>Raised with the component as sender when it is destroyed, while it is still registered.</summary>
    public MulticastEvent OnDestroyed = new();

    protected sealed override void OnDestroy()
    {
        OnDestroyed.Trigger(this);
        Engine.Registry.Unregister(this);
        ComponentDestroy();
    }

    /// <summary>
    /// In place of <see cref="Component.Awake"/>: once, after the component has registered and
    /// raised <see cref="OnCreated"/>. Wait for other modules here with <c>ComponentRegistry.WhenRegistered</c>.
    /// </summary>
    protected virtual void SetUp()
    {
    }

    /// <summary>In place of <see cref="Component.OnDestroy"/>: once, after the component has left the registry.</summary>
    protected virtual void ComponentDestroy()
    {
    }
}
