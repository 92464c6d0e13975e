/*
 * Fills the desert with its props: the service station, the mesa and radio mast, and the scattered
 * rocks, cacti and billboards. Each method adds to a PropBatch that the caller owns and builds
 * afterwards, so none of them may run after that build. The station stands on the flat pad and
 * works from one fixed height, while the other two methods ask the HeightField for the ground
 * under each prop. Positions come from Scatter generators created with constant arguments, so the
 * order of draws decides the layout.
 */
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Maps.Desert;

// The service station, the landmarks and the rocks and cacti scattered over the sand.
public static partial class DesertMap
{
    private static void StationBuildings(PropBatch props, KitLook kit)
    {
        // The same sum that Scenery passes to Pad for the levelled ground; change one without the
        // other and the station floats or sinks.
        float y = PadHeight - HeightField.RoadDrop;
        var concrete = MapPieces.Paint("Station Concrete", new ColorF(0.8f, 0.79f, 0.76f), MapTextures.Concrete);
        var red = MapPieces.Paint("Station Red", new ColorF(0.78f, 0.12f, 0.1f));
        var white = MapPieces.Paint("Station White", new ColorF(0.93f, 0.93f, 0.9f));
        var shop = MapPieces.Paint("Shop Front", ColorF.White, MapTextures.Facade("Shop Facade", new ColorF(0.86f, 0.8f, 0.7f), new ColorF(0.2f, 0.3f, 0.36f), 0.2f, 4));

        // Forecourt slab, drawn a hair above the pad.
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(PadHalf.X * 2f, 0.1f, PadHalf.Y * 2f) * Matrix4x4.CreateTranslation(Station.X, y - 0.03f, Station.Y), concrete);

        // Canopy on four pillars over two pump islands; its roof is high enough that a car reset under it (3 m up)
        // stays clear of it.
        var canopy = new Vector3(Station.X + 10f, y, Station.Y - 4f);
        foreach (Vector2 c in (ReadOnlySpan<Vector2>)[new(-9f, -5f), new(9f, -5f), new(-9f, 5f), new(9f, 5f)])
        {
            props.Box(KitMeshes.Cube, canopy + new Vector3(c.X, 0f, c.Y), new Vector3(0.5f, 7.5f, 0.5f), 0f, white);
        }
        // The roof spans 7.5 to 8.3 m, starting exactly where the pillars end.
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(24f, 0.8f, 15f) * Matrix4x4.CreateTranslation(canopy + new Vector3(0f, 7.9f, 0f)), white);
        // Larger than the roof by 0.1 m on each side, so the red band shows around its lower edge
        // instead of being hidden inside it.
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(24.2f, 0.35f, 15.2f) * Matrix4x4.CreateTranslation(canopy + new Vector3(0f, 7.6f, 0f)), red);
        foreach (float x in (ReadOnlySpan<float>)[-4.5f, 4.5f])
        {
            props.Box(KitMeshes.Cube, canopy + new Vector3(x, 0f, 0f), new Vector3(1.2f, 0.25f, 6f), 0f, concrete);
            // Pumps start at 0.25 m, the height of the island they stand on.
            props.Box(KitMeshes.Cube, canopy + new Vector3(x, 0.25f, -1.5f), new Vector3(0.7f, 1.6f, 0.5f), 0f, red);
            props.Box(KitMeshes.Cube, canopy + new Vector3(x, 0.25f, 1.5f), new Vector3(0.7f, 1.6f, 0.5f), 0f, red);
        }

        Props.Building(props, new Vector3(Station.X - 22f, y, Station.Y - 14f), new Vector3(18f, 4.5f, 10f), 0f, shop, white, new Vector2(4f, 4.5f));
        // Yaw 180 points to negative z, towards the stretch of highway that passes south of the
        // station.
        Props.Sign(props, new Vector3(Station.X + 34f, y, Station.Y - 22f), 180f, new Vector2(4f, 5f), red, kit.Metal);

        // The water tower: four legs, a tank and a cap, 20 m tall.
        var tower = new Vector3(Station.X - 36f, y, Station.Y + 18f);
        foreach (Vector2 c in (ReadOnlySpan<Vector2>)[new(-2.5f, -2.5f), new(2.5f, -2.5f), new(-2.5f, 2.5f), new(2.5f, 2.5f)])
        {
            props.Add(KitMeshes.Post, tower + new Vector3(c.X, 0f, c.Y), 0f, new Vector3(0.4f, 15f, 0.4f), kit.Metal);
            // Add is given only the drawn post, so each leg gets its own solid, 0.1 m wider. The
            // tank and cap get none.
            props.Solid(tower + new Vector3(c.X, 0f, c.Y), new Vector3(0.5f, 15f, 0.5f));
        }
        // The tank starts at 15 m, where the legs end, and its 5 m height sets the cap's foot at
        // 20 m.
        props.Add(KitMeshes.Post, tower + new Vector3(0f, 15f, 0f), 0f, new Vector3(8f, 5f, 8f), white);
        props.Add(KitMeshes.Cone, tower + new Vector3(0f, 20f, 0f), 0f, new Vector3(8.4f, 2f, 8.4f), red);
    }

    private static void Landmarks(PropBatch props, HeightField ground, KitLook kit)
    {
        // The mesa: a cluster of huge sandstone boulders east of the flats.
        var mesa = new Vector2(380f, 120f);
        var scatter = new Scatter(7);
        for (int i = 0; i < 9; i++)
        {
            // Each boulder takes its numbers in the order x, z, size, turn; reordering these lines
            // gives a different mesa.
            Vector2 p = mesa + new Vector2(scatter.Range(-40f, 40f), scatter.Range(-30f, 30f));
            float size = scatter.Range(18f, 34f);
            Props.Rock(props, ground.On(p.X, p.Y), size, scatter.Range(0f, 360f), kit.Rock);
        }
        // A core block fills the gaps between the boulders. Centred 8 m up and 22 m high, it runs
        // from 3 m below the ground to 19 m above, so its foot stays buried on uneven sand.
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(60f, 22f, 44f) * Matrix4x4.CreateTranslation(ground.On(mesa.X, mesa.Y) + new Vector3(0f, 8f, 0f)), kit.Rock);
        // Solid takes the foot rather than the centre: 8 - 11 = -3 m, which matches the drawn
        // block.
        props.Solid(ground.On(mesa.X, mesa.Y) - new Vector3(0f, 3f, 0f), new Vector3(60f, 22f, 44f));

        // The radio mast west of the flats, with a red lamp on top.
        Vector3 mast = ground.On(-330f, 160f);
        var red = new Material("Mast Lamp", new ColorF(1f, 0.2f, 0.15f), MaterialMode.Unlit);
        props.Add(KitMeshes.Post, mast, 0f, new Vector3(0.8f, 60f, 0.8f), kit.Metal);
        // Centred 0.4 m above the 60 m mast, half the cube's own size, so the lamp rests on the
        // tip.
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(mast + new Vector3(0f, 60.4f, 0f)), red);
        props.Box(KitMeshes.Cube, mast, new Vector3(3f, 2.5f, 3f), 0f, MapPieces.Paint("Mast Hut", new ColorF(0.7f, 0.7f, 0.68f)));
    }

    // Rocks and cacti everywhere but the road, the station and the middle of the flats.
    private static void Scatter(PropBatch props, HeightField ground, RoadPath highway, KitLook kit)
    {
        var cactus = MapPieces.Paint("Cactus", new ColorF(0.32f, 0.5f, 0.28f), MapTextures.Bark);
        // After new, the name means the Scatter type, not this method.
        var scatter = new Scatter(11);
        // These are 260 tries, not 260 props: a rejected point is dropped without a retry. It also
        // skips its later draws, so changing a clearance rearranges what follows.
        for (int i = 0; i < 260; i++)
        {
            Vector2 p = scatter.In(HalfExtent, 30f);
            // Shares its centre with the flats in Dunes, which stay level to 260 m, so props begin
            // 30 m before the dunes rise.
            bool middle = Vector2.Distance(p, new Vector2(0f, -100f)) < 230f;
            // The pad's half size plus 15 m keeps clear x from -100 to 20 and z from -483 to -397.
            bool station = MathF.Abs(p.X - Station.X) < PadHalf.X + 15f && MathF.Abs(p.Y - Station.Y) < PadHalf.Y + 15f;
            if (middle || station || highway.Nearest(p.X, p.Y, 20f).Distance < highway.HalfWidth + 8f)
            {
                continue;
            }
            Vector3 at = ground.On(p.X, p.Y);
            // Every third try is a cactus and the rest are rocks. The test uses the try number, so
            // rejected points count too.
            if (i % 3 == 0)
            {
                float h = scatter.Range(2.5f, 4.5f);
                props.Add(KitMeshes.Post, at, 0f, new Vector3(0.5f, h, 0.5f), cactus);
                // Arms scale with the trunk: at h = 4 this one runs from 1.8 to 3.2 m and the
                // other from 1.2 to 2.4 m. Only the trunk is made solid.
                props.Add(KitMeshes.Post, at + new Vector3(0.45f, h * 0.45f, 0f), 0f, new Vector3(0.32f, h * 0.35f, 0.32f), cactus);
                props.Add(KitMeshes.Post, at + new Vector3(-0.45f, h * 0.3f, 0f), 0f, new Vector3(0.3f, h * 0.3f, 0.3f), cactus);
                props.Solid(at, new Vector3(0.5f, h, 0.5f));
            }
            else
            {
                Props.Rock(props, at, scatter.Range(0.8f, 3.2f), scatter.Range(0f, 360f), kit.Rock);
            }
        }

        // Billboards facing the highway every 600 m or so.
        var board = MapPieces.Paint("Billboard", ColorF.White, MapTextures.Stripes, new Vector2(2f, 1f));
        for (int i = 40; i < highway.Count; i += 150)
        {
            // With the 11 m road this is 5.5 + 9 = 14.5 m to the right of the centre line.
            Vector3 side = highway.Right(i) * (highway.HalfWidth + 9f);
            Vector3 at = highway[i] + side;
            // Negating side turns the board back towards the road: a board out along positive x
            // gets yaw -90 and faces negative x.
            float yaw = MathF.Atan2(-side.X, -side.Z) * MathX.Rad2Deg;
            // The foot takes its height from the ground at that spot, as the road's own height can
            // differ there.
            Props.Sign(props, ground.On(at.X, at.Z), yaw, new Vector2(9f, 4f), board, kit.Metal);
        }
    }
}
