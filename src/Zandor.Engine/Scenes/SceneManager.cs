using Zandor.Engine.Logging;
namespace Zandor.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes built by registered builders. The order of registration is the
/// build order: the first registered scene is the first scene. Asynchronous operations
/// complete at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects marked to survive loads.</summary>
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly GameEngine itsEngine;
    private readonly List<(string Name, Action<Scene> Build)> itsBuilders = new();
    private readonly List<Scene> itsLoaded = new();
    private readonly List<(SceneLoadOperation Operation, Action Run)> itsQueue = new();
    private readonly List<(int DrawnBefore, Action Run)> itsLaterBuilds = new();
    private int itsFramesDrawn;
    private readonly SettledCollector itsCollector = new();
    private Scene? itsPersistent;
    private Scene? itsActive;

    internal SceneManager(GameEngine engine) => itsEngine = engine;

    public IReadOnlyList<Scene> LoadedScenes => itsLoaded;

    public IReadOnlyList<string> BuildOrder => itsBuilders.Select(b => b.Name).ToList();

    /// <summary>The scene that new root objects enter when no builder runs.</summary>
    public Scene? ActiveScene => itsActive is { IsLoaded: true } ? itsActive : itsLoaded.FirstOrDefault(s => !s.IsPersistent);

    public Scene? PersistentScene => itsPersistent;

    public void Register(string name, Action<Scene> build)
    {
        itsBuilders.RemoveAll(b => b.Name == name);
        itsBuilders.Add((name, build));
    }

    public void Register(ISceneBuilder builder) => Register(builder.SceneName, builder.Build);

    public bool HasBuilder(string name) => itsBuilders.Any(b => b.Name == name);

    public void SetActiveScene(Scene scene) => itsActive = scene;

    public Scene? GetScene(string name) => itsLoaded.FirstOrDefault(s => s.Name == name);

    public bool IsLoaded(string name) => GetScene(name) is not null;

    /// <summary>An empty scene made in code (tests, tools).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(itsEngine, name, -1);
        itsLoaded.Add(scene);
        return scene;
    }

    /// <summary>Loads a scene now; a single load first unloads every scene but the persistent one.</summary>
    public Scene? Load(string name, bool additive = false)
    {
        if (!additive)
            UnloadAllBut(keepPersistent: true);
        return Build(name);
    }

    public SceneLoadOperation LoadAsync(string name, bool additive = true)
    {
        var operation = new SceneLoadOperation(name, isUnload: false);
        itsQueue.Add((operation, () =>
        {
            if (!additive)
                UnloadAllBut(keepPersistent: true);
            operation.Finish(Build(name));
        }));
        return operation;
    }

    public SceneLoadOperation UnloadAsync(string name)
    {
        var operation = new SceneLoadOperation(name, isUnload: true);
        itsQueue.Add((operation, () =>
        {
            if (GetScene(name) is { } scene)
                Unload(scene);
            else
                itsEngine.Logger.Warning(nameof(SceneManager), $"Couldn't unload the scene {name}: it is not loaded.");
            operation.Finish(null);
        }));
        return operation;
    }

    public SceneLoadOperation UnloadAsync(Scene scene) => UnloadAsync(scene.Name);

    /// <summary>Loads the first scene afresh, replacing every loaded scene, the persistent one included.</summary>
    public SceneLoadOperation ReloadFirstScene()
    {
        var name = itsBuilders.Count > 0 ? itsBuilders[0].Name : "";
        var operation = new SceneLoadOperation(name, isUnload: false);
        itsQueue.Add((operation, () =>
        {
            UnloadAllBut(keepPersistent: false);
            operation.Finish(name.Length > 0 ? Build(name) : null);
        }));
        return operation;
    }

    /// <summary>
    /// Builds more of a scene, as its builder would, at the start of the first frame after one has
    /// been drawn with what the scene holds now: a scene can show a first frame before the rest of it
    /// is built. Nothing is built when the scene was unloaded meanwhile.
    /// </summary>
    public void BuildLater(Scene scene, Action<Scene> build) =>
        itsLaterBuilds.Add((itsFramesDrawn, () =>
        {
            if (scene.IsLoaded)
                BuildInto(scene, build);
        }));

    /// <summary>Called by the frame loop once a frame is on screen.</summary>
    internal void FrameDrawn()
    {
        itsFramesDrawn++;
        itsCollector.AfterFrame(itsEngine.Backend.HasWindow, HasPending, GC.GetTotalAllocatedBytes());
    }

    /// <summary>Moves a root object into the persistent scene, so that loads do not destroy it.</summary>
    public void MarkPersistent(GameObject root)
    {
        if (root.Parent is not null)
        {
            itsEngine.Logger.Warning(nameof(SceneManager), $"Only root objects can survive scene loads: {root.Name} has a parent.");
            return;
        }
        itsPersistent ??= CreatePersistent();
        root.Scene?.RemoveRoot(root);
        itsPersistent.AddRoot(root);
    }

    private Scene CreatePersistent()
    {
        var scene = new Scene(itsEngine, PersistentSceneName, -1, persistent: true);
        itsLoaded.Add(scene);
        return scene;
    }

    /// <summary>The first object of that name in the loaded scenes, inactive ones included.</summary>
    public GameObject? Find(string objectName) =>
        itsLoaded.SelectMany(s => s.AllObjects()).FirstOrDefault(o => o.Name == objectName);

    public T? FindComponent<T>() where T : class =>
        itsLoaded.SelectMany(s => s.AllObjects()).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>Every component of the type in the loaded scenes; on inactive objects only when asked.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        itsLoaded.SelectMany(s => s.AllObjects())
            .Where(o => includeInactive || o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<T>())
            .ToList();

    internal bool HasPending => itsQueue.Count > 0 || itsLaterBuilds.Count > 0;

    /// <summary>Runs the operations asked for since the last frame, and the later builds whose frame was drawn.</summary>
    internal void RunPending()
    {
        for (var i = 0; i < itsLaterBuilds.Count;)
        {
            if (itsLaterBuilds[i].DrawnBefore >= itsFramesDrawn)
            {
                i++;
                continue;
            }
            var run = itsLaterBuilds[i].Run;
            itsLaterBuilds.RemoveAt(i);
            run();
        }
        while (itsQueue.Count > 0)
        {
            var (operation, run) = itsQueue[0];
            itsQueue.RemoveAt(0);
            operation.Progress = 0.9f;
            run();
        }
    }

    private Scene? Build(string name)
    {
        var index = itsBuilders.FindIndex(b => b.Name == name);
        if (index < 0)
        {
            itsEngine.Logger.Error(nameof(SceneManager), $"Couldn't load the scene {name}: no builder is registered for it.");
            return null;
        }
        var scene = new Scene(itsEngine, name, index);
        itsLoaded.Add(scene);
        BuildInto(scene, itsBuilders[index].Build);
        return scene;
    }

    // New objects wake together once the builder is done, so they can find each other.
    private void BuildInto(Scene scene, Action<Scene> build)
    {
        var world = itsEngine.World;
        var previous = world.BuildScene;
        world.BeginBatch();
        world.BuildScene = scene;
        try
        {
            Logger.Guard(nameof(SceneManager), $"Building the scene {scene.Name}", () => build(scene));
        }
        finally
        {
            world.BuildScene = previous;
            world.EndBatch();
        }
    }

    private void UnloadAllBut(bool keepPersistent)
    {
        foreach (var scene in itsLoaded.ToArray())
        {
            if (keepPersistent && scene.IsPersistent)
                continue;
            Unload(scene);
        }
    }

    internal void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
            itsEngine.World.DestroyNow(root);
        scene.IsLoaded = false;
        itsLoaded.Remove(scene);
        if (scene == itsPersistent)
            itsPersistent = null;
        if (scene == itsActive)
            itsActive = null;
    }

    internal void UnloadAll()
    {
        UnloadAllBut(keepPersistent: false);
        itsQueue.Clear();
        itsLaterBuilds.Clear();
    }
}
