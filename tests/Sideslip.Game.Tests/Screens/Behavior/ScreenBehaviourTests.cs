/*
 * Checks the small screen components: the button that shrinks while touched, the pulsing hint
 * image that removes itself, and the on-screen error list. Most tests build a host, attach the
 * component and step time with Frames. Calls that must act at once, such as ButtonDown or hiding a
 * held button, are asserted without a frame in between. The error list is fed through the host's
 * log and drawn by a separate GUI pass.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Screens;

namespace Sideslip.Game.Tests.Screens.Behavior;

public class ScreenBehaviourTests
{
    /// <summary>
    /// Starts a new input frame before each update, as a running game would, at sixty frames a
    /// second.
    /// </summary>
    private static void Frames(EngineHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Input.BeginFrame();
            host.RunFrame(1f / 60f);
        }
    }

    [Fact]
    public void A_touch_scaled_button_always_returns_to_its_resting_scale_also_when_hidden_while_held()
    {
        var host = new EngineHost();
        SceneObject obj = host.CreateObject("Canvas");
        obj.AddComponent<Canvas>();
        Button button = obj.CreateChild("Button").AddComponent<Button>();
        // Uneven on purpose, so a component that returned to a scale of one or to a uniform scale
        // would fail.
        var rest = new Vector3(1.3f, 0.7f, 1f);
        button.Transform.LocalScale = rest;
        TouchScale scale = TouchScale.AttachTo(button);
        Frames(host, 1);

        // Repeated because an error would add up: taking the pressed scale as the new rest would
        // leave 0.95^5, about 0.77 of the size, after five rounds.
        for (int i = 0; i < 5; i++)
        {
            scale.ButtonDown();
            Assert.Equal(rest * 0.95f, button.Transform.LocalScale);
            scale.ButtonUp();
        }
        Assert.Equal(rest, button.Transform.LocalScale);

        Assert.True(host.Ui.Press("Button"));
        Frames(host, 1);
        Assert.Equal(rest * 0.95f, button.Transform.LocalScale);
        button.SceneObject.SetActive(false);
        // No frame runs after hiding, so the scale has to be restored by the deactivation itself.
        Assert.Equal(rest, button.Transform.LocalScale);
    }

    /// <summary>
    /// The duration of 2 covers one way, so a full cycle takes 4. At 5.5 the wave is 1.5 into its
    /// second cycle, three quarters of the way up: 0.8 + 0.4 * 0.75 = 1.1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.8f)]
    [InlineData(1.0, 1.0f)]
    [InlineData(2.0, 1.2f)]
    [InlineData(3.0, 1.0f)]
    [InlineData(4.0, 0.8f)]
    [InlineData(5.5, 1.1f)]
    public void The_pulse_is_a_triangle_wave_from_smallest_to_largest_in_the_pulse_duration(double t, float expected)
    {
        Assert.Equal(expected, CloseImage.PulseScale(t, 0.8f, 1.2f, 2f), 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pulsing_image_scales_every_frame_and_is_removed_after_its_life_time(bool withImage)
    {
        var host = new EngineHost();
        SceneObject obj = host.CreateObject("Hint");
        Image image = obj.AddComponent<Image>();
        CloseImage pulse = obj.AddComponent<CloseImage>();
        // Without an image nothing is scaled, but the object must still be removed on time.
        pulse.image = withImage ? image : null;
        Frames(host, 30);
        // Uses the host's own clock, about 0.5 seconds after 30 frames, which gives a scale near
        // 0.9. The other arguments must match the component's settings.
        float s = CloseImage.PulseScale(host.Time.Time, 0.8f, 1.2f, 2f);
        Assert.Equal(withImage ? new Vector3(s, s, 1f) : Vector3.One, image.Transform.LocalScale);
        // Brings the total to 125 frames, a little over two seconds.
        Frames(host, 95);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void The_error_list_keeps_errors_newest_first_at_most_twenty_from_one_handler()
    {
        var host = new EngineHost();
        SceneObject obj = host.CreateObject("Console");
        ErrorConsoleToGUI first = obj.AddComponent<ErrorConsoleToGUI>();
        // A second console would double every entry if each one added messages to the list by
        // itself.
        host.CreateObject("Console 2").AddComponent<ErrorConsoleToGUI>();
        host.Log.Warning("a warning");
        host.Log.Message("a line");
        host.Log.Assertion("an assertion");
        for (int i = 1; i <= 21; i++)
        {
            host.Log.Error("error " + i);
        }
        host.Log.Exception(new InvalidOperationException("boom"));
        Frames(host, 1);

        List<string> list = first.logMessages;
        Assert.Equal(20, list.Count);
        Assert.Equal("InvalidOperationException: boom", list[0]);
        Assert.Equal("error 21", list[1]);
        // There are 22 entries, 21 errors and one exception, so the cap of twenty drops errors 1
        // and 2.
        Assert.Equal("error 3", list[^1]);
        Assert.Equal(list[0], first.output);
        Assert.DoesNotContain(list, l => l.Contains("warning", StringComparison.Ordinal) || l.Contains("assertion", StringComparison.Ordinal));

        host.Ui.BeginGui();
        host.RunGuiPass();
        // Two consoles are active and may each draw an area, so just the first is looked at.
        GuiTextArea area = Assert.Single(host.Ui.TextAreas.Take(1));
        Assert.Equal(new UiRect(368f, 10f, host.Screen.Width - 750f, host.Screen.Height - 600f), area.Rect);
        Assert.Equal(string.Join("\n", list), area.Text);

        obj.SetActive(false);
        host.Log.Error("still heard by the second console");
        // Read through the hidden console, which shows that the list is shared and that listening
        // passes to the one still active.
        Assert.Equal("still heard by the second console", first.logMessages[0]);
    }

    [Fact]
    public void The_error_list_loses_nothing_to_background_writers_and_draws_nothing_while_empty()
    {
        var host = new EngineHost();
        ErrorConsoleToGUI console = host.CreateObject("Console").AddComponent<ErrorConsoleToGUI>();
        Frames(host, 1);
        host.Ui.BeginGui();
        host.RunGuiPass();
        Assert.Empty(host.Ui.TextAreas);

        // Four writers send 2000 different texts. Which twenty remain depends on thread timing, so
        // the check is for the count and for duplicates, which an unguarded insert could cause.
        Parallel.For(0, 4, t =>
        {
            for (int i = 0; i < 500; i++)
            {
                host.Log.Error($"thread {t} error {i}");
            }
        });
        Assert.Equal(20, console.logMessages.Count);
        Assert.Equal(20, console.logMessages.Distinct().Count());
    }
}
