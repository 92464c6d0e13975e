using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>What a collision-entry call receives: the other object, the relative speed at impact and the contact points.</summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = [];

    /// <summary>The object of the other collider's body.</summary>
    public SceneObject OtherObject { get; internal set; } = null!;

    /// <summary>The other body's collider in the first contact (its first solid collider when unknown).</summary>
    public Collider? OtherCollider { get; internal set; }

    /// <summary>Relative linear velocity of the two bodies before the solver acted.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Length of <see cref="RelativeVelocity"/>.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>Up to eight contact points of the new contact, world space.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    internal List<ContactPoint> MutableContacts => contacts;
}
