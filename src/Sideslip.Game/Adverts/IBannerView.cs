namespace Sideslip.Game.Adverts;

/// <summary>
/// A banner of the standard size at the top or the bottom of the screen. Once loaded it appears until it is
/// hidden or destroyed; events arrive on the main thread.
/// </summary>
public interface IBannerView
{
    /// <summary>Raised when a load succeeds (the banner is then on screen unless hidden since).</summary>
    event Action? Loaded;

    /// <summary>Raised when a load fails.</summary>
    event Action<AdError>? LoadFailed;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Removes the banner for good; later calls do nothing.</summary>
    void Destroy();
}
