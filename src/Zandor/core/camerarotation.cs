using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Core;

// The tool's name is the one the scenes know it by.
#pragma warning disable CS8981
/// <summary>Developer mouse-look: the pointer's movement turns the object about the vertical axis and its own horizontal one.</summary>
public class camerarotation : Component
{
    public float itsSpeed = 200f;

    protected override void Update()
    {
        var aDelta = Engine.Input.PointerDelta;
        var anAngles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = anAngles + new Vector3(-itsSpeed * aDelta.Y * Time.DeltaTime, itsSpeed * aDelta.X * Time.DeltaTime, 0f);
    }
}
#pragma warning restore CS8981
