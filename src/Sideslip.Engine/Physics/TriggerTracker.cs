/*
 * Turns the overlaps found during one step into trigger enter and exit calls by comparing them
 * with the overlaps of the step before. BeginStep must come first to swap the two maps. Record
 * then fills the current map, called by the narrow phase for solver pairs and by OverlapPass for
 * the rest. EndStep comes last: it compares the maps, queues the changes and delivers them. Forget
 * takes a body out of both maps, so no later comparison can report it.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Trigger overlaps per (trigger collider, other body), compared step to step: one entry call when a pair starts
/// overlapping, one exit call when it stops. A sleeping body keeps its overlaps. The solver only tests pairs with
/// an awake dynamic body; triggers on other bodies (static zones, kinematic or character bodies) are tested here
/// against the other non-dynamic bodies after each step.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    /// <summary>
    /// Guards the insertion in Record, which may come from several threads. The other methods use
    /// the maps without it, so they must not run while the narrow phase is recording.
    /// </summary>
    private readonly object gate = new();
    private Dictionary<(Collider Trigger, PhysicsBody Other), Collider> current = [];
    private Dictionary<(Collider Trigger, PhysicsBody Other), Collider> previous = [];
    private readonly List<(Collider Trigger, Collider Other, PhysicsBody OtherBody, bool Enter)> calls = [];

    public void BeginStep()
    {
        (previous, current) = (current, previous);
        // After the swap this is the map from two steps ago; clearing it reuses its storage.
        current.Clear();
    }

    /// <summary>Called from the narrow phase (possibly on a worker thread).</summary>
    public void Record(RigidBodyShape trigger, RigidBodyShape other)
    {
        PhysicsBody? tb = world.BodyOf(trigger);
        PhysicsBody? ob = world.BodyOf(other);
        if (tb is null || ob is null)
        {
            return;
        }
        Collider? tc = tb.ColliderOf(trigger);
        Collider? oc = ob.ColliderOf(other);
        if (tc is null || oc is null)
        {
            return;
        }
        lock (gate)
        {
            // The first collider recorded stands for the whole body, so a body with several shapes
            // inside the trigger makes one pair and one entry call.
            current.TryAdd((tc, ob), oc);
        }
    }

    /// <summary>
    /// Scratch list reused by OverlapPass and emptied at its end, so that it keeps no shapes alive
    /// between steps.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = [];

    private static readonly Action<Component, Collider> EnterCall = static (c, other) => c.InvokeTriggerEnter(other);
    private static readonly Action<Component, Collider> ExitCall = static (c, other) => c.InvokeTriggerExit(other);

    /// <summary>
    /// Pairs with such a body are left to the solver, so OverlapPass skips them on either side.
    /// </summary>
    private static bool AwakeDynamic(PhysicsBody b) => b.Body.MotionType == MotionType.Dynamic && b.Body.IsActive;

    /// <summary>Finds overlaps the solver does not test: a trigger and another body, neither awake and dynamic, not both static.</summary>
    public void OverlapPass(List<PhysicsBody> holders)
    {
        foreach (PhysicsBody b in holders)
        {
            if (AwakeDynamic(b) || b.OutOfWorld)
            {
                continue;
            }
            foreach (RigidBodyShape trigger in b.Body.Shapes)
            {
                if (!world.IsTriggerShape(trigger))
                {
                    continue;
                }
                candidates.Clear();
                JBoundingBox box = trigger.WorldBoundingBox;
                world.Jitter.DynamicTree.Query(candidates, box);
                foreach (IDynamicTreeProxy proxy in candidates)
                {
                    // Drops other triggers, the body's own shapes and static pairs. A static zone
                    // against a kinematic body passes; a static zone against a static wall does
                    // not.
                    if (proxy is not RigidBodyShape other || other.RigidBody?.Tag is not PhysicsBody ob || ob == b
                        || world.IsTriggerShape(other) || AwakeDynamic(ob) || ob.OutOfWorld
                        || (b.Body.MotionType == MotionType.Static && ob.Body.MotionType == MotionType.Static)
                        || !PairFilter.MayTouch(b, ob))
                    {
                        continue;
                    }
                    JQuaternion qa = b.Body.Orientation;
                    JQuaternion qb = ob.Body.Orientation;
                    JVector pa = b.Body.Position;
                    JVector pb = ob.Body.Position;
                    // The query compared only bounding boxes; this tests the shapes themselves at
                    // their current poses.
                    if (NarrowPhase.Overlap(trigger, other, qa, qb, pa, pb))
                    {
                        Record(trigger, other);
                    }
                }
            }
        }
        candidates.Clear();
    }

    public void Forget(PhysicsBody body)
    {
        // Both maps matter: a pair left in previous could give an exit call in EndStep, and one
        // left in current would become previous at the next BeginStep.
        RemoveWhere(current, body);
        RemoveWhere(previous, body);
    }

    private static void RemoveWhere(Dictionary<(Collider Trigger, PhysicsBody Other), Collider> map, PhysicsBody body)
    {
        // Created at the first match, so a body without overlaps costs no allocation.
        List<(Collider, PhysicsBody)>? gone = null;
        foreach (var key in map.Keys)
        {
            if (key.Other == body || key.Trigger.Body == body)
            {
                (gone ??= []).Add(key);
            }
        }
        if (gone is not null)
        {
            foreach (var key in gone)
            {
                map.Remove(key);
            }
        }
    }

    public void EndStep()
    {
        foreach (var kv in previous)
        {
            (Collider trigger, PhysicsBody other) = kv.Key;
            if (current.ContainsKey(kv.Key))
            {
                continue;
            }
            // A trigger without a body counts as asleep, so then the other body alone decides.
            bool asleep = !other.Body.IsActive && (trigger.Body is null || !trigger.Body.Body.IsActive);
            if (asleep && trigger.Registered && kv.Value.Registered)
            {
                // Carrying the pair over prevents an exit now and a second entry call when the
                // body wakes still inside.
                current[kv.Key] = kv.Value;
                continue;
            }
            // If either collider is no longer registered, the pair ends without an exit call.
            if (trigger.Registered && kv.Value.Registered)
            {
                calls.Add((trigger, kv.Value, other, false));
            }
        }
        foreach (var kv in current)
        {
            if (!previous.ContainsKey(kv.Key))
            {
                calls.Add((kv.Key.Trigger, kv.Value, kv.Key.Other, true));
            }
        }
        if (calls.Count == 0)
        {
            return;
        }
        // Delivery waits until both maps have been walked, so a Forget reached from a handler
        // cannot change a map during its enumeration. Exits were queued before entries and go out
        // first.
        for (int i = 0; i < calls.Count; i++)
        {
            (Collider trigger, Collider other, PhysicsBody otherBody, bool enter) = calls[i];
            Action<Component, Collider> call = enter ? EnterCall : ExitCall;
            // Both sides are told: the trigger's object receives the other collider, and the other
            // body's owner receives the trigger.
            world.Notify(trigger.SceneObject, other, call);
            world.Notify(otherBody.Owner, trigger, call);
        }
        calls.Clear();
    }
}
