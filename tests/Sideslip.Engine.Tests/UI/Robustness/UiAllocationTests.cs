/*
 * Plays a populated canvas with one finger circling the steering wheel and a second held still,
 * then checks that the frames after a warm-up allocate no memory.
 */
using System.Numerics;
using Sideslip.Engine.Tests.Support;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI.Robustness;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_held_moving_fingers_and_a_draw_list_each_frame_allocate_nothing()
    {
        var ui = new UiFixture();
        UiScene.Populate(ui.Host, ui.CanvasObject);
        var wheel = ui.Host.Ui.FindWidget<SteeringWheelControl>("Steering Wheel")!;
        var speed = ui.Host.Ui.FindWidget<Text>("Speed 0")!;
        Vector2 centre = new(200f, 200f);

        void Step(int i)
        {
            float a = i * 0.05f;
            ui.Host.Input.BeginFrame();
            ui.Host.Input.SetTouch(1, centre + 60f * new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
            ui.Host.Input.SetTouch(2, new Vector2(1150f, 120f), true);
            ui.Host.RunFrame(1f / 60f);
            speed.SetText(i % 250);
            ui.Host.Ui.BuildDrawList();
        }

        int frame = 0;
        // The warm-up keeps one-off costs, such as JIT compilation and buffers growing to size,
        // out of the measured frames.
        for (; frame < 60; frame++)
        {
            Step(frame);
        }
        SteadyAllocation.AssertNone(() =>
        {
            for (int end = frame + 300; frame < end; frame++)
            {
                Step(frame);
            }
        });

        // Proves that the measured frames did real work: the wheel was still held and the draw
        // list was well filled.
        Assert.True(wheel.IsHeld);
        Assert.True(ui.Host.Ui.DrawList.Count >= 150);
    }
}
