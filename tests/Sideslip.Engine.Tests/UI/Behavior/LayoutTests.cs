/*
 * Checks where widgets end up on the screen and in what order and shape they are drawn. Tests of
 * position change a widget, call Refresh and read ScreenRect; tests of drawing call BuildDrawList
 * and inspect its commands. Coordinates start at the bottom-left corner with y upwards, and at the
 * fixture's default size one canvas unit is one pixel, so expected numbers can be worked out by
 * hand. The scroll tests share MakeScrollView, whose sizes give the travel of 400 by 200 that
 * their numbers rest on.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI.Behavior;

/// <summary>Rectangles from anchors, pivots, transforms, canvas scaling and scroll views; draw order.</summary>
public class LayoutTests
{
    /// <summary>
    /// The reference is 1280 × 720, and the scale is the geometric mean of the two ratios. For 2560
    /// × 720 the ratios are 2 and 1, so the scale is √2, about 1.41421, and the 100 wide image
    /// becomes about 141.42 pixels wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421f)]
    public void The_canvas_scales_its_reference_resolution_to_the_screen(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        // Anchored to the top-right corner, 20 units in from both edges.
        var image = ui.Add<Image>("Corner", Vector2.Zero, new Vector2(100f, 50f));
        // Place ties the image's own top-right corner to the anchor, not its centre, which is why
        // XMax and YMax alone carry the 20 unit margin below.
        image.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 50f));

        ui.Host.Ui.Refresh();

        UiRect r = image.ScreenRect;
        Assert.Equal(width - 20f * scale, r.XMax, 2);
        Assert.Equal(height - 20f * scale, r.YMax, 2);
        Assert.Equal(100f * scale, r.Width, 2);
        Assert.Equal(50f * scale, r.Height, 2);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_rectangle()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Panel>("Panel", new Vector2(400f, 300f), new Vector2(400f, 200f));
        // No widget on the holder: it passes the panel's rectangle through, moved by its transform.
        SceneObject holder = ui.Host.CreateObject("Holder", panel.SceneObject);
        holder.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        Image fill = ui.Host.CreateObject("Fill", holder).AddComponent<Image>();
        fill.Stretch(new Vector2(0f, 0f), new Vector2(0.5f, 1f), inset: 10f);

        ui.Host.Ui.Refresh();

        // The panel spans x 200 to 600 and y 200 to 400, and the holder moves that to x 210 to
        // 610. The left half is 210 to 410, and the inset of 10 on all sides leaves 220 to 400 by
        // 210 to 390.
        Assert.Equal(new UiRect(220f, 210f, 180f, 180f), fill.ScreenRect);
    }

    [Fact]
    public void A_needle_turns_about_its_pivot_and_a_panel_swells_about_its_centre()
    {
        var ui = new UiFixture();
        // A needle 100 long pointing right from its pivot at its left end.
        var needle = ui.Add<Image>("RPM Needle", new Vector2(640f, 360f), new Vector2(100f, 4f));
        // The widget's position names its pivot, so after this change the left end sits at (640,
        // 360) and the turn leaves that point in place.
        needle.Pivot = new Vector2(0f, 0.5f);
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var panel = ui.Add<Panel>("Drift Panel", new Vector2(300f, 300f), new Vector2(200f, 100f));
        panel.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);

        ui.Host.Ui.Refresh();

        UiRect n = needle.ScreenRect;
        Assert.Equal(640f, n.Center.X, 2);
        // Turned by -90° the needle points down from y 360 to 260, so its middle is at 310.
        // ScreenRect is the upright box around the turned shape, hence a height of 100.
        Assert.Equal(310f, n.Center.Y, 2);
        Assert.Equal(100f, n.Height, 2);
        UiRect p = panel.ScreenRect;
        Assert.Equal(new Vector2(300f, 300f), p.Center);
        Assert.Equal(220f, p.Width, 2);
    }

    [Fact]
    public void Draw_order_follows_the_hierarchy_and_canvases_their_sort_order()
    {
        var ui = new UiFixture();
        SceneObject overlayObject = ui.Host.CreateObject("Overlay Canvas");
        // The overlay sorts before the fixture's canvas at -1 and after it at 5, so its widget
        // moves from first to last without any change in the hierarchy.
        overlayObject.AddComponent<Canvas>().SortOrder = -1;
        var back = ui.Add<Image>("Back", new Vector2(100f, 100f), new Vector2(10f, 10f));
        var child = ui.Add<Image>("Child", new Vector2(5f, 5f), new Vector2(4f, 4f), back.SceneObject);
        var front = ui.Add<Image>("Front", new Vector2(100f, 100f), new Vector2(10f, 10f));
        var under = ui.Add<Image>("Under", new Vector2(100f, 100f), new Vector2(10f, 10f), overlayObject);
        back.Color = ColorF.Red;
        child.Color = ColorF.Green;
        front.Color = ColorF.Blue;
        under.Color = ColorF.Black;

        UiDrawList list = ui.Host.Ui.BuildDrawList();

        // Each image has its own colour, so the colours of the commands spell out the order: a
        // parent, then its children, then the next sibling.
        Assert.Equal([ColorF.Black, ColorF.Red, ColorF.Green, ColorF.Blue], list.Commands.ToArray().Select(c => c.Color));

        overlayObject.GetComponent<Canvas>()!.SortOrder = 5;
        list = ui.Host.Ui.BuildDrawList();
        Assert.Equal([ColorF.Red, ColorF.Green, ColorF.Blue, ColorF.Black], list.Commands.ToArray().Select(c => c.Color));
    }

    [Fact]
    public void A_see_through_button_still_takes_presses_and_its_colour_comes_back_exactly()
    {
        // Hiding the driving display sets every graphic's alpha to 0 and later restores the colours.
        var ui = new UiFixture();
        var button = ui.Add<Button>("Gas", new Vector2(200f, 200f), new Vector2(100f, 100f));
        var original = new ColorF(0.2f, 0.4f, 0.6f, 0.8f);
        button.Color = original;
        var rec = new UiEventRecorder(button);

        button.Color = button.Color.WithAlpha(0f);
        ui.Tap(new Vector2(200f, 200f));
        // At alpha 0 the button leaves no command in the draw list at all, yet the tap above has
        // reached it: hit testing does not look at the colour.
        Assert.Equal(0, ui.Host.Ui.BuildDrawList().Count);
        button.Color = original;

        Assert.Equal("press,release,click", rec.Joined);
        // The comparison has no tolerance, so the colour must be stored as given and not rebuilt
        // from a rounded form.
        Assert.Equal(original, button.Color);
    }

    [Fact]
    public void Alpha_zero_makes_every_part_of_a_widget_see_through()
    {
        var ui = new UiFixture();
        Widget[] widgets =
        [
            ui.Add<Slider>("Slider", new Vector2(100f, 100f), new Vector2(100f, 20f)),
            ui.Add<Toggle>("Toggle", new Vector2(200f, 100f), new Vector2(20f, 20f)),
            ui.Add<Scrollbar>("Lever", new Vector2(300f, 100f), new Vector2(20f, 100f)),
            ui.Add<Joystick>("Joystick", new Vector2(400f, 100f), new Vector2(100f, 100f)),
            ui.Add<SteeringWheelControl>("Wheel", new Vector2(600f, 100f), new Vector2(100f, 100f)),
        ];
        ((Toggle)widgets[1]).IsOn = true;
        foreach (Widget w in widgets)
        {
            w.Color = w.Color.WithAlpha(0f);
        }

        UiDrawList list = ui.Host.Ui.BuildDrawList();

        // The check on all commands would also pass on an empty list, so this first makes sure
        // that the five controls have drawn their parts.
        Assert.True(list.Count >= 10);
        Assert.All(list.Commands.ToArray(), c => Assert.Equal(0f, c.Color.A));
    }

    /// <summary>
    /// The view shows x 500 to 700 and y 250 to 350. The content is 400 wider and 200 taller than
    /// that, and these differences are the distances it can travel.
    /// </summary>
    private static (UiFixture Ui, ScrollView View, Button Item) MakeScrollView()
    {
        // A 200 × 100 view over 600 × 300 content; an item at the content's bottom-left corner.
        var ui = new UiFixture();
        var view = ui.Add<ScrollView>("Scroll", new Vector2(600f, 300f), new Vector2(200f, 100f));
        var content = ui.Add<Panel>("Content", Vector2.Zero, new Vector2(600f, 300f), view.SceneObject);
        // With pivot and position at zero, the content's bottom-left corner is its reference
        // point, and the item fills 0 to 50 of the content on both axes.
        content.Pivot = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var item = ui.Add<Button>("Item", new Vector2(25f, 25f), new Vector2(50f, 50f), content.SceneObject);
        return (ui, view, item);
    }

    /// <summary>
    /// Position 0 lines up the left or bottom edges and 1 the right or top ones. At 1 the content
    /// starts at 500 - 400 = 100 or at 250 - 200 = 50, and at 0.5 it is halfway, at (300, 150).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 500f, 250f)]
    [InlineData(0f, 1f, 500f, 50f)]
    [InlineData(1f, 0f, 100f, 250f)]
    [InlineData(0.5f, 0.5f, 300f, 150f)]
    public void Scroll_position_slides_the_content_so_each_end_meets_the_view(float x, float y, float contentX, float contentY)
    {
        var (ui, view, item) = MakeScrollView();
        view.NormalizedPosition = new Vector2(x, y);

        ui.Host.Ui.Refresh();

        // The helper returns the item and not the content, so the content is reached as the item's
        // parent.
        UiRect contentRect = item.Transform.Parent!.SceneObject.GetComponent<Widget>()!.ScreenRect;
        Assert.Equal(contentX, contentRect.X, 2);
        Assert.Equal(contentY, contentRect.Y, 2);
    }

    [Fact]
    public void Content_scrolled_out_of_the_view_is_clipped_for_presses_and_drawing()
    {
        var (ui, view, item) = MakeScrollView();
        var rec = new UiEventRecorder(item);
        view.NormalizedPosition = new Vector2(0f, 0f);
        ui.Tap(new Vector2(525f, 275f));
        Assert.Equal("press,release,click", rec.Joined);

        view.NormalizedPosition = new Vector2(0f, 1f);
        rec.Lines.Clear();
        // With the content slid down by 200 the item lies at y 50 to 100, so this tap is on its
        // middle but below the view's lower edge at 250.
        ui.Tap(new Vector2(525f, 75f));
        Assert.Empty(rec.Lines);

        UiDrawList list = ui.Host.Ui.BuildDrawList();
        // The clip has to be the first command and its end the last, so that the content is drawn
        // wholly between them.
        Assert.Equal(UiDrawKind.PushClip, list[0].Kind);
        Assert.Equal(new UiRect(500f, 250f, 200f, 100f), list[0].ClipRect);
        Assert.Equal(UiDrawKind.PopClip, list[list.Count - 1].Kind);
    }

    [Fact]
    public void Dragging_the_view_moves_the_content_with_the_finger()
    {
        var (ui, view, _) = MakeScrollView();
        view.NormalizedPosition = new Vector2(0f, 1f);

        ui.Frame((1, new Vector2(650f, 280f), true));
        // At x 450 the finger has left the view, whose left edge is at 500. The drag must go on,
        // since the view took hold of the pointer when it went down.
        ui.Frame((1, new Vector2(450f, 330f), true));
        ui.Frame((1, new Vector2(450f, 330f), false));

        // 200 left over a range of 400, 50 up over a range of 200.
        Assert.Equal(0.5f, view.NormalizedPosition.X, 3);
        Assert.Equal(0.75f, view.NormalizedPosition.Y, 3);

        // The wheel over the view scrolls it towards the top; elsewhere it does nothing.
        var input = ui.Host.Input;
        input.BeginFrame();
        input.SetMousePosition(new Vector2(600f, 300f));
        input.AddScroll(1f);
        ui.Host.RunFrame(1f / 60f);
        // WheelStep is a distance in content units, so it is divided by the vertical travel of 200
        // to give a share of the scroll range.
        Assert.Equal(0.75f + view.WheelStep / 200f, view.NormalizedPosition.Y, 3);
        input.BeginFrame();
        input.SetMousePosition(new Vector2(100f, 600f));
        input.AddScroll(-1f);
        ui.Host.RunFrame(1f / 60f);
        Assert.Equal(0.75f + view.WheelStep / 200f, view.NormalizedPosition.Y, 3);
    }

    // A bar cut to a quarter from either end of either axis keeps that quarter of its rectangle and its texture.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 0f, 1f, 1f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.75f, 1f, 1f, 0f, 0.75f, 1f, 1f)]
    public void A_linear_fill_keeps_the_filled_part_of_the_rectangle_and_of_its_texture(FillMethod method, int origin,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var ui = new UiFixture();
        var bar = ui.Add<Image>("Bar", new Vector2(100f, 100f), new Vector2(40f, 20f));
        // The uncut bar serves as the measure, so the expected corners are fractions of what is
        // really drawn. Filled from origin 1 horizontally, the 40 wide bar keeps its last 10
        // units, x 110 to 120, with texture from 0.75 to 1: the picture is cropped and not
        // squeezed.
        UiDrawCommand full = ui.Host.Ui.BuildDrawList().Commands[0];
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;

        UiDrawCommand cut = ui.Host.Ui.BuildDrawList().Commands[0];

        Vector2 size = full.TopRight - full.BottomLeft;
        Assert.Equal(full.BottomLeft + (size * new Vector2(x0, y0)), cut.BottomLeft);
        Assert.Equal(full.BottomLeft + (size * new Vector2(x1, y1)), cut.TopRight);
        Assert.Equal(new Vector4(u0, v0, u1, v1), cut.Uv);
    }
}
