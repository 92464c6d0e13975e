using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Content.Maps.Valley0;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.Snowy;

/// <summary>
/// "Snowy": a mountain village in falling snow. A 3 km loop road runs round a frozen lake through the village
/// on its south shore (houses with snow on their roofs, a church with a spire) and through snowy pine woods
/// under the peaks. The lake is a sheet of ice a car can drive out onto; snow is soft ground.
/// </summary>
public static class SnowyMap
{
    public static readonly Vector2 HalfExtent = new(650f, 650f);

    private static readonly Vector2 LakeCentre = new(0f, 80f);
    private static readonly Vector2 LakeRadii = new(220f, 170f);
    private static readonly Vector2 Square = new(0f, -385f);
    private const float IceLevel = 0f;

    /// <summary>Sliding friction of the ice, for whatever slides on it besides the tyres.</summary>
    public const float IceFriction = 0.25f;

    private static readonly RoadPath Loop = new RoadPath("Village Loop", LoopControls(), closed: true, width: 8f)
        .FollowGround(Natural, window: 60f, lift: 0.25f);

    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.Snowy,
        Weather = MainManager.WeatherType.Snowy,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.66f, 0.72f, 0.8f),
            Horizon = new ColorF(0.86f, 0.88f, 0.92f),
            Fog = new ColorF(0.82f, 0.85f, 0.9f),
            FogDensity = 0.004f,
            CloudCover = 0.85f,
            SunColor = new ColorF(0.95f, 0.96f, 1f),
            SunIntensity = 0.75f,
            SunAngles = new Vector2(28f, 160f),
            AmbientSky = new ColorF(0.62f, 0.66f, 0.74f),
            AmbientGround = new ColorF(0.5f, 0.52f, 0.56f),
        },
        SpawnPoint = new Vector3(Square.X, Loop[Loop.IndexNear(Square)].Y + 0.7f, Square.Y),
        HalfExtent = HalfExtent,
        LowestGround = IceLevel - 4f,
        Traffic = new TrafficSetup { Lanes = [new TrafficLane("Village Loop", Loop.Lane(2f, every: 4), [20, 90]), BackLane()], PathFollowers = 2 },
        Scenery = Scenery,
    };

    // The other way round the village, on the other side of the road.
    private static TrafficLane BackLane()
    {
        List<Vector3> back = Loop.Lane(-2f, every: 4);
        back.Reverse();
        return new TrafficLane("Village Loop Back", back, [back.Count - 21, back.Count - 91]);
    }

    private static void Scenery(SceneObject world)
    {
        float square = Loop[Loop.IndexNear(Square)].Y;
        HeightField ground = new HeightField(HalfExtent, 16f, Natural)
            .Pad(Square, new Vector2(34f, 26f), square - HeightField.RoadDrop, blend: 18f)
            .Level(Loop, verge: 2f, blend: 16f);
        ground.Build(world, "Snowfield", MapPieces.Paint("Snowfield", ColorF.White, MapTextures.SnowDetail), SnowTint, GrassPatch.Tag, friction: 0.5f);
        RoadRibbon.Build(world, Loop, new RoadRibbon.Look(
            MapPieces.Paint("Snowy Asphalt", new ColorF(0.8f, 0.82f, 0.86f), MapTextures.Road),
            MapPieces.Paint("Snowy Kerb", new ColorF(0.9f, 0.9f, 0.92f), MapTextures.Kerb),
            MapPieces.Paint("Snowy Shoulder", new ColorF(0.86f, 0.88f, 0.92f), MapTextures.SnowDetail)));
        Barriers.Following(world, ground);
        Ice(world);

        var kit = new KitLook
        {
            Needles = MapPieces.Paint("Snowy Needles", new ColorF(0.42f, 0.52f, 0.48f), MapTextures.Foliage),
            Rock = MapPieces.Paint("Snowy Rock", new ColorF(0.6f, 0.62f, 0.66f), MapTextures.Rock),
        };
        var props = new PropBatch(world, "Village Props");
        Village(props, ground, kit);
        ValleyKit.HairpinSigns(props, ground, Loop, kit);
        ValleyKit.Woods(props, ground, [Loop], kit, seed: 91, tries: 900, keep: static (x, z) =>
            Ellipse(x, z) > 1.15f && Vector2.Distance(new Vector2(x, z), Square) > 110f);
        props.Build();
    }

    // The ice: solid strips across the lake bowl, each reaching just under the shore where the ground rises
    // through the ice (so no hollow is left between ice and ground), and an oval of ice drawn on top.
    private static void Ice(SceneObject world)
    {
        const int strips = 24;
        const float reach = 1.06f;
        SceneObject lake = world.CreateChild("Frozen Lake", new Vector3(LakeCentre.X, IceLevel - 0.5f, LakeCentre.Y));
        float depth = 2f * reach * LakeRadii.Y / strips;
        for (int k = 0; k < strips; k++)
        {
            float z0 = -reach * LakeRadii.Y + (k * depth);
            float outer = MathF.Max(MathF.Abs(z0), MathF.Abs(z0 + depth)) / (reach * LakeRadii.Y);
            float half = reach * LakeRadii.X * MathF.Sqrt(MathF.Max(0f, 1f - (outer * outer)));
            if (half < 1f)
            {
                continue;
            }
            BoxCollider strip = lake.AddComponent<BoxCollider>();
            strip.Center = new Vector3(0f, 0f, z0 + (depth * 0.5f));
            strip.Size = new Vector3(half * 2f, 1f, depth);
            strip.Friction = IceFriction;
        }

        const int steps = 40;
        var sink = new MeshSink();
        int centre = sink.Add(new Vector3(LakeCentre.X, IceLevel + 0.01f, LakeCentre.Y), Vector3.UnitY, LakeCentre / 12f, ColorF.White);
        for (int i = 0; i <= steps; i++)
        {
            float a = i * MathF.Tau / steps;
            var p = new Vector3(LakeCentre.X + (MathF.Sin(a) * LakeRadii.X * 1.08f), IceLevel + 0.01f, LakeCentre.Y + (MathF.Cos(a) * LakeRadii.Y * 1.08f));
            sink.Add(p, Vector3.UnitY, new Vector2(p.X, p.Z) / 12f, ColorF.White);
            if (i > 0)
            {
                sink.Triangle(centre, centre + i, centre + i + 1);
            }
        }
        SceneObject sheet = world.CreateChild("Ice Sheet", Vector3.Zero);
        MapPieces.Visual(sheet, sink.Build("Ice Sheet"), MapPieces.Shiny(MapPieces.Paint("Ice", new ColorF(0.72f, 0.82f, 0.9f), MapTextures.Ice), 0.1f, 0.9f));
    }

    private static void Village(PropBatch props, HeightField ground, KitLook kit)
    {
        var walls = MapPieces.Paint("Chalet Walls", ColorF.White, MapTextures.Facade("Chalet Facade", new ColorF(0.55f, 0.4f, 0.28f), new ColorF(0.2f, 0.22f, 0.26f), 0.25f, 31));
        var plaster = MapPieces.Paint("Plaster Walls", ColorF.White, MapTextures.Facade("Plaster Facade", new ColorF(0.88f, 0.86f, 0.8f), new ColorF(0.2f, 0.24f, 0.28f), 0.25f, 32));
        var snowRoof = MapPieces.Paint("Snowy Roof", new ColorF(0.94f, 0.95f, 0.98f), MapTextures.SnowDetail);
        var scatter = new Scatter(97);
        // Two rows of houses either side of the square, facing the lake.
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = Square.X + (side * (48f + ((i / 2) * 16f)));
            float z = Square.Y + scatter.Range(-24f, 10f);
            if (Forest.NearRoad([Loop], new Vector2(x, z), 9f))
            {
                continue;
            }
            var size = new Vector3(scatter.Range(8f, 11f), scatter.Range(4.5f, 7f), scatter.Range(9f, 13f));
            Props.House(props, ground.On(x, z) - new Vector3(0f, 0.3f, 0f), size, scatter.Next() < 0.5f ? 0f : 90f, i % 3 == 0 ? plaster : walls, snowRoof);
        }

        // The church behind the square: a nave and a tower with a spire, 34 m to the tip.
        Vector3 church = ground.On(Square.X, Square.Y - 40f) - new Vector3(0f, 0.3f, 0f);
        Props.House(props, church, new Vector3(12f, 8f, 22f), 0f, plaster, snowRoof);
        props.Box(KitMeshes.Cube, church + new Vector3(0f, 0f, 13f), new Vector3(6f, 20f, 6f), 0f, plaster);
        props.Add(KitMeshes.Cone, church + new Vector3(0f, 20f, 13f), 45f, new Vector3(8f, 14f, 8f), snowRoof);

        // Fences and lamps round the square.
        Props.Fence(props, ground.On(Square.X - 34f, Square.Y - 26f), ground.On(Square.X + 34f, Square.Y - 26f), kit.Wood);
        foreach (float x in (ReadOnlySpan<float>)[-30f, -10f, 10f, 30f])
        {
            Props.LampPost(props, ground.On(Square.X + x, Square.Y - 22f), 0f, kit, 5f);
        }
    }

    private static float Ellipse(float x, float z)
    {
        float dx = (x - LakeCentre.X) / LakeRadii.X;
        float dz = (z - LakeCentre.Y) / LakeRadii.Y;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    // The lake bowl below the ice, a shore rising gently to the village and the loop, peaks all round.
    private static float Natural(float x, float z)
    {
        float e = Ellipse(x, z);
        float bowl = (IceLevel - 3f) + (5f * Smooth((e - 0.85f) / 0.3f));
        float ring = MathF.Sqrt((x * x) + (z * z * 1.1f));
        float peaks = 160f * Smooth((ring - 580f) / 150f) * (0.75f + (0.25f * MathF.Sin(MathF.Atan2(z, x) * 5f)));
        float drifts = (4f * (1f + MathF.Sin((x * 0.02f) + (z * 0.013f)))) + (3f * (1f + MathF.Sin((z * 0.027f) - (x * 0.015f))));
        return bowl + peaks + (drifts * Smooth((e - 1.25f) / 0.4f));
    }

    // Snow everywhere, bluer in the shade of steep slopes, with grey rock on the steepest.
    private static ColorF SnowTint(Vector3 p, Vector3 n)
    {
        float steep = MathX.Clamp01(((1f - n.Y) - 0.18f) * 4f);
        float drift = 0.5f + (0.5f * MathF.Sin(p.X * 0.03f) * MathF.Sin(p.Z * 0.025f));
        var snow = new ColorF(0.9f + (drift * 0.04f), 0.92f + (drift * 0.04f), 0.97f);
        return ColorF.Lerp(snow, new ColorF(0.45f, 0.46f, 0.5f), steep);
    }

    private static Vector2[] LoopControls()
    {
        var points = new Vector2[16];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / points.Length;
            float r = 1f + (0.07f * MathF.Sin(a * 3f)) + (0.04f * MathF.Cos(a * 4f));
            points[i] = LakeCentre + new Vector2(MathF.Sin(a) * 540f * r, -MathF.Cos(a) * 420f * r);
        }
        return points;
    }

    private static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
