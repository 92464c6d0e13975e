namespace Sideslip.Engine.Physics;

/// <summary>
/// A wheel's suspension spring: stiffness in newtons per metre, damper in newton-seconds per metre, and the rest
/// point as a fraction of the suspension distance (0 fully extended, 1 fully compressed).
/// </summary>
public struct JointSpring
{
    /// <summary>Spring stiffness in newtons per metre.</summary>
    public float Spring { get; set; }

    /// <summary>Damping in newton-seconds per metre.</summary>
    public float Damper { get; set; }

    /// <summary>Rest position as a share of the travel (0..1).</summary>
    public float TargetPosition { get; set; }

    /// <summary>A spring of the given stiffness, damping and rest position.</summary>
    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
