using System.Collections.Concurrent;
using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Garage;

namespace Sideslip.Content.Vehicles.Modifications;

/// <summary>
/// The seven wheel models a car can wear, in stored order. Model 0 is the car's stock wheel; the others are
/// made at the car's own tyre radius and width, so the wheel physics and the picture still agree.
/// </summary>
internal static class WheelModels
{
    private sealed record Style(string Name, int Spokes, float SpokeWidth, float Dish, ColorF Rim, ColorF Accent);

    private static readonly ColorF Rubber = new(0.07f, 0.07f, 0.075f);

    private static readonly Style[] Styles =
    [
        new("Split Ten", 10, 0.12f, 0.35f, new ColorF(0.82f, 0.83f, 0.86f), new ColorF(0.3f, 0.31f, 0.33f)),
        new("Black Six", 6, 0.3f, 0.5f, new ColorF(0.09f, 0.09f, 0.1f), new ColorF(0.6f, 0.12f, 0.1f)),
        new("Gold Mesh", 16, 0.08f, 0.25f, new ColorF(0.78f, 0.62f, 0.26f), new ColorF(0.45f, 0.35f, 0.12f)),
        new("Deep Dish", 4, 0.22f, 0.9f, new ColorF(0.9f, 0.9f, 0.92f), new ColorF(0.15f, 0.15f, 0.16f)),
        new("Turbine", 3, 0.5f, 0.2f, new ColorF(0.45f, 0.47f, 0.5f), new ColorF(0.85f, 0.86f, 0.9f)),
        new("Steel", 8, 0.2f, 0.1f, new ColorF(0.2f, 0.21f, 0.23f), new ColorF(0.55f, 0.56f, 0.58f)),
    ];

    private static readonly Material Coloured = new("Wheel Option", ColorF.White);
    private static readonly ConcurrentDictionary<(float, float), WheelModel[]> Sized = new();

    /// <summary>Model 0 is <paramref name="stock"/>; models 1 to 6 are shared by every car of this tyre size.</summary>
    public static WheelModel[] For(WheelModel stock, float radius, float width)
    {
        WheelModel[] options = Sized.GetOrAdd((radius, width), static size =>
            [.. Styles.Select(s => new WheelModel(s.Name, Build(s, size.Item1, size.Item2).ToMesh("Wheel " + s.Name), [Coloured]))]);
        return [stock, .. options];
    }

    private static MeshData Build(Style style, float radius, float width)
    {
        float h = width / 2f;
        float rim = radius * 0.66f;
        Vector2[] tyre =
        [
            new(rim, -h * 0.9f), new(radius * 0.94f, -h), new(radius, -h * 0.7f),
            new(radius, h * 0.7f), new(radius * 0.94f, h), new(rim, h * 0.9f),
        ];
        MeshData wheel = VehicleShapes.Lathe(tyre, 28).Tint(Rubber);
        // The lip sits out at the tyre's face; a deep dish sets the spokes back into the barrel.
        Vector2[] barrel = [new(rim * 0.25f, -h * 0.8f), new(rim * 1.02f, -h * 0.88f), new(rim * 1.02f, h * 0.88f), new(rim * 0.25f, h * 0.8f)];
        wheel.Append(VehicleShapes.Lathe(barrel, 24).Tint(style.Accent));
        for (int side = -1; side <= 1; side += 2)
        {
            float face = side * h * (0.84f - 0.35f * style.Dish);
            for (int k = 0; k < style.Spokes; k++)
            {
                Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, k * MathF.Tau / style.Spokes);
                MeshData spoke = VehicleShapes.Box(new Vector3(0f, rim * 0.55f, 0f), new Vector3(0.03f, rim * 0.9f, rim * style.SpokeWidth));
                wheel.Append(spoke.Transformed(spin, new Vector3(face, 0f, 0f)).Tint(style.Rim));
            }
            Vector2[] cap = [new(0.0001f, -0.025f), new(rim * 0.24f, -0.025f), new(rim * 0.24f, 0.025f), new(0.0001f, 0.025f)];
            wheel.Append(VehicleShapes.Lathe(cap, 12).Transformed(Quaternion.Identity, new Vector3(face, 0f, 0f)).Tint(style.Accent));
        }
        return wheel;
    }
}
