namespace Sideslip.Engine.Physics;

/// <summary>
/// Tyre force per unit of normal load against slip: a straight rise from 0 to the extremum, a straight fall to the
/// asymptote, flat after it; symmetric in the sign of the slip and scaled by <see cref="Stiffness"/>. A value type:
/// a wheel keeps its own copy, so change a copy and assign it back.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Slip at which the force peaks.</summary>
    public float ExtremumSlip { get; set; }

    /// <summary>Force at the peak, as a share of the load.</summary>
    public float ExtremumValue { get; set; }

    /// <summary>Slip from which the force stays at the asymptote.</summary>
    public float AsymptoteSlip { get; set; }

    /// <summary>Force from the asymptote slip on, as a share of the load.</summary>
    public float AsymptoteValue { get; set; }

    /// <summary>Multiplier of the whole curve (the grip of the surface and tyre).</summary>
    public float Stiffness { get; set; }

    /// <summary>A curve through the peak and the asymptote, scaled by <paramref name="stiffness"/>.</summary>
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The curve's value at <paramref name="slip"/> without stiffness, always ≥ 0.</summary>
    public readonly float Shape(float slip)
    {
        float s = MathF.Abs(slip);
        float ex = MathF.Max(ExtremumSlip, 1e-6f);
        if (s <= ex)
        {
            return ExtremumValue * s / ex;
        }
        float asym = MathF.Max(AsymptoteSlip, ex + 1e-6f);
        if (s < asym)
        {
            float t = (s - ex) / (asym - ex);
            return ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
        }
        return AsymptoteValue;
    }

    /// <summary>The force coefficient at <paramref name="slip"/> (curve value × stiffness), with the sign of the slip.</summary>
    public readonly float Evaluate(float slip) => MathF.CopySign(Shape(slip) * Stiffness, slip);
}
