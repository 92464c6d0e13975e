using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Hud;

/// <summary>
/// The Turkish forms of the display's labels and captions. Once the display is built, every text that shows
/// one of these English labels is listed in the controller's <c>languageText</c> with its Turkish form at the
/// same index in <c>languageString</c>; the controller swaps them on a Turkish device.
/// </summary>
public static class TurkishTexts
{
    /// <summary>English label and its Turkish form.</summary>
    public static readonly IReadOnlyDictionary<string, string> Forms = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["SETTINGS"] = "AYARLAR",
        ["CLOSE"] = "KAPAT",
        ["FRAME RATE"] = "KARE HIZI",
        ["MUSIC"] = "MÜZİK",
        ["SOUND"] = "SES",
        ["DISTANCE"] = "MESAFE",
        ["SHADOWS"] = "GÖLGELER",
        ["DRIVER FIGURE"] = "SÜRÜCÜ",
        ["QUALITY"] = "KALİTE",
        ["ANTI-ALIASING"] = "KENAR YUMUŞATMA",
        ["CONTROLS"] = "KONTROLLER",
        ["RESOLUTION"] = "ÇÖZÜNÜRLÜK",
        ["COLOUR CORRECTION"] = "RENK DÜZELTME",
        ["PAUSED"] = "DURAKLATILDI",
        ["RESUME"] = "DEVAM",
        ["RESTART"] = "YENİDEN BAŞLA",
        ["EXIT"] = "ÇIKIŞ",
        ["GARAGE"] = "GARAJ",
        ["ENTER"] = "BİN",
        ["GAS"] = "GAZ",
        ["BRAKE"] = "FREN",
        ["HAND"] = "EL FRENİ",
        ["SPIN"] = "PATİNAJ",
        ["AUTO"] = "OTO",
        ["START"] = "MARŞ",
        ["LIGHTS"] = "FARLAR",
        ["RESET"] = "SIFIRLA",
        ["SLOW"] = "YAVAŞ",
        ["HANDLING"] = "YOL TUTUŞ",
        ["Handling"] = "Yol Tutuşu",
        ["GEAR"] = "VİTES",
        [DriftPanel.Labels[0].English] = DriftPanel.Labels[0].Turkish,
        [DriftPanel.Labels[1].English] = DriftPanel.Labels[1].Turkish,
        [DriftPanel.Labels[2].English] = DriftPanel.Labels[2].Turkish,
        ["GET OUT"] = "İN",
        ["GET IN"] = "BİN",
        ["RUN"] = "KOŞ",
        ["JUMP"] = "ZIPLA",
        ["CROUCH"] = "ÇÖMEL",
        ["VIEW"] = "GÖRÜNÜM",
        [DesktopAids.EngineHintText] = "motoru çalıştırmak için T / START tuşuna basın",
    };

    /// <summary>Lists every text under <paramref name="canvas"/> (hidden ones included) that has a Turkish form.</summary>
    public static void Collect(SceneObject canvas, MainManager m)
    {
        var texts = new List<Text?>();
        var forms = new List<string>();
        foreach (Text text in canvas.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (Forms.TryGetValue(text.Value, out string? turkish))
            {
                texts.Add(text);
                forms.Add(turkish);
            }
        }
        m.languageText = [.. texts];
        m.languageString = [.. forms];
    }
}
