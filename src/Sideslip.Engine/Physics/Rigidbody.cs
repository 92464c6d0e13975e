using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on the object and on every object below it (down to another
/// rigid body) form one compound body, and these never collide with each other. It joins the world when enabled
/// and leaves it when disabled or destroyed. After each fixed step the object holds the body's pose; between
/// steps it shows a pose interpolated for drawing. Setting the object's transform from game code teleports the
/// body there at the next step. Forces and velocity changes act in the step they are added; a non-finite value is
/// refused with an error line. Units: kilograms, metres, seconds, radians.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    private bool centerOfMassSet;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The solver body, made now if this component was enabled since the last step.</summary>
    private PhysicsBody? Live
    {
        get
        {
            if (Body is null && IsActiveAndEnabled)
            {
                Host.Physics.Sync();
            }
            return Body;
        }
    }

    /// <summary>Kilograms, greater than zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!Accept(value, nameof(Mass)) || value <= 0f)
            {
                return;
            }
            mass = value;
            Body?.MassChanged();
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space (metres). Until set it is the volume centroid of the colliders;
    /// <see cref="ResetCenterOfMass"/> returns to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMassSet ? centerOfMass : Body?.CenterOfMassLocal ?? Vector3.Zero;
        set
        {
            if (!Accept(value, nameof(CenterOfMass)))
            {
                return;
            }
            centerOfMass = value;
            centerOfMassSet = true;
            Body?.CenterOfMassChanged();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.WorldCenterOfMass ?? Transform.TransformPoint(centerOfMass);

    /// <summary>Puts the centre of mass back where the colliders put it.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        Body?.CenterOfMassChanged();
    }

    internal bool CenterOfMassIsSet => centerOfMassSet;

    internal Vector3 CenterOfMassSetting => centerOfMass;

    /// <summary>Linear velocity in world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set
        {
            if (!Accept(value, nameof(Velocity)))
            {
                return;
            }
            velocity = value;
            Body?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            if (!Accept(value, nameof(AngularVelocity)))
            {
                return;
            }
            angularVelocity = value;
            Body?.SetAngularVelocity(value);
        }
    }

    internal Vector3 PendingVelocity => velocity;

    internal Vector3 PendingAngularVelocity => angularVelocity;

    /// <summary>Linear drag coefficient per second: each step velocity is divided by (1 + drag × step time).</summary>
    public float Drag
    {
        get => drag;
        set => Host.Physics.SetAtLeast(this, ref drag, value, 0f, nameof(Drag));
    }

    /// <summary>Angular drag coefficient per second, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => Host.Physics.SetAtLeast(this, ref angularDrag, value, 0f, nameof(AngularDrag));
    }

    /// <summary>Cap on the angular speed, radians per second (7 by default).</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => Host.Physics.SetAtLeast(this, ref maxAngularVelocity, value, 0f, nameof(MaxAngularVelocity));
    }

    /// <summary>Moved only by game code (transform or move calls); pushes dynamic bodies, is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic != value) { isKinematic = value; Body?.MotionChanged(); } }
    }

    /// <summary>Whether gravity pulls the body (on by default).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { if (useGravity != value) { useGravity = value; Body?.MotionChanged(); } }
    }

    /// <summary>Contacts and torques do not turn the body (its rotation changes only by game code).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { if (freezeRotation != value) { freezeRotation = value; Body?.MassChanged(); } }
    }

    /// <summary>
    /// Bodies with the same non-zero group never collide with each other (for vehicles made of several bodies).
    /// Bodies of one hierarchy never collide either way.
    /// </summary>
    public int CollisionGroup { get; set; }

    /// <summary>True while the body rests asleep; a body with wheels never sleeps.</summary>
    public bool IsSleeping => Body is { IsSleeping: true };

    /// <summary>Set once the body fell below −1000 m: it no longer simulates.</summary>
    public bool IsOutOfWorld => Body is { OutOfWorld: true };

    /// <summary>Adds a force in world axes at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Accept(force, nameof(AddForce)))
        {
            Live?.AddForce(force, null, mode);
        }
    }

    /// <summary>Adds a force in the object's local axes at the centre of mass.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Accept(force, nameof(AddRelativeForce)))
        {
            if (Live is { } b)
            {
                b.AddForce(Vector3.Transform(force, b.Rotation), null, mode);
            }
        }
    }

    /// <summary>Adds a force in world axes at a world point (which also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Accept(force, nameof(AddForceAtPosition)) && Accept(worldPoint, nameof(AddForceAtPosition)))
        {
            Live?.AddForce(force, worldPoint, mode);
        }
    }

    /// <summary>Adds a torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Accept(torque, nameof(AddTorque)))
        {
            Live?.AddTorque(torque, mode);
        }
    }

    /// <summary>Adds a torque about the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Accept(torque, nameof(AddRelativeTorque)))
        {
            if (Live is { } b)
            {
                b.AddTorque(Vector3.Transform(torque, b.Rotation), mode);
            }
        }
    }

    /// <summary>Moves the object (its origin) to a world position at the next step; a kinematic body sweeps there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Accept(position, nameof(MovePosition)))
        {
            Live?.RequestMove(position, null);
        }
    }

    /// <summary>Turns the object to a world rotation at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) && rotation.LengthSquared() > 1e-12f)
        {
            Live?.RequestMove(null, Quaternion.Normalize(rotation));
        }
        else
        {
            Refuse(nameof(MoveRotation));
        }
    }

    /// <summary>World velocity of the body's material at a world point, metres per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Body?.PointVelocity(worldPoint) ?? velocity + Vector3.Cross(angularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.WakeUp();

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Physics.Unregister(this);

    private bool Accept(float value, string member) => Host.Physics.AcceptFinite(this, value, member);

    private bool Accept(Vector3 value, string member) => Host.Physics.AcceptFinite(this, value, member);

    private void Refuse(string member) => Host.Physics.RefuseValue(this, member);
}
