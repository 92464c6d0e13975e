/*
 * Declares the harbour map in two halves that share Grid and HalfExtent: Definition holds the
 * settings, water and traffic, and Scenery, passed along as a callback, creates the objects when
 * it is called with a world. Scenery lays the ground, pavements, walls and hills first, then
 * collects buildings, lamps and the quay in one PropBatch that it builds last. Quay works in fixed
 * world coordinates except for its clear lane, so moving the grid or the walls means checking its
 * numbers by hand. Static fields initialise in written order, which is why Definition follows the
 * fields it reads.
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

namespace Sideslip.Content.Maps.City1;

/// <summary>
/// "City 1": the harbour under a cold grey sky. Six by five blocks of warehouses and sheds, a rail yard in the
/// north, and in the south a container quay with two gantry cranes and a lighthouse, walled off from the
/// harbour water. The car starts on the quay facing north up the main street.
/// </summary>
public static class City1Map
{
    /// <summary>
    /// Columns repeat every 96 m and rows every 76 m. The start at z = -220 leaves 80 m to the
    /// south wall at -300, which is the strip the quay occupies.
    /// </summary>
    private static readonly CityGrid Grid = new CityGrid(new Vector2(-296f, -220f), 6, 5, new Vector2(80f, 60f), 16f)
        .Open(5, 4);

    public static readonly Vector2 HalfExtent = new(306f, 300f);

    /// <summary>
    /// Any two blocks lie at least two apart in column or row, and none is in an outermost column
    /// or row, so these loops meet neither each other nor the harbour ring.
    /// </summary>
    private static readonly (int X, int Y)[] TriggerBlocks = [(2, 1), (4, 1), (1, 3), (3, 3)];

    /// <summary>
    /// The spawn point takes its x from Grid.StreetX(3), as does the clear lane in Quay, so the car
    /// starts between the container stacks even if the street moves.
    /// </summary>
    public static readonly MapDefinition Definition = new()
    {
        SceneName = SceneNames.City1,
        Weather = MainManager.WeatherType.Canny,
        Atmosphere = new Atmosphere
        {
            Sky = new ColorF(0.6f, 0.66f, 0.72f),
            Horizon = new ColorF(0.76f, 0.8f, 0.84f),
            Fog = new ColorF(0.68f, 0.72f, 0.76f),
            FogDensity = 0.0032f,
            SunColor = new ColorF(0.86f, 0.9f, 1f),
            SunIntensity = 0.8f,
            SunAngles = new Vector2(35f, 150f),
            AmbientSky = new ColorF(0.56f, 0.6f, 0.68f),
            AmbientGround = new ColorF(0.3f, 0.3f, 0.32f),
        },
        SpawnPoint = new Vector3(Grid.StreetX(3), 0.7f, -262f),
        HalfExtent = HalfExtent,
        Water = new WaterSurface(new Vector3(0f, -1.6f, -440f), new Vector2(1100f, 270f), new ColorF(0.24f, 0.34f, 0.4f, 0.9f)),
        Traffic = new TrafficSetup
        {
            Lanes = [new TrafficLane("Harbour Ring", Grid.LoopRound(0, 0, 5, 4), [0, 70])],
            PathFollowers = 2,
            PathBodies = [TrafficBody.Lorry, TrafficBody.Van],
            TriggerLoops = [.. TriggerBlocks.Select(static b => new TrafficLane(FormattableString.Invariant($"Block {b.X},{b.Y}"), Grid.LoopRound(b.X, b.Y, b.X, b.Y), [0, 9]))],
            TriggerDriven = 7,
        },
        Scenery = Scenery,
    };

    private static void Scenery(SceneObject world)
    {
        var asphalt = MapPieces.Paint("Harbour Asphalt", new ColorF(0.32f, 0.32f, 0.33f), MapTextures.Gravel, new Vector2(16f, 16f));
        var paint = new Material("Harbour Paint", new ColorF(0.92f, 0.85f, 0.3f));
        Grid.Ground(world, "Harbour Ground", -HalfExtent, HalfExtent, asphalt, paint);
        Grid.Pavements(world, MapPieces.Paint("Harbour Pavement", new ColorF(0.62f, 0.6f, 0.58f), MapTextures.Paving, new Vector2(20f, 15f)));
        Barriers.Square(world, HalfExtent, -3f, 2.6f);
        CityLook.Hills(world, HalfExtent, new ColorF(0.4f, 0.44f, 0.36f));

        var kit = new KitLook();
        var props = new PropBatch(world, "Harbour Props");
        Material[] sheds =
        [
            CityLook.Facade("Blue Shed", new ColorF(0.3f, 0.42f, 0.58f), new ColorF(0.2f, 0.24f, 0.28f), 0.02f, 11),
            CityLook.Facade("Grey Shed", new ColorF(0.6f, 0.6f, 0.58f), new ColorF(0.22f, 0.26f, 0.3f), 0.02f, 12),
            CityLook.Facade("Brick Warehouse", new ColorF(0.55f, 0.3f, 0.22f), new ColorF(0.18f, 0.2f, 0.22f), 0.03f, 13),
        ];
        var roof = MapPieces.Paint("Shed Roof", new ColorF(0.5f, 0.52f, 0.54f), MapTextures.Corrugated, new Vector2(4f, 4f));
        // Height depends on r alone, with no rise towards the middle: r = 0.5 gives a 14 m shed.
        Grid.Buildings(props, new Scatter(51), sheds, roof, static (_, r) => 8f + (r * 12f), new Vector2(6f, 4f));
        Grid.Lamps(props, kit, 40f);
        Quay(props, kit);
        props.Build();
    }

    // Container stacks, the gantry cranes over them and the lighthouse at the quay's west end.
    private static void Quay(PropBatch props, KitLook kit)
    {
        ColorF[] colours = [new(0.7f, 0.2f, 0.15f), new(0.15f, 0.35f, 0.6f), new(0.2f, 0.5f, 0.3f), new(0.85f, 0.6f, 0.15f), new(0.5f, 0.5f, 0.52f)];
        // One material per colour, made once here and then shared by all the containers that draw
        // it.
        var steel = colours.Select((c, i) => MapPieces.Paint("Container " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), c, MapTextures.Corrugated, new Vector2(4f, 1f))).ToArray();
        var scatter = new Scatter(61);
        // Rows of stacks either side of a clear lane up the middle of the quay.
        for (int row = 0; row < 2; row++)
        {
            // The row centres are z = -288 and -274. Containers are 12.2 m long, so the rows end
            // 1.8 m apart.
            float z = -288f + (row * 14f);
            for (float x = -270f; x < 280f; x += 3.2f)
            {
                // Skips x from 134 to 166 on both sides, where crane legs stand 12 m either side
                // of 150. The legs at z = -270 fall within the second row, which covers -280.1 to
                // -267.9, so without this gap they would cut through containers.
                bool underCrane = MathF.Abs(MathF.Abs(x) - 150f) < 16f;
                // The random draw comes last and is made only when the first two tests fail.
                // Reordering the tests, or adding a draw, shifts the sequence and changes the
                // stacks that follow.
                if (underCrane || MathF.Abs(x - Grid.StreetX(3)) < 40f || scatter.Next() < 0.25f)
                {
                    continue;
                }
                // The cast drops the fraction: a draw of 0.2 gives one container, 0.5 gives two
                // and 0.9 gives three.
                int high = 1 + (int)(scatter.Next() * 3f);
                for (int level = 0; level < high; level++)
                {
                    // A cube added by matrix is placed by its centre, hence the half height of 1.3
                    // m: levels sit at 1.3, 3.9 and 6.5 m. The remainder brings an index equal to
                    // the array length back to 0.
                    props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(2.45f, 2.6f, 12.2f)
                        * Matrix4x4.CreateTranslation(x, 1.3f + (level * 2.6f), z), steel[(int)(scatter.Next() * steel.Length) % steel.Length]);
                }
                // One solid covers the whole stack and is placed by its foot, not its centre: two
                // containers give a box 5.2 m high.
                props.Solid(new Vector3(x, 0f, z), new Vector3(2.45f, 2.6f * high, 12.2f));
            }
        }

        var crane = MapPieces.Paint("Crane Paint", new ColorF(0.9f, 0.55f, 0.1f));
        foreach (float x in (ReadOnlySpan<float>)[-150f, 150f])
        {
            // Offsets in x are relative to the crane, but the second number is a world z, so both
            // cranes stand on the same two lines.
            foreach (Vector2 leg in (ReadOnlySpan<Vector2>)[new(-12f, -296f), new(12f, -296f), new(-12f, -270f), new(12f, -270f)])
            {
                props.Box(KitMeshes.Cube, new Vector3(x + leg.X, 0f, leg.Y), new Vector3(1.2f, 34f, 1.2f), 0f, crane);
            }
            // Centred at 35 m and 2.5 m deep, each girder starts at 33.75 m and so overlaps the
            // tops of the 34 m legs.
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(28f, 2.5f, 3f) * Matrix4x4.CreateTranslation(x, 35f, -296f), crane);
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(28f, 2.5f, 3f) * Matrix4x4.CreateTranslation(x, 35f, -270f), crane);
            // The boom reaches out over the water.
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(3f, 2f, 90f) * Matrix4x4.CreateTranslation(x, 38f, -305f), crane);
            // Its underside is at 39 m, the top of the boom, which runs from z = -350 to -260 and
            // so passes 50 m beyond the south wall.
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(6f, 4f, 6f) * Matrix4x4.CreateTranslation(x, 41f, -283f), kit.Metal);
        }

        var white = MapPieces.Paint("Lighthouse White", new ColorF(0.94f, 0.94f, 0.92f));
        var red = MapPieces.Paint("Lighthouse Red", new ColorF(0.75f, 0.12f, 0.1f));
        var at = new Vector3(-285f, 0f, -285f);
        for (int band = 0; band < 6; band++)
        {
            // Each 4 m band starts where the last one ends and is 0.3 m narrower, from 5 m at the
            // foot to 3.5 m at the top, with white on even bands.
            props.Add(KitMeshes.Post, at + new Vector3(0f, band * 4f, 0f), 0f, new Vector3(5f - (band * 0.3f), 4f, 5f - (band * 0.3f)), band % 2 == 0 ? white : red);
        }
        // A single box stands in for the tapering tower, as high as the six bands together (24 m).
        // Changing the band count or height means changing this and the lamp and roof offsets
        // below.
        props.Solid(at, new Vector3(4.6f, 24f, 4.6f));
        props.Add(KitMeshes.Post, at + new Vector3(0f, 24f, 0f), 0f, new Vector3(3f, 2.5f, 3f), kit.LampGlow);
        props.Add(KitMeshes.Cone, at + new Vector3(0f, 26.5f, 0f), 0f, new Vector3(3.6f, 2f, 3.6f), red);
    }
}
