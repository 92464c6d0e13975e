using System.Numerics;

namespace Sideslip.Engine.Physics;

/// <summary>
/// A wheel's ground contact. Slips are dimensionless in [−1, 1]: forward slip is (wheel surface speed − ground
/// speed) over the larger of the two (at least 3 m/s): −1 a locked wheel sliding, 0 free rolling, +1 spinning in
/// place. Sideways slip is the sideways speed of the contact over the contact speed (at least 3 m/s): the sine of
/// the slip angle, positive when the contact slides towards <see cref="SidewaysDir"/> (the wheel's right); 0.25 is
/// a real drift, 0.5 a big slide.
/// </summary>
public struct WheelHit
{
    /// <summary>World contact point on the ground.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Ground normal at the contact.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The wheel's rolling direction (steer included) in the ground plane.</summary>
    public Vector3 ForwardDir { get; internal set; }

    /// <summary>The wheel's right in the ground plane.</summary>
    public Vector3 SidewaysDir { get; internal set; }

    /// <summary>Suspension force pushing the wheel onto the ground, newtons.</summary>
    public float Force { get; internal set; }

    /// <summary>Slip along the rolling direction, −1..1 (positive: the tyre turns faster than the ground passes).</summary>
    public float ForwardSlip { get; internal set; }

    /// <summary>Slip across the rolling direction, −1..1.</summary>
    public float SidewaysSlip { get; internal set; }

    /// <summary>The collider under the wheel.</summary>
    public Collider? Collider { get; internal set; }
}
