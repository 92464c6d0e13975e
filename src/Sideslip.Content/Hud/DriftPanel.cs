using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Hud;

/// <summary>
/// The drift panel under the camera name: the rating on top, the running score with the seconds left, and the
/// money and the drive's total beneath. It swells about its centre, so its pivot sits there.
/// </summary>
internal static class DriftPanel
{
    private static readonly Vector2 Size = new(460f, 150f);

    public static void Build(SceneObject canvas, MainManager m)
    {
        Image panel = HudKit.Picture(canvas, "Drift Panel", HudKit.TopCenter, Vector2.Zero, Size, HudKit.Panel);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(0f, -180f - (Size.Y * 0.5f));
        SceneObject p = panel.SceneObject;

        Image stripe = HudKit.Picture(p, "Drift Stripe", HudKit.TopCenter, Vector2.Zero, new Vector2(Size.X, 4f), HudKit.Accent);
        stripe.Color = HudKit.Accent with { A = 1f };

        Text rating = HudKit.Label(p, "Drift Rating Text", "", HudKit.TopCenter, new Vector2(0f, -8f), new Vector2(440f, 36f), 30);
        rating.Color = new ColorF(1f, 0.72f, 0.2f, 1f);
        Text score = HudKit.Label(p, "Drift Score Text", "0,000 | 5", HudKit.Center, new Vector2(0f, -2f), new Vector2(440f, 50f), 44);
        Text money = HudKit.Label(p, "Drift Money Text", "$00,000", HudKit.BottomLeft, new Vector2(16f, 8f), new Vector2(200f, 30f), 24);
        money.Alignment = TextAlignment.MiddleLeft;
        money.Color = new ColorF(0.45f, 0.95f, 0.5f, 1f);
        Text total = HudKit.Label(p, "Drift Total Text", "D00,000", HudKit.BottomRight, new Vector2(-16f, 8f), new Vector2(200f, 30f), 24);
        total.Alignment = TextAlignment.MiddleRight;
        total.Color = new ColorF(0.75f, 0.85f, 1f, 1f);

        m.driftTexts = [score, money, total, rating];
        m.driftPanel = p;
        p.SetActive(false);
    }
}
