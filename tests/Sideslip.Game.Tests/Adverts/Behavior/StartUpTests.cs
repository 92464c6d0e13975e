/*
 * Covers the advert start-up path from consent through service start to the first load requests,
 * and what later happens when consent is refused, withdrawn or given back. Each test builds an
 * AdvertFixture, advances simulated time with Run, then reads the fixture's messages, errors and
 * service counters. The consent answer comes from calling Allow or DoNotAllow on the fixture's
 * consent object, so a test has to run frames before it for the form to appear and after it for
 * the answer to take effect.
 */
using Sideslip.Engine.Diagnostics;
using Sideslip.Game.Adverts;

namespace Sideslip.Game.Tests.Adverts.Behavior;

public class StartUpTests
{
    /// <summary>
    /// Serves as both filter and expected list: a test keeps just the messages found here and
    /// compares them in order, so a repeated, missing or swapped request fails while unrelated log
    /// lines are ignored.
    /// </summary>
    private static readonly string[] RequestLines =
    [
        "Creating banner top", "Loading top banner ad.", "Creating banner bottom", "Loading bottom banner ad.",
        "Loading the interstitial ad.", "Loading the rewarded ad.", "Loading the App Open ad.",
    ];

    [Fact]
    public void Online_the_five_adverts_are_requested_in_order_and_the_app_open_advert_shows_once()
    {
        var f = new AdvertFixture(scene: "Start");
        f.Run(1.5f);

        Assert.Equal(RequestLines, f.Messages.Where(RequestLines.Contains));
        Assert.Empty(f.Errors);
        Assert.Contains(f.Messages, l => l.StartsWith("Interstitial ad loaded with response : ", StringComparison.Ordinal));
        Assert.Contains(f.Messages, l => l.StartsWith("App open ad loaded with response : ", StringComparison.Ordinal));
        Assert.Equal(AdFormat.AppOpen, f.Service.showingFormat);
        Assert.False(f.Ads.openAppShowAd);
        // Counted before the advert is closed, so that the second count below shows whether the
        // later load caused another showing.
        int shown = f.Messages.Count(l => l == "Showing App Open ad.");

        f.Service.CloseAd();
        f.Run(0.1f);
        // A fresh load after the close must fill appOpenAd without putting it on screen: the
        // advert is held, showingFormat stays null and the count of showings remains 1.
        f.Ads.LoadOpenAppAd();
        f.Run(1f);
        Assert.Contains("App open ad full screen content closed.", f.Messages);
        Assert.NotNull(f.Ads.appOpenAd);
        Assert.Null(f.Service.showingFormat);
        Assert.Equal(1, shown);
        Assert.Equal(1, f.Messages.Count(l => l == "Showing App Open ad."));
    }

    [Fact]
    public void Offline_the_consent_update_fails_with_its_line_and_nothing_is_requested()
    {
        var f = new AdvertFixture(online: false, scene: "Start");
        f.Run(2f);
        // The connection returns only after the consent update has failed. The three calls that
        // follow must still request nothing, which shows that the missing consent blocks them and
        // not the network state at that moment.
        f.Services.IsInternetReachable = true;
        f.Ads.ShowInterstitialAd();
        f.Ads.ShowRewardedAd();
        f.Ads.CloseAdsPanel();
        f.Run(1f);

        Assert.Equal("Consent info update error: No internet connection.", f.Errors.First());
        Assert.Equal(0, f.Service.loadRequestCount);
        Assert.False(f.Service.isInitialized);
        Assert.DoesNotContain(f.Messages, RequestLines.Contains);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_test_mode_the_form_is_required_and_its_answer_decides_every_request_path(bool allow)
    {
        // Held by the test so that the stored answer can be read back after the form is answered.
        var store = new AdvertFixture.MemoryStore();
        var f = new AdvertFixture(testMode: true, scene: "Start", store: store);
        f.Run(0.5f);
        Assert.Equal(DebugGeography.Eea, f.Consent.geography);
        Assert.True(f.Consent.formShowing);
        // Nothing may load while the form is waiting for an answer.
        Assert.Equal(0, f.Service.loadRequestCount);

        if (allow)
        {
            f.Consent.Allow();
        }
        else
        {
            f.Consent.DoNotAllow();
        }
        f.Run(1.5f);
        f.Ads.ShowInterstitialAd();
        f.Ads.ShowRewardedAd();
        f.Ads.CloseAdsPanel();
        f.Run(1f);

        Assert.Equal(allow ? "allow" : "deny", store.Answer);
        Assert.Equal(allow, f.Ads.canRequestAds);
        Assert.Equal(allow, f.Service.isInitialized);
        if (allow)
        {
            // Start-up alone logs five loads in the first test, so seven needs at least two more
            // from the show and close calls above.
            Assert.True(f.Service.loadRequestCount >= 7);
        }
        else
        {
            Assert.Equal(0, f.Service.loadRequestCount);
            Assert.Contains("Adverts are not allowed; not loading the interstitial ad.", f.Messages);
            Assert.Contains("Adverts are not allowed; not loading the rewarded ad.", f.Messages);
            Assert.Contains("Adverts are not allowed; not loading the top banner.", f.Messages);
            Assert.Contains("Adverts are not allowed; not loading the bottom banner.", f.Messages);
        }
    }

    [Fact]
    public void A_privacy_form_that_fails_is_logged_and_the_privacy_button_still_follows_the_requirement()
    {
        var f = new AdvertFixture(testMode: true, scene: "Start");
        GDPRManager gdpr = f.Object.GetComponent<GDPRManager>()!;
        gdpr.privacyButton = f.Object.CreateChild("Privacy Button").AddComponent<Engine.UI.Button>();
        f.Run(0.5f);
        // The start-up form is deliberately left unanswered, because its presence is what makes
        // the second form fail.
        Assert.True(f.Consent.formShowing);
        // Hidden first, so that finding the button active at the end proves the failed call still
        // updated it.
        gdpr.privacyButton.SceneObject.SetActive(false);

        gdpr.ShowPrivacyOptionsForm();
        f.Run(0.1f);

        Assert.Contains("Error showing privacy options form: A consent form is already on screen.", f.Errors);
        Assert.True(gdpr.privacyButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Outside_test_mode_no_debug_geography_applies_and_no_form_is_needed()
    {
        var f = new AdvertFixture(scene: "Start");
        f.Run(0.2f);
        Assert.Equal(DebugGeography.NotEea, f.Consent.geography);
        Assert.False(f.Consent.formShowing);
    }

    [Fact]
    public void Withdrawing_consent_from_the_privacy_form_removes_the_adverts_and_giving_it_back_reloads_them()
    {
        var f = new AdvertFixture(scene: "Garage");
        f.StartAdverts();
        Assert.NotNull(f.Ads.bannerTop);

        f.Ads.ShowPrivacyOptionsForm();
        Assert.Contains("Showing privacy options form.", f.Messages);
        f.Consent.DoNotAllow();
        f.Run(0.1f);
        // Refusing must both clear the permission and drop adverts that were already loaded, not
        // just stop new ones.
        Assert.False(f.Ads.canRequestAds);
        Assert.Null(f.Ads.bannerTop);
        Assert.Null(f.Ads.interstitialAd);
        // Taken after the withdrawal, so an unchanged count means the show call made no request of
        // its own.
        int requests = f.Service.loadRequestCount;
        f.Ads.ShowInterstitialAd();
        Assert.Equal(requests, f.Service.loadRequestCount);

        f.Ads.ShowPrivacyOptionsForm();
        f.Consent.Allow();
        f.Run(1f);
        Assert.True(f.Ads.canRequestAds);
        Assert.NotNull(f.Ads.interstitialAd);
    }

    [Fact]
    public void A_second_scheduler_destroys_itself_and_the_registration_ends_with_its_instance()
    {
        var f = new AdvertFixture(scene: "Start");
        f.Run(0.1f);
        Assert.Same(f.Ads, AdManager.adManager(f.Host));

        Engine.Core.SceneObject twin;
        // Both components are added inside one build scope, so the twin is complete before the
        // next frames run.
        using (f.Host.BeginBuild())
        {
            twin = f.Host.CreateObject("Ad Manager 2");
            twin.AddComponent<AdManager>();
            twin.AddComponent<GDPRManager>();
        }
        f.Run(0.1f);
        Assert.True(twin.IsDestroyed);
        // The lookup must still give the first manager, so the twin's removal may not clear a
        // registration it does not own.
        Assert.Same(f.Ads, AdManager.adManager(f.Host));

        // Destroying the object that holds the registered manager must empty the lookup for this
        // host, and without an exception in the log.
        f.Host.Destroy(f.Object);
        f.Run(0.05f);
        Assert.Null(AdManager.adManager(f.Host));
        Assert.DoesNotContain(f.Lines, l => l.Kind == LogKind.Exception);
    }
}
