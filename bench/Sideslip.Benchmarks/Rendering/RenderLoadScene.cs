/*
 * Fills a host with a fixed, repeatable drawing load for the frame benchmark. Build places light
 * and camera, then a block of static meshes drawn from small shared sets of shapes and materials,
 * one non-static body, smoke and finally an optional canvas. Nothing is random: positions, shapes
 * and materials all follow from loop indices, so runs compare like with like. The smoke fills up
 * only as the host is stepped, so the caller must run frames before measuring.
 */
using System.Numerics;
using Sideslip.Content.Effects;
using Sideslip.Content.Scenes;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;
using Sideslip.Engine.UI;

namespace Sideslip.Benchmarks.Rendering;

/// <summary>
/// The rendering load: 500 static meshes in 20 materials, four smoke effects holding 2,000 particles between
/// them, a moving car-sized dynamic object, and 150 widgets (images with text labels), seen from above a grid.
/// </summary>
internal static class RenderLoadScene
{
    public static void Build(EngineHost host, int widgets = 150)
    {
        host.Rendering.FogDensity = 0.004f;
        SceneObject sun = host.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        SceneObject cam = host.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0f, 14f, -30f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 15f));
        cam.AddComponent<Camera>().FarClip = 300f;

        var materials = new Material[20];
        // Hues step by 1/20 and stop at 0.95, since hue 1 would repeat the red of hue 0;
        // glossiness divides by 19 so that it covers the full range 0 to 1.
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material($"Material {i}", ColorF.FromHsv(i / 20f, 0.6f, 0.85f));
            materials[i].SetFloat(Material.GlossinessProperty, i / 19f);
        }
        Mesh[] shapes = [MeshFactory.Box(new Vector3(1.5f, 2f, 1.5f)), MeshFactory.Cylinder(0.7f, 2f, 16), MeshFactory.Sphere(0.9f, 16, 8), MeshFactory.BevelledBox(new Vector3(1.6f, 1.2f, 1.6f), 0.2f, 2)];
        // A flat ground shadows nothing: leaving it out of the depth pass spares the whole map's area.
        MeshObjects.Create(host, "Ground", MeshFactory.PlaneGrid(200f, 200f, 10, 10), new Vector3(0f, 0f, 20f), new Material("Ground", new ColorF(0.4f, 0.45f, 0.35f)), isStatic: true).CastShadows = false;
        for (int i = 0; i < 500; i++)
        {
            // 25 columns by 20 rows, 3 apart: mesh 26 is in column 1, row 1, at x = -34.5, z = -2.
            var p = new Vector3(-37.5f + (i % 25) * 3f, 1f, -5f + (i / 25) * 3f);
            // As 4 divides 20, each material always meets the same shape (material 5 is always a
            // cylinder), which makes 20 mesh and material pairs of 25 objects each.
            MeshObjects.Create(host, $"Static {i}", shapes[i % shapes.Length], p, materials[i % materials.Length], isStatic: true);
        }
        MeshObjects.Create(host, "Car", MeshFactory.BevelledBox(new Vector3(1.8f, 0.8f, 4f), 0.2f, 3), new Vector3(0f, 2.5f, 0f), materials[3], isStatic: false);

        for (int e = 0; e < 4; e++)
        {
            SceneObject obj = host.CreateObject($"Smoke {e}");
            obj.Transform.Position = new Vector3(-15f + e * 10f, 2f, 10f);
            obj.Transform.LookAt(obj.Transform.Position + Vector3.UnitY);
            ParticleEffect smoke = Particles.Add(obj, lifetime: 2f, rate: 260f, speed: 2f, startSize: 0.5f, endSize: 1.5f,
                new ColorF(0.8f, 0.8f, 0.8f, 0.5f), new ColorF(0.9f, 0.9f, 0.9f, 0f));
            // Emission of 260 a second over a 2 s life would hold about 520 particles, so the cap
            // of 500 is what fixes the total at 2,000 for four effects.
            smoke.MaxParticles = 500;
            smoke.ConeAngle = 35f;
        }

        if (widgets > 0)
        {
            SceneObject canvas = host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Each item is an image plus its label, hence half as many passes; an odd count loses
            // one widget.
            for (int i = 0; i < widgets / 2; i++)
            {
                SceneObject item = canvas.CreateChild($"Item {i}");
                Image image = item.AddComponent<Image>();
                // Anchored to the top left, so y runs negative downwards. Fifteen items fill a
                // row: item 16 sits at (94, -50), and the last column ends at x = 1266, inside a
                // 1280-wide window.
                image.Place(new Vector2(0f, 1f), new Vector2(10f + (i % 15) * 84f, -10f - (i / 15) * 40f), new Vector2(80f, 34f));
                image.Color = new ColorF(0.1f, 0.1f, 0.15f, 0.6f);
                Text text = item.CreateChild("Label").AddComponent<Text>();
                text.Stretch(Vector2.Zero, Vector2.One);
                text.SetText(i);
                text.FontSize = 18;
            }
        }
    }
}
