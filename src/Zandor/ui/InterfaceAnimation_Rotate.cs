/*
 * Rotates an object through its rest angle, always in the same direction, using local angles
 * recorded once in Awake. Both tweens aim at absolute angles, so repeated opens and closes do not
 * add up.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Ui;

/// <summary>Turns in from rest − angles on open and on to rest + angles on close.</summary>
public class InterfaceAnimation_Rotate : AInterfaceAnimation
{
    public Vector3 itsMoveAngles = new(0f, 0f, 1f);
    public EaseType itsEaseType = EaseType.EaseOutQuad;
    public Vector3 itsLastAngles;
    public Transform? itsTransform;

    protected override void Awake()
    {
        itsTransform = Transform;
        itsLastAngles = Transform.LocalEulerAngles;
    }

    /// <summary>
    /// With rest 0 and the default offset, opening runs from -1 to 0 degrees about z, and closing
    /// goes on to 1.
    /// </summary>
    protected override void PrepareOpen() => Transform.LocalEulerAngles = itsLastAngles - itsMoveAngles;

    protected override void PlayOpen() => RotateTo(itsLastAngles);

    protected override void PlayClose() => RotateTo(itsLastAngles + itsMoveAngles);

    private void RotateTo(Vector3 theAngles) =>
        Tween.RotateTo(Owner, theAngles, itsDuration, new TweenOptions { Ease = itsEaseType, IsLocal = true });
}
