using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Garage;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Scenes.Garage;

/// <summary>
/// The garage's screen: the car's name, the balance and best drift, the figures with their bars, stepping,
/// buying and turning the car, the map list, the rewarded-advert panel, the settings and the ways out. Every
/// widget's object is named after what it does, so scripts can press it.
/// </summary>
internal static class GarageScreen
{
    /// <summary>Ranges of the figure bars: top speed (mph) and torque.</summary>
    public const float TopSpeedRange = 250f;

    public const float TorqueRange = 5000f;

    private static readonly ColorF Shade = new(0.03f, 0.035f, 0.05f, 0.7f);

    public static SceneObject Build(EngineHost host, GarageManager m)
    {
        SceneObject root = host.CreateObject("Canvas");
        root.Tag = "Canvas";
        root.AddComponent<Canvas>().SortOrder = 0;

        Header(root, m);
        Figures(root, m);
        Catalogue(root, m);
        Exits(root, m);

        // The top buttons come before the panels so that an open panel covers them.
        Button watch = HudKit.Click(root, "Watch Ad Button", "WATCH AD", () =>
        {
            m.MenuPanels[4]?.SetActive(true);
            m.ShowAndUpdatePanelAds("Panel Query");
        }, HudKit.TopRight, new Vector2(-184f, -24f), new Vector2(170f, 56f));
        watch.Color = HudKit.Accent;
        HudKit.Click(root, "Settings Button", "SETTINGS", () => m.settings?.SetActive(!m.settings.ActiveSelf),
            HudKit.TopRight, new Vector2(-24f, -24f), new Vector2(150f, 56f));

        // MODIFY and its lists come before the other panels, so that the map list, the advert and the settings cover them.
        m.MenuPanels = new SceneObject?[5];
        ModificationPanels.Build(root, m);
        m.mapList = GarageMapList.Build(host, root, m);
        SceneObject rewarded = RewardedPanel.Build(root, m);
        SettingsWidgets settings = SettingsPanel.BuildPanel(host, root, m.GetKeyToggle);
        Wire(m, settings);
        (m.MenuPanels[2], m.MenuPanels[3], m.MenuPanels[4]) = (m.mapList, settings.Panel, rewarded);

        m.darkPage = HudKit.Cover(root, "Dark Page", ColorF.Black).SceneObject;
        (m.languageText, m.languageString) = MenuTexts.Collect(root);
        return root;
    }

    private static void Wire(GarageManager m, SettingsWidgets w)
    {
        m.settings = w.Panel;
        m.musicSource = w.Music;
        m.frame = [w.Sixty, w.Thirty];
        m.music = w.MusicSlider;
        m.sound = w.SoundSlider;
        m.distance = w.DistanceSlider;
        m.shadow = w.Shadows;
        m.interaction = w.DriverFigure;
        m.graphic = w.Quality;
        m.aliasing = w.AntiAliasing;
        m.controls = w.Controls;
        m.resolution = w.Resolution;
        m.correction = w.Correction;
    }

    // The car's name top left, the balance top right; five taps on the balance are the money cheat.
    private static void Header(SceneObject root, GarageManager m)
    {
        HudKit.Picture(root, "Header Shade", HudKit.TopLeft, new Vector2(0f, 0f), new Vector2(560f, 150f), Shade);
        HudKit.Label(root, "Garage Title", "GARAGE", HudKit.TopLeft, new Vector2(28f, -14f), new Vector2(240f, 34f), 24)
            .Alignment = TextAlignment.MiddleLeft;
        m.headerVehicle = HudKit.Label(root, "Vehicle Name Text", "", HudKit.TopLeft, new Vector2(28f, -46f), new Vector2(520f, 64f), 54);
        m.headerVehicle.Alignment = TextAlignment.MiddleLeft;
        HudKit.Label(root, "Best Drift Label", "BEST DRIFT", HudKit.TopLeft, new Vector2(28f, -110f), new Vector2(200f, 30f), 20)
            .Alignment = TextAlignment.MiddleLeft;
        m.bestDrift = HudKit.Label(root, "Best Drift Text", "", HudKit.TopLeft, new Vector2(232f, -110f), new Vector2(240f, 30f), 22);
        m.bestDrift.Alignment = TextAlignment.MiddleLeft;

        Button money = HudKit.Button(root, "Money Button", "", HudKit.TopRight, new Vector2(-380f, -24f), new Vector2(220f, 56f));
        money.Color = Shade;
        money.OnClick.AddListener(m.CheatMoney);
        m.Money = money.SceneObject.GetComponentInChildren<Text>()!;
        m.Money.FontSize = 30;
        m.Money.Color = new ColorF(0.55f, 0.95f, 0.5f);
    }

    // Top speed and torque with their bars, down the left side.
    private static void Figures(SceneObject root, GarageManager m)
    {
        HudKit.Picture(root, "Figures Shade", HudKit.TopLeft, new Vector2(0f, -170f), new Vector2(420f, 190f), Shade);
        m.vehicleMaxSpeed = Figure(root, "Top Speed", "TOP SPEED", 0, TopSpeedRange, out Slider speed);
        m.vehicleMotorTorque = Figure(root, "Torque", "TORQUE", 1, TorqueRange, out Slider torque);
        m.vehiclesSlider = [speed, torque];
    }

    private static Text Figure(SceneObject root, string name, string caption, int row, float range, out Slider bar)
    {
        float y = -186f - (row * 86f);
        HudKit.Label(root, name + " Label", caption, HudKit.TopLeft, new Vector2(28f, y), new Vector2(180f, 30f), 20)
            .Alignment = TextAlignment.MiddleLeft;
        Text value = HudKit.Label(root, name + " Text", "", HudKit.TopLeft, new Vector2(200f, y), new Vector2(200f, 30f), 22);
        value.Alignment = TextAlignment.MiddleLeft;
        bar = root.CreateChild(name + " Bar").AddComponent<Slider>();
        bar.Place(HudKit.TopLeft, new Vector2(28f, y - 40f), new Vector2(370f, 16f));
        bar.MinValue = 0f;
        bar.MaxValue = range;
        bar.Interactable = false;
        bar.Color = HudKit.Key with { A = 1f };
        bar.FillColor = HudKit.Accent with { A = 1f };
        bar.HandleSize = 0f;
        return value;
    }

    // Previous and next either side of the price, with BUY under it while the car is not owned, and the turn.
    private static void Catalogue(SceneObject root, GarageManager m)
    {
        HudKit.Click(root, "Previous Vehicle Button", "<", () => m.SaveDatabaseVehicle(false), HudKit.BottomCenter, new Vector2(-236f, 40f), new Vector2(90f, 90f));
        HudKit.Click(root, "Next Vehicle Button", ">", () => m.SaveDatabaseVehicle(true), HudKit.BottomCenter, new Vector2(236f, 40f), new Vector2(90f, 90f));
        HudKit.Picture(root, "Price Shade", HudKit.BottomCenter, new Vector2(0f, 100f), new Vector2(360f, 56f), Shade);
        m.amountValuesText = HudKit.Label(root, "Price Text", "", HudKit.BottomCenter, new Vector2(0f, 100f), new Vector2(360f, 56f), 34);
        Button buy = HudKit.Click(root, "Buy Vehicle Button", "BUY", m.WantingToBuyTheVehicle, HudKit.BottomCenter, new Vector2(0f, 30f), new Vector2(240f, 62f));
        buy.Color = HudKit.Accent;
        m.lockVehicleButton = buy.SceneObject;

        bool backwards = false;
        HudKit.Click(root, "Flip Button", "180°", () =>
        {
            backwards = !backwards;
            m.FlipTheVehicle(backwards);
        }, HudKit.BottomCenter, new Vector2(0f, 172f), new Vector2(96f, 48f));

        Button drive = HudKit.Click(root, "Drive Button", "DRIVE", () => m.mapList?.SetActive(true), HudKit.BottomRight, new Vector2(-28f, 30f), new Vector2(240f, 90f));
        drive.Color = new ColorF(0.2f, 0.62f, 0.3f, 0.95f);
        m.driveButton = drive.SceneObject;
    }

    private static void Exits(SceneObject root, GarageManager m)
    {
        HudKit.Click(root, "Main Menu Button", "MAIN MENU", () => m.LoadedLevel(SceneNames.Start), HudKit.BottomLeft, new Vector2(24f, 164f), new Vector2(200f, 56f));
        HudKit.Click(root, "Exit Button", "EXIT", () => m.LoadedLevel(SceneNames.Exit), HudKit.BottomLeft, new Vector2(24f, 96f), new Vector2(200f, 56f));
        m.privacyButton = HudKit.Click(root, "Privacy Button", "PRIVACY", m.ShowPrivacyOptions, HudKit.BottomLeft, new Vector2(24f, 28f), new Vector2(200f, 56f));
    }
}
