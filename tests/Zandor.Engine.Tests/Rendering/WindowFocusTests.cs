/*
 * Checks that the engine turns the backend's background state into pause and resume calls, one for
 * each change rather than one for each frame. The backend's flag is flipped between ticks, and a
 * probe component records what it is told.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Rendering;

public sealed class WindowFocusTests
{
    private sealed class PauseProbe : Component
    {
        public List<bool> Pauses { get; } = new();

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    [Fact]
    public void A_window_going_to_the_background_and_back_pauses_and_resumes_the_app_once_per_change()
    {
        var backend = new HeadlessBackend(new System.Numerics.Vector2(1280, 720));
        using var rig = new HeadlessRig(configure: o => o.Backend = backend);
        var probe = rig.Engine.Scenes.CreateScene("T").CreateObject("A").AddComponent<PauseProbe>();
        rig.Tick(2);

        backend.IsInBackground = true;
        // Three frames in the background must still give a single true.
        rig.Tick(3);
        Assert.True(rig.Engine.IsPaused);
        backend.IsInBackground = false;
        rig.Tick(3);

        Assert.Equal([true, false], probe.Pauses);
        Assert.False(rig.Engine.IsPaused);
    }
}
