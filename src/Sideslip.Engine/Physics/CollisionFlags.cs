namespace Sideslip.Engine.Physics;

/// <summary>Which sides of a <see cref="CharacterMover"/> touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing was touched.</summary>
    None = 0,

    /// <summary>The ground (or any surface under the capsule).</summary>
    Below = 1,

    /// <summary>A wall or a slope too steep to stand on.</summary>
    Sides = 2,

    /// <summary>A ceiling.</summary>
    Above = 4,
}
