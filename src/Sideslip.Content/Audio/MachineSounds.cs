using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>Machinery on a vehicle.</summary>
internal static class MachineSounds
{
    /// <summary>
    /// An electric hydraulic pump working for a moment: a valve clunk, the motor spinning up into a whine, the
    /// pistons thumping and oil hissing through the lines, and the pressure let off at the end.
    /// </summary>
    public static float[] HydraulicPump()
    {
        const float seconds = 1.4f;
        var noise = new NoiseGenerator(171);
        var motor = new Oscillator(90f);
        Biquad motorTone = Biquad.LowPass(1200f, 1f);
        Biquad oil = Biquad.HighPass(2500f);
        Biquad release = Biquad.BandPass(4000f, 0.8f);
        return Synth.OneShot(seconds, t =>
        {
            motor.Frequency = 90f + 30f * Envelope.SmoothStep(0f, 0.22f, t);
            float running = Envelope.SmoothStep(0f, 0.05f, t) * (1f - Envelope.SmoothStep(1.05f, 1.2f, t));
            float stroke = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 14f * t);   // 14 piston strokes a second
            float whine = motorTone.Process(motor.Next(Waveform.Saw)) * stroke * running;
            float hiss = oil.Process(noise.NextWhite()) * stroke * running * 0.15f;
            float clunk = Synth.Partial(t, 110f, 0.025f) * 0.8f;
            float letOff = release.Process(noise.NextWhite()) * Envelope.Adsr(t - 1.1f, 0.02f, 0.1f, 0.5f, 0.15f, 0.1f) * 0.9f;
            return whine + hiss + clunk + letOff;
        }, peak: 0.75f);
    }
}
