/*
 * Feeds scripted input through the engine and writes down what InputState reports in each frame,
 * to show that queued actions play one after another and that press, release and typed text last a
 * single frame.
 */
using System.Numerics;
using Zandor.Engine.Input;

namespace Zandor.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Scripted_frames_give_press_drag_release_keys_and_typed_text_in_order()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var input = engine.Input.Injected!;
        input.Drag(new Vector2(100, 100), new Vector2(160, 100), frames: 2);
        input.Type("Straße");
        input.TapKey(Key.Escape);

        var seen = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            rig.Tick();
            var s = engine.Input;
            seen.Add($"{s.PointerPosition.X}:{(s.PointerDown ? "down" : "")}{(s.PointerUp ? "up" : "")}{(s.PointerHeld ? "held" : "")}:{s.PointerDelta.X}:{s.TypedText}:{(s.BackPressed ? "back" : "")}{(s.IsKeyUp(Key.Escape) ? "esc-up" : "")}");
        }

        // The first delta is 100 because the pointer starts at 0. The 60-pixel drag over 2 frames
        // then gives 30 each, and the release has a frame of its own.
        Assert.Equal(new[]
        {
            "100:downheld:100::",
            "130:held:30::",
            "160:held:30::",
            "160:up:0::",
            "160::0:Straße:",
            "160::0::back",
            "160::0::esc-up",
        }, seen);
    }
}
