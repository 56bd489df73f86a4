/*
 * Pins down how MulticastEvent runs its handlers: last added first, once per registration, with
 * the sender and arguments handed through. A trigger also drops a handler whose component has been
 * destroyed, and an exception from a handler reaches the caller before the remaining ones run. The
 * destroyed-component test alone needs an engine rig, because its handler belongs to a real
 * component in a scene.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Components;

public sealed class MulticastEventTests
{
    private sealed class Listener : Component
    {
        public int Calls;

        public void OnEvent(object? sender, EventArgs args) => Calls++;
    }

    [Fact]
    public void Handlers_run_from_the_last_added_to_the_first_and_duplicates_run_twice()
    {
        var e = new MulticastEvent();
        var order = new List<string>();
        EventHandler a = (_, _) => order.Add("a");
        EventHandler b = (_, _) => order.Add("b");
        e.Add(a);
        e.Add(b);
        e.Add(a);
        e.Trigger(this);
        Assert.Equal(new[] { "a", "b", "a" }, order);

        order.Clear();
        // Remove takes out one registration, the earliest: [a, b, a] becomes [b, a], which run
        // from the back gives a, b. Taking the latest would leave [a, b] and give b, a.
        e.Remove(a);
        e.Trigger(this);
        Assert.Equal(new[] { "a", "b" }, order);
    }

    [Fact]
    public void Sender_and_value_reach_the_handler()
    {
        var e = new MulticastEvent();
        object? sender = null;
        object? value = null;
        e.Add((s, args) =>
        {
            sender = s;
            value = (args as MulticastEventArgs)?.Value;
        });
        e.TriggerValue("module", 0.5f);
        Assert.Equal("module", sender);
        Assert.Equal(0.5f, value);
    }

    [Fact]
    public void A_handler_of_a_destroyed_component_is_dropped_unrun()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var listener = engine.Scenes.CreateScene("T").CreateObject("L").AddComponent<Listener>();
        var e = new MulticastEvent();
        // The method group makes a delegate whose target is the listener, which ties this handler
        // to the component.
        e.Add(listener.OnEvent);
        e.Trigger(null);
        GameObject.DestroyImmediate(listener.Owner);
        e.Trigger(null);

        Assert.Equal(1, listener.Calls);
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void A_throwing_handler_ends_the_trigger()
    {
        var e = new MulticastEvent();
        var ran = false;
        // Added first, so its turn would come after the throwing handler.
        e.Add((_, _) => ran = true);
        e.Add((_, _) => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => e.Trigger(null));
        Assert.False(ran);
    }
}
