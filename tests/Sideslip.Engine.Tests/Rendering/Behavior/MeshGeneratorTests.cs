/*
 * Checks the geometry made by MeshFactory: sizes, normals, UVs, winding and vertex counts. Make
 * turns a shape name into a mesh with fixed arguments, and Shapes lists the size expected for
 * those same arguments, so the two must be changed together. The general test runs over every
 * name, while the others look at one property of one or two shapes.
 */
using System.Numerics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Engine.Tests.Rendering.Behavior;

public sealed class MeshGeneratorTests
{
    /// <summary>
    /// An L of area 3 (a 2 x 1 bar plus a 1 x 1 square), listed counter-clockwise. The corner at
    /// (1, 1) is the concave one, which a simple triangle fan could fill wrongly.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>Every generator, with whether the shape is convex about its bounds' centre and its expected size.</summary>
    public static TheoryData<string, bool, Vector3> Shapes => new()
    {
        { "box", true, new Vector3(2f, 1f, 4f) },
        { "bevelled box", true, new Vector3(2f, 1f, 4f) },
        { "cylinder", true, new Vector3(1f, 3f, 1f) },
        { "cone", true, new Vector3(2f, 2f, 2f) },
        { "sphere", true, new Vector3(3f, 3f, 3f) },
        { "capsule", true, new Vector3(1f, 3f, 1f) },
        { "tyre", false, new Vector3(0.25f, 0.7f, 0.7f) },
        { "plane", false, new Vector3(10f, 0f, 6f) },
        { "terrain", false, new Vector3(20f, 2f, 20f) },
        { "lathe", false, new Vector3(2f, 2f, 2f) },
        { "extrusion", false, new Vector3(2f, 2f, 0.5f) },
    };

    /// <summary>
    /// The round shapes use segment counts divisible by four, so a ring that starts on one axis
    /// also touches the other and spans its full diameter on both. With 10 segments, a ring of
    /// radius 1 would span only about 1.90 on the second axis and miss the 0.02 size tolerance.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 1f, 4f)),
        "bevelled box" => MeshFactory.BevelledBox(new Vector3(2f, 1f, 4f), 0.2f, 3),
        "cylinder" => MeshFactory.Cylinder(0.5f, 3f, 16),
        "cone" => MeshFactory.Cone(1f, 2f, 16),
        "sphere" => MeshFactory.Sphere(1.5f, 16, 8),
        "capsule" => MeshFactory.Capsule(0.5f, 3f, 16, 4),
        "tyre" => MeshFactory.Tyre(0.35f, 0.25f, 0.06f, 24),
        "plane" => MeshFactory.PlaneGrid(10f, 6f, 5, 3),
        "terrain" => MeshFactory.Terrain(20f, 20f, 16, 16, static (x, z) => MathF.Sin(x * 0.3f) + MathF.Cos(z * 0.2f) * 0.5f),
        "lathe" => MeshFactory.Lathe([new(0f, 0f), new(1f, 0.5f), new(0.6f, 1.5f), new(0f, 2f)], 12),
        "extrusion" => MeshFactory.Extrude(LShape, 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Generated_meshes_have_unit_normals_uvs_in_range_and_front_faces_that_agree_with_them(string shape, bool convex, Vector3 size)
    {
        Mesh mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        foreach (Vector3 n in mesh.Normals)
        {
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }
        foreach (Vector2 uv in mesh.Uvs)
        {
            // The small margin lets rounding push a coordinate just past 0 or 1.
            Assert.InRange(uv.X, -1e-5f, 1f + 1e-5f);
            Assert.InRange(uv.Y, -1e-5f, 1f + 1e-5f);
        }
        Vector3 center = mesh.Bounds.Center;
        int[] idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[idx[t]], b = mesh.Vertices[idx[t + 1]], c = mesh.Vertices[idx[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so a near-zero length means a collapsed
            // triangle.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-9f, $"{shape}: degenerate triangle {t / 3}");
            // The three normals are summed because on a smooth surface each may lean away from the
            // flat face; only their common direction has to agree with the winding.
            Vector3 vertexNormals = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{shape}: triangle {t / 3} faces against its normals");
            // Outward means away from the bounds' centre, which works only if that centre lies
            // strictly behind every face. For the plane the centre lies in the surface, so the
            // product would be 0 and fail.
            if (convex)
            {
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{shape}: triangle {t / 3} faces inward");
            }
        }
        Vector3 actual = mesh.Bounds.Size;
        Assert.InRange(actual.X, size.X - 0.02f, size.X + 0.02f);
        Assert.InRange(actual.Z, size.Z - 0.02f, size.Z + 0.02f);
        // The terrain's height comes from the sampled height function, not from a size argument,
        // so its Y entry is not compared.
        if (shape != "terrain")
        {
            Assert.InRange(actual.Y, size.Y - 0.02f, size.Y + 0.02f);
        }
    }

    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("plane", 24, 30)]
    public void Flat_shapes_keep_hard_edges_with_their_own_vertices(string shape, int vertices, int triangles)
    {
        // The box has 6 faces with 4 vertices and 2 triangles each, 24 and 12, so no corner is
        // shared between faces. The plane has 5 x 3 cells, which gives 6 x 4 = 24 shared grid
        // points and 15 x 2 = 30 triangles.
        Mesh mesh = Make(shape);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 1f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, -1f, 1f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(-1f, 0f, 0f, -1f, 1f, -1f)]
    [InlineData(0f, 1f, 0f, 1f, 1f, 1f)]
    public void Box_faces_read_upright_and_unmirrored_from_outside(float nx, float ny, float nz, float x, float y, float z)
    {
        // The corner (x, y, z) of the face with normal n is its top-right as seen from outside: UV (1, 0).
        Mesh box = MeshFactory.Box(new Vector3(2f));
        var normal = new Vector3(nx, ny, nz);
        var corner = new Vector3(x, y, z);
        // Three faces meet at a corner, so position alone would match three vertices; the normal
        // picks one. Single throws if there is no match or more than one.
        int match = Enumerable.Range(0, box.VertexCount).Single(k => Vector3.Distance(box.Vertices[k], corner) < 1e-4f && Vector3.Distance(box.Normals[k], normal) < 1e-4f);
        Assert.Equal(new Vector2(1f, 0f), box.Uvs[match]);
    }

    [Fact]
    public void Terrain_normals_follow_the_slope_of_the_height_field()
    {
        Mesh mesh = MeshFactory.Terrain(10f, 10f, 4, 4, static (x, _) => 0.5f * x);
        // For y = 0.5x the upward normal is (-0.5, 1, 0) before scaling, about (-0.447, 0.894, 0).
        // The slope is constant, so border vertices must give the same normal as inner ones.
        Vector3 expected = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        foreach (Vector3 n in mesh.Normals)
        {
            Assert.True(Vector3.Distance(expected, n) < 1e-4f, $"{n}");
        }
    }

    [Fact]
    public void Extruded_concave_outline_caps_cover_exactly_its_area_on_both_ends()
    {
        Mesh mesh = MeshFactory.Extrude(LShape, 1f);
        float front = 0f, back = 0f;
        int[] idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[idx[t]], b = mesh.Vertices[idx[t + 1]], c = mesh.Vertices[idx[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // Only the caps have a normal along Z. Side walls have a Z of about 0 and fall into
            // neither sum.
            if (face.Z > 1e-6f)
            {
                front += face.Length() * 0.5f;
            }
            else if (face.Z < -1e-6f)
            {
                back += face.Length() * 0.5f;
            }
        }
        // Filling the notch at (1, 1) with one extra triangle would give 3.5 instead of 3.
        Assert.Equal(3f, front, 3);
        Assert.Equal(3f, back, 3);
    }

    [Fact]
    public void The_tyre_turns_about_the_x_axis()
    {
        Mesh tyre = MeshFactory.Tyre(0.4f, 0.2f);
        // Radius 0.4 shows up as 0.8 on Y and Z, and the width 0.2 lies on X, the axle.
        Assert.Equal(new Vector3(0.2f, 0.8f, 0.8f), tyre.Bounds.Size, new Vector3EqualityWithin(1e-3f));
    }

    private sealed class Vector3EqualityWithin(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Equal values must have equal hashes, and two vectors within the tolerance can differ in
        /// every bit, so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
