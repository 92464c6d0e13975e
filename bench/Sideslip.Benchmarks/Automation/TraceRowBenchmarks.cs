using BenchmarkDotNet.Attributes;
using Sideslip.Desktop.Automation;
using Sideslip.Desktop.Hosting;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

namespace Sideslip.Benchmarks.Automation;

/// <summary>
/// One trace row (what the recorder does after every fixed step) with four paths over a scene of 1,000
/// objects, the traced component on the last one, so each row walks the whole hierarchy.
/// </summary>
[MemoryDiagnoser]
public class TraceRowBenchmarks
{
    private IFrameSystem recorder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new EngineHost();
        for (int i = 0; i < 999; i++)
        {
            host.CreateObject("filler " + i).CreateChild("child");
        }
        AudioSource traced = host.CreateObject("traced").AddComponent<AudioSource>();
        traced.Clip = new AudioClip("tone", [0.5f, -0.25f]);
        TraceColumn[] columns = TraceRecorder.ParseColumns(
            "AudioSource.volume,AudioSource.transform.position,AudioSource.transform.rotation,AudioSource.clip.samples[1]");
        recorder = new TraceRecorder(host, columns, TextWriter.Null, ownsOutput: false, new FrameClock());
    }

    [Benchmark]
    public void Row() => recorder.FixedStep(0.02f);
}
