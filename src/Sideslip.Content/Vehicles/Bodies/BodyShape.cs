using System.Numerics;

namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>
/// The smooth surface of one car, made from its figures' sections and its style: the lower body, the
/// glasshouse and the roof, each interpolated between the sections, and the wheel arches cut into the sides.
/// Everything the body's parts are placed on is read from here, so they sit on the surface.
/// </summary>
internal sealed class BodyShape
{
    public const int RingSegments = 24;

    private readonly float[] bodyZ, bodyW, bodyB, bodyT;
    private readonly float[] glassZ, glassW, glassB, glassT;

    public BodyShape(VehicleFigures figures)
    {
        Figures = figures;
        Style = BodyStyle.For(figures.Name);
        (bodyZ, bodyW, bodyB, bodyT) = Columns(figures.Body);
        (glassZ, glassW, glassB, glassT) = Columns(figures.Glass);
        ArchRadius = figures.WheelRadius + 0.07f;
        ArchCentreY = figures.WheelRadius + 0.03f;
        ArchInner = figures.HalfTrack - (figures.WheelWidth / 2f) - 0.1f;
        // Wide enough over the arches to cover the tyre's shoulder.
        float tyreOuter = figures.HalfTrack + (figures.WheelWidth / 2f);
        Flare = MathF.Max(Style.ArchFlare, tyreOuter + 0.015f - figures.Body.Max(s => s.HalfWidth));
    }

    /// <summary>How far the arch lips stand out of the body's side.</summary>
    public float Flare { get; }

    public VehicleFigures Figures { get; }

    public BodyStyle Style { get; }

    public float RearZ => bodyZ[0];

    public float FrontZ => bodyZ[^1];

    /// <summary>How far the rounded nose and tail reach past the end sections: the faces the lamps sit on.</summary>
    public const float EndReach = 0.03f;

    public float NoseZ => FrontZ + EndReach;

    public float TailZ => RearZ - EndReach;

    public float ArchRadius { get; }

    public float ArchCentreY { get; }

    /// <summary>Sideways distance from which the arches are cut into the body (just inboard of the tyres).</summary>
    public float ArchInner { get; }

    public float GlassRearZ => glassZ[0];

    public float GlassFrontZ => glassZ[^1];

    public float RoofTop => Figures.Roof.Max(s => s.Top);

    public Section Lower(float z) => new(Interpolate(bodyZ, bodyW, bodyB, bodyT, z), Style.Squareness, Style.Tumblehome);

    public Section Glass(float z) => new(Interpolate(glassZ, glassW, glassB, glassT, z), Style.GlassSquareness, Style.GlassTumblehome);

    /// <summary>Top of the lower body at (x, z), the arches ignored.</summary>
    public float TopY(float x, float z) => Lower(z).TopY(x);

    /// <summary>Outer side of the lower body at height y and length z, the arches ignored.</summary>
    public float SideX(float y, float z) => Lower(z).SideX(y);

    /// <summary>Shut line ahead of the front doors, just behind the front arch.</summary>
    public float FrontDoorLine => Figures.FrontAxle - ArchRadius - 0.07f;

    /// <summary>Shut line behind the last door: past the rear arch on four doors, a long door's end on two.</summary>
    public float RearDoorLine => Style.FourDoors
        ? Figures.RearAxle + ArchRadius + 0.05f
        : MathF.Max(Figures.RearAxle + ArchRadius + 0.1f, GlassRearZ + 0.3f);

    /// <summary>Shut line between the front and rear doors of a four-door body.</summary>
    public float CentreDoorLine => (FrontDoorLine + RearDoorLine) / 2f;

    /// <summary>The roof panel's section at length z (crowned a little in the middle of its length).</summary>
    public Section RoofAt(float z)
    {
        BodyStation[] roof = Figures.Roof;
        float t = Math.Clamp((z - roof[0].Z) / (roof[^1].Z - roof[0].Z), 0f, 1f);
        float crown = 0.015f * MathF.Sin(MathF.PI * t);
        var station = new BodyStation(z, Lerp(roof[0].HalfWidth, roof[^1].HalfWidth, t), Lerp(roof[0].Bottom, roof[^1].Bottom, t), Lerp(roof[0].Top, roof[^1].Top, t) + crown);
        return new Section(station, 5f, 0.12f);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Length positions of the lower body's rings: close together round the arches, so they stay round.</summary>
    public List<float> LowerStations()
    {
        var zs = new List<float>();
        float[] axles = [Figures.RearAxle, Figures.FrontAxle];
        float z = RearZ;
        while (z < FrontZ)
        {
            zs.Add(z);
            bool nearArch = axles.Any(a => MathF.Abs(z - a) < ArchRadius + 0.08f);
            z += nearArch ? 0.07f : 0.18f;
        }
        zs.Add(FrontZ);
        return zs;
    }

    /// <summary>
    /// Bends a point of the lower body's side round the wheels: below the section's middle it is lifted to the
    /// arch's edge, above it the fender is raised to clear the tyre (a low body gets bulging wings), and round
    /// the arch the lip flares out over the tyre's shoulder.
    /// </summary>
    public Vector3 CutArches(Vector3 p)
    {
        float side = MathF.Abs(p.X);
        if (side <= ArchInner)
        {
            return p;
        }
        float lift = Math.Clamp((side - ArchInner) / 0.08f, 0f, 1f);
        bool upper = p.Y > Lower(p.Z).Mid;
        foreach (float axle in (ReadOnlySpan<float>)[Figures.RearAxle, Figures.FrontAxle])
        {
            float dz = p.Z - axle;
            float reach = ArchRadius + 0.12f;
            if (MathF.Abs(dz) >= reach)
            {
                continue;
            }
            float edge = MathF.Sqrt((dz * dz) + ((p.Y - ArchCentreY) * (p.Y - ArchCentreY)));
            float band = Math.Clamp(1f - (MathF.Abs(edge - ArchRadius) / 0.12f), 0f, 1f);
            p.X += MathF.Sign(p.X) * Flare * band * band * (3f - (2f * band)) * lift;
            float archY = ArchCentreY + MathF.Sqrt(MathF.Max(0f, (ArchRadius * ArchRadius) - (dz * dz)));
            if (upper)
            {
                // The wing's top keeps 5 cm over the arch, easing out past its ends.
                float over = archY + (0.05f * Math.Clamp((reach - MathF.Abs(dz)) / 0.12f, 0f, 1f));
                if (p.Y < over)
                {
                    p.Y += (over - p.Y) * lift;
                }
            }
            else if (MathF.Abs(dz) < ArchRadius && p.Y < archY)
            {
                p.Y += (archY - p.Y) * lift;
            }
        }
        return p;
    }

    private static BodyStation Interpolate(float[] zs, float[] w, float[] b, float[] t, float z) =>
        new(z, Smooth.Sample(zs, w, z), Smooth.Sample(zs, b, z), Smooth.Sample(zs, t, z));

    private static (float[], float[], float[], float[]) Columns(BodyStation[] stations) =>
        ([.. stations.Select(s => s.Z)], [.. stations.Select(s => s.HalfWidth)], [.. stations.Select(s => s.Bottom)], [.. stations.Select(s => s.Top)]);
}
