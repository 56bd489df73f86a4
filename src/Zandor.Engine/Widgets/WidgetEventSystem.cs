using System.Numerics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>Routes the pointer to the top-most enabled button under it.</summary>
public sealed class WidgetEventSystem : IFrameSystem
{
    private Button? itsPressed;

    public FramePhase Phase => FramePhase.AfterInput;

    public Button? Hovered { get; private set; }

    public Button? Pressed => itsPressed;

    /// <summary>The top-most enabled button whose widget contains the screen point, or null.</summary>
    public Button? HitTest(GameEngine engine, Vector2 screen)
    {
        var cameras = FrameRenderer.ActiveCameras(engine);
        Button? best = null;
        (int Order, int Depth) bestKey = (int.MinValue, int.MinValue);
        foreach (var button in engine.World.LiveComponents.OfType<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.IsEnabled || button.Target is not { IsActiveAndEnabled: true } widget)
                continue;
            var order = cameras.FindIndex(c => c.Shows(button.Owner.Layer));
            if (order < 0 || !widget.GetScreenRect(cameras[order]).Contains(screen))
                continue;
            var key = (order, widget.Depth);
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = button;
                bestKey = key;
            }
        }
        return best;
    }

    public void Tick(GameEngine engine)
    {
        var input = engine.Input;
        var hit = HitTest(engine, input.PointerPosition);
        if (hit != Hovered)
        {
            Hovered?.ApplyTint(false, false);
            Hovered = hit;
        }
        if (input.PointerDown)
            itsPressed = hit;
        Hovered?.ApplyTint(true, itsPressed == Hovered && input.PointerHeld);
        if (!input.PointerUp)
            return;
        var pressed = itsPressed;
        itsPressed = null;
        pressed?.ApplyTint(false, false);
        if (pressed is not null && pressed == hit)
            pressed.Click();
    }
}
