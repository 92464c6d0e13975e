using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Scenes;

/// <summary>The start scene's and the garage's labels with their Turkish forms.</summary>
internal static class MenuTexts
{
    public static readonly IReadOnlyDictionary<string, string> Forms = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["GARAGE"] = "GARAJ",
        ["BUY"] = "SATIN AL",
        ["SELECT MAP"] = "HARİTA SEÇ",
        ["DRIVE"] = "SÜR",
        ["BACK"] = "GERİ",
        ["MAIN MENU"] = "ANA MENÜ",
        ["MODIFY"] = "MODİFİYE",
        ["LOCKED"] = "KİLİTLİ",
        ["PAINT"] = "BOYA",
        ["COLOUR"] = "RENK",
        ["WHEELS"] = "JANTLAR",
        ["SPOILER"] = "SPOYLER",
        ["NEON"] = "NEON",
        ["HOOD"] = "KAPUT",
        ["ROOF"] = "TAVAN",
        ["WINDOWS"] = "CAMLAR",
        ["SUSPENSION"] = "SÜSPANSİYON",
        ["HEIGHT"] = "YÜKSEKLİK",
        ["TILT"] = "EĞİM",
        ["CAMBER"] = "KAMBER",
        ["TRACK WIDTH"] = "İZ GENİŞLİĞİ",
        ["SAVE"] = "KAYDET",
        ["RANDOM COLOUR"] = "RASTGELE RENK",
        ["METALLIC"] = "METALİK",
        ["GLOSS"] = "PARLAKLIK",
        ["TOP SPEED"] = "AZAMİ HIZ",
        ["TORQUE"] = "TORK",
        ["BEST DRIFT"] = "EN İYİ DRIFT",
        ["WATCH AD"] = "REKLAM İZLE",
        ["PRIVACY"] = "GİZLİLİK",
        ["NOT AVAILABLE FOR THIS VEHICLE"] = "BU ARAÇ İÇİN YOK",
        ["Advert starting…"] = "Reklam başlıyor…",
        ["Daily limit reached. Come back tomorrow."] = "Günlük sınıra ulaşıldı. Yarın tekrar gel.",
        ["No advert is available right now."] = "Şu anda reklam yok.",
        ["No internet connection."] = "İnternet bağlantısı yok.",
        ["Watch an advert to earn 1000$"] = "1000$ kazanmak için reklam izle",
        ["CLICK TO START"] = "BAŞLAMAK İÇİN TIKLA",
        ["RESTART GAME"] = "OYUNU YENİDEN BAŞLAT",
        ["DESERT"] = "ÇÖL",
        ["VALLEY 1"] = "VADİ 1",
        ["VALLEY 2"] = "VADİ 2",
        ["CITY 1"] = "ŞEHİR 1",
        ["CITY 2"] = "ŞEHİR 2",
        ["CITY 3"] = "ŞEHİR 3",
        ["STUNT"] = "AKROBASİ",
        ["SNOWY"] = "KARLI",
        ["ARENA"] = "ARENA",
        ["SETTINGS"] = "AYARLAR",
        ["EXIT"] = "ÇIKIŞ",
        ["CLOSE"] = "KAPAT",
    };

    /// <summary>
    /// Every text under <paramref name="root"/> (hidden ones included) whose English label has a Turkish form,
    /// here or in the driving display's table (the shared settings panel), with those forms in the same order.
    /// </summary>
    public static (Text?[] Texts, string[] Turkish) Collect(SceneObject root)
    {
        var texts = new List<Text?>();
        var forms = new List<string>();
        foreach (Text text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (Forms.TryGetValue(text.Value, out string? turkish) || Hud.TurkishTexts.Forms.TryGetValue(text.Value, out turkish))
            {
                texts.Add(text);
                forms.Add(turkish);
            }
        }
        return ([.. texts], [.. forms]);
    }

    /// <summary>The text in the device's language, for labels set once when a scene is built.</summary>
    public static string For(string english, bool turkish) =>
        turkish && Forms.TryGetValue(english, out string? form) ? form : english;
}
