namespace Sideslip.Engine.Audio.Synthesis;

/// <summary>Seeded noise: white (flat), pink (−3 dB per octave, airy) and brown (−6 dB per octave, rumbling).</summary>
public struct NoiseGenerator
{
    private uint state;
    private float p0, p1, p2, p3, p4, p5, p6;
    private float brown;

    /// <summary>White noise repeating exactly for the same <paramref name="seed"/>.</summary>
    public NoiseGenerator(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextWhite()
    {
        // xorshift32: cheap, and the same seed gives the same clip on every machine.
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextWhite() + 1f) * 0.5f;

    /// <summary>Pink noise, roughly within [−1, 1].</summary>
    public float NextPink()
    {
        // A sum of one-pole filtered white noise whose poles are spread a few octaves apart.
        float w = NextWhite();
        p0 = 0.99886f * p0 + w * 0.0555179f;
        p1 = 0.99332f * p1 + w * 0.0750759f;
        p2 = 0.96900f * p2 + w * 0.1538520f;
        p3 = 0.86650f * p3 + w * 0.3104856f;
        p4 = 0.55000f * p4 + w * 0.5329522f;
        p5 = -0.7616f * p5 - w * 0.0168980f;
        float pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + w * 0.5362f;
        p6 = w * 0.115926f;
        return pink * 0.2f;
    }

    /// <summary>Brown noise, roughly within [−1, 1].</summary>
    public float NextBrown()
    {
        // Leaky integration keeps the random walk from drifting away.
        brown = (brown + 0.02f * NextWhite()) * 0.998f;
        return brown * 1.3f;
    }
}
