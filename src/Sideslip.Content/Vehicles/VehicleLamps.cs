using System.Numerics;
using Sideslip.Content.Vehicles.Bodies;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// The lit lamps: a self-lit lens with its light over each of the body's lamps, shown and hidden by the
/// controller. Indicator children in the order the controller expects: 0 and 1 left, 2 and 3 right.
/// </summary>
internal static class VehicleLamps
{
    private static readonly ColorF HeadLit = new(1f, 0.97f, 0.85f);
    private static readonly ColorF BrakeLit = new(1f, 0.05f, 0.03f);
    private static readonly ColorF ReverseLit = new(0.95f, 0.95f, 1f);
    private static readonly ColorF IndicatorLit = new(1f, 0.55f, 0f);

    public static void Build(SceneObject lights, VehicleFigures f, VehicleController c)
    {
        // The housings and dim lenses are part of the body; these are the lit lenses laid just over them.
        LampLayout at = LampLayout.Of(new BodyShape(f));
        Vector3 proud = new(0f, 0f, 0.024f);
        c.headLights = Pair(lights, "Head Lights", at.Head + proud, at.HeadSize, HeadLit);
        foreach (Transform lamp in c.headLights.Transform.Children)
        {
            var beam = lamp.SceneObject.AddComponent<Light>();
            beam.Kind = LightKind.Spot;
            beam.Color = HeadLit;
            beam.Intensity = 2.5f;
            beam.Range = 45f;
            beam.SpotAngle = 55f;
            lamp.LocalRotation = Rotations.Euler(6f, 0f, 0f);
        }
        // A lamp's glow reaches about a car's width onto the road, no more.
        c.brakeLights = Pair(lights, "Brake Lights", at.Tail - proud, at.TailSize, BrakeLit);
        AddGlow(c.brakeLights, BrakeLit, 1.6f, 0.7f);
        c.reverseLights = Pair(lights, "Reverse Lights", at.Reverse - proud, at.ReverseSize, ReverseLit);
        AddGlow(c.reverseLights, ReverseLit, 2.2f, 0.8f);

        SceneObject indicators = lights.CreateChild("Indicator Lights", Vector3.Zero);
        Vector3[] where =
        [
            at.FrontIndicator with { X = -at.FrontIndicator.X } + proud,
            at.RearIndicator with { X = -at.RearIndicator.X } - proud,
            at.FrontIndicator + proud,
            at.RearIndicator - proud,
        ];
        string[] names = ["Indicator Front Left", "Indicator Rear Left", "Indicator Front Right", "Indicator Rear Right"];
        for (int i = 0; i < 4; i++)
        {
            SceneObject lamp = indicators.CreateChild(names[i], where[i]);
            VehicleMaterials.Render(lamp, VehicleShapes.Box(Vector3.Zero, at.IndicatorSize), VehicleMaterials.Lamp(IndicatorLit));
            lamp.SetActive(false);
        }
        c.indicatorLights = indicators;
    }

    private static SceneObject Pair(SceneObject parent, string name, Vector3 right, Vector3 size, ColorF color)
    {
        SceneObject pair = parent.CreateChild(name, Vector3.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject lamp = pair.CreateChild(side < 0f ? "Left" : "Right", right with { X = side * right.X });
            VehicleMaterials.Render(lamp, Solids.RoundedBox(Vector3.Zero, size, 5f, 12), VehicleMaterials.Lamp(color));
        }
        pair.SetActive(false);
        return pair;
    }

    private static void AddGlow(SceneObject pair, ColorF color, float range, float intensity)
    {
        foreach (Transform lamp in pair.Transform.Children)
        {
            var glow = lamp.SceneObject.AddComponent<Light>();
            glow.Kind = LightKind.Point;
            glow.Color = color;
            glow.Intensity = intensity;
            glow.Range = range;
        }
    }
}
