/*
 * Gives the driving tests a running EngineHost with a small map around a MainManager, and steps it
 * in frames of a set length. The constructor registers the overlay template and two scene names,
 * then loads the first. Both names share one builder, so a restart or level change runs Build and
 * configure again and yields a new manager wired like the last. Tests then drive the scene through
 * Frame, Run and PressKey, which clear the input edges before the host runs.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Driving;

/// <summary>
/// A small map without a vehicle: a controller with seven camera rigs, a display with a few graphics, the
/// dark overlay and a pause panel, built as a registered scene so the scene name and loading are real.
/// </summary>
internal sealed class DrivingSceneFixture
{
    public const string SceneName = "Test Map";

    /// <summary>
    /// The scene registrations capture configure, so it runs on each load and not only here. An
    /// object passed in through it, such as an advert recorder, reaches the next manager too.
    /// </summary>
    public DrivingSceneFixture(string sceneName = SceneName, Action<EngineHost, MainManager>? configure = null)
    {
        Host = new EngineHost();
        Host.Templates.Register(Loading.Loading.TemplateName, BuildOverlay);
        Host.Scenes.Register(sceneName, h => Build(h, configure));
        Host.Scenes.Register("Other Map", h => Build(h, configure));
        Host.Scenes.LoadNow(sceneName);
    }

    public EngineHost Host { get; }

    /// <summary>
    /// Looked up on each read, so after a reload it returns the new scene's manager. Keep the
    /// earlier one in a local to compare them.
    /// </summary>
    public MainManager Manager => Host.FindFirst<MainManager>()!;

    /// <summary>Runs frames of <paramref name="frameTime"/> seconds for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds, float frameTime = 0.02f)
    {
        // Rounding keeps a quotient a hair below a whole number from losing a frame; 0.5 s at 0.02
        // s gives 25 frames.
        int frames = (int)MathF.Round(seconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            Frame(frameTime);
        }
    }

    /// <summary>One frame, with the input's edges cleared first as the backend does.</summary>
    public void Frame(float frameTime = 0.02f)
    {
        Host.Input.BeginFrame();
        Host.RunFrame(frameTime);
    }

    /// <summary>Key down for one frame, then up for one frame.</summary>
    public void PressKey(string key)
    {
        // Frame is not reused here, since its BeginFrame would come after SetKey and clear the
        // edge before RunFrame could see it.
        Host.Input.BeginFrame();
        Host.Input.SetKey(key, true);
        Host.RunFrame(0.02f);
        Host.Input.BeginFrame();
        Host.Input.SetKey(key, false);
        Host.RunFrame(0.02f);
    }

    private static void Build(EngineHost host, Action<EngineHost, MainManager>? configure)
    {
        SceneObject managerObject = host.CreateObject("Main Manager");
        managerObject.Tag = "Manager";
        MainManager m = managerObject.AddComponent<MainManager>();
        m.vehicleDatabase = "Vehicle";

        SceneObject spawn = host.CreateObject("Spawn Point");
        spawn.CreateChild("Door Point", new Vector3(-1.5f, 0f, 0f));
        m.characterSpawnPosition = spawn;
        m.spawnArea = host.CreateObject("Spawn Area");

        SceneObject rigs = host.CreateObject("Cameras");
        // The order matters: both camera arrays share this index, and one step on from the first
        // rig must reach the overhead one.
        string[] names = ["Normal Camera", "Overhead Camera", "Drift Camera", "Interior Camera", "Action Camera", "Cinematic Camera", "Orbit Camera"];
        m.allCameras = new SceneObject[names.Length];
        m.cameras = new Camera[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            m.allCameras[i] = rigs.CreateChild(names[i]);
            m.cameras[i] = m.allCameras[i].CreateChild("Eye").AddComponent<Camera>();
        }

        SceneObject canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        m.canvas = canvas;
        m.cameraText = canvas.CreateChild("Camera Name Text").AddComponent<Text>();
        m.boostEdge = canvas.CreateChild("Boost Edge").AddComponent<Image>();
        m.boostEdge.Color = new ColorF(1f, 0.5f, 0f, 0f);
        canvas.CreateChild("Speed Text").AddComponent<Text>().Color = new ColorF(0.2f, 0.4f, 0.6f, 0.8f);
        Image keep = canvas.CreateChild("Hide Display Button").AddComponent<Image>();
        // UIElements and uiElements are two members that differ only in case; this sets the first.
        m.UIElements = [keep];
        SceneObject pause = canvas.CreateChild("Pause Panel");
        pause.AddComponent<Image>();
        pause.SetActive(false);
        m.pausePanel = pause;
        m.darkPage = canvas.CreateChild("Dark Page");
        m.darkPage.AddComponent<Image>().Color = ColorF.Black;
        m.wheelControllerPanel = canvas.CreateChild("Handling Panel");

        // Runs last so that a test can replace or add to what is wired above.
        configure?.Invoke(host, m);
    }

    private static SceneObject BuildOverlay(EngineHost host)
    {
        SceneObject root = host.CreateObject(Loading.Loading.TemplateName);
        Loading.Loading loading = root.AddComponent<Loading.Loading>();
        loading.loadingImage = root.CreateChild("Loading Image").AddComponent<Image>();
        loading.loadingText = root.CreateChild("Loading Text").AddComponent<Text>();
        return root;
    }
}
