/*
 * Checks the building blocks for synthesised sounds by measuring what they produce: oscillators,
 * filters, noise, envelopes and the sample buffer helpers for loops. Oscillators, filters and
 * noise generators keep state and yield one sample per call, so each test makes its own and feeds
 * it in time order. Levels are judged by peak or RMS, frequencies by counting zero crossings, and
 * envelope and wrapping by exact worked values.
 */
using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Engine.Tests.Audio.Behavior;

public class SynthesisTests
{
    private const int Rate = 48000;

    [Theory]
    [InlineData(Waveform.Sine, 100f)]
    [InlineData(Waveform.Triangle, 250f)]
    [InlineData(Waveform.Saw, 440f)]
    [InlineData(Waveform.Square, 1000f)]
    public void Oscillators_run_at_their_frequency_within_unit_range(Waveform waveform, float hz)
    {
        var osc = new Oscillator(hz, Rate, phase: 0.1f);
        var x = new float[Rate];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = osc.Next(waveform);
        }
        // The buffer holds one second and a cycle crosses zero twice, so 440 Hz should give about
        // 880 crossings.
        Assert.InRange(AudioRig.ZeroCrossings(x), 2 * hz - 2, 2 * hz + 2);
        Assert.InRange(SampleBuffer.Peak(x), 0.9f, 1.1f);
    }

    [Theory]
    [InlineData("low", 200f, 0.9f, 1.1f)]
    [InlineData("low", 8000f, 0f, 0.05f)]
    [InlineData("high", 200f, 0f, 0.05f)]
    [InlineData("high", 8000f, 0.9f, 1.1f)]
    [InlineData("band", 1000f, 0.9f, 1.1f)]
    [InlineData("band", 8000f, 0f, 0.1f)]
    public void Filters_pass_and_stop_the_bands_they_are_named_for(string kind, float toneHz, float minGain, float maxGain)
    {
        Biquad f = kind switch
        {
            "low" => Biquad.LowPass(1000f),
            "high" => Biquad.HighPass(1000f),
            _ => Biquad.BandPass(1000f, 2f),
        };
        var osc = new Oscillator(toneHz, Rate);
        var y = new float[Rate / 2];
        for (int i = 0; i < y.Length; i++)
        {
            y[i] = f.Process(osc.NextSine());
        }
        // Only the second half is measured, once the filter's start-up has died away. Multiplying
        // the RMS by the square root of two gives the amplitude, which is the gain because the
        // input sine has amplitude 1.
        float gain = SampleBuffer.Rms(y.AsSpan(Rate / 4)) * MathF.Sqrt(2f);
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void One_pole_low_pass_settles_on_a_step_and_its_high_pass_returns_to_zero()
    {
        var lp = new OnePole(50f);
        var hp = new OnePole(50f);
        float low = 0f, high = 1f;
        // A tenth of a second is about 31 time constants of a 50 Hz one-pole filter (1 / (2π ×
        // 50), about 3.2 ms), ample for settling.
        for (int i = 0; i < Rate / 10; i++)
        {
            low = lp.Process(1f);
            high = hp.ProcessHighPass(1f);
        }
        Assert.Equal(1f, low, 3);
        Assert.Equal(0f, high, 3);
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_bounded_and_coloured()
    {
        var a = new NoiseGenerator(7);
        var b = new NoiseGenerator(7);
        var c = new NoiseGenerator(8);
        var d = new NoiseGenerator(9);
        var white = new float[Rate];
        var brown = new float[Rate];
        bool same = true, differs = false;
        for (int i = 0; i < Rate; i++)
        {
            white[i] = a.NextWhite();
            float w = b.NextWhite();
            same &= white[i] == w;
            // A single differing sample is enough, since two seeds may agree by chance now and
            // then.
            differs |= c.NextWhite() != w;
            brown[i] = d.NextBrown();
        }
        Assert.True(same);
        Assert.True(differs);
        Assert.InRange(SampleBuffer.Peak(white), 0.99f, 1f);
        Assert.InRange(SampleBuffer.Peak(brown), 0.3f, 1.2f);
        // Brown noise is dominated by low frequencies, so it crosses zero far less often than white noise.
        Assert.True(AudioRig.ZeroCrossings(brown) * 10 < AudioRig.ZeroCrossings(white));
    }

    /// <summary>
    /// At 0.2 s the decay is half way from 1 to 0.5, giving 0.75. The hold of 1 s is counted from
    /// the start and includes attack and decay, so at 1.1 s the release is half way from 0.5 to 0,
    /// giving 0.25.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1f, 0.25f)]
    [InlineData(1.3f, 0f)]
    public void Adsr_rises_decays_sustains_and_releases(float t, float expected)
    {
        // attack 0.1, decay 0.2 to 0.5, held 1 s, release 0.2
        Assert.Equal(expected, Envelope.Adsr(t, 0.1f, 0.2f, 0.5f, 0.2f, 1f), 3);
    }

    [Fact]
    public void A_seamless_loop_continues_across_its_seam_and_keeps_its_level()
    {
        var noise = new NoiseGenerator(3);
        var lp = new OnePole(800f);
        // The rendering is a tenth of a second longer than the loop, because SeamlessLoop needs
        // material beyond the loop's end to join it to the start.
        var rendered = new float[Rate + Rate / 10];
        for (int i = 0; i < rendered.Length; i++)
        {
            rendered[i] = lp.Process(noise.NextWhite());
        }
        float[] loop = SampleBuffer.SeamlessLoop(rendered, Rate);
        Assert.Equal(Rate, loop.Length);
        float stepRms = 0f;
        for (int i = 1; i < loop.Length; i++)
        {
            stepRms += (loop[i] - loop[i - 1]) * (loop[i] - loop[i - 1]);
        }
        // This is the typical step between neighbouring samples; the jump from the last sample
        // back to the first may be at most four times as large.
        stepRms = MathF.Sqrt(stepRms / loop.Length);
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < 4f * stepRms);
        float fadeLevel = SampleBuffer.Rms(loop.AsSpan(0, Rate / 10));
        float bodyLevel = SampleBuffer.Rms(loop.AsSpan(Rate / 2));
        Assert.InRange(fadeLevel / bodyLevel, 0.8f, 1.25f);
    }

    [Fact]
    public void A_loop_needs_a_rendering_longer_than_itself()
    {
        // With equal lengths nothing is left over to blend across the seam.
        Assert.Throws<ArgumentException>(() => SampleBuffer.SeamlessLoop(new float[100], 100));
    }

    [Fact]
    public void Wrapped_adds_ring_on_into_the_start()
    {
        var target = new float[10];
        // Scaled by 0.5 the sound is 0.5, 1, 1.5, 2. The first two fill slots 8 and 9, and the
        // others carry on in slots 0 and 1.
        SampleBuffer.AddWrapped(target, 8, [1f, 2f, 3f, 4f], 0.5f);
        Assert.Equal([1.5f, 2f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, 1f], target);
    }
}
