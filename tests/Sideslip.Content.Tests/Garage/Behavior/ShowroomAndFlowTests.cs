/*
 * Drives the garage screen as a player would and checks the shown car, its read-outs, the camera,
 * the menus, leaving for a map and the screenshot key. Each test seeds the store through
 * GarageFixture before the garage loads, because the manager takes its starting car from there.
 * Clicks and frames then move the scene on, and the results are read from GarageManager, the
 * stored values, the active scene and the captured log lines.
 */
using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.UI;
using Sideslip.Game.Garage;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Garage.Behavior;

public class ShowroomAndFlowTests
{
    /// <summary>
    /// The catalogue runs from index 0 to 8, so the first two rows cross its ends (8 to 0 and 0 to
    /// 8) and the third is a plain step from 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(8, true, 0)]
    [InlineData(0, false, 8)]
    [InlineData(3, true, 4)]
    public void Stepping_wraps_round_the_catalogue_and_stores_the_shown_car(int from, bool next, int to)
    {
        var garage = new GarageFixture(h => h.Prefs.SetInt(StoredKeys.Vehicle, from));
        garage.Click(next ? "Next Vehicle Button" : "Previous Vehicle Button");

        Assert.Equal(to, garage.Manager.databaseSelectedVehicle);
        Assert.Equal(to, garage.Host.Prefs.GetInt(StoredKeys.Vehicle));
        Assert.Equal(VehicleCatalog.Names[to], garage.Manager.headerVehicle!.Value);
        Assert.Equal("Vehicle", garage.Manager.spawnVehicle!.Name);
        // A single child means the previous car has left the spawn area; otherwise the two models
        // would stand inside each other.
        Assert.Single(garage.Manager.spawnArea!.Transform.Children);
        garage.Frame();
        // The format pads to four digits and groups them, so 1000 reads $1,000. The invariant
        // culture keeps the comma on a machine with other regional settings.
        Assert.Equal(VehiclePrices.Vehicle(to).ToString("$0,000", System.Globalization.CultureInfo.InvariantCulture), garage.Manager.amountValuesText!.Value);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_stored_car_outside_the_catalogue_shows_the_first_car_with_a_warning(int stored)
    {
        // The fixture starts collecting log lines before it loads the garage, which is why a
        // warning written during loading can be found below.
        var garage = new GarageFixture(h => h.Prefs.SetInt(StoredKeys.Vehicle, stored));
        Assert.Equal(0, garage.Manager.databaseSelectedVehicle);
        Assert.Equal("Sedan", garage.Manager.headerVehicle!.Value);
        Assert.Contains(garage.Lines, l => l.Kind == LogKind.Warning);
        garage.Run(0.5f);
        Assert.Equal("$1,000", garage.Manager.amountValuesText!.Value);
    }

    [Fact]
    public void The_read_outs_show_the_shown_cars_figures_balance_and_best_drift()
    {
        var garage = new GarageFixture(h => h.Prefs.SetFloat(StoredKeys.BestDriftScore, 12345.4f));
        GarageManager m = garage.Manager;
        Assert.Equal("571$", m.Money!.Value);
        // The stored 12345.4 loses its fraction and is padded to eight digits.
        Assert.Equal("00,012,345", m.bestDrift!.Value);
        Assert.Equal("- 180 Mph", m.vehicleMaxSpeed!.Value);
        Assert.Equal("- 2500 Torque", m.vehicleMotorTorque!.Value);
        Assert.Equal(180f, m.vehiclesSlider[0]!.Value);
        Assert.Equal(2500f, m.vehiclesSlider[1]!.Value);
    }

    [Fact]
    public void The_camera_drifts_between_z_4_and_4_15_over_8_seconds_at_the_fixed_side_and_height()
    {
        var garage = new GarageFixture();
        float minZ = float.MaxValue, maxZ = float.MinValue;
        // 8 * 60 frames of 1/60 s cover the 8 seconds. The extremes are gathered over all of them,
        // since the test does not assume at which frame the camera turns back.
        for (int i = 0; i < 8 * 60; i++)
        {
            garage.Frame();
            Vector3 at = garage.Manager.camera!.Transform.Position;
            // Side and height are compared without a tolerance on every frame, so any sway outside
            // z fails.
            Assert.Equal(GarageManager.CameraX, at.X);
            Assert.Equal(0.7f, at.Y);
            minZ = MathF.Min(minZ, at.Z);
            maxZ = MathF.Max(maxZ, at.Z);
        }
        Assert.Equal(4f, minZ, 0.005f);
        Assert.Equal(4.15f, maxZ, 0.005f);
    }

    [Fact]
    public void An_open_map_list_or_settings_panel_turns_only_the_first_two_menu_panels_wheels()
    {
        var garage = new GarageFixture();
        WheelAlignment wheels = garage.Manager.spawnVehicle!.GetComponent<WheelAlignment>()!;
        garage.Click("Drive Button");
        Assert.Equal(0f, wheels.steerAngle);
        var panel = garage.Host.CreateObject("Modify Menu");
        // Putting an active object into slot 0 stands for opening one of the first two menu
        // panels. The wheels follow on the next frame, while the map list opened above left them
        // at 0.
        garage.Manager.MenuPanels[0] = panel;
        garage.Frame();
        Assert.Equal(20f, wheels.steerAngle);
    }

    [Fact]
    public void A_map_is_offered_and_started_only_with_an_owned_car()
    {
        // The first-run values do not include ownership of car 1, whereas car 0, reached further
        // down, can be driven.
        var garage = new GarageFixture(h => h.Prefs.SetInt(StoredKeys.Vehicle, 1));
        Assert.False(garage.Manager.driveButton!.ActiveSelf);
        // Calling the manager directly goes round the hidden drive button, so the refusal has to
        // come from LoadedLevel itself. The half second that follows gives a wrongly started
        // change time to show.
        garage.Manager.LoadedLevel(SceneNames.Arena);
        garage.Run(0.5f);
        Assert.Equal(SceneNames.Garage, garage.Host.Scenes.ActiveSceneName);
        Assert.True(garage.Refused.IsPlaying);
        // oneTime still being true means the refused attempt did not use up the one level change,
        // and the Arena start below depends on that.
        Assert.True(garage.Manager.oneTime);

        garage.Click("Previous Vehicle Button");
        Assert.True(garage.Manager.driveButton!.ActiveSelf);
        garage.Click("Drive Button");
        garage.Click("Arena Map Button");
        garage.Run(1f);
        Assert.Equal(SceneNames.Arena, garage.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_map_that_is_not_built_cannot_be_pressed_and_refusing_a_scene_leaves_the_garage_usable()
    {
        var garage = new GarageFixture();
        garage.Click("Drive Button");
        foreach (string map in SceneNames.Maps)
        {
            Button card = garage.Host.FindByName(map + " Map Button")!.GetComponent<Button>()!;
            // A card can be pressed exactly when its scene is registered with the host, so
            // registering another map changes the expected value by itself.
            Assert.Equal(garage.Host.Scenes.IsRegistered(map), card.Interactable);
            if (!card.Interactable)
            {
                Assert.False(garage.Host.Ui.Click(card.Name));
            }
        }

        var other = new GarageFixture();
        other.Manager.LoadedLevel("Nowhere");
        Assert.True(other.Manager.oneTime);
        Assert.Contains(other.Lines, l => l.Kind == LogKind.Warning && l.Line.Contains("Nowhere", StringComparison.Ordinal));
        // After the refused name two valid requests follow at once. The first one wins: Start is
        // loaded and the Arena request is ignored.
        other.Manager.LoadedLevel(SceneNames.Start);
        other.Manager.LoadedLevel(SceneNames.Arena);
        other.Run(1f);
        Assert.Equal(SceneNames.Start, other.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Online_the_level_change_waits_2_seconds_for_the_interstitial_and_exit_quits()
    {
        var garage = new GarageFixture(adverts: new FakeAdverts());
        garage.Manager.LoadedLevel(SceneNames.Arena);
        // The interstitial is requested inside LoadedLevel, before another frame runs.
        Assert.Equal(1, garage.Adverts!.InterstitialsShown);
        // The fake begins at 120 and CopyFrom leaves this value alone, so 60 was set by the
        // garage.
        Assert.Equal(60f, garage.Adverts.adDisplayDuration);
        // 1.9 s is just short of the 2 s wait; the further second brings the total to 2.9 s, past
        // the wait and the load.
        garage.Run(1.9f);
        Assert.Equal(SceneNames.Garage, garage.Host.Scenes.ActiveSceneName);
        garage.Run(1f);
        Assert.Equal(SceneNames.Arena, garage.Host.Scenes.ActiveSceneName);

        var other = new GarageFixture(adverts: new FakeAdverts());
        other.Click("Exit Button");
        Assert.True(other.Services.QuitRequested);
        Assert.Equal(1, other.Adverts!.InterstitialsShown);
    }

    [Fact]
    public void K_saves_a_screenshot_named_by_the_screen_size_into_the_data_directory()
    {
        // The random name keeps test runs that overlap from sharing or deleting each other's
        // directory.
        string data = Path.Combine(Path.GetTempPath(), "sideslip-k-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The store is replaced by one on disk because the screenshot path is built from its
            // directory. The new store is empty, so the first-run values have to be written again.
            var garage = new GarageFixture(h =>
            {
                h.Prefs = Engine.Prefs.PreferenceStore.Open(data, h.Log);
                FirstRunValues.Write(h.Prefs, 1280, 720);
            });
            // The steps of Frame are spelled out so that the key changes between BeginFrame and
            // RunFrame, inside the frame that should see it.
            garage.Host.Input.BeginFrame();
            garage.Host.Input.SetKey("K", true);
            garage.Host.RunFrame(1f / 60f);
            // Headless nothing is drawn: the key is refused with a warning, and no file is asked for.
            Assert.Contains(garage.Lines, l => l.Kind == LogKind.Warning);
            Assert.False(garage.Host.Rendering.TryTakeScreenshotRequest(out _, out _));

            garage.Host.Rendering.HasDisplay = true;
            // K is still down from the first try. It needs a frame in which it is up before it can
            // count as pressed again.
            garage.Host.Input.BeginFrame();
            garage.Host.Input.SetKey("K", false);
            garage.Host.RunFrame(1f / 60f);
            garage.Host.Input.BeginFrame();
            garage.Host.Input.SetKey("K", true);
            garage.Host.RunFrame(1f / 60f);
            Assert.True(garage.Host.Rendering.TryTakeScreenshotRequest(out string path, out Action<bool>? finished));
            Assert.Equal(Path.Combine(data, "1280 720.png"), path);
            // Calling the callback plays the renderer's part and reports success; only then is the
            // saved line logged.
            finished!(true);
            Assert.Contains((LogKind.Plain, "Screenshot saved to " + path), garage.Lines);
        }
        finally
        {
            // Deleting a missing directory throws, which would hide the real failure if the test
            // stopped before the store created it.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
