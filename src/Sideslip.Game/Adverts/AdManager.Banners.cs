/*
 * Keeps one banner view per screen edge and creates, loads, shows, hides and destroys it.
 * LoadBanner makes a fresh view and hands over to RequestBanner, which sends the load; the view's
 * Loaded event then reaches OnBannerLoaded, which applies the remembered visibility. BannerDisplay
 * works on the registered scheduler, while loading and destroying act on the instance they are
 * called on. Loading needs consent and a started service; hiding and destroying do not.
 */
namespace Sideslip.Game.Adverts;

// The top and bottom banners. Each remembers the last show or hide it was given, so a load that finishes
// after a hide does not bring the banner back over the controls.
public sealed partial class AdManager
{
    /// <summary>
    /// SetBanner writes this even while no view exists, and LoadBanner clears it, so a hide does
    /// not carry over to a newly created view.
    /// </summary>
    private bool bannerTopHidden;
    private bool bannerBottomHidden;

    /// <summary>"Banner Top Show", "Banner Bottom Show", "Banner Top Hide", "Banner Bottom Hide"; always on the registered scheduler.</summary>
    public void BannerDisplay(string bannerStatus)
    {
        AdManager target = adManager(Host) ?? this;
        if (!target.isInternetAvailable)
        {
            // Without internet any command, even a show, hides both banners and is recorded as a
            // hide, so a show given offline does not take effect by itself later.
            target.SetBanner(AdPosition.Top, show: false);
            target.SetBanner(AdPosition.Bottom, show: false);
            return;
        }
        switch (bannerStatus)
        {
            case "Banner Top Show": target.SetBanner(AdPosition.Top, show: true); break;
            case "Banner Bottom Show": target.SetBanner(AdPosition.Bottom, show: true); break;
            case "Banner Top Hide": target.SetBanner(AdPosition.Top, show: false); break;
            case "Banner Bottom Hide": target.SetBanner(AdPosition.Bottom, show: false); break;
        }
    }

    private void SetBanner(AdPosition position, bool show)
    {
        IBannerView? banner;
        if (position == AdPosition.Top)
        {
            bannerTopHidden = !show;
            banner = bannerTop;
        }
        else
        {
            bannerBottomHidden = !show;
            banner = bannerBottom;
        }
        if (banner is null)
        {
            return;
        }
        if (show)
        {
            banner.Show();
        }
        else
        {
            banner.Hide();
        }
    }

    public void LoadBannerTopAd() => LoadBanner(AdPosition.Top);

    public void LoadBannerBottomAd() => LoadBanner(AdPosition.Bottom);

    public void ShowBannerTopAd() => RequestBanner(AdPosition.Top);

    public void ShowBannerBottomAd() => RequestBanner(AdPosition.Bottom);

    private void LoadBanner(AdPosition position)
    {
        bool top = position == AdPosition.Top;
        if (!MayRequest(top ? "top banner" : "bottom banner") || advertising is null)
        {
            return;
        }
        Log.Message(top ? "Creating banner top" : "Creating banner bottom");
        DestroyBannerAd(top ? "topBanner" : "bottomBanner");
        IBannerView banner = advertising.CreateBanner(top ? bannerTopAdID : bannerBottomAdID, position);
        banner.Loaded += () => OnBannerLoaded(banner, position);
        // The field has to be set before RequestBanner runs: on finding null there, it would call
        // LoadBanner again, without end.
        if (top)
        {
            bannerTop = banner;
            bannerTopHidden = false;
        }
        else
        {
            bannerBottom = banner;
            bannerBottomHidden = false;
        }
        RequestBanner(position);
    }

    /// <summary>
    /// Loads into the existing view, or detours through LoadBanner when there is none; that calls
    /// back here with the field set, so the detour happens once.
    /// </summary>
    private void RequestBanner(AdPosition position)
    {
        bool top = position == AdPosition.Top;
        if (!MayRequest(top ? "top banner" : "bottom banner"))
        {
            return;
        }
        if ((top ? bannerTop : bannerBottom) is null)
        {
            LoadBanner(position);
            return;
        }
        var request = new AdRequest();
        request.Extras["collapsible"] = top ? "top" : "bottom";
        Log.Message(top ? "Loading top banner ad." : "Loading bottom banner ad.");
        (top ? bannerTop : bannerBottom)!.LoadAd(request);
    }

    private void OnBannerLoaded(IBannerView banner, AdPosition position)
    {
        // The flag is read when the load finishes, not when it was requested. CloseAdsPanel, for
        // example, loads the bottom banner and hides it at once; the flag is then true here and
        // the loaded view is hidden again.
        bool hidden = position == AdPosition.Top ? bannerTopHidden : bannerBottomHidden;
        if (hidden)
        {
            banner.Hide();
        }
    }

    /// <summary>"topBanner" or "bottomBanner": destroys that banner, when there is one, and forgets it.</summary>
    public void DestroyBannerAd(string bannerType)
    {
        // The text must match exactly, and the hidden flags are left as they were.
        if (bannerTop is not null && string.Equals(bannerType, "topBanner", StringComparison.Ordinal))
        {
            Log.Message("Destroying top banner ad.");
            bannerTop.Destroy();
            bannerTop = null;
        }
        if (bannerBottom is not null && string.Equals(bannerType, "bottomBanner", StringComparison.Ordinal))
        {
            Log.Message("Destroying bottom banner ad.");
            bannerBottom.Destroy();
            bannerBottom = null;
        }
    }
}
