using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.Stunt;

/// <summary>
/// "Stunt": a walled concrete park. A line of kickers and landing ramps up the middle, a loop to the west, a
/// half-pipe to the east, and in the north a 12 m pit crossed by three platforms from a launch ramp, with a long
/// ramp along its west side to drive out again. Banked stands and floodlight masts line the walls.
/// </summary>
public static class StuntMap
{
    public static readonly Vector2 HalfExtent = new(300f, 300f);

    // The pit: x and z ranges and its floor.
    private static readonly Vector2 PitMin = new(-40f, 80f);
    private static readonly Vector2 PitMax = new(40f, 200f);
    private const float PitFloor = -12f;
    private const float ExitWidth = 16f;

    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.Stunt,
        Weather = MainManager.WeatherType.Sunny,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.4f, 0.62f, 0.94f),
            Horizon = new ColorF(0.78f, 0.86f, 0.95f),
            Fog = new ColorF(0.75f, 0.82f, 0.9f),
            FogDensity = 0.0018f,
            SunAngles = new Vector2(52f, -50f),
        },
        SpawnPoint = new Vector3(0f, 0.7f, -262f),
        HalfExtent = HalfExtent,
        LowestGround = PitFloor,
        Scenery = Scenery,
    };

    private static void Scenery(SceneObject world)
    {
        Ground(world);
        Barriers.Square(world, HalfExtent, -2f, 6f);
        var ramp = MapPieces.Paint("Stunt Ramp", new ColorF(0.95f, 0.62f, 0.15f), MapTextures.Stripes, new Vector2(2f, 4f));
        var steel = MapPieces.Shiny(MapPieces.Paint("Stunt Steel", new ColorF(0.85f, 0.22f, 0.16f), MapTextures.Concrete, new Vector2(2f, 12f)), 0.3f, 0.6f);

        // The kicker line up the middle: each kicker with a landing ramp down beyond it.
        float[] heights = [1.5f, 3f, 4.5f];
        for (int i = 0; i < heights.Length; i++)
        {
            float z = -200f + (i * 80f);
            float h = heights[i];
            MapPieces.Ramp(world, "Kicker " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0f, z), 10f, h * 4f, h, ramp);
            MapPieces.Ramp(world, "Landing " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0f, z + (h * 4f) + 22f + (h * 10f)), 12f, h * 8f, h, ramp, yaw: 180f);
        }

        // The loop, approached from the south along x = −120, and the half-pipe along x = 130.
        Curves.Loop(world, "Loop", new Vector3(-120f, 0.02f, -40f), 20f, 16f, 8f, steel);
        MapPieces.Ramp(world, "Loop Run-in", new Vector3(-120f, 0f, -44f), 16f, 4f, 0.02f, steel);
        Curves.HalfPipe(world, "Half-Pipe", new Vector3(130f, 0.02f, -160f), 120f, 12f, 7f, steel);

        Pit(world, ramp, steel);
        Trackside(world);
    }

    // The concrete field as solid blocks round the pit, the pit floor, and the ramp up the pit's west side.
    private static void Ground(SceneObject world)
    {
        const float depth = 20f;
        Vector2 h = HalfExtent;
        (string Name, Vector2 Lo, Vector2 Hi)[] parts =
        [
            ("South Field", new Vector2(-h.X, -h.Y), new Vector2(h.X, PitMin.Y)),
            ("North Field", new Vector2(-h.X, PitMax.Y), new Vector2(h.X, h.Y)),
            ("West Field", new Vector2(-h.X, PitMin.Y), new Vector2(PitMin.X, PitMax.Y)),
            ("East Field", new Vector2(PitMax.X, PitMin.Y), new Vector2(h.X, PitMax.Y)),
        ];
        foreach ((string name, Vector2 lo, Vector2 hi) in parts)
        {
            Vector2 size = hi - lo;
            Vector2 mid = (lo + hi) * 0.5f;
            var concrete = MapPieces.Paint(name + " Concrete", ColorF.White, MapTextures.Concrete, size / 6f);
            MapPieces.Block(world, name, new Vector3(mid.X, -depth, mid.Y), new Vector3(size.X, depth, size.Y), concrete);
        }
        Vector2 pit = PitMax - PitMin;
        Vector2 pitMid = (PitMin + PitMax) * 0.5f;
        var floor = MapPieces.Paint("Pit Floor", new ColorF(0.6f, 0.56f, 0.5f), MapTextures.Gravel, pit / 4f);
        MapPieces.Block(world, "Pit Floor", new Vector3(pitMid.X, PitFloor - 2f, pitMid.Y), new Vector3(pit.X, 2f, pit.Y), floor);
        var exit = MapPieces.Paint("Pit Exit", new ColorF(0.8f, 0.8f, 0.78f), MapTextures.Concrete, new Vector2(3f, 20f));
        MapPieces.Ramp(world, "Pit Exit Ramp", new Vector3(PitMin.X + (ExitWidth * 0.5f), PitFloor, PitMin.Y + 1f), ExitWidth, pit.Y - 2f, -PitFloor, exit);
    }

    // A launch ramp on the south rim, three platforms on pillars over the pit and a landing ramp on the north rim.
    private static void Pit(SceneObject world, Material ramp, Material steel)
    {
        const float x = 14f;
        MapPieces.Ramp(world, "Pit Launch", new Vector3(x, 0f, PitMin.Y - 26f), 12f, 24f, 3.5f, ramp);
        (float Z, float Top)[] platforms = [(112f, 3f), (140f, 3.5f), (168f, 3f)];
        for (int i = 0; i < platforms.Length; i++)
        {
            (float z, float top) = platforms[i];
            string name = "Platform " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            MapPieces.Block(world, name, new Vector3(x, top - 1f, z), new Vector3(14f, 1f, 18f), steel);
            foreach (Vector2 c in (ReadOnlySpan<Vector2>)[new(-5f, -7f), new(5f, -7f), new(-5f, 7f), new(5f, 7f)])
            {
                MapPieces.Block(world, name + " Pillar " + c.X.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "," + c.Y.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
                    new Vector3(x + c.X, PitFloor, z + c.Y), new Vector3(0.8f, top - 1f - PitFloor, 0.8f), steel);
            }
        }
        MapPieces.Ramp(world, "Pit Landing", new Vector3(x, 0f, PitMax.Y + 26f), 14f, 24f, 3f, ramp, yaw: 180f);
    }

    // Stands along the east and west walls and floodlight masts at the corners.
    private static void Trackside(SceneObject world)
    {
        var props = new PropBatch(world, "Stunt Props");
        var kit = new KitLook();
        var seats = MapPieces.Paint("Stunt Stand", new ColorF(0.2f, 0.4f, 0.75f));
        var roof = MapPieces.Paint("Stunt Stand Roof", new ColorF(0.9f, 0.9f, 0.92f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int tier = 0; tier < 3; tier++)
            {
                props.Box(KitMeshes.Cube, new Vector3(side * (HalfExtent.X - 10f + (tier * 3f)), 0f, 60f), new Vector3(3f, 1.5f * (tier + 1), 160f), 0f, seats);
            }
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(10f, 0.4f, 162f) * Matrix4x4.CreateTranslation(side * (HalfExtent.X - 6f), 7f, 60f), roof);
        }
        foreach (Vector2 c in (ReadOnlySpan<Vector2>)[new(-280f, -280f), new(280f, -280f), new(-280f, 280f), new(280f, 280f)])
        {
            var at = new Vector3(c.X, 0f, c.Y);
            props.Add(KitMeshes.Post, at, 0f, new Vector3(0.8f, 30f, 0.8f), kit.Metal);
            props.Solid(at, new Vector3(0.9f, 30f, 0.9f));
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(6f, 3f, 0.6f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, MathF.Atan2(-c.X, -c.Y) * MathX.Rad2Deg, 0f))
                * Matrix4x4.CreateTranslation(at + new Vector3(0f, 31f, 0f)), kit.LampGlow);
        }
        props.Build();
    }
}
