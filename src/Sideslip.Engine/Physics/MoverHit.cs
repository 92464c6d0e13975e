using System.Numerics;

namespace Sideslip.Engine.Physics;

/// <summary>One surface a <see cref="CharacterMover"/> ran into during a move.</summary>
public readonly record struct MoverHit(CharacterMover Mover, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength);
