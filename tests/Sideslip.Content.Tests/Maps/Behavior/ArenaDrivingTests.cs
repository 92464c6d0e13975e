/*
 * Runs the Arena headless and checks how the manager sets up and drives the spawned car: its
 * wiring, steering sensitivity, handling preset, camera requests, brake and repeatability. Most
 * tests go through ArenaFixture, change a manager field, key or on-screen button, then run frames
 * before reading the car. The sensitivity test builds its own host instead, because it needs the
 * same map under other scene names.
 */
using System.Numerics;
using Sideslip.Content.Maps.Arena;
using Sideslip.Content.Vehicles;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class ArenaDrivingTests
{
    [Fact]
    public void The_selected_car_is_spawned_wired_and_tuned_for_the_arena()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        Assert.NotNull(m.vehicle);
        Assert.Same(m.spawnedVehicle, m.target);
        Assert.Equal("Vehicle", m.spawnedVehicle!.Name);
        Assert.Same(m.spawnArea!.Transform, m.spawnedVehicle.Transform.Parent);
        // The character's spawn point hangs under the car, so it moves with it.
        Assert.Same(m.spawnedVehicle.Transform, m.characterSpawnPosition!.Transform.Parent);
        Assert.NotNull(m.interior);
        Assert.NotNull(m.chassis);
        Assert.NotNull(m.follow);
        Assert.NotNull(m.interactionCharacter);
        Assert.Equal(0.35f, m.vehicle!.wheelSensitivity);
    }

    /// <summary>
    /// NaN marks a scene with no sensitivity of its own, where the car's value must stay. It is
    /// tested with IsNaN because NaN never compares equal with ==.
    /// </summary>
    [Theory]
    [InlineData("Desert", 0.05f)]
    [InlineData("Valley 1", 0.1f)]
    [InlineData("City 1", 0.25f)]
    [InlineData("Stunt", 0.15f)]
    [InlineData("Snowy", 0.2f)]
    [InlineData("Test Field", float.NaN)]
    public void The_steering_sensitivity_follows_the_map_and_other_scenes_keep_the_cars_own(string scene, float expected)
    {
        // Only the car catalogue and the arena's builder under another map's name: no other map is needed.
        var host = new Sideslip.Engine.Core.EngineHost();
        VehicleCatalog.Register(host);
        host.Scenes.Register(scene, ArenaMap.Definition.Build);
        Assert.True(host.Scenes.LoadNow(scene));
        host.RunFrame(0.02f);
        // A second copy made straight from the template gives the car's own value, untouched by
        // the manager. This relies on car 0 being the one spawned, as no selection is stored in
        // this host.
        float own = host.Instantiate(VehicleCatalog.Templates[0])!.GetComponent<VehicleController>()!.wheelSensitivity;
        float actual = host.FindFirst<MainManager>()!.vehicle!.wheelSensitivity;
        Assert.Equal(float.IsNaN(expected) ? own : expected, actual);
    }

    [Theory]
    [InlineData(1, VehicleController.WheelControllerType.Drift)]
    [InlineData(3, VehicleController.WheelControllerType.Fun)]
    [InlineData(5, VehicleController.WheelControllerType.Default)]
    public void The_preset_chooser_sets_the_cars_handling_preset(int option, VehicleController.WheelControllerType preset)
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        m.wheelController!.Value = option;
        // The chooser only holds the option; the car has its preset after the next frame.
        arena.Frame();
        Assert.Equal(preset, m.vehicle!.wheelControllerChoise);
    }

    [Fact]
    public void A_drift_camera_request_from_the_car_selects_the_drift_rig()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        // Three presses go from camera 0 to camera 3. A fourth would normally give 4, but the
        // car's request sends it to 2, and the request is cleared once it has been served.
        arena.PressKey("U");
        arena.PressKey("U");
        arena.PressKey("U");
        m.vehicle!.driftCamera = true;
        arena.PressKey("U");
        Assert.Equal(2, m.whichCamera);
        Assert.Equal(MainManager.CameraType.Drift, m.CameraTypeChoise);
        Assert.False(m.vehicle.driftCamera);
    }

    [Fact]
    public void On_the_automatic_scheme_the_brake_button_brakes_only_when_pressed_at_speed()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        arena.UseTouch(MainManager.ControllerType.Automatic);
        arena.Host.Ui.Click("Ignition Button");
        arena.Run(1f);

        // Pressed at walking pace the brake does not engage: the automatic scheme keeps driving.
        Assert.True(arena.Host.Ui.Press("Brake Button"));
        arena.Run(0.3f);
        Assert.False(m.vehicle!.brakeKey);
        Assert.True(arena.Host.Ui.Release("Brake Button"));

        // With the brake released the automatic scheme drives on by itself, and four seconds bring
        // the car above the speed of 5 that the next press needs.
        arena.Run(4f);
        Assert.True(m.vehicle.lastVelocity > 5f, $"forward speed {m.vehicle.lastVelocity}");
        Assert.True(arena.Host.Ui.Press("Brake Button"));
        arena.Run(0.2f);
        Assert.True(m.vehicle.brakeKey);
        // The car slows down during this second, yet a brake that engaged at speed must hold until
        // it is released.
        arena.Run(1f);
        Assert.True(m.vehicle.brakeKey);

        Assert.True(arena.Host.Ui.Release("Brake Button"));
        arena.Frame();
        Assert.False(m.vehicle.brakeKey);
    }

    [Fact]
    public void A_stored_selection_outside_the_catalogue_drives_car_0()
    {
        var arena = new ArenaFixture(storedVehicle: 999);
        Assert.Equal(0, arena.Manager.vehicleDatabaseInt);
        Assert.NotNull(arena.Manager.vehicle);
    }

    [Fact]
    public void The_same_drive_twice_ends_in_the_same_state()
    {
        // The tuples are compared exactly, so any difference in timing or order between the two
        // runs shows up here.
        Assert.Equal(Drive(), Drive());
    }

    /// <summary>
    /// Each call has its own host and the same fixed steps of 0.02 s: 25 frames for the engine to
    /// catch, 150 on the gas, then 75 turning right with the handbrake on.
    /// </summary>
    private static (Vector3, Quaternion, float) Drive()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        arena.StartAndAccelerate(3f);
        m.GetAxis("Right Active");
        m.GetKey("Handbrake Active");
        arena.Run(1.5f);
        var t = m.target!.Transform;
        return (t.Position, t.Rotation, m.vehicle!.speedKmh);
    }
}
