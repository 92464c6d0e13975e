using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>
/// A road built along a <see cref="RoadPath"/>: the asphalt, a low striped kerb either side and a shoulder that
/// slopes down into the ground, in pieces of about 64 m, each a static mesh per material and one triangle
/// collider over all three.
/// </summary>
public static class RoadRibbon
{
    /// <summary>Kerb width and its raised lip, metres.</summary>
    public const float KerbWidth = 0.9f;

    public const float KerbLip = 0.07f;

    /// <summary>Width of the shoulder that slopes from the kerb into the ground, and how far it sinks.</summary>
    public const float ShoulderWidth = 1.4f;

    public const float ShoulderSink = 0.5f;

    private const int SamplesPerPiece = 16;

    // The cross-section points the collider runs through: shoulder foot, kerb tops, road edges.
    private static readonly int[] SolidEdges = [0, 1, 3, 4, 6, 7];

    /// <summary>The materials of a road: asphalt (u across, v every 8 m along), kerb and shoulder.</summary>
    public sealed record Look(Material Asphalt, Material Kerb, Material Shoulder);

    public static void Build(SceneObject parent, RoadPath road, Look look)
    {
        int n = road.Count;
        int segments = road.Closed ? n : n - 1;
        var along = new float[n + 1];
        for (int i = 1; i <= n; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(road[(i - 1) % n], road[i % n]);
        }
        float hw = road.HalfWidth;
        // Across the road from its left edge: offsets and lifts of the cross-section's points.
        ReadOnlySpan<float> offsets = [-hw - KerbWidth - ShoulderWidth, -hw - KerbWidth, -hw - 0.15f, -hw, hw, hw + 0.15f, hw + KerbWidth, hw + KerbWidth + ShoulderWidth];
        ReadOnlySpan<float> lifts = [-ShoulderSink, KerbLip, KerbLip, 0f, 0f, KerbLip, KerbLip, -ShoulderSink];

        var asphalt = new MeshSink();
        var kerb = new MeshSink();
        var shoulder = new MeshSink();
        var solid = new MeshSink();
        var pa = new Vector3[8];
        var pb = new Vector3[8];
        var pc = new Vector3[6];
        int piece = 0;
        for (int first = 0; first < segments; first += SamplesPerPiece)
        {
            int last = Math.Min(segments, first + SamplesPerPiece);
            Vector3 origin = road[first];
            asphalt.Clear();
            kerb.Clear();
            shoulder.Clear();
            solid.Clear();
            for (int s = first; s < last; s++)
            {
                int a = s % n;
                int b = (s + 1) % n;
                Vector3 ra = road.Right(a);
                Vector3 rb = road.Right(b);
                for (int k = 0; k < 8; k++)
                {
                    pa[k] = road[a] + (ra * offsets[k]) + new Vector3(0f, lifts[k], 0f) - origin;
                    pb[k] = road[b] + (rb * offsets[k]) + new Vector3(0f, lifts[k], 0f) - origin;
                }
                float va = along[s] / 8f;
                float vb = along[s + 1] / 8f;
                Strip(asphalt, pa[3], pa[4], pb[4], pb[3], 0f, 1f, va, vb);
                Strip(kerb, pa[1], pa[2], pb[2], pb[1], 0f, 0.2f, va * 4f, vb * 4f);
                Strip(kerb, pa[2], pa[3], pb[3], pb[2], 0.2f, 0.35f, va * 4f, vb * 4f);
                Strip(kerb, pa[4], pa[5], pb[5], pb[4], 0.35f, 0.2f, va * 4f, vb * 4f);
                Strip(kerb, pa[5], pa[6], pb[6], pb[5], 0.2f, 0f, va * 4f, vb * 4f);
                Strip(shoulder, pa[0], pa[1], pb[1], pb[0], 0f, 0.25f, va, vb);
                Strip(shoulder, pa[6], pa[7], pb[7], pb[6], 0.25f, 0f, va, vb);
                if ((s - first) % 2 == 0)
                {
                    // The collider spans two samples and skips the shoulders and the kerbs' inner slope: a
                    // third of the triangles to build, and the wheels cannot tell.
                    int c = Math.Min(s + 2, road.Closed ? s + 2 : n - 1) % n;
                    Vector3 rc = road.Right(c);
                    for (int k = 0; k < 3; k++)
                    {
                        pc[k] = road[c] + (rc * offsets[SolidEdges[k]]) + new Vector3(0f, lifts[SolidEdges[k]], 0f) - origin;
                        pc[k + 3] = road[c] + (rc * offsets[SolidEdges[k + 3]]) + new Vector3(0f, lifts[SolidEdges[k + 3]], 0f) - origin;
                    }
                    for (int k = 0; k < 5; k++)
                    {
                        Strip(solid, pa[SolidEdges[k]], pa[SolidEdges[k + 1]], pc[k + 1], pc[k], 0f, 0f, 0f, 0f);
                    }
                }
            }
            string name = road.Name + " " + (++piece).ToString(CultureInfo.InvariantCulture);
            SceneObject obj = parent.CreateChild(name, origin);
            MapPieces.Visual(obj, asphalt.Build(name), look.Asphalt);
            MapPieces.Visual(obj.CreateChild("Kerbs"), kerb.Build(name + " Kerbs"), look.Kerb);
            MapPieces.Visual(obj.CreateChild("Shoulders"), shoulder.Build(name + " Shoulders"), look.Shoulder);
            obj.AddComponent<MeshCollider>().SetMesh([.. solid.Vertices], [.. solid.Indices]);
        }
    }

    // A quad from the left-start, right-start, right-end and left-end corners, front face up.
    private static void Strip(MeshSink sink, Vector3 l0, Vector3 r0, Vector3 r1, Vector3 l1, float u0, float u1, float v0, float v1)
    {
        Vector3 n = Vector3.Cross(l1 - l0, r0 - l0);
        n = n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Vector3.UnitY;
        if (n.Y < 0f)
        {
            n = -n;
        }
        int i = sink.Add(l0, n, new Vector2(u0, v0), ColorF.White);
        sink.Add(r0, n, new Vector2(u1, v0), ColorF.White);
        sink.Add(r1, n, new Vector2(u1, v1), ColorF.White);
        sink.Add(l1, n, new Vector2(u0, v1), ColorF.White);
        // Left-start, left-end, right-end faces up when travel is +z and right is +x.
        sink.Triangle(i, i + 3, i + 2);
        sink.Triangle(i, i + 2, i + 1);
    }
}
