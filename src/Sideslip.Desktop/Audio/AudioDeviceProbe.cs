namespace Sideslip.Desktop.Audio;

/// <summary>
/// Looks for a sound device before raylib tries to open one, because a failed open makes the system's sound
/// library print a screenful of its own errors. On Linux a device means a sound server socket (PulseAudio or
/// PipeWire) or an ALSA playback node; other systems always have a default device to try.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool LooksAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        try
        {
            // ALSA playback nodes are named pcmC<card>D<device>p.
            return Directory.Exists("/dev/snd") &&
                   Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
