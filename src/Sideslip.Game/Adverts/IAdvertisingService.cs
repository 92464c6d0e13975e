namespace Sideslip.Game.Adverts;

/// <summary>
/// The advertising service the scheduler talks to. Every callback and event is delivered on the main thread,
/// in a later frame than the call that caused it.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Starts the service; <paramref name="completed"/> hears the status text when it is ready.</summary>
    void Initialize(Action<string> completed);

    /// <summary>A new banner with the standard size at <paramref name="position"/>, not yet loaded.</summary>
    IBannerView CreateBanner(string unitId, AdPosition position);

    /// <summary>Loads a full-screen advert; <paramref name="completed"/> receives the advert, or an error.</summary>
    void Load(AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completed);
}
