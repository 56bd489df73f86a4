using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Scenes;

namespace Zandor.City;

/// <summary>The rotation limits of one joint, from which a random pose is drawn.</summary>
public class LimitedJoint : Component
{
    public Vector2 itsLimitX = new(0f, 90f);
    public Vector2 itsLimitY = new(0f, 90f);
    public Vector2 itsLimitZ = new(0f, 90f);

    public Vector3 GetRandomRotation() => new(Draw(itsLimitX), Draw(itsLimitY), Draw(itsLimitZ));

    private float Draw(Vector2 theLimit) => Engine.Random.Range(theLimit.X, theLimit.Y);
}
