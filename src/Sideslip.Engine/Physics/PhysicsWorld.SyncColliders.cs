/*
 * Assigns each registered collider to one body and rebuilds only the bodies whose collider set
 * changed or whose shapes are stale. Sync runs SyncColliders after SyncBodies, because OwnerFor
 * looks rigid bodies up in dynamicBodies, and SyncTriggerHolders later, because it reads the
 * collider lists settled here. The lists in wantedColliders are kept between syncs and refilled
 * each time.
 */
using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

// Synchronisation, middle phases: each collider on the body it belongs to (static ones on one body per
// object), shapes rebuilt where the set changed, and the bodies that hold triggers.
public sealed partial class PhysicsWorld
{
    /// <summary>Gives every body the colliders it should have now and rebuilds the shapes of those whose set changed.</summary>
    private void SyncColliders()
    {
        foreach (List<Collider> list in wantedColliders.Values)
        {
            list.Clear();
        }
        // Gives a body without colliders an empty list too, so the indexer in the removal pass
        // below finds a key for it.
        foreach (PhysicsBody b in bodies)
        {
            if (!wantedColliders.ContainsKey(b))
            {
                wantedColliders[b] = [];
            }
        }
        foreach (Collider c in colliders)
        {
            PhysicsBody owner = OwnerFor(c);
            if (!wantedColliders.TryGetValue(owner, out List<Collider>? list))
            {
                list = [];
                wantedColliders[owner] = list;
            }
            list.Add(c);
        }

        // Runs backwards because RemoveBody takes the current entry out of bodies.
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            PhysicsBody b = bodies[i];
            List<Collider> wanted = wantedColliders[b];
            if (!b.IsDynamicComponent && wanted.Count == 0)
            {
                RemoveBody(b);
                staticBodies.Remove(b.Owner);
                continue;
            }
            if (b.ShapesStale || !b.SameColliders(wanted))
            {
                foreach (Collider old in b.Colliders)
                {
                    if (old.Body == b)
                    {
                        old.Body = null;
                    }
                }
                b.Colliders.Clear();
                b.Colliders.AddRange(wanted);
                // Velocities are read before Rebuild and put back after it, so a moving body keeps
                // its motion when its shapes change.
                Vector3 v = b.Body.Velocity;
                Vector3 w = b.Body.AngularVelocity;
                b.Rebuild();
                if (b.IsMoving)
                {
                    b.Body.Velocity = v;
                    b.Body.AngularVelocity = w;
                }
            }
        }
        // Runs after all the rebuilds, so a collider that changed body ends up pointing at its new
        // one, whichever body was handled first.
        foreach (PhysicsBody b in bodies)
        {
            foreach (Collider c in b.Colliders)
            {
                c.Body = b;
            }
        }
        // Drops the lists of bodies removed here or in SyncBodies, which the dictionary would
        // otherwise keep referenced.
        var stale = new List<PhysicsBody>();
        foreach (PhysicsBody key in wantedColliders.Keys)
        {
            if (!bodies.Contains(key))
            {
                stale.Add(key);
            }
        }
        foreach (PhysicsBody key in stale)
        {
            wantedColliders.Remove(key);
        }
    }

    /// <summary>Lists the bodies that hold at least one trigger.</summary>
    private void SyncTriggerHolders()
    {
        triggerHolders.Clear();
        foreach (PhysicsBody b in bodies)
        {
            if (b.Colliders.Exists(static c => c.IsTrigger))
            {
                triggerHolders.Add(b);
            }
        }
    }

    /// <summary>
    /// Walks up from the collider's own object, and the nearest rigid body with an entry in
    /// dynamicBodies wins; one without an entry is passed over and the walk goes on. If none is
    /// found, the collider goes to its object's static body, made on first need.
    /// </summary>
    private PhysicsBody OwnerFor(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            Rigidbody? rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && dynamicBodies.TryGetValue(rb, out PhysicsBody? body))
            {
                return body;
            }
        }
        if (!staticBodies.TryGetValue(c.SceneObject, out PhysicsBody? st))
        {
            st = new PhysicsBody(this, c.SceneObject, null);
            staticBodies.Add(c.SceneObject, st);
            bodies.Add(st);
            contacts.Attach(st);
            wantedColliders[st] = [];
        }
        return st;
    }
}
