using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Lines its object up with a target horizontally when it starts.</summary>
public class SetPositionToTarget : Component
{
    public GameObject? itsTarget;

    protected override void Start()
    {
        if (itsTarget is not { IsDestroyed: false } aTarget)
            return;
        var aPosition = Transform.Position;
        Transform.Position = new Vector3(aTarget.Transform.Position.X, aPosition.Y, aPosition.Z);
    }
}
