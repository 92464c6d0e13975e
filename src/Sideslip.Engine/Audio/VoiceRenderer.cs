namespace Sideslip.Engine.Audio;

/// <summary>The inner loop of the mixer: one resampled mono voice added into interleaved stereo.</summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// Adds <paramref name="samples"/> read from <paramref name="position"/> in steps of <paramref name="step"/>
    /// (linear interpolation between neighbours), with the gains ramped from the "from" pair to the "to" pair
    /// across the buffer. Returns false when a non-looping voice ran off the end of its clip.
    /// </summary>
    public static bool Render(float[] samples, ref double position, double step, bool loop, Span<float> output,
        float fromLeft, float fromRight, float toLeft, float toRight)
    {
        int n = samples.Length;
        int frames = output.Length / 2;
        if (fromLeft == 0f && fromRight == 0f && toLeft == 0f && toRight == 0f)
        {
            // Silent: adding zeros changes no sample, so only the play position moves on, step by step exactly
            // as below, so the voice is where it should be when it is heard again.
            return Advance(ref position, step, loop, n, frames);
        }
        float dl = (toLeft - fromLeft) / frames;
        float dr = (toRight - fromRight) / frames;
        double pos = position;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            float a = samples[i0];
            int i1 = i0 + 1;
            float b = i1 < n ? samples[i1] : loop ? samples[0] : 0f;
            float s = a + (b - a) * frac;
            // Computed afresh rather than summed, so the ramp lands exactly on its target.
            float gl = fromLeft + dl * (f + 1);
            float gr = fromRight + dr * (f + 1);
            output[2 * f] += s * gl;
            output[2 * f + 1] += s * gr;
            pos += step;
            if (pos >= n)
            {
                if (!loop)
                {
                    position = pos;
                    return false;
                }
                pos %= n;
            }
        }
        position = pos;
        return true;
    }

    private static bool Advance(ref double position, double step, bool loop, int n, int frames)
    {
        double pos = position;
        for (int f = 0; f < frames; f++)
        {
            pos += step;
            if (pos >= n)
            {
                if (!loop)
                {
                    position = pos;
                    return false;
                }
                pos %= n;
            }
        }
        position = pos;
        return true;
    }
}
