using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Kit;

/// <summary>
/// A grid of city blocks between streets on flat ground at height 0: streets run round every block (and round
/// the whole grid), blocks are raised pavements carrying buildings, and chosen blocks stay open (a plaza, a
/// quay). Street i runs north–south at <see cref="StreetX"/>(i), street j east–west at <see cref="StreetZ"/>(j).
/// </summary>
public sealed class CityGrid
{
    /// <summary>Height of the pavement kerbs above the street: low enough for a wheel to climb.</summary>
    public const float Kerb = 0.12f;

    /// <summary>Width of the pavement round each block before the buildings start.</summary>
    public const float Pavement = 4f;

    private readonly HashSet<(int, int)> open = [];

    public CityGrid(Vector2 min, int blocksX, int blocksZ, Vector2 block, float street)
    {
        Min = min;
        BlocksX = blocksX;
        BlocksZ = blocksZ;
        Block = block;
        Street = street;
    }

    public Vector2 Min { get; }

    public int BlocksX { get; }

    public int BlocksZ { get; }

    public Vector2 Block { get; }

    public float Street { get; }

    public Vector2 Max => Min + new Vector2((BlocksX * Block.X) + ((BlocksX + 1) * Street), (BlocksZ * Block.Y) + ((BlocksZ + 1) * Street));

    /// <summary>Centre of the north–south street <paramref name="i"/> (0 to <see cref="BlocksX"/>).</summary>
    public float StreetX(int i) => Min.X + (Street * 0.5f) + (i * (Block.X + Street));

    public float StreetZ(int j) => Min.Y + (Street * 0.5f) + (j * (Block.Y + Street));

    /// <summary>The centre of block (i, j).</summary>
    public Vector2 Centre(int i, int j) => new(StreetX(i) + ((Street + Block.X) * 0.5f), StreetZ(j) + ((Street + Block.Y) * 0.5f));

    /// <summary>Leaves block (i, j) as open paving: no kerb and no buildings.</summary>
    public CityGrid Open(int i, int j)
    {
        open.Add((i, j));
        return this;
    }

    public bool IsOpen(int i, int j) => open.Contains((i, j));

    /// <summary>
    /// Flat ground over the rectangle from <paramref name="lo"/> to <paramref name="hi"/>: one thick box collider,
    /// shown as asphalt in 64 m pieces, with dashed centre lines along the streets that run inside it.
    /// </summary>
    public void Ground(SceneObject world, string name, Vector2 lo, Vector2 hi, Material asphalt, Material paint)
    {
        Vector2 size = hi - lo;
        Vector2 mid = (lo + hi) * 0.5f;
        const float depth = 20f;
        SceneObject ground = world.CreateChild(name, new Vector3(mid.X, -depth * 0.5f, mid.Y));
        ground.AddComponent<BoxCollider>().Size = new Vector3(size.X, depth, size.Y);
        for (float z = lo.Y; z < hi.Y - 0.01f; z += HeightField.PieceSize)
        {
            for (float x = lo.X; x < hi.X - 0.01f; x += HeightField.PieceSize)
            {
                float w = MathF.Min(HeightField.PieceSize, hi.X - x);
                float d = MathF.Min(HeightField.PieceSize, hi.Y - z);
                SceneObject piece = ground.CreateChild("Street " + x.ToString("0", CultureInfo.InvariantCulture) + "," + z.ToString("0", CultureInfo.InvariantCulture), Vector3.Zero);
                piece.Transform.Position = new Vector3(x + (w * 0.5f), 0f, z + (d * 0.5f));
                MapPieces.Visual(piece, MeshFactory.PlaneGrid(w, d), asphalt);
            }
        }

        var marks = new PropBatch(world, name + " Markings");
        for (int i = 0; i <= BlocksX; i++)
        {
            for (int j = 0; j < BlocksZ; j++)
            {
                Dashes(marks, lo, hi, new Vector2(StreetX(i), StreetZ(j) + (Street * 0.5f) + 3f), new Vector2(StreetX(i), StreetZ(j + 1) - (Street * 0.5f) - 3f), paint);
            }
        }
        for (int j = 0; j <= BlocksZ; j++)
        {
            for (int i = 0; i < BlocksX; i++)
            {
                Dashes(marks, lo, hi, new Vector2(StreetX(i) + (Street * 0.5f) + 3f, StreetZ(j)), new Vector2(StreetX(i + 1) - (Street * 0.5f) - 3f, StreetZ(j)), paint);
            }
        }
        marks.Build();
    }

    /// <summary>Raised pavements on every block that is not open, each one solid box with a kerb edge.</summary>
    public void Pavements(SceneObject world, Material paving)
    {
        for (int j = 0; j < BlocksZ; j++)
        {
            for (int i = 0; i < BlocksX; i++)
            {
                if (IsOpen(i, j))
                {
                    continue;
                }
                Vector2 c = Centre(i, j);
                MapPieces.Block(world, "Pavement " + i.ToString(CultureInfo.InvariantCulture) + "," + j.ToString(CultureInfo.InvariantCulture),
                    new Vector3(c.X, 0f, c.Y), new Vector3(Block.X, Kerb, Block.Y), paving);
            }
        }
    }

    /// <summary>
    /// Buildings on every closed block: two by two lots set back from the kerb, their heights
    /// <paramref name="height"/>(block centre, random 0..1) metres, facades picked from <paramref name="facades"/>.
    /// </summary>
    public void Buildings(PropBatch props, Scatter scatter, IReadOnlyList<Material> facades, Material roof, Func<Vector2, float, float> height, Vector2 bay)
    {
        for (int j = 0; j < BlocksZ; j++)
        {
            for (int i = 0; i < BlocksX; i++)
            {
                if (IsOpen(i, j))
                {
                    continue;
                }
                Vector2 c = Centre(i, j);
                Vector2 inner = Block - new Vector2(Pavement * 2f);
                Vector2 lot = inner * 0.5f;
                for (int k = 0; k < 4; k++)
                {
                    var offset = new Vector2(((k % 2) - 0.5f) * lot.X, ((k / 2) - 0.5f) * lot.Y);
                    float h = MathF.Max(6f, height(c, scatter.Next()));
                    Vector2 size = lot - new Vector2(scatter.Range(1f, 5f), scatter.Range(1f, 5f));
                    Material facade = facades[(int)(scatter.Next() * facades.Count) % facades.Count];
                    Props.Building(props, new Vector3(c.X + offset.X, Kerb, c.Y + offset.Y), new Vector3(size.X, h, size.Y), 0f, facade, roof, bay);
                }
            }
        }
    }

    /// <summary>
    /// Street lamps along both sides of every north–south street, <paramref name="spacing"/> metres apart,
    /// except beside open blocks; returns their head positions.
    /// </summary>
    public List<Vector3> Lamps(PropBatch props, KitLook look, float spacing)
    {
        var heads = new List<Vector3>();
        float side = (Street * 0.5f) + 1.2f;
        for (int i = 0; i <= BlocksX; i++)
        {
            for (int j = 0; j < BlocksZ; j++)
            {
                float z0 = StreetZ(j) + (Street * 0.5f) + 6f;
                float z1 = StreetZ(j + 1) - (Street * 0.5f) - 6f;
                for (float z = z0; z <= z1; z += spacing)
                {
                    foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        // A lamp stands on the pavement of the block beside it; open blocks keep clear.
                        int block = s < 0f ? i - 1 : i;
                        if (block >= 0 && block < BlocksX && IsOpen(block, j))
                        {
                            continue;
                        }
                        var at = new Vector3(StreetX(i) + (s * side), Kerb, z);
                        Props.LampPost(props, at, s < 0f ? 90f : -90f, look);
                        heads.Add(at + new Vector3(-s * 1.8f, 7.8f, 0f));
                    }
                }
            }
        }
        return heads;
    }

    /// <summary>
    /// A lane round the blocks from (i0, j0) to (i1, j1), clockwise seen from above, in the right-hand half of
    /// the streets.
    /// </summary>
    public List<Vector3> LoopRound(int i0, int j0, int i1, int j1, float lift = 0.1f)
    {
        float x0 = StreetX(i0) + (Street * 0.25f);
        float x1 = StreetX(i1 + 1) - (Street * 0.25f);
        float z0 = StreetZ(j0) + (Street * 0.25f);
        float z1 = StreetZ(j1 + 1) - (Street * 0.25f);
        var lane = new List<Vector3>();
        // North along the west side, east along the north, south along the east, west along the south.
        Corners(lane, new Vector2(x0, z0), new Vector2(x0, z1), lift);
        Corners(lane, new Vector2(x0, z1), new Vector2(x1, z1), lift);
        Corners(lane, new Vector2(x1, z1), new Vector2(x1, z0), lift);
        Corners(lane, new Vector2(x1, z0), new Vector2(x0, z0), lift);
        return lane;
    }

    private static void Corners(List<Vector3> lane, Vector2 from, Vector2 to, float lift)
    {
        int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 12f));
        for (int s = 0; s < steps; s++)
        {
            Vector2 p = Vector2.Lerp(from, to, (float)s / steps);
            lane.Add(new Vector3(p.X, lift, p.Y));
        }
    }

    private static void Dashes(PropBatch marks, Vector2 lo, Vector2 hi, Vector2 from, Vector2 to, Material paint)
    {
        if (from.X < lo.X || from.X > hi.X || from.Y < lo.Y || from.Y > hi.Y || to.X < lo.X || to.X > hi.X || to.Y < lo.Y || to.Y > hi.Y)
        {
            return;
        }
        Vector2 d = to - from;
        float length = d.Length();
        if (length < 4f)
        {
            return;
        }
        float yaw = MathF.Atan2(d.X, d.Y) * MathX.Rad2Deg;
        Vector2 dir = d / length;
        for (float s = 1.5f; s < length - 1.5f; s += 8f)
        {
            Vector2 p = from + (dir * s);
            marks.Add(KitMeshes.Cube, new Vector3(p.X, 0.01f, p.Y), yaw, new Vector3(0.2f, 0.01f, 3f), paint);
        }
    }
}
