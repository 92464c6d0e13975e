namespace Sideslip.Engine.Audio.Synthesis;

/// <summary>Amplitude shapes over time, all in seconds and giving 0..1.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay, sustain level and release for a note held <paramref name="hold"/> seconds (release starts then,
    /// from wherever the envelope had got to).
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float hold)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t >= hold)
        {
            float atRelease = Adsr(hold - 1e-6f, attack, decay, sustain, release, float.MaxValue);
            float r = (t - hold) / MathF.Max(release, 1e-6f);
            return r >= 1f ? 0f : atRelease * (1f - r);
        }
        if (t < attack)
        {
            return t / attack;
        }
        float d = (t - attack) / MathF.Max(decay, 1e-6f);
        return d >= 1f ? sustain : 1f + (sustain - 1f) * d;
    }

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < attack)
        {
            return t / attack;
        }
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Smooth 0→1 between <paramref name="start"/> and <paramref name="end"/> (clamped outside).</summary>
    public static float SmoothStep(float start, float end, float t)
    {
        float x = Math.Clamp((t - start) / (end - start), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
