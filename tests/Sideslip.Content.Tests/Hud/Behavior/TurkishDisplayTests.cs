/*
 * Checks that the display follows the device language: Turkish replaces the English labels and
 * dropdown options, any other language leaves them alone. The language is set on the fake app
 * services after the fixture has already run a frame, so a further Frame() must pass before the
 * texts are read. The last test checks the table behind this, where languageText and
 * languageString run in parallel by index.
 */
using Sideslip.Content.Hud;
using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.Services;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Hud.Behavior;

public class TurkishDisplayTests
{
    /// <summary>
    /// Columns are the object name, its English text and its Turkish text. For a button,
    /// HudLookup.Shown reads the text of its caption child.
    /// </summary>
    public static TheoryData<string, string, string> Labels => new()
    {
        { "Settings Title", "SETTINGS", "AYARLAR" },
        { "Settings Button", "SETTINGS", "AYARLAR" },
        { "Music Label", "MUSIC", "MÜZİK" },
        { "Sound Label", "SOUND", "SES" },
        { "Distance Label", "DISTANCE", "MESAFE" },
        { "Quality Label", "QUALITY", "KALİTE" },
        { "Shadows Label", "SHADOWS", "GÖLGELER" },
        { "Resume Button", "RESUME", "DEVAM" },
        { "Restart Button", "RESTART", "YENİDEN BAŞLA" },
        { "Exit Button", "EXIT", "ÇIKIŞ" },
        { "Pause Title", "PAUSED", "DURAKLATILDI" },
        { "Gear Caption", "GEAR", "VİTES" },
        { "Ignition Button", "START", "MARŞ" },
        { "Exit Vehicle Button", "GET OUT", "İN" },
        { "Enter Vehicle Button", "GET IN", "BİN" },
        { "Run Button", "RUN", "KOŞ" },
        { "Jump Button", "JUMP", "ZIPLA" },
        { "Crouch Button", "CROUCH", "ÇÖMEL" },
        { "View Button", "VIEW", "GÖRÜNÜM" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_turkish_device_shows_the_turkish_labels_and_any_other_keeps_the_english(string objectName, string english, string turkish)
    {
        // German stands for a language without its own texts, which must fall back to English.
        var other = new ArenaFixture();
        ((FakeAppServices)other.Host.Services).SystemLanguage = "German";
        other.Frame();
        Assert.Equal(english, HudLookup.Shown(other.Host, objectName));

        var arena = new ArenaFixture();
        ((FakeAppServices)arena.Host.Services).SystemLanguage = Languages.Turkish;
        arena.Frame();
        Assert.Equal(turkish, HudLookup.Shown(arena.Host, objectName));
    }

    [Fact]
    public void On_a_turkish_device_every_translated_dropdown_option_is_replaced_and_the_resolutions_stay()
    {
        var arena = new ArenaFixture();
        ((FakeAppServices)arena.Host.Services).SystemLanguage = Languages.Turkish;
        arena.Frame();
        MainManager m = arena.Manager;
        Assert.Equal(["DÜŞÜK (60 FPS)", "ORTA (60 FPS)", "YÜKSEK (50 - 60 FPS)"], m.graphic!.Options);
        Assert.Equal("OKLAR (SAĞ-SOL)", m.controls!.Options[0]);
        // An empty intersection means that no option kept its English wording, without spelling
        // out every Turkish form here.
        Assert.Empty(m.aliasing!.Options.Intersect(SettingsPanel.AliasingOptions));
        Assert.Empty(m.controls.Options.Intersect(SettingsPanel.ControlOptions));
        Assert.Equal(["HAYIR (60 FPS)", "EVET (40 FPS)"], m.correction!.Options);
        Assert.Equal(SettingsPanel.ResolutionOptions, m.resolution!.Options);
        // The caption is a text of its own, so it must change along with the option it repeats.
        Assert.Equal(m.graphic.Options[m.graphic.Value], m.graphic.Caption!.Value);
        Assert.Equal("Standart Kamera", m.cameraText!.Value);
    }

    [Fact]
    public void Every_label_with_a_turkish_form_is_listed_once_with_its_form()
    {
        MainManager m = new ArenaFixture().Manager;
        // Distinct compares the Text entries and not their words, so two labels that both read
        // SETTINGS may each be listed.
        Assert.Equal(m.languageText.Length, m.languageText.Distinct().Count());
        for (int i = 0; i < m.languageText.Length; i++)
        {
            // The label's current English text is the key into the forms, so this only holds while
            // the display has not been translated.
            Assert.Equal(TurkishTexts.Forms[m.languageText[i]!.Value], m.languageString[i]);
        }
        Assert.Contains(m.languageText, t => t!.Value == "RESTART");
    }
}
