/*
 * Builds the canvas that simulated adverts are drawn on and hands its parts to a
 * SimulatedAdvertOverlay component. Build makes both banner strips through Strip, then the
 * full-screen page with its label, unit line, countdown and close button, storing each in a field
 * of the overlay. Strips and page start inactive, so they stay hidden until something holding the
 * overlay activates them. AdManagerObject creates the service first, because the close button is
 * bound to it, and then stores the returned overlay on it.
 */
using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts.Simulated;

namespace Sideslip.Content.Adverts;

/// <summary>
/// How the simulated adverts look: 320 × 50 strips at the top and bottom centre for the banners and one
/// full-screen page for the others, every one labelled as a simulated advert, above everything else.
/// </summary>
public static class AdvertOverlays
{
    /// <summary>
    /// Lies between the refuelling panel's 900 and the consent dialog's 2100; keep that order when
    /// changing any of the three.
    /// </summary>
    public const int SortOrder = 2000;

    /// <summary>The standard banner size, canvas units.</summary>
    public static readonly Vector2 BannerSize = new(320f, 50f);

    private static readonly ColorF Paper = new(0.93f, 0.93f, 0.88f, 1f);
    private static readonly ColorF Print = new(0.12f, 0.12f, 0.14f, 1f);

    public static SimulatedAdvertOverlay Build(SceneObject root, SimulatedAdvertising service)
    {
        SceneObject layer = root.CreateChild("Advert Overlays");
        layer.AddComponent<Canvas>().SortOrder = SortOrder;
        SimulatedAdvertOverlay overlay = layer.AddComponent<SimulatedAdvertOverlay>();

        (overlay.topStrip, overlay.topLabel) = Strip(layer, "Top Banner", HudKit.TopCenter);
        (overlay.bottomStrip, overlay.bottomLabel) = Strip(layer, "Bottom Banner", HudKit.BottomCenter);

        Image page = HudKit.Cover(layer, "Full Screen Advert", Paper);
        // The page takes the presses itself, so controls on the canvases below do not react while
        // it is up.
        page.RaycastTarget = true;
        overlay.fullScreen = page.SceneObject;
        overlay.fullScreenLabel = HudKit.Label(page.SceneObject, "Advert Label", SimulatedAdvertOverlay.Label, HudKit.Center,
            new Vector2(0f, 80f), new Vector2(1000f, 110f), 72);
        overlay.fullScreenLabel.Color = Print;
        overlay.unitText = HudKit.Label(page.SceneObject, "Advert Unit", "", HudKit.Center, new Vector2(0f, 0f), new Vector2(800f, 40f), 22);
        overlay.unitText.Color = Print with { A = 0.6f };
        overlay.countdownText = HudKit.Label(page.SceneObject, "Advert Countdown", "", HudKit.Center, new Vector2(0f, -110f), new Vector2(600f, 60f), 34);
        overlay.countdownText.Color = Print;
        Button close = HudKit.Click(page.SceneObject, "Advert Close Button", "CLOSE", service.CloseAd, HudKit.TopRight,
            new Vector2(-110f, -60f), new Vector2(180f, 70f));
        overlay.closeButton = close.SceneObject;
        overlay.closeCaption = close.GetComponentInChildren<Text>();
        page.SceneObject.SetActive(false);
        return overlay;
    }

    private static (SceneObject Strip, Text Label) Strip(SceneObject layer, string name, Vector2 anchor)
    {
        // Shifts the strip's centre half its height inward from the anchored edge: -25 at the top,
        // +25 at the bottom, so the 50-unit strip lies flush with the edge.
        float y = anchor.Y > 0.5f ? -BannerSize.Y * 0.5f : BannerSize.Y * 0.5f;
        Image strip = HudKit.Picture(layer, name, anchor, new Vector2(0f, y), BannerSize, Paper);
        Text label = HudKit.Label(strip.SceneObject, name + " Label", SimulatedAdvertOverlay.Label, HudKit.Center, Vector2.Zero, BannerSize, 22);
        label.Color = Print;
        strip.SceneObject.SetActive(false);
        return (strip.SceneObject, label);
    }
}
