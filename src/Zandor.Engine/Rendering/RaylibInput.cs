/*
 * Copies raylib's current mouse and keyboard state into the InputFrame that the caller passes to
 * Poll. The key table is built once for the type and pairs engine keys with raylib keys; Poll
 * walks it on each call, then drains the typed characters. Keys are only added and TypedText is
 * set only when something was typed, so whatever the frame already held stays in it.
 */
using System.Numerics;
using Zandor.Engine.Input;
using RL = Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zandor.Engine.Rendering;

/// <summary>The window's mouse and keyboard, in virtual screen pixels.</summary>
internal sealed class RaylibInput(RaylibBackend backend) : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] theKeys = BuildKeyTable();

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = backend.WindowToVirtual(RL.GetMousePosition());
        frame.PointerHeld = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.ScrollDelta = RL.GetMouseWheelMove();
        foreach (var (key, raylib) in theKeys)
        {
            // The three tests are independent: a key that went down this frame is normally both
            // pressed and held.
            if (RL.IsKeyPressed(raylib))
                frame.KeysPressed.Add(key);
            if (RL.IsKeyReleased(raylib))
                frame.KeysReleased.Add(key);
            if (RL.IsKeyDown(raylib))
                frame.KeysHeld.Add(key);
        }
        // Most frames type nothing: those make no text.
        var first = RL.GetCharPressed();
        if (first == 0)
            return;
        var typed = new System.Text.StringBuilder();
        // Each call takes one code point off raylib's queue, and 0 means it is empty. A code point
        // above U+FFFF becomes two chars, which a cast to char would lose.
        for (var c = first; c != 0; c = RL.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        frame.TypedText = typed.ToString();
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Plus, KeyboardKey.Equal), (Key.Minus, KeyboardKey.Minus),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
        };
        // Relies on both enums numbering these keys in unbroken order: i = 11 pairs Key.F1 + 11
        // with KeyboardKey.F12.
        for (var i = 0; i < 12; i++)
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 26; i++)
            table.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return table.ToArray();
    }
}
