/*
 * Pins down when and in what order the engine calls component hooks, and how activation,
 * destruction, messages, lookups, templates and parenting behave around them. Most tests attach
 * probes that write a tagged line for each hook into one static log, then compare that log with
 * the exact expected sequence. Each test begins with NewEngine, which starts a fresh log, and Tick
 * moves the engine on by whole frames. Setup noise is cleared from the log before the step under
 * test where it would be in the way.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so that all probes write to one list and the order between objects shows. The
        /// tests of one class run one after another in xUnit, so they don't mix their lines.
        /// </summary>
        public static List<string> Log = new();
        /// <summary>
        /// Set in the AddComponent callback, which runs before Awake; set afterwards, the first
        /// lines would lack it.
        /// </summary>
        public string Tag = "";
        public bool ThrowInUpdate;

        private void Add(string hook) => Log.Add($"{Tag}.{hook}");

        protected override void Awake() => Add("Awake");

        protected override void OnEnable() => Add("OnEnable");

        protected override void Start() => Add("Start");

        protected override void Update()
        {
            // Logged before the throw, so a failing Update still leaves its line.
            Add("Update");
            if (ThrowInUpdate)
                throw new InvalidOperationException("boom");
        }

        protected override void LateUpdate() => Add("LateUpdate");

        protected override void OnDisable() => Add("OnDisable");

        protected override void OnDestroy() => Add("OnDestroy");

        protected override void OnApplicationPause(bool paused) => Add("Pause:" + paused);

        protected override void OnApplicationQuit() => Add("Quit");

        /// <summary>
        /// No hook: this and Greet are there to be called by name through SendMessage.
        /// </summary>
        public void Ping() => Add("Ping");

        public void Greet(string who) => Add("Greet:" + who);
    }

    private static HeadlessRig NewEngine()
    {
        // The log outlives a test because it is static, so it is replaced before the engine can
        // call a hook.
        Probe.Log = new List<string>();
        return new HeadlessRig();
    }

    [Fact]
    public void A_scene_wakes_everything_after_it_is_built_and_starts_everything_before_the_first_update()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        engine.Scenes.Register("S", scene =>
        {
            var b = scene.CreateObject("B");
            b.AddComponent<Probe>(p => p.Tag = "b");
            // A is the child of B, so the expected order, b before a, follows parent and creation,
            // not the names.
            var a = scene.CreateObject("A", b);
            a.AddComponent<Probe>(p => p.Tag = "a");
            // Comes first in the log only if no Awake runs while the builder is still adding
            // objects.
            Probe.Log.Add("built");
        });
        engine.Scenes.Load("S");
        rig.Tick();

        // Each phase goes through all components before the next begins: no Update comes before
        // the last Start, and no LateUpdate before the last Update.
        Assert.Equal(new[]
        {
            "built",
            "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable",
            "b.Start", "a.Start",
            "b.Update", "a.Update",
            "b.LateUpdate", "a.LateUpdate",
        }, Probe.Log);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_reactivation_enables_it_without_a_second_awake()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var parent = scene.CreateObject("P");
        var child = scene.CreateObject("C", parent);
        child.AddComponent<Probe>(p => p.Tag = "c");
        rig.Tick();
        Probe.Log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only the parent's state hides it, which is why
        // showing the parent brings it back.
        Assert.True(child.ActiveSelf);
        // A frame while hidden; any Update in it would show up in the log.
        rig.Tick();
        parent.SetActive(true);

        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Probe.Log);
    }

    /// <summary>
    /// Does the opposite to another object from inside its own hooks, so one activation change
    /// starts a second while the first is still under way.
    /// </summary>
    private sealed class Toggler : Component
    {
        public GameObject Other = null!;

        protected override void OnEnable() => Other.SetActive(false);

        protected override void OnDisable() => Other.SetActive(true);
    }

    /// <summary>
    /// Has no hooks, so the allocation test measures the engine's own work only.
    /// </summary>
    private sealed class Quiet : Component
    {
    }

    /// <summary>
    /// Left unsealed so that a subclass can inherit its hooks without declaring any.
    /// </summary>
    private class Ticking : Component
    {
        public int Updates;
        public int LateUpdates;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class InheritsTicking : Ticking
    {
    }

    private sealed class HidesUpdate : Component
    {
        public int Updates;

        /// <summary>
        /// Hides the base method instead of overriding it, so a virtual call to the hook doesn't
        /// reach it. A search for methods by name would be misled here.
        /// </summary>
        private new void Update() => Updates++;

        public void Touch() => Update();
    }

    [Fact]
    public void Frame_hooks_reach_components_that_inherit_them_and_skip_none_added_later()
    {
        using var rig = NewEngine();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var direct = scene.CreateObject("Direct").AddComponent<Ticking>();
        var inherited = scene.CreateObject("Inherited").AddComponent<InheritsTicking>();
        var hiding = scene.CreateObject("Hiding").AddComponent<HidesUpdate>();
        rig.Tick(2);
        // Added after two frames, so it must be picked up for the last two: 2 updates against 4
        // for the earlier ones.
        var later = scene.CreateObject("Later").AddComponent<InheritsTicking>();
        rig.Tick(2);

        Assert.Equal((4, 4), (direct.Updates, direct.LateUpdates));
        Assert.Equal((4, 4), (inherited.Updates, inherited.LateUpdates));
        Assert.Equal((2, 2), (later.Updates, later.LateUpdates));
        Assert.Equal(0, hiding.Updates); // a method that only hides the hook is no hook
    }

    [Fact]
    public void A_hook_that_changes_another_object_leaves_the_outer_change_whole()
    {
        using var rig = NewEngine();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var other = scene.CreateObject("O");
        other.AddComponent<Probe>(p => p.Tag = "o");
        var parent = scene.CreateObject("P");
        scene.CreateObject("C", parent).AddComponent<Toggler>(t => t.Other = other);
        scene.CreateObject("D", parent).AddComponent<Probe>(p => p.Tag = "d");
        // E sits one level deeper, under D2, so the outer change must also carry on into
        // grandchildren after the nested one.
        scene.CreateObject("E", scene.CreateObject("D2", parent)).AddComponent<Probe>(p => p.Tag = "e");
        // Enabling the toggler during setup has hidden O, so O starts the measured part inactive.
        rig.Tick();
        Probe.Log.Clear();

        parent.SetActive(false);
        parent.SetActive(true);

        // Hiding P runs the toggler's OnDisable first, which shows O, and then d and e must still
        // be disabled. Showing P runs the same way in reverse: O is hidden, then d and e are
        // enabled. A change cut short by the nested one would lose the d or e lines.
        Assert.Equal(new[] { "o.OnEnable", "d.OnDisable", "e.OnDisable", "o.OnDisable", "d.OnEnable", "e.OnEnable" }, Probe.Log);
    }

    [Fact]
    public void Hiding_showing_and_moving_a_warm_subtree_makes_no_garbage()
    {
        using var rig = NewEngine();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var home = scene.CreateObject("Home");
        var away = scene.CreateObject("Away");
        var panel = scene.CreateObject("Panel", home);
        for (var i = 0; i < 20; i++)
            scene.CreateObject($"Item{i}", scene.CreateObject($"Row{i}", panel)).AddComponent<Quiet>();
        rig.Tick();

        // Ends with the panel shown and back under Home, as it began, so each run does the same
        // work.
        void Change()
        {
            panel.SetActive(false);
            panel.SetActive(true);
            panel.Transform.SetParent(away.Transform);
            panel.Transform.SetParent(home.Transform);
        }
        // One run before measuring, so that what is allocated only the first time isn't counted.
        Change();

        Assert.Equal(0, FrameAllocation.Least(Change));
    }

    [Fact]
    public void An_object_made_inactive_is_not_awoken_until_it_is_activated()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var holder = scene.CreateObject("H");
        // Hidden before the probe is added, because adding to an active object outside a builder
        // wakes the component at once.
        holder.SetActive(false);
        holder.AddComponent<Probe>(p => p.Tag = "h");
        rig.Tick();
        Assert.Empty(Probe.Log);

        GameObject.DestroyImmediate(holder);
        Assert.Empty(Probe.Log); // never awoken, so no destroy hook either
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_DestroyImmediate_does_not()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var later = scene.CreateObject("Later");
        later.AddComponent<Probe>(p => p.Tag = "later");
        var now = scene.CreateObject("Now");
        now.AddComponent<Probe>(p => p.Tag = "now");
        rig.Tick();
        Probe.Log.Clear();

        GameObject.Destroy(later);
        GameObject.DestroyImmediate(now);
        // Only the immediate one has gone so far; the other has not even been disabled.
        Assert.Equal(new[] { "now.OnDisable", "now.OnDestroy" }, Probe.Log);
        Assert.False(later.IsDestroyed);

        rig.Tick();
        Assert.True(later.IsDestroyed);
        // The object still gets its full last frame, Update and LateUpdate, before it is disabled
        // and destroyed.
        Assert.Equal(new[] { "now.OnDisable", "now.OnDestroy", "later.Update", "later.LateUpdate", "later.OnDisable", "later.OnDestroy" }, Probe.Log);
        Assert.DoesNotContain(scene.RootObjects, o => o == later || o == now);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var rig = NewEngine();
        // Announces the error this test provokes on purpose.
        rig.AllowError("Update on Bad failed");
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        // Made before Good, so its Update throws while Good's is still to come.
        scene.CreateObject("Bad").AddComponent<Probe>(p => { p.Tag = "bad"; p.ThrowInUpdate = true; });
        scene.CreateObject("Good").AddComponent<Probe>(p => p.Tag = "good");
        rig.Tick();

        Assert.Contains("good.Update", Probe.Log);
        Assert.Contains("good.LateUpdate", Probe.Log);
        // Exactly one: a single frame ran, and the failure is reported once.
        var error = Assert.Single(engine.Logger.Errors);
        Assert.Contains("Update on Bad failed", error.Message);
    }

    [Fact]
    public void Pause_and_quit_reach_every_awoken_component()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        scene.CreateObject("A").AddComponent<Probe>(p => p.Tag = "a");
        engine.Pause(true);
        // A repeat of the current state must reach no component, so the log has one Pause:True.
        engine.Pause(true);
        engine.Pause(false);
        engine.Quit();

        // No frame was run, so there is no Start: a component hears of pause and quit from its
        // Awake on.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Pause:True", "a.Pause:False", "a.Quit" }, Probe.Log);
        Assert.True(engine.QuitRequested);
    }

    [Fact]
    public void SendMessage_calls_matching_methods_and_is_silent_when_none_matches()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var o = engine.Scenes.CreateScene("T").CreateObject("O");
        o.AddComponent<Probe>(p => p.Tag = "o");
        Probe.Log.Clear();

        o.SendMessage("Ping");
        o.SendMessage("Greet", "Anna");
        o.SendMessage("NoSuchMethod");

        Assert.Equal(new[] { "o.Ping", "o.Greet:Anna" }, Probe.Log);
        // Checks all entries, not just errors, so a message without a receiver must not even leave
        // a warning.
        Assert.Empty(engine.Logger.Entries);
    }

    [Fact]
    public void Components_are_found_on_children_with_or_without_inactive_ones_and_on_parents()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var root = scene.CreateObject("Root");
        var hidden = scene.CreateObject("Hidden", root);
        // Inactive before the probe is added; both the probe and Leaf are hidden through this
        // object.
        hidden.SetActive(false);
        var inner = hidden.AddComponent<Probe>(p => p.Tag = "inner");
        var leaf = scene.CreateObject("Leaf", hidden);

        // By default the search downwards passes over what is inactive.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(inner, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Probe>(includeInactive: true));
        // The search upwards needs no flag here, although the probe's object is inactive, and a
        // path finds inactive objects too.
        Assert.Same(inner, leaf.GetComponentInParent<Probe>());
        Assert.Same(leaf, root.Find("Hidden/Leaf"));
    }

    [Fact]
    public void A_template_is_built_whole_before_its_components_wake()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var parent = scene.CreateObject("Parent");
        var template = new ObjectTemplate("Card", root =>
        {
            root.AddComponent<Probe>(p => p.Tag = "card");
            // If the card woke as soon as it was added, its Awake would come before "built".
            var child = new GameObject("Face", root);
            child.AddComponent<Probe>(p => p.Tag = "face");
            Probe.Log.Add("built");
        });

        var first = template.Instantiate(parent);
        template.Instantiate(parent);

        // Only the first five lines belong to the first copy; the second adds its own after them.
        Assert.Equal(new[] { "built", "card.Awake", "card.OnEnable", "face.Awake", "face.OnEnable" }, Probe.Log.Take(5));
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.Same(scene, first.Find("Face")!.Scene);
    }

    [Fact]
    public void World_positions_follow_the_parent_chain()
    {
        using var rig = NewEngine();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var parent = scene.CreateObject("P");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(100, 50, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = scene.CreateObject("C", parent);
        child.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);

        // The parent's scale applies to the child's offset: 100 + 2 × 10 = 120, and 50 + 2 × 0 =
        // 50.
        Assert.Equal(new System.Numerics.Vector3(120, 50, 0), child.Transform.Position);
        child.Transform.Position = new System.Numerics.Vector3(100, 70, 0);
        // Setting a world position works back through the parent: (100 - 100) / 2 = 0 and (70 -
        // 50) / 2 = 10.
        Assert.Equal(new System.Numerics.Vector3(0, 10, 0), child.Transform.LocalPosition);

        child.Transform.SetParent(null, worldPositionStays: true);
        // With no parent left, the local position must equal the world position that was kept;
        // otherwise it would still be (0, 10).
        Assert.Equal(new System.Numerics.Vector3(100, 70, 0), child.Transform.LocalPosition);
        Assert.Contains(child, scene.RootObjects);
    }
}
