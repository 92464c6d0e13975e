using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Content.Maps.Valley0;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.Valley1;

/// <summary>
/// "Valley 1": the valley kit in the rain. A lake fills a bowl between the mountains; a 3 km loop road runs
/// round it through a pine forest, past a boathouse, a campsite and a dam wall at the lake's south end. The
/// lake has no collider: a car that drives in rolls down its shallow bed and can drive out again.
/// </summary>
public static class Valley1Map
{
    public static readonly Vector2 HalfExtent = new(750f, 750f);

    private static readonly Vector2 LakeCentre = new(0f, 40f);
    private static readonly Vector2 Lot = new(0f, -455f);
    private const float WaterLevel = -2.2f;
    private const float LakeBed = -6f;

    private static readonly RoadPath Loop = new RoadPath("Forest Loop", LoopControls(), closed: true, width: 8f)
        .FollowGround(Natural, window: 60f, lift: 0.25f);

    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.Valley1,
        Weather = MainManager.WeatherType.Rainy,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.42f, 0.46f, 0.52f),
            Horizon = new ColorF(0.56f, 0.6f, 0.64f),
            Fog = new ColorF(0.5f, 0.54f, 0.58f),
            FogDensity = 0.0045f,
            CloudCover = 0.85f,
            SunColor = new ColorF(0.78f, 0.8f, 0.84f),
            SunIntensity = 0.55f,
            SunAngles = new Vector2(60f, 10f),
            SunShadows = false,
            AmbientSky = new ColorF(0.5f, 0.53f, 0.58f),
            AmbientGround = new ColorF(0.22f, 0.24f, 0.22f),
        },
        SpawnPoint = new Vector3(Lot.X, Loop[Loop.IndexNear(Lot)].Y + 0.7f, Lot.Y),
        HalfExtent = HalfExtent,
        LowestGround = LakeBed,
        Water = new WaterSurface(new Vector3(LakeCentre.X, WaterLevel, LakeCentre.Y), new Vector2(620f, 560f), new ColorF(0.28f, 0.4f, 0.44f, 0.85f)),
        Scenery = Scenery,
    };

    private static void Scenery(SceneObject world)
    {
        float lot = Loop[Loop.IndexNear(Lot)].Y;
        HeightField ground = new HeightField(HalfExtent, 16f, Natural)
            .Pad(Lot, new Vector2(30f, 22f), lot - HeightField.RoadDrop, blend: 16f)
            .Level(Loop, verge: 2f, blend: 16f);
        ground.Build(world, "Forest Floor", MapPieces.Paint("Forest Floor", ColorF.White, MapTextures.GrassDetail),
            static (p, n) => Tints.Meadow(p, n, 160f, wet: 1f), GrassPatch.Tag);
        RoadRibbon.Build(world, Loop, ValleyKit.RoadLook());
        Barriers.Following(world, ground);

        var kit = new KitLook { Needles = MapPieces.Paint("Wet Needles", new ColorF(0.16f, 0.3f, 0.2f), MapTextures.Foliage) };
        var props = new PropBatch(world, "Lake Props");
        Landmarks(props, ground);
        ValleyKit.HairpinSigns(props, ground, Loop, kit);
        // Dense forest on both sides of the loop, thinning out on the beaches and the parking lot.
        ValleyKit.Woods(props, ground, [Loop], kit, seed: 33, tries: 900, keep: static (x, z) =>
            Ellipse(x, z) > 1.12f && Vector2.Distance(new Vector2(x, z), Lot) > 50f);
        props.Build();
    }

    // The lake's ellipse: 1 on its shore.
    private static float Ellipse(float x, float z)
    {
        float dx = (x - LakeCentre.X) / 290f;
        float dz = (z - LakeCentre.Y) / 250f;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    // A bowl: the lake bed in the middle, a shore plateau with the loop on it, hills and mountains all round; no
    // hollow outside the lake dips below the water.
    private static float Natural(float x, float z)
    {
        float e = Ellipse(x, z);
        float bed = LakeBed + ((1.5f - LakeBed) * Smooth((e - 0.55f) / 0.5f));
        float ring = MathF.Sqrt((x * x) + (z * z * 1.2f));
        float mountains = 130f * Smooth((ring - 560f) / 260f);
        float hills = (6f * (1f + MathF.Sin((x * 0.017f) + (z * 0.011f)))) + (4f * (1f + MathF.Sin((z * 0.023f) - (x * 0.013f))));
        return bed + mountains + (hills * Smooth((e - 1.2f) / 0.4f));
    }

    private static Vector2[] LoopControls()
    {
        var points = new Vector2[18];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / points.Length;
            // Wobbling round the lake so the loop has bends, not a constant curve.
            float r = 1f + (0.08f * MathF.Sin(a * 3f)) + (0.05f * MathF.Cos(a * 5f));
            points[i] = LakeCentre + new Vector2(MathF.Sin(a) * 490f * r, -MathF.Cos(a) * 455f * r);
        }
        return points;
    }

    private static void Landmarks(PropBatch props, HeightField ground)
    {
        var walls = MapPieces.Paint("Boathouse Walls", new ColorF(0.5f, 0.36f, 0.26f), MapTextures.Wood, new Vector2(2f, 1f));
        var roof = MapPieces.Paint("Boathouse Roof", new ColorF(0.26f, 0.32f, 0.3f), MapTextures.Tiles);
        var dam = MapPieces.Paint("Dam Concrete", new ColorF(0.7f, 0.7f, 0.68f), MapTextures.Concrete, new Vector2(8f, 1f));

        // The boathouse on the east shore, half over the water.
        Vector3 boathouse = ground.On(LakeCentre.X + 270f, LakeCentre.Y + 20f);
        Props.House(props, boathouse, new Vector3(10f, 5f, 16f), 90f, walls, roof);
        props.Add(KitMeshes.Cube, System.Numerics.Matrix4x4.CreateScale(4f, 0.3f, 30f) * System.Numerics.Matrix4x4.CreateTranslation(LakeCentre.X + 250f, WaterLevel + 0.6f, LakeCentre.Y - 10f), walls);

        // Campsite huts on the west shore.
        for (int i = 0; i < 5; i++)
        {
            Vector3 at = ground.On(LakeCentre.X - 300f - ((i % 2) * 14f), LakeCentre.Y - 60f + (i * 22f));
            Props.House(props, at, new Vector3(5f, 3f, 6f), 90f, walls, roof);
        }

        // The dam: a long curved wall at the lake's north end with a tower, seen from the whole loop.
        for (int i = -6; i <= 6; i++)
        {
            float a = i * 0.06f;
            var p = new Vector2(LakeCentre.X + (MathF.Sin(a) * 300f), LakeCentre.Y + (MathF.Cos(a) * 300f) - 40f);
            Vector3 foot = ground.On(p.X, p.Y) - new Vector3(0f, 6f, 0f);
            props.Box(KitMeshes.Cube, foot, new Vector3(20f, 14f, 6f), a * MathX.Rad2Deg, dam);
        }
        Vector3 tower = ground.On(LakeCentre.X, LakeCentre.Y + 262f);
        props.Box(KitMeshes.Cube, tower - new Vector3(0f, 4f, 0f), new Vector3(8f, 22f, 8f), 0f, dam);
        props.Add(KitMeshes.Roof, tower + new Vector3(0f, 18f, 0f), 0f, new Vector3(9f, 4f, 9f), roof);
    }

    private static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
