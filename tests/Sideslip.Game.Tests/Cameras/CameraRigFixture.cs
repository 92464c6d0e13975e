using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Tests.Cameras;

/// <summary>
/// A host with a bare vehicle body (rigid body, follow point, no wheels) and one camera object. The vehicle
/// and driving-scene components are free-standing instances whose fields the tests set directly.
/// </summary>
internal sealed class CameraRigFixture
{
    public CameraRigFixture()
    {
        Host = new EngineHost();
        Car = Host.CreateObject("Car");
        Car.Tag = "Player";
        Body = Car.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Follow = Car.CreateChild("Follow", new Vector3(0f, 1f, 0f));
        CameraObject = Host.CreateObject("Camera");
        Camera = CameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Vehicle = new VehicleController();
        Manager = new MainManager { target = Car, follow = Follow, vehicle = Vehicle, mobileController = false };
    }

    public EngineHost Host { get; }

    public SceneObject Car { get; }

    public Rigidbody Body { get; }

    public SceneObject Follow { get; }

    public SceneObject CameraObject { get; }

    public Camera Camera { get; }

    public VehicleController Vehicle { get; }

    public MainManager Manager { get; }

    public void Frames(int count, float dt = 0.02f)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Input.BeginFrame();
            Host.RunFrame(dt);
        }
    }
}
