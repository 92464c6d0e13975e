/*
 * Plays the change from driver to walker and back in a freshly built OnFootScene, by clicking the
 * on-screen buttons or calling EnterExitVehicle directly, then reads the flags and object states
 * on MainManager. The scene's constructor has already run one second, so the car is at rest when a
 * test begins. Tests that start on foot call GetOut first, which clicks the exit button and runs
 * 2.1 s, just past the two-second switch. Durations are checked from both sides: one run stops
 * shortly before the expected moment and the next goes shortly beyond it.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.OnFoot.Behavior;

public class GettingOutAndInTests
{
    [Fact]
    public void Getting_out_clears_the_pedals_but_not_the_steering_and_ends_two_seconds_later()
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        (m.left, m.gas, m.boost, m.brake, m.braker, m.reverse, m.handbrake) = (true, true, true, true, true, true, true);
        int camera = m.whichCamera;

        // Click also reports whether the button took the click, so the assertion fails when GET
        // OUT is not offered. No frame runs between it and the checks below: these states must
        // hold as soon as the click returns.
        Assert.True(scene.Host.Ui.Click("Exit Vehicle Button"));
        // Of the flags set above, only the steering survives getting out; getting in, tested
        // below, clears it as well.
        Assert.True(m.left);
        Assert.False(m.gas || m.boost || m.brake || m.braker || m.reverse || m.handbrake);
        Assert.True(m.darkPage!.ActiveSelf);
        Assert.False(m.vehicleCameras!.ActiveSelf);
        Assert.True(m.character!.ActiveSelf);
        Assert.True(m.characterUI!.ActiveSelf);
        Assert.False(m.driverPresent);
        Assert.Equal(["Banner Bottom Show"], scene.Banners.Calls);
        scene.Arena.Frame();
        // Unlike the states above, the camera index is read after a frame has run, and it must
        // have moved on by exactly one.
        Assert.Equal(camera + 1, m.whichCamera);

        // The frame above and these 1.9 s stop just short of two seconds, so the seated driver and
        // the dark page must still be there. The next 0.12 s passes 2.02 s, when both must be
        // gone.
        scene.Arena.Run(1.9f);
        Assert.True(m.interactionCharacter!.ActiveSelf);
        Assert.True(m.darkPage.ActiveSelf);
        scene.Arena.Run(0.12f);
        Assert.False(m.interactionCharacter.ActiveSelf);
        Assert.False(m.darkPage.ActiveSelf);
        Assert.Equal(["Banner Bottom Show", "Banner Bottom Hide"], scene.Banners.Calls);
        // Height is dropped from both points, so only the place on the ground has to match the
        // door, to within a centimetre.
        Assert.True(Vector3.Distance(scene.Walker.Transform.Position with { Y = 0f }, scene.Door with { Y = 0f }) < 0.01f);
    }

    [Fact]
    public void Getting_in_at_the_door_clears_every_driving_flag_and_seats_the_driver_two_seconds_later()
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        scene.GetOut();
        (m.left, m.right, m.gas, m.handbrake) = (true, true, true, true);
        // The wheel is turned by hand so that the zero angle expected after the click shows a
        // reset and not a wheel that was never moved.
        m.steeringWheel!.Angle = 90f;
        // Guards the precondition: the button is offered only near the door, so a failure here
        // tells a walker who came out too far away from a click that was refused.
        Assert.True(m.vehicleCharacterDistance < 1f, $"walker {m.vehicleCharacterDistance} m from the door");

        Assert.True(scene.Host.Ui.Click("Enter Vehicle Button"));
        Assert.False(m.left || m.right || m.gas || m.handbrake);
        Assert.Equal(0f, m.steeringWheel.Angle);
        Assert.False(m.character!.ActiveSelf);
        Assert.False(m.characterUI!.ActiveSelf);
        Assert.True(m.vehicleCameras!.ActiveSelf);
        Assert.True(m.driverPresent);
        // The walker vanishes at once, but the seated driver appears only when the switch ends:
        // still absent at 1.9 s, present at 2.02 s.
        scene.Arena.Run(1.9f);
        Assert.False(m.interactionCharacter!.ActiveSelf);
        scene.Arena.Run(0.12f);
        Assert.True(m.interactionCharacter.ActiveSelf);
        Assert.False(m.darkPage!.ActiveSelf);
    }

    [Fact]
    public void Paused_the_switch_takes_four_seconds_of_real_time()
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        m.Pause("Pause The Game");
        scene.Arena.Frame();
        Assert.True(scene.Host.Ui.Click("Exit Vehicle Button"));
        // Paused, the driver is still seated after 3.9 s, although the unpaused switch is over by
        // 2.02 s. The next 0.2 s reaches 4.1 s and passes the longer limit.
        scene.Arena.Run(3.9f);
        Assert.True(m.interactionCharacter!.ActiveSelf);
        scene.Arena.Run(0.2f);
        Assert.False(m.interactionCharacter.ActiveSelf);
    }

    /// <summary>
    /// The cases cover the first word alone, the right words in the wrong case, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("Exit")]
    [InlineData("Enter")]
    [InlineData("exit vehicle")]
    [InlineData("")]
    public void Only_the_full_button_texts_switch(string text)
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        m.EnterExitVehicle(text);
        scene.Arena.Frame();
        Assert.True(m.driverPresent);
        Assert.False(m.character!.ActiveSelf);
        Assert.Empty(scene.Banners.Calls);

        // The sequence itself ends at once on a text it does not know.
        IEnumerator<object?> run = m.GetOutCarGetIn(text.Length == 0 ? "Other" : text.ToUpperInvariant());
        // The text is upper-cased first, so "exit vehicle" arrives as "EXIT VEHICLE", and the
        // empty text is replaced by "Other". A first MoveNext that returns false means the
        // sequence finished without a single wait.
        Assert.False(run.MoveNext());
        Assert.True(m.vehicleCameras!.ActiveSelf);
    }

    [Fact]
    public void A_switch_in_progress_refuses_the_other_button_and_hides_both()
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        m.EnterExitVehicle("Exit Vehicle");
        // Half a second lies well inside the two-second switch, so both buttons are read while it
        // is still running.
        scene.Arena.Run(0.5f);
        Assert.False(m.buttonImage[0].ActiveSelf);
        Assert.False(m.buttonImage[1].ActiveSelf);
        // These calls go past the hidden buttons, so the refusal has to come from EnterExitVehicle
        // itself.
        m.EnterExitVehicle("Enter Vehicle");
        m.EnterExitVehicle("Exit Vehicle");
        // This reaches 2.2 s after the first call. A second switch begun at 0.5 s would last until
        // about 2.5 s, so the dark page would still be up and a second banner call recorded.
        scene.Arena.Run(1.7f);
        // One switch only: the walker is out, the seated driver gone, the dark page lifted.
        Assert.False(m.driverPresent);
        Assert.False(m.interactionCharacter!.ActiveSelf);
        Assert.False(m.darkPage!.ActiveSelf);
        Assert.Equal(["Banner Bottom Show", "Banner Bottom Hide"], scene.Banners.Calls);
    }

    [Fact]
    public void The_buttons_follow_who_is_at_the_wheel_the_speed_and_the_distance_to_the_door()
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        // Index 0 is the button for getting out and index 1 the one for getting in.
        Assert.True(m.buttonImage[0].ActiveSelf);
        Assert.False(m.buttonImage[1].ActiveSelf);

        scene.GetOut();
        Assert.False(m.buttonImage[0].ActiveSelf, "GET OUT offered to a walker");
        Assert.True(m.buttonImage[1].ActiveSelf);
        // Two metres is beyond the reach of the door. The button must go, and the direct call
        // below must be refused too, which shows that the distance is checked apart from the
        // button.
        scene.Walker.Transform.Position += new Vector3(-2f, 0f, 0f);
        scene.Arena.Frame();
        Assert.False(m.buttonImage[1].ActiveSelf);
        m.EnterExitVehicle("Enter Vehicle");
        scene.Arena.Frame();
        Assert.False(m.driverPresent, "got in from 2 m away");

        // Straight above the door point, so the walker is at no distance from it along the ground.
        scene.Walker.Transform.Position = scene.Door + new Vector3(0f, 0.9f, 0f);
        scene.Arena.Frame();
        Assert.True(scene.Host.Ui.Click("Enter Vehicle Button"));
        scene.Arena.Run(2.1f);
        // The driver is seated again by now, so the car can be started and brought up to speed for
        // the last case.
        m.GeyKeyInquiry("Ignition");
        scene.Arena.StartAndAccelerate(2f);
        Assert.False(m.buttonImage[0].ActiveSelf, "GET OUT offered while moving");
        m.EnterExitVehicle("Exit Vehicle");
        // An accepted exit clears driverPresent before the call returns, as the first test shows,
        // so no frame is needed to see the refusal.
        Assert.True(m.driverPresent);
    }

    [Fact]
    public void Walking_with_the_keys_moves_the_walker_and_leaves_the_car_where_it_stands()
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        scene.GetOut();
        // Both starting points are taken after GetOut, so the walker's placement at the door does
        // not count as walking.
        Vector3 car = m.target!.Transform.Position;
        Vector3 start = scene.Walker.Transform.Position;
        scene.Host.Input.SetKey("W", true);
        scene.Host.Input.SetKey("D", true);
        scene.Host.Input.SetKey("Space", true);
        scene.Arena.Run(2f);
        // The two limits lie far apart on purpose: 5 cm leaves room for a parked car to settle,
        // while over 5 m in two seconds needs real walking.
        Assert.True(Vector3.Distance(car, m.target.Transform.Position) < 0.05f, "the parked car moved");
        Assert.True(Vector3.Distance(start, scene.Walker.Transform.Position) > 5f, "the walker stayed");
    }

    [Fact]
    public void Switching_walkers_keeps_the_place_and_heading()
    {
        var scene = new OnFootScene();
        scene.GetOut();
        // Walking for a second first takes the walker away from the door, so a switch that put the
        // next one back at the door would show up as a wrong place. Null then removes the
        // override, and the walker is no longer driven forward.
        scene.Host.Input.SetAxisOverride("Vertical", 1f);
        scene.Arena.Run(1f);
        scene.Host.Input.SetAxisOverride("Vertical", null);
        SceneObject first = scene.Walker;
        Vector3 at = first.Transform.Position;

        Assert.True(scene.Host.Ui.Click("View Button"));
        scene.Arena.Frame();
        // Walker is looked up anew on each read and now gives the other character, which is why
        // the first one was kept in a variable.
        SceneObject third = scene.Walker;
        Assert.NotSame(first, third);
        Assert.False(first.ActiveSelf);
        Assert.True(scene.Manager.characterCamera!.ActiveSelf);
        Assert.True(Vector3.Distance(at, third.Transform.Position) < 0.05f, $"{at} → {third.Transform.Position}");

        Assert.True(scene.Host.Ui.Click("View Button"));
        scene.Arena.Run(0.1f);
        Assert.Same(first, scene.Walker);
        Assert.False(scene.Manager.characterCamera.ActiveSelf);
        Assert.True(Vector3.Distance(at, first.Transform.Position) < 0.05f);
    }

    [Fact]
    public void On_foot_the_touch_driving_scheme_gives_way_to_the_walking_controls_and_comes_back_on_getting_in()
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        scene.Arena.UseTouch(MainManager.ControllerType.Buttons);
        // ActiveInHierarchy also turns false when a parent is switched off, so the check holds
        // whichever level hides the driving controls.
        Assert.True(m.buttonUI!.ActiveInHierarchy);
        Assert.False(m.characterUI!.ActiveSelf);

        scene.GetOut();
        Assert.False(m.buttonUI.ActiveInHierarchy);
        Assert.True(m.characterUI.ActiveInHierarchy);
        Assert.False(scene.Host.Ui.Click("Boost Button"), "a driving button is offered to a walker");

        Assert.True(scene.Host.Ui.Click("Enter Vehicle Button"));
        // A tenth of a second is enough: the controls change over near the start of the switch,
        // not at its end.
        scene.Arena.Run(0.1f);
        Assert.True(m.buttonUI.ActiveInHierarchy);
        Assert.False(m.characterUI.ActiveSelf);
    }
}
