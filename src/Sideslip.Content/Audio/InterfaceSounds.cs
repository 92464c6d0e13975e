using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>Signals: the indicator relay and the garage's purchase answers.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// The indicator relay's tick (lamp on) and tock (lamp off), one pair per loop of 2/3 s: the blink period of
    /// the lamps, so the loop keeps time with them when both start together.
    /// </summary>
    public static float[] IndicatorTick()
    {
        var loop = new float[Synth.Samples(2f / 3f)];
        SampleBuffer.AddWrapped(loop, Synth.Samples(1f / 6f), Click(151, 3600f, 1900f), 1f);
        SampleBuffer.AddWrapped(loop, Synth.Samples(1f / 2f), Click(152, 2900f, 1450f), 0.7f);
        SampleBuffer.Normalize(loop, 0.7f);
        return loop;
    }

    private static float[] Click(uint seed, float snapHz, float bodyHz)
    {
        float[] snap = Synth.Burst(seed, 0.03f, snapHz, 2f, 0.0002f, 0.0015f);
        for (int i = 0; i < snap.Length; i++)
        {
            snap[i] += 0.5f * Synth.Partial((float)i / Synth.Rate, bodyHz, 0.004f);
        }
        return snap;
    }

    /// <summary>A purchase went through: coins clink, then a bright rising chime.</summary>
    public static float[] PurchaseDone()
    {
        float[] clink = Synth.Burst(161, 0.9f, 4200f, 5f, 0.0002f, 0.004f);
        (float At, float Hz)[] chime = [(0.1f, 1046.5f), (0.19f, 1318.5f), (0.28f, 1568f)];
        return Synth.OneShot(0.9f, t =>
        {
            int i = (int)(t * Synth.Rate);
            float coins = clink[i] + (t >= 0.05f ? 0.8f * clink[i - Synth.Samples(0.05f)] : 0f);
            coins += 0.3f * (Synth.Partial(t, 2113f, 0.03f) + Synth.Partial(t - 0.05f, 3397f, 0.025f));
            float bell = 0f;
            foreach ((float at, float hz) in chime)
            {
                // A bell's partials: the note, a bright inharmonic one above, and its octave.
                float u = t - at;
                bell += Synth.Partial(u, hz, 0.35f) + 0.3f * Synth.Partial(u, hz * 2.76f, 0.12f) + 0.2f * Synth.Partial(u, hz * 2f, 0.2f);
            }
            return coins + 0.6f * bell;
        }, peak: 0.7f);
    }

    /// <summary>A purchase was refused: a low two-note buzzer falling in pitch ("nuh-uh").</summary>
    public static float[] PurchaseRefused()
    {
        var first = new Oscillator(233f);
        var second = new Oscillator(175f);
        Biquad tone = Biquad.LowPass(1400f, 0.9f);
        return Synth.OneShot(0.5f, t =>
        {
            float a = first.Next(Waveform.Square) * Envelope.Adsr(t, 0.005f, 0.05f, 0.8f, 0.03f, 0.17f);
            float b = second.Next(Waveform.Square) * Envelope.Adsr(t - 0.21f, 0.005f, 0.05f, 0.8f, 0.05f, 0.22f);
            return tone.Process(a + b);
        }, peak: 0.6f);
    }
}
