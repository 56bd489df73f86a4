using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Physics;

/// <summary>
/// Moves its object each physics step by its velocity, with gravity, forces and torque, and
/// lets the colliders of its object and its children take part in trigger contacts. A
/// kinematic body is not moved by the physics step; code moves it. Bodies do not collide
/// with each other; a body's solid colliders stand on solid colliders that have no moving
/// body (see <see cref="BoxCollider.IsSolid"/>).
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 itsForce;
    private Vector3 itsTorque;

    public float Mass { get; set; } = 1f;

    /// <summary>Slows the velocity down by this fraction per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The point in the object's own space the body turns about.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var mass = Math.Max(Mass, 1e-6f);
        switch (mode)
        {
            case ForceMode.Force:
                itsForce += force / mass;
                break;
            case ForceMode.Acceleration:
                itsForce += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>A turning force; the body turns as a unit disc of its mass would.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var mass = Math.Max(Mass, 1e-6f);
        switch (mode)
        {
            case ForceMode.Force:
                itsTorque += torque / mass;
                break;
            case ForceMode.Acceleration:
                itsTorque += torque;
                break;
            case ForceMode.Impulse:
                AngularVelocity += torque / mass;
                break;
            default:
                AngularVelocity += torque;
                break;
        }
    }

    internal void Step(float seconds, Vector3 gravity)
    {
        if (IsKinematic)
        {
            itsForce = itsTorque = Vector3.Zero;
            return;
        }
        var acceleration = itsForce + (UseGravity ? gravity : Vector3.Zero);
        Velocity = (Velocity + acceleration * seconds) / (1f + Drag * seconds);
        AngularVelocity = (AngularVelocity + itsTorque * seconds) / (1f + AngularDrag * seconds);
        itsForce = itsTorque = Vector3.Zero;
        Transform.Position += Velocity * seconds;
        var pivot = WorldCenterOfMass;
        Transform.LocalEulerAngles += AngularVelocity * seconds;
        if (CenterOfMass != Vector3.Zero)
            Transform.Position += pivot - WorldCenterOfMass;
    }

    protected override void OnEnable() => Engine.Physics.Register(this);

    protected override void OnDisable() => Engine.Physics.Unregister(this);
}
