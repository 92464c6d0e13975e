using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Hud;

/// <summary>
/// The driving display of a map: the scheme button sets, the common driving buttons, the camera name, the
/// handling-preset chooser, the pause screen and the overlays, each wired to the scene's controller by the
/// texts its operations take. Every widget's object is named after what it does, so scripts can press it.
/// </summary>
public static class DrivingHud
{
    /// <summary>Handling presets in their enumeration order, as the chooser lists them.</summary>
    public static readonly string[] PresetNames = ["Simulator", "Drift", "Arcade", "Fun", "Driver", "Default"];

    // Top-bar keys: 70 px squares 76 px apart, so the left bar ends at x 474 and the right one starts at 806,
    // clear of the 320 × 50 banner strip at the top centre.
    private static readonly Vector2 Small = new(70f, 70f);
    private const float Step = 76f;
    private static readonly Vector2 Round = new(100f, 100f);

    /// <summary>Builds the display under a new root object "Canvas" and fills the controller's display fields.</summary>
    public static SceneObject Build(EngineHost host, MainManager manager)
    {
        SceneObject root = host.CreateObject("Canvas");
        root.Tag = "Canvas";
        root.AddComponent<Canvas>().SortOrder = 0;
        manager.canvas = root;

        manager.boostEdge = BoostEdge(root);
        Speedometer.Build(root, manager);
        DriftPanel.Build(root, manager);

        SchemeButtons.Build(root, manager);
        SceneObject touchButtons = DrivingButtons(root, manager);
        if (manager.GetComponent<TouchControlsSwitch>() is { } desktop)
        {
            desktop.touchButtons = touchButtons;
        }
        TopBar(root, manager);
        manager.wheelControllerPanel = PresetPanel(root, manager);

        // Under the drift panel's place, so the name and the panel never cover each other.
        manager.cameraText = HudKit.Label(root, "Camera Name Text", FirstRigName(manager), HudKit.TopCenter, new Vector2(0f, -252f), new Vector2(520f, 50f), HudKit.TitleSize);
        manager.characterUI = HudKit.Group(root, "Character Controls");
        SettingsPanel.Build(host, root, manager);

        manager.pausePanel = PauseScreen(root, manager);
        manager.pausePanel.SetActive(false);

        DesktopAids.Build(root, manager);
        Image dark = HudKit.Cover(root, "Dark Page", ColorF.Black);
        // Nothing underneath takes a press while the page is up (the opening, getting in and out).
        dark.RaycastTarget = true;
        manager.darkPage = dark.SceneObject;
        TurkishTexts.Collect(root, manager);
        return root;
    }

    // The name shown for the first second of the drive, like after every switch.
    private static string FirstRigName(MainManager m) =>
        (uint)m.whichCamera < (uint)m.allCameras.Length ? m.allCameras[m.whichCamera].Name : "";

    // An orange ring just inside the screen's edges, clear until the vehicle boosts.
    private static Image BoostEdge(SceneObject canvas)
    {
        Image edge = canvas.CreateChild("Boost Edge").AddComponent<Image>();
        edge.Stretch(Vector2.Zero, Vector2.One, inset: -160f);
        edge.Shape = ImageShape.Ellipse;
        edge.InnerRadius = 0.86f;
        edge.Color = new ColorF(1f, 0.45f, 0.05f, 0f);
        return edge;
    }

    // The buttons of flags that only the touch schemes read, in one group the desktop switch shows with them.
    private static SceneObject DrivingButtons(SceneObject canvas, MainManager m)
    {
        SceneObject side = HudKit.Group(canvas, "Touch Driving Buttons");

        Button boost = HudKit.Held(side, "Boost Button", "NOS", "Boost", m.GetKey, HudKit.BottomRight, new Vector2(-24f, 196f), Round);
        Button autoBoost = HudKit.Click(side, "Boost Toggle Button", "NOS", () => m.GeyKeyInquiry("Boost"), HudKit.BottomRight, new Vector2(-24f, 196f), Round);
        autoBoost.SceneObject.SetActive(false);
        m.boostManual = [boost.SceneObject];
        m.boostAutomatic = [autoBoost.SceneObject];
        HudKit.Click(side, "Auto Boost Button", "AUTO", () => m.GeyKeyInquiry("Auto Boost"), HudKit.BottomRight, new Vector2(-24f, 308f), new Vector2(100f, 70f));

        Button burnout = HudKit.Held(side, "Burnout Button", "SPIN", "Braker", m.GetKey, HudKit.BottomRight, new Vector2(-136f, 248f), new Vector2(110f, 80f));
        m.burnouts = [burnout.SceneObject];

        SceneObject always = HudKit.Group(canvas, "Driving Buttons");
        Button exit = HudKit.Click(always, "Exit Vehicle Button", "GET OUT", () => m.EnterExitVehicle("Exit Vehicle"), HudKit.BottomLeft, new Vector2(24f, 320f), new Vector2(90f, 76f));
        Button enter = HudKit.Click(always, "Enter Vehicle Button", "GET IN", () => m.EnterExitVehicle("Enter Vehicle"), HudKit.BottomLeft, new Vector2(126f, 320f), new Vector2(90f, 76f));
        enter.SceneObject.SetActive(false);
        m.buttonImage = [exit.SceneObject, enter.SceneObject];

        HudKit.Click(side, "Ignition Button", "START", () => m.GeyKeyInquiry("Ignition"), HudKit.TopRight, new Vector2(-24f, -24f), Small);
        HudKit.Click(side, "Lights Button", "LIGHTS", () => m.GeyKeyInquiry("Lights"), HudKit.TopRight, new Vector2(-24f - Step, -24f), Small);
        HudKit.Click(side, "Right Indicator Button", ">>", () => m.GeyKeyInquiry("Right"), HudKit.TopRight, new Vector2(-24f - (2f * Step), -24f), Small);
        HudKit.Click(side, "Hazard Button", "/!\\", () => m.GeyKeyInquiry("Middle"), HudKit.TopRight, new Vector2(-24f - (3f * Step), -24f), Small);
        HudKit.Click(side, "Left Indicator Button", "<<", () => m.GeyKeyInquiry("Left"), HudKit.TopRight, new Vector2(-24f - (4f * Step), -24f), Small);
        HudKit.Click(side, "Reset Button", "RESET", () => m.GeyKeyInquiry("Reset"), HudKit.TopRight, new Vector2(-24f - (5f * Step), -24f), Small);
        HudKit.Click(always, "Slow Motion Button", "SLOW", () => m.GeyKeyInquiry("Slowy"), HudKit.TopLeft, new Vector2(24f + (5f * Step), -24f), Small);
        return side;
    }

    private static void TopBar(SceneObject canvas, MainManager m)
    {
        SceneObject bar = HudKit.Group(canvas, "Top Bar");
        HudKit.Click(bar, "Pause Button", "II", () =>
        {
            m.Pause("Pause The Game");
            m.pausePanel?.SetActive(true);
        }, HudKit.TopLeft, new Vector2(24f, -24f), Small);
        HudKit.Click(bar, "Camera Button", "CAM", () => m.GeyKeyInquiry("Camera"), HudKit.TopLeft, new Vector2(24f + Step, -24f), Small);
        HudKit.Click(bar, "Handling Button", "HANDLING", () =>
        {
            SceneObject? panel = m.wheelControllerPanel;
            panel?.SetActive(!panel.ActiveSelf);
        }, HudKit.TopLeft, new Vector2(24f + (2f * Step), -24f), Small);
        Button hide = HudKit.Click(bar, "Hide Display Button", "HUD", m.HideInspector, HudKit.TopLeft, new Vector2(24f + (3f * Step), -24f), Small);

        // The hide button must stay visible (its caption and icon too), or the display could not be brought back.
        m.UIElements = [hide, .. hide.SceneObject.GetComponentsInChildren<Widget>().Where(w => w != hide)];
    }

    private static SceneObject PresetPanel(SceneObject canvas, MainManager m)
    {
        Image panel = HudKit.Picture(canvas, "Handling Panel", HudKit.TopLeft, new Vector2(24f + (2f * Step), -98f), new Vector2(260f, 120f), HudKit.Sheet);
        HudKit.Label(panel.SceneObject, "Handling Title", "Handling", HudKit.TopCenter, new Vector2(0f, -8f), new Vector2(240f, 34f), HudKit.BodySize);
        Dropdown dropdown = HudKit.Dropdown(panel.SceneObject, "Handling Dropdown", HudKit.BottomCenter, new Vector2(0f, 14f), new Vector2(230f, 48f), PresetNames);
        dropdown.Value = 0;
        dropdown.RefreshShownValue();
        m.wheelController = dropdown;
        return panel.SceneObject;
    }

    private static SceneObject PauseScreen(SceneObject canvas, MainManager m)
    {
        Image screen = HudKit.Cover(canvas, "Pause Panel", new ColorF(0f, 0f, 0f, 0.7f));
        screen.RaycastTarget = true; // the paused game underneath takes no presses
        SceneObject panel = screen.SceneObject;
        // The card holds the title, the four buttons, then PHOTO and the session's best line under them.
        HudKit.Picture(panel, "Pause Card", HudKit.Center, new Vector2(0f, -45f), new Vector2(420f, 600f), HudKit.Sheet);
        HudKit.Label(panel, "Pause Title", "PAUSED", HudKit.Center, new Vector2(0f, 185f), new Vector2(380f, 70f), 44);
        HudKit.Click(panel, "Resume Button", "RESUME", () =>
        {
            m.Pause("Play The Game");
            panel.SetActive(false);
        }, HudKit.Center, new Vector2(0f, 95f), new Vector2(300f, 74f));
        HudKit.Click(panel, "Restart Button", "RESTART", () =>
        {
            m.SaveEarnings();
            m.LoadedLevel("Restart");
        }, HudKit.Center, new Vector2(0f, 9f), new Vector2(300f, 74f));
        HudKit.Click(panel, "Garage Button", "GARAGE", () =>
        {
            m.SaveEarnings();
            m.LoadedLevel(SceneNames.Garage);
        }, HudKit.Center, new Vector2(0f, -77f), new Vector2(300f, 74f));
        HudKit.Click(panel, "Exit Button", "EXIT", () =>
        {
            m.SaveEarnings();
            m.LoadedLevel("Exit");
        }, HudKit.Center, new Vector2(0f, -163f), new Vector2(300f, 74f));
        foreach (Button button in panel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            HudKit.Tint(button, HudKit.Accent);
        }
        return panel;
    }
}
