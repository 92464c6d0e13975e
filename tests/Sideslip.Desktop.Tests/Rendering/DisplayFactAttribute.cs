namespace Sideslip.Desktop.Tests.Rendering;

/// <summary>A test that needs a display (run under xvfb-run in CI); skipped with the reason shown when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!WindowFixture.DisplayAvailable)
        {
            Skip = "No display (DISPLAY unset): run the tests under xvfb-run to include window tests.";
        }
    }
}

/// <summary>A table of cases that needs a display; skipped like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!WindowFixture.DisplayAvailable)
        {
            Skip = "No display (DISPLAY unset): run the tests under xvfb-run to include window tests.";
        }
    }
}
