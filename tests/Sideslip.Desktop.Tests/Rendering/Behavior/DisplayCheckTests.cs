/*
 * Checks when a missing display is reported: only on Linux, and only if both display variables are
 * null or empty.
 */
using Sideslip.Desktop.Window;

namespace Sideslip.Desktop.Tests.Rendering.Behavior;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(true, "", "", true)]
    [InlineData(true, ":99", null, false)]
    [InlineData(true, null, "wayland-0", false)]
    [InlineData(false, null, null, false)]
    public void A_session_without_a_display_is_refused_with_a_clear_message(bool linux, string? display, string? wayland, bool refused)
    {
        // The lookup is passed in, so the result depends on the row's values and not on the
        // session running the tests.
        string? problem = GameWindow.DisplayProblem(linux, name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null);
        Assert.Equal(refused, problem is not null);
        if (refused)
        {
            Assert.Contains("--headless", problem, StringComparison.Ordinal);
        }
    }
}
