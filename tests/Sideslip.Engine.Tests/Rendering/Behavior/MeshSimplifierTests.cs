/*
 * Checks MeshSimplifier.Cluster, which takes a mesh and a cell size and returns a coarser mesh.
 * The cell size limits how far a vertex may stray and decides how many triangles remain. Most
 * checks use a unit sphere around the origin, where a point's distance from the centre and its
 * outward direction are known without a reference mesh.
 */
using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Engine.Tests.Rendering.Behavior;

public sealed class MeshSimplifierTests
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void A_dense_sphere_keeps_its_shape_within_a_cell_and_faces_outward(float cell)
    {
        Mesh sphere = MeshFactory.Sphere(1f, 64, 32);
        Mesh far = MeshSimplifier.Cluster(sphere, cell);
        // The lower bound catches a sphere that collapsed to almost nothing, the upper one a mesh
        // that was not reduced.
        Assert.InRange(far.TriangleCount, 8, sphere.TriangleCount - 1);
        // The diagonal of a cubic cell, the farthest apart two points in it can be. For a cell of
        // 0.5 it is 0.866, which allows lengths from 0.134 to 1.866.
        float reach = cell * MathF.Sqrt(3f);
        foreach (Vector3 v in far.Vertices)
        {
            Assert.InRange(v.Length(), 1f - reach, 1f + reach);
        }
        for (int t = 0; t < far.Indices.Length; t += 3)
        {
            Vector3 a = far.Vertices[far.Indices[t]], b = far.Vertices[far.Indices[t + 1]], c = far.Vertices[far.Indices[t + 2]];
            // The sum of the corners points away from the origin; only the sign matters, so it is
            // not divided by three.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, $"cell {cell}: triangle {t / 3} faces inward");
            Vector3 n = far.Normals[far.Indices[t]];
            // A plain average of differing unit normals is shorter than 1, so merged normals have
            // to be normalised again.
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            Assert.True(Vector3.Dot(n, a) > 0f, $"cell {cell}: a normal points inward");
        }
    }

    [Fact]
    public void Larger_cells_leave_fewer_triangles()
    {
        Mesh sphere = MeshFactory.Sphere(1f, 64, 32);
        int fine = MeshSimplifier.Cluster(sphere, 0.05f).TriangleCount;
        int coarse = MeshSimplifier.Cluster(sphere, 0.3f).TriangleCount;
        // Asks for a fourfold drop, so a difference of a few triangles does not pass.
        Assert.True(coarse * 4 < fine, $"0.05 m cells {fine} triangles, 0.3 m cells {coarse}");
    }

    [Fact]
    public void Both_faces_of_a_panel_thinner_than_a_cell_keep_their_own_normals()
    {
        // The two faces are 0.01 apart in cells of 0.25. Merged by position alone they could share
        // vertices, and their opposite normals would cancel out.
        Mesh panel = MeshSimplifier.Cluster(MeshFactory.Box(new Vector3(2f, 0.01f, 2f)), 0.25f);
        Assert.Contains(panel.Normals, n => n.Y > 0.99f);
        Assert.Contains(panel.Normals, n => n.Y < -0.99f);
    }

    [Fact]
    public void Sub_meshes_and_vertex_colours_are_kept()
    {
        Mesh source = MeshMerger.Combine(
        [
            new MeshPart(MeshFactory.Sphere(1f, 48, 24), Matrix4x4.Identity),
            new MeshPart(MeshFactory.Sphere(1f, 48, 24), Matrix4x4.CreateTranslation(4f, 0f, 0f)),
        ]);
        // Both spheres have the same number of indices, so the second begins exactly halfway.
        int half = source.Indices.Length / 2;
        source.SetData(source.Vertices, source.Normals, source.Uvs, source.Indices, Enumerable.Repeat(new ColorF(0.2f, 0.4f, 0.6f, 1f), source.VertexCount).ToArray());
        source.SetSubMeshes([new SubMesh(0, half), new SubMesh(half, half)]);
        Mesh far = MeshSimplifier.Cluster(source, 0.2f);
        Assert.Equal(2, far.SubMeshCount);
        SubMesh first = far.SubMeshes[0], second = far.SubMeshes[1];
        Assert.True(first.IndexCount > 0 && second.IndexCount > 0);
        // The runs must follow each other without a gap, though both have shrunk.
        Assert.Equal(first.IndexCount, second.IndexStart);
        // The first sphere ends near x = 1 and the second starts near x = 3, so 2 separates them
        // even after vertices moved within their cells.
        Assert.True(far.Vertices[far.Indices[second.IndexStart]].X > 2f, "the second run is still the second sphere");
        // With one colour on every vertex, any blend within a cell must give that colour back,
        // apart from rounding.
        Assert.All(far.Colors, c => Assert.Equal(0.4f, c.G, 4));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_cell_that_is_not_a_positive_size_is_refused(float cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSimplifier.Cluster(MeshFactory.Cube(), cell));
}
