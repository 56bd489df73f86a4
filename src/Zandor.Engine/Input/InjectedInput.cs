using System.Numerics;

namespace Zandor.Engine.Input;

/// <summary>
/// Input that a test scripts: each queued step is one frame. A tap is a press in one frame
/// and a release in the next.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private readonly Queue<Action<InputFrame>> itsSteps = new();
    private Vector2 itsPointer;
    private bool itsHeld;
    private readonly HashSet<Key> itsHeldKeys = new();

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = itsPointer;
        frame.PointerHeld = itsHeld;
        foreach (var key in itsHeldKeys)
            frame.KeysHeld.Add(key);
        if (itsSteps.Count > 0)
            itsSteps.Dequeue()(frame);
    }

    public void Move(Vector2 position) => itsSteps.Enqueue(f =>
    {
        itsPointer = position;
        f.PointerPosition = position;
    });

    public void Press(Vector2 position) => itsSteps.Enqueue(f =>
    {
        itsPointer = position;
        itsHeld = true;
        f.PointerPosition = position;
        f.PointerHeld = true;
    });

    public void Release(Vector2 position) => itsSteps.Enqueue(f =>
    {
        itsPointer = position;
        itsHeld = false;
        f.PointerPosition = position;
        f.PointerHeld = false;
    });

    public void Tap(Vector2 position)
    {
        Press(position);
        Release(position);
    }

    /// <summary>A press, moves in the given number of frames, then a release at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Move(p);
        }
        Release(to);
    }

    public void PressKey(Key key) => itsSteps.Enqueue(f =>
    {
        itsHeldKeys.Add(key);
        f.KeysPressed.Add(key);
        f.KeysHeld.Add(key);
    });

    public void ReleaseKey(Key key) => itsSteps.Enqueue(f =>
    {
        itsHeldKeys.Remove(key);
        f.KeysReleased.Add(key);
        f.KeysHeld.Remove(key);
    });

    /// <summary>A key down in one frame and up in the next.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    public void Type(string text) => itsSteps.Enqueue(f => f.TypedText += text);

    /// <summary>One frame the caller fills itself, e.g. a key going down in the frame that also brings a typed letter.</summary>
    public void Frame(Action<InputFrame> step) => itsSteps.Enqueue(f =>
    {
        step(f);
        foreach (var key in f.KeysPressed)
            itsHeldKeys.Add(key);
        foreach (var key in f.KeysReleased)
            itsHeldKeys.Remove(key);
        f.KeysHeld.UnionWith(itsHeldKeys);
    });

    /// <summary>A frame with no new event.</summary>
    public void Idle() => itsSteps.Enqueue(_ => { });

    public int PendingSteps => itsSteps.Count;
}
