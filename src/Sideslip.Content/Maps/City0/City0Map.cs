/*
 * Declares one map as data plus a callback: Definition carries the light, spawn point, bounds and
 * traffic, and hands over Scenery, which creates objects only when it is called with a world. Both
 * read the same Grid, Plaza and HalfExtent, so traffic loops, landmarks and walls stay lined up
 * with the streets. Static fields initialise in written order, so Definition has to stay below the
 * fields it reads.
 */
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps.City0;

/// <summary>
/// "City 0": downtown on a sunny day. Eight by eight blocks of towers between 16 m streets with wide junctions,
/// a paved drift plaza of four blocks round a monument in the middle, a television tower in the north-east and
/// hills beyond the walls. The car starts on the plaza's south side facing the monument.
/// </summary>
public static class City0Map
{
    /// <summary>
    /// Blocks and streets repeat every 60 + 16 = 76 m. The open blocks are the sites of the plaza
    /// and the television tower, so these indices must match those Scenery passes to CityLook.Plaza
    /// and Grid.Centre.
    /// </summary>
    private static readonly CityGrid Grid = new CityGrid(new Vector2(-312f, -312f), 8, 8, new Vector2(60f, 60f), 16f)
        .Open(3, 3).Open(4, 3).Open(3, 4).Open(4, 4).Open(6, 6);

    private const float Margin = 10f;

    /// <summary>
    /// Any two entries lie at least two apart in column or row, and none uses index 0 or 7, where
    /// the outer ring runs. Adding (2, 1) would put two loops on the street it shares with (1, 1).
    /// </summary>
    private static readonly (int X, int Y)[] TriggerBlocks = [(1, 1), (3, 1), (5, 1), (1, 3), (5, 3), (1, 5), (3, 5), (5, 5)];

    public static readonly Vector2 HalfExtent = new(312f + Margin, 312f + Margin);

    private static readonly Vector2 Plaza = new(Grid.StreetX(4), Grid.StreetZ(4));

    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.City0,
        Weather = MainManager.WeatherType.Sunny,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.46f, 0.65f, 0.92f),
            Horizon = new ColorF(0.8f, 0.86f, 0.92f),
            Fog = new ColorF(0.74f, 0.8f, 0.88f),
            FogDensity = 0.002f,
            SunAngles = new Vector2(50f, 40f),
        },
        SpawnPoint = new Vector3(Plaza.X - 24f, 0.7f, Plaza.Y - 52f),
        HalfExtent = HalfExtent,
        Traffic = new TrafficSetup
        {
            Lanes = [new TrafficLane("Outer Ring", Grid.LoopRound(0, 0, 7, 7), [0, 60, 120])],
            PathFollowers = 3,
            // Single blocks that share no street with each other.
            TriggerLoops = [.. TriggerBlocks.Select(static b => new TrafficLane(FormattableString.Invariant($"Block {b.X},{b.Y}"), Grid.LoopRound(b.X, b.Y, b.X, b.Y), [0, 8]))],
            TriggerDriven = 10,
        },
        Scenery = Scenery,
    };

    private static void Scenery(SceneObject world)
    {
        var asphalt = MapPieces.Paint("City Asphalt", new ColorF(0.3f, 0.3f, 0.32f), MapTextures.Gravel, new Vector2(16f, 16f));
        var paint = new Material("Street Paint", new ColorF(0.92f, 0.92f, 0.88f));
        Grid.Ground(world, "City Ground", -HalfExtent, HalfExtent, asphalt, paint);
        var paving = MapPieces.Paint("Pavement", new ColorF(0.7f, 0.68f, 0.64f), MapTextures.Paving, new Vector2(15f, 15f));
        Grid.Pavements(world, paving);
        Barriers.Square(world, HalfExtent, -2f, 8f);
        CityLook.Hills(world, HalfExtent, new ColorF(0.36f, 0.5f, 0.3f));

        var kit = new KitLook();
        var props = new PropBatch(world, "City Props");
        Material[] facades =
        [
            CityLook.Facade("Glass Tower", new ColorF(0.55f, 0.62f, 0.7f), new ColorF(0.25f, 0.38f, 0.5f), 0.04f, 1),
            CityLook.Facade("Stone Offices", new ColorF(0.78f, 0.72f, 0.62f), new ColorF(0.2f, 0.26f, 0.3f), 0.04f, 2),
            CityLook.Facade("Brick Block", new ColorF(0.6f, 0.34f, 0.26f), new ColorF(0.18f, 0.22f, 0.26f), 0.04f, 3),
            CityLook.Facade("White Flats", new ColorF(0.88f, 0.88f, 0.86f), new ColorF(0.22f, 0.3f, 0.36f), 0.04f, 4),
        ];
        // The building heights below grow with r and with nearness to the world origin: r = 0.5
        // gives 12 + 12 + 25 = 49 m in the middle, but 24 m from 330 m outwards, where the clamp
        // keeps the last term from going negative.
        var roof = MapPieces.Paint("City Roof", new ColorF(0.45f, 0.45f, 0.46f), MapTextures.RoofFelt);
        // Taller towards the middle, lower at the edges.
        Grid.Buildings(props, new Scatter(41), facades, roof, static (c, r) => 12f + (r * 24f) + (50f * MathX.Clamp01(1f - (c.Length() / 330f)) * r), new Vector2(4f, 3.5f));
        Grid.Lamps(props, kit, 36f);
        // Two blocks and the street between them span 136 m, so 34 repeats keep the 4 m tile that
        // 15 repeats give on a 60 m block.
        CityLook.Plaza(props, Grid, 3, 3, 4, 4, MapPieces.Paint("Plaza Paving", new ColorF(0.66f, 0.6f, 0.54f), MapTextures.Paving, new Vector2(34f, 34f)));
        CityLook.Monument(props, new Vector3(Plaza.X, 0f, Plaza.Y));
        CityLook.TvTower(props, Grid.Centre(6, 6), kit);
        // Needs world as well as props: the posts join the batch, but the board is its own object.
        Billboard.Build(world, props, new Vector3(Plaza.X + 24f, 0f, Plaza.Y + 24f), 225f);
        // Keep this after every call that is given props.
        props.Build();
    }
}
