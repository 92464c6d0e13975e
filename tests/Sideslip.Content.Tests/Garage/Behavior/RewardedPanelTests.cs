/*
 * Checks which panel the rewarded-advert dialog shows and what it counts, for each answer the
 * advert scheduler can give. Every test opens a GarageFixture with a FakeAdverts or with no
 * scheduler, then acts through button clicks or ShowAndUpdatePanelAds. The results are read from
 * three places: the active entry of rewardedPanels, the stored watch count, and the number of
 * adverts the fake was asked to show.
 */
using Sideslip.Engine.Core;
using Sideslip.Game.Garage;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Garage.Behavior;

public class RewardedPanelTests
{
    /// <summary>
    /// Assert.Single fails when no panel or more than one is active, so the returned index also
    /// proves that the panels exclude each other.
    /// </summary>
    private static int ShownPanel(GarageManager m)
    {
        int[] shown = [.. Enumerable.Range(0, 5).Where(i => m.rewardedPanels[i]!.ActiveSelf)];
        return Assert.Single(shown);
    }

    // No scheduler, no internet, the daily limit, nothing loaded, loaded but not ready: each has its panel and
    // counts nothing.
    [Theory]
    [InlineData(false, true, true, true, 0, 4)]
    [InlineData(true, false, true, true, 0, 4)]
    [InlineData(true, true, true, true, 5, 1)]
    [InlineData(true, true, false, false, 0, 3)]
    [InlineData(true, true, true, false, 0, 3)]
    public void Show_rewarded_shows_why_no_advert_starts(bool scheduler, bool online, bool loaded, bool ready, int watched, int panel)
    {
        var answers = new FakeAdverts { isInternetAvailable = online, RewardedAdLoaded = loaded, CanShowRewardedAd = ready };
        // Today is seeded with the current day because a stored day that differs resets the count,
        // and the row with 5 watched would then never reach the limit panel.
        var garage = new GarageFixture(h =>
        {
            h.Prefs.SetInt(StoredKeys.AdWatchCount, watched);
            h.Prefs.SetInt(StoredKeys.Today, h.Services.DayOfMonth);
        }, scheduler ? answers : null);
        garage.Click("Watch Ad Button");
        garage.Manager.ShowAndUpdatePanelAds("Show Rewarded");

        Assert.Equal(panel, ShownPanel(garage.Manager));
        Assert.Equal(watched, garage.Host.Prefs.GetInt(StoredKeys.AdWatchCount));
        Assert.Equal(0, garage.Adverts?.RewardedShown ?? 0);
    }

    [Fact]
    public void Watching_counts_the_advert_shows_the_starting_state_and_pays_into_the_shown_balance()
    {
        var garage = new GarageFixture(adverts: new FakeAdverts());
        garage.Click("Watch Ad Button");
        Assert.Equal(2, ShownPanel(garage.Manager));
        garage.Click("Show Rewarded Button");

        Assert.Equal(1, garage.Adverts!.RewardedShown);
        Assert.Equal(1, garage.Host.Prefs.GetInt(StoredKeys.AdWatchCount));
        Assert.True(garage.Manager.rewardedPanels[0]!.ActiveSelf);

        // The reward goes into the store, not the text, so a frame must run before the balance
        // reads 571 + 1000 = 1571.
        garage.Adverts.CloseWithReward();
        garage.Frame();
        Assert.Equal(2, ShownPanel(garage.Manager));
        Assert.Equal("1571$", garage.Manager.Money!.Value);
    }

    [Fact]
    public void The_fifth_advert_of_a_day_reaches_the_limit_and_any_other_day_starts_the_count_again()
    {
        var garage = new GarageFixture(adverts: new FakeAdverts());
        garage.Services.Now = new DateTimeOffset(2026, 1, 31, 10, 0, 0, TimeSpan.Zero);
        garage.Frame();
        for (int i = 0; i < 5; i++)
        {
            garage.Manager.ShowAndUpdatePanelAds("Show Rewarded");
        }
        // Sixth request of the day: the count of adverts shown has to stay at 5.
        garage.Manager.ShowAndUpdatePanelAds("Show Rewarded");
        Assert.Equal(5, garage.Adverts!.RewardedShown);
        garage.Manager.ShowAndUpdatePanelAds("Panel Query");
        Assert.Equal(1, ShownPanel(garage.Manager));

        // The 31st was the last reset: a "less than" rule would never reset again after it.
        garage.Services.Now = new DateTimeOffset(2026, 2, 1, 10, 0, 0, TimeSpan.Zero);
        // The new day is noticed while a frame runs, so the count is zeroed without any request
        // from the player.
        garage.Frame();
        Assert.Equal(0, garage.Host.Prefs.GetInt(StoredKeys.AdWatchCount));
        Assert.Equal(1, garage.Host.Prefs.GetInt(StoredKeys.Today));
        garage.Manager.ShowAndUpdatePanelAds("Panel Query");
        Assert.Equal(2, ShownPanel(garage.Manager));
    }
}
