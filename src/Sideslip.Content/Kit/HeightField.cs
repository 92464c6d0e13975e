using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>
/// Ground heights on a square grid: start from a natural shape, then bend it flat under roads and pads and
/// carve channels, and build it as static mesh pieces of about 64 m, each with its own triangle collider.
/// Heights between grid points follow the same triangles the mesh and the collider use, so props placed with
/// <see cref="HeightAt"/> stand exactly on the ground.
/// </summary>
public sealed class HeightField
{
    /// <summary>Side of the pieces the ground is cut into, metres (the renderer skips pieces out of view).</summary>
    public const float PieceSize = 64f;

    /// <summary>How far below the road surface the ground under it lies, so the road ribbon always shows.</summary>
    public const float RoadDrop = 0.12f;

    private readonly float[] heights;
    private readonly int columns;
    private readonly int rows;

    /// <param name="half">Half the covered width (x) and length (z), metres.</param>
    /// <param name="cell">Grid spacing, metres: it sets both the look and the collider's triangle count.</param>
    public HeightField(Vector2 half, float cell, Func<float, float, float> natural)
    {
        Half = half;
        Cell = cell;
        columns = (int)MathF.Ceiling(half.X * 2f / cell);
        rows = (int)MathF.Ceiling(half.Y * 2f / cell);
        heights = new float[(columns + 1) * (rows + 1)];
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                Vector2 p = Grid(i, j);
                heights[Index(i, j)] = natural(p.X, p.Y);
            }
        }
    }

    public Vector2 Half { get; }

    public float Cell { get; }

    /// <summary>Blends the outer <paramref name="margin"/> metres to <paramref name="height"/>, so the walls meet level ground.</summary>
    public HeightField Border(float margin, float height)
    {
        Apply((x, z, h) =>
        {
            float inside = MathF.Min(Half.X - MathF.Abs(x), Half.Y - MathF.Abs(z));
            float t = Smooth(inside / margin);
            return height + ((h - height) * t);
        });
        return this;
    }

    /// <summary>Levels the ground under <paramref name="road"/> and its verges, blending back over <paramref name="blend"/> metres.</summary>
    public HeightField Level(RoadPath road, float verge = 4f, float blend = 24f)
    {
        float flat = road.HalfWidth + verge + Cell;
        Apply((x, z, h) =>
        {
            (float d, float r) = road.Nearest(x, z, flat + blend);
            if (float.IsPositiveInfinity(d))
            {
                return h;
            }
            float under = r - RoadDrop;
            return under + ((h - under) * Smooth((d - flat) / blend));
        });
        return this;
    }

    /// <summary>Levels a rectangle (centre, half size) at <paramref name="height"/>, blending back over <paramref name="blend"/> metres.</summary>
    public HeightField Pad(Vector2 centre, Vector2 halfSize, float height, float blend = 20f)
    {
        Apply((x, z, h) =>
        {
            float dx = MathF.Abs(x - centre.X) - halfSize.X - Cell;
            float dz = MathF.Abs(z - centre.Y) - halfSize.Y - Cell;
            float d = MathF.Max(dx, dz);
            return height + ((h - height) * Smooth(d / blend));
        });
        return this;
    }

    /// <summary>
    /// Digs a channel along <paramref name="path"/> down to <paramref name="bed"/> metres, its banks sloping up
    /// over <paramref name="banks"/> metres; ground already lower is left alone.
    /// </summary>
    public HeightField Carve(RoadPath path, float bed, float banks)
    {
        Apply((x, z, h) =>
        {
            (float d, _) = path.Nearest(x, z, path.HalfWidth + banks);
            if (float.IsPositiveInfinity(d) || h <= bed)
            {
                return h;
            }
            return bed + ((h - bed) * Smooth((d - path.HalfWidth) / banks));
        });
        return this;
    }

    /// <summary>Changes every grid height by <paramref name="change"/>(x, z, height).</summary>
    public HeightField Apply(Func<float, float, float, float> change)
    {
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                Vector2 p = Grid(i, j);
                int k = Index(i, j);
                heights[k] = change(p.X, p.Y, heights[k]);
            }
        }
        return this;
    }

    /// <summary>The ground height at (x, z) on the built triangles; outside the grid, the nearest edge's.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp((x + Half.X) / Cell, 0f, columns - 1e-4f);
        float gz = Math.Clamp((z + Half.Y) / Cell, 0f, rows - 1e-4f);
        int i = (int)gx;
        int j = (int)gz;
        float fx = gx - i;
        float fz = gz - j;
        float h00 = heights[Index(i, j)];
        float h11 = heights[Index(i + 1, j + 1)];
        // Each grid square is split along its (i, j)–(i + 1, j + 1) diagonal.
        return fx >= fz
            ? h00 + ((heights[Index(i + 1, j)] - h00) * fx) + ((h11 - heights[Index(i + 1, j)]) * fz)
            : h00 + ((heights[Index(i, j + 1)] - h00) * fz) + ((h11 - heights[Index(i, j + 1)]) * fx);
    }

    /// <summary>A point on the ground at (x, z).</summary>
    public Vector3 On(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>The ground's up direction at (x, z), from the neighbouring heights.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = Cell;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>
    /// Builds the ground under <paramref name="parent"/> as pieces named "<paramref name="name"/> x,z", each a
    /// static mesh in <paramref name="material"/> with its vertex colours from <paramref name="tint"/>(position,
    /// normal) and a triangle collider; <paramref name="tag"/> marks soft ground.
    /// </summary>
    public void Build(SceneObject parent, string name, Material material, Func<Vector3, Vector3, ColorF> tint, string? tag = null, float friction = 0.6f)
        => Build(parent, name, material, tint, solid: true, float.NegativeInfinity, tag, friction);

    /// <summary>
    /// Builds only the look of the ground, for hills beyond the walls no car reaches; pieces lying wholly below
    /// <paramref name="hiddenBelow"/> (under a city's own ground) are left out.
    /// </summary>
    public void BuildScenery(SceneObject parent, string name, Material material, Func<Vector3, Vector3, ColorF> tint, float hiddenBelow)
        => Build(parent, name, material, tint, solid: false, hiddenBelow, null, 0f);

    private void Build(SceneObject parent, string name, Material material, Func<Vector3, Vector3, ColorF> tint, bool solid, float hiddenBelow, string? tag, float friction)
    {
        int per = Math.Max(1, (int)MathF.Round(PieceSize / Cell));
        var sink = new MeshSink();
        var shape = new List<Vector3>();
        for (int pj = 0; pj < rows; pj += per)
        {
            for (int pi = 0; pi < columns; pi += per)
            {
                sink.Clear();
                int ci = Math.Min(per, columns - pi);
                int cj = Math.Min(per, rows - pj);
                Vector2 origin = Grid(pi, pj);
                for (int j = 0; j <= cj; j++)
                {
                    for (int i = 0; i <= ci; i++)
                    {
                        Vector2 g = Grid(pi + i, pj + j);
                        var p = new Vector3(g.X - origin.X, heights[Index(pi + i, pj + j)], g.Y - origin.Y);
                        Vector3 n = NormalAt(g.X, g.Y);
                        sink.Add(p, n, new Vector2(g.X, g.Y) / 8f, tint(new Vector3(g.X, p.Y, g.Y), n));
                    }
                }
                int row = ci + 1;
                for (int j = 0; j < cj; j++)
                {
                    for (int i = 0; i < ci; i++)
                    {
                        int a = (j * row) + i;
                        int b = a + 1;
                        int d = a + row;
                        int c = d + 1;
                        // Wound so the front faces up: (a, c, b) and (a, d, c) on the x-right, z-forward grid.
                        sink.Triangle(a, c, b);
                        sink.Triangle(a, d, c);
                    }
                }
                if (MaxOf(pi, pj, ci, cj) < hiddenBelow)
                {
                    continue;
                }
                string piece = name + " " + pi.ToString(CultureInfo.InvariantCulture) + "," + pj.ToString(CultureInfo.InvariantCulture);
                SceneObject obj = parent.CreateChild(piece, new Vector3(origin.X, 0f, origin.Y));
                if (tag is not null)
                {
                    obj.Tag = tag;
                }
                MapPieces.Visual(obj, sink.Build(piece), material);
                if (solid)
                {
                    MeshCollider collider = obj.AddComponent<MeshCollider>();
                    collider.SetMesh([.. sink.Vertices], [.. sink.Indices]);
                    collider.Friction = friction;
                }
            }
        }
    }

    private float MaxOf(int pi, int pj, int ci, int cj)
    {
        float max = float.NegativeInfinity;
        for (int j = 0; j <= cj; j++)
        {
            for (int i = 0; i <= ci; i++)
            {
                max = MathF.Max(max, heights[Index(pi + i, pj + j)]);
            }
        }
        return max;
    }

    private Vector2 Grid(int i, int j) => new(-Half.X + (i * Cell), -Half.Y + (j * Cell));

    private int Index(int i, int j) => (j * (columns + 1)) + i;

    private static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
