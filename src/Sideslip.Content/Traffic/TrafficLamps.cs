/*
 * Builds box lenses and a spot light from a body's stations, so every lamp follows the figures it
 * is given. TrafficTemplates calls Build while assembling a car, passing an empty "Lights" object,
 * and hands the two returned groups to the driver component. Both groups come back switched off.
 * LightBar runs for police bodies and hangs its boxes straight on the car, outside both groups.
 */
using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Traffic;

/// <summary>
/// A traffic car's lamps: the brake lamps (lit lenses at the tail) and the night lamps (head lamp lenses, one
/// beam and lit tail lamps), each a group the driver component switches on and off. A police car's light bar.
/// </summary>
internal static class TrafficLamps
{
    private static readonly ColorF BrakeLit = new(1f, 0.05f, 0.03f);
    private static readonly ColorF TailLit = new(0.7f, 0.04f, 0.02f);
    private static readonly ColorF HeadLit = new(1f, 0.97f, 0.85f);

    public static (SceneObject Brake, SceneObject Night) Build(SceneObject lights, VehicleFigures f)
    {
        // Stations run from tail to nose, so the first is the rear and the last the front. The
        // van's nose spans 0.4 to 0.8 m, which puts its head lamps at 0.64 m.
        BodyStation front = f.Body[^1], rear = f.Body[0];
        float headY = front.Bottom + (front.Top - front.Bottom) * 0.6f;
        float tailY = rear.Bottom + 0.35f;
        float headX = front.HalfWidth * 0.7f;
        float tailX = rear.HalfWidth * 0.75f;

        SceneObject brake = Pair(lights, "Brake Lights", tailX, tailY, rear.Z - 0.02f, new Vector3(0.3f, 0.1f, 0.05f), BrakeLit);
        SceneObject night = lights.CreateChild("Night Lights", Vector3.Zero);
        // Pair returns its object switched off, so the lenses are switched on here and the night
        // group alone decides whether they show.
        Pair(night, "Head Lamps", headX, headY, front.Z + 0.02f, new Vector3(0.3f, 0.12f, 0.05f), HeadLit).SetActive(true);
        // Raised 12 cm, which leaves a 4 cm gap above the brake lenses, so braking still shows at
        // night.
        Pair(night, "Tail Lamps", tailX, tailY + 0.12f, rear.Z - 0.02f, new Vector3(0.3f, 0.06f, 0.05f), TailLit).SetActive(true);
        SceneObject beamAt = night.CreateChild("Beam", new Vector3(0f, headY, front.Z + 0.1f));
        beamAt.Transform.LocalRotation = Rotations.Euler(8f, 0f, 0f);
        var beam = beamAt.AddComponent<Light>();
        beam.Kind = LightKind.Spot;
        beam.Color = HeadLit;
        beam.Intensity = 2.5f;
        beam.Range = 35f;
        beam.SpotAngle = 60f;
        night.SetActive(false);
        return (brake, night);
    }

    /// <summary>A bar of red and blue lamps across the roof.</summary>
    public static void LightBar(SceneObject car, VehicleFigures f)
    {
        // The base's underside rests on the higher roof end, and the lamps sink 2 cm into it.
        BodyStation roofFront = f.Roof[^1], roofBack = f.Roof[0];
        float top = MathF.Max(roofFront.Top, roofBack.Top);
        float z = (roofFront.Z + roofBack.Z) / 2f;
        SceneObject bar = car.CreateChild("Light Bar", new Vector3(0f, top, z));
        VehicleMaterials.Render(bar, VehicleShapes.Box(new Vector3(0f, 0.04f, 0f), new Vector3(1.1f, 0.08f, 0.25f)), VehicleMaterials.TrimParts());
        SceneObject red = bar.CreateChild("Red", new Vector3(-0.3f, 0.11f, 0f));
        VehicleMaterials.Render(red, VehicleShapes.Box(Vector3.Zero, new Vector3(0.45f, 0.1f, 0.22f)), VehicleMaterials.Lamp(new ColorF(1f, 0.08f, 0.05f)));
        SceneObject blue = bar.CreateChild("Blue", new Vector3(0.3f, 0.11f, 0f));
        VehicleMaterials.Render(blue, VehicleShapes.Box(Vector3.Zero, new Vector3(0.45f, 0.1f, 0.22f)), VehicleMaterials.Lamp(new ColorF(0.1f, 0.25f, 1f)));
    }

    private static SceneObject Pair(SceneObject parent, string name, float x, float y, float z, Vector3 size, ColorF color)
    {
        // The object stays at the parent's origin and the offsets go into the mesh, so both lenses
        // share one object and one switch.
        SceneObject pair = parent.CreateChild(name, Vector3.Zero);
        var mesh = new MeshData();
        mesh.Append(VehicleShapes.Box(new Vector3(-x, y, z), size));
        mesh.Append(VehicleShapes.Box(new Vector3(x, y, z), size));
        VehicleMaterials.Render(pair, mesh, VehicleMaterials.Lamp(color));
        pair.SetActive(false);
        return pair;
    }
}
