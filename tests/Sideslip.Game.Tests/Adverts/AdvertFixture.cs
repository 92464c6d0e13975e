/*
 * Sets up the world for the advert tests: a driving scene, possibly left for another one, with the
 * advert object built on top. Connection, language and log capture are set before Build runs, so
 * components start in the chosen state and their first lines are recorded. Tests then move time on
 * with Run, RunUntil or StartAdverts, which all step frames through the driving scene fixture, so
 * durations are simulated seconds and not clock time.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Services;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts;
using Sideslip.Game.Adverts.Simulated;
using Sideslip.Game.Driving;
using Sideslip.Game.Tests.Driving;

namespace Sideslip.Game.Tests.Adverts;

/// <summary>
/// The kept-alive "Ad Manager" object with the scheduler, the consent flow and both simulated services, in a
/// small map with a tagged display and fuel gauge (or in "Start" or "Garage"), with the log captured.
/// </summary>
internal sealed class AdvertFixture
{
    public AdvertFixture(bool online = true, bool testMode = false, string scene = DrivingSceneFixture.SceneName,
        Action<AdManager, SimulatedAdvertising>? configure = null, IConsentStore? store = null, string language = Languages.English)
    {
        Scene = new DrivingSceneFixture(configure: (h, m) =>
        {
            m.canvas!.Tag = "Canvas";
            SceneObject gauge = m.canvas.CreateChild("Fuel Gauge");
            gauge.Tag = "Fuel";
            gauge.AddComponent<Image>();
            m.steeringWheel = m.canvas.CreateChild("Steering Wheel").AddComponent<SteeringWheelControl>();
        });
        // The builders are empty, so neither scene has a driving controller. Both are registered
        // even when the test starts in the map, because some tests change to "Garage" midway.
        Host.Scenes.Register("Start", _ => { });
        Host.Scenes.Register("Garage", _ => { });
        if (scene != DrivingSceneFixture.SceneName)
        {
            Host.Scenes.LoadNow(scene);
        }
        Services = (FakeAppServices)Host.Services;
        Services.IsInternetReachable = online;
        Services.SystemLanguage = language;
        Host.Log.LineWritten += (kind, line) => Lines.Add((kind, line));
        // All components are attached and configured inside one build scope and are fetched only
        // after it closes. Tests rely on configure taking effect before AdManager checks its
        // settings: a minAdDelay of 3 set there is already raised to 6, with its warning in Lines,
        // when the constructor returns.
        using (Host.BeginBuild())
        {
            Object = Build(Host, testMode, configure, store ?? new MemoryStore());
        }
        Ads = Object.GetComponent<AdManager>()!;
        Service = Object.GetComponent<SimulatedAdvertising>()!;
        Consent = Object.GetComponent<SimulatedConsent>()!;
    }

    public DrivingSceneFixture Scene { get; }

    public EngineHost Host => Scene.Host;

    public FakeAppServices Services { get; }

    public SceneObject Object { get; }

    public AdManager Ads { get; }

    public SimulatedAdvertising Service { get; }

    public SimulatedConsent Consent { get; }

    public MainManager Manager => Scene.Manager;

    public List<(LogKind Kind, string Line)> Lines { get; } = [];

    /// <summary>
    /// Holds lines of every kind, errors included. It is a live query over Lines, so each read sees
    /// what has been logged up to then.
    /// </summary>
    public IEnumerable<string> Messages => Lines.Select(l => l.Line);

    /// <summary>
    /// Warnings are left out; tests that look for one filter Lines themselves.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Line);

    public void Run(float seconds, float frameTime = 1f / 60f)
    {
        // Rounded, because the division can land just under a whole number and a plain cast would
        // then lose a frame. 0.1 s at 60 frames per second gives 6 frames; less than half a frame
        // gives none.
        int frames = (int)MathF.Round(seconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            Scene.Frame(frameTime);
        }
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/> seconds; the seconds it took.</summary>
    public float RunUntil(Func<bool> done, float limit = 30f, float frameTime = 1f / 60f)
    {
        // The condition is tested before the first frame, so one that already holds returns 0
        // without running any. It is called once ahead of each frame, which lets a caller also
        // collect what it sees there. The limit turns a condition that never holds into a failed
        // test instead of an endless loop.
        float t = 0f;
        while (!done())
        {
            Assert.True(t < limit, $"not reached within {limit} s");
            Scene.Frame(frameTime);
            t += frameTime;
        }
        return t;
    }

    /// <summary>Runs past start-up with adverts allowed and loaded (online, no form).</summary>
    public void StartAdverts()
    {
        // Needs all three adverts to load within RunUntil's default 30 seconds, so it fails the
        // test when the fixture is offline. CloseAd and the six frames after it leave a settled
        // state to start from.
        RunUntil(() => Ads.interstitialAd is not null && Ads.rewardedAd is not null && Ads.bannerBottom is not null);
        Service.CloseAd();
        Run(0.1f);
    }

    private static SceneObject Build(EngineHost host, bool testMode, Action<AdManager, SimulatedAdvertising>? configure, IConsentStore store)
    {
        SceneObject root = host.CreateObject("Ad Manager");
        root.Tag = "Ad Manager";
        root.AddComponent<Canvas>().SortOrder = 900;

        SimulatedAdvertising service = root.AddComponent<SimulatedAdvertising>();
        SimulatedAdvertOverlay overlay = root.CreateChild("Overlay").AddComponent<SimulatedAdvertOverlay>();
        overlay.topStrip = Hidden(root, "Top Strip");
        overlay.bottomStrip = Hidden(root, "Bottom Strip");
        overlay.fullScreen = Hidden(root, "Full Screen");
        overlay.fullScreenLabel = overlay.fullScreen.CreateChild("Label").AddComponent<Text>();
        overlay.countdownText = overlay.fullScreen.CreateChild("Countdown").AddComponent<Text>();
        overlay.closeButton = overlay.fullScreen.CreateChild("Close").AddComponent<Button>().SceneObject;
        service.overlay = overlay;

        SimulatedConsent consent = root.AddComponent<SimulatedConsent>();
        consent.store = store;
        consent.dialog = Hidden(root, "Consent Dialog");
        consent.dialogTitle = consent.dialog.CreateChild("Title").AddComponent<Text>();

        AdManager ads = root.AddComponent<AdManager>();
        ads.testMode = testMode;
        ads.productName = "Sideslip Desktop";
        ads.adBanner = Hidden(root, "Refuelling Panel");
        ads.adBanner.AddComponent<Image>();
        ads.loadingText = ads.adBanner.CreateChild("Status").AddComponent<Text>();
        ads.exitButton = ads.adBanner.CreateChild("Exit").AddComponent<Button>().SceneObject;
        // Inactive in its own right, besides lying under the hidden panel. Raising the panel
        // therefore does not show the button, and tests can tell the two stages apart.
        ads.exitButton.SetActive(false);
        ads.fuelingMessage = root.CreateChild("Warning").AddComponent<Text>();
        ads.fuelingMessage.SceneObject.SetActive(false);
        root.AddComponent<GDPRManager>();
        root.AddComponent<DeviceHashedGDPR>();
        // Runs last, so a test can override anything set above, testMode included.
        configure?.Invoke(ads, service);
        return root;
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        SceneObject child = parent.CreateChild(name);
        child.AddComponent<Image>();
        child.SetActive(false);
        return child;
    }

    /// <summary>A consent store that keeps the answer in memory.</summary>
    public sealed class MemoryStore(string answer = "") : IConsentStore
    {
        public string Answer { get; private set; } = answer;

        /// <summary>
        /// Counts each call to WriteAnswer, including one that stores the same answer again.
        /// </summary>
        public int Writes { get; private set; }

        public string ReadAnswer() => Answer;

        public void WriteAnswer(string answer)
        {
            Answer = answer;
            Writes++;
        }
    }
}
