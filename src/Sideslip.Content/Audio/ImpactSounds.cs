using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>Hits of bodies on things: the crash, and the walking character's steps, jump and landing.</summary>
internal static class ImpactSounds
{
    /// <summary>A hard crash: a heavy thump, crunching sheet metal, ringing panels and scattering debris.</summary>
    public static float[] Crash()
    {
        var noise = new NoiseGenerator(111);
        var gate = new NoiseGenerator(112);
        Biquad crunch = Biquad.BandPass(1400f, 0.8f);
        Biquad body = Biquad.LowPass(4500f);
        float[] ring = [523f, 1187f, 1731f, 2459f, 3307f];
        float crunchLevel = 0f;
        float[] x = Synth.OneShot(1.5f, t =>
        {
            float thump = Synth.Partial(t, 38f + 40f * MathF.Exp(-t / 0.05f), 0.13f);
            float burst = body.Process(noise.NextWhite()) * Envelope.AttackDecay(t, 0.0008f, 0.05f);
            // Crunching: noise switched on and off in ragged bursts, dying out over the first half second.
            if (gate.NextUnit() < 0.003f)
            {
                crunchLevel = 0.4f + gate.NextUnit();
            }
            crunchLevel *= 0.9995f;
            float metal = crunchLevel * (1f - Envelope.SmoothStep(0.2f, 0.5f, t)) * crunch.Process(noise.NextWhite());
            float panels = 0f;
            for (int k = 0; k < ring.Length; k++)
            {
                panels += Synth.Partial(t, ring[k], 0.25f + 0.1f * k, k) / (k + 1.5f);
            }
            return 1.1f * thump + 0.9f * burst + 0.8f * metal + 0.5f * panels * Envelope.AttackDecay(t, 0.001f, 0.5f);
        }, peak: 0.95f);
        var debris = new NoiseGenerator(113);
        for (int k = 0; k < 9; k++)
        {
            float at = 0.08f + 0.7f * debris.NextUnit();
            float[] ping = Synth.Burst((uint)(200 + k), 0.05f, 3500f + 3500f * debris.NextUnit(), 6f, 0.0003f, 0.01f);
            SampleBuffer.AddWrapped(x, Synth.Samples(at), ping, 0.6f * (1f - at));
        }
        SampleBuffer.Saturate(x, 1.8f);
        return Synth.Finish(x, 0.95f, fadeOutSeconds: 0.2f);
    }

    /// <summary>A shoe on gritty ground: heel thud, then the toe's scuff; each variant differs a little.</summary>
    public static float[] Footstep(int variant)
    {
        var noise = new NoiseGenerator((uint)(120 + variant));
        float v = (variant - 1) / 3f;
        Biquad heel = Biquad.LowPass(320f + 160f * v, 1.1f);
        Biquad scuff = Biquad.BandPass(1600f + 900f * (1f - v), 1.2f);
        Biquad grit = Biquad.HighPass(3000f);
        float toeAt = 0.055f + 0.025f * v;
        return Synth.OneShot(0.26f, t =>
        {
            float n = noise.NextWhite();
            float thud = heel.Process(n) * Envelope.AttackDecay(t, 0.002f, 0.022f) * 4f;
            float toe = scuff.Process(n) * Envelope.AttackDecay(t - toeAt, 0.003f, 0.018f) * (0.9f - 0.3f * v);
            float crunch = grit.Process(noise.NextWhite()) * Envelope.AttackDecay(t, 0.001f, 0.04f) * 0.05f;
            return thud + toe + crunch;
        }, peak: 0.7f);
    }

    /// <summary>Pushing off: a scuff of the feet and the rush of air and clothes on the way up.</summary>
    public static float[] Jump()
    {
        var noise = new NoiseGenerator(131);
        Biquad scuff = Biquad.BandPass(1200f, 1.2f);
        Biquad whoosh = Biquad.BandPass(600f, 1.5f);
        return Synth.OneShot(0.4f, t =>
        {
            float n = noise.NextWhite();
            whoosh.SetBandPass(600f + 2200f * Envelope.SmoothStep(0.02f, 0.3f, t), 1.5f);
            float push = scuff.Process(n) * Envelope.AttackDecay(t, 0.002f, 0.03f) * 1.5f;
            float air = whoosh.Process(noise.NextWhite()) * Envelope.Adsr(t, 0.09f, 0.12f, 0.5f, 0.15f, 0.22f) * 1.6f;
            return push + air;
        }, peak: 0.6f);
    }

    /// <summary>Coming down on both feet: a heavy low thud with a crunch of grit.</summary>
    public static float[] Land()
    {
        var noise = new NoiseGenerator(141);
        Biquad body = Biquad.LowPass(260f, 1.2f);
        Biquad grit = Biquad.BandPass(2200f, 1f);
        return Synth.OneShot(0.4f, t =>
        {
            float n = noise.NextWhite();
            float thud = body.Process(n) * Envelope.AttackDecay(t, 0.002f, 0.06f) * 4f + Synth.Partial(t, 62f, 0.07f) * 0.8f;
            float crunch = grit.Process(noise.NextWhite()) * Envelope.AttackDecay(t - 0.006f, 0.002f, 0.035f) * 0.6f;
            return thud + crunch;
        }, peak: 0.85f);
    }
}
