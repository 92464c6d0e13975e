using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.Services;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Hud.Robustness;

public class DisplayAllocationTests
{
    // The heaviest steady display: every weather effect on, the settings panel applying and storing every
    // frame, and the Turkish texts rewritten every frame, while the dial turns.
    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void Weather_settings_and_translation_allocate_nothing_once_warm(string language)
    {
        var arena = new ArenaFixture();
        ((FakeAppServices)arena.Host.Services).SystemLanguage = language == "Turkish" ? Languages.Turkish : Languages.English;
        MainManager m = arena.Manager;
        m.currentWeather = MainManager.WeatherType.Mixed;
        arena.Host.Ui.Click("Settings Button");
        arena.StartAndCircle();
        SteadyAllocation.AssertNone(() => arena.Run(2f));
    }
}
