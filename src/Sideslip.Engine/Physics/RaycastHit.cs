using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>What a ray or sphere cast hit: world point and normal, distance along the cast, and the collider.</summary>
public struct RaycastHit
{
    /// <summary>World point on the surface hit.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit surface normal at <see cref="Point"/>, pointing back towards the caster.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Metres travelled along the cast direction before the hit.</summary>
    public float Distance { get; internal set; }

    /// <summary>The collider hit.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The object of the collider hit, or null.</summary>
    public readonly SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The transform of the collider's object.</summary>
    public readonly Transform? Transform => Collider?.SceneObject.Transform;

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
