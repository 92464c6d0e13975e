using System.Numerics;
using Raylib_cs;
using Sideslip.Desktop.Rendering;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Desktop.UI;

/// <summary>
/// Draws every canvas of a host over the 3D scene, then runs the GUI pass and draws its text areas. Call
/// <see cref="Draw"/> once per drawn frame inside the frame's drawing (after the scene, in screen space). The
/// engine lays out in pixels from the bottom-left with y up; this flips to raylib's top-left frame. After the
/// first frames it allocates nothing.
/// </summary>
public sealed unsafe partial class UiPainter : IDisposable
{
    private const int CircleSegments = 40;
    private const float TextAreaFontSize = 14f;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private static readonly Color TextAreaBack = new(0, 0, 0, 150);
    private static readonly Color TextAreaInk = new(255, 255, 255, 255);

    private readonly Vector2[] circle = new Vector2[CircleSegments + 1];
    private readonly UiRect[] clips = new UiRect[16];
    private int[] codepoints = new int[256];
    private int clipDepth;
    private float screenHeight;
    private readonly UiTextureCache textures = new();
    private UiFont? font;

    public UiPainter()
    {
        for (int i = 0; i <= CircleSegments; i++)
        {
            float a = i * MathF.Tau / CircleSegments;
            circle[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>Whether the TrueType font is in use (false before the first draw or on the built-in fallback).</summary>
    public bool HasTrueTypeFont => font?.IsTrueType ?? false;

    /// <summary>Draws the host's canvases and GUI text areas into the current target of the host's screen size.</summary>
    public void Draw(EngineHost host)
    {
        font ??= UiFont.Load(host.Log);
        screenHeight = host.Screen.Height;
        UiDrawList list = host.Ui.BuildDrawList();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Colour blends as usual, but the target's alpha only grows: the frame is drawn into a render target
        // that is later composited with alpha, and translucent widgets must not make the scene see-through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        clipDepth = 0;
        foreach (ref readonly UiDrawCommand c in list.Commands)
        {
            Paint(in c);
        }
        while (clipDepth > 0)
        {
            PopClip();
        }
        host.Ui.BeginGui();
        host.RunGuiPass();
        IReadOnlyList<GuiTextArea> areas = host.Ui.TextAreas;
        for (int i = 0; i < areas.Count; i++)
        {
            PaintTextArea(areas[i]);
        }
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    /// <summary>Frees the font and textures; call before the window closes (after it, GPU handles are gone and are left alone).</summary>
    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            textures.Dispose();
            font?.Dispose();
        }
        font = null;
    }

    private void Paint(in UiDrawCommand c)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Quad:
                PaintQuad(in c);
                break;
            case UiDrawKind.Ellipse:
                PaintEllipse(in c);
                break;
            case UiDrawKind.RadialFill:
                PaintRadial(in c);
                break;
            case UiDrawKind.Text:
                PaintText(c.Chars.Span, c.BottomLeft, c.BottomRight, c.TopLeft, c.FontSize, c.Alignment, ColorBytes.ToColor(c.Color));
                break;
            case UiDrawKind.PushClip:
                PushClip(c.ClipRect);
                break;
            case UiDrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private Vector2 Flip(Vector2 p) => new(p.X, screenHeight - p.Y);

    private void PushClip(UiRect rect)
    {
        if (clipDepth < clips.Length)
        {
            clips[clipDepth] = rect;
        }
        clipDepth++;
        ApplyClip(rect);
    }

    private void PopClip()
    {
        if (clipDepth == 0)
        {
            return;
        }
        clipDepth--;
        Rlgl.DrawRenderBatchActive();
        if (clipDepth == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            ApplyClip(clips[Math.Min(clipDepth, clips.Length) - 1]);
        }
    }

    private void ApplyClip(UiRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(screenHeight - rect.YMax), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }
}
