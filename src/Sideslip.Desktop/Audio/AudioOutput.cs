using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Audio;

/// <summary>
/// Carries the host's mix to the sound device (a raylib audio stream) or, without one, runs it on the frame clock;
/// either way it can record the mix to a WAV file. The program opens it once, calls <see cref="Pump"/> after every
/// frame on the main thread, and disposes it at exit.
/// <para>
/// With a device the mix is rendered on the device's own thread, in the stream's callback, from the gains and
/// pitches the main thread hands over each frame (<see cref="AudioMixer.UpdateFromScene"/>). Nothing is queued
/// between the game and the device, so latency is the device buffer alone: three periods of 10 ms (1 440 frames
/// at 48 kHz), 20–30 ms, well under 50 ms, and it does not grow at 30 frames per second or when a frame stalls.
/// Mixing on the main thread instead would have to keep at least a frame (33 ms at 30 frames per second) queued
/// ahead of the device's 30 ms, which is more than 50 ms.
/// </para>
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    /// <summary>Frames mixed at a time on the frame clock (headless and silent runs).</summary>
    public const int BlockFrames = 960;

    // The device callback is a static entry point; one output is open at a time.
    private static volatile AudioOutput? deviceOutput;

    private readonly AudioMixer mixer;
    private readonly WavWriter? recorder;
    private readonly float[] block = new float[BlockFrames * 2];
    private SampleRing? deviceRecording;
    private AudioStream stream;
    private double pendingFrames;
    private long framesMixed;
    private volatile bool suspended;
    private bool disposed;

    private AudioOutput(AudioMixer mixer, AudioOutputMode mode, WavWriter? recorder)
    {
        this.mixer = mixer;
        this.recorder = recorder;
        Mode = mode;
    }

    public AudioOutputMode Mode { get; private set; }

    /// <summary>Frames mixed since opening (what a recording holds, less any <see cref="DroppedFromRecording"/>).</summary>
    public long FramesMixed => Interlocked.Read(ref framesMixed);

    /// <summary>Frames the device mixed that the recording lost because the main thread stalled for over a second.</summary>
    public long DroppedFromRecording => (deviceRecording?.Dropped ?? 0) / 2;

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
        if (deviceOutput is not null)
        {
            host.Log.Warning("A sound device is already in use by another output; this one runs without sound.");
            return output;
        }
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
        output.OpenStream();
        return output;
    }

    private unsafe void OpenStream()
    {
        if (recorder is not null)
        {
            deviceRecording = new SampleRing(2 * AudioMixer.SampleRate * 2);
        }
        mixer.UpdateFromScene();
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        deviceOutput = this;
        Raylib.SetAudioStreamCallback(stream, &DeviceCallback);
        Raylib.PlayAudioStream(stream);
        Mode = AudioOutputMode.Device;
    }

    /// <summary>
    /// After each frame of <paramref name="frameSeconds"/>, on the main thread: with a device, hands the frame's
    /// sound settings to the device thread and saves what it mixed; without one, mixes as many frames as the
    /// frame lasted (and records them).
    /// </summary>
    public void Pump(float frameSeconds)
    {
        if (disposed)
        {
            return;
        }
        if (Mode == AudioOutputMode.Device)
        {
            mixer.UpdateFromScene();
            DrainRecording();
            return;
        }
        if (suspended)
        {
            return;
        }
        pendingFrames += Math.Max(0f, float.IsFinite(frameSeconds) ? frameSeconds : 0f) * (double)AudioMixer.SampleRate;
        // The tolerance stops float frame lengths (0.02f is a hair under 0.02) from owing one frame for ever,
        // so N seconds of frames leave exactly N × 48 000 frames.
        int owed = (int)Math.Floor(pendingFrames + 1e-6);
        pendingFrames -= owed;
        while (owed > 0)
        {
            int frames = Math.Min(BlockFrames, owed);
            if (recorder is null)
            {
                // Nobody hears this mix and nothing keeps it: the voices only move on, exactly as mixing moves them.
                mixer.Advance(frames);
            }
            else
            {
                Span<float> span = block.AsSpan(0, frames * 2);
                mixer.Mix(span);
                recorder.Write(span);
            }
            framesMixed += frames;
            owed -= frames;
        }
    }

    private void DrainRecording()
    {
        if (deviceRecording is null || recorder is null)
        {
            return;
        }
        int n;
        while ((n = deviceRecording.Read(block)) > 0)
        {
            recorder.Write(block.AsSpan(0, n));
        }
    }

    // Runs on the device's thread for every period it needs: render straight into raylib's buffer.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void DeviceCallback(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        AudioOutput? output = deviceOutput;
        try
        {
            if (output is null || output.suspended)
            {
                span.Clear();
                return;
            }
            output.mixer.MixFromLastUpdate(span);
            output.deviceRecording?.Write(span);
            Interlocked.Add(ref output.framesMixed, frames);
        }
        catch (Exception)
        {
            // An exception must not cross into native code; silence this period rather than crash.
            span.Clear();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (Mode == AudioOutputMode.Device)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
            deviceOutput = null;
            DrainRecording();
        }
        recorder?.Dispose();
    }
}
