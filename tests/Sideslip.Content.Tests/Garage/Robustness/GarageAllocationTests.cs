using Sideslip.Engine.Services;

namespace Sideslip.Content.Tests.Garage.Robustness;

public class GarageAllocationTests
{
    // Every text of the screen is rewritten every frame and the settings are stored every frame; with the
    // settings panel open and in Turkish as well.
    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void Garage_frames_allocate_nothing_once_warm(string language)
    {
        var garage = new GarageFixture(h =>
            ((FakeAppServices)h.Services).SystemLanguage = language == "Turkish" ? Languages.Turkish : Languages.English);
        garage.Click("Settings Button");
        SteadyAllocation.AssertNone(() => garage.Run(2f), clean: 2);
    }
}
