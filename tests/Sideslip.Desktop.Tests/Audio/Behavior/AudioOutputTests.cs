/*
 * Checks the headless audio output by pumping it by hand and examining either the WAV file it
 * leaves or its count of mixed frames. HostPlaying supplies a host with one looping constant
 * sound, so a sample from anywhere in the mix has a predictable value. Recordings go to a
 * temporary directory that belongs to the test instance and is deleted with it.
 */
using System.Buffers.Binary;
using Sideslip.Desktop.Audio;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Tests.Audio.Behavior;

public sealed class AudioOutputTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sideslip-audio-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static EngineHost HostPlaying(float level)
    {
        var host = new EngineHost();
        var samples = new float[48000];
        Array.Fill(samples, level);
        AudioSource s = host.CreateObject("Speaker").AddComponent<AudioSource>();
        s.Clip = new AudioClip("dc", samples);
        s.Loop = true;
        s.Play();
        return host;
    }

    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(1f / 30f, 15)]
    [InlineData(0.02f, 50)]
    [InlineData(0.0123f, 41)]
    public void A_headless_run_records_as_many_frames_as_it_lasted(float frameSeconds, int frames)
    {
        string path = Path.Combine(dir, "mix.wav");
        EngineHost host = HostPlaying(0.5f);
        // The block ends before the file is read, so the checks below see the recording after the
        // output has been disposed.
        using (AudioOutput output = AudioOutput.Open(host, new AudioOutputOptions { Headless = true, WavPath = path }))
        {
            Assert.Equal(AudioOutputMode.Headless, output.Mode);
            for (int i = 0; i < frames; i++)
            {
                host.RunFrame(frameSeconds);
                output.Pump(frameSeconds);
            }
        }
        byte[] wav = File.ReadAllBytes(path);
        // Works from the float's exact value: 0.02f lies slightly below 0.02, so 50 frames come to
        // about 47999.999 and floor to 47999, while 41 frames of 0.0123 s give 24206. The 1e-6
        // only absorbs rounding in the double product.
        long expectedFrames = (long)Math.Floor(frames * (double)frameSeconds * 48000 + 1e-6);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(48000u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(24)));
        uint dataBytes = BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40));
        // A frame is two channels of 16 bits, hence 4 bytes.
        Assert.Equal(expectedFrames, dataBytes / 4);
        Assert.Equal(wav.Length - 44, (int)dataBytes);
        // The RIFF size leaves out its own first 8 bytes, so it is the 44-byte header less 8, plus
        // the data.
        Assert.Equal(36 + dataBytes, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(4)));
        // Dividing by 4 and multiplying again rounds the midpoint down to a frame boundary: 191996
        // data bytes give 95998, then 95996.
        short mid = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (int)dataBytes / 2 / 4 * 4));
        // Half of 32767 is about 16383, and the range leaves room for rounding.
        Assert.InRange(mid, 16300, 16500);
    }

    [Fact]
    public void A_suspended_output_mixes_nothing_and_holds_the_sound()
    {
        EngineHost host = HostPlaying(0.5f);
        using AudioOutput output = AudioOutput.Open(host, new AudioOutputOptions { Headless = true });
        output.Pump(0.1f);
        output.Suspended = true;
        output.Pump(0.5f);
        // Only the first 0.1 s counts, 0.1 × 48000 = 4800; the 0.5 s pumped while suspended adds
        // nothing and is not caught up later.
        Assert.Equal(4800, output.FramesMixed);
        output.Suspended = false;
        output.Pump(0.1f);
        Assert.Equal(9600, output.FramesMixed);
    }

    [Fact]
    public void A_recording_that_cannot_be_created_is_refused_with_its_path()
    {
        // The "missing" directory is never created, so opening the file must fail.
        string path = Path.Combine(dir, "missing", "mix.wav");
        var e = Assert.Throws<IOException>(() => AudioOutput.Open(new EngineHost(), new AudioOutputOptions { Headless = true, WavPath = path }));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }
}
