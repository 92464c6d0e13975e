using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;
using Sideslip.Game.Traffic;

namespace Sideslip.Game.Tests.Traffic;

/// <summary>
/// A flat test track for traffic: a static ground 1 km square with its top at y = 0, the driving scene's
/// controller, and a stand-in for the player's car carrying the three chase markers. Cars and path points are
/// added by the tests; each frame is <see cref="Frame"/> long unless a test runs its own.
/// </summary>
internal sealed class TrafficTrack
{
    public const float Frame = 0.02f;

    public TrafficTrack(bool withPlayer = true)
    {
        Host = new EngineHost();
        SceneObject ground = Host.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);

        SceneObject managerObject = Host.CreateObject("Manager");
        managerObject.Tag = "Manager";
        Manager = managerObject.AddComponent<MainManager>();
        Manager.mobileController = false;
        if (withPlayer)
        {
            Player = Host.CreateObject("Player Car");
            Player.Transform.Position = new Vector3(0f, 0.5f, -200f);
            Manager.spawnedVehicle = Player;
            foreach ((string tag, float x) in new[] { ("pathVehicleLeft", -3f), ("pathVehicleMiddle", 0f), ("pathVehicleRight", 3f) })
            {
                Player.CreateChild(tag, new Vector3(x, 0f, -6f)).Tag = tag;
            }
        }
    }

    public EngineHost Host { get; }

    public MainManager Manager { get; }

    public SceneObject? Player { get; }

    public SceneObject Marker(string tag) => Host.FindWithTag(tag)!;

    public void Run(float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(frame);
        }
    }

    public SceneObject?[] Points(params Vector3[] at)
    {
        var points = new SceneObject?[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            SceneObject p = Host.CreateObject("Point " + i);
            p.Transform.Position = at[i];
            // Each point faces the next one, as the maps' points do: a recovered car faces along its lane.
            Vector3 level = (at[(i + 1) % at.Length] - at[i]) with { Y = 0f };
            if (level.LengthSquared() > 1e-6f)
            {
                p.Transform.Rotation = Engine.Maths.Rotations.LookRotation(Vector3.Normalize(level));
            }
            points[i] = p;
        }
        return points;
    }

    /// <summary>
    /// A 1200 kg path car at <paramref name="at"/> facing +z: a body box named "Collision", four wheels (0, 1
    /// front), visible wheels, lamps and an engine loop. Kinematic when <paramref name="pinned"/> (held where it is).
    /// </summary>
    public ArtificialVehicleController PathCar(Vector3 at, bool pinned = false, Action<ArtificialVehicleController>? configure = null)
    {
        using (Host.BeginBuild())
        {
            SceneObject root = Host.CreateObject("Path Car");
            root.Transform.Position = at;
            Rigidbody rb = root.AddComponent<Rigidbody>();
            rb.Mass = 1200f;
            rb.IsKinematic = pinned;
            BoxCollider body = root.CreateChild("Collision", new Vector3(0f, 0.8f, 0f)).AddComponent<BoxCollider>();
            body.Size = new Vector3(1.8f, 0.7f, 4.2f);
            var car = root.AddComponent<ArtificialVehicleController>();
            car.centerOfMass = root.CreateChild("Centre Of Mass", new Vector3(0f, 0.4f, 0.05f));
            Vector3[] spots = [new(-0.8f, 0.5f, 1.3f), new(0.8f, 0.5f, 1.3f), new(-0.8f, 0.5f, -1.3f), new(0.8f, 0.5f, -1.3f)];
            for (int i = 0; i < 4; i++)
            {
                WheelCollider wheel = root.CreateChild("Wheel " + i, spots[i]).AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = 0.2f;
                wheel.SuspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
                car.wheelColliders[i] = wheel;
                car.wheelTransforms[i] = root.CreateChild("Wheel Mesh " + i, spots[i]);
            }
            car.brakeLights = root.CreateChild("Brake Lights", Vector3.Zero);
            car.nightLights = root.CreateChild("Night Lights", Vector3.Zero);
            car.engineSound = root.CreateChild("Engine", Vector3.Zero).AddComponent<AudioSource>();
            car.mainManager = Manager;
            car.isMoving = true;
            configure?.Invoke(car);
            return car;
        }
    }

    /// <summary>
    /// A trigger car at <paramref name="at"/> facing +z: a kinematic body, a "Collision" body box, a trigger box
    /// 4 m long ahead of the nose, four visible wheels, lamps and an engine loop.
    /// </summary>
    public IntelligenceVehicleController TriggerCar(Vector3 at, SceneObject?[] path, Action<IntelligenceVehicleController>? configure = null)
    {
        using (Host.BeginBuild())
        {
            SceneObject root = Host.CreateObject("Trigger Car");
            root.Transform.Position = at;
            root.AddComponent<Rigidbody>().Mass = 1200f;
            BoxCollider body = root.CreateChild("Collision", new Vector3(0f, 0.8f, 0f)).AddComponent<BoxCollider>();
            body.Size = new Vector3(1.8f, 1f, 4.2f);
            BoxCollider sensor = root.AddComponent<BoxCollider>();
            sensor.Center = new Vector3(0f, 0.9f, 4.1f);
            sensor.Size = new Vector3(1.6f, 1f, 4f);
            sensor.IsTrigger = true;
            var car = root.AddComponent<IntelligenceVehicleController>();
            car.centerOfMass = root.CreateChild("Centre Of Mass", new Vector3(0f, 0.4f, 0f));
            car.wheelTransforms = new SceneObject?[4];
            for (int i = 0; i < 4; i++)
            {
                car.wheelTransforms[i] = root.CreateChild("Wheel " + i, new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.35f, i < 2 ? 1.3f : -1.3f));
            }
            car.brakeLights = root.CreateChild("Brake Lights", Vector3.Zero);
            car.nightLights = root.CreateChild("Night Lights", Vector3.Zero);
            car.engineSound = root.CreateChild("Engine", Vector3.Zero).AddComponent<AudioSource>();
            car.pathPoints = path;
            car.isMoving = true;
            configure?.Invoke(car);
            return car;
        }
    }
}
