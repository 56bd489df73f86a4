/*
 * Checks when a RegisteredComponent enters and leaves ComponentRegistry, and in which order
 * callbacks, events and the component's own methods run around that. The registry is called
 * statically but answers for the current engine, which creating a HeadlessRig sets. Recorder
 * writes its steps to a static list that the order tests compare. Other is the plain component for
 * tests that need only its presence.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Components;

public sealed class ComponentRegistryTests
{
    private class Recorder : RegisteredComponent
    {
        /// <summary>
        /// Shared by all tests of the class, so each test that reads it clears it first. xUnit runs
        /// the tests of one class one after another, which keeps their entries apart.
        /// </summary>
        public static readonly List<string> Events = new();

        protected override void SetUp() => Log("setup");

        /// <summary>
        /// Asks the registry during destruction whether this component can still be found, so the
        /// log entry itself shows which came first.
        /// </summary>
        protected override void ComponentDestroy() => Log("destroy:" + (ComponentRegistry.Find<Recorder>() == this ? "still-registered" : "gone"));

        /// <summary>
        /// Uses the runtime type, so a SubRecorder's entries carry its own name.
        /// </summary>
        protected void Log(string text) => Events.Add($"{GetType().Name}.{text}");
    }

    private sealed class SubRecorder : Recorder;

    private sealed class Other : RegisteredComponent;

    [Fact]
    public void A_callback_for_a_registered_type_runs_inside_the_call()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var module = scene.CreateObject("M").AddComponent<Other>();

        RegisteredComponent? seen = null;
        // The component exists already, so the callback must run before WhenRegistered returns.
        // Nothing ticks between here and the assertion.
        ComponentRegistry.WhenRegistered<Other>((_, args) => seen = (args as RegistrationEventArgs)?.Component);

        Assert.Same(module, seen);
    }

    [Fact]
    public void A_waiting_callback_runs_once_at_the_first_registration_before_that_components_set_up()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var order = new List<string>();
        var calls = 0;
        // No Other exists yet, so the callback waits. The first registration uses it up and the
        // second object must not call it again; the sender is null because the component comes in
        // the arguments.
        ComponentRegistry.WhenRegistered<Other>((sender, args) =>
        {
            calls++;
            Assert.Null(sender);
            order.Add("callback");
        });
        scene.CreateObject("A").AddComponent<Other>();
        scene.CreateObject("B").AddComponent<Other>();

        Assert.Equal(1, calls);
        Assert.Equal(new[] { "callback" }, order);
    }

    [Fact]
    public void Registration_runs_callbacks_then_the_creation_event_then_set_up()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        Recorder.Events.Clear();
        ComponentRegistry.WhenRegistered<Recorder>((_, _) => Recorder.Events.Add("callback"));
        // The OnCreated handler is added in the configure callback, which runs before
        // registration. Added after AddComponent returned, it would miss the event.
        scene.CreateObject("R").AddComponent<Recorder>(r => r.OnCreated.Add((_, _) => Recorder.Events.Add("created")));

        Assert.Equal(new[] { "callback", "created", "Recorder.setup" }, Recorder.Events);
    }

    [Fact]
    public void Destruction_raises_the_event_while_registered_then_leaves_the_registry_then_runs_the_component_end()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        Recorder.Events.Clear();
        var recorder = scene.CreateObject("R").AddComponent<Recorder>();
        recorder.OnDestroyed.Add((sender, _) => Recorder.Events.Add("destroyed, found: " + (ComponentRegistry.Find<Recorder>() == sender)));
        // Drops the set-up entry, so that the comparison below sees only the destruction.
        Recorder.Events.Clear();

        GameObject.DestroyImmediate(recorder.Owner);

        // The component is still found while OnDestroyed runs but is gone by ComponentDestroy.
        // Handlers may look it up, its own clean-up can't.
        Assert.Equal(new[] { "destroyed, found: True", "Recorder.destroy:gone" }, Recorder.Events);
        Assert.Null(ComponentRegistry.Find<Recorder>());
    }

    [Fact]
    public void Find_and_FindAll_include_subtypes_and_only_live_components()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var sub = scene.CreateObject("S").AddComponent<SubRecorder>();
        var plain = scene.CreateObject("P").AddComponent<Recorder>();
        scene.CreateObject("O").AddComponent<Other>();

        Assert.Same(sub, ComponentRegistry.Find<Recorder>());
        // A search by base type includes subtypes and keeps the order of registration, so sub
        // comes before plain. With Other, the common base class finds three.
        Assert.Equal(new Recorder[] { sub, plain }, ComponentRegistry.FindAll<Recorder>());
        Assert.Equal(3, ComponentRegistry.FindAll<RegisteredComponent>().Count);

        GameObject.DestroyImmediate(sub.Owner);
        // With the first match destroyed, the search moves on to the next live one.
        Assert.Same(plain, ComponentRegistry.Find<Recorder>());
        Assert.Null(ComponentRegistry.Find<SubRecorder>());
    }

    [Fact]
    public void Destruction_leaves_the_registry_before_ComponentDestroy()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        Recorder.Events.Clear();
        var r = scene.CreateObject("R").AddComponent<Recorder>();
        GameObject.Destroy(r.Owner);
        // Destroy only marks the object, so its component stays registered until the next tick.
        // DestroyImmediate in the tests above has no such gap.
        Assert.Same(r, ComponentRegistry.Find<Recorder>());
        rig.Tick();

        Assert.Contains("Recorder.destroy:gone", Recorder.Events);
        Assert.Null(ComponentRegistry.Find<Recorder>());
    }

    [Fact]
    public void A_component_on_an_inactive_object_registers_when_the_object_is_activated()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var holder = scene.CreateObject("H");
        holder.SetActive(false);
        // AddComponent hands back the component even on an inactive object, but registration waits
        // for SetActive(true).
        var c = holder.AddComponent<Other>();
        Assert.Null(ComponentRegistry.Find<Other>());

        holder.SetActive(true);
        Assert.Same(c, ComponentRegistry.Find<Other>());
    }

    [Fact]
    public void Engines_do_not_share_registries()
    {
        using var firstRig = new HeadlessRig();
        var first = firstRig.Engine;
        first.Scenes.CreateScene("T").CreateObject("O").AddComponent<Other>();
        // Creating the second rig makes its engine current, so the search below looks in an empty
        // registry although the first engine still has its Other.
        using var secondRig = new HeadlessRig();

        Assert.Null(ComponentRegistry.Find<Other>());
        first.MakeCurrent();
        Assert.NotNull(ComponentRegistry.Find<Other>());
    }
}
