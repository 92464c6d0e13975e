using System.Numerics;
using Jitter2.Collision.Shapes;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and slides down steeper ones. It is a
/// collider in the world (casts, triggers and bodies meet it; it takes the place the last step saw), but it is
/// not pushed by bodies and does not push them itself (listeners may, from the hit calls). Its moves do not see
/// triggers. Units: metres and degrees.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxSlides = 4;
    private readonly List<IMoverHitListener> listeners = [];
    private RigidBodyShape? shape;
    private float shapeRadius;
    private float shapeSegment;

    private Vector3 center = new(0f, 1f, 0f);
    private float radiusSetting = 0.5f;
    private float height = 2f;

    /// <summary>Centre of the capsule relative to the object's position (not rotated).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    /// <summary>Radius of the capsule in metres.</summary>
    public float Radius
    {
        get => radiusSetting;
        set { radiusSetting = value; Changed(); }
    }

    /// <summary>Full height including both caps (at least twice the radius).</summary>
    public float Height
    {
        get => height;
        set { height = value; Changed(); }
    }

    /// <summary>Steepest slope in degrees the capsule stands on; steeper ground is a wall it slides down.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest step in metres the capsule walks up.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and surfaces, metres.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>True when the last move touched something below.</summary>
    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    /// <summary>Flags of the last move.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>Metres per second actually moved in the last move (over the current delta time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world metres) with collide-and-slide and returns the sides that
    /// touched something. Listeners on this object hear every hit during the call. A non-finite displacement is
    /// refused with an error line.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!Vectors.IsFinite(displacement))
        {
            Host.Physics.RefuseValue(this, nameof(Move));
            return Flags;
        }
        PhysicsWorld world = Host.Physics;
        world.Sync();
        listeners.Clear();
        SceneObject.GetComponents(listeners);

        float radius = MathF.Max(0.01f, Radius);
        float halfSegment = MathF.Max(0f, Height * 0.5f - radius);
        float walkable = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathX.Deg2Rad);
        float skinWidth = MathF.Max(0.001f, SkinWidth);
        Vector3 start = Transform.Position + Center;
        Vector3 pos = world.Raycasts.PushOut(ShapeFor(radius, halfSegment), start, radius, halfSegment, skinWidth, Transform);
        start = pos;
        var flags = CollisionFlags.None;
        float feet = start.Y - halfSegment - radius;

        Vector3 horizontal = new(displacement.X, 0f, displacement.Z);
        float vertical = displacement.Y;
        bool walking = horizontal.LengthSquared() > 1e-10f;
        float stepUp = walking && vertical <= 0f ? MathF.Max(0f, StepOffset) : 0f;

        if (!Pass(world, ref pos, horizontal, vertical, stepUp, radius, halfSegment, walkable, feet, ref flags) && stepUp > 0f)
        {
            // The step up found no ground to stand on (a wall, a ledge too high): walk without it.
            pos = start;
            flags = CollisionFlags.None;
            Pass(world, ref pos, horizontal, vertical, 0f, radius, halfSegment, walkable, feet, ref flags);
        }

        Transform.Position = pos - Center;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        Flags = flags;
        return flags;
    }

    /// <summary>Up by the step and any rise, along, then down again; true when it ends on walkable ground.</summary>
    private bool Pass(PhysicsWorld world, ref Vector3 pos, Vector3 horizontal, float vertical, float stepUp, float radius, float halfSegment, float walkable, float feet, ref CollisionFlags flags)
    {
        float rise = stepUp + MathF.Max(vertical, 0f);
        float risen = 0f;
        if (rise > 0f)
        {
            float before = pos.Y;
            Slide(world, ref pos, Vector3.UnitY * rise, radius, halfSegment, walkable, feet, SlideMode.Up, ref flags);
            risen = pos.Y - before;
        }
        if (horizontal.LengthSquared() > 1e-10f)
        {
            Slide(world, ref pos, horizontal, radius, halfSegment, walkable, feet, SlideMode.Side, ref flags);
        }
        float fall = MathF.Min(risen, stepUp) + MathF.Max(-vertical, 0f);
        return fall > 0f && Slide(world, ref pos, -Vector3.UnitY * fall, radius, halfSegment, walkable, feet, SlideMode.Down, ref flags, stepUp > 0f);
    }

    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        float radius = MathF.Max(0.01f, Radius);
        float halfSegment = MathF.Max(0f, Height * 0.5f - radius);
        RigidBodyShape capsule = halfSegment > 1e-4f ? new CapsuleShape(radius, 2f * halfSegment) : new SphereShape(radius);
        // Upright in the world and offset by the unrotated centre, whatever the object's rotation.
        Quaternion moverInverse = Quaternion.Conjugate(Transform.Rotation);
        Vector3 local = Vector3.Transform(Vector3.Transform(Center, moverInverse), toBody);
        Quaternion bodyInverse = Quaternion.Normalize(ShapeMath.RotationOf(toBody) * moverInverse);
        into.Add(new TransformedShape(capsule, local, Jitter2.LinearMath.JMatrix.CreateFromQuaternion(bodyInverse)));
        problem = null;
        return true;
    }

    private RigidBodyShape ShapeFor(float radius, float halfSegment)
    {
        if (shape is null || shapeRadius != radius || shapeSegment != halfSegment)
        {
            shape = halfSegment > 1e-4f ? new CapsuleShape(radius, 2f * halfSegment) : new SphereShape(radius);
            shapeRadius = radius;
            shapeSegment = halfSegment;
        }
        return shape;
    }

    private enum SlideMode
    {
        Up,
        Side,
        Down,
    }

    private bool Slide(PhysicsWorld world, ref Vector3 pos, Vector3 move, float radius, float halfSegment, float walkable, float feet, SlideMode mode, ref CollisionFlags flags, bool stepping = false)
    {
        float skin = MathF.Max(0.001f, SkinWidth);
        Vector3 remaining = move;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-5f)
            {
                return false;
            }
            Vector3 dir = remaining / dist;
            if (!world.Raycasts.Capsule(pos, radius, halfSegment, dir, dist + skin, Transform, out RaycastHit hit, out bool inside) || inside)
            {
                pos += remaining;
                return false;
            }
            float travel = MathF.Max(0f, hit.Distance - skin);
            pos += dir * MathF.Min(travel, dist);
            Vector3 n = hit.Normal;
            // The rim of a step gives a slanted normal: judge it by the surface just beyond the rim.
            bool ground = n.Y >= walkable
                || (mode == SlideMode.Down && hit.Point.Y - feet <= StepOffset + skin && WalkableBeyond(world, hit.Point, pos, walkable));
            flags |= mode switch
            {
                SlideMode.Up => CollisionFlags.Above,
                SlideMode.Down => CollisionFlags.Below,
                _ => ground ? CollisionFlags.Below : n.Y < -0.05f && hit.Point.Y > pos.Y + halfSegment ? CollisionFlags.Above : CollisionFlags.Sides,
            };
            Report(hit, dir, dist);

            remaining = dir * MathF.Max(0f, dist - travel);
            if (mode == SlideMode.Down)
            {
                if (ground)
                {
                    // Standing on walkable ground: no sliding down it.
                    return true;
                }
                if (stepping)
                {
                    // Coming down from a step-up onto something steep: the step failed.
                    return false;
                }
            }
            Vector3 plane = n;
            if (mode == SlideMode.Side && !ground && n.Y > 0f)
            {
                // A slope too steep to walk is a wall: slide along it, not up it.
                plane = new Vector3(n.X, 0f, n.Z);
                plane = plane.LengthSquared() > 1e-10f ? Vector3.Normalize(plane) : n;
            }
            float into = Vector3.Dot(remaining, plane);
            if (into < 0f)
            {
                remaining -= plane * into;
            }
            if (mode == SlideMode.Up)
            {
                return false;
            }
        }
        return false;
    }

    private bool WalkableBeyond(PhysicsWorld world, Vector3 point, Vector3 capsuleCenter, float walkable)
    {
        Vector3 outward = new(point.X - capsuleCenter.X, 0f, point.Z - capsuleCenter.Z);
        if (outward.LengthSquared() < 1e-8f)
        {
            return false;
        }
        Vector3 probe = point + Vector3.Normalize(outward) * 0.02f + Vector3.UnitY * 0.05f;
        return world.Raycasts.Capsule(probe, 0.005f, 0f, -Vector3.UnitY, 0.1f, Transform, out RaycastHit under, out bool inside)
            && !inside && under.Normal.Y >= walkable;
    }

    private void Report(RaycastHit hit, Vector3 dir, float length)
    {
        if (hit.Collider is null || listeners.Count == 0)
        {
            return;
        }
        var mh = new MoverHit(this, hit.Collider, hit.Point, hit.Normal, dir, length);
        foreach (IMoverHitListener l in listeners)
        {
            try
            {
                l.OnMoverHit(mh);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
