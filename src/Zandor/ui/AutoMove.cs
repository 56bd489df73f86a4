/*
 * Moves an object around a recorded start position. Start fixes the centre and draws a phase and a
 * speed for each axis; Update then computes the position afresh from the clock, so no error builds
 * up over frames.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Wanders around its start position by a sine per axis, each with its own random phase and speed.</summary>
public class AutoMove : Component
{
    public Vector3 itsMaxMoveSize = Vector3.One;
    public float itsMoveSpeed = 1f;
    public float itsMoveSpeedRandom = 0.5f;
    public bool itsIsGlobal = true;
    public Transform? itsTransform;
    public Vector3 initPosition;
    public Vector3 temp;
    public Vector3 randomSeed;
    public Vector3 randomSpeed;

    protected override void Start()
    {
        itsTransform = Transform;
        // Must be read in the same space that Update writes, so the flag has to keep its value
        // after Start.
        initPosition = itsIsGlobal ? Transform.Position : Transform.LocalPosition;
        var aRandom = Engine.Random;
        randomSeed = new Vector3(aRandom.Value, aRandom.Value, aRandom.Value);
        // With the defaults each axis draws its speed between 0.5 and 1.5, so the axes drift out
        // of step and the path does not simply repeat.
        float Speed() => aRandom.Range(itsMoveSpeed - itsMoveSpeedRandom, itsMoveSpeed + itsMoveSpeedRandom);
        randomSpeed = new Vector3(Speed(), Speed(), Speed());
    }

    protected override void Update()
    {
        if (itsTransform is null)
            return;
        var aTime = Engine.Clock.Time;
        temp = initPosition + new Vector3(
            MathF.Sin(aTime * randomSpeed.X + randomSeed.X) * itsMaxMoveSize.X,
            MathF.Sin(aTime * randomSpeed.Y + randomSeed.Y) * itsMaxMoveSize.Y,
            MathF.Sin(aTime * randomSpeed.Z + randomSeed.Z) * itsMaxMoveSize.Z);
        if (itsIsGlobal)
            itsTransform.Position = temp;
        else
            itsTransform.LocalPosition = temp;
    }
}
