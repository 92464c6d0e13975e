using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>
/// A four-cylinder engine: a train of exhaust pulses, two per crank turn, each cylinder a little different so the
/// note has the uneven lope of a real engine; harmonics of the crank turn beneath; combustion hiss riding on each
/// pulse; an exhaust low-pass; saturation. The loops are pitched in play: the vehicle moves all three between
/// pitch 0.5 and 2 with the revs, so the firing rates below sit where a mid-range pitch sounds right.
/// </summary>
internal static class EngineSounds
{
    // Loop length 1 s and firing rates that are multiples of 4 Hz: the four-cylinder pattern then repeats a
    // whole number of times per loop, so the tone itself needs no cross-fade.
    private const float LoopSeconds = 1f;

    public static float[] Idle() => Loop(firingHz: 44, cylinderGains: [1f, 0.74f, 0.9f, 0.66f], cutoffHz: 650f, hiss: 0.05f, drive: 1.3f, crank: 0.35f, seed: 11);

    public static float[] Low() => Loop(firingHz: 88, cylinderGains: [1f, 0.88f, 0.95f, 0.84f], cutoffHz: 1300f, hiss: 0.08f, drive: 1.5f, crank: 0.2f, seed: 12);

    public static float[] High() => Loop(firingHz: 120, cylinderGains: [1f, 0.93f, 0.97f, 0.9f], cutoffHz: 3000f, hiss: 0.22f, drive: 2.4f, crank: 0.12f, seed: 13);

    private static float[] Loop(int firingHz, float[] cylinderGains, float cutoffHz, float hiss, float drive, float crank, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        Biquad hissBand = Biquad.BandPass(2200f, 0.8f);
        Biquad exhaust = Biquad.LowPass(cutoffHz, 0.9f);
        Biquad dcBlock = Biquad.HighPass(25f);
        float resonanceHz = firingHz * 4.5f;
        float[] x = Synth.Loop(LoopSeconds, t =>
        {
            double cycles = (t + 1.0) * firingHz;      // offset keeps the warm-up's negative times positive
            long firing = (long)Math.Floor(cycles);
            float tau = (float)(cycles - firing) / firingHz;
            float gain = cylinderGains[firing & 3];
            float v = gain * Pulse(tau, firingHz, resonanceHz);
            v += crank * MathF.Sin(MathF.PI * (float)(cycles % 2.0)) * 0.5f;   // half the firing rate: the crank turn
            v += hiss * hissBand.Process(noise.NextWhite()) * MathF.Exp(-tau * firingHz * 6f) * 4f;
            return dcBlock.Process(exhaust.Process(v));
        }, peak: 0.8f, equalPower: false, fadeSeconds: 0.1f);
        // Saturating the finished loop sample by sample keeps it seamless.
        SampleBuffer.Saturate(x, drive);
        SampleBuffer.Normalize(x, 0.8f);
        return x;
    }

    // One exhaust pulse τ seconds after its cylinder fired: a fast rise, a decay within the firing interval and
    // a ring at the pipe's resonance.
    private static float Pulse(float tau, float firingHz, float resonanceHz)
    {
        float rise = 1f - MathF.Exp(-tau / 0.0006f);
        float fall = MathF.Exp(-tau * firingHz * 3.5f);
        return rise * fall * (0.7f + 0.6f * MathF.Sin(2f * MathF.PI * resonanceHz * tau));
    }

    /// <summary>The starter cranking for most of a second, the engine catching, flaring to about 2 000 rpm and settling.</summary>
    public static float[] Start()
    {
        const float seconds = 1.7f;
        var noise = new NoiseGenerator(21);
        Biquad exhaust = Biquad.LowPass(900f, 0.9f);
        Biquad dcBlock = Biquad.HighPass(25f);
        var starter = new Oscillator(165f);
        float[] gains = [1f, 0.8f, 0.92f, 0.7f];
        double firingPhase = 0;
        long firing = 0;
        var x = new float[Synth.Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            // Cranking at ~250 rpm gives eight compression strokes a second; after the catch the firing rate
            // flares to ~70 Hz and falls back towards idle.
            float firingHz = t < 0.8f ? 8.5f : 8.5f + 62f * Envelope.SmoothStep(0.8f, 1.0f, t) - 34f * Envelope.SmoothStep(1.05f, 1.6f, t);
            firingPhase += firingHz / Synth.Rate;
            if (firingPhase >= 1)
            {
                firingPhase -= 1;
                firing++;
            }
            float tau = (float)firingPhase / firingHz;
            float compression = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * (float)firingPhase);
            float crankLevel = 1f - Envelope.SmoothStep(0.75f, 0.95f, t);
            starter.Frequency = 150f + 30f * (1f - compression);
            float cranking = crankLevel * (0.35f * starter.Next(Waveform.Saw) * (0.6f + 0.4f * (1f - compression)) + 0.3f * compression * noise.NextWhite() * 0.3f);
            float running = Envelope.SmoothStep(0.78f, 0.85f, t) * gains[firing & 3] * Pulse(tau, MathF.Max(firingHz, 20f), 200f);
            x[i] = dcBlock.Process(exhaust.Process(cranking + 1.3f * running));
        }
        SampleBuffer.Saturate(x, 1.6f);
        return Synth.Finish(x, 0.85f, fadeOutSeconds: 0.25f);
    }

    /// <summary>An exhaust bang: a sharp crack, a boom in the pipe and a few crackles after it.</summary>
    public static float[] Backfire()
    {
        var noise = new NoiseGenerator(31);
        Biquad crackFilter = Biquad.LowPass(3500f, 0.7f);
        (float At, float Level)[] crackles = [(0f, 1f), (0.11f, 0.35f), (0.19f, 0.25f), (0.26f, 0.18f)];
        float[] x = Synth.OneShot(0.6f, t =>
        {
            float crack = 0f;
            foreach ((float at, float level) in crackles)
            {
                crack += level * Envelope.AttackDecay(t - at, 0.0004f, at == 0f ? 0.014f : 0.006f);
            }
            float boom = Synth.Partial(t, 55f * (1f + 0.6f * MathF.Exp(-t / 0.02f)), 0.09f) * 0.9f;
            return crackFilter.Process(noise.NextWhite() * crack) + boom;
        }, peak: 0.95f);
        SampleBuffer.Saturate(x, 2.5f);
        SampleBuffer.Normalize(x, 0.95f);
        return x;
    }

    /// <summary>The gear lever's clunk: a knock in the gearbox, a metallic click as it drops into the gate.</summary>
    public static float[] GearChange()
    {
        const float seconds = 0.32f;
        float[] first = Synth.Burst(41, seconds, 2600f, 2f, 0.0005f, 0.006f);
        float[] gate = Synth.Burst(42, seconds, 1900f, 3f, 0.0005f, 0.01f);
        int gateAt = Synth.Samples(0.085f);
        return Synth.OneShot(seconds, t =>
        {
            int i = (int)(t * Synth.Rate);
            float knock = Synth.Partial(t, 130f, 0.03f) * Envelope.AttackDecay(t, 0.002f, 1f);
            float knock2 = Synth.Partial(t - 0.085f, 95f, 0.04f) * 0.7f;
            float click = first[i] * 1.4f + (i >= gateAt ? gate[i - gateAt] : 0f);
            return 0.6f * knock + 0.5f * knock2 + click;
        }, peak: 0.8f);
    }
}
