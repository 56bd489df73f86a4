/*
 * Drives component lifecycles from a few entry points that share one list, itsComponents, kept in
 * creation order. AddComponent, RefreshEnabled and ChangeActivation lead to Wake or Sleep, whose
 * flags on the component keep OnEnable and OnDisable paired; inside a batch, waking is put off
 * until the outermost EndBatch. The frame methods walk cached arrays instead of the list, so hooks
 * may add or remove components while a pass runs. Update hooks reach a component only after
 * RunStarts has marked it started. Destroy only queues its target, and RunEndOfFrame carries the
 * queue out through DestroyNow and Finish.
 */
using Zandor.Engine.Logging;

namespace Zandor.Engine.Scenes;

/// <summary>
/// The live components of one engine and their lifecycle: wake-up, enable and disable,
/// start, the per-frame hooks, pause, quit and destruction.
/// </summary>
internal sealed class World(GameEngine engine)
{
    private readonly List<Component> itsComponents = new();
    /// <summary>
    /// May hold the same component twice, for example when it is added and then enabled in one
    /// batch. The flags tested in Wake turn the second entry into a no-op.
    /// </summary>
    private readonly List<Component> itsPendingWake = new();
    private readonly List<GameObject> itsEndOfFrameDestroys = new();
    private readonly List<Component> itsEndOfFrameComponentDestroys = new();
    /// <summary>
    /// Remaining is counted down by the deltaTime given to RunEndOfFrame.
    /// </summary>
    private readonly List<(GameObject Target, float Remaining)> itsDelayedDestroys = new();
    /// <summary>
    /// Null means stale; the next read of Snapshot rebuilds it.
    /// </summary>
    private Component[]? itsSnapshot;
    // Per frame hook, the components whose type overrides it: the rest would only run an empty method.
    private readonly Component[]?[] itsHookSnapshots = new Component[]?[3];
    private long itsNextIndex;
    private int itsBatchDepth;
    /// <summary>
    /// One set of buffers per nesting level of ChangeActivation, kept for reuse.
    /// </summary>
    private readonly List<ActivationBuffers> itsActivationBuffers = new();
    private int itsActivationDepth;

    /// <summary>The scene that objects without parent enter while a builder runs.</summary>
    public Scene? BuildScene { get; set; }

    public int ComponentCount => itsComponents.Count;

    /// <summary>Moves whenever a component comes or goes or may have been enabled or disabled.</summary>
    public long Version { get; private set; }

    private Logger Logger => engine.Logger;

    private Component[] Snapshot => itsSnapshot ??= itsComponents.ToArray();

    /// <summary>
    /// Filters Snapshot, so the hook order is the creation order. The result is kept until
    /// ForgetSnapshots; the hook's number is the array index, so the array must have a slot for
    /// each FrameHook value used.
    /// </summary>
    private Component[] HookSnapshot(FrameHook hook)
    {
        if (itsHookSnapshots[(int)hook] is { } kept)
            return kept;
        var list = new List<Component>();
        foreach (var c in Snapshot)
        {
            if (FrameHooks.Overrides(c.GetType(), hook))
                list.Add(c);
        }
        return itsHookSnapshots[(int)hook] = list.ToArray();
    }

    /// <summary>
    /// Must follow each change to itsComponents, or later passes would miss new components and
    /// still visit removed ones. A loop already running keeps its old array.
    /// </summary>
    private void ForgetSnapshots()
    {
        itsSnapshot = null;
        Array.Clear(itsHookSnapshots);
    }

    public void BeginBatch() => itsBatchDepth++;

    public void EndBatch()
    {
        // Only the outermost call goes on: at depth 2 the count drops to 1 and returns, at depth 1
        // it drops to 0 and wakes the queue.
        if (--itsBatchDepth > 0)
            return;
        itsBatchDepth = 0;
        while (itsPendingWake.Count > 0)
        {
            // Copied and cleared first, because a hook may queue more components or destroy queued
            // ones, which would break a loop over the list itself. The outer loop picks up what is
            // left.
            var due = itsPendingWake.ToArray();
            itsPendingWake.Clear();
            foreach (var c in due)
                Wake(c);
        }
    }

    /// <summary>
    /// A parent decides the place alone, and scene is then ignored. Without one, the first that
    /// exists wins: the given scene, BuildScene, the active scene, a new scene.
    /// </summary>
    public void Adopt(GameObject created, GameObject? parent, Scene? scene = null)
    {
        if (parent is not null)
        {
            created.Transform.SetParentForNew(parent.Transform);
            return;
        }
        var target = scene ?? BuildScene ?? engine.Scenes.ActiveScene ?? engine.Scenes.CreateScene("Scene");
        target.AddRoot(created);
    }

    public void AddComponent(Component component, Action? configure)
    {
        component.CreationIndex = itsNextIndex++;
        itsComponents.Add(component);
        ForgetSnapshots();
        Version++;
        // Runs before Wake, so Awake and OnEnable see the configured values.
        if (configure is not null)
            Call(component, "configure", configure);
        if (itsBatchDepth > 0)
            itsPendingWake.Add(component);
        else
            Wake(component);
    }

    /// <summary>Awakes and enables a component once its object is active in the hierarchy.</summary>
    private void Wake(Component c)
    {
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy)
            return;
        if (!c.IsAwoken)
        {
            // Set before the call, so that a hook leading back to Wake cannot run Awake twice.
            // IsEnableCalled below follows the same rule.
            c.IsAwoken = true;
            Call(c, "Awake", static c => c.RunAwake());
        }
        // Tested afresh, since Awake may have destroyed or disabled the component or deactivated
        // its object.
        if (!c.IsDestroyed && c.Enabled && !c.IsEnableCalled && c.Owner.ActiveInHierarchy)
        {
            c.IsEnableCalled = true;
            Call(c, "OnEnable", static c => c.RunOnEnable());
        }
    }

    /// <summary>
    /// Runs OnDisable only where OnEnable was called before, so a component that never woke stays
    /// silent.
    /// </summary>
    private void Sleep(Component c)
    {
        if (!c.IsEnableCalled)
            return;
        c.IsEnableCalled = false;
        Call(c, "OnDisable", static c => c.RunOnDisable());
    }

    public void RefreshEnabled(Component c)
    {
        Version++;
        if (c.IsDestroyed)
            return;
        if (c.Enabled && c.Owner.ActiveInHierarchy)
        {
            if (itsBatchDepth > 0)
                itsPendingWake.Add(c);
            else
                Wake(c);
        }
        else
            Sleep(c);
    }

    /// <summary>Applies a change that may alter which objects are active, then runs the hooks it implies.</summary>
    public void ChangeActivation<TState>(GameObject root, TState state, Action<TState> change)
    {
        // Hooks may change other objects' activity; each nested change takes its own buffers.
        if (itsActivationDepth == itsActivationBuffers.Count)
            itsActivationBuffers.Add(new ActivationBuffers());
        var buffers = itsActivationBuffers[itsActivationDepth++];
        try
        {
            ApplyActivation(root, state, change, buffers);
        }
        finally
        {
            // Runs even when the change throws: the next change at this depth expects empty lists,
            // and the lists should not keep objects alive.
            buffers.Clear();
            itsActivationDepth--;
        }
    }

    private void ApplyActivation<TState>(GameObject root, TState state, Action<TState> change, ActivationBuffers buffers)
    {
        var subtree = buffers.Objects;
        var before = buffers.Before;
        // Collected before the change, so that before[i] holds the old state of subtree[i].
        AddSubtree(root, subtree);
        foreach (var o in subtree)
            before.Add(o.ActiveInHierarchy);
        change(state);
        Version++;
        var components = buffers.Components;
        for (var i = 0; i < subtree.Count; i++)
        {
            var o = subtree[i];
            // Read when the object's turn comes, not straight after the change. If a parent's
            // OnEnable switches a child off again, the nested call has already put the child to
            // sleep; here it reads false as before and is skipped.
            var now = o.ActiveInHierarchy;
            if (now == before[i])
                continue;
            components.Clear();
            // A copy, because hooks may add or remove components on this object.
            components.AddRange(o.Components);
            if (now)
            {
                foreach (var c in components)
                {
                    if (itsBatchDepth > 0)
                        itsPendingWake.Add(c);
                    else
                        Wake(c);
                }
            }
            else
            {
                foreach (var c in components)
                    Sleep(c);
                // Comes after the OnDisable hooks, so routines and delayed calls they start on
                // this object are stopped too.
                engine.Routines.StopAllOf(o);
                engine.DelayedCalls.CancelAllOf(o);
            }
        }
    }

    /// <summary>
    /// A new parent can change ActiveInHierarchy for the whole subtree, so the move needs the same
    /// before and after comparison.
    /// </summary>
    public void Reparent<TState>(GameObject o, TState state, Action<TState> change) => ChangeActivation(o, state, change);

    /// <summary>
    /// Lists a parent ahead of its children, the order in which hooks then run.
    /// </summary>
    private static void AddSubtree(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            AddSubtree(children[i].Owner, into);
    }

    public void Destroy(GameObject target, float delay)
    {
        // A zero or negative delay means the end of this frame. Delayed entries are not checked
        // for duplicates; DestroyNow returns early for a target already destroyed.
        if (delay > 0f)
            itsDelayedDestroys.Add((target, delay));
        else if (!itsEndOfFrameDestroys.Contains(target))
            itsEndOfFrameDestroys.Add(target);
    }

    public void DestroyComponent(Component c, bool immediate)
    {
        if (c.IsDestroyed)
            return;
        if (!immediate)
        {
            if (!itsEndOfFrameComponentDestroys.Contains(c))
                itsEndOfFrameComponentDestroys.Add(c);
            return;
        }
        // Sleep comes first so that OnDisable runs before OnDestroy.
        Sleep(c);
        Finish(c);
        c.Owner.RemoveComponentEntry(c);
    }

    /// <summary>Destroys the object and its descendants now: disable all, then destroy parent first.</summary>
    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
            return;
        var subtree = new List<GameObject>();
        AddSubtree(target, subtree);
        // A separate pass, so the whole subtree has been disabled before the first OnDestroy runs.
        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
                Sleep(c);
        }
        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
                Finish(c);
            o.IsDestroyed = true;
            engine.Routines.StopAllOf(o);
            engine.DelayedCalls.CancelAllOf(o);
        }
        // Only the target is unlinked, and only after the hooks, which can still reach its parent
        // or scene.
        if (target.Parent is null)
            target.Scene?.RemoveRoot(target);
        target.Transform.DetachFromParentForDestroy();
    }

    private void Finish(Component c)
    {
        if (c.IsDestroyed)
            return;
        var wasAwoken = c.IsAwoken;
        // A component that never awoke, such as one on an inactive object, goes without OnDestroy.
        // IsDestroyed is still false while the hook runs.
        if (wasAwoken)
            Call(c, "OnDestroy", static c => c.RunOnDestroy());
        c.IsDestroyed = true;
        itsComponents.Remove(c);
        itsPendingWake.Remove(c);
        ForgetSnapshots();
        Version++;
    }

    public void RunStarts()
    {
        // Components added by a Start hook are not in this array and wait for the next call.
        // Inactive ones stay unstarted and are tested again then.
        foreach (var c in Snapshot)
        {
            if (c.IsStarted || !c.IsAwoken || !c.IsActiveAndEnabled)
                continue;
            c.IsStarted = true;
            Call(c, "Start", static c => c.RunStart());
        }
    }

    public void RunFixedUpdate() => ForEachActive(FrameHook.FixedUpdate, "FixedUpdate", c => c.RunFixedUpdate());

    public void RunUpdate() => ForEachActive(FrameHook.Update, "Update", c => c.RunUpdate());

    public void RunLateUpdate() => ForEachActive(FrameHook.LateUpdate, "LateUpdate", c => c.RunLateUpdate());

    // Every frame, for every component with the hook: no closure and no text unless a call fails.
    private void ForEachActive(FrameHook frameHook, string hook, Action<Component> call)
    {
        foreach (var c in HookSnapshot(frameHook))
        {
            // Tested just before each call, since an earlier hook in the same pass may have
            // disabled this component.
            if (c.IsStarted && c.IsActiveAndEnabled)
                Call(c, hook, call);
        }
    }

    public void BroadcastPause(bool paused)
    {
        foreach (var c in Snapshot)
        {
            // Unlike the frame hooks, this also reaches components that are disabled or not yet
            // started.
            if (c.IsAwoken && !c.IsDestroyed)
                Call(c, "OnApplicationPause", () => c.RunPause(paused));
        }
    }

    public void BroadcastQuit()
    {
        foreach (var c in Snapshot)
        {
            if (c.IsAwoken && !c.IsDestroyed)
                Call(c, "OnApplicationQuit", static c => c.RunQuit());
        }
    }

    /// <summary>The destroys that were asked for during the frame, and the delayed ones that are due.</summary>
    public void RunEndOfFrame(float deltaTime)
    {
        // Runs backwards because RemoveAt shifts later entries. With a deltaTime of 0.5, a delay
        // of 2 is stored back as 1.5.
        for (var i = itsDelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = itsDelayedDestroys[i];
            remaining -= deltaTime;
            if (remaining <= Timing.Wait.Tolerance)
            {
                itsDelayedDestroys.RemoveAt(i);
                itsEndOfFrameDestroys.Add(target);
            }
            else
                itsDelayedDestroys[i] = (target, remaining);
        }
        // Repeats because OnDisable and OnDestroy may ask for more destroys, which are then done
        // in this same frame. A hook that always queued another would keep the loop going.
        while (itsEndOfFrameComponentDestroys.Count > 0 || itsEndOfFrameDestroys.Count > 0)
        {
            var components = itsEndOfFrameComponentDestroys.ToArray();
            itsEndOfFrameComponentDestroys.Clear();
            foreach (var c in components)
                DestroyComponent(c, immediate: true);
            var objects = itsEndOfFrameDestroys.ToArray();
            itsEndOfFrameDestroys.Clear();
            foreach (var o in objects)
                DestroyNow(o);
        }
    }

    /// <summary>
    /// The array is fixed when the property is read, but the filter runs during enumeration, so a
    /// component destroyed meanwhile is skipped.
    /// </summary>
    public IEnumerable<Component> LiveComponents => Snapshot.Where(c => !c.IsDestroyed);

    /// <summary>Fills the list with the live, active and enabled cameras, in the world's order, without garbage.</summary>
    internal void CollectCameras(List<Rendering.Camera2D> into)
    {
        into.Clear();
        foreach (var c in Snapshot)
        {
            if (c is Rendering.Camera2D camera && !c.IsDestroyed && c.IsActiveAndEnabled)
                into.Add(camera);
        }
    }

    /// <summary>Fills the list with the live, active and enabled components that draw, in the world's order, without other garbage.</summary>
    internal void CollectDrawables(List<Component> into)
    {
        into.Clear();
        foreach (var c in Snapshot)
        {
            if (c is Rendering.IDrawable && !c.IsDestroyed && c.IsActiveAndEnabled)
                into.Add(c);
        }
    }

    // With a static hook call, this makes no garbage unless the call fails.
    private static void Call(Component c, string hook, Action<Component> call) =>
        Logging.Logger.Guard(c.GetType().Name, (Component: c, Hook: hook, Call: call), static s => s.Call(s.Component), static s => Describe(s.Component, s.Hook));

    /// <summary>
    /// For actions that capture their own values, as configure and the pause broadcast do.
    /// </summary>
    private static void Call(Component c, string hook, Action action) =>
        Logging.Logger.Guard(c.GetType().Name, (Component: c, Hook: hook, Action: action), static s => s.Action(), static s => Describe(s.Component, s.Hook));

    /// <summary>
    /// Tolerates a missing owner, giving a text such as "Awake on " with no name.
    /// </summary>
    private static string Describe(Component c, string hook) => $"{hook} on {c.Owner?.Name}";

    private sealed class ActivationBuffers
    {
        /// <summary>
        /// Objects and Before run in parallel by index, while Components is refilled for each
        /// object whose state changed.
        /// </summary>
        public readonly List<GameObject> Objects = new();
        public readonly List<bool> Before = new();
        public readonly List<Component> Components = new();

        public void Clear()
        {
            Objects.Clear();
            Before.Clear();
            Components.Clear();
        }
    }
}
