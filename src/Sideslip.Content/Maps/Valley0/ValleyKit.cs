/*
 * Adds scenery to a PropBatch that the caller owns, and supplies the paints for a road ribbon.
 * Nothing is kept between calls: each method makes its own paints, works out positions from the
 * road, the ground or a given point, and queues the pieces. The caller runs the batch's Build once
 * everything is queued, as Valley1Map does. Farm, HairpinSigns and Woods read heights from the
 * HeightField, so pads and road levelling must be applied to it first.
 */
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Maps.Valley0;

/// <summary>The valley maps' shared pieces: the road look, the bridge, the farm, the lookout, signs and woods.</summary>
public static class ValleyKit
{
    public static RoadRibbon.Look RoadLook() => new(
        MapPieces.Paint("Valley Asphalt", new ColorF(0.88f, 0.88f, 0.9f), MapTextures.Road),
        MapPieces.Paint("Valley Kerb", ColorF.White, MapTextures.Kerb),
        MapPieces.Paint("Valley Shoulder", new ColorF(0.6f, 0.56f, 0.5f), MapTextures.Gravel));

    /// <summary>Guard rails along the road where it crosses <paramref name="at"/>, and stone piers down to the bed.</summary>
    public static void Bridge(PropBatch props, RoadPath road, Vector2 at, float bed)
    {
        int mid = road.IndexNear(at);
        // The span is nine road points either way, cut short at the ends of the point list and not
        // wrapped round, even on a closed loop. With mid = 4 it runs from 0 to 13.
        int from = Math.Max(0, mid - 9);
        int to = Math.Min(road.Count - 1, mid + 9);
        Barriers.GuardRail(props, road, from, to, -1f);
        Barriers.GuardRail(props, road, from, to, 1f);
        var stone = MapPieces.Paint("Bridge Stone", new ColorF(0.62f, 0.6f, 0.56f), MapTextures.Concrete);
        // Piers keep three points clear of the rail ends. A full span puts them at mid - 6, mid -
        // 1 and mid + 4.
        for (int i = from + 3; i <= to - 3; i += 5)
        {
            Vector3 p = road[i];
            float yaw = MathF.Atan2(road.Tangent(i).X, road.Tangent(i).Z) * MathX.Rad2Deg;
            // Box takes the base of the piece, so the pier starts 0.5 under the bed and its top
            // ends 0.7 below the road point. The bed must lie more than 0.2 below the road or the
            // height is not positive.
            props.Box(KitMeshes.Cube, new Vector3(p.X, bed - 0.5f, p.Z), new Vector3(road.Width + 1f, p.Y - bed - 0.2f, 1.6f), yaw, stone);
        }
    }

    /// <summary>A farmhouse, a barn and fenced paddocks round the pad at <paramref name="centre"/>.</summary>
    public static void Farm(PropBatch props, HeightField ground, Vector2 centre, KitLook kit)
    {
        var walls = MapPieces.Paint("Farm Walls", ColorF.White, MapTextures.Facade("Farm Facade", new ColorF(0.9f, 0.86f, 0.78f), new ColorF(0.22f, 0.28f, 0.32f), 0.1f, 9));
        var roof = MapPieces.Paint("Farm Roof", new ColorF(0.62f, 0.26f, 0.2f), MapTextures.Tiles);
        var barn = MapPieces.Paint("Barn", new ColorF(0.62f, 0.18f, 0.14f), MapTextures.Wood, new Vector2(3f, 1f));
        Props.House(props, ground.On(centre.X - 40f, centre.Y + 6f), new Vector3(10f, 5f, 14f), 0f, walls, roof);
        // The quarter turn lays the barn's 20 m length along x.
        Props.House(props, ground.On(centre.X - 42f, centre.Y - 28f), new Vector3(14f, 7f, 20f), 90f, barn, roof);
        Vector3 a = ground.On(centre.X + 30f, centre.Y - 40f);
        Vector3 b = ground.On(centre.X + 30f, centre.Y + 40f);
        Vector3 c = ground.On(centre.X + 60f, centre.Y + 40f);
        // This run and the next share corner b, so they join into an L.
        Props.Fence(props, a, b, kit.Wood);
        Props.Fence(props, b, c, kit.Wood);
        Props.Fence(props, ground.On(centre.X - 70f, centre.Y - 60f), ground.On(centre.X - 70f, centre.Y + 40f), kit.Wood);
    }

    /// <summary>A steel lattice tower 24 m tall with a cabin on top: the valley's landmark.</summary>
    public static void LookoutTower(PropBatch props, Vector3 at, KitLook kit)
    {
        var cabin = MapPieces.Paint("Lookout Cabin", new ColorF(0.85f, 0.82f, 0.7f), MapTextures.Wood);
        var roof = MapPieces.Paint("Lookout Roof", new ColorF(0.3f, 0.34f, 0.32f), MapTextures.Tiles);
        foreach (Vector2 c in (ReadOnlySpan<Vector2>)[new(-2f, -2f), new(2f, -2f), new(-2f, 2f), new(2f, 2f)])
        {
            props.Add(KitMeshes.Post, at + new Vector3(c.X, 0f, c.Y), 0f, new Vector3(0.35f, 22f, 0.35f), kit.Metal);
            props.Solid(at + new Vector3(c.X, 0f, c.Y), new Vector3(0.4f, 22f, 0.4f));
        }
        // Braces sit at 4, 10 and 16; 22, the top of the legs, is excluded.
        for (float y = 4f; y < 22f; y += 6f)
        {
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(4.3f, 0.2f, 4.3f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, y, 0f)), kit.Metal);
        }
        // The cube is centred on its origin here, so a height of 3 at 23.5 fills 22 to 25, from
        // the leg tops to the base of the roof. Scale comes before translation so that the offset
        // is not scaled too.
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(6f, 3f, 6f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 23.5f, 0f)), cabin);
        props.Add(KitMeshes.Roof, at + new Vector3(0f, 25f, 0f), 0f, new Vector3(7f, 2.5f, 7f), roof);
    }

    /// <summary>Chevron boards on the outside of every sharp bend.</summary>
    public static void HairpinSigns(PropBatch props, HeightField ground, RoadPath road, KitLook kit)
    {
        var chevron = MapPieces.Paint("Chevron", ColorF.White, MapTextures.Stripes, new Vector2(2f, 1f));
        // The margin of six keeps i - 5 and i + 5 inside the point list.
        for (int i = 6; i < road.Count - 6; i += 3)
        {
            Vector3 t0 = road.Tangent(i - 5);
            Vector3 t1 = road.Tangent(i + 5);
            // The flat cross product of the two headings: for level unit tangents, the sine of the
            // angle between them. A 30° change gives 0.5 and is skipped; 40° gives 0.64 and earns
            // a sign.
            float turn = (t0.X * t1.Z) - (t0.Z * t1.X);
            if (MathF.Abs(turn) < 0.55f)
            {
                continue;
            }
            // Outside the bend, facing the car coming into it.
            Vector3 outside = road.Right(i) * (turn > 0f ? -1f : 1f) * (road.HalfWidth + 4f);
            Vector3 at = road[i] + outside;
            float yaw = MathF.Atan2(-t0.X, -t0.Z) * MathX.Rad2Deg;
            // Only X and Z of the spot are used; the height comes from the ground, which may
            // differ from the road's.
            Props.Sign(props, ground.On(at.X, at.Z), yaw, new Vector2(2.4f, 0.8f), chevron, kit.Metal);
            // Together with the loop's own step this moves on 12 points, so a sign at 30 is
            // followed by a test at 42 and one bend is not crowded with boards.
            i += 9;
        }
    }

    /// <summary>Pines (or broadleaf trees) and a few rocks where <paramref name="keep"/> holds and no road passes.</summary>
    public static void Woods(PropBatch props, HeightField ground, IReadOnlyList<RoadPath> clear, KitLook kit, uint seed, int tries, Func<float, float, bool> keep, bool broadleaf = false)
    {
        var scatter = new Scatter(seed);
        // The same scatter picks the spots and then the sizes below, so an added or reordered draw
        // changes the values that follow it.
        List<Vector3> spots = Forest.Spots(ground, scatter, tries, ground.Half, clear, 10f, keep);
        for (int i = 0; i < spots.Count; i++)
        {
            Vector3 at = spots[i];
            // Indices 8, 17, 26 and so on become rocks; fewer than nine spots give none.
            if (i % 9 == 8)
            {
                Props.Rock(props, at, scatter.Range(1.2f, 4f), scatter.Range(0f, 360f), kit.Rock);
            }
            else if (broadleaf)
            {
                Props.Tree(props, at, scatter.Range(7f, 12f), kit);
            }
            else
            {
                Props.Pine(props, at, scatter.Range(9f, 17f), kit);
            }
        }
    }
}
