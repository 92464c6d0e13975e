using System.Globalization;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class CultureRunTests
{
    /// <summary>CI's second test run names the culture it sets up; this proves the process really runs in it.</summary>
    [Fact]
    public void The_process_culture_is_the_one_the_test_run_asked_for()
    {
        string? expected = Environment.GetEnvironmentVariable("SIDESLIP_EXPECT_CULTURE");
        if (string.IsNullOrEmpty(expected))
        {
            return;
        }

        Assert.Equal(expected, CultureInfo.CurrentCulture.Name);
        Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
    }
}
