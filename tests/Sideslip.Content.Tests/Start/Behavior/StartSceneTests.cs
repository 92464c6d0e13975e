/*
 * Runs the start scene on fake services and checks what it shows, what it stores and when it
 * leaves for the garage. StartFixture prepares the connection, language, monitor size and stored
 * values, loads the scene and runs one frame; tests then step at 60 frames a second and press
 * start through the button or StartGame. Stored values are read straight from the host's
 * preferences, so a test can spend money between two presses. The last test follows the tagged
 * advert scheduler through reloads of the scene.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Services;
using Sideslip.Game.Scenes;
using Sideslip.Game.Start;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Start.Behavior;

public class StartSceneTests
{
    private sealed class StartFixture
    {
        public StartFixture(bool online, Action<EngineHost>? seed = null, string language = Languages.English)
        {
            Host = new EngineHost();
            Services = (FakeAppServices)Host.Services;
            // Connection, language and monitor size are set before the scene loads, so they are in
            // place when its objects start.
            Services.IsInternetReachable = online;
            Services.SystemLanguage = language;
            Host.Screen.UpdateMonitor(2560, 1440);
            GameContent.Register(Host);
            // The seed runs after registration but before the scene loads, so a test can present
            // the scene with values from an earlier start.
            seed?.Invoke(Host);
            Assert.True(Host.Scenes.LoadNow(SceneNames.Start));
            Frame();
        }

        public EngineHost Host { get; }

        public FakeAppServices Services { get; }

        /// <summary>
        /// Looked up on each read, so after a reload it gives the manager of the new scene; once no
        /// such manager exists it is null.
        /// </summary>
        public StartManager Manager => Host.FindFirst<StartManager>()!;

        public void Frame() => Host.RunFrame(1f / 60f);

        public void Run(float seconds)
        {
            // Rounding keeps the frame count right where the product falls just under a whole
            // number: 1.9 s gives 114 frames and 0.2 s gives 12.
            for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                Frame();
            }
        }

        // Runs until the garage is the active scene; the seconds that took.
        public float UntilGarage(float limit)
        {
            // The scene is checked before each frame, so a garage that is already active gives 0.
            // When the limit runs out the result is infinity, which fails any finite range.
            for (float t = 0f; t < limit; t += 1f / 60f)
            {
                if (Host.Scenes.ActiveSceneName == SceneNames.Garage)
                {
                    return t;
                }
                Frame();
            }
            return float.PositiveInfinity;
        }
    }

    [Theory]
    [InlineData(Languages.English, "PLEASE WAİT!")]
    [InlineData(Languages.Turkish, "LÜTFEN BEKLEYİNİZ!")]
    public void The_waiting_text_is_in_the_devices_language_and_the_start_prompt_appears_after_two_seconds(string language, string text)
    {
        var start = new StartFixture(online: false, language: language);
        Assert.Equal(text, start.Manager.pleaseWait!.Value);
        start.Run(1.9f);
        // The pattern accepts both a button that cannot be found and one that is found but
        // inactive.
        Assert.False(start.Host.FindByName("Start Button") is { ActiveSelf: true });
        start.Run(0.2f);
        Assert.True(start.Host.FindByName("Start Button")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0f, 0.2f)]
    [InlineData(true, 3f, 3.3f)]
    public void The_first_start_writes_the_first_run_values_and_leaves_for_the_garage_at_once_offline_or_after_3_s_online(bool online, float earliest, float latest)
    {
        var start = new StartFixture(online);
        Game.Adverts.AdManager scheduler = start.Host.FindWithTag("Ad Manager")!.GetComponent<Game.Adverts.AdManager>()!;
        // A value unlike the 60 expected online, so the check below can tell a duration that was
        // set from one left alone.
        scheduler.adDisplayDuration = 200f;
        // The start prompt appears only after two seconds, so the click has to wait for it.
        start.Run(2.1f);
        Assert.True(start.Host.Ui.Click("Start Button"));
        Assert.True(start.Manager.loadingPanel!.ActiveSelf);

        var prefs = start.Host.Prefs;
        // No frame has run since the click, so the first-run values must be stored within the
        // click itself and not on arrival in the garage.
        Assert.Equal(571, prefs.GetInt(StoredKeys.CashMoney));
        Assert.Equal(1, prefs.GetInt(StoredKeys.LockVehicle(0)));
        Assert.Equal(1, prefs.GetInt(StoredKeys.StartManager));
        Assert.Equal((2560, 1440), (prefs.GetInt(StoredKeys.ScreenWidth), prefs.GetInt(StoredKeys.ScreenHeight)));
        Assert.Equal(online ? 60f : 200f, scheduler.adDisplayDuration);

        // Counting starts right after the click: offline the garage must be there within 0.2 s,
        // online between 3 and 3.3 s.
        float took = start.UntilGarage(5f);
        Assert.InRange(took, earliest, latest);
        Assert.Equal(571, start.Host.FindFirst<Game.Garage.GarageManager>()!.cashMoney);
    }

    [Fact]
    public void Later_starts_and_a_second_press_change_no_stored_value()
    {
        var start = new StartFixture(online: false, h =>
        {
            // Writes a complete first start, then changes three values so that each differs from
            // what another first start would store, such as 12345 against 571 in cash.
            FirstRunValues.Write(h.Prefs, 1280, 720);
            h.Prefs.SetInt(StoredKeys.CashMoney, 12345);
            h.Prefs.SetFloat(StoredKeys.Music, 0.25f);
            h.Prefs.SetInt(StoredKeys.ScreenWidth, 1920);
        });
        start.Manager.StartGame();
        start.Manager.StartGame();
        Assert.Equal(12345, start.Host.Prefs.GetInt(StoredKeys.CashMoney));
        Assert.Equal(0.25f, start.Host.Prefs.GetFloat(StoredKeys.Music));
        Assert.Equal(1920, start.Host.Prefs.GetInt(StoredKeys.ScreenWidth));

        // A first start pressed twice writes its values once: money spent in between is not given back.
        var fresh = new StartFixture(online: true);
        // Online, the scene waits about three seconds before leaving, so the second press falls on
        // a start already under way. Rewriting the values would bring the cash back from 100 to
        // 571.
        fresh.Manager.StartGame();
        fresh.Host.Prefs.SetInt(StoredKeys.CashMoney, 100);
        fresh.Manager.StartGame();
        Assert.Equal(100, fresh.Host.Prefs.GetInt(StoredKeys.CashMoney));
        Assert.Equal(1f, fresh.Host.Prefs.GetFloat(StoredKeys.Music));
    }

    [Fact]
    public void Restart_loads_the_start_scene_with_one_fresh_advert_scheduler()
    {
        var start = new StartFixture(online: false);
        SceneObject first = start.Host.FindWithTag("Ad Manager")!;
        start.Manager.RestartGame();
        start.Run(1f);
        Assert.Equal(SceneNames.Start, start.Host.Scenes.ActiveSceneName);
        List<SceneObject> schedulers = start.Host.FindAllWithTag("Ad Manager");
        // Single checks that exactly one scheduler is left and returns it, so it can be compared
        // with the one from before the restart.
        Assert.NotSame(first, Assert.Single(schedulers));

        // The start scene visited again keeps the scheduler that survived, not a second one.
        start.Host.Scenes.LoadNow(SceneNames.Start);
        start.Run(0.2f);
        Assert.Single(start.Host.FindAllWithTag("Ad Manager"));
    }
}
