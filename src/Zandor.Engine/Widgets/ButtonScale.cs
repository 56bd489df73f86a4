using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// The press-scale effect: grows its target a little while the pointer is over the object
/// and while it is pressed, easing there over <see cref="Duration"/>. Switched off, the target
/// returns to its rest scale.
/// </summary>
public sealed class ButtonScale : Component, IPointerHandler
{
    private Vector3 itsRest = Vector3.One;
    private Vector3 itsFrom;
    private Vector3 itsTo;
    private float itsElapsed;
    private bool itsHovered;
    private bool itsPressed;
    private Transform? itsRestOwner;

    /// <summary>The transform that is scaled; this object's when null.</summary>
    public Transform? Target { get; set; }

    public Vector3 Hover { get; set; } = new(1.1f, 1.1f, 1.1f);

    public Vector3 Pressed { get; set; } = new(1.05f, 1.05f, 1.05f);

    public float Duration { get; set; } = 0.2f;

    private Transform TargetTransform => Target ?? Transform;

    protected override void OnEnable() => TakeRest();

    protected override void OnDisable()
    {
        itsHovered = itsPressed = false;
        if (itsRestOwner is not null && !itsRestOwner.Owner.IsDestroyed)
            itsRestOwner.LocalScale = itsRest;
    }

    private void TakeRest()
    {
        if (itsRestOwner == TargetTransform)
            return;
        itsRestOwner = TargetTransform;
        itsRest = itsRestOwner.LocalScale;
        itsFrom = itsTo = itsRest;
        itsElapsed = Duration;
    }

    void IPointerHandler.OnPointerHover(bool over)
    {
        itsHovered = over;
        Retarget();
    }

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        itsPressed = pressed;
        Retarget();
    }

    private void Retarget()
    {
        TakeRest();
        var factor = itsPressed ? Pressed : itsHovered ? Hover : Vector3.One;
        itsFrom = TargetTransform.LocalScale;
        itsTo = itsRest * factor;
        itsElapsed = 0f;
    }

    protected override void Update()
    {
        TakeRest();
        if (itsElapsed >= Duration)
            return;
        itsElapsed += Engine.Clock.UnscaledDeltaTime;
        var t = Duration <= 0f ? 1f : Math.Clamp(itsElapsed / Duration, 0f, 1f);
        TargetTransform.LocalScale = Vector3.Lerp(itsFrom, itsTo, t);
    }
}
