/*
 * Checks an EventList whose entries pair a component with a method name and an optional argument.
 * The single test mixes working, destroyed, throwing and unknown targets, runs the list once and
 * compares the calls the receivers recorded with the errors logged.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Tests.Widgets;

public sealed class EventListTests
{
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public void Plain() => Calls.Add("plain");

        public void WithText(string text) => Calls.Add("text:" + text);

        public void Fails() => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void Entries_by_name_run_in_order_skip_destroyed_targets_and_a_failing_one_does_not_stop_the_rest()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("Receiver.Fails failed");
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var receiver = scene.CreateObject("R").AddComponent<Receiver>();
        var gone = scene.CreateObject("Gone").AddComponent<Receiver>();
        var list = new EventList();
        list.Add(receiver, nameof(Receiver.Plain));
        list.Add(gone, nameof(Receiver.Plain));
        list.Add(receiver, nameof(Receiver.Fails));
        list.Add(receiver, nameof(Receiver.WithText), "hallo");
        list.Add(receiver, "Missing");
        // Destroyed after its entry was added, so the list still holds that entry when it runs.
        GameObject.DestroyImmediate(gone.Owner);

        list.Execute();

        Assert.Equal(new[] { "plain", "text:hallo" }, receiver.Calls);
        Assert.Empty(gone.Calls);
        // The one error comes from Fails; the entry named "Missing", which matches no method, logs
        // none.
        Assert.Single(engine.Logger.Errors);
        Assert.Contains("broken handler", engine.Logger.Errors[0].Message);
        Assert.True(list.Contains(receiver, nameof(Receiver.Plain)));
        Assert.True(list.Remove(receiver, nameof(Receiver.Plain)));
        // Plain is gone, but entries such as WithText still point at a live receiver.
        Assert.True(list.HasValidEntry);
    }
}
