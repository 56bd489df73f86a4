using System.Numerics;

namespace Zandor.Engine.Input;

/// <summary>The input of the current frame, as components read it.</summary>
public sealed class InputState
{
    private InputFrame itsFrame = new();
    private bool itsWasHeld;
    private Vector2 itsLastPosition;
    private Vector2? itsClickPress;
    private Vector2? itsClickRelease;

    internal InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }

    /// <summary>The scripted source when the engine runs headless with injected input, else null.</summary>
    public InjectedInput? Injected => Source as InjectedInput;

    public Vector2 PointerPosition => itsFrame.PointerPosition;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld => itsFrame.PointerHeld;

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public string TypedText => itsFrame.TypedText;

    public float ScrollDelta => itsFrame.ScrollDelta;

    public bool BackPressed => IsKeyDown(Key.Escape);

    public bool IsKeyDown(Key key) => itsFrame.KeysPressed.Contains(key);

    public bool IsKeyUp(Key key) => itsFrame.KeysReleased.Contains(key);

    public bool IsKeyHeld(Key key) => itsFrame.KeysHeld.Contains(key);

    private InputFrame itsSpareFrame = new();

    internal void Poll()
    {
        // Two frames in turn, so that reading the devices makes no garbage.
        var frame = itsSpareFrame;
        itsSpareFrame = itsFrame;
        frame.Reset();
        Source.Poll(frame);
        ApplyClick(frame);
        itsFrame = frame;
        PointerDown = frame.PointerHeld && !itsWasHeld;
        PointerUp = !frame.PointerHeld && itsWasHeld;
        PointerDelta = frame.PointerPosition - itsLastPosition;
        itsWasHeld = frame.PointerHeld;
        itsLastPosition = frame.PointerPosition;
    }

    /// <summary>
    /// A click at the position over whatever devices the engine reads: pressed in the next
    /// frame, released in the one after. A click asked for while one is under way is dropped.
    /// </summary>
    public void Click(Vector2 position)
    {
        if (itsClickPress is null && itsClickRelease is null)
            itsClickPress = position;
    }

    private void ApplyClick(InputFrame frame)
    {
        if (itsClickPress is { } press)
        {
            (frame.PointerPosition, frame.PointerHeld) = (press, true);
            (itsClickPress, itsClickRelease) = (null, press);
        }
        else if (itsClickRelease is { } release)
        {
            (frame.PointerPosition, frame.PointerHeld) = (release, false);
            itsClickRelease = null;
        }
    }

    // Convenience for tests: the scripted source's steps.
    public void Tap(Vector2 position) => RequireInjected().Tap(position);

    public void Type(string text) => RequireInjected().Type(text);

    public void TapKey(Key key) => RequireInjected().TapKey(key);

    private InjectedInput RequireInjected() =>
        Injected ?? throw new InvalidOperationException("This engine reads real devices; there is no scripted input.");
}
