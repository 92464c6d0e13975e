using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.Arena;

/// <summary>
/// "Arena": a walled concrete field around a 1.5 km runway, long enough to reach top speed and brake again,
/// with launch ramps, a slalom of blocks and a drift pad off to the sides. The car starts at the south end
/// facing north.
/// </summary>
public static partial class ArenaMap
{
    /// <summary>Half the field's width (x) and length (z), metres.</summary>
    public static readonly Vector2 HalfExtent = new(200f, 800f);

    /// <summary>Where the car is cloned: the south end of the runway.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, 0.7f, -760f);

    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.Arena,
        Weather = MainManager.WeatherType.Sunny,
        Atmosphere = new Atmosphere(),
        SpawnPoint = SpawnPoint,
        HalfExtent = HalfExtent,
        Scenery = Scenery,
    };

    private static void Scenery(SceneObject world)
    {
        Ground(world);
        Walls(world);
        Ramps(world);
        Obstacles(world);
        Trackside(world);
        Grass(world);
    }

    private static void Ground(SceneObject world)
    {
        var concrete = MapPieces.Paint("Concrete", ColorF.White, MapTextures.Concrete, new Vector2(80f, 320f));
        var asphalt = MapPieces.Paint("Asphalt", ColorF.White, MapTextures.Runway, new Vector2(1f, 280f));
        Vector2 half = HalfExtent;

        // Thick, so a car driven hard into a wall is pushed back up out of the ground, never through it.
        const float depth = 20f;
        SceneObject ground = world.CreateChild("Ground", new Vector3(0f, -depth * 0.5f, 0f));
        Vector3 size = new(half.X * 2f, depth, half.Y * 2f);
        MapPieces.Visual(ground, MeshFactory.Box(size), concrete);
        ground.AddComponent<Engine.Physics.BoxCollider>().Size = size;

        // The runway is paint on the ground: drawn a hair above it, with no collider of its own.
        SceneObject runway = world.CreateChild("Runway", new Vector3(0f, 0.01f, 0f));
        MapPieces.Visual(runway, MeshFactory.PlaneGrid(24f, (half.Y * 2f) - 40f), asphalt);

        // Striped kerbs along both edges, paint like the runway: a wheel feels nothing.
        var kerb = MapPieces.Paint("Runway Kerb", ColorF.White, MapTextures.Kerb, new Vector2(1f, ((half.Y * 2f) - 40f) / 2f));
        foreach (float x in (ReadOnlySpan<float>)[-12.6f, 12.6f])
        {
            SceneObject strip = world.CreateChild(x < 0f ? "West Kerb" : "East Kerb", new Vector3(x, 0.012f, 0f));
            MapPieces.Visual(strip, MeshFactory.PlaneGrid(1.2f, (half.Y * 2f) - 40f), kerb);
        }
    }

    private static void Walls(SceneObject world)
    {
        var wall = MapPieces.Paint("Barrier", new ColorF(0.85f, 0.85f, 0.82f), MapTextures.Barrier, new Vector2(120f, 1f));
        Vector2 half = HalfExtent;
        const float height = 3f;
        // Thick enough that a car at top speed (about 1.8 m per physics step) cannot pass through in one step.
        const float thickness = 4f;
        var cap = MapPieces.Paint("Barrier Cap", new ColorF(0.72f, 0.72f, 0.7f), MapTextures.Concrete, new Vector2(100f, 1f));
        Capped(MapPieces.Block(world, "North Wall", new Vector3(0f, 0f, half.Y), new Vector3((half.X * 2f) + thickness, height, thickness), wall), cap);
        Capped(MapPieces.Block(world, "South Wall", new Vector3(0f, 0f, -half.Y), new Vector3((half.X * 2f) + thickness, height, thickness), wall), cap);
        Capped(MapPieces.Block(world, "East Wall", new Vector3(half.X, 0f, 0f), new Vector3(thickness, height, half.Y * 2f), wall), cap);
        Capped(MapPieces.Block(world, "West Wall", new Vector3(-half.X, 0f, 0f), new Vector3(thickness, height, half.Y * 2f), wall), cap);
    }

    // A concrete coping along the wall's top, a little wider than the wall, so its top reads as an edge.
    private static void Capped(SceneObject wall, Material cap)
    {
        Vector3 size = wall.GetComponent<Engine.Physics.BoxCollider>()!.Size;
        SceneObject top = wall.CreateChild("Coping", new Vector3(0f, (size.Y * 0.5f) + 0.1f, 0f));
        MapPieces.Visual(top, MeshFactory.Box(new Vector3(size.X + 0.4f, 0.2f, size.Z + 0.4f)), cap);
    }

    private static void Ramps(SceneObject world)
    {
        var ramp = MapPieces.Paint("Ramp", new ColorF(0.95f, 0.62f, 0.15f), MapTextures.Stripes, new Vector2(2f, 4f));
        MapPieces.Ramp(world, "Ramp East 1", new Vector3(60f, 0f, -300f), 10f, 18f, 2.5f, ramp);
        MapPieces.Ramp(world, "Ramp East 2", new Vector3(60f, 0f, 0f), 10f, 24f, 4.5f, ramp);
        MapPieces.Ramp(world, "Ramp West 1", new Vector3(-60f, 0f, -150f), 12f, 14f, 1.5f, ramp);
        MapPieces.Ramp(world, "Ramp West 2", new Vector3(-60f, 0f, 200f), 10f, 30f, 6f, ramp);
        MapPieces.Ramp(world, "Ramp South", new Vector3(-120f, 0f, -450f), 14f, 20f, 3f, ramp, yaw: 90f);
    }

    // Lamp posts along the runway and stands by the long walls: landmarks that show speed and distance.
    private static void Trackside(SceneObject world)
    {
        var post = MapPieces.Paint("Post", new ColorF(0.35f, 0.36f, 0.38f));
        var lamp = new Material("Lamp Head", new ColorF(1f, 0.95f, 0.8f), MaterialMode.Unlit);
        var stand = MapPieces.Paint("Stand", new ColorF(0.25f, 0.45f, 0.7f));
        var roof = MapPieces.Paint("Stand Roof", new ColorF(0.9f, 0.9f, 0.92f));
        for (int i = 0; i < 30; i++)
        {
            float z = -725f + (i * 50f);
            foreach (float x in (ReadOnlySpan<float>)[-16f, 16f])
            {
                string side = x < 0f ? "West" : "East";
                string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                MapPieces.Block(world, side + " Post " + number, new Vector3(x, 0f, z), new Vector3(0.3f, 8f, 0.3f), post);
                SceneObject head = world.CreateChild(side + " Lamp " + number, new Vector3(x - (MathF.Sign(x) * 1.2f), 8f, z));
                MapPieces.Visual(head, MeshFactory.Box(new Vector3(2.6f, 0.25f, 0.6f)), lamp);
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float z = -600f + (i * 240f);
            string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Stand(world, (side < 0f ? "West Stand " : "East Stand ") + number, new Vector3(side * (HalfExtent.X - 14f), 0f, z), side, stand, roof);
            }
        }
    }

    // A car reset on the top tier (4.5 m) is lifted to 8.3 m; the roof clears that with room for its body.
    private const float RoofHeight = 9.6f;

    // Three tiers of seating stepping up towards the wall, end walls, and a roof resting on them.
    private static void Stand(SceneObject world, string name, Vector3 front, float side, Material seats, Material roof)
    {
        SceneObject stand = world.CreateChild(name, front);
        const float length = 80f;
        for (int tier = 0; tier < 3; tier++)
        {
            float x = side * (2f + (tier * 4f));
            MapPieces.Block(stand, "Tier " + (tier + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, 0f, 0f), new Vector3(4f, 1.5f * (tier + 1), length), seats);
        }
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            MapPieces.Block(stand, end < 0f ? "South End" : "North End", new Vector3(side * 6f, 0f, end * ((length * 0.5f) + 0.3f)), new Vector3(12f, RoofHeight, 0.6f), roof);
        }
        MapPieces.Block(stand, "Roof", new Vector3(side * 6f, RoofHeight, 0f), new Vector3(13f, 0.4f, length + 1.2f), roof);
    }

    private static void Obstacles(SceneObject world)
    {
        var block = MapPieces.Paint("Block", new ColorF(0.78f, 0.18f, 0.14f));
        var pillar = MapPieces.Paint("Pillar", new ColorF(0.2f, 0.42f, 0.78f));
        var tyre = MapPieces.Paint("Tyre Stack", new ColorF(0.12f, 0.12f, 0.13f));

        // A slalom of blocks east of the runway.
        for (int i = 0; i < 10; i++)
        {
            float x = 110f + ((i % 2 == 0) ? -6f : 6f);
            MapPieces.Block(world, "Slalom Block " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, 0f, -400f + (i * 28f)), new Vector3(2f, 1.2f, 2f), block);
        }

        // A ring of pillars on the west drift pad.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            Vector3 at = new(-120f + (MathF.Cos(a) * 30f), 0f, 350f + (MathF.Sin(a) * 30f));
            MapPieces.Block(world, "Drift Pillar " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at, new Vector3(1.6f, 4f, 1.6f), pillar);
        }

        // Tyre walls that close the runway's ends short of the barriers.
        MapPieces.Block(world, "North Tyre Wall", new Vector3(0f, 0f, HalfExtent.Y - 14f), new Vector3(30f, 1.4f, 4f), tyre);
        MapPieces.Block(world, "South Tyre Wall", new Vector3(0f, 0f, -HalfExtent.Y + 14f), new Vector3(30f, 1.4f, 4f), tyre);
    }
}
