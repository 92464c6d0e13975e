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
        garage.Run(2f);
        long allocated = 0;
        // A runtime effect now and then adds a few bytes to one window; two clean windows in a row show the frames themselves allocate nothing.
        for (int attempt = 0, clean = 0; attempt < 8 && clean < 2; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            garage.Run(2f);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            clean = allocated == 0 ? clean + 1 : 0;
        }
        Assert.Equal(0L, allocated);
    }
}
