/*
 * Builds the night city from static fields that fix the street grid, the canal cut along one
 * street, and the map's definition. Definition holds Scenery as a delegate, which runs only when
 * the map is built. Scenery lays ground, pavements and barriers straight into the world, then
 * gathers canal, buildings, lamps and neon in one PropBatch and builds that last. Grid and the
 * canal edges are shared, so the gap in the ground, the water and the bridges stay in line.
 */
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Content.Maps.City0;
using Sideslip.Content.Traffic;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.City2;

/// <summary>
/// "City 2": the city at night in the rain. Seven by six blocks with lit windows and neon signs, wet glossy
/// streets, street lamps (the dozen nearest the start light the road for real), and a canal across the middle
/// crossed by a bridge at every street. The canal is railed off; a slipway at its west end lets a car that
/// lands in it drive out.
/// </summary>
public static partial class City2Map
{
    /// <summary>
    /// Static fields initialise in textual order, so this must stay above the canal edges and
    /// Definition, which read it. Streets repeat every 60 + 16 = 76 m.
    /// </summary>
    private static readonly CityGrid Grid = new(new Vector2(-268f, -236f), 7, 6, new Vector2(60f, 60f), 16f);

    public static readonly Vector2 HalfExtent = new(330f, 246f);

    // The canal takes the place of the east–west street between block rows 2 and 3.
    private static readonly float CanalSouth = Grid.StreetZ(3) - (Grid.Street * 0.5f);
    private static readonly float CanalNorth = Grid.StreetZ(3) + (Grid.Street * 0.5f);
    /// <summary>
    /// The canal stops 10 m short of the west edge, at x = -330 + 10 = -320, leaving a level strip
    /// for the slipway to come out on. HalfExtent has to be set first, or this would come out as
    /// 10.
    /// </summary>
    private static readonly float SlipwayTop = -HalfExtent.X + 10f;

    /// <summary>
    /// Measured from street level at 0 and kept negative: Canal negates it to get the height of the
    /// walls and the rise of the slipway.
    /// </summary>
    private const float CanalBed = -6f;
    /// <summary>
    /// Bridges are placed this far below 0, which brings their tops level with the streets.
    /// </summary>
    private const float DeckThickness = 0.5f;

    /// <summary>
    /// Rows 0 and 4 only, so no block here borders the canal between rows 2 and 3. The seven
    /// entries match TriggerDriven in Definition.
    /// </summary>
    private static readonly (int X, int Y)[] TriggerBlocks = [(1, 0), (3, 0), (5, 0), (0, 4), (2, 4), (4, 4), (6, 4)];

    /// <summary>
    /// Has to follow TriggerBlocks, because Select would throw on a list that is still null.
    /// </summary>
    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.City2,
        Weather = MainManager.WeatherType.Rainy,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.05f, 0.06f, 0.11f),
            Horizon = new ColorF(0.16f, 0.14f, 0.22f),
            Fog = new ColorF(0.08f, 0.08f, 0.13f),
            FogDensity = 0.006f,
            CloudCover = 0.85f,
            SunColor = new ColorF(0.5f, 0.56f, 0.78f),
            SunIntensity = 0.16f,
            SunAngles = new Vector2(55f, 120f),
            SunShadows = false,
            AmbientSky = new ColorF(0.14f, 0.15f, 0.24f),
            AmbientGround = new ColorF(0.08f, 0.07f, 0.08f),
        },
        SpawnPoint = new Vector3(Grid.StreetX(3), 0.7f, Grid.StreetZ(1) + 4f),
        HalfExtent = HalfExtent,
        LowestGround = CanalBed,
        Water = new WaterSurface(new Vector3((SlipwayTop + HalfExtent.X) * 0.5f, -1.4f, Grid.StreetZ(3)), new Vector2(HalfExtent.X - SlipwayTop, Grid.Street), new ColorF(0.16f, 0.2f, 0.28f, 0.85f)),
        Traffic = new TrafficSetup
        {
            Lanes = [new TrafficLane("Middle Ring", Grid.LoopRound(0, 2, 6, 3), [0, 50])],
            PathFollowers = 1,
            Police = true,
            TriggerLoops = [.. TriggerBlocks.Select(static b => new TrafficLane(FormattableString.Invariant($"Block {b.X},{b.Y}"), Grid.LoopRound(b.X, b.Y, b.X, b.Y), [0, 8]))],
            TriggerDriven = 7,
            NightLights = true,
        },
        Scenery = Scenery,
    };

    private static void Scenery(SceneObject world)
    {
        var asphalt = MapPieces.Shiny(MapPieces.Paint("Wet Asphalt", new ColorF(0.17f, 0.17f, 0.19f), MapTextures.Gravel, new Vector2(16f, 16f)), 0.2f, 0.85f);
        var paint = new Material("Night Paint", new ColorF(0.75f, 0.75f, 0.7f));
        Vector2 lo = -HalfExtent;
        Vector2 hi = HalfExtent;
        // Three slabs leave the canal open: one on each bank, and a short one filling the strip
        // between the banks from x = -330 to -320.
        Grid.Ground(world, "South Ground", lo, new Vector2(hi.X, CanalSouth), asphalt, paint);
        Grid.Ground(world, "North Ground", new Vector2(lo.X, CanalNorth), hi, asphalt, paint);
        Grid.Ground(world, "Slipway Ground", new Vector2(lo.X, CanalSouth), new Vector2(SlipwayTop, CanalNorth), asphalt, paint);
        Grid.Pavements(world, MapPieces.Shiny(MapPieces.Paint("Wet Pavement", new ColorF(0.36f, 0.36f, 0.38f), MapTextures.Paving, new Vector2(15f, 15f)), 0f, 0.7f));
        Barriers.Square(world, HalfExtent, -8f, 8f);
        CityLook.Hills(world, HalfExtent, new ColorF(0.1f, 0.12f, 0.12f));

        var kit = new KitLook { LampGlow = new Material("Sodium Glow", new ColorF(1f, 0.78f, 0.45f), MaterialMode.Unlit) };
        var props = new PropBatch(world, "Night Props");
        Canal(world, props, kit);
        Material[] facades =
        [
            CityLook.Facade("Night Offices", new ColorF(0.32f, 0.33f, 0.36f), new ColorF(0.08f, 0.1f, 0.14f), 0.45f, 21),
            CityLook.Facade("Night Flats", new ColorF(0.4f, 0.34f, 0.3f), new ColorF(0.07f, 0.08f, 0.1f), 0.35f, 22),
            CityLook.Facade("Night Glass", new ColorF(0.2f, 0.24f, 0.3f), new ColorF(0.06f, 0.1f, 0.16f), 0.55f, 23),
        ];
        var roof = MapPieces.Paint("Night Roof", new ColorF(0.22f, 0.22f, 0.24f), MapTextures.RoofFelt);
        // Height grows with r, and faster near the map's origin. With r = 1 it is 74 m at the
        // origin, 59 m at 150 m out and 44 m from 300 m on; with r = 0 it is 14 m everywhere.
        Grid.Buildings(props, new Scatter(71), facades, roof, static (c, r) => 14f + (r * 30f) + (30f * MathX.Clamp01(1f - (c.Length() / 300f)) * r), new Vector2(4f, 3.5f));
        List<Vector3> heads = Grid.Lamps(props, kit, 30f);
        StreetLights(world, heads);
        Neon(props);
        // Comes after the last step that adds to the batch.
        props.Build();
    }

    // Real lamps only at the dozen heads nearest the start: the rest glow without lighting anything.
    private static void StreetLights(SceneObject world, List<Vector3> heads)
    {
        // Reading Definition here is fine because Scenery is called through it, after the class
        // has initialised.
        Vector3 start = Definition.SpawnPoint;
        // Squared distance sorts the same as distance and spares the root. Take accepts a shorter
        // list, so fewer than twelve heads simply give fewer lights.
        foreach (Vector3 head in heads.OrderBy(h => Vector3.DistanceSquared(h, start)).Take(12))
        {
            SceneObject lamp = world.CreateChild("Street Light", head - new Vector3(0f, 0.3f, 0f));
            Light light = lamp.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = new ColorF(1f, 0.8f, 0.55f);
            light.Intensity = 1.6f;
            light.Range = 22f;
            light.CastShadows = false;
        }
    }

    // Neon boards on block corners, in a handful of colours, and a tall neon-edged tower as the landmark.
    private static void Neon(PropBatch props)
    {
        ColorF[] colours = [new(1f, 0.2f, 0.7f), new(0.2f, 0.9f, 1f), new(1f, 0.6f, 0.1f), new(0.5f, 1f, 0.3f), new(0.7f, 0.3f, 1f)];
        Material[] neon = [.. colours.Select((c, i) => new Material("Neon " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), c, MaterialMode.Unlit))];
        // Two numbers are drawn per block in loop order, so an extra draw or a swapped loop moves
        // the boards that follow.
        var scatter = new Scatter(77);
        for (int j = 0; j < Grid.BlocksZ; j++)
        {
            for (int i = 0; i < Grid.BlocksX; i++)
            {
                Vector2 c = Grid.Centre(i, j);
                float sx = scatter.Next() < 0.5f ? -1f : 1f;
                float sz = scatter.Next() < 0.5f ? -1f : 1f;
                // sx and sz pick one of the block's four corners; the point lies 0.3 m inside the
                // pavement's inner edge, 4 m up.
                var corner = new Vector3(c.X + (sx * ((Grid.Block.X * 0.5f) - CityGrid.Pavement - 0.3f)), 4f, c.Y + (sz * ((Grid.Block.Y * 0.5f) - CityGrid.Pavement - 0.3f)));
                // The cube is placed by its centre, so the upright board spans 4 to 11 m. Its
                // colour index moves on by one per block, so neighbours differ.
                props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.4f, 7f, 1.6f) * Matrix4x4.CreateTranslation(corner + new Vector3(sx * 0.6f, 3.5f, 0f)), neon[(i + j) % neon.Length]);
                // The strip reaches from 0.5 m outside the corner to 4.5 m back along the block.
                // Row j shifts its colour by two: block (2, 3) takes index 9 % 5 = 4, and its
                // upright board 5 % 5 = 0.
                props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(5f, 0.35f, 0.35f) * Matrix4x4.CreateTranslation(corner + new Vector3(-sx * 2f, 0.2f, sz * 0.5f)), neon[(i + (2 * j) + 1) % neon.Length]);
            }
        }
        // Half a street plus half a block is 8 + 30 = 38 m, so 40 m in from the last streets lands
        // near the middle of the last block.
        var tower = new Vector3(Grid.StreetX(7) - 40f, 0f, Grid.StreetZ(6) - 40f);
        var dark = MapPieces.Paint("Tower Dark", new ColorF(0.1f, 0.1f, 0.12f));
        props.Box(KitMeshes.Cube, tower + new Vector3(0f, CityGrid.Kerb, 0f), new Vector3(16f, 110f, 16f), 0f, dark);
        // Nine bands, at 10, 22 and so on up to 106 m.
        for (float y = 10f; y < 110f; y += 12f)
        {
            // At 16.4 m against the tower's 16, each band stands 0.2 m proud of the wall and stays
            // visible. Dividing by the spacing numbers the bands 0 to 8, so the colours repeat
            // from the sixth.
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(16.4f, 0.5f, 16.4f) * Matrix4x4.CreateTranslation(tower + new Vector3(0f, y, 0f)), neon[(int)(y / 12f) % neon.Length]);
        }
    }
}
