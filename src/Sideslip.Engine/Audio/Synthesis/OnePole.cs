namespace Sideslip.Engine.Audio.Synthesis;

/// <summary>A gentle first-order low-pass (6 dB per octave), also handy for smoothing control values.</summary>
public struct OnePole
{
    private float coefficient;
    private float y;

    /// <summary>A one-pole low-pass filter at <paramref name="cutoffHz"/>.</summary>
    public OnePole(float cutoffHz, float sampleRate = AudioClip.DefaultSampleRate)
    {
        coefficient = 0f;
        y = 0f;
        SetCutoff(cutoffHz, sampleRate);
    }

    /// <summary>Moves the cutoff, keeping the filter's state.</summary>
    public void SetCutoff(float cutoffHz, float sampleRate = AudioClip.DefaultSampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoffHz, 0.01f) / sampleRate);

    /// <summary>Filters one sample.</summary>
    public float Process(float x) => y += (x - y) * coefficient;

    /// <summary>The input minus its low-passed self: a first-order high-pass.</summary>
    public float ProcessHighPass(float x) => x - Process(x);
}
