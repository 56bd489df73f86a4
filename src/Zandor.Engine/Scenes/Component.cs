using System.Collections;
using Zandor.Engine.Timing;

namespace Zandor.Engine.Scenes;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component exists on an object that is active in the
/// hierarchy (for a scene or template, after the whole tree has been built).</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled and active.</item>
/// <item><see cref="Start"/>: once, at the start of the next frame, before its first update.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>: each frame while active and enabled.</item>
/// <item><see cref="OnDisable"/>: when it stops being enabled and active.</item>
/// <item><see cref="OnDestroy"/>: once, when it or its object is destroyed (only if it was awoken).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every awoken component.
/// All hooks run on the frame loop's thread. An exception thrown by a hook is logged, not rethrown.
/// </summary>
public abstract class Component
{
    private bool itsEnabled = true;

    public GameObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    protected GameEngine Engine => Owner.Engine;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwoken { get; set; }

    internal bool IsEnableCalled { get; set; }

    internal bool IsStarted { get; set; }

    internal long CreationIndex { get; set; }

    /// <summary>Whether the component takes part in the frame; disabling calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => itsEnabled;
        set
        {
            if (itsEnabled == value)
                return;
            itsEnabled = value;
            Owner?.Engine.World.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && itsEnabled && Owner.ActiveInHierarchy;

    /// <summary>
    /// Once, when the component exists on an object active in the hierarchy: at once when added
    /// to a live object, after the whole tree when a scene or template is built, or when its
    /// object first becomes active. Other components of the tree exist but may not be awoken yet.
    /// </summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled and its object active, right after <see cref="Awake"/> the first time.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of the first frame in which the component is enabled and active, before its first update; every <see cref="Awake"/> of the tree has run.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Each physics step while enabled and active: zero or more times a frame, before <see cref="Update"/>.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Once a frame while enabled and active, after input and the physics steps, before routines and delayed calls.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Once a frame while enabled and active, after the tweens and animations, before drawing.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>When the component stops being enabled and active: disabled, its object deactivated, or before <see cref="OnDestroy"/>.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>
    /// Once, when it or its object is destroyed: at the end of the frame that asked (after any
    /// delay), at once for an immediate destroy, or when its scene unloads; only if it was awoken.
    /// </summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>When the app goes to the background (true) or comes back (false); reaches every awoken component.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Once, when the app quits, before the store is saved; reaches every awoken component.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    // The world calls the hooks through these, so that subclasses override them as plain protected members.
    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunPause(bool paused) => OnApplicationPause(paused);

    internal void RunQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Starts a timed routine on this component's object; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no parameter, or one), or logs and returns null.</summary>
    public Routine? StartRoutine(string methodName, object? argument = null) =>
        Engine.Routines.Start(this, methodName, argument);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component whose method has that name.</summary>
    public void StopRoutine(string methodName) => Engine.Routines.Stop(this, methodName);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the method of that name after the seconds of game time; arming twice calls twice.</summary>
    public void Invoke(string methodName, float seconds) => Engine.DelayedCalls.Arm(this, methodName, seconds, 0f);

    /// <summary>Calls the method after the delay, then every rate seconds until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Engine.DelayedCalls.Arm(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => Engine.DelayedCalls.IsPending(this, null);
}
