/*
 * Sets out the still part of the gallery: ground and road, a row of turning shapes, texture
 * boards, distant towers, two lamps and a car body lit from below. Shapes and boards come from
 * tables, and each object's position and material follow from its index, so adding or moving an
 * entry shifts the rest. Hills gives the terrain its height and also tells the shapes and boards
 * how high the ground is beneath them.
 */
using System.Numerics;
using Sideslip.Content.Scenes;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Gallery;

public static partial class GalleryScene
{
    private static void BuildShowcase(EngineHost host)
    {
        var asphalt = new Material("Road", ColorF.White)
        {
            MainTexture = TextureFactory.RoadMarkings(256, 256, new ColorF(0.17f, 0.17f, 0.18f), new ColorF(0.95f, 0.95f, 0.9f)),
            MainTextureScale = new Vector2(1f, 6f),
        };
        var grass = new Material("Grass", ColorF.White)
        {
            MainTexture = TextureFactory.Noise(128, 128, new ColorF(0.20f, 0.33f, 0.12f), new ColorF(0.36f, 0.50f, 0.20f), 8, 4, 5),
            MainTextureScale = new Vector2(12f, 12f),
        };
        // Ground and road receive shadows but cast none worth the depth pass's time.
        MeshObjects.Create(host, "Ground", MeshFactory.Terrain(240f, 240f, 48, 48, static (x, z) => Hills(x, z)), Vector3.Zero, grass, isStatic: true).CastShadows = false;
        // Raised by 0.02 so the road doesn't lie in the same plane as the flat ground round the
        // origin, which would flicker.
        MeshObjects.Create(host, "Road", MeshFactory.PlaneGrid(8f, 120f, 1, 12), new Vector3(0f, 0.02f, 0f), asphalt, isStatic: true).CastShadows = false;

        // Row of shapes, each in its own material, from matt plastic to polished metal.
        (string Name, Mesh Mesh)[] shapes =
        [
            ("Box", MeshFactory.Box(new Vector3(1.6f, 1.2f, 1.2f))),
            ("Bevelled box", MeshFactory.BevelledBox(new Vector3(1.6f, 1.2f, 1.2f), 0.25f, 4)),
            ("Cylinder", MeshFactory.Cylinder(0.7f, 1.4f, 24)),
            ("Tyre", MeshFactory.Tyre(0.7f, 0.45f, 0.12f, 32)),
            ("Sphere", MeshFactory.Sphere(0.75f, 32, 16)),
            ("Capsule", MeshFactory.Capsule(0.5f, 1.6f, 24, 6)),
            ("Cone", MeshFactory.Cone(0.7f, 1.5f, 24)),
            ("Lathe", MeshFactory.Lathe([new(0f, 0f), new(0.6f, 0f), new(0.35f, 0.5f), new(0.7f, 1.2f), new(0f, 1.5f)], 24, "Vase")),
            ("Extrusion", MeshFactory.Extrude([new(-0.7f, 0f), new(0.7f, 0f), new(0.7f, 0.4f), new(0.2f, 0.4f), new(0.2f, 1.4f), new(-0.7f, 1.4f)], 0.8f)),
        ];
        for (int i = 0; i < shapes.Length; i++)
        {
            // Runs from 0 for the first shape to 1 for the last; with nine shapes the fifth gets
            // 0.5. It needs at least two shapes, since a single one would divide 0 by 0.
            float t = i / (float)(shapes.Length - 1);
            // Hue stops at 0.85 because a full turn would bring the last shape back to the first
            // one's red.
            var material = new Material(shapes[i].Name, ColorF.FromHsv(t * 0.85f, 0.7f, 0.9f));
            material.SetFloat(Material.MetallicProperty, t);
            material.SetFloat(Material.GlossinessProperty, 0.2f + 0.8f * t);
            // Nine shapes 3 apart run from -12 to 12, centred on the road.
            float x = -12f + i * 3f;
            // Meshes built round their centre reach below zero and are raised by that depth: a
            // lowest point of -0.6 gives a lift of 0.6. Those that already stand on zero, such as
            // the lathe profile, stay put.
            float lift = shapes[i].Mesh.Bounds.Min.Y < -0.1f ? -shapes[i].Mesh.Bounds.Min.Y : 0f;
            // Not static, because the spinner keeps turning the object.
            MeshObjects.Create(host, shapes[i].Name, shapes[i].Mesh, new Vector3(x, Hills(x, 6f) + lift + 0.05f, 6f), material, isStatic: false).SceneObject.AddComponent<Spinner>().DegreesPerSecond = 20f;
        }

        // Texture boards: every generated picture on a panel behind the shapes.
        (string Name, Texture Texture)[] pictures =
        [
            ("Noise", TextureFactory.Noise(128, 128, new ColorF(0.1f, 0.1f, 0.3f), new ColorF(0.9f, 0.9f, 1f), 6, 5, 9)),
            ("Gradient", TextureFactory.VerticalGradient(64, 64, new ColorF(1f, 0.5f, 0.1f), new ColorF(0.2f, 0.1f, 0.5f))),
            ("Radial", TextureFactory.RadialGradient(64, ColorF.White, new ColorF(0.1f, 0.3f, 0.8f))),
            ("Stripes", TextureFactory.Stripes(64, 64, new ColorF(0.9f, 0.1f, 0.1f), ColorF.White, 4)),
            ("Checker", TextureFactory.Checker(64, ColorF.Black, ColorF.White, 8)),
            ("Windows", TextureFactory.WindowGrid(128, 256, 6, 12, new ColorF(0.45f, 0.42f, 0.40f), new ColorF(0.1f, 0.12f, 0.18f), new ColorF(1f, 0.85f, 0.5f), 0.35f)),
            ("Markings", TextureFactory.RoadMarkings(128, 128, new ColorF(0.2f, 0.2f, 0.2f), ColorF.Yellow, 3)),
        ];
        // One mesh serves all the boards; only their materials differ.
        Mesh board = MeshFactory.Box(new Vector3(2.4f, 2.4f, 0.2f));
        for (int i = 0; i < pictures.Length; i++)
        {
            // Seven boards 3.5 apart run from -10.5 to 10.5.
            float x = -10.5f + i * 3.5f;
            // Index 2 is the radial gradient, the one board drawn unlit. The facade below likewise
            // takes index 5, the windows, so reordering the table changes both.
            var material = new Material(pictures[i].Name, ColorF.White) { MainTexture = pictures[i].Texture, Mode = i == 2 ? MaterialMode.Unlit : MaterialMode.Opaque };
            // Half the board's 2.4 height plus 0.1 keeps its lower edge just clear of the ground.
            MeshObjects.Create(host, pictures[i].Name + " board", board, new Vector3(x, Hills(x, 12f) + 1.3f, 12f), material, isStatic: true);
        }

        // A merged block of "buildings" in the distance: static geometry, one draw per material.
        var facade = new Material("Facade", ColorF.White) { MainTexture = pictures[5].Texture };
        Mesh tower = MeshFactory.Box(new Vector3(6f, 18f, 6f));
        for (int i = 0; i < 12; i++)
        {
            float x = -40f + i * 7.5f;
            // The remainders vary height, depth and vertical scale in cycles of 3, 2 and 4.
            // Together they repeat only after 12, so no two of the twelve towers share the same
            // combination.
            MeshObjects.Create(host, $"Tower {i}", tower, new Vector3(x, 8f + (i % 3) * 2f, 45f + (i % 2) * 8f), facade, isStatic: true).Transform.LocalScale = new Vector3(1f, 0.8f + (i % 4) * 0.25f, 1f);
        }

        // Lamps: a warm point lamp and a spot beam onto the road.
        SceneObject lamp = host.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(4f, 1.5f, 0f);
        Light point = lamp.AddComponent<Light>();
        point.Kind = LightKind.Point;
        point.Color = new ColorF(1f, 0.6f, 0.2f);
        point.Intensity = 2f;
        point.Range = 6f;
        SceneObject beam = host.CreateObject("Spot");
        beam.Transform.Position = new Vector3(-3f, 3f, -4f);
        // The target lies on the road about 5.4 from the lamp, well within the range of 12.
        beam.Transform.LookAt(new Vector3(-1f, 0f, 0f));
        Light spot = beam.AddComponent<Light>();
        spot.Kind = LightKind.Spot;
        spot.Color = new ColorF(0.6f, 0.8f, 1f);
        spot.Intensity = 3f;
        spot.Range = 12f;
        spot.SpotAngle = 40f;

        // A car-like body with a neon pool under it.
        var paint = new Material("Paint", new ColorF(0.1f, 0.25f, 0.8f));
        paint.SetFloat(Material.MetallicProperty, 0.7f);
        paint.SetFloat(Material.GlossinessProperty, 0.9f);
        SceneObject car = MeshObjects.Create(host, "Show car", MeshFactory.BevelledBox(new Vector3(1.8f, 0.7f, 4f), 0.25f, 3), new Vector3(6f, 0.75f, -2f), paint, isStatic: false).SceneObject;
        Mesh wheel = MeshFactory.Tyre(0.34f, 0.25f, 0.06f, 24);
        var rubber = new Material("Rubber", new ColorF(0.06f, 0.06f, 0.06f));
        for (int i = 0; i < 4; i++)
        {
            // Even numbers go to -x and odd to +x; the first two sit at +z and the last two at -z.
            // The body's centre is at 0.75, so the hubs are at 0.35, just over the tyre radius of
            // 0.34.
            SceneObject w = car.CreateChild("Wheel " + i, new Vector3(i % 2 == 0 ? -0.95f : 0.95f, -0.4f, i < 2 ? 1.3f : -1.3f));
            MeshRenderer wr = w.AddComponent<MeshRenderer>();
            wr.Mesh = wheel;
            wr.Material = rubber;
        }
        SceneObject neon = car.CreateChild("Substrate", new Vector3(0f, 0f, 0f));
        // The view is straight down, so Z is given as the up direction; a vertical one would be
        // parallel to the view and leave the roll undefined.
        neon.Transform.LookAt(car.Transform.Position - Vector3.UnitY, Vector3.UnitZ);
        Projector projector = neon.AddComponent<Projector>();
        // Sized like the neon of the garage: the far plane at the ground, the frustum a rectangle around the car there.
        projector.FarClip = 0.8f;
        // The pool is 5 long at the far plane, so this ratio makes it 2.75 wide, a margin round
        // the 1.8 by 4 body.
        projector.AspectRatio = 0.55f;
        // Twice the angle whose tangent is half the length over the distance: 2.5 / 0.8 gives
        // about 144.5 degrees. The 0.8 must stay equal to FarClip or the pool changes size.
        projector.FieldOfView = 2f * MathF.Atan(5f * 0.5f / 0.8f) * MathX.Rad2Deg;
        projector.Material = new Material("Neon", new ColorF(1f, 0.1f, 0.8f));
    }

    /// <summary>
    /// Gives the ground height at a point: exactly 0 within 25 of the origin, where the exhibits
    /// stand, then blending into waves that reach full height at 65.
    /// </summary>
    private static float Hills(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float flat = Math.Clamp((r - 25f) / 40f, 0f, 1f);
        // Squaring makes the slope start gently at the edge of the flat area: at distance 45 the
        // blend is 0.5, so a quarter of the wave height applies.
        return flat * flat * (3f * MathF.Sin(x * 0.05f) + 2.5f * MathF.Cos(z * 0.04f) + 3f);
    }
}
