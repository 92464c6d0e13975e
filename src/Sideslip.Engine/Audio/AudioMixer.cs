using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Audio;

/// <summary>
/// The host's one software mixer (<see cref="Core.EngineHost.Audio"/>): sums every playing source and one-shot
/// into interleaved stereo float frames at <see cref="SampleRate"/>.
/// <para>
/// Two ways to drive it. On the main thread, <see cref="Mix"/> takes the sources as they stand and mixes (headless
/// runs, recordings, tests). For a sound device, the main thread calls <see cref="UpdateFromScene"/> once per
/// frame, which turns volumes, pitches and places in the world into per-voice gains and steps, and the device's
/// own thread calls <see cref="MixFromLastUpdate"/> whenever it needs frames. The device then never waits for a
/// game frame, so latency is the device's buffer alone, and the audio thread never touches the scene graph.
/// Both threads share one short lock: the audio thread holds it while it renders a device period (a fraction of
/// a millisecond), the main thread while a source starts, stops, pauses or changes clip, and during the update.
/// </para>
/// Mixing allocates nothing: sources register when enabled, one-shots use a fixed pool of voices.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Output samples per second.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Most one-shots heard at once; a further one replaces the one that is furthest through its clip.</summary>
    public const int MaxOneShots = 48;

    /// <summary>Level from which the output limiter starts to round peaks off.</summary>
    public const float LimiterKnee = 0.85f;

    // A source hard to one side still leaks this much into the other ear, which sounds less like headphones.
    private const float PanWidth = 0.8f;

    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private readonly OneShotVoice[] oneShots = new OneShotVoice[MaxOneShots];
    private float listenerVolume = 1f;
    private volatile bool paused;

    /// <summary>Guards voice state shared with the device's thread.</summary>
    internal object Sync { get; } = new();

    /// <summary>Overall volume 0..1 applied to everything (the player's sound setting).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Global pause: while set, mixing gives silence and no source or one-shot moves on.</summary>
    public bool Paused
    {
        get => paused;
        set => paused = value;
    }

    /// <summary>The listener spatial sources are heard from: the most recently enabled one still enabled, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Main voices and one-shots that would be mixed now (a diagnostic for displays and tests).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            lock (Sync)
            {
                int n = 0;
                for (int i = 0; i < sources.Count; i++)
                {
                    if (sources[i].IsPlaying)
                    {
                        n++;
                    }
                }
                for (int i = 0; i < oneShots.Length; i++)
                {
                    if (oneShots[i].Clip is not null)
                    {
                        n++;
                    }
                }
                return n;
            }
        }
    }

    /// <summary>
    /// Main thread: overwrites <paramref name="interleavedStereo"/> (left, right, left, …) with the next frames of
    /// the mix, taking every source as it stands now, and moves every playing voice on by that many frames. Below
    /// ±<see cref="LimiterKnee"/> the mix is the plain sum; above it peaks are rounded off smoothly so the output
    /// never passes ±1 and loud moments crunch rather than crack.
    /// </summary>
    public void Mix(Span<float> interleavedStereo)
    {
        CheckEven(interleavedStereo);
        lock (Sync)
        {
            RefreshTargets();
            Render(interleavedStereo, interleavedStereo.Length / 2);
        }
    }

    /// <summary>
    /// Main thread: moves every playing voice on by <paramref name="frames"/> exactly as a <see cref="Mix"/> of
    /// that many frames would, without making the sound. For an output that nobody hears and nothing records
    /// (headless, no recording): sounds still end, and loops stand, where they would.
    /// </summary>
    public void Advance(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        lock (Sync)
        {
            RefreshTargets();
            Render(Span<float>.Empty, frames);
        }
    }

    /// <summary>Main thread, once per frame when a device mixes on its own thread: takes the sources' settings and places into the mix.</summary>
    public void UpdateFromScene()
    {
        lock (Sync)
        {
            RefreshTargets();
        }
    }

    /// <summary>
    /// Any thread (the sound device's): like <see cref="Mix"/>, but with the gains and pitches of the last
    /// <see cref="UpdateFromScene"/>, so it reads nothing of the scene graph.
    /// </summary>
    public void MixFromLastUpdate(Span<float> interleavedStereo)
    {
        CheckEven(interleavedStereo);
        lock (Sync)
        {
            Render(interleavedStereo, interleavedStereo.Length / 2);
        }
    }

    private static void CheckEven(Span<float> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
        {
            throw new ArgumentException("An interleaved stereo buffer needs an even number of samples.", nameof(interleavedStereo));
        }
    }

    // An empty output with frames > 0 moves the voices on unheard.
    private void Render(Span<float> output, int frames)
    {
        output.Clear();
        if (paused || frames == 0)
        {
            return;
        }
        for (int i = 0; i < sources.Count; i++)
        {
            MixMainVoice(sources[i], output, frames);
        }
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Clip is not null)
            {
                MixOneShot(ref oneShots[i], output, frames);
            }
        }
        for (int i = 0; i < output.Length; i++)
        {
            float v = output[i];
            float a = MathF.Abs(v);
            if (a > LimiterKnee)
            {
                output[i] = MathF.CopySign(LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee)), v);
            }
        }
    }

    private static void MixMainVoice(AudioSource s, Span<float> output, int frames)
    {
        AudioClip? clip = s.Clip;
        if (s.State == SourceState.Playing && clip is not null
            && !MixVoice(clip, ref s.Position, s.Target, s.Target.Loop, ref s.LastGainLeft, ref s.LastGainRight, output, frames))
        {
            s.Finish();
        }
    }

    private static void MixOneShot(ref OneShotVoice v, Span<float> output, int frames)
    {
        if (!MixVoice(v.Clip!, ref v.Position, v.Target, loop: false, ref v.LastGainLeft, ref v.LastGainRight, output, frames))
        {
            v = default;
        }
    }

    /// <summary>
    /// Adds one voice into the output, its gains ramped from the last mix's to the target's, and moves it on.
    /// A voice pitched to zero or below holds still and silent. Returns false once a non-looping voice ran off
    /// the end of its clip. With an empty output the voice only moves on by <paramref name="frames"/>.
    /// </summary>
    private static bool MixVoice(AudioClip clip, ref double position, in VoiceTarget target, bool loop,
        ref float lastLeft, ref float lastRight, Span<float> output, int frames)
    {
        double step = target.Step * clip.SampleRate / SampleRate;
        if (step <= 0)
        {
            lastLeft = lastRight = 0f;
            return true;
        }
        bool alive = output.IsEmpty
            ? VoiceRenderer.Advance(ref position, step, loop, clip.Samples.Length, frames)
            : VoiceRenderer.Render(clip.Samples, ref position, step, loop, output, lastLeft, lastRight, target.Left, target.Right);
        lastLeft = target.Left;
        lastRight = target.Right;
        return alive;
    }

    private void RefreshTargets()
    {
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Target = TargetFor(sources[i], 1f);
        }
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Clip is not null)
            {
                oneShots[i].Target = TargetFor(oneShots[i].Source, oneShots[i].VolumeScale);
            }
        }
    }

    private VoiceTarget TargetFor(AudioSource s, float scale)
    {
        var t = new VoiceTarget { Step = s.Pitch, Loop = s.Loop };
        float g = s.Mute ? 0f : s.Volume * scale * listenerVolume;
        t.Left = t.Right = g;
        AudioListener? listener = Listener;
        if (!s.Spatial || listener is null || g == 0f)
        {
            return t;
        }
        Vector3 offset = s.Transform.Position - listener.Transform.Position;
        float distance = offset.Length();
        if (!float.IsFinite(distance))
        {
            // A source blown off to infinity (or NaN) by a physics fault is out of earshot, not noise in the mix.
            t.Left = t.Right = 0f;
            return t;
        }
        g *= DistanceGain(distance, s.MinDistance, s.MaxDistance);
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) * PanWidth : 0f;
        t.Left = g * (1f - MathF.Max(pan, 0f));
        t.Right = g * (1f + MathF.Min(pan, 0f));
        return t;
    }

    /// <summary>
    /// Inverse-distance loudness (full inside <paramref name="min"/>), tapered linearly to silence at
    /// <paramref name="max"/> so far sources really go quiet instead of lingering at a few percent.
    /// </summary>
    internal static float DistanceGain(float distance, float min, float max)
    {
        if (distance <= min)
        {
            return 1f;
        }
        if (distance >= max)
        {
            return 0f;
        }
        return min / distance * ((max - distance) / (max - min));
    }

    internal void Register(AudioSource s)
    {
        lock (Sync)
        {
            if (!s.Registered)
            {
                s.Registered = true;
                sources.Add(s);
            }
        }
    }

    internal void Unregister(AudioSource s)
    {
        lock (Sync)
        {
            if (s.Registered)
            {
                s.Registered = false;
                sources.Remove(s);
                StopOneShots(s);
            }
        }
    }

    internal void SetListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void ClearListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Starts a voice at the source's present loudness, so its first mix does not ramp from a stale value. Call under <see cref="Sync"/>.</summary>
    internal void PrimeGains(AudioSource s)
    {
        s.Target = TargetFor(s, 1f);
        s.LastGainLeft = s.Target.Left;
        s.LastGainRight = s.Target.Right;
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        lock (Sync)
        {
            int slot = -1;
            double furthest = -1;
            for (int i = 0; i < oneShots.Length; i++)
            {
                if (oneShots[i].Clip is null)
                {
                    slot = i;
                    break;
                }
                double done = oneShots[i].Position / oneShots[i].Clip!.SampleCount;
                if (done > furthest)
                {
                    furthest = done;
                    slot = i;
                }
            }
            ref OneShotVoice v = ref oneShots[slot];
            v = new OneShotVoice { Source = source, Clip = clip, VolumeScale = volumeScale, Target = TargetFor(source, volumeScale) };
            v.LastGainLeft = v.Target.Left;
            v.LastGainRight = v.Target.Right;
        }
    }

    internal void StopOneShots(AudioSource source)
    {
        lock (Sync)
        {
            for (int i = 0; i < oneShots.Length; i++)
            {
                if (ReferenceEquals(oneShots[i].Source, source))
                {
                    oneShots[i] = default;
                }
            }
        }
    }

    private struct OneShotVoice
    {
        public AudioSource Source;
        public AudioClip? Clip;
        public double Position;
        public float VolumeScale;
        public VoiceTarget Target;
        public float LastGainLeft;
        public float LastGainRight;
    }
}
