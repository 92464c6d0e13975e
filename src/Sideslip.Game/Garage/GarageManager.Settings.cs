using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.Settings;
using Sideslip.Game.State;

namespace Sideslip.Game.Garage;

// The settings panel: loaded from the store before the first frame, then applied and stored every frame,
// also while the panel is closed. A stored value the widgets cannot show stays in force until it is changed.
public sealed partial class GarageManager
{
    /// <summary>[0] 60 frames per second, [1] 30.</summary>
    public Toggle?[] frame = new Toggle?[2];

    public Slider? music;
    public Slider? sound;
    public Slider? distance;
    public Dropdown? graphic;
    public Dropdown? aliasing;
    public Dropdown? controls;
    public Dropdown? resolution;
    public Dropdown? correction;
    public Toggle? shadow;
    public Toggle? interaction;

    /// <summary>The settings panel.</summary>
    public SceneObject? settings;

    /// <summary>The garage music.</summary>
    public AudioSource? musicSource;

    /// <summary>The screen size stored at first run, whose ratio every resolution keeps.</summary>
    public int screenWidth;

    public int screenHeight;

    private readonly KeptSetting keptMusic = new();
    private readonly KeptSetting keptSound = new();
    private readonly KeptSetting keptDistance = new();
    private readonly KeptSetting keptGraphics = new();
    private readonly KeptSetting keptAliasing = new();
    private readonly KeptSetting keptControls = new();
    private readonly KeptSetting keptResolution = new();
    private readonly KeptSetting keptCorrection = new();

    // The size last asked of the window: asking again every frame would undo the player's own resizing.
    private int requestedWidth;
    private int requestedHeight;

    /// <summary>"Frame Rate 60" switches the 60 toggle on and the 30 toggle off, "Frame Rate 30" the reverse.</summary>
    public void GetKeyToggle(string keyName)
    {
        switch (keyName)
        {
            case "Frame Rate 60":
                SetFrameRateToggles(true);
                break;
            case "Frame Rate 30":
                SetFrameRateToggles(false);
                break;
        }
    }

    private void SetFrameRateToggles(bool sixty)
    {
        if (frame.Length > 0)
        {
            frame[0]?.SetIsOnWithoutNotify(sixty);
        }
        if (frame.Length > 1)
        {
            frame[1]?.SetIsOnWithoutNotify(!sixty);
        }
    }

    private void LoadSettings()
    {
        var prefs = Host.Prefs;
        SetFrameRateToggles(prefs.GetInt(StoredKeys.Frame) == 0);
        interaction?.SetIsOnWithoutNotify(prefs.GetInt(StoredKeys.Interaction) == 0);
        Load(music, keptMusic, prefs.GetFloat(StoredKeys.Music));
        Load(sound, keptSound, prefs.GetFloat(StoredKeys.Sounds));
        Load(distance, keptDistance, prefs.GetInt(StoredKeys.Distance));
        int graphics = prefs.GetInt(StoredKeys.Graphics);
        Load(graphic, keptGraphics, graphics, graphics);
        int samples = Host.Rendering.AntiAliasing;
        int aliasingOption = Array.IndexOf(MainManager.AntiAliasingSamples, samples);
        Load(aliasing, keptAliasing, prefs.GetInt(StoredKeys.Aliasing), Math.Max(aliasingOption, 0));
        int scheme = prefs.GetInt(StoredKeys.Controls);
        Load(controls, keptControls, scheme, scheme);
        Load(resolution, keptResolution, prefs.GetInt(StoredKeys.Resolution), 2);
        Load(correction, keptCorrection, prefs.GetInt(StoredKeys.Correction), 1);
        shadow?.SetIsOnWithoutNotify(prefs.GetInt(StoredKeys.Shadow) == 0);
        screenWidth = prefs.GetInt(StoredKeys.ScreenWidth);
        screenHeight = prefs.GetInt(StoredKeys.ScreenHeight);
    }

    private static void Load(Slider? slider, KeptSetting kept, float stored)
    {
        if (slider is null)
        {
            return;
        }
        slider.SetValueWithoutNotify(stored);
        kept.Load(stored, slider.Value);
    }

    // An option the dropdown has shows as itself; any other shows as the option it behaves as.
    private static void Load(Dropdown? dropdown, KeptSetting kept, int stored, int behavesAs)
    {
        if (dropdown is null)
        {
            return;
        }
        dropdown.SetValueWithoutNotify((uint)stored < (uint)dropdown.Options.Count ? stored : behavesAs);
        kept.Load(stored, dropdown.Value);
    }

    /// <summary>Applies the settings to the host and the garage camera, then stores them.</summary>
    public void GameSettings()
    {
        RenderSettings rendering = Host.Rendering;
        bool sixty = frame.Length == 0 || frame[0] is not { } sixtyToggle || sixtyToggle.IsOn;
        rendering.TargetFrameRate = sixty ? 60 : 30;
        double musicVolume = Follow(music, keptMusic);
        if (musicSource is not null && music is not null)
        {
            musicSource.Volume = Math.Clamp((float)musicVolume, 0f, 1f);
        }
        double soundVolume = Follow(sound, keptSound);
        if (sound is not null)
        {
            Host.Audio.ListenerVolume = Math.Clamp((float)soundVolume, 0f, 1f);
        }
        Camera? view = camera?.GetComponent<Camera>();
        int far = (int)Follow(distance, keptDistance);
        if (view is not null && distance is not null)
        {
            // A stored distance outside the slider's range is kept, but the camera sees as far as the slider shows.
            view.FarClip = Math.Clamp(far, distance.MinValue, distance.MaxValue);
        }
        int aliasingValue = (int)Follow(aliasing, keptAliasing);
        if (aliasing is not null && (uint)aliasingValue < (uint)MainManager.AntiAliasingSamples.Length)
        {
            rendering.AntiAliasing = MainManager.AntiAliasingSamples[aliasingValue];
        }
        int graphicsValue = (int)Follow(graphic, keptGraphics);
        if (graphic is not null)
        {
            rendering.QualityLevel = graphicsValue;
        }
        int correctionValue = (int)Follow(correction, keptCorrection);
        if (view is not null && correction is not null)
        {
            view.ColorCorrection = correctionValue != 0;
        }
        int resolutionValue = (int)Follow(resolution, keptResolution);
        (int targetWidth, int targetHeight) = MainManager.ResolutionOption(resolutionValue);
        SetResolutionByRatio(targetWidth, targetHeight, MainManager.ScreenRatio(screenWidth, screenHeight, Host.Screen));
        if (shadow is not null)
        {
            rendering.Shadows = shadow.IsOn;
        }
        int controlsValue = (int)Follow(controls, keptControls);

        var prefs = Host.Prefs;
        prefs.SetInt(StoredKeys.Frame, sixty ? 0 : 1);
        if (shadow is not null) prefs.SetInt(StoredKeys.Shadow, shadow.IsOn ? 0 : 1);
        if (interaction is not null) prefs.SetInt(StoredKeys.Interaction, interaction.IsOn ? 0 : 1);
        if (music is not null) prefs.SetFloat(StoredKeys.Music, (float)musicVolume);
        if (sound is not null) prefs.SetFloat(StoredKeys.Sounds, (float)soundVolume);
        if (distance is not null) prefs.SetInt(StoredKeys.Distance, far);
        if (aliasing is not null) prefs.SetInt(StoredKeys.Aliasing, aliasingValue);
        if (graphic is not null) prefs.SetInt(StoredKeys.Graphics, graphicsValue);
        if (resolution is not null) prefs.SetInt(StoredKeys.Resolution, resolutionValue);
        if (controls is not null) prefs.SetInt(StoredKeys.Controls, controlsValue);
        if (correction is not null) prefs.SetInt(StoredKeys.Correction, correctionValue);
    }

    private static double Follow(Slider? slider, KeptSetting kept) =>
        slider is null ? 0d : kept.Follow(slider.WholeNumbers ? Math.Truncate(slider.Value) : slider.Value);

    private static double Follow(Dropdown? dropdown, KeptSetting kept) => dropdown is null ? 0d : kept.Follow(dropdown.Value);

    /// <summary>
    /// Sets the largest size of ratio <paramref name="screenRatio"/> that fits in the target box, keeping the
    /// window mode; the window is asked only when that size differs from the one asked last.
    /// </summary>
    public void SetResolutionByRatio(int targetWidth, int targetHeight, float screenRatio)
    {
        (int w, int h) = MainManager.FitToRatio(targetWidth, targetHeight, screenRatio);
        if (w == requestedWidth && h == requestedHeight)
        {
            return;
        }
        requestedWidth = w;
        requestedHeight = h;
        Host.Screen.SetResolution(w, h, Host.Screen.FullScreen);
    }
}
