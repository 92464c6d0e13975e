using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Audio;

/// <summary>
/// The host's one software mixer (<see cref="Core.EngineHost.Audio"/>): sums every playing source and one-shot
/// into interleaved stereo float frames at <see cref="SampleRate"/>.
/// <para>
/// Threading: everything, <see cref="Mix"/> included, runs on the main thread. The backend mixes after each
/// frame exactly as many frames as its output has room for, so sources are read in the state the frame left
/// them in, no lock or snapshot is needed, and a headless run mixes the same samples as a windowed one. The
/// price is that output latency follows frame pacing; the output keeps only a few tens of milliseconds queued.
/// </para>
/// Mixing allocates nothing: sources register when enabled, one-shots use a fixed pool of voices.
/// </summary>
public sealed class AudioMixer
{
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

    /// <summary>Overall volume 0..1 applied to everything (the player's sound setting).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Global pause: while set, <see cref="Mix"/> gives silence and no source or one-shot moves on.</summary>
    public bool Paused { get; set; }

    /// <summary>The listener spatial sources are heard from: the most recently enabled one still enabled, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Main voices and one-shots that would be mixed now (a diagnostic for displays and tests).</summary>
    public int ActiveVoiceCount
    {
        get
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

    /// <summary>
    /// Overwrites <paramref name="interleavedStereo"/> (left, right, left, …) with the next frames of the mix and
    /// moves every playing voice on by that many frames. Below ±<see cref="LimiterKnee"/> the mix is the plain sum;
    /// above it peaks are rounded off smoothly so the output never passes ±1 and loud moments crunch rather than crack.
    /// </summary>
    public void Mix(Span<float> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
        {
            throw new ArgumentException("An interleaved stereo buffer needs an even number of samples.", nameof(interleavedStereo));
        }
        interleavedStereo.Clear();
        if (Paused || interleavedStereo.IsEmpty)
        {
            return;
        }
        for (int i = 0; i < sources.Count; i++)
        {
            MixMainVoice(sources[i], interleavedStereo);
        }
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Clip is not null)
            {
                MixOneShot(ref oneShots[i], interleavedStereo);
            }
        }
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            float v = interleavedStereo[i];
            float a = MathF.Abs(v);
            if (a > LimiterKnee)
            {
                interleavedStereo[i] = MathF.CopySign(LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee)), v);
            }
        }
    }

    private void MixMainVoice(AudioSource s, Span<float> output)
    {
        AudioClip? clip = s.Clip;
        if (s.State != SourceState.Playing || clip is null)
        {
            return;
        }
        double step = StepFor(s, clip);
        if (step <= 0)
        {
            s.LastGainLeft = s.LastGainRight = 0f;
            return;
        }
        Gains(s, 1f, out float left, out float right);
        bool alive = VoiceRenderer.Render(clip.Samples, ref s.Position, step, s.Loop, output, s.LastGainLeft, s.LastGainRight, left, right);
        s.LastGainLeft = left;
        s.LastGainRight = right;
        if (!alive)
        {
            s.Finish();
        }
    }

    private void MixOneShot(ref OneShotVoice v, Span<float> output)
    {
        AudioClip clip = v.Clip!;
        double step = StepFor(v.Source, clip);
        if (step <= 0)
        {
            v.LastGainLeft = v.LastGainRight = 0f;
            return;
        }
        Gains(v.Source, v.VolumeScale, out float left, out float right);
        bool alive = VoiceRenderer.Render(clip.Samples, ref v.Position, step, loop: false, output, v.LastGainLeft, v.LastGainRight, left, right);
        v.LastGainLeft = left;
        v.LastGainRight = right;
        if (!alive)
        {
            v = default;
        }
    }

    private static double StepFor(AudioSource s, AudioClip clip) => (double)s.Pitch * clip.SampleRate / SampleRate;

    private void Gains(AudioSource s, float scale, out float left, out float right)
    {
        float g = s.Mute ? 0f : s.Volume * scale * listenerVolume;
        left = right = g;
        if (!s.Spatial || Listener is null || g == 0f)
        {
            return;
        }
        Vector3 offset = s.Transform.Position - Listener.Transform.Position;
        float distance = offset.Length();
        if (!float.IsFinite(distance))
        {
            // A source blown off to infinity (or NaN) by a physics fault is out of earshot, not noise in the mix.
            left = right = 0f;
            return;
        }
        g *= DistanceGain(distance, s.MinDistance, s.MaxDistance);
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, Listener.Transform.Right) * PanWidth : 0f;
        left = g * (1f - MathF.Max(pan, 0f));
        right = g * (1f + MathF.Min(pan, 0f));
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
        if (!s.Registered)
        {
            s.Registered = true;
            sources.Add(s);
        }
    }

    internal void Unregister(AudioSource s)
    {
        if (s.Registered)
        {
            s.Registered = false;
            sources.Remove(s);
            StopOneShots(s);
        }
    }

    internal void SetListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void ClearListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Starts a voice at the source's present loudness, so its first mix does not ramp from a stale value.</summary>
    internal void PrimeGains(AudioSource s) => Gains(s, 1f, out s.LastGainLeft, out s.LastGainRight);

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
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
        v = new OneShotVoice { Source = source, Clip = clip, VolumeScale = volumeScale };
        Gains(source, volumeScale, out v.LastGainLeft, out v.LastGainRight);
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (ReferenceEquals(oneShots[i].Source, source))
            {
                oneShots[i] = default;
            }
        }
    }

    private struct OneShotVoice
    {
        public AudioSource Source;
        public AudioClip? Clip;
        public double Position;
        public float VolumeScale;
        public float LastGainLeft;
        public float LastGainRight;
    }
}
