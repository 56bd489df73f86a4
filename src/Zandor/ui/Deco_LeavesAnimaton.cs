/*
 * Animates a leaf around the pose recorded in Start, using noise sampled along the clock. Update
 * adds offsets to that pose rather than to the current one, so nothing accumulates.
 */
using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Sways leaves by Perlin noise: a drift of place and size, and a turn to one side of the rest angle.</summary>
public class Deco_LeavesAnimaton : Component
{
    public bool move = true;
    public bool rotate = true;
    public bool scale = true;
    public bool itsPlayOnStart = true;
    public float itsMaxMoveDistance = 5f;
    public float itsMaxRotation = 10f;
    public float itsMaxRelativeScale = 0.1f;
    public float itsSpeed = 0.1f;
    public bool initScaleIsOne = true;
    public float seed;
    public Vector3 itsInitPos;
    public Vector3 itsInitRotation;
    public Vector3 itsInitScale;
    public Transform? itsTransform;
    public Vector3 noiseVector = new(1f, 0f, 1f);

    protected override void Start()
    {
        itsTransform = Transform;
        itsInitPos = Transform.LocalPosition;
        itsInitRotation = Transform.LocalEulerAngles;
        itsInitScale = initScaleIsOne ? Vector3.One : Transform.LocalScale;
        // A random offset into the noise keeps several leaves from swaying in step.
        seed = Engine.Random.Value * 100f;
        // Switching itself off stops Update; the pose is already recorded, so enabling the
        // component later starts the sway.
        Enabled = (move || rotate || scale) && itsPlayOnStart;
    }

    protected override void Update()
    {
        if (itsTransform is null)
            return;
        var u = Engine.Clock.Time * itsSpeed + seed;
        // Centres the sample on zero: 0.75 gives (0.75 - 0.5) * 2 = 0.5, and 0.5 gives no offset.
        // The second sample runs along the other noise axis so x and y differ.
        var a = (PerlinNoise.Sample(0f, u) - 0.5f) * 2f;
        var b = (PerlinNoise.Sample(u, 0f) - 0.5f) * 2f;
        if (scale)
            itsTransform.LocalScale = itsInitScale + new Vector3(itsMaxRelativeScale * a, itsMaxRelativeScale * b, 0f);
        if (move)
            itsTransform.LocalPosition = itsInitPos + new Vector3(itsMaxMoveDistance * a, itsMaxMoveDistance * b, 0f);
        // Takes the raw sample, not a centred one, which keeps the turn on one side: 0.5 gives 5
        // degrees by default.
        if (rotate)
            itsTransform.LocalEulerAngles = itsInitRotation + new Vector3(0f, 0f, PerlinNoise.Sample(u, u) * itsMaxRotation);
    }
}
