/*
 * Builds traffic cars from their templates and checks first their parts, then how they drive. Path
 * cars run on wheel colliders under ArtificialVehicleController; trigger cars have a kinematic
 * body, a sensor box ahead of the nose and IntelligenceVehicleController. The driving tests lay a
 * flat ground, give the car a single far point to head for and step the host at 0.02 s a frame.
 * The player's car is built as well, to check its middle trigger and to stand in a trigger car's
 * way.
 */
using System.Numerics;
using Sideslip.Content.Traffic;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Traffic;

namespace Sideslip.Content.Tests.Traffic.Behavior;

public class TrafficTemplateTests
{
    private static readonly string[] PlayerTags = ["Player", "Interior", "Chassis", "Follow", "Character", "pathVehicleLeft", "pathVehicleMiddle", "pathVehicleRight"];

    /// <summary>
    /// Pairs every body with both kinds of car, false for a path car and true for a trigger car; a
    /// body added to the enum is included without a change here.
    /// </summary>
    public static TheoryData<TrafficBody, bool> Kinds()
    {
        var data = new TheoryData<TrafficBody, bool>();
        foreach (TrafficBody body in Enum.GetValues<TrafficBody>())
        {
            data.Add(body, false);
            data.Add(body, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_traffic_car_has_lamps_an_engine_loop_and_a_collision_body_and_no_player_tag(TrafficBody body, bool trigger)
    {
        var host = new EngineHost();
        SceneObject car = host.Instantiate(trigger ? TrafficTemplates.TriggerCar(body) : TrafficTemplates.PathCar(body), Vector3.Zero, Quaternion.Identity)!;

        // The traffic car is the only object created in this host, so a tag that is found at all
        // must sit on it or one of its parts.
        Assert.All(PlayerTags, tag => Assert.Null(host.FindWithTag(tag)));
        Assert.NotEmpty(car.Transform.Find("Collision")!.SceneObject.GetComponents<BoxCollider>());
        Assert.All(car.Transform.Find("Collision")!.SceneObject.GetComponents<BoxCollider>(), c => Assert.False(c.IsTrigger));
        AudioSource? engine;
        SceneObject? brake, night;
        if (trigger)
        {
            var driver = car.GetComponent<IntelligenceVehicleController>()!;
            (engine, brake, night) = (driver.engineSound, driver.brakeLights, driver.nightLights);
            Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(driver.isMoving);
            Assert.Equal(4, driver.wheelTransforms.Length);
            // The body is kinematic, so its wheels carry no load: wheel colliders may exist in the
            // model but must be disabled.
            Assert.DoesNotContain(car.GetComponentsInChildren<WheelCollider>(), w => w.Enabled);
            // The sensor: a trigger on the car's own object, wholly ahead of the nose.
            BoxCollider sensor = Assert.Single(car.GetComponents<BoxCollider>(), c => c.IsTrigger);
            // The nose is the furthest front face among the collision boxes, each centre plus half
            // its length. With a nose at 2.2, the sensor must begin between 2.2 and 2.7, so it
            // neither overlaps the car's own body nor leaves a wide gap.
            float nose = car.Transform.Find("Collision")!.SceneObject.GetComponents<BoxCollider>().Max(c => c.Center.Z + c.Size.Z / 2f);
            Assert.InRange(sensor.Center.Z - sensor.Size.Z / 2f, nose, nose + 0.5f);
            Assert.Equal(4f, sensor.Size.Z);
        }
        else
        {
            var driver = car.GetComponent<ArtificialVehicleController>()!;
            (engine, brake, night) = (driver.engineSound, driver.brakeLights, driver.nightLights);
            Assert.All(driver.wheelColliders, w => Assert.NotNull(w));
            Assert.All(driver.wheelTransforms, w => Assert.NotNull(w));
            Assert.Equal(body == TrafficBody.Police, driver.isPolice);
            Assert.True(driver.isMoving);
        }
        Assert.NotNull(engine);
        Assert.True(engine.Loop && engine.PlayOnCreate);
        Assert.NotNull(brake);
        Assert.NotNull(night);
        // Holds in both directions and for both kinds: a police car must have the light bar, and
        // no other body may have one.
        Assert.Equal(body == TrafficBody.Police, car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Light Bar") is not null);
    }

    [Theory]
    [InlineData(TrafficBody.Saloon)]
    [InlineData(TrafficBody.Van)]
    [InlineData(TrafficBody.Lorry)]
    public void A_path_car_settles_on_its_wheels_and_pulls_away(TrafficBody body)
    {
        var host = new EngineHost();
        var ground = host.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(400f, 1f, 400f);
        // The box is 1 m thick, so half a metre down puts its top at height 0, the level the
        // checks below measure from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        SceneObject car = host.Instantiate(TrafficTemplates.PathCar(body), new Vector3(0f, 0.3f, 0f), Quaternion.Identity)!;
        var driver = car.GetComponent<ArtificialVehicleController>()!;
        SceneObject point = host.CreateObject("Point");
        // Far enough ahead that the car is not expected to reach it during the five seconds of
        // driving.
        point.Transform.Position = new Vector3(0f, 0f, 150f);
        driver.pathPoints = [point];
        // Held still for 100 frames, or two seconds, so that settling is judged before any drive
        // is applied. The brake lights must be lit during this wait and go out once the car pulls
        // away.
        driver.isMoving = false;
        for (int i = 0; i < 100; i++)
        {
            host.RunFrame(0.02f);
        }
        Assert.All(driver.wheelColliders, w => Assert.True(w!.IsGrounded));
        Assert.InRange(car.Transform.Position.Y, -0.2f, 0.2f);
        Assert.True(driver.brakeLights!.ActiveSelf);
        driver.isMoving = true;
        for (int i = 0; i < 250; i++)
        {
            host.RunFrame(0.02f);
        }
        Assert.False(driver.brakeLights.ActiveSelf);
        Assert.True(car.Transform.Position.Z > 15f, $"{body} got to {car.Transform.Position}");
        // An upright car gives 1 here; 0.99 allows a tilt of about 8 degrees.
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void The_players_car_carries_a_middle_trigger_over_its_body()
    {
        var host = new EngineHost();
        SceneObject player = host.Instantiate(VehicleCatalog.Templates[0], Vector3.Zero, Quaternion.Identity)!;
        BoxCollider middle = player.Transform.Find("Middle")!.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(middle.IsTrigger);
        BoxCollider shell = player.GetComponents<BoxCollider>()[0];
        // The trigger must cover the length of the body and may exceed it by half a metre at most.
        Assert.InRange(middle.Size.Z, shell.Size.Z - 0.01f, shell.Size.Z + 0.5f);
        // Centre less half the height gives the lower face, which must stay over 20 cm up.
        Assert.True(middle.Center.Y - middle.Size.Y / 2f > 0.2f, "it would rub on the road");
    }

    [Theory]
    [InlineData(TrafficBody.Saloon)]
    [InlineData(TrafficBody.Lorry)]
    public void A_trigger_car_stops_short_of_the_players_car_and_drives_on_once_it_has_gone(TrafficBody body)
    {
        var host = new EngineHost();
        var ground = host.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(400f, 1f, 400f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The player's car stands on the straight line between the traffic car and its point at
        // 150 m, so it cannot be passed without a stop.
        SceneObject player = host.Instantiate(VehicleCatalog.Templates[0], new Vector3(0f, 0.05f, 40f), Quaternion.Identity)!;
        SceneObject car = host.Instantiate(TrafficTemplates.TriggerCar(body), Vector3.Zero, Quaternion.Identity)!;
        var driver = car.GetComponent<IntelligenceVehicleController>()!;
        SceneObject end = host.CreateObject("End");
        end.Transform.Position = new Vector3(0f, 0f, 150f);
        driver.pathPoints = [end];
        // 400 frames are eight seconds, time to cover the distance and come to a stop.
        for (int i = 0; i < 400; i++)
        {
            host.RunFrame(0.02f);
        }
        Assert.False(driver.isMoving);
        float gap = player.Transform.Position.Z - car.Transform.Position.Z;
        // The gap runs from centre to centre, so half the traffic car's length is added to the
        // limit: 4.7 m for the saloon and 6.25 m for the lorry.
        Assert.True(gap > 2.5f + TrafficFiguresLength(body) / 2f, $"stopped {gap} m behind the player's car");

        // Moved 30 m aside at the same Z, which clears the lane. Within the next three seconds the
        // traffic car has to pass 40 m, where the player's car stood.
        player.Transform.Position = new Vector3(30f, 0.05f, 40f);
        for (int i = 0; i < 150; i++)
        {
            host.RunFrame(0.02f);
        }
        Assert.True(driver.isMoving);
        Assert.True(car.Transform.Position.Z > 40f);
    }

    /// <summary>
    /// Only the lorry has its own length; any other body gets 4.4, so a test with another long body
    /// needs its figure added here.
    /// </summary>
    private static float TrafficFiguresLength(TrafficBody body) => body == TrafficBody.Lorry ? 7.5f : 4.4f;
}
