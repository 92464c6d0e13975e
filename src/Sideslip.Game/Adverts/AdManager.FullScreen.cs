/*
 * Loads and shows the three full-screen advert kinds, holding at most one loaded advert of each in
 * its field. LoadFullScreen passes the consent gate, drops the held advert and asks the service
 * for a new one; OnLoaded stores the result and hooks its closed and failed events. Closing an
 * interstitial or rewarded advert requests the next one, and closing a rewarded one also pays the
 * player. Showing an interstitial or rewarded advert that is not ready only starts a load, so the
 * caller has to ask again later.
 */
using Sideslip.Game.State;

namespace Sideslip.Game.Adverts;

// Interstitial, rewarded and app-open adverts: one load pattern, their show paths and the reward.
public sealed partial class AdManager
{
    /// <summary>Raised when a rewarded advert ends, closed (after the reward is paid) or failed to show.</summary>
    public event Action? RewardedAdEnded;

    public void LoadInterstitialAd() => LoadFullScreen(AdFormat.Interstitial);

    public void LoadRewardedAd() => LoadFullScreen(AdFormat.Rewarded);

    public void LoadOpenAppAd() => LoadFullScreen(AdFormat.AppOpen);

    private void LoadFullScreen(AdFormat format)
    {
        if (!MayRequest(KindName(format)) || advertising is null)
        {
            return;
        }
        // The held advert is dropped before the new one arrives, so until the load succeeds the
        // field is null and the kind counts as not ready.
        Forget(format)?.Destroy();
        Log.Message(format switch
        {
            AdFormat.Interstitial => "Loading the interstitial ad.",
            AdFormat.Rewarded => "Loading the rewarded ad.",
            _ => "Loading the App Open ad.",
        });
        advertising.Load(format, UnitId(format), new AdRequest(), (ad, error) => OnLoaded(format, ad, error));
    }

    /// <summary>
    /// Ends every load. An answer that arrives after the scheduler is destroyed has its advert
    /// destroyed at once, since nothing would hold it.
    /// </summary>
    private void OnLoaded(AdFormat format, IFullScreenAd? ad, AdError? error)
    {
        if (IsDestroyed)
        {
            ad?.Destroy();
            return;
        }
        if (ad is null || error is not null)
        {
            // Only the rewarded kind logs the bare message; the others go through ToString, so a
            // message "timeout" is logged as "Error: timeout". A missing advert without an error
            // becomes "no advert".
            string text = error is null ? "no advert" : format == AdFormat.Rewarded ? error.GetMessage() : error.ToString();
            Log.Error(format switch
            {
                AdFormat.Interstitial => "interstitial ad failed to load an ad with error : ",
                AdFormat.Rewarded => "Rewarded ad failed to load an ad with error : ",
                _ => "app open ad failed to load an ad with error : ",
            } + text);
            return;
        }
        // A newer load for the same kind may have finished first; keep one advert per kind.
        Forget(format)?.Destroy();
        Log.Message(format switch
        {
            AdFormat.Interstitial => "Interstitial ad loaded with response : ",
            AdFormat.Rewarded => "Rewarded ad loaded with response : ",
            _ => "App open ad loaded with response : ",
        } + ad.GetResponseInfo());
        // The handlers are attached before the advert is stored, because an app-open advert may be
        // shown a few lines below and its events must already be heard.
        ad.FullScreenContentClosed += () => OnClosed(format);
        ad.FullScreenContentFailed += e => OnShowFailed(format, e);
        switch (format)
        {
            case AdFormat.Interstitial: interstitialAd = ad; break;
            case AdFormat.Rewarded: rewardedAd = ad; break;
            default:
                appOpenAd = ad;
                // A request to show on arrival works once: the flag is cleared after the attempt,
                // whether or not the advert could be shown, so later loads only store theirs. The
                // field is set first because ShowAppOpenAd reads it.
                if (openAppShowAd)
                {
                    ShowAppOpenAd();
                    openAppShowAd = false;
                }
                break;
        }
    }

    private void OnClosed(AdFormat format)
    {
        if (IsDestroyed)
        {
            return;
        }
        switch (format)
        {
            case AdFormat.Interstitial:
                Log.Message("Interstitial ad full screen content closed.");
                LoadInterstitialAd();
                break;
            case AdFormat.Rewarded:
                Log.Message("Rewarded ad full screen content closed.");
                // Read at this moment: the garage may have spent money since the advert began.
                long cash = (long)Host.Prefs.GetInt(StoredKeys.CashMoney) + RewardMoney;
                // The sum is made in long and capped, so a balance of 2147483647 plus a positive
                // reward stays at 2147483647 instead of wrapping to a negative amount.
                Host.Prefs.SetInt(StoredKeys.CashMoney, (int)Math.Min(cash, int.MaxValue));
                LoadRewardedAd();
                // Raised last, so listeners that read the balance find the reward already in it.
                RewardedAdEnded?.Invoke();
                break;
            default:
                Log.Message("App open ad full screen content closed.");
                break;
        }
    }

    /// <summary>
    /// No reward is paid and no new load is started here. Rewarded listeners still get their event,
    /// so whoever waits for the end of the advert is released in this case too.
    /// </summary>
    private void OnShowFailed(AdFormat format, AdError error)
    {
        if (IsDestroyed)
        {
            return;
        }
        Log.Error(format switch
        {
            AdFormat.Interstitial => "Interstitial ad failed to open full screen content with error : ",
            AdFormat.Rewarded => "Rewarded ad failed to open full screen content with error : ",
            _ => "App open ad failed to open full screen content with error : ",
        } + error);
        if (format == AdFormat.Rewarded)
        {
            RewardedAdEnded?.Invoke();
        }
    }

    /// <summary>Shows the interstitial when it is ready; otherwise logs that it is not and loads one.</summary>
    public void ShowInterstitialAd()
    {
        // Both the show and the fallback load go to the registered scheduler, so the advert loaded
        // here is the one a later call finds.
        AdManager target = adManager(Host) ?? this;
        if (target.interstitialAd is { } ad && ad.CanShowAd())
        {
            Log.Message("Showing interstitial ad.");
            ad.Show();
            return;
        }
        Log.Error("Interstitial ad is not ready yet.");
        target.LoadInterstitialAd();
    }

    /// <summary>Shows the rewarded advert when it is ready; otherwise loads one and logs that it is not.</summary>
    public void ShowRewardedAd()
    {
        AdManager target = adManager(Host) ?? this;
        if (target.rewardedAd is { } ad && ad.CanShowAd())
        {
            Log.Message("Showing rewarded ad.");
            // This callback only logs. The money is added in OnClosed, so paying here as well
            // would pay twice.
            ad.Show(reward => Log.Message(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount)));
            return;
        }
        target.LoadRewardedAd();
        Log.Error("Rewarded ad is not ready yet.");
    }

    /// <summary>Shows the app-open advert when it is ready; both banners are hidden either way.</summary>
    public void ShowAppOpenAd()
    {
        // Reads this instance's own advert, as OnLoaded has just stored it here, while the banner
        // commands go to the registered scheduler. Those hides also catch a banner that is still
        // loading, and they hold until the next show command or a new LoadBanner. Unlike the other
        // two kinds, an advert that is not ready is not loaded from here.
        if (appOpenAd is { } ad && ad.CanShowAd())
        {
            ad.Show();
            BannerDisplay("Banner Top Hide");
            BannerDisplay("Banner Bottom Hide");
            Log.Message("Showing App Open ad.");
            return;
        }
        BannerDisplay("Banner Top Hide");
        BannerDisplay("Banner Bottom Hide");
        Log.Error("App Open Ad is not ready yet.");
    }

    /// <summary>
    /// Empties the field and hands the advert to the caller, who has to destroy it; null when none
    /// was held.
    /// </summary>
    private IFullScreenAd? Forget(AdFormat format)
    {
        IFullScreenAd? old;
        switch (format)
        {
            case AdFormat.Interstitial: old = interstitialAd; interstitialAd = null; break;
            case AdFormat.Rewarded: old = rewardedAd; rewardedAd = null; break;
            default: old = appOpenAd; appOpenAd = null; break;
        }
        return old;
    }

    /// <summary>
    /// App-open is the fallback arm here and in the other switches on the format, so a new AdFormat
    /// value would silently be treated as app-open until each of them gets its own case.
    /// </summary>
    private string UnitId(AdFormat format) => format switch
    {
        AdFormat.Interstitial => interstitialAdID,
        AdFormat.Rewarded => rewardedAdID,
        _ => appOpenAdID,
    };

    private static string KindName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial ad",
        AdFormat.Rewarded => "rewarded ad",
        _ => "App Open ad",
    };
}
