using Sideslip.Engine.Audio;
using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>Shared steps of the clip recipes.</summary>
internal static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public static int Samples(float seconds) => SampleBuffer.SamplesFor(seconds, Rate);

    /// <summary>Renders a one-shot of <paramref name="seconds"/>, <paramref name="sample"/> taking the time in seconds.</summary>
    public static float[] OneShot(float seconds, Func<float, float> sample, float peak)
    {
        var x = new float[Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = sample((float)i / Rate);
        }
        return Finish(x, peak, fadeOutSeconds: 0.01f);
    }

    /// <summary>
    /// Renders a loop of <paramref name="loopSeconds"/>: <paramref name="sample"/> (time in seconds) runs for a warm-up
    /// first so filters have settled, then past the end by <paramref name="fadeSeconds"/>, which is folded over the start.
    /// </summary>
    public static float[] Loop(float loopSeconds, Func<float, float> sample, float peak, bool equalPower = true, float fadeSeconds = 0.15f)
    {
        int warm = Samples(0.3f);
        int loop = Samples(loopSeconds);
        var x = new float[warm + loop + Samples(fadeSeconds)];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = sample((float)(i - warm) / Rate);
        }
        float[] looped = SampleBuffer.SeamlessLoop(x.AsSpan(warm), loop, equalPower);
        SampleBuffer.Normalize(looped, peak);
        return looped;
    }

    /// <summary>Normalises and closes with a short fade so the clip ends on silence, not a click.</summary>
    public static float[] Finish(float[] x, float peak, float fadeOutSeconds)
    {
        SampleBuffer.FadeIn(x, Samples(0.001f));
        SampleBuffer.FadeOut(x, Samples(fadeOutSeconds));
        SampleBuffer.Normalize(x, peak);
        return x;
    }

    /// <summary>A decaying burst of band-passed noise: clicks, knocks and scuffs.</summary>
    public static float[] Burst(uint seed, float seconds, float centreHz, float q, float attack, float decay)
    {
        var noise = new NoiseGenerator(seed);
        Biquad band = Biquad.BandPass(centreHz, q);
        var x = new float[Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            x[i] = band.Process(noise.NextWhite()) * Envelope.AttackDecay(t, attack, decay);
        }
        return x;
    }

    /// <summary>A sine that decays exponentially: struck metal, bells, thumps.</summary>
    public static float Partial(float t, float hz, float decay, float phase = 0f) =>
        t < 0f ? 0f : MathF.Sin(2f * MathF.PI * hz * t + phase) * MathF.Exp(-t / decay);
}
