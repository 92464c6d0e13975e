using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Vehicles;

/// <summary>
/// A level static ground four kilometres long, the driving scene's controller on the keyboard, and one car from
/// the catalogue standing at the start. Frames of 0.02 s, so one fixed step per frame.
/// </summary>
internal sealed class FlatTrack
{
    public const float Frame = 0.02f;

    private static readonly string[] Keys = ["Up", "Down", "Left", "Right", "Space", "LeftShift", "T", "R", "LeftAlt"];

    public FlatTrack(int vehicle = 0, Quaternion? rotation = null, float height = 0.05f,
        VehicleController.WheelControllerType preset = VehicleController.WheelControllerType.Simulator)
    {
        Host = new EngineHost();
        Host.Physics.Multithreaded = false;
        var ground = Host.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(400f, 1f, 4000f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 1900f);

        SceneObject managerObject = Host.CreateObject("Manager");
        managerObject.Tag = "Manager";
        Manager = managerObject.AddComponent<MainManager>();
        Manager.mobileController = false;

        Root = Host.Instantiate(VehicleCatalog.Templates[vehicle], new Vector3(0f, height, 0f), rotation ?? Quaternion.Identity)!;
        Car = Root.GetComponent<VehicleController>()!;
        Body = Root.GetComponent<Rigidbody>()!;
        Car.wheelControllerChoise = preset;
        Step();
    }

    public EngineHost Host { get; }

    public MainManager Manager { get; }

    public SceneObject Root { get; }

    public VehicleController Car { get; }

    public Rigidbody Body { get; }

    /// <summary>Runs one frame with the given keys held (and the others released).</summary>
    public void Step(params string[] held)
    {
        Host.Input.BeginFrame();
        foreach (string key in Keys)
        {
            Host.Input.SetKey(key, Array.IndexOf(held, key) >= 0);
        }
        Host.RunFrame(Frame);
    }

    public void Run(float seconds, params string[] held)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Step(held);
        }
    }

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass; the time taken.</summary>
    public float RunUntil(Func<bool> done, float limit, params string[] held)
    {
        for (float t = 0f; t < limit; t += Frame)
        {
            if (done())
            {
                return t;
            }
            Step(held);
        }
        return float.PositiveInfinity;
    }

    public void StartEngine()
    {
        Step("T");
        Run(1.2f);
    }
}
