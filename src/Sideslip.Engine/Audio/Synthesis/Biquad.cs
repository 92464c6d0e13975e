namespace Sideslip.Engine.Audio.Synthesis;

/// <summary>
/// A second-order filter (the common cookbook forms). The Set methods change the response without clearing the
/// filter's memory, so cut-off sweeps run smoothly.
/// </summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>A second-order low-pass filter at <paramref name="cutoffHz"/>.</summary>
    public static Biquad LowPass(float cutoffHz, float q = 0.7071f, float sampleRate = AudioClip.DefaultSampleRate)
    {
        // With all coefficients zero the filter outputs only silence, so a Set method must run
        // before Process.
        var f = default(Biquad);
        f.SetLowPass(cutoffHz, q, sampleRate);
        return f;
    }

    /// <summary>A second-order high-pass filter at <paramref name="cutoffHz"/>.</summary>
    public static Biquad HighPass(float cutoffHz, float q = 0.7071f, float sampleRate = AudioClip.DefaultSampleRate)
    {
        var f = default(Biquad);
        f.SetHighPass(cutoffHz, q, sampleRate);
        return f;
    }

    /// <summary>Band-pass with 0 dB gain at the centre; higher <paramref name="q"/> is narrower.</summary>
    public static Biquad BandPass(float centreHz, float q, float sampleRate = AudioClip.DefaultSampleRate)
    {
        var f = default(Biquad);
        f.SetBandPass(centreHz, q, sampleRate);
        return f;
    }

    /// <summary>Turns the filter into a low-pass at <paramref name="cutoffHz"/>, keeping its state.</summary>
    public void SetLowPass(float cutoffHz, float q = 0.7071f, float sampleRate = AudioClip.DefaultSampleRate)
    {
        Prepare(cutoffHz, q, sampleRate, out float cos, out float alpha);
        // Both coefficient sums come to 2(1 − cos), so a constant input passes at gain 1.
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Turns the filter into a high-pass at <paramref name="cutoffHz"/>, keeping its state.</summary>
    public void SetHighPass(float cutoffHz, float q = 0.7071f, float sampleRate = AudioClip.DefaultSampleRate)
    {
        Prepare(cutoffHz, q, sampleRate, out float cos, out float alpha);
        // The first three sum to zero, which blocks a constant input.
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Turns the filter into a band-pass around <paramref name="centreHz"/>, keeping its state.</summary>
    public void SetBandPass(float centreHz, float q, float sampleRate = AudioClip.DefaultSampleRate)
    {
        Prepare(centreHz, q, sampleRate, out float cos, out float alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value moves first, or x1 would be lost.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(float hz, float q, float sampleRate, out float cos, out float alpha)
    {
        // Stays below half the sample rate (at 48000, at most 23520 Hz), so the sine and alpha
        // remain positive.
        float w = 2f * MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate;
        cos = MathF.Cos(w);
        // The floor avoids dividing by zero: q = 0 gives 10 × sin(w).
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        // Dividing by na0 (1 + alpha, above 1) spares Process a division per sample.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
