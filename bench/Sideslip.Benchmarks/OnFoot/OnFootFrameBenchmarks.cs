using BenchmarkDotNet.Attributes;
using Sideslip.Content;
using Sideslip.Engine.Core;
using Sideslip.Game.Character;
using Sideslip.Game.Driving;

namespace Sideslip.Benchmarks.OnFoot;

/// <summary>
/// One headless Arena frame at 60 frames per second with the car parked: the seated driver shown (hands and
/// head solved every frame) or hidden, and after getting out, walking in first or third person with both
/// walkers in the scene. The driver's inverse kinematics costs the difference between shown and hidden; a
/// walker the difference between walking and the hidden driver. Steady frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class OnFootFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private EngineHost shown = null!;
    private EngineHost hidden = null!;
    private EngineHost firstPerson = null!;
    private EngineHost thirdPerson = null!;

    [GlobalSetup]
    public void Setup()
    {
        shown = Arena(driverShown: true, walk: null);
        hidden = Arena(driverShown: false, walk: null);
        firstPerson = Arena(driverShown: true, walk: false);
        thirdPerson = Arena(driverShown: true, walk: true);
    }

    [Benchmark(Baseline = true, Description = "Arena frame, parked, seated driver hidden")]
    public void DriverHidden() => Frame(hidden);

    [Benchmark(Description = "Arena frame, parked, seated driver shown")]
    public void DriverShown() => Frame(shown);

    [Benchmark(Description = "Arena frame, walking in first person")]
    public void WalkingFirstPerson() => Frame(firstPerson);

    [Benchmark(Description = "Arena frame, walking in third person")]
    public void WalkingThirdPerson() => Frame(thirdPerson);

    private static void Frame(EngineHost host)
    {
        host.Input.BeginFrame();
        host.RunFrame(FrameTime);
    }

    // walk: null stays in the car; false walks in first person, true in third person (a wide circle, as
    // the orbit camera swings behind the walker's heading).
    private static EngineHost Arena(bool driverShown, bool? walk)
    {
        var host = new EngineHost();
        GameContent.Register(host);
        host.Scenes.LoadNow("Arena");
        MainManager manager = host.FindFirst<MainManager>()!;
        manager.characterInVehicle = driverShown;
        for (int i = 0; i < 60; i++)
        {
            Frame(host);
        }
        if (walk is { } third)
        {
            manager.EnterExitVehicle("Exit Vehicle");
            for (int i = 0; i < 150; i++)
            {
                Frame(host);
            }
            if (third)
            {
                host.FindFirst<CharactersController>()!.QueryCharacter();
            }
            host.Input.SetAxisOverride("Vertical", 1f);
            host.Input.SetAxisOverride("Horizontal", third ? 0.4f : 0f);
        }
        for (int i = 0; i < 240; i++)
        {
            Frame(host);
        }
        return host;
    }
}
