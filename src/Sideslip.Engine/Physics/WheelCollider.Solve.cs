/*
 * Simulates a ray-cast wheel through fields that each stage leaves for the next. BeginStep stores
 * the wheel's frame relative to its body once per step. In each substep Probe finds the ground,
 * Solve turns the contact into a suspension and a tyre impulse, and Apply hands them to the
 * solver. Solve has to finish for all wheels of a vehicle before Apply runs for one, because an
 * impulse changes the velocities that Solve reads. A braked wheel that is nearly at rest leaves
 * the slip curves and is held at an anchor point instead.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

// One solver substep: the ground probe, the suspension and tyre impulses, the wheel's spin and the braked
// contact that holds still.
public sealed partial class WheelCollider
{
    /// <summary>Refreshes the wheel's frame in its body at the start of a step.</summary>
    internal void BeginStep(PhysicsBody body)
    {
        // The conjugate undoes a unit rotation, so the results are in the owner's frame and Probe
        // can turn them by whatever pose the solver has reached.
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
        // The ray spans full droop plus the radius, so a wheel hanging free just touches ground at
        // this distance.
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
        // With 0.3 m of travel and a 0.5 m radius the ray is 0.8 m long: a hit at 0.6 m gives 0.2
        // m of compression, and a hit nearer than 0.5 m stays at 0.3 m.
        compression = Math.Clamp(length - rh.Distance, 0f, suspensionDistance);
        contact = rh.Point;
        normal = rh.Normal;
        groundCollider = rh.Collider;
        return true;
    }

    /// <summary>Computes this substep's suspension and tyre impulses from the body's state before any wheel acts.</summary>
    internal void Solve(PhysicsBody body, float h, int groundedWheels)
    {
        // Cleared first so that the early return for an airborne wheel leaves no impulse from an
        // earlier substep.
        suspensionImpulse = Vector3.Zero;
        tyreImpulse = Vector3.Zero;
        // Inertia of a solid disc: 20 kg at 0.5 m gives 2.5 kg·m². The setters keep mass and
        // radius at 0.01 or more, so it is not zero.
        float inertia = 0.5f * mass * radius * radius;
        if (!grounded)
        {
            sticky = false;
            stickyTimer = 0f;
            // The brake acts after the motor, so a brake at least as strong as the motor keeps a
            // stopped wheel at zero.
            omega = Brake(Spin(omega, motorTorque, h, inertia), brakeTorque, h, inertia);
            spinAngle = WrapAngle(spinAngle + omega * h);
            return;
        }

        // Velocity relative to the ground, so a wheel on a moving platform slips only by the
        // difference.
        Vector3 v = body.PointVelocity(contact) - (ground?.PointVelocity(contact) ?? Vector3.Zero);
        float compressionSpeed = -Vector3.Dot(v, up);
        float g = Host.Physics.Gravity.Length();
        // At the target compression and at rest only the sprung weight remains. With a 35000 N/m
        // spring, 0.3 m of travel and target 0.5, rest is at 0.15 m, and 0.2 m adds 1750 N.
        float load = spring.Spring * (compression - spring.TargetPosition * suspensionDistance)
            + sprungMass * g + spring.Damper * compressionSpeed;
        // The suspension can push but not pull the body down when it rebounds quickly.
        load = MathF.Max(0f, load);
        suspensionImpulse = up * (load * h);

        Quaternion steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathX.Deg2Rad);
        Vector3 heading = Vector3.Transform(Vector3.Transform(localForward, (Quaternion)body.Body.Orientation), steer);
        // The heading is flattened into the ground plane; when it lies almost along the normal,
        // nothing is left to normalize and the next line takes a substitute direction.
        Vector3 f = heading - normal * Vector3.Dot(heading, normal);
        f = f.LengthSquared() > 1e-10f ? Vector3.Normalize(f) : Vector3.Normalize(Vector3.Cross(up, normal) + heading);
        Vector3 s = Vector3.Cross(normal, f);
        float vx = Vector3.Dot(v, f);
        float vy = Vector3.Dot(v, s);

        WheelFrictionCurve fwd = ForwardFriction;
        WheelFrictionCurve side = SidewaysFriction;
        // The speed floor keeps slip small near rest: 0.3 m/s sideways with no forward speed gives
        // 0.1, not 1.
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
            // Tyre force and spin depend on each other, so the spin advances in short slices with
            // the slip recomputed in each. The body then receives the average force.
            float hi = h / SpinSubsteps;
            for (int i = 0; i < SpinSubsteps; i++)
            {
                float sx = ForwardSlipOf(omega * radius, vx);
                Combined(fwd, side, sx, sideSlip, load, out float ffx, out float ffy);
                // The tyre's forward force acts back on the axle as a torque against the motor.
                omega = Spin(omega, motorTorque - ffx * radius, hi, inertia);
                omega = Brake(omega, brakeTorque, hi, inertia);
                fxSum += ffx;
                fySum += ffy;
            }
            fx = fxSum / SpinSubsteps;
            fy = fySum / SpinSubsteps;
            // Near standstill the side force must not push the slip past zero within one substep.
            float cap = EffectiveMass(body, contact, s) * MathF.Abs(vy) / h / groundedWheels;
            // The cap is this wheel's share of the force that would stop the sideways speed in one
            // substep. With 400 kg effective mass, 0.1 m/s, h of 0.01 s and four grounded wheels
            // it is 1000 N. The count must include this wheel, or the division could be by zero.
            fy = Math.Clamp(fy, -cap, cap);
        }
        spinAngle = WrapAngle(spinAngle + omega * h);

        tyreImpulse = (f * fx + s * fy) * h;
        // Raising the point towards the centre of mass shortens the lever arm, so tyre forces roll
        // and pitch the body less.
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
        // Only dynamic ground receives the opposite impulse; static and kinematic ground is not
        // pushed.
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
        // A value of 1 means slip at that curve's own peak, which makes the two directions
        // comparable.
        float a = sx / MathF.Max(fwd.ExtremumSlip, 1e-6f);
        float b = sy / MathF.Max(side.ExtremumSlip, 1e-6f);
        float rho = MathF.Sqrt(a * a + b * b);
        // Without slip there is no direction, and dividing by rho would give NaN.
        if (rho < 1e-9f)
        {
            fx = 0f;
            fy = 0f;
            return;
        }
        // With the default curves, slips of 0.4 and 0.2 give a = b = 1 and rho of about 1.41. Both
        // curves are then read past their peaks, so fx is about 0.56 and fy about −0.66 of the
        // load, not the full load each.
        fx = a / rho * fwd.Shape(rho * fwd.ExtremumSlip) * fwd.Stiffness * load;
        fy = -b / rho * side.Shape(rho * side.ExtremumSlip) * side.Stiffness * load;
    }

    internal static float Spin(float w, float torque, float h, float inertia) => w + torque * h / inertia;

    /// <summary>Slows the spin by the brake torque; stops at zero, never reverses.</summary>
    internal static float Brake(float w, float torque, float h, float inertia)
    {
        // The largest change the brake can make in this time. With 0.4 rad/s, a spin of −1 becomes
        // −0.6 and a spin of −0.3 becomes 0.
        float delta = torque * h / inertia;
        return MathF.Abs(w) <= delta ? 0f : w - MathF.CopySign(delta, w);
    }

    private void UpdateSticky(float h, float vx, float vy)
    {
        // Holding needs the brake on, practically no motor torque, and both the contact and the
        // wheel's rim below the sticky speed. Failing one of these releases the wheel at once and
        // restarts the delay.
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
            // The anchor is set once, when the hold begins, so later drift is measured from that
            // point.
            stickyAnchor = ToGround(contact);
        }
    }

    private Vector3 ToGround(Vector3 worldPoint)
    {
        // On a moving body the anchor is kept in that body's frame, so it travels and turns with
        // the ground; elsewhere it stays in world space.
        if (ground is { IsMoving: true } g)
        {
            return Vector3.Transform(worldPoint - (Vector3)g.Body.Position, Quaternion.Conjugate(g.Body.Orientation));
        }
        return worldPoint;
    }

    private Vector3 FromGround(Vector3 anchor)
    {
        // Must branch exactly as ToGround does, since the anchor itself does not say which frame
        // it is in.
        if (ground is { IsMoving: true } g)
        {
            return (Vector3)g.Body.Position + Vector3.Transform(anchor, (Quaternion)g.Body.Orientation);
        }
        return anchor;
    }

    /// <summary>Holds the braked contact where it stuck with a bounded impulse (no creep on slopes).</summary>
    private void HoldStill(PhysicsBody body, float h, int groundedWheels, float load, Vector3 f, Vector3 s, float vx, float vy, out float fx, out float fy)
    {
        // Share of the position error corrected per substep: 0.01 m off with h of 0.01 s asks for
        // 0.2 m/s back towards the anchor.
        const float bias = 0.2f;
        Vector3 error = FromGround(stickyAnchor) - contact;
        float mf = EffectiveMass(body, contact, f) / groundedWheels;
        float ms = EffectiveMass(body, contact, s) / groundedWheels;
        // The force that brings the contact to that correcting speed within one substep, divided
        // among the grounded wheels because they all act on the same body.
        fx = mf * (-vx + bias * Vector3.Dot(error, f) / h) / h;
        fy = ms * (-vy + bias * Vector3.Dot(error, s) / h) / h;
        // The stronger of the two friction peaks bounds the combined force, so the hold fades with
        // the load.
        float limit = MathF.Max(ForwardFriction.ExtremumValue * ForwardFriction.Stiffness, SidewaysFriction.ExtremumValue * SidewaysFriction.Stiffness) * load;
        float size = MathF.Sqrt(fx * fx + fy * fy);
        if (size > limit && size > 0f)
        {
            // Both parts shrink by the same factor, which keeps the direction of the force.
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
        // Inverse mass plus the rotation that a push at this point causes. A push in line with the
        // centre of mass has no rotational part and meets the full mass; an off-centre one meets
        // less.
        float k = 1f / rb.Mass + Vector3.Dot((Vector3)rxd, turned);
        return k > 1e-12f ? 1f / k : rb.Mass;
    }

    /// <summary>
    /// The remainder keeps the sign of the angle, so the result lies between −2π and 2π: −7 becomes
    /// about −0.72.
    /// </summary>
    private static float WrapAngle(float a) => a % (2f * MathF.PI);
}
