using Sideslip.Engine.Audio.Synthesis;

namespace Sideslip.Content.Audio;

/// <summary>
/// The driving music: eight bars at 120 beats a minute in A minor (Am F C G, twice), with pads, a pulsing bass,
/// a sixteenth-note arpeggio that climbs in the second half, and a kick-snare-hat beat. Every note is added
/// wrapping around the 16 s loop, so tails ringing past the end sound again at the start and the loop is seamless.
/// </summary>
internal static class MusicLoop
{
    /// <summary>
    /// Times are in seconds: 60 / 120 gives 0.5 a beat, so a bar lasts 2 s. The note lengths in
    /// Bass, Arp and the drums are fixed and don't follow a change here.
    /// </summary>
    private const float Beat = 0.5f;
    private const float Bar = 4 * Beat;
    private const int Bars = 8;

    /// <summary>
    /// MIDI note numbers, indexed by bar % 4 together with Roots, so both arrays must keep the same
    /// order and length.
    /// </summary>
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];
    private static readonly int[] Roots = [45, 41, 48, 43];

    public static float[] Make()
    {
        var score = new List<Note>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = Chords[bar % 4];
            float barStart = bar * Bar;
            foreach (int note in chord)
            {
                float hz = Hz(note);
                uint seed = (uint)(bar * 10 + note);
                score.Add(new Note(barStart, () => Pad(hz, seed), 0.11f));
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float bassHz = Hz(Roots[bar % 4] + (eighth == 7 ? 12 : 0));
                uint seed = (uint)(bar * 8 + eighth);
                bool open = eighth % 2 == 1;
                score.Add(new Note(barStart + eighth * Beat / 2, () => Bass(bassHz), eighth % 2 == 0 ? 0.34f : 0.26f));
                score.Add(new Note(barStart + eighth * Beat / 2, () => Hat(seed, open), 0.12f));
            }
            int[] pattern = [0, 1, 2, 1];
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                int octave = bar >= 4 && sixteenth >= 8 ? 24 : 12;
                float hz = Hz(chord[pattern[sixteenth % 4]] + octave);
                score.Add(new Note(barStart + sixteenth * Beat / 4, () => Arp(hz), bar >= 4 ? 0.11f : 0.08f));
            }
            score.Add(new Note(barStart, Kick, 0.75f));
            score.Add(new Note(barStart + 2 * Beat, Kick, 0.75f));
            if (bar % 2 == 1)
            {
                score.Add(new Note(barStart + 2.5f * Beat, Kick, 0.5f));
            }
            uint snare = (uint)(bar * 2);
            score.Add(new Note(barStart + Beat, () => Snare(snare), 0.42f));
            score.Add(new Note(barStart + 3 * Beat, () => Snare(snare + 1), 0.42f));
        }
        // The notes are independent, so they are synthesised on every core; they are then added in score order,
        // which keeps the sum the same to the bit. This is the longest clip, so the whole library waits on it.
        var rendered = new float[score.Count][];
        Parallel.For(0, score.Count, i => rendered[i] = score[i].Render());
        var loop = new float[Synth.Samples(Bars * Bar)];
        for (int i = 0; i < score.Count; i++)
        {
            SampleBuffer.AddWrapped(loop, Synth.Samples(score[i].At), rendered[i], score[i].Gain);
        }
        SampleBuffer.Saturate(loop, 1.2f);
        SampleBuffer.Normalize(loop, 0.7f);
        return loop;
    }

    private sealed record Note(float At, Func<float[]> Render, float Gain);

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: 57 is twelve semitones lower and gives 220 Hz.
    /// </summary>
    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static float[] Render(float seconds, Func<float, float> sample)
    {
        var x = new float[Synth.Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = sample((float)i / Synth.Rate);
        }
        return x;
    }

    private static float[] Pad(float hz, uint seed)
    {
        // Two saws a few cents apart beat slowly against each other, which makes the pad breathe.
        var a = new Oscillator(hz * 1.004f, phase: (seed % 7) / 7f);
        var b = new Oscillator(hz * 0.996f);
        Biquad soft = Biquad.LowPass(1600f, 0.7f);
        // Half a second longer than the bar, so chords overlap; the last pad runs from 14 s to
        // 16.5 s and wraps.
        return Render(Bar + 0.5f, t => soft.Process(a.Next(Waveform.Saw) + b.Next(Waveform.Saw)) * Envelope.Adsr(t, 0.25f, 0.6f, 0.7f, 0.45f, Bar - 0.1f));
    }

    private static float[] Bass(float hz)
    {
        var saw = new Oscillator(hz);
        var sub = new Oscillator(hz);
        Biquad tone = Biquad.LowPass(520f, 1.2f);
        return Render(0.26f, t => tone.Process(saw.Next(Waveform.Saw) * 0.7f + sub.NextSine()) * Envelope.Adsr(t, 0.004f, 0.08f, 0.6f, 0.03f, 0.2f));
    }

    private static float[] Arp(float hz)
    {
        var osc = new Oscillator(hz);
        Biquad tone = Biquad.LowPass(3500f);
        return Render(0.2f, t => tone.Process(osc.Next(Waveform.Square, 0.3f) * 0.6f) * Envelope.AttackDecay(t, 0.002f, 0.06f));
    }

    /// <summary>
    /// The sine's argument is the integral of a falling pitch, 45 + 105·exp(-t / 0.03) Hz, which
    /// drops from 150 Hz towards 45 Hz without phase jumps.
    /// </summary>
    private static float[] Kick() =>
        Render(0.35f, t => MathF.Sin(2f * MathF.PI * (45f * t + 105f * 0.03f * (1f - MathF.Exp(-t / 0.03f)))) * Envelope.AttackDecay(t, 0.001f, 0.12f));

    private static float[] Snare(uint seed)
    {
        float[] body = Synth.Burst(300 + seed, 0.25f, 1900f, 0.7f, 0.0008f, 0.07f);
        for (int i = 0; i < body.Length; i++)
        {
            body[i] = body[i] * 2.2f + 0.6f * Synth.Partial((float)i / Synth.Rate, 190f, 0.045f);
        }
        return body;
    }

    private static float[] Hat(uint seed, bool open)
    {
        var noise = new NoiseGenerator(500 + seed);
        Biquad bright = Biquad.HighPass(7500f);
        return Render(open ? 0.12f : 0.05f, t => bright.Process(noise.NextWhite()) * Envelope.AttackDecay(t, 0.0005f, open ? 0.035f : 0.012f));
    }
}
