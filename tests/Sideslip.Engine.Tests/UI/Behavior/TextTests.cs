/*
 * Checks the text widget's stored string and change counter, and the text areas that components
 * ask for in the GUI pass. The text tests work on a lone widget without running a frame. The GUI
 * test drives the pass by hand, calling BeginGui before each RunGuiPass.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI.Behavior;

public class TextTests
{
    [Fact]
    public void Text_set_from_a_span_reads_back_and_rewriting_it_each_step_allocates_nothing()
    {
        var text = new UiFixture().Add<Text>("Speed", new Vector2(100f, 100f), new Vector2(100f, 40f));
        text.SetText("İĞÜŞÖÇ ığüşöç".AsSpan());
        Assert.Equal("İĞÜŞÖÇ ığüşöç", text.Value);
        text.SetText(-2147483648);
        Assert.Equal("-2147483648", text.Value);

        // Made outside the measured action, so that the buffer itself does not count as an
        // allocation.
        char[] digits = new char[8];
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                i.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
                text.SetText(digits.AsSpan(0, n));
                // From 300 on this differs from the text just set, so both calls really rewrite
                // it. The last step, 999 % 300, leaves 99.
                text.SetText(i % 300);
            }
        });
        Assert.Equal("99", text.Value);
    }

    [Fact]
    public void Text_version_moves_only_on_a_real_change_and_null_shows_nothing()
    {
        var text = new UiFixture().Add<Text>("Gear", new Vector2(100f, 100f), new Vector2(100f, 40f));
        text.Value = "R";
        int v = text.Version;
        text.SetText("R");
        Assert.Equal(v, text.Version);
        text.Value = null!;
        Assert.Equal("", text.Value);
        // Null is stored as an empty string, and going from "R" to that counts as a change.
        Assert.NotEqual(v, text.Version);
    }

    private sealed class ErrorList : Component
    {
        protected override void OnGui() => Host.Ui.TextArea(new UiRect(368f, 10f, 530f, 120f), "first\nsecond");
    }

    [Fact]
    public void Text_areas_asked_for_in_the_gui_pass_are_collected_for_the_painter_and_cleared_next_pass()
    {
        var ui = new UiFixture();
        ui.Host.CreateObject("Console").AddComponent<ErrorList>();
        ui.Frame();

        ui.Host.Ui.BeginGui();
        ui.Host.RunGuiPass();
        // Without this call the first pass's area would still be listed and Assert.Single would
        // find two.
        ui.Host.Ui.BeginGui();
        ui.Host.RunGuiPass();

        GuiTextArea area = Assert.Single(ui.Host.Ui.TextAreas);
        Assert.Equal(new UiRect(368f, 10f, 530f, 120f), area.Rect);
        Assert.Equal("first\nsecond", area.Text);
    }
}
