namespace Sideslip.Engine.Physics;

/// <summary>
/// A wheel's suspension spring: stiffness in newtons per metre, damper in newton-seconds per metre, and the rest
/// point as a fraction of the suspension distance (0 fully extended, 1 fully compressed).
/// </summary>
public struct JointSpring
{
    public float Spring { get; set; }

    public float Damper { get; set; }

    public float TargetPosition { get; set; }

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
