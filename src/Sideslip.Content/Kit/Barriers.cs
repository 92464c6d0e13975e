using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>
/// Walls that keep a car in the world, and guard rails along roads. The edge walls are thick enough that a car
/// at top speed (about 1.8 m per physics step) cannot pass through in one step, and reach well below the ground
/// so nothing slips under them.
/// </summary>
public static class Barriers
{
    public const float Thickness = 4f;

    private static Material? wall;
    private static Material? cap;
    private static Material? rail;

    /// <summary>Concrete wall faces.</summary>
    public static Material Wall => wall ??= MapPieces.Paint("Edge Wall", new ColorF(0.78f, 0.77f, 0.74f), MapTextures.Concrete, new Vector2(40f, 1f));

    /// <summary>The red and white band along a wall's top.</summary>
    public static Material Cap => cap ??= MapPieces.Paint("Wall Cap", ColorF.White, MapTextures.Barrier, new Vector2(60f, 1f));

    /// <summary>Galvanised guard-rail steel.</summary>
    public static Material Rail => rail ??= MapPieces.Shiny(MapPieces.Paint("Guard Rail", new ColorF(0.74f, 0.76f, 0.78f)), metallic: 0.6f, gloss: 0.6f);

    /// <summary>
    /// Four walls round the square of <paramref name="half"/> extent, from <paramref name="bottom"/> up to
    /// <paramref name="top"/>, each with a striped band on top.
    /// </summary>
    public static void Square(SceneObject world, Vector2 half, float bottom, float top)
    {
        float height = top - bottom;
        Vector3 ew = new((half.X * 2f) + Thickness, height, Thickness);
        Vector3 ns = new(Thickness, height, half.Y * 2f);
        Edge(world, "North Wall", new Vector3(0f, bottom, half.Y + (Thickness * 0.5f)), ew);
        Edge(world, "South Wall", new Vector3(0f, bottom, -half.Y - (Thickness * 0.5f)), ew);
        Edge(world, "East Wall", new Vector3(half.X + (Thickness * 0.5f), bottom, 0f), ns);
        Edge(world, "West Wall", new Vector3(-half.X - (Thickness * 0.5f), bottom, 0f), ns);
    }

    /// <summary>
    /// Walls along the edges of <paramref name="ground"/>'s square in 64 m stretches, each reaching from below
    /// the lowest ground of its stretch to <paramref name="above"/> metres over the highest, for maps whose edges
    /// climb hills.
    /// </summary>
    public static void Following(SceneObject world, HeightField ground, float above = 5f)
    {
        Vector2 half = ground.Half;
        foreach ((string name, bool alongX, float sign) in (ReadOnlySpan<(string, bool, float)>)[("North", true, 1f), ("South", true, -1f), ("East", false, 1f), ("West", false, -1f)])
        {
            float length = alongX ? half.X * 2f : half.Y * 2f;
            int stretches = (int)MathF.Ceiling(length / HeightField.PieceSize);
            float step = length / stretches;
            for (int i = 0; i < stretches; i++)
            {
                float a = (-length * 0.5f) + (i * step);
                float low = float.PositiveInfinity;
                float high = float.NegativeInfinity;
                for (float t = a; t <= a + step + 0.01f; t += ground.Cell * 0.5f)
                {
                    float h = alongX ? ground.HeightAt(t, sign * half.Y) : ground.HeightAt(sign * half.X, t);
                    low = MathF.Min(low, h);
                    high = MathF.Max(high, h);
                }
                float mid = a + (step * 0.5f);
                float edge = (alongX ? half.Y : half.X) + (Thickness * 0.5f);
                Vector3 foot = alongX ? new Vector3(mid, low - 6f, sign * edge) : new Vector3(sign * edge, low - 6f, mid);
                // Overlapping a little, so no gap opens between stretches on a slope.
                Vector3 size = alongX ? new Vector3(step + Thickness, high - low + 6f + above, Thickness) : new Vector3(Thickness, high - low + 6f + above, step + Thickness);
                Edge(world, name + " Wall " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), foot, size);
            }
        }
    }

    /// <summary>
    /// A guard rail on the <paramref name="side"/> (−1 left, +1 right) of <paramref name="road"/> from sample
    /// <paramref name="from"/> to <paramref name="to"/>: posts, a steel band and a solid box per stretch.
    /// </summary>
    public static void GuardRail(PropBatch batch, RoadPath road, int from, int to, float side)
    {
        float offset = side * (road.HalfWidth + RoadRibbon.KerbWidth + 0.4f);
        for (int i = from; i < to; i += 2)
        {
            int j = Math.Min(to, i + 2);
            Vector3 a = road[i % road.Count] + (road.Right(i % road.Count) * offset);
            Vector3 b = road[j % road.Count] + (road.Right(j % road.Count) * offset);
            Vector3 d = b - a;
            float length = new Vector2(d.X, d.Z).Length();
            if (length < 0.1f)
            {
                continue;
            }
            float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            float pitch = -MathF.Atan2(d.Y, length) * MathX.Rad2Deg;
            Quaternion turn = Rotations.Euler(pitch, yaw, 0f);
            Vector3 mid = (a + b) * 0.5f;
            batch.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.08f, 0.34f, length + 0.1f) * Matrix4x4.CreateFromQuaternion(turn)
                * Matrix4x4.CreateTranslation(mid + new Vector3(0f, 0.6f, 0f)), Rail);
            batch.Add(KitMeshes.Post, a - new Vector3(0f, 0.3f, 0f), 0f, new Vector3(0.12f, 1.05f, 0.12f), Rail);
            batch.Solid(mid - new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1.3f, length + 0.2f), yaw, pitch);
        }
    }

    private static void Edge(SceneObject world, string name, Vector3 foot, Vector3 size)
    {
        SceneObject obj = MapPieces.Block(world, name, foot, size, Wall);
        Vector3 band = new(size.X + 0.05f, 0.5f, size.Z + 0.05f);
        SceneObject top = obj.CreateChild("Cap", new Vector3(0f, (size.Y * 0.5f) - 0.24f, 0f));
        MapPieces.Visual(top, Engine.Rendering.Generation.MeshFactory.Box(band), Cap);
    }
}
