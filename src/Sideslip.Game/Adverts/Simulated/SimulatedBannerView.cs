/*
 * Holds the loaded, shown and destroyed state of one banner and tells the service when it changes.
 * LoadAd only hands the request over; the outcome comes back through CompleteLoad, which updates
 * the state and raises the matching event. Destruction is final: loading, showing, hiding and a
 * late load result all do nothing afterwards.
 */
namespace Sideslip.Game.Adverts.Simulated;

/// <summary>A banner of the simulated service. A finished load puts it on screen, as a real banner does.</summary>
internal sealed class SimulatedBannerView(SimulatedAdvertising service, string unitId, AdPosition position) : IBannerView
{
    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public AdPosition Position { get; } = position;

    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; private set; }

    public bool IsShown { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>On screen: loaded, shown and not destroyed.</summary>
    public bool IsVisible => IsLoaded && IsShown && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (!IsDestroyed)
        {
            service.RequestBannerLoad(this, request);
        }
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        service.BannerChanged(this);
    }

    internal void CompleteLoad(AdError? error)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (error is not null)
        {
            // A failure leaves IsLoaded and IsShown as they were, so a banner loaded earlier stays
            // visible.
            LoadFailed?.Invoke(error);
            return;
        }
        IsLoaded = true;
        // Overrides a Hide made while the load was pending.
        IsShown = true;
        service.BannerChanged(this);
        Loaded?.Invoke();
    }

    private void SetShown(bool shown)
    {
        if (IsDestroyed || IsShown == shown)
        {
            return;
        }
        IsShown = shown;
        service.BannerChanged(this);
    }
}
