using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Core;

/// <summary>
/// Loads sets of scenes additively: a full load first unloads the scene of every module that
/// is not permanent, an overlay load only adds. A request made while a load runs waits until
/// that load has ended, so every load runs its end steps.
/// </summary>
public class ModuleSceneLoader : AModule
{
    private static readonly LogSource theLog = new(nameof(ModuleSceneLoader));

    private readonly Queue<Action> itsWaitingRequests = new();
    private readonly HashSet<string> itsUnloading = new(StringComparer.Ordinal);

    public string[] itsScenesToLoad = [];
    public SceneLoadOperation? itsCurrentOperation;

    public SceneLoadOperation? CurrentOperation => itsCurrentOperation;

    /// <summary>True from a load's start until its end steps have run.</summary>
    public bool IsLoading { get; private set; }

    public virtual void LoadScenes(string[] theScenes)
    {
        if (WaitForRunningLoad(() => LoadScenes(theScenes)))
            return;
        IsLoading = true;
        itsScenesToLoad = theScenes;
        StartLoadingScenes();
    }

    public virtual void LoadOverlays(string[] theScenes)
    {
        if (WaitForRunningLoad(() => LoadOverlays(theScenes)))
            return;
        IsLoading = true;
        itsScenesToLoad = theScenes;
        StartLoadingOverlays();
    }

    /// <summary>
    /// Runs the action now, or after the running load and the requests before it have ended.
    /// A caller that subscribes to a finished event and then loads does both in here, so it
    /// does not hear the end of a load it did not ask for.
    /// </summary>
    public void WhenIdle(Action theAction)
    {
        if (!WaitForRunningLoad(theAction))
            theAction();
    }

    /// <summary>Queues the request while a load runs; true when it was queued.</summary>
    protected bool WaitForRunningLoad(Action theRequest)
    {
        if (!IsLoading)
            return false;
        theLog.Info("A load runs: the next request waits for its end");
        itsWaitingRequests.Enqueue(theRequest);
        return true;
    }

    /// <summary>Marks the load ended and starts the next waiting request; the game's loader calls it after its last end step.</summary>
    protected void EndLoad()
    {
        EndLoadQuietly();
        StartNextWaitingLoad();
    }

    protected void EndLoadQuietly() => IsLoading = false;

    /// <summary>Starts the oldest waiting request, unless a load has started meanwhile.</summary>
    protected void StartNextWaitingLoad()
    {
        if (!IsLoading && itsWaitingRequests.Count > 0)
            itsWaitingRequests.Dequeue()();
    }

    protected virtual void StartLoadingScenes() => StartRoutine(LoadScenesRoutine());

    protected virtual void StartLoadingOverlays() => StartRoutine(LoadOverlaysRoutine());

    /// <summary>True for a loader whose end steps run later and which calls <see cref="EndLoad"/> itself.</summary>
    protected virtual bool HasEndSteps => false;

    protected virtual void FinishedLoadingScenes() => itsCurrentOperation = null;

    protected virtual void FinishedLoadingOverlays() => itsCurrentOperation = null;

    private void Finished(Action theStep)
    {
        theStep();
        if (!HasEndSteps)
            EndLoad();
    }

    /// <summary>The base full load: unload the scenes of non-permanent modules, free assets, load, two frames.</summary>
    protected IEnumerator LoadScenesRoutine()
    {
        foreach (var aModule in ComponentRegistry.FindAll<AModule>().ToArray())
        {
            if (aModule.IsPermanent || aModule.IsDestroyed || aModule.Owner.Scene is not { IsLoaded: true, IsPersistent: false } aScene)
                continue;
            if (!itsUnloading.Add(aScene.Name))
                continue;
            var anUnload = Engine.Scenes.UnloadAsync(aScene);
            anUnload.Completed += o => itsUnloading.Remove(o.SceneName);
            yield return anUnload;
        }
        Engine.Content.UnloadUnusedAssets();
        yield return LoadEach();
        yield return null;
        yield return null;
        Finished(FinishedLoadingScenes);
    }

    protected IEnumerator LoadOverlaysRoutine()
    {
        yield return LoadEach();
        Finished(FinishedLoadingOverlays);
    }

    private IEnumerator LoadEach()
    {
        foreach (var aName in itsScenesToLoad)
        {
            itsCurrentOperation = Engine.Scenes.LoadAsync(aName);
            yield return itsCurrentOperation;
        }
    }
}
