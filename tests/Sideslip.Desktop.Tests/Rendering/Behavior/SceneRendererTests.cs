/*
 * Draws small scenes in the shared window and checks the picture, or the renderer's counters,
 * against what the scene holds. A test usually fills a TestScene, draws it through the fixture,
 * asks PixelOf where a world point landed and reads that pixel. Most effects are judged by
 * comparing two renders that differ in one setting, or two places in one picture, because exact
 * colours are not fixed here. Draw-call and upload counts describe the latest frame, so they are
 * read through fixture.Run before anything else is drawn.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Desktop.Tests.Rendering.Behavior;

/// <summary>
/// xUnit runs the classes of one collection one after another, so two of them never use the window
/// at the same time.
/// </summary>
[Collection("Window")]
public sealed class SceneRendererTests(WindowFixture fixture)
{
    private static readonly Material Red = new("Red", new ColorF(0.9f, 0.05f, 0.05f));

    [DisplayTheory]
    [InlineData(2f, 0f, "right")]
    [InlineData(-2f, 0f, "left")]
    [InlineData(0f, 1.5f, "top")]
    public void An_object_appears_on_the_side_it_stands(float x, float y, string side)
    {
        var scene = new TestScene();
        scene.Add("Cube", MeshFactory.Cube(), new Vector3(x, y, 6f), Red);
        Frame f = scene.Draw(fixture, "side-" + side);
        int w = f.Width, h = f.Height;
        // Pixel rows count from the top, so the top half is rows 0 to h / 2. Left and right
        // together cover the whole frame, which is why their sum decides whether the cube is
        // visible at all.
        int left = f.Count(Frame.IsRed, 0, 0, w / 2, h);
        int right = f.Count(Frame.IsRed, w / 2, 0, w, h);
        int top = f.Count(Frame.IsRed, 0, 0, w, h / 2);
        int bottom = f.Count(Frame.IsRed, 0, h / 2, w, h);
        Assert.True(left + right > 100, $"the red cube is not visible ({left + right} red pixels)");
        switch (side)
        {
            // The wanted side needs over ten times the red of the other. Max(1, ...) keeps the
            // test meaningful when the other side has none: with left 0, right must still exceed
            // 10; with left 8, it must exceed 80.
            case "right": Assert.True(right > 10 * Math.Max(1, left), $"left {left}, right {right}"); break;
            case "left": Assert.True(left > 10 * Math.Max(1, right), $"left {left}, right {right}"); break;
            default: Assert.True(top > 10 * Math.Max(1, bottom), $"top {top}, bottom {bottom}"); break;
        }
    }

    [DisplayFact]
    public void Static_and_dynamic_objects_draw_alike_and_static_ones_merge_per_material()
    {
        var dynamicScene = new TestScene();
        var staticScene = new TestScene();
        for (int i = 0; i < 10; i++)
        {
            // The row runs from x = -2.5 to -2.5 + 9 × 0.5 = 2, so it crosses x = 0.
            var p = new Vector3(-2.5f + i * 0.5f, 0f, 8f);
            dynamicScene.Add($"Cube {i}", MeshFactory.Cube(0.3f), p, Red);
            staticScene.Add($"Cube {i}", MeshFactory.Cube(0.3f), p, Red, isStatic: true);
        }
        Frame a = dynamicScene.Draw(fixture, "dynamic");
        // Read before the static scene is drawn, because that draw replaces the count.
        int dynamicCalls = fixture.Run((_, r) => r.LastDrawCalls);
        Frame b = staticScene.Draw(fixture, "static");
        int staticCalls = fixture.Run((_, r) => r.LastDrawCalls);
        int redA = a.Count(Frame.IsRed), redB = b.Count(Frame.IsRed);
        Assert.True(redA > 100);
        // Merging may shift a few edge pixels, so the red areas need to agree only within 5
        // percent.
        Assert.InRange(redB, redA * 0.95, redA * 1.05);
        // The row straddles a ground-cell edge, so the ten cubes merge into two draws.
        Assert.True(staticCalls <= dynamicCalls - 8, $"static {staticCalls} calls, dynamic {dynamicCalls}");
    }

    [DisplayFact]
    public void Static_geometry_behind_the_camera_and_far_outside_the_shadow_area_adds_no_draws()
    {
        int Draws(bool withHidden)
        {
            var scene = new TestScene();
            // With shadows on, the count would also show hidden cubes being drawn into the shadow
            // map, not just into the picture.
            scene.Host.Rendering.Shadows = true;
            scene.Add("Seen", MeshFactory.Cube(1f), new Vector3(0f, 0f, 8f), Red, isStatic: true);
            if (withHidden)
            {
                // Each in a ground cell of its own, in the same material as the cube in view.
                scene.Add("Behind", MeshFactory.Cube(1f), new Vector3(0f, 0f, -300f), Red, isStatic: true);
                scene.Add("Far left", MeshFactory.Cube(1f), new Vector3(-400f, 0f, 20f), Red, isStatic: true);
            }
            Frame f = scene.Draw(fixture, withHidden ? "culled" : "unculled");
            Assert.True(f.Count(Frame.IsRed) > 100, "the cube in view is drawn");
            // The count comes from the scene just drawn. Checking the visible cube first rules out
            // two equal counts from pictures that show nothing.
            return fixture.Run((_, r) => r.LastDrawCalls);
        }
        Assert.Equal(Draws(withHidden: false), Draws(withHidden: true));
    }

    [DisplayFact]
    public void What_the_scene_holds_is_on_the_gpu_before_it_comes_into_view_even_after_an_unload()
    {
        var scene = new TestScene();
        // Static ones each in a ground cell of its own: ahead of the camera, and behind it with a moving one.
        scene.Add("Ahead", MeshFactory.Cube(1f), new Vector3(0f, 0f, 8f), Red, isStatic: true);
        scene.Add("Behind", MeshFactory.Cube(1f), new Vector3(0f, 0f, -200f), Red, isStatic: true);
        // Not static, so it covers the meshes that are drawn singly, beside the static ones that
        // are merged.
        scene.Add("Car behind", MeshFactory.Cube(1f), new Vector3(3f, 0f, -200f), Red);
        // All frames run inside one fixture.Run, so no other scene is drawn between the warm-up,
        // the unload and the turn of the camera.
        int uploads = fixture.Run((window, renderer) =>
        {
            void Frame()
            {
                window.Update(scene.Host);
                scene.Host.RunFrame(1f / 60f);
                renderer.Render(scene.Host);
            }
            // These frames look only ahead. They give the renderer time to upload what lies behind
            // the camera too.
            for (int i = 0; i < 5; i++)
            {
                Frame();
            }
            // An unload frees what nothing drew lately; what the scene still holds must stay.
            scene.Host.Rendering.UnloadUnusedAssets();
            for (int i = 0; i < 5; i++)
            {
                Frame();
            }
            // Turns to the cubes that no frame has shown so far. LastUploads then covers just the
            // one frame after the turn, and anything uploaded late would make it more than zero.
            scene.Camera.Transform.LookAt(new Vector3(0f, 0f, -200f));
            Frame();
            return renderer.LastUploads;
        });
        Assert.Equal(0, uploads);
    }

    [DisplayFact]
    public void The_sky_grows_clouds_with_its_cover_and_shows_the_sun_as_its_brightest_spot()
    {
        Frame Sky(float cover)
        {
            var scene = new TestScene();
            scene.Host.Rendering.CloudCover = cover;
            // The light travels down and towards negative z, so the sun itself stands up and
            // ahead, in the part of the sky the camera faces.
            scene.Host.Rendering.DefaultSunDirection = Vector3.Normalize(new Vector3(0f, -0.5f, -1f));
            scene.Camera.Transform.LookAt(new Vector3(0f, 6f, 10f));
            return scene.Draw(fixture, $"sky-{cover}");
        }
        // Rows above the horizon: a clear sky changes smoothly from row to row, clouds break it up.
        static float Roughness(Frame f)
        {
            float sum = 0f;
            for (int y = 0; y < f.Height / 2; y++)
            {
                for (int x = 0; x + 1 < f.Width; x++)
                {
                    // Compares neighbours along a row, so the smooth change of a clear sky from
                    // horizon to zenith adds little, while cloud edges add a lot.
                    sum += MathF.Abs(f.At(x + 1, y).R - f.At(x, y).R);
                }
            }
            return sum;
        }
        float clear = Roughness(Sky(0f)), cloudy = Roughness(Sky(0.5f));
        // The added 1 stops a nearly flat clear sky from making the test trivial: a clear sum of
        // 0.2 asks for more than 1.6, not just 0.6.
        Assert.True(cloudy > clear * 3f + 1f, $"row-to-row change {clear} with a clear sky, {cloudy} with clouds");

        var sunScene = new TestScene();
        sunScene.Host.Rendering.CloudCover = 0f;
        sunScene.Host.Rendering.DefaultSunDirection = Vector3.Normalize(new Vector3(0f, -0.5f, -1f));
        // The target is the sun direction reversed, (0, 0.5, 1), which puts the disc in the middle
        // of the frame, where it is read below.
        sunScene.Camera.Transform.LookAt(new Vector3(0f, 0.5f, 1f));
        Frame sun = sunScene.Draw(fixture, "sky-sun");
        // The second point is well up and to the left, far enough from the disc to show plain sky.
        float centre = sun.At(sun.Width / 2, sun.Height / 2).G, aside = sun.At(sun.Width / 8, sun.Height / 4).G;
        Assert.True(centre > 0.95f && centre > aside + 0.1f, $"the sun's disc {centre}, the sky beside it {aside}");
    }

    [DisplayFact]
    public void Each_surface_is_lit_by_the_lamps_that_reach_it_even_with_more_lamps_in_the_scene_than_a_surface_takes()
    {
        // Six boards, each with a small lamp of its own just in front: more lamps than quality 2 lights per
        // surface (four), yet every board must show its lamp.
        const int boards = 6;
        float[] Brightness(bool lamps)
        {
            var scene = new TestScene();
            scene.Host.Rendering.QualityLevel = 2;
            // The sun lights the boards' front faces in both renders, so only the difference
            // between the renders tells what a lamp adds.
            scene.Host.Rendering.DefaultSunDirection = Vector3.Normalize(new Vector3(0f, -1f, 1f));
            var grey = new Material("Grey", new ColorF(0.4f, 0.4f, 0.4f));
            var at = new Vector3[boards];
            for (int i = 0; i < boards; i++)
            {
                at[i] = new Vector3(-5f + i * 2f, 0f, 10f);
                scene.Add($"Board {i}", MeshFactory.Box(new Vector3(1.2f, 1.2f, 0.1f)), at[i], grey);
                if (lamps)
                {
                    SceneObject lamp = scene.Host.CreateObject($"Lamp {i}");
                    lamp.Transform.Position = at[i] - new Vector3(0f, 0f, 0.6f);
                    Light light = lamp.AddComponent<Light>();
                    light.Kind = LightKind.Point;
                    // A lamp must reach its own board, 0.6 m away, and no other. Boards stand 2 m
                    // apart and are 1.2 m wide, so the next one begins 2 − 0.6 = 1.4 m to the
                    // side, beyond the range of 1.2.
                    light.Range = 1.2f;
                    light.Intensity = 2f;
                    light.Color = new ColorF(1f, 0.6f, 0.2f);
                }
            }
            Frame f = scene.Draw(fixture, lamps ? "lamps-on" : "lamps-off");
            // Reads the point just in front of each board's face (10 − 0.05 = 9.95). Red is the
            // strongest channel of the lamp's colour, so it shows the lamp most clearly.
            return [.. at.Select(p => scene.PixelOf(p - new Vector3(0f, 0f, 0.06f), f)).Select(px => f.At(px.X, px.Y).R)];
        }
        float[] dark = Brightness(lamps: false), lit = Brightness(lamps: true);
        for (int i = 0; i < boards; i++)
        {
            Assert.True(lit[i] > dark[i] + 0.1f, $"board {i}: {dark[i]} without its lamp, {lit[i]} with it");
        }
    }

    [DisplayFact]
    public void Fog_darkens_the_distance_towards_its_colour()
    {
        // Unlit, so neither the sun nor the angle of a face changes the brightness, and what is
        // lost is lost to fog.
        var white = new Material("White", ColorF.White) { Mode = MaterialMode.Unlit };
        // One cube stands to the left and the other to the right and higher, so the near one does
        // not cover the far one.
        Vector3 near = new(-1f, 0f, 6f), far = new(1.5f, 0.5f, 60f);
        ColorF Brightness(float density)
        {
            var scene = new TestScene();
            scene.Host.Rendering.FogColor = new ColorF(0.05f, 0.05f, 0.05f);
            scene.Host.Rendering.FogDensity = density;
            scene.Add("Near", MeshFactory.Cube(1f), near, white);
            scene.Add("Far", MeshFactory.Cube(6f), far, white);
            Frame f = scene.Draw(fixture, $"fog-{density}");
            (int nx, int ny) = scene.PixelOf(near, f);
            (int fx, int fy) = scene.PixelOf(far, f);
            // The colour only carries a pair of readings: R is the near cube's brightness and G
            // the far cube's.
            return new ColorF(f.At(nx, ny).R, f.At(fx, fy).R, 0f);
        }
        ColorF clear = Brightness(0f);
        // Density times distance is 0.02 × 6 = 0.12 at the near cube and 0.02 × 60 = 1.2 at the
        // far one, so one density can leave the first bright and dim the second.
        ColorF foggy = Brightness(0.02f);
        Assert.True(clear.R > 0.9f && clear.G > 0.9f, $"without fog both are white: {clear}");
        Assert.True(foggy.R > 0.85f, $"the near cube stays bright: {foggy}");
        Assert.True(foggy.G < 0.6f, $"the far cube fades into the dark fog: {foggy}");
    }

    [DisplayFact]
    public void A_sun_shadow_edge_fades_over_several_pixels_instead_of_stepping_texel_by_texel()
    {
        var scene = new TestScene();
        scene.Host.Rendering.Shadows = true;
        // The light moves 0.5 m in x for each metre it falls. From the box at y = 1 to the ground
        // at y = -1 that is 1 m, so the shadow's middle lies at x = -1.5 + 1 = -0.5, where the
        // scan below starts.
        scene.Host.Rendering.DefaultSunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0f));
        scene.Camera.Transform.Position = new Vector3(0f, 4f, 0f);
        scene.Camera.Transform.LookAt(new Vector3(0f, -1f, 8f));
        // Turned, so the shadow's edges cross the shadow map's texel rows and columns on a slant.
        MeshRenderer box = scene.Add("Box", MeshFactory.Box(new Vector3(1f, 0.2f, 1f)), new Vector3(-1.5f, 1f, 8f), Red);
        box.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        Frame f = scene.Draw(fixture, "shadow-edge");

        (int x0, int y) = scene.PixelOf(new Vector3(-0.5f, -1f, 8f), f);
        float shaded = f.At(x0, y).G;
        // The right end of the same row is open ground, well clear of the shadow, and gives the
        // fully lit level.
        float lit = f.At(f.Width - 1, y).G;
        float steepest = 0f;
        for (int x = x0; x < f.Width - 1; x++)
        {
            steepest = MathF.Max(steepest, MathF.Abs(f.At(x + 1, y).G - f.At(x, y).G));
        }
        Assert.True(lit - shaded > 0.1f, $"no shadow edge on row {y}: {shaded} to {lit}");
        // If no step reaches 0.4 of the whole fall, two steps cover less than 0.8 of it, so the
        // edge takes at least three pixels.
        Assert.True(steepest < 0.4f * (lit - shaded), $"the edge jumps {steepest} in one pixel of a {lit - shaded} fall");
    }

    [DisplayTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Sun_shadows_darken_the_ground_under_an_object_only_when_switched_on(int quality)
    {
        float GroundUnderBox(bool shadows)
        {
            var scene = new TestScene();
            scene.Host.Rendering.QualityLevel = quality;
            scene.Host.Rendering.Shadows = shadows;
            // Almost straight down: over the 2 m from box to ground the shadow shifts only 0.1 m
            // in z, so the point below the box's middle stays inside it.
            scene.Host.Rendering.DefaultSunDirection = Vector3.Normalize(new Vector3(0f, -1f, 0.05f));
            // The height lets the camera see the ground under the box. The line to the point read
            // passes y = 1 at z = 4.8, well before the box's near face at z = 7.25.
            scene.Camera.Transform.Position = new Vector3(0f, 4f, 0f);
            scene.Camera.Transform.LookAt(new Vector3(0f, -1f, 8f));
            scene.Add("Box", MeshFactory.Box(new Vector3(1.5f, 0.2f, 1.5f)), new Vector3(2.5f, 1f, 8f), Red);
            Frame f = scene.Draw(fixture, $"shadows-{(shadows ? "on" : "off")}-q{quality}");
            (int x, int y) = scene.PixelOf(new Vector3(2.5f, -1f, 8f), f);
            return f.At(x, y).G;
        }
        float lit = GroundUnderBox(false);
        float shaded = GroundUnderBox(true);
        Assert.True(shaded < lit * 0.75f, $"quality {quality}, ground under the box: {lit} without shadows, {shaded} with");
    }

    [DisplayFact]
    public void A_projector_casts_a_pool_of_its_colour_on_the_ground_inside_its_frustum()
    {
        var scene = new TestScene();
        scene.Camera.Transform.Position = new Vector3(0f, 3f, 0f);
        scene.Camera.Transform.LookAt(new Vector3(0f, -1f, 8f));
        SceneObject neon = scene.Host.CreateObject("Neon");
        neon.Transform.Position = new Vector3(0f, 1f, 8f);
        // Looking straight down, the vertical cannot serve as the up direction, because it is
        // parallel to the view. The z axis is given instead.
        neon.Transform.LookAt(new Vector3(0f, -1f, 8f), Vector3.UnitZ);
        Projector projector = neon.AddComponent<Projector>();
        // Half the angle is 30 degrees and the ground is 2 m below, so the pool reaches about 2 ×
        // tan 30° = 1.15 m from its middle. The outside point, 6 m away, is far beyond it.
        projector.FieldOfView = 60f;
        projector.FarClip = 5f;
        projector.Material = new Material("Neon", new ColorF(0f, 1f, 0.2f));
        Frame f = scene.Draw(fixture, "projector");
        (int cx, int cy) = scene.PixelOf(new Vector3(0f, -1f, 8f), f);
        (int ox, int oy) = scene.PixelOf(new Vector3(-6f, -1f, 8f), f);
        ColorF inside = f.At(cx, cy), outside = f.At(ox, oy);
        // The ground is grey, with red and green nearly equal, so an excess of green can come only
        // from the projector.
        Assert.True(inside.G > inside.R + 0.2f, $"inside the pool: {inside}");
        Assert.True(MathF.Abs(outside.G - outside.R) < 0.08f, $"outside the pool the ground stays grey: {outside}");
    }

    [DisplayFact]
    public void Colour_correction_changes_the_picture_only_on_the_camera_that_enables_it()
    {
        var scene = new TestScene();
        scene.Add("Cube", MeshFactory.Cube(), new Vector3(0f, 0f, 5f), new Material("Blue-grey", new ColorF(0.4f, 0.45f, 0.6f)));
        Frame plain = scene.Draw(fixture);
        scene.Camera.ColorCorrection = true;
        Frame graded = scene.Draw(fixture);
        (int x, int y) = scene.PixelOf(new Vector3(0f, 0f, 4.5f), plain);
        // The camera has not moved between the two draws, so the pixel found in the first picture
        // shows the same spot in the second.
        Assert.NotEqual(plain.At(x, y), graded.At(x, y));
    }

    [DisplayFact]
    public void Screenshot_requests_write_a_png_of_the_frame()
    {
        var scene = new TestScene();
        scene.Add("Cube", MeshFactory.Cube(), new Vector3(0f, 0f, 5f), Red);
        // The folder has a fresh name and does not exist yet, so saving must create it; the space
        // in the file name must survive as well.
        string path = Path.Combine(Path.GetTempPath(), $"sideslip-shot-{Guid.NewGuid():N}", "320 180.png");
        // The request is only noted here and met by the next frame drawn, so it must come before
        // Draw. The file is read as soon as Draw returns, so it has to be complete by then.
        scene.Host.Rendering.RequestScreenshot(path);
        scene.Draw(fixture);
        byte[] bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 100);
        // A PNG file starts with these four bytes, so this checks the format and not just that
        // something was written.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [DisplayFact]
    public void Anti_aliasing_uses_the_samples_granted_as_asked_and_edge_smoothing_otherwise_logging_each_request_once()
    {
        var scene = new TestScene();
        // Drawn before the handler is attached, so messages from the scene's first frame are not
        // counted.
        scene.Draw(fixture);
        var lines = new List<string>();
        fixture.Log.LineWritten += (_, m) => lines.Add(m);
        foreach (int asked in (int[])[2, 4, 8, 0])
        {
            lines.Clear();
            scene.Host.Rendering.AntiAliasing = asked;
            scene.Draw(fixture);
            // The second frame keeps the same setting and must not log it again; the count below
            // covers both frames.
            scene.Draw(fixture);
            // The machine decides how many samples are granted, so the test checks a relation and
            // not a number: 8 asked and 4 used needs smoothing, 4 asked and 4 used must not have
            // it, and 0 asked leaves both off.
            int used = scene.Host.Rendering.EffectiveAntiAliasing;
            bool smoothing = scene.Host.Rendering.EffectiveEdgeSmoothing;
            Assert.Equal(asked == 0 ? 0 : 1, lines.Count(l => l.StartsWith("Anti-aliasing", StringComparison.Ordinal)));
            Assert.True(used <= asked, $"{asked} asked, {used} used");
            // Never fewer samples than asked without smoothing to make up for them.
            Assert.Equal(used < asked, smoothing);
        }
    }

    [DisplayTheory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Every_anti_aliasing_choice_blends_the_edges_of_objects(int samples)
    {
        int EdgeShades(int aa)
        {
            var scene = new TestScene();
            // Without the sky and with a black background, the cube's edges are the only place
            // where new shades can arise.
            scene.Camera.DrawSky = false;
            scene.Camera.ClearColor = ColorF.Black;
            scene.Host.Rendering.AntiAliasing = aa;
            SceneObject cube = scene.Add("Cube", MeshFactory.Cube(), new Vector3(0f, 0.5f, 5f), new Material("Red", ColorF.Red) { Mode = MaterialMode.Unlit }).SceneObject;
            // The tilt makes the edges cross the pixel rows and columns on a slant, so many pixels
            // are partly covered. Upright edges could fall exactly between pixels and leave
            // nothing to blend.
            cube.Transform.EulerAngles = new Vector3(0f, 0f, 20f);
            Frame f = scene.Draw(fixture, $"aa-{aa}");
            // Counts distinct colours in the upper half only, which keeps the ground out of the
            // count.
            return new HashSet<ColorF>(Enumerable.Range(0, f.Height / 2).SelectMany(y => Enumerable.Range(0, f.Width).Select(x => f.At(x, y)))).Count;
        }
        int hard = EdgeShades(0);
        int smooth = EdgeShades(samples);
        Assert.True(smooth >= hard + 2, $"{hard} shades without anti-aliasing, {smooth} with {samples}x (half-covered edge pixels)");
    }
}
