using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Turns at a constant speed, in degrees per second per axis.</summary>
public class AutoRotate : Component
{
    public Vector3 itsRotation;
    public Transform? itsTransform;

    protected override void Update()
    {
        itsTransform ??= Transform;
        itsTransform.LocalEulerAngles += itsRotation * Engine.Clock.DeltaTime;
    }
}
