using System.Globalization;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;

namespace Sideslip.Game.Adverts;

// The refuelling cycle of the maps: countdown, warning, refuelling panel, interstitial, waiting for the player.
public sealed partial class AdManager
{
    /// <summary>The current map's objects, picked up on its first frame.</summary>
    public SceneObject? loadingScreen;

    public SceneObject? pauseScreen;
    public SceneObject? mainCanvas;

    /// <summary>The fuel gauge of the current map (fill 0..1).</summary>
    public Image? fuelingBar;

    /// <summary>The driving-scene controller of the current map; a scene without one is no map.</summary>
    public MainManager? mainManager;

    /// <summary>The refuelling panel is up: the display is hidden, the sound paused and the driver held.</summary>
    public bool isRefuelling;

    // What the driver gate said before the panel took it.
    private bool driverWasPresent;

    private readonly char[] textBuffer = new char[64];
    private double nextLookUp = double.NegativeInfinity;

    private void OnSceneChanged(string sceneName) => nextLookUp = double.NegativeInfinity;

    private void ScreenManagement()
    {
        if (!IsMapScene())
        {
            StopCycle();
            return;
        }
        if (!isInternetAvailable || IsUp(pauseScreen) || IsUp(loadingScreen))
        {
            StopCycle();
        }
        else
        {
            Countdown();
            Refuel();
        }
        if (IsUp(loadingScreen))
        {
            fuelingMessage?.SceneObject.SetActive(false);
            adCountdown = NextDelay();
        }
    }

    // Start and Garage are exempt by name; any other scene counts as a map only once its controller is found.
    private bool IsMapScene()
    {
        string scene = Host.Scenes.ActiveSceneName;
        if (string.Equals(scene, SceneNames.Start, StringComparison.Ordinal) || string.Equals(scene, SceneNames.Garage, StringComparison.Ordinal))
        {
            return false;
        }
        LookUpMapObjects();
        return mainManager is not null && !mainManager.IsDestroyed;
    }

    // Missing objects are searched at a scene's first frame and then at most once a second: a map without a
    // gauge must not walk the hierarchy every frame.
    private void LookUpMapObjects()
    {
        bool missing = mainManager is null || mainManager.IsDestroyed || !SceneObject.IsAlive(loadingScreen)
            || !SceneObject.IsAlive(mainCanvas) || !SceneObject.IsAlive(pauseScreen) || fuelingBar is null || fuelingBar.IsDestroyed;
        if (!missing || Time.UnscaledTime < nextLookUp)
        {
            return;
        }
        nextLookUp = Time.UnscaledTime + 1.0;
        if (mainManager is null || mainManager.IsDestroyed)
        {
            mainManager = Host.FindWithTag("Manager")?.GetComponent<MainManager>();
        }
        if (!SceneObject.IsAlive(loadingScreen))
        {
            loadingScreen = Host.FindWithTag("Loading Screen") ?? mainManager?.darkPage;
        }
        if (!SceneObject.IsAlive(mainCanvas))
        {
            mainCanvas = Host.FindWithTag("Canvas");
        }
        if (!SceneObject.IsAlive(pauseScreen))
        {
            pauseScreen = mainManager?.pausePanel;
        }
        if (fuelingBar is null || fuelingBar.IsDestroyed)
        {
            fuelingBar = Host.FindWithTag("Fuel")?.GetComponent<Image>();
        }
    }

    private static bool IsUp(SceneObject? obj) => obj is not null && !obj.IsDestroyed && obj.ActiveInHierarchy;

    // The cycle may not run here and now: no warning, no panel; a panel that was up gives the game back.
    private void StopCycle()
    {
        fuelingMessage?.SceneObject.SetActive(false);
        if (isRefuelling)
        {
            RestoreGame();
            adDisplayDuration = NextDelay();
        }
        adBanner?.SetActive(false);
    }

    private void Countdown()
    {
        float d = adDisplayDuration;
        if (d > 5f && !IsUp(exitButton))
        {
            d -= Time.DeltaTime;
            adDisplayDuration = d;
            adCountdown = d - 5f;
        }
        // Closed at 5, so that a frame time that lands exactly on 5 still shows the banner.
        if (d > 4.9f && d <= 5f)
        {
            BannerDisplay("Banner Bottom Show");
        }
        if (adCountdown > 0f && adCountdown < 5f && fuelingMessage is not null && !isRefuelling)
        {
            fuelingMessage.SceneObject.SetActive(true);
            WriteText(fuelingMessage, turkish ? "YAKIT BİTİYOR, LÜTFEN BEKLEYİNİZ. " : "Fuel is running out, please wait. ", adCountdown, "0");
        }
    }

    // The bands are half-open (1 < d ≤ 5, 0.7 < d ≤ 1, d ≤ 0.7): with closed ends a frame time that is a power
    // of two lands exactly on 5 and stops the cycle, and exactly on 1 or 0.7 with the panel up. A step that
    // lands at or below 0 still finishes the cycle, or the panel would stay up with no way out.
    private void Refuel()
    {
        float d = adDisplayDuration;
        if (d > 1f && d <= 5f)
        {
            d -= 4f * Time.DeltaTime;
            BeginRefuelling();
            if (loadingText is not null)
            {
                WriteText(loadingText, turkish ? "YAKIT ALINIYOR, LÜTFEN BEKLEYİNİZ. " : "Getting Fuel, please wait. ", d, "%000");
            }
        }
        if (d > 0.7f && d <= 1f)
        {
            d -= 0.5f * Time.DeltaTime;
            if (loadingText is not null)
            {
                WriteText(loadingText, turkish ? "REKLAM YÜKLENİYOR, LÜTFEN BEKLEYİNİZ!. " : "Ad loading, please wait. ", d, "%000");
            }
        }
        if (d <= 0.7f && (d > 0f || isRefuelling))
        {
            BeginRefuelling();
            ShowInterstitialAd();
            d = NextDelay();
            loadingText?.SetText(turkish ? "YAKIT ALINDI!" : "Fuel was taken!");
            exitButton?.SetActive(true);
        }
        adDisplayDuration = d;
        if (fuelingBar is not null)
        {
            fuelingBar.FillAmount = d * 0.02f;
        }
    }

    // Hides the display, pauses the sound and holds the car: flags cleared, the driver gate closed.
    private void BeginRefuelling()
    {
        mainCanvas?.SetActive(false);
        Host.Audio.Paused = true;
        adBanner?.SetActive(true);
        fuelingMessage?.SceneObject.SetActive(false);
        if (isRefuelling)
        {
            return;
        }
        isRefuelling = true;
        if (mainManager is not null)
        {
            mainManager.ResetControls();
            driverWasPresent = mainManager.driverPresent;
            mainManager.driverPresent = false;
        }
    }

    /// <summary>Closes the refuelling panel (its exit button): the game comes back and the banners are rebuilt.</summary>
    public void CloseAdsPanel()
    {
        RestoreGame();
        AdManager? registered = adManager(Host) ?? this;
        registered.DestroyBannerAd("topBanner");
        registered.DestroyBannerAd("bottomBanner");
        registered.LoadBannerTopAd();
        registered.LoadBannerBottomAd();
        registered.BannerDisplay("Banner Bottom Hide");
    }

    private void RestoreGame()
    {
        Time.TimeScale = 1f;
        // The map may be gone already (a scene change under the panel): its objects are left alone then.
        if (fuelingBar is { IsDestroyed: false })
        {
            fuelingBar.FillAmount = 1f;
        }
        fuelingMessage?.SceneObject.SetActive(false);
        exitButton?.SetActive(false);
        Host.Audio.Paused = false;
        if (mainCanvas is { IsDestroyed: false })
        {
            mainCanvas.SetActive(true);
        }
        adBanner?.SetActive(false);
        bool wasRefuelling = isRefuelling;
        isRefuelling = false;
        if (mainManager is not null && !mainManager.IsDestroyed)
        {
            if (wasRefuelling)
            {
                mainManager.driverPresent = driverWasPresent;
            }
            mainManager.ResetControls();
            mainManager.steeringWheel?.ResetAngle();
        }
    }

    // "prefix" and the value in the given format, invariant, without a string per frame.
    private void WriteText(Text text, string prefix, float value, string format)
    {
        Span<char> buffer = textBuffer;
        prefix.AsSpan().CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out int written, format, CultureInfo.InvariantCulture);
        text.SetText(buffer[..(prefix.Length + written)]);
    }
}
