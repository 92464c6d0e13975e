using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Hud;

/// <summary>
/// The drift panel at the top centre, under the banner strip and the top bars, so it never covers the road ahead: the rating
/// on top, the running score with the seconds left, and the money and the drive's total beneath, each figure
/// with a small label. It swells about its centre, so its pivot sits there.
/// </summary>
internal static class DriftPanel
{
    /// <summary>The figures' labels, each with its Turkish form.</summary>
    public static readonly (string English, string Turkish)[] Labels =
    [
        ("SCORE | TIME", "PUAN | SÜRE"), ("MONEY", "PARA"), ("TOTAL", "TOPLAM"),
    ];

    private static readonly Vector2 Size = new(380f, 132f);

    /// <summary>
    /// Distance of the panel's top from the screen's top: under the top bars' keys (which end at 94 px), so it
    /// clears them and the 50 px banner strip even when it swells.
    /// </summary>
    public const float Top = 108f;

    public static void Build(SceneObject canvas, MainManager m)
    {
        Image panel = HudKit.Picture(canvas, "Drift Panel", HudKit.TopCenter, Vector2.Zero, Size, HudKit.Panel);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(0f, -Top - (Size.Y * 0.5f));
        SceneObject p = panel.SceneObject;

        Image stripe = HudKit.Picture(p, "Drift Stripe", HudKit.TopCenter, Vector2.Zero, new Vector2(Size.X, 4f), HudKit.Accent);
        stripe.Color = HudKit.Accent with { A = 1f };

        Text rating = HudKit.Label(p, "Drift Rating Text", "", HudKit.TopCenter, new Vector2(0f, -6f), new Vector2(360f, 30f), 26);
        rating.Color = new ColorF(1f, 0.72f, 0.2f, 1f);
        Caption(p, "Drift Score Label", Labels[0].English, HudKit.TopCenter, new Vector2(0f, -38f), TextAlignment.MiddleCenter);
        Text score = HudKit.Label(p, "Drift Score Text", "0,000 | 5", HudKit.TopCenter, new Vector2(0f, -52f), new Vector2(360f, 38f), 34);

        Caption(p, "Drift Money Label", Labels[1].English, HudKit.BottomLeft, new Vector2(16f, 32f), TextAlignment.MiddleLeft);
        Text money = HudKit.Label(p, "Drift Money Text", "$00,000", HudKit.BottomLeft, new Vector2(16f, 6f), new Vector2(170f, 26f), 22);
        money.Alignment = TextAlignment.MiddleLeft;
        money.Color = new ColorF(0.45f, 0.95f, 0.5f, 1f);
        Caption(p, "Drift Total Label", Labels[2].English, HudKit.BottomRight, new Vector2(-16f, 32f), TextAlignment.MiddleRight);
        Text total = HudKit.Label(p, "Drift Total Text", "D00,000", HudKit.BottomRight, new Vector2(-16f, 6f), new Vector2(170f, 26f), 22);
        total.Alignment = TextAlignment.MiddleRight;
        total.Color = new ColorF(0.75f, 0.85f, 1f, 1f);

        m.driftTexts = [score, money, total, rating];
        m.driftPanel = p;
        p.SetActive(false);
    }

    private static void Caption(SceneObject panel, string name, string value, Vector2 anchor, Vector2 position, TextAlignment alignment)
    {
        Text label = HudKit.Label(panel, name, value, anchor, position, new Vector2(alignment == TextAlignment.MiddleCenter ? 360f : 170f, 16f), HudKit.SmallSize);
        label.Alignment = alignment;
        label.Color = HudKit.Muted;
    }
}
