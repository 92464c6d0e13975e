/*
 * Checks the value widgets from both sides: by setting their properties directly and by sending
 * finger touches through whole frames. Each test builds its own UiFixture, whose canvas has one
 * unit per pixel, so touch positions follow from the centre and size passed to Add. Change events
 * are gathered in a list and compared as a whole, which catches missing, extra and misordered
 * notifications alike.
 */
using System.Numerics;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI.Behavior;

/// <summary>Sliders, toggles, scrollbars and dropdowns: their values, clamping and change events.</summary>
public class ValueWidgetTests
{
    [Theory]
    [InlineData(0f, 10f, false, 3.4f, 3.4f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(100f, 1000f, true, float.NaN, 100f)]
    [InlineData(0.5f, 2.5f, true, 0.2f, 1f)]
    public void Slider_values_are_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        var slider = new UiFixture().Add<Slider>("Distance", new Vector2(300f, 300f), new Vector2(200f, 20f));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        // Clamping and rounding have to agree at the edges. In the last case 0.2 is below the
        // range and the lower bound 0.5 is not whole, so the result must be 1, the lowest whole
        // number inside 0.5 to 2.5. NaN ends at the minimum.
        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Slider_notifies_real_changes_only_and_a_narrowed_range_pulls_the_value_in()
    {
        var slider = new UiFixture().Add<Slider>("Music", new Vector2(300f, 300f), new Vector2(200f, 20f));
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // Only the first 0.7 is reported: the second changes nothing, and the move to 0.2 is
        // silent. Lowering the maximum to 0.1 then pulls 0.2 down, which counts as a real change
        // and is reported.
        slider.Value = 0.7f;
        slider.Value = 0.7f;
        slider.SetValueWithoutNotify(0.2f);
        slider.MaxValue = 0.1f;

        Assert.Equal([0.7f, 0.1f], seen);
        Assert.Equal(0.1f, slider.Value);
    }

    [Theory]
    [InlineData(UiDirection.LeftToRight, 210f, 300f, 0f)]
    [InlineData(UiDirection.LeftToRight, 300f, 300f, 50f)]
    [InlineData(UiDirection.LeftToRight, 395f, 300f, 100f)]
    [InlineData(UiDirection.RightToLeft, 395f, 300f, 0f)]
    [InlineData(UiDirection.BottomToTop, 300f, 395f, 100f)]
    public void Dragging_a_slider_sets_the_value_under_the_finger(UiDirection direction, float x, float y, float expected)
    {
        // The slider covers 200 to 400 on both axes. A handle of 20 keeps its centre 10 inside
        // each end, so the travel is 210 to 390: 210 gives 0, 300 gives 50, and 395 is past the
        // end and clamps to 100.
        var ui = new UiFixture();
        var slider = ui.Add<Slider>("Distance", new Vector2(300f, 300f), new Vector2(200f, 200f));
        slider.Direction = direction;
        slider.HandleSize = 20f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;

        // The press lands inside the slider first, and the second frame moves the same finger, so
        // the expected value comes from the move and not from the press point.
        ui.Frame((1, new Vector2(250f, 250f), true));
        ui.Frame((1, new Vector2(x, y), true));
        ui.Frame((1, new Vector2(x, y), false));

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_a_click_only_and_reports_each_change()
    {
        var ui = new UiFixture();
        var toggle = ui.Add<Toggle>("Shadow", new Vector2(300f, 300f), new Vector2(40f, 40f));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The tap turns the toggle on and reports true. The next press is released outside, so it
        // is no click; setting IsOn to true again changes nothing; the silent call turns it off.
        // Click then flips it back on, which gives the second true.
        ui.Tap(new Vector2(300f, 300f));
        ui.Frame((1, new Vector2(300f, 300f), true));
        ui.Frame((1, new Vector2(600f, 600f), false));
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.True(ui.Host.Ui.Click("Shadow"));

        Assert.Equal([true, true], seen);
        Assert.True(toggle.IsOn);
    }

    [Theory]
    [InlineData(2, 0.3f, 0f)]
    [InlineData(2, 0.6f, 1f)]
    [InlineData(3, 0.3f, 0.5f)]
    [InlineData(0, 0.3f, 0.3f)]
    [InlineData(0, 1.7f, 1f)]
    public void Scrollbar_snaps_to_its_steps(int steps, float set, float expected)
    {
        var bar = new UiFixture().Add<Scrollbar>("Gear", new Vector2(100f, 100f), new Vector2(40f, 160f));
        bar.NumberOfSteps = steps;

        // With n steps the stops lie 1 / (n - 1) apart: three steps give 0, 0.5 and 1, so 0.3 goes
        // to 0.5. Zero steps means no snapping, only the clamp to 0 and 1.
        bar.Value = set;

        Assert.Equal(expected, bar.Value, 5);
    }

    [Fact]
    public void A_two_position_gear_lever_goes_to_the_end_the_finger_drags_it_to()
    {
        var ui = new UiFixture();
        var lever = ui.Add<Scrollbar>("Gear Lever", new Vector2(100f, 200f), new Vector2(40f, 200f));
        // The lever covers y 100 to 300 with value 0 at the top. The press at 280 leaves the value
        // at 0 and so reports nothing, and the drag down to 120 reports 1 once although it takes
        // two moves.
        lever.Direction = UiDirection.TopToBottom;
        lever.NumberOfSteps = 2;
        lever.Size = 0.5f;
        var seen = new List<float>();
        lever.OnValueChanged.AddListener(seen.Add);

        ui.Frame((1, new Vector2(100f, 280f), true));
        Assert.Equal(0f, lever.Value);
        ui.Frame((1, new Vector2(100f, 190f), true));
        ui.Frame((1, new Vector2(100f, 120f), true));
        ui.Frame((1, new Vector2(100f, 120f), false));
        Assert.Equal(1f, lever.Value);
        ui.Frame((1, new Vector2(100f, 290f), true));
        ui.Frame((1, new Vector2(100f, 290f), false));

        Assert.Equal([1f, 0f], seen);
    }

    private static (UiFixture Ui, Dropdown Dropdown, Text Caption) MakeDropdown()
    {
        var ui = new UiFixture();
        var dropdown = ui.Add<Dropdown>("Graphics", new Vector2(640f, 400f), new Vector2(200f, 40f));
        dropdown.Options.AddRange(["Low", "Medium", "High"]);
        // The label is only added as a child and never assigned to the dropdown, which has to find
        // its caption by itself.
        Text caption = ui.Add<Text>("Label", new Vector2(100f, 20f), new Vector2(180f, 40f), dropdown.SceneObject);
        return (ui, dropdown, caption);
    }

    [Fact]
    public void Dropdown_value_is_clamped_and_its_caption_shows_the_chosen_option()
    {
        var (_, dropdown, caption) = MakeDropdown();
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);

        // 7 clamps to 2, which is already chosen, so no event follows; -3 clamps to 0 and is
        // reported.
        dropdown.Value = 2;
        Assert.Equal("High", caption.Value);
        dropdown.Value = 7;
        dropdown.Value = -3;
        Assert.Equal("Low", caption.Value);

        // Editing the option list in place does not touch the caption; it keeps the old text until
        // RefreshShownValue is called.
        dropdown.Options[0] = "Düşük";
        Assert.Equal("Low", caption.Value);
        dropdown.RefreshShownValue();
        Assert.Equal("Düşük", caption.Value);
        Assert.Same(caption, dropdown.Caption);
        Assert.Equal([2, 0], seen);
    }

    [Fact]
    public void Dropdown_caption_is_the_first_text_under_it_even_when_hidden()
    {
        var (ui, dropdown, caption) = MakeDropdown();
        ui.Add<Text>("Second", new Vector2(0f, 0f), new Vector2(10f, 10f), dropdown.SceneObject);
        caption.SceneObject.SetActive(false);

        dropdown.Value = 1;

        Assert.Equal("Medium", caption.Value);
    }

    [Fact]
    public void Dropdown_opens_on_a_click_chooses_the_option_pressed_and_closes_on_a_press_elsewhere()
    {
        var (ui, dropdown, caption) = MakeDropdown();
        // Stands 80 below the dropdown, where the row of option 1 opens. The last tap there
        // reaches the button, which shows that the closed list no longer covers it.
        var under = ui.Add<Button>("Under List", new Vector2(640f, 320f), new Vector2(200f, 40f));
        int underPresses = 0;
        under.OnPress.AddListener(() => underPresses++);

        ui.Tap(new Vector2(640f, 400f));
        Assert.True(dropdown.IsExpanded);
        // Rows of the dropdown's height open below it: option 2 is centred 120 below.
        ui.Tap(new Vector2(640f, 280f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Value);

        ui.Tap(new Vector2(640f, 400f));
        ui.Tap(new Vector2(100f, 100f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(0, underPresses);

        ui.Tap(new Vector2(640f, 320f));
        Assert.Equal(1, underPresses);
    }

    [Fact]
    public void An_open_list_that_would_leave_the_screen_opens_upwards_and_is_drawn_last()
    {
        var ui = new UiFixture();
        // The dropdown's lower edge is at y 40, so four rows of 40 do not fit below it. Opened
        // upwards, the options still read from top to bottom: option 0 at 220 and option 3 at 100.
        var dropdown = ui.Add<Dropdown>("Resolution", new Vector2(640f, 60f), new Vector2(200f, 40f));
        dropdown.Options.AddRange(["a", "b", "c", "d"]);
        ui.Add<Image>("Later Sibling", new Vector2(640f, 360f), new Vector2(1280f, 720f));

        ui.Tap(new Vector2(640f, 60f));
        // Four rows above: option 0 is the top row, centred 4 rows above the dropdown.
        ui.Tap(new Vector2(640f, 60f + 4 * 40f));

        Assert.Equal(0, dropdown.Value);
        // Opens the list again. Its last row must be the final draw command, even after the
        // screen-sized image that was added later than the dropdown.
        ui.Tap(new Vector2(640f, 60f));
        UiDrawList list = ui.Host.Ui.BuildDrawList();
        Assert.Equal(UiDrawKind.Text, list[list.Count - 1].Kind);
        Assert.Equal("d", list[list.Count - 1].Chars.ToString());
    }
}
