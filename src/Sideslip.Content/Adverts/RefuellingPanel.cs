using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts;
using Sideslip.Game.Screens;

namespace Sideslip.Content.Adverts;

/// <summary>
/// The refuelling panel over the hidden driving display, with its status line and CONTINUE, and the fuel
/// warning shown above the display while the countdown runs out. Below the loading overlay and the adverts.
/// </summary>
public static class RefuellingPanel
{
    public const int SortOrder = 900;

    public static void Build(SceneObject root, AdManager ads)
    {
        SceneObject layer = root.CreateChild("Refuelling");
        layer.AddComponent<Canvas>().SortOrder = SortOrder;

        Text warning = HudKit.Label(layer, "Fuel Warning", "", HudKit.TopCenter, new Vector2(0f, -150f), new Vector2(900f, 56f), 30);
        warning.Color = HudKit.Accent with { A = 1f };
        warning.SceneObject.SetActive(false);
        ads.fuelingMessage = warning;

        Image panel = HudKit.Cover(layer, "Refuelling Panel", new ColorF(0.04f, 0.05f, 0.07f, 1f));
        panel.RaycastTarget = true; // the hidden drive underneath takes no presses
        Text title = HudKit.Label(panel.SceneObject, "Refuelling Title", "", HudKit.Center, new Vector2(0f, 120f), new Vector2(800f, 90f), 56);
        title.Color = HudKit.Accent with { A = 1f };
        LanguageLabel.AttachTo(title, "FUEL STOP", "YAKIT İSTASYONU");
        ads.loadingText = HudKit.Label(panel.SceneObject, "Refuelling Status", "", HudKit.Center, new Vector2(0f, 20f), new Vector2(1000f, 60f), 32);
        Button exit = HudKit.Click(panel.SceneObject, "Refuelling Exit Button", "", ads.CloseAdsPanel,
            HudKit.Center, new Vector2(0f, -110f), new Vector2(300f, 80f));
        LanguageLabel.AttachTo(exit.GetComponentInChildren<Text>()!, "CONTINUE", "DEVAM ET");
        exit.Color = HudKit.Accent with { A = 1f };
        exit.SceneObject.SetActive(false);
        ads.exitButton = exit.SceneObject;
        panel.SceneObject.SetActive(false);
        ads.adBanner = panel.SceneObject;
    }
}
