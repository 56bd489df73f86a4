/*
 * Tests that stopping tweens by name on one object needs both the object and the name to match.
 * Three tweens cover the match, another name on the same object, and the same name on another
 * object.
 */
using Zandor.Engine.Tweens;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Tweens;

public sealed class TweenStopTests
{
    [Fact]
    public void Stopping_by_name_on_one_object_leaves_other_names_and_other_objects_running()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var a = scene.CreateObject("A");
        var b = scene.CreateObject("B");
        var fade = Tween.ValueTo(a, 0f, 1f, 1f, new TweenOptions { Name = "Fade" });
        var grow = Tween.ValueTo(a, 0f, 1f, 1f, new TweenOptions { Name = "Grow" });
        var other = Tween.ValueTo(b, 0f, 1f, 1f, new TweenOptions { Name = "Fade" });

        rig.Engine.Tweens.StopByName(a, "Fade");

        // No frame is ticked in between, so the tween must count as done as soon as StopByName
        // returns.
        Assert.True(fade.IsDone);
        Assert.False(grow.IsDone);
        Assert.False(other.IsDone);
    }
}
