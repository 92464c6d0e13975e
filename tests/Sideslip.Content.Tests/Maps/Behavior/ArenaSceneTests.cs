/*
 * Checks that the Arena as built fits what its MainManager expects: scene references, camera rigs,
 * spawn point, opening overlay and touch controls. ArenaFixture loads the scene and runs one
 * frame, and the tests then read the manager's public fields or press keys through the fixture.
 * Several of those arrays are matched by index, so their order and length are checked as well as
 * their presence. The last test compares the widget names with the automation guide on disk, so it
 * has to run from inside the repository.
 */
using Sideslip.Content.Maps;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class ArenaSceneTests
{
    // The scene references of the controller and its touch controls that every map must set. References of
    // the other sub-steps (weather, settings, speedometer) are checked where those are built.
    private static readonly string[] SceneReferences =
    [
        nameof(MainManager.vehicles), nameof(MainManager.spawnArea), nameof(MainManager.characterSpawnPosition),
        nameof(MainManager.cameras), nameof(MainManager.allCameras), nameof(MainManager.cameraText),
        nameof(MainManager.canvas), nameof(MainManager.boostEdge), nameof(MainManager.boostManual),
        nameof(MainManager.boostAutomatic), nameof(MainManager.buttonImage), nameof(MainManager.burnouts),
        nameof(MainManager.wheelController), nameof(MainManager.wheelControllerPanel), nameof(MainManager.darkPage),
        nameof(MainManager.pausePanel), nameof(MainManager.UIElements), nameof(MainManager.characterUI),
        nameof(MainManager.steeringWheel), nameof(MainManager.buttonUI), nameof(MainManager.steeringUI),
        nameof(MainManager.automaticUI), nameof(MainManager.accelerometerUI), nameof(MainManager.gasButtons),
        nameof(MainManager.reverseButtons), nameof(MainManager.gearScrollbar),
    ];

    /// <summary>
    /// The fields are read by reflection so that one failure lists all the missing names together.
    /// A null or an empty array counts as missing; a null inside a filled array does not. GetField
    /// finds public fields only, so turning a listed field into a property would make this throw.
    /// </summary>
    [Fact]
    public void The_manager_is_tagged_and_has_every_scene_reference_set()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        var missing = SceneReferences
            .Where(name => typeof(MainManager).GetField(name)!.GetValue(m) is null or Array { Length: 0 })
            .ToList();
        Assert.Empty(missing);
        Assert.Equal(3, m.gearScrollbar.Length);
        // Gas and reverse buttons must come in equal numbers.
        Assert.Equal(m.gasButtons.Length, m.reverseButtons.Length);
        Assert.Equal(2, m.buttonImage.Length);
        Assert.Equal("Vehicle", m.vehicleDatabase);
        Assert.False(m.mobileController);
    }

    [Fact]
    public void The_seven_rigs_are_in_camera_mode_order_with_a_camera_each()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        // whichCamera is an index into this array and into CameraRigs.Names, so moving a rig
        // changes which camera a number selects.
        Assert.Equal(
            ["Normal Camera", "Overhead Camera", "Drift Camera", "Interior Camera", "Action Camera", "Cinematic Camera", "Orbit Camera"],
            m.allCameras.Select(r => r.Name));
        Assert.Equal(m.allCameras.Length, m.cameras.Length);
        Assert.True(m.cameras.Length >= 5);
        // Camera i must sit under rig i; equal lengths alone would let two cameras be swapped.
        for (int i = 0; i < m.cameras.Length; i++)
        {
            Assert.True(m.cameras[i].Transform.IsChildOf(m.allCameras[i].Transform));
        }
    }

    [Fact]
    public void U_cycles_the_arena_cameras_and_shows_their_names()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        var seen = new List<int>();
        // Seven presses for seven rigs: the camera starts at 0, so the first press gives 1 and the
        // last one wraps round to 0.
        for (int i = 0; i < 7; i++)
        {
            arena.PressKey("U");
            seen.Add(m.whichCamera);
            Assert.Equal(CameraRigs.Names[m.whichCamera], m.cameraText!.Value);
            // The rig being left must be switched off in the same step, or two would be active at
            // once.
            Assert.Single(m.allCameras, r => r.ActiveSelf);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 0], seen);
    }

    [Fact]
    public void The_spawn_point_carries_the_door_point_and_the_opening_overlay_lifts()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        Assert.Equal("Door Point", m.characterSpawnPosition!.Transform.GetChild(0).SceneObject.Name);
        // After the fixture's single frame the overlay still covers the view; 0.4 s, or 20 frames,
        // later it must be gone.
        Assert.True(m.darkPage!.ActiveSelf);
        arena.Run(0.4f);
        Assert.False(m.darkPage.ActiveSelf);
        Assert.False(m.wheelControllerPanel!.ActiveSelf);
        Assert.False(m.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void F2_switches_between_keyboard_and_the_on_screen_schemes()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        // Choosing a scheme is not enough to show it: while mobileController is false the buttons
        // stay hidden.
        m.ControllerChoise = MainManager.ControllerType.Buttons;
        arena.Frame();
        // The group is reached through a manual boost button, its child, and the name check guards
        // against that layout changing.
        SceneObject touchOnly = m.boostManual[0].Transform.Parent!.SceneObject;
        Assert.Equal("Touch Driving Buttons", touchOnly.Name);
        Assert.False(m.buttonUI!.ActiveSelf);
        Assert.False(touchOnly.ActiveSelf);
        Assert.Contains(m.boostManual[0].GetComponent<Button>()!, m.uiElements);
        // F2 flips mobileController and leaves the chosen scheme alone, so the same Buttons layout
        // appears on the first press and goes on the second.
        arena.PressKey("F2");
        Assert.True(m.mobileController);
        Assert.True(m.buttonUI.ActiveSelf);
        Assert.True(touchOnly.ActiveSelf);
        arena.PressKey("F2");
        Assert.False(m.mobileController);
        Assert.False(m.buttonUI.ActiveSelf);
        Assert.False(touchOnly.ActiveSelf);
    }

    [Fact]
    public void Every_widget_object_name_is_listed_in_the_automation_guide()
    {
        var arena = new ArenaFixture();
        string guide = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "automation.md"));
        // Hidden widgets count too. The name must stand in the guide in double quotes with the
        // same case, so a longer name that merely contains it does not pass.
        var unlisted = arena.Host.FindAll<Widget>(includeInactive: true)
            .Where(w => w is Button or Scrollbar or Dropdown or SteeringWheelControl)
            .Select(w => w.SceneObject.Name)
            .Distinct()
            .Where(name => !guide.Contains('"' + name + '"', StringComparison.Ordinal))
            .ToList();
        Assert.Empty(unlisted);
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. Past the
    /// drive's root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Sideslip.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
    }
}
