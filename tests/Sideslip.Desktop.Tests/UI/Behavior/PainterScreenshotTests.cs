/*
 * Draws one small user interface with UiPainter and judges it by sampled pixels: widget places,
 * gauge fills, texture orientation and wrapped text. BuildScene lays out the widgets and runs one
 * engine frame; DrawAndCheck then draws them repeatedly through Render into a render texture,
 * copies it to an image, saves that and samples it. The Raylib work runs on the window's thread
 * through the fixture. Canvas positions count up from the bottom, while the text area and the
 * image count down from the top, so each check has to use the right direction.
 */
using System.Numerics;
using Raylib_cs;
using Sideslip.Desktop.Tests.Rendering;
using Sideslip.Desktop.UI;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Xunit.Abstractions;
using RlImage = Raylib_cs.Image;
using UiImage = Sideslip.Engine.UI.Image;

namespace Sideslip.Desktop.Tests.UI.Behavior;

/// <summary>
/// Draws a small canvas into an off-screen target in the shared hidden test window and reads the pixels back.
/// Skipped without a display; run the tests under xvfb-run to include it.
/// </summary>
[Collection("Window")]
public class PainterScreenshotTests(WindowFixture fixture, ITestOutputHelper output)
{
    /// <summary>
    /// The screen, the canvas reference size and the render target share these numbers, so layout
    /// coordinates in BuildScene serve directly as pixel coordinates in the checks.
    /// </summary>
    private const int W = 320;
    private const int H = 180;

    [DisplayFact]
    public void Widgets_land_where_laid_out_gauges_fill_and_drawing_allocates_nothing()
    {
        // A failed check throws on the window's thread; Run catches it and throws it again here as
        // the inner exception, so the path is written out only after success.
        string file = fixture.Run((_, _) => DrawAndCheck());
        output.WriteLine($"screenshot: {file}");
    }

    private static string DrawAndCheck()
    {
        EngineHost host = BuildScene();
        using var painter = new UiPainter();
        RenderTexture2D target = Raylib.LoadRenderTexture(W, H);
        try
        {
            // The frames measured here are also the ones looked at: the target keeps the last one
            // drawn, and there is no separate drawing for the pixel checks.
            SteadyAllocation.AssertNone(() =>
            {
                for (int i = 0; i < 5; i++)
                {
                    Render(host, painter, target);
                }
            });

            // OpenGL keeps a render texture's bottom row first, so the loaded image is upside
            // down. The flip puts row 0 at the top, which At and CountInk rely on.
            RlImage shot = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref shot);
            // Saved before the pixel checks, so a picture is left to look at when one fails. The
            // name is fixed, so each run overwrites the last.
            string file = Path.Combine(Path.GetTempPath(), "sideslip-ui-painter.png");
            Raylib.ExportImage(shot, file);

            // Pixels are read top-down; the engine's points are bottom-up.
            Color At(int x, int yUp) => Raylib.GetImageColor(shot, x, H - 1 - yUp);
            // The red quad is 40 by 30 around (40, 30), so this reads its middle, at image row 180
            // - 1 - 30 = 149.
            AssertMostly("red quad, lower left", At(40, 30), r: true);
            AssertMostly("blue quad, upper right", At(280, 150), b: true);
            // This point lies between the widgets, so any light here means something was drawn
            // outside its place.
            Assert.Equal(0, At(160, 20).R + At(160, 20).G + At(160, 20).B);
            // Half a radial gauge swept clockwise from the bottom covers the left half only.
            AssertMostly("radial gauge, left half", At(150, 90), g: true);
            Assert.True(At(170, 90).G < 40, "the right half of the radial gauge stays empty");
            // A quarter of a round gauge swept clockwise from the top covers the upper right quarter.
            AssertMostly("round gauge, upper right", At(72, 142), g: true, b: true);
            // Both points are 12 pixels across and 12 up or down from the centre, about 17 away
            // and well inside the radius of 25. Black there means unfilled, not merely outside the
            // ellipse.
            Assert.Equal(0, At(48, 142).G + At(72, 118).G);
            // The texture's top row is yellow, its bottom row magenta: upright, not mirrored.
            AssertMostly("texture top", At(280, 50), r: true, g: true);
            AssertMostly("texture bottom", At(280, 20), r: true, b: true);
            // The GUI pass's text area (top-left frame, x 195..255, y 60..120 down) wraps its one long line.
            Assert.True(CountInk(shot, 197, 253, 64, 78) > 5, "the text area's first line is drawn");
            Assert.True(CountInk(shot, 197, 253, 80, 94) > 5, "the text area's long line wraps onto a second line");
            // Translucent widgets leave the target opaque, so compositing it later does not darken the scene.
            Assert.Equal(255, Raylib.GetImageColor(shot, 252, 116).A);
            // Reads as an implication: where fc-match is installed the TrueType font must have
            // loaded, and elsewhere the check passes either way.
            Assert.True(painter.HasTrueTypeFont || !File.Exists("/usr/bin/fc-match"), "fontconfig is present but the TrueType font did not load");
            Raylib.UnloadImage(shot);
            return file;
        }
        finally
        {
            // Runs when a check throws too, because the window lives on for the other tests in the
            // collection.
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static EngineHost BuildScene()
    {
        var host = new EngineHost();
        host.Screen.Update(W, H, 96f, false);
        SceneObject canvasObject = host.CreateObject("Canvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceWidth = W;
        canvas.ReferenceHeight = H;
        Add(host, canvasObject, "Red", new Vector2(40f, 30f), new Vector2(40f, 30f), ColorF.Red);
        Add(host, canvasObject, "Blue", new Vector2(280f, 150f), new Vector2(40f, 30f), ColorF.Blue);
        UiImage gauge = Add(host, canvasObject, "Gauge", new Vector2(160f, 90f), new Vector2(60f, 60f), ColorF.Green);
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = 0;
        gauge.FillAmount = 0.5f;
        UiImage round = Add(host, canvasObject, "Round Gauge", new Vector2(60f, 130f), new Vector2(50f, 50f), new ColorF(0f, 1f, 1f));
        round.Shape = ImageShape.Ellipse;
        round.FillMethod = FillMethod.Radial360;
        // Origin 2 starts at the top, where the other gauge's 0 starts at the bottom. A clockwise
        // quarter then fills x 60 to 85, y 130 to 155.
        round.FillOrigin = 2;
        round.FillAmount = 0.25f;
        // Two texels stretch over 40 pixels; point filtering keeps each a 20-pixel band of plain
        // colour, so the samples cannot hit a blend.
        var picture = new Sideslip.Engine.Rendering.Texture(1, 2, "Upright") { Filter = Sideslip.Engine.Rendering.TextureFilter.Point };
        // Green and blue are set outright so that the colour passes AssertMostly whatever shade
        // the named yellow has.
        picture.SetPixel(0, 0, ColorF.Yellow with { G = 1f, B = 0f });
        picture.SetPixel(0, 1, new ColorF(1f, 0f, 1f));
        Add(host, canvasObject, "Picture", new Vector2(280f, 35f), new Vector2(40f, 40f), ColorF.White).Texture = picture;
        host.CreateObject("Console").AddComponent<TextAreaSource>();
        SceneObject label = host.CreateObject("Label", canvasObject);
        Text text = label.AddComponent<Text>();
        text.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(300f, 24f));
        text.FontSize = 18f;
        text.Value = "Çığ İşte Ödül Ü";
        // The only engine frame: every later draw uses the state it leaves, so widgets must be
        // complete before it.
        host.RunFrame(1f / 60f);
        return host;
    }

    /// <summary>
    /// Anchoring at the canvas's lower left with the pivot in the middle makes centre the widget's
    /// own midpoint, measured from that corner.
    /// </summary>
    private static UiImage Add(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size, ColorF color)
    {
        UiImage image = host.CreateObject(name, parent).AddComponent<UiImage>();
        image.Place(Vector2.Zero, centre, size);
        image.Pivot = new Vector2(0.5f, 0.5f);
        image.Color = color;
        return image;
    }

    private static void Render(EngineHost host, UiPainter painter, RenderTexture2D target)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        // Clearing each time keeps translucent widgets from building up over repeated draws and
        // gives the black that the empty-area checks expect.
        Raylib.ClearBackground(Color.Black);
        painter.Draw(host);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }

    private sealed class TextAreaSource : Component
    {
        protected override void OnGui() => Host.Ui.TextArea(new UiRect(195f, 60f, 60f, 60f), "bir iki üç dört beş");
    }

    /// <summary>Bright pixels in a box given top-down.</summary>
    private static int CountInk(RlImage shot, int x0, int x1, int y0, int y1)
    {
        // Both ends of each range are included, so the first line's box is 57 by 15 pixels.
        int n = 0;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                n += Raylib.GetImageColor(shot, x, y).R > 150 ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>
    /// Channels not asked for must be 200 or less, so white fails a check for red.
    /// </summary>
    private static void AssertMostly(string what, Color c, bool r = false, bool g = false, bool b = false)
    {
        bool ok = (c.R > 200) == r && (c.G > 200) == g && (c.B > 200) == b;
        Assert.True(ok, $"{what}: got RGB({c.R}, {c.G}, {c.B})");
    }
}
