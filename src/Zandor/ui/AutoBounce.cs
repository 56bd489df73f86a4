using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>
/// A breathing scale around the initial scale. The factor runs from 0.5 to 1.5, so with the
/// defaults the scale swings between 1.00 and 1.10 times the initial one; y runs half a radian ahead.
/// </summary>
public class AutoBounce : Component
{
    public Vector3 itsMaxScale = new(1.05f, 1.05f, 1.05f);
    public Vector3 itsMinScale = new(0.95f, 0.95f, 0.95f);
    public Vector3 itsComponentDelay = new(0f, 0.5f, 0f);
    public float itsSpeed = 1f;
    public bool itsUseRandomSeed = true;
    public Transform? itsTransform;
    public Vector3 itsInitScale;
    public Vector3 tempScale;
    public float randomSeed;

    protected override void Start()
    {
        itsTransform = Transform;
        itsInitScale = Transform.LocalScale;
        if (itsUseRandomSeed)
            randomSeed = Engine.Random.Value * 3.1415927f;
    }

    protected override void Update()
    {
        if (itsTransform is null)
            return;
        var aTime = Engine.Clock.Time * itsSpeed;
        float Axis(float theDelay, float theInit, float theMin, float theMax)
        {
            var aFactor = MathF.Sin(aTime + theDelay + randomSeed) * 0.5f + 1f;
            return theInit * (theMin + aFactor * (theMax - theMin));
        }
        tempScale = new Vector3(
            Axis(itsComponentDelay.X, itsInitScale.X, itsMinScale.X, itsMaxScale.X),
            Axis(itsComponentDelay.Y, itsInitScale.Y, itsMinScale.Y, itsMaxScale.Y),
            Axis(itsComponentDelay.Z, itsInitScale.Z, itsMinScale.Z, itsMaxScale.Z));
        itsTransform.LocalScale = tempScale;
    }
}
