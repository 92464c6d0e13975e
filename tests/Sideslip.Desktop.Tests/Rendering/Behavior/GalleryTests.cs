/*
 * Runs the registered gallery scene through the window, engine frame, renderer and widget painter,
 * then judges the last picture and the error log. Drawing happens inside fixture.Run; only the
 * pixels read back leave it, and the assertions follow once the window has its usual size again.
 */
using Sideslip.Content;
using Sideslip.Content.Gallery;
using Sideslip.Desktop.UI;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Maths;

namespace Sideslip.Desktop.Tests.Rendering.Behavior;

[Collection("Window")]
public sealed class GalleryTests(WindowFixture fixture)
{
    [DisplayFact]
    public void The_gallery_draws_its_scene_and_widgets_without_errors()
    {
        var host = new EngineHost();
        var errors = new List<string>();
        // Attached before registration and loading, so errors logged there count as well as those
        // from the frames.
        host.Log.LineWritten += (kind, message) =>
        {
            if (kind is LogKind.Error or LogKind.Exception)
            {
                errors.Add(message);
            }
        };
        GameContent.Register(host);
        host.Scenes.LoadNow(GalleryScene.Name);
        Frame frame = fixture.Run((window, renderer) =>
        {
            using var painter = new UiPainter();
            renderer.PaintUi = painter.Draw;
            window.SetResolution(1280, 720, false);
            try
            {
                for (int i = 0; i < 30; i++)
                {
                    window.Update(host);
                    host.RunFrame(1f / 30f);
                    renderer.Render(host);
                }
                string? shots = Environment.GetEnvironmentVariable("SIDESLIP_TEST_SHOTS");
                if (!string.IsNullOrEmpty(shots))
                {
                    renderer.SaveScreenshot(Path.Combine(shots, "gallery.png"));
                }
                byte[] pixels = renderer.ReadFrame(out int w, out int h);
                return new Frame(pixels, w, h);
            }
            finally
            {
                // The window and renderer outlive this test: a painter left attached would be
                // called after its disposal, and later tests would draw at the larger size.
                renderer.PaintUi = null;
                window.SetResolution(320, 180, false);
            }
        });
        Assert.Empty(errors);
        Assert.Equal(1280, frame.Width);
        // Sky above, ground below, widgets and objects between: the picture is far from one flat colour.
        ColorF sky = frame.At(640, 5);
        Assert.True(sky.B > sky.R, $"sky at the top: {sky}");
        // Samples a 64 by 64 grid, 20 pixels apart across and 11 down; the last point is (1260,
        // 693), inside 1280 by 720.
        int distinct = new HashSet<ColorF>(Enumerable.Range(0, 64).SelectMany(y => Enumerable.Range(0, 64).Select(x => frame.At(x * 20, y * 11)))).Count;
        Assert.True(distinct > 200, $"{distinct} distinct colours");
    }
}
