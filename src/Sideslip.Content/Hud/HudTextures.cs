using Sideslip.Content.Maps;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Hud;

/// <summary>Procedural pictures of the display.</summary>
internal static class HudTextures
{
    private static Texture? edgeGlow;

    /// <summary>White, clear in the middle and opaque towards the screen's edges; the image colour tints it.</summary>
    public static Texture EdgeGlow => edgeGlow ??= MapTextures.Make("Edge Glow", 64, 36, static (x, y) =>
    {
        float u = MathF.Abs(((x + 0.5f) / 32f) - 1f);
        float v = MathF.Abs(((y + 0.5f) / 18f) - 1f);
        float edge = MathF.Max(u, v);
        float a = MathX.Clamp01((edge - 0.6f) / 0.4f);
        return new ColorF(1f, 1f, 1f, a * a);
    });
}
