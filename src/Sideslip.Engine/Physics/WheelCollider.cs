using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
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
public sealed class WheelCollider : Component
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

    protected override void OnEnabled() => Host.Physics.Register(this);

    protected override void OnDisabled()
    {
        Host.Physics.Unregister(this);
        grounded = false;
    }

    /// <summary>Refreshes the wheel's frame in its body at the start of a step.</summary>
    internal void BeginStep(PhysicsBody body)
    {
        Transform owner = body.Owner.Transform;
        Quaternion inv = Quaternion.Conjugate(owner.Rotation);
        localOrigin = Vector3.Transform(Transform.TransformPoint(center) - owner.Position, inv);
        localUp = Vector3.Normalize(Vector3.Transform(Transform.Up, inv));
        localForward = Vector3.Normalize(Vector3.Transform(Transform.Forward, inv));
    }

    /// <summary>Casts for the ground from the body's current solver pose.</summary>
    internal bool Probe(PhysicsBody body)
    {
        Quaternion r = body.Body.Orientation;
        Vector3 origin = body.ObjectPosition + Vector3.Transform(localOrigin, r);
        up = Vector3.Transform(localUp, r);
        float length = suspensionDistance + radius;
        grounded = Host.Physics.Raycasts.Ray(origin, -up, length, body.Body, out RaycastHit rh, out ground)
            && rh.Distance <= length;
        if (!grounded)
        {
            compression = 0f;
            ground = null;
            groundCollider = null;
            return false;
        }
        compression = Math.Clamp(length - rh.Distance, 0f, suspensionDistance);
        contact = rh.Point;
        normal = rh.Normal;
        groundCollider = rh.Collider;
        return true;
    }

    /// <summary>Computes this substep's suspension and tyre impulses from the body's state before any wheel acts.</summary>
    internal void Solve(PhysicsBody body, float h, int groundedWheels)
    {
        suspensionImpulse = Vector3.Zero;
        tyreImpulse = Vector3.Zero;
        float inertia = 0.5f * mass * radius * radius;
        if (!grounded)
        {
            sticky = false;
            stickyTimer = 0f;
            omega = Brake(Spin(omega, motorTorque, h, inertia), brakeTorque, h, inertia);
            spinAngle = WrapAngle(spinAngle + omega * h);
            return;
        }

        Vector3 v = body.PointVelocity(contact) - (ground?.PointVelocity(contact) ?? Vector3.Zero);
        float compressionSpeed = -Vector3.Dot(v, up);
        float g = Host.Physics.Gravity.Length();
        float load = spring.Spring * (compression - spring.TargetPosition * suspensionDistance)
            + sprungMass * g + spring.Damper * compressionSpeed;
        load = MathF.Max(0f, load);
        suspensionImpulse = up * (load * h);

        Quaternion steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathX.Deg2Rad);
        Vector3 heading = Vector3.Transform(Vector3.Transform(localForward, (Quaternion)body.Body.Orientation), steer);
        Vector3 f = heading - normal * Vector3.Dot(heading, normal);
        f = f.LengthSquared() > 1e-10f ? Vector3.Normalize(f) : Vector3.Normalize(Vector3.Cross(up, normal) + heading);
        Vector3 s = Vector3.Cross(normal, f);
        float vx = Vector3.Dot(v, f);
        float vy = Vector3.Dot(v, s);

        WheelFrictionCurve fwd = ForwardFriction;
        WheelFrictionCurve side = SidewaysFriction;
        float sideSlip = Math.Clamp(vy / MathF.Max(MathF.Sqrt(vx * vx + vy * vy), ReferenceSpeed), -1f, 1f);

        float fx;
        float fy;
        UpdateSticky(h, vx, vy);
        if (sticky)
        {
            omega = 0f;
            HoldStill(body, h, groundedWheels, load, f, s, vx, vy, out fx, out fy);
        }
        else
        {
            float fxSum = 0f;
            float fySum = 0f;
            float hi = h / SpinSubsteps;
            for (int i = 0; i < SpinSubsteps; i++)
            {
                float sx = ForwardSlipOf(omega * radius, vx);
                Combined(fwd, side, sx, sideSlip, load, out float ffx, out float ffy);
                omega = Spin(omega, motorTorque - ffx * radius, hi, inertia);
                omega = Brake(omega, brakeTorque, hi, inertia);
                fxSum += ffx;
                fySum += ffy;
            }
            fx = fxSum / SpinSubsteps;
            fy = fySum / SpinSubsteps;
            // Near standstill the side force must not push the slip past zero within one substep.
            float cap = EffectiveMass(body, contact, s) * MathF.Abs(vy) / h / groundedWheels;
            fy = Math.Clamp(fy, -cap, cap);
        }
        spinAngle = WrapAngle(spinAngle + omega * h);

        tyreImpulse = (f * fx + s * fy) * h;
        tyrePoint = contact + up * forceAppPointDistance;
        hit = new WheelHit
        {
            Point = contact,
            Normal = normal,
            ForwardDir = f,
            SidewaysDir = s,
            Force = load,
            ForwardSlip = ForwardSlipOf(omega * radius, vx),
            SidewaysSlip = sideSlip,
            Collider = groundCollider,
        };
    }

    internal void Apply(PhysicsBody body)
    {
        if (!grounded)
        {
            return;
        }
        JVector js = suspensionImpulse;
        JVector jt = tyreImpulse;
        JVector pc = contact;
        JVector pt = tyrePoint;
        body.Body.ApplyImpulse(js, pc, true);
        body.Body.ApplyImpulse(jt, pt, true);
        if (ground is { IsMoving: true } other && other.Body.MotionType == MotionType.Dynamic)
        {
            JVector back = -(suspensionImpulse + tyreImpulse);
            other.Body.ApplyImpulse(back, pc, true);
        }
    }

    /// <summary>(surface speed − ground speed) over the larger, at least the reference speed, in [−1, 1].</summary>
    internal static float ForwardSlipOf(float surfaceSpeed, float groundSpeed) =>
        Math.Clamp((surfaceSpeed - groundSpeed) / MathF.Max(MathF.Max(MathF.Abs(groundSpeed), MathF.Abs(surfaceSpeed)), ReferenceSpeed), -1f, 1f);

    /// <summary>
    /// Tyre forces for combined slip: each slip is measured against its own extremum, the total drives both curves,
    /// and the force is shared out by direction, so a spinning wheel loses side grip. Fy opposes the sideways slip.
    /// </summary>
    internal static void Combined(in WheelFrictionCurve fwd, in WheelFrictionCurve side, float sx, float sy, float load, out float fx, out float fy)
    {
        float a = sx / MathF.Max(fwd.ExtremumSlip, 1e-6f);
        float b = sy / MathF.Max(side.ExtremumSlip, 1e-6f);
        float rho = MathF.Sqrt(a * a + b * b);
        if (rho < 1e-9f)
        {
            fx = 0f;
            fy = 0f;
            return;
        }
        fx = a / rho * fwd.Shape(rho * fwd.ExtremumSlip) * fwd.Stiffness * load;
        fy = -b / rho * side.Shape(rho * side.ExtremumSlip) * side.Stiffness * load;
    }

    internal static float Spin(float w, float torque, float h, float inertia) => w + torque * h / inertia;

    /// <summary>Slows the spin by the brake torque; stops at zero, never reverses.</summary>
    internal static float Brake(float w, float torque, float h, float inertia)
    {
        float delta = torque * h / inertia;
        return MathF.Abs(w) <= delta ? 0f : w - MathF.CopySign(delta, w);
    }

    private void UpdateSticky(float h, float vx, float vy)
    {
        bool holding = brakeTorque > 0f && MathF.Abs(motorTorque) < 1e-3f
            && MathF.Sqrt(vx * vx + vy * vy) < StickySpeed && MathF.Abs(omega * radius) < StickySpeed;
        if (!holding)
        {
            sticky = false;
            stickyTimer = 0f;
            return;
        }
        stickyTimer += h;
        if (!sticky && stickyTimer >= StickyDelay)
        {
            sticky = true;
            stickyAnchor = ToGround(contact);
        }
    }

    private Vector3 ToGround(Vector3 worldPoint)
    {
        if (ground is { IsMoving: true } g)
        {
            return Vector3.Transform(worldPoint - (Vector3)g.Body.Position, Quaternion.Conjugate(g.Body.Orientation));
        }
        return worldPoint;
    }

    private Vector3 FromGround(Vector3 anchor)
    {
        if (ground is { IsMoving: true } g)
        {
            return (Vector3)g.Body.Position + Vector3.Transform(anchor, (Quaternion)g.Body.Orientation);
        }
        return anchor;
    }

    /// <summary>Holds the braked contact where it stuck with a bounded impulse (no creep on slopes).</summary>
    private void HoldStill(PhysicsBody body, float h, int groundedWheels, float load, Vector3 f, Vector3 s, float vx, float vy, out float fx, out float fy)
    {
        const float bias = 0.2f;
        Vector3 error = FromGround(stickyAnchor) - contact;
        float mf = EffectiveMass(body, contact, f) / groundedWheels;
        float ms = EffectiveMass(body, contact, s) / groundedWheels;
        fx = mf * (-vx + bias * Vector3.Dot(error, f) / h) / h;
        fy = ms * (-vy + bias * Vector3.Dot(error, s) / h) / h;
        float limit = MathF.Max(ForwardFriction.ExtremumValue * ForwardFriction.Stiffness, SidewaysFriction.ExtremumValue * SidewaysFriction.Stiffness) * load;
        float size = MathF.Sqrt(fx * fx + fy * fy);
        if (size > limit && size > 0f)
        {
            fx *= limit / size;
            fy *= limit / size;
            // Pulled harder than the tyre holds: let it slide and grip again from here.
            stickyAnchor = ToGround(contact);
        }
    }

    private static float EffectiveMass(PhysicsBody body, Vector3 point, Vector3 dir)
    {
        RigidBody rb = body.Body;
        ref RigidBodyData data = ref rb.Data;
        Vector3 arm = point - (Vector3)data.Position;
        JVector rxd = Vector3.Cross(arm, dir);
        Vector3 turned = JVector.Transform(rxd, data.InverseInertiaWorld);
        float k = 1f / rb.Mass + Vector3.Dot((Vector3)rxd, turned);
        return k > 1e-12f ? 1f / k : rb.Mass;
    }

    private static float WrapAngle(float a) => a % (2f * MathF.PI);

    /// <summary>
    /// Shares the body's mass out over its wheels so that the shares sum to the mass and their centre is the
    /// centre of mass in the ground plane (an affine split; for two axles it is the lever rule).
    /// </summary>
    internal static void ComputeSprungMasses(PhysicsBody body)
    {
        List<WheelCollider> list = body.Wheels;
        float m = body.Rigidbody?.Mass ?? 0f;
        int n = list.Count;
        if (n == 0)
        {
            return;
        }
        Transform owner = body.Owner.Transform;
        Quaternion inv = Quaternion.Conjugate(owner.Rotation);
        Vector3 com = body.CenterOfMassLocal;
        Span<float> dx = n <= 16 ? stackalloc float[n] : new float[n];
        Span<float> dz = n <= 16 ? stackalloc float[n] : new float[n];
        double sx = 0, sz = 0, sxx = 0, szz = 0, sxz = 0;
        for (int i = 0; i < n; i++)
        {
            WheelCollider w = list[i];
            Vector3 local = Vector3.Transform(w.Transform.TransformPoint(w.center) - owner.Position, inv);
            dx[i] = local.X - com.X;
            dz[i] = local.Z - com.Z;
            sx += dx[i];
            sz += dz[i];
            sxx += dx[i] * dx[i];
            szz += dz[i] * dz[i];
            sxz += dx[i] * dz[i];
        }
        double alpha = 1.0 / n, beta = 0, gamma = 0;
        double det = Det3(n, sx, sz, sx, sxx, sxz, sz, sxz, szz);
        if (Math.Abs(det) > 1e-9)
        {
            alpha = Det3(1, sx, sz, 0, sxx, sxz, 0, sxz, szz) / det;
            beta = Det3(n, 1, sz, sx, 0, sxz, sz, 0, szz) / det;
            gamma = Det3(n, sx, 1, sx, sxx, 0, sz, sxz, 0) / det;
        }
        else
        {
            double det2 = n * szz - sz * sz;
            if (Math.Abs(det2) > 1e-9)
            {
                alpha = szz / det2;
                gamma = -sz / det2;
            }
        }
        for (int i = 0; i < n; i++)
        {
            list[i].sprungMass = (float)Math.Max(0, m * (alpha + beta * dx[i] + gamma * dz[i]));
        }
    }

    private static double Det3(double a, double b, double c, double d, double e, double f, double g, double h, double i) =>
        a * (e * i - f * h) - b * (d * i - f * g) + c * (d * h - e * g);

    private bool Accept(float value, string member) => Host.Physics.AcceptFinite(this, value, member);

    private bool Accept(Vector3 value, string member) => Host.Physics.AcceptFinite(this, value, member);
}
