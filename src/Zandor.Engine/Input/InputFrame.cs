using System.Numerics;

namespace Zandor.Engine.Input;

/// <summary>What one frame's devices report: pointer, keys and typed text.</summary>
public sealed class InputFrame
{
    /// <summary>The pointer in virtual screen pixels (origin top left, y down).</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public List<Key> KeysPressed { get; } = new();

    public List<Key> KeysReleased { get; } = new();

    public HashSet<Key> KeysHeld { get; } = new();

    public string TypedText { get; set; } = "";

    public float ScrollDelta { get; set; }

    /// <summary>Back to what a new frame reports: nothing.</summary>
    internal void Reset()
    {
        PointerPosition = default;
        PointerHeld = false;
        KeysPressed.Clear();
        KeysReleased.Clear();
        KeysHeld.Clear();
        TypedText = "";
        ScrollDelta = 0f;
    }
}
