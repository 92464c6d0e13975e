using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Decides which shape pairs collide: parts of one vehicle (one hierarchy of rigid bodies, or one collision
/// group) never do; a pair involving a trigger is recorded as an overlap and gets no contact response. May run on
/// solver worker threads.
/// </summary>
internal sealed class PairFilter(PhysicsWorld world) : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        if (a.RigidBody?.Tag is not PhysicsBody ba || b.RigidBody?.Tag is not PhysicsBody bb)
        {
            return true;
        }
        return MayTouch(ba, bb);
    }

    /// <summary>False for two parts of one vehicle (one hierarchy of rigid bodies, or one collision group).</summary>
    public static bool MayTouch(PhysicsBody ba, PhysicsBody bb)
    {
        if (ba.HierarchyKey != 0 && ba.HierarchyKey == bb.HierarchyKey)
        {
            return false;
        }
        int g = ba.Group;
        return g == 0 || g != bb.Group;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool ta = world.IsTriggerShape(shapeA);
        bool tb = world.IsTriggerShape(shapeB);
        if (ta || tb)
        {
            if (ta != tb)
            {
                world.Triggers.Record(ta ? shapeA : shapeB, ta ? shapeB : shapeA);
            }
            return false;
        }
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
