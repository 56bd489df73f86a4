/*
 * Runs the engine's main loop without a window to check when it stops and how long its frames
 * last. A Script component sits in the loop, records the frame length in its Update and, at a
 * chosen frame, asks to quit or raises the target rate. The tests then compare its record with the
 * engine's frame count and clock.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Testing;

namespace Zandor.Engine.Tests;

public sealed class GameEngineRunTests
{
    /// <summary>Changes the target rate and quits at given frames, and keeps each frame's length.</summary>
    private sealed class Script : Component
    {
        /// <summary>
        /// Frames count from 1, because Update adds to Deltas before comparing, so -1 matches no
        /// frame.
        /// </summary>
        public int QuitAtFrame = -1;
        public int FastFromFrame = -1;
        public readonly List<float> Deltas = new();

        protected override void Update()
        {
            Deltas.Add(Engine.Clock.UnscaledDeltaTime);
            if (Deltas.Count == FastFromFrame)
                Engine.Clock.TargetFrameRate = 60;
            if (Deltas.Count == QuitAtFrame)
                Engine.Quit();
        }
    }

    [Theory]
    [InlineData(5, -1, 5)]
    [InlineData(0, -1, 0)]
    [InlineData(50, 3, 3)]
    [InlineData(3, 10, 3)]
    public void Run_stops_at_the_frame_limit_or_when_the_game_quits(int maxFrames, int quitAtFrame, int expectedFrames)
    {
        using var rig = new HeadlessRig();
        var script = new GameObject("script").AddComponent<Script>();
        script.QuitAtFrame = quitAtFrame;

        var ran = rig.Engine.Run(maxFrames);

        Assert.Equal(expectedFrames, ran);
        Assert.Equal(expectedFrames, script.Deltas.Count);
        Assert.Equal(expectedFrames, ((HeadlessBackend)rig.Engine.Backend).FramesPresented);
        // In the last case the limit of 3 frames ends the run before frame 10, so no quit was
        // requested.
        Assert.Equal(quitAtFrame > 0 && quitAtFrame <= maxFrames, rig.Engine.QuitRequested);
    }

    [Fact]
    public void Headless_frames_last_one_step_of_the_target_rate_as_it_changes()
    {
        using var rig = new HeadlessRig();
        var script = new GameObject("script").AddComponent<Script>();
        script.FastFromFrame = 2;

        rig.Engine.Run(4);

        // The rate changes during frame 2, whose length is already fixed, so frame 3 is the first
        // at 1/60. The total is 2/30 + 2/60 = 0.1 seconds.
        Assert.Equal(new[] { 1f / 30, 1f / 30, 1f / 60, 1f / 60 }, script.Deltas);
        Assert.Equal(1f / 30 * 2 + 1f / 60 * 2, rig.Engine.Clock.RealTimeSinceStart, 5);
    }
}
