using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Content.Traffic;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.Desert;

/// <summary>
/// "Desert": sand flats ringed by dunes, a 4 km highway loop over them and a service station where the car
/// starts, facing north up the flats. A mesa to the east, a radio mast to the west and a water tower at the
/// station tell the player where they are.
/// </summary>
public static partial class DesertMap
{
    public static readonly Vector2 HalfExtent = new(800f, 800f);

    // The station pad: the car starts on its north edge.
    private static readonly Vector2 Station = new(-40f, -440f);
    private static readonly Vector2 PadHalf = new(45f, 28f);
    private const float PadHeight = 2.3f;

    // A long loop: down the west side, across the south past the station, up the east and back over the north dunes.
    private static readonly Vector2[] HighwayControls =
    [
        new(-560f, 420f), new(-620f, 80f), new(-560f, -300f), new(-380f, -470f), new(-40f, -500f), new(320f, -520f),
        new(560f, -360f), new(600f, -40f), new(520f, 300f), new(300f, 560f), new(-60f, 600f), new(-380f, 590f),
    ];

    private static readonly RoadPath HighwayPath = new RoadPath("Highway", HighwayControls, closed: true, width: 11f)
        .FollowGround(Dunes, window: 90f, lift: 0.3f);

    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.Desert,
        Weather = MainManager.WeatherType.Sunny,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.47f, 0.66f, 0.9f),
            Horizon = new ColorF(0.9f, 0.84f, 0.72f),
            Fog = new ColorF(0.8f, 0.8f, 0.78f),
            FogDensity = 0.0009f,
            SunColor = new ColorF(1f, 0.93f, 0.8f),
            SunIntensity = 1.25f,
            SunAngles = new Vector2(55f, -20f),
            AmbientSky = new ColorF(0.6f, 0.64f, 0.72f),
            AmbientGround = new ColorF(0.45f, 0.36f, 0.26f),
        },
        SpawnPoint = new Vector3(Station.X - 8f, PadHeight + 0.7f, Station.Y - 20f),
        HalfExtent = HalfExtent,
        LowestGround = 1.8f,
        Traffic = new TrafficSetup
        {
            Lanes = [Lane("Highway Outer", 2.6f), Lane("Highway Inner", -2.6f)],
            PathFollowers = 3,
            PathBodies = [TrafficBody.Lorry],
            PathSpeed = 50f,
        },
        Scenery = Scenery,
    };

    private static TrafficLane Lane(string name, float offset)
    {
        RoadPath road = HighwayPath;
        List<Vector3> points = road.Lane(offset, every: 5);
        if (offset < 0f)
        {
            points.Reverse();
        }
        return new TrafficLane(name, points, [0, points.Count / 3, 2 * points.Count / 3]);
    }

    private static void Scenery(SceneObject world)
    {
        RoadPath highway = HighwayPath;
        HeightField ground = new HeightField(HalfExtent, 20f, Dunes)
            .Border(60f, 6f)
            .Pad(Station, PadHalf, PadHeight - HeightField.RoadDrop)
            .Level(highway);
        ground.Build(world, "Sand", MapPieces.Paint("Sand", ColorF.White, MapTextures.SandDetail), SandTint, GrassPatch.Tag, friction: 0.7f);

        var look = new RoadRibbon.Look(
            MapPieces.Paint("Highway Asphalt", new ColorF(0.92f, 0.9f, 0.88f), MapTextures.Road),
            MapPieces.Paint("Highway Kerb", ColorF.White, MapTextures.Kerb),
            MapPieces.Paint("Highway Shoulder", new ColorF(0.86f, 0.74f, 0.56f), MapTextures.Gravel, new Vector2(1f, 1f)));
        RoadRibbon.Build(world, highway, look);
        Barriers.Square(world, HalfExtent, 0f, 10f);

        var props = new PropBatch(world, "Desert Props");
        var kit = new KitLook { Rock = MapPieces.Paint("Sandstone", new ColorF(0.78f, 0.5f, 0.32f), MapTextures.Rock) };
        StationBuildings(props, kit);
        Landmarks(props, ground, kit);
        Scatter(props, ground, highway, kit);
        props.Build();
    }

    // Rolling dunes, flattening to sand flats in the middle and round the station.
    private static float Dunes(float x, float z)
    {
        float middle = MathX.Clamp01((MathF.Sqrt((x * x) + ((z + 100f) * (z + 100f))) - 260f) / 220f);
        float station = MathX.Clamp01((Vector2.Distance(new Vector2(x, z), Station) - 110f) / 160f);
        float flats = MathF.Min(middle, station);
        float swell = (9f * MathF.Sin((x * 0.009f) + (MathF.Sin(z * 0.005f) * 2f))) + (5f * MathF.Sin((z * 0.013f) - (x * 0.004f)));
        float crest = 1f - MathF.Abs(MathF.Sin((x * 0.016f) + (z * 0.011f) + MathF.Sin(z * 0.008f)));
        float dunes = swell + 14f + (9f * crest * crest);
        return 2f + (dunes * flats);
    }

    // Sand with broad lighter and darker drifts, warmer and darker on the slopes.
    private static ColorF SandTint(Vector3 p, Vector3 n)
    {
        float slope = MathX.Clamp01((1f - n.Y) * 4f);
        float drift = 0.5f + (0.25f * MathF.Sin(p.X * 0.021f) * MathF.Sin(p.Z * 0.017f)) + (0.25f * MathF.Sin((p.X + p.Z) * 0.053f));
        float r = 0.66f + (drift * 0.1f) - (slope * 0.1f);
        return new ColorF(r, r * (0.76f - (slope * 0.04f)), r * (0.52f - (slope * 0.06f)));
    }
}
