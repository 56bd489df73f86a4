using Zandor.Engine.Input;
using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>Developer auto-clicker: while A is held, a left click at the pointer, again and again, through the engine's input.</summary>
public class MouseClicker : Component
{
    public Key itsKey = Key.A;

    protected override void Update()
    {
        if (Engine.Input.IsKeyHeld(itsKey))
            Engine.Input.Click(Engine.Input.PointerPosition);
    }
}
