using BenchmarkDotNet.Attributes;
using Sideslip.Content;
using Sideslip.Engine.Core;
using Sideslip.Game.Replay;
using Sideslip.Game.Scenes;

namespace Sideslip.Benchmarks.Replay;

/// <summary>
/// The replay's cost in the Arena: one frame with the recorder and the drift breakdown at work (against the
/// same frame with them switched off), and a held frame playing a replay back.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private EngineHost recording = null!;
    private EngineHost bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        recording = Arena();
        bare = Arena();
        foreach (ReplayRecorder recorder in bare.FindAll<ReplayRecorder>())
        {
            recorder.Enabled = false;
        }
        foreach (DriftBreakdown breakdown in bare.FindAll<DriftBreakdown>())
        {
            breakdown.Enabled = false;
        }
        for (int i = 0; i < 200; i++)
        {
            recording.RunFrame(0.02f);
            bare.RunFrame(0.02f);
        }
    }

    [Benchmark(Baseline = true, Description = "Arena frame (one fixed step), replay recording off")]
    public void Bare() => bare.RunFrame(0.02f);

    [Benchmark(Description = "Arena frame (one fixed step), replay recording on")]
    public void Recording() => recording.RunFrame(0.02f);

    private static EngineHost Arena()
    {
        var host = new EngineHost();
        GameContent.Register(host);
        host.Scenes.LoadNow(SceneNames.Arena);
        host.RunFrame(0.02f);
        return host;
    }
}
