using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;

namespace Sideslip.Benchmarks.Vehicles;

/// <summary>
/// One 0.02 s frame (one fixed step) of a host holding a static ground and one car from the catalogue with its
/// controller, wheels and physics: standing with the engine running, and driving round a circle at full throttle.
/// </summary>
[MemoryDiagnoser]
public class DrivingFrameBenchmarks
{
    private const float FrameTime = 0.02f;

    private EngineHost standing = null!;
    private EngineHost driving = null!;

    [GlobalSetup]
    public void Setup()
    {
        standing = Track();
        driving = Track();
        driving.Input.SetKey("Up", true);
        driving.Input.SetKey("Left", true);
        for (int i = 0; i < 300; i++)
        {
            Frame(standing);
            Frame(driving);
        }
    }

    [Benchmark(Description = "Frame, one car standing, engine on")]
    public void Standing() => Frame(standing);

    [Benchmark(Description = "Frame, one car circling at full throttle")]
    public void Driving() => Frame(driving);

    private static void Frame(EngineHost host)
    {
        host.Input.BeginFrame();
        host.RunFrame(FrameTime);
    }

    private static EngineHost Track()
    {
        var host = new EngineHost();
        host.Physics.Multithreaded = false;
        var ground = host.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(2000f, 1f, 2000f);
        ground.Center = new Vector3(0f, -0.5f, 0f);
        SceneObject manager = host.CreateObject("Manager");
        manager.Tag = "Manager";
        var main = manager.AddComponent<MainManager>();
        main.mobileController = false;
        host.Instantiate(VehicleCatalog.Templates[0], new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        host.RunFrame(FrameTime);
        host.Input.SetKey("T", true);
        host.RunFrame(FrameTime);
        host.Input.BeginFrame();
        host.Input.SetKey("T", false);
        for (int i = 0; i < 60; i++)
        {
            Frame(host);
        }
        return host;
    }
}
