using Raylib_cs;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Audio;

/// <summary>
/// Carries the host's mix to the sound device (a raylib audio stream) or, without one, runs it on the frame clock;
/// either way it can record the mix to a WAV file. The program opens it once, calls <see cref="Pump"/> after every
/// frame on the main thread, and disposes it at exit.
/// <para>
/// Latency: the stream holds two sub-buffers of <see cref="SubBufferFrames"/> frames (20 ms each at 48 kHz), so at
/// most 40 ms of mixed sound wait in the stream, plus the device's own period (about 10 ms), which keeps what is
/// heard under 50 ms behind the game. Two 20 ms halves also outlast one 33 ms frame at 30 frames per second, so
/// a steady game never lets the device run dry.
/// </para>
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int SubBufferFrames = 960;

    private readonly AudioMixer mixer;
    private readonly WavWriter? recorder;
    private readonly float[] block = new float[SubBufferFrames * 2];
    private AudioStream stream;
    private double pendingFrames;
    private bool suspended;
    private bool disposed;

    private AudioOutput(AudioMixer mixer, AudioOutputMode mode, WavWriter? recorder)
    {
        this.mixer = mixer;
        this.recorder = recorder;
        Mode = mode;
    }

    public AudioOutputMode Mode { get; private set; }

    /// <summary>Frames mixed since opening (what a recording holds).</summary>
    public long FramesMixed { get; private set; }

    /// <summary>
    /// Holds all game sound where it is, for instance while the window has no focus: nothing is mixed and the
    /// device is paused. Independent of the game's own <see cref="AudioMixer.Paused"/>.
    /// </summary>
    public bool Suspended
    {
        get => suspended;
        set
        {
            if (suspended == value)
            {
                return;
            }
            suspended = value;
            if (Mode == AudioOutputMode.Device)
            {
                if (value)
                {
                    Raylib.PauseAudioStream(stream);
                }
                else
                {
                    Raylib.ResumeAudioStream(stream);
                }
            }
        }
    }

    /// <summary>
    /// Opens the output: no device when headless; otherwise the default device if one is there, or a silent output
    /// with one warning in the host's log. Throws <see cref="IOException"/> with a one-line message when the WAV
    /// file cannot be created.
    /// </summary>
    public static AudioOutput Open(EngineHost host, AudioOutputOptions options)
    {
        WavWriter? recorder = null;
        if (options.WavPath is { } path)
        {
            try
            {
                recorder = new WavWriter(path, AudioMixer.SampleRate, 2);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new IOException($"Cannot write the sound recording \"{path}\": {e.Message}", e);
            }
        }
        if (options.Headless)
        {
            return new AudioOutput(host.Audio, AudioOutputMode.Headless, recorder);
        }
        var output = new AudioOutput(host.Audio, AudioOutputMode.Silent, recorder);
        if (!AudioDeviceProbe.LooksAvailable())
        {
            host.Log.Warning("No sound device found; the game runs without sound.");
            return output;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            host.Log.Warning("The sound device could not be opened; the game runs without sound.");
            return output;
        }
        Raylib.SetAudioStreamBufferSizeDefault(SubBufferFrames);
        output.stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        Raylib.PlayAudioStream(output.stream);
        output.Mode = AudioOutputMode.Device;
        return output;
    }

    /// <summary>
    /// After each frame of <paramref name="frameSeconds"/>: with a device, fills every stream half the device has
    /// finished with; without one, mixes as many frames as the frame lasted. Records what was mixed.
    /// </summary>
    public void Pump(float frameSeconds)
    {
        if (disposed || suspended)
        {
            return;
        }
        if (Mode == AudioOutputMode.Device)
        {
            while (Raylib.IsAudioStreamProcessed(stream))
            {
                MixBlock(SubBufferFrames);
                Submit();
            }
            return;
        }
        pendingFrames += Math.Max(0f, float.IsFinite(frameSeconds) ? frameSeconds : 0f) * (double)AudioMixer.SampleRate;
        // The tolerance stops float frame lengths (0.02f is a hair under 0.02) from owing one frame for ever,
        // so N seconds of frames leave exactly N × 48 000 frames.
        int owed = (int)Math.Floor(pendingFrames + 1e-6);
        pendingFrames -= owed;
        while (owed > 0)
        {
            int frames = Math.Min(SubBufferFrames, owed);
            MixBlock(frames);
            owed -= frames;
        }
    }

    private void MixBlock(int frames)
    {
        Span<float> span = block.AsSpan(0, frames * 2);
        mixer.Mix(span);
        recorder?.Write(span);
        FramesMixed += frames;
    }

    private unsafe void Submit()
    {
        fixed (float* data = block)
        {
            Raylib.UpdateAudioStream(stream, data, SubBufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        recorder?.Dispose();
        if (Mode == AudioOutputMode.Device)
        {
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
    }
}
