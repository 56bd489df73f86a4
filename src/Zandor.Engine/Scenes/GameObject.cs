using Zandor.Engine.Logging;
using System.Reflection;

namespace Zandor.Engine.Scenes;

/// <summary>An object of a scene: a name, a layer, active flags, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> itsComponents = new();
    private bool itsActiveSelf = true;

    internal GameObject(GameEngine engine, string name, Scene? scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>Creates an object under the parent, or at the root of the scene being built (else the active scene).</summary>
    public GameObject(string name, GameObject? parent = null)
        : this(GameEngine.Current, name, null)
    {
        Engine.World.Adopt(this, parent);
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    public Scene? Scene { get; private set; }

    public Transform Transform { get; }

    public GameObject? Parent => Transform.Parent?.Owner;

    /// <summary>The names from the scene root down to this object, joined by "/".</summary>
    public string Path => Parent is { } parent ? parent.Path + "/" + Name : Name;

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => itsActiveSelf;

    public bool ActiveInHierarchy => itsActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => itsComponents;

    public IEnumerable<GameObject> Children => Transform.Children.Select(c => c.Owner);

    public void SetActive(bool active)
    {
        if (itsActiveSelf == active || IsDestroyed)
            return;
        Engine.World.ChangeActivation(this, (Target: this, Active: active), static s => s.Target.itsActiveSelf = s.Active);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and fills it before it is awoken.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        Attach(component, configure is null ? null : () => configure(component));
        return component;
    }

    /// <summary>Adds a component made elsewhere (for types without a parameterless constructor).</summary>
    public Component AddComponent(Component component, Action? configure = null)
    {
        Attach(component, configure);
        return component;
    }

    private void Attach(Component component, Action? configure)
    {
        if (component.Owner is not null)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Owner = this;
        itsComponents.Add(component);
        Engine.World.AddComponent(component, configure);
    }

    internal void RemoveComponentEntry(Component component) => itsComponents.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in itsComponents)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        AddComponents(found);
        return found;
    }

    private void AddComponents<T>(List<T> into) where T : class
    {
        foreach (var c in itsComponents)
        {
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
        }
    }

    /// <summary>The first component on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps (cleared first), so a walk each frame makes no garbage.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        AddComponents(result);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.CollectInChildren(result, includeInactive);
    }

    /// <summary>The first component on this object, else on its parent, and so on up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>() where T : class
    {
        var result = new List<T>();
        for (var o = this; o is not null; o = o.Parent)
            result.AddRange(o.GetComponents<T>());
        return result;
    }

    /// <summary>A descendant by a "/"-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <summary>
    /// Calls the method of that name (no parameter, or one taking the argument) on every
    /// component of this object that has one; silent when none has.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null) => MessageTarget.Send(itsComponents, methodName, argument);

    /// <summary>Destroys the object at the end of the frame (or after the delay in game seconds).</summary>
    public static void Destroy(GameObject? target, float delay = 0f) => target?.Engine.World.Destroy(target, delay);

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? target) => target?.Owner.Engine.World.DestroyComponent(target, immediate: false);

    public static void DestroyImmediate(GameObject? target) => target?.Engine.World.DestroyNow(target);

    public static void DestroyImmediate(Component? target) => target?.Owner.Engine.World.DestroyComponent(target, immediate: true);

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        foreach (var child in Children)
            child.MoveToScene(scene);
    }

    public override string ToString() => Name;
}
