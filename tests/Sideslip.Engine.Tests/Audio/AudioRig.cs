/*
 * Gives the audio tests a host to play sounds in, clips whose samples are known by formula, and
 * measures to apply to the mix. A test usually takes a source from the rig, starts it itself,
 * calls Render to advance the mixer, and then splits the interleaved result with Channel or
 * measures it. Since the mixer keeps its voices between calls, successive Render calls continue in
 * time from where the last one ended.
 */
using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Tests.Audio;

/// <summary>A host with a listener at the origin looking along +z, and helpers that mix into buffers and measure them.</summary>
internal sealed class AudioRig
{
    public const int Rate = AudioMixer.SampleRate;

    public EngineHost Host { get; } = new();

    public AudioListener Listener { get; }

    public AudioMixer Mixer => Host.Audio;

    public AudioRig()
    {
        Listener = Host.CreateObject("Ears").AddComponent<AudioListener>();
    }

    public AudioSource Source(AudioClip? clip, bool loop = true, Vector3? position = null)
    {
        SceneObject obj = Host.CreateObject("Speaker");
        if (position is { } p)
        {
            obj.Transform.Position = p;
        }
        AudioSource s = obj.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        // Giving a position is what makes a source spatial; without one it plays flat, wherever
        // its object stands.
        s.Spatial = position is not null;
        return s;
    }

    /// <summary>Mixes <paramref name="seconds"/> of audio in 20 ms blocks, as an output would, and returns it interleaved.</summary>
    public float[] Render(float seconds)
    {
        // The length is cut to whole frames, and a frame takes two floats, left then right.
        int frames = (int)(seconds * Rate);
        var all = new float[frames * 2];
        const int block = 960;
        for (int f = 0; f < frames; f += block)
        {
            // The last block may be shorter: 0.05 seconds is 2400 frames, mixed as 960, 960 and
            // 480.
            int n = Math.Min(block, frames - f);
            Mixer.Mix(all.AsSpan(f * 2, n * 2));
        }
        return all;
    }

    public static AudioClip Sine(float hz, float seconds = 1f, float amplitude = 0.5f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            // The phase starts at zero, so a clip with a whole number of cycles loops without a
            // jump, as 300 Hz over 0.05 seconds does with 15.
            s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        }
        return new AudioClip($"sine{hz}", s);
    }

    public static AudioClip Constant(float value, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        Array.Fill(s, value);
        return new AudioClip($"dc{value}", s);
    }

    /// <summary>Samples 0, 1/N, 2/N, …: the value read back tells where in the clip the voice is.</summary>
    public static AudioClip Ramp(float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            // The last sample is one step short of 1, so the value is the fraction of the clip
            // already played.
            s[i] = (float)i / s.Length;
        }
        return new AudioClip("ramp", s);
    }

    public static float[] Channel(float[] interleaved, int channel)
    {
        var c = new float[interleaved.Length / 2];
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = interleaved[2 * i + channel];
        }
        return c;
    }

    public static int ZeroCrossings(ReadOnlySpan<float> x)
    {
        int n = 0;
        for (int i = 1; i < x.Length; i++)
        {
            // Zero counts as positive: going from -0.1 to 0 is a crossing, from 0.1 to 0 is not.
            if ((x[i - 1] < 0f) != (x[i] < 0f))
            {
                n++;
            }
        }
        return n;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x)
        {
            sum += v * v;
        }
        // An empty span gives 0 instead of the NaN that 0 / 0 would produce.
        return x.IsEmpty ? 0f : (float)Math.Sqrt(sum / x.Length);
    }
}
