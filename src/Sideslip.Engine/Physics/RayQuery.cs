/*
 * Wraps the solver's tree queries in casts that return a `RaycastHit`, plus a push-out for an
 * overlapping capsule. Each cast stores what to leave out in a field, runs the tree query, clears
 * the field and hands the raw result to `Fill`, which turns it into a hit or a miss. `Accept` is
 * the common filter: the tree calls it during casts, and `PushOut` calls it on its own candidates.
 * Because the exclusions and the overlap list live in fields, one query must finish before another
 * starts on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Ray and sphere casts against the solver's tree that skip triggers and, optionally, one body. The filters are
/// made once so a cast allocates nothing. Main thread only.
/// </summary>
internal sealed class RayQuery
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// Holds the body to leave out only while `Ray` or `Sphere` runs. A value left behind would
    /// also filter later `Capsule` and `PushOut` calls, since they go through the same `Accept`.
    /// </summary>
    private RigidBody? ignored;
    private Sideslip.Engine.Core.Transform? ignoredHierarchy;
    private readonly List<IDynamicTreeProxy> overlaps = [];

    public RayQuery(PhysicsWorld world)
    {
        this.world = world;
        rayPre = Accept;
        sweepPre = Accept;
        rayPost = static r => r.Lambda > 0f;
        // Keeps a zero-distance result if it has a real normal (longer than 1e-6), so a sphere
        // that begins in mere contact still reports it. Zero distance with a zero normal marks a
        // start in overlap and is dropped.
        sweepPost = static r => r.Lambda > 0f || ((Vector3)r.Normal).LengthSquared() > 1e-12f;
    }

    /// <summary>
    /// Lets through only shapes whose body is tagged with a `PhysicsBody` still in the world, which
    /// is also what `Fill` needs to name a collider. A null `ignored` or `ignoredHierarchy`
    /// excludes nothing.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && s.RigidBody is { } rb && rb != ignored && !world.IsTriggerShape(s)
        && rb.Tag is PhysicsBody { OutOfWorld: false } b
        && (ignoredHierarchy is null || !b.Owner.Transform.IsChildOf(ignoredHierarchy));

    /// <summary>Casts from <paramref name="origin"/> along unit <paramref name="direction"/> up to <paramref name="maxDistance"/>.</summary>
    public bool Ray(Vector3 origin, Vector3 direction, float maxDistance, RigidBody? ignore, out RaycastHit hit, out PhysicsBody? body)
    {
        ignored = ignore;
        // A ray starting inside a collider does not see that collider.
        bool found = world.Jitter.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        ignored = null;
        // The point is right only for a unit direction: from (0, 1, 0) along (0, -1, 0) with
        // lambda 1 it is the origin. On a miss `Fill` discards it.
        return Fill(found, proxy, origin + direction * lambda, normal, lambda, out hit, out body);
    }

    public bool Sphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, RigidBody? ignore, out RaycastHit hit)
    {
        ignored = ignore;
        JVector o = origin;
        JVector d = direction;
        // A sphere starting inside a collider does not see that collider.
        bool found = world.Jitter.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepPost,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        ignored = null;
        // The sweep's normal is negated so that the hit's normal points back towards the caster,
        // as `RaycastHit` promises.
        return Fill(found, proxy, pointB, -(Vector3)normal, lambda, out hit, out _);
    }

    /// <summary>Sweeps an upright capsule, skipping the bodies of <paramref name="ignore"/>'s hierarchy; flags a start in overlap.</summary>
    public bool Capsule(Vector3 center, float radius, float halfSegment, Vector3 direction, float maxDistance, Sideslip.Engine.Core.Transform ignore, out RaycastHit hit, out bool startedInside)
    {
        ignoredHierarchy = ignore;
        JVector o = center;
        JVector d = direction;
        JQuaternion q = JQuaternion.Identity;
        // A segment too short to matter is swept as a plain sphere. Both branches pass no post
        // filter, unlike `Sphere`, so that a start in overlap comes back as a result and can be
        // flagged below.
        bool found = halfSegment > 1e-4f
            ? world.Jitter.DynamicTree.SweepCastCapsule(radius, halfSegment, q, o, d, maxDistance, sweepPre, null,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : world.Jitter.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, null,
                out proxy, out _, out pointB, out normal, out lambda);
        ignoredHierarchy = null;
        Vector3 n = -(Vector3)normal;
        // Overlap shows as no travel and no normal together; no travel with a real normal is only
        // contact. In the overlap case `Fill` still returns a hit, with straight up as its normal.
        startedInside = found && (lambda <= 1e-6f && n.LengthSquared() < 1e-12f);
        return Fill(found, proxy, pointB, n, lambda, out hit, out _);
    }

    /// <summary>
    /// Moves an upright capsule (the given shape at <paramref name="center"/>) out of whatever it overlaps, at most
    /// a few passes; returns the corrected centre.
    /// </summary>
    public Vector3 PushOut(RigidBodyShape capsule, Vector3 center, float radius, float halfSegment, float skin, Sideslip.Engine.Core.Transform ignore)
    {
        ignoredHierarchy = ignore;
        for (int pass = 0; pass < 3; pass++)
        {
            // Half-size of the search box: radius 0.5, half segment 0.5 and skin 0.01 give (0.51,
            // 1.01, 0.51). It is rebuilt each pass because the centre may have moved.
            Vector3 extent = new(radius + skin, radius + halfSegment + skin, radius + skin);
            var box = new JBoundingBox(center - extent, center + extent);
            overlaps.Clear();
            world.Jitter.DynamicTree.Query(overlaps, box);
            bool moved = false;
            foreach (IDynamicTreeProxy proxy in overlaps)
            {
                if (!Accept(proxy) || proxy is not RigidBodyShape shape)
                {
                    continue;
                }
                RigidBody rb = shape.RigidBody;
                JQuaternion oa = rb.Orientation;
                JVector pa = rb.Position;
                JQuaternion ob = JQuaternion.Identity;
                JVector pb = center;
                // The capsule is the second shape, so the normal is taken as the way to move it
                // out. Depth 0.04 with skin 0.01 shifts the centre by 0.05, leaving a small gap.
                // Later shapes in the same pass are tested against the shifted centre.
                if (NarrowPhase.MprEpa(shape, capsule, oa, ob, pa, pb, out _, out _, out JVector normal, out float depth, 0.01f) && depth > 0f)
                {
                    center += (Vector3)normal * (depth + skin);
                    moved = true;
                }
            }
            // A pass without a move means nothing overlaps any more. If the third pass still moves
            // the capsule, the result is returned without another check, so an overlap can remain
            // in a tight corner.
            if (!moved)
            {
                break;
            }
        }
        ignoredHierarchy = null;
        overlaps.Clear();
        return center;
    }

    private static bool Fill(bool found, IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance, out RaycastHit hit, out PhysicsBody? body)
    {
        hit = default;
        body = null;
        // A result whose body carries no `PhysicsBody` tag counts as a miss, leaving the hit at
        // its default and the body null.
        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody b)
        {
            return false;
        }
        body = b;
        float len = normal.Length();
        hit = new RaycastHit
        {
            Point = point,
            Normal = len > 1e-12f ? normal / len : Vector3.UnitY,
            Distance = distance,
            Collider = b.ColliderOf(shape),
        };
        return true;
    }
}
