/*
 * Checks how MeshLods.For picks between a mesh and a simplified copy of it, given the metres one
 * pixel covers and the frame number. The same mesh object coming back means it is drawn whole, so
 * the tests compare references. The frame numbers matter: a frame makes one new copy at most, and
 * tests that need several copies ask for them in different frames.
 */
using Sideslip.Desktop.Rendering;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Desktop.Tests.Rendering.Behavior;

public sealed class MeshLodsTests
{
    /// <summary>
    /// Shared by the tests, but each creates its own MeshLods, so no test finds a copy made by
    /// another.
    /// </summary>
    private static readonly Mesh Dense = MeshFactory.Sphere(2f, 96, 48, "Dense");

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, true)]
    [InlineData(2f, true)]
    public void A_far_copy_is_drawn_only_where_its_cells_stay_under_a_pixel(float metresPerPixel, bool far)
    {
        var lods = new MeshLods();
        Mesh drawn = lods.For(Dense, metresPerPixel, frame: 1);
        Assert.Equal(far, !ReferenceEquals(drawn, Dense));
        if (far)
        {
            Assert.True(drawn.TriangleCount < Dense.TriangleCount / 2, $"{drawn.TriangleCount} of {Dense.TriangleCount} triangles");
            Assert.Equal(Dense.SubMeshCount, drawn.SubMeshCount);
        }
    }

    [Fact]
    public void Farther_means_fewer_triangles_and_a_copy_once_made_is_kept()
    {
        var lods = new MeshLods();
        Mesh middle = lods.For(Dense, 0.5f, frame: 1);
        // Asked for in a new frame, because frame 1 has already made its one copy and would return
        // the whole mesh.
        Mesh distant = lods.For(Dense, 1f, frame: 2);
        Assert.True(distant.TriangleCount < middle.TriangleCount, $"{distant.TriangleCount} against {middle.TriangleCount}");
        Assert.Same(middle, lods.For(Dense, 0.5f, frame: 3));
        Assert.Same(distant, lods.For(Dense, 1f, frame: 3));
    }

    [Fact]
    public void At_most_one_copy_is_made_a_frame_and_the_others_draw_whole_meanwhile()
    {
        var lods = new MeshLods();
        Mesh other = MeshFactory.Sphere(2f, 96, 48, "Other");
        Assert.NotSame(Dense, lods.For(Dense, 1f, frame: 7));
        // Frame 7 spent its one copy on the first mesh, so this one comes back whole until frame
        // 8.
        Assert.Same(other, lods.For(other, 1f, frame: 7));
        Assert.NotSame(other, lods.For(other, 1f, frame: 8));
    }

    [Fact]
    public void A_changed_mesh_gets_a_new_copy_and_a_small_one_none()
    {
        var lods = new MeshLods();
        Mesh mesh = MeshFactory.Sphere(2f, 96, 48);
        Mesh before = lods.For(mesh, 1f, frame: 1);
        mesh.MarkChanged();
        Assert.NotSame(before, lods.For(mesh, 1f, frame: 2));
        Mesh cube = MeshFactory.Cube();
        // Frame 3 has made no copy yet, so the cube comes back whole because of its few triangles
        // and not because of the limit per frame.
        Assert.Same(cube, lods.For(cube, 5f, frame: 3));
    }
}
