using System.Numerics;

namespace Sideslip.Engine.Physics;

/// <summary>One point of a contact: where, the normal pointing away from the other object, and the own collider involved.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider? ThisCollider, Collider? OtherCollider);
