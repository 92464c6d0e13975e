namespace Sideslip.Game.Adverts;

/// <summary>
/// A loaded interstitial, rewarded or app-open advert. Its events arrive on the main thread after
/// <see cref="Show"/>: closed when the player leaves it, failed when it could not be shown.
/// </summary>
public interface IFullScreenAd
{
    event Action? FullScreenContentClosed;

    event Action<AdError>? FullScreenContentFailed;

    AdFormat Format { get; }

    bool CanShowAd();

    /// <summary>Shows the advert; <paramref name="onReward"/> (rewarded adverts) hears the earned reward.</summary>
    void Show(Action<AdReward>? onReward = null);

    /// <summary>A description of the response that filled the advert, for the log.</summary>
    string GetResponseInfo();

    void Destroy();
}
