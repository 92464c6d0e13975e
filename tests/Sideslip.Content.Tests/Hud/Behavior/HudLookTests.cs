using Sideslip.Content.Hud;
using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Hud.Behavior;

public class HudLookTests
{
    // The strip the adverts keep free at the top centre of a 1280 × 720 screen (y up from the bottom).
    private static readonly UiRect BannerStrip = new(480f, 670f, 320f, 50f);

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    public static TheoryData<MainManager.ControllerType?> Schemes => new()
    {
        null, MainManager.ControllerType.Buttons, MainManager.ControllerType.Steering,
        MainManager.ControllerType.Automatic, MainManager.ControllerType.Accelerometer,
    };

    [Theory]
    [MemberData(nameof(Schemes))]
    public void No_two_keys_or_the_drift_panel_overlap_and_none_enters_the_banner_strip(MainManager.ControllerType? scheme)
    {
        var arena = new ArenaFixture();
        if (scheme is { } s)
        {
            arena.UseTouch(s);
        }
        MainManager m = arena.Manager;
        m.driftScore = 500f; // the panel shows while a drift scores
        arena.Frame();
        // A banked drift brings up the replay key and then its breakdown at the top right (shown here by hand).
        string[] afterDrift = ["Replay Button", "Drift Breakdown"];
        foreach (Widget w in arena.Host.FindAll<Widget>(includeInactive: true).Where(w => afterDrift.Contains(w.SceneObject.Name)))
        {
            w.SceneObject.SetActive(true);
        }
        arena.Host.Ui.Refresh(); // rectangles as of this layout: one shown in the frame has none before it

        // The look area is no key: an invisible layer under the whole display.
        var shown = arena.Host.FindAll<Widget>()
            .Where(w => (w is Button or SteeringWheelControl or Scrollbar && w.SceneObject.Name != "Look Area") || w.SceneObject == m.driftPanel
                || w.SceneObject.Name == "Drift Breakdown")
            .Select(w => (w.SceneObject.Name, Rect: w.ScreenRect))
            .ToList();
        Assert.Contains(shown, w => w.Name == "Drift Panel");
        Assert.All(afterDrift, name => Assert.Contains(shown, w => w.Name == name));
        Assert.All(shown, w => Assert.True(w.Rect.Width > 0f, $"{w.Name} has no rectangle to compare"));
        foreach ((string name, UiRect rect) in shown)
        {
            Assert.False(Overlap(rect, BannerStrip), $"{name} enters the banner strip");
        }
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{shown[i].Name} overlaps {shown[j].Name}");
            }
        }
    }

    [Fact]
    public void The_handling_chooser_names_the_chosen_preset_and_lists_in_the_panel_style()
    {
        var arena = new ArenaFixture();
        Dropdown chooser = arena.Manager.wheelController!;
        Assert.Equal("Simulator", chooser.Caption!.Value);
        chooser.Value = 1;
        arena.Frame();
        Assert.Equal("Drift", chooser.Caption.Value);
        Assert.True(chooser.ListColor.A > 0.95f && chooser.ListColor.R < 0.2f, "the open list is dark and opaque");
        Assert.Equal(HudKit.Ink, chooser.ItemTextColor);
    }

    [Theory]
    [InlineData("Gas Button")]
    [InlineData("Pause Button")]
    [InlineData("Resume Button")]
    public void A_held_key_lights_up(string name)
    {
        var arena = new ArenaFixture();
        arena.UseTouch(MainManager.ControllerType.Buttons);
        Button key = arena.Host.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);
        ColorF held = key.Color * key.PressedTint;
        float change = MathF.Abs(held.R - key.Color.R) + MathF.Abs(held.G - key.Color.G) + MathF.Abs(held.B - key.Color.B);
        Assert.True(change > 0.3f && held.R > 0.9f, $"{name} held reads {held}");
        Assert.InRange(held.A, 0.99f, 1.01f);
    }

    [Fact]
    public void Panels_over_the_drive_hide_what_is_under_them()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        foreach (SceneObject panel in new[] { m.settings!, m.wheelControllerPanel! })
        {
            Assert.Equal(1f, panel.GetComponent<Image>()!.Color.A); // white text under 0.97 still reads through
        }
        Image card = arena.Host.FindAll<Image>(includeInactive: true).First(i => i.SceneObject.Name == "Pause Card");
        Assert.Equal(1f, card.Color.A);

        // Drawn in order: nothing built after the display (the fuel gauge) may come after a panel.
        SceneObject[] overAll = [m.wheelControllerPanel!, m.settings!, m.pausePanel!, m.darkPage!];
        List<SceneObject> order = [.. m.canvas!.Transform.Children.Select(t => t.SceneObject)];
        Assert.Equal(overAll, order.Skip(order.Count - overAll.Length));
        // The drive's replay key and drift breakdown are on that display too: on a canvas of their own they
        // showed over the pause cover and an open settings panel.
        Assert.Contains(order, o => o.Name == "Replay Button");
        Assert.Contains(order, o => o.Name == "Drift Breakdown");
    }

    [Fact]
    public void The_drift_figures_carry_their_labels_in_both_languages()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        foreach ((string english, string turkish) in DriftPanel.Labels)
        {
            int at = Array.FindIndex(m.languageText, t => t?.Value == english && t.SceneObject.Transform.IsChildOf(m.driftPanel!.Transform));
            Assert.True(at >= 0, english);
            Assert.Equal(turkish, m.languageString[at]);
        }
    }

    [Fact]
    public void Every_icon_is_a_drawn_shape_the_right_way_up()
    {
        foreach (string name in Icons.Names)
        {
            Texture icon = Icons.Get(name);
            float cover = 0f;
            for (int y = 0; y < icon.Height; y++)
            {
                for (int x = 0; x < icon.Width; x++)
                {
                    cover += icon.GetPixel(x, y).A;
                }
            }
            Assert.InRange(cover / (icon.Width * icon.Height), 0.04f, 0.7f);
        }
        // The hazard triangle stands on its base: more of it in the lower half. Texture rows run from the top.
        Texture hazard = Icons.Get("Hazard");
        float upper = 0f, lower = 0f;
        for (int y = 0; y < hazard.Height; y++)
        {
            for (int x = 0; x < hazard.Width; x++)
            {
                if (y < hazard.Height / 2)
                {
                    upper += hazard.GetPixel(x, y).A;
                }
                else
                {
                    lower += hazard.GetPixel(x, y).A;
                }
            }
        }
        Assert.True(lower > 1.5f * upper);
    }
}
