namespace Zandor.Engine.Input;

/// <summary>Fills one frame's input: the window's devices, or a test's injected events.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
