using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>Wind and the weather beds: long loops of shaped noise.</summary>
internal static class AmbientSounds
{
    /// <summary>Rushing air: pink noise through a band that sweeps with the gusts, over a low rumble.</summary>
    public static float[] Wind()
    {
        var noise = new NoiseGenerator(81);
        Biquad band = Biquad.BandPass(700f, 0.9f);
        Biquad rumble = Biquad.LowPass(180f);
        return Synth.Loop(4f, t =>
        {
            float gust = 0.5f + 0.3f * MathF.Sin(2f * MathF.PI * 0.25f * t) + 0.2f * MathF.Sin(2f * MathF.PI * 0.75f * t + 2f);
            band.SetBandPass(450f + 900f * gust, 1.1f);
            return (0.4f + 0.6f * gust) * band.Process(noise.NextPink()) * 2.5f + 0.8f * rumble.Process(noise.NextBrown());
        }, peak: 0.7f);
    }

    /// <summary>Steady rain: a hiss of distant drops and hundreds of near ones ticking and plopping.</summary>
    public static float[] Rain()
    {
        var noise = new NoiseGenerator(91);
        Biquad low = Biquad.LowPass(7000f);
        Biquad high = Biquad.HighPass(900f);
        float[] bed = Synth.Loop(4f, _ => high.Process(low.Process(noise.NextWhite())), peak: 0.25f);

        var drops = new NoiseGenerator(92);
        for (int k = 0; k < 4 * 350; k++)
        {
            int at = (int)(drops.NextUnit() * bed.Length);
            float size = drops.NextUnit();
            float[] tick = size > 0.93f
                ? Plop(drops.NextUnit())
                : Synth.Burst((uint)(1000 + k), 0.012f, 2500f + 4000f * drops.NextUnit(), 1.5f, 0.0002f, 0.0015f + 0.002f * size);
            SampleBuffer.AddWrapped(bed, at, tick, 0.08f + 0.25f * size * size);
        }
        SampleBuffer.Normalize(bed, 0.6f);
        return bed;
    }

    // A fat drop into a puddle: a short sine that falls in pitch.
    private static float[] Plop(float r)
    {
        var x = new float[Synth.Samples(0.03f)];
        float hz = 1200f + 1400f * r;
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            phase += hz * (1f - 6f * t) / Synth.Rate;
            x[i] = MathF.Sin(2f * MathF.PI * (float)phase) * Envelope.AttackDecay(t, 0.0005f, 0.006f) * 0.6f;
        }
        return x;
    }

    /// <summary>A snowy hush: soft, muffled wind that swells slowly, duller and calmer than the driving wind.</summary>
    public static float[] Snow()
    {
        var noise = new NoiseGenerator(101);
        Biquad muffle = Biquad.LowPass(420f, 0.8f);
        Biquad air = Biquad.BandPass(1500f, 0.7f);
        return Synth.Loop(4f, t =>
        {
            float swell = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 0.25f * t - 1f);
            muffle.SetLowPass(300f + 250f * swell, 0.9f);
            return swell * muffle.Process(noise.NextPink()) * 2f + 0.04f * air.Process(noise.NextWhite());
        }, peak: 0.45f);
    }
}
