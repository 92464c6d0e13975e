/*
 * Feeds sources with random settings, including NaN and infinities, through a whole rendering and
 * checks that each output sample is finite and within -1 to 1. CsCheck generates the settings, and
 * each sample gets its own rig so that no state carries over.
 */
using System.Numerics;
using CsCheck;
using Sideslip.Engine.Audio;

namespace Sideslip.Engine.Tests.Audio.Robustness;

public class MixerRobustnessTests
{
    /// <summary>
    /// The weights make 8 draws in 11 finite on average, so most settings stay ordinary while bad
    /// values still turn up often.
    /// </summary>
    private static readonly Gen<float> AnyFloat = Gen.Frequency((8, Gen.Float[-1e6f, 1e6f]), (1, Gen.Const(float.NaN)), (1, Gen.Const(float.PositiveInfinity)), (1, Gen.Const(float.NegativeInfinity)));

    private static readonly Gen<(float Volume, float Pitch, Vector3 Position, bool Spatial, bool Loop, float MinD, float MaxD)> AnySource =
        Gen.Select(AnyFloat, AnyFloat, Gen.Select(AnyFloat, AnyFloat, AnyFloat, (x, y, z) => new Vector3(x, y, z)), Gen.Bool, Gen.Bool, AnyFloat, AnyFloat)
           .Select(t => (t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7));

    [Fact]
    public void Whatever_the_sources_are_set_to_the_mix_stays_finite_and_within_range()
    {
        AudioClip loud = AudioRig.Sine(220f, 0.25f, amplitude: 1f);
        AnySource.Array[1, 12].Select(Gen.Float[-2f, 2f]).Sample((sources, listenerVolume) =>
        {
            var rig = new AudioRig();
            rig.Mixer.ListenerVolume = listenerVolume;
            foreach (var p in sources)
            {
                AudioSource s = rig.Source(loud, p.Loop, p.Position);
                s.Spatial = p.Spatial;
                s.Volume = p.Volume;
                s.Pitch = p.Pitch;
                s.MinDistance = p.MinD;
                s.MaxDistance = p.MaxD;
                s.Play();
                // The same volume also goes in as the one-shot's own scale, so bad values arrive
                // by both routes.
                s.PlayOneShot(loud, p.Volume);
            }
            float[] mix = rig.Render(0.05f);
            return mix.All(v => float.IsFinite(v) && MathF.Abs(v) <= 1f);
        }, iter: 200);
    }
}
