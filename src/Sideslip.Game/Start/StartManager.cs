using Sideslip.Engine.Core;
using Sideslip.Engine.Scheduling;
using Sideslip.Engine.Services;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Game.Start;

/// <summary>
/// The controller of the "Start" scene: a waiting text in the device's language, the start prompt revealed
/// after 2 s, and on the player's start the first-run values (once in the game's life) and the move to the
/// garage, 3 s later with internet so an advert can show, at once without. It also restarts the whole game.
/// </summary>
public sealed class StartManager : Component
{
    public const string PleaseWaitEnglish = "PLEASE WAİT!";
    public const string PleaseWaitTurkish = "LÜTFEN BEKLEYİNİZ!";

    /// <summary>The stored first-run flag "Start Manager", read at creation.</summary>
    public float counting;

    /// <summary>True once the first-run values are known to be stored.</summary>
    public bool notGiving;

    public SceneObject? internetPanel;

    /// <summary>The advert scheduler, found by the tag "Ad Manager" when not set.</summary>
    public IAdvertScheduler? adManager;

    /// <summary>The consent component, removed when the scene is left.</summary>
    public Component? gdprManager;

    public SceneObject? loadingPanel;
    public Text? pleaseWait;
    public Image? exitImage;

    /// <summary>The scene change may still be started.</summary>
    public bool oneTime = true;

    public bool changeTheScene;
    public string levelName = SceneNames.Garage;

    // Read at creation rather than before the first frame: a start pressed in the very first frame must still
    // see a completed first run and leave the stored values alone.
    protected override void OnCreate() => counting = Host.Prefs.GetInt(StoredKeys.StartManager);

    protected override void OnFirstFrame()
    {
        counting = Host.Prefs.GetInt(StoredKeys.StartManager);
        adManager ??= Host.FindWithTag("Ad Manager")?.GetComponent<IAdvertScheduler>();
        if (pleaseWait is not null)
        {
            bool turkish = string.Equals(Host.Services.SystemLanguage, Languages.Turkish, StringComparison.Ordinal);
            pleaseWait.Value = turkish ? PleaseWaitTurkish : PleaseWaitEnglish;
        }
        StartSequence(ExitImage());
    }

    protected override void OnFrame() => notGiving = counting != 0f;

    /// <summary>The start prompt appears 2 s after the scene opens.</summary>
    public IEnumerator<object?> ExitImage()
    {
        yield return Wait.Seconds(2f);
        exitImage?.SceneObject.SetActive(true);
    }

    /// <summary>Writes the first-run values on the very first start, then leaves for the garage once.</summary>
    public void StartGame()
    {
        notGiving = counting != 0f;
        if (!notGiving)
        {
            FirstRunValues.Write(Host.Prefs, Host.Screen.MonitorWidth, Host.Screen.MonitorHeight);
            // A second start in this visit must not write them again over what happened since.
            counting = 1f;
            notGiving = true;
        }
        if (!oneTime)
        {
            return;
        }
        loadingPanel?.SetActive(true);
        IAdvertScheduler? scheduler = LiveScheduler();
        float delay = 0f;
        if (scheduler is not null && scheduler.isInternetAvailable)
        {
            scheduler.adDisplayDuration = 60f;
            delay = 3f;
        }
        levelName = SceneNames.Garage;
        Invoke(nameof(ChangeLevel), delay);
        oneTime = false;
    }

    /// <summary>The delayed half of the start: removes the consent component and loads the garage.</summary>
    public void ChangeLevel()
    {
        if (gdprManager is not null && !gdprManager.IsDestroyed)
        {
            Host.Destroy(gdprManager);
        }
        Loading.Loading.LoadScene(Host, levelName);
        Host.Audio.Paused = false;
    }

    /// <summary>Starts the game afresh: the start scene again, with a new advert scheduler.</summary>
    public void RestartGame()
    {
        Loading.Loading.LoadScene(Host, SceneNames.Start);
        if (LiveScheduler() is Component scheduler)
        {
            Host.Destroy(scheduler.SceneObject);
        }
        adManager = null;
    }

    /// <summary>Opens the consent choices of the scheduler's object, when it offers them.</summary>
    public void ShowPrivacyOptions()
    {
        if (LiveScheduler() is Component scheduler && scheduler.SceneObject.GetComponent<IPrivacyForm>() is { } form)
        {
            form.ShowPrivacyOptionsForm();
        }
    }

    // The scheduler may have been replaced since the reference was taken (a start scene visited again).
    private IAdvertScheduler? LiveScheduler()
    {
        if (adManager is Component { IsDestroyed: true })
        {
            adManager = null;
        }
        adManager ??= Host.FindWithTag("Ad Manager")?.GetComponent<IAdvertScheduler>();
        return adManager;
    }
}
