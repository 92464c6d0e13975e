/*
 * Follows AdManager's refuelling cycle in the driving map: the countdown in adDisplayDuration runs
 * down, a warning counts the last seconds, the panel covers the game, and the exit button waits
 * for the player. MapWithAdverts loads the adverts first and then overwrites the countdown, so a
 * test can begin just before the stage it needs. Other tests interrupt the cycle and check that
 * the display, sound and driving gate are handed back.
 */
using Sideslip.Engine.Services;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts;

namespace Sideslip.Game.Tests.Adverts.Behavior;

public class RefuellingTests
{
    private static AdvertFixture MapWithAdverts(float start = 10f, string language = Languages.English, int delay = 150)
    {
        // The next delay is drawn between these bounds. Tests expect exactly 150 from 150 and 151,
        // so they depend on the upper bound being exclusive.
        var f = new AdvertFixture(language: language, configure: (ads, _) => { ads.minAdDelay = delay; ads.maxAdDelay = delay + 1; });
        f.StartAdverts();
        f.Ads.adDisplayDuration = start;
        return f;
    }

    private static bool PanelUp(AdvertFixture f) => f.Ads.adBanner!.ActiveSelf;

    private static bool ExitUp(AdvertFixture f) => f.Ads.exitButton!.ActiveInHierarchy;

    [Theory]
    [InlineData(Languages.English, "Fuel is running out, please wait. ", "Getting Fuel, please wait. %", "Ad loading, please wait. %", "Fuel was taken!")]
    [InlineData(Languages.Turkish, "YAKIT BİTİYOR, LÜTFEN BEKLEYİNİZ. ", "YAKIT ALINIYOR, LÜTFEN BEKLEYİNİZ. %", "REKLAM YÜKLENİYOR, LÜTFEN BEKLEYİNİZ!. %", "YAKIT ALINDI!")]
    public void One_cycle_warns_refuels_loads_and_waits_for_the_player_with_its_texts_and_timings(
        string language, string warning, string refuelling, string loading, string taken)
    {
        AdvertFixture f = MapWithAdverts(10f, language);
        var warnings = new List<string>();
        // The condition doubles as a recorder: RunUntil calls it before each frame, so each
        // warning text shown on the way to the panel is collected.
        float toPanel = f.RunUntil(() =>
        {
            if (f.Ads.fuelingMessage!.SceneObject.ActiveSelf)
            {
                warnings.Add(f.Ads.fuelingMessage.Value);
            }
            return PanelUp(f);
        });
        // The three spans are measured one after another: about 5 s from a countdown of 10 to the
        // panel, 1 s more to the loading text and 0.6 s more to the exit button.
        Assert.InRange(toPanel, 4.95f, 5.05f);
        // Cutting off the prefix leaves the number, and Distinct keeps the first of each run of
        // equal texts, so this checks the order of the count as well as its values.
        Assert.Equal(["5", "4", "3", "2", "1", "0"], warnings.Select(w => w[warning.Length..]).Distinct());
        Assert.StartsWith(refuelling, f.Ads.loadingText!.Value);
        Assert.False(f.Manager.canvas!.ActiveSelf);
        Assert.True(f.Host.Audio.Paused);
        Assert.False(f.Ads.fuelingMessage!.SceneObject.ActiveSelf);

        float toLoading = f.RunUntil(() => f.Ads.loadingText.Value.StartsWith(loading, StringComparison.Ordinal));
        Assert.InRange(toLoading, 0.95f, 1.05f);
        float toExit = f.RunUntil(() => ExitUp(f));
        Assert.InRange(toExit, 0.55f, 0.65f);
        Assert.Equal(taken, f.Ads.loadingText.Value);
        Assert.Contains("Showing interstitial ad.", f.Messages);
        Assert.Equal(150f, f.Ads.adDisplayDuration);
        Assert.Equal(1f, f.Ads.fuelingBar!.FillAmount);

        // The panel must stay up until the player closes it, and the fresh countdown must not
        // start running beneath it.
        f.Run(10f);
        Assert.True(PanelUp(f));
        Assert.Equal(150f, f.Ads.adDisplayDuration);
    }

    [Theory]
    [InlineData(4.5f, "Getting Fuel, please wait. %4")]
    [InlineData(0.8f, "Ad loading, please wait. %079")]
    public void The_status_shows_the_countdown_in_percent_with_three_digits(float d, string start)
    {
        AdvertFixture f = MapWithAdverts(d);
        // One frame is enough to write the status. A countdown just under 0.8 reads 079, padded to
        // three digits, while one just under 4.5 starts with 4. The gauge fills by 0.02 per unit,
        // so 4.5 is about 0.09.
        f.Run(1f / 60f);
        Assert.StartsWith(start, f.Ads.loadingText!.Value);
        Assert.Equal(f.Ads.adDisplayDuration * 0.02f, f.Ads.fuelingBar!.FillAmount, 5);
    }

    // Power-of-two frame times used to land on exactly 5 and stop; a one-second frame jumps below 0.
    [Theory]
    [InlineData(1f / 64f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 32f)]
    [InlineData(1f / 16f)]
    [InlineData(1f / 8f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Every_frame_time_reaches_the_exit_button(float frameTime)
    {
        AdvertFixture f = MapWithAdverts(60f);
        // From 60 the panel is due after about 55 s and the exit button soon after, so a limit of
        // 70 s leaves room for the coarse frame times.
        f.RunUntil(() => ExitUp(f), limit: 70f, frameTime: frameTime);
        Assert.True(PanelUp(f));
    }

    [Fact]
    public void Closing_the_panel_gives_everything_back_resets_the_controls_and_rebuilds_the_banners()
    {
        AdvertFixture f = MapWithAdverts(5.5f);
        f.RunUntil(() => PanelUp(f));
        Assert.False(f.Manager.driverPresent);
        // GetAxis is called for its effect and the result is dropped. Together with the turned
        // wheel it disturbs the controls under the panel, so the checks below can show that
        // closing resets them.
        f.Manager.GetAxis("Gas Active");
        f.Manager.GetAxis("Left Active");
        f.Manager.steeringWheel!.Angle = 90f;
        f.RunUntil(() => ExitUp(f));
        Assert.False(f.Manager.driverPresent);
        // Moved away from 1 on purpose, so the check shows that closing sets the time scale and
        // does not just leave it alone.
        f.Host.Time.TimeScale = 0.5f;
        f.Ads.CloseAdsPanel();

        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(1f, f.Ads.fuelingBar!.FillAmount);
        Assert.False(f.Ads.fuelingMessage!.SceneObject.ActiveSelf);
        Assert.False(f.Ads.exitButton!.ActiveSelf);
        Assert.False(f.Host.Audio.Paused);
        Assert.True(f.Manager.canvas!.ActiveSelf);
        Assert.False(PanelUp(f));
        Assert.False(f.Ads.isRefuelling);
        Assert.True(f.Manager.driverPresent);
        Assert.False(f.Manager.gas);
        Assert.False(f.Manager.left);
        Assert.Equal(0f, f.Manager.steeringWheel.Angle);
        Assert.Equal(1, f.Messages.Count(l => l == "Destroying top banner ad."));

        // The banners need time to load again; afterwards only the top strip may show.
        f.Run(1f);
        Assert.True(f.Service.overlay!.topStrip!.ActiveSelf);
        Assert.False(f.Service.overlay.bottomStrip!.ActiveSelf);
    }

    [Theory]
    [InlineData("garage")]
    [InlineData("paused")]
    [InlineData("offline")]
    [InlineData("loading")]
    public void The_countdown_is_frozen(string why)
    {
        AdvertFixture f = MapWithAdverts(30f);
        switch (why)
        {
            case "garage": f.Host.Scenes.LoadNow("Garage"); break;
            case "paused": f.Manager.pausePanel!.SetActive(true); break;
            case "offline": f.Services.IsInternetReachable = false; break;
            default: f.Manager.darkPage!.SetActive(true); break;
        }
        f.Run(2f);
        // Compared with "at least", because a case may also restart the countdown with a longer
        // delay; what it must not do is run down.
        Assert.True(f.Ads.adDisplayDuration >= 30f, why);
        Assert.False(PanelUp(f));
        Assert.False(f.Ads.fuelingMessage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Losing_the_internet_under_the_panel_gives_the_game_back_and_starts_a_fresh_delay()
    {
        AdvertFixture f = MapWithAdverts(6f);
        f.Manager.driverPresent = false; // walking: the panel must hand the gate back as it found it
        f.RunUntil(() => ExitUp(f));
        f.Services.IsInternetReachable = false;
        f.Run(0.1f);

        Assert.False(PanelUp(f));
        Assert.False(f.Ads.exitButton!.ActiveSelf);
        Assert.True(f.Manager.canvas!.ActiveSelf);
        Assert.False(f.Host.Audio.Paused);
        Assert.False(f.Manager.driverPresent);
        Assert.Equal(150f, f.Ads.adDisplayDuration);

        // The fresh delay starts to run down once the connection is back.
        f.Services.IsInternetReachable = true;
        f.Run(1f);
        Assert.True(f.Ads.adDisplayDuration < 150f);
    }

    [Fact]
    public void Leaving_the_map_under_the_panel_gives_the_sound_back_and_ends_the_refuelling()
    {
        AdvertFixture f = MapWithAdverts(5.5f);
        f.RunUntil(() => PanelUp(f));
        // The advert object outlives the map, so it has to end the refuelling itself, without
        // touching anything destroyed along with the map.
        f.Host.Scenes.LoadNow("Garage");
        f.Run(0.1f);

        Assert.False(f.Ads.isRefuelling);
        Assert.False(PanelUp(f));
        Assert.False(f.Host.Audio.Paused);
        Assert.DoesNotContain(f.Lines, l => l.Kind == Engine.Diagnostics.LogKind.Exception);
    }

    [Fact]
    public void Delays_below_six_seconds_are_raised_with_a_warning_and_equal_bounds_give_that_delay()
    {
        var f = new AdvertFixture(configure: (ads, _) => { ads.minAdDelay = 3; ads.maxAdDelay = 3; });
        Assert.Contains(f.Lines, l => l.Kind == Engine.Diagnostics.LogKind.Warning && l.Line.Contains("too short", StringComparison.Ordinal));
        Assert.Equal(6, f.Ads.minAdDelay);
        f.StartAdverts();
        f.Ads.adDisplayDuration = 5.5f;
        f.RunUntil(() => ExitUp(f));
        // With both bounds at 6 the next delay must be exactly 6; an empty range between them must
        // not fail.
        Assert.Equal(6f, f.Ads.adDisplayDuration);
    }

    [Fact]
    public void A_level_change_without_a_ready_interstitial_logs_it_restarts_the_countdown_and_loads_two_seconds_later()
    {
        AdvertFixture f = MapWithAdverts();
        f.Ads.interstitialAd = null;
        // With no advert to show, the level still changes, but only after about two seconds: the
        // old scene is active at 1.9 s and the new one by 2.2 s. The countdown restarts at 60, not
        // at the configured delay.
        f.Manager.LoadedLevel("Other Map");
        Assert.Contains("Interstitial ad is not ready yet.", f.Errors);
        Assert.Equal(60f, f.Ads.adDisplayDuration);
        f.Run(1.9f);
        Assert.Equal(Driving.DrivingSceneFixture.SceneName, f.Host.Scenes.ActiveSceneName);
        f.Run(0.3f);
        Assert.Equal("Other Map", f.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_without_a_driving_controller_runs_no_cycle()
    {
        AdvertFixture f = MapWithAdverts(20f);
        f.Host.DestroyImmediate(f.Manager.SceneObject);
        f.Run(2f);
        Assert.Equal(20f, f.Ads.adDisplayDuration);
    }
}
