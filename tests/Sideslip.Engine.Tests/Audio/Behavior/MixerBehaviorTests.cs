/*
 * Pins down what is heard from AudioMixer and what the game reads back from its sources. A test
 * builds an AudioRig, sets up sources, renders a stretch of time and inspects samples of the
 * interleaved stereo result, where even indices are left and odd ones right. Successive Render
 * calls carry on from each other, so the order and length of the calls form the timeline of a
 * test. Constant clips make levels readable and ramps make the playback position readable. The
 * tests near the end compare voices that are skipped or merely advanced with voices that are
 * really mixed.
 */
using System.Numerics;
using CsCheck;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Tests.Audio.Behavior;

public class MixerBehaviorTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void Pitch_scales_the_frequency_heard(float pitch)
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Sine(440f));
        s.Pitch = pitch;
        s.Play();
        float[] left = AudioRig.Channel(rig.Render(0.5f), 0);
        // Two zero crossings per cycle: 440 × pitch cycles per second over half a second.
        Assert.InRange(AudioRig.ZeroCrossings(left), 440f * pitch - 3f, 440f * pitch + 3f);
    }

    [Fact]
    public void Pitch_two_plays_a_one_shot_clip_in_half_the_time()
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Constant(0.5f, 0.2f), loop: false);
        s.Pitch = 2f;
        s.Play();
        float[] left = AudioRig.Channel(rig.Render(0.2f), 0);
        // At pitch 2 the 0.2 s clip is over after 0.1 s; the samples at 0.09 s and 0.11 s lie on
        // either side of that end.
        Assert.Equal(0.5f, left[(int)(0.09f * AudioRig.Rate)], 3);
        Assert.Equal(0f, left[(int)(0.11f * AudioRig.Rate)]);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The factors multiply, as in 0.5 × 0.5 = 0.25. Volumes of 2 and -1 expect gains of 1 and 0,
    /// so a source's volume counts only within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(1f, 0.25f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(1f, 1f, true, 0f)]
    [InlineData(2f, 1f, false, 1f)]
    [InlineData(-1f, 1f, false, 0f)]
    public void Volume_listener_volume_and_mute_scale_the_level(float volume, float listenerVolume, bool mute, float expectedGain)
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Sine(300f, amplitude: 0.8f));
        s.Volume = volume;
        s.Mute = mute;
        rig.Mixer.ListenerVolume = listenerVolume;
        s.Play();
        float[] mix = rig.Render(0.3f);
        // A sine's RMS is its amplitude over the square root of two, so 0.8 gives about 0.566 at
        // full gain.
        float expected = 0.8f / MathF.Sqrt(2f) * expectedGain;
        Assert.Equal(expected, AudioRig.Rms(AudioRig.Channel(mix, 0)), 2);
        Assert.Equal(expected, AudioRig.Rms(AudioRig.Channel(mix, 1)), 2);
        Assert.True(s.IsPlaying, "a muted source keeps playing");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_repeats_only_when_looping(bool loop)
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Constant(0.5f, 0.1f), loop);
        s.Play();
        float[] left = AudioRig.Channel(rig.Render(0.3f), 0);
        // The tail starts at 0.15 s, when the 0.1 s clip has run out once. The RMS of a constant
        // is its own level, so it reads 0.5 if the clip came round again and 0 if not.
        float tail = AudioRig.Rms(left.AsSpan((int)(0.15f * AudioRig.Rate)));
        Assert.Equal(loop ? 0.5f : 0f, tail, 3);
        Assert.Equal(loop, s.IsPlaying);
    }

    public static TheoryData<string> PauseKinds => ["source", "global"];

    [Theory]
    [MemberData(nameof(PauseKinds))]
    public void Pausing_silences_and_resuming_goes_on_from_the_same_place(string kind)
    {
        var rig = new AudioRig();
        // This ramp rises from 0 to 1 over one second, so a sample's value is the playback
        // position in seconds.
        AudioSource s = rig.Source(AudioRig.Ramp(1f));
        s.Play();
        rig.Render(0.25f);
        if (kind == "source")
        {
            s.Pause();
        }
        else
        {
            rig.Mixer.Paused = true;
        }
        float[] paused = rig.Render(0.25f);
        Assert.All(paused, v => Assert.Equal(0f, v));
        // A paused source reports that it is not playing, but a global pause leaves the state of
        // each source as it was.
        Assert.Equal(kind == "global", s.IsPlaying);

        if (kind == "source")
        {
            s.UnPause();
        }
        else
        {
            rig.Mixer.Paused = false;
        }
        float[] resumed = rig.Render(0.02f);
        // Playback stood at 0.25 s when it was paused; had it run on silently through the pause,
        // this would read 0.5.
        Assert.Equal(0.25f, resumed[0], 2);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_restarts_and_stop_silences_the_source_with_its_one_shots()
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Ramp(1f));
        s.Play();
        rig.Render(0.5f);
        s.Play();
        // The ramp had reached 0.5, so a value of 0 shows that the second Play went back to the
        // start.
        Assert.Equal(0f, rig.Render(0.01f)[0], 3);

        s.PlayOneShot(AudioRig.Constant(0.3f, 1f));
        s.Stop();
        Assert.All(rig.Render(0.05f), v => Assert.Equal(0f, v));
        Assert.False(s.IsPlaying);
        // The count covers one-shots as well as main voices, so zero means that Stop ended both.
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        var rig = new AudioRig();
        AudioClip shot = AudioRig.Constant(0.2f, 0.1f);
        AudioSource s = rig.Source(AudioRig.Constant(0.1f, 1f));
        s.Play();
        s.PlayOneShot(shot);
        rig.Render(0.05f);
        s.PlayOneShot(shot, 0.5f);
        // This rendering starts at 0.05 s on the test's timeline. The first shot lasts until 0.1 s
        // and the second from 0.05 s to 0.15 s, so the index of 20 ms falls at 0.07 s with both
        // sounding and that of 70 ms at 0.12 s with only the second.
        float[] left = AudioRig.Channel(rig.Render(0.1f), 0);
        int ms = AudioRig.Rate / 1000;
        Assert.Equal(0.1f + 0.2f + 0.1f, left[20 * ms], 3);   // main, first shot, second at half volume
        Assert.Equal(0.1f + 0.1f, left[70 * ms], 3);          // first shot over
        Assert.Equal(0.1f, rig.Render(0.01f)[0], 3);          // second shot over
        Assert.True(s.IsPlaying, "one-shots leave the main voice alone");
    }

    [Fact]
    public void More_one_shots_than_voices_replace_the_oldest_and_the_limiter_keeps_the_mix_within_range()
    {
        var rig = new AudioRig();
        // Without a clip there is no main voice, so the voice count below is that of the one-shots
        // alone.
        AudioSource s = rig.Source(null);
        AudioClip shot = AudioRig.Constant(0.5f, 1f);
        for (int i = 0; i < AudioMixer.MaxOneShots + 10; i++)
        {
            s.PlayOneShot(shot);
            // A short rendering between the calls gives each shot a different age.
            rig.Render(0.001f);
        }
        Assert.Equal(AudioMixer.MaxOneShots, rig.Mixer.ActiveVoiceCount);
        Assert.All(rig.Render(0.01f), v => Assert.InRange(v, 0.99f, 1f));
    }

    /// <summary>
    /// A sum of 0.8 comes through unchanged, 1.0 is already bent down to 0.964 and 1.5 ends up just
    /// about at 1. The negative rows check that both signs are treated alike.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(1.0f, 0.964f)]
    [InlineData(-1.5f, -1f)]
    public void The_limiter_passes_normal_levels_and_rounds_off_loud_ones(float sum, float expectedAbout)
    {
        var rig = new AudioRig();
        // The limiter acts on the sum: each voice alone is well below the knee.
        rig.Source(AudioRig.Constant(sum / 2f, 1f)).Play();
        rig.Source(AudioRig.Constant(sum / 2f, 1f)).Play();
        float[] mix = rig.Render(0.02f);
        Assert.Equal(expectedAbout, mix[^1], 3);
        Assert.True(MathF.Abs(mix[^1]) <= 1f);
    }

    /// <summary>
    /// Up to the minimum distance of 2 the gain is 1. Beyond it the gain is minimum over distance,
    /// times a fade that reaches zero at the maximum of 50: at 10 that is 2/10 × (50 - 10)/(50 -
    /// 2), about 0.167. From 50 on it is zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(10f, 0.2f * 40f / 48f)]
    [InlineData(25f, 0.08f * 25f / 48f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Distance_from_the_listener_attenuates_spatial_sources(float distance, float expectedGain)
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Constant(0.5f, 1f), position: new Vector3(0f, 0f, distance));
        s.MinDistance = 2f;
        s.MaxDistance = 50f;
        s.Play();
        float[] mix = rig.Render(0.05f);
        Assert.Equal(0.5f * expectedGain, mix[^2], 3);
        // The source lies on the z axis, to neither side of the listener, so both ears must get
        // the same level.
        Assert.Equal(mix[^2], mix[^1], 5);
    }

    /// <summary>
    /// The source sits at +x, which is the right ear (channel 1) for an unturned listener and the
    /// left one (channel 0) after half a turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(180f, 0)]
    public void A_source_to_one_side_of_the_listener_is_louder_in_that_ear(float listenerYaw, int louderChannel)
    {
        var rig = new AudioRig();
        rig.Listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, listenerYaw * MathF.PI / 180f);
        AudioSource s = rig.Source(AudioRig.Constant(0.5f, 1f), position: new Vector3(5f, 0f, 0f));
        s.MinDistance = 1f;
        s.Play();
        float[] mix = rig.Render(0.05f);
        // Length - 2 and Length - 1 hold the left and right samples of the last frame. For channel
        // 1 the louder index is Length - 1 and the quieter one Length - 2; for channel 0 they
        // swap.
        float louder = mix[mix.Length - 2 + louderChannel];
        float quieter = mix[mix.Length - 1 - louderChannel];
        Assert.True(louder > 3f * quieter, $"{louder} vs {quieter}");
        // With a minimum distance of 1 and the source at 5, the near ear gets about a fifth of
        // 0.5, which is 0.1.
        Assert.Equal(0.5f / 5f, louder, 2);
    }

    [Fact]
    public void Spatial_sources_play_flat_without_a_listener_and_flat_sources_ignore_distance()
    {
        var rig = new AudioRig();
        AudioSource far = rig.Source(AudioRig.Constant(0.25f, 1f), position: new Vector3(1000f, 0f, 0f));
        far.Spatial = false;
        far.Play();
        Assert.Equal(0.25f, rig.Render(0.02f)[^1], 3);

        far.Spatial = true;
        // With its only listener disabled the mixer has no place to measure from, so the source
        // must sound at full level even 1000 m out.
        rig.Listener.Enabled = false;
        Assert.Equal(0.25f, rig.Render(0.02f)[^2], 3);
    }

    [Fact]
    public void The_latest_enabled_listener_hears_and_the_previous_one_takes_over_when_it_goes()
    {
        var rig = new AudioRig();
        AudioListener second = rig.Host.CreateObject("Other ears").AddComponent<AudioListener>();
        second.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.Same(second, rig.Mixer.Listener);
        // Half a metre from the second listener but about 100 m from the first, which is beyond
        // the maximum distance of 50 set next. Who is listening therefore decides between full
        // level and silence.
        AudioSource s = rig.Source(AudioRig.Constant(0.5f, 1f), position: new Vector3(100f, 0f, 0.5f));
        s.MaxDistance = 50f;
        s.Play();
        Assert.Equal(0.5f, rig.Render(0.02f)[^1], 3);

        second.SceneObject.SetActive(false);
        Assert.Same(rig.Listener, rig.Mixer.Listener);
        Assert.Equal(0f, rig.Render(0.02f)[^1]);   // out of earshot of the first listener
    }

    [Fact]
    public void Changing_the_clip_while_playing_goes_on_at_the_same_place()
    {
        var rig = new AudioRig();
        AudioClip ramp = AudioRig.Ramp(1f);
        AudioSource s = rig.Source(ramp);
        s.Play();
        rig.Render(0.4f);
        // Assigning a clip, even the same one, must not restart the voice: the next sample would
        // then read 0 and not 0.4.
        s.Clip = ramp;
        Assert.Equal(0.4f, rig.Render(0.001f)[0], 2);

        // This clip has other values at every place but the end, so the next sample tells both
        // which clip plays and where. At 0.401 s it reads 2 × 0.401 - 1 = -0.198.
        var doubled = new AudioClip("steep", ramp.Samples.Select(v => 2f * v - 1f).ToArray());
        s.Clip = doubled;
        Assert.True(s.IsPlaying);
        Assert.Equal(2f * 0.401f - 1f, rig.Render(0.001f)[0], 2);

        s.Clip = AudioRig.Constant(0.3f, 0.2f);
        Assert.Equal(0.3f, rig.Render(0.01f)[0], 3);   // looping: wrapped into the shorter clip
    }

    [Fact]
    public void An_inactive_source_is_silent_warns_when_played_and_plays_on_create_when_reactivated()
    {
        var rig = new AudioRig();
        var warnings = new List<string>();
        rig.Host.Log.LineWritten += (kind, line) => { if (kind == LogKind.Warning) warnings.Add(line); };
        AudioSource s = rig.Source(AudioRig.Constant(0.5f, 1f));
        s.PlayOnCreate = true;
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.All(rig.Render(0.02f), v => Assert.Equal(0f, v));
        s.Play();
        // Exactly one warning: the first Play came while the source was active and must not warn,
        // the second while it was inactive.
        Assert.Single(warnings);

        s.SceneObject.SetActive(true);
        // Nothing called Play after the reactivation; PlayOnCreate alone starts the source again.
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, rig.Render(0.02f)[0], 3);
    }

    [Fact]
    public void Pitch_zero_holds_the_voice_silent_without_moving_it()
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Ramp(1f));
        s.Play();
        rig.Render(0.3f);
        s.Pitch = 0f;
        Assert.All(rig.Render(0.1f), v => Assert.Equal(0f, v));
        s.Pitch = 1f;
        // 0.3 s before the hold plus 0.01 s after it gives 0.31. Had the voice moved during the
        // 0.1 s at pitch zero, this would read about 0.41.
        Assert.Equal(0.31f, rig.Render(0.01f)[^1], 2);
    }

    [Fact]
    public void Volume_changes_ramp_across_one_mix_instead_of_jumping()
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Constant(1f, 1f));
        s.Play();
        // This first rendering lets the voice settle at full gain, so the ramp below runs from 1
        // to 0.
        rig.Render(0.02f);
        s.Volume = 0f;
        float[] left = AudioRig.Channel(rig.Render(0.02f), 0);
        // Half way through the block the gain has fallen half way, and it reaches zero only at the
        // last sample.
        Assert.Equal(0.5f, left[left.Length / 2], 2);
        Assert.Equal(0f, left[^1], 3);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_warm()
    {
        var rig = new AudioRig();
        for (int i = 0; i < 8; i++)
        {
            AudioSource s = rig.Source(AudioRig.Sine(200f + 50f * i), position: new Vector3(i, 0f, 3f));
            s.Play();
            s.PlayOneShot(AudioRig.Constant(0.1f, 0.5f));
        }
        // Buffer, sources and clips are made before the measurement, so that only Mix itself is
        // left to allocate inside it.
        var buffer = new float[1920];
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                rig.Mixer.Mix(buffer);
            }
        });
    }

    [Fact]
    public void An_odd_length_buffer_is_refused_with_a_clear_message()
    {
        var rig = new AudioRig();
        // Left and right samples alternate, so a buffer of three would end in half a frame.
        var e = Assert.Throws<ArgumentException>(() => rig.Mixer.Mix(new float[3]));
        Assert.Contains("even number", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Several rows probe rounding. Near 3000 neighbouring doubles lie about 4.5e-13 apart, so the
    /// steps just above 1 exceed it by one such gap or by half of one, and adding 1e-14 to 3000
    /// gives 3000 again, so that voice stands still. The starts at 4095 and 4095.5 begin on or past
    /// the last of the 4096 samples.
    /// </summary>
    [Theory]
    [InlineData(1.0, true, 0.0)]
    [InlineData(0.7324681, true, 3.25)]
    [InlineData(1.9999997, true, 4095.5)]
    [InlineData(1.3, false, 3000.0)]
    [InlineData(0.61, false, 0.0)]
    [InlineData(1.0, true, 4095.0)]
    [InlineData(1.0000000000004547, true, 2500.0)]
    [InlineData(1.0000000000002274, false, 2100.0)]
    [InlineData(1.0000000000002274, true, 3000.0000000000005)]
    [InlineData(1e-14, true, 3000.0)]
    [InlineData(3.999, true, 0.75)]
    public void A_silent_voice_moves_on_exactly_as_a_heard_one(double step, bool loop, double start)
    {
        // The mixer skips the arithmetic of voices at zero gain; when one is heard again it must be at the very
        // position (bit for bit) it would have reached had it been mixed all along.
        float[] samples = AudioRig.Sine(300f, amplitude: 0.5f).Samples[..4096];
        var output = new float[2 * 960];
        double silent = start;
        double heard = start;
        for (int block = 0; block < 12; block++)
        {
            bool silentAlive = VoiceRenderer.Render(samples, ref silent, step, loop, output, 0f, 0f, 0f, 0f);
            bool heardAlive = VoiceRenderer.Render(samples, ref heard, step, loop, output, 0.5f, 0.5f, 0.5f, 0.5f);
            Assert.Equal(heardAlive, silentAlive);
            // Comparing bits leaves no tolerance, since a tiny difference in position would grow
            // as further blocks add to it.
            Assert.Equal(BitConverter.DoubleToInt64Bits(heard), BitConverter.DoubleToInt64Bits(silent));
            if (!heardAlive)
            {
                return;
            }
        }
        // The slowest non-looping row moves 0.61 × 960 × 12, about 7027 samples, which is well
        // past the 4096 of the clip, so only looping voices may get here.
        Assert.True(loop, "a non-looping voice of this length ends within the blocks");
    }

    [Theory]
    [InlineData(960, false)]
    [InlineData(37, false)]
    [InlineData(960, true)]
    public void Voices_moved_on_unheard_sound_and_end_as_if_they_had_been_mixed(int block, bool pausedMeanwhile)
    {
        // Headless runs without a recording only advance the mix; what is heard afterwards, which voices have
        // ended and what the game reads of them must be as if every block had been mixed.
        (AudioRig Rig, AudioSource[] Sources) Scene()
        {
            // One voice loops, one ends during the skipped half second (0.3 s at pitch 0.91 lasts
            // about 0.33 s) and one stands still at pitch zero. The rig is built afresh on each
            // call, so the two scenes start out equal but share no state.
            var rig = new AudioRig();
            AudioSource looping = rig.Source(AudioRig.Ramp(0.7f), loop: true, position: new Vector3(3f, 0f, 4f));
            looping.Pitch = 1.37f;
            AudioSource ending = rig.Source(AudioRig.Ramp(0.3f), loop: false);
            ending.Pitch = 0.91f;
            AudioSource held = rig.Source(AudioRig.Ramp(0.5f));
            held.Pitch = 0f;
            AudioSource[] all = [looping, ending, held];
            foreach (AudioSource s in all)
            {
                s.Play();
            }
            looping.PlayOneShot(AudioRig.Constant(0.2f, 0.25f));
            // Both scenes are really mixed for a while first, so that the voices are under way
            // when the two treatments part.
            rig.Render(0.1f);
            rig.Mixer.Paused = pausedMeanwhile;
            return (rig, all);
        }
        (AudioRig mixed, AudioSource[] mixedSources) = Scene();
        (AudioRig advanced, AudioSource[] advancedSources) = Scene();
        var scratch = new float[2 * block];
        // Both mixers receive the same blocks, so it does not matter that a block of 37 frames
        // overshoots the half second slightly.
        for (int f = 0; f < AudioRig.Rate / 2; f += block)
        {
            mixed.Mixer.Mix(scratch);
            advanced.Mixer.Advance(block);
        }
        // After a paused stretch the voices must stand where they were, in both scenes. The pause
        // is lifted here so that the rendering below can be heard.
        mixed.Mixer.Paused = advanced.Mixer.Paused = false;

        Assert.Equal(mixedSources.Select(s => s.IsPlaying), advancedSources.Select(s => s.IsPlaying));
        Assert.Equal(mixed.Mixer.ActiveVoiceCount, advanced.Mixer.ActiveVoiceCount);
        // The samples are compared exactly, without a tolerance, so a position off by a fraction
        // of a sample would show up on the ramps.
        Assert.Equal(mixed.Render(0.2f), advanced.Render(0.2f));
    }

    [Fact]
    public void A_silent_voice_keeps_step_with_a_heard_one_for_any_clip_place_and_pitch()
    {
        var output = new float[2 * 960];
        // The start is a fraction of the clip below 1, so it lies inside the clip. Four blocks at
        // the largest step cover 4 × 960 × 4 = 15360 samples, so short clips wrap or end while
        // long ones play on.
        Gen.Select(Gen.Int[2, 70_000], Gen.Double[0.0, 0.999], Gen.Double[0.001, 4.0], Gen.Bool).Sample((n, at, step, loop) =>
        {
            // The clip can stay all zeros, as only positions and end states are compared.
            var samples = new float[n];
            double silent = at * n;
            double heard = silent;
            for (int block = 0; block < 4; block++)
            {
                bool silentAlive = VoiceRenderer.Render(samples, ref silent, step, loop, output, 0f, 0f, 0f, 0f);
                bool heardAlive = VoiceRenderer.Render(samples, ref heard, step, loop, output, 1f, 1f, 1f, 1f);
                if (silentAlive != heardAlive || BitConverter.DoubleToInt64Bits(silent) != BitConverter.DoubleToInt64Bits(heard))
                {
                    return false;
                }
                // Both voices ended in the same block at the same position, so there is nothing
                // left to compare.
                if (!heardAlive)
                {
                    return true;
                }
            }
            return true;
        }, iter: 2000);
    }
}
