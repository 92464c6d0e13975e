using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Garage;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Scenes.Garage;

/// <summary>
/// The map list: one card per map in the garage's order in a sideways scroll view. A map that is not built yet
/// is shown greyed and cannot be pressed.
/// </summary>
internal static class GarageMapList
{
    /// <summary>The maps' shown names, in <see cref="SceneNames.Maps"/> order.</summary>
    public static readonly string[] Titles = ["DESERT", "VALLEY 1", "VALLEY 2", "CITY 1", "CITY 2", "CITY 3", "STUNT", "SNOWY", "ARENA"];

    private static readonly ColorF[] Tints =
    [
        new(0.78f, 0.6f, 0.32f), new(0.36f, 0.55f, 0.3f), new(0.3f, 0.5f, 0.42f), new(0.35f, 0.4f, 0.55f), new(0.45f, 0.36f, 0.55f),
        new(0.3f, 0.33f, 0.4f), new(0.8f, 0.42f, 0.16f), new(0.75f, 0.82f, 0.9f), new(0.55f, 0.56f, 0.58f),
    ];

    private const float CardWidth = 220f;
    private const float Gap = 20f;
    // The garage nudges the list 8 % of its scroll range to the right when it opens; this much room before the
    // first card keeps that card whole after the nudge instead of cut at the list's left edge.
    private const float Lead = 110f;

    public static SceneObject Build(EngineHost host, SceneObject root, GarageManager m)
    {
        // Dark enough that the garage's figures behind do not compete with the cards.
        Image back = HudKit.Cover(root, "Map List Panel", new ColorF(0f, 0f, 0f, 0.85f));
        back.RaycastTarget = true;
        SceneObject panel = back.SceneObject;
        HudKit.Label(panel, "Map List Title", "SELECT MAP", HudKit.TopCenter, new Vector2(0f, -120f), new Vector2(600f, 60f), 44);
        HudKit.Click(panel, "Close Map List Button", "BACK", () => panel.SetActive(false), HudKit.BottomCenter, new Vector2(0f, 70f), new Vector2(220f, 62f));

        ScrollView view = panel.CreateChild("Map List").AddComponent<ScrollView>();
        view.Place(HudKit.Center, new Vector2(0f, 10f), new Vector2(1180f, 300f));
        view.Vertical = false;
        int count = SceneNames.Maps.Count;
        Image content = panel.CreateChild("Map List Content").AddComponent<Image>();
        content.Transform.SetParent(view.Transform);
        content.Place(HudKit.TopLeft, Vector2.Zero, new Vector2(Lead + (count * (CardWidth + Gap)), 300f));
        content.Color = ColorF.Clear;
        view.Content = content;
        for (int i = 0; i < count; i++)
        {
            string scene = SceneNames.Maps[i];
            Button card = HudKit.Click(content.SceneObject, scene + " Map Button", Titles[i], () => m.LoadedLevel(scene),
                HudKit.TopLeft, new Vector2(Lead + (i * (CardWidth + Gap)), -20f), new Vector2(CardWidth, 260f));
            card.Color = Tints[i]; // opaque: the garage's texts must not show through a card
            card.Interactable = host.Scenes.IsRegistered(scene);
        }
        m.scrollRect = view;
        panel.SetActive(false);
        return panel;
    }
}
