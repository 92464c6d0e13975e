using Sideslip.Engine.Services;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Driving;

// Localisation: on a Turkish device the scene's texts, the camera names and the settings options are
// rewritten into Turkish every frame; the drift rating follows in the device's language.
public sealed partial class MainManager
{
    /// <summary>
    /// The English side must equal the label's text exactly, case included; a name without an entry
    /// stays as it is.
    /// </summary>
    private static readonly (string English, string Turkish)[] CameraNames =
    [
        ("Normal Camera", "Standart Kamera"),
        ("Overhead Camera", "Üstten Kamera"),
        ("Drift Camera", "Sürüklenme Kamerası"),
        ("Interior Camera", "İç Kamera"),
        ("Action Camera", "Aksiyon Kamerası"),
        ("Cinematic Camera", "Sinematik Kamera"),
        ("Orbit Camera", "360 Yörünge Kamerası"),
    ];

    /// <summary>
    /// The position is the value GameSettings hands to QualityLevel, so reordering mislabels the
    /// levels.
    /// </summary>
    private static readonly string[] GraphicOptions = ["DÜŞÜK (60 FPS)", "ORTA (60 FPS)", "YÜKSEK (50 - 60 FPS)"];

    /// <summary>
    /// Same order as AntiAliasingSamples: option 2 reads "4x" and applies 4 samples.
    /// </summary>
    private static readonly string[] AliasingOptions =
    [
        "0x ÇOKLU ÖRNEKLEME (60 FPS)", "2x ÇOKLU ÖRNEKLEME (60 FPS)", "4x ÇOKLU ÖRNEKLEME (40 FPS)", "8x ÇOKLU ÖRNEKLEME (30 FPS)",
    ];

    /// <summary>
    /// Same order as ControllerType, because the dropdown's value is cast to it: 3 is
    /// Accelerometer.
    /// </summary>
    private static readonly string[] ControlsOptions = ["OKLAR (SAĞ-SOL)", "DİREKSİYON", "OTOMATİK GAZ", "SENSÖR"];

    private static readonly string[] CorrectionOptions = ["HAYIR (60 FPS)", "EVET (40 FPS)"];

    /// <summary>Texts of the scene that have a Turkish form.</summary>
    public Text?[] languageText = [];

    /// <summary>The Turkish forms of <see cref="languageText"/>, same index.</summary>
    public string[] languageString = [];

    /// <summary>The system language is Turkish.</summary>
    public bool turkish;

    /// <summary>Every frame, before <see cref="Cameras"/>: rewrites the scene's texts in the device's language.</summary>
    public void Language()
    {
        turkish = string.Equals(Host.Services.SystemLanguage, Languages.Turkish, StringComparison.Ordinal);
        if (turkish)
        {
            int count = Math.Min(languageText.Length, languageString.Length);
            for (int i = 0; i < count; i++)
            {
                if (languageText[i] is { } text && !text.Chars.SequenceEqual(languageString[i]))
                {
                    text.Value = languageString[i];
                }
            }
            TranslateCameraName();
            TranslateSettings(graphic, aliasing, controls, correction);
        }
        RateDrift(turkish);
    }

    private void TranslateCameraName()
    {
        if (cameraText is null)
        {
            return;
        }
        foreach ((string english, string turkishName) in CameraNames)
        {
            if (cameraText.Chars.SequenceEqual(english))
            {
                cameraText.Value = turkishName;
                return;
            }
        }
    }

    /// <summary>Writes the Turkish option texts into the settings dropdowns (the garage's too) and refreshes their captions.</summary>
    internal static void TranslateSettings(Dropdown? graphic, Dropdown? aliasing, Dropdown? controls, Dropdown? correction)
    {
        Translate(graphic, GraphicOptions);
        Translate(aliasing, AliasingOptions);
        Translate(controls, ControlsOptions);
        Translate(correction, CorrectionOptions);
    }

    private static void Translate(Dropdown? dropdown, string[] options)
    {
        if (dropdown is null)
        {
            return;
        }
        bool changed = false;
        // Stops at the shorter list, so surplus dropdown options keep their text and none are
        // added.
        for (int i = 0; i < options.Length && i < dropdown.Options.Count; i++)
        {
            if (!string.Equals(dropdown.Options[i], options[i], StringComparison.Ordinal))
            {
                dropdown.Options[i] = options[i];
                changed = true;
            }
        }
        // Replacing list entries leaves the caption to be refreshed separately, done only when an
        // entry differed.
        if (changed)
        {
            dropdown.RefreshShownValue();
        }
    }
}
