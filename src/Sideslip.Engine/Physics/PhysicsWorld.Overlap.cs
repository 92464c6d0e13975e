using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> overlapCandidates = [];

    /// <summary>
    /// Whether a box (centre, half sizes and rotation in world space) overlaps any solid collider; triggers are
    /// not seen, nor any collider of <paramref name="ignore"/> and the objects below it. For placing things where
    /// they will not start inside a wall or another car. Allocates nothing once warm.
    /// </summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, SceneObject? ignore = null)
    {
        if (!Vectors.IsFinite(center) || !Vectors.IsFinite(halfExtents) || !(halfExtents.X > 0 && halfExtents.Y > 0 && halfExtents.Z > 0)
            || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            return false;
        }
        Sync();
        rotation = Quaternion.Normalize(rotation);
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half sizes of the axis-aligned box around the turned one.
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var bounds = new JBoundingBox(center - reach, center + reach);
        overlapCandidates.Clear();
        Jitter.DynamicTree.Query(overlapCandidates, bounds);
        var box = SupportPrimitives.CreateBox(halfExtents);
        JQuaternion qa = rotation;
        JVector pa = center;
        bool hit = false;
        foreach (IDynamicTreeProxy proxy in overlapCandidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body || IsTriggerShape(shape)
                || body.OutOfWorld || InHierarchyOf(body.Owner, ignore))
            {
                continue;
            }
            JQuaternion qb = body.Body.Orientation;
            JVector pb = body.Body.Position;
            if (NarrowPhase.Overlap(box, shape, qa, qb, pa, pb))
            {
                hit = true;
                break;
            }
        }
        overlapCandidates.Clear();
        return hit;
    }

    private static bool InHierarchyOf(SceneObject owner, SceneObject? top)
    {
        if (top is null)
        {
            return false;
        }
        for (Transform? t = owner.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, top))
            {
                return true;
            }
        }
        return false;
    }
}
