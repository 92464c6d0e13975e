namespace Sideslip.Game.Driving;

/// <summary>
/// What the driving scene needs of the advert scheduler found by the tag "Ad Manager". A scene without one
/// behaves as if there were no internet.
/// </summary>
public interface IAdvertScheduler
{
    /// <summary>Whether the scheduler can reach the network; a level change then waits for an interstitial.</summary>
    bool isInternetAvailable { get; }

    /// <summary>Seconds until the next refuelling advert.</summary>
    float adDisplayDuration { get; set; }

    /// <summary>Banner commands such as "Banner Top Show", passed on unchanged.</summary>
    void BannerDisplay(string bannerStatus);

    void ShowInterstitialAd();
}
