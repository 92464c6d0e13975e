using System.Globalization;
using Sideslip.Engine.Core;

namespace Sideslip.Game.Adverts.Simulated;

/// <summary>
/// The desktop edition's advertising service: no network, no real advert. Loads succeed or fail by the
/// settable fill rate after a latency in real time, with chances drawn from the game's seeded generator;
/// every callback and event runs in a later frame on the main thread; the adverts are the game's own overlays
/// (<see cref="SimulatedAdvertOverlay"/>), labelled as simulated.
/// </summary>
public sealed class SimulatedAdvertising : Component, IAdvertisingService
{
    /// <summary>Chance that a load fills, 0..1.</summary>
    public float fillRate = 1f;

    /// <summary>Seconds of real time a load or the start-up takes (the time scale does not stretch it).</summary>
    public float loadLatency = 0.5f;

    /// <summary>Chance that showing a loaded full-screen advert fails, 0..1.</summary>
    public float showFailRate;

    /// <summary>Loads fail with "No internet connection." while the internet is unreachable.</summary>
    public bool needsInternet = true;

    /// <summary>Real seconds after which a shown full-screen advert closes itself; 0 waits for CLOSE.</summary>
    public float autoCloseAfter;

    /// <summary>Real seconds a rewarded advert runs before it grants its reward and offers CLOSE.</summary>
    public float rewardSeconds = 5f;

    public string rewardType = "coins";
    public double rewardAmount = 10;

    /// <summary>The overlays the adverts are drawn with; without them adverts still load and close.</summary>
    public SimulatedAdvertOverlay? overlay;

    /// <summary>Load requests received (banners and full-screen adverts), for outside checks.</summary>
    public int loadRequestCount;

    /// <summary>The service has been started.</summary>
    public bool isInitialized;

    private readonly DeliveryQueue queue = new();
    private readonly List<SimulatedBannerView> banners = [];
    private int responseNumber;
    private SimulatedFullScreenAd? showing;
    private Action<AdReward>? showingReward;
    private double shownAt;
    private bool rewardGranted;

    /// <summary>The full-screen advert on screen, or null.</summary>
    public AdFormat? showingFormat => showing?.Format;

    /// <summary>Whole seconds left before the shown rewarded advert grants its reward.</summary>
    public int rewardSecondsLeft => showing is { Format: AdFormat.Rewarded } && !rewardGranted
        ? (int)Math.Ceiling(rewardSeconds - (Time.UnscaledTime - shownAt))
        : 0;

    public void Initialize(Action<string> completed) =>
        Deliver(loadLatency, () =>
        {
            isInitialized = true;
            completed("Simulated advertising service ready.");
        });

    public IBannerView CreateBanner(string unitId, AdPosition position)
    {
        var banner = new SimulatedBannerView(this, unitId, position);
        banners.Add(banner);
        return banner;
    }

    public void Load(AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completed)
    {
        loadRequestCount++;
        Deliver(loadLatency, () =>
        {
            if (LoadError() is { } error)
            {
                completed(null, error);
                return;
            }
            completed(new SimulatedFullScreenAd(this, format, unitId, Response(unitId, request)), null);
        });
    }

    /// <summary>Closes the full-screen advert on screen (its CLOSE button; scripts may call it early).</summary>
    public void CloseAd()
    {
        if (showing is not { } ad)
        {
            return;
        }
        showing = null;
        showingReward = null;
        overlay?.HideFullScreen();
        Deliver(ad.RaiseClosed);
    }

    protected override void OnFrame()
    {
        queue.Run(Time);
        if (showing is not { } ad)
        {
            return;
        }
        double shownFor = Time.UnscaledTime - shownAt;
        if (ad.Format == AdFormat.Rewarded && !rewardGranted && shownFor >= rewardSeconds)
        {
            rewardGranted = true;
            GrantReward(showingReward);
        }
        overlay?.UpdateFullScreen(ad.Format, rewardSecondsLeft, Turkish);
        if (autoCloseAfter > 0f && shownFor >= autoCloseAfter)
        {
            CloseAd();
        }
    }

    protected override void OnDestroyed() => queue.Clear();

    // Its own method: a closure written inside the frame call would be allocated on every frame.
    private void GrantReward(Action<AdReward>? reward)
    {
        var earned = new AdReward(rewardType, rewardAmount);
        Deliver(() => reward?.Invoke(earned));
    }

    internal void RequestBannerLoad(SimulatedBannerView banner, AdRequest request)
    {
        loadRequestCount++;
        Deliver(loadLatency, () => banner.CompleteLoad(LoadError()));
    }

    internal void BannerChanged(SimulatedBannerView changed)
    {
        if (changed.IsDestroyed)
        {
            banners.Remove(changed);
        }
        bool top = false;
        bool bottom = false;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsVisible)
            {
                top |= banners[i].Position == AdPosition.Top;
                bottom |= banners[i].Position == AdPosition.Bottom;
            }
        }
        overlay?.ShowBanners(top, bottom, Turkish);
    }

    // Shown in this very frame: the overlay goes up inside the call.
    internal void Present(SimulatedFullScreenAd ad, Action<AdReward>? onReward)
    {
        if (showing is not null)
        {
            Deliver(() => ad.RaiseFailed(new AdError("Another advert is already on screen.")));
            return;
        }
        if (Chance(showFailRate))
        {
            Deliver(() => ad.RaiseFailed(new AdError("The simulated advert failed to show.")));
            return;
        }
        showing = ad;
        showingReward = onReward;
        shownAt = Time.UnscaledTime;
        rewardGranted = false;
        overlay?.ShowFullScreen(ad.Format, ad.UnitId, rewardSecondsLeft, Turkish);
    }

    internal void Withdraw(SimulatedFullScreenAd ad)
    {
        if (ReferenceEquals(showing, ad))
        {
            showing = null;
            showingReward = null;
            overlay?.HideFullScreen();
        }
    }

    internal void Deliver(Action work) => queue.Add(Time, 0.0, work);

    private void Deliver(float delay, Action work) => queue.Add(Time, delay, work);

    private bool Turkish => string.Equals(Host.Services.SystemLanguage, "Turkish", StringComparison.Ordinal);

    private AdError? LoadError()
    {
        if (needsInternet && !Host.Services.IsInternetReachable)
        {
            return new AdError("No internet connection.");
        }
        return Chance(1f - fillRate) ? new AdError("No fill.") : null;
    }

    // Certain outcomes draw nothing, so a run with the defaults leaves the game's random sequence alone.
    private bool Chance(float p) => p >= 1f || (p > 0f && Host.Random.Value() < p);

    private string Response(string unitId, AdRequest request)
    {
        responseNumber++;
        string extras = string.Join(", ", request.Extras.Select(e => e.Key + "=" + e.Value));
        return string.Create(CultureInfo.InvariantCulture, $"simulated response {responseNumber} for \"{unitId}\" [{extras}]");
    }
}
