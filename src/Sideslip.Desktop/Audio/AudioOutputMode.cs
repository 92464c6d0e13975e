namespace Sideslip.Desktop.Audio;

internal enum AudioOutputMode
{
    /// <summary>A sound device plays the mix.</summary>
    Device,

    /// <summary>No device could be opened: the mix runs on the frame clock and is thrown away (or recorded).</summary>
    Silent,

    /// <summary>Headless run: no device was looked for; the mix runs on the frame clock.</summary>
    Headless,
}
