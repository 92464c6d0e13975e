using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Turns the solver's per-shape contact pairs into one collision-entry call per body pair that starts touching.
/// A pair counts as touching for <see cref="GraceSteps"/> steps after its last contact, so a body scraping along
/// a mesh, whose contact hops from triangle to triangle with a step's gap now and then, enters once. The
/// relative velocity is read before the solver acts on the new contact.
/// </summary>
internal sealed class ContactTracker
{
    private const int MaxPoints = 8;

    /// <summary>Steps without contact after which touching again is a new entry.</summary>
    public const int GraceSteps = 2;

    private struct PairState
    {
        public int Count;
        public long LastTouch;
    }

    private struct Entry
    {
        public PhysicsBody A;
        public PhysicsBody B;
        public Vector3 RelativeVelocity;
        public int First;
        public int PointCount;
    }

    private readonly record struct RawPoint(Vector3 Point, Vector3 NormalAToB, Collider? ColliderA, Collider? ColliderB);

    private readonly PhysicsWorld world;
    private readonly Dictionary<(ulong, ulong), PairState> pairs = [];
    private readonly List<Arbiter> begun = [];
    private readonly List<Entry> entries = [];
    private readonly List<RawPoint> points = [];
    private readonly List<(ulong, ulong)> removable = [];
    private readonly Action<Arbiter> onBegin;
    private readonly Action<Arbiter> onEnd;
    private long step = GraceSteps + 1;

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        onBegin = Begin;
        onEnd = End;
    }

    public void Attach(PhysicsBody b)
    {
        b.Body.BeginCollide += onBegin;
        b.Body.EndCollide += onEnd;
    }

    public void Detach(PhysicsBody b)
    {
        b.Body.BeginCollide -= onBegin;
        b.Body.EndCollide -= onEnd;
        removable.Clear();
        foreach ((ulong, ulong) key in pairs.Keys)
        {
            if (key.Item1 == b.Id || key.Item2 == b.Id)
            {
                removable.Add(key);
            }
        }
        foreach ((ulong, ulong) key in removable)
        {
            pairs.Remove(key);
        }
    }

    public void BeginStep()
    {
        begun.Clear();
        entries.Clear();
        points.Clear();
    }

    private static (ulong, ulong) KeyOf(Arbiter a)
    {
        ulong x = a.Body1.RigidBodyId;
        ulong y = a.Body2.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }

    private void Begin(Arbiter a)
    {
        ref PairState s = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, KeyOf(a), out bool existed);
        if (!existed)
        {
            s.LastTouch = long.MinValue / 2;
        }
        s.Count++;
        if (!begun.Contains(a))
        {
            begun.Add(a);
        }
    }

    private void End(Arbiter a)
    {
        ref PairState s = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, KeyOf(a));
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref s))
        {
            s.Count = Math.Max(0, s.Count - 1);
        }
    }

    /// <summary>Reads the new contacts before the first substep's solver pass (velocities are still pre-impact).</summary>
    public void CaptureBegun()
    {
        foreach (Arbiter a in begun)
        {
            ref PairState s = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, KeyOf(a));
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref s) || step - s.LastTouch <= GraceSteps)
            {
                continue;
            }
            if (a.Body1.Tag is not PhysicsBody b1 || a.Body2.Tag is not PhysicsBody b2)
            {
                continue;
            }
            int index = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                if ((entries[i].A == b1 && entries[i].B == b2) || (entries[i].A == b2 && entries[i].B == b1))
                {
                    index = i;
                    break;
                }
            }
            if (index < 0)
            {
                entries.Add(new Entry
                {
                    A = b1,
                    B = b2,
                    RelativeVelocity = (Vector3)a.Body1.Velocity - (Vector3)a.Body2.Velocity,
                    First = points.Count,
                });
                index = entries.Count - 1;
            }
            else if (entries[index].First + entries[index].PointCount != points.Count)
            {
                // Points of one entry stay together; later arbiters of the pair add no more once others followed.
                continue;
            }
            Entry e = entries[index];
            bool flipped = e.A != b1;
            ref ContactData cd = ref a.Handle.Data;
            Collider? c1 = ColliderOf(b1, cd.Key.Key1, cd.Key.Key2);
            Collider? c2 = ColliderOf(b2, cd.Key.Key2, cd.Key.Key1);
            uint mask = cd.UsageMask & 0xF;
            for (int i = 0; i < 4 && e.PointCount < MaxPoints; i++)
            {
                if ((mask & (1u << i)) == 0)
                {
                    continue;
                }
                ref ContactData.Contact c = ref ContactAt(ref cd, i);
                Vector3 p = (Vector3)a.Body1.Position + (Vector3)c.RelativePosition1;
                Vector3 n = c.Normal;
                points.Add(flipped ? new RawPoint(p, -n, c2, c1) : new RawPoint(p, n, c1, c2));
                e.PointCount++;
            }
            entries[index] = e;
        }
        begun.Clear();
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    // The arbiter's shape keys are tried both ways round; a shape not found falls back to the body's solid collider.
    private static Collider? ColliderOf(PhysicsBody b, ulong key, ulong other) =>
        b.ColliderOf(key) ?? b.ColliderOf(other) ?? b.FirstSolidCollider();

    /// <summary>Sends the entry calls of this step and remembers which pairs touch now.</summary>
    public void EndStep()
    {
        CaptureBegun();
        removable.Clear();
        foreach (KeyValuePair<(ulong, ulong), PairState> kv in pairs)
        {
            ref PairState s = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, kv.Key);
            if (s.Count > 0)
            {
                s.LastTouch = step;
            }
            else if (step - s.LastTouch > GraceSteps)
            {
                removable.Add(kv.Key);
            }
        }
        foreach ((ulong, ulong) key in removable)
        {
            pairs.Remove(key);
        }
        step++;
        if (entries.Count == 0)
        {
            return;
        }
        // Copy out first: a collision call may disable bodies, which changes the tracker.
        Entry[] sent = [.. entries];
        RawPoint[] raw = [.. points];
        entries.Clear();
        points.Clear();
        foreach (Entry e in sent)
        {
            Send(e, raw, fromA: true);
            Send(e, raw, fromA: false);
        }
    }

    /// <summary>The entry call to one side of a pair: A's when <paramref name="fromA"/>, else B's.</summary>
    private void Send(in Entry e, RawPoint[] raw, bool fromA)
    {
        (PhysicsBody self, PhysicsBody other) = fromA ? (e.A, e.B) : (e.B, e.A);
        if (!SceneObject.IsAlive(self.Owner))
        {
            return;
        }
        var collision = new Collision
        {
            OtherObject = other.Owner,
            OtherCollider = other.FirstSolidCollider(),
            RelativeVelocity = fromA ? e.RelativeVelocity : -e.RelativeVelocity,
        };
        for (int i = e.First; i < e.First + e.PointCount; i++)
        {
            RawPoint r = raw[i];
            // Normals point away from the other object, towards this one.
            collision.MutableContacts.Add(fromA
                ? new ContactPoint(r.Point, -r.NormalAToB, r.ColliderA, r.ColliderB)
                : new ContactPoint(r.Point, r.NormalAToB, r.ColliderB, r.ColliderA));
        }
        if (collision.Contacts.Count > 0 && collision.Contacts[0].OtherCollider is { } oc)
        {
            collision.OtherCollider = oc;
        }
        world.Notify(self.Owner, collision, static (c, x) => c.InvokeCollisionEnter(x));
    }
}
