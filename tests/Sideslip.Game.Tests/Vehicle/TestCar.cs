/*
 * Builds the scene that the vehicle tests share, then steps it by hand in frames of fixed length.
 * The constructor creates the manager, assembles the car inside a build scope, applies the
 * caller's changes and runs one frame, so a test receives a controller that has already started.
 * After that, Run, Press, Release and StartEngine move time and keyboard state forward together.
 */
using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Tests.Vehicle;

/// <summary>
/// A bare vehicle held still in the air (kinematic body, no ground) with the driving scene's controller beside it:
/// enough for the input, gearbox, lamp, preset and pose rules, which need no road.
/// </summary>
internal sealed class TestCar
{
    /// <summary>
    /// Expected results depend on this step: the torque decay to 940 and the tests that count 50 or
    /// 100 frames as 1 or 2 seconds.
    /// </summary>
    public const float Frame = 0.02f;

    public TestCar(int indicatorLamps = 4, Action<VehicleController>? configure = null, Action<EngineHost>? beforeFirstFrame = null)
    {
        Host = new EngineHost();
        SceneObject managerObject = Host.CreateObject("Manager");
        managerObject.Tag = "Manager";
        Manager = managerObject.AddComponent<MainManager>();
        Manager.mobileController = false;

        // The configure callback has to run inside this scope, because the controller builds its
        // gear tables from the values it finds there. A change to maxSpeed after construction
        // leaves them as they are.
        using (Host.BeginBuild())
        {
            Root = Host.CreateObject("Car");
            Root.Tag = "Player";
            Body = Root.AddComponent<Rigidbody>();
            Body.Mass = 1000f;
            Body.IsKinematic = true;
            Car = Root.AddComponent<VehicleController>();
            for (int i = 0; i < 4; i++)
            {
                // Even indices sit on the left and the first two at the front: 0 front left, 1
                // front right, 2 rear left, 3 rear right. Tests rely on this order.
                var at = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.4f, i < 2 ? 1.3f : -1.3f);
                var wheel = Root.CreateChild("Wheel Collider " + i, at).AddComponent<WheelCollider>();
                wheel.Radius = 0.3f;
                wheel.SuspensionDistance = 0.2f;
                Car.wheelsColliders[i] = wheel;
                SceneObject visual = Root.CreateChild("Wheel " + i, at);
                // The controller shifts this child sideways, apart from the wheel's own pose.
                visual.CreateChild("Offset " + i, Vector3.Zero);
                Car.wheelsTransforms[i] = visual;
            }
            Car.steeringWheel = Root.CreateChild("Steering Wheel", new Vector3(-0.4f, 1f, 0.4f));
            Car.headLights = Root.CreateChild("Head Lights", Vector3.Zero);
            Car.brakeLights = Root.CreateChild("Brake Lights", Vector3.Zero);
            Car.reverseLights = Root.CreateChild("Reverse Lights", Vector3.Zero);
            Car.indicatorLights = Root.CreateChild("Indicator Lights", Vector3.Zero);
            for (int i = 0; i < indicatorLamps; i++)
            {
                Car.indicatorLights.CreateChild("Indicator " + i, Vector3.Zero);
            }
            Car.indicatorSound = Root.CreateChild("Indicator Sound", Vector3.Zero).AddComponent<AudioSource>();
            Car.gearSound = Root.CreateChild("Gear Sound", Vector3.Zero).AddComponent<AudioSource>();
            configure?.Invoke(Car);
        }
        // The last chance to break the scene or listen to the log before the controller checks its
        // parts in the first frame.
        beforeFirstFrame?.Invoke(Host);
        Host.RunFrame(Frame);
    }

    public EngineHost Host { get; }

    public MainManager Manager { get; }

    public SceneObject Root { get; }

    public Rigidbody Body { get; }

    public VehicleController Car { get; }

    public WheelCollider Wheel(int i) => Car.wheelsColliders[i]!;

    public void Run(float seconds)
    {
        // Rounding guards against a quotient just below a whole number, which a plain cast would
        // cut by one frame. Durations under half a frame run nothing.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // Starting an input frame ends the "just pressed" state of keys but leaves them held.
            Host.Input.BeginFrame();
            Host.RunFrame(Frame);
        }
    }

    /// <summary>One frame with <paramref name="key"/> going down (and held until released).</summary>
    public void Press(string key)
    {
        // The key is set after BeginFrame and before RunFrame, so that exactly this frame sees it
        // go down.
        Host.Input.BeginFrame();
        Host.Input.SetKey(key, true);
        Host.RunFrame(Frame);
    }

    public void Release(string key)
    {
        Host.Input.BeginFrame();
        Host.Input.SetKey(key, false);
        Host.RunFrame(Frame);
    }

    /// <summary>Presses T and waits out the one-second start sequence.</summary>
    public void StartEngine()
    {
        Press("T");
        Release("T");
        // 55 frames, a little more than the start sequence needs, so the engine is running on
        // return.
        Run(1.1f);
    }
}
