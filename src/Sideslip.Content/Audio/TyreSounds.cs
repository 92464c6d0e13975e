using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>Tyres and brakes: the loops the vehicle fades in and out with slip and brake torque.</summary>
internal static class TyreSounds
{
    /// <summary>Rubber squealing on asphalt: a wavering, slightly chattering tone near 1 kHz over a rubbery hiss.</summary>
    public static float[] SkidAsphalt()
    {
        var noise = new NoiseGenerator(51);
        var chatterNoise = new NoiseGenerator(52);
        var tone = new Oscillator(950f);
        var overtone = new Oscillator(1900f);
        Biquad hiss = Biquad.BandPass(2800f, 1.4f);
        Biquad rubber = Biquad.LowPass(6000f);
        var chatter = new OnePole(18f);
        return Synth.Loop(2f, t =>
        {
            // The squeal wanders in pitch as the contact patch sticks and slips.
            float hz = 950f + 70f * MathF.Sin(2f * MathF.PI * 0.5f * t) + 30f * MathF.Sin(2f * MathF.PI * 3.5f * t + 1f);
            tone.Frequency = hz;
            overtone.Frequency = 2.01f * hz;
            float level = 0.65f + 0.35f * chatter.Process(chatterNoise.NextWhite() * 3f);
            // The triangle's upper harmonics would fold back as a whistle once the clip is pitched up.
            float squeal = rubber.Process(level * (tone.Next(Waveform.Triangle) + 0.35f * overtone.NextSine()));
            return squeal + 0.3f * hiss.Process(noise.NextWhite());
        }, peak: 0.75f);
    }

    /// <summary>Tyres tearing through grass and soil: a dull rustle and rumble with crackling blades, no squeal.</summary>
    public static float[] SkidGrass()
    {
        var noise = new NoiseGenerator(61);
        var crackleNoise = new NoiseGenerator(62);
        Biquad rustle = Biquad.BandPass(700f, 0.7f);
        Biquad rumble = Biquad.LowPass(160f, 0.8f);
        Biquad blades = Biquad.BandPass(1800f, 1.5f);
        Biquad soft = Biquad.LowPass(1600f);
        var swell = new OnePole(4f);
        float crackle = 0f;
        return Synth.Loop(2f, t =>
        {
            if (crackleNoise.NextUnit() < 0.004f)
            {
                crackle = 0.5f + crackleNoise.NextUnit();
            }
            crackle *= 0.993f;
            float level = 0.7f + 0.3f * swell.Process(crackleNoise.NextWhite() * 4f);
            float n = noise.NextWhite();
            // Soft ground takes the edge off everything: no hiss above the blades' crackle.
            return soft.Process(level * (rustle.Process(n) + 2.2f * rumble.Process(noise.NextBrown())) + crackle * blades.Process(n) * 0.8f);
        }, peak: 0.7f);
    }

    /// <summary>A brake squeal: a piercing, slightly warbling tone near 3 kHz.</summary>
    public static float[] BrakeSqueal()
    {
        var noise = new NoiseGenerator(71);
        var tone = new Oscillator(3150f);
        var harmonic = new Oscillator(6300f);
        Biquad grind = Biquad.BandPass(3150f, 4f);
        return Synth.Loop(2f, t =>
        {
            float hz = 3150f + 25f * MathF.Sin(2f * MathF.PI * 6f * t) + 40f * MathF.Sin(2f * MathF.PI * 0.5f * t);
            tone.Frequency = hz;
            harmonic.Frequency = 2f * hz;
            float level = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 1.5f * t);
            return level * (tone.NextSine() + 0.15f * harmonic.NextSine()) + 0.25f * grind.Process(noise.NextWhite());
        }, peak: 0.55f);
    }
}
