using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>
/// Curved driving surfaces made as ribbons: a vertical loop and a half-pipe. Each is a static mesh with a
/// triangle collider whose front faces the side a car drives on.
/// </summary>
public static class Curves
{
    /// <summary>
    /// A loop of <paramref name="radius"/> rising from <paramref name="entry"/> (its bottom, driven along +z) and
    /// shifted <paramref name="shift"/> metres along x over one turn, so the way out passes beside the way in.
    /// </summary>
    public static SceneObject Loop(SceneObject parent, string name, Vector3 entry, float radius, float width, float shift, Material material)
    {
        const int steps = 48;
        var sink = new MeshSink();
        for (int i = 0; i <= steps; i++)
        {
            float a = i * MathF.Tau / steps;
            float x = shift * i / steps;
            var centre = new Vector3(x, radius - (radius * MathF.Cos(a)), radius * MathF.Sin(a));
            var inward = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
            float v = i * 0.25f;
            sink.Add(centre + new Vector3(-width * 0.5f, 0f, 0f), inward, new Vector2(0f, v), ColorF.White);
            sink.Add(centre + new Vector3(width * 0.5f, 0f, 0f), inward, new Vector2(1f, v), ColorF.White);
        }
        Stitch(sink, steps);
        return Place(parent, name, entry, sink, material);
    }

    /// <summary>
    /// A half-pipe <paramref name="length"/> metres long along +z from <paramref name="start"/>: a flat floor
    /// <paramref name="floor"/> wide between two quarter-round walls of <paramref name="radius"/>, each rising to
    /// vertical, with a lip on top.
    /// </summary>
    public static SceneObject HalfPipe(SceneObject parent, string name, Vector3 start, float length, float floor, float radius, Material material)
    {
        const int arc = 10;
        var profile = new List<Vector2>();
        for (int i = arc; i >= 0; i--)
        {
            float a = i * MathF.PI * 0.5f / arc;
            profile.Add(new Vector2((-floor * 0.5f) - (radius * MathF.Sin(a)), radius - (radius * MathF.Cos(a))));
        }
        for (int i = 0; i <= arc; i++)
        {
            float a = i * MathF.PI * 0.5f / arc;
            profile.Add(new Vector2((floor * 0.5f) + (radius * MathF.Sin(a)), radius - (radius * MathF.Cos(a))));
        }
        var sink = new MeshSink();
        int across = profile.Count;
        int along = Math.Max(1, (int)(length / 8f));
        for (int j = 0; j <= along; j++)
        {
            float z = length * j / along;
            float u = 0f;
            for (int i = 0; i < across; i++)
            {
                if (i > 0)
                {
                    u += Vector2.Distance(profile[i], profile[i - 1]) / 4f;
                }
                sink.Add(new Vector3(profile[i].X, profile[i].Y, z), Vector3.UnitY, new Vector2(u, z / 4f), ColorF.White);
            }
        }
        for (int j = 0; j < along; j++)
        {
            for (int i = 0; i < across - 1; i++)
            {
                int a = (j * across) + i;
                int b = a + 1;
                int c = a + across + 1;
                int d = a + across;
                // Left to right across, forward along: the front faces up and inward.
                sink.Triangle(a, d, c);
                sink.Triangle(a, c, b);
            }
        }
        SceneObject pipe = Place(parent, name, start, sink, material);

        // Under each curved wall, solid steps up to the curve: no car can get under a wall from outside, and
        // none is left in a wedge a reset would lift into the wall.
        for (int k = 1; k <= (int)radius; k++)
        {
            float reach = MathF.Sqrt((radius * radius) - ((radius - k) * (radius - k)));
            float width = radius - reach + 0.5f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                float x = side * ((floor * 0.5f) + reach + (width * 0.5f));
                MapPieces.Block(pipe, "Step " + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + (side < 0f ? " West" : " East"),
                    new Vector3(x, -0.5f, length * 0.5f), new Vector3(width, k + 0.5f - 0.15f, length), material);
            }
        }
        return pipe;
    }

    // Two vertices per step, left then right; the front faces towards the loop's centre.
    private static void Stitch(MeshSink sink, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            int l0 = i * 2;
            int r0 = l0 + 1;
            int l1 = l0 + 2;
            int r1 = l0 + 3;
            sink.Triangle(l0, l1, r1);
            sink.Triangle(l0, r1, r0);
        }
    }

    private static SceneObject Place(SceneObject parent, string name, Vector3 at, MeshSink sink, Material material)
    {
        SceneObject obj = parent.CreateChild(name, at);
        int[] front = [.. sink.Indices];
        obj.AddComponent<MeshCollider>().SetMesh([.. sink.Vertices], front);

        // The look is two-sided (a loop is seen from outside too): a mirrored copy faces the other way. Normals
        // come from the faces, so each side shades round rather than in bands.
        int n = sink.Vertices.Count;
        var vertices = new Vector3[n * 2];
        var uvs = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            vertices[i] = vertices[i + n] = sink.Vertices[i];
            uvs[i] = uvs[i + n] = sink.Uvs[i];
        }
        var indices = new int[front.Length * 2];
        for (int t = 0; t < front.Length; t += 3)
        {
            indices[t] = front[t];
            indices[t + 1] = front[t + 1];
            indices[t + 2] = front[t + 2];
            indices[front.Length + t] = front[t] + n;
            indices[front.Length + t + 1] = front[t + 2] + n;
            indices[front.Length + t + 2] = front[t + 1] + n;
        }
        var mesh = new Mesh(name);
        mesh.SetData(vertices, [], uvs, indices);
        MapPieces.Visual(obj, mesh, material);
        return obj;
    }
}
