namespace Sideslip.Engine.Audio.Synthesis;

/// <summary>Whole-buffer steps used when building clips: levels, fades, saturation and seamless loops.</summary>
public static class SampleBuffer
{
    /// <summary>Samples in <paramref name="seconds"/> at <paramref name="sampleRate"/>, rounded.</summary>
    public static int SamplesFor(float seconds, int sampleRate = AudioClip.DefaultSampleRate) => (int)MathF.Round(seconds * sampleRate);

    /// <summary>The largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>The root mean square of the samples (0 for none).</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current < 1e-9f)
        {
            return;
        }
        float k = peak / current;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }

    /// <summary>tanh saturation: rounds peaks off and thickens a tone, like an overdriven exhaust or speaker.</summary>
    public static void Saturate(Span<float> samples, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
        }
    }

    /// <summary>Ramps the first <paramref name="length"/> samples up from silence.</summary>
    public static void FadeIn(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (int i = 0; i < length; i++)
        {
            samples[i] *= (float)i / length;
        }
    }

    /// <summary>Ramps the last <paramref name="length"/> samples down to silence.</summary>
    public static void FadeOut(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        int start = samples.Length - length;
        for (int i = 0; i < length; i++)
        {
            samples[start + i] *= 1f - (float)(i + 1) / length;
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="start"/>, wrapping past the end, so events near the end of a loop ring on into its start.</summary>
    public static void AddWrapped(float[] target, int start, ReadOnlySpan<float> source, float gain = 1f)
    {
        int n = target.Length;
        int at = ((start % n) + n) % n;
        for (int i = 0; i < source.Length; i++)
        {
            target[at] += source[i] * gain;
            if (++at == n)
            {
                at = 0;
            }
        }
    }

    /// <summary>
    /// Turns a continuous rendering into a loop of <paramref name="loopLength"/> samples: the
    /// <c>rendered.Length − loopLength</c> samples past the loop's end are cross-faded over its start, so playing
    /// the last sample and then the first continues the sound without a seam. The rendering must be longer than the loop.
    /// Equal-power weights keep uncorrelated material (noise) at an even level through the fade; linear weights
    /// suit material that already repeats with the loop's period (harmonic tones), which they leave untouched.
    /// </summary>
    public static float[] SeamlessLoop(ReadOnlySpan<float> rendered, int loopLength, bool equalPower = true)
    {
        int fade = rendered.Length - loopLength;
        if (loopLength <= 0 || fade <= 0 || fade > loopLength)
        {
            throw new ArgumentException("The rendering must be longer than the loop by at most the loop's length.", nameof(rendered));
        }
        float[] loop = rendered[..loopLength].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float x = (i + 0.5f) / fade;
            float head = equalPower ? MathF.Sin(x * MathF.PI / 2f) : x;
            float tail = equalPower ? MathF.Cos(x * MathF.PI / 2f) : 1f - x;
            loop[i] = rendered[i] * head + rendered[loopLength + i] * tail;
        }
        return loop;
    }
}
