using Sideslip.Game.Loading;
using Sideslip.Game.Scenes;

namespace Sideslip.Game.Driving;

// Pausing, the one level change a scene accepts, and banner forwarding.
public sealed partial class MainManager
{
    /// <summary>The advert scheduler, found by the tag "Ad Manager" before the first frame when not set.</summary>
    public IAdvertScheduler? adManager;

    /// <summary>"Pause The Game" releases the held driving flags and slows the game; "Play The Game" resumes it.</summary>
    public void Pause(string pauseName)
    {
        switch (pauseName)
        {
            case "Pause The Game":
                ClearDrivingFlags();
                pause = true;
                break;
            case "Play The Game":
                pause = false;
                Time.TimeScale = 1f;
                break;
        }
    }

    /// <summary>
    /// Changes to the named scene, reloads this one for "Restart" or quits for "Exit". Only the first request
    /// of a scene is taken; with internet an interstitial is shown first and the load follows 2 s later.
    /// </summary>
    public void LoadedLevel(string levelName)
    {
        if (!oneTime)
        {
            return;
        }
        if (string.Equals(levelName, SceneNames.Exit, StringComparison.Ordinal))
        {
            Host.Audio.Paused = false;
            Host.Services.Quit();
            oneTime = false;
            return;
        }
        string scene = string.Equals(levelName, SceneNames.Restart, StringComparison.Ordinal) ? Host.Scenes.ActiveSceneName : levelName;
        if (adManager is not null && adManager.isInternetAvailable)
        {
            adManager.ShowInterstitialAd();
            adManager.adDisplayDuration = 60f;
            this.levelName = scene;
            Invoke(nameof(ChangeLevel), 2f);
            oneTime = false;
            return;
        }
        Host.Audio.Paused = false;
        this.levelName = scene;
        Loading.Loading.LoadScene(Host, scene);
        oneTime = false;
    }

    /// <summary>The delayed half of a level change: loads <see cref="levelName"/> behind the loading overlay.</summary>
    public void ChangeLevel()
    {
        Loading.Loading.LoadScene(Host, levelName);
        Host.Audio.Paused = false;
    }

    /// <summary>Passes a banner command to the advert scheduler, when there is one.</summary>
    public void BannerDisplay(string bannerStatus) => adManager?.BannerDisplay(bannerStatus);
}
