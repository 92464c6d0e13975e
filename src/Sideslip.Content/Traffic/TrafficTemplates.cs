using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Templates;
using Sideslip.Game.Traffic;

namespace Sideslip.Content.Traffic;

/// <summary>
/// The traffic cars, one path-following and one trigger-driven template per body. They are traffic-kind cars:
/// none of the player's tags or chase markers, so the display, the cameras and chasing traffic never take them
/// for the player's car. Each has brake and night lamps, an engine loop and its body colliders on a child named
/// "Collision"; a trigger-driven car also has a trigger box 4 m long ahead of its nose.
/// </summary>
public static class TrafficTemplates
{
    private static readonly ObjectTemplate[] PathCars =
        [.. Enum.GetValues<TrafficBody>().Select(b => new ObjectTemplate(b + " Path Car", host => BuildPathCar(host, b)))];

    private static readonly ObjectTemplate[] TriggerCars =
        [.. Enum.GetValues<TrafficBody>().Select(b => new ObjectTemplate(b + " Trigger Car", host => BuildTriggerCar(host, b)))];

    /// <summary>The car on wheel physics that follows a path or a marker of the player's car.</summary>
    public static ObjectTemplate PathCar(TrafficBody body) => PathCars[(int)body];

    /// <summary>The kinematic car that drives a loop and stops for what its trigger box meets.</summary>
    public static ObjectTemplate TriggerCar(TrafficBody body) => TriggerCars[(int)body];

    private static SceneObject BuildPathCar(EngineHost host, TrafficBody kind)
    {
        VehicleFigures f = TrafficFigures.Of(kind);
        SceneObject root = Shell(host, kind, f, out SceneObject brake, out SceneObject night, out AudioSource engine);
        var driver = root.AddComponent<ArtificialVehicleController>();
        for (int i = 0; i < 4; i++)
        {
            WheelCollider wheel = Wheel(root, i);
            // Springs for the body's own weight: the suspension distance the driver sets is then the travel it rests in.
            float sprung = f.Mass / 4f;
            float k = sprung * driver.naturalFrequency * driver.naturalFrequency;
            wheel.SuspensionSpring = new JointSpring(k, 1.6f * MathF.Sqrt(k * sprung), 0.5f);
            driver.wheelColliders[i] = wheel;
            driver.wheelTransforms[i] = WheelVisual(root, i);
        }
        driver.centerOfMass = root.CreateChild("Centre Of Mass", new Vector3(0f, f.CentreOfMassHeight, 0.05f));
        driver.engineTorque = TrafficFigures.EngineTorque(kind);
        driver.brakeTorque = TrafficFigures.BrakeTorque(kind);
        driver.brakeLights = brake;
        driver.nightLights = night;
        driver.engineSound = engine;
        driver.isMoving = true;
        driver.followVehicle = false;
        driver.isPolice = kind == TrafficBody.Police;
        return root;
    }

    private static SceneObject BuildTriggerCar(EngineHost host, TrafficBody kind)
    {
        VehicleFigures f = TrafficFigures.Of(kind);
        SceneObject root = Shell(host, kind, f, out SceneObject brake, out SceneObject night, out AudioSource engine);
        root.GetComponent<Rigidbody>()!.IsKinematic = true;
        var driver = root.AddComponent<IntelligenceVehicleController>();
        driver.wheelTransforms = new SceneObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // Its wheels only spin: no wheel physics under a car that moves itself.
            Wheel(root, i).Enabled = false;
            driver.wheelTransforms[i] = WheelVisual(root, i);
        }
        BoxCollider sensor = root.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Center = new Vector3(0f, 0.9f, f.Body[^1].Z + 2.1f);
        sensor.Size = new Vector3(f.HalfWidth * 1.8f, 1f, 4f);
        driver.centerOfMass = root.CreateChild("Centre Of Mass", new Vector3(0f, f.CentreOfMassHeight, 0.05f));
        driver.brakeLights = brake;
        driver.nightLights = night;
        driver.engineSound = engine;
        driver.isMoving = true;
        return root;
    }

    /// <summary>The traffic-kind body with lamps, the police light bar and the engine loop.</summary>
    private static SceneObject Shell(EngineHost host, TrafficBody kind, VehicleFigures f, out SceneObject brake, out SceneObject night, out AudioSource engine)
    {
        SceneObject root = VehicleTemplate.BuildTraffic(host, f);
        SceneObject car = root.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car")!.SceneObject;
        (brake, night) = TrafficLamps.Build(car.CreateChild("Lights", Vector3.Zero), f);
        if (kind == TrafficBody.Police)
        {
            TrafficLamps.LightBar(car, f);
        }
        engine = root.CreateChild("Engine Sound", new Vector3(0f, 0.6f, f.Body[^1].Z - 0.8f)).AddComponent<AudioSource>();
        engine.Clip = ClipLibrary.Get(ClipNames.EngineLow);
        engine.Loop = true;
        engine.PlayOnCreate = true;
        engine.Spatial = true;
        engine.Volume = 0.5f;
        engine.MinDistance = 5f;
        engine.MaxDistance = 90f;
        return root;
    }

    private static WheelCollider Wheel(SceneObject root, int i) =>
        root.Transform.Find("Wheel Colliders")!.GetChild(i).SceneObject.GetComponent<WheelCollider>()!;

    private static SceneObject WheelVisual(SceneObject root, int i) => root.Transform.Find("Wheels Mesh")!.GetChild(i).SceneObject;
}
