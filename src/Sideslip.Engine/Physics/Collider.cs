using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

/// <summary>Base of every collision shape on a scene object. A trigger overlaps without a contact response.</summary>
public abstract class Collider : Component
{
    /// <summary>Overlap only: trigger entry and exit calls, no contact response, invisible to casts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Friction coefficient of the surface (a pair uses the larger of the two values).</summary>
    public float Friction { get; set; } = 0.6f;
}
