/*
 * Describes a river valley as map data plus the builder of its scenery. One height function,
 * Natural, shapes both the road profile and the terrain, so the two agree before the terrain is
 * padded, levelled and carved to fit. The ends of the finished road then set the heights of the
 * farm and lookout pads, the spawn point and the turning points of the traffic lane. Static fields
 * initialise from top to bottom, so the places must stand above Road, and Road above Definition,
 * which reads its heights. Scenery is only handed over as a delegate there and needs the map's
 * root object when it runs.
 */
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Content.Traffic;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.Valley0;

/// <summary>
/// "Valley 0": a green valley between mountains with a river along its west side. The car starts at a farm on
/// the west bank, crosses the river on a bridge, runs up the valley and climbs the east slope in three legs
/// joined by hairpins to a lookout tower 70 m above the floor.
/// </summary>
public static partial class Valley0Map
{
    public static readonly Vector2 HalfExtent = new(700f, 700f);

    private static readonly Vector2 Farm = new(-320f, -615f);
    /// <summary>
    /// A control point of the road, the centre of its raised stretch and the place of the bridge.
    /// It has to stay on the river: at z = −470 the formula in RiverControls gives x ≈ −254.8.
    /// </summary>
    private static readonly Vector2 Crossing = new(-255f, -470f);
    private static readonly Vector2 Lookout = new(425f, -70f);

    // The river bed and the water on it, metres.
    private const float Bed = -3.6f;
    private const float WaterLevel = -2.5f;

    private static readonly RoadPath River = new RoadPath("River", RiverControls(), closed: false, width: 14f).SetHeights((_, _) => Bed);

    private static readonly RoadPath Road = new RoadPath("Valley Road",
        [
            new(-320f, -598f), new(-305f, -540f), Crossing, new(-200f, -420f), new(-150f, -300f), new(-120f, -100f),
            new(-140f, 100f), new(-110f, 300f), new(-60f, 460f), new(20f, 520f), new(70f, 470f),
            new(80f, 300f), new(95f, 100f), new(115f, -20f), new(150f, -75f), new(190f, -40f),
            new(205f, 100f), new(230f, 300f), new(265f, 440f), new(300f, 500f), new(340f, 460f),
            new(355f, 300f), new(380f, 100f), new(400f, -20f), Lookout,
        ], closed: false, width: 8f)
        .FollowGround(Natural, window: 36f, lift: 0.25f)
        .Raise(Crossing, 2.4f, 70f);

    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.Valley0,
        Weather = MainManager.WeatherType.Sunny,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.45f, 0.64f, 0.9f),
            Horizon = new ColorF(0.78f, 0.86f, 0.92f),
            Fog = new ColorF(0.72f, 0.8f, 0.88f),
            FogDensity = 0.0014f,
            SunAngles = new Vector2(42f, 30f),
            AmbientSky = new ColorF(0.52f, 0.6f, 0.72f),
            AmbientGround = new ColorF(0.26f, 0.3f, 0.2f),
        },
        SpawnPoint = new Vector3(Farm.X, Road[0].Y + 0.7f, Farm.Y),
        HalfExtent = HalfExtent,
        LowestGround = Bed,
        Water = new WaterSurface(new Vector3(-262f, WaterLevel, 0f), new Vector2(110f, 1400f), new ColorF(0.35f, 0.55f, 0.62f, 0.8f)),
        Traffic = new TrafficSetup { Lanes = [ValleyLane()], PathFollowers = 2, PathSpeed = 24f },
        Scenery = Scenery,
    };

    // Up the valley on the right, round the lookout pad, back down and round the farm pad past the parked car.
    private static TrafficLane ValleyLane()
    {
        List<Vector3> down = Road.Lane(-2f, every: 4);
        // Lane points come in road order, farm to lookout, so the returning side is reversed to
        // run downhill in driving order.
        down.Reverse();
        Vector3 farm = new(Farm.X, Road[0].Y + 0.1f, Farm.Y);
        Vector3 lookout = new(Lookout.X, Road[Road.Count - 1].Y + 0.1f, Lookout.Y);
        return TrafficRoutes.ThereAndBack("Valley Road", Road.Lane(2f, every: 4), down, farm, lookout, 14f, [0.3f, 0.7f]);
    }

    private static void Scenery(SceneObject world)
    {
        // Both pads lie RoadDrop below the road end they adjoin. Road and river overlap at the
        // crossing, where Carve is applied after Level to cut the bed.
        HeightField ground = new HeightField(HalfExtent, 16f, Natural)
            .Pad(Farm, new Vector2(26f, 22f), Road[0].Y - HeightField.RoadDrop, blend: 16f)
            .Pad(Lookout, new Vector2(22f, 22f), Road[Road.Count - 1].Y - HeightField.RoadDrop, blend: 16f)
            .Level(Road, verge: 2f, blend: 14f)
            .Carve(River, Bed, banks: 16f);
        ground.Build(world, "Meadow", MapPieces.Paint("Meadow", ColorF.White, MapTextures.GrassDetail), static (p, n) => Tints.Meadow(p, n, 125f), GrassPatch.Tag);
        RoadRibbon.Build(world, Road, ValleyKit.RoadLook());
        Barriers.Following(world, ground);

        var kit = new KitLook();
        var props = new PropBatch(world, "Valley Props");
        ValleyKit.Bridge(props, Road, Crossing, Bed);
        ValleyKit.Farm(props, ground, Farm, kit);
        ValleyKit.LookoutTower(props, ground.On(Lookout.X + 14f, Lookout.Y - 14f), kit);
        ValleyKit.HairpinSigns(props, ground, Road, kit);
        // Splits the woods at 120 m from x = −180: (100, 0) is 280 m away and belongs here, (−200,
        // 0) is 20 m away and goes to the broadleaf call below. Beyond 640 m north or south this
        // call also plants the middle strip.
        ValleyKit.Woods(props, ground, [Road, River], kit, seed: 21, tries: 500, keep: static (x, z) => MathF.Abs(x + 180f) > 120f || MathF.Abs(z) > 640f);
        ValleyKit.Woods(props, ground, [Road, River], kit, seed: 5, tries: 160, keep: static (x, z) => MathF.Abs(x + 180f) <= 120f && Vector2.Distance(new Vector2(x, z), Farm) > 60f, broadleaf: true);
        props.Build();
    }

    // A flat valley floor along x = −180 with low swells, mountains rising east (to 90 m) and west (to 150 m).
    private static float Natural(float x, float z)
    {
        // Negative within 170 m of the axis, where Smooth returns 0 and the floor keeps just its
        // swells. At the lookout, x = 425, d is 435 and the rise about 73 m.
        float d = MathF.Abs(x + 180f) - 170f;
        float rise = x > -180f ? 90f * Smooth(d / 600f) : 150f * Smooth(d / 420f);
        float rough = (9f * MathF.Sin((x * 0.013f) + (z * 0.009f))) + (5f * MathF.Sin((z * 0.021f) - (x * 0.017f)));
        float floor = 1.2f * MathF.Sin((x * 0.01f) + (z * 0.007f));
        return floor + rise + (rough * Smooth(d / 300f));
    }

    private static Vector2[] RiverControls()
    {
        var points = new Vector2[15];
        for (int i = 0; i < points.Length; i++)
        {
            // Runs 60 m past the map edge at both ends, so the river does not stop inside the
            // walls.
            float z = -760f + (i * 1520f / (points.Length - 1));
            points[i] = new Vector2(-260f + (35f * MathF.Sin(z * 0.007f)), z);
        }
        return points;
    }

    private static float Smooth(float t)
    {
        // Clamping keeps the curve flat outside 0 to 1; without it the cubic would turn back down
        // past 1. For example, 0.25 gives about 0.156.
        t = MathX.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
