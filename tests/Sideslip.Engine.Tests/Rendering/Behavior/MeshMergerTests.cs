/*
 * Checks how MeshMerger joins placed parts: Combine into one mesh, Merge into chunks under a
 * vertex limit, and MergeInCells into one mesh per ground cell. Triangle counts show that nothing
 * is lost or doubled. The facing checks use the cross product of two triangle edges, which points
 * outward when the corner order is right. The last test covers the checks Mesh itself makes on its
 * data.
 */
using System.Numerics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Engine.Tests.Rendering.Behavior;

public sealed class MeshMergerTests
{
    /// <summary>
    /// System.Numerics applies the left matrix first, so the first case turns and then moves.
    /// Uneven scaling would tilt normals that were transformed like positions, and mirroring
    /// reverses the corner order unless the merger swaps it back.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved and turned", Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f) },
        { "stretched", Matrix4x4.CreateScale(2f, 0.5f, 3f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Merged_parts_are_placed_by_their_matrix_and_still_face_outward(string placement, Matrix4x4 m)
    {
        Mesh cube = MeshFactory.Cube(1f);
        Mesh merged = MeshMerger.Combine([new MeshPart(cube, m)], placement);
        // The cube is centred on the origin, so its placed centre is the matrix applied to zero,
        // for example (5, 0, 0) for the mirrored case.
        Vector3 center = Vector3.Transform(Vector3.Zero, m);
        Assert.Equal(cube.TriangleCount, merged.TriangleCount);
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            Vector3 a = merged.Vertices[merged.Indices[t]], b = merged.Vertices[merged.Indices[t + 1]], c = merged.Vertices[merged.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // On a convex shape the line from the centre to a triangle's middle points outward, so
            // a positive dot product means the face does too.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{placement}: triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(face, merged.Normals[merged.Indices[t]]) > 0f, $"{placement}: normal disagrees with the face");
        }
        // Vertices keep their order, so the same index finds the same corner before and after.
        Assert.Equal(Vector3.Transform(cube.Vertices[5], m), merged.Vertices[5]);
    }

    [Fact]
    public void Merging_splits_into_chunks_under_the_vertex_limit_and_keeps_every_triangle()
    {
        Mesh sphere = MeshFactory.Sphere(1f, 32, 16);
        var parts = new List<MeshPart>();
        for (int i = 0; i < 40; i++)
        {
            parts.Add(new MeshPart(sphere, Matrix4x4.CreateTranslation(i * 3f, 0f, 0f)));
        }
        List<Mesh> chunks = MeshMerger.Merge(parts, "Spheres", 5000);
        // Rounds the division up to get the fewest chunks that could hold all vertices: 10001
        // would give (10001 + 4999) / 5000 = 3.
        Assert.True(chunks.Count >= (40 * sphere.VertexCount + 4999) / 5000);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= 5000));
        Assert.Equal(40 * sphere.TriangleCount, chunks.Sum(c => c.TriangleCount));
    }

    /// <summary>
    /// The 256 m side holds 256 / 64 = 4 cells, so 16 in all; 128 m gives 2 by 2, and a 1000 m cell
    /// holds the whole ground.
    /// </summary>
    [Theory]
    [InlineData(64f, 16)]
    [InlineData(128f, 4)]
    [InlineData(1000f, 1)]
    public void Merging_in_cells_cuts_even_one_large_part_into_a_mesh_per_ground_cell(float cell, int expectedCells)
    {
        // A 256 m square ground from 0 to 256 on x and z, plus a mirrored box on it whose faces must stay outward.
        Mesh ground = MeshFactory.PlaneGrid(256f, 256f, 32, 32);
        // The box spans 137.5 to 138.5 on x and z, inside one cell at each tested size, so it adds
        // no chunk of its own.
        Matrix4x4 mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(138f, 1f, 138f);
        List<Mesh> chunks = MeshMerger.MergeInCells([new MeshPart(ground, Matrix4x4.CreateTranslation(128f, 0f, 128f)), new MeshPart(MeshFactory.Cube(1f), mirrored)], "Ground", cell);
        Assert.Equal(expectedCells, chunks.Count);
        // The 12 are the box's triangles; a triangle copied into two cells would raise the sum.
        Assert.Equal(ground.TriangleCount + 12, chunks.Sum(c => c.TriangleCount));
        // Grid squares are 256 / 32 = 8 m wide, so 8.01 is one triangle's reach plus a little
        // rounding.
        foreach (Mesh chunk in chunks)
        {
            // Every triangle's centre lies in one cell: the chunk spans at most a cell plus one triangle's reach.
            Assert.True(chunk.Bounds.Size.X <= cell + 8.01f && chunk.Bounds.Size.Z <= cell + 8.01f, $"{chunk.Name} spans {chunk.Bounds.Size}");
        }
        // The ground lies at 0 and the box's top at 1.5, so one chunk reaches above 1; Single also
        // fails if the box was split.
        Mesh box = chunks.Single(c => c.Bounds.Max.Y > 1f);
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            Vector3 a = box.Vertices[box.Indices[t]], b = box.Vertices[box.Indices[t + 1]], c = box.Vertices[box.Indices[t + 2]];
            // Picks the box's top: its sides have corners at 0.5 and the ground lies lower still.
            if (a.Y > 0.6f && b.Y > 0.6f && c.Y > 0.6f)
            {
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "the mirrored box's top faces down");
            }
        }
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a plain "less than or equal to zero" check
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-64f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_cell_size_that_is_not_a_positive_finite_number_is_refused(float cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshMerger.MergeInCells([new MeshPart(MeshFactory.Cube(1f), Matrix4x4.Identity)], "Cube", cell));

    [Fact]
    public void A_sub_mesh_part_copies_only_the_vertices_its_triangles_use()
    {
        Mesh two = MeshMerger.Combine([new MeshPart(MeshFactory.Cube(1f), Matrix4x4.Identity), new MeshPart(MeshFactory.Sphere(1f, 8, 4), Matrix4x4.CreateTranslation(0f, 3f, 0f))]);
        // The cube's 12 triangles take the first 36 indices, and the sphere has the rest.
        two.SetSubMeshes([new SubMesh(0, 36), new SubMesh(36, two.Indices.Length - 36)]);
        Mesh onlyCube = MeshMerger.Combine([new MeshPart(two, Matrix4x4.Identity, two.SubMeshes[0])]);
        // A cube has 4 vertices for each of 6 faces; a higher count would mean sphere vertices
        // were copied too.
        Assert.Equal(24, onlyCube.VertexCount);
        Assert.Equal(12, onlyCube.TriangleCount);
    }

    [Fact]
    public void Bad_geometry_is_refused_with_the_mesh_named()
    {
        var mesh = new Mesh("Broken");
        // Three vertices allow indices 0 to 2, so 3 points past the end.
        ArgumentException e = Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [], [], [0, 1, 3]));
        Assert.Contains("Broken", e.Message, StringComparison.Ordinal);
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [], [], [0, 0]));
        // No call offered the mesh more than three indices, so a run of six reaches past its end.
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([new SubMesh(0, 6)]));
    }
}
