using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a vehicle's rigid body (the nearest <see cref="Rigidbody"/> at or above its object). The
/// suspension hangs from <see cref="Center"/> (local) along the object's −y axis; the wheel rolls along the
/// object's +z axis turned by <see cref="SteerAngle"/>. Every solver substep it casts for the ground (never
/// seeing its own vehicle), pushes with spring and damper, and applies tyre forces from the slips through the
/// friction curves; motor and brake torques spin it. Units: metres, kilograms, newtons, newton-metres, degrees.
/// </summary>
public sealed partial class WheelCollider : Component
{
    private const float ReferenceSpeed = 3f;
    private const int SpinSubsteps = 10;
    private const float StickySpeed = 0.3f;
    private const float StickyDelay = 0.1f;

    private Vector3 center;
    private float radius = 0.5f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;
    private float forceAppPointDistance;
    private float motorTorque;
    private float brakeTorque;
    private float steerAngle;
    private JointSpring spring = new(35000f, 4500f, 0.5f);

    // Frame of the wheel relative to its body's object, refreshed each step.
    private Vector3 localOrigin;
    private Vector3 localUp = Vector3.UnitY;
    private Vector3 localForward = Vector3.UnitZ;

    // Ground probe of the current substep.
    private bool grounded;
    private float compression;
    private Vector3 contact;
    private Vector3 normal;
    private Vector3 up;
    private PhysicsBody? ground;
    private Collider? groundCollider;

    // Impulses of the current substep, applied together with the vehicle's other wheels.
    private Vector3 suspensionImpulse;
    private Vector3 tyreImpulse;
    private Vector3 tyrePoint;

    private float omega;
    private float spinAngle;
    private float stickyTimer;
    private bool sticky;
    private Vector3 stickyAnchor;
    private WheelHit hit;
    private float sprungMass;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Top of the suspension in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (Accept(value, nameof(Center)))
            {
                center = value;
                // The sprung masses depend on where the wheels are.
                Host.Physics.MarkDirty();
            }
        }
    }

    /// <summary>Radius of the wheel in metres.</summary>
    public float Radius
    {
        get => radius;
        set => Host.Physics.SetAtLeast(this, ref radius, value, 0.01f, nameof(Radius));
    }

    /// <summary>Kilograms of wheel and tyre; sets the spin inertia (½·m·r²).</summary>
    public float Mass
    {
        get => mass;
        set => Host.Physics.SetAtLeast(this, ref mass, value, 0.01f, nameof(Mass));
    }

    /// <summary>Travel of the suspension in metres; the ground ray is this plus the radius long.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => Host.Physics.SetAtLeast(this, ref suspensionDistance, value, 0f, nameof(SuspensionDistance));
    }

    /// <summary>
    /// Spring (N/m) and damper (N·s/m); the spring is preloaded so that the sprung mass rests at
    /// <see cref="JointSpring.TargetPosition"/> × <see cref="SuspensionDistance"/> of compression.
    /// </summary>
    public JointSpring SuspensionSpring
    {
        get => spring;
        set
        {
            if (Accept(value.Spring, nameof(SuspensionSpring)) && Accept(value.Damper, nameof(SuspensionSpring)) && Accept(value.TargetPosition, nameof(SuspensionSpring)))
            {
                spring = new JointSpring(MathF.Max(0f, value.Spring), MathF.Max(0f, value.Damper), Math.Clamp(value.TargetPosition, 0f, 1f));
            }
        }
    }

    /// <summary>Share of the body's mass this wheel carries, from the body's mass and centre of mass (kilograms).</summary>
    public float SprungMass
    {
        get
        {
            if (SceneObject is not null)
            {
                Host.Physics.Sync();
            }
            return sprungMass;
        }
    }

    /// <summary>Metres above the contact point (along the suspension) where the tyre forces act.</summary>
    public float ForceAppPointDistance
    {
        get => forceAppPointDistance;
        set { if (Accept(value, nameof(ForceAppPointDistance))) forceAppPointDistance = value; }
    }

    /// <summary>Tyre force along the rolling direction against forward slip (a copy: assign a changed one back).</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Tyre force across the rolling direction against sideways slip.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Driving torque on the axle in newton-metres (negative drives backwards).</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set { if (Accept(value, nameof(MotorTorque))) motorTorque = value; }
    }

    /// <summary>Braking torque in newton-metres (≥ 0); it slows the wheel's spin to zero but never reverses it.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set => Host.Physics.SetAtLeast(this, ref brakeTorque, value, 0f, nameof(BrakeTorque));
    }

    /// <summary>Steering angle in degrees about the suspension axis; positive turns the wheel to the right.</summary>
    public float SteerAngle
    {
        get => steerAngle;
        set { if (Accept(value, nameof(SteerAngle))) steerAngle = value; }
    }

    /// <summary>Spin in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => omega * 60f / (2f * MathF.PI);

    /// <summary>The rigid body the wheel is mounted on, or null before the first step or without one.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>True while the wheel touched the ground in the last substep.</summary>
    public bool IsGrounded => grounded && Body is not null;

    /// <summary>
    /// The most recent ground contact (kept after the wheel leaves the ground; <see cref="IsGrounded"/> says
    /// whether it is current). Traces read the slips here.
    /// </summary>
    public WheelHit LastHit => hit;

    /// <summary>The current ground contact; false (and a default hit) while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        if (IsGrounded)
        {
            groundHit = hit;
            return true;
        }
        groundHit = default;
        return false;
    }

    /// <summary>World centre and rotation of the wheel (suspension travel, steer and spin), for drawing it.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Transform;
        Vector3 top = t.TransformPoint(center);
        Vector3 axis = t.Up;
        float droop = suspensionDistance - (IsGrounded ? compression : 0f);
        position = top - axis * droop;
        rotation = t.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathX.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Host.Physics.Unregister(this);
        grounded = false;
    }

    private bool Accept(float value, string member) => Host.Physics.AcceptFinite(this, value, member);

    private bool Accept(Vector3 value, string member) => Host.Physics.AcceptFinite(this, value, member);
}
