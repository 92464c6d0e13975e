namespace Sideslip.Engine.Audio;

/// <summary>
/// A mono sound: float samples in [−1, 1] at <see cref="SampleRate"/> (48 000 Hz for everything the game makes).
/// Immutable once made; many sources may play one clip at once. The clip owns its sample array; callers must not
/// write to <see cref="Samples"/> after handing it over.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of clips made without a rate, and of the mixer.</summary>
    public const int DefaultSampleRate = 48000;

    /// <summary>A mono clip of <paramref name="samples"/> (−1..1) at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "An audio clip needs a positive sample rate.");
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, one per tick of <see cref="SampleRate"/>.</summary>
    public float[] Samples { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount => Samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
