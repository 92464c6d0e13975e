namespace Sideslip.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with polynomial steps at their edges, so
/// high notes do not alias into whistles. Frequency may change every sample (sweeps, vibrato).
/// </summary>
public struct Oscillator
{
    private readonly float sampleRate;
    private float increment;

    /// <summary>An oscillator at <paramref name="frequency"/> hertz starting at <paramref name="phase"/> (0..1 of a cycle).</summary>
    public Oscillator(float frequency, float sampleRate = AudioClip.DefaultSampleRate, float phase = 0f)
    {
        this.sampleRate = sampleRate;
        increment = frequency / sampleRate;
        Phase = phase - MathF.Floor(phase);
    }

    /// <summary>Where in its cycle the oscillator is, 0..1.</summary>
    public float Phase { get; private set; }

    /// <summary>Cycles per second.</summary>
    public float Frequency
    {
        readonly get => increment * sampleRate;
        set => increment = value / sampleRate;
    }

    /// <summary>The next sample of <paramref name="waveform"/> in [−1, 1]; <paramref name="duty"/> is the square's high fraction.</summary>
    public float Next(Waveform waveform, float duty = 0.5f)
    {
        float p = Phase;
        float dt = MathF.Abs(increment);
        float v = waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2f * p - 1f - PolyBlep(p, dt),
            _ => Square(p, dt, duty),
        };
        p += increment;
        Phase = p - MathF.Floor(p);
        return v;
    }

    /// <summary>The next sample of a sine wave.</summary>
    public float NextSine() => Next(Waveform.Sine);

    private static float Square(float p, float dt, float duty)
    {
        float v = p < duty ? 1f : -1f;
        float q = p - duty;
        return v + PolyBlep(p, dt) - PolyBlep(q - MathF.Floor(q), dt);
    }

    // Smooths the jump of a unit step at phase 0 over one sample either side.
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (p < dt)
        {
            float t = p / dt;
            return t + t - t * t - 1f;
        }
        if (p > 1f - dt)
        {
            float t = (p - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
