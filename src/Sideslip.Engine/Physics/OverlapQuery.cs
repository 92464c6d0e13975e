using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Box and capsule overlap tests against the solver's tree that skip triggers and one hierarchy. The probes are
/// value types and the candidate list is reused, so a test allocates nothing. Main thread only.
/// </summary>
internal sealed class OverlapQuery(PhysicsWorld world)
{
    private readonly List<IDynamicTreeProxy> candidates = [];

    /// <summary>True when <paramref name="probe"/> at the given pose touches an accepted collider between <paramref name="boundsMin"/> and <paramref name="boundsMax"/>.</summary>
    public bool Any<T>(in T probe, Quaternion orientation, Vector3 position, Vector3 boundsMin, Vector3 boundsMax, Transform? ignore)
        where T : ISupportMappable
    {
        candidates.Clear();
        world.Jitter.DynamicTree.Query(candidates, new JBoundingBox(boundsMin, boundsMax));
        JQuaternion probeOrientation = orientation;
        JVector probePosition = position;
        bool hit = false;
        for (int i = 0; i < candidates.Count && !hit; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accept(shape, ignore))
            {
                continue;
            }
            var rb = shape.RigidBody;
            JQuaternion bodyOrientation = rb.Orientation;
            JVector bodyPosition = rb.Position;
            hit = NarrowPhase.Overlap(shape, probe, bodyOrientation, probeOrientation, bodyPosition, probePosition);
        }
        candidates.Clear();
        return hit;
    }

    private bool Accept(RigidBodyShape shape, Transform? ignore) =>
        shape.RigidBody?.Tag is PhysicsBody { OutOfWorld: false } body && !world.IsTriggerShape(shape)
        && (ignore is null || !body.Owner.Transform.IsChildOf(ignore));
}

/// <summary>A box of the given half extents about its centre, as a support map.</summary>
internal readonly struct BoxProbe(Vector3 halfExtents) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) => result = new JVector(
        MathF.CopySign(halfExtents.X, direction.X),
        MathF.CopySign(halfExtents.Y, direction.Y),
        MathF.CopySign(halfExtents.Z, direction.Z));

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>A capsule along its local y axis: a segment of half length <c>halfSegment</c> swept by a sphere.</summary>
internal readonly struct CapsuleProbe(float halfSegment, float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 d = direction;
        float len = d.Length();
        Vector3 n = len > 1e-12f ? d / len : Vector3.UnitY;
        result = (n * radius) + new Vector3(0f, d.Y >= 0f ? halfSegment : -halfSegment, 0f);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
