/*
 * Builds a vehicle's lamps from the two end sections of its body and hands the switchable groups
 * to the controller. The dim housings are merged into a mesh that stays active. Head, brake and
 * reverse lamps each come from Pair as an inactive parent with two lens children, and their lights
 * are then added to those same children, so switching the parent switches lens and light together.
 * Indicators differ: their parent stays active and each of the four lamps is switched off by
 * itself.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// The lamps: a dim housing that is always there, and a lit lens with its light that the controller shows and
/// hides. Indicator children in the order the controller expects: 0 and 1 left, 2 and 3 right.
/// </summary>
internal static class VehicleLamps
{
    private static readonly ColorF HeadLit = new(1f, 0.97f, 0.85f);
    private static readonly ColorF BrakeLit = new(1f, 0.05f, 0.03f);
    private static readonly ColorF ReverseLit = new(0.95f, 0.95f, 1f);
    private static readonly ColorF IndicatorLit = new(1f, 0.55f, 0f);

    public static void Build(SceneObject lights, VehicleFigures f, VehicleController c)
    {
        // Body runs rear to front, so its last section is the nose and its first the tail; it must
        // not be empty. Sedan: headY = 0.36 + 0.26 × 0.62 ≈ 0.52 and tailX = 0.74 × 0.72 ≈ 0.53.
        BodyStation front = f.Body[^1], rear = f.Body[0];
        float headY = front.Bottom + (front.Top - front.Bottom) * 0.62f;
        float tailY = rear.Bottom + (rear.Top - rear.Bottom) * 0.72f;
        float lampX = front.HalfWidth * 0.7f;
        float tailX = rear.HalfWidth * 0.72f;

        SceneObject housings = lights.CreateChild("Lamp Housings", Vector3.Zero);
        MeshData dim = new();
        dim.Append(VehicleShapes.Box(new Vector3(-lampX, headY, front.Z), new Vector3(0.34f, 0.11f, 0.05f)).Tint(new ColorF(0.6f, 0.6f, 0.62f)));
        dim.Append(VehicleShapes.Box(new Vector3(lampX, headY, front.Z), new Vector3(0.34f, 0.11f, 0.05f)).Tint(new ColorF(0.6f, 0.6f, 0.62f)));
        dim.Append(VehicleShapes.Box(new Vector3(-tailX, tailY, rear.Z), new Vector3(0.32f, 0.1f, 0.05f)).Tint(new ColorF(0.35f, 0.02f, 0.02f)));
        dim.Append(VehicleShapes.Box(new Vector3(tailX, tailY, rear.Z), new Vector3(0.32f, 0.1f, 0.05f)).Tint(new ColorF(0.35f, 0.02f, 0.02f)));
        VehicleMaterials.Render(housings, dim, VehicleMaterials.VertexColoured());

        // The lens is as deep as its housing, so the 0.01 shift outwards keeps it in front of the
        // dim face; being slightly smaller, it leaves a dim rim.
        c.headLights = Pair(lights, "Head Lights", lampX, headY, front.Z + 0.01f, new Vector3(0.32f, 0.1f, 0.05f), HeadLit);
        foreach (Transform lamp in c.headLights.Transform.Children)
        {
            var beam = lamp.SceneObject.AddComponent<Light>();
            beam.Kind = LightKind.Spot;
            beam.Color = HeadLit;
            beam.Intensity = 2.5f;
            beam.Range = 45f;
            beam.SpotAngle = 55f;
            // Lens and beam share this object, so the tilt turns both.
            lamp.LocalRotation = Rotations.Euler(6f, 0f, 0f);
        }
        c.brakeLights = Pair(lights, "Brake Lights", tailX, tailY, rear.Z - 0.01f, new Vector3(0.3f, 0.09f, 0.05f), BrakeLit);
        AddGlow(c.brakeLights, BrakeLit, 4f);
        // Set inboard of and below the brake lens: on the Sedan at x ≈ 0.29, y ≈ 0.55.
        c.reverseLights = Pair(lights, "Reverse Lights", tailX * 0.55f, tailY - 0.1f, rear.Z - 0.01f, new Vector3(0.12f, 0.06f, 0.05f), ReverseLit);
        AddGlow(c.reverseLights, ReverseLit, 5f);

        SceneObject indicators = lights.CreateChild("Indicator Lights", Vector3.Zero);
        float cornerX = front.HalfWidth * 0.92f;
        // Positions and names are matched by index, and the child order follows them, so reorder
        // both together or the sides get mixed up.
        Vector3[] at =
        [
            new(-cornerX, headY, front.Z - 0.04f),
            new(-rear.HalfWidth * 0.93f, tailY, rear.Z + 0.02f),
            new(cornerX, headY, front.Z - 0.04f),
            new(rear.HalfWidth * 0.93f, tailY, rear.Z + 0.02f),
        ];
        string[] names = ["Indicator Front Left", "Indicator Rear Left", "Indicator Front Right", "Indicator Rear Right"];
        for (int i = 0; i < 4; i++)
        {
            SceneObject lamp = indicators.CreateChild(names[i], at[i]);
            VehicleMaterials.Render(lamp, VehicleShapes.Box(Vector3.Zero, new Vector3(0.1f, 0.08f, 0.09f)), VehicleMaterials.Lamp(IndicatorLit));
            lamp.SetActive(false);
        }
        c.indicatorLights = indicators;
    }

    /// <summary>
    /// Mirrors one lens across the middle, x being the distance from it. Each box is centred on its
    /// own child, which carries the offset, so a light added there shines from the lens.
    /// </summary>
    private static SceneObject Pair(SceneObject parent, string name, float x, float y, float z, Vector3 size, ColorF color)
    {
        SceneObject pair = parent.CreateChild(name, Vector3.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject lamp = pair.CreateChild(side < 0f ? "Left" : "Right", new Vector3(side * x, y, z));
            VehicleMaterials.Render(lamp, VehicleShapes.Box(Vector3.Zero, size), VehicleMaterials.Lamp(color));
        }
        pair.SetActive(false);
        return pair;
    }

    /// <summary>
    /// Runs after Pair, as it lights the children found there.
    /// </summary>
    private static void AddGlow(SceneObject pair, ColorF color, float range)
    {
        foreach (Transform lamp in pair.Transform.Children)
        {
            var glow = lamp.SceneObject.AddComponent<Light>();
            glow.Kind = LightKind.Point;
            glow.Color = color;
            glow.Intensity = 1.2f;
            glow.Range = range;
        }
    }
}
