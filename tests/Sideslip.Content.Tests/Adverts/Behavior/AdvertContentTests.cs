/*
 * Runs the advert flow end to end on a headless engine host with the simulated advertising
 * service, checking what the player sees and what gets stored. Most tests build a World, which
 * registers the game content, loads the arena and closes the advert shown at the start, then step
 * time by hand and look widgets up by object name. Waits are simulated seconds cut into 0.02 s
 * frames, so results depend on frame counts and not on the wall clock. The last test builds its
 * own host because it has to begin in the start scene and reach the garage through button clicks.
 */
using Sideslip.Content.Adverts;
using Sideslip.Engine.Core;
using Sideslip.Engine.Services;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts;
using Sideslip.Game.Adverts.Simulated;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Adverts.Behavior;

public class AdvertContentTests
{
    private sealed class World
    {
        public World(string language = Languages.English)
        {
            Host = new EngineHost();
            ((FakeAppServices)Host.Services).SystemLanguage = language;
            GameContent.Register(Host);
            Ads = AdManagerObject.Ensure(Host);
            Service = Ads.GetComponent<SimulatedAdvertising>()!;
            Assert.True(Host.Scenes.LoadNow(SceneNames.Arena));
            // 75 frames bring the opening advert up; closing it and running 5 more leaves each
            // test with a clear screen.
            Run(1.5f);
            Service.CloseAd(); // the app-open advert of the start
            Run(0.1f);
        }

        public EngineHost Host { get; }

        public AdManager Ads { get; }

        public SimulatedAdvertising Service { get; }

        public void Run(float seconds)
        {
            // Rounded before the cast because the cast truncates: a quotient that lands just under
            // 75 for 1.5 s would otherwise lose a frame.
            for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
            {
                Host.Input.BeginFrame();
                Host.RunFrame(0.02f);
            }
        }

        /// <summary>
        /// A widget that is missing and one that is inactive both give false, so a negative check
        /// does not prove the object exists.
        /// </summary>
        public bool Shows(string objectName) => Host.Ui.FindWidget(objectName) is { IsActiveAndEnabled: true };
    }

    [Fact]
    public void One_scheduler_object_is_built_kept_across_scenes_and_reused()
    {
        var world = new World();
        Assert.Same(world.Ads, AdManager.adManager(world.Host));
        Assert.True(world.Host.Scenes.LoadNow(SceneNames.Arena));
        Assert.Same(world.Ads, AdManagerObject.Ensure(world.Host));
        Assert.Single(world.Host.FindAllWithTag(AdManagerObject.Tag));
        Assert.True(world.Ads.canRequestAds);
    }

    [Fact]
    public void In_the_arena_the_panel_comes_up_over_the_hidden_display_and_continue_gives_the_drive_back()
    {
        var world = new World();
        // With 8 s set, the checks fall 1.2 s (warning), 3.7 s (panel) and 5.5 s (advert) later;
        // changing one wait moves all the later ones.
        world.Ads.adDisplayDuration = 8f;
        world.Run(1.2f);
        Assert.True(world.Shows("Fuel Warning"));
        world.Run(2.5f);
        Assert.True(world.Shows("Refuelling Panel"));
        Assert.False(world.Ads.mainCanvas!.ActiveSelf);
        Assert.False(world.Ads.mainManager!.driverPresent);
        world.Run(1.8f);
        Assert.True(world.Shows("Full Screen Advert"));
        Assert.Equal(SimulatedAdvertOverlay.Label, world.Host.Ui.FindWidget<Text>("Advert Label")!.Value);

        Assert.True(world.Host.Ui.Click("Advert Close Button"));
        world.Run(0.1f);
        Assert.False(world.Shows("Full Screen Advert"));
        // Closing the advert leaves the refuelling panel up; its own exit button is what brings
        // back the display and the driver.
        Assert.True(world.Host.Ui.Click("Refuelling Exit Button"));
        world.Run(0.1f);
        Assert.False(world.Shows("Refuelling Panel"));
        Assert.True(world.Ads.mainCanvas.ActiveSelf);
        Assert.Equal(1f, world.Ads.fuelingBar!.FillAmount);
        Assert.True(world.Ads.mainManager!.driverPresent);
    }

    [Fact]
    public void The_adverts_draw_above_the_loading_overlay_and_the_consent_dialog_above_them()
    {
        var world = new World();
        int Order(string name) => world.Ads.SceneObject.Transform.Find(name)!.SceneObject.GetComponent<Canvas>()!.SortOrder;
        Assert.True(Order("Refuelling") < 1000);
        Assert.True(Order("Advert Overlays") > 1000);
        Assert.True(Order("Consent") > Order("Advert Overlays"));
    }

    [Theory]
    [InlineData(Languages.English, "CONTINUE", "ALLOW", "SIMULATED ADVERT")]
    [InlineData(Languages.Turkish, "DEVAM ET", "İZİN VER", "BENZETİM REKLAMI")]
    public void Captions_follow_the_system_language(string language, string cont, string allow, string label)
    {
        var world = new World(language);
        world.Ads.ShowPrivacyOptionsForm();
        world.Ads.BannerDisplay("Banner Top Show");
        world.Ads.adDisplayDuration = 0.5f;
        world.Run(0.1f);
        Assert.Equal(cont, world.Ads.exitButton!.GetComponentInChildren<Text>(true)!.Value);
        Assert.Equal(allow, world.Ads.GetComponent<SimulatedConsent>()!.allowCaption!.Value);
        Assert.Equal(label, world.Host.Ui.FindWidget<Text>("Top Banner Label")!.Value);
    }

    [Fact]
    public void Counting_down_with_the_warning_and_waiting_under_the_panel_allocate_nothing()
    {
        var world = new World();
        // One whole cycle first, so every path has run before anything is counted.
        world.Ads.adDisplayDuration = 9f;
        world.Run(7f);
        world.Service.CloseAd();
        world.Run(0.5f);
        world.Ads.CloseAdsPanel();
        world.Run(1.5f);

        // Each window starts the countdown again, so every one of them counts down under the warning.
        SteadyAllocation.AssertNone(() =>
        {
            // Up to seven windows of 2 s run here. Without the restart they would add up to 14 s,
            // outlast the 9 s countdown and measure other states.
            world.Ads.adDisplayDuration = 9f;
            world.Run(2f);
        });
        // Confirms the measured windows ended in the intended state, since an idle scene could
        // also allocate nothing.
        Assert.True(world.Shows("Fuel Warning"));

        world.Run(4f);
        world.Service.CloseAd();
        world.Run(1f);
        Assert.True(world.Shows("Refuelling Exit Button"));
        SteadyAllocation.AssertNone(() => world.Run(1f));
        Assert.True(world.Shows("Refuelling Exit Button"));
    }

    [Fact]
    public void From_the_start_scene_a_rewarded_advert_watched_in_the_garage_pays_1000_and_is_counted()
    {
        var host = new EngineHost();
        GameContent.Register(host);
        Assert.True(host.Scenes.LoadNow(SceneNames.Start));
        void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
            {
                host.Input.BeginFrame();
                host.RunFrame(0.02f);
            }
        }
        void Click(string name)
        {
            Assert.True(host.Ui.Click(name), name);
            Run(0.1f);
        }
        Run(1.5f);
        Click("Advert Close Button");
        Run(0.6f);
        Click("Start Button");
        Run(4f);
        Assert.Equal(SceneNames.Garage, host.Scenes.ActiveSceneName);
        // Read after the garage has loaded, so the final comparison covers only what the rewarded
        // advert pays.
        int cash = host.Prefs.GetInt(StoredKeys.CashMoney);

        Click("Watch Ad Button");
        Click("Show Rewarded Button");
        Assert.Equal(SimulatedAdvertOverlay.Label, host.Ui.FindWidget<Text>("Advert Label")!.Value);
        Run(5.2f);
        Click("Advert Close Button");

        Assert.Equal(cash + AdManager.RewardMoney, host.Prefs.GetInt(StoredKeys.CashMoney));
        // Two adverts are closed in this run, the opening one and the rewarded one, but only the
        // rewarded one is counted.
        Assert.Equal(1, host.Prefs.GetInt(StoredKeys.AdWatchCount));
    }
}
