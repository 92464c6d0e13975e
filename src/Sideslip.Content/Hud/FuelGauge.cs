using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Hud;

/// <summary>
/// The fuel gauge of a map: a dark frame under the top bar with a bar that empties from the right as the
/// refuelling countdown runs down. The bar is the image whose fill the advert scheduler sets.
/// </summary>
public static class FuelGauge
{
    private static readonly Vector2 Size = new(170f, 20f);

    /// <summary>Builds the gauge on <paramref name="canvas"/> and returns its bar, full.</summary>
    public static Image Build(SceneObject canvas)
    {
        Image frame = HudKit.Picture(canvas, "Fuel Gauge", HudKit.TopLeft, new Vector2(24f, -98f), Size + new Vector2(6f, 6f), HudKit.Panel);
        Image bar = HudKit.Picture(frame.SceneObject, "Fuel Bar", HudKit.Center, Vector2.Zero, Size, new ColorF(0.98f, 0.74f, 0.16f, 0.95f));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        return bar;
    }
}
