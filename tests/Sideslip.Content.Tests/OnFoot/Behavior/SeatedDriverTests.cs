/*
 * Checks the driver figure in the car against the points it reaches for and looks at. Seated
 * builds an arena, turns the driver setting on and runs a few frames so that the pose is in place,
 * then hands back the arena, the driver's controller and its rig. The tests then change the
 * steering, the camera or the setting, run on, and measure hand distances, head direction,
 * materials and glasses.
 */
using System.Numerics;
using Sideslip.Content.Tests.Maps;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Core;
using Sideslip.Game.Character;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.OnFoot.Behavior;

public class SeatedDriverTests
{
    /// <summary>
    /// One case for each index in the catalogue, so a template added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Vehicles => [.. Enumerable.Range(0, VehicleCatalog.Templates.Count)];

    private static (ArenaFixture Arena, IKInteractionControlling Driver, HumanoidRig Rig) Seated(int vehicle = 0)
    {
        var arena = new ArenaFixture(vehicle);
        // The setting has to be on before the run, because the 0.2 s that follow are what brings
        // the hands to the wheel.
        arena.Manager.characterInVehicle = true;
        arena.Run(0.2f);
        IKInteractionControlling driver = arena.Host.FindFirst<IKInteractionControlling>()!;
        return (arena, driver, driver.animator!);
    }

    /// <summary>
    /// The target may be typed as nullable but must exist: a missing one throws here and fails the
    /// test.
    /// </summary>
    private static float Gap(Transform hand, SceneObject? target) => Vector3.Distance(hand.Position, target!.Transform.Position);

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void On_every_car_both_hands_hold_the_wheel_and_stay_on_it_as_it_turns(int vehicle)
    {
        var (arena, driver, rig) = Seated(vehicle);
        // In IKLooking, 0 and 1 are the left and right grips on the wheel, 2 is the look point and
        // 3 the left grip of the interior view.
        Assert.True(Gap(rig.leftHand!, driver.IKLooking[0]) < 0.02f, $"left hand {Gap(rig.leftHand!, driver.IKLooking[0])} m off");
        Assert.True(Gap(rig.rightHand!, driver.IKLooking[1]) < 0.02f, $"right hand {Gap(rig.rightHand!, driver.IKLooking[1])} m off");
        // The car's position is subtracted so that a car that shifts does not pass for a hand that
        // moved.
        Vector3 before = rig.leftHand!.Position - arena.Manager.target!.Transform.Position;

        arena.Host.Input.SetKey("D", true);
        arena.Run(1f);
        // Without real steering the grips would hardly move, and the checks below would prove
        // little.
        Assert.True(arena.Manager.vehicle!.steerInput > 0.5f);
        Assert.True(Gap(rig.leftHand, driver.IKLooking[0]) < 0.02f);
        Assert.True(Gap(rig.rightHand!, driver.IKLooking[1]) < 0.02f);
        Vector3 after = rig.leftHand.Position - arena.Manager.target.Transform.Position;
        Assert.True(Vector3.Distance(before, after) > 0.05f, "the hand did not follow the wheel");
    }

    [Fact]
    public void The_look_point_shifts_with_the_steering_and_the_head_turns_after_it()
    {
        var (arena, driver, rig) = Seated();
        Transform look = driver.IKLooking[2]!.Transform;
        Assert.Equal(0f, look.LocalPosition.X, 3);
        // Directions are turned into the car's own axes, where X points sideways, so the car's
        // heading does not affect the comparison.
        Vector3 straight = arena.Manager.target!.Transform.InverseTransformDirection(rig.head!.Forward);

        arena.Host.Input.SetKey("D", true);
        arena.Run(1.5f);
        float steer = arena.Manager.vehicle!.steerInput;
        // The look point moves sideways by a fifth of the steering: full steering of 1 gives 0.2,
        // and the 0.15 asked for below needs more than 0.75.
        Assert.Equal(steer / 5f, look.LocalPosition.X, 4);
        Assert.True(look.LocalPosition.X > 0.15f);
        Vector3 turned = arena.Manager.target.Transform.InverseTransformDirection(rig.head.Forward);
        Assert.True(turned.X > straight.X + 0.05f, $"head looks along {turned}, was {straight}");
    }

    [Fact]
    public void The_interior_view_swaps_the_material_the_glasses_and_the_left_hand_grip_together()
    {
        var (arena, driver, rig) = Seated();
        SceneObject glasses = driver.glasses[0]!;
        Assert.True(glasses.ActiveSelf);
        Assert.All(driver.skinMesh, r => Assert.Same(driver.materials[0], r.Material));

        MainManager m = arena.Manager;
        // The view is stepped with the key until the interior one comes up, so the test does not
        // depend on the order of the cameras, only on that view being among them.
        while (m.CameraTypeChoise != MainManager.CameraType.Interior)
        {
            arena.PressKey("U");
        }
        Assert.False(glasses.ActiveSelf);
        Assert.All(driver.skinMesh, r => Assert.Same(driver.materials[1], r.Material));
        Assert.True(Gap(rig.leftHand!, driver.IKLooking[3]) < 0.02f, "the left hand is not on its interior grip");
    }

    [Fact]
    public void With_the_setting_off_the_driver_is_not_drawn_and_reaches_for_nothing_while_the_glasses_still_follow_the_view()
    {
        var (arena, driver, rig) = Seated();
        arena.Manager.characterInVehicle = false;
        arena.Run(0.1f);
        Assert.All(driver.skinMesh, r => Assert.False(r.Enabled));
        // A hand that holds the wheel is within 2 cm, so more than 5 cm leaves no doubt that it
        // has let go.
        Assert.True(Gap(rig.rightHand!, driver.IKLooking[1]) > 0.05f, "the hand still reaches for the wheel");
        Assert.True(driver.glasses[0]!.ActiveSelf);
    }
}
