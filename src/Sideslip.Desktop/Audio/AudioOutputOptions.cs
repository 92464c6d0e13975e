namespace Sideslip.Desktop.Audio;

/// <summary>How the program wants its sound: <see cref="Headless"/> opens no device at all; <see cref="WavPath"/> records the mix.</summary>
internal sealed record AudioOutputOptions
{
    public bool Headless { get; init; }

    /// <summary>A 16-bit stereo 48 kHz WAV file receiving exactly what the mixer produced, or null.</summary>
    public string? WavPath { get; init; }
}
