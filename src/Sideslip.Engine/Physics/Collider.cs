using System.Numerics;
using Jitter2.Collision.Shapes;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>
/// Base of every collision shape on a scene object. A collider on an object with a <see cref="Rigidbody"/>, or on
/// any object below it, is part of that body; otherwise it is static. It joins the world when enabled and leaves
/// it when disabled or destroyed; a changed property takes effect at the next step or query. Its pose relative to
/// its body is read when the body is built: moving a collider's object afterwards does not move the shape.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.6f;

    /// <summary>Overlap only: trigger entry and exit calls, no contact response, invisible to casts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Changed(); } }
    }

    /// <summary>Friction coefficient of the surface (a pair uses the larger of the two values).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            float v = float.IsFinite(value) ? MathF.Max(0f, value) : 0.6f;
            if (friction != v) { friction = v; Changed(); }
        }
    }

    /// <summary>The rigid body this collider belongs to, or null while static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every collider of the body this collider belongs to: the
    /// colliders of its rigid body's hierarchy, or of its static object. Triggers report one collider per body, so
    /// this is how a trigger call learns what else that body carries. Only this collider while not in the world.
    /// </summary>
    public void GetBodyColliders(List<Collider> into)
    {
        into.Clear();
        if (Registered)
        {
            Host.Physics.Sync();
        }
        if (Body is not { } body)
        {
            into.Add(this);
            return;
        }
        List<Collider> all = body.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            into.Add(all[i]);
        }
    }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Bumped by every shape-changing property so the world rebuilds only the bodies that changed.</summary>
    internal int Version { get; private set; }

    internal bool Registered { get; set; }

    /// <summary>Tells the physics world that the shape changed, so its body is rebuilt before the next step.</summary>
    protected void Changed()
    {
        Version++;
        if (Registered)
        {
            Host.Physics.MarkDirty();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Physics.Unregister(this);

    /// <summary>
    /// Adds this collider's shapes to <paramref name="into"/>. <paramref name="toBody"/> maps the collider's local
    /// space (scale included) to the body frame; returns false with a reason when the collider cannot be built.
    /// </summary>
    internal abstract bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem);

    internal static RigidBodyShape Place(RigidBodyShape shape, in Matrix4x4 toBody, Vector3 localCenter)
    {
        Vector3 p = Vector3.Transform(localCenter, toBody);
        Quaternion q = ShapeMath.RotationOf(toBody);
        if (p.LengthSquared() < 1e-14f && MathF.Abs(q.W) > 0.999999f)
        {
            return shape;
        }
        return new TransformedShape(shape, p, Jitter2.LinearMath.JMatrix.CreateFromQuaternion(q));
    }
}
