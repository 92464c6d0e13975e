using System.Runtime.CompilerServices;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Adverts;

/// <summary>
/// The advert scheduler, on the object tagged "Ad Manager" that the start scene builds and every scene keeps.
/// It loads and shows the banners and the full-screen adverts through <see cref="IAdvertisingService"/> on its
/// own object, pays the rewarded advert, and in the maps runs the refuelling cycle. Nothing is requested before
/// the consent flow has allowed adverts and the service has started (<see cref="canRequestAds"/>).
/// </summary>
public sealed partial class AdManager : Component, IAdvertScheduler
{
    /// <summary>Money a closed rewarded advert pays.</summary>
    public const int RewardMoney = 1000;

    // One registered scheduler per world: tests run many hosts side by side.
    private static readonly ConditionalWeakTable<EngineHost, AdManager> Registered = [];

    /// <summary>Test mode: the product table is skipped and the consent flow asks with debug settings.</summary>
    public bool testMode;

    public string appOpenAdID = "";
    public string bannerTopAdID = "";
    public string bannerBottomAdID = "";
    public string interstitialAdID = "";
    public string rewardedAdID = "";

    /// <summary>Selects the row of the product table.</summary>
    public string productName = "";

    /// <summary>Range of the pause between refuelling cycles, seconds, upper bound exclusive.</summary>
    public int minAdDelay = 120;

    public int maxAdDelay = 241;

    /// <summary>The refuelling countdown in seconds; scene controllers set it to 60 at a level change.</summary>
    public float adDisplayDuration { get; set; } = 60f;

    /// <summary>Seconds left before refuelling begins; drives the warning.</summary>
    public float adCountdown = 5f;

    /// <summary>Status line of the refuelling panel.</summary>
    public Text? loadingText;

    /// <summary>The warning that the fuel is running out.</summary>
    public Text? fuelingMessage;

    /// <summary>The button that closes the refuelling panel.</summary>
    public SceneObject? exitButton;

    /// <summary>The refuelling panel.</summary>
    public SceneObject? adBanner;

    public IBannerView? bannerTop;
    public IBannerView? bannerBottom;
    public IFullScreenAd? appOpenAd;
    public IFullScreenAd? interstitialAd;
    public IFullScreenAd? rewardedAd;

    /// <summary>Internet reachable, refreshed every frame (the host caches the check).</summary>
    public bool isInternetAvailable { get; private set; }

    /// <summary>The system language is Turkish, refreshed every frame.</summary>
    public bool turkish;

    /// <summary>The app-open advert is still to be shown once this run.</summary>
    public bool openAppShowAd = true;

    /// <summary>A row of the product table has been applied.</summary>
    public bool AdIDHaveChanged;

    /// <summary>Application identifier and store package of the applied product row; only kept.</summary>
    public string appID = "";

    public string packageName = "";

    /// <summary>The advertising service on this object, taken at creation.</summary>
    public IAdvertisingService? advertising;

    /// <summary>The consent service on this object, taken at creation.</summary>
    public IConsentService? consent;

    /// <summary>The registered scheduler of <paramref name="host"/>, or null when none is alive.</summary>
    public static AdManager? adManager(EngineHost host) =>
        Registered.TryGetValue(host, out AdManager? m) && !m.IsDestroyed ? m : null;

    protected override void OnCreate()
    {
        advertising = GetComponent<IAdvertisingService>();
        consent = GetComponent<IConsentService>();
        CheckDelays();
        ApplyProductTable();
        InternetAndLanguage();
        Host.Scenes.SceneChanged += OnSceneChanged;
    }

    protected override void OnFirstFrame()
    {
        InternetAndLanguage();
        RegisterInstance();
    }

    protected override void OnFrame()
    {
        InternetAndLanguage();
        ScreenManagement();
    }

    protected override void OnDestroyed()
    {
        Host.Scenes.SceneChanged -= OnSceneChanged;
        if (Registered.TryGetValue(Host, out AdManager? m) && ReferenceEquals(m, this))
        {
            Registered.Remove(Host);
        }
    }

    /// <summary>
    /// The single-instance rule: this scheduler's object survives scene loads and becomes the registered one,
    /// unless another live one is registered, in which case this object is destroyed. True when this one is
    /// registered; safe to call more than once.
    /// </summary>
    public bool RegisterInstance()
    {
        if (IsDestroyed)
        {
            return false;
        }
        SceneObject.KeepAlive = true;
        AdManager? current = adManager(Host);
        if (current is not null && !ReferenceEquals(current, this))
        {
            Host.Destroy(SceneObject);
            return false;
        }
        Registered.AddOrUpdate(Host, this);
        return true;
    }

    private void InternetAndLanguage()
    {
        isInternetAvailable = Host.Services.IsInternetReachable;
        turkish = string.Equals(Host.Services.SystemLanguage, "Turkish", StringComparison.Ordinal);
        if (!AdIDHaveChanged)
        {
            ApplyProductTable();
        }
    }

    private void ApplyProductTable()
    {
        if (testMode)
        {
            return;
        }
        foreach (ProductAdverts row in ProductAdverts.Table)
        {
            if (string.Equals(productName, row.ProductName, StringComparison.Ordinal))
            {
                appOpenAdID = row.AppOpen;
                bannerTopAdID = row.BannerTop;
                bannerBottomAdID = row.BannerBottom;
                interstitialAdID = row.Interstitial;
                rewardedAdID = row.Rewarded;
                appID = row.App;
                packageName = row.Package;
                AdIDHaveChanged = true;
                return;
            }
        }
    }

    // A delay of 5 s or less stops or skips the cycle, and one under 6 s leaves no warning worth the name.
    private void CheckDelays()
    {
        const int Least = 6;
        if (minAdDelay < Least || maxAdDelay < Least)
        {
            Log.Warning($"Advert delays {minAdDelay}–{maxAdDelay} s are too short for the refuelling cycle; using at least {Least} s.");
            minAdDelay = Math.Max(minAdDelay, Least);
            maxAdDelay = Math.Max(maxAdDelay, Least);
        }
    }

    private int NextDelay() => Host.Random.Range(minAdDelay, maxAdDelay);
}
