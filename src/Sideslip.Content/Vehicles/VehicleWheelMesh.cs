using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// One road wheel about the x axis: a tyre with bulging sidewalls and squared shoulders round a six-spoke alloy
/// rim with a dark brake disc behind the spokes. Both faces carry spokes, so one mesh serves either side.
/// </summary>
internal static class VehicleWheelMesh
{
    private static readonly ColorF Rubber = new(0.07f, 0.07f, 0.075f);
    private static readonly ColorF Alloy = new(0.78f, 0.79f, 0.82f);
    private static readonly ColorF Disc = new(0.22f, 0.22f, 0.24f);

    public static MeshData Build(float radius, float width)
    {
        float h = width / 2f;
        float rim = radius * 0.64f;
        // Round the section: rim seat, the sidewall bulging past the rim's edge, a squared shoulder, the tread.
        Vector2[] tyre =
        [
            new(rim, -h * 0.86f), new(radius * 0.8f, -h * 1.02f), new(radius * 0.95f, -h * 0.92f), new(radius, -h * 0.62f),
            new(radius, h * 0.62f), new(radius * 0.95f, h * 0.92f), new(radius * 0.8f, h * 1.02f), new(rim, h * 0.86f),
        ];
        MeshData wheel = VehicleShapes.Lathe(tyre, 20).Tint(Rubber);

        Vector2[] barrel = [new(rim * 0.3f, -h * 0.8f), new(rim * 1.01f, -h * 0.86f), new(rim * 1.01f, h * 0.86f), new(rim * 0.3f, h * 0.8f)];
        wheel.Append(VehicleShapes.Lathe(barrel, 16).Tint(Alloy));
        Vector2[] disc = [new(0.0001f, -0.012f), new(rim * 0.82f, -0.012f), new(rim * 0.82f, 0.012f), new(0.0001f, 0.012f)];
        wheel.Append(VehicleShapes.Lathe(disc, 10).Tint(Disc));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * h * 0.82f;
            for (int k = 0; k < 6; k++)
            {
                Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, k * MathF.Tau / 6f);
                MeshData spoke = VehicleShapes.Box(new Vector3(0f, rim * 0.55f, 0f), new Vector3(0.03f, rim * 0.92f, rim * 0.2f));
                wheel.Append(spoke.Transformed(spin, new Vector3(x, 0f, 0f)).Tint(Alloy));
            }
            Vector2[] cap = [new(0.0001f, -0.02f), new(rim * 0.25f, -0.02f), new(rim * 0.25f, 0.02f), new(0.0001f, 0.02f)];
            wheel.Append(VehicleShapes.Lathe(cap, 8).Transformed(Quaternion.Identity, new Vector3(x, 0f, 0f)).Tint(Disc));
        }
        return wheel;
    }
}
