/*
 * Tests how raw input events become the keys, buttons, axes and touches that game code reads.
 * Nearly every test goes through one helper that opens an input frame, feeds in events and runs
 * the engine frame, and then queries the state. Held state carries over from frame to frame, while
 * edges, mouse movement and scroll last for one frame only. Several tests therefore add an empty
 * frame to see what remains.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Input;

namespace Sideslip.Engine.Tests.Input.Behavior;

public class InputTests
{
    /// <summary>
    /// The order is required: opening the frame clears the last one's edges and movement, so events
    /// fed in before it would be lost. Results are read after the frame has run.
    /// </summary>
    private static EngineHost Frame(EngineHost host, float dt, Action<InputState> fill)
    {
        host.Input.BeginFrame();
        fill(host.Input);
        host.RunFrame(dt);
        return host;
    }

    [Theory]
    // Key events within one frame, then what the frame reports: held, went down, went up.
    [InlineData("down", true, true, false)]
    [InlineData("down up", false, true, true)]
    [InlineData("down up down", true, true, true)]
    [InlineData("", false, false, false)]
    public void Key_edges_within_one_frame_are_all_reported(string events, bool held, bool wentDown, bool wentUp)
    {
        var host = new EngineHost();
        Frame(host, 0.02f, input =>
        {
            // Removing empty entries turns the empty string into no events at all, which is the
            // row where nothing is reported.
            foreach (string e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A press and release inside one frame must not cancel out: "down up" ends with
                // the key not held but with both edges reported.
                input.SetKey("Space", e == "down");
            }
        });
        InputState i = host.Input;
        Assert.Equal((held, wentDown, wentUp), (i.GetKey("Space"), i.GetKeyDown("Space"), i.GetKeyUp("Space")));
        // The "Jump" button is bound to Space, so it must report the same three values as the key.
        Assert.Equal((held, wentDown, wentUp), (i.GetButton("Jump"), i.GetButtonDown("Jump"), i.GetButtonUp("Jump")));

        // With no new events the held state stays and both edges disappear.
        Frame(host, 0.02f, _ => { });
        Assert.Equal((held, false, false), (i.GetKey("Space"), i.GetKeyDown("Space"), i.GetKeyUp("Space")));
    }

    [Fact]
    public void Keyboard_axes_ramp_at_three_per_second_in_real_time_and_snap_through_zero_on_reversal()
    {
        var host = new EngineHost();
        // Stops game time, so any change in the axis must come from real time.
        host.Time.TimeScale = 0f;
        var seen = new List<float>();
        void Step(Action<InputState> fill)
        {
            // Each step is 0.1 seconds, so at three per second the axis moves by 0.3.
            Frame(host, 0.1f, fill);
            seen.Add(MathF.Round(host.Input.GetAxis("Horizontal"), 4));
        }

        Step(i => i.SetKey("D", true));
        Step(_ => { });
        // Reversing direction drops the 0.6 to zero before moving, giving -0.3. Ramping without
        // the snap would give 0.3.
        Step(i => { i.SetKey("D", false); i.SetKey("Left", true); });
        Step(_ => { });
        // On release the value returns at the same rate, from -0.6 to -0.3 to 0, and then stays at
        // 0 without overshooting.
        Step(i => i.SetKey("Left", false));
        Step(_ => { });
        Step(_ => { });
        Step(_ => { });

        Assert.Equal([0.3f, 0.6f, -0.3f, -0.6f, -0.3f, 0f, 0f, 0f], seen);
        Assert.Equal(0f, host.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Opposite_keys_cancel_and_the_raw_axis_is_the_key_target()
    {
        var host = new EngineHost();
        // "W" and "Down" pull the same axis in opposite ways, so the target is 0 while both are
        // held.
        Frame(host, 0.1f, i => { i.SetKey("W", true); i.SetKey("Down", true); });
        Assert.Equal(0f, host.Input.GetAxis("Vertical"));
        Frame(host, 0.1f, i => i.SetKey("Down", false));
        // The raw axis jumps straight to the target of 1, while the smoothed one has covered only
        // 0.3 after 0.1 seconds.
        Assert.Equal(1f, host.Input.GetAxisRaw("Vertical"));
        Assert.Equal(0.3f, host.Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Mouse_axes_are_movement_times_a_tenth_and_the_wheel_a_tenth_per_notch()
    {
        var host = new EngineHost();
        // Sets a known starting point, so the next frame's movement is measured from (100, 100).
        Frame(host, 0.02f, i => i.SetMousePosition(new Vector2(100, 100)));
        // Both moves within the frame add up: (30, -20) + (20, -20) = (50, -40), and a tenth of
        // that is 5 and -4. Two notches of scroll give 0.2.
        Frame(host, 0.02f, i => { i.SetMousePosition(new Vector2(130, 80)); i.SetMousePosition(new Vector2(150, 60)); i.AddScroll(2); });
        Assert.Equal(5f, host.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-4f, host.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, host.Input.GetAxis("Mouse ScrollWheel"), 4);
        Frame(host, 0.02f, _ => { });
        Assert.Equal((0f, 0f, 0f), (host.Input.GetAxis("Mouse X"), host.Input.GetAxis("Mouse Y"), host.Input.GetAxis("Mouse ScrollWheel")));
    }

    [Fact]
    public void A_held_pointer_keeps_its_place_while_its_movement_still_counts()
    {
        var host = new EngineHost();
        Frame(host, 0.02f, i => i.SetMousePosition(new Vector2(900, 300)));
        Frame(host, 0.02f, i =>
        {
            // Reporting the same position again adds no movement, so the axes below come from the
            // motion calls alone.
            i.SetMousePosition(new Vector2(900, 300));
            i.AddMouseMotion(new Vector2(40, -10));
            // Motion with a NaN part is dropped as a whole. If its y of 5 still counted, the
            // vertical axis would read -0.5 instead of -1.
            i.AddMouseMotion(new Vector2(float.NaN, 5));
        });
        Assert.Equal(new Vector2(900, 300), host.Input.MousePosition);
        Assert.Equal(4f, host.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, host.Input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void A_script_override_beats_the_joystick_which_beats_the_keys_for_touch_control_axes()
    {
        var host = new EngineHost();
        // A full second at three per second would reach 3, but the axis stops at 1.
        Frame(host, 1f, i => i.SetKey("D", true));
        InputState input = host.Input;
        Assert.Equal(1f, input.GetVirtualAxis("Horizontal"));

        // The joystick value shows only through the virtual axis; the plain axis still reads the
        // key.
        input.SetVirtualAxis("Horizontal", -0.5f);
        Assert.Equal(-0.5f, input.GetVirtualAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        // An override wins over both sources and, unlike the joystick value, changes the plain
        // axis too.
        input.SetAxisOverride("Horizontal", 0.25f);
        Assert.Equal(0.25f, input.GetVirtualAxis("Horizontal"));
        Assert.Equal(0.25f, input.GetAxis("Horizontal"));

        // Null removes a value, which is not the same as setting 0: with both removed, the key's 1
        // shows again.
        input.SetAxisOverride("Horizontal", null);
        input.SetVirtualAxis("Horizontal", null);
        Assert.Equal(1f, input.GetVirtualAxis("Horizontal"));
    }

    [Fact]
    public void The_left_mouse_button_acts_as_touch_zero()
    {
        var host = new EngineHost();
        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        void Record()
        {
            // Also checks that there is exactly one touch in each of the recorded frames.
            Touch t = Assert.Single(host.Input.Touches);
            Assert.Equal(0, t.FingerId);
            phases.Add((t.Phase, t.Position, t.DeltaPosition));
        }

        // The pointer moves and the button goes down in the same frame, yet a touch that has just
        // begun reports no movement.
        Frame(host, 0.02f, i => { i.SetMousePosition(new Vector2(10, 20)); i.SetMouseButton(0, true); });
        Record();
        Frame(host, 0.02f, _ => { });
        Record();
        Frame(host, 0.02f, i => i.SetMousePosition(new Vector2(15, 20)));
        Record();
        // The lifted touch is reported for one more frame as ended, at its last position, and is
        // gone in the frame after.
        Frame(host, 0.02f, i => i.SetMouseButton(0, false));
        Record();
        Frame(host, 0.02f, _ => { });
        Assert.Empty(host.Input.Touches);

        Assert.Equal(
            [(TouchPhase.Began, new Vector2(10, 20), Vector2.Zero), (TouchPhase.Stationary, new Vector2(10, 20), Vector2.Zero),
             (TouchPhase.Moved, new Vector2(15, 20), new Vector2(5, 0)), (TouchPhase.Ended, new Vector2(15, 20), Vector2.Zero)],
            phases);
    }

    [Fact]
    public void Frames_run_without_filling_input_repeat_the_touches_instead_of_piling_them_up()
    {
        var host = new EngineHost();
        // A touch is added and the mouse button held, but only finger 5 is expected: the button
        // does not act as touch zero while a real touch is present.
        host.Input.AddTouch(new Touch(5, new Vector2(1, 2), Vector2.Zero, TouchPhase.Stationary));
        host.Input.SetMouseButton(0, true);
        host.RunFrame(0.02f);
        // A second run without opening a new input frame must rebuild the same list, not add to
        // it.
        host.RunFrame(0.02f);
        Assert.Equal([5], host.Input.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void Reported_fingers_keep_their_state_across_frames_until_lifted()
    {
        var host = new EngineHost();
        Frame(host, 0.02f, i => { i.SetTouch(3, new Vector2(900, 300), true); i.SetTouch(4, new Vector2(100, 100), true); });
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], host.Input.Touches.Select(t => t.Phase));
        // Only finger 3 is reported here. Finger 4 is not taken as lifted; it stays on as
        // stationary until told otherwise.
        Frame(host, 0.02f, i => i.SetTouch(3, new Vector2(910, 300), true));
        Assert.Equal([(3, TouchPhase.Moved, new Vector2(10, 0)), (4, TouchPhase.Stationary, Vector2.Zero)],
            host.Input.Touches.Select(t => (t.FingerId, t.Phase, t.DeltaPosition)));
        // Finger 3 is still listed in the frame it lifts, now as ended. The mouse button adds no
        // touch zero because fingers are in use.
        Frame(host, 0.02f, i => { i.SetTouch(3, new Vector2(910, 300), false); i.SetMouseButton(0, true); });
        Assert.Equal([(3, TouchPhase.Ended), (4, TouchPhase.Stationary)], host.Input.Touches.Select(t => (t.FingerId, t.Phase)));
        Frame(host, 0.02f, _ => { });
        Assert.Equal([4], host.Input.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void Game_pad_buttons_hold_keys_alongside_the_keyboard_and_sticks_drive_axes_and_tilt()
    {
        var host = new EngineHost();
        // Two sources hold the same button. Letting go of one keeps it held with no up edge; the
        // edge comes when the second is released.
        Frame(host, 0.02f, i => { i.SetKey("Space", true); i.SetGamepadButton(GamepadButton.South, true); });
        Frame(host, 0.02f, i => i.SetKey("Space", false));
        Assert.True(host.Input.GetButton("Jump"));
        Assert.False(host.Input.GetButtonUp("Jump"));
        Frame(host, 0.02f, i => i.SetGamepadButton(GamepadButton.South, false));
        Assert.True(host.Input.GetButtonUp("Jump"));

        Frame(host, 0.02f, i =>
        {
            i.GamepadConnected = true;
            // The stick value reaches the axis at once, without the key ramp, which could cover
            // only 0.06 in a frame this short.
            i.GamepadLeftStick = new Vector2(-0.8f, 0.1f);
            // The vertical axis reads the trigger's 0.6 here, not the left stick's y of 0.1.
            i.GamepadRightTrigger = 0.6f;
            i.GamepadRightStick = new Vector2(0.5f, 0f);
        });
        Assert.Equal(-0.8f, host.Input.GetAxis("Horizontal"));
        Assert.Equal(0.6f, host.Input.GetAxis("Vertical"), 4);
        Assert.Equal(0.5f, host.Input.Acceleration.X);
        // Tilt keeps unit length: with x at 0.5, the other components together make up about
        // 0.866.
        Assert.Equal(1f, host.Input.Acceleration.Length(), 4);
    }
}
