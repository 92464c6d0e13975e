using BenchmarkDotNet.Attributes;
using Sideslip.Content;
using Sideslip.Engine.Core;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Benchmarks.Garage;

/// <summary>
/// One headless frame of the garage at 60 frames per second with the first-run store: every read-out and the
/// balance rewritten, the camera drifting, the shown car's wheels posed, the settings applied and stored, the
/// display laid out. Steady frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GarageFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        GameContent.Register(host);
        FirstRunValues.Write(host.Prefs, 1280, 720);
        host.Scenes.LoadNow(SceneNames.Garage);
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark(Description = "Garage frame, first-run store")]
    public void Frame()
    {
        host.Input.BeginFrame();
        host.RunFrame(FrameTime);
    }
}
