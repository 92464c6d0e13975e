/*
 * Ties one scene object to one solver body and keeps their poses in step. Rebuild turns the
 * colliders into solver shapes, fixes the centre of mass and places the body; ApplyMassAndMotion
 * then works from those shapes, so it has to run after it. Around a solver step, BeforeStep
 * carries transform changes, queued moves and drag into the solver, and AfterStep writes the
 * resulting pose back to the transform. The solver's position is the centre of mass while the
 * transform holds the object's origin, so CenterOfMassLocal is needed to convert between the two.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>
/// One simulated body: a <see cref="Rigidbody"/> with the colliders of its hierarchy, or the static colliders of
/// one object. Owns the solver body and the object's last two step poses for interpolated drawing.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    /// <summary>
    /// Snapshot of the colliders and their versions taken by the last Rebuild. SameColliders
    /// compares against it, and Remove walks it to clear the back-references.
    /// </summary>
    private readonly List<(Collider Collider, int Version)> built = [];
    /// <summary>
    /// Filled by Rebuild only when there are several colliders; with a single one ColliderOf
    /// answers without a lookup.
    /// </summary>
    private readonly Dictionary<ulong, Collider> colliderByShape = [];
    /// <summary>
    /// Target queued by RequestMove and consumed by the next BeforeStep that gets past its early
    /// return. Null means this half of the pose was not requested.
    /// </summary>
    private Vector3? pendingPosition;
    private Quaternion? pendingRotation;
    /// <summary>
    /// True between a BeforeStep that gave a kinematic body a velocity to reach its target and the
    /// AfterStep that takes that velocity away again.
    /// </summary>
    private bool kinematicMoveActive;

    public PhysicsBody(PhysicsWorld world, SceneObject owner, Rigidbody? rigidbody)
    {
        this.world = world;
        Owner = owner;
        Rigidbody = rigidbody;
        Body = world.Jitter.CreateRigidBody();
        // The tag leads from a solver shape back to this object; PairFilter and OverlapQuery both
        // depend on it.
        Body.Tag = this;
        Body.Damping = (0f, 0f);
        if (rigidbody is null)
        {
            // Only a starting value: Rebuild makes the body kinematic when one of its colliders is
            // a CharacterMover.
            Body.MotionType = MotionType.Static;
        }
        Id = Body.RigidBodyId;
    }

    public RigidBody Body { get; }

    public ulong Id { get; }

    public SceneObject Owner { get; }

    public Rigidbody? Rigidbody { get; }

    public bool IsDynamicComponent => Rigidbody is not null;

    public List<Collider> Colliders { get; } = [];

    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>Key shared by all bodies of one hierarchy of rigid bodies (they never collide with each other).</summary>
    public ulong HierarchyKey { get; set; }

    /// <summary>
    /// Zero means no group. PairFilter.MayTouch keeps two bodies apart when they share a non-zero
    /// group.
    /// </summary>
    public int Group => Rigidbody?.CollisionGroup ?? 0;

    /// <summary>
    /// Offset from the owner's origin in its rotated but unscaled frame. Rebuild bakes it into the
    /// shapes, so changing it requires new shapes as well.
    /// </summary>
    public Vector3 CenterOfMassLocal { get; private set; }

    public bool NeedsMassUpdate { get; set; } = true;

    /// <summary>Set when the centre of mass changed: the shapes must be rebuilt around it.</summary>
    public bool ShapesStale { get; set; }

    /// <summary>
    /// Set by AfterStep below FloorHeight and cleared by BeforeStep once the transform is moved
    /// back up. Meanwhile the body is static, ignores forces and is skipped by overlap tests.
    /// </summary>
    public bool OutOfWorld { get; private set; }

    /// <summary>Below this height (metres) a body stops simulating until game code places it back above.</summary>
    public const float FloorHeight = -1000f;

    /// <summary>
    /// Transform stamp last seen by this body. A different stamp in BeforeStep means the transform
    /// was moved from outside, and the body follows it.
    /// </summary>
    public int MoveStamp { get; set; } = int.MinValue;

    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// Owner origin after the latest step or placement. It is also the pose BeforeStep restores
    /// when the transform holds a non-finite one.
    /// </summary>
    public Vector3 CurrentPosition { get; set; }

    public Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    public bool ShowsInterpolated { get; set; }

    public bool IsSleeping => IsDynamicComponent && !Body.IsActive;

    public Quaternion Rotation => Body.Orientation;

    public Vector3 Velocity => Body.Velocity;

    public Vector3 AngularVelocity => Body.AngularVelocity;

    public Vector3 WorldCenterOfMass => Body.Position;

    /// <summary>World position of the owner object's origin from the solver pose.</summary>
    public Vector3 ObjectPosition => (Vector3)Body.Position - Vector3.Transform(CenterOfMassLocal, (Quaternion)Body.Orientation);

    /// <summary>
    /// True for kinematic bodies as well as dynamic ones, but not for a character's body, which has
    /// no Rigidbody.
    /// </summary>
    public bool IsMoving => Body.MotionType != MotionType.Static && !OutOfWorld && Rigidbody is not null;

    public Collider? ColliderOf(RigidBodyShape shape) => ColliderOf(shape.ShapeId);

    /// <summary>The collider that built the solver shape with this id (the only collider when there is one).</summary>
    public Collider? ColliderOf(ulong shapeId) =>
        Colliders.Count == 1 ? Colliders[0] : colliderByShape.GetValueOrDefault(shapeId);

    /// <summary>
    /// Falls back to the first trigger when there is no solid collider, and to null when the list
    /// is empty.
    /// </summary>
    public Collider? FirstSolidCollider()
    {
        foreach (Collider c in Colliders)
        {
            if (!c.IsTrigger)
            {
                return c;
            }
        }
        return Colliders.Count > 0 ? Colliders[0] : null;
    }

    /// <summary>
    /// Order counts: the same colliders in another sequence compare as different, as does one whose
    /// version has moved on since the last Rebuild.
    /// </summary>
    public bool SameColliders(List<Collider> wanted)
    {
        if (wanted.Count != built.Count)
        {
            return false;
        }
        for (int i = 0; i < wanted.Count; i++)
        {
            if (!ReferenceEquals(wanted[i], built[i].Collider) || wanted[i].Version != built[i].Version)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Rebuilds the shapes from <see cref="Colliders"/> at the owner's current pose.</summary>
    public void Rebuild()
    {
        ShapesStale = false;
        // Must run before ClearShapes, which empties the list being walked here.
        foreach (RigidBodyShape old in Body.Shapes)
        {
            world.ForgetShape(old);
        }
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        built.Clear();
        colliderByShape.Clear();

        Vector3 pos = Owner.Transform.Position;
        Quaternion rot = Owner.Transform.Rotation;
        // Undoes position and rotation only, so any scale in a collider's LocalToWorld stays in
        // its shapes.
        Matrix4x4 toFrame = ShapeMath.InverseRigid(pos, rot);
        bool dynamic = IsDynamicComponent;

        Vector3 com = Vector3.Zero;
        if (dynamic)
        {
            // An explicit setting wins; otherwise the centre comes from the solid colliders.
            // Static bodies keep zero, so their solver position equals the object's origin.
            com = Rigidbody!.CenterOfMassIsSet ? Rigidbody.CenterOfMassSetting : Centroid(toFrame);
        }
        CenterOfMassLocal = com;
        // Moves the geometry so that the centre of mass lands on the body's origin. With a centre
        // at (0, 0.5, 0), a vertex at height 0.5 ends up at height 0.
        Matrix4x4 shift = Matrix4x4.CreateTranslation(-com);

        var shapes = new List<RigidBodyShape>();
        float friction = 0f;
        foreach (Collider c in Colliders)
        {
            // Recorded before building, so a refused collider also counts as built and
            // SameColliders does not report a difference until its version changes.
            built.Add((c, c.Version));
            c.Body = this;
            int before = shapes.Count;
            // Row-vector order, applied left to right: collider to world, world to the owner's
            // frame, then the shift to the centre of mass.
            Matrix4x4 toBody = c.Transform.LocalToWorld * toFrame * shift;
            if (!c.BuildShapes(toBody, dynamic, shapes, out string? problem))
            {
                world.Host.Log.Error($"Collider on '{c.SceneObject.Name}' left out of the physics world: {problem}.");
                continue;
            }
            for (int i = before; i < shapes.Count; i++)
            {
                if (Colliders.Count > 1)
                {
                    colliderByShape[shapes[i].ShapeId] = c;
                }
                if (c.IsTrigger)
                {
                    world.NoteTriggerShape(shapes[i]);
                }
            }
            if (!c.IsTrigger)
            {
                // The body has one friction value, so the highest among its solid colliders wins:
                // 0.4 and 0.9 give 0.9. Triggers and refused colliders do not count.
                friction = MathF.Max(friction, c.Friction);
            }
        }
        if (shapes.Count > 0)
        {
            Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }
        Body.Friction = friction;
        NeedsMassUpdate = true;
        if (!dynamic)
        {
            // A character's capsule moves every frame: kinematic, so triggers and bodies treat it as moving.
            bool mover = Colliders.Exists(static c => c is CharacterMover);
            Body.MotionType = mover ? MotionType.Kinematic : MotionType.Static;
        }
        // Has to follow the assignment of CenterOfMassLocal, which PlaceAt uses to find the solver
        // position.
        PlaceAt(pos, rot);
        if (Body.MotionType == MotionType.Static)
        {
            world.Jitter.ForceSleepIsland(Body.Island);
        }
    }

    /// <summary>
    /// Mass-weighted mean of the solid shapes' centres, built unshifted because the shift depends
    /// on this result. Masses 1 at x = 0 and 3 at x = 2 give 6 / 4 = 1.5. Without usable mass the
    /// result is the owner's origin.
    /// </summary>
    private Vector3 Centroid(in Matrix4x4 toFrame)
    {
        var scratch = new List<RigidBodyShape>();
        float total = 0f;
        Vector3 sum = Vector3.Zero;
        foreach (Collider c in Colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }
            scratch.Clear();
            // Builds throwaway shapes under the same dynamic rule as Rebuild, so a mesh collider
            // is refused here too. The problem text is dropped because Rebuild logs it.
            if (!c.BuildShapes(c.Transform.LocalToWorld * toFrame, true, scratch, out _))
            {
                continue;
            }
            foreach (RigidBodyShape s in scratch)
            {
                s.CalculateMassInertia(out _, out JVector center, out float m);
                if (m > 0 && float.IsFinite(m))
                {
                    total += m;
                    sum += (Vector3)center * m;
                }
            }
        }
        return total > 0 ? sum / total : Vector3.Zero;
    }

    /// <summary>Mass, inertia, motion type and allowed motion from the component's settings.</summary>
    public void ApplyMassAndMotion()
    {
        NeedsMassUpdate = false;
        Rigidbody? rb = Rigidbody;
        if (rb is null)
        {
            return;
        }
        // Three cases: solid shapes mixed with triggers use the solid inertia only; solid shapes
        // alone let the solver derive it; no shapes, or no usable solid inertia beside triggers,
        // use the fallback below.
        if (SolidInertia(out JSymmetricMatrix inverseInertia, out bool hasTriggers))
        {
            // The last argument marks both figures as inverses, hence 1 / mass.
            Body.SetMassInertia(inverseInertia, 1f / rb.Mass, true);
        }
        else if (Body.Shapes.Count > 0 && !hasTriggers)
        {
            Body.SetMassInertia(rb.Mass);
        }
        else
        {
            // A body without usable shapes still needs an invertible inertia to be able to turn.
            // This one is equal about all axes: mass 1000 gives 100 on the diagonal.
            JSymmetricMatrix inertia = new(rb.Mass * 0.1f, 0, 0, rb.Mass * 0.1f, 0, rb.Mass * 0.1f);
            Body.SetMassInertia(inertia, rb.Mass, false);
        }
        Body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        ApplyMotion();
    }

    /// <summary>
    /// For a body with trigger shapes: the inverse inertia scaled to the body's mass from its solid shapes only
    /// (false when there are no triggers or no solid shape), summed in the solver's own order so
    /// that a body whose triggers are left out gets exactly the figures it would have without them: a sensor box must
    /// not change how a car handles.
    /// </summary>
    private bool SolidInertia(out JSymmetricMatrix inverseInertia, out bool hasTriggers)
    {
        inverseInertia = JSymmetricMatrix.Identity;
        hasTriggers = false;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float mass = 0f;
        foreach (RigidBodyShape shape in Body.Shapes)
        {
            if (world.IsTriggerShape(shape))
            {
                hasTriggers = true;
                continue;
            }
            shape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeMass);
            inertia += shapeInertia;
            mass += shapeMass;
        }
        // Written as a negated comparison so that a NaN mass is rejected too.
        if (!hasTriggers || !(mass > 0f) || !JSymmetricMatrix.Inverse(inertia, out JSymmetricMatrix inverse))
        {
            return false;
        }
        float inverseMass = 1f / mass;
        // Inertia grows in proportion to mass, so its inverse shrinks. With a summed shape mass of
        // 2 and a body mass of 10, the factor is 1 / (0.5 * 10) = 0.2.
        inverseInertia = JSymmetricMatrix.Multiply(inverse, 1f / (inverseMass * Rigidbody!.Mass));
        return true;
    }

    /// <summary>
    /// Does nothing for a body out of the world, so changing a setting cannot restart it;
    /// BeforeStep clears OutOfWorld first and then calls this.
    /// </summary>
    public void ApplyMotion()
    {
        Rigidbody? rb = Rigidbody;
        if (rb is null || OutOfWorld)
        {
            return;
        }
        MotionType wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != wanted)
        {
            Body.MotionType = wanted;
            Body.SetActivationState(true);
        }
        Body.AffectedByGravity = rb.UseGravity;
        if (Wheels.Count > 0)
        {
            // A car must answer its driver at once: never let its island fall asleep.
            Body.DeactivationTime = TimeSpan.MaxValue;
        }
        else
        {
            Body.DeactivationTime = TimeSpan.FromSeconds(1);
        }
    }

    /// <summary>
    /// Only flags the work; the figures stay as they are until ApplyMassAndMotion runs.
    /// </summary>
    public void MassChanged()
    {
        NeedsMassUpdate = true;
        world.MarkDirty();
    }

    public void CenterOfMassChanged()
    {
        ShapesStale = true;
        MassChanged();
    }

    public void MotionChanged() => ApplyMotion();

    /// <summary>Puts the solver body where the owner object's origin is at <paramref name="pos"/>.</summary>
    public void PlaceAt(Vector3 pos, Quaternion rot)
    {
        // The offset turns with the body. With an offset of (0, 0.5, 0), no rotation and an origin
        // at height 2, the solver position is at height 2.5.
        Body.Position = pos + Vector3.Transform(CenterOfMassLocal, rot);
        Body.Orientation = rot;
        // Both poses become equal so that interpolated drawing does not sweep across the jump.
        PreviousPosition = CurrentPosition = pos;
        PreviousRotation = CurrentRotation = rot;
        MoveStamp = PhysicsWorld.MoveStampOf(Owner.Transform);
    }

    public void SetVelocity(Vector3 v)
    {
        if (Body.MotionType == MotionType.Static)
        {
            return;
        }
        Body.Velocity = v;
        Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (Body.MotionType == MotionType.Static)
        {
            return;
        }
        Body.AngularVelocity = w;
        Body.SetActivationState(true);
    }

    /// <summary>
    /// Linear velocity plus spin times the arm from the centre of mass. Spinning at (0, 2, 0), a
    /// point 3 m along x from the centre gains (0, 0, -6).
    /// </summary>
    public Vector3 PointVelocity(Vector3 worldPoint)
    {
        if (Body.MotionType == MotionType.Static)
        {
            return Vector3.Zero;
        }
        return (Vector3)Body.Velocity + Vector3.Cross(Body.AngularVelocity, worldPoint - (Vector3)Body.Position);
    }

    public void AddForce(Vector3 force, Vector3? worldPoint, ForceMode mode)
    {
        if (Body.MotionType != MotionType.Dynamic || OutOfWorld)
        {
            return;
        }
        float h = world.StepTime;
        float m = Rigidbody?.Mass ?? Body.Mass;
        // Each mode is reduced to one impulse. With mass 1000 and a step of 0.02, a force of 500
        // gives 10, and an acceleration of 5 gives 100, which is 0.1 m/s. The default arm treats
        // the input as a velocity change.
        Vector3 impulse = mode switch
        {
            ForceMode.Force => force * h,
            ForceMode.Acceleration => force * (m * h),
            ForceMode.Impulse => force,
            _ => force * m,
        };
        JVector j = impulse;
        if (worldPoint is Vector3 p)
        {
            JVector jp = p;
            Body.ApplyImpulse(j, jp, true);
        }
        else
        {
            Body.ApplyImpulse(j, true);
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (Body.MotionType != MotionType.Dynamic || OutOfWorld)
        {
            return;
        }
        float h = world.StepTime;
        Vector3 dw;
        // These modes go through the world inverse inertia, so the result depends on shape and
        // mass; the others change the spin directly.
        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            JVector angular = mode == ForceMode.Force ? torque * h : torque;
            ref RigidBodyData data = ref Body.Data;
            dw = JVector.Transform(angular, data.InverseInertiaWorld);
        }
        else
        {
            dw = mode == ForceMode.Acceleration ? torque * h : torque;
        }
        // The spin is written directly below, so a body with frozen rotation has to be turned away
        // here.
        if (Body.AllowedMotion == MotionAxes.Linear)
        {
            return;
        }
        Body.AngularVelocity = (Vector3)Body.AngularVelocity + dw;
        Body.SetActivationState(true);
    }

    /// <summary>
    /// Position and rotation are queued separately, so two calls before a step combine, and a later
    /// value replaces an earlier one of the same kind.
    /// </summary>
    public void RequestMove(Vector3? position, Quaternion? rotation)
    {
        if (position.HasValue)
        {
            pendingPosition = position;
        }
        if (rotation.HasValue)
        {
            pendingRotation = rotation;
        }
    }

    public void WakeUp()
    {
        if (Body.MotionType != MotionType.Static)
        {
            Body.SetActivationState(true);
        }
    }

    /// <summary>Before the solver step: teleports by game code, pending moves, drag.</summary>
    public void BeforeStep(float h)
    {
        int stamp = PhysicsWorld.MoveStampOf(Owner.Transform);
        if (stamp != MoveStamp && !FinitePose(Owner.Transform.Position, Owner.Transform.Rotation))
        {
            // A broken pose from game code never reaches the solver: keep the body where it is.
            world.RefuseValue((Component?)Rigidbody ?? Colliders[0], "transform pose");
            Owner.Transform.SetWorldPoseSilently(CurrentPosition, CurrentRotation);
            // Marks the refused change as handled, so the next test is false and the body is not
            // placed again.
            MoveStamp = stamp;
        }
        if (stamp != MoveStamp)
        {
            // Game code set the transform: the body goes there (velocities kept); a lost body comes back.
            PlaceAt(Owner.Transform.Position, Owner.Transform.Rotation);
            if (OutOfWorld && Owner.Transform.Position.Y >= FloorHeight)
            {
                OutOfWorld = false;
                ApplyMotion();
            }
            if (IsMoving)
            {
                Body.SetActivationState(true);
            }
        }
        if (Rigidbody is not { } rb || OutOfWorld)
        {
            return;
        }
        if (pendingPosition.HasValue || pendingRotation.HasValue)
        {
            // A half that was not requested is filled from the solver's current pose.
            Vector3 targetPos = pendingPosition ?? ObjectPosition;
            Quaternion targetRot = pendingRotation ?? (Quaternion)Body.Orientation;
            pendingPosition = null;
            pendingRotation = null;
            if (Body.MotionType == MotionType.Kinematic)
            {
                Vector3 targetCom = targetPos + Vector3.Transform(CenterOfMassLocal, targetRot);
                // Velocity that covers the whole distance in one step: 0.1 m in 0.02 s is 5 m/s.
                // It is measured between centres of mass, because that is the point the solver
                // moves.
                Body.Velocity = (targetCom - (Vector3)Body.Position) / h;
                Quaternion dq = targetRot * Quaternion.Conjugate(Body.Orientation);
                if (dq.W < 0)
                {
                    // A quaternion and its negative are the same rotation; a non-negative W picks
                    // the shorter way. W = -0.5 would mean 240 degrees, while 0.5 means 120.
                    dq = -dq;
                }
                // Rounding can push W just past 1, where Acos returns NaN.
                float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
                Vector3 axis = new(dq.X, dq.Y, dq.Z);
                float len = axis.Length();
                // With almost no rotation the axis has no usable length, and dividing by it would
                // give a meaningless direction.
                Body.AngularVelocity = len > 1e-7f ? axis / len * (angle / h) : Vector3.Zero;
                kinematicMoveActive = true;
                Body.SetActivationState(true);
            }
            else
            {
                // A body that is not kinematic jumps to the target instead and carries on with the
                // velocities it had.
                Vector3 v = Body.Velocity;
                Vector3 w = Body.AngularVelocity;
                PlaceAt(targetPos, targetRot);
                Body.Velocity = v;
                Body.AngularVelocity = w;
                Body.SetActivationState(true);
            }
        }
        float linear = rb.Drag * h;
        float angular = rb.AngularDrag * h;
        // Turns drag into a per-step fraction that stays below 1 however large the drag is. Drag 5
        // with a step of 0.02 gives 0.1 / 1.1, about 0.09.
        Body.Damping = (linear / (1f + linear), angular / (1f + angular));
    }

    /// <summary>
    /// One NaN or infinite component makes its sum non-finite, so a single test per sum is enough.
    /// </summary>
    private static bool FinitePose(Vector3 p, Quaternion q) =>
        float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W);

    /// <summary>After the solver step: floor check, angular cap, pose write-back.</summary>
    public void AfterStep()
    {
        if (!IsMoving)
        {
            return;
        }
        if (kinematicMoveActive)
        {
            kinematicMoveActive = false;
            // The velocity served only to reach the target in this step; left in place, it would
            // carry the body past it on the next.
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        // The rest of the method still runs, so the pose below the floor is written back once.
        // Later calls stop at the IsMoving test.
        if (Body.Position.Y < FloorHeight)
        {
            OutOfWorld = true;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            Body.MotionType = MotionType.Static;
            world.Host.Log.Warning($"'{Owner.Name}' fell below -1000 m and stopped simulating.");
        }
        Rigidbody? rb = Rigidbody;
        if (rb is not null)
        {
            Vector3 w = Body.AngularVelocity;
            float max = rb.MaxAngularVelocity;
            float len = w.Length();
            if (len > max)
            {
                // Scales the spin down to the limit and keeps its axis: length 10 with a limit of
                // 7 is multiplied by 0.7.
                Body.AngularVelocity = len > 0 ? w * (max / len) : Vector3.Zero;
            }
        }
        // The old current pose has to be saved before it is overwritten, as drawing blends between
        // the two.
        PreviousPosition = CurrentPosition;
        PreviousRotation = CurrentRotation;
        CurrentPosition = ObjectPosition;
        CurrentRotation = Body.Orientation;
        Owner.Transform.SetWorldPoseSilently(CurrentPosition, CurrentRotation);
        ShowsInterpolated = false;
    }

    public void Remove()
    {
        foreach (RigidBodyShape old in Body.Shapes)
        {
            world.ForgetShape(old);
        }
        foreach ((Collider c, _) in built)
        {
            // A collider may already belong to another body that was rebuilt with it; that newer
            // link must survive.
            if (c.Body == this)
            {
                c.Body = null;
            }
        }
        built.Clear();
        colliderByShape.Clear();
        world.Jitter.Remove(Body);
    }
}
