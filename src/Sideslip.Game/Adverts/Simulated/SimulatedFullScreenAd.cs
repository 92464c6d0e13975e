/*
 * Lets one loaded advert be shown a single time. Show hands it to the service for presentation,
 * and RaiseClosed and RaiseFailed report the outcome to subscribers. Destroy withdraws it from the
 * service and rules out any later showing.
 */
namespace Sideslip.Game.Adverts.Simulated;

/// <summary>A loaded full-screen advert of the simulated service; it can be shown once.</summary>
internal sealed class SimulatedFullScreenAd(SimulatedAdvertising service, AdFormat format, string unitId, string response) : IFullScreenAd
{
    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public AdFormat Format { get; } = format;

    public string UnitId { get; } = unitId;

    public bool WasShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => !WasShown && !IsDestroyed;

    public void Show(Action<AdReward>? onReward = null)
    {
        if (!CanShowAd())
        {
            // The failure goes through the service's Deliver instead of being raised here, and
            // onReward is dropped.
            service.Deliver(() => RaiseFailed(new AdError("The advert was already shown or destroyed.")));
            return;
        }
        // Set before Present, so a second Show made during that call already fails.
        WasShown = true;
        service.Present(this, onReward);
    }

    public string GetResponseInfo() => response;

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        service.Withdraw(this);
    }

    internal void RaiseClosed() => FullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => FullScreenContentFailed?.Invoke(error);
}
