/*
 * Builds the garage's rewarded-advert card over a dimmed backdrop. Build makes one hidden group
 * per message and hands the array to the GarageManager as rewardedPanels. It returns the panel
 * itself inactive too, so both the panel and a state must be activated before a message is seen.
 */
using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Garage;

namespace Sideslip.Content.Scenes.Garage;

/// <summary>
/// The rewarded-advert panel: a card with five states, shown one at a time (state 0, the advert starting, on
/// top of the others): starting, today's limit reached, watch one, none available, no internet.
/// </summary>
internal static class RewardedPanel
{
    /// <summary>
    /// The index is the state number, and Build puts the watch button on index 2. MenuTexts.Forms
    /// is keyed by these exact strings, so reworded text needs its key changed too.
    /// </summary>
    private static readonly string[] Messages =
    [
        "Advert starting…", "Daily limit reached. Come back tomorrow.", "Watch an advert to earn 1000$",
        "No advert is available right now.", "No internet connection.",
    ];

    public static SceneObject Build(SceneObject root, GarageManager m)
    {
        Image back = HudKit.Cover(root, "Rewarded Panel", new ColorF(0f, 0f, 0f, 0.6f));
        back.RaycastTarget = true;
        SceneObject panel = back.SceneObject;
        HudKit.Picture(panel, "Rewarded Card", HudKit.Center, Vector2.Zero, new Vector2(640f, 320f), new ColorF(0.06f, 0.07f, 0.09f, 0.96f));
        HudKit.Label(panel, "Rewarded Title", "WATCH AD", HudKit.Center, new Vector2(0f, 110f), new Vector2(500f, 56f), 38);

        var states = new SceneObject?[Messages.Length];
        for (int i = 0; i < Messages.Length; i++)
        {
            SceneObject state = HudKit.Group(panel, "Rewarded State " + i);
            // State 0 can show together with another state: its line spans y -145 to -95, just
            // below the watch button, which ends at -91.
            HudKit.Label(state, "Rewarded Message " + i, Messages[i], HudKit.Center, new Vector2(0f, i == 0 ? -120f : 20f), new Vector2(600f, 50f), 26);
            state.SetActive(false);
            states[i] = state;
        }
        Button watch = HudKit.Click(states[2]!, "Show Rewarded Button", "WATCH AD", () => m.ShowAndUpdatePanelAds("Show Rewarded"),
            HudKit.Center, new Vector2(0f, -60f), new Vector2(240f, 62f));
        watch.Color = HudKit.Accent;
        m.rewardedPanels = states;

        HudKit.Click(panel, "Close Rewarded Button", "CLOSE", () => panel.SetActive(false), HudKit.Center, new Vector2(250f, 110f), new Vector2(110f, 48f));
        panel.SetActive(false);
        return panel;
    }
}
