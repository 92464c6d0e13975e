using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

// Synchronisation, first phases: solver bodies for the rigid bodies that came and went, then the keys that
// keep a vehicle's parts from colliding with each other.
public sealed partial class PhysicsWorld
{
    /// <summary>Removes the bodies of rigid bodies that left and adds one for each new rigid body.</summary>
    private void SyncBodies()
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            PhysicsBody b = bodies[i];
            if (b.Rigidbody is { } rb && !rigidbodies.Contains(rb))
            {
                RemoveBody(b);
                dynamicBodies.Remove(rb);
            }
        }
        foreach (Rigidbody rb in rigidbodies)
        {
            if (!dynamicBodies.ContainsKey(rb))
            {
                var b = new PhysicsBody(this, rb.SceneObject, rb);
                dynamicBodies.Add(rb, b);
                bodies.Add(b);
                contacts.Attach(b);
                b.PlaceAt(rb.Transform.Position, rb.Transform.Rotation);
                b.NeedsMassUpdate = true;
                b.Body.Velocity = rb.PendingVelocity;
                b.Body.AngularVelocity = rb.PendingAngularVelocity;
                rb.Body = b;
            }
        }
    }

    /// <summary>Hierarchies of rigid bodies share a key: a vehicle's parts never collide with each other.</summary>
    private void SyncHierarchies()
    {
        foreach (PhysicsBody b in bodies)
        {
            b.HierarchyKey = 0;
            if (b.Rigidbody is null)
            {
                continue;
            }
            PhysicsBody top = b;
            for (Transform? t = b.Owner.Transform.Parent; t is not null; t = t.Parent)
            {
                Rigidbody? above = t.SceneObject.GetComponent<Rigidbody>();
                if (above is not null && dynamicBodies.TryGetValue(above, out PhysicsBody? ab))
                {
                    top = ab;
                }
            }
            b.HierarchyKey = top.Id + 1;
        }
    }

    private void RemoveBody(PhysicsBody b)
    {
        contacts.Detach(b);
        Triggers.Forget(b);
        b.Remove();
        bodies.Remove(b);
        triggerHolders.Remove(b);
        if (b.Rigidbody is { } rb && rb.Body == b)
        {
            rb.Body = null;
        }
        foreach (WheelCollider w in b.Wheels)
        {
            w.Body = null;
        }
        b.Wheels.Clear();
        wheeled.Remove(b);
    }
}
