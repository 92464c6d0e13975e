namespace Sideslip.Engine.Physics;

/// <summary>How a force or torque passed to a <see cref="Rigidbody"/> is interpreted. Every mode acts in the step it is added.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres for torque), acting for one fixed step; depends on mass.</summary>
    Force,

    /// <summary>Metres per second squared (radians per second squared), acting for one fixed step; ignores mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, applied at once; depends on mass.</summary>
    Impulse,

    /// <summary>Metres per second (radians per second), applied at once; ignores mass.</summary>
    VelocityChange,
}
