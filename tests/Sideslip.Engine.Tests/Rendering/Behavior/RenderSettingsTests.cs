/*
 * Covers the settings and queues behind an EngineHost's Rendering property, together with the
 * materials, cameras and projectors used for drawing. Tests of settings write a value and read
 * back what was kept. Tests of cameras and static geometry change scene objects and ask Rendering
 * again, to see that its answer follows. Each test builds its own objects, so none depends on
 * another's state.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Engine.Tests.Rendering.Behavior;

public sealed class RenderSettingsTests
{
    /// <summary>
    /// An unsupported count falls to the next lower supported one: 3 becomes 2 and 16 becomes 8,
    /// while 1 and negative values turn it off.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    [InlineData(16, 8)]
    [InlineData(-1, 0)]
    public void Anti_aliasing_takes_one_of_the_supported_sample_counts(int asked, int kept)
    {
        var host = new EngineHost();
        host.Rendering.AntiAliasing = asked;
        Assert.Equal(kept, host.Rendering.AntiAliasing);
    }

    /// <summary>
    /// Levels are held to 0 to 2, and the shadow size and budget follow the level kept, not the one
    /// asked for: 9 gives level 2 and 1024.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 512, 0.25f)]
    [InlineData(1, 1, 768, 0.5f)]
    [InlineData(9, 2, 1024, 1f)]
    public void Quality_levels_clamp_and_set_shadow_resolution_and_particle_budget(int asked, int level, int shadowMap, float budget)
    {
        var host = new EngineHost();
        host.Rendering.QualityLevel = asked;
        Assert.Equal(level, host.Rendering.QualityLevel);
        Assert.Equal(shadowMap, host.Rendering.ShadowMapSize);
        Assert.Equal(budget, host.Rendering.ParticleBudget);
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_depth_is_drawn()
    {
        var host = new EngineHost();
        Camera a = host.CreateObject("A").AddComponent<Camera>();
        Camera b = host.CreateObject("B").AddComponent<Camera>();
        a.Depth = 1f;
        // The second camera still has its starting depth, which has to be below 1 for this to
        // hold.
        Assert.Same(a, host.Rendering.ActiveCamera);
        b.Depth = 2f;
        Assert.Same(b, host.Rendering.ActiveCamera);
        // A camera drops out in two ways, by its object being deactivated or by being disabled
        // itself; with none left the answer is null.
        b.SceneObject.SetActive(false);
        Assert.Same(a, host.Rendering.ActiveCamera);
        a.Enabled = false;
        Assert.Null(host.Rendering.ActiveCamera);
    }

    [Fact]
    public void Static_renderers_merge_into_one_group_per_material_rebuilt_only_when_they_change()
    {
        var host = new EngineHost();
        var materials = Enumerable.Range(0, 20).Select(i => new Material($"M{i}", ColorF.FromHsv(i / 20f, 1f, 1f))).ToArray();
        Mesh cube = MeshFactory.Cube();
        for (int i = 0; i < 500; i++)
        {
            SceneObject obj = host.CreateObject($"Cube {i}");
            obj.Transform.Position = new Vector3(i % 25, 0f, i / 25);
            // Inactive while it is set up, so the renderer comes into use with its mesh, material
            // and static flag already in place.
            obj.SetActive(false);
            MeshRenderer r = obj.AddComponent<MeshRenderer>();
            r.Mesh = cube;
            // 500 cubes over 20 materials gives 25 cubes for each.
            r.Material = materials[i % 20];
            r.IsStatic = true;
            obj.SetActive(true);
        }
        StaticGeometry geometry = host.Rendering.GetStaticGeometry();
        Assert.Equal(20, geometry.Groups.Count);
        // Each group holds 25 cubes of 12 triangles, 300 in all.
        Assert.All(geometry.Groups, g => Assert.Equal(25 * 12, g.Chunks.Sum(c => c.TriangleCount)));
        IReadOnlyList<Mesh> firstChunks = geometry.Groups[0].Chunks;
        // The same list object comes back, which shows that asking again without a change rebuilds
        // nothing.
        Assert.Same(firstChunks, host.Rendering.GetStaticGeometry().Groups[0].Chunks);
        // Cube 0 uses the first material, so that group must fall to 24 cubes, or 288 triangles.
        host.DestroyImmediate(host.FindByName("Cube 0")!);
        StaticGroup first = host.Rendering.GetStaticGeometry().Groups.Single(g => g.Material == materials[0]);
        Assert.Equal(24 * 12, first.Chunks.Sum(c => c.TriangleCount));
    }

    [Fact]
    public void Screenshot_requests_queue_in_order_and_blank_paths_are_ignored()
    {
        var host = new EngineHost();
        host.Rendering.RequestScreenshot("1280 720.png");
        host.Rendering.RequestScreenshot(" ");
        // Null means not called yet, which false could not tell apart from a reported failure.
        bool? told = null;
        host.Rendering.RequestScreenshot("b.png", written => told = written);
        Assert.True(host.Rendering.TryTakeScreenshotRequest(out string first, out Action<bool>? none));
        Assert.True(host.Rendering.TryTakeScreenshotRequest(out string second, out Action<bool>? finished));
        Assert.False(host.Rendering.TryTakeScreenshotRequest(out _, out _));
        // The blank path took no place in the queue, and a space inside a name is no reason to
        // refuse it.
        Assert.Equal(("1280 720.png", "b.png"), (first, second));
        Assert.Null(none);
        // The callback comes out with its request, and whoever took the request calls it with the
        // outcome.
        finished!(true);
        Assert.True(told);
    }

    [Fact]
    public void Materials_hold_named_floats_and_clones_are_independent()
    {
        var m = new Material("Body", ColorF.Red);
        Assert.Equal(0.5f, m.GetFloat(Material.GlossinessProperty));
        m.SetFloat("_Metallic", 0.8f);
        m.SetFloat("_Glossiness", 1.4f);
        m.SetFloat("_Custom", -3f);
        // Glossiness is capped, so 1.4 reads as 1, while a custom name keeps even a negative
        // value.
        Assert.Equal((0.8f, 1f, -3f), (m.Metallic, m.Glossiness, m.GetFloat("_Custom")));
        Material copy = m.Clone();
        copy.Color = ColorF.Blue;
        copy.SetFloat("_Metallic", 0f);
        Assert.Equal(ColorF.Red, m.Color);
        Assert.Equal(0.8f, m.GetFloat("_Metallic"));
        // The clone starts with the custom values too, not only the built-in ones.
        Assert.Equal(-3f, copy.GetFloat("_Custom"));
    }

    [Fact]
    public void Projector_frustum_holds_points_along_its_axis_between_near_and_far()
    {
        var host = new EngineHost();
        SceneObject obj = host.CreateObject("Neon");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        // The view is straight down, so the up direction has to be something other than the y
        // axis, which is parallel to it.
        obj.Transform.LookAt(new Vector3(0f, -1f, 0f), Vector3.UnitZ);
        Projector p = obj.AddComponent<Projector>();
        p.FarClip = 5f;
        // The tangent of half this angle is 0.5, so the frustum reaches sideways by half the
        // distance from the projector.
        p.FieldOfView = 53.13f;
        bool Inside(Vector3 world)
        {
            Vector4 q = Vector4.Transform(new Vector4(world, 1f), p.WorldToFrustum);
            // W is tested first, because dividing by a negative W could bring a point behind the
            // projector back into range.
            return q.W > 0f && MathF.Abs(q.X / q.W) < 1f && MathF.Abs(q.Y / q.W) < 1f && MathF.Abs(q.Z / q.W) < 1f;
        }
        Assert.True(Inside(new Vector3(0f, 0f, 0f)));
        // At y = -3.9 the distance is 4.9 and the half width 2.45, so 2.2 is inside and 3 below is
        // outside.
        Assert.True(Inside(new Vector3(0f, -3.9f, 2.2f)));
        Assert.False(Inside(new Vector3(0f, -3.9f, 3f)));
        // This point is 5.5 m away, past the far limit of 5; the next one is behind the projector.
        Assert.False(Inside(new Vector3(0f, -4.5f, 0f)));
        Assert.False(Inside(new Vector3(0f, 2f, 0f)));
    }

    [Fact]
    public void Cameras_map_a_point_at_plus_x_to_the_right_half_of_the_picture()
    {
        var host = new EngineHost();
        Camera c = host.CreateObject("Cam").AddComponent<Camera>();
        Vector3 right = c.WorldToScreenPoint(new Vector3(2f, 0f, 5f), 1280, 720);
        Vector3 up = c.WorldToScreenPoint(new Vector3(0f, 2f, 5f), 1280, 720);
        // The camera looks along +z, where a right-handed view would put +x on the left. The point
        // has no height, so it stays on the middle row, 360.
        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 1f && right.Z > 0f);
        // Screen y grows upward, so a higher point has a larger y.
        Assert.True(up.Y > 360f);
    }
}
