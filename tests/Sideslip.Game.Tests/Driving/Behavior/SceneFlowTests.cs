/*
 * Checks pausing, slow motion, level changes and quitting, along with the loading overlay that
 * covers a scene change. MainManager receives a text command, and the load then proceeds over the
 * following frames, directly or after an advert. A load replaces the manager, so tests keep the
 * old one in a local and read scene.Manager again to see whether the change has happened. The
 * overlay outlives the scenes and is looked up through the host.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Services;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class SceneFlowTests
{
    /// <summary>
    /// The two do not multiply: paused and slow together still give 0.5, not 0.25.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, true, 0.5f)]
    [InlineData(false, false, 1f)]
    public void Pause_and_slow_motion_both_halve_the_time_scale(bool paused, bool slow, float scale)
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        scene.Frame();
        if (paused)
        {
            m.Pause("Pause The Game");
        }
        m.slowy = slow;
        scene.Run(0.1f);
        Assert.Equal(scale, scene.Host.Time.TimeScale);
    }

    [Fact]
    public void Pausing_releases_the_held_driving_flags_and_playing_restores_full_speed()
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        m.GetAxis("Gas Active");
        m.GetKey("Handbrake Active");
        m.GeyKeyInquiry("Lights");
        m.Pause("Pause The Game");
        Assert.True(m.pause);
        Assert.False(m.gas);
        Assert.False(m.handbrake);
        // Pausing releases held driving buttons, but a toggle such as the lights stays on.
        Assert.True(m.lights);
        scene.Run(0.1f);

        m.Pause("Play The Game");
        Assert.False(m.pause);
        // Checked with no frame in between, so the play command itself must restore the time
        // scale.
        Assert.Equal(1f, scene.Host.Time.TimeScale);
        // Commands match by exact case, so this text must not pause.
        m.Pause("pause the game");
        Assert.False(m.pause);
    }

    [Fact]
    public void The_time_scale_is_left_alone_while_the_display_is_hidden()
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        scene.Frame();
        // With the canvas inactive, a pause request does not bring the time scale down to 0.5.
        m.canvas!.SetActive(false);
        m.Pause("Pause The Game");
        scene.Run(0.1f);
        Assert.Equal(1f, scene.Host.Time.TimeScale);
    }

    [Fact]
    public void Restart_without_internet_reloads_the_map_behind_one_overlay()
    {
        var scene = new DrivingSceneFixture();
        var lines = new List<string>();
        // Subscribed before the load so that the memory line written after it is caught.
        scene.Host.Log.LineWritten += (_, line) => lines.Add(line);
        MainManager first = scene.Manager;
        scene.Run(0.1f);
        // Pausing first makes the later time scale check meaningful, because the load has to bring
        // it back from 0.5 to 1.
        first.Pause("Pause The Game");
        scene.Run(0.1f);

        first.LoadedLevel("Restart");
        // The first request clears oneTime, so this second one is ignored and levelName keeps the
        // restarted map.
        first.LoadedLevel("Other Map");
        Assert.False(first.oneTime);
        Assert.Equal(DrivingSceneFixture.SceneName, first.levelName);
        SceneObject overlay = Loading.Loading.loadingInstance(scene.Host)!;
        Assert.True(overlay.ActiveSelf);

        scene.Run(0.5f);
        MainManager second = scene.Manager;
        Assert.NotSame(first, second);
        Assert.Equal(DrivingSceneFixture.SceneName, scene.Host.Scenes.ActiveSceneName);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1f, scene.Host.Time.TimeScale);
        // Checked before the second load below, so the single line belongs to the restart.
        Assert.Single(lines, l => l.StartsWith("Memory usage after scene load: ", StringComparison.Ordinal));

        second.LoadedLevel("Other Map");
        scene.Run(0.5f);
        Assert.Equal("Other Map", scene.Host.Scenes.ActiveSceneName);
        // The second load reuses the same overlay object, and the search with inactive objects
        // included shows that no duplicate was made.
        Assert.Same(overlay, Loading.Loading.loadingInstance(scene.Host));
        Assert.Single(scene.Host.FindAll<Loading.Loading>(includeInactive: true));
    }

    [Fact]
    public void Hiding_the_display_after_a_reload_leaves_the_loading_overlay_visible()
    {
        var scene = new DrivingSceneFixture();
        scene.Frame();
        scene.Manager.LoadedLevel("Restart");
        scene.Run(0.5f);
        // The overlay survives the reload, so it already exists when the new manager collects its
        // graphics. If it were collected, hiding the display would set its alpha to 0 and later
        // loads would show nothing.
        Loading.Loading overlay = Loading.Loading.instance(scene.Host)!;
        Assert.DoesNotContain(overlay.loadingImage!, scene.Manager.uiElements);

        scene.Manager.HideInspector();
        Assert.Equal(1f, overlay.loadingImage!.Color.A);
        Assert.Equal(1f, overlay.loadingText!.Color.A);
    }

    [Fact]
    public void With_internet_a_level_change_shows_an_interstitial_and_loads_two_seconds_later()
    {
        var ads = new Adverts { isInternetAvailable = true };
        var scene = new DrivingSceneFixture(configure: (_, m) => m.adManager = ads);
        MainManager m = scene.Manager;
        scene.Run(0.1f);
        Assert.Equal(["Banner Top Hide", "Banner Bottom Hide", "Banner Top Show"], ads.Calls);
        // Drops the start-up banner calls so that the next check sees what the level change itself
        // causes.
        ads.Calls.Clear();

        m.LoadedLevel("Restart");
        scene.Run(1f);
        // Sent during the wait, this must neither show a second advert nor change the target map.
        m.LoadedLevel("Other Map");
        Assert.Equal(["interstitial"], ads.Calls);
        Assert.Equal(60f, ads.adDisplayDuration);
        // That makes 1.9 s since the request, just short of the two-second delay, so the old
        // manager must still be there.
        scene.Run(0.9f);
        Assert.Same(m, scene.Manager);

        scene.Run(0.5f);
        Assert.NotSame(m, scene.Manager);
        Assert.Equal(DrivingSceneFixture.SceneName, scene.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Exit_quits_once_and_lifts_the_audio_pause()
    {
        var scene = new DrivingSceneFixture();
        var services = (FakeAppServices)scene.Host.Services;
        MainManager m = scene.Manager;
        scene.Host.Audio.Paused = true;
        m.LoadedLevel("Exit");
        // Once exit is requested, a restart is ignored; the unchanged manager at the end confirms
        // that no load began.
        m.LoadedLevel("Restart");
        Assert.False(scene.Host.Audio.Paused);
        Assert.True(services.QuitRequested);
        scene.Run(0.5f);
        Assert.Same(m, scene.Manager);
    }

    [Theory]
    [InlineData("Turkish", "YÜKLENİYOR %")]
    [InlineData("English", "Loading %")]
    public void The_overlay_shows_the_progress_in_the_device_language(string language, string prefix)
    {
        var scene = new DrivingSceneFixture();
        ((FakeAppServices)scene.Host.Services).SystemLanguage = language;
        scene.Frame();
        Loading.Loading.LoadScene(scene.Host, "Other Map");
        scene.Frame();
        string text = Loading.Loading.instance(scene.Host)!.loadingText!.Value;
        Assert.StartsWith(prefix, text, StringComparison.Ordinal);
        // The number follows the percent sign and has at least two digits.
        Assert.Matches(@"%\d\d+$", text);
    }

    [Fact]
    public void A_load_started_at_time_scale_zero_ends_at_full_speed()
    {
        var scene = new DrivingSceneFixture();
        scene.Frame();
        // With game time stopped, the load must still advance, so it cannot wait on scaled time.
        scene.Host.Time.TimeScale = 0f;
        Loading.Loading.LoadScene(scene.Host, "Other Map");
        scene.Run(0.5f);
        Assert.Equal("Other Map", scene.Host.Scenes.ActiveSceneName);
        Assert.Equal(1f, scene.Host.Time.TimeScale);
    }

    private sealed class Adverts : IAdvertScheduler
    {
        /// <summary>
        /// Banner and interstitial calls go into one list, so their relative order can be checked
        /// as well.
        /// </summary>
        public List<string> Calls { get; } = [];

        public bool isInternetAvailable { get; set; }

        public float adDisplayDuration { get; set; }

        public void BannerDisplay(string bannerStatus) => Calls.Add(bannerStatus);

        public void ShowInterstitialAd() => Calls.Add("interstitial");
    }
}
