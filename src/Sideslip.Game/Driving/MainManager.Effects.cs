namespace Sideslip.Game.Driving;

// Sub-steps of the loops that belong to the speedometer and drift scoring, the weather, and the settings and
// localisation. Each is implemented beside its own fields; until then the loops skip it.
public sealed partial class MainManager
{
    /// <summary>Every frame, before <see cref="Cameras"/>: rewrites the scene's texts in the device's language.</summary>
    public partial void Language();

    /// <summary>Every frame: applies and stores the settings widgets while the settings panel is open.</summary>
    public partial void GameSettings();

    /// <summary>Every frame: plays the map's weather sound and shows its particle effects.</summary>
    public partial void CurrentWeather();

    /// <summary>Every fixed step, first: shows the vehicle's speed and gear.</summary>
    public partial void SpeedoMeter();

    /// <summary>Every fixed step, after <see cref="SetAxis"/>: scores sideways sliding.</summary>
    public partial void Drift();

    /// <summary>Before the first frame: takes the speed digits' text widgets from the speedometer.</summary>
    partial void TakeSpeedometerTexts();

    /// <summary>Before the first frame: loads the stored settings into the settings widgets.</summary>
    partial void LoadSettings();

    /// <summary>Switches the 60 or the 30 frames-per-second toggle on and the other off.</summary>
    partial void SetFrameRateToggles(bool sixty);
}
