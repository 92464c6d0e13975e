using Sideslip.Desktop.Audio;
using Sideslip.Engine.Audio;

namespace Sideslip.Desktop.Hosting;

/// <summary>
/// Mixes exactly each frame's length of sound (carrying the fractions of a sample over) and writes it to a
/// WAV file, so a headless run of N seconds leaves N × 48000 frames.
/// </summary>
internal sealed class AudioCapture(AudioMixer mixer, WavWriter wav) : IDisposable
{
    private float[] buffer = new float[2 * 4096];
    private double owed;

    public void Pump(float frameLength)
    {
        owed += frameLength * (double)AudioMixer.SampleRate;
        int frames = (int)Math.Floor(owed + 1e-6);
        owed -= frames;
        if (frames <= 0)
        {
            return;
        }
        if (buffer.Length < 2 * frames)
        {
            buffer = new float[2 * frames];
        }
        Span<float> block = buffer.AsSpan(0, 2 * frames);
        mixer.Mix(block);
        wav.Write(block);
    }

    public void Dispose() => wav.Dispose();
}
