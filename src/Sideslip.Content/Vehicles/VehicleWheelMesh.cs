using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Vehicles;

/// <summary>One road wheel about the x axis: a dark tyre with rounded shoulders around a silver five-spoke rim.</summary>
internal static class VehicleWheelMesh
{
    private static readonly ColorF Rubber = new(0.07f, 0.07f, 0.075f);
    private static readonly ColorF Alloy = new(0.78f, 0.79f, 0.82f);
    private static readonly ColorF Hub = new(0.35f, 0.36f, 0.38f);

    public static MeshData Build(float radius, float width)
    {
        float h = width / 2f;
        float rim = radius * 0.64f;
        Vector2[] tyre =
        [
            new(rim, -h * 0.9f), new(radius * 0.93f, -h), new(radius, -h * 0.7f),
            new(radius, h * 0.7f), new(radius * 0.93f, h), new(rim, h * 0.9f),
        ];
        MeshData wheel = VehicleShapes.Lathe(tyre, 28).Tint(Rubber);

        // The rim barrel, then a shallow dish on each face so both sides of the car show spokes.
        Vector2[] barrel = [new(rim * 0.3f, -h * 0.8f), new(rim * 1.01f, -h * 0.85f), new(rim * 1.01f, h * 0.85f), new(rim * 0.3f, h * 0.8f)];
        wheel.Append(VehicleShapes.Lathe(barrel, 20).Tint(Hub));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * h * 0.82f;
            for (int k = 0; k < 5; k++)
            {
                Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, k * MathF.Tau / 5f);
                MeshData spoke = VehicleShapes.Box(new Vector3(0f, rim * 0.55f, 0f), new Vector3(0.03f, rim * 0.9f, rim * 0.28f));
                wheel.Append(spoke.Transformed(spin, new Vector3(x, 0f, 0f)).Tint(Alloy));
            }
            Vector2[] cap = [new(0.0001f, -0.02f), new(rim * 0.25f, -0.02f), new(rim * 0.25f, 0.02f), new(0.0001f, 0.02f)];
            wheel.Append(VehicleShapes.Lathe(cap, 12).Transformed(Quaternion.Identity, new Vector3(x, 0f, 0f)).Tint(Alloy));
        }
        return wheel;
    }
}
