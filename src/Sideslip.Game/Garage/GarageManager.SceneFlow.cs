using System.Globalization;
using Sideslip.Engine.Core;
using Sideslip.Engine.Scheduling;
using Sideslip.Game.Scenes;

namespace Sideslip.Game.Garage;

// Leaving the garage, the banners, web sites, the privacy form and the K screenshot.
public sealed partial class GarageManager
{
    /// <summary>
    /// Leaves for a map, the start scene, this scene again ("Restart") or the desktop ("Exit"). Only the first
    /// request that acts is taken. A map needs the shown car to be owned, and a scene that is not built is
    /// refused with the garage left usable.
    /// </summary>
    public void LoadedLevel(string levelName)
    {
        if (!oneTime)
        {
            return;
        }
        IGarageAdverts? adverts = LiveAdverts();
        if (string.Equals(levelName, SceneNames.Exit, StringComparison.Ordinal))
        {
            adverts?.ShowInterstitialAd();
            Host.Audio.Paused = false;
            Host.Services.Quit();
            oneTime = false;
            return;
        }
        string scene = string.Equals(levelName, SceneNames.Restart, StringComparison.Ordinal) ? Host.Scenes.ActiveSceneName : levelName;
        if (IsMap(scene) && !VehicleOwned)
        {
            Play(1);
            return;
        }
        if (!Host.Scenes.IsRegistered(scene))
        {
            Log.Warning($"The scene \"{scene}\" is not built yet; staying in the garage.");
            Play(1);
            return;
        }
        this.levelName = scene;
        if (adverts is not null && adverts.isInternetAvailable)
        {
            adverts.ShowInterstitialAd();
            adverts.adDisplayDuration = 60f;
            Invoke(nameof(ChangeLevel), 2f);
        }
        else
        {
            Host.Audio.Paused = false;
            Loading.Loading.LoadScene(Host, scene);
        }
        oneTime = false;
    }

    /// <summary>The delayed half of a level change: loads <see cref="levelName"/> behind the loading overlay.</summary>
    public void ChangeLevel()
    {
        Loading.Loading.LoadScene(Host, levelName);
        Host.Audio.Paused = false;
    }

    /// <summary>The opening: the dark cover goes 0.2 s of game time after the first frame.</summary>
    public IEnumerator<object?> LoadingPanel()
    {
        yield return Wait.Seconds(0.2f);
        darkPage?.SetActive(false);
    }

    /// <summary>Passes a banner command to the advert scheduler, when there is one.</summary>
    public void BannerDisplay(string bannerStatus) => LiveAdverts()?.BannerDisplay(bannerStatus);

    /// <summary>Opens the address in the browser.</summary>
    public void OpenWebSite(string siteName) => Host.Services.OpenUrl(siteName);

    /// <summary>Opens the consent choices of the scheduler's object, when it offers them.</summary>
    public void ShowPrivacyOptions()
    {
        if (LiveAdverts() is Component scheduler && scheduler.SceneObject.GetComponent<Start.IPrivacyForm>() is { } form)
        {
            form.ShowPrivacyOptionsForm();
        }
    }

    private static bool IsMap(string scene)
    {
        foreach (string map in SceneNames.Maps)
        {
            if (string.Equals(map, scene, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    // The scheduler may have been replaced since the reference was taken.
    private IGarageAdverts? LiveAdverts()
    {
        if (adManager is Component { IsDestroyed: true })
        {
            adManager = null;
        }
        adManager ??= Host.FindWithTag("Ad Manager")?.GetComponent<IGarageAdverts>();
        return adManager;
    }

    // The file is named by the screen size and kept in the player's data directory, not wherever the program
    // was started from.
    private void SaveScreenshot()
    {
        string? directory = Host.Prefs.Directory;
        if (directory is null || !Host.Rendering.HasDisplay)
        {
            Log.Warning("A screenshot needs a window and a data directory; K ignored.");
            return;
        }
        string name = Host.Screen.Width.ToString(CultureInfo.InvariantCulture) + " " + Host.Screen.Height.ToString(CultureInfo.InvariantCulture) + ".png";
        string path = Path.Combine(directory, name);
        Host.Rendering.RequestScreenshot(path, written =>
        {
            if (written)
            {
                Log.Message($"Screenshot saved to {path}");
            }
            else
            {
                Log.Error($"The screenshot could not be saved to {path}");
            }
        });
    }
}
