namespace Zandor.Engine.Scenes;

/// <summary>A loaded scene: a name, its build index and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> itsRoots = new();

    internal Scene(GameEngine engine, string name, int buildIndex, bool persistent = false)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>The scene that holds the objects kept alive across loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => itsRoots;

    /// <summary>Creates an object at the root of this scene or under the parent.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var created = new GameObject(Engine, name, this);
        Engine.World.Adopt(created, parent, this);
        return created;
    }

    /// <summary>Every object of the scene, depth first, inactive ones included.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in itsRoots.ToArray())
        {
            foreach (var o in Descend(root))
                yield return o;
        }
    }

    private static IEnumerable<GameObject> Descend(GameObject o)
    {
        yield return o;
        foreach (var child in o.Children.ToArray())
        {
            foreach (var d in Descend(child))
                yield return d;
        }
    }

    internal void AddRoot(GameObject o)
    {
        if (!itsRoots.Contains(o))
            itsRoots.Add(o);
        o.MoveToScene(this);
    }

    internal void RemoveRoot(GameObject o) => itsRoots.Remove(o);

    internal int IndexOfRoot(GameObject o) => itsRoots.IndexOf(o);

    public override string ToString() => Name;
}
