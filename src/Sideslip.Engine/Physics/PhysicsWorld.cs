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
        SyncBodies();
        SyncColliders();
        SyncHierarchies();
        SyncTriggerHolders();
        SyncWheels();
    }
}
