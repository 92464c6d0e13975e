using System.Globalization;
using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Garage;
using Sideslip.Game.State;

namespace Sideslip.Content.Scenes.Garage;

/// <summary>
/// MODIFY and what it opens: the category list down the right edge and, beside it, the open category's seven
/// options, each with its price and a buy button while the item is not owned, a cover when the car does not offer
/// the category, the colour panel's random colour and paint sliders, and the suspension panel's four sliders.
/// </summary>
internal static class ModificationPanels
{
    /// <summary>Caption and panel name of each category, in category order; the suspension panel comes last.</summary>
    public static readonly (string Caption, string Panel)[] Categories =
    [
        ("PAINT", "Paint Panel"), ("COLOUR", "Colour Panel"), ("WHEELS", "Wheels Panel"), ("SPOILER", "Spoiler Panel"),
        ("NEON", "Neon Panel"), ("HOOD", "Hood Panel"), ("ROOF", "Roof Panel"), ("WINDOWS", "Windows Panel"),
        ("SUSPENSION", "Suspension Panel"),
    ];

    // Opaque, and they take the presses over them, so nothing underneath shows through or is pressed by mistake.
    private static readonly ColorF Shade = new(0.03f, 0.035f, 0.05f, 1f);
    private static readonly Vector2 PanelSize = new(400f, 356f);
    private const float ExtrasHeight = 110f;
    // Left of the category list, with a gap, and clear of MODIFY and DRIVE below.
    private static readonly Vector2 PanelAt = new(-276f, -96f);

    public static void Build(SceneObject root, GarageManager m)
    {
        Image menuShade = HudKit.Picture(root, "Modify Menu", HudKit.TopRight, new Vector2(-24f, -96f), new Vector2(200f, 406f), Shade);
        menuShade.RaycastTarget = true;
        SceneObject menu = menuShade.SceneObject;
        SceneObject area = HudKit.Group(root, "Modification Panels");
        for (int c = 0; c < Categories.Length; c++)
        {
            string panel = Categories[c].Panel;
            HudKit.Click(menu, panel.Replace(" Panel", "", StringComparison.Ordinal) + " Category Button", Categories[c].Caption, () => m.ToggleFeature(panel),
                HudKit.TopCenter, new Vector2(0f, -8f - (44f * c)), new Vector2(184f, 40f));
        }

        var panels = new SceneObject?[Categories.Length];
        var covers = new SceneObject?[StoredKeys.LockedCategoryCount];
        var buy = new SceneObject?[GarageManager.ItemCount];
        var prices = new Text?[GarageManager.ItemCount];
        for (int c = 0; c < StoredKeys.LockedCategoryCount; c++)
        {
            SceneObject panel = Panel(area, c, c == (int)ModificationCategory.Color ? PanelSize.Y + ExtrasHeight : PanelSize.Y);
            for (int option = 0; option < StoredKeys.ItemsPerCategory; option++)
            {
                int lockIndex = (c * StoredKeys.ItemsPerCategory) + option;
                (buy[lockIndex], prices[lockIndex]) = OptionRow(panel, m, c, option);
            }
            if (c == (int)ModificationCategory.Color)
            {
                ColourExtras(panel, m);
            }
            covers[c] = Cover(panel);
            panels[c] = panel;
            panel.SetActive(false);
        }
        SceneObject suspension = Panel(area, Categories.Length - 1, PanelSize.Y);
        SuspensionSliders(suspension, m);
        suspension.SetActive(false);
        panels[^1] = suspension;

        m.modificationPanels = panels;
        m.modificationLocks = covers;
        m.modificationLockButton = buy;
        m.modificationAmountText = prices;

        Button modify = HudKit.Click(root, "Modify Button", "MODIFY", () => Toggle(m, menu, area), HudKit.BottomRight, new Vector2(-28f, 136f), new Vector2(240f, 70f));
        modify.Color = HudKit.Accent;
        menu.SetActive(false);
        area.SetActive(false);
        if (m.MenuPanels.Length > 1)
        {
            m.MenuPanels[0] = menu;
            m.MenuPanels[1] = area;
        }
    }

    // MODIFY opens the list; closing it also closes the open category, which takes an unbought preview back.
    private static void Toggle(GarageManager m, SceneObject menu, SceneObject area)
    {
        bool open = !menu.ActiveSelf;
        menu.SetActive(open);
        area.SetActive(open);
        if (!open && m.activeFeature.Length > 0)
        {
            m.ToggleFeature(m.activeFeature);
        }
    }

    private static SceneObject Panel(SceneObject area, int category, float height)
    {
        Image picture = HudKit.Picture(area, Categories[category].Panel, HudKit.TopRight, PanelAt, PanelSize with { Y = height }, Shade);
        picture.RaycastTarget = true;
        SceneObject panel = picture.SceneObject;
        HudKit.Label(panel, Categories[category].Panel + " Title", Categories[category].Caption, HudKit.TopCenter, new Vector2(0f, -8f), new Vector2(380f, 36f), 24)
            .Color = HudKit.Accent with { A = 1f };
        return panel;
    }

    // Option k of category c: a swatch or number that previews it (and chooses it when owned), its price and BUY.
    private static (SceneObject Buy, Text Price) OptionRow(SceneObject panel, GarageManager m, int category, int option)
    {
        float y = -48f - (option * 43f);
        string number = (option + 1).ToString(CultureInfo.InvariantCulture);
        Button choose = HudKit.Click(panel, Categories[category].Panel + " Option " + number, Caption(category, option),
            () => m.ChooseOption(option), HudKit.TopLeft, new Vector2(12f, y), new Vector2(170f, 38f));
        if (Swatch(category, option) is { } swatch)
        {
            choose.Color = swatch;
        }
        Text price = HudKit.Label(panel, Categories[category].Panel + " Price " + number, "", HudKit.TopLeft, new Vector2(190f, y), new Vector2(90f, 38f), 18);
        Button purchase = HudKit.Click(panel, Categories[category].Panel + " Buy " + number, "BUY", () => m.BuyOption(option),
            HudKit.TopRight, new Vector2(-12f, y), new Vector2(100f, 38f));
        purchase.Color = HudKit.Accent;
        return (purchase.SceneObject, price);
    }

    private static string Caption(int category, int option) => (ModificationCategory)category switch
    {
        ModificationCategory.Color when option == ModificationTables.RandomBodyColor => "RANDOM COLOUR",
        ModificationCategory.Color or ModificationCategory.Neon or ModificationCategory.Glass => "",
        _ => (option + 1).ToString(CultureInfo.InvariantCulture),
    };

    private static ColorF? Swatch(int category, int option) => (ModificationCategory)category switch
    {
        ModificationCategory.Color when option < ModificationTables.BodyColors.Length => ModificationTables.BodyColors[option] with { A = 1f },
        ModificationCategory.Neon when option > 0 => ModificationTables.NeonColors[option] with { A = 1f },
        ModificationCategory.Glass => ModificationTables.WindowTints[option],
        _ => null,
    };

    // Below the colour options: a new random colour, and the paint's metal and gloss with their save button.
    private static void ColourExtras(SceneObject panel, GarageManager m)
    {
        float top = -PanelSize.Y + 4f;
        HudKit.Click(panel, "Random Colour Button", "RANDOM COLOUR", m.RandomColor, HudKit.TopLeft, new Vector2(12f, top), new Vector2(180f, 36f));
        HudKit.Click(panel, "Save Reflections Button", "SAVE", m.Reflections, HudKit.TopRight, new Vector2(-12f, top), new Vector2(120f, 36f)).Color = HudKit.Accent;
        m.vehicleReflection =
        [
            LabelledSlider(panel, "Metallic", "METALLIC", top - 44f, 0f, 1f),
            LabelledSlider(panel, "Gloss", "GLOSS", top - 78f, 0f, 1f),
        ];
    }

    // Height, tilt, camber and track width; stored (and then shown on the car) only by SAVE.
    private static void SuspensionSliders(SceneObject panel, GarageManager m)
    {
        m.vehicleSuspension =
        [
            LabelledSlider(panel, "Height", "HEIGHT", -70f, -0.3f, 0.3f),
            LabelledSlider(panel, "Tilt", "TILT", -140f, -3f, 3f),
            LabelledSlider(panel, "Camber", "CAMBER", -210f, -10f, 10f),
            LabelledSlider(panel, "Track Width", "TRACK WIDTH", -280f, -0.05f, 0.15f),
        ];
        HudKit.Click(panel, "Save Suspension Button", "SAVE", () => m.SaveDatabasePurchase("Save Database Suspension Locks"),
            HudKit.TopCenter, new Vector2(0f, -340f), new Vector2(200f, 52f)).Color = HudKit.Accent;
    }

    private static Slider LabelledSlider(SceneObject parent, string name, string caption, float y, float min, float max)
    {
        HudKit.Label(parent, name + " Label", caption, HudKit.TopLeft, new Vector2(12f, y), new Vector2(150f, 30f), 18).Alignment = TextAlignment.MiddleLeft;
        return HudKit.Slider(parent, name + " Slider", HudKit.TopLeft, new Vector2(170f, y - 6f), new Vector2(214f, 18f), min, max, 0f);
    }

    // Covers the options of a category this car does not offer.
    private static SceneObject Cover(SceneObject panel)
    {
        Image cover = HudKit.Picture(panel, panel.Name + " Cover", HudKit.TopLeft, new Vector2(0f, -44f), new Vector2(PanelSize.X, PanelSize.Y - 44f), new ColorF(0.02f, 0.02f, 0.03f, 0.94f));
        cover.RaycastTarget = true;
        HudKit.Label(cover.SceneObject, panel.Name + " Cover Text", "NOT AVAILABLE FOR THIS VEHICLE", HudKit.Center, Vector2.Zero, new Vector2(380f, 60f), 20);
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
