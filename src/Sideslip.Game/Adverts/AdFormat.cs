namespace Sideslip.Game.Adverts;

/// <summary>The full-screen advert kinds.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
