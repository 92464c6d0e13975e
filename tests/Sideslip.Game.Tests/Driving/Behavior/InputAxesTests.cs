/*
 * Checks how held buttons become smoothed driving axes, and how the chosen control scheme decides
 * which touch controls and which gear lever apply. Button texts set flags, and frames then move
 * vertical and horizontal towards the target those flags give. The scheme tests build their
 * buttons and levers with SchemeSets, change ControllerChoise or a lever, and run a frame before
 * reading the result.
 */
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class InputAxesTests
{
    /// <summary>
    /// When opposite buttons are held they do not cancel: gas wins over reverse, and left wins over
    /// right.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Gas Active" }, 1f, 0f)]
    [InlineData(new[] { "Reverse Active" }, -1f, 0f)]
    [InlineData(new[] { "Gas Active", "Reverse Active" }, 1f, 0f)]
    [InlineData(new[] { "Left Active" }, 0f, -1f)]
    [InlineData(new[] { "Right Active" }, 0f, 1f)]
    [InlineData(new[] { "Left Active", "Right Active" }, 0f, -1f)]
    [InlineData(new[] { "Gas Active", "Gas Inactive", "Right Active" }, 0f, 1f)]
    public void The_axes_settle_on_the_target_of_the_held_flags(string[] texts, float vertical, float horizontal)
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        foreach (string t in texts)
        {
            m.GetAxis(t);
        }
        // An axis moves 0.08 per step, so going from 0 to 1 takes 13 steps, or 0.26 s, and 0.3 s
        // is enough. The exact comparison below also requires the axis to stop on its target.
        scene.Run(0.3f);
        Assert.Equal(vertical, m.vertical);
        Assert.Equal(horizontal, m.horizontal);
    }

    [Fact]
    public void A_full_swing_takes_half_a_second_of_fixed_steps()
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        // Both are held and left wins, so releasing left later turns the target straight from -1
        // to 1.
        m.GetAxis("Left Active");
        m.GetAxis("Right Active");
        scene.Run(0.3f);
        Assert.Equal(-1f, m.horizontal);

        m.GetAxis("Left Inactive");
        var values = new List<float>();
        for (int step = 0; step < 26; step++)
        {
            scene.Frame();
            values.Add(m.horizontal);
        }
        // The swing covers 2 units at 0.08 per step, which is 25 steps of 0.02 s. After 24 steps
        // the axis is near 0.92.
        Assert.True(values[23] < 1f, $"reached {values[23]} after 24 steps");
        // Adding up 25 float steps may end a hair off 1, so this one is compared to five places;
        // the next step must land exactly.
        Assert.Equal(1f, values[24], 5);
        Assert.Equal(1f, values[25]);
        for (int i = 1; i < values.Count; i++)
        {
            // No step may exceed 0.08, which rules out a jump when the direction reverses; the
            // small extra allows for float error.
            Assert.True(values[i] - values[i - 1] <= 0.08f + 1e-6f);
        }
    }

    [Theory]
    [InlineData(MainManager.ControllerType.Buttons, "Buttons")]
    [InlineData(MainManager.ControllerType.Steering, "Steering")]
    [InlineData(MainManager.ControllerType.Automatic, "Automatic")]
    [InlineData(MainManager.ControllerType.Accelerometer, "Accelerometer")]
    public void Only_the_chosen_schemes_buttons_show_and_none_without_touch(MainManager.ControllerType scheme, string shown)
    {
        var scene = new DrivingSceneFixture(configure: SchemeSets);
        MainManager m = scene.Manager;
        m.ControllerChoise = scheme;
        scene.Frame();
        // The expected strings are the object names given in SchemeSets, so the two must stay in
        // line.
        Assert.Equal([shown], ActiveSets(m));

        m.mobileController = false;
        scene.Frame();
        Assert.Empty(ActiveSets(m));
    }

    [Fact]
    public void The_lever_of_the_scheme_swaps_gas_for_reverse_and_automatic_keeps_the_last_lever()
    {
        var scene = new DrivingSceneFixture(configure: SchemeSets);
        MainManager m = scene.Manager;
        m.ControllerChoise = MainManager.ControllerType.Steering;
        scene.Frame();
        Assert.Equal(1, m.transmission);

        // Lever 1 belongs to the steering scheme, matching transmission 1; a value of 1 puts it in
        // reverse.
        m.gearScrollbar[1].Value = 1f;
        scene.Frame();
        Assert.True(m.reversing);
        Assert.All(m.reverseButtons, b => Assert.True(b.ActiveSelf));
        Assert.All(m.gasButtons, b => Assert.False(b.ActiveSelf));

        m.ControllerChoise = MainManager.ControllerType.Automatic;
        scene.Frame();
        // The automatic scheme has no lever of its own here, so transmission stays at 1 and the
        // car keeps reversing.
        Assert.Equal(1, m.transmission);
        Assert.True(m.reversing);

        m.ControllerChoise = MainManager.ControllerType.Accelerometer;
        scene.Frame();
        Assert.Equal(2, m.transmission);
        // The accelerometer scheme reads lever 2, which was never moved, so reverse ends and the
        // gas buttons return.
        Assert.False(m.reversing);
        Assert.All(m.gasButtons, b => Assert.True(b.ActiveSelf));
    }

    private static string[] ActiveSets(MainManager m) =>
        [.. new[] { m.buttonUI!, m.steeringUI!, m.automaticUI!, m.accelerometerUI! }.Where(s => s.ActiveSelf).Select(s => s.Name)];

    /// <summary>
    /// Passed as the configure callback, so these objects exist before the tests run a frame. Three
    /// levers are needed because transmission reaches 2.
    /// </summary>
    private static void SchemeSets(Sideslip.Engine.Core.EngineHost host, MainManager m)
    {
        m.mobileController = true;
        m.buttonUI = host.CreateObject("Buttons");
        m.steeringUI = host.CreateObject("Steering");
        m.automaticUI = host.CreateObject("Automatic");
        m.accelerometerUI = host.CreateObject("Accelerometer");
        m.gasButtons = [host.CreateObject("Gas 0"), host.CreateObject("Gas 1"), host.CreateObject("Gas 2")];
        m.reverseButtons = [host.CreateObject("Reverse 0"), host.CreateObject("Reverse 1"), host.CreateObject("Reverse 2")];
        // Starts the buttons in the forward state, with gas showing and reverse hidden.
        foreach (var r in m.reverseButtons)
        {
            r.SetActive(false);
        }
        m.gearScrollbar = [.. Enumerable.Range(0, 3).Select(i => host.CreateObject("Lever " + i).AddComponent<Sideslip.Engine.UI.Scrollbar>())];
    }
}
