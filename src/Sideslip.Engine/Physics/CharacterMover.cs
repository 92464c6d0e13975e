using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and slides down steeper ones. It is not
/// a body: other bodies do not collide with it, and it does not push them (listeners may, from the hit calls).
/// Triggers are not seen. Units: metres and degrees.
/// </summary>
public sealed class CharacterMover : Component
{
    private const int MaxSlides = 4;
    private readonly List<IMoverHitListener> listeners = [];

    /// <summary>Centre of the capsule relative to the object's position (not rotated).</summary>
    public Vector3 Center { get; set; } = new(0f, 1f, 0f);

    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height including both caps (at least twice the radius).</summary>
    public float Height { get; set; } = 2f;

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
        float walkable = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * (MathF.PI / 180f));
        Vector3 start = Transform.Position + Center;
        Vector3 pos = start;
        var flags = CollisionFlags.None;

        Vector3 horizontal = new(displacement.X, 0f, displacement.Z);
        float vertical = displacement.Y;
        bool walking = horizontal.LengthSquared() > 1e-10f;
        float stepUp = walking && vertical <= 0f ? MathF.Max(0f, StepOffset) : 0f;

        float rise = stepUp + MathF.Max(vertical, 0f);
        float risen = 0f;
        if (rise > 0f)
        {
            Vector3 before = pos;
            Slide(world, ref pos, Vector3.UnitY * rise, radius, halfSegment, walkable, SlideMode.Up, ref flags);
            risen = pos.Y - before.Y;
        }
        if (walking)
        {
            Slide(world, ref pos, horizontal, radius, halfSegment, walkable, SlideMode.Side, ref flags);
        }
        float steppedUp = MathF.Min(risen, stepUp);
        float fall = steppedUp + MathF.Max(-vertical, 0f);
        if (fall > 0f)
        {
            Slide(world, ref pos, -Vector3.UnitY * fall, radius, halfSegment, walkable, SlideMode.Down, ref flags);
        }

        Transform.Position = pos - Center;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        Flags = flags;
        return flags;
    }

    private enum SlideMode
    {
        Up,
        Side,
        Down,
    }

    private void Slide(PhysicsWorld world, ref Vector3 pos, Vector3 move, float radius, float halfSegment, float walkable, SlideMode mode, ref CollisionFlags flags)
    {
        float skin = MathF.Max(0.001f, SkinWidth);
        Vector3 remaining = move;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-5f)
            {
                return;
            }
            Vector3 dir = remaining / dist;
            if (!world.Raycasts.Capsule(pos, radius, halfSegment, dir, dist + skin, Transform, out RaycastHit hit, out bool inside) || inside)
            {
                pos += remaining;
                return;
            }
            float travel = MathF.Max(0f, hit.Distance - skin);
            pos += dir * MathF.Min(travel, dist);
            Vector3 n = hit.Normal;
            bool ground = n.Y >= walkable;
            if (n.Y > 0.05f && hit.Point.Y < pos.Y - halfSegment)
            {
                flags |= CollisionFlags.Below;
            }
            else if (n.Y < -0.05f && hit.Point.Y > pos.Y + halfSegment)
            {
                flags |= CollisionFlags.Above;
            }
            else
            {
                flags |= CollisionFlags.Sides;
            }
            Report(hit, dir, dist);

            remaining = dir * MathF.Max(0f, dist - travel);
            if (mode == SlideMode.Down && ground)
            {
                // Standing on walkable ground: no sliding down it.
                return;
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
                return;
            }
        }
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
