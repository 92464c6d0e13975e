using Jitter2.Collision.Shapes;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Trigger overlaps per (trigger collider, other body), compared step to step: one entry call when a pair starts
/// overlapping, one exit call when it stops. A sleeping body keeps its overlaps.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly object gate = new();
    private Dictionary<(Collider Trigger, PhysicsBody Other), Collider> current = [];
    private Dictionary<(Collider Trigger, PhysicsBody Other), Collider> previous = [];
    private readonly List<(Collider Trigger, Collider Other, PhysicsBody OtherBody, bool Enter)> calls = [];

    public void BeginStep()
    {
        (previous, current) = (current, previous);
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
            current.TryAdd((tc, ob), oc);
        }
    }

    public void Forget(PhysicsBody body)
    {
        RemoveWhere(current, body);
        RemoveWhere(previous, body);
    }

    private static void RemoveWhere(Dictionary<(Collider Trigger, PhysicsBody Other), Collider> map, PhysicsBody body)
    {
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
            bool asleep = !other.Body.IsActive && (trigger.Body is null || !trigger.Body.Body.IsActive);
            if (asleep && trigger.Registered && kv.Value.Registered)
            {
                current[kv.Key] = kv.Value;
                continue;
            }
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
        var sent = calls.ToArray();
        calls.Clear();
        foreach (var (trigger, other, otherBody, enter) in sent)
        {
            Send(trigger.SceneObject, other, enter);
            Send(otherBody.Owner, trigger, enter);
        }
    }

    private void Send(SceneObject target, Collider other, bool enter)
    {
        if (!SceneObject.IsAlive(target))
        {
            return;
        }
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    c.InvokeTriggerEnter(other);
                }
                else
                {
                    c.InvokeTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                world.Host.Log.Exception(ex);
            }
        }
    }
}
