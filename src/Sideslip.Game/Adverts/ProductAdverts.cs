namespace Sideslip.Game.Adverts;

/// <summary>One product built from this code base: its advert unit identifiers, application and package.</summary>
public sealed record ProductAdverts(
    string ProductName, string AppOpen, string BannerTop, string BannerBottom, string Interstitial, string Rewarded,
    string App, string Package)
{
    /// <summary>Every product; the desktop edition's identifiers name the simulated service's units.</summary>
    public static readonly ProductAdverts[] Table =
    [
        new("Sideslip Desktop", "sim-app-open", "sim-banner-top", "sim-banner-bottom", "sim-interstitial", "sim-rewarded",
            "sim-app", "sideslip.desktop"),
    ];
}
