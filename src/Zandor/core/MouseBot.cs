using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Core;

/// <summary>
/// A small physics creature of a level: it walks its ground up to its top speed, turns round
/// at its edges and jumps when tapped. Its ground and edges are solid colliders; its own solid
/// collider sits on its body's object, which also takes the tap.
/// </summary>
public class MouseBot : Component
{
    private const float theJumpForce = 8f;
    private const float theMaxTorque = 0.2f;

    public Rigidbody? itsRigidbody;
    public Transform? itsTransform;

    /// <summary>The transform that is mirrored in x when it turns.</summary>
    public Transform? itsScale;

    public float itsMaxSpeed = 3f;
    public Vector3 itsAcceleration = new(-20f, 0f, 0f);
    public Vector3 itsAdditionalGravity = new(0f, -10f, 0f);
    public bool isGrounded;

    /// <summary>The colliders at which it turns.</summary>
    public List<BoxCollider> itsEdges = [];

    public BoxCollider? itsGround;
    public Vector3 itsCenterOfMass;

    protected override void Start()
    {
        if (itsRigidbody is not null)
            itsRigidbody.CenterOfMass = itsCenterOfMass;
    }

    protected override void FixedUpdate()
    {
        if (itsRigidbody is null)
            return;
        var aStep = Time.FixedDeltaTime;
        if (!isGrounded)
        {
            itsRigidbody.AddForce(itsAdditionalGravity * aStep);
            return;
        }
        var aZ = RotationZ();
        if (aZ > -1f && aZ < 1f && MathF.Abs(itsRigidbody.Velocity.X) < itsMaxSpeed)
            itsRigidbody.AddForce(itsAcceleration * aStep);
    }

    // The z of the rotation quaternion: ±1 only when it lies upside down.
    private float RotationZ()
    {
        var anAngle = (itsTransform ?? Transform).WorldRotation * MathF.PI / 180f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, anAngle).Z;
    }

    public void OnCollisionEnter(BoxCollider theOther)
    {
        if (theOther == itsGround)
            isGrounded = true;
        if (!itsEdges.Contains(theOther))
            return;
        itsAcceleration.X = -itsAcceleration.X;
        if (itsScale is not null)
            itsScale.LocalScale = itsScale.LocalScale with { X = -itsScale.LocalScale.X };
        if (itsRigidbody is not null)
            itsRigidbody.Velocity = Vector3.Zero;
    }

    public void OnCollisionExit(BoxCollider theOther)
    {
        if (theOther == itsGround)
            isGrounded = false;
    }

    public void OnClick()
    {
        if (itsRigidbody is null)
            return;
        itsRigidbody.AddForce(Vector3.UnitY * theJumpForce, ForceMode.Impulse);
        itsRigidbody.AddTorque(Vector3.UnitZ * Engine.Random.Range(-theMaxTorque, theMaxTorque), ForceMode.Impulse);
    }
}
