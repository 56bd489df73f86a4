using System.Numerics;
using Zandor.Engine.Tweens;

namespace Zandor.Ui;

/// <summary>Grows from rest × the from-scale to rest on open and shrinks back on close.</summary>
public class InterfaceAnimation_ScaleUp : AInterfaceAnimation
{
    public Vector3 itsFromScale = Vector3.One;
    public EaseType itsEaseType = EaseType.EaseOutQuad;
    public Vector3 itsLastScale;
    public bool isInitialized;

    protected override void Initialize()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        itsLastScale = Transform.LocalScale;
    }

    protected override void PrepareOpen() => Transform.LocalScale = itsLastScale * itsFromScale;

    protected override void PlayOpen() => ScaleTo(itsLastScale);

    protected override void PlayClose() => ScaleTo(itsLastScale * itsFromScale);

    // The last scale asked for wins: an open that follows a close before it ended must not be shrunk by it.
    private Tween? itsTween;

    private void ScaleTo(Vector3 theScale)
    {
        itsTween?.Stop();
        itsTween = Tween.ScaleTo(Owner, theScale, itsDuration, new TweenOptions { Ease = itsEaseType });
    }
}
