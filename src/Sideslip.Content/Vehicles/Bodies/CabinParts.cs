using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>The cabin's furniture: shaped seats, the dashboard with its gauge pod, and the steering wheel.</summary>
internal static class CabinParts
{
    public static readonly ColorF Upholstery = new(0.1f, 0.1f, 0.11f);
    public static readonly ColorF Bolster = new(0.16f, 0.16f, 0.17f);
    public static readonly ColorF Dash = new(0.13f, 0.13f, 0.14f);
    public static readonly ColorF Rim = new(0.05f, 0.05f, 0.055f);
    public static readonly ColorF Metal = new(0.55f, 0.56f, 0.6f);

    /// <summary>Rim radius of the steering wheel, metres.</summary>
    public const float WheelRadius = 0.17f;

    /// <summary>A bucket seat whose cushion top is at <paramref name="cushion"/>, centred on x and z.</summary>
    public static MeshData Seat(float x, float cushion, float z)
    {
        var mesh = new MeshData();
        mesh.Append(Solids.RoundedBox(new Vector3(x, cushion - 0.06f, z), new Vector3(0.46f, 0.12f, 0.5f), 3f, 8).Tint(Upholstery));
        // Side bolsters on the cushion and the backrest.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Append(Solids.RoundedBox(new Vector3(x + (side * 0.2f), cushion - 0.02f, z), new Vector3(0.08f, 0.1f, 0.46f), 3f, 6).Tint(Bolster));
        }
        Quaternion recline = Rotations.Euler(-12f, 0f, 0f);
        var back = new Vector3(x, cushion + 0.28f, z - 0.28f);
        MeshData backrest = Solids.RoundedBox(Vector3.Zero, new Vector3(0.46f, 0.58f, 0.11f), 3f, 8).Tint(Upholstery);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            backrest.Append(Solids.RoundedBox(new Vector3(side * 0.2f, -0.02f, 0.04f), new Vector3(0.08f, 0.5f, 0.1f), 3f, 6).Tint(Bolster));
        }
        backrest.Append(Solids.RoundedBox(new Vector3(0f, 0.38f, -0.01f), new Vector3(0.26f, 0.16f, 0.09f), 3f, 8).Tint(Bolster));
        mesh.Append(backrest.Transformed(recline, back));
        return mesh;
    }

    /// <summary>
    /// The dashboard across the cabin at <paramref name="z"/>, its top at <paramref name="top"/>, with a cowled
    /// pod ahead of the driver at <paramref name="driverX"/> and a centre console down to the floor.
    /// </summary>
    public static MeshData Dashboard(float halfWidth, float top, float z, float driverX, float floor)
    {
        var mesh = new MeshData();
        mesh.Append(Solids.RoundedBox(new Vector3(0f, top - 0.1f, z), new Vector3(halfWidth * 2f, 0.2f, 0.34f), 3f, 12).Tint(Dash));
        mesh.Append(Solids.RoundedBox(new Vector3(driverX, top + 0.005f, z - 0.12f), new Vector3(0.42f, 0.07f, 0.16f), 3f, 10).Tint(Rim));
        mesh.Append(Solids.RoundedBox(new Vector3(0f, ((top - 0.15f) + floor) / 2f, z - 0.2f), new Vector3(0.22f, top - 0.15f - floor, 0.5f), 3f, 8).Tint(Dash));
        return mesh;
    }

    /// <summary>
    /// The two lit gauges (rev counter and speedometer) standing in the pod, facing the driver: a dark dial, a
    /// three-quarter arc of lit ticks, red at the top end, and a needle each. Drawn with a self-lit material.
    /// </summary>
    public static MeshData Gauges(float driverX, float top, float z)
    {
        var mesh = new MeshData();
        var tick = new ColorF(0.95f, 0.62f, 0.2f);
        var red = new ColorF(1f, 0.15f, 0.1f);
        foreach (float dx in (ReadOnlySpan<float>)[-0.08f, 0.08f])
        {
            var centre = new Vector3(driverX + dx, top - 0.035f, z - 0.19f);
            mesh.Append(Solids.Tube(centre, 0.062f, 0.006f, 16).Tint(new ColorF(0.04f, 0.045f, 0.05f)));
            const int ticks = 7;
            for (int k = 0; k < ticks; k++)
            {
                // From the lower left round over the top to the lower right, as on a real dial.
                float a = (225f - (k * 270f / (ticks - 1))) * MathX.Deg2Rad;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
                MeshData mark = VehicleShapes.Box(Vector3.Zero, new Vector3(0.012f, 0.004f, 0.004f)).Transformed(turn, centre + (dir * 0.05f) - new Vector3(0f, 0f, 0.004f));
                mesh.Append(mark.Tint(k >= ticks - 2 ? red : tick));
            }
            Quaternion needle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 200f * MathX.Deg2Rad);
            mesh.Append(VehicleShapes.Box(new Vector3(0.02f, 0f, 0f), new Vector3(0.045f, 0.004f, 0.003f)).Transformed(needle, centre - new Vector3(0f, 0f, 0.006f)).Tint(ColorF.White));
        }
        return mesh;
    }

    /// <summary>A wheel about its own z axis: a round rim, three spokes and a hub, with a short column behind.</summary>
    public static MeshData SteeringWheel()
    {
        var ring = new List<Vector2>();
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6f;
            ring.Add(new Vector2(WheelRadius + (0.017f * MathF.Cos(a)), 0.019f * MathF.Sin(a)));
        }
        // Made about x, turned to lie about z.
        Quaternion toZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        MeshData mesh = VehicleShapes.Lathe(ring, 24).Transformed(toZ, Vector3.Zero).Tint(Rim);
        foreach (float angle in (ReadOnlySpan<float>)[0f, 180f, 270f])
        {
            float a = angle * MathX.Deg2Rad;
            var tip = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (WheelRadius - 0.012f);
            mesh.Append(Solids.RoundedBar(Vector3.Zero, tip, 0.045f, 0.014f, 6).Tint(Metal));
        }
        mesh.Append(Solids.RoundedBox(new Vector3(0f, 0f, 0.01f), new Vector3(0.11f, 0.09f, 0.05f), 3f, 10).Tint(Rim));
        mesh.Append(Solids.Tube(new Vector3(0f, 0f, 0.13f), 0.03f, 0.2f, 8).Tint(Rim));
        return mesh;
    }

    /// <summary>Where the hands hold the rim, at ten to two, in the wheel's frame.</summary>
    public static Vector3 Grip(float side) =>
        new Vector3(side * MathF.Cos(30f * MathX.Deg2Rad), MathF.Sin(30f * MathX.Deg2Rad), 0f) * WheelRadius;
}
