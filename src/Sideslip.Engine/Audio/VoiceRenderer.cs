using System.Runtime.CompilerServices;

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
            if (!StepOn(ref pos, step, loop, n))
            {
                position = pos;
                return false;
            }
        }
        position = pos;
        return true;
    }

    /// <summary>
    /// Moves the position on by <paramref name="frames"/> steps, bit for bit as the rendering loop does. While the
    /// position stays within one binary order of magnitude [2^e, 2^(e+1)), every <c>pos += step</c> rounds the
    /// same way: it adds <paramref name="step"/> rounded to that range's spacing, unless the step lies exactly
    /// halfway (then rounding depends on the position and the steps are taken one by one). So whole runs of
    /// steps that neither leave the range nor reach the end of the clip are one exact multiply and add.
    /// </summary>
    public static bool Advance(ref double position, double step, bool loop, int n, int frames)
    {
        double pos = position;
        int f = 0;
        while (f < frames)
        {
            int run = StepsWithinRange(pos, step, n, frames - f - 1);
            if (run > 0)
            {
                pos += run * RoundedStep(pos, step);
                f += run;
            }
            f++;
            if (!StepOn(ref pos, step, loop, n))
            {
                position = pos;
                return false;
            }
        }
        position = pos;
        return true;
    }

    /// <summary>One ordinary step; false when a non-looping voice ran off the end (the position is left past it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool StepOn(ref double pos, double step, bool loop, int n)
    {
        pos += step;
        if (pos >= n)
        {
            if (!loop)
            {
                return false;
            }
            pos %= n;
        }
        return true;
    }

    /// <summary>The spacing of doubles in the range holding <paramref name="pos"/> (a positive normal number).</summary>
    private static double Spacing(double pos) => Math.ScaleB(1.0, Math.ILogB(pos) - 52);

    private static double RoundedStep(double pos, double step)
    {
        double u = Spacing(pos);
        return Math.Round(step / u) * u;
    }

    /// <summary>
    /// How many of the next steps (at most <paramref name="limit"/>) can be taken as one: each stays below the
    /// top of the position's range and below <paramref name="n"/>, and the step does not round by a tie. 0 when
    /// unsure; the caller then takes a single ordinary step.
    /// </summary>
    private static int StepsWithinRange(double pos, double step, int n, int limit)
    {
        if (limit <= 0 || !(pos >= 1.0) || !(pos < n) || !(step > 0) || !double.IsFinite(step))
        {
            return 0;
        }
        double u = Spacing(pos);
        double q = step / u;
        if (q - Math.Floor(q) == 0.5)
        {
            return 0;
        }
        double r = Math.Round(q) * u;
        if (r <= 0)
        {
            // The step is under half the spacing: the position cannot move at all.
            return limit;
        }
        double top = Math.ScaleB(1.0, Math.ILogB(pos) + 1);
        double estimate = Math.Min((top - pos - step) / r, (n - pos) / r - 1.0) - 1.0;
        if (!(estimate >= 1.0))
        {
            return 0;
        }
        int k = (int)Math.Min(estimate, limit);
        // Exact checks (every value here is a multiple of the spacing below the top): step k − 1 starts below
        // top − step, and the position after k steps is still inside the clip.
        double last = pos + (k - 1) * r;
        return top - last > step && pos + k * r < n ? k : 0;
    }
}
