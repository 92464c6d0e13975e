using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sideslip.Content.Audio;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

namespace Sideslip.Benchmarks.Audio;

/// <summary>
/// One second of mix (50 blocks of 20 ms, as the desktop output asks for them) with 32 voices playing the game's
/// own clips at assorted pitches, half of them placed in the world. The target is under 30 ms: 3 % of one core.
/// With <see cref="MostlySilent"/> three of every four looping voices play at volume 0, as a car's engine, tyre
/// and wind layers mostly do; those only move their play position on.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int BlockFrames = 960;
    private readonly float[] block = new float[BlockFrames * 2];
    private EngineHost host = null!;
    private AudioSource[] shooters = [];

    [Params(0, 16)]
    public int OneShots { get; set; }

    [Params(false, true)]
    public bool MostlySilent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ClipLibrary.WarmUp();
        host = new EngineHost();
        host.CreateObject("Ears").AddComponent<AudioListener>();
        IReadOnlyList<string> names = ClipLibrary.Names;
        int loops = 32 - OneShots;
        for (int i = 0; i < loops; i++)
        {
            SceneObject obj = host.CreateObject($"Loop{i}");
            obj.Transform.Position = new Vector3(i - 16, 0f, 5f + i);
            AudioSource s = obj.AddComponent<AudioSource>();
            s.Clip = ClipLibrary.Get(names[i % names.Count]);
            s.Loop = true;
            s.Pitch = 0.6f + 1.3f * i / 32f;
            s.Volume = MostlySilent && i % 4 != 0 ? 0f : 0.3f;
            s.Spatial = i % 2 == 0;
            s.Play();
        }
        shooters = new AudioSource[OneShots];
        for (int i = 0; i < OneShots; i++)
        {
            shooters[i] = host.CreateObject($"Shot{i}").AddComponent<AudioSource>();
            shooters[i].Pitch = 0.8f + 0.4f * i / 16f;
        }
    }

    [Benchmark]
    public float MixOneSecond()
    {
        AudioClip music = ClipLibrary.Get(ClipNames.Music);
        for (int i = 0; i < shooters.Length; i++)
        {
            shooters[i].Stop();
            shooters[i].PlayOneShot(music, 0.2f);
        }
        float sum = 0f;
        for (int b = 0; b < 50; b++)
        {
            host.Audio.Mix(block);
            sum += block[0];
        }
        return sum;
    }
}
