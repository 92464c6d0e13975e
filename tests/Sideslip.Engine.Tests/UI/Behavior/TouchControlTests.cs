/*
 * Checks the controls that turn a finger's path into a steering angle or into axis values. The
 * wheel adds up the finger's turn around its centre from frame to frame, so the tests feed it
 * points on a circle in small steps. The joystick instead maps the finger's offset from its centre
 * to the virtual axes for as long as it is held. Releasing matters for both: the wheel runs back
 * to zero and the joystick gives its axes up.
 */
using System.Numerics;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI.Behavior;

/// <summary>The on-screen steering wheel and joystick.</summary>
public class TouchControlTests
{
    private static readonly Vector2 WheelCentre = new(300f, 300f);

    /// <summary>
    /// Angles run counterclockwise from the right, so 90 is the top of the wheel, while the wheel's
    /// own angle grows clockwise. The radius of 80 keeps the finger inside the wheel's 100.
    /// </summary>
    private static Vector2 OnCircle(float mathDegrees, float radius = 80f) =>
        WheelCentre + radius * new Vector2(MathF.Cos(mathDegrees * MathF.PI / 180f), MathF.Sin(mathDegrees * MathF.PI / 180f));

    private static (UiFixture Ui, SteeringWheelControl Wheel) MakeWheel()
    {
        var ui = new UiFixture();
        var wheel = ui.Add<SteeringWheelControl>("Steering Wheel", WheelCentre, new Vector2(200f, 200f));
        return (ui, wheel);
    }

    [Theory]
    [InlineData(90f, 45f, 45f)]
    [InlineData(90f, 135f, -45f)]
    [InlineData(90f, -90f, 180f)]
    public void Dragging_around_the_centre_turns_the_wheel_clockwise_positive(float fromDegrees, float toDegrees, float expected)
    {
        var (ui, wheel) = MakeWheel();
        ui.Frame((1, OnCircle(fromDegrees), true));
        // Small steps, as a finger moves, so the half-turn case is unambiguous.
        float step = MathF.Sign(toDegrees - fromDegrees) * 5f;
        // Stops within half a step of the target, so rounding cannot add or drop a step; the exact
        // end point is sent after the loop. From 90 to 45 the loop sends 85 down to 50.
        for (float a = fromDegrees + step; MathF.Abs(a - toDegrees) >= 0.5f * MathF.Abs(step); a += step)
        {
            ui.Frame((1, OnCircle(a), true));
        }
        ui.Frame((1, OnCircle(toDegrees), true));

        Assert.Equal(expected, wheel.Angle, 2);
        Assert.True(wheel.IsHeld);
    }

    [Fact]
    public void The_wheel_stops_at_its_maximum_and_springs_back_to_zero_when_released()
    {
        var (ui, wheel) = MakeWheel();
        wheel.MaxAngle = 90f;
        wheel.ReleaseSpeed = 300f;
        ui.Frame((1, OnCircle(90f), true));
        // The finger turns through 180° in all, twice what the wheel allows, so the angle must
        // hold at 90 for the second half.
        for (float a = 85f; a >= -90f; a -= 5f)
        {
            ui.Frame((1, OnCircle(a), true));
        }
        Assert.Equal(90f, wheel.Angle, 3);

        ui.Frame((1, OnCircle(-90f), false));
        Assert.False(wheel.IsHeld);
        // 300°/s at 60 frames a second: 5° a frame, so 90° is gone after 18 frames.
        for (int i = 0; i < 10; i++)
        {
            ui.Frame();
        }
        Assert.InRange(wheel.Angle, 30f, 45f);
        for (int i = 0; i < 10; i++)
        {
            ui.Frame();
        }
        // Twenty steps of 5° are more than the 90° needed, so exact zero shows that the wheel
        // stops there and does not swing past.
        Assert.Equal(0f, wheel.Angle);
    }

    [Fact]
    public void Reset_angle_zeroes_the_wheel_and_a_held_finger_keeps_turning_from_there()
    {
        var (ui, wheel) = MakeWheel();
        ui.Frame((1, OnCircle(90f), true));
        ui.Frame((1, OnCircle(60f), true));
        Assert.Equal(30f, wheel.Angle, 2);

        wheel.ResetAngle();
        Assert.Equal(0f, wheel.Angle);
        ui.Frame((1, OnCircle(50f), true));

        // Only the move from 60 to 50 counts. Measuring from where the finger first went down
        // would give 40.
        Assert.Equal(10f, wheel.Angle, 2);
    }

    [Fact]
    public void Remeasure_after_a_resolution_change_finds_the_wheel_where_it_now_is()
    {
        var (ui, wheel) = MakeWheel();
        ui.Frame();
        Assert.Equal(WheelCentre, wheel.ScreenCentre);
        Assert.Equal(100f, wheel.ScreenRadius, 3);

        ui.Host.Screen.Update(2560, 1440, 96f, false);
        // No frame runs after the size change, so Remeasure alone must fetch the new layout. Both
        // sides of the screen double, and with them the centre and the radius.
        wheel.Remeasure();

        Assert.Equal(WheelCentre * 2f, wheel.ScreenCentre);
        Assert.Equal(200f, wheel.ScreenRadius, 3);
    }

    [Fact]
    public void The_wheel_and_a_pedal_work_under_two_fingers_at_once()
    {
        var (ui, wheel) = MakeWheel();
        var gas = ui.Add<Button>("Gas", new Vector2(1100f, 150f), new Vector2(150f, 150f));
        var rec = new UiEventRecorder(gas);

        ui.Frame((1, OnCircle(90f), true), (2, new Vector2(1100f, 150f), true));
        ui.Frame((1, OnCircle(70f), true), (2, new Vector2(1100f, 150f), true));

        Assert.Equal(20f, wheel.Angle, 2);
        Assert.Equal("press", rec.Joined);
    }

    /// <summary>
    /// The stick reaches 100 units, half its size, so an offset of -50 gives -0.5. Longer offsets
    /// are cut to length 1 and keep their direction: (300, 300) becomes 0.7071 on both axes, not 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(-50f, 0f, -0.5f, 0f)]
    [InlineData(0f, 300f, 0f, 1f)]
    [InlineData(300f, 300f, 0.7071f, 0.7071f)]
    public void Joystick_feeds_the_virtual_axes_and_lets_them_go(float dx, float dy, float h, float v)
    {
        var ui = new UiFixture();
        var stick = ui.Add<Joystick>("Joystick", new Vector2(200f, 200f), new Vector2(200f, 200f));
        var input = ui.Host.Input;

        // The finger goes down on the centre first, so the second frame is a pure drag by (dx,
        // dy), which may end outside the stick.
        ui.Frame((3, new Vector2(200f, 200f), true));
        ui.Frame((3, new Vector2(200f + dx, 200f + dy), true));
        Assert.Equal(h, input.GetVirtualAxis("Horizontal"), 3);
        Assert.Equal(v, input.GetVirtualAxis("Vertical"), 3);
        Assert.True(stick.IsHeld);

        ui.Frame((3, new Vector2(200f + dx, 200f + dy), false));
        Assert.Equal(0f, input.GetVirtualAxis("Horizontal"));
        Assert.Equal(0f, input.GetVirtualAxis("Vertical"));
        // Let go, the stick no longer hides the keyboard's axis.
        input.SetKey("D", true);
        ui.Frame();
        Assert.True(input.GetVirtualAxis("Horizontal") > 0f);
    }
}
