/*
 * Slides an object between a recorded rest position and that position plus an offset. One of three
 * lifecycle callbacks records the rest, and the open and close steps then either tween straight to
 * a target or jump to a start first.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Ui;

/// <summary>Slides its object by an offset: in from rest + offset (move-from), or out to it (move-to).</summary>
public class InterfaceAnimation_Move : AInterfaceAnimation
{
    public sealed class Advanced
    {
        public bool itsMoveFrom = true;
        public bool itsUseLocalPosition;
        /// <summary>
        /// Selects the callback that records the rest position; it has to run once the object
        /// stands where it belongs and before the first open or close.
        /// </summary>
        public InitMethod itsInitOn = InitMethod.OnCreate;
    }

    public Vector3 itsMovePos = new(0f, 1f, 0f);
    public EaseType itsEaseType = EaseType.Spring;
    public Advanced advanced = new();
    public Vector3 itsLastPos;
    public Transform? itsTransform;

    protected override void Awake()
    {
        itsTransform = Transform;
        if (advanced.itsInitOn == InitMethod.OnCreate)
            RecordRest();
    }

    protected override void OnEnable()
    {
        // Records again on every enable, so wherever the object stands at that moment becomes the
        // new rest.
        if (advanced.itsInitOn == InitMethod.OnEnable)
            RecordRest();
    }

    protected override void Start()
    {
        if (advanced.itsInitOn == InitMethod.OnStart)
            RecordRest();
    }

    private void RecordRest() => itsLastPos = advanced.itsUseLocalPosition ? Transform.LocalPosition : Transform.Position;

    protected override void PlayOpen()
    {
        if (advanced.itsMoveFrom)
            JumpThenMove(itsLastPos + itsMovePos, itsLastPos);
        else
            MoveTo(itsLastPos + itsMovePos);
    }

    protected override void PlayClose()
    {
        // Move-from leaves towards the offset. Move-to was left at the offset by the open, so it
        // jumps there and slides back to rest.
        if (advanced.itsMoveFrom)
            MoveTo(itsLastPos + itsMovePos);
        else
            JumpThenMove(itsLastPos + itsMovePos, itsLastPos);
    }

    private void JumpThenMove(Vector3 theFrom, Vector3 theTo)
    {
        itsTransform ??= Transform;
        if (advanced.itsUseLocalPosition)
            itsTransform.LocalPosition = theFrom;
        else
            itsTransform.Position = theFrom;
        MoveTo(theTo);
    }

    /// <summary>
    /// The tween must use the same space as the recorded rest, hence the shared flag.
    /// </summary>
    private void MoveTo(Vector3 thePosition) =>
        Tween.MoveTo(Owner, thePosition, itsDuration, new TweenOptions { Ease = itsEaseType, IsLocal = advanced.itsUseLocalPosition });
}
