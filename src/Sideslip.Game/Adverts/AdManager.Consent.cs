namespace Sideslip.Game.Adverts;

// The gate in front of every advert request: the player's consent and a started advertising service.
public sealed partial class AdManager
{
    /// <summary>The consent service's last answer allows advert requests.</summary>
    public bool consentAllowsAds;

    /// <summary>The advertising service has reported that it is ready.</summary>
    public bool advertsInitialized;

    private bool initializing;

    /// <summary>Adverts may be requested: consent is given and the service has started.</summary>
    public bool canRequestAds => consentAllowsAds && advertsInitialized;

    // Every load path asks here first, and a refusal is said once per request.
    private bool MayRequest(string kind)
    {
        if (canRequestAds)
        {
            return true;
        }
        Log.Message($"Adverts are not allowed; not loading the {kind}.");
        return false;
    }

    /// <summary>
    /// Starts the advertising service once; when it is ready, <paramref name="completed"/> runs and, with the
    /// internet, the five adverts are loaded: top banner, bottom banner, interstitial, rewarded, app-open.
    /// </summary>
    public void InitializeAdverts(Action? completed)
    {
        if (advertising is null)
        {
            Log.Error("No advertising service on the advert scheduler; adverts stay off.");
            return;
        }
        if (initializing || advertsInitialized)
        {
            return;
        }
        initializing = true;
        advertising.Initialize(_ =>
        {
            initializing = false;
            if (IsDestroyed)
            {
                return;
            }
            advertsInitialized = true;
            completed?.Invoke();
            if (isInternetAvailable && consentAllowsAds)
            {
                LoadBannerTopAd();
                LoadBannerBottomAd();
                LoadInterstitialAd();
                LoadRewardedAd();
                LoadOpenAppAd();
            }
        });
    }

    /// <summary>
    /// Takes the consent service's answer. Consent given starts the adverts when they have not started yet;
    /// consent withdrawn removes every advert this scheduler holds.
    /// </summary>
    public void ApplyConsent()
    {
        bool allowed = consent is not null && consent.CanRequestAds();
        bool was = consentAllowsAds;
        consentAllowsAds = allowed;
        if (allowed && !advertsInitialized)
        {
            InitializeAdverts(null);
        }
        else if (allowed && !was && isInternetAvailable)
        {
            LoadBannerTopAd();
            LoadBannerBottomAd();
            LoadInterstitialAd();
            LoadRewardedAd();
        }
        else if (!allowed && was)
        {
            DestroyBannerAd("topBanner");
            DestroyBannerAd("bottomBanner");
            Forget(AdFormat.Interstitial)?.Destroy();
            Forget(AdFormat.Rewarded)?.Destroy();
            Forget(AdFormat.AppOpen)?.Destroy();
        }
    }

    /// <summary>
    /// Opens the privacy-options form, from the garage as from the start scene; when it is dismissed the
    /// answer is applied and <paramref name="dismissed"/> runs.
    /// </summary>
    public void ShowPrivacyOptionsForm(Action? dismissed = null)
    {
        if (consent is null)
        {
            Log.Error("No consent service on the advert scheduler; there are no privacy options to show.");
            return;
        }
        Log.Message("Showing privacy options form.");
        consent.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                Log.Error("Error showing privacy options form: " + error.Message);
            }
            if (IsDestroyed)
            {
                return;
            }
            ApplyConsent();
            dismissed?.Invoke();
        });
    }
}
