using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;
using Sideslip.Game.State;

namespace Sideslip.Game.Driving;

// The settings panel: stored settings are shown in the widgets before the first frame, and while the panel is
// open the widgets are applied to the host and stored again every frame.
public sealed partial class MainManager
{
    /// <summary>Samples of each "Aliasing" option, in option order; the garage's panel uses the same table.</summary>
    public static readonly int[] AntiAliasingSamples = [0, 2, 4, 8];

    /// <summary>The settings panel; settings are applied only while it is active.</summary>
    public SceneObject? settings;

    /// <summary>Entry 0: 60 frames per second, entry 1: 30.</summary>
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
    public AudioSource? musicSource;
    public int screenWidth;
    public int screenHeight;
    public bool characterInVehicle;

    /// <summary>The on-foot camera objects, whose cameras take the view distance and colour correction too.</summary>
    public SceneObject? characterCamera;

    public SceneObject? personCamera;

    // The size last asked of the window.
    private int requestedWidth;
    private int requestedHeight;

    /// <summary>Before the first frame: loads the stored settings into the settings widgets.</summary>
    private void LoadSettings()
    {
        var prefs = Host.Prefs;
        SetFrameRateToggles(prefs.GetInt(StoredKeys.Frame) == 0);
        shadow?.SetIsOnWithoutNotify(prefs.GetInt(StoredKeys.Shadow) == 0);
        // The seated driver shows from the first frame when stored so, not only once the panel has been opened.
        characterInVehicle = prefs.GetInt(StoredKeys.Interaction) == 0;
        interaction?.SetIsOnWithoutNotify(characterInVehicle);
        music?.SetValueWithoutNotify(prefs.GetFloat(StoredKeys.Music));
        sound?.SetValueWithoutNotify(prefs.GetFloat(StoredKeys.Sounds));
        distance?.SetValueWithoutNotify(prefs.GetInt(StoredKeys.Distance));
        graphic?.SetValueWithoutNotify(prefs.GetInt(StoredKeys.Graphics));
        aliasing?.SetValueWithoutNotify(prefs.GetInt(StoredKeys.Aliasing));
        controls?.SetValueWithoutNotify(prefs.GetInt(StoredKeys.Controls));
        resolution?.SetValueWithoutNotify(prefs.GetInt(StoredKeys.Resolution));
        correction?.SetValueWithoutNotify(prefs.GetInt(StoredKeys.Correction));
        screenWidth = prefs.GetInt(StoredKeys.ScreenWidth);
        screenHeight = prefs.GetInt(StoredKeys.ScreenHeight);
    }

    /// <summary>Switches the 60 or the 30 frames-per-second toggle on and the other off.</summary>
    private void SetFrameRateToggles(bool sixty)
    {
        frame[0]?.SetIsOnWithoutNotify(sixty);
        if (frame.Length > 1)
        {
            frame[1]?.SetIsOnWithoutNotify(!sixty);
        }
    }

    /// <summary>Every frame: applies and stores the settings widgets while the settings panel is open.</summary>
    public void GameSettings()
    {
        if (!SceneObject.IsAlive(settings) || !settings!.ActiveInHierarchy)
        {
            return;
        }
        RenderSettings rendering = Host.Rendering;
        bool sixty = frame[0]?.IsOn ?? true;

        if (musicSource is not null && music is not null)
        {
            musicSource.Volume = music.Value;
        }
        if (sound is not null)
        {
            Host.Audio.ListenerVolume = sound.Value;
        }
        if (graphic is not null)
        {
            rendering.QualityLevel = graphic.Value;
        }
        if (controls is not null)
        {
            ControllerChoise = (ControllerType)controls.Value;
        }
        characterInVehicle = interaction?.IsOn ?? characterInVehicle;
        rendering.TargetFrameRate = sixty ? 60 : 30;
        if (shadow is not null)
        {
            rendering.Shadows = shadow.IsOn;
        }
        ApplyToCameras();
        if (aliasing is not null && aliasing.Value is >= 0 and < 4)
        {
            rendering.AntiAliasing = AntiAliasingSamples[aliasing.Value];
        }
        (int w, int h) = ResolutionOption(resolution?.Value ?? 2);
        SetResolutionByRatio(w, h, ScreenRatio(screenWidth, screenHeight, Host.Screen));
        StoreSettings(sixty);
    }

    private void ApplyToCameras()
    {
        bool corrected = correction is not null && correction.Value != 0;
        float far = distance?.Value ?? 1000f;
        foreach (Camera camera in cameras)
        {
            ApplyToCamera(camera, far, corrected);
        }
        ApplyToCamera(characterCamera?.GetComponent<Camera>(), far, corrected);
        ApplyToCamera(personCamera?.GetComponent<Camera>(), far, corrected);
    }

    private void ApplyToCamera(Camera? camera, float far, bool corrected)
    {
        if (camera is null || camera.IsDestroyed)
        {
            return;
        }
        if (distance is not null)
        {
            camera.FarClip = far;
        }
        camera.ColorCorrection = corrected;
    }

    private void StoreSettings(bool sixty)
    {
        var prefs = Host.Prefs;
        prefs.SetInt(StoredKeys.Frame, sixty ? 0 : 1);
        if (shadow is not null) prefs.SetInt(StoredKeys.Shadow, shadow.IsOn ? 0 : 1);
        if (interaction is not null) prefs.SetInt(StoredKeys.Interaction, interaction.IsOn ? 0 : 1);
        if (music is not null) prefs.SetFloat(StoredKeys.Music, music.Value);
        if (sound is not null) prefs.SetFloat(StoredKeys.Sounds, sound.Value);
        if (distance is not null) prefs.SetInt(StoredKeys.Distance, (int)MathF.Truncate(distance.Value));
        if (aliasing is not null) prefs.SetInt(StoredKeys.Aliasing, aliasing.Value);
        if (graphic is not null) prefs.SetInt(StoredKeys.Graphics, graphic.Value);
        if (resolution is not null) prefs.SetInt(StoredKeys.Resolution, resolution.Value);
        if (controls is not null) prefs.SetInt(StoredKeys.Controls, controls.Value);
        if (correction is not null) prefs.SetInt(StoredKeys.Correction, correction.Value);
    }

    /// <summary>The screen size of a resolution option; unknown options give 1280 × 720.</summary>
    public static (int Width, int Height) ResolutionOption(int index) => index switch
    {
        0 => (640, 360),
        1 => (854, 480),
        3 => (1920, 1080),
        4 => (2560, 1440),
        _ => (1280, 720),
    };

    /// <summary>
    /// The device's aspect ratio from the stored native size; a missing size (0 by 0, or w by 0) falls back to
    /// the window's own size, so the quotient stays finite. The garage keeps its ratio the same way.
    /// </summary>
    public static float ScreenRatio(int storedWidth, int storedHeight, Engine.Services.ScreenInfo screen)
    {
        if (storedWidth > 0 && storedHeight > 0)
        {
            return (float)storedWidth / storedHeight;
        }
        int w = screen.Width;
        int h = screen.Height;
        return w > 0 && h > 0 ? (float)w / h : 16f / 9f;
    }

    /// <summary>
    /// Applies the largest size of aspect ratio <paramref name="screenRatio"/> that fits in
    /// <paramref name="targetWidth"/> × <paramref name="targetHeight"/>, keeping the full-screen flag, and has
    /// the on-screen steering wheel re-measure itself; only when that size differs from the one asked last.
    /// </summary>
    public void SetResolutionByRatio(int targetWidth, int targetHeight, float screenRatio)
    {
        (int w, int h) = FitToRatio(targetWidth, targetHeight, screenRatio);
        // Asking again every frame would undo the player's own resizing and full screen.
        if (w == requestedWidth && h == requestedHeight)
        {
            return;
        }
        requestedWidth = w;
        requestedHeight = h;
        Host.Screen.SetResolution(w, h, Host.Screen.FullScreen);
        steeringWheel?.Remeasure();
    }

    /// <summary>The size <see cref="SetResolutionByRatio"/> applies.</summary>
    public static (int Width, int Height) FitToRatio(int targetWidth, int targetHeight, float screenRatio)
    {
        int w = targetWidth;
        int h = (int)MathF.Round(targetWidth / screenRatio, MidpointRounding.ToEven);
        if (targetHeight < h)
        {
            w = (int)MathF.Round(targetHeight * screenRatio, MidpointRounding.ToEven);
            h = targetHeight;
        }
        return (w, h);
    }
}
