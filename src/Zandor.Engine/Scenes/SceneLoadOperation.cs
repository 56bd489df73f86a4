using Zandor.Engine.Timing;

namespace Zandor.Engine.Scenes;

/// <summary>A scene load or unload that completes in a later frame; a routine can yield it.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName, bool isUnload)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
    }

    public string SceneName { get; }

    public bool IsUnload { get; }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; internal set; }

    /// <summary>The loaded scene (null for an unload or a failed load).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Called once when the operation is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    bool IWaitCondition.KeepWaiting(Clock clock) => !IsDone;
}
