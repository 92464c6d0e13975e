using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

/// <summary>
/// The host's physics world (<see cref="EngineHost.Physics"/>). Each fixed step, after the components' fixed-step
/// calls, it builds bodies for new or changed components, moves bodies whose transforms game code set, runs the
/// wheels and the solver (two substeps), writes the poses back and then makes the collision and trigger calls.
/// Before the frame calls it writes poses interpolated between the last two steps (not a move). Single-threaded
/// and reproducible by default (<see cref="Deterministic"/>).
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<WheelCollider> wheels = [];
    private readonly Dictionary<Rigidbody, PhysicsBody> dynamicBodies = [];
    private readonly Dictionary<SceneObject, PhysicsBody> staticBodies = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> wheeled = [];
    private readonly List<PhysicsBody> triggerHolders = [];
    private readonly HashSet<RigidBodyShape> triggerShapes = [];
    private readonly HashSet<(Component, string)> refused = [];
    private readonly Dictionary<PhysicsBody, List<Collider>> wantedColliders = [];
    private readonly ContactTracker contacts;
    internal TriggerTracker Triggers { get; }
    private bool dirty;
    private bool firstSubstep;

    internal PhysicsWorld(EngineHost host)
    {
        Host = host;
        Jitter = new World { SubstepCount = 2, AllowDeactivation = true, SolveMode = SolveMode.Deterministic };
        var filter = new PairFilter(this);
        Jitter.NarrowPhaseFilter = filter;
        Jitter.BroadPhaseFilter = filter;
        Jitter.PreSubStep += OnPreSubStep;
        contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
        Raycasts = new RayQuery(this);
    }

    internal EngineHost Host { get; }

    internal World Jitter { get; }

    internal RayQuery Raycasts { get; }

    /// <summary>Seconds of the current (or last) fixed step; forces in <see cref="ForceMode.Force"/> act for this long.</summary>
    internal float StepTime { get; private set; } = 0.02f;

    /// <summary>Acceleration of gravity in metres per second squared (default 0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set
        {
            if (Maths.Vectors.IsFinite(value))
            {
                Jitter.Gravity = value;
            }
        }
    }

    /// <summary>Runs the solver on worker threads. Off by default: single-threaded steps repeat exactly.</summary>
    public bool Multithreaded { get; set; }

    /// <summary>
    /// On by default: the same inputs give bit-identical results in every run and process, also multithreaded.
    /// Off is faster, but results then vary from process to process.
    /// </summary>
    public bool Deterministic
    {
        get => Jitter.SolveMode == SolveMode.Deterministic;
        set => Jitter.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Solver substeps per fixed step (2 by default; more is stiffer and slower).</summary>
    public int SubstepCount
    {
        get => Jitter.SubstepCount;
        set => Jitter.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>Number of bodies in the world (static objects count one each).</summary>
    public int BodyCount
    {
        get { Sync(); return bodies.Count; }
    }

    internal static int MoveStampOf(Transform t)
    {
        int sum = 0;
        for (Transform? x = t; x is not null; x = x.Parent)
        {
            sum = unchecked(sum * 31 + x.MoveVersion);
        }
        return sum;
    }

    internal void Register(Rigidbody rb) => Enlist(rigidbodies, rb);

    internal void Unregister(Rigidbody rb) => Delist(rigidbodies, rb);

    internal void Register(Collider c)
    {
        if (!c.Registered)
        {
            c.Registered = true;
            colliders.Add(c);
        }
        dirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Registered)
        {
            c.Registered = false;
            colliders.Remove(c);
        }
        dirty = true;
    }

    internal void Register(WheelCollider w) => Enlist(wheels, w);

    internal void Unregister(WheelCollider w) => Delist(wheels, w);

    private void Enlist<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
        dirty = true;
    }

    private void Delist<T>(List<T> list, T item)
    {
        list.Remove(item);
        dirty = true;
    }

    internal void MarkDirty() => dirty = true;

    internal bool IsTriggerShape(RigidBodyShape shape) => triggerShapes.Contains(shape);

    internal void NoteTriggerShape(RigidBodyShape shape) => triggerShapes.Add(shape);

    internal void ForgetShape(RigidBodyShape shape) => triggerShapes.Remove(shape);

    /// <summary>True for a finite value; otherwise refuses it (see <see cref="RefuseValue"/>) and returns false.</summary>
    internal bool AcceptFinite(Component component, float value, string member)
    {
        if (float.IsFinite(value))
        {
            return true;
        }
        RefuseValue(component, member);
        return false;
    }

    /// <summary>True for a vector with finite parts; otherwise refuses it and returns false.</summary>
    internal bool AcceptFinite(Component component, Vector3 value, string member)
    {
        if (Vectors.IsFinite(value))
        {
            return true;
        }
        RefuseValue(component, member);
        return false;
    }

    /// <summary>Stores a finite value raised to at least <paramref name="min"/>; a non-finite one is refused and the field kept.</summary>
    internal void SetAtLeast(Component component, ref float field, float value, float min, string member)
    {
        if (AcceptFinite(component, value, member))
        {
            field = MathF.Max(min, value);
        }
    }

    /// <summary>Logs one error line for a refused non-finite value (once per component and member).</summary>
    internal void RefuseValue(Component component, string member)
    {
        if (refused.Add((component, member)))
        {
            Host.Log.Error($"{component.GetType().Name} on '{component.SceneObject.Name}': non-finite value for {member} refused.");
        }
    }

    /// <summary>
    /// Gives every active, enabled component of <paramref name="target"/> one contact or trigger call (none once the
    /// object is gone); a component that throws is logged and the others still get theirs.
    /// </summary>
    internal void Notify<T>(SceneObject target, T arg, Action<Component, T> call)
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
                call(c, arg);
            }
            catch (Exception ex)
            {
                Host.Log.Exception(ex);
            }
        }
    }

    void IFrameSystem.FrameStart()
    {
        // Fixed-step code must see the true pose, not the interpolated one drawn last frame.
        foreach (PhysicsBody b in bodies)
        {
            if (b.ShowsInterpolated)
            {
                b.ShowsInterpolated = false;
                if (MoveStampOf(b.Owner.Transform) == b.MoveStamp)
                {
                    b.Owner.Transform.SetWorldPoseSilently(b.CurrentPosition, b.CurrentRotation);
                }
            }
        }
    }

    void IFrameSystem.FixedStep(float h) => Step(h);

    void IFrameSystem.BeforeFrameCalls(float blend)
    {
        foreach (PhysicsBody b in bodies)
        {
            if (!b.IsMoving || b.IsSleeping || MoveStampOf(b.Owner.Transform) != b.MoveStamp)
            {
                continue;
            }
            Vector3 p = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, blend);
            Quaternion q = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, blend);
            b.Owner.Transform.SetWorldPoseSilently(p, q);
            b.ShowsInterpolated = true;
        }
    }

    /// <summary>One fixed step of <paramref name="h"/> seconds.</summary>
    internal void Step(float h)
    {
        StepTime = h;
        Sync();
        foreach (PhysicsBody b in bodies)
        {
            if (b.NeedsMassUpdate)
            {
                b.ApplyMassAndMotion();
            }
            b.BeforeStep(h);
        }
        foreach (PhysicsBody b in wheeled)
        {
            foreach (WheelCollider w in b.Wheels)
            {
                w.BeginStep(b);
            }
        }
        contacts.BeginStep();
        Triggers.BeginStep();
        firstSubstep = true;
        Jitter.Step(h, Multithreaded);
        foreach (PhysicsBody b in bodies)
        {
            b.AfterStep();
        }
        Triggers.OverlapPass(triggerHolders);
        contacts.EndStep();
        Triggers.EndStep();
    }

    private void OnPreSubStep(TimeStep step)
    {
        if (firstSubstep)
        {
            firstSubstep = false;
            contacts.CaptureBegun();
        }
        float h = step.SubstepDt;
        foreach (PhysicsBody b in wheeled)
        {
            if (b.OutOfWorld || b.Body.MotionType != Jitter2.Dynamics.MotionType.Dynamic)
            {
                continue;
            }
            List<WheelCollider> list = b.Wheels;
            int grounded = 0;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Probe(b))
                {
                    grounded++;
                }
            }
            for (int i = 0; i < list.Count; i++)
            {
                list[i].Solve(b, h, Math.Max(1, grounded));
            }
            for (int i = 0; i < list.Count; i++)
            {
                list[i].Apply(b);
            }
        }
    }

    internal PhysicsBody? BodyOf(RigidBodyShape shape) => shape.RigidBody?.Tag as PhysicsBody;

    /// <summary>Brings the solver bodies in line with the enabled components (only when something changed).</summary>
    internal void Sync()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;

        // Rigid bodies that left.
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

        foreach (List<Collider> list in wantedColliders.Values)
        {
            list.Clear();
        }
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
        foreach (PhysicsBody b in bodies)
        {
            foreach (Collider c in b.Colliders)
            {
                c.Body = b;
            }
        }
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

        // Hierarchies of rigid bodies share a key: a vehicle's parts never collide with each other.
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

        triggerHolders.Clear();
        foreach (PhysicsBody b in bodies)
        {
            if (b.Colliders.Exists(static c => c.IsTrigger))
            {
                triggerHolders.Add(b);
            }
        }

        wheeled.Clear();
        foreach (PhysicsBody b in bodies)
        {
            b.Wheels.Clear();
        }
        foreach (WheelCollider w in wheels)
        {
            Rigidbody? rb = w.SceneObject.GetComponentInParent<Rigidbody>();
            if (rb is not null && dynamicBodies.TryGetValue(rb, out PhysicsBody? b))
            {
                b.Wheels.Add(w);
                w.Body = b;
                if (b.Wheels.Count == 1)
                {
                    wheeled.Add(b);
                }
            }
            else
            {
                w.Body = null;
            }
        }
        foreach (PhysicsBody b in wheeled)
        {
            b.NeedsMassUpdate = true;
            WheelCollider.ComputeSprungMasses(b);
        }
        foreach (PhysicsBody b in bodies)
        {
            if (b.NeedsMassUpdate)
            {
                b.ApplyMassAndMotion();
            }
        }
    }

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
