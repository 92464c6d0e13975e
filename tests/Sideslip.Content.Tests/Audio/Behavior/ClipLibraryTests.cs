/*
 * Checks the sound clips by measuring their samples instead of listening to them.
 * ClipLibrary.Names feeds the theories, split by IsLoop, so a newly listed clip is tested without
 * editing this class: loops for a smooth join between end and start, one-shots for silent ends.
 * Further tests compare chosen clips by loudness over time or by RmsFrequency, a single figure in
 * hertz. The last ones cover the library itself: sharing, unique names and unknown names.
 */
using Sideslip.Content.Audio;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Tests.Audio.Behavior;

public class ClipLibraryTests
{
    public static TheoryData<string> AllClips => [.. ClipLibrary.Names];

    public static TheoryData<string> Loops => [.. ClipLibrary.Names.Where(ClipLibrary.IsLoop)];

    /// <summary>
    /// The exact complement of Loops, so each listed clip falls under one of the two rules for clip
    /// ends and none escapes both.
    /// </summary>
    public static TheoryData<string> OneShots => [.. ClipLibrary.Names.Where(n => !ClipLibrary.IsLoop(n))];

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_mono_48k_and_never_clips(string name)
    {
        AudioClip clip = ClipLibrary.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(48000, clip.SampleRate);
        Assert.InRange(clip.Length, 0.2f, 20f);
        // The finite check comes first because a NaN or infinite sample has no usable level, and
        // the peak and RMS below would be meaningless with one in the buffer.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.InRange(SampleBuffer.Peak(clip.Samples), 0.3f, 1f);
        Assert.True(SampleBuffer.Rms(clip.Samples) > 0.02f, "too quiet to hear");
    }

    /// <summary>
    /// A loop jumps from s[^1] to s[0], so that step is compared with the RMS of the steps inside
    /// the clip. With a typical step of 0.01 the seam may be up to 0.0401. Noisy clips thus get a
    /// wider limit than smooth ones, and the 1e-4 keeps a nearly flat clip from failing on
    /// rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_run_from_their_last_sample_into_their_first_without_a_click(string name)
    {
        float[] s = ClipLibrary.Get(name).Samples;
        double sum = 0;
        for (int i = 1; i < s.Length; i++)
        {
            sum += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        }
        float typicalStep = (float)Math.Sqrt(sum / (s.Length - 1));
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= 4f * typicalStep + 1e-4f, $"seam step {seam} against a typical step of {typicalStep}");
    }

    [Theory]
    [InlineData(ClipNames.EngineIdle)]
    [InlineData(ClipNames.EngineLow)]
    [InlineData(ClipNames.EngineHigh)]
    [InlineData(ClipNames.Wind)]
    [InlineData(ClipNames.Rain)]
    [InlineData(ClipNames.Snow)]
    [InlineData(ClipNames.SkidAsphalt)]
    [InlineData(ClipNames.SkidGrass)]
    [InlineData(ClipNames.BrakeSqueal)]
    public void Steady_loops_keep_their_level_across_the_seam(string name)
    {
        // No dip or swell where the end was folded over the start (the music and the relay are left out:
        // a beat or a tick may rightly begin a loop).
        float[] s = ClipLibrary.Get(name).Samples;
        // 2400 samples, or 50 ms, on each side of the seam. The levels may differ by half of the
        // louder one: 0.2 against 0.1 passes, 0.2 against 0.09 fails.
        int window = 48000 / 20;
        float before = SampleBuffer.Rms(s.AsSpan(s.Length - window));
        float after = SampleBuffer.Rms(s.AsSpan(0, window));
        Assert.True(MathF.Abs(before - after) <= 0.5f * MathF.Max(before, after) + 1e-3f, $"{before} before the seam, {after} after");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_on_silence(string name)
    {
        float[] s = ClipLibrary.Get(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f, $"starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"ends at {s[^1]}");
    }

    [Theory]
    [InlineData(ClipNames.Crash)]
    [InlineData(ClipNames.Backfire)]
    [InlineData(ClipNames.GearChange)]
    [InlineData(ClipNames.Land)]
    [InlineData(ClipNames.Footstep1)]
    [InlineData(ClipNames.Footstep4)]
    public void Impacts_strike_first_and_die_away(string name)
    {
        float[] s = ClipLibrary.Get(name).Samples;
        // Integer division may drop up to three samples. The tail slice runs from 3 * quarter to
        // the end, so they are counted there.
        int quarter = s.Length / 4;
        Assert.True(SampleBuffer.Rms(s.AsSpan(0, quarter)) > 4f * SampleBuffer.Rms(s.AsSpan(3 * quarter)));
    }

    [Theory]
    [InlineData(ClipNames.EngineHigh, ClipNames.EngineLow)]
    [InlineData(ClipNames.EngineLow, ClipNames.EngineIdle)]
    [InlineData(ClipNames.SkidAsphalt, ClipNames.SkidGrass)]
    [InlineData(ClipNames.BrakeSqueal, ClipNames.SkidAsphalt)]
    [InlineData(ClipNames.Wind, ClipNames.Snow)]
    [InlineData(ClipNames.Rain, ClipNames.Wind)]
    [InlineData(ClipNames.PurchaseDone, ClipNames.PurchaseRefused)]
    [InlineData(ClipNames.Footstep1, ClipNames.Land)]
    public void Clips_are_brighter_or_duller_as_their_names_say(string brighter, string duller)
    {
        // The 1.3 factor demands a clear difference, so two clips of nearly equal brightness fail
        // in either order.
        Assert.True(RmsFrequency(brighter) > 1.3f * RmsFrequency(duller), $"{RmsFrequency(brighter):0} Hz vs {RmsFrequency(duller):0} Hz");
    }

    [Fact]
    public void The_brake_squeal_is_a_high_tone()
    {
        Assert.InRange(RmsFrequency(ClipNames.BrakeSqueal), 2500f, 5000f);
    }

    [Fact]
    public void The_indicator_ticks_twice_a_blink_period_when_the_lamp_lights_and_goes_out()
    {
        float[] s = ClipLibrary.Get(ClipNames.IndicatorTick).Samples;
        // 32000 samples are two thirds of a second at 48 kHz. Ticks near 8000 and 24000 lie 16000
        // apart, and the gap over the loop seam is also 16000, so the ticking stays even when the
        // clip repeats.
        Assert.Equal(32000, s.Length);
        float peak = SampleBuffer.Peak(s);
        var onsets = new List<int>();
        for (int i = 0; i < s.Length; i++)
        {
            // An onset is a sample above 30 % of the peak and more than 4800 samples (0.1 s) after
            // the last onset. Without that gap the many loud samples of one tick would each count
            // as a new one.
            if (MathF.Abs(s[i]) > 0.3f * peak && (onsets.Count == 0 || i - onsets[^1] > 4800))
            {
                onsets.Add(i);
            }
        }
        Assert.Equal(2, onsets.Count);
        Assert.InRange(onsets[0], 8000, 8200);
        Assert.InRange(onsets[1], 24000, 24200);
    }

    [Fact]
    public void Clips_are_made_once_and_shared()
    {
        // Assert.Same compares references, so a second synthesis with identical samples would
        // still fail.
        Assert.Same(ClipLibrary.Get(ClipNames.EngineHigh), ClipLibrary.Get(ClipNames.EngineHigh));
        Assert.Equal(ClipLibrary.Names.Count, ClipLibrary.Names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(ClipNames.Footsteps, n => Assert.True(ClipLibrary.TryGet(n, out _)));
        Assert.True(ClipNames.Footsteps.Count >= 2);
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_names_that_exist()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => ClipLibrary.Get("EngineHgih"));
        Assert.Contains("\"EngineHgih\"", e.Message, StringComparison.Ordinal);
        Assert.Contains(ClipNames.EngineHigh, e.Message, StringComparison.Ordinal);
        // TryGet answers an unknown name with false, where Get throws.
        Assert.False(ClipLibrary.TryGet("engineHigh", out _));
    }

    // The RMS frequency of a signal: RMS of its slope over 2π × its RMS, a one-number "brightness".
    private static float RmsFrequency(string name)
    {
        float[] s = ClipLibrary.Get(name).Samples;
        double slope = 0, level = 0;
        // Both sums start at index 1 so that they cover the same number of terms and their ratio
        // needs no division by a count.
        for (int i = 1; i < s.Length; i++)
        {
            double d = s[i] - s[i - 1];
            slope += d * d;
            level += s[i] * s[i];
        }
        // The root is roughly the phase advance in radians per sample, which 48000 / 2π turns into
        // hertz. A sample difference slightly understates high tones: a pure 5000 Hz sine reads
        // about 4911.
        return (float)(Math.Sqrt(slope / level) * 48000 / (2 * Math.PI));
    }
}
