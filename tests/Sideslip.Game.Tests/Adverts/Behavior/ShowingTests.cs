/*
 * Checks what AdManager does when adverts are shown, fail or are hidden, and what a rewarded
 * advert pays. The tests start from the empty "Garage" scene, where the refuelling countdown
 * stands still and does not interfere. Results are read from the captured log, the stored money
 * and the overlay's objects.
 */
using Sideslip.Game.Adverts;
using Sideslip.Game.State;

namespace Sideslip.Game.Tests.Adverts.Behavior;

public class ShowingTests
{
    private static AdvertFixture Garage(Action<AdManager, Game.Adverts.Simulated.SimulatedAdvertising>? configure = null)
    {
        var f = new AdvertFixture(scene: "Garage", configure: configure);
        f.StartAdverts();
        return f;
    }

    [Fact]
    public void Each_closed_rewarded_advert_pays_1000_even_when_closed_before_the_reward()
    {
        AdvertFixture f = Garage();
        f.Host.Prefs.SetInt(StoredKeys.CashMoney, 571);
        int ended = 0;
        f.Ads.RewardedAdEnded += () => ended++;

        f.Ads.ShowRewardedAd();
        // Long enough for the reward to be granted, which is logged. The payment is checked after
        // closing: 571 + 1000 = 1571.
        f.Run(5.2f);
        Assert.Contains("Rewarded ad rewarded the user. Type: coins, amount: 10.", f.Messages);
        f.Service.CloseAd();
        f.Run(1f);
        Assert.Equal(1571, f.Host.Prefs.GetInt(StoredKeys.CashMoney));

        f.Ads.ShowRewardedAd();
        // Closed after one second, before the reward. It still pays, while the count of reward
        // messages stays at one.
        f.Run(1f);
        f.Service.CloseAd();
        f.Run(0.1f);
        Assert.Equal(2571, f.Host.Prefs.GetInt(StoredKeys.CashMoney));
        Assert.Equal(1, f.Messages.Count(l => l.StartsWith("Rewarded ad rewarded", StringComparison.Ordinal)));
        Assert.Equal(2, f.Messages.Count(l => l == "Rewarded ad full screen content closed."));
        Assert.Equal(2, ended);

        // Only 10 below the largest int, so adding 1000 must stop at the maximum and not wrap to a
        // negative amount.
        f.Host.Prefs.SetInt(StoredKeys.CashMoney, int.MaxValue - 10);
        f.Run(1f);
        f.Ads.ShowRewardedAd();
        f.Service.CloseAd();
        f.Run(0.1f);
        Assert.Equal(int.MaxValue, f.Host.Prefs.GetInt(StoredKeys.CashMoney));
    }

    [Fact]
    public void An_advert_not_ready_is_logged_and_loaded_and_a_failed_show_is_logged()
    {
        // Makes each show fail while loading still works, which StartAdverts needs in order to
        // finish.
        AdvertFixture f = Garage((_, s) => s.showFailRate = 1f);
        f.Ads.rewardedAd = null;
        f.Ads.ShowRewardedAd();
        Assert.Contains("Rewarded ad is not ready yet.", f.Errors);
        Assert.Contains("Loading the rewarded ad.", f.Messages);

        f.Ads.ShowInterstitialAd();
        f.Run(0.1f);
        Assert.Contains(f.Errors, e => e.StartsWith("Interstitial ad failed to open full screen content with error : ", StringComparison.Ordinal));
        Assert.Null(f.Service.showingFormat);
    }

    [Fact]
    public void A_failed_load_is_logged_as_an_error_with_the_service_text()
    {
        AdvertFixture f = Garage();
        // Set after StartAdverts, so the first adverts did load. The null check below therefore
        // also shows that a failed load does not keep the earlier interstitial.
        f.Service.fillRate = 0f;
        f.Ads.LoadInterstitialAd();
        f.Ads.LoadRewardedAd();
        f.Run(1f);
        Assert.Contains("interstitial ad failed to load an ad with error : Error: No fill.", f.Errors);
        Assert.Contains("Rewarded ad failed to load an ad with error : No fill.", f.Errors);
        Assert.Null(f.Ads.interstitialAd);
    }

    [Fact]
    public void An_overlay_is_drawn_in_the_frame_its_show_call_runs()
    {
        AdvertFixture f = Garage();
        // A colour to recognise the overlay by among the draw commands. No frame runs between the
        // show call and the second draw list, so the overlay must become active within the call
        // itself.
        var marked = new Engine.Maths.ColorF(0.1f, 0.2f, 0.3f, 1f);
        f.Service.overlay!.fullScreen!.GetComponent<Engine.UI.Image>()!.Color = marked;
        Assert.DoesNotContain(f.Host.Ui.BuildDrawList().Commands.ToArray(), c => c.Color == marked);

        f.Ads.ShowInterstitialAd();
        Assert.Contains(f.Host.Ui.BuildDrawList().Commands.ToArray(), c => c.Color == marked);
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_stays_hidden_and_offline_every_command_hides_both()
    {
        AdvertFixture f = Garage();
        f.Ads.BannerDisplay("Banner Top Show");
        f.Ads.LoadBannerBottomAd();
        // The hide command arrives while the bottom banner is still loading, so it has to be
        // remembered and applied when the load finishes.
        f.Ads.BannerDisplay("Banner Bottom Hide");
        f.Run(1f);
        Assert.False(f.Service.overlay!.bottomStrip!.ActiveSelf);
        Assert.True(f.Service.overlay.topStrip!.ActiveSelf);

        f.Ads.BannerDisplay("Banner Bottom Show");
        Assert.True(f.Service.overlay.bottomStrip.ActiveSelf);
        // Commands are matched by exact case, so this one changes nothing.
        f.Ads.BannerDisplay("banner bottom hide");
        Assert.True(f.Service.overlay.bottomStrip.ActiveSelf);

        f.Services.IsInternetReachable = false;
        f.Run(0.05f);
        // Offline, even a show command hides both strips.
        f.Ads.BannerDisplay("Banner Top Show");
        Assert.False(f.Service.overlay.topStrip.ActiveSelf);
        Assert.False(f.Service.overlay.bottomStrip.ActiveSelf);
    }
}
