/*
 * Stands a catalogue car on a FlatTrack and checks its keypad hydraulics and the size of its neon
 * projector. The hydraulics tests let the car settle for 3 s, take the root's height as the rest
 * height, then set Keypad5 on the host's input. FlatTrack.Step rewrites only its own list of keys
 * each frame and Keypad5 is not in it, so the key stays held across Run until a test releases it.
 */
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class HydraulicsAndNeonTests
{
    [Fact]
    public void Keypad_five_raises_the_standing_car_and_letting_go_brings_it_back_to_its_rest_height()
    {
        var track = new FlatTrack();
        track.Run(3f);
        float rest = track.Root.Transform.Position.Y;

        track.Host.Input.SetKey("Keypad5", true);
        track.Run(1.5f);
        float raised = track.Root.Transform.Position.Y;
        track.Host.Input.SetKey("Keypad5", false);
        track.Run(5f);

        Assert.True(raised > rest + 0.1f, $"rest {rest}, raised {raised}");
        Assert.Equal(rest, track.Root.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_keypad_leaves_the_parked_car_alone_while_nobody_drives()
    {
        var track = new FlatTrack();
        track.Run(3f);
        float rest = track.Root.Transform.Position.Y;
        track.Manager.driverPresent = false;

        track.Host.Input.SetKey("Keypad5", true);
        track.Run(1.5f);

        Assert.Equal(rest, track.Root.Transform.Position.Y, 2);
        // The root's height alone could hide wheels moving against each other, so each hydraulic
        // wheel must also match the controller's first wheel.
        Assert.All(track.Root.GetComponent<HydraulicSystem>()!.wheelColliders, w => Assert.Equal(track.Car.wheelsColliders[0]!.SuspensionDistance, w!.SuspensionDistance));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_neon_glow_covers_the_body_with_a_margin(int vehicle)
    {
        var track = new FlatTrack(vehicle);
        track.Run(0.1f);
        VehicleFigures figures = VehicleCatalog.Figures[vehicle];
        Projector neon = track.Root.Transform.Find("Substrate/Mesh")!.SceneObject.GetComponent<Projector>()!;

        // The margin is 0.2 on each side, so 0.4 is added to the full width and to the length.
        float width = figures.HalfWidth * 2f + 0.4f;
        Assert.Equal((figures.Length + 0.4f) / width, neon.AspectRatio, 4);
        // At its far distance the frustum is the rectangle's width high and its length wide.
        float high = 2f * neon.FarClip * MathF.Tan(neon.FieldOfView * MathF.PI / 360f);
        // FieldOfView is in degrees, and PI / 360 turns it into half the angle in radians: 90
        // degrees gives a tangent of 1 and a height of twice FarClip.
        Assert.Equal(width, high, 3);
    }
}
