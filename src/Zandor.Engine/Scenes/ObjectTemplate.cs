namespace Zandor.Engine.Scenes;

/// <summary>
/// A template of an object tree: a builder that makes the root's children and components.
/// Instantiating runs the builder, then wakes the whole tree at once, as a scene load does.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> itsBuild;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        itsBuild = build;
    }

    public string Name { get; }

    public GameObject Instantiate(GameObject? parent = null)
    {
        var engine = parent?.Engine ?? GameEngine.Current;
        engine.World.BeginBatch();
        try
        {
            var root = new GameObject(Name, parent);
            itsBuild(root);
            return root;
        }
        finally
        {
            engine.World.EndBatch();
        }
    }
}
