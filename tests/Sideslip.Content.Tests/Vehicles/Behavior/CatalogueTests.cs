/*
 * Checks the catalogue as a set of parallel lists, where one index names the same car among the
 * drivable, display and traffic templates and the figures. The tests instantiate templates into a
 * host and inspect the resulting hierarchy for parts that must exist and for components or tags
 * that must not. The last test also runs frames over a box floor to see the display car's wheels
 * placed and steered.
 */
using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Templates;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class CatalogueTests
{
    /// <summary>
    /// Tags that must find nothing in a host holding just a traffic car; a tagged part there could
    /// be picked up in place of the player's.
    /// </summary>
    private static readonly string[] PlayerTags =
        ["Player", "Interior", "Chassis", "Follow", "Character", "pathVehicleLeft", "pathVehicleMiddle", "pathVehicleRight"];

    public static TheoryData<int> Vehicles => [.. Enumerable.Range(0, VehicleCatalog.Templates.Count)];

    /// <summary>
    /// Turns a null result into an exception, so a template that cannot be built fails here and not
    /// at a later lookup.
    /// </summary>
    private static SceneObject Clone(ObjectTemplate template, EngineHost host) =>
        host.Instantiate(template, Vector3.Zero, Quaternion.Identity) ?? throw new InvalidOperationException("template failed to build");

    [Fact]
    public void The_catalogue_order_is_fixed_because_stored_selections_and_locks_index_it()
    {
        // Stored keys carry the car's index, as in "Paint Vehicle 1", so moving a name would
        // attach saved choices to another car. New entries would have to go after the last to keep
        // the existing indices.
        string[] order = ["Sedan", "Hatchback", "Coupe", "Estate", "Pickup", "SUV", "Muscle", "Sports", "Kei Van"];
        Assert.Equal(order, VehicleCatalog.Names);
        Assert.Equal(order, VehicleCatalog.Templates.Select(t => t.Name));
        Assert.Equal(order, VehicleCatalog.DisplayTemplates.Select(t => t.Name));
        Assert.Equal(order.Select(n => n + " Traffic"), VehicleCatalog.TrafficTemplates.Select(t => t.Name));
    }

    [Fact]
    public void Every_car_has_its_own_figures_and_shape()
    {
        var figures = VehicleCatalog.Figures;
        // Cars are compared on the three values together, so two may share a mass as long as
        // torque or top speed differs.
        Assert.Equal(figures.Length, figures.Select(f => (f.Mass, f.EngineTorque, f.MaxSpeed)).Distinct().Count());
        Assert.Equal(figures.Length, figures.Select(f => (f.Length, f.HalfWidth, f.Roof.Max(s => s.Top))).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_display_car_has_the_drivable_cars_name_parts_and_figures_but_nothing_that_drives_or_is_found_by_tag(int index)
    {
        var host = new EngineHost();
        SceneObject drivable = Clone(VehicleCatalog.Templates[index], host);
        // The drivable car's controller supplies the expected speed and torque, which ties the two
        // templates together without repeating numbers here.
        var controller = drivable.GetComponent<VehicleController>()!;
        SceneObject display = Clone(VehicleCatalog.DisplayTemplates[index], host);

        Assert.Equal(drivable.Name, display.Name);
        string[] paths =
        [
            "ConfigurableJoints/Chassis/Vehicle/Car/Body", "ConfigurableJoints/Chassis/Vehicle/Car/Body/Glass 0",
            "ConfigurableJoints/Chassis/Vehicle/Modifications/Hoods", "ConfigurableJoints/Chassis/Vehicle/Modifications/Roofs",
            "ConfigurableJoints/Chassis/Vehicle/Modifications/Spoilers", "Wheels Mesh/WheelFL/WheelFrontLeft",
            "Wheels Mesh/WheelFR/WheelFrontRight", "Wheels Mesh/WheelRL/WheelRearLeft", "Wheels Mesh/WheelRR/WheelRearRight", "Substrate/Mesh",
        ];
        Assert.All(paths, p => Assert.True(display.Transform.Find(p) is not null, p));

        var alignment = display.GetComponent<WheelAlignment>()!;
        Assert.Equal(controller.maxSpeed, alignment.maxSpeed);
        Assert.Equal(controller.engineTorque, alignment.engineTorque);
        Assert.All(alignment.wheelsCollider, w => Assert.NotNull(w));
        // Each wheel entry is a holder transform, so a child is needed for there to be a model
        // under it.
        Assert.All(alignment.wheelsMesh, w => Assert.True(w!.Transform.ChildCount > 0));

        // Inactive objects are searched too, because a disabled controller or rigidbody would
        // still be part of the display car.
        Assert.Null(display.GetComponentInChildren<VehicleController>(includeInactive: true));
        Assert.Null(display.GetComponentInChildren<Rigidbody>(includeInactive: true));
        Assert.DoesNotContain(display.GetComponentsInChildren<Transform>(includeInactive: true), t => t.SceneObject.Tag.Length > 0);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_traffic_car_is_a_body_on_four_wheels_that_no_player_look_up_finds(int index)
    {
        var host = new EngineHost();
        SceneObject traffic = Clone(VehicleCatalog.TrafficTemplates[index], host);

        Assert.Equal(VehicleCatalog.Figures[index].Mass, traffic.GetComponent<Rigidbody>()!.Mass);
        Assert.NotEmpty(traffic.Transform.Find("Collision")!.SceneObject.GetComponents<BoxCollider>());
        // The search skips inactive objects, so the four wheels must be active as well as present.
        Assert.Equal(4, traffic.GetComponentsInChildren<WheelCollider>().Length);
        Assert.NotNull(traffic.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Body"));
        Assert.Null(traffic.GetComponentInChildren<VehicleController>(includeInactive: true));
        Assert.All(PlayerTags, tag => Assert.Null(host.FindWithTag(tag)));
    }

    [Fact]
    public void The_wheels_of_the_display_car_stand_on_the_floor_and_turn_to_the_display_steer_angle()
    {
        var host = new EngineHost();
        var floor = host.CreateObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(20f, 1f, 20f);
        // The box is 1 high and centred at -0.5, which puts its top face at Y 0, the level the
        // wheel check below relies on.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        SceneObject display = host.Instantiate(VehicleCatalog.DisplayTemplates[0], new Vector3(0f, 0.05f, 0f), Quaternion.Identity)!;
        var alignment = display.GetComponent<WheelAlignment>()!;
        // Set before the frames run, so that they carry the angle to the colliders.
        alignment.steerAngle = 20f;
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        float radius = VehicleCatalog.Figures[0].WheelRadius;
        // A wheel standing on Y 0 has its centre one radius up; 1 cm of error is allowed.
        Assert.All(alignment.wheelsMesh, w => Assert.Equal(radius, w!.Transform.Position.Y, 0.01f));
        // The display angle reaches the colliders with its sign reversed: 20 becomes -20 on
        // entries 0 and 1, while entry 2 does not steer.
        Assert.Equal(-20f, alignment.wheelsCollider[0]!.SteerAngle);
        Assert.Equal(-20f, alignment.wheelsCollider[1]!.SteerAngle);
        Assert.Equal(0f, alignment.wheelsCollider[2]!.SteerAngle);
    }
}
