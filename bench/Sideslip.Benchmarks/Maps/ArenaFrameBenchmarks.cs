using BenchmarkDotNet.Attributes;
using Sideslip.Content;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;

namespace Sideslip.Benchmarks.Maps;

/// <summary>
/// One headless frame of the Arena at 60 frames per second with car 0 circling under full throttle and full
/// lock on the on-screen controls (so it never comes to rest against a wall however long the run): the
/// driving-scene controller, the car, physics and the display layout together. Steady frames must allocate
/// nothing; a 60 s drive is 3,600 of these.
/// </summary>
[MemoryDiagnoser]
public class ArenaFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        GameContent.Register(host);
        host.Scenes.LoadNow("Arena");
        MainManager manager = host.FindFirst<MainManager>()!;
        manager.mobileController = true;
        manager.GeyKeyInquiry("Ignition");
        manager.GetAxis("Gas Active");
        manager.GetAxis("Right Active");
        for (int i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [Benchmark(Description = "Arena frame, car 0 circling at full throttle")]
    public void Frame()
    {
        host.Input.BeginFrame();
        host.RunFrame(FrameTime);
    }
}
