/*
 * Checks how fingers, the mouse and scripts reach a widget and turn into press, release and click
 * events. A test lays out buttons in a UiFixture, then plays frames of (pointer id, position,
 * down) and compares the event order that a UiEventRecorder has gathered from a button. A held
 * finger has to be passed again in each frame, because leaving it out is itself a case under test.
 * HeldPointerCount shows whether the UI still tracks a pointer after the button has let go or gone
 * away.
 */
using System.Numerics;
using Sideslip.Engine.Input;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI.Behavior;

public class ButtonAndHitTests
{
    private static readonly Vector2 Centre = new(200f, 200f);

    [Fact]
    public void Press_and_release_fire_in_order_and_a_release_off_the_button_does_not_click()
    {
        var ui = new UiFixture();
        var rec = new UiEventRecorder(ui.Add<Button>("Gas", Centre, new Vector2(100f, 100f)));

        ui.Frame((1, Centre, true));
        Assert.Equal("press", rec.Joined);
        // A move of 5 units stays inside the button, which spans 150 to 250 on both axes, so it
        // adds no event and the click still comes.
        ui.Frame((1, Centre + new Vector2(5f, 0f), true));
        ui.Frame((1, Centre, false));
        Assert.Equal("press,release,click", rec.Joined);

        rec.Lines.Clear();
        ui.Frame((1, Centre, true));
        // The finger slides off while still down. The release must arrive all the same, so that a
        // held pedal cannot stick, but the click is lost because the finger lifts elsewhere.
        ui.Frame((1, new Vector2(900f, 600f), true));
        ui.Frame((1, new Vector2(900f, 600f), false));
        Assert.Equal("press,release", rec.Joined);
    }

    [Fact]
    public void Several_fingers_hold_different_buttons_at_once()
    {
        var ui = new UiFixture();
        var gas = new UiEventRecorder(ui.Add<Button>("Gas", new Vector2(1100f, 100f), new Vector2(120f, 120f)));
        var left = new UiEventRecorder(ui.Add<Button>("Left", new Vector2(100f, 100f), new Vector2(120f, 120f)));

        ui.Frame((1, new Vector2(1100f, 100f), true));
        ui.Frame((1, new Vector2(1100f, 100f), true), (2, new Vector2(100f, 100f), true));
        Assert.Equal("press", gas.Joined);
        Assert.Equal("press", left.Joined);

        // Only finger 2 lifts. Events follow the pointer id, so the gas button stays pressed by
        // finger 1, which is the one pointer still counted as held.
        ui.Frame((1, new Vector2(1100f, 100f), true), (2, new Vector2(100f, 100f), false));
        Assert.Equal("press", gas.Joined);
        Assert.Equal("press,release,click", left.Joined);
        Assert.Equal(1, ui.Host.Ui.HeldPointerCount);
    }

    [Fact]
    public void Two_fingers_on_one_button_release_it_only_when_the_last_lifts()
    {
        var ui = new UiFixture();
        var rec = new UiEventRecorder(ui.Add<Button>("Brake", Centre, new Vector2(200f, 200f)));

        ui.Frame((1, Centre, true), (2, Centre + new Vector2(30f, 0f), true));
        ui.Frame((1, Centre, false), (2, Centre + new Vector2(30f, 0f), true));
        // The first finger to lift over the button gives a click of its own, but the release waits
        // until no finger holds the button. That is why a click comes before the release here.
        Assert.Equal("press,click", rec.Joined);
        ui.Frame((2, Centre + new Vector2(30f, 0f), false));
        Assert.Equal("press,click,release,click", rec.Joined);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    [InlineData("focus lost")]
    public void A_held_button_is_released_when_its_finger_lifts_even_if_it_went_away_meanwhile(string how)
    {
        // The gas button is swapped for the reverse button while held: the release must still arrive.
        var ui = new UiFixture();
        Button gas = ui.Add<Button>("Gas", Centre, new Vector2(100f, 100f));
        var rec = new UiEventRecorder(gas);
        ui.Frame((1, Centre, true));

        switch (how)
        {
            case "hidden":
                gas.SceneObject.SetActive(false);
                ui.Frame((1, Centre, true));
                ui.Frame((1, Centre, false));
                // A hidden button gets its release but no click, since it can no longer be hit
                // when the finger lifts.
                Assert.Equal("press,release", rec.Joined);
                break;
            case "destroyed":
                ui.Host.Destroy(gas.SceneObject);
                ui.Frame((1, Centre, true));
                ui.Frame((1, Centre, false));
                // Nothing more is heard from a destroyed button. What matters is that its pointer
                // is dropped too, which the held count of 0 checks after the switch.
                Assert.Equal("press", rec.Joined);
                break;
            default:
                ui.Host.Input.BeginFrame();
                // ReleaseAll lifts the finger where it is, still over the button, so this counts
                // as an ordinary release with a click. It is called between BeginFrame and
                // RunFrame, so the frame that runs next sees it.
                ui.Host.Input.ReleaseAll();
                ui.Host.RunFrame(1f / 60f);
                Assert.Equal("press,release,click", rec.Joined);
                break;
        }
        Assert.Equal(0, ui.Host.Ui.HeldPointerCount);
    }

    [Fact]
    public void A_finger_that_stops_being_reported_lets_its_button_go_without_a_click()
    {
        // A device that reports touches frame by frame and then simply stops reporting one.
        var ui = new UiFixture();
        var rec = new UiEventRecorder(ui.Add<Button>("Gas", Centre, new Vector2(100f, 100f)));
        ui.Host.Input.BeginFrame();
        // The touch goes straight to the input as Began and no Ended phase ever follows. The empty
        // frame below therefore has only its absence to go by, which ends the hold but is no proof
        // of a tap.
        ui.Host.Input.AddTouch(new Touch(7, Centre, Vector2.Zero, TouchPhase.Began));
        ui.Host.RunFrame(1f / 60f);

        ui.Frame();

        Assert.Equal("press,release", rec.Joined);
        Assert.Equal(0, ui.Host.Ui.HeldPointerCount);
    }

    [Fact]
    public void Mouse_presses_buttons_like_a_finger()
    {
        var ui = new UiFixture();
        var rec = new UiEventRecorder(ui.Add<Button>("Camera", Centre, new Vector2(100f, 100f)));
        var input = ui.Host.Input;

        input.BeginFrame();
        input.SetMousePosition(Centre);
        input.SetMouseButton(0, true);
        ui.Host.RunFrame(1f / 60f);
        // The position is not set again: the mouse stays where the first frame put it, so the
        // button comes up over the widget and clicks.
        input.BeginFrame();
        input.SetMouseButton(0, false);
        ui.Host.RunFrame(1f / 60f);

        Assert.Equal("press,release,click", rec.Joined);
    }

    public static TheoryData<string> Unreachable => new() { "disabled", "hidden object", "hidden parent", "not interactable" };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Disabled_hidden_and_uninteractable_buttons_take_no_input_and_do_not_draw(string how)
    {
        var ui = new UiFixture();
        // The panel covers 0 to 1280 by 0 to 720, so Centre is the same point within the panel as
        // on the screen, and the tap lands exactly where the button would be.
        var panel = ui.Add<Panel>("Panel", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        Button button = ui.Add<Button>("Gas", Centre, new Vector2(100f, 100f), panel.SceneObject);
        button.AnchoredPosition = Centre;
        var rec = new UiEventRecorder(button);
        switch (how)
        {
            case "disabled": button.Enabled = false; break;
            case "hidden object": button.SceneObject.SetActive(false); break;
            case "hidden parent": panel.SceneObject.SetActive(false); break;
            default: button.Interactable = false; break;
        }

        ui.Tap(Centre);

        Assert.Empty(rec.Lines);
        // Pressing by name obeys the same rule as a finger: a button that cannot be reached
        // reports false.
        Assert.False(ui.Host.Ui.Press("Gas"));
        int quads = CountQuads(ui.Host.Ui.BuildDrawList());
        // A button that is merely not interactable is still drawn, as one quad. The panel adds
        // none, since the count is 0 in the cases where it stays visible itself.
        Assert.Equal(how == "not interactable" ? 1 : 0, quads);
    }

    [Fact]
    public void The_topmost_widget_in_hierarchy_order_takes_the_press_and_a_blocking_panel_stops_it()
    {
        var ui = new UiFixture();
        var under = new UiEventRecorder(ui.Add<Button>("Under", Centre, new Vector2(100f, 100f)));
        var over = new UiEventRecorder(ui.Add<Button>("Over", Centre + new Vector2(40f, 0f), new Vector2(100f, 100f)));

        // Under spans x 150 to 250 and Over 190 to 290. The tap at 220 lies in both, and Over wins
        // because it comes later in the hierarchy; the tap at 160 below lies in Under alone.
        ui.Tap(Centre + new Vector2(20f, 0f));
        Assert.Empty(under.Lines);
        Assert.Equal("press,release,click", over.Joined);

        ui.Tap(Centre - new Vector2(40f, 0f));
        Assert.Equal("press,release,click", under.Joined);

        var blocker = ui.Add<Image>("Pause Panel", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        // As a raycast target the full-screen image takes the press although it has no use for it,
        // so nothing beneath hears of it. With the flag off, the same tap passes through.
        blocker.RaycastTarget = true;
        under.Lines.Clear();
        ui.Tap(Centre - new Vector2(40f, 0f));
        Assert.Empty(under.Lines);

        blocker.RaycastTarget = false;
        ui.Tap(Centre - new Vector2(40f, 0f));
        Assert.Equal("press,release,click", under.Joined);
    }

    [Fact]
    public void A_press_on_a_label_reaches_the_button_underneath_it()
    {
        var ui = new UiFixture();
        Button button = ui.Add<Button>("Reset", Centre, new Vector2(160f, 60f));
        Text label = ui.Add<Text>("Label", new Vector2(80f, 30f), new Vector2(160f, 60f), button.SceneObject);
        // The label covers the whole button and is made a raycast target, so it is the topmost
        // hit. The press must then climb from the label to its parent button, unlike the blocking
        // image, which has no button above it.
        label.RaycastTarget = true;
        var rec = new UiEventRecorder(button);

        ui.Tap(Centre);

        Assert.Equal("press,release,click", rec.Joined);
    }

    /// <summary>
    /// At scale 1 the bar reaches 200 along its length and 50 across it. Turned 90°, an offset of
    /// 140 upwards hits, while 140 sideways misses. At scale 2 the reach across is 100, so 90 hits;
    /// at scale 0.5 the reach along is 100, so 120 misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 150f, 0f, true)]
    [InlineData(0f, 1f, 0f, 60f, false)]
    [InlineData(90f, 1f, 0f, 140f, true)]
    [InlineData(90f, 1f, 140f, 0f, false)]
    [InlineData(0f, 2f, 180f, 0f, true)]
    [InlineData(0f, 2f, 0f, 90f, true)]
    [InlineData(0f, 0.5f, 120f, 0f, false)]
    public void Hits_follow_the_turned_and_scaled_rectangle(float rollDegrees, float scale, float dx, float dy, bool hit)
    {
        // A 400 × 100 bar: turned 90° it stands upright, scaled it grows about its pivot.
        var ui = new UiFixture();
        Button bar = ui.Add<Button>("Bar", new Vector2(640f, 360f), new Vector2(400f, 100f));
        bar.Transform.LocalRotation = Rotations.Euler(0f, 0f, rollDegrees);
        bar.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // No frame runs here, so Refresh has to bring the layout up to date with the new rotation
        // and scale before the point is tested.
        ui.Host.Ui.Refresh();

        Assert.Equal(hit, bar.ContainsScreenPoint(new Vector2(640f + dx, 360f + dy)));
    }

    [Fact]
    public void Scripts_press_release_and_click_widgets_by_object_name()
    {
        var ui = new UiFixture();
        var rec = new UiEventRecorder(ui.Add<Button>("Gas", Centre, new Vector2(100f, 100f)));
        ui.Host.Ui.Refresh();

        Assert.True(ui.Host.Ui.Press("Gas"));
        // A second press on a button already held reports false and fires no event, and Release
        // below treats a button that is not held in the same way.
        Assert.False(ui.Host.Ui.Press("Gas"));
        // A frame without any finger must not end the hold, because the script owns this press and
        // not a pointer.
        ui.Frame();
        Assert.Equal("press", rec.Joined);
        Assert.True(ui.Host.Ui.Release("Gas"));
        Assert.False(ui.Host.Ui.Release("Gas"));
        Assert.True(ui.Host.Ui.Click("Gas"));
        Assert.Equal("press,release,click,press,release,click", rec.Joined);
        Assert.False(ui.Host.Ui.Click("No Such Button"));
        var slider = ui.Add<Slider>("Music", new Vector2(600f, 300f), new Vector2(200f, 20f));
        ui.Host.Ui.Refresh();
        // A slider answers a click by name with false, as an unknown name does, and its value
        // stays untouched.
        Assert.False(ui.Host.Ui.Click("Music"));
        Assert.Equal(0f, slider.Value);
        Assert.Same(ui.Host.Ui.FindWidget("Gas"), ui.Host.Ui.FindWidget<Button>("Gas"));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var ui = new UiFixture();
        Button button = ui.Add<Button>("Gas", Centre, new Vector2(100f, 100f));
        var lines = new List<string>();
        ui.Host.Log.LineWritten += (kind, message) => lines.Add(kind.ToString());
        // This listener is added before the recorder, so the recorder's press shows that the event
        // goes on to later listeners after one has thrown.
        button.OnPress.AddListener(() => throw new InvalidOperationException("boom"));
        var rec = new UiEventRecorder(button);

        ui.Tap(Centre);

        Assert.Equal("press,release,click", rec.Joined);
        Assert.Contains("Exception", lines);
    }

    /// <summary>
    /// Counts quads alone, so clip commands and other kinds of drawing do not disturb the expected
    /// numbers.
    /// </summary>
    private static int CountQuads(UiDrawList list)
    {
        int n = 0;
        foreach (UiDrawCommand c in list.Commands)
        {
            n += c.Kind == UiDrawKind.Quad ? 1 : 0;
        }
        return n;
    }
}
