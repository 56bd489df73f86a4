using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

public partial class VLDModuleSceneLoader : AModule
{
    /// <summary>Raised with the loader as sender once every overlay scene of a <see cref="LoadOverlays"/> call has loaded.</summary>
    public MulticastEvent itsOnFinishedLoadingOverlays = new();

    /// <summary>The scene load in progress; none while idle.</summary>
    public SceneLoadOperation? itsCurrentOperation;

    /// <summary>Loads the named scenes additively, one after the other, then raises the finished event.</summary>
    public void LoadOverlays(string[] theSceneNames)
    {
        var aPending = new Queue<string>(theSceneNames);
        LoadNext(aPending);
    }

    private void LoadNext(Queue<string> thePending)
    {
        if (thePending.Count == 0)
        {
            itsCurrentOperation = null;
            itsOnFinishedLoadingOverlays.Trigger(this);
            return;
        }
        itsCurrentOperation = Engine.Scenes.LoadAsync(thePending.Dequeue(), additive: true);
        itsCurrentOperation.Completed += _ => LoadNext(thePending);
    }
}
